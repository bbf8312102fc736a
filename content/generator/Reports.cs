using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The analysis tools that write no records: the evolution lines' costs, the devil realm's boss and loot
/// pools and the dungeon's floor-to-boss table. What each scene's tools log (or, for the evolution
/// lines, what each grade holds) goes to the data set's report.
/// </summary>
public static class Reports
{
    public static void Add(DataSet data)
    {
        EvolutionLines(data);
        Pools(data, "devil_realm_pools.json", typeof(BND_DevilRealmBossList), typeof(BND_DevilRealmItemKdbKeyList));
        Pools(data, "dungeon_bosses.json", typeof(BND_DungeonBossConfig));
    }

    /// <summary>
    /// What the scene's list tools log as their objects are switched on, after the scenes they name are
    /// (those builders' own messages are not the tools').
    /// </summary>
    static void Pools(DataSet data, string file, params Type[] tools) => WithScene(file, scene =>
    {
        var objects = new List<GameObject>();
        for (var stack = new Stack<GameObject>(new[] { scene.Root }); stack.Count > 0;)
        {
            var o = stack.Pop();
            if (o != scene.Root && tools.Any(t => o.GetComponent(t) is not null)) objects.Add(o);
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
        if (objects.Count == 0) throw new InvalidDataException($"{file} holds none of its list tools");
        foreach (var o in objects) o.SetActive(false);
        scene.Enable();
        data.Report.Add((file, DesignSteps.Logged(() => { foreach (var o in objects) o.SetActive(true); })));
    });

    /// <summary>Each grade of each line, indented by grade: its name, key, pet, average cost and what one success uses up.</summary>
    static void EvolutionLines(DataSet data) => WithScene("evolution_lines.json", scene =>
    {
        // parents are switched on before their children, so each grade sees the cost of the one above
        scene.Enable();
        var lines = new List<string>();
        foreach (var node in scene.All<BND_EvolutionLineNode>())
        {
            var uses = (node.costList ?? new()).Select(c => F(c.quantity) + " x " + c.target switch
            {
                BND_EvolutionLineNode n => n.key,
                BND_Item i => i.key,
                _ => "?",
            });
            lines.Add(new string(' ', 2 * node.grade) + node.GameObject.Name + ": key " + node.key + ", pet " + node.petKdbKey
                + ", cost " + F(node.finalCost) + " (" + string.Join(", ", uses) + ")");
        }
        data.Report.Add(("evolution_lines.json", lines));
    });

    static string F(float x) => x.ToString("0.##", CultureInfo.InvariantCulture);

    static void WithScene(string file, Action<ToolScene> run) => DesignSteps.WithScene(file, scene =>
    {
        using var _ = DesignDataStore.Open(out var store);
        run(scene);
    });
}
