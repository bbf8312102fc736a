/*
 * Checks the pop-up that lists received items in pages of ten: its page buttons, title, confirm
 * button and lack of any effect on the save. Show opens it and returns the dialog, or null if the
 * template holds no dialog; the tests step a frame before reading what it shows. Time matters for
 * the confirm button, which ignores clicks at first.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.UI;

/// <summary>The received-items pop-up: title, paging, its confirm guard and what it leaves alone.</summary>
public class GetItemDialogTests : RewardTestBase
{
    /// <summary>
    /// Counts run from 1, so the count text tells which item a row shows: the item at index 10
    /// reads x11.
    /// </summary>
    static List<ItemData> Items(int n)
        => Enumerable.Range(0, n).Select(i => Entry(i % 2 == 0 ? "upgrade_stone" : "rune_a", i + 1)).ToList();

    /// <summary>
    /// Ten items exactly fill a page and need no buttons; the eleventh brings them up.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(0, false)]
    public void PageButtonsShowOnlyWhenTheItemsDoNotFitOnePage(int count, bool buttons)
    {
        var dialog = UIGetItemDialog.Show(Items(count))!;
        GameLoop.Step();
        var widget = dialog.pageListView!.pageWidget!;
        Assert.Equal(buttons, widget.prevButton!.GameObject.ActiveSelf);
        Assert.Equal(buttons, widget.nextButton!.GameObject.ActiveSelf);
        Assert.Equal(Math.Min(count, 10), dialog.pageListView.listView!.GetDatas()!.Count);
    }

    [Fact]
    public void TheSecondPageShowsTheRestAndTheHiddenRowsStayHidden()
    {
        var dialog = UIGetItemDialog.Show(Items(13))!;
        GameLoop.Step();
        Assert.True(UiDriver.Click(dialog.pageListView!.pageWidget!.nextButton!.GameObject));
        var rows = dialog.pageListView.listView!.GetListViewItems()!;
        Assert.Equal(10, rows.Count);
        // 13 - 10 leaves three items, so seven of the ten reused rows hide.
        Assert.Equal(3, rows.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal("2/2", dialog.pageListView.pageWidget.pageNumberText!.Value);
        Assert.Equal("x11", ((UIItemDataListViewItem)rows[0]).countText!.Value);
    }

    /// <summary>
    /// Null and the empty string both fall back to the text under dialog_getitem_title, which the
    /// base class loads.
    /// </summary>
    [Theory]
    [InlineData(null, "Items Received")]
    [InlineData("", "Items Received")]
    [InlineData("Tower cleared", "Tower cleared")]
    public void AnEmptyTitleShowsTheDefault(string? title, string shown)
    {
        var dialog = UIGetItemDialog.Show(Items(1), title)!;
        GameLoop.Step();
        Assert.Equal(shown, dialog.titleText!.Value);
    }

    [Fact]
    public void TheConfirmButtonIsDeadForTheFirstFifthOfASecondThenClosesAndPlaysTheGemSound()
    {
        // Set up before the dialog opens, so that the sound played on closing is recorded.
        var audio = AudioFixture.Recorder("gem01");
        var dialog = UIGetItemDialog.Show(Items(2))!;
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        // Only one frame has passed, so this click falls inside the 0.2 s guard and is swallowed.
        UiDriver.Click(dialog.confirmButton!.GameObject);
        Assert.True(dialog.IsInteracting());
        GameLoop.StepSeconds(0.2);
        UiDriver.Click(dialog.confirmButton.GameObject);
        Assert.True(dialog == null);
        Assert.Contains(audio.Played, p => p.name == "gem01" && p.pitch == 1 && p.volume == 1 && !p.loop);
    }

    [Fact]
    public void TheDialogGrantsNothingAndAMissingTemplateGivesNothing()
    {
        UIGetItemDialog.Show(Items(4));
        GameLoop.Step();
        // The base class emptied the saved items, so anything found here would have been granted
        // by the dialog.
        Assert.Empty(Save.GetItemDatas());
        Assert.Equal(1, UI.GetOnShowingDialogCount());

        // This template has no dialog component, and Show answers with null instead of throwing.
        Resources.OverrideTemplate(ResourcesIndex.Dialog.GetItemDialog, () => new GameObject("NotADialog"));
        Assert.Null(UIGetItemDialog.Show(Items(4)));
    }
}
