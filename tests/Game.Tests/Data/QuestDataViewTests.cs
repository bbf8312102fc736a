/*
 * Feeds hand-written records to the data views and pins down how each one converts, defaults and
 * filters its fields. Records and Texts are appended to the base class's JSON and English text,
 * and the constructor also writes a small income table that the hunter-quest rewards are
 * calculated from. Tests then fetch views through Data, or build one over a null record to see its
 * defaults. Progress and claims are set on the inherited Save before a view is asked about them.
 * Random draws are scripted through Rolls, so the order in which values are consumed matters.
 */
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Data;

/// <summary>The main-quest, hunter-quest, tower, devil-realm, dungeon-buff and monster views over a small data file.</summary>
public class QuestDataViewTests : InventoryTestBase
{
    /// <summary>
    /// Opens with a comma and ends with the closing brace because it continues the base class's
    /// JSON object. The values are picked for their edges: fractions for truncation, empty and
    /// broken reward texts, list pieces that are blank or start with a space, and keys that are
    /// prefixes of others, such as gl_13 and gl_135.
    /// </summary>
    const string Records = """
        ,
          "mainquest_7": {"_kdbSchema":"MainQuest","lv":7,"questType":2,"fallbackGL":3,"map":201,"diffc":1.5,"bossHP":1234.9,"bossAtk":-3.7,"bossDef":8.99,"bossSdop":20.5,"minHP":99.99,"minAtk":5.5,"minDef":1.2,"minSdop":2.9,"boss":"mon_a","minions":"mon_a,mon_b,","mapName":"map_volcano","rewards":"{\"datas\":[{\"key\":\"coin\",\"itemType\":2,\"amount\":300},{\"key\":\"wp\",\"itemType\":0,\"rank\":4,\"upgradeLv\":2}]}"},
          "mainquest_8": {"_kdbSchema":"MainQuest","lv":8,"rewards":""},
          "mainquest_9": {"_kdbSchema":"MainQuest","lv":9,"rewards":"{}"},
          "mainquest_10": {"_kdbSchema":"MainQuest","lv":10,"rewards":"{\"datas\":[{\"key\":\"gem\",\"itemType\":7,\"amount\":3}]}"},
          "hq_loot": {"_kdbSchema":"HunterQuest","star":2,"hunterQuestType":1,"refMainQuestGL":500,"refPlayerLV":95,"unlockIntParam":120,"limitedCount":3,"limitedTime":48,"prefab":"hq_map","desc":"desc_hq","mainloots":"icon_a,,icon_b, icon_c,",
                      "classAChance":10,"classA":"gem","classBChance":0,"classB":"coin","classCChance":5,"classC":"exp,wp","classCRT":300,"classDChance":-4,"classD":"gem","classEChance":20,"classE":"",
                      "bossHP":1000000.7,"bossAtk":250.5,"bossDef":99.9,"bossSdop":40.2,"minHP":5000.9,"minAtk":25.1,"minDef":9.9,"minSdop":4.4},
          "hq_one": {"_kdbSchema":"HunterQuest","star":1,"refMainQuestGL":1},
          "gl_35": {"_kdbSchema":"TowerReward","gameLevel":35,"towerName":"tower_a","rewards":"{\"datas\":[{\"key\":\"gem\",\"itemType\":2,\"amount\":100}]}"},
          "gl_135": {"_kdbSchema":"TowerReward","gameLevel":135,"towerName":"tower_a","rewards":""},
          "gl_13": {"_kdbSchema":"TowerReward","gameLevel":13,"towerName":"tower_a","rewards":"{broken"},
          "devilreward_0": {"_kdbSchema":"DevilRealmReward","index":0,"reqScore":0,"rewards":"{\"datas\":[]}"},
          "devilreward_1": {"_kdbSchema":"DevilRealmReward","index":1,"reqScore":500.9,"rewards":"{\"datas\":[{\"key\":\"gem\",\"itemType\":2,\"amount\":5}]}"},
          "devilreward_10": {"_kdbSchema":"DevilRealmReward","index":10,"reqScore":9000,"rewards":"{\"datas\":[]}"},
          "devilreward_none": {"_kdbSchema":"DevilRealmReward","index":2,"reqScore":100,"rewards":""},
          "mon_a": {"_kdbSchema":"Monster","stunDef":10,"poisonDef":20,"sealDef":30,"freezeDef":40,"burnDef":50,"scale":1.5,"movSpd":3,"prefab":"monster_a","skin":"boss","ai":"melee_boss","name":"monster_name_a","tags":"huge,"}
        }
        """;

