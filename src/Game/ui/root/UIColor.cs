namespace Vondrel.Game.UI;

/// <summary>The interface's colours, above all the text colour of each item rank.</summary>
public static class UIColor
{
    public static readonly Color mainTextBlue = Color.FromBytes(40, 47, 65);
    public const string mainTextBlueHex = "282F41";
    public static readonly Color mainTextBlueLight = Color.FromBytes(63, 74, 101);
    public const string mainTextBlueLightHex = "3F4A65";
    public static readonly Color gray90 = Color.FromBytes(90, 90, 90);
    public static readonly Color textRed = new(0.5f, 0, 0);
    // the red of a warning on the dark panels, where the dark text red cannot be read
    public static readonly Color textRedOnDark = Color.FromBytes(255, 112, 100);
    public static readonly Color textGreen = new(0, 0.5f, 0);

    static readonly Color rankC = Color.FromBytes(20, 174, 255);
    static readonly Color rankB = Color.FromBytes(43, 180, 58);
    static readonly Color rankA = Color.FromBytes(255, 228, 66);
    static readonly Color rankS = Color.FromBytes(253, 127, 67);
    static readonly Color rankSS = Color.FromBytes(220, 35, 35);
    static readonly Color rankSSS = Color.FromBytes(200, 8, 238);

    /// <summary>The label colour of a rank; <paramref name="defaultColor"/> for D and anything unknown.</summary>
    public static Color GetTextColor(int rank, Color defaultColor) => rank switch
    {
        1 => rankC,
        2 => rankB,
        3 => rankA,
        4 => rankS,
        5 => rankSS,
        6 => rankSSS,
        _ => defaultColor,
    };

    /// <summary>The contrast a text must keep against what it stands on.</summary>
    public const float READABLE_CONTRAST = 4.5f;

    /// <summary>The relative luminance of a colour (sRGB, its alpha ignored), 0 for black to 1 for white.</summary>
    public static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(Math.Clamp(c.R, 0, 1)) + 0.7152f * Linear(Math.Clamp(c.G, 0, 1)) + 0.0722f * Linear(Math.Clamp(c.B, 0, 1));
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black and white).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// The text colour as it can be read on <paramref name="background"/>: itself when it already
    /// stands out enough, otherwise moved towards white on a dark ground or black on a light one,
    /// only as far as needed, so a rank keeps its hue.
    /// </summary>
    public static Color Readable(Color text, Color background)
    {
        if (Contrast(text, background) >= READABLE_CONTRAST) return text;
        var towards = Luminance(background) < 0.18f ? Color.White : Color.Black;
        for (int step = 1; step <= 20; step++)
        {
            var moved = Color.Lerp(text, towards, step / 20f);
            if (Contrast(moved, background) >= READABLE_CONTRAST) return new Color(moved.R, moved.G, moved.B, text.A);
        }
        return new Color(towards.R, towards.G, towards.B, text.A);
    }

    /// <summary>The rich text with each "&lt;color=#RRGGBB&gt;" tag's colour made readable on <paramref name="ground"/>.</summary>
    public static string ReadableTags(string rich, Color ground)
    {
        const string open = "<color=#";
        var result = new System.Text.StringBuilder(rich.Length);
        int at = 0;
        for (int i = rich.IndexOf(open, StringComparison.Ordinal); i >= 0; i = rich.IndexOf(open, at, StringComparison.Ordinal))
        {
            int hexAt = i + open.Length;
            result.Append(rich, at, hexAt - at);
            at = hexAt;
            if (hexAt + 7 <= rich.Length && rich[hexAt + 6] == '>' && Color.TryParseHex(rich.Substring(hexAt, 6), out var colour))
            {
                result.Append(Readable(colour, ground).ToHex());
                at = hexAt + 6;
            }
        }
        return result.Append(rich, at, rich.Length - at).ToString();
    }

    /// <summary>Writes a name in its rank's colour (white below rank C); nothing without the text.</summary>
    public static void ShowRankedName(Text? text, string name, int rank) => ShowRankedName(text, name, rank, Color.White);

    /// <summary>
    /// Writes a name in its rank's colour, <paramref name="belowC"/> below rank C, kept readable on
    /// what the name stands on; nothing without the text.
    /// </summary>
    public static void ShowRankedName(Text? text, string name, int rank, Color belowC)
    {
        if (!text) return;
        text!.Value = name;
        var colour = GetTextColor(rank, belowC);
        text.Color = GroundOf(text) is { } ground ? Readable(colour, ground) : colour;
    }

    /// <summary>
    /// The plain colour a text stands on: the last solid picture drawn before it under its centre,
    /// looked for among its nearest parents' pictures; none over the world or a sprite.
    /// </summary>
    public static Color? GroundOf(Text text)
    {
        var centre = text.RectTransform.ScreenRect.Center;
        var scope = text.Transform.Parent;
        for (int level = 0; level < 4 && scope is not null; level++, scope = scope.Parent)
        {
            Image? under = null;
            LastUnder(scope, text.Transform, centre, ref under);
            if (under is not null) return under.Color;
        }
        return null;
    }

    // walks the node's tree in drawing order up to the text; true once the text is reached
    static bool LastUnder(Transform node, Transform text, Vector2 centre, ref Image? under)
    {
        if (node == text) return true;
        if (!node.GameObject.ActiveInHierarchy) return false;
        if (node.GetComponent<Image>() is { Enabled: true } image && image.Color.A >= 0.5f && node is RectTransform rt && rt.ScreenRect.Contains(centre))
            under = image.Sprite is null ? image : null;
        for (int i = 0; i < node.ChildCount; i++)
            if (LastUnder(node.GetChild(i), text, centre, ref under)) return true;
        return false;
    }

    /// <summary>
    /// The six hex digits of a rank's colour for text colour tags. For SSS the tag colour is the
    /// established "DC08EE", redder than the label colour; both stay as players know them.
    /// </summary>
    public static string GetTextColorHex(int rank, string defaultColor) => rank switch
    {
        1 => "14AEFF",
        2 => "2BB43A",
        3 => "FFE442",
        4 => "FD7F43",
        5 => "DC2323",
        6 => "DC08EE",
        _ => defaultColor,
    };
}
