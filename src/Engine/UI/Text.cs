namespace Vondrel.Engine;

/// <summary>
/// A label. With rich text on, "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (or #RRGGBBAA) colours a part of
/// it; texts that come from outside the game (player names, server messages, typed text) must
/// have it off so that their tags are shown as typed. Line breaks are '\n'; with wrapping on the
/// drawer also breaks lines at the rectangle's width.
/// </summary>
public class Text : Graphic
{
    /// <summary>Texts longer than this are cut (and a warning logged) so that a runaway string cannot stall a frame.</summary>
    public const int MaxLength = 16384;

    [SerializeField] string value = "";
    [SerializeField] int fontSize = 28;
    [SerializeField] string font = DefaultFont;
    [SerializeField] TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] bool richText = true;
    [SerializeField] bool wrap = true;
    [SerializeField] float lineSpacing = 1f;

    public const string DefaultFont = "default";

    List<TextRun>? runs;
    string? runsOf;
    bool runsRich;
    Color runsColor;

    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (v.Length > MaxLength)
            {
                Log.WarnOnce("text-too-long", $"a text of {v.Length} characters was cut to {MaxLength} on {Name}");
                v = v[..MaxLength];
            }
            this.value = v;
        }
    }

    /// <summary>Size in canvas units; kept between 1 and 500.</summary>
    public int FontSize { get => fontSize; set => fontSize = Math.Clamp(value, 1, 500); }

    /// <summary>Font name; a name the drawer does not know falls back to its default font.</summary>
    public string Font { get => font; set => font = string.IsNullOrEmpty(value) ? DefaultFont : value; }

    public TextAnchor Alignment { get => alignment; set => alignment = value; }

    /// <summary>Colour tags are read when set and shown literally when clear.</summary>
    public bool RichText { get => richText; set => richText = value; }

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get => wrap; set => wrap = value; }

    public float LineSpacing
    {
        get => lineSpacing;
        set { if (float.IsFinite(value) && value > 0) lineSpacing = value; }
    }

    /// <summary>The text split into runs of one colour each, tags removed when rich text is on.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runs is null || !ReferenceEquals(runsOf, value) || runsRich != richText || runsColor != Color)
            {
                runs = richText ? RichTextParser.Parse(value, Color) : new List<TextRun> { new(value, Color) };
                runsOf = value;
                runsRich = richText;
                runsColor = Color;
            }
            return runs;
        }
    }

    /// <summary>The text as shown, without its tags.</summary>
    public string PlainText
    {
        get
        {
            if (!richText) return value;
            var sb = new System.Text.StringBuilder(value.Length);
            foreach (var r in Runs) sb.Append(r.Text);
            return sb.ToString();
        }
    }
}

/// <summary>A piece of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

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
        Color Top() => stack.Count > 0 ? stack[^1] : baseColor;
        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), Top()));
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
                        Flush();
                        stack.RemoveAt(stack.Count - 1);
                        i += 8;
                        continue;
                    }
                }
                else if (Matches(text, i, "<color=") && stack.Count < MaxDepth)
                {
                    int close = text.IndexOf('>', i + 7);
                    if (close > 0 && close - (i + 7) <= 12)
                    {
                        var arg = text.Substring(i + 7, close - i - 7).Trim('"', '\'');
                        if (Color.TryParseHex(arg, out var c) && arg.StartsWith('#'))
                        {
                            Flush();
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

    static bool Matches(string s, int at, string tag) => string.CompareOrdinal(s, at, tag, 0, tag.Length) == 0
        || (at + tag.Length <= s.Length && s.AsSpan(at, tag.Length).Equals(tag, StringComparison.OrdinalIgnoreCase));
}
