/*
 * Fills an emptied inventory, opens the backpack page through the hero icon as a player would, and
 * compares what each tab lists with the items put in. Piece adds gear and Stack adds counted
 * items, both with a chosen mark and an idNumber that decides which is newer. Open keeps the
 * dialog in a field that CloseDialog uses, so the two are called in that order, and a test reopens
 * the dialog when it needs lists read afresh. Tab switches pages by a click and Listed takes a
 * snapshot of the current list.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The backpack page of the player dialog: its tabs' lists and orders, buttons, the empty notice, mana books and what a reopened dialog lists.</summary>
public class BackpackPanelTests : ItemScreenTestBase
{
    public BackpackPanelTests()
    {
        // a new game's own starting kit would crowd the lists
        Save.GetItemDatas().Clear();
        GameLoop.Step(2);
    }

    /// <summary>
    /// Set by Open and read by CloseDialog, which would fail on null if it ran first. Each opening
    /// stores the dialog the icon widget holds at that moment.
    /// </summary>
    UIPlayerDialog dialog = null!;

    UIPlayerDialogBackpackPanel Open()
    {
        Assert.True(UiDriver.Click(UI.playerCharacterIconWidget!.GameObject));
        GameLoop.Step(3);
        // Read after the loop steps, since it is the tap on the icon that brings the dialog up.
        dialog = UI.playerCharacterIconWidget!.playerDialog!;
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject));
        GameLoop.Step();
        return EngineObject.FindFirstObjectOfType<UIPlayerDialogBackpackPanel>()!;
    }

    /// <summary>
    /// Closing is more than hiding: it also clears the new marks, and the next Open reads the
    /// inventory again.
    /// </summary>
    void CloseDialog()
    {
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        GameLoop.Step();
    }

    static void Tab(UIPlayerDialogBackpackPanel panel, int tab)
    {
        Assert.True(UiDriver.Click(panel.tabWidget!.GetTabItem(tab)!.GameObject));
        GameLoop.Step();
    }

    /// <summary>
    /// Copies the list, so a later rebuild of the page does not change what a test has already
    /// taken.
    /// </summary>
    static List<ItemData> Listed(UIPlayerDialogBackpackPanel panel) => panel.pageListView!.GetDatas()!.ToList();

    /// <summary>
    /// The id defaults to the key, so a test that adds two stacks of one key gives the second its
    /// own id afterwards. The idNumber is the item count plus one, so in an empty inventory the
    /// first stack gets 1 and the next 2, and later ones count as newer.
    /// </summary>
    ItemData Stack(string key, int count, int mark = ItemData.Const.MARK_NO)
    {
        var stack = new ItemData(key) { id = key, mark = mark, idNumber = Save.GetItemDatas().Count + 1 };
        stack.SetCount(count);
        Save.AddItemData(stack);
        return stack;
    }

    /// <summary>
    /// Overwrites the idNumber the piece came with, so the test decides its age and not the order
    /// of creation.
    /// </summary>
    ItemData Piece(string key, int idNumber, int mark = ItemData.Const.MARK_NO)
    {
        var piece = Owned(key);
        piece.idNumber = idNumber;
        piece.mark = mark;
        return piece;
    }

    [Fact]
    public void TheAllTabListsNewItemsFirstThenNewestAndNeverAWornPiece()
    {
        var old = Piece("hm_fix", 1);
        var worn = Piece("wp_stats", 2);
        Player.MountItem(worn);
        var fresh = Piece("hm_fix", 3, ItemData.Const.MARK_NEW);
        var newest = Piece("ac_fix", 4);
        var panel = Open();
        // The marked piece has idNumber 3 and still precedes number 4; the unmarked ones follow
        // from high to low, 4 and then 1. Number 2 is worn and therefore missing.
        Assert.Equal(new[] { fresh, newest, old }, Listed(panel));
        Assert.False(panel.noItemsToast!.ActiveSelf);
    }

    /// <summary>
    /// One item of each kind is owned, so a tab that let in another kind would list two items and
    /// fail.
    /// </summary>
    [Fact]
    public void EachTabListsItsKindAndShowsOnlyItsOwnButtons()
    {
        var helmet = Piece("hm_fix", 5);
        var staff = Piece("magewp_fix", 6);
        var book = Stack("manabk_mageskill_0_0_0", 3);
        var scroll = Stack("enhan_hp", 2);
        var rune = Stack("rune_hp_2", 1);
        var potion = Stack("potion_fix", 4);
        var panel = Open();
        // The filter button belongs to the two gear tabs and the use-all button to the mana book
        // tab; the last three tabs show neither.
        var expected = new (int tab, ItemData item, bool filter, bool useAll)[]
        {
            (UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT, helmet, true, false),
            (UIPlayerDialogBackpackPanel.TAB_MAGE_WEAPON, staff, true, false),
            (UIPlayerDialogBackpackPanel.TAB_MAGE_BOOK, book, false, true),
            (UIPlayerDialogBackpackPanel.TAB_ENHANCEMENT, scroll, false, false),
            (UIPlayerDialogBackpackPanel.TAB_RUNE, rune, false, false),
            (UIPlayerDialogBackpackPanel.TAB_ITEM, potion, false, false),
        };
        foreach (var (tab, item, filter, useAll) in expected)
        {
            Tab(panel, tab);
            Assert.Equal(new[] { item }, Listed(panel));
            Assert.Equal((filter, useAll), (panel.filterButton!.GameObject.ActiveSelf, panel.oneClickUseAllManaBookButton!.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void TheItemTabOrdersNewFirstThenByKindWeightAndTheRowsSayWhatTheyHold()
    {
        var potion = Stack("potion_fix", 2);
        var chest = Stack("chest_fix", 1);
        var newPotion = Stack("potion_fix", 1, ItemData.Const.MARK_NEW);
        // Both potion stacks were created with the key as their id; a separate id keeps them two
        // distinct items.
        newPotion.id = "potion_fix_2";
        var panel = Open();
        // The new potion comes before the chest although its kind sorts behind it, so the new mark
        // outranks the kind.
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_ITEM);
        // a pet chest (209) weighs less than a potion (202)
        Assert.Equal(new[] { newPotion, chest, potion }, Listed(panel));
        var rows = panel.pageListView!.listView!.GetListViewItems()!.Cast<UIPlayerDialogBackpackListViewItem>().ToList();
        // A stack's row shows how many are owned, here the single new potion.
        Assert.Equal((Localization.Get("text_own"), "1"), (rows[0].keyText!.Value, rows[0].valueText!.Value));
        Assert.True(rows[0].newMarkImage!.ActiveSelf);
        Assert.False(rows[1].newMarkImage!.ActiveSelf);

        Tab(panel, UIPlayerDialogBackpackPanel.TAB_ALL);
        // Added while the dialog is open and before the gear tab is first shown, so the tab has to
        // pick it up when it is clicked.
        var helmet = Piece("hm_fix", 9, ItemData.Const.MARK_FAVOR);
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT);
        var row = (UIPlayerDialogBackpackListViewItem)panel.pageListView!.listView!.GetListViewItems()![0];
        // A gear row shows the level of the piece where a stack shows its count.
        Assert.Equal((Localization.Get("text_level"), "30"), (row.keyText!.Value, row.valueText!.Value));
        Assert.True(row.favorMarkImage!.ActiveSelf);
        Assert.Equal(Localization.Get("dialog_player_dialog_backpackpanel_btn_detail"), row.functionButtonText!.Value);
        Assert.Same(helmet, row.GetData());
    }

    [Fact]
    public void AnEmptyBackpackSaysSoOnEveryTab()
    {
        var panel = Open();
        // Covers the tabs by index from 0 up to and including TAB_ITEM, so a tab placed after
        // TAB_ITEM would need a new upper bound.
        for (int tab = 0; tab <= UIPlayerDialogBackpackPanel.TAB_ITEM; tab++)
        {
            Tab(panel, tab);
            Assert.True(panel.noItemsToast!.ActiveSelf, "tab " + tab);
        }
    }

    [Fact]
    public void TheEquipmentFilterNarrowsTheGearTabAndLeavingItKeepsTheList()
    {
        Piece("hm_fix", 1);
        var sword = Piece("wp_stats", 2);
        var panel = Open();
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT);
        Assert.Equal(2, Listed(panel).Count);
        Assert.True(UiDriver.Click(panel.filterButton!.GameObject));
        GameLoop.Step();
        // Dismissed filter dialogs can still be found, so the one not closed is taken, and it is
        // looked up again after each opening.
        var filter = EngineObject.FindObjectsOfType<UIEquipmentFilterDialog>().Single(d => d.IsNotClosed());
        Assert.True(UiDriver.Click(filter.dismissButton!.GameObject));
        // Dismissing without confirming must leave both pieces listed.
        Assert.Equal(2, Listed(panel).Count);

        Assert.True(UiDriver.Click(panel.filterButton.GameObject));
        GameLoop.Step();
        filter = EngineObject.FindObjectsOfType<UIEquipmentFilterDialog>().Single(d => d.IsNotClosed());
        // The toggle at index 1 keeps the sword and drops the helmet; the list changes once the
        // choice is confirmed.
        Assert.True(UiDriver.Click(filter.categoryToggles[1].GameObject));
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        Assert.Equal(new[] { sword }, Listed(panel));
    }

    [Fact]
    public void UsingAllManaBooksFeedsTheirSkillsAndSaysHowManyEvenAtNone()
    {
        var mage = MageController.GetInstance()!;
        var panel = Open();
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_MAGE_BOOK);
        Assert.True(UiDriver.Click(panel.oneClickUseAllManaBookButton!.GameObject));
        GameLoop.Step();
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(d => d.IsNotClosed());
        // With no books owned the button still answers, with a count of zero.
        Assert.Contains("0", alert.text!.Value);
        // Has to be gone before the second use, where Single expects exactly one open alert.
        alert.Dismiss();

        // Two stacks of 3 and 4 feed one skill and a stack of 2 feeds another, which makes 9 books
        // in three separate rows.
        Stack("manabk_mageskill_0_0_0", 3);
        var second = Stack("manabk_mageskill_0_0_0", 4);
        second.id = "manabk_mageskill_0_0_0_b";
        Stack("manabk_mageskill_0_1_0", 2);
        // Taken beforehand because the check is on the gain, 3 + 4 = 7 at one point a book. The
        // other skill is compared with 2 outright, so it has to start at zero.
        int before = mage.GetMageSkillData("mageskill_0_0_0")!.point;
        // The books were added while the dialog was open; closing and reopening makes the page
        // read them.
        CloseDialog();
        panel = Open();
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_MAGE_BOOK);
        Assert.Equal(3, Listed(panel).Count);
        Assert.True(UiDriver.Click(panel.oneClickUseAllManaBookButton!.GameObject));
        GameLoop.Step();
        Assert.Equal(before + 7, mage.GetMageSkillData("mageskill_0_0_0")!.point);
        Assert.Equal(2, mage.GetMageSkillData("mageskill_0_1_0")!.point);
        alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(d => d.IsNotClosed());
        Assert.StartsWith("9", alert.text!.Value);
        // Used-up stacks leave the list without a reopening, and the empty notice takes their
        // place.
        Assert.Empty(Listed(panel));
        Assert.True(panel.noItemsToast!.ActiveSelf);
        Assert.True(UI.HasBadge(UIController.Badge.MageSkillLevelUp));
    }

    [Fact]
    public void AfterReopeningTheDialogAPieceWornOrTakenOffIsListedRight()
    {
        var helmet = Piece("hm_fix", 1);
        var panel = Open();
        Assert.Contains(helmet, Listed(panel));
        CloseDialog();

        // the second opening must still hear equipment changes (the hero page wears and takes off pieces)
        panel = Open();
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT);
        Assert.Contains(helmet, Listed(panel));
        Player.MountItem(helmet);
        // Moves to another tab and back, so that both the full list and the gear list are checked
        // after the piece was put on behind the open dialog.
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_ALL);
        Assert.DoesNotContain(helmet, Listed(panel));
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT);
        Assert.DoesNotContain(helmet, Listed(panel));
        Player.Unmount(PlayerData.EquipmentSlot.Helmet);
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_ALL);
        Assert.Contains(helmet, Listed(panel));
        CloseDialog();

        // and a change made while it is closed is read on the next opening
        Player.MountItem(helmet);
        panel = Open();
        Assert.DoesNotContain(helmet, Listed(panel));
    }

    [Fact]
    public void ClosingTheDialogClearsEveryNewMark()
    {
        var fresh = Piece("hm_fix", 1, ItemData.Const.MARK_NEW);
        Open();
        // Opening and viewing the page leaves the mark alone; it is the closing that removes it.
        Assert.Equal(ItemData.Const.MARK_NEW, fresh.GetMark());
        CloseDialog();
        Assert.Equal(ItemData.Const.MARK_NO, fresh.GetMark());
    }

    [Fact]
    public void TheMageWeaponFilterNarrowsTheStaffTabAndLeavingItKeepsTheList()
    {
        // The ranks 2 and 6 are what sets the two staffs apart for the filter.
        Piece("magewp_fix", 1).SetRank(2);
        var best = Piece("magewp_fix2", 2);
        best.SetRank(6);
        var panel = Open();
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_MAGE_WEAPON);
        Assert.Equal(2, Listed(panel).Count);
        Assert.True(UiDriver.Click(panel.filterButton!.GameObject));
        GameLoop.Step();
        var filter = EngineObject.FindObjectsOfType<UIMageWeaponFilterDialog>().Single(d => d.IsNotClosed());
        Assert.True(UiDriver.Click(filter.dismissButton!.GameObject));
        Assert.Equal(2, Listed(panel).Count);

        Assert.True(UiDriver.Click(panel.filterButton.GameObject));
        GameLoop.Step();
        filter = EngineObject.FindObjectsOfType<UIMageWeaponFilterDialog>().Single(d => d.IsNotClosed());
        // Toggle index 7 is the one that keeps the rank 6 staff, so the index must not be taken
        // for the rank itself.
        Assert.True(UiDriver.Click(filter.rankToggles[7].GameObject));
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        Assert.Equal(new[] { best }, Listed(panel));
    }

    [Fact]
    public void UsingAnAresSoulOpensTheEXForgeAndOnlyAnUpgradeRebuildsTheLists()
    {
        var soul = Stack(KdbItemKeys.Item_ares_soul, 2);
        var piece = Piece("wp_ex_fix", 3);
        var panel = Open();
        Tab(panel, UIPlayerDialogBackpackPanel.TAB_ITEM);
        // The row is found by the item it holds. It is clicked again later, which works because
        // closing the forge without an upgrade leaves the list as it is.
        var row = panel.pageListView!.listView!.GetListViewItems()!.Cast<UIPlayerDialogBackpackListViewItem>().Single(r => r.GetData() == soul);
        Assert.True(UiDriver.Click(row.functionButton!.GameObject));
        GameLoop.Step(3);
        var forge = EngineObject.FindObjectsOfType<UIEquipmentEXUpgradeDialog>().Single(d => d.IsNotClosed());
        // The soul goes straight to the forge, so the general use dialog must not be open as well.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<UIUseItemDialog>(), d => d.IsNotClosed());
        // closed without an upgrade: the tab stays
        forge.Dismiss();
        // Gives the forge time to finish closing before the tab is read; a rebuild would have
        // moved the page to the All tab.
        UiDriver.StepSeconds(0.5);
        Assert.Equal(UIPlayerDialogBackpackPanel.TAB_ITEM, panel.tabWidget!.GetCurrentTabIndex());

        Assert.True(UiDriver.Click(row.functionButton.GameObject));
        GameLoop.Step(3);
        forge = EngineObject.FindObjectsOfType<UIEquipmentEXUpgradeDialog>().Single(d => d.IsNotClosed());
        // Chooses the piece without the picking dialog: the field is set first, then OnPick is
        // called with the same piece.
        forge.pickedItemData = piece;
        forge.OnPick(piece);
        Assert.True(UiDriver.Click(forge.upgradeButton!.GameObject));
        UiDriver.StepSeconds(1);
        // The jump to the All tab is the visible sign that the lists were rebuilt.
        Assert.Equal(UIPlayerDialogBackpackPanel.TAB_ALL, panel.tabWidget.GetCurrentTabIndex());
        // The upgrade turns wp_ex_fix into an item with another key, so the list is searched by
        // key and not for the old piece.
        Assert.Contains(Listed(panel), i => i.kdbKey == "wp_ex_fix_ex");
    }
}
