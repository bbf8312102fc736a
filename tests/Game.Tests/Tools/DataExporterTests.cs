/*
 * Checks the exporters that turn builder objects and game data into text for use elsewhere:
 * localization keys, switch cases made from curve points, and Java code listing the pets. The
 * first tests run one exporter at a time on small object trees or on the loaded pet data. The last
 * runs the whole export into a temporary folder and reads the resulting file back section by
 * section.
 */
using Vondrel.ContentGenerator;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class DataExporterTests : GameTestBase
{
    [Fact]
    public void TextKeysAreCollectedDepthFirstByTheirFlags()
    {
        // The tree is keys with children group and b, and group holds a and the monster. Depth
        // first therefore means a before b.
        var keys = Make<BND_BuildGameTextKeys>("keys");
        var group = Obj("group", keys.GameObject);
        var a = Make<BND_Item>("a", group);
        (a.itemName, a.itemDesc) = ("name_a", "desc_a");
        var b = Make<BND_Item>("b", keys.GameObject);
        (b.itemName, b.itemDesc) = ("name_b", "desc_b");
        Make<BND_Monster>("m", group).monsterName = "monster_name_m";

        (keys.buildItemKeys, keys.descKey) = (true, true);
        // Names are written without setting nameKey here, so it starts out true.
        keys.Tick();
        (keys.buildItemKeys, keys.nameKey, keys.descKey) = (true, false, false);
        // With both flags off the item run still logs, but with an empty text.
        keys.Tick();
        (keys.build, keys.buildMonsterKeys) = (true, true);
        // The plain build lists the names of the direct children, and the monster run writes its
        // name although nameKey is off.
        keys.Tick();
        var texts = Logs.Select(l => l.text).ToList();
        Assert.Equal(new[] { "name_a||\ndesc_a||\nname_b||\ndesc_b||\n", "", $"group||\n{b.GameObject.Name}||\n", "monster_name_m||\n" }, texts);
        Assert.False(keys.build || keys.buildItemKeys || keys.buildMonsterKeys);
    }

    /// <summary>
    /// Int cuts toward zero, so 2.9 gives 2 and -2.9 gives -2. Float adds the f suffix, and String
    /// leaves the number bare.
    /// </summary>
    [Theory]
    [InlineData(BND_ExportLerpValuesToCode.ValueType.Int, "case 1:return 2;\ncase 2:return -2;\n")]
    [InlineData(BND_ExportLerpValuesToCode.ValueType.Float, "case 1:return 2.9f;\ncase 2:return -2.9f;\n")]
    [InlineData(BND_ExportLerpValuesToCode.ValueType.String, "case 1:return 2.9;\ncase 2:return -2.9;\n")]
    public void CurvePointsBecomeSwitchCases(BND_ExportLerpValuesToCode.ValueType type, string code)
    {
        var export = Make<BND_ExportLerpValuesToCode>("export");
        export.valueType = type;
        foreach (var (k, v) in new[] { (1, 2.9f), (2, -2.9f) })
        {
            var p = Make<BND_LerpValue>("p", export.GameObject);
            (p.key, p.value) = (k, v);
        }
        Assert.Equal(code, export.Export());
        // A child without a curve point makes the export throw instead of being skipped.
        Obj("stray", export.GameObject);
        Assert.Throws<InvalidOperationException>(() => export.Export());
    }

    [Fact]
    public void ThePetListCarriesEveryPetsKeyRankAndMaximumLevel()
    {
        // Rank 7 lies past the known ranks and falls back to 10, the same as rank 0.
        Assert.Equal(new[] { 10, 20, 30, 40, 50, 60, 99, 10 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }.Select(ExportPetInfoForJava.PetRankToMaxLevel));
        Assert.True(KdbDataLoader.Init("kdb_data"));
        var pets = GameDataController.All<KdbPetData>();
        Assert.NotEmpty(pets);
        var text = ExportPetInfoForJava.Export();
        // Splitting gives one part more than there are separators, hence the minus one.
        Assert.Equal(pets.Count, text.Split("list.add(data);").Length - 1);
        var first = pets[0];
        Assert.StartsWith($"{{\nPetData data = new PetData();\ndata.key = \"{first.Key}\";\ndata.rank = {first.rank};\ndata.maxLevel = {ExportPetInfoForJava.PetRankToMaxLevel(first.rank)};\nlist.add(data);\n}}\n", text);
    }

    [Fact]
    public void TheExportRunWritesEachExportersTextUnderItsObjectBesideTheDesignData()
    {
        var root = Path.Combine(DataDir, "repo");
        // The design folder is created first, since the export is expected to place its file
        // there.
        Directory.CreateDirectory(Path.Combine(root, "content", "design"));
        var path = Exports.Write(root, new System.Text.UTF8Encoding(false));
        Assert.Equal(Path.Combine(root, "content", "design", Exports.OutputFile), path);
        var text = File.ReadAllText(path);
        // Sections start with "// " and a title line. The split depends on those characters not
        // appearing inside the exported texts.
        var sections = text.Split("// ", StringSplitOptions.RemoveEmptyEntries).ToDictionary(s => s[..s.IndexOf('\n')], s => s[(s.IndexOf('\n') + 1)..]);
        Assert.Equal(new[] { "Text keys", "Hero pet count code", "Pet list for the server" }, sections.Keys);

        // the keys of the builders laid below the key exporter: items with their descriptions, then sets, then monsters
        var keys = sections["Text keys"].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(keys, k => Assert.EndsWith("||", k));
        // A missing entry gives index -1, which fails the chain of comparisons below, so presence
        // and order are tested together.
        int gem = Array.IndexOf(keys, "item_name_gem||"), set = Array.FindIndex(keys, k => k.StartsWith("name_eqset_")), monster = Array.IndexOf(keys, "monster_name_wolf_blue_boss_1||");
        Assert.True(gem >= 0 && gem < set && set < monster, $"{gem} {set} {monster}");
        // An item's description key directly follows its name key.
        Assert.Equal("item_desc_currency||", keys[gem + 1]);

        Assert.Equal("case 1:return 0;\ncase 30:return 1;\ncase 200:return 2;\n\n", sections["Hero pet count code"]);
        var pets = GameDataController.All<KdbPetData>();
        // Compares the pet keys in order with the game data, so a missing, extra or moved pet
        // fails.
        Assert.Equal(pets.Select(p => $"data.key = \"{p.Key}\";"), sections["Pet list for the server"].Split('\n').Where(l => l.StartsWith("data.key")));
    }
}
