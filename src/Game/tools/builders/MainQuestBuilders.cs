/*
 * Builds the main-quest data of the game from scene objects: records for single levels, curve
 * points and tower rewards, and one shared metadata object for the long runs of ordinary levels.
 * For the metadata, each map builder first works out its level range from the sibling before it,
 * the monster pool on the same object then draws bosses and minions for that range, and a
 * collector on the parent copies both into the metadata. Each step reads the fields the step
 * before left behind and does not trigger it, so after a change of range the pools must be drawn
 * again and the metadata collected again. The draws are random, so repeating them replaces the
 * earlier choice.
 */
namespace Vondrel.Game.Tools.Builders;

/// <summary>One main-quest level with a record of its own (towers, bosses): its monsters, strength, map and rewards.</summary>
public class BND_MainQuest : BNDSceneNode
{
    public int level;
    /// <summary>Farm 1, boss 2, tower 3.</summary>
    public int questType = NativeMainQuestData.QUEST_TYPE_FARM;
    /// <summary>
    /// Once found among the children it is kept here, so UpdateBND does not search again until this
    /// is cleared.
    /// </summary>
    public BND_MonsterCombatCalculator? calculator;
    public BND_Monster? boss;
    public List<BND_Monster> minions = new();
    public float bossHP;
    public float bossAttack;
    public float bossStandardDamageOutput;
    public float bossDefence;
    public float bossDifficulty;
    public float minionHP;
    public float minionStandardDamageOutput;
    public float minionAttack;
    public float minionDefence;
    public int fallbackToGameLevel;
    public int gameMap = NativeMainQuestData.GAME_MAP_GRASS_STREET;
    public string mapName = "";

    /// <summary>The scene's first level builder of that level, or null.</summary>
    public static BND_MainQuest? Get(int level)
    {
        foreach (var q in FindObjectsOfType<BND_MainQuest>())
            if (q.level == level) return q;
        return null;
    }

    public void OnInspectorGUI() => GameObject.Name = "BND MainQuest " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes the strength values from the calculator (the first child carrying one when none is set), or zeros.</summary>
    public void UpdateBND()
    {
        // The search stops at the first child that has a calculator, and looks at direct children
        // only.
        if (calculator is null)
            for (int i = 0; i < GameObject.ChildCount && calculator is null; i++)
                calculator = GameObject.GetChild(i).GetComponent<BND_MonsterCombatCalculator>();
        // The targets must stand in the order in which Strength returns its values; those stored
        // here are all floats, so the compiler would not notice two of them swapped.
        if (calculator is { } c)
        {
            (bossHP, bossAttack, bossStandardDamageOutput, bossDefence, bossDifficulty, minionHP, minionAttack, minionStandardDamageOutput, minionDefence) =
                c.Strength();
        }
        else
        {
            (bossHP, bossAttack, bossStandardDamageOutput, bossDefence, bossDifficulty) = (0f, 0f, 0f, 0f, 0f);
            (minionHP, minionAttack, minionStandardDamageOutput, minionDefence) = (0f, 0f, 0f, 0f);
        }
    }

    /// <summary>Draws monsters until a boss comes up, at most 99 times; without one the boss stays.</summary>
    public void RandomABoss()
    {
        var all = FindObjectsOfType<BND_Monster>();
        if (all.Count == 0) return;
        // The limit keeps a scene without bosses from looping forever. It also means a draw can
        // miss: with even draws and one boss among 100 monsters, all 99 tries fail about 37 times
        // in 100.
        for (int i = 0; i < 99; i++)
        {
            var m = all[GameRandom.Range(0, all.Count)];
            if (!m.boss) continue;
            boss = m;
            return;
        }
    }

    /// <summary>The in-front-of-tower variant of the map the metadata gives this level.</summary>
    public void HowToSetGameMap()
    {
        // This start value is what remains when there is no metadata, since the call below is then
        // skipped and does not set map.
        int map = NativeMainQuestData.GAME_MAP_GRASS_STREET;
        NativeMainQuestMetadata.Get()?.GetGameMap(level, out map, out _);
        Log.Info("HowToSetGameMap?");
        Log.Info("gameMap=" + map.ToString(CultureInfo.InvariantCulture));
        gameMap = map + 1;
    }

