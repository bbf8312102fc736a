namespace Vondrel.Game.UI;

/// <summary>A dialog whose dismiss button wakes only after a few seconds, so that what it shows gets read.</summary>
public abstract class UIDelayedDismissDialog : UIDialog
{
    public const float DISMISS_DELAY = 3f;

    public override void IAwake()
    {
        base.IAwake();
        if (dismissButton) dismissButton!.Interactable = false;
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(EnableDismiss());
    }

    IEnumerator EnableDismiss()
    {
        yield return new WaitForSeconds(DISMISS_DELAY);
        if (dismissButton) dismissButton!.Interactable = true;
    }
}
