// paths are built in place with the mutable path calls, which this version marks as old in favour of a builder
#pragma warning disable CS0618

using SkiaSharp;

namespace Vondrel.ContentGenerator.Icons;

/// <summary>
/// The drawing kit of the icons: shapes filled with a top-lit gradient and a dark outline, soft
/// glows, a gloss on top, and the small symbols (heart, shield, flame...) that tell stats apart.
/// Every icon is drawn on a 128 x 128 square (wider sprites scale the same units).
/// </summary>
public sealed class Pen
{
    public const float Size = 128;

    /// <summary>
    /// The pen only borrows the canvas and the typeface: it disposes neither, so the caller must
    /// keep both alive for as long as it draws with this pen.
    /// </summary>
    public readonly SKCanvas Canvas;
    readonly SKTypeface typeface;

    public Pen(SKCanvas canvas, SKTypeface typeface)
    {
        Canvas = canvas;
        this.typeface = typeface;
    }

    /// <summary>
    /// Parse throws on a string that is not a hex colour, so a mistyped constant fails when it is
    /// drawn instead of giving a default colour.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>The colour moved towards white (amount &gt; 0) or black (amount &lt; 0).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        // A positive amount covers that share of the distance to 255, a negative one scales the
        // channel down. A channel of 100 becomes 177 at 0.5 (177.5, cut by the cast) and 50 at
        // -0.5. The clamp keeps amounts beyond 1 or -1 from wrapping round in the byte.
        static byte Mix(byte v, float a) => (byte)Math.Clamp(a >= 0 ? v + (255 - v) * a : v * (1 + a), 0, 255);
        return new SKColor(Mix(c.Red, amount), Mix(c.Green, amount), Mix(c.Blue, amount), c.Alpha);
    }

    /// <summary>
    /// Replaces the colour's own alpha instead of multiplying it, so a colour that was already
    /// translucent loses that. 0.5 gives 127.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>Fills the path lit from above: light at its top, dark at its bottom, then outlines it.</summary>
    public void Body(SKPath path, SKColor colour, float outline = 3.5f, float light = 0.45f, float dark = -0.4f)
    {
        // Bounds encloses the control points of curves as well as the curve itself, so on a path
        // such as Heart the gradient starts somewhat above the visible edge.
        var b = path.Bounds;
        // The end point is shifted right by a quarter of the width, which tilts the shading
        // slightly. The plain colour sits at 45% of the way, a little above the middle.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.25f, b.Bottom),
                   new[] { Shade(colour, light), colour, Shade(colour, dark) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            Canvas.DrawPath(path, fill);
        // Drawn after the fill because a stroke is centred on the path: its inner half covers the
        // fill's edge. Symbol passes 0 here, since it lays its own outline underneath first.
        if (outline > 0) Stroke(path, Shade(colour, -0.65f), outline);
    }

    /// <summary>Fills the path with one flat colour.</summary>
    public void Flat(SKPath path, SKColor colour)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        Canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// The width is split evenly over both sides of the path, so a shape grows by half of it.
    /// Rounding applies to joins and caps together.
    /// </summary>
    public void Stroke(SKPath path, SKColor colour, float width, bool round = true)
    {
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = colour,
            StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter, StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        };
        Canvas.DrawPath(path, line);
    }

    /// <summary>
    /// Uses the round caps of Stroke, so the drawn line reaches half its width beyond both end
    /// points.
    /// </summary>
    public void Line(float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        Stroke(p, colour, width);
    }

    /// <summary>A white sheen over the upper part of the path.</summary>
    public void Gloss(SKPath path, float strength = 0.45f)
    {
        var b = path.Bounds;
        // Save and Restore must stay paired around the clip, or everything drawn later would be
        // cut to this path too.
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // The white fades to nothing at half the path's height, while the oval ends at 45%. There
        // only a tenth of the strength is left, so its lower rim barely shows.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.5f),
                   new[] { Alpha(SKColors.White, strength), Alpha(SKColors.White, 0) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            Canvas.DrawOval(new SKRect(b.Left - b.Width * 0.1f, b.Top - b.Height * 0.3f, b.Right - b.Width * 0.15f, b.Top + b.Height * 0.45f), paint);
        Canvas.Restore();
    }

    /// <summary>A soft round glow: the colour at the centre fading out at the radius.</summary>
    public void Glow(float x, float y, float radius, SKColor colour, float strength = 0.8f)
    {
        // With the default strength the alpha runs 0.8, 0.28, 0. Reaching zero exactly at the
        // radius keeps the circle from showing an edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            new[] { Alpha(colour, strength), Alpha(colour, strength * 0.35f), Alpha(colour, 0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A ball lit from the upper left.</summary>
    public void Orb(float x, float y, float r, SKColor colour, float outline = 3f)
    {
        // The light's centre lies about 0.53r from the ball's centre, so the far lower right rim
        // is about 1.53r away. A gradient radius of 1.5r therefore brings the darkest shade in
        // just at that rim.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
                   new[] { Shade(colour, 0.7f), colour, Shade(colour, -0.55f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            Canvas.DrawCircle(x, y, r, paint);
        if (outline > 0)
        {
            using var p = Circle(x, y, r);
            Stroke(p, Shade(colour, -0.65f), outline);
        }
        // The highlight comes last so that neither the shading nor the outline covers it, and it
        // lies wholly in the upper left quarter of the ball.
        using var spot = new SKPaint { IsAntialias = true, Color = Alpha(SKColors.White, 0.55f) };
        Canvas.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.72f, x - r * 0.05f, y - r * 0.3f), spot);
    }

    /// <summary>
    /// x is the middle of the text and baseline its foot, not its top. The outline is drawn first
    /// and the fill covers its inner half, so the default width of 5 leaves about 2.5 visible
    /// around the letters.
    /// </summary>
    public void Text(string text, float x, float baseline, float size, SKColor colour, SKColor outline, float outlineWidth = 5)
    {
        using var font = new SKFont(typeface, size) { Embolden = true, Edging = SKFontEdging.Antialias };
        using (var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth, Color = outline, StrokeJoin = SKStrokeJoin.Round })
            Canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, stroke);
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        Canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
    }

    // ---- paths -------------------------------------------------------------------------------

    public static SKPath Poly(params float[] xy)
    {
        // Takes x, y pairs and needs at least one, otherwise the indexing throws. The path
        // returned here, as by the other builders, belongs to the caller, who must dispose it or
        // hand it to something that does.
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        // The i + 1 test drops a lone last value instead of reading past the end.
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float l, float t, float r, float b)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(l, t, r, b));
        return p;
    }

    public static SKPath Round(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    /// <summary>
    /// Places points * 2 corners, alternating between the outer and the inner radius. Equal radii
    /// turn the star into a regular polygon with twice as many corners as points.
    /// </summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points = 5, float turn = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Since y grows downwards, -PI / 2 puts the first corner straight up, and a positive
            // turn rotates clockwise. Five points give a corner every 36 degrees.
            float a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            if (i == 0) p.MoveTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            else p.LineTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        p.Close();
        return p;
    }

    /// <summary>A hexagon with a flat top and bottom.</summary>
    public static SKPath Hexagon(float x, float y, float r) => Star(x, y, r, r, 3, 2 * MathF.PI / 3);

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch and back down the right. The two
    /// curves mirror each other, so a change to one needs the same change, with the sign of x
    /// flipped, in the other.
    /// </summary>
    public static SKPath Heart(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y + s * 0.9f);
        p.CubicTo(x - s * 1.3f, y + s * 0.05f, x - s * 0.75f, y - s * 1.05f, x, y - s * 0.4f);
        p.CubicTo(x + s * 0.75f, y - s * 1.05f, x + s * 1.3f, y + s * 0.05f, x, y + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Spans 2s in height and 1.7s in width. The left curve is the right one mirrored and walked
    /// backwards, so its control points appear in reverse order.
    /// </summary>
    public static SKPath Shield(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.LineTo(x + s * 0.85f, y - s * 0.7f);
        p.CubicTo(x + s * 0.85f, y + s * 0.2f, x + s * 0.5f, y + s * 0.7f, x, y + s);
        p.CubicTo(x - s * 0.5f, y + s * 0.7f, x - s * 0.85f, y + s * 0.2f, x - s * 0.85f, y - s * 0.7f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Deliberately lopsided: the third curve ends in a second, lower tip on the left. The control
    /// points at 0.85s only pull the base down to about y + 0.725s.
    /// </summary>
    public static SKPath Flame(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.CubicTo(x + s * 0.2f, y - s * 0.45f, x + s * 0.8f, y - s * 0.25f, x + s * 0.7f, y + s * 0.35f);
        p.CubicTo(x + s * 0.6f, y + s * 0.85f, x - s * 0.6f, y + s * 0.85f, x - s * 0.7f, y + s * 0.35f);
        p.CubicTo(x - s * 0.75f, y - s * 0.05f, x - s * 0.35f, y - s * 0.2f, x - s * 0.3f, y - s * 0.55f);
        p.CubicTo(x - s * 0.1f, y - s * 0.35f, x - s * 0.05f, y - s * 0.7f, x, y - s);
        p.Close();
        return p;
    }

    /// <summary>
    /// The control points beside the widest places share their x, and those at the bottom share
    /// their y, so the curves join there without a corner. Only the tip is sharp.
    /// </summary>
    public static SKPath Drop(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.CubicTo(x + s * 0.35f, y - s * 0.45f, x + s * 0.75f, y, x + s * 0.75f, y + s * 0.3f);
        p.CubicTo(x + s * 0.75f, y + s * 0.75f, x + s * 0.4f, y + s, x, y + s);
        p.CubicTo(x - s * 0.4f, y + s, x - s * 0.75f, y + s * 0.75f, x - s * 0.75f, y + s * 0.3f);
        p.CubicTo(x - s * 0.75f, y, x - s * 0.35f, y - s * 0.45f, x, y - s);
        p.Close();
        return p;
    }

    public static SKPath Bolt(float x, float y, float s)
        => Poly(x + s * 0.2f, y - s, x - s * 0.55f, y + s * 0.12f, x - s * 0.05f, y + s * 0.12f, x - s * 0.25f, y + s,
            x + s * 0.55f, y - s * 0.2f, x + s * 0.05f, y - s * 0.2f);

    /// <summary>
    /// The head is 1.5s wide and ends at y - 0.1s, the shaft is 0.6s wide and runs down to y + s.
    /// </summary>
    public static SKPath ArrowUp(float x, float y, float s)
        => Poly(x, y - s, x + s * 0.75f, y - s * 0.1f, x + s * 0.3f, y - s * 0.1f, x + s * 0.3f, y + s,
            x - s * 0.3f, y + s, x - s * 0.3f, y - s * 0.1f, x - s * 0.75f, y - s * 0.1f);

    public static SKPath Crescent(float x, float y, float s)
    {
        // The smaller circle is shifted up and to the right far enough to break through the rim,
        // which leaves the thick part at the lower left. Op builds a new path, so both circles can
        // be disposed here.
        using var outer = Circle(x, y, s);
        using var inner = Circle(x + s * 0.45f, y - s * 0.25f, s * 0.85f);
        return outer.Op(inner, SKPathOp.Difference);
    }

    /// <summary>A small sword pointing up, centred on (x, y), s its half length.</summary>
    public static SKPath SmallSword(float x, float y, float s)
    {
        // Blade, guard, grip and pommel are separate contours of one path, so a single gradient
        // runs over the whole sword. They all wind the same way, which keeps the overlap of grip
        // and pommel filled.
        var p = Poly(x, y - s, x + s * 0.16f, y - s * 0.78f, x + s * 0.16f, y + s * 0.35f, x - s * 0.16f, y + s * 0.35f, x - s * 0.16f, y - s * 0.78f);
        p.AddRect(new SKRect(x - s * 0.5f, y + s * 0.35f, x + s * 0.5f, y + s * 0.5f));
        p.AddRect(new SKRect(x - s * 0.09f, y + s * 0.5f, x + s * 0.09f, y + s * 0.85f));
        p.AddCircle(x, y + s * 0.92f, s * 0.12f);
        return p;
    }

    // ---- symbols, drawn in one colour with an outline ------------------------------------------

    /// <summary>The mark of a stat or a kind of effect, centred on (x, y) within a radius s.</summary>
    public void Symbol(string kind, float x, float y, float s, SKColor? tint = null)
    {
        var outline = Alpha(new SKColor(20, 16, 30), 0.9f);
        // Takes ownership of the path and disposes it, so callers must not use or dispose it
        // afterwards. The outline goes underneath: the body hides its inner half, leaving 0.11s
        // visible and covering seams between contours. A tint replaces the symbol's own colour.
        void Mark(SKPath path, SKColor c)
        {
            Stroke(path, outline, s * 0.22f);
            Body(path, tint ?? c, 0, 0.5f, -0.25f);
            path.Dispose();
        }
        // Names are matched exactly, including case. An unknown or null kind ends up at the
        // default star instead of failing.
        switch (kind)
        {
            case "hp": case "heal": Mark(Heart(x, y + s * 0.05f, s * 0.8f), Hex("#F0435A")); break;
            case "attack": case "weapondamage": case "strike": Mark(SmallSword(x, y, s), Hex("#E8EEF5")); break;
            case "defence": case "guard": Mark(Shield(x, y, s * 0.85f), Hex("#6FA8FF")); break;
            case "crit": case "damage": Mark(Star(x, y, s, s * 0.42f, 8), Hex("#FF8A2A")); break;
            // The eighth turn sets the four points on the diagonals, which tells this mark from
            // the upright four-pointed star of "magic".
            case "critdmg": case "bossdamagebonus":
                Mark(Star(x, y, s, s * 0.36f, 4, MathF.PI / 4), Hex("#FF5030"));
                break;
            case "hit": case "focus":
            {
                // The ring is an open stroke that Mark cannot draw, so it is stroked twice, wide
                // and dark, then narrower in colour, leaving 0.1s of dark on either side.
                using var ring = Circle(x, y, s * 0.75f);
                Stroke(ring, outline, s * 0.42f);
                Stroke(ring, tint ?? Hex("#FFD23F"), s * 0.22f);
                Mark(Circle(x, y, s * 0.28f), tint ?? Hex("#FF4A3A"));
                break;
            }
            case "dodge": case "hitdod": case "wind":
            {
                var p = new SKPath();
                p.MoveTo(x - s * 0.8f, y + s * 0.8f);
                p.CubicTo(x - s * 0.6f, y - s * 0.4f, x + s * 0.2f, y - s, x + s * 0.85f, y - s * 0.9f);
                p.CubicTo(x + s * 0.6f, y - s * 0.1f, x + s * 0.1f, y + s * 0.6f, x - s * 0.8f, y + s * 0.8f);
                p.Close();
                Mark(p, Hex("#9BE8C9"));
                break;
            }
            case "stundef": case "stun": Mark(Star(x, y, s * 0.9f, s * 0.4f, 5), Hex("#FFE45C")); break;
            case "poisondef": case "poison": Mark(Drop(x, y, s * 0.9f), Hex("#7CD94A")); break;
            case "sealdef": case "seal":
            {
                var p = Round(x - s * 0.65f, y - s * 0.1f, x + s * 0.65f, y + s * 0.85f, s * 0.15f);
                var arc = new SKPath();
                // Angles start at the right and run clockwise, so 180 plus a sweep of 180 is the
                // upper half, ending at y - 0.375s. The dark stroke's round caps reach down to
                // meet the outline of the body, which is drawn afterwards.
                arc.AddArc(new SKRect(x - s * 0.42f, y - s * 0.85f, x + s * 0.42f, y + s * 0.1f), 180, 180);
                Stroke(arc, outline, s * 0.42f);
                Stroke(arc, tint ?? Hex("#C6B8E8"), s * 0.2f);
                arc.Dispose();
                Mark(p, Hex("#A58BE8"));
                break;
            }
            case "freezedef": case "ice":
                // All dark lines go down before any coloured one. In a single loop the outline of
                // a later line would cut across the colour of an earlier one at the centre. Three
                // lines at 0, 60 and 120 degrees make six arms.
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3;
                    float dx = MathF.Cos(a) * s * 0.9f, dy = MathF.Sin(a) * s * 0.9f;
                    Line(x - dx, y - dy, x + dx, y + dy, outline, s * 0.4f);
                }
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3;
                    float dx = MathF.Cos(a) * s * 0.9f, dy = MathF.Sin(a) * s * 0.9f;
                    Line(x - dx, y - dy, x + dx, y + dy, tint ?? Hex("#A8E6FF"), s * 0.2f);
                }
                break;
            case "burndef": case "fire": Mark(Flame(x, y, s), Hex("#FF7A1A")); break;
            case "debuff": case "dark":
            {
                var p = Circle(x, y - s * 0.15f, s * 0.7f);
                // The rectangle overlaps the circle and winds the same way, so both fill as one
                // shape.
                p.AddRect(new SKRect(x - s * 0.4f, y + s * 0.3f, x + s * 0.4f, y + s * 0.8f));
                Mark(p, Hex("#D8D2E8"));
                // The eyes must follow Mark, which would paint over them, and they keep their dark
                // colour whatever the tint.
                using var eye = new SKPaint { IsAntialias = true, Color = new SKColor(30, 20, 40) };
                Canvas.DrawCircle(x - s * 0.27f, y - s * 0.15f, s * 0.17f, eye);
                Canvas.DrawCircle(x + s * 0.27f, y - s * 0.15f, s * 0.17f, eye);
                break;
            }
            case "finalextradamage": case "thunder": Mark(Bolt(x, y, s), Hex("#FFE04A")); break;
            case "skilldamage": case "magic": Mark(Star(x, y, s, s * 0.5f, 4), Hex("#C98BFF")); break;
            case "up": Mark(ArrowUp(x, y, s), Hex("#5CE06A")); break;
            case "moon": Mark(Crescent(x, y, s * 0.85f), Hex("#FFF1A8")); break;
            default: Mark(Star(x, y, s, s * 0.45f), Hex("#FFD23F")); break;
        }
    }
}
