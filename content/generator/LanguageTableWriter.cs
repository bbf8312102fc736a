namespace Vondrel.ContentGenerator;

/// <summary>
/// Merges the generated texts into a language table ("key=text" lines, keys sorted). Entries
/// written by hand or by other tools stay; generated keys get the generator's text.
/// </summary>
public static class LanguageTableWriter
{
    public static string Merge(string existing, IEnumerable<KeyValuePair<string, string>> generated)
    {
        var header = new List<string>();
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in existing.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            if (line.StartsWith('#')) { if (entries.Count == 0) header.Add(line); continue; }
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            entries[line[..eq].Trim()] = line[(eq + 1)..];
        }
        foreach (var (key, text) in generated)
        {
            if (text.Contains('\n') || text.Contains('\r')) throw new ArgumentException($"text {key} holds a line break; write </br>");
            entries[key] = text;
        }
        return string.Join("\n", header.Concat(entries.Select(e => e.Key + "=" + e.Value))) + "\n";
    }
}
