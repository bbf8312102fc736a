/*
 * Holds the content in the repository to what its generator produces. The generator runs inside
 * the test process, and its data file, value tables, game sources and report are compared with
 * each other and with the shipped files. Map boxes go the same way through temporary folders. The
 * remaining tests read the shipped tables and quest metadata through the game's own loaders and
 * check rules that an exact comparison would not explain, such as curves that never fall and maps
 * that join without gaps.
 */
using Vondrel.ContentGenerator;

namespace Vondrel.Game.Tests.Tools;

/// <summary>
/// A failure that names the generator command means that content and generator have drifted apart.
/// Shipped files changed by hand fail here too, so a change belongs in the generator, followed by a
/// new run.
/// </summary>
public class GeneratorRunTests : GameTestBase
{
    [Fact]
    public void ASecondGeneratorRunWritesTheSameDataFileAsTheShippedOne()
    {
        // Both builds share one process, so state left behind by the first, or any unseeded random
        // draw, shows up as a difference in the second.
        var firstSet = Program.Build();
        var first = firstSet.ToJson();
        var second = Program.Build();
        Assert.Equal(first, second.ToJson());
        var shipped = File.ReadAllText(Path.Combine(DesignSteps.RepoRoot, "content", "kdb_data.json"));
        Assert.True(first == shipped, "content/kdb_data.json is not what the generator writes: run dotnet run --project content/generator");

        // the value tables too, the balance step's curves among them
        var tables = ValueTables.Files(firstSet).ToList();
        Assert.Equal(tables, ValueTables.Files(second).ToList());
        // Naming one table that must exist keeps the loop below from passing on an empty or
        // cut-down list.
        Assert.Contains(tables, t => t.file == "mainquest_boss.json");
        foreach (var (file, text) in tables)
            Assert.True(text == File.ReadAllText(Path.Combine(DesignSteps.RepoRoot, "content", "LerpValue", file)),
                $"content/LerpValue/{file} is not what the generator writes: run dotnet run --project content/generator");

        // the game's sources written from the builders' code, and the report of the analysis tools
        Assert.Equal(new[] { Scripts.LoginRewardFile, Scripts.StoryFile }, firstSet.Sources.Keys.Order(StringComparer.Ordinal));
        // Source texts are keyed by their path from the repository root, which is why the loop
        // below can join each key straight to the root.
        Assert.Equal(firstSet.Sources, second.Sources);
        Assert.Equal(firstSet.ReportText(), second.ReportText());
        // The report is added to the sources so that it goes through the same comparison with its
        // shipped file.
        foreach (var (file, text) in firstSet.Sources.Append(new("content/design/" + DataSet.ReportFile, firstSet.ReportText())))
            Assert.True(text == File.ReadAllText(Path.Combine(DesignSteps.RepoRoot, file)), $"{file} is not what the generator writes: run dotnet run --project content/generator");
    }

    [Theory]
    [InlineData("mainquest_boss", "mainquest_boss_hp")]
    [InlineData("mainquest_minion", "mainquest_minion_hp")]
    [InlineData("mainquest_playercombatpower", "mainquest_player_atk")]
    [InlineData("devilrealm_boss", "devilrealm_boss_hp")]
    public void TheBalanceStepsMonstersAndHeroNeverWeakenFromOneLevelToTheNext(string group, string id)
    {
        // a level whose reference hero lost a piece of gear or a pet would show as a dip here
        var table = LerpValueGroup.Get(group)!.group!.Single(t => t!.id == id)!;
        // A table with only a few entries could pass the dip check without proving much, so its
        // length is checked first.
        Assert.True(table.values.Count > 100);
        // Each entry is paired with the one after it, and the key of the later one is reported
        // when its value is lower. Values 5, 7, 6 would report the third key, while equal
        // neighbours are allowed.
        var dips = table.values.Zip(table.values.Skip(1)).Where(p => p.Second.value < p.First.value).Select(p => p.Second.key).ToList();
        Assert.True(dips.Count == 0, id + " drops at " + string.Join(", ", dips));
        // Together with the absence of dips, a positive first value means that every value in the
        // table is positive.
        Assert.True(table.values[0].value > 0);
    }

