namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The end of a run: every item of the loot bag, those lost under a mask, with the numbers kept and
/// lost. The kept items are already in the inventory; the dialog only tells. It cannot be confirmed
/// in its first second, so a tap meant for the screen before does not close it unread.
/// </summary>
public class UIDungeonLootsSettleDialog : UIDialog
{
    public const float CONFIRM_DELAY = 1f;

    public Text? lootInfoText;
    public UIDungeonLootsSettleDialogItemDataPageListView? pageListView;
    public Button? confirmButton;
    [NonSerialized] public List<DungeonLootsSettleDialogItemData>? datas;

    public override void IAwake()
    {
        base.IAwake();
        if (confirmButton)
        {
            confirmButton!.Interactable = false;
            confirmButton.OnClick.AddListener(OnDismissButtonClick);
        }
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    /// <summary>The rows to show; set before the dialog shows.</summary>
    public void SetDatas(List<DungeonLootsSettleDialogItemData>? rows) => datas = rows;

    public override void Show()
    {
        base.Show();
        int kept = 0, lost = 0;
        foreach (var row in datas ?? new())
        {
            if (row is null) continue;
            if (row.lose) lost++;
            else kept++;
        }
        if (lootInfoText)
            lootInfoText!.Value = Localization.Get("dialog_dungeonlootssettle_info")
                .Replace("@", kept.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("#", lost.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (pageListView) pageListView!.SetDatas(datas);
        StartRoutine(EnableConfirmLater());
    }

    IEnumerator EnableConfirmLater()
    {
        yield return new WaitForSeconds(CONFIRM_DELAY);
        if (confirmButton) confirmButton!.Interactable = true;
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<DungeonLootsSettleDialogItemData> row, Button? button)
    {
        var item = row.GetData()?.itemData;
        if (item is not null) UIController.ShowItemDataDetail(item);
    }
}

/// <summary>The settlement's rows a page at a time.</summary>
public class UIDungeonLootsSettleDialogItemDataPageListView : UIPageListView<DungeonLootsSettleDialogItemData>
{
    public UIDungeonLootsSettleDialogItemDataListView? listView;

    public override UIListViewV2<DungeonLootsSettleDialogItemData>? GetListView() => listView;
}

/// <summary>The list of one page of the settlement.</summary>
public class UIDungeonLootsSettleDialogItemDataListView : UIListViewV2<DungeonLootsSettleDialogItemData>
{
}
