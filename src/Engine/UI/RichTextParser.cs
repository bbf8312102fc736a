/*
 * Splits a string into runs of one colour each. One pass gathers characters in a buffer while a
 * stack holds the colours of the open tags; an accepted tag first flushes the buffer as a run,
 * then changes the stack. The result holds at least one run, which is empty when no text is left.
 */
namespace Vondrel.Engine;

/// <summary>Reads colour tags. Anything that is not a well-formed tag stays in the text as written.</summary>
public static class RichTextParser
{
    const int MaxDepth = 32;

    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) { runs.Add(new TextRun("", baseColor)); return runs; }
        var stack = new List<Color>();
        var current = new System.Text.StringBuilder();
        // The innermost open tag decides the colour, and the base colour applies outside them.
        Color Top() => stack.Count > 0 ? stack[^1] : baseColor;
        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), Top(), stack.Count > 0));
            current.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                if (Matches(text, i, "</color>"))
                {
                    if (stack.Count > 0)
                    {
                        // The buffer must be flushed before the stack changes, since Flush colours
                        // the run with the current top.
                        Flush();
                        stack.RemoveAt(stack.Count - 1);
                        i += 8;
                        continue;
                    }
                }
                else if (Matches(text, i, "<color=") && stack.Count < MaxDepth)
                {
                    int close = text.IndexOf('>', i + 7);
                    // At most 12 characters, quotes included, may stand between the equals sign
                    // and the bracket.
                    if (close > 0 && close - (i + 7) <= 12)
                    {
                        var arg = text.Substring(i + 7, close - i - 7).Trim('"', '\'');
                        if (Color.TryParseHex(arg, out var c) && arg.StartsWith('#'))
                        {
                            Flush();
                            // Alphas multiply, so a tag of alpha 0.5 in a base of 0.5 gives 0.25.
                            stack.Add(c with { A = c.A * baseColor.A });
                            i = close + 1;
                            continue;
                        }
                    }
                }
            }
            current.Append(ch);
            i++;
        }
        Flush();
        if (runs.Count == 0) runs.Add(new TextRun("", baseColor));
        return runs;
    }

    /// <summary>
    /// The length check keeps AsSpan from throwing near the end of the text.
    /// </summary>
    static bool Matches(string s, int at, string tag) => string.CompareOrdinal(s, at, tag, 0, tag.Length) == 0
        || (at + tag.Length <= s.Length && s.AsSpan(at, tag.Length).Equals(tag, StringComparison.OrdinalIgnoreCase));
}
