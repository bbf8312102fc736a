namespace Vondrel.Game.UI;

/// <summary>A game tip: its dismiss button waits two seconds, so the player reads it before closing.</summary>
public class UIAlertGameTipsDialog : UIAlertDialog
{
    public const float LOCK_SECONDS = 2f;

    public override void Show()
    {
        base.Show();
        if (!dismissButton) return;
        dismissButton!.Interactable = false;
        StartRoutine(UnlockDismissButton());
    }

    IEnumerator UnlockDismissButton()
    {
        yield return new WaitForSeconds(LOCK_SECONDS);
        if (dismissButton) dismissButton!.Interactable = true;
    }
}
