namespace Vondrel.Game.Story;

/// <summary>The guide of the battle screen's top-left corner; it can be closed only after 3 s of reading.</summary>
public class UIGuideDialog_BattleSceneLeftTop : UIGuideDialog
{
    public const float DISMISS_AFTER = 3f;

    public override void Show()
    {
        base.Show();
        StartRoutine(ShowDismissButton());
    }

    IEnumerator ShowDismissButton()
    {
        yield return new WaitForSeconds(DISMISS_AFTER);
        if (dismissButton) dismissButton!.GameObject.SetActive(true);
    }
}

/// <summary>
/// The how-to-play guide the first main-quest level opens: the hero fights by itself, the stick
/// steers it, the buttons cast its skills. It closes on its OK, or by itself after a while of
/// reading, so that the first fight goes on to its win for a newcomer who only watches.
/// </summary>
public class UIGuideDialog_HowToPlay : UIGuideDialog
{
    public const float READING_SECONDS = 6f;

    public override void Show()
    {
        base.Show();
        StartRoutine(CloseAfterReading());
    }

    IEnumerator CloseAfterReading()
    {
        yield return new WaitForSeconds(READING_SECONDS);
        if (dialogState is DIALOG_STATE_SHOW or DIALOG_STATE_INTERACTING) Dismiss();
    }
}

/// <summary>The guide of the boss-fight button.</summary>
public class UIGuideDialog_BossBattle : UIGuideDialog { }

/// <summary>The guide of the fast-progress button.</summary>
public class UIGuideDialog_Thruster : UIGuideDialog { }

/// <summary>The guide of the time machine; closing it opens the time machine itself.</summary>
public class UIGuideDialog_TimeMachine : UIGuideDialog
{
    public override void Close()
    {
        base.Close();
        UIController.Open(ResourcesIndex.Dialog.TimeMachineDialog, true);
    }
}
