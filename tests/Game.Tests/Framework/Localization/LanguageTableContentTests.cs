/*
 * Reads the English and Chinese tables from the repository's content folder and compares them with
 * each other and with the source code. The repository root is found once, by walking up from the
 * test binaries, and the paths are built from it. Most checks go through LocalizationTable.Parse,
 * while the line check reads the raw text to see lines that are not entries. The key check scans
 * the game's sources with a regular expression and looks up each literal key it finds. No engine
 * run is needed.
 */
using System.Text.RegularExpressions;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Tests.Framework;

/// <summary>Checks the shipped language tables against each other and against the keys the game code asks for.</summary>
public partial class LanguageTableContentTests
{
    static readonly string RepoRoot = FindRepoRoot();

    /// <summary>
    /// Climbs parent folders until one holds the solution file. It runs in a static initialiser, so
    /// a failure here makes the tests that use this class fail together.
    /// </summary>
    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    static string TablePath(string language) =>
        Path.Combine(RepoRoot, "content", "Prefab", "Localization", "Localization_" + language + ".txt");

    static List<KeyValuePair> Table(string language) =>
        LocalizationTable.Parse(File.ReadAllText(TablePath(language)), "Localization_" + language);

    // Localization.Get("key") with a plain literal key, or a literal key given to a UILocalization (also through the template kit's Localised)
    [GeneratedRegex(""""Localization\s*\.\s*Get\s*\(\s*"([^"\\]+)"\s*\)|UILocalization>\(\)\s*\.\s*key\s*=\s*"([^"\\]+)"|\bLocalised\([^;]*?,\s*"([^"\\]+)"\s*\)"""")]
    private static partial Regex LiteralLookup();

    /// <summary>
    /// Yields each literal key with its file and line, once per use, so a missing key can be traced
    /// to its callers. Keys put together at run time do not match the pattern and are not checked.
    /// </summary>
    static IEnumerable<(string key, string where)> KeysUsedInCode()
    {
        foreach (var file in GameSources.Files(RepoRoot))
        {
            var rel = Path.GetRelativePath(RepoRoot, file);
            var text = File.ReadAllText(file);
            foreach (Match m in LiteralLookup().Matches(text))
            {
                int line = text.AsSpan(0, m.Index).Count('\n') + 1;
                // The pattern has three alternatives with one group each, and only the group of
                // the matching alternative succeeds. Group 0, the whole match, is skipped.
                var key = m.Groups.Cast<Group>().Skip(1).First(g => g.Success).Value;
                yield return (key, $"{rel}:{line}");
            }
        }
    }

    [Fact]
    public void EveryKeyTheCodeLooksUpIsInBothTables()
    {
        var used = KeysUsedInCode().ToList();
        Assert.NotEmpty(used); // the scan itself must find the lookups
        foreach (var language in new[] { Localization.LANGUAGE_EN, Localization.LANGUAGE_CN })
        {
            var keys = Table(language).Select(p => p.key).ToHashSet(StringComparer.Ordinal);
            var missing = used.Where(u => !keys.Contains(u.key)).Select(u => $"{u.key} ({u.where})").Distinct().ToList();
            Assert.True(missing.Count == 0, $"missing in Localization_{language}: {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void BothTablesHoldTheSameSortedUniqueKeysWithTexts()
    {
        var en = Table(Localization.LANGUAGE_EN);
        var cn = Table(Localization.LANGUAGE_CN);
        foreach (var (language, table) in new[] { ("en", en), ("cn", cn) })
        {
            var keys = table.Select(p => p.key).ToList();
            var dupes = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(dupes.Count == 0, $"repeated keys in {language}: {string.Join(", ", dupes)}");
            var sorted = keys.Order(StringComparer.Ordinal).ToList();
            // Pairs the keys with their sorted copy and takes the first difference. Keys a, c, b
            // give the pair (c, b), which names the misplaced key and the one due there. Without a
            // difference the result is the default pair of nulls.
            var firstOut = keys.Zip(sorted).FirstOrDefault(p => p.First != p.Second);
            Assert.True(firstOut == default, $"{language} is not sorted by key: '{firstOut.First}' where '{firstOut.Second}' belongs");
            var blank = table.Where(p => string.IsNullOrWhiteSpace(p.value)).Select(p => p.key).ToList();
            Assert.True(blank.Count == 0, $"keys without text in {language}: {string.Join(", ", blank)}");
            // Keys must be lower case throughout, since lookups here compare them by ordinal
            // value.
            Assert.DoesNotContain(table, p => p.key != p.key.ToLowerInvariant());
        }
        // Except works in one direction only, so both differences are needed to find a key missing
        // on either side.
        var onlyEn = en.Select(p => p.key).Except(cn.Select(p => p.key)).ToList();
        var onlyCn = cn.Select(p => p.key).Except(en.Select(p => p.key)).ToList();
        Assert.True(onlyEn.Count == 0 && onlyCn.Count == 0,
            $"only in en: {string.Join(", ", onlyEn)}; only in cn: {string.Join(", ", onlyCn)}");
    }

    [Fact]
    public void EveryLineOfTheTablesIsAnEntryOrAComment()
    {
        foreach (var language in new[] { "en", "cn" })
        {
            // A position of -1 means there is no equals sign and 0 means the key is empty, so both
            // are reported. A comment needs its # in the first column, and blank lines pass. The
            // index counts from 0, hence the 1 added for the message.
            var bad = File.ReadAllLines(TablePath(language))
                .Select((l, i) => (l, i))
                .Where(x => x.l.Trim().Length > 0 && !x.l.StartsWith('#') && x.l.IndexOf('=') <= 0)
                .Select(x => x.i + 1).ToList();
            Assert.True(bad.Count == 0, $"Localization_{language} lines that are not key=text: {string.Join(", ", bad)}");
        }
    }

    [Fact]
    public void TheChineseInterfaceNamesTheCityWithOneWord()
    {
        // the stories may speak of towns; every button, menu and notice calls the city 城市
        var menusAndNotices = Table("cn").Where(e => !e.key.StartsWith("dg_story_", StringComparison.Ordinal)
            && !e.key.StartsWith("first_story_", StringComparison.Ordinal) && !e.key.StartsWith("story_", StringComparison.Ordinal));
        Assert.Empty(menusAndNotices.Where(e => e.value.Contains("城镇", StringComparison.Ordinal)).Select(e => e.key));
        // Single also fails when the key is missing or repeated.
        Assert.Equal("城市", Table("cn").Single(e => e.key == "lefttop_menu_city").value);
    }
}
