using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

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

/// <summary>The how-to-play guide the first main-quest level opens: the hero fights by itself, the stick steers it, the buttons cast its skills.</summary>
public class UIGuideDialog_HowToPlay : UIGuideDialog { }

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
        var ui = UIController.GetInstance();
        if (ui is not null) ui.GenerateDialog(ResourcesIndex.Dialog.TimeMachineDialog, true);
    }
}