    [Fact]
    public void TheMapBoxBuilderRunWritesTheShippedMapBoxesTwiceAlike()
    {
        var shipped = Path.Combine(DesignSteps.RepoRoot, "content", "Maps", "GameMapBox");
        // ToArray fixes the folder names once. Left as a lazy query, each pass over the runs would
        // draw new GUIDs, and the comparison would look in folders that were never written.
        var runs = new[] { "first", "second" }.Select(run => Path.Combine(Path.GetTempPath(), "vondrel-mapboxes-" + Guid.NewGuid().ToString("N"), run)).ToArray();
        try
        {
            foreach (var folder in runs) MapBoxes.Write(folder, new System.Text.UTF8Encoding(false));
            var names = Directory.GetFiles(shipped, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            // Guards against an empty or wrong shipped folder, where two empty name lists would
            // otherwise match.
            Assert.Contains("GameMapBox_GrassStreet_A.json", names);
            foreach (var folder in runs)
            {
                // Comparing the full name lists catches an extra file as well as a missing one;
                // the loop below could only notice the missing ones.
                Assert.Equal(names, Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
                foreach (var name in names)
                    Assert.True(File.ReadAllText(Path.Combine(shipped, name!)) == File.ReadAllText(Path.Combine(folder, name!)),
                        $"{name} is not what the map box builder writes: run dotnet run --project content/generator");
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(runs[0])!, true);
        }
    }

    [Fact]
    public void TheShippedMainQuestMetadataIsTheMapBuildersRangesGroupsAndBosses()
    {
        var metadata = NativeMainQuestMetadata.Get()!;
        // For each language, collects the text before the first equals sign of every line, so only
        // the presence of a key is tested and not its translation.
        var tables = new[] { "en", "cn" }.Select(language => File.ReadAllLines(Path.Combine(DesignSteps.RepoRoot, "content", "Prefab", "Localization", $"Localization_{language}.txt"))
            .Select(l => l.Split('=')[0]).ToHashSet()).ToArray();
        // The first map must start at level 1, and each later one exactly one level after the end
        // of the map before it, so gaps and overlaps both fail.
        int next = 1;
        foreach (var map in metadata.mapDatas!)
        {
            // each map takes the levels after the one before it, and is named by them in both languages
            Assert.Equal(next, map.from);
            Assert.Equal($"map_name_{map.from}_{map.to}", map.mapName);
            Assert.All(tables, t => Assert.Contains(map.mapName!, t));
            next = map.to + 1;
        }
        // The counter stands one past the last level, so 1140 means that the maps together cover
        // levels 1 to 1139.
        Assert.Equal(1140, next);

        var bossLevels = metadata.bossMonsterDatas!.Select(b => b.gameLevel).ToList();
        // Bosses stand on every third level, 3, 6 and so on up to 1137, in that order, which makes
        // 379 of them.
        Assert.Equal(Enumerable.Range(1, 1139).Where(l => l % 3 == 0), bossLevels);
        foreach (var group in metadata.minionMonsterDatas!)
        {
            // Both ends are inclusive, so a difference of 0 to 2 means a group of one to three
            // levels; from 4 to 6, for example, is three.
            Assert.InRange(group.to - group.from, 0, 2);
            // Empty pieces are dropped before counting, so a trailing comma does not pass for a
            // third minion.
            Assert.Equal(3, group.minionKdbKeys!.Split(',', StringSplitOptions.RemoveEmptyEntries).Length);
            // a group never reaches over the end of its map
            Assert.Contains(metadata.mapDatas!, m => m.from <= group.from && group.to <= m.to);
        }
    }
}