    /// <summary>
    /// Writes the strength fields as they stand, so UpdateBND has to run beforehand for the record
    /// to follow the calculator. Empty minion slots are left out, and each key is followed by a
    /// comma, as in "a,b,".
    /// </summary>
    public override KdbData? GetData()
    {
        var data = new KdbMainQuestData("mainquest_" + level.ToString(CultureInfo.InvariantCulture))
        {
            lv = level, questType = questType, fallbackGL = fallbackToGameLevel,
            bossHP = bossHP, bossAtk = bossAttack, bossSdop = bossStandardDamageOutput, bossDef = bossDefence, diffc = bossDifficulty,
            minHP = minionHP, minAtk = minionAttack, minSdop = minionStandardDamageOutput, minDef = minionDefence,
            minions = string.Concat(minions.Where(m => m is not null).Select(m => m.key + ",")),
            map = gameMap, mapName = mapName ?? "",
            rewards = GetComponent<BND_ChestItems>() is { } chest ? chest.ToJson() : "",
        };
        // A missing boss is logged but does not stop the record, which is returned without a boss
        // key being set here.
        if (boss is null) Log.Error("ERROR boss is null :" + GameObject.Name);
        else data.boss = boss.key;
        return data;
    }
}

/// <summary>A run of consecutive main-quest levels with one map, its name key and a monster pool beside it.</summary>
public class BND_MainQuestMap : IGameBehaviour
{
    public string mapName = "";
    /// <summary>
    /// The number of levels in this run; changing it also moves the ranges of the map builders
    /// after it, once they are enabled again in order.
    /// </summary>
    public int gameLevelCount = 15;
    public int from;
    public int to;
    public int gameMap = NativeMainQuestData.GAME_MAP_GRASS_STREET;
    public bool randomMe1;
    public bool randomMe2;
    public bool buildGameTextKeys;

    public override void IOnEnable()
    {
        base.IOnEnable();
        int index = Transform.GetSiblingIndex();
        // Only the sibling directly before counts. If it has no map builder, or this object is the
        // first or has no parent, the range starts again at level 1.
        var previous = index > 0 ? GameObject.Parent?.GetChild(index - 1).GetComponent<BND_MainQuestMap>() : null;
        // With 15 levels each, the first map gets 1 to 15 and the second 16 to 30. This relies on
        // the previous builder having its own range already, so a chain must be refreshed from
        // first to last.
        if (previous is null) (from, to) = (1, gameLevelCount);
        else (from, to) = (previous.to + 1, previous.to + gameLevelCount);
        mapName = "map_name_" + from.ToString(CultureInfo.InvariantCulture) + "_" + to.ToString(CultureInfo.InvariantCulture);
        GameObject.Name = from.ToString(CultureInfo.InvariantCulture) + "-" + to.ToString(CultureInfo.InvariantCulture) + "(" + Localization.Get(mapName);
        // Both boxes must be ticked before anything is drawn, because the draw overwrites the map
        // and the monster pool; they are cleared at once so that the next enable does not draw
        // again.
        if (randomMe1 && randomMe2)
        {
            (randomMe1, randomMe2) = (false, false);
            var templates = FindObjectsOfType<BND_MainQuestGameLevelsGroupTemplate>();
            if (templates.Count > 0)
            {
                var t = templates[GameRandom.Range(0, templates.Count)];
                gameMap = t.gameMap;
                // The lists are copied so that later edits to this pool leave the template as it
                // is. Only the pool changes here: bosses and groups already drawn from the old one
                // stay until they are drawn again.
                if (GetComponent<BND_MainQuestMonster>() is { } pool)
                    (pool.minions, pool.bosses) = (new List<BND_Monster>(t.minions), new List<BND_Monster>(t.bosses));
            }
        }
        if (BoolTrigger.Take(ref buildGameTextKeys))
        {
            // Gathers the name keys of all map builders under the same parent, not just this one,
            // as lines like "map_name_1_15||". Each key is the one its builder made when last
            // enabled.
            var lines = new List<string>();
            if (GameObject.Parent is { } parent)
                for (int i = 0; i < parent.ChildCount; i++)
                    if (parent.GetChild(i).GetComponent<BND_MainQuestMap>() is { } m) lines.Add(m.mapName + "||");
            Log.Info(string.Join("\n", lines));
        }
    }

    public NativeMainQuestMapData GetNativeMainQuestMapData() => new() { mapName = mapName, from = from, to = to, gameMap = gameMap };
}

/// <summary>A ready-made monster pool and map for a map builder to draw.</summary>
public class BND_MainQuestGameLevelsGroupTemplate : IGameBehaviour
{
    public int gameMap = NativeMainQuestData.GAME_MAP_GRASS_STREET;
    public List<BND_Monster> minions = new();
    public List<BND_Monster> bosses = new();
}

