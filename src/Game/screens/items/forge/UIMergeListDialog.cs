/*
 * Sorts the merge recipes into two lists when the dialog is shown and drops them when it closes.
 * Show picks a tab, and the tab widget's listener leads through OnSelectTab to ShowTab, which
 * hands the matching recipes to the paged view. Each row reads the owned count and the merge
 * condition from its recipe whenever it is redrawn. A row click comes back to the dialog, which
 * passes the recipe on to the merge dialog.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The forge's merge recipes in three tabs: those that can be made now, the enhancement scrolls and
/// the runes. A recipe opens the merge dialog; when that closes, the recipe's row is redrawn.
/// </summary>
public class UIMergeListDialog : UIDialog
{
    /// <summary>
    /// ShowTab compares these with UITabItem.index, so they must agree with the tab widget's
    /// numbering.
    /// </summary>
    public const int TAB_RECOMMEND = 0;
    public const int TAB_ENHANCEMENT_SCROLL = 1;
    public const int TAB_RUNE = 2;

    public UITabWidget? tabWidget;
    public UINativeMergeTableDataPageListView? pageListView;
    public GameObject? noOptionToast;
    /// <summary>
    /// Scroll recipes by sort value, filled by Show and null again after Close; tab2Datas holds the
    /// runes likewise.
    /// </summary>
    [NonSerialized] public List<NativeMergeTableData>? tab1Datas;
    [NonSerialized] public List<NativeMergeTableData>? tab2Datas;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
        var list = pageListView ? pageListView!.listView : null;
        list.ListenToRows(OnRecipeClick);
    }

    public override void Show()
    {
        base.Show();
        int met = 0;
        tab1Datas = new List<NativeMergeTableData>();
        tab2Datas = new List<NativeMergeTableData>();
        var data = GameDataController.GetInstance();
        // Without a GameDataController the loop runs over nothing, so met stays 0 and the scroll
        // tab is chosen.
        foreach (var recipe in data is null ? new List<NativeMergeTableData>() : data.GetAllNativeMergeTableDatas())
        {
            // Skipped before the count, so a recipe without a target is neither listed nor able to
            // sway the opening tab.
            if (recipe.GetTargetKdbKey().Length == 0) continue;
            if (recipe.IsMergeConditionSatisfy()) met++;
            if (recipe.GetCategory() == NativeMergeTableData.CATEGORY_ENHANCEMENT) tab1Datas.Add(recipe);
            else if (recipe.GetCategory() == NativeMergeTableData.CATEGORY_RUNE) tab2Datas.Add(recipe);
        }
        // OrderBy is stable: recipes with equal sort values keep the order they were read in.
        tab1Datas = tab1Datas.OrderBy(r => r.GetSort()).ToList();
        tab2Datas = tab2Datas.OrderBy(r => r.GetSort()).ToList();
        // Must follow the filling of both lists, because the selection leads to ShowTab, which
        // reads them.
        if (tabWidget) tabWidget!.SelectTabItem(met > 0 ? TAB_RECOMMEND : TAB_ENHANCEMENT_SCROLL);
    }

    public override void Close()
    {
        base.Close();
        if (pageListView) pageListView!.Dismiss();
        tab1Datas = null;
        tab2Datas = null;
    }

    public override void IOnDestroy()
    {
        if (tabWidget) tabWidget!.onSelectTabListener -= OnSelectTab;
        base.IOnDestroy();
    }

    void OnSelectTab(UITabWidget widget, UITabItem item) => ShowTab(item.index);

    public void ShowTab(int tab)
    {
        List<NativeMergeTableData> shown;
        bool notice = false;
        if (tab == TAB_ENHANCEMENT_SCROLL) shown = tab1Datas ?? new();
        else if (tab == TAB_RUNE) shown = tab2Datas ?? new();
        else
        {
            // Conditions are checked afresh on each call. With two makeable scrolls and one
            // makeable rune, shown holds three recipes, scrolls first, and the notice stays off;
            // with none makeable it goes on.
            shown = (tab1Datas ?? new()).Where(r => r.IsMergeConditionSatisfy()).Concat((tab2Datas ?? new()).Where(r => r.IsMergeConditionSatisfy())).ToList();
            notice = shown.Count == 0;
        }
        if (noOptionToast) noOptionToast!.SetActive(notice);
        if (pageListView) pageListView!.SetDatas(shown);
    }

    void OnRecipeClick(UIListViewItemV2<NativeMergeTableData> row, Button? button)
    {
        if (row.GetData() is not { } recipe) return;
        if (UIController.Open<UIMergeDialog>(ResourcesIndex.Dialog.MergeDialog, true) is not { } merge) return;
        merge.mergeTableData = recipe;
        // Only the clicked row is redrawn; the recommended recipes are not filtered again until
        // ShowTab next runs.
        StartRoutine(UIEquipmentTickListDialog.RefreshWhenClosed(merge, row.UpdateUI));
    }
}

/// <summary>A recipe: the target's icon and name, how many the player owns, and a badge when it can be made now.</summary>
public class UIMergeListDialogListViewItem : UIListViewItemV2<NativeMergeTableData>
{
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? countText;
    public Image? badgeImage;
    public Button? itemDetailButton;

    public override void IAwake()
    {
        base.IAwake();
        if (itemDetailButton) itemDetailButton!.OnClick.AddListener(OnItemDetailButtonClick);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            // The badge keeps its old state while the row is hidden and is set again once a record
            // arrives.
            GameObject.SetActive(false);
            if (itemIcon) itemIcon!.SetNativeItemData(null);
            if (itemNameText) itemNameText!.Value = "";
            if (countText) countText!.Value = "";
            return;
        }
        GameObject.SetActive(true);
        // A null target still leaves the row visible, with a blank name and the rank-0 frame
        // without a picture.
        var target = data.GetTargetNativeItemData();
        if (itemIcon) itemIcon!.SetNativeItemData(target);
        if (itemNameText) itemNameText!.Value = target is null ? "" : target.GetItemName();
        if (countText) countText!.Value = data.GetPlayerOwnedCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (badgeImage) badgeImage!.Enabled = data.IsMergeConditionSatisfy();
    }

    void OnItemDetailButtonClick()
    {
        if (data is not null) UISimpleNativeItemDetailDialog.Show(data.GetTargetNativeItemData());
    }
}

/// <summary>A list view of merge recipes.</summary>
public class UINativeMergeTableDataListView : UIListViewV2<NativeMergeTableData>
{
}

/// <summary>Merge recipes a page at a time.</summary>
public class UINativeMergeTableDataPageListView : UIPageListView<NativeMergeTableData>
{
    /// <summary>
    /// The dialog's IAwake also reads this field directly to hook up row clicks, so it has to be
    /// assigned by then.
    /// </summary>
    public UINativeMergeTableDataListView? listView;

    public override UIListViewV2<NativeMergeTableData>? GetListView() => listView;
}
