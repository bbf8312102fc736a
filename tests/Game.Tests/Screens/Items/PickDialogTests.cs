/*
 * Tests how a piece of equipment is chosen and handed back. A pick dialog either gets its
 * candidates from the caller through OpenPlain or, in the filtered variants, draws them from the
 * save, so pieces must be owned and worn before such a dialog is generated. A click on a row
 * leaves a result that the opener collects once. The filter dialog reports through a listener, and
 * each variant lays its own limits over what the player chose there. The last test follows the
 * whole path from the forge's button to the piece it holds.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The pick protocol, the plain and filtered equipment picks with their variants' lists, and the forge base's pick.</summary>
public class PickDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// For dialogs that need nothing handed to them: one frame after generating they have filled
    /// themselves from the save and can be read.
    /// </summary>
    T Generate<T>(string path) where T : UIDialog
    {
        var dialog = (T)UI.GenerateDialog(path, true)!;
        GameLoop.Step();
        return dialog;
    }

    /// <summary>
    /// Only the rows of the current page that are switched on are returned, at most ten in these
    /// tests, so this is not the full list. GetListedDatas is used where the whole result matters.
    /// </summary>
    static List<UIPickEquipmentItemDialogListViewItem> Rows(UIPickEquipmentItemDialogPageListView paged)
        => paged.listView!.GetListViewItems()!.Cast<UIPickEquipmentItemDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Clicks the row's own pick button, since a click on the icon opens the detail and picks
    /// nothing. A disabled button makes this fail, so blocked rows are clicked directly instead.
    /// </summary>
    static void Pick(UIPickEquipmentItemDialogListViewItem row) => Assert.True(UiDriver.Click(row.pickButton!.GameObject));

    /// <summary>
    /// The candidates are shown in the order given, so a test can use rows[0] for its first piece.
    /// They are passed before the frame runs.
    /// </summary>
    UIPickEquipmentItemDialog OpenPlain(List<ItemData> candidates)
    {
        var dialog = (UIPickEquipmentItemDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PickEquipmentForMergeSkinDialog, true)!;
        dialog.SetDatasForPick(candidates);
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    [Fact]
    public void APickIsHandedOverOnceAndALaterPickReplacesAnUnreadOne()
    {
        var first = Owned("hm_fix");
        var second = Owned("wp_stats");
        var dialog = OpenPlain(new List<ItemData> { first, second });
        var rows = Rows(dialog.pageListView!);
        Assert.Equal(2, rows.Count);
        Assert.Null(dialog.GetPlayerPickResult());

        Pick(rows[0]);
        // The result hands back the same object that was passed in and not a copy, so the opener
        // can change the piece directly.
        Assert.Same(first, dialog.GetPlayerPickResult()!.itemData);
        Assert.Null(dialog.GetPlayerPickResult());

        Pick(rows[0]);
        Pick(rows[1]);
        // Two picks without a read between them leave only the later one; results do not queue up.
        Assert.Same(second, dialog.GetPlayerPickResult()!.itemData);
        Assert.Null(dialog.GetPlayerPickResult());
        // picking neither closes the dialog nor changes the piece
        Assert.True(dialog.IsInteracting());
        Assert.Equal(ItemData.Const.MARK_NO, second.GetMark());
    }

    [Fact]
    public void TheIconOpensTheDetailWithoutPickingAndTheCompareVariantComparesWithTheWornPiece()
    {
        var piece = Owned("hm_fix");
        var dialog = OpenPlain(new List<ItemData> { piece });
        Assert.True(UiDriver.Click(Rows(dialog.pageListView!)[0].itemIcon!.GameObject));
        GameLoop.Step();
        var detail = EngineObject.FindFirstObjectOfType<UIEquipmentDetailDialog>()!;
        Assert.Same(piece, detail.GetData());
        Assert.Null(dialog.GetPlayerPickResult());
        detail.Dismiss();

        // A second helmet with the same key is made on purpose. Only Assert.Same on the compared
        // piece can then tell the worn one from the one listed.
        var worn = Owned("hm_fix");
        var mount = (UIPickSwordmanEquipmentItemDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PickEquipmentForMountForSwordmanDialog, true)!;
        mount.SetDatasForPick(new List<ItemData> { piece });
        // The compare piece has to be known before the icon is clicked, because the detail is
        // checked for it as soon as it opens.
        mount.SetCompareData(worn);
        GameLoop.Step(2);
        Assert.True(UiDriver.Click(Rows(mount.pageListView!)[0].itemIcon!.GameObject));
        GameLoop.Step();
        // Single also relies on the first detail having been dismissed above.
        var compared = EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>().Single(d => d.IsNotClosed());
        Assert.Same(worn, compared.defaultCompareData);
    }

    [Fact]
    public void AnEmptyListShowsTheNoticeAndClosingLeavesNoResult()
    {
        var dialog = OpenPlain(new List<ItemData>());
        Assert.True(dialog.noOptionsToast!.ActiveSelf);
        Assert.Empty(Rows(dialog.pageListView!));
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        Assert.Equal(UIDialog.DIALOG_STATE_CLOSED, dialog.GetDialogState());
        // After closing, a null result is how the opener learns that nothing was chosen.
        Assert.Null(dialog.GetPlayerPickResult());
    }

    [Fact]
    public void PageButtonsWorkOnlyWhereThereIsAPageToGoTo()
    {
        // Twelve pieces fill one page of ten and leave two for the second, so both ends of the
        // paging can be checked with one click.
        var pieces = Enumerable.Range(0, 12).Select(_ => Owned("hm_fix")).ToList();
        var dialog = OpenPlain(pieces);
        var widget = dialog.pageListView!.pageWidget!;
        Assert.Equal(10, Rows(dialog.pageListView).Count);
        Assert.False(widget.prevButton!.Interactable);
        Assert.True(widget.nextButton!.Interactable);
        Assert.True(UiDriver.Click(widget.nextButton.GameObject));
        Assert.Equal(2, Rows(dialog.pageListView).Count);
        Assert.True(widget.prevButton.Interactable);
        Assert.False(widget.nextButton.Interactable);
    }

    [Fact]
    public void ARowShowsWornFavouriteLevelAndTheInlayRowItsFilledSocketsFromTheLast()
    {
        var worn = Owned("wp_stats");
        // The piece is worn and marked before the dialog opens, so its row is filled with both
        // tags already due.
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        worn.SetMark(ItemData.Const.MARK_FAVOR);
        var loose = Owned("hm_fix");
        var upgrade = Generate<UIPickEquipmentForUpgradeDialog>(ResourcesIndex.Dialog.PickEquipmentForUpgradeDialog);
        var rows = Rows(upgrade.pageListView!);
        var wornRow = (UIPickEquipmentItemForUpgradeListViewItem)rows.Single(r => r.GetData() == worn);
        var looseRow = rows.Single(r => r.GetData() == loose);
        Assert.True(wornRow.mountedTag!.ActiveSelf);
        Assert.True(wornRow.favorTagImage!.GameObject.ActiveSelf);
        // Neither tag may show on the loose piece. This catches a row that leaves its tags on
        // whatever its item is.
        Assert.False(looseRow.mountedTag!.ActiveSelf || looseRow.favorTagImage!.GameObject.ActiveSelf);
        Assert.Equal("10", wornRow.itemLevelText!.Value);
        upgrade.Dismiss();

        var socketed = Owned("hm_fix");
        // Three sockets and one rune: three toggles show, and the one filled socket lights the
        // last of them, giving off, off, on.
        socketed.SetSocketCount(3);
        socketed.AddSocket("rune_hp_2");
        var inlay = Generate<UIPickEquipmentForInlayDialog>(ResourcesIndex.Dialog.PickEquipmentForInlayDialog);
        var row = (UIPickEquipmentItemForInlayListViewItem)Rows(inlay.pageListView!).Single(r => r.GetData() == socketed);
        Assert.Equal(new[] { true, true, true }, row.socketToggles.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, row.socketToggles.Select(t => t.IsOn));
        // The plain helmet has no sockets, yet it is still listed for inlay, with all its toggles
        // hidden.
        var bare = (UIPickEquipmentItemForInlayListViewItem)Rows(inlay.pageListView!).Single(r => r.GetData() == loose);
        Assert.All(bare.socketToggles, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheMergeSkinRowRefusesAWornPiece()
    {
        var worn = Owned("wp_stats");
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        var loose = Owned("wp_stats");
        var dialog = OpenPlain(new List<ItemData> { worn, loose });
        var rows = Rows(dialog.pageListView!);
        Assert.False(rows[0].pickButton!.Interactable);
        Assert.True(rows[1].pickButton!.Interactable);
        // The click's return value is ignored on purpose, because the button is off. What counts
        // is that no pick comes of it.
        UiDriver.Click(rows[0].pickButton!.GameObject);
        Assert.Null(dialog.GetPlayerPickResult());
        Pick(rows[1]);
        Assert.Same(loose, dialog.GetPlayerPickResult()!.itemData);
    }

    /// <summary>The filter dialog opened from the pick's filter button.</summary>
    UIEquipmentFilterDialog OpenFilter(UIPickEquipmentWithFilterDialog pick)
    {
        Assert.True(UiDriver.Click(pick.filterButton!.GameObject));
        GameLoop.Step();
        // The search covers every filter dialog in the scene, so earlier ones must be closed for
        // Single to hold.
        var filter = EngineObject.FindObjectsOfType<UIEquipmentFilterDialog>().Single(d => d.IsNotClosed());
        Assert.True(filter.IsInteracting());
        return filter;
    }

    /// <summary>
    /// Position is the toggle's place in its row, with 0 for all where the row has such a choice.
    /// </summary>
    static void Press(UIEquipmentFilterDialog filter, List<Toggle> row, int position) => Assert.True(UiDriver.Click(row[position].GameObject));

    [Fact]
    public void TheUpgradePickNeverListsAccessoriesAndListsWornPiecesFirst()
    {
        var loose = Owned("hm_fix");
        var worn = Owned("wp_stats");
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        var accessory = Owned("ac_fix");
        var pick = Generate<UIPickEquipmentForUpgradeDialog>(ResourcesIndex.Dialog.PickEquipmentForUpgradeDialog);
        // The loose helmet was added first but the worn weapon is listed first, and the accessory
        // is missing, before any filter has been opened.
        Assert.Equal(new[] { worn, loose }, pick.GetListedDatas());

        // the player's own filter of every kind and rank still leaves accessories out
        var filter = OpenFilter(pick);
        // Toggle 6 is the accessories' one. It is switched off here, so the player cannot ask for
        // what this pick never lists.
        Assert.False(filter.categoryToggles[6].Interactable);
        Assert.All(filter.categoryToggles.Take(6), t => Assert.True(t.Interactable));
        // Going to rank B and back to all makes the confirmed filter one of the player's own with
        // the widest range, so the accessory can only be kept out by the pick itself.
        Press(filter, filter.rankToggles, 3);   // rank B
        Press(filter, filter.rankToggles, 0);   // back to all
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        var listed = pick.GetListedDatas()!;
        Assert.DoesNotContain(accessory, listed);
        Assert.Contains(worn, listed);
        Assert.Contains(loose, listed);
    }

    [Fact]
    public void TheEXUpgradePickListsOnlyItsPiecesWhateverThePlayerFilters()
    {
        var wornEx = Owned("wp_ex_fix", 4);
        Wear(wornEx, PlayerData.EquipmentSlot.Weapon);
        var looseEx = Owned("hm_ex_fix", 1);
        Owned("wp_200_fix");   // level 200 without an EX form
        Owned("ac_ex_fix");    // an accessory with one
        Owned("wp_stats");
        var pick = Generate<UIPickEquipmentForEXUpgradeDialog>(ResourcesIndex.Dialog.PickEquipmentForEXUpgradeDialog);
        // Of the five owned pieces only two stay: the others have no EX form or are accessories.
        // The worn one leads.
        Assert.Equal(new[] { wornEx, looseEx }, pick.GetListedDatas());

        var filter = OpenFilter(pick);
        Assert.All(filter.categoryToggles, t => Assert.True(t.Interactable));
        // In the filter dialog's own test this order toggle gives a sort by rank first. The check
        // below finds the pick's own sort instead, worn pieces first, so the player's order is
        // replaced and not obeyed.
        Press(filter, filter.sortToggles, 2);
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        Assert.Equal(new[] { wornEx, looseEx }, pick.GetListedDatas());
        Assert.Equal(ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL, pick.itemDataFilter!.sort);

        filter = OpenFilter(pick);
        Press(filter, filter.categoryToggles, 2);   // helmets
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        // The kind the player chose does count: it narrows within the pick's limits, so the worn
        // weapon drops out.
        Assert.Equal(new[] { looseEx }, pick.GetListedDatas());
    }

    [Fact]
    public void TheBasePickLeavesWornPiecesOutAndTheRemouldPickStartsAtSSSButKeepsThePlayersRanks()
    {
        // The second argument is the rank, counted from 0: 6 is SSS and 2 is B, matching rank
        // toggles 7 and 3 of the filter.
        var worn = Owned("wp_stats", 6);
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        var sss = Owned("hm_fix", 6);
        var b = Owned("hm_fix", 2);
        Owned("ac_fix", 6);
        var remould = Generate<UIPickEquipmentForRemouldDialog>(ResourcesIndex.Dialog.PickEquipmentForRemouldDialog);
        // The list starts with rank 6 only, so the rank 2 helmet is missing, and the rank 6
        // accessory is left out for its kind.
        Assert.Equal(new[] { worn, sss }, remould.GetListedDatas());
        var filter = OpenFilter(remould);
        Assert.False(filter.categoryToggles[6].Interactable);
        Press(filter, filter.rankToggles, 3);   // rank B
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        // The starting rank is a default and not a limit: with B chosen the rank 6 pieces go and
        // the rank 2 helmet appears.
        Assert.Equal(new[] { b }, remould.GetListedDatas());
        remould.Dismiss();

        var plain = (UIPickEquipmentWithFilterDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PickEquipmentForEnhanceDialog, true)!;
        // The default filters are asked of newly built dialogs and run over the save directly. The
        // enhance pick keeps the worn weapon, while the base class leaves it out, so a variant
        // that should list worn pieces has to give its own filter.
        Assert.Contains(worn, new UIPickEquipmentForEnhanceDialog().GetDefaultItemDataFilter().Filter(Save.GetItemDatas()));
        Assert.DoesNotContain(worn, new UIPickEquipmentWithFilterDialog().GetDefaultItemDataFilter().Filter(Save.GetItemDatas()));
        plain.Dismiss();
    }

    /// <summary>
    /// Category toggle n gives second category 100 + n, and rank toggle n gives rank n - 1 as both
    /// ends: 3 and 4 make 103 and 3 to 3. With nothing pressed the category is -1, for any kind,
    /// and the ranks run from 0 to 6.
    /// </summary>
    [Theory]
    // category, rank and sort toggle pressed (-1: none) -> second category, rank range, sort
    [InlineData(-1, -1, -1, -1, 0, 6, ItemDataFilter.SORT_IDNUMNER)]
    [InlineData(1, 7, -1, 101, 6, 6, ItemDataFilter.SORT_IDNUMNER)]
    [InlineData(6, 1, 1, 106, 0, 0, ItemDataFilter.SORT_LEVEL_RANK_UPGRADELEVEL_IDNUMBER)]
    [InlineData(3, 4, 2, 103, 3, 3, ItemDataFilter.SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER)]
    public void TheFilterDialogConfirmsItsChoices(int category, int rank, int sort, int second, int minRank, int maxRank, int expectedSort)
    {
        var filter = Generate<UIEquipmentFilterDialog>(ResourcesIndex.Dialog.EquipmentFilterDialog_Backpack);
        var results = new List<ItemDataFilter?>();
        // The listener is added before the confirming click because the result is read with no
        // frame in between. Single then also shows that it was reported once.
        filter.onResultListener += (_, f) => results.Add(f);
        if (category >= 0) Press(filter, filter.categoryToggles, category);
        if (rank >= 0) Press(filter, filter.rankToggles, rank);
        if (sort >= 0) Press(filter, filter.sortToggles, sort);
        Assert.True(UiDriver.Click(filter.confirmButton!.GameObject));
        var result = Assert.Single(results)!;
        Assert.Equal((1, second, minRank, maxRank, expectedSort), (result.rootCategory, result.secondCategory, result.minRank, result.maxRank, result.sort));
        Assert.Equal(UIDialog.DIALOG_STATE_CLOSED, filter.GetDialogState());
    }

    [Fact]
    public void TheFilterDialogLabelsItsTogglesAndLeavingItGivesNoFilterAfterItBeganToClose()
    {
        var filter = Generate<UIEquipmentFilterDialog>(ResourcesIndex.Dialog.EquipmentFilterDialog_Backpack);
        Assert.Equal(Localization.Get("text_weapon"), UiDriver.TextOf(filter.categoryToggles[1].Transform.Find("Text")!.GameObject));
        // The label carries colour markup around its letters, which is taken off so that only the
        // text is compared.
        Assert.Equal("SSS", UiDriver.TextOf(filter.rankToggles[7].Transform.Find("Text")!.GameObject)!.Replace("<color=#DC08EE>", "").Replace("</color>", ""));
        Assert.Equal(Localization.Get("dialog_equipmentfilter_dialog_sort_level"), UiDriver.TextOf(filter.sortToggles[1].Transform.Find("Text")!.GameObject));

        var states = new List<int>();
        // Notes the dialog's state at the moment of the call, or -1 if a filter came with it. The
        // single closed entry expected below therefore proves three things: one call, no filter,
        // and the dialog already closed by then.
        filter.onResultListener += (d, f) => states.Add(f is null ? d.GetDialogState() : -1);
        Press(filter, filter.categoryToggles, 2);
        Assert.True(UiDriver.Click(filter.dismissButton!.GameObject));
        Assert.Equal(new[] { UIDialog.DIALOG_STATE_CLOSED }, states);
    }

    [Fact]
    public void ClosingTheFilterLeavesThePicksListAsItWas()
    {
        var helmet = Owned("hm_fix");
        var weapon = Owned("wp_stats");
        var pick = Generate<UIPickEquipmentForEnhanceDialog>(ResourcesIndex.Dialog.PickEquipmentForEnhanceDialog);
        // A copy is taken, since the comparison at the end would prove nothing if both sides were
        // one list changed in place.
        var before = pick.GetListedDatas()!.ToList();
        Assert.Equal(2, before.Count);
        var filter = OpenFilter(pick);
        // Weapons only would remove the helmet if this choice were applied, so an unchanged list
        // shows it was dropped.
        Press(filter, filter.categoryToggles, 1);
        Assert.True(UiDriver.Click(filter.dismissButton!.GameObject));
        Assert.Equal(before, pick.GetListedDatas());
        // The pick also takes its listener off, so a closed filter no longer holds on to it.
        Assert.Null(filter.onResultListener);
        Assert.Contains(helmet, before);
        Assert.Contains(weapon, before);
    }

    [Fact]
    public void TheForgeKeepsItsPickWhenThePickDialogIsClosed()
    {
        var first = Owned("hm_fix");
        // A second piece is owned so that the pick offers a real choice, and the row is then found
        // by its item and not by position.
        Owned("wp_stats");
        var forge = Generate<UIEquipmentUpgradeDialog>(ResourcesIndex.Dialog.EquipmentUpgradeDialog);
        Assert.True(UiDriver.Click(forge.pickButton!.GameObject));
        GameLoop.Step(2);
        var pick = EngineObject.FindObjectsOfType<UIPickEquipmentForUpgradeDialog>().Single(d => d.IsNotClosed());
        Pick(Rows(pick.pageListView!).Single(r => r.GetData() == first));
        // Only fixed steps run between the click and the checks, so the forge has to take the
        // piece and close the pick dialog without needing an ordinary frame.
        GameLoop.StepFixed(2);
        Assert.Same(first, forge.pickedItemData);
        Assert.Equal(UIDialog.DIALOG_STATE_CLOSED, pick.GetDialogState());
        Assert.Equal(first.GetItemName(), forge.itemNameText!.Value);
        Assert.Equal("B", forge.rankNameText!.Value);

        Assert.True(UiDriver.Click(forge.pickButton!.GameObject));
        GameLoop.Step(2);
        // Finding exactly one open pick dialog shows that the forge generated a new one and that
        // the first is no longer open.
        var second = EngineObject.FindObjectsOfType<UIPickEquipmentForUpgradeDialog>().Single(d => d.IsNotClosed());
        Assert.True(UiDriver.Click(second.dismissButton!.GameObject));
        GameLoop.StepFixed(3);
        // A pick dialog closed without a choice gives the forge no result, and that must not be
        // taken as an order to clear the piece it already holds.
        Assert.Same(first, forge.pickedItemData);
    }
}
