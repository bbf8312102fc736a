using System.Numerics;
using Raylib_cs;
using Vondrel.Desktop.Text;
using Vondrel.Engine;
using Color = Vondrel.Engine.Color;
using Image = Vondrel.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Vondrel.Desktop.Drawing;

/// <summary>
/// Draws the interface from the toolkit's draw list, back to front: images (sprites as their
/// pictures in the atlases, or as their placeholders: a shape, a colour, a short label), raw images
/// showing render textures, and texts. Masks clip with the scissor.
/// </summary>
sealed class CanvasDrawer
{
    readonly TextDrawer text;
    readonly RenderTargets targets;
    readonly AtlasTextures atlases;
    readonly List<UIDrawItem> items = new();
    Rect? scissor;
    int height;

    public CanvasDrawer(TextDrawer text, RenderTargets targets, AtlasTextures atlases)
    {
        this.text = text;
        this.targets = targets;
        this.atlases = atlases;
    }

    /// <summary>True when the last <see cref="Draw"/> had something to draw.</summary>
    public bool DrewAnything => items.Count > 0;

    public void Draw(int height)
    {
        this.height = height;
        UIDrawList.Collect(items);
        scissor = null;
        foreach (var item in items)
        {
            if (item.Color.A <= 0) continue;
            SetClip(item.Clip);
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            var r = ToWindow(item.ScreenRect);
            switch (item.Graphic)
            {
                case Engine.Text t: DrawText(t, r, item); break;
                case RawImage raw: DrawRaw(raw, r, item.Color); break;
                case Image image: DrawImage(image, r, item); break;
            }
        }
        SetClip(null);
    }

    // the toolkit's rectangles are bottom-left based, y up; the window's top-left, y down
    Rectangle ToWindow(Rect r) => new(r.X, height - r.YMax, r.Width, r.Height);

