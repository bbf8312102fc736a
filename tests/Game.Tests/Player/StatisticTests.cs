/*
 * Checks how StatisticController.AddValue spreads an amount over the lifetime fields of the save
 * and its day counters. Types is the table of expectations:
 * EachTypeAddsToItsFieldAndItsDayCounters runs once per row and uses reflection through Fields to
 * find what changed. The winning streak is kept out of the table because it holds a maximum
 * instead of a sum, and has its own test. The remaining tests cover a missing save and the service
 * outliving a scene change.
 */
using T = Vondrel.Game.Player.StatisticData.StatisticValueType;

namespace Vondrel.Game.Tests.Player;

/// <summary>
/// In a row of Types, a null field name means the lifetime int fields must stay at zero, as for the
/// PassLV types and the two raw cast values. A row can feed several day counters:
/// HunterQuestQuickComplete raises two, each by the full amount.
/// </summary>
public class StatisticTests : PlayerTestBase
{
    // every type: the lifetime field it adds to and the day counters it feeds
    public static TheoryData<T, string?, string[]> Types() => new()
    {
        { T.OnlinePlayTime, "olPlayTime", [] },
        { T.Kill_Monion, "killMinion", [] },
        { T.Kill_Boss, "killBoss", [] },
        { T.VipBenefit, "vipBenefit", ["vipBenefit"] },
        { T.TimeMachine, "timeMachine", ["timeMachine"] },
        { T.TotalOfflineBattleTime, "totalOfflineBattleTime", [] },
        { T.MainQuestStart, "mainQuestStart", [] },
        { T.MainQuestComplete, "mainQuestComplete", ["passMainQuest"] },
        { T.HunterQuestStart, "hunterQuestStart", [] },
        { T.HunterQuestComplete, "hunterQuestComplete", ["hunterQuest"] },
        { T.HunterQuestQuickComplete, "hunterQuestQuickComplete", ["hunterQuest", "hunterQuestQuickComplete"] },
        { T.PassLV1HunterQuest, null, [] },
        { T.PassLV2HunterQuest, null, [] },
        { T.PassLV3HunterQuest, null, [] },
        { T.PassLV4HunterQuest, null, [] },
        { T.PassLV5HunterQuest, null, [] },
        { T.TimeQuestStart, "timeQuestStart", ["timeQuestStart"] },
        { T.TimeQuestComplete, "timeQuestComplete", ["timeQuestComplete"] },
        { T.TimeQuestQuickComplete, "timeQuestQuickComplete", ["timeQuestQuickComplete"] },
        { T.DungeonQuestStart, "dungeonQuestStart", ["dungeonQuest"] },
        { T.DungeonQuestGameOver, "dungeonQuestGameOver", ["dungeonQuestGameOver"] },
        { T.DungeonQuestPass10F, "dungeonQuestPass10F", [] },
        { T.DevilRealmQuestStart, "devilRealmQuestStart", ["devilRealmQuest"] },
        { T.PerfectDailyMission, "perfectDailyMission", [] },
        { T.GearUpgrade, "gearUpgrade", ["gearUpgrade"] },
        { T.GearBreakthrough, "gearBreakthrough", [] },
        { T.Enhance, "gearEnhance", ["enhance"] },
        { T.Inlay, "gearInlay", ["inlay"] },
        { T.Smelt, "gearSmelt", ["smelt"] },
        { T.Merge, "merge", ["merge"] },
        { T.PetEvolution, "petEvolution", ["petEvolute"] },
        { T.SpendGemForTimeMachine, "spendGemForTimeMachine", ["spendGemForTimeMachine"] },
        { T.SpendGemForHunterQuestQuickComplete, "spendGemForHunterQuestQuickComplete", [] },
        { T.SpendGemForTimeQuestQuestQuickComplete, "spendGemForTimeQuestQuestQuickComplete", [] },
        { T.TotalSpendGems, "spendGems", [] },
        { T.SSSPet, "sssPet", [] },
        { T.SSSGear, "sssGear", [] },
        { T.ShowVideoAD, "showVideoAD", [] },
        { T.VideoADSuccess, "videoADSuccess", ["videoAD"] },
        { T.Rate, "rate", [] },
        { T.CoinGameWin, "coinGameWin", [] },
        { T.CoinGameLose, "coinGameLose", [] },
        { (T)43, null, [] },
        { (T)(-1), null, [] },
    };

