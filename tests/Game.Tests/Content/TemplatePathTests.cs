/*
 * Scans the game's source lines for resource paths, written either as ResourcesIndex constants or
 * as literal strings, and checks that each one resolves. Constants are turned into their values by
 * reflection in IndexValue, and both kinds end in Resolves. Failures are gathered with file and
 * line, so one run reports them all.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Vondrel.Game.Tests.Content;

/// <summary>Every resource path the game's code asks for is a registered template or a content file.</summary>
public partial class TemplatePathTests : GameTestBase
{
    /// <summary>
    /// The group keeps the leading dot and takes segments that begin with a capital, such as
    /// ".Dialog.AlertDialog".
    /// </summary>
    [GeneratedRegex(@"ResourcesIndex((?:\.[A-Z][A-Za-z0-9_]*)+)")]
    private static partial Regex IndexUse();

    // a whole literal path, not a folder that code extends
    [GeneratedRegex(@"""(Prefab/[^""]*[^/""])""(?!\s*\+)")]
    private static partial Regex LiteralPath();

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Lines come one at a time, so a path is matched only within a line. ResourcesIndex.cs is
    /// passed over because it defines the constants, and whole-line comments because they load
    /// nothing.
    /// </summary>
    static IEnumerable<(string file, int line, string text)> SourceLines()
    {
        var root = RepoRoot();
        foreach (var file in GameSources.Files(root))
        {
            var rel = Path.GetRelativePath(root, file);
            if (Path.GetFileName(file) == "ResourcesIndex.cs") continue;
            int n = 0;
            foreach (var line in File.ReadLines(file))
            {
                n++;
                var t = line.TrimStart();
                if (t.StartsWith("//")) continue;
                yield return (rel, n, line);
            }
        }
    }

    /// <summary>The value of a constant such as Dialog.AlertDialog inside ResourcesIndex, or null for methods and folders.</summary>
    static string? IndexValue(string dotted)
    {
        // ".Dialog.AlertDialog" becomes "Dialog" and "AlertDialog": all parts but the last are
        // walked as nested types, the last is read as a constant.
        var parts = dotted.Trim('.').Split('.');
        Type type = typeof(ResourcesIndex);
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var nested = type.GetNestedType(parts[i], BindingFlags.Public);
            if (nested is null) return null;
            type = nested;
        }
        var field = type.GetField(parts[^1], BindingFlags.Public | BindingFlags.Static);
        return field?.IsLiteral == true ? field.GetRawConstantValue() as string : null;
    }

    /// <summary>
    /// Registered templates are looked up first; only other paths are tried as text assets.
    /// </summary>
    static bool Resolves(string path) =>
        Resources.IsTemplateRegistered(path) || Resources.Load<TextAsset>(path) is not null;

    [Fact]
    public void EveryPathTheCodeNamesIsRegisteredOrShipped()
    {
        var missing = new List<string>();
        foreach (var (file, line, text) in SourceLines())
        {
            foreach (Match m in IndexUse().Matches(text))
            {
                var path = IndexValue(m.Groups[1].Value);
                // Null means a method or a type, and a trailing slash a folder that code extends;
                // neither is a full path to look up.
                if (path is null || path.EndsWith('/')) continue;
                // a screen of a later piece, opened only once its template is there
                if (text.Contains($"IsTemplateRegistered({m.Value})", StringComparison.Ordinal)) continue;
                if (!Resolves(path)) missing.Add($"{file}:{line} {path}");
            }
            foreach (Match m in LiteralPath().Matches(text))
            {
                var path = m.Groups[1].Value;
                // The table path is a prefix completed by a language code; the test below loads
                // the completed paths.
                if (path == Localization.TABLE_PATH) continue;
                if (!Resolves(path)) missing.Add($"{file}:{line} {path}");
            }
        }
        // Distinct drops the repeat when one line names the same path twice.
        Assert.True(missing.Count == 0, "paths with no template or content file:\n" + string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void BothLanguageTablesShip()
    {
        foreach (var lang in new[] { "en", "cn" })
            Assert.NotNull(Resources.Load<TextAsset>(Localization.TABLE_PATH + lang));
    }
}
