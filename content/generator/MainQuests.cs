using System.Text;
using System.Text.Json;
using Vondrel.Game.Data;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The main-quest step: runs content/design/main_quest.json, the map builders over their level
/// ranges with their monster pools, the metadata builder that collects them and the level builders
/// of the tower tops sized by the reference hero of their level. Adds the level records and keeps the
/// metadata for content/LerpValue (the sky-tower and devil-realm rewards come from quest_rewards.json).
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
