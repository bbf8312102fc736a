namespace Vondrel.Game.Framework;

/// <summary>
/// The text form of a language table: one entry per line, the key, "=" and the text (the text
/// runs to the end of the line and may be empty). Blank lines and lines starting with "#" are
/// skipped. Keys are kept sorted in the files so that additions from different branches merge.
/// </summary>
public static class LocalizationTable
{
    public static List<KeyValuePair> Parse(string text, string sourceName = "table")
    {
        var list = new List<KeyValuePair>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            var key = eq < 0 ? "" : line[..eq].Trim();
            if (key.Length == 0)
            {
                Log.Warning($"{sourceName} line {i + 1}: not a key=text entry, skipped");
                continue;
            }
            list.Add(new KeyValuePair(key, line[(eq + 1)..]));
        }
        return list;
    }
}
