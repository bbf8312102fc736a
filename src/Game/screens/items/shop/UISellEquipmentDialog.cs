namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Sells unworn equipment and mage weapons to the shop: the pieces of the chosen kinds and ranks,
/// ticked one by one or a page at a time, and the coin total of the ticked ones.
/// </summary>
public class UISellEquipmentDialog : UIEquipmentTickListDialog
{
    public static UISellEquipmentDialog? instance;

    public Button? toggleAllButton;
    public Text? coinsText;
    public Button? sellButton;

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        if (toggleAllButton) toggleAllButton!.OnClick.AddListener(OnToggleAllButtonClick);
        if (sellButton) sellButton!.OnClick.AddListener(OnSellButtonClick);
    }

    protected override void ForgetInstance()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// The unworn pieces of the kinds and ranks switched on, fresh and unticked: by required level,
    /// then rank, the newest first among equals.
    /// </summary>
    public static List<SelectableItemUIData> BuildList(List<Toggle?>? categoryToggles, List<Toggle?>? rankToggles)
        => ByLevelThenRank(categoryToggles, rankToggles).ThenByDescending(d => d.itemData!.GetIdNumber()).ToList();

    protected override List<SelectableItemUIData> MakeList() => BuildList(categoryToggles, rankToggles);

    protected override void UpdateUITotal() => UpdateUITotalSellCoins();

    public long GetTotalSellCoins() => TickedSum(piece => Rule.Equipment.GetSellToShopPrice(piece));

    public void UpdateUITotalSellCoins()
    {
        if (coinsText) coinsText!.Value = "+" + StringUtils.FormatCurrency(GetTotalSellCoins());
    }

    void OnToggleAllButtonClick()
    {
        foreach (var (row, record) in ShownRows())
        {
            record.selected = true;
            row.UpdateUI();
            if (record.selected) WarnOfInlay(record);
        }
        UpdateUITotalSellCoins();
    }

    void OnSellButtonClick() => RunOnTicked(Sell);

    /// <summary>
    /// The pieces leave the inventory and their whole price is paid in the same step, so leaving the
    /// screen at once loses nothing; the flying coins only show the sum.
    /// </summary>
    public static long SellPieces(List<ItemData> pieces)
    {
        var items = ItemController.GetInstance();
        if (!items) return 0;
        long coins = items!.SellEquipmentItems(pieces);
        SaveDataController.GetInstance().AddCoins(coins);
        return coins;
    }

    IEnumerator Sell(List<ItemData> pieces)
    {
        BeginBusy();
        long coins = SellPieces(pieces);
        UICoinsAndExpCollectionAnimtionGroup.ShowPaidCoins(coins);
        yield return new WaitForSeconds(1);
        UpdateUIListView();
        EndBusy();
    }
}

/// <summary>A sellable piece: its tick, icon, name in its rank's colour, required level and favourite tag.</summary>
public class UISellEquipmentDialogListViewItem : UIListViewItemV2<SelectableItemUIData>
{
    static readonly Color TickedColor = new(0, 0.5f, 0, 1);
    static readonly Color UntickedColor = new(0, 0, 0, 0.11764706f);

    public Toggle? toggle;
    public Image? toggleBGImage;
    public UIItemIcon? itemIcon;
    public Button? itemDetailButton;
    public Text? itemNameText;
    public Text? levelText;
    public GameObject? favorTag;

    public override void IAwake()
    {
        base.IAwake();
        if (toggle) toggle!.OnValueChanged.AddListener(OnToggleValueChanged);
        if (itemDetailButton) itemDetailButton!.OnClick.AddListener(OnItemDetailButtonClick);
    }

    void OnToggleValueChanged(bool value)
    {
        if (toggleBGImage) toggleBGImage!.Color = value ? TickedColor : UntickedColor;
        // the name stands on the tick's ground: its rank colour is read again against the new one
        if (data?.itemData is { } item) UIColor.ShowRankedName(itemNameText, item.GetItemName(), item.GetRank());
        if (data is not null) data.selected = value;
        if (UISellEquipmentDialog.instance) UISellEquipmentDialog.instance!.OnItemToggleValueChanged(this, false);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (UIEquipmentTickListDialog.ShowPiece(this, itemIcon, favorTag, toggle) is not { } item) return;
        if (levelText) levelText!.Value = item.GetItemLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (toggleBGImage) toggleBGImage!.Color = data!.selected ? TickedColor : UntickedColor;
        UIColor.ShowRankedName(itemNameText, item.GetItemName(), item.GetRank());
    }

    void OnItemDetailButtonClick()
    {
        if (data?.itemData is not { } item) return;
        var detail = UIEquipmentDetailDialog.Show(item, false, false, false, false);
        if (detail is not null) StartRoutine(RefreshWhenClosed(detail));
    }

    IEnumerator RefreshWhenClosed(UIDialog detail) => UIEquipmentTickListDialog.RefreshWhenClosed(detail, UpdateUI);
}

/// <summary>A list view of tickable item records.</summary>
public class UISelectableItemUIDataListView : UIListViewV2<SelectableItemUIData>
{
}

/// <summary>Tickable item records a page at a time.</summary>
public class UISelectableItemUIDataPageListView : UIPageListView<SelectableItemUIData>
{
    public UISelectableItemUIDataListView? listView;

    public override UIListViewV2<SelectableItemUIData>? GetListView() => listView;
}
