using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The generator's builder steps: each runs one tool scene of content/design through the game's own
/// design builders and adds the records they write, and the texts the scene carries, to the data set.
/// </summary>
public static class DesignSteps
{
    /// <summary>The repository root: the first folder up from here that holds Vondrel.sln.</summary>
    public static string RepoRoot
    {
        get
        {
            foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("no Vondrel.sln above " + Directory.GetCurrentDirectory());
        }
    }

    public static string DesignFile(string name) => Path.Combine(RepoRoot, "content", "design", name);

    /// <summary>Runs the record scene <paramref name="file"/> and adds what its builders wrote (see <see cref="ToolScene.BuildRecords"/> for <paramref name="messages"/>).</summary>
    public static ToolScene Records(DataSet data, string file, params string[] messages) => Records(data, file, null, messages);

    /// <summary>Runs the record scene <paramref name="file"/> with a designer's step before the writing (see <see cref="ToolScene.BuildRecords(Action{ToolScene}, string[])"/>).</summary>
    public static ToolScene Records(DataSet data, string file, Action<ToolScene>? beforeWriting, params string[] messages)
    {
        var scene = ToolScene.LoadFile(DesignFile(file));
        try
        {
            foreach (var (key, (en, cn)) in scene.Texts) data.Text(key, en, cn);
            foreach (var record in scene.BuildRecords(beforeWriting, messages)) Add(data, record);
        }
        finally
        {
            scene.Destroy();
        }
        return scene;
    }

    /// <summary>Adds one record the builders wrote, field by field under its kind's schema.</summary>
    public static void Add(DataSet data, KdbData record)
    {
        var kindName = record.GetKind().Name;
        var kind = Array.Find(Schema.All, k => k.Name == kindName)
            ?? throw new InvalidOperationException($"record {record.Key}: no kind {kindName}");
        var values = record.SaveToDict();
        var r = data.Add(kind, record.Key);
        foreach (var f in kind.Fields)
            if (values.TryGetValue(f.Name, out var v)) r.Set(f.Name, v);
    }

    /// <summary>
    /// The pet scene: after the enable and refresh the designer runs the merge simulation of every pet
    /// that evolves from another (its
    /// trials start a moment later, so a few frames pass), then switches the pet items off and on so
    /// that they take the prices the simulation found. The trials draw from a random sequence of their
    /// own, so every run prices alike.
    /// </summary>
    public static void Pets(DataSet data)
    {
        GameRandom.Seed(PetPriceSeed);
        Records(data, "pets.json", scene =>
        {
            // a root's price is the designer's own; its children's follow from it
            foreach (var pet in EngineObject.FindObjectsOfType<BND_Pet>())
                if (pet.parent is not null) pet.SimulateMerge();
            GameLoop.StepSeconds(0.1);
            if (scene.Object("Pet items") is { } items)
            {
                items.SetActive(false);
                items.SetActive(true);
            }
        });
    }

    const int PetPriceSeed = 71;
}