    /// <summary>
    /// The entries for losemage and lose_mage differ on purpose in their text: the buff test
    /// expects "Mage lost", so building the key with the second underscore would fail.
    /// </summary>
    const string Texts = """
        name_hq_loot=Loot Hunt
        desc_hq=Hunt text
        desc_limited_hunterquest_recommendedplayerlevel=Recommended
        dialog_passtower=Passed
        tower_a=Dawn
        dungeon_buff_heal=Heal text
        dungeon_buff_dicepoint_3=Three
        dungeon_debuff_losemage=Mage lost
        dungeon_debuff_lose_mage=Wrong key
        monster_name_a=Wolf
        """;

    /// <summary>
    /// TrimEnd('}') removes the whole run of braces at the end, so the base JSON needs whitespace
    /// between its last record's brace and the object's own; otherwise that record would lose its
    /// brace too.
    /// </summary>
    public QuestDataViewTests() : base(Json.TrimEnd().TrimEnd('}') + Records, English + "\n" + Texts)
    {
        // ten coins a second at level 1, one more per level
        var folder = Path.Combine(Engine.Resources.ContentRoot, "LerpValue");
        Directory.CreateDirectory(folder);
        // Written in the constructor so that the table is on disk before any test body asks for an
        // income.
        File.WriteAllText(Path.Combine(folder, "mainquest_coins_persecond.json"),
            """{"id":"mainquest_coins_persecond","values":[{"key":1,"value":10},{"key":1000,"value":1009}]}""");
    }

    GameDataController Data => GameDataController.GetInstance()!;

    // ---- main quest ----

    [Fact]
    public void AMainQuestRecordReadsTruncatedTowardZero()
    {
        var level = Data.GetNativeMainQuestData("mainquest_7")!;

        // -3.7 becomes -3, where rounding down would give -4, and 8.99 becomes 8, where rounding
        // to the nearest would give 9.
        Assert.Equal((1234L, -3L, 8L, 20L), (level.GetBossHP(), level.GetBossAttack(), level.GetBossDefence(), level.GetBossStandardDamageOutput()));
        Assert.Equal((99L, 5L, 1L, 2L), (level.GetMinionHP(), level.GetMinionAttack(), level.GetMinionDefence(), level.GetMinionStandardDamageOutput()));
        Assert.Equal(1.5f, level.GetBossDifficulty());
        Assert.Equal(("mon_a", "mon_a,mon_b,", 2, 201, "map_volcano", 3), (level.GetBoss(), level.GetMinions(), level.GetQuestType(), level.GetGameMap(), level.GetMapName(), level.GetFallbackGameLevel()));
    }

    [Fact]
    public void ALevelWithoutARecordGivesTheDefaults()
    {
        // The controller answers an unknown key with null, while a view built directly over a null
        // record answers with defaults. Callers meet both cases, so both are checked.
        Assert.Null(Data.GetNativeMainQuestData("mainquest_11"));
        var level = new NativeMainQuestData(null);

        Assert.Null(level.GetKdbData());
        Assert.Equal(("", "", 1, 101, "???", -1), (level.GetBoss(), level.GetMinions(), level.GetQuestType(), level.GetGameMap(), level.GetMapName(), level.GetFallbackGameLevel()));
        Assert.Equal((0L, 0L, 0f), (level.GetBossHP(), level.GetMinionHP(), level.GetBossDifficulty()));
        Assert.Empty(level.GetWinRewards());
    }

    [Fact]
    public void WinRewardsAreNewEntriesOnEveryCall()
    {
        var level = Data.GetNativeMainQuestData("mainquest_7")!;
        var first = level.GetWinRewards();
        var second = level.GetWinRewards();

        Assert.Equal(new[] { "coin", "wp" }, first.Select(i => i.kdbKey));
        // The entry kind decides where the numbers go: the coin's amount becomes its count, while
        // the weapon's rank and upgradeLv land in int1 and int2.
        Assert.Equal(300, first[0].GetCount());
        Assert.Equal((4, 2), (first[1].int1, first[1].int2)); // rank and upgrade level
        // If entries were shared, a change made to one list's weapon would show in the next
        // caller's list.
        Assert.NotSame(first[1], second[1]);

        // an empty text, a list without entries and a list of unknown kinds all give an empty list
        foreach (var key in new[] { "mainquest_8", "mainquest_9", "mainquest_10" })
            Assert.Empty(Data.GetNativeMainQuestData(key)!.GetWinRewards());
    }

