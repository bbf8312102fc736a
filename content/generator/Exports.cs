using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The data exporters of content/design/exporters.json (generator flag --export): the language keys of
/// the design builders, a curve as switch cases and the pet list of the shipped game data. Each
/// exporter logs its text as it would in the editor; the run gathers the texts, under the name of the
/// exporter's object, for content/design/exports.txt.
/// </summary>
public static class Exports
{
    public const string SceneFile = "exporters.json", OutputFile = "exports.txt";

    /// <summary>Runs every exporter of the scene and returns what they logged. The pet list reads the loaded game data.</summary>
    public static string Run()
    {
        var sb = new StringBuilder();
        DesignSteps.WithScene(SceneFile, scene =>
        {
            using var _ = DesignDataStore.Open(out var store);
            scene.Enable();
            scene.Refresh();
            // the editor frame that acts on the ticked triggers
            foreach (var keys in scene.All<BND_BuildGameTextKeys>()) Section(sb, keys.GameObject, DesignSteps.Logged(keys.Tick));
            foreach (var code in scene.All<BND_ExportLerpValuesToCode>()) Section(sb, code.GameObject, DesignSteps.Logged(code.Tick));
            // the pet list exports as its object is switched on
            foreach (var pets in scene.All<ExportPetInfoForJava>()) Section(sb, pets.GameObject, DesignSteps.Logged(() => pets.GameObject.SetActive(true)));
        });
        return sb.ToString();
    }

    /// <summary>Loads the shipped game data, runs the exporters and writes their texts beside the design data.</summary>
    public static string Write(string root, Encoding encoding)
    {
        if (!Vondrel.Game.Data.KdbDataLoader.Init(Vondrel.Game.Data.GameDataController.DATA_RESOURCE))
            throw new InvalidOperationException("no game data to export from: run the generator first");
        var path = Path.Combine(root, "content", "design", OutputFile);
        File.WriteAllText(path, Run(), encoding);
        return path;
    }

    static void Section(StringBuilder sb, GameObject exporter, IEnumerable<string> texts)
    {
        sb.Append("// ").Append(exporter.Name).Append('\n');
        foreach (var text in texts) sb.Append(text).Append(text.EndsWith('\n') ? "" : "\n");
        sb.Append('\n');
    }
}
