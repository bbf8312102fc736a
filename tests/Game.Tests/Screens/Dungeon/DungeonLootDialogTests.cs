/*
 * Checks three dialogs that end or summarise a dungeon run: the settlement list, the paged loot
 * bag and the exit question. Open generates a dialog and plays frames until it is interactive, and
 * Shown casts its rows and keeps the active ones. The settlement test generates its dialog by
 * hand, so that the rows are supplied before the first frame. Time is counted in frames played by
 * Run, and each call adds to the time the dialog has already been up.
 */
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Dungeon;

/// <summary>The loot bag, the settlement of a run and the exit question of the board.</summary>
public class DungeonLootDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// Plays seconds / 0.02 frames, rounded down: 0.8 gives 40 and 0.2 gives 10.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    T Open<T>(string path) where T : UIDialog
    {
        var dialog = (T)UI.GenerateDialog(path, true)!;
        Run(0.1f);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Null becomes an empty list; a row of another type makes the cast throw instead of being
    /// skipped.
    /// </summary>
    static List<TRow> Shown<TRow>(IEnumerable<object>? rows) where TRow : IGameBehaviour
        => (rows ?? Enumerable.Empty<object>()).Cast<TRow>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Makes a new object per call, so thirteen calls give thirteen separate loot entries.
    /// </summary>
    static ItemData Potion(int count) => new(KdbItemKeys.Item_dg_hppotion) { int1 = count };

    [Fact]
    public void ASettlementOfFiveWithTwoLostCountsThemMasksTheLostAndWaitsASecondToBeConfirmed()
    {
        var lost = new[] { false, true, false, true, false };
        var rows = lost.Select((l, i) => new DungeonLootsSettleDialogItemData(Potion(i + 1), l)).ToList();
        var settle = (UIDungeonLootsSettleDialog)UI.GenerateDialog(ResourcesIndex.Dialog.DungeonLootsSettleDialog, true)!;
        settle.SetDatas(rows);
        Run(0.1f);
        // Five rows with two lost: the text counts 3 kept for @ and 2 lost for #.
        Assert.Equal(Localization.Get("dialog_dungeonlootssettle_info").Replace("@", "3").Replace("#", "2"), settle.lootInfoText!.Value);
        var shown = Shown<UIDungeonLootsSettleDialogItemDataListViewItem>(settle.pageListView!.listView!.GetListViewItems());
        Assert.Equal(lost, shown.Select(r => r.maskImage!.Enabled));
        Assert.Equal(new[] { "x1", "x2", "x3", "x4", "x5" }, shown.Select(r => r.countText!.Value));
        // a lost item is drawn under its mask
        Assert.Contains(UIDrawList.Collect(), d => d.Graphic == shown[1].maskImage);

        // Only 0.1 s has passed. With the waits below the button is tried again at 0.9 s, still
        // shut, and at 1.1 s, open, which brackets the one-second delay.
        Assert.False(settle.confirmButton!.Interactable);
        UiDriver.Click(settle.confirmButton.GameObject);
        Assert.True(settle.IsInteracting());
        Run(0.8f);
        Assert.False(settle.confirmButton.Interactable);
        Run(0.2f);
        Assert.True(settle.confirmButton.Interactable);

        // a row tells its item; the confirm button closes the settlement
        Assert.True(UiDriver.Click(shown[0].GameObject));
        Run(0.1f);
        var detail = EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>().Single(d => d.IsInteracting());
        detail.Dismiss();
        Run(0.1f);
        Assert.True(UiDriver.Click(settle.confirmButton.GameObject));
        Run(0.1f);
        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(settle == null);
    }

    [Fact]
    public void TheLootBagShowsItsNoticeWhileEmptyAndOtherwiseEveryItemPageByPage()
    {
        UIController.AddBadge(UIController.Badge.Dungeon_NewLoot);
        var empty = Open<UIDungeonLootsBackpackDialog>(ResourcesIndex.Dialog.DungeonLootsBackpackDialog);
        Assert.True(empty.noLootsToast!.ActiveSelf);
        Assert.Empty(Shown<UIDungeonLootsBackpackDialogPageListViewItem>(empty.pageListView!.listView!.GetListViewItems()));
        // Checked while the dialog is still up: opening the bag clears the badge, even with no
        // loot in it.
        Assert.False(UI.HasBadge(UIController.Badge.Dungeon_NewLoot));
        empty.Dismiss();

        var run = DungeonController.GetCurrentDungeon();
        var gear = Preview("hm_fix", 3);
        // Fourteen entries over pages of twelve: x1 to x12 come first, then x13 and the gear,
        // whose count stays blank.
        run.AddLoots(Enumerable.Range(1, 13).Select(Potion).Append(gear).ToList());
        var bag = Open<UIDungeonLootsBackpackDialog>(ResourcesIndex.Dialog.DungeonLootsBackpackDialog);
        Assert.False(bag.noLootsToast!.ActiveSelf);
        var page = Shown<UIDungeonLootsBackpackDialogPageListViewItem>(bag.pageListView!.listView!.GetListViewItems());
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "x" + n), page.Select(r => r.countText!.Value));
        Assert.True(UiDriver.Click(bag.pageListView.pageWidget!.nextButton!.GameObject));
        page = Shown<UIDungeonLootsBackpackDialogPageListViewItem>(bag.pageListView.listView.GetListViewItems());
        Assert.Equal(new[] { "x13", "" }, page.Select(r => r.countText!.Value));
        Assert.Same(gear, page[1].GetData());

        // Gear opens the equipment dialog, where a potion row in the settlement opened the simple
        // one.
        Assert.True(UiDriver.Click(page[1].GameObject));
        Run(0.1f);
        Assert.Contains(EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>(), d => d.IsInteracting());
    }

    [Fact]
    public void TheExitQuestionKeepsItsFirstAnswer()
    {
        var exit = Open<UIDungeonExitDialog>(ResourcesIndex.Dialog.DungeonExitDialog);
        Assert.Equal(0, exit.whichButtonClick);
        Assert.True(UiDriver.Click(exit.exitButton!.GameObject));
        Assert.Equal(UIDungeonExitDialog.BUTTON_EXIT, exit.whichButtonClick);
        // The first press shuts the whole canvas group, so the click on the other button doesn't
        // land and can't overwrite the answer.
        Assert.False(exit.canvasGroup!.Interactable);
        Assert.False(UiDriver.Click(exit.gameOverButton!.GameObject));
        Assert.Equal(UIDungeonExitDialog.BUTTON_EXIT, exit.whichButtonClick);
        // the dialog does not close itself: the board does once it has read the answer
        Run(0.2f);
        Assert.True(exit.IsInteracting());
    }
}