    static NativeMainQuestMetadata Metadata()
    {
        // The ranges are laid out to hit each case: maps overlap from 5 to 10, minions overlap
        // from 8 to 10, and levels 13 and 14 fall between two minion ranges.
        var metadata = new Engine.GameObject("metadata").AddComponent<NativeMainQuestMetadata>();
        metadata.mapDatas = new()
        {
            new() { from = 1, to = 10, gameMap = 201, mapName = "map_a" },
            new() { from = 5, to = 20, gameMap = 401, mapName = "map_b" },
        };
        metadata.minionMonsterDatas = new()
        {
            new() { from = 1, to = 10, minionKdbKeys = "m1," },
            new() { from = 8, to = 12, minionKdbKeys = "m2," },
            new() { from = 15, to = 20, minionKdbKeys = "m3," },
        };
        // The leading null shows that the search passes over empty entries, and the second entry
        // for level 3 shows that it stops at the first match.
        metadata.bossMonsterDatas = new() { null!, new() { gameLevel = 3, monsterKdbKey = "b3" }, new() { gameLevel = 3, monsterKdbKey = "b3_late" } };
        return metadata;
    }

    /// <summary>
    /// Ranges include both ends. Level 11 is past map_a and m1, which end at 10, so it gets map_b
    /// (5 to 20) and m2 (8 to 12); having no boss entry, it takes the default boss. Level 21 is
    /// past every range and gets all the defaults, with an empty map name.
    /// </summary>
    [Theory]
    [InlineData(1, "m1,", 201, "map_a", "wolf_blue_boss_1")]
    [InlineData(3, "m1,", 201, "map_a", "b3")]
    [InlineData(9, "m1,", 201, "map_a", "wolf_blue_boss_1")] // overlapping ranges: the first listed wins
    [InlineData(11, "m2,", 401, "map_b", "wolf_blue_boss_1")]
    [InlineData(13, "wolf_blue_minion,", 401, "map_b", "wolf_blue_boss_1")] // between two minion ranges
    [InlineData(20, "m3,", 401, "map_b", "wolf_blue_boss_1")]
    [InlineData(21, "wolf_blue_minion,", 101, "", "wolf_blue_boss_1")]
    public void MetadataTakesTheFirstMatchingEntry(int level, string minions, int map, string mapName, string boss)
    {
        var metadata = Metadata();
        metadata.GetGameMap(level, out var gameMap, out var name);
        Assert.Equal((minions, map, mapName, boss), (metadata.GetMinionMonsterKdbKeys(level), gameMap, name, metadata.GetBossMonsterKdbKey(level)));
    }

    [Fact]
    public void MetadataWithoutListsGivesTheDefaults()
    {
        // Null lists must behave like lists without a match, so level 3 loses its b3 boss and
        // falls back to the default.
        var metadata = Metadata();
        metadata.mapDatas = null;
        metadata.minionMonsterDatas = null;
        metadata.bossMonsterDatas = null;
        metadata.GetGameMap(3, out var map, out var name);
        Assert.Equal(("wolf_blue_minion,", 101, "", "wolf_blue_boss_1"), (metadata.GetMinionMonsterKdbKeys(3), map, name, metadata.GetBossMonsterKdbKey(3)));
    }

    // ---- hunter quests ----

    [Fact]
    public void AHunterQuestReadsItsRecord()
    {
        var quest = Data.GetNativeHunterQuestData("hq_loot")!;

        Assert.Equal("Loot Hunt", quest.GetDisplayName());
        Assert.Equal((1, "hq_map", 500, 95, 120, 2, 3, 48), (quest.GetHunterQuestType(), quest.GetHunterQuestPrefab(), quest.GetReferMainQuestGameLevel(),
            quest.GetReferPlayerLevel(), quest.GetUnlockRequireMainQuestGameLevel(), quest.GetStarLevel(), quest.GetLimitedCount(), quest.GetLimitedTime()));
        // Blank pieces are dropped, both the one between two commas and the one after the last
        // comma, so five pieces give three icons.
        Assert.Equal(new[] { "icon_a", "icon_b", " icon_c" }, quest.GetMainLootIcons()); // pieces are not trimmed
        var boss = quest.GetBossCombatPower();
        // Difficulty stays 0 because the hunter record in Records carries no such value; the other
        // four are cut to whole numbers.
        Assert.Equal((1000000L, 250L, 99L, 40L, 0f), (boss.hp, boss.attack, boss.defence, boss.standardDamageOutput, boss.difficulty));
        var minion = quest.GetMinionCombatPower();
        Assert.Equal((5000L, 25L, 9L, 4L), (minion.hp, minion.attack, minion.defence, minion.standardDamageOutput));
        // The record's own text comes first, then on a new line the recommended-level text with
        // refPlayerLV and a plus sign.
        Assert.Equal("Hunt text\nRecommended 95+", quest.GetLimitedHunterQuestDesc());
    }

