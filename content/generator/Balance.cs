using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The balance step: runs content/design/balance.json, the reference hero and the monster
/// calculators, as a designer would in the editor, and keeps the curves they build: the pets and
/// the mage's damage per second that the calculators read, then the main quest's boss, minion and
/// reference hero curves and the devil realm's.
/// </summary>
public static class Balance
{
    public const string SceneFile = "balance.json";

    /// <summary>The curves the scene lays out or builds first; the calculators read them.</summary>
    public static readonly string[] InputCurves =
    {
        "mainquest_player_pet_count", "mainquest_player_pet_level", "mainquest_mage_pet_count", "mainquest_mage_pet_level",
        "mainquest_mage_normalattack_damage_per_second", "mainquest_mage_skill_damage_per_second",
    };

    public static void Run(DataSet data) => WithRecordsSoFar(data, () =>
    {
        var scene = ToolScene.LoadFile(DesignSteps.DesignFile(SceneFile));
        try
        {
            foreach (var id in ValueTables.SingleIds) Use(id, ValueTables.Single(id));
            using var _ = DesignDataStore.Open(out var store);
            foreach (var curve in scene.All<LerpValue>().Where(c => c.values.Count > 0)) Use(curve.id, curve.values);
            scene.Enable();
            // each mage curve is rebuilt from the calculators below it
            foreach (var curve in scene.All<LerpValue>().Where(c => c.values.Count == 0))
            {
                if (curve.GameObject.ChildCount == 0) continue;
                curve.GameObject.GetChild(0).GetComponent<BND_MainQuestMageSkillDamagePerSecond>()?.UpdateLerpValue();
                Use(curve.id, curve.values);
            }
            foreach (var id in InputCurves)
                data.Curves.Add((id, scene.All<LerpValue>().First(c => c.id == id).values.Select(p => (p.key, p.value)).ToList()));

            scene.Refresh();
            var levels = scene.All<BND_MainQuestDataCalculatorV2>().ToList();
            foreach (var level in levels)
            {
                level.OnInspectorGUI();
                level.AutoSetGears();
                // past the hero's last level the level's own pieces go on over the standard ones
                level.GetComponent<BND_MainQuestAfter1000>()?.UpdateCalculatoreEquipments();
                level.Calculate();
            }
            var arena = scene.All<BND_DevilRealm>().ToList();
            foreach (var node in arena) node.Build();
            levels[0].UpdateLerpValues();
            arena[0].UpdateLerpValues();
            var built = store.Curves.ToDictionary(c => c.id, c => c.points);
            foreach (var id in BND_MainQuestDataCalculatorV2.Curves.Concat(BND_DevilRealm.Curves))
                data.Curves.Add((id, built[id].Select(p => (p.key, p.value)).ToList()));
        }
        finally
        {
            scene.Destroy();
        }
    });

    /// <summary>Has the builders of <paramref name="run"/> read the records generated so far, not the data file of the last run.</summary>
    public static void WithRecordsSoFar(DataSet data, Action run)
    {
        var controller = GameDataController.GetInstance() is null ? new GameObject("GameDataController").AddComponent<GameDataController>() : null;
        bool wasLoaded = KdbDataLoader.IsLoaded;
        var source = KdbDataLoader.SourceName;
        KdbDataLoader.Load(GameDataController.DATA_RESOURCE, Encoding.UTF8.GetBytes(data.ToJson()));
        try
        {
            run();
        }
        finally
        {
            if (controller is not null) EngineObject.DestroyImmediate(controller.GameObject);
            if (wasLoaded) KdbDataLoader.Init(source);
            else KdbDataLoader.Load(source, "{}"u8);
        }
    }

    /// <summary>Lets the builders of a later step read the curves this step computed and the formula curves.</summary>
    public static void UseInputCurves(DataSet data)
    {
        foreach (var id in ValueTables.SingleIds) Use(id, ValueTables.Single(id));
        foreach (var id in InputCurves) Use(id, data.Curve(id).Select(p => new IntFloatKeyValuePair(p.key, p.value)).ToList());
    }

    static void Use(string id, IReadOnlyList<IntFloatKeyValuePair> points)
    {
        var copy = points.Select(p => new IntFloatKeyValuePair(p.key, p.value)).ToList();
        Resources.OverrideTemplate(LerpValue.RESOURCE_PATH + id, () =>
        {
            var go = new GameObject(id);
            var table = go.AddComponent<LerpValue>();
            table.id = id;
            table.values.AddRange(copy);
            return go;
        });
    }
}