/// <summary>The monster pool of a map's levels: the bosses of every third level and the minion groups of three levels each.</summary>
public class BND_MainQuestMonster : IGameBehaviour
{
    /// <summary>
    /// One run of levels, both ends included, that shares the same minions.
    /// </summary>
    public sealed class BND_MainQuestMinionMonsterData
    {
        public int from;
        public int to;
        public List<BND_Monster> monsters = new();

        /// <summary>Each monster's key followed by a comma.</summary>
        public string GetMonsterKdbKeys() => string.Concat(monsters.Where(m => m is not null).Select(m => m.key + ","));
    }

    public sealed class BND_MainQuestBossMonsterData
    {
        public int mainQuestLevel;
        public BND_Monster? monster;
    }

    public List<BND_Monster> minions = new();
    public List<BND_Monster> bosses = new();
    /// <summary>
    /// The results of the last draw, which the metadata collector reads; a null list counts as
    /// empty there.
    /// </summary>
    public List<BND_MainQuestMinionMonsterData>? buildMinionDatas = new();
    public List<BND_MainQuestBossMonsterData>? buildBossDatas = new();
    public bool randomMinion;
    public bool randomBosses;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Monsters in the wrong list are only reported, not removed, so they can still be drawn.
        foreach (var m in minions)
            if (m is not null && m.boss) Log.Error("[ERROR]" + GameObject.Name + " minions has boss!!");
        foreach (var b in bosses)
            if (b is not null && !b.boss) Log.Error("[ERROR]" + GameObject.Name + " bosses has minion!!");
    }

    protected override void Update() => Tick();

    public void Tick()
    {
        if (BoolTrigger.Take(ref randomBosses)) RandomBosses();
        if (BoolTrigger.Take(ref randomMinion)) RandomMinions();
    }

    BND_MainQuestMap? Map => GetComponent<BND_MainQuestMap>();

    // an empty pool draws nothing
    static BND_Monster? Draw(List<BND_Monster> pool) => pool.Count == 0 ? null : pool[GameRandom.Range(0, pool.Count)];

    /// <summary>A boss, drawn from the pool, for every level of the map's range divisible by 3.</summary>
    public void RandomBosses()
    {
        // The old result is dropped before the map is looked up, so without a map builder on the
        // same object the list ends up empty.
        buildBossDatas = new List<BND_MainQuestBossMonsterData>();
        if (Map is not { } map) return;
        for (int l = map.from; l <= map.to; l++)
        {
            // For the range 1 to 15 this leaves the levels 3, 6, 9, 12 and 15. The test is on the
            // level itself, not on its place in the range, so 16 to 30 starts with 18.
            if (l % 3 != 0) continue;
            var b = Draw(bosses);
            // An empty pool or an empty slot gives no entry for this level at all, rather than one
            // without a monster.
            if (b is null) continue;
            buildBossDatas.Add(new BND_MainQuestBossMonsterData { mainQuestLevel = l, monster = b });
            Log.Info("game level=" + l.ToString(CultureInfo.InvariantCulture) + " boss is " + b.GameObject.Name);
        }
    }

    /// <summary>Groups of three levels from the start of the range, the last one cut at its end, each of three drawn minions.</summary>
    public void RandomMinions()
    {
        buildMinionDatas = new List<BND_MainQuestMinionMonsterData>();
        if (Map is not { } map) return;
        // The index of the last group: for 1 to 15 it is 14 / 3 = 4, which makes five groups, 1-3
        // up to 13-15. For 1 to 14 it is 4 as well, and the last group is cut to 13-14.
        int n = (map.to - map.from) / 3;
        for (int i = 0; i <= n; i++)
        {
            int from = map.from + 3 * i, to = Math.Min(from + 2, map.to);
            // Catches an empty range, such as from 1 to 0 when a map has no levels, which would
            // otherwise still add one group.
            if (to < from) break;
            var group = new BND_MainQuestMinionMonsterData { from = from, to = to };
            // Each draw is made from the full pool, so a group can hold the same minion more than
            // once; with an empty pool the group is still added, without monsters.
            for (int k = 0; k < 3; k++)
                if (Draw(minions) is { } m) group.monsters.Add(m);
            buildMinionDatas.Add(group);
            if (to >= map.to) break;
        }
    }

    public List<NativeMainQuestBossMonsterData> GetNativeMainQuestBossMonsterDatas()
        => (buildBossDatas ?? new()).Select(b => new NativeMainQuestBossMonsterData { gameLevel = b.mainQuestLevel, monsterKdbKey = b.monster?.key ?? "" }).ToList();

    public List<NativeMainQuestMinionMonsterData> GetNativeMainQuestMinionMonsterDatas()
        => (buildMinionDatas ?? new()).Select(g => new NativeMainQuestMinionMonsterData { from = g.from, to = g.to, minionKdbKeys = g.GetMonsterKdbKeys() }).ToList();
}