    [Fact]
    public void AHunterQuestViewWithoutARecordGivesTheDefaults()
    {
        var quest = new NativeHunterQuestData(null);
        Assert.Equal((0, "", 1, 1, 1, 0, -1, -1), (quest.GetHunterQuestType(), quest.GetHunterQuestPrefab(), quest.GetReferMainQuestGameLevel(),
            quest.GetReferPlayerLevel(), quest.GetUnlockRequireMainQuestGameLevel(), quest.GetStarLevel(), quest.GetLimitedCount(), quest.GetLimitedTime()));
        Assert.Empty(quest.GetMainLootIcons());
        // Even without a record both reward entries are present, with a count of 0, so the list is
        // not empty as the loot lists below are.
        Assert.Equal(new[] { ("coin", 0), ("exp", 0) }, quest.GetWinRewards().Select(i => (i.kdbKey, i.GetCount())));
        Assert.Null(quest.GetLootTable().GetRows());
        Assert.Empty(quest.RandomLootItemDatas(24));
        Assert.Empty(quest.GetFullLootInfoDatas());
        Assert.Equal("", quest.GetLimitedHunterQuestDesc());
        Assert.Null(Data.GetNativeHunterQuestData("hq_missing"));
    }

    [Fact]
    public void WinRewardsAreTenMinutesOfIncomeAndScaledExperience()
    {
        var quest = Data.GetNativeHunterQuestData("hq_loot")!;
        // The quest refers to game level 500, where the income table gives 10 + 499 = 509 coins a
        // second; ten minutes of that make 305,400.
        Assert.Equal(10 * 60 * 509, quest.GetRewardCoins());
        // (500 / 1000 x 8 + 2) x 6000 = 36,000, calculated from the game level and not from the
        // player level of 95.
        Assert.Equal(36_000, quest.GetRewardExp());
        Assert.Equal(new[] { ("coin", 305_400), ("exp", 36_000) }, quest.GetWinRewards().Select(i => (i.kdbKey, i.GetCount())));

        // (1 / 1000 x 8 + 2) x 6000 is 12,047.999 in single precision
        Assert.Equal(12_047, Data.GetNativeHunterQuestData("hq_one")!.GetRewardExp());
    }

    [Fact]
    public void TheLootTableHoldsTheClassesWithChanceAndKeys()
    {
        var quest = Data.GetNativeHunterQuestData("hq_loot")!;

        var rows = quest.GetLootTable().GetRows()!;
        // Row values are running totals: class A ends at 10 and class C at 10 + 5 = 15. B and D
        // are left out because their chances are 0 and -4, and E because it has no keys; none of
        // them adds to the total.
        Assert.Equal(new[] { (10f, "gem", 0), (15f, "exp,wp", 300) }, rows.Select(r => (r.randomValue, r.loots!, r.rankTable)));
        // Here the chance is the class's own and not the running total, and it is not split: exp
        // and wp share one class and each show the full 5.
        Assert.Equal(new[] { ("gem", 10f), ("exp", 5f), ("wp", 5f) }, quest.GetFullLootInfoDatas().Select(i => (i.itemKdbKey!, i.chance)));
    }

    /// <summary>
    /// Scripted values are consumed in order, so an added or removed random call in the loot code
    /// shifts every later roll. A hit needs a second value to pick the key, while a miss uses only
    /// one. Roll 12 lies between the row values 10 and 15, so it selects "exp,wp", and 0.99 then
    /// picks the second key.
    /// </summary>
    [Fact]
    public void LootDrawsThatYieldNothingAreDropped()
    {
        var quest = Data.GetNativeHunterQuestData("hq_loot")!;

        // rolls 5 (gem), 50 (nothing), 12 then key 1 (wp at SSS), 99 (nothing)
        Rolls(0.055, 0.0, 0.505, 0.125, 0.99, 0.0, 0.5, 0.5, 0.5, 0.5, 0.995);
        var loot = quest.RandomLootItemDatas(4);

        Assert.Equal(new[] { "gem", "wp" }, loot.Select(i => i.kdbKey));
        Assert.Equal(NativeItemData.RANK_SSS, loot[1].int1);
    }

