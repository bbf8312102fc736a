/*
 * Checks how VIP points become a level and what that level allows: daily chances, claims, chest
 * contents, badges and feature texts. VipTests runs on the shared pet fixture and goes from points
 * in the save through VipController to the level record. VipWithoutRecordTests changes the
 * fixture's data so that few points reach no level. VipDataViewTests has no save and reads a small
 * set of records directly through the data controller.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Player.Pets;

public class VipTests : PetTestBase
{
    VipController Vip => VipController.GetInstance()!;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(100000, 3)]
    public void TheLevelIsTheHighestWhosePointsAreReached(int points, int level)
    {
        // Set directly, without AddVipPoints and its listener, so it has to come before the test's
        // first read of the level.
        Save.GetVipData().vipPoints = points;
        Assert.Equal(level, Vip.GetVipLevel());
    }

    [Fact]
    public void AllowancesFollowTheLevelRecordAndNeverGoBelowZero()
    {
        Save.GetDailyData().hunterQuest = 5;
        // The pair is what is left today and the daily total. Five used of 3 would leave -2, which
        // is held at 0; at level 2 the total is 5, so one use leaves 4.
        Assert.Equal(new[] { 0, 3 }, Vip.GetHunterQuestChance());
        Save.AddVipPoints(100); // the listener drops the cached level record
        Assert.Equal(new[] { 0, 5 }, Vip.GetHunterQuestChance());
        Save.GetDailyData().hunterQuest = 1;
        Assert.Equal(new[] { 4, 5 }, Vip.GetHunterQuestChance());
        Assert.True(Vip.WasUnlockedDoubleAchievementGems());
        Assert.Equal(300, Vip.GetOffineBattleMaxTime());
    }

    [Fact]
    public void TheTimeMachineAllowancesBothCountEveryUseToday()
    {
        Save.GetDailyData().timeMachine = 1;
        Assert.Equal(new[] { 0, 1 }, Vip.GetFreeTimeMachineChance());
        // Each allowance has its own daily counter: one use of 1 leaves 0 free time machines, and
        // two starts of 6 leave 4 quests.
        Save.GetDailyData().timeQuestStart = 2;
        Assert.Equal(new[] { 4, 6 }, VipController.StaticGetTimeQuestChance());
    }

    [Fact]
    public void ClaimsOfTheDailyBenefitAndTheExtraBonuses()
    {
        Assert.False(Vip.IsClaimedVipDailyBenefit());
        Vip.ClaimVipDailyBenefit();
        Assert.True(Vip.IsClaimedVipDailyBenefit());
        Assert.Equal(1, Stats.vipBenefit);

        var data = Save.GetVipData();
        // Levels 0 and 16 have no stored bonus and read as claimed, so nothing there looks
        // claimable. Setting 16 is ignored and does not spill over into 15.
        Assert.True(data.IsClaimedExtraBonus(0));
        Assert.True(data.IsClaimedExtraBonus(16));
        data.SetClaimedExtraBonus(16, true);
        Assert.False(data.IsClaimedExtraBonus(15));
        Vip.ClaimExtraBonus(15);
        Assert.Equal(1, data.level15Bonus);
        Assert.False(data.IsClaimedExtraBonus(14));
    }

    [Fact]
    public void ChestCoinsAreTenMinutesOfTheStageIncome()
    {
        Save.SetMainQuestLevel(30);
        // A roll of 0.6 selects the coin branch for each of the chest's three entries.
        Rolls(0.6);
        var items = Rule.VipDailyBenefitChest.GetItems(1);
        // 600 seconds are the ten minutes: an income of 5 per second would give 3000 in each
        // entry. The three entries stay separate although they share a key.
        int expected = Rule.MainQuest.GetGameLevelPerSecondSpwanCoins(30) * 600;
        Assert.True(expected > 0);
        Assert.Equal(new[] { ("coin", expected), ("coin", expected), ("coin", expected) }, items.Select(i => (i.kdbKey!, i.GetCount())));
    }

    [Fact]
    public void TheExtraBonusBadgeRisesOnlyInTheCity()
    {
        var go = new GameObject("AnotherVip");
        go.AddComponent<VipController>();
        GameLoop.Step(1);
        Assert.True(Ui.HasBadge(UIController.Badge.VipDailyBenefit));
        Assert.False(Ui.HasBadge(UIController.Badge.VipExtraBonus));

        SceneManager.LoadNow(SceneController.SCENE_CITY);
        GameLoop.Step(1);
        // Looked up again after the scene change, so that the badge is read from the city's own
        // interface.
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.VipExtraBonus));
    }
}

/// <summary>VIP levels on data whose lowest level needs points, or that has no VIP levels at all.</summary>
public class VipWithoutRecordTests : PetTestBase
{
    /// <summary>
    /// The closing brace is cut off the shared JSON, a record is added after a comma, and the raw
    /// string closes the object again. Level 1 now needs 10 points, which makes a level of 0
    /// possible.
    /// </summary>
    public VipWithoutRecordTests() : base(Json.TrimEnd().TrimEnd('}').TrimEnd() + ",\n" +
        """ "level_1": {"_kdbSchema":"Vip","level":1,"points":10,"hunterQuest":3,"offlineMaxTime":240} }""") { }

    [Fact]
    public void BelowTheLowestLevelTheLevelIsZeroWithNoAllowancesAndTheOfflineCapIsTwoHours()
    {
        var vip = VipController.GetInstance()!;
        Save.GetVipData().vipPoints = 5;
        Assert.Equal(0, vip.GetVipLevel());
        Assert.Equal(new[] { 0, 0 }, vip.GetHunterQuestChance());
        Assert.False(vip.WasUnlockedDungeon1FGoldChestBenefit());
        Assert.Equal(120, vip.GetOffineBattleMaxTime());
        // 5 + 1 = 6 is still below 10 and stays at level 0; the 4 points after it reach 10
        // exactly, which is enough for level 1 and its cap of 240.
        Save.AddVipPoints(1);
        Assert.Equal(0, vip.GetVipLevel());
        Save.AddVipPoints(4);
        Assert.Equal(240, vip.GetOffineBattleMaxTime());
    }
}

public class VipDataViewTests : DataTestBase
{
    const string Texts = """
        vip_feature_daily_gem=Gems ?
        vip_feature_hunterquestlimit=Hunts ?
        vip_feature_battleexp=EXP +?%
        vip_feature_1fdungeonsilverchest=Silver chest
        """;

    public VipDataViewTests()
    {
        // Level 7 stands before level 6 to tell file order from level order, and level 6 carries a
        // broken bonus to show when that text is parsed.
        DataFixture.UseContent(DataDir, """
            {
              "level_4": {"_kdbSchema":"Vip","level":4,"points":10,"dailyGems":50,"hunterQuest":5},
              "level_5": {"_kdbSchema":"Vip","level":5,"points":20,"battleExp":0.05,"dg1FSilverChest":1},
              "level_7": {"_kdbSchema":"Vip","level":7,"dailyChest":2},
              "level_6": {"_kdbSchema":"Vip","level":6,"bonus":"{not json"}
            }
            """, (t, _, k) => Logs.Add((t, k)), Texts);
        Data = DataFixture.PlaceController();
    }

    [Fact]
    public void TheFeatureTextHasALineBreakBeforeEveryRowButTheFirst()
    {
        Assert.Equal("\nGems 50\nHunts 5", Data.GetNativeVipData(4)!.GetVipFeaturesDesc());
        // Rows follow the view's order, not the record's, where battleExp comes first. Features
        // without a value leave no row, and the first row shown here still starts with a line
        // break.
        Assert.Equal("\nSilver chest\nEXP +5.0%", Data.GetNativeVipData(5)!.GetVipFeaturesDesc());
        Assert.Equal("", new NativeVipData(null).GetVipFeaturesDesc());
    }

    [Fact]
    public void DailyBenefitsAndFallbacks()
    {
        var items = Data.GetNativeVipData("level_7")!.GetDailyBenefits();
        Assert.Equal(new[] { ("vip_chest", 2) }, items.Select(i => (i.kdbKey, i.GetCount())));
        var none = new NativeVipData(null);
        Assert.Equal((1, 1, 0), (none.GetVipLevel(), none.GetVipPoints(), none.GetDailyBenefits().Count));
        Assert.Null(none.GetExtraBonusV2());
        // The broken bonus does no harm when the content is loaded; it throws when the bonus is
        // asked for.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Data.GetNativeVipData(6)!.GetExtraBonusV2());
        // in data-file order
        Assert.Equal(new[] { 4, 5, 7, 6 }, Data.GetAllNativeVipDatas().Select(v => v.GetVipLevel()));
    }

    /// <summary>
    /// Returns the same number for every draw, so all entries of all chests take the same branch
    /// and the count is exact: 2 chests times 3 entries.
    /// </summary>
    sealed class Fixed(double v) : IRandomSource
    {
        public double NextDouble() => v;
    }

    [Theory]
    [InlineData(0, 0.1, 0)]
    [InlineData(2, 0.1, 6)] // evolution stones and dungeon items
    [InlineData(2, 0.4, 6)] // materials
    [InlineData(2, 0.9, 6)] // gold bars
    [InlineData(2, 0.6, 0)] // coins, but there is no save to read the stage from
    public void VipChestsGiveThreeEntriesEach(int chests, double roll, int entries)
    {
        GameRandom.Use(new Fixed(roll));
        Assert.Equal(entries, Rule.VipDailyBenefitChest.GetItems(chests).Count);
    }
}
