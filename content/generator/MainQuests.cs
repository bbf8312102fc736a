using System.Globalization;
using System.Text;

namespace Vondrel.ContentGenerator;

/// <summary>
/// Main-quest level records and the level metadata of the levels without one (the sky-tower and
/// devil-realm rewards come from content/design/quest_rewards.json).
/// </summary>
public static class MainQuests
{
    public static readonly int[] TowerTops = { 35, 135, 270, 420, 540, 675, 795, 900, 990 };

    /// <summary>Levels above 990 reuse the metadata of (level mod 990) + 150, so the metadata runs to 1139.</summary>
    public const int LastMetadataLevel = 1139;

    const int Farm = 1, Boss = 2, Tower = 3;

    // one stretch of levels per map, each ending at a tower top; the last stretch serves the endless levels
    sealed record Stretch(int From, int To, int Map, int FrontOfTower, string MapKey, string En, string Cn, string[] Minions, string[] Bosses);

    static readonly Stretch[] Stretches =
    {
        new(1, 35, 101, 102, "map_name_grass_street", "Grass Street", "草之街", new[] { "wolf_blue_minion", "slime_minion" }, new[] { "wolf_blue_boss_1", "slime_boss_1", "wolfking01_boss" }),
        new(36, 135, 201, 202, "map_name_volcano", "Volcano", "火山", new[] { "wolf_red_minion", "goblinshoter_min", "goblinwarrior_min" }, new[] { "wolf_red_boss_1", "goblinwarrior02_boss", "goblinsoldier02_boss", "hugedragon_red_1" }),
        new(136, 270, 401, 402, "map_name_cave", "Cave", "洞窟", new[] { "skeleton_minion", "skeletonarcher_min_1", "skeletonsolider_min_1", "bat_blue_minion" }, new[] { "skeleton_boss_1", "skeletonarcher_boss", "skeletonsolider_boss", "skeletonking_a1" }),
        new(271, 420, 501, 502, "map_name_ice", "Ice Field", "冰原", new[] { "goblin_minion", "nolarcher01_min", "nolwarrior01_min" }, new[] { "goblin_boss_1", "nolarcher01_boss", "nolwarrior01_boss" }),
        new(421, 540, 601, 602, "map_name_desert", "Desert", "沙漠", new[] { "orc_shaman_minion", "slime_minion" }, new[] { "orc_shaman_boss_1", "minotaurus_1", "orcwarrior02_1" }),
        new(541, 675, 701, 702, "map_name_grass_street_night", "Grass Street by Night", "夜之草街", new[] { "wolf_blue_minion", "wolf_red_minion", "bat_blue_minion" }, new[] { "wolfking01_boss", "darksoul_1" }),
        new(676, 795, 801, 602, "map_name_desert_night", "Desert by Night", "夜之沙漠", new[] { "orc_shaman_minion", "skeletonarcher_min_1" }, new[] { "balrog_1", "minotaurus_1", "darksoul_1" }),
        new(796, 900, 201, 202, "map_name_volcano_deep", "Deep Volcano", "火山深处", new[] { "goblinwarrior_min", "skeletonsolider_min_1" }, new[] { "firedemon_green_boss_1", "balrog_1", "hugedragon_red_1" }),
        new(901, 990, 401, 402, "map_name_cave_deep", "Deep Cave", "洞窟深处", new[] { "skeleton_minion", "nolwarrior01_min", "bat_blue_minion" }, new[] { "skeletonking_a1", "darksoul_1", "firedemon_green_boss_1" }),
        new(991, LastMetadataLevel, 501, 502, "map_name_ice_deep", "Frozen Depths", "冰封深渊", new[] { "nolarcher01_min", "goblin_minion", "wolf_red_minion" }, new[] { "nolwarrior01_boss", "balrog_1", "firedemon_green_boss_1" }),
    };

    const int FrontOfTowerLevels = 5;

    static Stretch StretchOf(int level) => Stretches.FirstOrDefault(s => s.From <= level && level <= s.To) ?? Stretches[^1];

    static int MapOf(int level)
    {
        var s = StretchOf(level);
        if (TowerTops.Contains(level)) return 301;
        return level > s.To - FrontOfTowerLevels && TowerTops.Contains(s.To) ? s.FrontOfTower : s.Map;
    }

    static string MinionsOf(int level) => string.Concat(StretchOf(level).Minions.Select(m => m + ","));