    /// <summary>
    /// Only public int fields are collected, keyed by name, so a counter of another type would go
    /// unnoticed by the tests that use this.
    /// </summary>
    static Dictionary<string, int> Fields(object record) => record.GetType().GetFields()
        .Where(f => f.FieldType == typeof(int)).ToDictionary(f => f.Name, f => (int)f.GetValue(record)!);

    [Theory]
    [MemberData(nameof(Types))]
    public void EachTypeAddsToItsFieldAndItsDayCounters(T type, string? lifetime, string[] daily)
    {
        var save = NewGame();
        // Both records are fetched before the call and read after it, so the amounts must land in
        // these same objects.
        var stats = save.GetStatisticData();
        var day = save.GetDailyData();

        StatisticController.GetInstance().AddValue(type, 5);

        // Any non-zero field counts as changed, which relies on a new game starting with its int
        // fields at zero. A stray write to another field shows up as an extra name.
        var changed = Fields(stats).Where(p => p.Value != 0).Select(p => p.Key).ToArray();
        Assert.Equal(lifetime is null ? Array.Empty<string>() : new[] { lifetime }, changed);
        Assert.All(changed, name => Assert.Equal(5, Fields(stats)[name]));
        // Both sides are sorted, so the order of names in a row does not matter.
        var dayChanged = Fields(day).Where(p => p.Value != 0).Select(p => p.Key).Order().ToArray();
        Assert.Equal(daily.Order().ToArray(), dayChanged);
        Assert.All(dayChanged, name => Assert.Equal(5, Fields(day)[name]));
    }

    [Fact]
    public void EveryTypeIsInTheTable()
    {
        var covered = Types().Select(row => (T)row[0]).ToHashSet();
        // A newly added enum value fails here until it gets a row in Types.
        Assert.All(Enum.GetValues<T>().Where(t => t != T.CoinGameWinningStreak), t => Assert.Contains(t, covered));
        // Counts the public fields of any type, so adding one to StatisticData fails until this
        // number, and usually the table, is brought up to date.
        Assert.Equal(45, typeof(StatisticData).GetFields().Length);
    }

    /// <summary>
    /// A streak of 6 survives a report of 4, while 3 is replaced by 4; adding would have given 10
    /// and 7.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 6)]
    [InlineData(3, 4, 4)]
    [InlineData(0, 0, 0)]
    public void TheWinningStreakKeepsTheLongest(int before, int reported, int after)
    {
        var save = NewGame();
        save.GetStatisticData().coinGameWinningStreak = before;
        StatisticController.GetInstance().AddValue(T.CoinGameWinningStreak, reported);
        Assert.Equal(after, save.GetStatisticData().coinGameWinningStreak);
    }

    [Fact]
    public void WithoutASaveNothingIsCounted()
    {
        // No NewGame comes first, so the call must neither throw nor create a save.
        StatisticController.GetInstance().AddValue(T.Kill_Boss, 1);
        Assert.Null(Save.GetSaveData());
    }

    [Fact]
    public void OneServiceServesTheRunAcrossScenes()
    {
        NewGame();
        var stats = StatisticController.GetInstance();
        Vondrel.Engine.SceneManager.LoadNow(NoUiScene);
        // The same instance after the load shows the service is not tied to the scene, and the
        // amount added next must still reach the save.
        Assert.Same(stats, StatisticController.GetInstance());
        stats.AddValue(T.Merge, 2);
        Assert.Equal(2, stats.GetStatisticData().merge);
    }
}