/// <summary>Collects the map ranges, bosses and minion groups of the map builders below it into the main-quest metadata.</summary>
public class BND_MainQuest_BuildMetadata : IGameBehaviour
{
    public NativeMainQuestMetadata? metadata;
    public bool updateMetadata;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref updateMetadata)) return;
        UpdateMetadata();
    }

    /// <summary>
    /// Replaces the three lists instead of adding to them, so running it twice does not double the
    /// entries. It copies what the builders hold at that moment and draws nothing itself.
    /// </summary>
    public void UpdateMetadata()
    {
        Log.Info("UpdateMetadata");
        if (metadata is null) return;
        metadata.mapDatas = new();
        metadata.minionMonsterDatas = new();
        metadata.bossMonsterDatas = new();
        var maps = new List<GameObject>();
        // Takes direct children only, in their order, which becomes the order of the entries in
        // the metadata.
        for (int i = 0; i < GameObject.ChildCount; i++) maps.Add(GameObject.GetChild(i));
        foreach (var child in maps)
            if (child.GetComponent<BND_MainQuestMap>() is { } map) metadata.mapDatas.Add(map.GetNativeMainQuestMapData());
        foreach (var child in maps)
        {
            // A map range and a monster pool are collected independently, so a child with only one
            // of them still contributes that part.
            if (child.GetComponent<BND_MainQuestMonster>() is not { } pool) continue;
            metadata.bossMonsterDatas.AddRange(pool.GetNativeMainQuestBossMonsterDatas());
            metadata.minionMonsterDatas.AddRange(pool.GetNativeMainQuestMinionMonsterDatas());
        }
    }
}

/// <summary>One point of a value curve written as a record.</summary>
public class BND_MainQuestLerpValue : BNDSceneNode
{
    public string id = "";
    public int level;
    public float fValue;

    public override KdbData? GetData()
    {
        // The key holds the place among the siblings, so moving or removing a point changes the
        // keys of the points behind it. Two curves can use the same places as long as their ids
        // differ.
        var data = new KdbMainQuestLerpValueData(id + "_" + SiblingIndex.ToString(CultureInfo.InvariantCulture)) { level = level, id = id, fVal = fValue };
        // Needs the finished key, and makes GetData more than a plain read: each call also clears
        // the saved changes under that key.
        KdbDataLoader.ClearSavedChanges(data.Key);
        return data;
    }
}

/// <summary>The reward of clearing a tower level.</summary>
public class BND_TowerReward : BNDSceneNode
{
    public int gameLevel;
    public string towerName = "";
    public BND_MainQuest? mainQuest;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // A linked level overrides the number and name entered here; without one they stay. This
        // must come before the object is named after the level.
        if (mainQuest is not null) (gameLevel, towerName) = (mainQuest.level, mainQuest.mapName);
        GameObject.Name = "GL:" + gameLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The key is made from the level alone, so two rewards for level 30 would both be "gl_30",
    /// whatever their tower names.
    /// </summary>
    public override KdbData? GetData() => new KdbTowerRewardData("gl_" + gameLevel.ToString(CultureInfo.InvariantCulture))
    {
        gameLevel = gameLevel, towerName = towerName ?? "",
        rewards = GetComponent<BND_ChestItems>() is { } chest ? chest.ToJson() : "",
    };
}

/// <summary>Lists what the metadata gives ten sample tower levels: the boss, then the minions.</summary>
public class BND_SkyTowerBossConfiger : IGameBehaviour
{
    /// <summary>
    /// The whole-number division rounds down before the multiplication, which brings every 20th
    /// level down to a multiple of 3, where the monster pools place bosses: 20 gives 6 * 3 = 18, 40
    /// gives 39, 60 stays 60 and 200 gives 198.
    /// </summary>
    public static IEnumerable<int> SampleLevels() => Enumerable.Range(1, 10).Select(k => 3 * (20 * k / 3));

    public override void IOnEnable()
    {
        base.IOnEnable();
        var metadata = NativeMainQuestMetadata.Get();
        if (metadata is null) return;
        foreach (int l in SampleLevels())
        {
            Log.Info(metadata.GetBossMonsterKdbKey(l));
            Log.Info(metadata.GetMinionMonsterKdbKeys(l));
        }
    }
}
