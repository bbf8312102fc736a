namespace Vondrel.Game.Content;

/// <summary>
/// The colours of each skin style, which the skin models and the gallery's pictures of them share:
/// the outfit, the trim and what is worn on the head. A skin's number picks its colourway.
/// </summary>
public static class SkinPalette
{
    public readonly record struct Style(string Outfit, string Accent, string Head);

    public static readonly Style HeroDefault = new("#3D7FD9", "#A3A7AE", "none");
    public static readonly Style MageDefault = new("#6A3AB0", "#3A2A70", "hat");

    static readonly Dictionary<string, Style> Styles = new(StringComparer.Ordinal)
    {
        ["samurai"] = new("#B0283A", "#2A2A30", "helmet"),
        ["deadknight"] = new("#2A2A34", "#7A1A2A", "horns"),
        ["lightknight"] = new("#F1ECDD", "#E8B923", "helmet"),
        ["dragon"] = new("#3A8A4A", "#D83A3A", "horns"),
        ["soldiers"] = new("#5A6A3A", "#8A7A5A", "helmet"),
    };

    /// <summary>
    /// The style of a skin key ("player_samurai01", "skin_mage_dragon02"), whether it is the mage's,
    /// and its colourway (1 without a number); a key of no known style is the wearer's default look.
    /// </summary>
    public static (Style style, bool mage, int variant, bool known) Of(string key)
    {
        if (key.StartsWith("skin_", StringComparison.Ordinal)) key = key["skin_".Length..];
        bool mage = key.StartsWith("mage_", StringComparison.Ordinal);
        string look = key[(key.IndexOf('_') + 1)..];
        string name = look.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        int variant = int.TryParse(look[name.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 1;
        bool known = Styles.TryGetValue(name, out var style);
        return (known ? style : mage ? MageDefault : HeroDefault, mage, variant, known);
    }

    /// <summary>A later colourway turns the hue 40 degrees a step.</summary>
    public static Color Tone(string hex, int variant)
    {
        Color.TryParseHex(hex, out var c);
        if (variant <= 1) return c;
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float l = (max + min) / 2f, d = max - min;
        if (d <= 0f) return c;
        float s = d / (1f - MathF.Abs(2f * l - 1f));
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        h = ((h * 60f + 40f * (variant - 1)) % 360f + 360f) % 360f;
        float chroma = (1f - MathF.Abs(2f * l - 1f)) * s, x = chroma * (1f - MathF.Abs(h / 60f % 2f - 1f)), m = l - chroma / 2f;
        var (r, g, b) = (int)(h / 60f) switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
