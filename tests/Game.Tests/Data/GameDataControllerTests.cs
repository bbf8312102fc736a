/*
 * Checks how GameDataController turns keys into records. A single lookup has to find a record of
 * the right kind that also passes that kind's presence test, whereas the unfiltered lists return
 * the records of a kind as they stand in the file. The fixture pairs a passing record with a
 * failing one for many kinds, and the tests use those pairs to tell the two paths apart. The last
 * tests reload with a missing and a broken data file, which replaces the controller in Data.
 */
namespace Vondrel.Game.Tests.Data;

public class GameDataControllerTests : DataTestBase
{
    /// <summary>
    /// Loading an empty second scene would remove an ordinary object of the first one. Getting the
    /// same instance back, with wp_fix still found, shows that both the controller and its data
    /// survive.
    /// </summary>
    [Fact]
    public void TheControllerLoadsTheDataFileOnceAndOutlivesSceneLoads()
    {
        Assert.True(Data.IsInited());
        Assert.Same(Data, GameDataController.GetInstance());
        SceneManager.Register("elsewhere", _ => { });
        SceneManager.LoadNow("elsewhere");
        Assert.Same(Data, GameDataController.GetInstance());
        Assert.NotNull(Data.GetKdbItemData("wp_fix"));
    }

    // kind, key that passes, key whose record fails the presence test
    public static TheoryData<string, string, string> Lookups => new()
    {
        { "Vip", "level_1", "level_0" },
        { "Item", "wp_fix", "nameless_item" },
        { "ItemPerk", "crit_0", "perk_untyped" },
        { "EquipmentSet", "set_fix", "set_nameless" },
        { "Pet", "pet_fix", "pet_nameless" },
        { "PlayerSkill", "strike_1", "strike_0" },
        { "MageSkill", "mskill_fix", "mskill_zero" },
        { "MainQuest", "mainquest_1", "mainquest_0" },
        { "Monster", "mon_fix", "mon_noprefab" },
        { "HunterQuest", "hq_fix", "hq_nostar" },
        { "Achievement", "ach_fix", "ach_zero" },
        { "DailyMission", "dailymission_1", "dailymission_0" },
        { "TowerReward", "gl_35", "gl_0" },
    };

    /// <summary>
    /// Builds the method name from the kind, so "Vip" calls GetKdbVipData. Renaming one of these
    /// methods still compiles and shows up only as a failure when the test runs. The key is wrapped
    /// in an array so that a null key arrives as an argument.
    /// </summary>
    KdbData? Lookup(string kind, string? key) =>
        (KdbData?)typeof(GameDataController).GetMethod("GetKdb" + kind + "Data")!.Invoke(Data, new object?[] { key });

    /// <summary>
    /// Runs the same checks for each pair in Lookups. The failing key does exist in the file with
    /// the right kind, so its null result can come only from the presence test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void SingleLookupsPassOnlyRealRecordsOfTheirKind(string kind, string present, string failing)
    {
        var found = Lookup(kind, present);
        Assert.NotNull(found);
        Assert.Equal((kind, present), (found!.GetKind().Name, found.Key));
        // Each lookup builds a new object, so records can't be compared by reference.
        Assert.NotSame(found, Lookup(kind, present));
        Assert.Null(Lookup(kind, failing));
        Assert.Null(Lookup(kind, ""));
        Assert.Null(Lookup(kind, null));
        Assert.Null(Lookup(kind, "no_such_key"));
        // a real record of another kind is no record of this one
        Assert.Null(Lookup(kind, kind == "Item" ? "pet_fix" : "wp_fix"));
    }

    /// <summary>
    /// Creating a record for a key that isn't in the file leaves its fields at their defaults, and
    /// no kind may take that for a real record. The loop covers KdbKinds.All, so a newly added kind
    /// is tested without a change here.
    /// </summary>
    [Fact]
    public void EveryKindsEmptyRecordFailsItsPresenceTest()
    {
        foreach (var kind in KdbKinds.All)
        {
            // Single throws if a kind has no class of the expected name or more than one, so the
            // naming pattern Kdb + kind + Data is checked along the way.
            var type = typeof(KdbData).Assembly.GetTypes().Single(t => t.Name == "Kdb" + kind.Name + "Data");
            var create = type.GetMethod("Create")!;
            Assert.False(GameDataController.IsPresent((KdbData)create.Invoke(null, new object[] { "no_such_key" })!), kind.Name);
        }
        // a kind without a presence field has a record where the data file holds its key
        Assert.NotNull(GameDataController.Get<KdbMainQuestLerpValueData>("mql_fix"));
        // The key exists but belongs to an item, so even a kind without a presence field doesn't
        // accept every key in the file.
        Assert.Null(GameDataController.Get<KdbMainQuestLerpValueData>("wp_fix"));
    }

