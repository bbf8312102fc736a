using Vondrel.Engine;

namespace Vondrel.Desktop.Text;

/// <summary>One character placed by <see cref="TextLayout"/>: its left edge and line top, in pixels from the rectangle's top left, y down.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, int Run);

/// <summary>
/// Breaks coloured runs into lines and places them in a rectangle. Latin text breaks at spaces,
/// Chinese text between any two characters, a word wider than the line between its letters.
/// </summary>
public static class TextLayout
{
    struct Item
    {
        public int Codepoint;
        public int Run;
        public float Advance;
    }

    [ThreadStatic] static List<Item>? items;
    [ThreadStatic] static List<(int start, int end, float width)>? lines;

    /// <summary>Characters between which a line may break without a space (CJK scripts and their punctuation).</summary>
    public static bool BreaksAnywhere(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x3FFFF);

    /// <summary>
    /// Lays out <paramref name="runs"/> in a rectangle of <paramref name="width"/> x <paramref name="height"/> pixels.
    /// <paramref name="advance"/> gives each character's width in pixels.
    /// </summary>
    public static void Layout(IReadOnlyList<TextRun> runs, Func<int, float> advance, float lineHeight,
        float width, float height, bool wrap, TextAnchor alignment, List<PlacedGlyph> output)
    {
        var all = items ??= new List<Item>();
        all.Clear();
        for (int r = 0; r < runs.Count; r++) Add(all, runs[r].Text, r, advance);
        Place(all, lineHeight, width, height, wrap, alignment, output);
    }

    /// <summary>Lays out text of one run (run 0) straight from its characters: no string needed.</summary>
    public static void Layout(ReadOnlySpan<char> text, Func<int, float> advance, float lineHeight,
        float width, float height, bool wrap, TextAnchor alignment, List<PlacedGlyph> output)
    {
        var all = items ??= new List<Item>();
        all.Clear();
        Add(all, text, 0, advance);
        Place(all, lineHeight, width, height, wrap, alignment, output);
    }

    static void Add(List<Item> all, ReadOnlySpan<char> s, int run, Func<int, float> advance)
    {
        for (int i = 0; i < s.Length; i++)
        {
            int c = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) c = char.ConvertToUtf32(s[i], s[++i]);
            else if (char.IsSurrogate(s[i])) c = 0xFFFD; // half a pair (a string cut short) is no character
            if (c == '\r') continue;
            float a = c == '\n' ? 0 : advance(c);
            all.Add(new Item { Codepoint = c, Run = run, Advance = float.IsFinite(a) && a > 0 ? a : 0 });
        }
    }

    static void Place(List<Item> all, float lineHeight, float width, float height, bool wrap, TextAnchor alignment, List<PlacedGlyph> output)
    {
        output.Clear();
        var rows = lines ??= new List<(int, int, float)>();
        rows.Clear();
        bool wraps = wrap && width > 0 && float.IsFinite(width);
        int start = 0, breakAt = -1;
        float lineWidth = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var it = all[i];
            if (it.Codepoint == '\n')
            {
                rows.Add((start, i, Measure(all, start, i)));
                start = i + 1;
                breakAt = -1;
                lineWidth = 0;
                continue;
            }
            if (wraps && i > start && lineWidth + it.Advance > width && it.Codepoint != ' ')
            {
                int next = breakAt > start ? breakAt : i;
                if (BreaksAnywhere(it.Codepoint)) next = i;
                rows.Add((start, next, Measure(all, start, next)));
                start = next;
                while (start < i && all[start].Codepoint == ' ') start++;
                breakAt = -1;
                lineWidth = 0;
                for (int k = start; k < i; k++)
                {
                    lineWidth += all[k].Advance;
                    if (all[k].Codepoint == ' ' || BreaksAnywhere(all[k].Codepoint)) breakAt = k + 1;
                }
            }
            lineWidth += it.Advance;
            if (it.Codepoint == ' ') breakAt = i + 1;
            else if (BreaksAnywhere(it.Codepoint)) breakAt = i + 1;
            if (i + 1 < all.Count && BreaksAnywhere(all[i + 1].Codepoint)) breakAt = i + 1;
        }
        rows.Add((start, all.Count, Measure(all, start, all.Count)));

        float total = rows.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch { 0 => 0, 1 => (height - total) / 2, _ => height - total };
        foreach (var (s, e, w) in rows)
        {
            float x = column switch { 0 => 0, 1 => (width - w) / 2, _ => width - w };
            for (int k = s; k < e; k++)
            {
                var it = all[k];
                if (it.Codepoint != ' ') output.Add(new PlacedGlyph(it.Codepoint, x, y, it.Run));
                x += it.Advance;
            }
            y += lineHeight;
        }
    }

    // a line's width leaves out the spaces it ends with
    static float Measure(List<Item> all, int start, int end)
    {
        while (end > start && all[end - 1].Codepoint == ' ') end--;
        float w = 0;
        for (int k = start; k < end; k++) w += all[k].Advance;
        return w;
    }
}
