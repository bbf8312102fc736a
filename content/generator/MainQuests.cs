using System.Text;
using System.Text.Json;
using Vondrel.Game.Data;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The main-quest step: runs content/design/main_quest.json, the map builders over their level
/// ranges with their monster pools, the metadata builder that collects them and the level builders
/// of the tower tops sized by the reference hero of their level. Adds the level records (and those of
/// the opening levels below) and keeps the metadata for content/LerpValue (the sky-tower and
/// devil-realm rewards come from quest_rewards.json).
/// </summary>
public static class MainQuests
{
    public const string SceneFile = "main_quest.json";

    // the pools draw at random: a seed of its own gives every run the same bosses and minions
    const int DrawSeed = 71;

    public static void Add(DataSet data)
    {
        data.Text("dialog_passtower", "Passed", "已通过");
        Balance.WithRecordsSoFar(data, () =>
        {
            var scene = ToolScene.LoadFile(DesignSteps.DesignFile(SceneFile));
            try
            {
                foreach (var (key, (en, cn)) in scene.Texts) data.Text(key, en, cn);
                using var _ = DesignDataStore.Open(out var store);
                Balance.UseInputCurves(data);
                scene.Enable();
                scene.Refresh();
                Vondrel.Engine.GameRandom.Seed(DrawSeed);
                foreach (var pool in scene.All<BND_MainQuestMonster>())
                {
                    pool.RandomBosses();
                    pool.RandomMinions();
                }
                var metadata = scene.All<BND_MainQuest_BuildMetadata>().Single();
                metadata.UpdateMetadata();
                data.MainQuestMetadata = MetadataJson(metadata.metadata!);
                OpeningLevels(data, metadata.metadata!, scene.All<BND_MainQuest>().Select(q => q.level).ToHashSet());
                foreach (var floor in scene.All<BND_MainQuestTowerFloor>()) floor.Calculate();
                foreach (var level in scene.All<BND_MainQuest>())
                    if (level.GetData() is { } record) DesignSteps.Add(data, record);
            }
            finally
            {
                scene.Destroy();
            }
        });
    }

    // The opening levels keep records of their own, gentler than the curves, with their monsters as
    // they were tuned; their map and map name are the map builders' of their range.
    const int OpeningLevelCount = 39;

    static readonly (int to, string[] minions, string[] bosses)[] OpeningPools =
    {
        (35, new[] { "wolf_blue_minion", "slime_minion" }, new[] { "wolf_blue_boss_1", "slime_boss_1", "wolfking01_boss" }),
        (OpeningLevelCount, new[] { "wolf_red_minion", "goblinshoter_min", "goblinwarrior_min" }, new[] { "wolf_red_boss_1", "goblinwarrior02_boss", "goblinsoldier02_boss", "hugedragon_red_1" }),
    };

    static void OpeningLevels(DataSet data, NativeMainQuestMetadata metadata, HashSet<int> builtLevels)
    {
        for (int level = 1; level <= OpeningLevelCount; level++)
        {
            if (builtLevels.Contains(level)) continue; // the tower tops have level builders
            var pool = OpeningPools.First(p => level <= p.to);
            bool boss = level % 3 == 0;
            float ease = 0.6f + 0.4f * level / OpeningLevelCount;
            metadata.GetGameMap(level, out int map, out string mapName);
            data.Add(Schema.MainQuest, "mainquest_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Set("lv", level).Set("questType", boss ? NativeMainQuestData.QUEST_TYPE_BOSS : NativeMainQuestData.QUEST_TYPE_FARM).Set("fallbackGL", -1)
                .Set("map", map).Set("diffc", boss ? 1f : 0f)
                .Set("bossHP", ease * ValueTables.BossHP(level)).Set("bossAtk", ease * ValueTables.BossAtk(level))
                .Set("bossDef", ease * ValueTables.BossDef(level)).Set("bossSdop", ease * ValueTables.BossSdop(level))
                .Set("minHP", ease * ValueTables.MinionHP(level)).Set("minAtk", ease * ValueTables.MinionAtk(level))
                .Set("minDef", ease * ValueTables.MinionDef(level)).Set("minSdop", ease * ValueTables.MinionSdop(level))
                .Set("name", "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Set("boss", pool.bosses[level / 3 % pool.bosses.Length]).Set("minions", string.Concat(pool.minions.Select(m => m + ",")))
                .Set("mapName", mapName);
        }
    }

    /// <summary>The metadata as content/LerpValue/mainquest_metadata.json holds it: a line per map, minion group and boss.</summary>
    static string MetadataJson(NativeMainQuestMetadata metadata)
    {
        static string Q(string? s) => JsonSerializer.Serialize(s ?? "");
        var sb = new StringBuilder("{\"mapDatas\":[\n");
        sb.Append(string.Join(",\n", metadata.mapDatas!.Select(m => $"  {{\"mapName\":{Q(m.mapName)},\"from\":{m.from},\"to\":{m.to},\"gameMap\":{m.gameMap}}}")));
        sb.Append("\n],\"minionMonsterDatas\":[\n");
        sb.Append(string.Join(",\n", metadata.minionMonsterDatas!.Select(g => $"  {{\"from\":{g.from},\"to\":{g.to},\"minionKdbKeys\":{Q(g.minionKdbKeys)}}}")));
        sb.Append("\n],\"bossMonsterDatas\":[\n");
        sb.Append(string.Join(",\n", metadata.bossMonsterDatas!.Select(b => $"  {{\"gameLevel\":{b.gameLevel},\"monsterKdbKey\":{Q(b.monsterKdbKey)}}}")));
        return sb.Append("\n]}\n").ToString();
    }
}
