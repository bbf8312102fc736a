/*
 * Holds the written design report and the story scripts to the game's tables, so a change on one
 * side without the other fails here. Report splits the text into sections named after design
 * files, and the tests compare their lines with constants, records and computed keys. The
 * evolution test also loads its design scene and walks the nodes themselves. The story test loads
 * a language first and then compares each line with the text looked up under its number.
 */
using Vondrel.ContentGenerator;
using Vondrel.Game.Story;
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools;

/// <summary>
/// What the analysis tools of content/design report (content/design/report.txt) and the story scripts
/// their builders export, held to the game's own tables and to the design data they read.
/// </summary>
public class ShippedDesignReportTests : ShippedDataTestBase
{
    /// <summary>
    /// Reads the report into sections. A header such as "== hunter_quests.json ==" loses three
    /// characters at each end and becomes the key; the lines up to the next header belong to it.
    /// Blank lines and lines before the first header are dropped, and a repeated header replaces
    /// the earlier section. Asking the result for a section that is not there throws.
    /// </summary>
    static Dictionary<string, List<string>> Report()
    {
        var sections = new Dictionary<string, List<string>>();
        List<string>? current = null;
        foreach (var line in File.ReadAllLines(Path.Combine(DesignSteps.RepoRoot, "content", "design", DataSet.ReportFile)))
        {
            if (line.StartsWith("== ", StringComparison.Ordinal)) sections[line[3..^3]] = current = new List<string>();
            else if (line.Length > 0) current?.Add(line);
        }
        return sections;
    }

    [Fact]
    public void TheReportedPoolsAreTheDevilRealmsConstantsAndTheDungeonsGateGuardians()
    {
        var report = Report();
        var pools = report["devil_realm_pools.json"];
        Assert.Equal(4, pools.Count);
        foreach (var line in pools)
        {
            // The value between the quotes may be empty; the key check below then has nothing to
            // look up and passes.
            var m = System.Text.RegularExpressions.Regex.Match(line, "^const string ([A-Z_]+) = \"([^\"]*)\";$");
            Assert.True(m.Success, line);
            // The lookup goes by the reported name and finds public fields only.
            // GetRawConstantValue needs a const, so a static readonly field would throw here.
            var constant = typeof(DevilRealmQuestModeController).GetField(m.Groups[1].Value)!.GetRawConstantValue();
            Assert.Equal(constant, m.Groups[2].Value);
            Assert.All(m.Groups[2].Value.Split(',', StringSplitOptions.RemoveEmptyEntries), k => Assert.True(KdbDataLoader.GetRecord(k) is not null, k));
        }

        var bosses = report["dungeon_bosses.json"];
        Assert.Equal(10, bosses.Count);
        var floor = new GameObject("floor").AddComponent<DungeonFloor>();
        for (int f = 1; f <= bosses.Count; f++)
        {
            // One component serves all floors, so the number must be set before the boss key is
            // asked for. Floors count from 1 and report lines from 0, hence bosses[f - 1].
            floor.floor = f;
            Assert.Equal($"case {f}: return KdbItemKeys.Monster_{floor.GetGateGuardianBossKey()};", bosses[f - 1]);
        }
    }

