/*
 * Checks the builders for collection entries and their reward tiers, achievements, daily missions,
 * vip levels, login rewards and story lines. Many take a level, key or index from their place
 * among siblings, so the tests fill a switched-off parent and enable it once the order is final.
 * Collection entries first copy from their item or pet, and the generator then sorts them and adds
 * up the points the tiers depend on. Results are read as Kdb records, as component fields or as
 * generated source text.
 */
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class ProgressionBuilderTests : GameTestBase
{
    /// <summary>
    /// The level goes into intValue1, which an entry exports as its unlock level; int2 decides the
    /// order between equal levels.
    /// </summary>
    static BND_Item Gear(string key, int category, int secondCategory, int level, GameObject? parent = null, int int2 = 0)
    {
        var item = Make<BND_Item>(key, parent);
        (item.key, item.category, item.secondCategory, item.intValue1, item.intValue2, item.itemName, item.icon) =
            (key, category, secondCategory, level, int2, "name_" + key, "icon_" + key);
        return item;
    }

    static BND_Pet Pet(string key, NativePetData.Rank rank, int gemPrice = 0)
    {
        var pet = Obj(key, active: false).AddComponent<BND_Pet>();
        (pet.key, pet.rank, pet.gemPrice, pet.icon) = (key, rank, gemPrice, "icon_pet_" + key);
        pet.GameObject.SetActive(true);
        return pet;
    }

    /// <summary>
    /// Category 1 splits by second category: 101 gives entry category 1 and 106 gives 2, while
    /// category 5 gives 3. Level 190 still earns 10 points; 200 earns 100.
    /// </summary>
    [Theory]
    [InlineData(1, 101, 200, 1, 100)]
    [InlineData(1, 101, 190, 1, 10)]
    [InlineData(1, 106, 200, 2, 100)]
    [InlineData(5, 0, 60, 3, 10)]
    public void GearEntriesAreWorthTenPointsOrAHundredAtLevelTwoHundred(int category, int secondCategory, int level, int entryCategory, int points)
    {
        var entry = Make<BND_Collection>("entry");
        entry.item = Gear("wp_x", category, secondCategory, level);
        // Copies the item's key, texts and level into the entry; GetData exports what this call
        // has set. Gear has no rank, shown as -1.
        entry.UpdateValues();
        var r = (KdbCollectionData)entry.GetData()!;
        Assert.Equal(("collection_wp_x", "wp_x", "name_wp_x", entryCategory, points, -1, "icon_wp_x", level),
            (r.Key, r.itemKey, r.itemName, r.category, r.points, r.rank, r.icon, r.unlockLevel));
    }

    /// <summary>
    /// Points are 20 times the rank's number: B is 2, so 40, and SS is 5, so 100. D is 0 and gets
    /// 10 instead of nothing; SSS is 6 and gets 20 x 6 x 5 = 600.
    /// </summary>
    [Theory]
    [InlineData(NativePetData.Rank.D, 10, 0)]
    [InlineData(NativePetData.Rank.B, 40, 30)]
    [InlineData(NativePetData.Rank.SS, 100, 120)]
    [InlineData(NativePetData.Rank.SSS, 600, 150)]
    public void PetEntriesAreWorthTwentyPointsARankAndFiveTimesThatAtSSS(NativePetData.Rank rank, int points, int unlockLevel)
    {
        var entry = Make<BND_Collection>("entry");
        entry.pet = Pet("dragon", rank);
        entry.UpdateValues();
        Assert.Equal(("collection_dragon", "dragon", "name_pet_dragon", 4, points, (int)rank, unlockLevel, "icon_pet_dragon"),
            (entry.key, entry.itemKey, entry.itemName, entry.category, entry.points, entry.rank, entry.unlockLevel, entry.icon));
    }

    [Fact]
    public void TheGeneratorOrdersGearByLevelThenSecondValueAndPetsByRankThenPrice()
    {
        var root = Obj("gear");
        // Gear sits both in a nested group and directly under the root, so the search has to go
        // through all depths.
        var group = Obj("group", root);
        Gear("b", 1, 101, 20, group, int2: 2);
        Gear("a", 1, 101, 20, group, int2: 1);
        Gear("c", 5, 0, 10, root);
        Gear("top", 1, 101, 200, root);
        Gear("stone", 2, 0, 1, root); // not gear: no entry
        // A switched-off item gets no entry even though its category is gear.
        Obj("off", root, active: false).AddComponent<BND_Item>().category = 1;
        Pet("p_s", NativePetData.Rank.S, 10);
        Pet("p_d2", NativePetData.Rank.D, 50);
        Pet("p_d1", NativePetData.Rank.D, 20);

        var generator = Make<BND_CollectionGenerator>("book");
        (generator.itemsRoots, generator.run) = (new[] { root }, true);
        // Tick acts on the run flag and clears it, so the book is generated once per request.
        generator.Tick();
        var entries = generator.GetComponentsInChildren<BND_Collection>();
        // Levels run 10, 20, 20, 200. The tie at 20 goes to the lower second value, so a comes
        // before b although b was made first.
        Assert.Equal(new[] { "c", "a", "b", "top" }, entries.Where(e => e.item is not null).Select(e => e.itemKey));
        Assert.Equal(new[] { 0, 1, 2, 3 }, entries.Where(e => e.item is not null).Select(e => e.sort));
        // Pets are numbered from 0 again, apart from the gear: rank first, then gem price, so 20
        // comes before 50 within D.
        Assert.Equal(new[] { ("p_d1", 0), ("p_d2", 1), ("p_s", 2) }, entries.Where(e => e.pet is not null).Select(e => (e.itemKey, e.sort)));
        // Three ordinary pieces and one of level 200 make 130. Two D pets at 10 and one S pet at
        // 20 x 4 = 80 make 100.
        Assert.Equal((10 + 10 + 10 + 100, 10 + 10 + 80), (generator.totalEQPoints, generator.totalPetPoints));
        Assert.False(generator.run);
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 80)]
    [InlineData(24, 1000)]
    public void EachRewardTierNeedsAnotherFourPercentOfAllPoints(int tier, int points)
    {
        var generator = Make<BND_CollectionGenerator>("book");
        (generator.totalEQPoints, generator.totalPetPoints) = (700, 300);
        var parent = Obj("tiers", active: false);
        BND_CollectionReward reward = null!;
        for (int i = 0; i <= tier; i++)
        {
            reward = Obj("t" + i, parent).AddComponent<BND_CollectionReward>();
            reward.theGenerator = generator;
        }
        parent.SetActive(true);
        var r = (KdbCollectionRewardData)reward.GetData()!;
        Assert.Equal(($"collectionreward_{tier}", points, ""), (r.Key, r.reqPoints, r.rewards));
        Assert.Equal($"collectionreward_{tier}", reward.GameObject.Name);
    }

    [Fact]
    public void AchievementsAreKeyedByTypeAndLevelAndIndexedByTheirPlace()
    {
        var parent = Obj("chain", active: false);
        // The empty first child puts the achievement at place 1. That lets the test tell sort,
        // fixed on enabling, from index, read at export.
        Obj("first", parent);
        var a = Obj("a", parent).AddComponent<BND_Achievement>();
        (a.achievementType, a.level, a.gems, a.vipPoints, a.reqInt1, a.reqString1) = ("mainquest", 3, 40, 30, 100, "x");
        parent.SetActive(true);
        a.GameObject.Transform.SetSiblingIndex(0); // moved after the last enable: the index follows, the sort does not
        var r = (KdbAchievementData)a.GetData()!;
        // the type and level alone would be the key of main-quest level 3
        Assert.Equal(("achievement_mainquest_3", "mainquest", 3, 40, 30, 100, "x", 0, 1), (r.Key, r.achiType, r.level, r.gems, r.vipPoints, r.reqInt1, r.reqStr1, r.index, r.sort));

        a.LoadFromExcel(); // the placeholder sheet is empty
        // Loading without a matching row resets the fields to empty and zero instead of keeping
        // them, so it wipes values entered by hand.
        Assert.Equal(("", 0, 0, 0, 0), (a.achievementType, a.level, a.gems, a.vipPoints, a.reqInt1));

        var m = Make<BND_DailyMission>("m");
        (m.missionType, m.points, m.reqInt1) = (4, 10, 3);
        var d = (KdbDailyMissionData)m.GetData()!;
        Assert.Equal(("dailymission_4", 4, 10, 3), (d.Key, d.missionType, d.points, d.reqInt1));
    }

    [Fact]
    public void AVipLevelFollowsItsPlaceAndCarriesItsBonusList()
    {
        var gem = Make<BND_Item>("gem");
        (gem.key, gem.category) = ("gem", 2);
        var parent = Obj("vips", active: false);
        BND_Vip vip = null!;
        // The loop leaves the fifth sibling in vip; its place 4 makes level 4 + 1 = 5.
        for (int i = 0; i < 5; i++) vip = Obj("v" + i, parent).AddComponent<BND_Vip>();
        var chest = vip.GameObject.AddComponent<BND_ChestItems>();
        chest.chestItems = new[] { new BND_ChestItems.BND_ChestItem { item = gem, amount = 250 } };
        (vip.points, vip.offlineMaxTime, vip.battleExp, vip.hunterQuestLimit, vip.freeHunterQuestQuickComplete, vip.dungeonQuestLimit) = (1000, 180.9f, 0.04f, 7, 1, 3);
        (vip.achievementRewardGemsX2, vip.devilRealm, vip.dungeon2FExtraGoldChest) = (1, 2, 1);
        parent.SetActive(true);

        Assert.Equal("vip level 5", vip.GameObject.Name);
        var r = (KdbVipData)vip.GetData()!;
        // The offline time is cut to a whole number, not rounded: 180.9 is exported as 180.
        Assert.Equal(("level_5", 5, 1000, 180, 0.04f, 7, 1, 3), (r.Key, r.level, r.points, r.offlineMaxTime, r.battleExp, r.hunterQuest, r.freeQuickComplete, r.dungeonQuest));
        Assert.Equal((1, 2, 1), (r.achiGemDouble, r.devilrealm, r.dg2FGoldChest));
        // The bonus comes from the chest component on the same object; itemType is the gem's
        // category, 2.
        Assert.Equal("{\"datas\":[{\"key\":\"gem\",\"itemType\":2,\"rank\":0,\"upgradeLv\":0,\"amount\":250}]}", r.bonus);

        vip.LoadFromExcel();
        Assert.Equal((0, 0f, 0), (vip.points, vip.offlineMaxTime, vip.dailyGems));
    }

    [Fact]
    public void LoginDaysAndStoryLinesExportTheirListsAsSourceLines()
    {
        var coin = Obj("Coins", active: false).AddComponent<BND_Item>();
        (coin.key, coin.itemName) = ("coin", "item_name_coin");
        // The coin must be enabled before the days, because their names include its own.
        coin.GameObject.SetActive(true); // named by its text and key
        var days = Obj("days", active: false);
        var first = Obj("d0", days).AddComponent<BND_LoginRewardData>();
        (first.item, first.amount) = (coin, 500);
        var second = Obj("d1", days).AddComponent<BND_LoginRewardData>();
        (second.item, second.amount, second.exportCodes) = (coin, 800, true);
        days.SetActive(true);
        Assert.Equal("Day2 Coins(coin) (x800", second.GameObject.Name);
        // One call writes the code for all sibling days: the first day's 500 appears although the
        // second entry is asked. Indexes count from 0, while the "Day2" in the name counts from 1.
        var codes = second.BuildCodes();
        Assert.Contains("itemData.SetCount(500);", codes);
        Assert.Contains("index = 1 }", codes);
        // Split gives one part more than there are matches, hence the - 1: the coin's key appears
        // once per day.
        Assert.Equal(2, codes.Split("KdbItemKeys.Item_coin;").Length - 1);
        Assert.False(second.exportCodes);

        // The last actor has no portrait and gets an empty text, not null.
        Assert.Equal(new[] { "hg_mainui_portrait_3", "hg_mainui_portrait_1", "hg_mainui_portrait_2", "hg_mainui_portrait_9", "" },
            new[] { "actor_name_leaderofhunterleague", "actor_name_mage", "actor_name_player", "actor_name_kuloke", "actor_name_mystic" }
                .Select(BND_StoryScriptData.ToActorPhoto));
        var lines = Obj("story", active: false);
        // An empty sibling moves the story line to place 1, which autoText appends to the prefix:
        // "story_003_" + 1.
        Obj("l0", lines);
        var line = Obj("l1", lines).AddComponent<BND_StoryScriptData>();
        (line.autoText, line.textPrefix, line.actorName) = (true, "story_003_", "actor_name_mage");
        lines.SetActive(true);
        Assert.Equal("story_003_1", line.text);
        line.BuildCodes();
        Assert.Contains(Logs, l => l.text.Contains("data.actorPhoto = \"hg_mainui_portrait_1\";", StringComparison.Ordinal));
    }
}