    // ---- sky tower ----

    [Fact]
    public void ATowerLevelIsPassedOnceTheSaveIsBeyondIt()
    {
        var tower = Data.GetNativeTowerRewardData("gl_35")!;
        // Standing on level 35 does not count as having passed it; the saved level must be greater
        // than the tower's.
        Save.SetMainQuestLevel(35);
        Assert.False(tower.IsPass());
        Save.SetMainQuestLevel(36);
        Assert.True(tower.IsPass());

        var none = new NativeTowerRewardData(null);
        // The default level of 9999 keeps a view without a record unpassed until the save reaches
        // 10000.
        Assert.Equal(("", 9999), (none.GetKdbKey(), none.GetGameLevel()));
        Save.SetMainQuestLevel(9999);
        Assert.False(none.IsPass());
        Save.SetMainQuestLevel(10000);
        Assert.True(none.IsPass());
    }

    [Fact]
    public void ClaimedTowerRewardsMatchWholeKeys()
    {
        Assert.False(Data.GetNativeTowerRewardData("gl_35")!.WasClaimedReward());
        // The saved claims form a comma-separated list with a comma at the end. A plain text
        // search would find gl_13 inside gl_135, so each piece has to be compared as a whole.
        Save.SetTowerRewards("gl_35,gl_135,");

        Assert.True(Data.GetNativeTowerRewardData("gl_135")!.WasClaimedReward());
        Assert.True(Data.GetNativeTowerRewardData("gl_35")!.WasClaimedReward());
        Assert.False(Data.GetNativeTowerRewardData("gl_13")!.WasClaimedReward()); // a prefix of gl_135 is not a claim
        Assert.False(new NativeTowerRewardData(null).WasClaimedReward()); // nor is the empty piece after the last comma
    }

