namespace Vondrel.Game.Online;

/// <summary>
/// A board tab: its column head shows only while the tab does, and every showing asks again for
/// the rows, unless boards are not shown to this player (an alert instead).
/// </summary>
public abstract class UIBillboardDialogPanel : UITabContent
{
    public GameObject? tableHeadWidget;

    /// <summary>Fetches what the tab shows (from its cache when it has it) and fills the list.</summary>
    protected abstract IEnumerator ListRoutine();

    public override void Show()
    {
        base.Show();
        if (tableHeadWidget) tableHeadWidget!.SetActive(true);
        UpdateUI();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (tableHeadWidget) tableHeadWidget!.SetActive(false);
    }

    public void UpdateUI()
    {
        if (!NetworkController.HasLoadBillboardPermission())
        {
            UIAlertDialog.ShowNoPermissionAlertDialog();
            return;
        }
        StartRoutine(ListRoutine());
    }
}
