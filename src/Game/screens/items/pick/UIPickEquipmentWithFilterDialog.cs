namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The pick of one piece from the inventory's equipment, narrowed by a filter: the variant's own
/// filter at first, then the player's from the filter dialog with the variant's rules laid over
/// it. The protocol is the plain pick dialog's: poll once per fixed step, dismiss on a result.
/// </summary>
public class UIPickEquipmentWithFilterDialog : UIPickResultDialog<UIPickEquipmentWithFilterDialog.PlayerPickResult>
{
    public class PlayerPickResult : PickedItem
    {
        public PlayerPickResult(ItemData? itemData) : base(itemData) { }
    }

    public const int SECOND_CATEGORY_ACCESSORY = 106;

    public UIPickEquipmentItemDialogPageListView? pageListView;
    public Button? filterButton;
    public GameObject? noOptionsToast;
    [NonSerialized] public ItemDataFilter? itemDataFilter;

    public override void IAwake()
    {
        base.IAwake();
        if (filterButton) filterButton!.OnClick.AddListener(OnFilterButtonClick);
        pageListView.ListenToRows(OnListViewItemClick);
    }

    public override void Show()
    {
        base.Show();
        if (itemDataFilter is null) SetEquipmentPanelFilter(GetDefaultItemDataFilter());
    }

    /// <summary>Lists the inventory through the filter, which replaces the one in force.</summary>
    public void SetEquipmentPanelFilter(ItemDataFilter filter)
    {
        if (itemDataFilter is not null) itemDataFilter.Unload();
        itemDataFilter = filter;
        var list = filter.Filter(SaveDataController.GetInstance().GetItemDatas());
        if (pageListView) pageListView!.SetDatas(list);
        if (noOptionsToast) noOptionsToast!.SetActive(list.Count == 0);
    }

    /// <summary>The entries listed now.</summary>
    public List<ItemData>? GetListedDatas() => pageListView ? pageListView!.GetDatas() : null;

    public virtual void OnFilterButtonClick()
    {
        if (UIController.Open<UIEquipmentFilterDialog>(GetEquipmentFilterDialog(), true) is not { } filterDialog) return;
        filterDialog.onResultListener += OnEquipmentFilterDialogCallback;
        OnGenerateFilterDialog(filterDialog);
    }

    void OnEquipmentFilterDialogCallback(UIEquipmentFilterDialog filterDialog, ItemDataFilter? filter)
    {
        filterDialog.onResultListener -= OnEquipmentFilterDialogCallback;
        OnFilterChanged(filter);
        if (filter is not null) SetEquipmentPanelFilter(filter);
    }

    public virtual void OnListViewItemClick(UIListViewItemV2<ItemData> entry, Button? button)
        => PickOrElse(entry.GetData(), button, r => new PlayerPickResult(r), r => UIEquipmentDetailDialog.Show(r, false, false, false, false));

    public override void Dismiss()
    {
        base.Dismiss();
        // released, not dropped: a second Show lists afresh through it
        if (itemDataFilter is not null) itemDataFilter.Unload();
        if (pageListView) pageListView!.Dismiss();
    }

    public virtual void OnGenerateFilterDialog(UIEquipmentFilterDialog equipmentFilterDialog) { }

    public virtual string GetEquipmentFilterDialog() => ResourcesIndex.Dialog.EquipmentFilterDialog_Backpack;

    /// <summary>Lays the variant's rules over the player's filter; null when the player left without one.</summary>
    public virtual void OnFilterChanged(ItemDataFilter? filter) { }

    /// <summary>Equipment of every kind and rank, worn pieces left out.</summary>
    public virtual ItemDataFilter GetDefaultItemDataFilter() => new() { rootCategory = 1, secondCategory = ItemDataFilter.DISABLE };

    /// <summary>Every category toggle usable but the accessory's.</summary>
    protected static void LockAccessoryToggle(UIEquipmentFilterDialog filterDialog)
        => filterDialog.categoryInteractables = new[] { true, true, true, true, true, true, false };

    protected static List<int> WithoutAccessories() => new() { SECOND_CATEGORY_ACCESSORY };
}