    [Fact]
    public void TowerNamesAndRewardLists()
    {
        var tower = Data.GetNativeTowerRewardData("gl_35")!;
        Assert.Equal("Passed Dawn", tower.GetTowerName());
        Assert.Equal(new[] { ("gem", 100) }, tower.GetRewardItemDatas()!.GetItemDatas().Select(i => (i.kdbKey, i.GetCount())));
        // An empty reward text gives null here, whereas the main-quest view turns it into an empty
        // list; callers must check for null.
        Assert.Null(Data.GetNativeTowerRewardData("gl_135")!.GetRewardItemDatas());
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Data.GetNativeTowerRewardData("gl_13")!.GetRewardItemDatas());
        Assert.Equal("", new NativeTowerRewardData(null).GetTowerName());
        Assert.Null(new NativeTowerRewardData(null).GetRewardItemDatas());
        // The records keep the order of the data file and are not sorted by level. gl_13 is listed
        // in spite of its broken text, so rewards are parsed only when asked for.
        Assert.Equal(new[] { "gl_35", "gl_135", "gl_13" }, Data.GetAllNativeTowerRewardDatas().Select(t => t.GetKdbKey()));
    }

    // ---- devil realm ----

    NativeDevilRealmRewardData Devil(string key) => Data.GetAllNativeDevilRealmRewardDatas().Single(d => d.GetKdbKey() == key);

    /// <summary>
    /// devilreward_none has an empty reward text and is dropped, while devilreward_0 stays because
    /// its text holds a list, even though that list has no entries.
    /// </summary>
    [Fact]
    public void TheDevilRealmListKeepsRecordsWithARewardText()
        => Assert.Equal(new[] { "devilreward_0", "devilreward_1", "devilreward_10" }, Data.GetAllNativeDevilRealmRewardDatas().Select(d => d.GetKdbKey()));

    [Fact]
    public void AScoreRewardIsReachedOnlyAboveItsRequirement()
    {
        var reward = Devil("devilreward_1");
        // 500.9 is cut to 500 and the score must be greater than that, so 500 is not enough and
        // 501 is.
        Assert.Equal(500L, reward.GetReqScore());
        // IsReached has to cope with a save that holds no devil-realm data. The getter used next
        // supplies a fresh object, or setting the score on it would fail.
        Save.GetSaveData()!.devilRealmData = null;
        Assert.False(reward.IsReached());

        Save.GetDevilRealmData().score = 500;
        Assert.False(reward.IsReached());
        Save.GetDevilRealmData().score = 501;
        Assert.True(reward.IsReached());

        var none = new NativeDevilRealmRewardData(null);
        // No long is greater than long.MaxValue, so a view without a record can never be reached,
        // not even with the highest score set below.
        Assert.Equal(("", 0, long.MaxValue), (none.GetKdbKey(), none.GetIndex(), none.GetReqScore()));
        Save.GetDevilRealmData().score = long.MaxValue;
        Assert.False(none.IsReached());
    }

    [Fact]
    public void ClaimedScoreRewardsMatchWholeIndexes()
    {
        Save.GetDevilRealmData().completedRewards = null;
        Assert.False(Devil("devilreward_10").IsClaimedReward());

        // Claims are stored as indexes. "10," contains the characters 1 and 0, yet neither reward
        // 1 nor reward 0 may count as claimed.
        Save.GetDevilRealmData().completedRewards = "10,";
        Assert.True(Devil("devilreward_10").IsClaimedReward());
        Assert.False(Devil("devilreward_1").IsClaimedReward());
        Assert.False(Devil("devilreward_0").IsClaimedReward());

        Save.GetDevilRealmData().completedRewards = "0,";
        Assert.True(Devil("devilreward_0").IsClaimedReward());
        // A missing record reports index 0, and 0 is in the claimed list at this point, so the
        // view must test for the record before it compares indexes.
        Assert.False(new NativeDevilRealmRewardData(null).IsClaimedReward());
    }

    [Fact]
    public void ScoreRewardLists()
    {
        Assert.Equal(new[] { ("gem", 5) }, Devil("devilreward_1").GetRewardItemDatas()!.GetItemDatas().Select(i => (i.kdbKey, i.GetCount())));
        // A stored list without entries gives an empty list, while a missing record gives null.
        Assert.Empty(Devil("devilreward_0").GetRewardItemDatas()!.GetItemDatas());
        Assert.Null(new NativeDevilRealmRewardData(null).GetRewardItemDatas());
    }

    // ---- dungeon buffs and monsters ----

    [Theory]
    [InlineData(NativeDungeonBuffData.BUFF_HEAL, "Heal text")]
    [InlineData(NativeDungeonBuffData.BUFF_DICE_POINT_3, "Three")]
    [InlineData(NativeDungeonBuffData.DEBUFF_LOSE_MAGE, "Mage lost")]
    public void BuffDescriptionsUseTheirTextKeys(string buff, string text) => Assert.Equal(text, new NativeDungeonBuffData(buff).GetDesc());

    [Fact]
    public void AMonsterRecordReadsItsFields()
    {
        var monster = Data.GetNativeMonsterData("mon_a")!;
        Assert.Equal(("monster_name_a", "Wolf", "melee_boss", "monster_a", "boss", 1.5f, 3f),
            (monster.GetName(), monster.GetMonsterDisplayName(), monster.GetAI(), monster.GetPrefab(), monster.GetSkin(), monster.GetScale(), monster.GetMoveSpeed()));
        // freeze before seal, unlike the record
        Assert.Equal(new[] { 10, 20, 40, 30, 50 }, monster.GetDebuffDefences());
        Assert.True(monster.HasTag(NativeMonsterData.TAG_HUGE));
        // Tags are matched as a case-sensitive part of the text, so "hug" is found in "huge,". A
        // new tag contained in another tag's name would match both, unlike the whole-key matching
        // of claims.
        Assert.True(monster.HasTag("hug"));
        Assert.False(monster.HasTag("Huge"));
    }

    [Fact]
    public void AMonsterViewWithoutARecordGivesTheDefaults()
    {
        var monster = new NativeMonsterData(null);
        Assert.Equal(("", "", "", "", "", 1.0f, 2.0f), (monster.GetName(), monster.GetMonsterDisplayName(), monster.GetAI(), monster.GetPrefab(), monster.GetSkin(), monster.GetScale(), monster.GetMoveSpeed()));
        // Five zeros, one for each debuff kind, so the array has its full length even without a
        // record.
        Assert.Equal(new int[5], monster.GetDebuffDefences());
        Assert.False(monster.HasTag("huge"));
        Assert.Null(Data.GetNativeMonsterData("mon_missing"));
    }
}
