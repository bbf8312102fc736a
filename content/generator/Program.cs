/*
 * Runs the whole generation: Main checks the root folder, sets up a headless engine, has Build
 * fill one DataSet, then writes that set out as the data file, key table, sources, report and
 * language files, with the map, dungeon, sound and icon writers in between. Build only assembles
 * content and relies on the engine and value tables that Main has prepared. With --export, Main
 * leaves early and Build is not run.
 */
using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Data;

namespace Vondrel.ContentGenerator;

/// <summary>
/// Writes the game data file, the key table and the generated language texts.
/// Run from the repository root: dotnet run --project content/generator
/// (with --export it runs only the data exporters, see <see cref="Exports"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // --export runs only the data exporters of content/design/exporters.json, over the shipped data
        bool export = args.Contains("--export");
        // Arguments starting with -- are passed over here, so the flag may stand before or after
        // the root path. Without a path the current directory is taken.
        var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Directory.GetCurrentDirectory();
        if (!File.Exists(Path.Combine(root, "Vondrel.sln")))
        {
            // Leaves with exit code 1 before anything is written, so a wrong directory does not
            // get a stray content tree.
            Console.Error.WriteLine($"run from the repository root (no Vondrel.sln in {root})");
            return 1;
        }
        // the design builders run in a headless engine of their own, reading the game's content
        EngineRuntime.Reset(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-generator", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ContentDirectory = Path.Combine(root, "content"),
            Seed = 1,
        });
        // No byte order mark; the same encoding goes to each writer below.
        var utf8 = new UTF8Encoding(false);
        if (export)
        {
            // This branch returns before the normal Register call further down, so it needs its
            // own.
            Vondrel.Game.Content.ValueTableTemplates.Register();
            var path = Exports.Write(root, utf8);
            Console.WriteLine($"the exporters' texts are in {Path.GetRelativePath(root, path)}");
            return 0;
        }
        // Stays ahead of Build, whose builders read the game's value tables. ValueTables.Write
        // puts its output in the same folder later, once the data set is complete.
        EquipmentCurves.Write(Path.Combine(root, "content", "LerpValue"), utf8);
        // the builders read the game's value tables, as the game does
        Vondrel.Game.Content.ValueTableTemplates.Register();
        var data = Build();

        // Reached only when Build has returned, so an exception in a builder ends the run before
        // this write.
        File.WriteAllText(Path.Combine(root, "content", "kdb_data.json"), data.ToJson(), utf8);

        // Main quest lerp values get no entry in the key table, though they still count in the
        // record total printed at the end.
        File.WriteAllText(Path.Combine(root, "src", "Game", "data", "KdbItemKeys.cs"),
            RecordCodeWriter.KeyTable(data.Records.Where(r => r.Kind != KdbMainQuestLerpValueData.Schema).Select(r => (r.Kind, r.Key))), utf8);

        // The file names in Sources are relative to the repository root, and an existing file is
        // overwritten whole.
        foreach (var (file, text) in data.Sources) File.WriteAllText(Path.Combine(root, file), text, utf8);
        var report = data.ReportText();
        File.WriteAllText(Path.Combine(root, "content", "design", DataSet.ReportFile), report, utf8);
        Console.Write(report);

        // The writers that are handed data need the finished set and must stay after Build; the
        // others take just a folder and the encoding.
        ValueTables.Write(Path.Combine(root, "content", "LerpValue"), data, utf8);
        MapBoxes.Write(Path.Combine(root, "content", "Maps", "GameMapBox"), utf8);
        MainQuestMaps.Write(Path.Combine(root, "content", "Maps", "MainQuestGameMap"), utf8);
        HunterQuestMaps.Write(Path.Combine(root, "content", "Maps", "HunterQuest"), data, utf8);
        DungeonFloors.Write(Path.Combine(root, "content", "Dungeon", "DungeonFloor"), utf8);
        Sounds.SoundTable.Write(Path.Combine(root, "content"), utf8);
        Icons.SpriteSheets.Write(Path.Combine(root, "content"), data, utf8);

        var tables = Path.Combine(root, "content", "Prefab", "Localization");
        // One pass per language, each picking its half of the text pair: sk_param_cd becomes
        // "Cooldown" in en and "冷却时间" in cn. The present file is read first because Merge takes
        // its text along with the generated pairs; a missing file counts as empty.
        foreach (var (language, pick) in new (string, Func<(string en, string cn), string>)[] { ("en", t => t.en), ("cn", t => t.cn) })
        {
            var path = Path.Combine(tables, $"Localization_{language}.txt");
            var existing = File.Exists(path) ? File.ReadAllText(path) : "";
            var generated = data.Texts.Select(t => new KeyValuePair<string, string>(t.Key, pick(t.Value)));
            File.WriteAllText(path, LanguageTableWriter.Merge(existing, generated), utf8);
        }
        Console.WriteLine($"{data.Records.Count} records, {data.Texts.Count} texts");
        return 0;
    }

    /// <summary>All generated content. Later content joins here, each family in its own class.</summary>
    public static DataSet Build()
    {
        // The steps below share this one set and run in the listed order. Call Build only after
        // EngineRuntime.Reset and ValueTableTemplates.Register, since the design builders run
        // inside that engine.
        var data = new DataSet();
        UiTexts.Add(data);
        DesignSteps.Records(data, "mage_skills.json");
        DesignSteps.Records(data, "hero_skills.json");
        SkillTexts.Add(data);
        DesignSteps.Records(data, "items.json");
        DesignSteps.Records(data, "equipment.json", "UpdateValues");
        DesignSteps.Records(data, "runes.json");
        DesignSteps.Records(data, "enhancements.json", "Tick");
        DesignSteps.Records(data, "dungeon_items.json");
        DesignSteps.Records(data, "skins.json");
        DesignSteps.Records(data, "chests.json");
        DesignSteps.Records(data, "perks.json");
        DesignSteps.Pets(data);
        DesignSteps.Records(data, "vips.json");
        Vips.Add(data);
        DesignSteps.Records(data, "monsters.json");
        DesignSteps.Records(data, "merges.json");
        Balance.Run(data);
        MainQuests.Add(data);
        DesignSteps.Records(data, "quest_rewards.json");
        DesignSteps.HunterQuests(data);
        DungeonBuffs.Add(data);
        DungeonFloors.Add(data);
        DesignSteps.Records(data, "achievements.json");
        DesignSteps.Records(data, "daily_missions.json");
        Progression.Add(data);
        Scripts.LoginRewards(data);
        Scripts.Stories(data);
        // Adds to the set's report, which Main turns into text after Build. It throws when a pool
        // scene holds none of its list tools, which stops the run before the data file is written.
        Reports.Add(data);
        return data;
    }
}
