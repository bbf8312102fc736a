namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Smelts unworn equipment and mage weapons into mana powder: the pieces of the chosen kinds and
/// ranks, ticked one by one or a page at a time, and the powder the ticked ones give.
/// </summary>
public class UISmeltDialog : UIEquipmentTickListDialog
{
    public const float SMELT_DELAY = 0.8f;

    public static UISmeltDialog? instance;

    public Toggle? toggeAll;
    public Text? manaPowderCountText;
    public Button? smeltButton;

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        if (toggeAll) toggeAll!.OnValueChanged.AddListener(OnToggleAllValueChanged);
        if (smeltButton) smeltButton!.OnClick.AddListener(OnSmeltButtonClick);
        if (pageListView && pageListView!.pageWidget) pageListView.pageWidget!.onPageChangeListener += OnPageChange;
    }

    public override void IOnDestroy()
    {
        if (pageListView && pageListView!.pageWidget) pageListView.pageWidget!.onPageChangeListener -= OnPageChange;
        base.IOnDestroy();
    }

    protected override void ForgetInstance()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The unworn pieces of the kinds and ranks switched on, unticked: by required level, then rank, the oldest first among equals.</summary>
    public static List<SelectableItemUIData> BuildList(List<Toggle?>? categoryToggles, List<Toggle?>? rankToggles)
        => ByLevelThenRank(categoryToggles, rankToggles).ThenBy(d => d.itemData!.GetIdNumber()).ToList();

    protected override List<SelectableItemUIData> MakeList() => BuildList(categoryToggles, rankToggles);

    protected override void UpdateUITotal() => UpdateUIManaPowder();

    /// <summary>The powder of the ticked pieces of every page; favourites, which are never smelted, give none.</summary>
    public int GetManaPowderCount() => (int)TickedSum(piece => Rule.Equipment.GetSmeltToManaPowderCount(piece));

    public void UpdateUIManaPowder()
    {
        if (manaPowderCountText) manaPowderCountText!.Value = GetManaPowderCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // a new page starts with select-page off, and the rows left behind keep their ticks
    void OnPageChange(UIPageWidget widget, int page)
    {
        if (toggeAll) toggeAll!.SetIsOnWithoutNotify(false);
    }

    void OnToggleAllValueChanged(bool value) => SelectPage(value);

    /// <summary>Ticks every row of the shown page but those with runes, which warn instead.</summary>
    public void OnToggleAllButtonClick() => SelectPage(true);

    void SelectPage(bool value)
    {
        foreach (var (row, record) in ShownRows())
        {
            if (record.itemData is not { } item) continue;
            if (value && item.HasAnyInlay())
            {
                WarnOfInlay(record);
                continue;
            }
            record.selected = value;
            row.UpdateUI();
        }
        UpdateUIManaPowder();
    }

    void OnSmeltButtonClick() => RunOnTicked(Smelt);

    IEnumerator Smelt(List<ItemData> pieces)
    {
        BeginBusy();
        var ui = UIController.GetInstance();
        if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.SmeltFX);
        yield return new WaitForSeconds(SMELT_DELAY);
        var items = ItemController.GetInstance();
        if (items)
        {
            var powder = items!.EquipmentSmelt(pieces);
            UIGetItemDialog.Show(new List<ItemData> { powder });
        }
        UpdateUIListView();
        EndBusy();
    }
}

/// <summary>A piece to smelt: its tick (held, it opens the piece's detail), its icon and favourite tag.</summary>
public class UISmeltDialogListViewItem : UIListViewItemV2<SelectableItemUIData>
{
    public UISmeltDialogListViewItemToggle? toggle;
    public UIItemIcon? itemIcon;
    public GameObject? favorTag;

    public override void IAwake()
    {
        base.IAwake();
        if (!toggle) return;
        toggle!.OnValueChanged.AddListener(OnToggleValueChanged);
        toggle.onLongClick += OnToggleLongClick;
    }

    public override void IOnDestroy()
    {
        if (toggle) toggle!.onLongClick -= OnToggleLongClick;
        base.IOnDestroy();
    }

    void OnToggleValueChanged(bool value)
    {
        if (data is not null) data.selected = value;
        if (UISmeltDialog.instance) UISmeltDialog.instance!.OnItemToggleValueChanged(this, false);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        UIEquipmentTickListDialog.ShowPiece(this, itemIcon, favorTag, toggle);
    }

    void OnToggleLongClick()
    {
        if (data?.itemData is not { } item) return;
        AudioController.PlaySFX(AudioController.SOUND_CLICK01);
        var detail = UIEquipmentDetailDialog.Show(item, false, false, false, false);
        if (detail is not null) StartRoutine(UIEquipmentTickListDialog.RefreshWhenClosed(detail, UpdateUI));
    }
}

/// <summary>A tick that also reports a press held for more than half a second.</summary>
public class UISmeltDialogListViewItemToggle : Toggle
{
    const float LongClickSeconds = 0.5f;

    [NonSerialized] public float pointerDownTime = -1;
    [NonSerialized] public Action? onLongClick;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        LongPressTiming.Down(ref pointerDownTime);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        LongPressTiming.Up(ref pointerDownTime);
    }

    protected override void FixedUpdate()
    {
        if (LongPressTiming.Due(ref pointerDownTime, LongClickSeconds)) onLongClick?.Invoke();
    }
}
