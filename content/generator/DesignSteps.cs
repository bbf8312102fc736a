using Vondrel.Engine;
using Vondrel.Game.Content;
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
    public static ToolScene Records(DataSet data, string file, params string[] messages) => Records(data, file, null, null, messages);

    /// <summary>
    /// Runs the record scene <paramref name="file"/>: <paramref name="prepare"/> adds to the tree before it
    /// is switched on, <paramref name="beforeWriting"/> is a designer's step before the writing (see
    /// <see cref="ToolScene.BuildRecords(Action{ToolScene}, string[])"/>).
    /// </summary>
    public static ToolScene Records(DataSet data, string file, Action<ToolScene>? prepare, Action<ToolScene>? beforeWriting, params string[] messages)
    {
        var scene = ToolScene.LoadFile(DesignFile(file));
        try
        {
            prepare?.Invoke(scene);
            foreach (var (key, (en, cn)) in scene.Texts) data.Text(key, en, cn);
            foreach (var record in scene.BuildRecords(beforeWriting, messages)) Add(data, record);
        }
        finally
        {
            scene.Destroy();
        }
        return scene;
    }

    /// <summary>Loads the design scene <paramref name="file"/>, runs <paramref name="run"/> on it and destroys it, whatever happens.</summary>
    public static void WithScene(string file, Action<ToolScene> run)
    {
        var scene = ToolScene.LoadFile(DesignFile(file));
        try
        {
            run(scene);
        }
        finally
        {
            scene.Destroy();
        }
    }

    /// <summary>The plain messages logged while <paramref name="run"/> runs, in order: what a tool logs for the developer.</summary>
    public static List<string> Logged(Action run)
    {
        var texts = new List<string>();
        void Take(string text, string stack, LogKind kind)
        {
            if (kind == LogKind.Message) texts.Add(text);
        }
        Log.MessageReceived += Take;
        try
        {
            run();
        }
        finally
        {
            Log.MessageReceived -= Take;
        }
        return texts;
    }

    /// <summary>Adds one record the builders wrote, field by field under its kind's schema.</summary>
    public static void Add(DataSet data, KdbData record)
    {
        var kind = record.GetKind();
        var values = record.SaveToDict();
        var r = data.Add(kind, record.Key);
        foreach (var f in kind.Fields)
            if (values.TryGetValue(f.Name, out var v)) r.Set(f.Name, v);
    }

    /// <summary>
    /// The pet scene. After the enable and refresh the designer runs the merge simulation of every pet
    /// that evolves from another (its trials start a moment later, so a few frames pass) and switches
    /// the pet items off and on so that they take the prices the simulation found. Then the collection
    /// book's generator is ticked and runs on the next frame over the pets and the included equipment
    /// scene's sets, standard amulets and standard staffs, their values filled as in the equipment step
    /// ("UpdateValues"); the equipment ships from its own step, so the included scene is switched off
    /// before the writing. The reward tiers are switched off and on to take the book's new totals. The
    /// trials draw from a random sequence of their own, so every run prices alike.
    /// </summary>
    public static void Pets(DataSet data)
    {
        GameRandom.Seed(PetPriceSeed);
        Records(data, "pets.json", null, scene =>
        {
            // a root's price is the designer's own; its children's follow from it
            foreach (var pet in EngineObject.FindObjectsOfType<BND_Pet>())
                if (pet.parent is not null) pet.SimulateMerge();
            GameLoop.StepSeconds(0.1);
            SwitchOffAndOn(scene, "Pet items");
            if (scene.Find<BND_CollectionGenerator>("Collection book") is { } book)
            {
                book.run = true;
                GameLoop.Step();
            }
            foreach (var included in scene.Included) included.SetActive(false);
            SwitchOffAndOn(scene, "Collection rewards");
        }, "UpdateValues");
    }

    const int PetPriceSeed = 71;

    static void SwitchOffAndOn(ToolScene scene, string objectName)
    {
        if (scene.Object(objectName) is not { } obj) return;
        obj.SetActive(false);
        obj.SetActive(true);
    }

    // the standard set-ups draw their class-E pieces at random: a seed of its own gives every run the same draws
    const int HunterQuestDrawSeed = 71;

    /// <summary>
    /// The hunter-quest scene, run as the designer would: every equipment quest takes the standard
    /// equipment-quest set-up of its level (its sets' pieces, the standard amulet, the default class E drawn
    /// from the scene's pools, the class-A chance its star recommends); each quest finds its reference main-quest level
    /// from its hero level, its difficulty configuration dresses the reference hero of balance.json for
    /// that level and runs the quest's monster calculator, and the quest takes the results. The quest
    /// unlocks where a hero ten levels below starts (the limited-quest helper's recommendation). Only
    /// the quests write records (the included balance scene's gear builders stand for shipped records).
    /// Every item a loot class names must have a record.
    /// </summary>
    public static void HunterQuests(DataSet data)
    {
        Balance.WithRecordsSoFar(data, () =>
        {
            var scene = ToolScene.LoadFile(DesignFile("hunter_quests.json"));
            try
            {
                foreach (var (key, (en, cn)) in scene.Texts) data.Text(key, en, cn);
                using var _ = DesignDataStore.Open(out var store);
                Balance.UseInputCurves(data);
                foreach (var quest in scene.All<BND_HunterQuest>())
                    quest.unlockIntParam = Math.Max(1, Rule.MainQuest.PlayerLevelToGameLevel(Math.Max(1, quest.referPlayerLevel - 10)));
                scene.Enable();
                scene.Refresh();
                // the equipment quests take the standard set-up of their level
                GameRandom.Seed(HunterQuestDrawSeed);
                foreach (var helper in scene.All<BND_HunterQuestStandardEquipmentQuestHelper>()) helper.Run();
                foreach (var quest in scene.All<BND_HunterQuest>()) quest.UpdateBND();
                // each limited quest's helper, switched off and on, logs its recommendations
                var recommended = new List<string>();
                foreach (var helper in scene.All<BND_HunterQuest_LimitedQuestHelper>())
                {
                    var key = helper.GetComponent<BND_HunterQuest>()?.key ?? helper.GameObject.Name;
                    foreach (var line in Logged(() => { helper.Enabled = false; helper.Enabled = true; })) recommended.Add(key + ": " + line);
                }
                data.Report.Add(("hunter_quests.json", recommended));
                foreach (var config in scene.All<BND_HunterQuestDifficultConfig>()) config.Calculate();
                foreach (var quest in scene.All<BND_HunterQuest>())
                    if (quest.GetData() is { } record) Add(data, record);
            }
            finally
            {
                scene.Destroy();
            }
        });
        foreach (var r in data.Records.Where(r => r.Kind == KdbHunterQuestData.Schema))
            foreach (var c in "ABCDE")
                foreach (var item in ((string)r.Values["class" + c]).Split(',', StringSplitOptions.RemoveEmptyEntries))
                    if (!data.Has(item)) throw new InvalidOperationException($"{r.Key} drops {item}, which has no record");
    }
}
