/*
 * Cross-checks the shipped quest content: value tables against the level range, hero levels
 * against main-quest levels, quest records against monsters, items and texts, and the fixed key
 * lists against real records. Records come through the controller made in the constructor, while
 * tables and level rules are read through static classes. Several tests end by asserting that
 * Problems is empty, which catches lookups that log a complaint and still return a value. That
 * check has to stay last, after the calls it judges.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Data;

/// <summary>The shipped value tables, level metadata, quest records and key lists against each other.</summary>
public class QuestContentTests : GameTestBase
{
    readonly GameDataController data;

    public QuestContentTests() => data = DataFixture.PlaceController();

    /// <summary>
    /// The query is lazy and runs again at each use, so it sees all errors and warnings logged up
    /// to the moment of the assertion.
    /// </summary>
    IEnumerable<string> Problems => Logs.Where(l => l.kind is LogKind.Error or LogKind.Warning).Select(l => l.text);

    [Fact]
    public void EveryTableCoversEveryLevelTheGameAsksFor()
    {
        var tables = ValueTableTemplates.Tables.Select(id => LerpValue.Get(id)!).ToList();
        foreach (var (name, ids) in ValueTableTemplates.Groups)
        {
            var group = LerpValueGroup.Get(name)!;
            // Compares the loaded tables with the declared ids in order, so a missing, extra or
            // swapped table fails here before its values are examined.
            Assert.Equal(ids, group.group!.Select(t => t!.id));
            tables.AddRange(group.group!.Select(t => t!));
        }
        foreach (var table in tables)
        {
            Assert.True(table.values.Count > 1, table.id);
            // ascending keys from level 1 up to the last level the reverse lookup searches
            Assert.Equal(1, table.values[0].key);
            // With the first key at 1 and the keys strictly rising, ending on this level means no
            // level in the searched range lies outside the table.
            Assert.Equal(Rule.MainQuest.LAST_SEARCHED_GAME_LEVEL, table.values[^1].key);
            Assert.True(table.values.Zip(table.values.Skip(1)).All(p => p.First.key < p.Second.key), table.id);
            // a count of pets may be none yet and the monsters' defence nothing at all; every other
            // table is a strength, a time or a rate
            bool mayBeNone = table.id.EndsWith("_pet_count", StringComparison.Ordinal) || table.id.EndsWith("_def", StringComparison.Ordinal);
            Assert.True(table.values.All(p => (mayBeNone ? p.value >= 0 : p.value > 0) && float.IsFinite(p.value)), table.id);
        }
        Assert.Empty(Problems);
    }

    [Fact]
    public void EveryHeroLevelHasAMainQuestLevel()
    {
        int previous = 0;
        for (int p = 1; p <= Rule.Player.MAX_LEVEL; p++)
        {
            int g = Rule.MainQuest.PlayerLevelToGameLevel(p);
            Assert.NotEqual(1000, g);
            // The two conversions must be inverse at g, and the level just below g must belong to
            // the previous hero level. Together they prove that g is the first game level of hero
            // level p, not just one somewhere inside its range. The guard leaves out g = 1, which
            // has no level below it.
            Assert.Equal(p, Rule.MainQuest.GameLevelToPlayerLevel(g));
            if (g > 1) Assert.Equal(p - 1, Rule.MainQuest.GameLevelToPlayerLevel(g - 1));
            Assert.True(g > previous);
            previous = g;
        }
        Assert.Equal(Rule.Player.MAX_LEVEL, Rule.MainQuest.GameLevelToPlayerLevel(Rule.MainQuest.LAST_SEARCHED_GAME_LEVEL));
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Neighbouring pairs share an end, so the four comparisons chain into one rise from level 1 to
    /// 9999. Minions are compared with bosses only at the upper level of each pair. The closing
    /// check multiplies by 10L so that the product is computed as a long; in int arithmetic an
    /// overflow could wrap to a small number and pass. The income per minute may therefore be at
    /// most 214,748,364.
    /// </summary>
    [Fact]
    public void IncomeAndStrengthGrowWithTheLevel()
    {
        var boss = LerpValueGroup.Get("mainquest_boss")!;
        var minion = LerpValueGroup.Get("mainquest_minion")!;
        foreach (var (low, high) in new[] { (1, 35), (35, 990), (990, 5000), (5000, 9999) })
        {
            Assert.True(Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(low) < Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(high));
            Assert.True(boss.GetValue("mainquest_boss_hp", low) < boss.GetValue("mainquest_boss_hp", high));
            Assert.True(minion.GetValue("mainquest_minion_hp", high) < boss.GetValue("mainquest_boss_hp", high));
        }
        // ten minutes of income at the last level still fits a count
        Assert.True(10L * Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(Rule.MainQuest.LAST_SEARCHED_GAME_LEVEL) < int.MaxValue);
    }

    [Fact]
    public void TheMetadataGivesRealMapsAndMonstersToEveryLevelWithoutARecord()
    {
        // The loop stops at 1139 because level mod 990 is at most 989, and 989 + 150 = 1139 is the
        // highest level the metadata can be asked for.
        var metadata = NativeMainQuestMetadata.Get()!;
        // levels past 990 reuse the metadata of (level mod 990) + 150
        for (int level = 1; level <= 1139; level++)
        {
            Assert.Contains(metadata.mapDatas!, m => m.from <= level && level <= m.to);
            metadata.GetGameMap(level, out var map, out var mapName);
            // An empty name is what GetGameMap gives when no range matches; the next check then
            // makes sure the name it did find has a text.
            Assert.NotEqual("", mapName);
            Assert.NotEqual(mapName, Localization.Get(mapName));
            // The key lists may end in a comma, so empty pieces are dropped before each key is
            // looked up.
            foreach (var minion in metadata.GetMinionMonsterKdbKeys(level).Split(',', StringSplitOptions.RemoveEmptyEntries))
                Assert.NotNull(data.GetNativeMonsterData(minion));
            Assert.NotNull(data.GetNativeMonsterData(metadata.GetBossMonsterKdbKey(level)));
        }
        Assert.Empty(Problems);
    }

    [Fact]
    public void QuestRecordsNameRealRewardsMonstersAndTexts()
    {
        foreach (var key in KdbDataLoader.GetKeys(KdbMainQuestData.Schema))
        {
            var level = data.GetNativeMainQuestData(key)!;
            Assert.NotNull(data.GetNativeMonsterData(level.GetBoss()));
            Assert.All(level.GetMinions().Split(',', StringSplitOptions.RemoveEmptyEntries), m => Assert.NotNull(data.GetNativeMonsterData(m)));
            Assert.NotEqual(level.GetMapName(), Localization.Get(level.GetMapName()));
            Assert.True(level.GetBossHP() > 0 && level.GetMinionHP() > 0, key);
            // Holds in both directions: a tower quest must give rewards, and any other quest type
            // must give none.
            Assert.Equal(level.GetQuestType() == NativeMainQuestData.QUEST_TYPE_TOWER, level.GetWinRewards().Count > 0);
        }
        foreach (var tower in data.GetAllNativeTowerRewardDatas())
        {
            Assert.NotEmpty(tower.GetRewardItemDatas()!.GetItemDatas());
            // Ties the two record kinds together: a tower reward for game level n needs a record
            // mainquest_n, and that record must be of the tower type.
            Assert.Equal(NativeMainQuestData.QUEST_TYPE_TOWER, data.GetNativeMainQuestData("mainquest_" + tower.GetGameLevel())!.GetQuestType());
            Assert.DoesNotContain("tower_name", tower.GetTowerName());
        }
        Assert.Equal(7, data.GetAllNativeDevilRealmRewardDatas().Count);
        foreach (var reward in data.GetAllNativeDevilRealmRewardDatas())
            Assert.All(reward.GetRewardItemDatas()!.datas!, r => Assert.NotNull(data.GetNativeItemData(r!.GetKdbKey())));
        foreach (var record in data.GetAllKdbHunterQuestDatas())
        {
            var quest = data.GetNativeHunterQuestData(record.Key)!;
            Assert.NotEqual("name_" + record.Key, quest.GetDisplayName());
            Assert.All(quest.GetFullLootInfoDatas(), l => Assert.NotNull(data.GetNativeItemData(l.itemKdbKey)));
            // A row passes in one of two ways: none of its keys is equipment or mage equipment, or
            // its rankTable resolves to a real table. A row mixing one weapon with plain items
            // therefore still needs a rank table.
            Assert.All(quest.GetLootTable().GetRows()!, r => Assert.True(
                r.GetLootKeys().All(k => data.GetNativeItemData(k)!.GetRootCategory() is not (NativeItemData.CATEGORY_EQUIPMENT or NativeItemData.CATEGORY_MAGE_EQUIPMENT))
                || Rule.EquipmentRankTable.Get(r.rankTable) is not null, record.Key));
            Assert.True(quest.GetRewardCoins() > 0 && quest.GetRewardExp() > 0);
            Assert.Equal(quest.GetHunterQuestType() == NativeHunterQuestData.HUNTERQUEST_TYPE_LIMITEDTIME, quest.GetLimitedCount() > 0);
        }
        Assert.Empty(Problems);
    }

    [Fact]
    public void EveryBuffHasADescription()
    {
        // IsLiteral picks the public constants, so a newly added buff is checked without touching
        // this test. Each of these constants must be a string, or the cast below throws.
        foreach (var field in typeof(NativeDungeonBuffData).GetFields().Where(f => f.IsLiteral))
        {
            var key = NativeDungeonBuffData.GetDescKey((string)field.GetRawConstantValue()!);
            Assert.NotEqual(key, Localization.Get(key));
        }
    }

    /// <summary>
    /// Each row carries the method itself rather than its result, because the test has to call it
    /// several times. The counts agree with one another: 7 + 7 + 7 books make 21, with one mage
    /// skill for each book.
    /// </summary>
    public static TheoryData<string, Func<string[]>, int> KeyLists => new()
    {
        { "C books", ItemKeys.GetGradeCManaBooks, 7 }, { "B books", ItemKeys.GetGradeBManaBooks, 7 }, { "A books", ItemKeys.GetGradeAManaBooks, 7 },
        { "books", ItemKeys.GetAllManaBooks, 21 }, { "mage skills", ItemKeys.GetAllMageSkills, 21 }, { "sp runes", ItemKeys.GetSpRunes, 5 },
        { "runes 1-3", ItemKeys.Get1To3Runes, 6 }, { "runes 0", ItemKeys.Get0Runes, 12 }, { "sp enhancements", ItemKeys.GetSpEnhancements, 12 },
        { "enhancements 0-2", ItemKeys.Get0To2Enhancements, 18 }, { "dungeon chest", ItemKeys.GetDungeonChestItems, 20 },
        { "dungeon set", ItemKeys.GetDungeonSetItems, 5 }, { "evo materials", ItemKeys.GetPetEvoMaterials, 7 },
    };

    [Theory]
    [MemberData(nameof(KeyLists))]
    public void KeyListsNameRealRecordsAndAreNewOnEveryCall(string name, Func<string[]> list, int count)
    {
        var first = list();
        Assert.Equal(count, first.Length);
        Assert.All(first, k => Assert.True(data.GetKdbItemData(k) is not null || data.GetKdbMageSkillData(k) is not null, $"{name}: {k}"));
        // The copy must be taken before first is altered, otherwise expected would change along
        // with it. If the method handed out a shared array, "changed" would show up in the later
        // calls and fail both checks.
        var expected = (string[])first.Clone();
        first[0] = "changed";
        Assert.NotSame(first, list());
        Assert.Equal(expected, list());
    }

    [Fact]
    public void KeyListsKeepTheirOrder()
    {
        Assert.Equal(ItemKeys.GetGradeCManaBooks().Concat(ItemKeys.GetGradeBManaBooks()).Concat(ItemKeys.GetGradeAManaBooks()), ItemKeys.GetAllManaBooks());
        Assert.Equal(ItemKeys.GetAllMageSkills().Select(k => "manabk_" + k), ItemKeys.GetAllManaBooks());
        // The books run C, B, A with seven each, and the skills follow the same order, so index 13
        // is the last skill of the B block (7 to 13).
        Assert.Equal("mageskill_1_2_1", ItemKeys.GetAllMageSkills()[13]);
        Assert.Equal(new[] { "enhan_debuff_0", "enhan_debuff_1", "enhan_debuff_2", "enhan_attack_0" }, ItemKeys.Get0To2Enhancements().Take(4));
        Assert.Equal("enhan_hitdod_2", ItemKeys.Get0To2Enhancements()[^1]);
        var chest = ItemKeys.GetDungeonChestItems();
        // The repeats make up 2 + 3 + 4 = 9 of the 20 entries, which leaves 11. Eleven distinct
        // keys after the first nine mean that nothing there is repeated.
        Assert.Equal((2, 3, 4), (chest.Count(k => k == "dg_food_1"), chest.Count(k => k == "dg_food_2"), chest.Count(k => k == "dg_food_3")));
        Assert.Equal(11, chest.Skip(9).Distinct().Count()); // every other dungeon item once
    }
}