    [Fact]
    public void EachLimitedQuestShipsTheUnlockLevelItsHelperRecommends()
    {
        var lines = Report()["hunter_quests.json"];
        var limited = KdbDataLoader.GetKeys(KdbHunterQuestData.Schema).Where(k => k.StartsWith("limited_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(limited);
        // Three lines per limited quest and no others: together with the count per key below, this
        // rules out lines for any other quest.
        Assert.Equal(3 * limited.Count, lines.Count);
        foreach (var key in limited)
        {
            // The colon belongs to the prefix, so a key ending in _1 does not also collect the
            // lines of one ending in _10. The slice then cuts off key, colon and space.
            var own = lines.Where(l => l.StartsWith(key + ": ", StringComparison.Ordinal)).Select(l => l[(key.Length + 2)..]).ToList();
            Assert.Equal(3, own.Count);
            Assert.Equal("推薦的解鎖關卡=" + Quest(key).unlockIntParam.ToString(CultureInfo.InvariantCulture), own[0]);
            Assert.StartsWith("推薦的limitedHours=", own[2]);
        }
    }

    [Fact]
    public void TheEvolutionLinesFollowEveryPetEvolutionAndReportWhatEachGradeCosts()
    {
        var scene = ToolScene.LoadFile(DesignSteps.DesignFile("evolution_lines.json"));
        try
        {
            // The store closes at the end of the try block, before the finally block destroys the
            // scene, and both happen even when an assertion fails.
            using var _ = DesignDataStore.Open(out var store);
            scene.Enable();
            var nodes = scene.All<BND_EvolutionLineNode>().ToList();
            var steps = new HashSet<(string from, string to)>();
            foreach (var node in nodes)
            {
                // The hierarchy is the evolution line: a node's parent object is the pet it
                // evolves from, and a parent without this component marks the start of a line.
                var up = node.GameObject.Parent!.GetComponent<BND_EvolutionLineNode>();
                if (up is null)
                {
                    // a line starts at a pet nothing evolves into
                    Assert.DoesNotContain(scene.All<BND_Pet>(), p => p.evolutions!.Any(e => e.pet == node.pet));
                    continue;
                }
                // the step is one of the pet's evolutions, at its chance, with the stone the pet above uses
                var evolution = Assert.Single(up.pet!.evolutions!, e => e.pet == node.pet);
                // The pet gives its chance in percent and the node as a share, so 50 becomes 0.5.
                Assert.Equal(evolution.chance / 100f, node.succRate);
                Assert.Equal(up.pet.evoMaterials!.First(m => m.item!.key.StartsWith("evo_stone_", StringComparison.Ordinal)).item, node.evoStone);
                // Add returns false for a pair already in the set, so an evolution drawn twice
                // fails here.
                Assert.True(steps.Add((up.pet.key, node.pet!.key)));
            }
            var evolutions = scene.All<BND_Pet>().SelectMany(p => p.evolutions!.Select(e => (p.key, e.pet!.key))).ToHashSet();
            // Both sides are sorted before comparing, so the order of nodes does not matter, but a
            // missing or an extra step does.
            Assert.Equal(evolutions.Order(), steps.Order());
        }
        finally
        {
            scene.Destroy();
        }
        // a half chance from the egg: twice the egg's 100 and twice the stone's 4000
        Assert.Contains(Report()["evolution_lines.json"], l => l.StartsWith("  50.0% ", StringComparison.Ordinal)
            && l.Contains("pet redultimatedragon_01, cost 8200 (2 x dragonegg, 2 x evo_stone_4)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Localization.LANGUAGE_EN)]
    [InlineData(Localization.LANGUAGE_CN)]
    public void EveryStoryTellsAllItsTextsInOrderInThePlayersLanguage(string language)
    {
        Localization.Load(language);
        Assert.Equal(new[] { "001", "002", "003", "004", "005" }, StoryScripts.Numbers);
        foreach (var number in StoryScripts.Numbers)
        {
            // Texts are numbered from 0, so after n lines the first unused key ends in n. A lookup
            // without a text returns its key, which is how the check after the loop shows that
            // nothing is left over.
            var lines = StoryScene.Lines(number);
            Assert.True(lines.Count > 5, number);
            for (int i = 0; i < lines.Count; i++) Assert.Equal(Localization.Get($"story_{number}_{i}"), lines[i]!.text);
            // no text of the story is left untold
            Assert.Equal($"story_{number}_{lines.Count}", Localization.Get($"story_{number}_{lines.Count}"));
        }
        // An unknown story gives an empty list and not an exception.
        Assert.Empty(StoryScene.Lines("999"));
    }
}
