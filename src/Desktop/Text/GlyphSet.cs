namespace Vondrel.Desktop.Text;

/// <summary>The characters the font atlas holds: printable ASCII, the characters of the language tables, and any met later.</summary>
public sealed class GlyphSet
{
    // a hash set, sorted only when the atlas asks: the language tables add tens of thousands of
    // characters at the start, mostly ones already in
    readonly HashSet<int> codepoints = new();

    public GlyphSet()
    {
        for (int c = 0x20; c < 0x7F; c++) codepoints.Add(c);
    }

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The characters in ascending order.</summary>
    public int[] ToArray()
    {
        var all = codepoints.ToArray();
        Array.Sort(all);
        return all;
    }

    /// <summary>Adds the characters of <paramref name="text"/>; true when any was new.</summary>
    public bool Add(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i])) continue;
            if (c < 0x20 || (c >= 0x7F && c < 0xA0)) continue;
            added |= codepoints.Add(c);
        }
        return added;
    }

    /// <summary>Adds every character of the text files under <paramref name="folder"/>; a missing folder adds nothing.</summary>
    public void AddFilesUnder(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".json" or ".txt" or ".csv" or ".tsv")) continue;
            try { Add(File.ReadAllText(file)); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
