/*
 * Drives the mage-weapon filter through its toggles and buttons and checks the filter it reports.
 * Open subscribes to the result before any click and lets 0.3 seconds pass, after which a test
 * presses toggles and then confirms or closes. Either way out must add exactly one entry to the
 * list, a filter on confirming and null on closing.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The mage-weapon filter: what its rank and order toggles hand back, and leaving without a choice.</summary>
public class MageWeaponFilterDialogTests : ItemScreenTestBase
{
    static UIMageWeaponFilterDialog Open(List<ItemDataFilter?> results)
    {
        var dialog = (UIMageWeaponFilterDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MageWeaponFilterDialog_Backpack, true)!;
        dialog.onResultListener += (_, filter) => results.Add(filter);
        UiDriver.StepSeconds(0.3);
        return dialog;
    }

    /// <summary>
    /// Rank toggle 0 stands for all ranks and toggle n for rank n - 1 alone, so 7 gives 6 to 6 and
    /// 3 gives 2 to 2. No tap at all gives the full range 0 to 6, the same as toggle 0.
    /// </summary>
    [Theory]
    // rank toggle tapped (-1: none), order toggle tapped (-1: none); the filter handed back
    [InlineData(7, -1, 6, 6, ItemDataFilter.SORT_IDNUMNER)]
    [InlineData(0, -1, 0, 6, ItemDataFilter.SORT_IDNUMNER)]
    [InlineData(-1, -1, 0, 6, ItemDataFilter.SORT_IDNUMNER)]
    [InlineData(3, 2, 2, 2, ItemDataFilter.SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER)]
    [InlineData(-1, 1, 0, 6, ItemDataFilter.SORT_LEVEL_RANK_UPGRADELEVEL_IDNUMBER)]
    public void ConfirmingHandsBackMageWeaponsOfTheRankChosenInTheOrderChosen(int rankToggle, int sortToggle, int minRank, int maxRank, int sort)
    {
        var results = new List<ItemDataFilter?>();
        var dialog = Open(results);
        Assert.Equal(8, dialog.rankToggles.Count);
        Assert.Equal(3, dialog.sortToggles.Count);
        if (rankToggle >= 0) Assert.True(UiDriver.Click(dialog.rankToggles[rankToggle].GameObject));
        if (sortToggle >= 0) Assert.True(UiDriver.Click(dialog.sortToggles[sortToggle].GameObject));
        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        var filter = Assert.Single(results)!;
        Assert.Equal((5, -1, minRank, maxRank, sort), (filter.rootCategory, filter.secondCategory, filter.minRank, filter.maxRank, filter.sort));
        Assert.False(dialog.IsInteracting());
    }

    [Fact]
    public void ClosingHandsBackNoFilter()
    {
        var results = new List<ItemDataFilter?>();
        var dialog = Open(results);
        // A rank is chosen first, so the null result shows that closing drops a choice already
        // made.
        Assert.True(UiDriver.Click(dialog.rankToggles[7].GameObject));
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        Assert.Null(Assert.Single(results));
    }
}
