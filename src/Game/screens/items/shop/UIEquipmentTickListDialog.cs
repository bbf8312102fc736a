namespace Vondrel.Game.Screens.Items;

/// <summary>
/// What the sell and smelt dialogs share: the paged list of tickable unworn pieces of the kinds
/// and ranks switched on in the filter panel, and an interface held still while pieces go.
/// </summary>
public abstract class UIEquipmentTickListDialog : UIDialog
{
    public UISelectableItemUIDataPageListView? pageListView;
    public GameObject? filterDialog;
    public Button? filterButton;
    public Button? dismissFilterButton;
    public List<Toggle?>? categoryToggles;
    public List<Toggle?>? rankToggles;
    [NonSerialized] bool busy;

    public override void IAwake()
    {
        base.IAwake();
        if (filterButton) filterButton!.OnClick.AddListener(() => { if (filterDialog) filterDialog!.SetActive(true); });
        if (dismissFilterButton) dismissFilterButton!.OnClick.AddListener(OnDismissFilterButtonClick);
    }

    public override void Show()
    {
        base.Show();
        UpdateUIListView();
    }

    public override void Close()
    {
        base.Close();
        EndBusy();
        ForgetInstance();
        if (pageListView) pageListView!.Dismiss();
    }

    public override void IOnDestroy()
    {
        EndBusy();
        ForgetInstance();
        base.IOnDestroy();
    }

    /// <summary>Clears the dialog's static handle when it is this dialog.</summary>
    protected abstract void ForgetInstance();

    /// <summary>The fresh, unticked records in the dialog's order.</summary>
    protected abstract List<SelectableItemUIData> MakeList();

    /// <summary>Redraws what the ticked pieces give.</summary>
    protected abstract void UpdateUITotal();

    void OnDismissFilterButtonClick()
    {
        if (filterDialog) filterDialog!.SetActive(false);
        UpdateUIListView();
    }

    public void UpdateUIListView()
    {
        if (pageListView) pageListView!.SetDatas(MakeList());
        UpdateUITotal();
    }

    /// <summary>The records of every page.</summary>
    public List<SelectableItemUIData> GetDatas() => (pageListView ? pageListView!.GetDatas() : null) ?? new();

    /// <summary>The rows of the page shown, each with its record; rows without one are passed over.</summary>
    protected IEnumerable<(UIListViewItemV2<SelectableItemUIData> row, SelectableItemUIData record)> ShownRows()
    {
        var list = pageListView ? pageListView!.GetListView() : null;
        if (!list || list!.listViewItems is null) yield break;
        foreach (var row in list.listViewItems)
            if (row && row.GetData() is { } record) yield return (row, record);
    }

    /// <summary>Rows report their tick here, the tick itself read from the record: a ticked piece with runes warns; then the total is redrawn.</summary>
    public void OnItemToggleValueChanged(UIListViewItemV2<SelectableItemUIData> row, bool value)
    {
        if (row.GetData() is { selected: true } record) WarnOfInlay(record);
        UpdateUITotal();
    }

    /// <summary>What the ticked pieces of every page give together, <paramref name="worth"/> a piece.</summary>
    protected long TickedSum(Func<ItemData, long> worth) => TickedPieces(GetDatas()).Sum(worth);

    /// <summary>Starts the dialog's action on the ticked pieces of every page; nothing while none is ticked.</summary>
    protected void RunOnTicked(Func<List<ItemData>, IEnumerator> action)
    {
        var pieces = TickedPieces(GetDatas());
        if (pieces.Count == 0) return;
        StartRoutine(action(pieces));
    }

    /// <summary>The interface ignores input until <see cref="EndBusy"/>.</summary>
    protected void BeginBusy()
    {
        busy = true;
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(false);
    }

    // a dialog closed or unloaded while busy still gives the interface back
    protected void EndBusy()
    {
        if (!busy) return;
        busy = false;
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(true);
    }

    /// <summary>The kind of a second category: 0 to 5 the hero's slots, 6 the mage weapon, -1 anything else.</summary>
    public static int KindIndex(int secondCategory) => secondCategory switch
    {
        >= 101 and <= 106 => secondCategory - 101,
        NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON => 6,
        _ => -1,
    };

    static bool IsOn(List<Toggle?>? toggles, int index) => toggles is not null && index >= 0 && index < toggles.Count && toggles[index] && toggles[index]!.IsOn;

    /// <summary>The unworn pieces of the kinds and ranks switched on, unticked, by required level then rank.</summary>
    public static IOrderedEnumerable<SelectableItemUIData> ByLevelThenRank(List<Toggle?>? categoryToggles, List<Toggle?>? rankToggles)
    {
        var list = new List<SelectableItemUIData>();
        foreach (var item in SaveDataController.GetInstance().GetItemDatas())
        {
            if (item is null || item.IsPlayerUsingEquipment()) continue;
            if (!IsOn(categoryToggles, KindIndex(item.GetSecondCategory()))) continue;
            if (!IsOn(rankToggles, item.GetRank())) continue;
            list.Add(new SelectableItemUIData(item));
        }
        return list.OrderBy(d => d.itemData!.GetItemLevel()).ThenBy(d => d.itemData!.GetRank());
    }

    /// <summary>The ticked pieces that may go: favourites always stay.</summary>
    public static List<ItemData> TickedPieces(List<SelectableItemUIData> datas)
        => datas.Where(d => d.selected && d.itemData is not null && d.itemData.GetMark() != ItemData.Const.MARK_FAVOR).Select(d => d.itemData!).ToList();

    /// <summary>The alert that a ticked piece carries runes, which go with it.</summary>
    public static void WarnOfInlay(SelectableItemUIData record)
    {
        if (record.itemData is null || !record.itemData.HasAnyInlay()) return;
        UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_smelt_hasinlay").Replace("?", record.itemData.GetItemName()), ResourcesIndex.Dialog.AlertDialog_Style4);
    }

    /// <summary>
    /// The part of a row that both lists draw: hidden without a piece, else the icon and the
    /// favourite tag; a favourite loses its tick and its toggle. Returns the piece shown.
    /// </summary>
    public static ItemData? ShowPiece(UIListViewItemV2<SelectableItemUIData> row, UIItemIcon? icon, GameObject? favorTag, Toggle? toggle)
    {
        var data = row.GetData();
        if (data?.itemData is not { } item)
        {
            row.GameObject.SetActive(false);
            return null;
        }
        row.GameObject.SetActive(true);
        if (icon) icon!.SetItemData(item);
        bool favourite = item.GetMark() == ItemData.Const.MARK_FAVOR;
        if (favorTag) favorTag!.SetActive(favourite);
        if (favourite) data.selected = false;
        if (toggle)
        {
            toggle!.Interactable = !favourite;
            toggle.SetIsOnWithoutNotify(data.selected);
        }
        return item;
    }

    /// <summary>Checks once per fixed step whether the dialog is still open, then redraws.</summary>
    public static IEnumerator RefreshWhenClosed(UIDialog detail, Action refresh)
    {
        while (detail && detail.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
        refresh();
    }
}