    static string BossOf(int level)
    {
        var s = StretchOf(level);
        return s.Bosses[(level / 3) % s.Bosses.Length];
    }

    static int QuestTypeOf(int level) => TowerTops.Contains(level) ? Tower : level % 3 == 0 ? Boss : Farm;

    public static void Add(DataSet data)
    {
        foreach (var s in Stretches) data.Text(s.MapKey, s.En, s.Cn);
        data.Text("map_name_tower", "Sky Tower", "天空塔");
        data.Text("dialog_passtower", "Passed", "已通过");
        Levels(data);
    }

    // the opening levels have records of their own, gentler than the curves, and so has every tower top
    static void Levels(DataSet data)
    {
        foreach (var level in Enumerable.Range(1, 39).Concat(TowerTops).Distinct())
        {
            int type = QuestTypeOf(level);
            bool tower = type == Tower;
            float ease = tower ? 1.5f : 0.6f + 0.4f * level / 39f;
            var s = StretchOf(level);
            var r = data.Add(Schema.MainQuest, "mainquest_" + level)
                .Set("lv", level).Set("questType", type).Set("fallbackGL", tower ? level - FrontOfTowerLevels : -1)
                .Set("map", MapOf(level)).Set("diffc", tower ? 1.5f : type == Boss ? 1f : 0f)
                .Set("bossHP", ease * ValueTables.BossHP(level)).Set("bossAtk", ease * ValueTables.BossAtk(level))
                .Set("bossDef", ease * ValueTables.BossDef(level)).Set("bossSdop", ease * ValueTables.BossSdop(level))
                .Set("minHP", ease * ValueTables.MinionHP(level)).Set("minAtk", ease * ValueTables.MinionAtk(level))
                .Set("minDef", ease * ValueTables.MinionDef(level)).Set("minSdop", ease * ValueTables.MinionSdop(level))
                .Set("name", "Level " + level.ToString(CultureInfo.InvariantCulture)).Set("boss", BossOf(level)).Set("minions", MinionsOf(level))
                .Set("mapName", tower ? "map_name_tower" : s.MapKey);
            if (tower)
            {
                int n = Array.IndexOf(TowerTops, level) + 1;
                r.Set("rewards", Reward.Json(Reward.Item("gem", 50 * n), Reward.Item("upgrade_stone", 5 * n), Reward.Item("enhancement_material", 10 * n)));
            }
        }
    }

    /// <summary>The level metadata: a map and a minion set per stretch of levels, and the boss of every boss level.</summary>
    public static string MetadataJson()
    {
        var sb = new StringBuilder("{\"mapDatas\":[\n");
        var maps = new List<string>();
        foreach (var s in Stretches)
        {
            // the last levels before a tower top stand in front of it; the tower top itself is the tower
            bool endsAtTower = TowerTops.Contains(s.To);
            int plainTo = endsAtTower ? s.To - FrontOfTowerLevels : s.To;
            maps.Add(Map(s.MapKey, s.From, plainTo, s.Map));
            if (endsAtTower)
            {
                maps.Add(Map(s.MapKey, plainTo + 1, s.To - 1, s.FrontOfTower));
                maps.Add(Map("map_name_tower", s.To, s.To, 301));
            }
        }
        sb.Append(string.Join(",\n", maps)).Append("\n],\"minionMonsterDatas\":[\n");
        sb.Append(string.Join(",\n", Stretches.Select(s =>
            $"  {{\"from\":{s.From},\"to\":{s.To},\"minionKdbKeys\":\"{string.Concat(s.Minions.Select(m => m + ","))}\",\"monsters\":[{string.Join(",", s.Minions.Select(m => $"\"{m}\""))}]}}")));
        sb.Append("\n],\"bossMonsterDatas\":[\n");
        var bosses = new List<string>();
        for (int level = 1; level <= LastMetadataLevel; level++)
            if (QuestTypeOf(level) != Farm) bosses.Add($"  {{\"gameLevel\":{level},\"monsterKdbKey\":\"{BossOf(level)}\"}}");
        sb.Append(string.Join(",\n", bosses)).Append("\n]}\n");
        return sb.ToString();
    }

    static string Map(string key, int from, int to, int map) => $"  {{\"mapName\":\"{key}\",\"from\":{from},\"to\":{to},\"gameMap\":{map}}}";
}
