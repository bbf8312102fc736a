/*
 * Checks the builders that cut the main quest into maps, fill them with monsters and export the
 * result. Map builders under one parent divide the levels among themselves by child order, and the
 * monster pool on each map object draws bosses and minions for that map's range. The metadata
 * builder then gathers ranges and drawn monsters, so maps must be activated and pools drawn before
 * it runs. The remaining tests cover single level records, curve points, tower rewards and the sky
 * tower's sample levels.
 */
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class MainQuestBuilderTests : GameTestBase
{
    static BND_Monster Monster(string key, bool boss)
    {
        var m = Make<BND_Monster>(key);
        (m.key, m.boss) = (key, boss);
        return m;
    }

    /// <summary>Map builders with these level counts under one switched-off parent, each with a monster pool.</summary>
    static (GameObject root, List<BND_MainQuestMap> maps) Maps(params int[] counts)
    {
        var root = Obj("main quest", active: false);
        // Child order follows the order of the counts, which decides the ranges. ToList creates
        // the maps before the root is handed back, so one later activation reaches them together.
        var maps = counts.Select((c, i) =>
        {
            var o = Obj("map" + i, root);
            var map = o.AddComponent<BND_MainQuestMap>();
            map.gameLevelCount = c;
            o.AddComponent<BND_MainQuestMonster>();
            return map;
        }).ToList();
        return (root, maps);
    }

    [Fact]
    public void MapBuildersCutConsecutiveLevelRangesAndNameThemByTheirEnds()
    {
        var (root, maps) = Maps(15, 15, 20);
        root.SetActive(true);
        // Each range starts one after the previous end: 15, 15 and 20 levels give 1-15, 16-30 and
        // 31-50.
        Assert.Equal(new[] { (1, 15), (16, 30), (31, 50) }, maps.Select(m => (m.from, m.to)));
        Assert.Equal(new[] { "map_name_1_15", "map_name_16_30", "map_name_31_50" }, maps.Select(m => m.mapName));
        Assert.StartsWith("31-50(", maps[2].GameObject.Name);

        maps[1].buildGameTextKeys = true;
        // The maps are already on, so the enable step is called directly to act on the flag. One
        // map logs the name keys of its siblings too.
        maps[1].IOnEnable();
        Assert.Contains(Logs, l => l.text == "map_name_1_15||\nmap_name_16_30||\nmap_name_31_50||");
    }

    /// <summary>
    /// The second map covers 17 to 31, which does not start on a group of three. Boss levels are
    /// multiples of three in the whole quest, not counted from the map's start, so its first boss
    /// stands at 18.
    /// </summary>
    [Fact]
    public void PoolsDrawABossForEveryThirdLevelAndMinionGroupsOfThreeLevelsCutAtTheRangesEnd()
    {
        var (root, maps) = Maps(16, 15);
        var wolves = new[] { Monster("wolf", false), Monster("bat", false) };
        var bosses = new[] { Monster("wyrm", true), Monster("golem", true) };
        foreach (var m in maps)
        {
            var pool = m.GetComponent<BND_MainQuestMonster>()!;
            (pool.minions, pool.bosses) = (wolves.ToList(), bosses.ToList());
        }
        root.SetActive(true);
        var first = maps[0].GetComponent<BND_MainQuestMonster>()!;
        var second = maps[1].GetComponent<BND_MainQuestMonster>()!;
        (first.randomMinion, second.randomBosses) = (true, true);
        // The flags are picked up by Tick, which draws once and clears them.
        first.Tick();
        second.Tick();
        Assert.False(first.randomMinion || second.randomBosses);

        Assert.Equal(new[] { (1, 3), (4, 6), (7, 9), (10, 12), (13, 15), (16, 16) }, first.buildMinionDatas!.Select(g => (g.from, g.to)));
        // The pool has only two minions, so a group of three must repeat one. Even the group cut
        // down to level 16 alone gets three.
        Assert.All(first.buildMinionDatas!, g => Assert.Equal(3, g.monsters.Count));
        Assert.Equal(new[] { 18, 21, 24, 27, 30 }, second.buildBossDatas!.Select(b => b.mainQuestLevel));
        Assert.All(second.buildBossDatas!, b => Assert.True(b.monster!.boss));
    }

    /// <summary>
    /// The two pools are filled the wrong way round, so one activation must report both mistakes.
    /// </summary>
    [Fact]
    public void PoolsReportBossesAmongMinionsAndMinionsAmongBosses()
    {
        var (root, maps) = Maps(15);
        var pool = maps[0].GetComponent<BND_MainQuestMonster>()!;
        (pool.minions, pool.bosses) = (new() { Monster("wyrm", true) }, new() { Monster("wolf", false) });
        root.SetActive(true); // the map names its object first
        Assert.Contains(Logs, l => l.text == "[ERROR]1-15(map_name_1_15 minions has boss!!");
        Assert.Contains(Logs, l => l.text == "[ERROR]1-15(map_name_1_15 bosses has minion!!");
    }

    [Fact]
    public void TheMetadataTakesEveryMapThenEachPoolsBossesBeforeItsMinionGroups()
    {
        var (root, maps) = Maps(6, 3);
        var builder = root.AddComponent<BND_MainQuest_BuildMetadata>();
        builder.metadata = Obj("metadata").AddComponent<NativeMainQuestMetadata>();
        var wolf = Monster("wolf", false);
        var wyrm = Monster("wyrm", true);
        foreach (var m in maps)
        {
            m.gameMap = NativeMainQuestData.GAME_MAP_VOLCANO;
            // With a single monster in each pool the random draw has only one outcome, which makes
            // the exported keys predictable.
            var pool = m.GetComponent<BND_MainQuestMonster>()!;
            (pool.minions, pool.bosses) = (new() { wolf }, new() { wyrm });
        }
        root.SetActive(true);
        foreach (var m in maps)
        {
            // The draws have to come before the metadata step, which copies what the pools hold at
            // that moment.
            m.GetComponent<BND_MainQuestMonster>()!.RandomBosses();
            m.GetComponent<BND_MainQuestMonster>()!.RandomMinions();
        }
        builder.updateMetadata = true;
        builder.IOnEnable();
        var md = builder.metadata;
        Assert.Equal(new[] { ("map_name_1_6", 1, 6), ("map_name_7_9", 7, 9) }, md.mapDatas!.Select(d => (d.mapName!, d.from, d.to)));
        Assert.Equal(new[] { 3, 6, 9 }, md.bossMonsterDatas!.Select(b => b.gameLevel));
        Assert.Equal(new[] { (1, 3), (4, 6), (7, 9) }, md.minionMonsterDatas!.Select(g => (g.from, g.to)));
        Assert.Equal("wolf,wolf,wolf,", md.minionMonsterDatas![0].minionKdbKeys);
        Assert.Equal("wyrm", md.GetBossMonsterKdbKey(9));
        md.GetGameMap(8, out int map, out string name);
        // Level 8 lies in the second map's range 7-9, so the lookup returns that map's name and
        // the volcano value 201.
        Assert.Equal((201, "map_name_7_9"), (map, name));
    }

    [Fact]
    public void ALevelRecordCarriesItsMonstersWithATrailingCommaItsStrengthAndItsMap()
    {
        var q = Make<BND_MainQuest>("q");
        (q.level, q.questType, q.fallbackToGameLevel, q.gameMap, q.mapName) = (35, NativeMainQuestData.QUEST_TYPE_TOWER, 31, 301, "map_name_tower");
        q.minions = new() { Monster("wolf", false), Monster("bat", false) };
        // The engine is made a child of the quest and never assigned to it, so UpdateBND has to
        // find it there.
        var engine = Make<BND_MonsterCombatCalculator>("engine", q.GameObject);
        (engine.bossHP, engine.bossStandardAttack, engine.bossStandardDamageOuput, engine.bossDifficulty) = (9000, 40, 120, 2.5f);
        (engine.minionHP, engine.minionStandardAttack, engine.minionStandardDamageOuput) = (800, 30, 12);
        q.UpdateBND();
        Assert.Same(engine, q.calculator);

        var r = (KdbMainQuestData)q.GetData()!;
        Assert.Equal(("mainquest_35", 35, 3, 31, 301, "map_name_tower", "wolf,bat,", ""), (r.Key, r.lv, r.questType, r.fallbackGL, r.map, r.mapName, r.minions, r.rewards));
        Assert.Equal((9000f, 40f, 120f, 0f, 2.5f, 800f, 30f, 12f, 0f), (r.bossHP, r.bossAtk, r.bossSdop, r.bossDef, r.diffc, r.minHP, r.minAtk, r.minSdop, r.minDef));
        // A missing boss does not stop the export: the field becomes an empty string and an error
        // is logged.
        Assert.Equal("", r.boss);
        Assert.Contains(Logs, l => l.text == "ERROR boss is null :q");

        q.boss = Monster("wyrm", true);
        Assert.Equal("wyrm", ((KdbMainQuestData)q.GetData()!).boss);
        Assert.Same(q, BND_MainQuest.Get(35));

        q.calculator = null;
        // The child is destroyed as well, since UpdateBND would otherwise find it again. Without a
        // calculator the old strengths are reset to 0 rather than kept.
        EngineObject.DestroyImmediate(engine.GameObject);
        q.UpdateBND();
        Assert.Equal((0f, 0f), (q.bossHP, q.minionHP));
    }

    /// <summary>
    /// The volcano is 201 in the metadata test, and level 50 gives 202, its variant in front of the
    /// tower. Level 99999 falls back to the same value as level 10.
    /// </summary>
    [Theory]
    [InlineData(50, 202)]
    [InlineData(10, 102)]
    [InlineData(99999, 102)]
    public void HowToSetGameMapTakesTheInFrontOfTowerVariantOfTheLevelsMap(int level, int gameMap)
    {
        // the shipped metadata: grass street up to 30, volcano 36-130; outside every range, grass street
        var q = Make<BND_MainQuest>("q");
        q.level = level;
        q.HowToSetGameMap();
        Assert.Equal(gameMap, q.gameMap);
    }

    [Fact]
    public void CurvePointAndTowerRewardRecordsAreKeyedByPlaceAndLevel()
    {
        var parent = Obj("points");
        // Occupies child index 0, so the curve point gets index 1 and with it the key suffix _1.
        Obj("first", parent);
        var p = Make<BND_MainQuestLerpValue>("p", parent);
        (p.id, p.level, p.fValue) = ("mainquest_boss_hp", 40, 7500f);
        var r = (KdbMainQuestLerpValueData)p.GetData()!;
        Assert.Equal(("mainquest_boss_hp_1", 40, "mainquest_boss_hp", 7500f), (r.Key, r.level, r.id, r.fVal));

        var q = Make<BND_MainQuest>("tower");
        (q.level, q.mapName) = (135, "map_name_tower");
        var reward = Obj("reward", active: false).AddComponent<BND_TowerReward>();
        reward.mainQuest = q;
        // The linked quest must be set by now, because the object is renamed from its level. The
        // reward has no chest, so its rewards stay an empty string.
        reward.GameObject.SetActive(true);
        Assert.Equal("GL:135", reward.GameObject.Name);
        var t = (KdbTowerRewardData)reward.GetData()!;
        Assert.Equal(("gl_135", 135, "map_name_tower", ""), (t.Key, t.gameLevel, t.towerName, t.rewards));
    }

    /// <summary>
    /// Multiples of 20 up to 200 are rounded down to a multiple of three: 20 gives 18, 40 gives 39,
    /// 60 stays, and 200 gives 198.
    /// </summary>
    [Fact]
    public void TheSkyTowerSampleLevelsAreWholeThirdsOfTwentyStepLevels()
        => Assert.Equal(new[] { 18, 39, 60, 78, 99, 120, 138, 159, 180, 198 }, BND_SkyTowerBossConfiger.SampleLevels());
}
