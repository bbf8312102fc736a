using System.Numerics;
using Raylib_cs;
using Vondrel.Desktop.Drawing;
using Vondrel.Engine;

namespace Vondrel.Desktop.Text;

/// <summary>
/// Draws laid-out text with the game font. The layout of an interface text is kept from frame to
/// frame until its text, size, box or the font's atlas changes; texts not drawn for a while are
/// forgotten.
/// </summary>
sealed class TextDrawer
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    // frames a kept layout survives without being drawn
    const int ForgetAfterFrames = 600;

    readonly UiFont font;
    readonly List<PlacedGlyph> placed = new();
    readonly TextRun[] single = new TextRun[1];
    float sizeForAdvance;
    readonly Func<int, float> advance;
    readonly Dictionary<Engine.Text, KeptLayout> kept = new(ReferenceEqualityComparer.Instance);
    // as many as a fight's damage numbers, which come and go together
    readonly List<Engine.Text> forget = new(256);
    readonly Stack<KeptLayout> spare = new(256);
    int frame, lastSweep;

    /// <summary>One text's glyphs and what they were laid out for.</summary>
    sealed class KeptLayout
    {
        // room for a line of a label or a number: a text that grows a few characters lays out in place
        public readonly List<PlacedGlyph> Glyphs = new(32);
        // the markup runs the glyphs point into; null when the text has no markup (one untagged run)
        public IReadOnlyList<TextRun>? Runs;
        public int TextVersion = -1;
        public bool Rich;
        public float Size, Spacing, Width, Height;
        public bool Wrap;
        public TextAnchor Alignment;
        public int FontVersion;
        public int LastDrawn;

        public bool Fits(Engine.Text text, float size, float spacing, float width, float height, bool wrap, TextAnchor alignment, int fontVersion) =>
            TextVersion == text.Version && Rich == text.RichText && Size == size && Spacing == spacing && Width == width && Height == height
            && Wrap == wrap && Alignment == alignment && FontVersion == fontVersion;
    }

    public TextDrawer(UiFont font)
    {
        this.font = font;
        advance = c => font.Advance(c, sizeForAdvance);
    }

    /// <summary>Called once per drawn frame: forgets the layouts of texts that are no longer drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame - lastSweep < ForgetAfterFrames) return;
        lastSweep = frame;
        forget.Clear();
        foreach (var (t, k) in kept)
            if (frame - k.LastDrawn > ForgetAfterFrames || t.IsDestroyed) forget.Add(t);
        foreach (var t in forget)
        {
            // a pooled text (a damage number) comes back: its layout is kept for the next one
            if (kept.Remove(t, out var k)) spare.Push(k);
        }
        forget.Clear();
    }

    /// <summary>
    /// Draws an interface text inside a rectangle given in window pixels (top left, y down):
    /// untagged runs in <paramref name="color"/>, tagged runs in their own colour multiplied by
    /// <paramref name="factor"/>, at the opacity of <paramref name="color"/>. The layout is kept
    /// until the text's characters, markup, size or box change: a change of colour lays out
    /// nothing, and a text without tags is laid out from its own characters, so a number written
    /// into its text every frame makes no string.
    /// </summary>
    public void Draw(Engine.Text owner, Rectangle rect, float pixelSize, float lineSpacing, bool wrap,
        TextAnchor alignment, Engine.Color color, Vector4 factor)
    {
        if (!(pixelSize >= 1) || !float.IsFinite(pixelSize)) return;
        if (!kept.TryGetValue(owner, out var k))
        {
            if (spare.TryPop(out k)) k.TextVersion = -1;
            else k = new KeptLayout();
            kept[owner] = k;
        }
        k.LastDrawn = frame;
        float line = pixelSize * LineHeight * lineSpacing;
        if (!k.Fits(owner, pixelSize, lineSpacing, rect.Width, rect.Height, wrap, alignment, font.Version))
        {
            sizeForAdvance = pixelSize;
            var chars = owner.Characters;
            if (owner.RichText && chars.IndexOf('<') >= 0)
            {
                k.Runs = owner.MarkupRuns;
                TextLayout.Layout(k.Runs, advance, line, rect.Width, rect.Height, wrap, alignment, k.Glyphs);
            }
            else
            {
                k.Runs = null;
                TextLayout.Layout(chars, advance, line, rect.Width, rect.Height, wrap, alignment, k.Glyphs);
            }
            (k.TextVersion, k.Rich, k.Size, k.Spacing, k.Width, k.Height, k.Wrap, k.Alignment, k.FontVersion) =
                (owner.Version, owner.RichText, pixelSize, lineSpacing, rect.Width, rect.Height, wrap, alignment, font.Version);
        }
        Place(k.Glyphs, k.Runs, rect, pixelSize, line, color, factor, null);
    }

    /// <summary>One line of one colour centred on a point (labels in the world, sprite placeholders).</summary>
    public void DrawCentered(string text, Vector2 center, float pixelSize, RColor color)
    {
        if (!(pixelSize >= 1) || !float.IsFinite(pixelSize)) return;
        single[0] = new TextRun(text, Engine.Color.White);
        var rect = new Rectangle(center.X - 2000, center.Y - pixelSize, 4000, pixelSize * 2);
        sizeForAdvance = pixelSize;
        float line = pixelSize * LineHeight;
        TextLayout.Layout(single, advance, line, rect.Width, rect.Height, false, TextAnchor.MiddleCenter, placed);
        Place(placed, single, rect, pixelSize, line, Engine.Color.White, Vector4.One, color);
    }

    // without runs every glyph is of one untagged run
    void Place(List<PlacedGlyph> glyphs, IReadOnlyList<TextRun>? runs, Rectangle rect, float pixelSize, float line, Engine.Color baseColor, Vector4 factor, RColor? fixedColor)
    {
        float top = (line - pixelSize) / 2;
        int lastRun = -1;
        RColor color = default;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Run != lastRun)
            {
                lastRun = g.Run;
                if (fixedColor is { } f) color = f;
                else if (runs is null) color = baseColor.ToRaylib();
                else
                {
                    var run = runs[g.Run];
                    var c = run.Color;
                    color = run.Tagged
                        ? new Engine.Color(c.R * factor.X, c.G * factor.Y, c.B * factor.Z, c.A * baseColor.A).ToRaylib()
                        : baseColor.ToRaylib();
                }
            }
            if (color.A == 0) continue;
            font.DrawGlyph(g.Codepoint, rect.X + g.X, rect.Y + g.Y + top, pixelSize, color);
        }
    }

    /// <summary>Width of one line of text at <paramref name="pixelSize"/>.</summary>
    public float Measure(string text, float pixelSize)
    {
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += font.Advance(r.Value, pixelSize);
        return w;
    }
}
