namespace Vondrel.Game.Player;

/// <summary>Shown after a restore: the game must start again to read the restored save, so its button quits.</summary>
public class UIRestoreSuccessDialog : UIDelayedDismissDialog
{
    public override void OnDismissButtonClick()
    {
        base.OnDismissButtonClick();
        Application.Quit();
    }
}