    void SetClip(Rect? clip)
    {
        if (clip == scissor) return;
        if (scissor is not null) Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } c && c.Width > 0 && c.Height > 0)
        {
            var w = ToWindow(c);
            Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        }
    }

    void DrawText(Engine.Text t, Rectangle r, UIDrawItem item)
    {
        // the draw list's colour is the text colour with tints and group alpha: untagged runs take it
        // as it is, tagged runs the same tint over their own colour
        var own = t.Color;
        var k = new Vector4(Ratio(item.Color.R, own.R), Ratio(item.Color.G, own.G), Ratio(item.Color.B, own.B), Ratio(item.Color.A, own.A));
        var outline = t.GetComponent<Outline>();
        if (outline is not null && outline.Enabled && outline.EffectColor.A > 0)
        {
            // the outline's colour under the text, shifted to the four corners
            var edge = outline.EffectColor with { A = outline.EffectColor.A * k.W };
            var d = outline.EffectDistance * item.Scale;
            var edgeK = new Vector4(0, 0, 0, k.W);
            for (int corner = 0; corner < 4; corner++)
            {
                float dx = (corner & 1) == 0 ? d.X : -d.X, dy = corner < 2 ? d.Y : -d.Y;
                text.Draw(t, r with { X = r.X + dx, Y = r.Y - dy }, t.FontSize * item.Scale, t.LineSpacing, t.Wrap, t.Alignment, edge, edgeK);
            }
        }
        text.Draw(t, r, t.FontSize * item.Scale, t.LineSpacing, t.Wrap, t.Alignment, item.Color, k);
    }

    static float Ratio(float final, float own) => own > 1e-4f ? final / own : 1f;

    void DrawRaw(RawImage raw, Rectangle r, Color color)
    {
        if (raw.Texture is RenderTexture rt && !rt.IsDestroyed && targets.TryGet(rt, out var target))
        {
            var uv = raw.UvRect;
            float tw = target.Texture.Width, th = target.Texture.Height;
            // rows of a render target run bottom to top, as the uv rectangle does: a negative height flips it upright
            var src = new Rectangle(uv.X * tw, uv.Y * th, uv.Width * tw, -uv.Height * th);
            Raylib.DrawTexturePro(target.Texture, src, r, Vector2.Zero, 0, color.ToRaylib());
            return;
        }
        Raylib.DrawRectangleRec(r, color.ToRaylib());
    }

    void DrawImage(Image image, Rectangle r, UIDrawItem item)
    {
        var color = item.Color;
        var full = r;
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0) return;
            if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
                r = FillRect(r, image.FillMethod, image.FillOrigin, image.FillAmount);
            else
            {
                DrawRadialFill(image, r, color);
                return;
            }
        }
        var sprite = image.Sprite;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(r, color.ToRaylib());
            return;
        }
        if (image.PreserveAspect) r = Fit(r, sprite.Width / sprite.Height);
        if (sprite.Region is { } region && atlases.TryGet(region.Atlas, out var atlas))
        {
            // a horizontal or vertical fill shows the same part of the picture as of the rectangle
            var src = new Rectangle(region.X, region.Y, region.Width, region.Height);
            if (image.Type == ImageType.Filled && image.FillAmount < 1f) src = FillSource(src, full, r);
            Raylib.DrawTexturePro(atlas, src, r, Vector2.Zero, 0, color.ToRaylib());
            return;
        }
        var ph = sprite.Placeholder;
        DrawShape(ph.Shape, r, (ph.Color * color).ToRaylib(), item.Scale);
        if (ph.Label.Length > 0 && r.Height >= 14 && r.Width >= 14)
        {
            float size = MathF.Min(r.Height * 0.4f, 40 * item.Scale);
            float wide = text.Measure(ph.Label, size);
            if (wide > r.Width * 0.9f) size *= r.Width * 0.9f / wide;
            if (size >= 7)
                text.DrawCentered(ph.Label, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), size, LabelColor(ph.Color, color.A));
        }
    }

    /// <summary>The part of a rectangle a horizontal or vertical fill shows (origin 0 = left or bottom).</summary>
    public static Rectangle FillRect(Rectangle r, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : r with { Width = w };
        }
        float h = r.Height * amount;
        // window y grows downwards: a fill from the bottom keeps the lower part
        return origin == 1 ? r with { Height = h } : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    /// <summary>The part of a picture's source rectangle that matches the part <paramref name="shown"/> of the whole rectangle.</summary>
    public static Rectangle FillSource(Rectangle src, Rectangle whole, Rectangle shown)
    {
        float sx = src.Width / whole.Width, sy = src.Height / whole.Height;
        return new Rectangle(src.X + (shown.X - whole.X) * sx, src.Y + (shown.Y - whole.Y) * sy, shown.Width * sx, shown.Height * sy);
    }

    void DrawRadialFill(Image image, Rectangle r, Color color)
    {
        float sweep = image.FillMethod switch { FillMethod.Radial90 => 90, FillMethod.Radial180 => 180, _ => 360 } * image.FillAmount;
        // origins 0..3 are bottom, right, top, left; window angles run clockwise from the right
        float start = (image.FillOrigin & 3) switch { 0 => 90, 1 => 0, 2 => 270, _ => 180 };
        float from = image.FillClockwise ? start : start - sweep;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2;
        var tint = image.Sprite is { } s ? (s.Placeholder.Color * color) : color;
        // the sector is cut to the image's own rectangle and to any mask above it
        var clip = scissor;
        var own = new Rect(r.X, height - r.Y - r.Height, r.Width, r.Height);
        SetClip(clip is { } c ? Rect.Intersect(c, own) : own);
        Raylib.DrawCircleSector(centre, radius, from, from + sweep, Math.Max(8, (int)(sweep / 6)), tint.ToRaylib());
        SetClip(clip);
    }

    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (!(aspect > 0) || !float.IsFinite(aspect)) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    static void DrawShape(SpriteShape shape, Rectangle r, RColor c, float scale)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float half = MathF.Min(r.Width, r.Height) / 2;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(r, c);
                break;
            case SpriteShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(r, MathF.Min(0.5f, 24 * scale / MathF.Max(1, MathF.Min(r.Width, r.Height))), 6, c);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleV(centre, half, c);
                break;
            case SpriteShape.Diamond:
                Raylib.DrawTriangle(new(centre.X, r.Y), new(r.X, centre.Y), new(centre.X, r.Y + r.Height), c);
                Raylib.DrawTriangle(new(centre.X, r.Y), new(centre.X, r.Y + r.Height), new(r.X + r.Width, centre.Y), c);
                break;
            case SpriteShape.Triangle:
                Raylib.DrawTriangle(new(centre.X, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height), c);
                break;
            case SpriteShape.Star:
                DrawStar(centre, half, c);
                break;
            case SpriteShape.Frame:
                Raylib.DrawRectangleRec(r, c with { A = (byte)(c.A / 4) });
                Raylib.DrawRectangleLinesEx(r, MathF.Max(1, MathF.Min(4 * scale, half / 4)), c);
                break;
        }
    }

    static void DrawStar(Vector2 centre, float radius, RColor c)
    {
        // five points; the inner pentagon and the tips as triangles, wound for a y-down window
        Span<Vector2> outer = stackalloc Vector2[5];
        Span<Vector2> inner = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            float b = a + MathF.PI / 5;
            outer[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            inner[i] = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius * 0.45f;
        }
        for (int i = 0; i < 5; i++)
        {
            var prev = inner[(i + 4) % 5];
            Raylib.DrawTriangle(outer[i], prev, inner[i], c);
            Raylib.DrawTriangle(centre, inner[i], prev, c);
        }
    }

    // a label that stands out from its shape: dark on light colours, light on dark
    static RColor LabelColor(Color shape, float alpha)
    {
        float luminance = 0.299f * shape.R + 0.587f * shape.G + 0.114f * shape.B;
        return (luminance > 0.6f ? new Color(0.1f, 0.1f, 0.12f, alpha) : new Color(1, 1, 1, alpha)).ToRaylib();
    }
}
