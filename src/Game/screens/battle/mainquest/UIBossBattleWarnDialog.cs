namespace Vondrel.Game.Screens.Battle;

/// <summary>The warning over the field while the main quest clears it for its boss; it sounds its alarm when it shows.</summary>
public class UIBossBattleWarnDialog : UIDialog
{
    public PlayGameSound? warnGameSound;

    public override void Show()
    {
        base.Show();
        if (warnGameSound) warnGameSound!.Play();
    }
}
