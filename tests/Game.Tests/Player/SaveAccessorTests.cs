/*
 * Checks the accessors of the save controller on a record that was read from a slot or made by a
 * new game. It covers which missing parts are created on first access, how lookups treat unknown
 * keys, how scores and lists are written, and which quest records a new game takes from the game
 * data. Accessors hand out the live objects of the record, so a change made through one is what
 * gets saved. Tests rely on this by comparing references or editing the record directly.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Vondrel.Game.Tests.Player;

public class SaveAccessorTests : PlayerTestBase
{
    [Fact]
    public void MissingPartsAreCreatedOnceAndKeptInTheRecord()
    {
        var save = Save;
        // The index says which slot LoadSaveData reads, so it has to point at the slot written on
        // the next line.
        Save.SetSaveDataIndex(0);
        WriteSlot(0, 10, 1);
        var record = save.LoadSaveData()!;

        Assert.Same(save.GetDailyData(), save.GetDailyData());
        // The accessor must stand first: C# evaluates arguments from left to right, so the part
        // exists by the time the record's field is read. If an accessor returned a detached
        // object, changes to it would be lost at the next save.
        Assert.Same(save.GetDailyData(), record.dailyData);
        Assert.Same(save.GetStatisticData(), record.statisticData);
        Assert.Same(save.GetVipData(), record.vipData);
        Assert.Same(save.GetItemDatas(), record.itemDatas);
        Assert.Same(save.GetPetDatas(), record.petDatas);
        Assert.Same(save.GetDevilRealmData(), record.devilRealmData);
        // A missing sky tower starts at floor 1, not at the default 0 of an int.
        Assert.Equal(1, save.GetSkyTowerFloor());
        Assert.Same(save.GetSkyTowerData(), record.skyTowerData);
        Assert.Equal(1, save.GetMainQuestData().level);
        Assert.NotNull(save.GetCollectionsManualData().collectionKeysHashSet);
        // these stay as they are
        Assert.Null(save.GetHunterQuestDatas());
        // Null is a possible answer for these four, so their callers have to handle it.
        Assert.Null(save.GetAchievementDatas());
        Assert.Null(save.GetDungeonData());
        Assert.Null(save.GetMageData());
    }

    [Fact]
    public void HunterQuestLookupAppendsAMissingKeyOnce()
    {
        var save = NewGame();
        // A new game already has quest records, so the test compares with the count before and not
        // with 0.
        int before = save.GetHunterQuestDatas()!.Count;
        var first = save.GetHunterQuestData("x");
        Assert.Same(first, save.GetHunterQuestData("x"));
        Assert.Equal(before + 1, save.GetHunterQuestDatas()!.Count);
        Assert.Equal("x", first!.key);
        // Null and empty keys give null and are not turned into new records.
        Assert.Null(save.GetHunterQuestData(""));
        Assert.Null(save.GetHunterQuestData(null));

        // The plain list accessor leaves a missing list null, but a lookup by key makes the list
        // and puts the new record in it.
        save.GetSaveData()!.hunterQuestDatas = null;
        Assert.NotNull(save.GetHunterQuestData("y"));
        Assert.Single(save.GetHunterQuestDatas()!);
    }

    /// <summary>
    /// The higher score wins, compared as whole numbers. The last rows would fail if the comparison
    /// went through floating point: a float cannot tell 123456788 from 123456789, and
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold.
    /// </summary>
    [Theory]
    [InlineData(1000, 1234, 1234)]
    [InlineData(1000, 999, 1000)]
    [InlineData(0, 0, 0)]
    [InlineData(5, 20000000, 20000000)]
    // one point better than a long run's best still counts, digit for digit
    [InlineData(123456788, 123456789, 123456789)]
    [InlineData(123456789, 123456788, 123456789)]
    [InlineData(9007199254740992, 9007199254740993, 9007199254740993)]
    public void DevilRealmKeepsTheBestWholeScore(long best, long score, long expected)
    {
        var save = NewGame();
        // Written straight to the record, because the update call only ever raises the score.
        save.GetDevilRealmData().score = best;
        save.UpdateDevilRealmScore(score);
        Assert.Equal(expected, save.GetDevilRealmData().score);
    }

    [Fact]
    public void FieldsAndListsReadAndWrite()
    {
        var save = NewGame();
        int id = save.GetIdNumber();
        // Reading the number also advances it, so two calls never hand out the same one in a row.
        Assert.Equal(id + 1, save.GetIdNumber());

        save.SetMainQuestLevel(12);
        save.SetSkyTowerFloor(7);
        save.SetGameProgress(SaveData.Const.GAME_PRGRESS_TRUE_START);
        save.SetTowerRewards("t1,");
        Assert.Equal((12, 7, 2, "t1,"), (save.GetMainQuestLevel(), save.GetSkyTowerFloor(), save.GetGameProgress(), save.GetTowerRewards()));

        var pet = new PetData("pet_a") { id = "p" };
        save.AddPetData(pet);
        // A null pet is ignored.
        save.AddPetData(null);
        Assert.Same(pet, save.GetPetData("p"));
        save.RemovePetData(pet);
        Assert.Null(save.GetPetData("p"));

        var item = save.GetItemDatas()[0];
        Assert.Same(item, save.GetItem(item.id));
        Assert.Null(save.GetItem(""));
        save.RemoveItemData(item);
        // The test still holds the removed item, so its id can be looked up and must no longer be
        // found.
        Assert.Null(save.GetItem(item.id));

        Assert.False(save.IsClaimBlueDragonSkin());
        // The static accessor returns the very same daily record as the instance.
        Assert.Same(save.GetDailyData(), SaveDataController.StaticGetDailyData());
    }

    [Fact]
    public void TheQuestRecordsOfANewGameComeFromTheGameData()
    {
        // Starts from the shipped data and adds records to it, since a new game needs the shipped
        // ones too. Each "b" key is added before its "a" key, so store order can be told apart
        // from alphabetical order.
        var data = JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.ContentRoot, "kdb_data.json")))!.AsObject();
        data["hq_b"] = JsonNode.Parse("""{"_kdbSchema":"HunterQuest","star":2,"hunterQuestType":0}""");
        data["hq_limited"] = JsonNode.Parse("""{"_kdbSchema":"HunterQuest","star":1,"hunterQuestType":1}""");
        data["hq_a"] = JsonNode.Parse("""{"_kdbSchema":"HunterQuest","star":1,"hunterQuestType":2}""");
        data["ach_b"] = JsonNode.Parse("""{"_kdbSchema":"Achievement","level":2}""");
        // Level 0 gets no achievement record, so this key is absent from the expected list below.
        data["ach_none"] = JsonNode.Parse("""{"_kdbSchema":"Achievement","level":0}""");
        data["ach_a"] = JsonNode.Parse("""{"_kdbSchema":"Achievement","level":1}""");
        // Has to come before NewGame, which builds the quest and achievement records from the data
        // loaded at that moment.
        Assert.True(KdbDataLoader.Load("fixture", Encoding.UTF8.GetBytes(data.ToJsonString())));

        var save = NewGame();

        // in store order; limited-time hunter quests (type 1) join later, when they unlock
        var quests = save.GetHunterQuestDatas()!.Select(q => q.key!).ToList();
        // Only the keys with this prefix are compared, so the shipped quests do not matter here.
        Assert.Equal(new[] { "hq_b", "hq_a" }, quests.Where(k => k.StartsWith("hq_", StringComparison.Ordinal)));
        Assert.Contains("hunterquest_lv_10_standard", quests); // the shipped equipment quests come first
        Assert.DoesNotContain(quests, k => k == "hq_limited" || k.StartsWith("limited_", StringComparison.Ordinal));
        Assert.All(save.GetHunterQuestDatas()!, q => Assert.Equal((0, 0, 0L), (q.complete, q.limitedCount, q.unlockTime)));
        var steps = save.GetAchievementDatas()!.Select(a => a.key!).ToList();
        Assert.Equal(new[] { "ach_b", "ach_a" }, steps.Where(k => k.StartsWith("ach_", StringComparison.Ordinal)));
        Assert.Contains("achievement_mainquest_1", steps); // the shipped chains come first
        Assert.All(save.GetAchievementDatas()!, a => Assert.Equal(AchievementData.Const.STATE_UNCLAIM, a.state));
        Assert.IsType<DungeonData>(save.GetDungeonData());
    }
}
