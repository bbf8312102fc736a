using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Text;

/// <summary>Draws laid-out text with the game font.</summary>
sealed class TextDrawer
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    readonly UiFont font;
    readonly List<PlacedGlyph> placed = new();
    readonly TextRun[] single = new TextRun[1];
    float sizeForAdvance;
    readonly Func<int, float> advance;

    public TextDrawer(UiFont font)
    {
        this.font = font;
        advance = c => font.Advance(c, sizeForAdvance);
    }

    /// <summary>
    /// Draws <paramref name="runs"/> inside a rectangle given in window pixels (top left, y down);
    /// <paramref name="colorOf"/> gives each run's final colour.
    /// </summary>
    public void Draw(IReadOnlyList<TextRun> runs, Rectangle rect, float pixelSize, float lineSpacing, bool wrap,
        TextAnchor alignment, Func<int, RColor> colorOf)
    {
        if (!(pixelSize >= 1) || !float.IsFinite(pixelSize)) return;
        sizeForAdvance = pixelSize;
        float line = pixelSize * LineHeight * lineSpacing;
        TextLayout.Layout(runs, advance, line, rect.Width, rect.Height, wrap, alignment, placed);
        float top = (line - pixelSize) / 2;
        int lastRun = -1;
        RColor color = default;
        foreach (var g in placed)
        {
            if (g.Run != lastRun) { lastRun = g.Run; color = colorOf(g.Run); }
            if (color.A == 0) continue;
            font.DrawGlyph(g.Codepoint, rect.X + g.X, rect.Y + g.Y + top, pixelSize, color);
        }
    }

    /// <summary>One line of one colour centred on a point (labels in the world, sprite placeholders).</summary>
    public void DrawCentered(string text, System.Numerics.Vector2 center, float pixelSize, RColor color)
    {
        single[0] = new TextRun(text, Vondrel.Engine.Color.White);
        var rect = new Rectangle(center.X - 2000, center.Y - pixelSize, 4000, pixelSize * 2);
        Draw(single, rect, pixelSize, 1, false, TextAnchor.MiddleCenter, _ => color);
    }

    /// <summary>Width of one line of text at <paramref name="pixelSize"/>.</summary>
    public float Measure(string text, float pixelSize)
    {
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += font.Advance(r.Value, pixelSize);
        return w;
    }
}
