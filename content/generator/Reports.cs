using System.Globalization;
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
        foreach (var file in new[] { "devil_realm_pools.json", "dungeon_bosses.json" })
            WithScene(file, scene => data.Report.Add((file, ToolsLog(scene))));
    }

    /// <summary>
    /// What the scene's own tools log as they are switched on, after the included scenes they name are
    /// switched on (those builders' own messages are not the tools').
    /// </summary>
    static List<string> ToolsLog(ToolScene scene)
    {
        var own = Enumerable.Range(0, scene.Root.ChildCount).Select(scene.Root.GetChild).Where(o => !scene.Included.Contains(o)).ToList();
        foreach (var o in own) o.SetActive(false);
        scene.Enable();
        return DesignSteps.Logged(() => { foreach (var o in own) o.SetActive(true); });
    }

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

    static void WithScene(string file, Action<ToolScene> run)
    {
        var scene = ToolScene.LoadFile(DesignSteps.DesignFile(file));
        try
        {
            using var _ = DesignDataStore.Open(out var store);
            run(scene);
        }
        finally
        {
            scene.Destroy();
        }
    }
}
