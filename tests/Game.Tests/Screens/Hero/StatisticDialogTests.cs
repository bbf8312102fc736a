/*
 * Checks the rows that UIStatisticDialog.BuildRows makes from the save, and the dialog that lists
 * them. Game starts a new save, stamps its creation time and sets the server clock; a test then
 * writes counters into that save and builds the rows, so the save has to be ready before BuildRows
 * runs. Rows are read by position, with the age of the game at index 1.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The statistics rows: each counter in its own row, the time since the game began by the game clock, the extra row of development builds.</summary>
public class StatisticDialogTests : PlayerTestBase
{
    /// <summary>
    /// Must name the same moment as the string parsed in Game, because the expected ages are
    /// offsets from this value.
    /// </summary>
    static readonly DateTime ServerNow = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// The age row is the server time less the stored creation ticks, so a caller picks an age by
    /// passing ServerNow minus that span.
    /// </summary>
    SaveDataController Game(DateTime created)
    {
        var save = NewGame();
        save.GetSaveData()!.initTicks = created.Ticks;
        NetworkController.GetInstance().ParseToServerDateTime("2026:3:10:12:0:0");
        return save;
    }

    [Fact]
    public void EachCounterShowsInItsOwnRowInOrder()
    {
        var save = Game(ServerNow.AddDays(-2));
        save.GetPlayerData()!.level = 37;
        save.GetMainQuestData().level = 120;
        save.GetSkyTowerData().floor = 14;
        save.GetDevilRealmData().score = 1234567;
        // Distinct values make two swapped rows show up. resetDaily gets 22, which the expected
        // list leaves out because an ordinary build has no row for it.
        var s = save.GetStatisticData();
        (s.hunterQuestComplete, s.dungeonQuestPass10F, s.timeQuestComplete, s.killMinion, s.killBoss) = (6, 7, 8, 9000, 10);
        (s.olPlayTime, s.totalOfflineBattleTime, s.sssPet, s.sssGear, s.timeMachine) = (11, 12, 13, 14, 15);
        (s.gearUpgrade, s.gearEnhance, s.gearInlay, s.gearSmelt, s.merge, s.petEvolution, s.resetDaily) = (16, 17, 18, 19, 20, 21, 22);

        var rows = UIStatisticDialog.BuildRows();
        var min = " " + Localization.Get("text_min");
        Assert.Equal(new[]
        {
            "37", "2 " + Localization.Get("text_day"), "120", "14", "1,234,567", "6", "7", "8", "9000", "10", "11" + min, "12" + min,
            "13", "14", "15", "16", "17", "18", "19", "20", "21",
        }, rows.Select(r => r.value));
        Assert.Equal(Localization.Get("dialog_statistic_param_playerlevel"), rows[0].key);
        Assert.Equal(Localization.Get("dialog_statistic_param_petevolution"), rows[^1].key);
        // A key still starting with dialog_ would be a label that found no translation.
        Assert.DoesNotContain(rows, r => r.key.StartsWith("dialog_", StringComparison.Ordinal));
    }

    [Fact]
    public void ADevelopmentBuildAddsTheDailyResetRow()
    {
        var save = Game(ServerNow);
        save.GetStatisticData().resetDaily = 4;
        Assert.Equal(21, UIStatisticDialog.BuildRows().Count);
        // Switched between two calls on the same save: the count goes from 21 to 22, so BuildRows
        // reads the mode when it is called.
        Project.SetDevelopModeForRun(true);
        var rows = UIStatisticDialog.BuildRows();
        Assert.Equal(22, rows.Count);
        Assert.Equal(("#RESET.D", "4"), (rows[^1].key, rows[^1].value));
    }

    /// <summary>
    /// The largest non-zero unit wins and the rest is cut off, not rounded: 5 h 59 min gives 5
    /// hours. A creation time one day in the future gives 0 minutes, not a negative age.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 30, "0 text_min")]
    [InlineData(-1, 0, 0, 0, "0 text_min")]
    [InlineData(0, 0, 42, 0, "42 text_min")]
    [InlineData(0, 5, 59, 0, "5 text_hour")]
    [InlineData(3, 5, 0, 0, "3 text_day")]
    public void TheTimeSinceTheGameBeganIsInWholeDaysHoursOrMinutes(int days, int hours, int minutes, int seconds, string expected)
    {
        Game(ServerNow - new TimeSpan(days, hours, minutes, seconds));
        var parts = expected.Split(' ');
        Assert.Equal(parts[0] + " " + Localization.Get(parts[1]), UIStatisticDialog.BuildRows()[1].value);
    }

    [Fact]
    public void TheDialogListsTheRowsWhenItShows()
    {
        Game(ServerNow);
        var dialog = Assert.IsType<UIStatisticDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.StatisticDialog, true));
        GameLoop.Step(2);
        // Inactive row objects are left out, so the count covers what the player sees.
        var shown = dialog.listView!.GetListViewItems()!.Cast<UIKeyValuePairListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(21, shown.Count);
        Assert.Equal(Localization.Get("dialog_statistic_param_playerlevel"), shown[0].keyText!.Value);
        Assert.Equal("1", shown[0].valueText!.Value);
    }
}
