/*
 * Tests merging from the recipe list down to the items in the save. Materials are stocked first
 * and the dialog is opened after, since its count, slots and buttons are checked against what the
 * player owns. OpenMerge puts the recipe on the dialog itself, while the list tests reach the same
 * dialog by clicking a row. Results are read both from the widgets and from the save, so a label
 * that lags behind the items shows up.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// Merging by recipe: the list's tabs, the count row with its long presses, the material slots and
/// the merge itself. The fixture recipe makes one "target_fix" of 3 "mat_a_fix" and 2 "mat_b_fix".
/// </summary>
public class MergeDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// Time passes in frames of 0.02 seconds, so 0.5 makes 25 frames. A long press is timed this
    /// way between PointerDown and PointerUp; a part of a frame is dropped by the cast.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// A count of zero adds nothing, so the material is missing from the save and is not an empty
    /// stack.
    /// </summary>
    static void Stock(string key, int count)
    {
        if (count > 0) ItemController.GetInstance()!.AddItem(ItemData.Counted(key, count));
    }

    /// <summary>
    /// Single makes the test fail at once if the fixture recipe is absent or present twice.
    /// </summary>
    static NativeMergeTableData Recipe() => GameDataController.GetInstance()!.GetAllNativeMergeTableDatas().Single(r => r.GetTargetKdbKey() == "target_fix");

    static UIMergeDialog OpenMerge()
    {
        var dialog = (UIMergeDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MergeDialog, true)!;
        // The recipe is set before the first frames run, so the dialog has it by the time it fills
        // its slots and count.
        dialog.mergeTableData = Recipe();
        Run(0.5f);
        return dialog;
    }

    static List<UIMergeDialogMergeMaterialDataItem> Slots(UIMergeDialog dialog)
        => dialog.listView!.listViewItems!.Cast<UIMergeDialogMergeMaterialDataItem>().ToList();

    /// <summary>
    /// A missing stack counts as zero, which lets a test compare before and after without caring
    /// whether the last item's stack was removed.
    /// </summary>
    int Owned(string key) => Save.GetItem(key)?.GetCount() ?? 0;

    /// <summary>
    /// The materials allow the smaller of A / 3 and B / 2, rounded down. With 10 and 5 that is
    /// min(3, 2) = 2, so holding stops at 1 and the release's click makes 2. With 1 and 0 nothing
    /// can be made, yet the count starts at 1 and the release still raises it to 2.
    /// </summary>
    [Theory]
    // owned A, owned B: the count while held, then after the release's click
    [InlineData(10, 5, 1, 2)]
    [InlineData(9, 9, 2, 3)]
    [InlineData(1, 0, 1, 2)]
    [InlineData(30, 20, 9, 10)]
    public void AHeldPlusStopsOneShortOfWhatTheMaterialsAllowAndItsReleaseReachesIt(int a, int b, int held, int released)
    {
        Stock("mat_a_fix", a);
        Stock("mat_b_fix", b);
        var dialog = OpenMerge();
        Assert.Equal("+1", dialog.mergeCountText!.Value);
        UiDriver.PointerDown(dialog.plusButton!.GameObject);
        Run(0.6f);
        Assert.Equal(held, dialog.mergeCount);
        UiDriver.PointerUp();
        Assert.Equal(released, dialog.mergeCount);
        Assert.Equal("+" + released, dialog.mergeCountText.Value);
    }

    [Fact]
    public void AMergeConsumesExactlyItsRecipeTimesTheCountAndStartsAgainAtOne()
    {
        Stock("mat_a_fix", 9);
        Stock("mat_b_fix", 9);
        Stock("target_fix", 1);
        var dialog = OpenMerge();
        Assert.Equal("1", dialog.ownedText!.Value);
        // Two clicks raise the count from 1 to 3, the most that 9 of material A allow.
        for (int i = 0; i < 2; i++) Assert.True(UiDriver.Click(dialog.plusButton!.GameObject));
        Assert.True(dialog.mergeButton!.Interactable);
        Assert.True(UiDriver.Click(dialog.mergeButton.GameObject));

        // Three merges use 9 of A and 6 of B, leaving 0 and 3, and add three targets to the one
        // owned.
        Assert.Equal((0, 3, 4), (Owned("mat_a_fix"), Owned("mat_b_fix"), Owned("target_fix")));
        // The statistic grows by the number made, 3, and not by one for the single press.
        Assert.Equal(3, Save.GetStatisticData().merge);
        Assert.Equal((1, "+1", "4"), (dialog.mergeCount, dialog.mergeCountText!.Value, dialog.ownedText.Value));
        // the slots show the stacks as they are now: one more merge is out of reach
        Assert.Equal(new[] { "0", "3" }, Slots(dialog).Take(2).Select(s => s.playerOwnedCountText!.Value));
        Assert.False(dialog.mergeButton.Interactable);
    }

    [Fact]
    public void ACountBeyondTheMaterialsTurnsTheNeedsRedAndTheButtonOffAndAForcedMergeChangesNothing()
    {
        Stock("mat_a_fix", 3);
        Stock("mat_b_fix", 2);
        var dialog = OpenMerge();
        var slots = Slots(dialog);
        Assert.Equal(6, slots.Count);
        Assert.Equal(new[] { "x3", "x2" }, slots.Take(2).Select(s => s.requreCountText!.Value));
        Assert.All(slots.Take(2), s => Assert.Equal(new Color(0, 1, 0, 1), s.requreCountText!.Color));
        Assert.True(dialog.mergeButton!.Interactable);
        Assert.False(dialog.materialNotEnoughText!.GameObject.ActiveSelf);
        // two materials: four empty slots
        Assert.All(slots.Skip(2), s =>
        {
            Assert.Null(s.GetData());
            Assert.Equal(("", "---"), (s.requreCountText!.Value, s.playerOwnedCountText!.Value));
            Assert.Equal(UIMergeDialogMergeMaterialDataItem.EmptyFrameColor, s.itemIcon!.bgImage!.Color);
        });

        Assert.True(UiDriver.Click(dialog.plusButton!.GameObject));
        // At a count of two the needs double to 6 and 4 against 3 and 2 owned, so both turn red.
        Assert.Equal(new[] { "x6", "x4" }, slots.Take(2).Select(s => s.requreCountText!.Value));
        Assert.All(slots.Take(2), s => Assert.Equal(new Color(1, 0, 0, 1), s.requreCountText!.Color));
        Assert.False(dialog.mergeButton.Interactable);
        Assert.True(dialog.materialNotEnoughText.GameObject.ActiveSelf);
        // The click event is raised directly because the button is off, so the merge handler
        // itself has to turn the request down.
        dialog.mergeButton.OnClick.Invoke();
        Assert.Equal((3, 2, 0), (Owned("mat_a_fix"), Owned("mat_b_fix"), Owned("target_fix")));

        // minus stops at one; held, it goes straight back to one
        for (int i = 0; i < 3; i++) Assert.True(UiDriver.Click(dialog.plusButton.GameObject));
        // Two plus three more clicks is five: single clicks are not held back by the materials,
        // unlike a held plus.
        Assert.Equal(5, dialog.mergeCount);
        UiDriver.PointerDown(dialog.minusButton!.GameObject);
        Run(0.6f);
        Assert.Equal(1, dialog.mergeCount);
        UiDriver.PointerUp();
        Assert.Equal(1, dialog.mergeCount);
        Assert.True(dialog.mergeButton.Interactable);
    }

    static UIMergeListDialog OpenList()
    {
        var dialog = (UIMergeListDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MergeListDialog, true)!;
        Run(0.5f);
        return dialog;
    }

    /// <summary>
    /// Rows that are switched off are left out, so the result is what the player sees on the
    /// current page.
    /// </summary>
    static List<UIMergeListDialogListViewItem> Rows(UIMergeListDialog dialog)
        => dialog.pageListView!.listView!.listViewItems!.Cast<UIMergeListDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    [Fact]
    public void WithNothingToMergeTheListOpensOnTheScrollsAndTheFirstTabShowsItsNotice()
    {
        // Nothing was stocked, so no recipe can be made and the list passes over the recommended
        // tab.
        var dialog = OpenList();
        Assert.Equal(UIMergeListDialog.TAB_ENHANCEMENT_SCROLL, dialog.tabWidget!.GetCurrentTabIndex());
        var scrolls = dialog.pageListView!.GetDatas()!;
        Assert.NotEmpty(scrolls);
        Assert.All(scrolls, r => Assert.Equal(NativeMergeTableData.CATEGORY_ENHANCEMENT, r.GetCategory()));
        // Comparing the sort values with a sorted copy checks ascending order without fixing which
        // recipes are on the tab.
        Assert.Equal(scrolls.Select(r => r.GetSort()).Order(), scrolls.Select(r => r.GetSort()));
        Assert.False(dialog.noOptionToast!.ActiveSelf);
        Assert.All(Rows(dialog), r => Assert.False(r.badgeImage!.Enabled));

        dialog.tabWidget.SelectTabItem(UIMergeListDialog.TAB_RECOMMEND);
        Assert.Empty(dialog.pageListView.GetDatas()!);
        Assert.True(dialog.noOptionToast.ActiveSelf);
        dialog.tabWidget.SelectTabItem(UIMergeListDialog.TAB_RUNE);
        Assert.Equal("target_fix", dialog.pageListView.GetDatas()![0].GetTargetKdbKey());
        Assert.All(dialog.pageListView.GetDatas()!, r => Assert.Equal(NativeMergeTableData.CATEGORY_RUNE, r.GetCategory()));
        Assert.False(dialog.noOptionToast.ActiveSelf);
    }

    [Fact]
    public void ARecipeThatCanBeMadeOpensTheListOnItsTabAndItsRowCountsAgainWhenTheMergeCloses()
    {
        Stock("mat_a_fix", 3);
        Stock("mat_b_fix", 2);
        var dialog = OpenList();
        Assert.Equal(UIMergeListDialog.TAB_RECOMMEND, dialog.tabWidget!.GetCurrentTabIndex());
        // Only the fixture recipe can be made from 3 and 2, so the recommended tab has a single
        // row.
        var row = Assert.Single(Rows(dialog));
        Assert.Equal("target_fix", row.GetData()!.GetTargetKdbKey());
        Assert.True(row.badgeImage!.Enabled);
        Assert.Equal("0", row.countText!.Value);

        Assert.True(UiDriver.Click(row.GameObject));
        Run(0.5f);
        var merge = EngineObject.FindObjectsOfType<UIMergeDialog>().Single(d => d.IsNotClosed());
        Assert.Same(row.GetData(), merge.mergeTableData);
        Assert.True(UiDriver.Click(merge.mergeButton!.GameObject));
        // The row still shows the old count while the merge dialog is open over it; it is counted
        // again only once that dialog has closed.
        Assert.Equal("0", row.countText.Value);
        Assert.True(UiDriver.Click(merge.cancelButton!.GameObject));
        Run(0.5f);
        Assert.Equal("1", row.countText.Value);
        // The merge used up all the materials, so the recipe can no longer be made and its badge
        // goes out.
        Assert.False(row.badgeImage.Enabled);
    }
}