    /// <summary>
    /// A view is given only for an item that passes the presence test; nameless_item is in the file
    /// but gives null because its name is empty.
    /// </summary>
    [Fact]
    public void ItemViewsWrapTheRecordAndAreNewEachTime()
    {
        var view = Data.GetNativeItemData("wp_fix");
        Assert.Equal("wp_fix", view!.GetKdbKey());
        Assert.NotSame(view, Data.GetNativeItemData("wp_fix"));
        Assert.Null(Data.GetNativeItemData("nameless_item"));
        Assert.Null(Data.GetNativeItemData(""));
    }

    /// <summary>
    /// The expected arrays fix the order too: records come as they stand in the file, not sorted,
    /// which is why dailymission_1 precedes dailymission_0. Code that uses these lists has to
    /// expect entries for which the single lookup gives null, such as hq_nostar.
    /// </summary>
    [Fact]
    public void UnfilteredListsKeepRecordsThatFailThePresenceTest()
    {
        Assert.Equal(new[] { "hq_fix", "hq_nostar" }, Data.GetAllKdbHunterQuestDatas().Select(r => r.Key));
        Assert.Null(Data.GetKdbHunterQuestData("hq_nostar"));
        Assert.Equal(new[] { "mskill_fix", "mskill_zero" }, Data.GetAllKdbMageSkillDatas().Select(r => r.Key));
        Assert.Equal(new[] { "ach_fix", "ach_zero" }, Data.GetAllKdbAchievementDatas().Select(r => r.Key));
        Assert.Equal(new[] { "dailymission_1", "dailymission_0" }, Data.GetAllKdbDailyMissionDatas().Select(r => r.Key));
        Assert.Equal(new[] { "gl_35", "gl_0" }, Data.GetAllKdbTowerRewardDatas().Select(r => r.Key));
        Assert.Equal(new[] { "devilreward_0", "devilreward_1" }, Data.GetAllKdbDevilRealmRewardDatas().Select(r => r.Key));
    }

    [Fact]
    public void PresenceTestsOfListKindsFilterByTheirField()
    {
        // a devil-realm reward with a rewards text counts even though its required score is 0
        var devil = GameDataController.AllPresent(KdbDevilRealmRewardData.Schema, k => new KdbDevilRealmRewardData(k), GameDataController.IsPresent);
        // devilreward_1 drops out although it asks for a score of 500, because its rewards text is
        // empty.
        Assert.Equal(new[] { "devilreward_0" }, devil.Select(r => r.Key));
        // merge_empty has a category but neither materials nor a target, and is filtered out.
        var merge = GameDataController.AllPresent(KdbMergeTableData.Schema, k => new KdbMergeTableData(k), GameDataController.IsPresent);
        Assert.Equal(new[] { "merge_fix" }, merge.Select(r => r.Key));
        Assert.True(GameDataController.IsPresent(new KdbMergeSkinData("mskin_fix")));
        Assert.True(GameDataController.IsPresent(new KdbCollectionData("collection_fix")));
        Assert.True(GameDataController.IsPresent(new KdbCollectionRewardData("collectionreward_0")));
        // The constructor accepts an unknown key without complaint; only the presence test tells
        // such a record from a real one.
        Assert.False(GameDataController.IsPresent(new KdbCollectionRewardData("no_such_key")));
    }

    /// <summary>
    /// The constructor has already loaded the fixture once, so finding nothing after the reload
    /// also shows that no record of the earlier load stays behind.
    /// </summary>
    [Fact]
    public void WithoutADataFileTheControllerIsNotInitedAndFindsNothing()
    {
        UseData(null);
        Assert.False(Data.IsInited());
        Assert.Contains(Errors, e => e.Contains("\"kdb_data\"") && e.Contains("not found"));
        Assert.Null(Data.GetKdbItemData("wp_fix"));
        Assert.Null(Data.GetNativeItemData("wp_fix"));
        // A list without data is empty and not null, so callers can loop over it without a check.
        Assert.Empty(Data.GetAllKdbHunterQuestDatas());
    }

    /// <summary>
    /// The text breaks off inside the first record. The error has to name both the file and the
    /// record being read, and the half-read wp_fix must not be found afterwards, even though its
    /// name had already been read.
    /// </summary>
    [Fact]
    public void ABrokenDataFileNeverStopsTheGame()
    {
        UseData("""{"wp_fix":{"_kdbSchema":"Item","name":"x",""");
        Assert.False(Data.IsInited());
        Assert.Contains(Errors, e => e.Contains("\"kdb_data\"") && e.Contains("\"wp_fix\""));
        Assert.Null(Data.GetNativeItemData("wp_fix"));
    }
}
