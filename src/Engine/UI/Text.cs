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

    // characters given by SetCharacters, kept in the text's own buffer (copies get their own);
    // the string is made from them only when someone reads Value
    [SerializeField] char[]? chars;
    [SerializeField] int charCount;
    [SerializeField] bool valueFromChars;
    [SerializeField] int version;

    // the runs as the markup splits them, kept until the text or its markup changes: a colour
    // change (a fading number, a blinking label) is applied when drawing and parses nothing
    List<TextRun>? markup;
    string? markupOf;
    bool markupRich;
    // the same runs in the text's colour, for readers that want finished colours
    List<TextRun>? runs;
    List<TextRun>? runsFrom;
    Color runsColor;

    public string Value
    {
        get
        {
            if (valueFromChars)
            {
                value = new string(chars!, 0, charCount);
                valueFromChars = false;
            }
            return value;
        }
        set
        {
            var v = value ?? "";
            if (v.Length > MaxLength)
            {
                Log.WarnOnce("text-too-long", $"a text of {v.Length} characters was cut to {MaxLength} on {Name}");
                v = v[..MaxLength];
            }
            if (valueFromChars || !ReferenceEquals(this.value, v)) version++;
            this.value = v;
            valueFromChars = false;
        }
    }

    /// <summary>
    /// Sets the text from characters, copied into the text's own buffer: a label that changes all
    /// the time (a counter, a damage number) makes no new string for it. <see cref="Value"/> still
    /// reads the same text (its string is made when it is read). The same characters again change nothing.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters)) return;
        if (text.Length > MaxLength)
        {
            Log.WarnOnce("text-too-long", $"a text of {text.Length} characters was cut to {MaxLength} on {Name}");
            text = text[..MaxLength];
        }
        if (chars is null || chars.Length < text.Length) chars = new char[Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)text.Length))];
        text.CopyTo(chars);
        charCount = text.Length;
        valueFromChars = true;
        version++;
    }

    /// <summary>Makes room for <paramref name="count"/> characters up front, so that the first <see cref="SetCharacters"/> of a text made ahead allocates nothing either.</summary>
    public void ReserveCharacters(int count)
    {
        count = Math.Clamp(count, 0, MaxLength);
        if (chars is not null && chars.Length >= count) return;
        var room = new char[count];
        if (valueFromChars) chars.AsSpan(0, charCount).CopyTo(room);
        chars = room;
    }

    /// <summary>The characters of the text, without making a string of characters given by <see cref="SetCharacters"/>.</summary>
    public ReadOnlySpan<char> Characters => valueFromChars ? chars.AsSpan(0, charCount) : value.AsSpan();

    /// <summary>How many characters the text has (tags included).</summary>
    public int Length => valueFromChars ? charCount : value.Length;

    /// <summary>Changes whenever the text's characters are set to something new.</summary>
    public int Version => version;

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

    /// <summary>
    /// The text split into runs as its tags mark them, without the text's own colour: untagged runs
    /// read white and take the text's colour when drawn (<see cref="RunColor"/>). The same list
    /// until the text or <see cref="RichText"/> changes.
    /// </summary>
    public IReadOnlyList<TextRun> MarkupRuns
    {
        get
        {
            var value = Value;
            if (markup is null || !ReferenceEquals(markupOf, value) || markupRich != richText)
            {
                markup = richText ? RichTextParser.Parse(value, Color.White) : new List<TextRun> { new(value, Color.White) };
                markupOf = value;
                markupRich = richText;
            }
            return markup;
        }
    }

    /// <summary>The colour a markup run shows in on a text of <paramref name="textColor"/>: a tag keeps its own, with the text's opacity.</summary>
    public static Color RunColor(in TextRun run, Color textColor) => run.Tagged ? run.Color with { A = run.Color.A * textColor.A } : textColor;

    /// <summary>The text split into runs of one colour each, tags removed when rich text is on.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var from = (List<TextRun>)MarkupRuns;
            if (runs is null || !ReferenceEquals(runsFrom, from) || runsColor != Color)
            {
                runs ??= new List<TextRun>(from.Count);
                runs.Clear();
                foreach (var r in from) runs.Add(r with { Color = RunColor(r, Color) });
                runsFrom = from;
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
            var value = Value;
            if (!richText) return value;
            var sb = new System.Text.StringBuilder(value.Length);
            foreach (var r in MarkupRuns) sb.Append(r.Text);
            return sb.ToString();
        }
    }
}

/// <summary>A piece of text in one colour; <see cref="Tagged"/> when a colour tag gave it that colour.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Tagged = false);
