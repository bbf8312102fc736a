/*
 * Lists the owned items by tab, building each tab's list on its first visit and keeping it for
 * later ones. Selecting a tab leads to OnSelectTab, which shows the kept list or builds one from
 * the save, then adjusts the buttons and the empty notice. Changes elsewhere only discard kept
 * lists, so anything that must show at once also has to select a tab again. Show starts listening
 * to the item, player and mage controllers, and Dismiss or Unload stops it. Using an item opens a
 * dialog that a coroutine watches until it closes.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The backpack page: everything owned and not worn, over seven tabs, a page at a time. Each tab's
/// list is kept until something changes it (an equipment change, a new item of its kind, a use, a
/// filter); closing the dialog clears every new mark.
/// </summary>
public class UIPlayerDialogBackpackPanel : UITabContent
{
    public const int TAB_ALL = 0;
    public const int TAB_PLAYER_EQUIPMENT = 1;
    public const int TAB_MAGE_WEAPON = 2;
    public const int TAB_MAGE_BOOK = 3;
    public const int TAB_ENHANCEMENT = 4;
    public const int TAB_RUNE = 5;
    public const int TAB_ITEM = 6;
    public const int SECOND_CATEGORY_MANA_BOOK = 210;

    public UITabWidget? tabWidget;
    public UIPlayerDialogBackpackPanelItemPageListView? pageListView;
    public Button? filterButton;
    public Button? oneClickUseAllManaBookButton;
    public GameObject? noItemsToast;
    /// <summary>
    /// The kept list of the first tab; null means it is built on the next visit.
    /// </summary>
    [NonSerialized] public List<ItemData>? tabAllDatas;
    /// <summary>
    /// Each of these filters holds both the rules of its tab and the result last computed, and null
    /// makes the next visit start from the tab's default rules. A filter the player chose is
    /// therefore lost whenever its field is dropped.
    /// </summary>
    [NonSerialized] public ItemDataFilter? equipmentPanelFilter;
    [NonSerialized] public ItemDataFilter? mageWeaponPanelFilter;
    [NonSerialized] public ItemDataFilter? enhancementPanelFilter;
    [NonSerialized] public ItemDataFilter? runePanelFilter;
    [NonSerialized] public ItemDataFilter? itemPanelFilter;
    [NonSerialized] public ItemDataFilter? mageBookPanelFilter;
    /// <summary>
    /// True while the controllers' events are subscribed, so that repeated Show calls do not
    /// subscribe twice and Dismiss followed by Unload does not unsubscribe twice.
    /// </summary>
    [NonSerialized] bool listening;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
        pageListView.ListenToRows(OnListViewItemClick);
        if (filterButton) filterButton!.OnClick.AddListener(OnFilterButtonClick);
        if (oneClickUseAllManaBookButton) oneClickUseAllManaBookButton!.OnClick.AddListener(OnUseAllManaBookButtonClick);
    }

    public override void Show()
    {
        base.Show();
        // the dialog is shown again after closing: the lists are read afresh and changes heard only while shown
        ClearDirtyCacheDatas();
        Listen(true);
        if (tabWidget) tabWidget!.SelectTabItem(TAB_ALL);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        // The kept lists stay here, although changes are no longer heard; that does no harm
        // because Show discards them before anything is drawn.
        Listen(false);
        if (tabWidget) tabWidget!.Dismiss();
    }

    public override void Unload()
    {
        base.Unload();
        if (tabWidget) tabWidget!.Unload();
        if (pageListView) pageListView!.Dismiss();
        ClearDirtyCacheDatas();
        var items = ItemController.GetInstance();
        if (items is not null) items.CleanAllNewMark();
        Listen(false);
    }

    void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        var items = ItemController.GetInstance();
        var player = PlayerController.GetInstance();
        var mage = MageController.GetInstance();
        if (on)
        {
            if (items is not null) items.onAddItemListener += OnAddItem;
            if (player is not null) player.onPlayerEquipmentChangedListener += OnPlayerEquipmentChanged;
            if (mage is not null) mage.onMageEquipmentChangedListener += OnMageEquipmentChanged;
        }
        else
        {
            if (items is not null) items.onAddItemListener -= OnAddItem;
            if (player is not null) player.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChanged;
            if (mage is not null) mage.onMageEquipmentChangedListener -= OnMageEquipmentChanged;
        }
    }

    public void ClearDirtyCacheDatas()
    {
        // The list is emptied in place as well as released, so anything still holding this same
        // instance sees it empty. OnAddItem differs: it only lets go of the reference.
        tabAllDatas?.Clear();
        tabAllDatas = null;
        Drop(ref equipmentPanelFilter);
        Drop(ref mageWeaponPanelFilter);
        Drop(ref enhancementPanelFilter);
        Drop(ref runePanelFilter);
        Drop(ref itemPanelFilter);
        Drop(ref mageBookPanelFilter);
    }

    /// <summary>
    /// Takes the field by reference so that it can be unloaded and set to null in one step; a field
    /// that is already null is left as it is.
    /// </summary>
    static void Drop(ref ItemDataFilter? filter)
    {
        filter?.Unload();
        filter = null;
    }

    public void OnPlayerEquipmentChanged(PlayerData playerData, PlayerData.EquipmentSlot slot) => ClearDirtyCacheDatas();

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot) => ClearDirtyCacheDatas();

    /// <summary>
    /// Discards lists without redrawing, so the rows on screen stay until a tab is selected again.
    /// </summary>
    public void OnAddItem(ItemData? itemData)
    {
        if (itemData is null) return;
        tabAllDatas = null;
        int root = itemData.GetRootCategory();
        if (root == NativeItemData.CATEGORY_EQUIPMENT) Drop(ref equipmentPanelFilter);
        else if (root == NativeItemData.CATEGORY_MAGE_EQUIPMENT) Drop(ref mageWeaponPanelFilter);
    }

    /// <summary>
    /// Without a tab widget the first tab counts as the current one.
    /// </summary>
    int CurrentTab() => tabWidget ? tabWidget!.GetCurrentTabIndex() : TAB_ALL;

    /// <summary>
    /// Every route that refreshes the page ends here. The rows must be set before the empty notice
    /// is decided, because the notice reads them back from the page list.
    /// </summary>
    public void OnSelectTab(UITabWidget widget, UITabItem tabItem)
    {
        int tab = tabItem.index;
        if (tab == TAB_ALL)
        {
            tabAllDatas ??= BuildAll();
            if (pageListView) pageListView!.SetDatas(tabAllDatas);
        }
        else
        {
            var filter = TabFilter(tab);
            if (filter is not null)
            {
                // The kept result is shown without filtering the save again.
                if (pageListView) pageListView!.SetDatas(filter.GetResultSet());
            }
            else SetTabFilter(tab, NewTabFilter(tab));
        }
        // the mage-weapon filter dialog comes with the mage's screens
        if (filterButton) filterButton!.GameObject.SetActive(tab == TAB_PLAYER_EQUIPMENT || tab == TAB_MAGE_WEAPON);
        if (oneClickUseAllManaBookButton) oneClickUseAllManaBookButton!.GameObject.SetActive(tab == TAB_MAGE_BOOK);
        var shown = pageListView ? pageListView!.GetDatas() : null;
        if (noItemsToast) noItemsToast!.SetActive(shown is null || shown.Count == 0);
    }

    /// <summary>Every owned entry not worn, new ones first, then newest first.</summary>
    static List<ItemData> BuildAll()
    {
        var all = new List<ItemData>();
        var saved = SaveDataController.GetInstance().GetItemDatas();
        // Walks from the end because later entries come first in the result; the sort below then
        // settles the final order by mark and id.
        for (int i = saved.Count - 1; i >= 0; i--)
        {
            var item = saved[i];
            if (item is not null && !item.IsPlayerUsingEquipment()) all.Add(item);
        }
        all.Sort((a, b) =>
        {
            // The mark outweighs the id: a new item with id 5 against an unmarked one with id 9
            // gives 0 - 1 = -1, so the new one comes first. With equal marks, id 9 comes before id
            // 5.
            int newer = (b.GetMark() == ItemData.Const.MARK_NEW ? 1 : 0) - (a.GetMark() == ItemData.Const.MARK_NEW ? 1 : 0);
            return newer != 0 ? newer : b.GetIdNumber().CompareTo(a.GetIdNumber());
        });
        return all;
    }

    /// <summary>
    /// Default rules for a tab. Tab numbers and root categories do not match: the rune tab is 5 but
    /// filters category 3, and the mage weapon tab is 2 but filters category 5. Category 2 is split
    /// between two tabs, with mana books in one and everything else in the other. The last case
    /// serves the item tab and any number not named above it.
    /// </summary>
    public static ItemDataFilter NewTabFilter(int tab) => tab switch
    {
        TAB_PLAYER_EQUIPMENT => new ItemDataFilter { rootCategory = 1, sort = ItemDataFilter.SORT_IDNUMNER },
        TAB_MAGE_WEAPON => new ItemDataFilter { rootCategory = 5, sort = ItemDataFilter.SORT_IDNUMNER },
        TAB_MAGE_BOOK => new ItemDataFilter { rootCategory = 2, secondCategory = SECOND_CATEGORY_MANA_BOOK, sort = ItemDataFilter.SORT_NEWMARK_SECONDCATEGORY_IDNUMBER },
        TAB_ENHANCEMENT => new ItemDataFilter { rootCategory = 4, sort = ItemDataFilter.SORT_NEWMARK_SECONDCATEGORY_IDNUMBER },
        TAB_RUNE => new ItemDataFilter { rootCategory = 3, sort = ItemDataFilter.SORT_NEWMARK_SECONDCATEGORY_IDNUMBER },
        _ => new ItemDataFilter
        {
            rootCategory = 2, excludeSecondCateogory = new List<int> { SECOND_CATEGORY_MANA_BOOK }, sort = ItemDataFilter.SORT_BACKPACK_ITEM,
        },
    };

    /// <summary>
    /// Null has two meanings: the tab's filter has not been built or was dropped, or the number has
    /// no filter, as with the first tab.
    /// </summary>
    ItemDataFilter? TabFilter(int tab) => tab switch
    {
        TAB_PLAYER_EQUIPMENT => equipmentPanelFilter,
        TAB_MAGE_WEAPON => mageWeaponPanelFilter,
        TAB_MAGE_BOOK => mageBookPanelFilter,
        TAB_ENHANCEMENT => enhancementPanelFilter,
        TAB_RUNE => runePanelFilter,
        TAB_ITEM => itemPanelFilter,
        _ => null,
    };

    /// <summary>
    /// Must name the same tabs as TabFilter. A number missing here would have its new filter thrown
    /// away without any rows being shown.
    /// </summary>
    void SetTabFilter(int tab, ItemDataFilter filter)
    {
        switch (tab)
        {
            case TAB_PLAYER_EQUIPMENT: SetEquipmentPanelFilter(filter); break;
            case TAB_MAGE_WEAPON: SetMageWeaponPanelFilter(filter); break;
            case TAB_MAGE_BOOK: SetMageBookPanelFilter(filter); break;
            case TAB_ENHANCEMENT: SetEnhancementPanelFilter(filter); break;
            case TAB_RUNE: SetRunePanelFilter(filter); break;
            case TAB_ITEM: SetItemPanelFilter(filter); break;
        }
    }

    public void SetEquipmentPanelFilter(ItemDataFilter filter) => Apply(ref equipmentPanelFilter, filter);
    public void SetMageWeaponPanelFilter(ItemDataFilter filter) => Apply(ref mageWeaponPanelFilter, filter);
    public void SetEnhancementPanelFilter(ItemDataFilter filter) => Apply(ref enhancementPanelFilter, filter);
    public void SetRunePanelFilter(ItemDataFilter filter) => Apply(ref runePanelFilter, filter);
    public void SetItemPanelFilter(ItemDataFilter filter) => Apply(ref itemPanelFilter, filter);
    public void SetMageBookPanelFilter(ItemDataFilter filter) => Apply(ref mageBookPanelFilter, filter);

    /// <summary>
    /// Replaces a tab's filter, runs the new one over the whole save and shows the result at once.
    /// It does not check which tab is selected, so it should be called only for the tab on screen.
    /// </summary>
    void Apply(ref ItemDataFilter? slot, ItemDataFilter filter)
    {
        slot?.Unload();
        slot = filter;
        var list = filter.Filter(SaveDataController.GetInstance().GetItemDatas());
        if (pageListView) pageListView!.SetDatas(list);
    }

    public void OnFilterButtonClick()
    {
        var ui = UIController.GetInstance();
        if (ui is null) return;
        if (CurrentTab() == TAB_MAGE_WEAPON)
        {
            // The handler is attached to this one dialog and removes itself when the result
            // arrives.
            if (ui.GenerateDialog(ResourcesIndex.Dialog.MageWeaponFilterDialog_Backpack, true) is UIMageWeaponFilterDialog mageFilterDialog)
                mageFilterDialog.onResultListener += OnMageWeaponFilterResult;
            return;
        }
        if (CurrentTab() != TAB_PLAYER_EQUIPMENT) return;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.EquipmentFilterDialog_Backpack, true) is not UIEquipmentFilterDialog filterDialog) return;
        filterDialog.onResultListener += OnEquipmentFilterResult;
    }

    void OnEquipmentFilterResult(UIEquipmentFilterDialog filterDialog, ItemDataFilter? filter)
    {
        filterDialog.onResultListener -= OnEquipmentFilterResult;
        // A null result leaves the tab's present filter and rows untouched.
        if (filter is null) return;
        SetEquipmentPanelFilter(filter);
        // Apply changes the rows but not the empty notice, and no tab is selected on this route,
        // so the notice is set here; it lights for a missing list as well as for an empty one.
        if (noItemsToast) noItemsToast!.SetActive((pageListView ? pageListView!.GetDatas() : null) is not { Count: > 0 });
    }

    public void OnListViewItemClick(UIListViewItemV2<ItemData> entry, Button? button)
    {
        var item = entry.GetData();
        if (item is null) return;
        // One listener receives both kinds of press, on the row and on its function button, and
        // the button's object name tells them apart. A missing button counts as a press on the
        // row.
        bool function = button && button!.GameObject.Name == UIPlayerDialogBackpackListViewItem.FUNCTION_BUTTON;
        int root = item.GetRootCategory();
        if (function)
        {
            // The same test the row uses to label its button, so a button that reads "use" opens
            // the use dialog and the others show the detail.
            if (root == NativeItemData.CATEGORY_ITEM && item.IsUseableInBackpack()) OpenUseItemDialog(item);
            else UIController.ShowItemDataDetail(item);
            return;
        }
        if (root == NativeItemData.CATEGORY_EQUIPMENT || root == NativeItemData.CATEGORY_MAGE_EQUIPMENT)
        {
            var detail = UIEquipmentDetailDialog.Show(item, false, false, false, false);
            // Comparing is offered only when the row itself is pressed; the function button of the
            // same piece takes the plain detail route above.
            if (detail is not null) detail.AddButton(UIEquipmentDetailDialog.BUTTON_COMPARE);
        }
        else UIController.ShowItemDataDetail(item);
    }

    void OnMageWeaponFilterResult(UIMageWeaponFilterDialog filterDialog, ItemDataFilter? filter)
    {
        filterDialog.onResultListener -= OnMageWeaponFilterResult;
        if (filter is not null) SetMageWeaponPanelFilter(filter);
    }

    void OpenUseItemDialog(ItemData item)
    {
        var ui = UIController.GetInstance();
        if (ui is null) return;
        // an ares soul is used at the EX forge, which picks the piece itself
        if (item.GetKdbKey() == KdbItemKeys.Item_ares_soul)
        {
            // This dialog is watched separately because its result is an upgrade and not a use,
            // and it sends the player back to the first tab.
            if (ui.GenerateDialog(ResourcesIndex.Dialog.EquipmentEXUpgradeDialog, true) is UIEquipmentEXUpgradeDialog exDialog) StartRoutine(WatchEXUpgradeDialog(exDialog));
            return;
        }
        if (ui.GenerateDialog(ResourcesIndex.Dialog.UseItemDialog, true) is not UIUseItemDialog dialog) return;
        dialog.SetItemData(item);
        // each use shows in the list at once, not only once the dialog is closed
        dialog.onUsedListener += _ => RebuildOnSamePage();
        StartRoutine(WatchUseItemDialog(dialog));
    }

    // once the dialog closes after a use, the list is rebuilt and the same page shown again
    IEnumerator WatchUseItemDialog(UIUseItemDialog dialog)
    {
        while (dialog.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
        // A dialog closed without a use leaves the kept lists alone and costs no rebuild.
        if (dialog.IsUsedSomething()) RebuildOnSamePage();
    }

    void RebuildOnSamePage()
    {
        var pages = pageListView ? pageListView!.pageWidget : null;
        // The page is read before the tab is selected again and put back after the new rows are
        // set. Page 1 is only a placeholder for a missing page widget, and is then not applied.
        int page = pages ? pages!.GetCurrentPage() : 1;
        ClearDirtyCacheDatas();
        // The lists were just discarded, so this has to reach OnSelectTab even though the tab is
        // already the current one; otherwise no new rows are built.
        if (tabWidget) tabWidget!.SelectTabItem(CurrentTab());
        if (pages) pages!.SetCurrentPage(page);
    }

    // a piece turned EX changes the lists: they are read again from the first tab
    IEnumerator WatchEXUpgradeDialog(UIEquipmentEXUpgradeDialog dialog)
    {
        while (dialog.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
        if (!dialog.HasUpgrade()) yield break;
        // The lists are discarded before the tab is selected, or the first tab would show its old
        // list again.
        ClearDirtyCacheDatas();
        if (tabWidget) tabWidget!.SelectTabItem(TAB_ALL);
    }

    /// <summary>
    /// Uses up every stack of mana books and gives each book's skill one point per book. For
    /// example, stacks of 3 and 2 for two different skills add 3 and 2 points, and the message
    /// reports 5.
    /// </summary>
    public void OnUseAllManaBookButtonClick()
    {
        var items = ItemController.GetInstance();
        var mage = MageController.GetInstance();
        if (items is null || mage is null || !SaveDataController.GetInstance().IsLoadedSaveData()) return;
        long total = 0;
        var audio = AudioController.GetInstance();
        foreach (var stack in items.GetItemsByCategory(NativeItemData.CATEGORY_ITEM, SECOND_CATEGORY_MANA_BOOK))
        {
            if (stack is null) continue;
            // The count is read before the stack is consumed, because the total and the skill
            // points still need it afterwards.
            int n = stack.GetCount();
            total += n;
            items.ConsumeItem(stack, n);
            var key = stack.GetNativeData()?.GetMageSkillKdbKey();
            var skill = string.IsNullOrEmpty(key) ? null : mage.GetMageSkillData(key);
            if (skill is not null)
            {
                skill.point += n;
                // Checked after the points are added, so the badge appears if these books made the
                // skill ready for an upgrade.
                if (skill.IsUpgradable()) UIController.AddBadge(UIController.Badge.MageSkillLevelUp);
            }
            if (audio is not null) audio.PlaySFXSound("playerturn");
        }
        // Shown even when there were no books, in which case the number is 0.
        UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_player_dialog_backpackpanel_toast_useallmanabook")
            .Replace("?", total.ToString(CultureInfo.InvariantCulture)), ResourcesIndex.Dialog.AlertDialog);
        // With the filter gone, selecting the tab builds a new one and reads the save again, so
        // the used books disappear from the list.
        Drop(ref mageBookPanelFilter);
        if (tabWidget) tabWidget!.SelectTabItem(TAB_MAGE_BOOK);
    }
}
