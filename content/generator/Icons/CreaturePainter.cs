// paths are built in place with the mutable path calls, which this version marks as old in favour of a builder
#pragma warning disable CS0618

using System.Globalization;
using SkiaSharp;
using static Vondrel.ContentGenerator.Icons.Pen;

namespace Vondrel.ContentGenerator.Icons;

/// <summary>Faces: pets by species and evolution, hero and mage skins, and the portraits of the story's speakers.</summary>
public static class CreaturePainter
{
    /// <summary>
    /// Names a way of drawing, not a species: several species share a head and differ in colour. A
    /// new value needs its own case in Face, or it is drawn as the plant.
    /// </summary>
    enum Head { Cat, Fox, Dog, Bird, Owl, Bug, Jelly, Dragon, Boar, Crab, Plant, Slime }

    /// <summary>
    /// The keys are species names without the evolution number, because Pet cuts that off before it
    /// looks here. The first colour fills the head; the accent colours parts such as irises, horns
    /// or petals, and the light behind an evolved pet.
    /// </summary>
    static readonly Dictionary<string, (Head head, string colour, string accent)> Species = new(StringComparer.Ordinal)
    {
        ["angelniko"] = (Head.Cat, "#F6EEDC", "#FFD35A"),
        ["flowerdryad"] = (Head.Plant, "#7CD94A", "#FF7FB0"),
        ["frostfox"] = (Head.Fox, "#BFEFFF", "#4A9CD8"),
        ["emberhound"] = (Head.Dog, "#E0603A", "#FFD04A"),
        ["stonebeetle"] = (Head.Bug, "#8C8478", "#C9B8A0"),
        ["thunderhawk"] = (Head.Bird, "#F2C84B", "#3A7BE0"),
        ["mistjelly"] = (Head.Jelly, "#9FD8F0", "#E8F8FF"),
        ["shadowcat"] = (Head.Cat, "#4A3A6A", "#C98BFF"),
        ["goldscarab"] = (Head.Bug, "#E8B923", "#7A4E2C"),
        ["leafsprite"] = (Head.Plant, "#4FB84A", "#E8F07A"),
        ["tidecrab"] = (Head.Crab, "#E8643A", "#FFE0C8"),
        ["moonowl"] = (Head.Owl, "#7A7FC8", "#FFF1A8"),
        ["ironboar"] = (Head.Boar, "#8A8F98", "#E8E0D0"),
        ["redultimatedragon"] = (Head.Dragon, "#D83A3A", "#FFD04A"),
        ["darkultimatedragon"] = (Head.Dragon, "#3A2A50", "#B05CFF"),
        ["goldslime"] = (Head.Slime, "#F5C33B", "#FFF4C0"),
    };

    /// <summary>A pet's face; its evolution (the key's last number) adds a ring of light and then a crown.</summary>
    public static void Pet(Pen pen, string key)
    {
        // The text after the last underscore is taken as the stage: frostfox_2 is the species
        // frostfox at stage 2. A key without an underscore is a species at stage 1.
        int cut = key.LastIndexOf('_');
        string species = cut > 0 ? key[..cut] : key;
        // A tail that isn't a number also means stage 1, but it has still been cut from the
        // species.
        int stage = cut > 0 && int.TryParse(key[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 1;
        // A species missing from the table is drawn as a grey slime with a white accent, so an
        // unknown pet still gets an icon.
        var (head, colour, accent) = Species.TryGetValue(species, out var look) ? look : (Head.Slime, "#9AA0A6", "#FFFFFF");
        var c = Hex(colour);
        var a = Hex(accent);
        // Painted before the face so that the light lies behind it. Stage 2 uses strength 0.45,
        // and stage 3 and later 0.7.
        if (stage >= 2) pen.Glow(64, 66, 62, a, stage >= 3 ? 0.7f : 0.45f);
        Face(pen, head, c, a);
        // The halo belongs to this one species at any stage; it follows the face so that it lies
        // on top.
        if (species == "angelniko") { using var halo = Oval(40, 6, 88, 18); pen.Stroke(halo, Hex("#FFD35A"), 5); }
        if (stage >= 3)
        {
            // The crown comes last because it overlaps the top of the head. Stages above 3 add
            // nothing more.
            using var crown = Poly(46, 22, 44, 6, 55, 14, 64, 2, 73, 14, 84, 6, 82, 22);
            pen.Body(crown, Hex("#FFD35A"), 2.5f);
        }
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the order of calls in each case is the order of depth.
    /// The heads are built around the middle line x = 64: a left point at x has its twin at 128 -
    /// x, which is why 22 pairs with 106 in the cat's ears.
    /// </summary>
    static void Face(Pen pen, Head head, SKColor c, SKColor a)
    {
        switch (head)
        {
            case Head.Cat:
            case Head.Fox:
            {
                // This sets the height of the ear tips at 64 - tall - 10: y = 14 for the fox and y
                // = 26 for the cat.
                float tall = head == Head.Fox ? 40 : 28;
                // The ears come before the face, which then hides their lower edges.
                using (var earL = Poly(22, 64, 30, 64 - tall - 10, 56, 42)) pen.Body(earL, c);
                using (var earR = Poly(106, 64, 98, 64 - tall - 10, 72, 42)) pen.Body(earR, c);
                using var face = head == Head.Fox ? Poly(18, 56, 64, 40, 110, 56, 96, 92, 64, 116, 32, 92) : Oval(18, 38, 110, 112);
                pen.Body(face, c);
                pen.Gloss(face, 0.3f);
                // The muzzle is see-through white over the finished face, so the fox's own colour
                // still tints it.
                if (head == Head.Fox) { using var muzzle = Poly(46, 86, 82, 86, 64, 114); pen.Flat(muzzle, Alpha(SKColors.White, 0.7f)); }
                Eyes(pen, 46, 82, 72, a, 8);
                using var nose = Poly(58, 90, 70, 90, 64, 97);
                pen.Flat(nose, Hex("#F07A9A"));
                break;
            }
            case Head.Dog:
            {
                // A dog's ears hang behind the face, so they are painted first and just their
                // outer parts stay visible.
                using (var earL = Oval(8, 38, 40, 92)) pen.Body(earL, Shade(c, -0.25f));
                using (var earR = Oval(88, 38, 120, 92)) pen.Body(earR, Shade(c, -0.25f));
                using var face = Oval(22, 30, 106, 114);
                pen.Body(face, c);
                pen.Gloss(face, 0.3f);
                // The muzzle has to precede the nose, which sits on its upper edge between y = 78
                // and 90.
                using (var muzzle = Oval(42, 76, 86, 110)) pen.Body(muzzle, Shade(c, 0.45f), 2.5f);
                Eyes(pen, 46, 82, 64, a, 8);
                using var nose = Oval(56, 78, 72, 90);
                pen.Flat(nose, new SKColor(30, 20, 20));
                break;
            }
            case Head.Bird:
            case Head.Owl:
            {
                using var face = Oval(20, 24, 108, 116);
                pen.Body(face, c);
                pen.Gloss(face, 0.3f);
                if (head == Head.Owl)
                {
                    // Unlike the cat's ears, the tufts go over the face, and the pale disc follows
                    // so that the eyes and beak can lie on top of it.
                    using (var tuftL = Poly(24, 44, 30, 12, 50, 32)) pen.Body(tuftL, c);
                    using (var tuftR = Poly(104, 44, 98, 12, 78, 32)) pen.Body(tuftR, c);
                    using (var disc = Oval(28, 44, 100, 96)) pen.Flat(disc, Alpha(a, 0.5f));
                }
                else
                {
                    using var crest = Poly(54, 30, 64, 4, 74, 30);
                    pen.Body(crest, a);
                }
                Eyes(pen, 44, 84, 62, a, head == Head.Owl ? 12 : 8);
                using var beak = Poly(54, 76, 74, 76, 64, 98);
                pen.Body(beak, Hex("#F2A83A"), 2.5f);
                break;
            }
            case Head.Bug:
            {
                // The feelers start inside the shell's outline at y = 34, so the shell painted
                // next hides where they begin.
                pen.Line(50, 34, 36, 8, Shade(c, -0.5f), 4);
                pen.Line(78, 34, 92, 8, Shade(c, -0.5f), 4);
                using var shell = Oval(16, 30, 112, 118);
                pen.Body(shell, c);
                // The seam starts at y = 52, above the lower edge of the head plate at 60, so that
                // no gap shows once the plate covers its top.
                pen.Line(64, 52, 64, 116, Shade(c, -0.5f), 3);
                using (var headP = Oval(40, 26, 88, 60)) pen.Body(headP, a);
                // A white iris makes Eyes choose a nearly black pupil, which stands out on the
                // accent-coloured plate.
                Eyes(pen, 54, 74, 44, SKColors.White, 6);
                pen.Gloss(shell, 0.35f);
                break;
            }
            case Head.Jelly:
            case Head.Slime:
            {
                using var body = new SKPath();
                body.MoveTo(14, 104);
                body.CubicTo(10, 30, 118, 30, 114, 104);
                // Four curves run back along the bottom in steps of 25, ending at x = 89, 64, 39
                // and 14, so the last one lands on the starting point. A slime skips them, and
                // Close gives it a flat base.
                if (head == Head.Jelly)
                    for (int i = 0; i < 4; i++) body.QuadTo(102 - i * 25, 118, 89 - i * 25, 104);
                body.Close();
                pen.Body(body, Alpha(c, 0.95f));
                pen.Gloss(body, 0.5f);
                Eyes(pen, 46, 82, 72, new SKColor(30, 30, 50), 8);
                using var smile = new SKPath();
                // Angles start at three o'clock and run clockwise, so 20 to 160 degrees is the
                // lower part of the oval: a smile.
                smile.AddArc(new SKRect(54, 78, 74, 94), 20, 140);
                pen.Stroke(smile, new SKColor(30, 30, 50), 3.5f);
                break;
            }
            case Head.Dragon:
            {
                // The horns' lower corners reach into the face's outline and are hidden once the
                // face is painted over them.
                using (var hornL = Poly(30, 50, 14, 8, 48, 36)) pen.Body(hornL, a);
                using (var hornR = Poly(98, 50, 114, 8, 80, 36)) pen.Body(hornR, a);
                using var face = new SKPath();
                face.MoveTo(24, 50);
                face.CubicTo(30, 26, 98, 26, 104, 50);
                face.LineTo(110, 96);
                face.CubicTo(96, 118, 32, 118, 18, 96);
                face.Close();
                pen.Body(face, c);
                pen.Gloss(face, 0.3f);
                Eyes(pen, 44, 84, 62, a, 8, slit: true);
                pen.Line(52, 100, 56, 96, Shade(c, -0.6f), 4);
                pen.Line(76, 100, 72, 96, Shade(c, -0.6f), 4);
                break;
            }
            case Head.Boar:
            {
                using (var earL = Poly(20, 50, 26, 18, 50, 38)) pen.Body(earL, c);
                using (var earR = Poly(108, 50, 102, 18, 78, 38)) pen.Body(earR, c);
                using var face = Oval(18, 30, 110, 114);
                pen.Body(face, c);
                pen.Gloss(face, 0.3f);
                using (var snout = Oval(44, 76, 84, 106)) pen.Body(snout, Hex("#E8A8A0"), 2.5f);
                // The tusks follow the snout because they overlap its sides.
                using (var tuskL = Poly(38, 94, 30, 74, 44, 90)) pen.Body(tuskL, a, 2);
                using (var tuskR = Poly(90, 94, 98, 74, 84, 90)) pen.Body(tuskR, a, 2);
                Eyes(pen, 46, 82, 62, new SKColor(30, 20, 20), 6);
                break;
            }
            case Head.Crab:
            {
                using (var clawL = Oval(4, 22, 40, 58)) pen.Body(clawL, c);
                using (var clawR = Oval(88, 22, 124, 58)) pen.Body(clawR, c);
                using var body = Oval(18, 48, 110, 112);
                pen.Body(body, c);
                pen.Gloss(body, 0.35f);
                // The stalks end at y = 36 at x = 46 and 82, which are the centres passed to Eyes
                // below, so both have to move together.
                pen.Line(50, 52, 46, 36, Shade(c, -0.5f), 4);
                pen.Line(78, 52, 82, 36, Shade(c, -0.5f), 4);
                Eyes(pen, 46, 82, 36, a, 7);
                break;
            }
            default:
            {
                // This case serves Head.Plant. The petals lie behind the round face, so just their
                // outer ends show around it.
                using (var petals = Star(64, 58, 56, 34, 6)) pen.Body(petals, a);
                using var face = Circle(64, 62, 34);
                pen.Body(face, c);
                pen.Gloss(face, 0.35f);
                Eyes(pen, 52, 76, 60, new SKColor(30, 40, 20), 6);
                using var leaf = Oval(52, 96, 76, 124);
                pen.Body(leaf, Shade(c, -0.2f), 2.5f);
                break;
            }
        }
    }

    /// <summary>
    /// Draws both eyes at the height y, each as a white, a pupil and a light spot scaled from r.
    /// With r = 8 the white has radius 8.8 and the round pupil 5.6.
    /// </summary>
    static void Eyes(Pen pen, float left, float right, float y, SKColor iris, float r, bool slit = false)
    {
        foreach (var x in new[] { left, right })
        {
            using var white = Circle(x, y, r * 1.1f);
            pen.Flat(white, SKColors.White);
            // A slit is 0.6 r wide and 2 r high, so it still fits inside the white, whose radius
            // is 1.1 r.
            using var pupil = slit ? Oval(x - r * 0.3f, y - r, x + r * 0.3f, y + r) : Circle(x, y, r * 0.7f);
            // The pupil is a shade of the iris colour. White is treated apart, because a shade of
            // it would be a mere grey on the white of the eye.
            pen.Flat(pupil, iris == SKColors.White ? new SKColor(20, 20, 20) : Shade(iris, -0.55f));
            using var spark = Circle(x - r * 0.3f, y - r * 0.35f, r * 0.28f);
            pen.Flat(spark, SKColors.White);
        }
    }

    // ---- people --------------------------------------------------------------------------------

    /// <summary>A bust of a person: hair, skin, an outfit colour and an optional hat or helmet.</summary>
    public readonly record struct Person(string Skin, string Hair, string Outfit, string Headwear, string Accent, bool Beard = false, bool Long = false);

    /// <summary>
    /// Paints from back to front: backdrop, long hair, shoulders, collar, neck, face, beard,
    /// headwear. Without a backdrop the area around the person is left as it was on the canvas.
    /// </summary>
    public static void Bust(Pen pen, Person p, SKColor? backdrop = null)
    {
        if (backdrop is { } b)
        {
            using var back = Round(4, 4, 124, 124, 16);
            // The gradient runs straight down the icon's 128 units, from one shade of the backdrop
            // colour to another.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), new[] { Shade(b, 0.25f), Shade(b, -0.35f) }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            pen.Canvas.DrawPath(back, paint);
        }
        var skin = Hex(p.Skin);
        var hair = Hex(p.Hair);
        var outfit = Hex(p.Outfit);
        var accent = Hex(p.Accent);
        // Long hair is one rounded block behind everything else; the face and shoulders cover its
        // middle, leaving the sides visible.
        if (p.Long) { using var back = Round(30, 36, 98, 104, 20); pen.Body(back, hair); }
        using (var body = new SKPath())
        {
            body.MoveTo(14, 128);
            body.CubicTo(14, 92, 36, 84, 64, 84);
            body.CubicTo(92, 84, 114, 92, 114, 128);
            body.Close();
            pen.Body(body, outfit);
            pen.Gloss(body, 0.25f);
        }
        using (var collar = Poly(50, 84, 64, 100, 78, 84)) pen.Body(collar, accent, 2.5f);
        // The neck covers the top of the collar and the face then covers the top of the neck, so
        // the joins stay hidden.
        using (var neck = Round(54, 70, 74, 90, 6)) pen.Body(neck, Shade(skin, -0.15f), 2);
        using (var face = Oval(36, 26, 92, 88)) pen.Body(face, skin, 3, 0.3f, -0.2f);
        Eyes(pen, 53, 75, 60, Hex("#3A2A1A"), 4.5f);
        using (var mouth = new SKPath())
        {
            mouth.AddArc(new SKRect(58, 68, 70, 78), 20, 140);
            pen.Stroke(mouth, Shade(skin, -0.55f), 2.5f);
        }
        if (p.Beard)
        {
            // The outline goes down around the chin and back along a higher curve, leaving a
            // crescent. In the middle it spans about y = 75 to 90, below the eyes.
            using var beard = new SKPath();
            beard.MoveTo(38, 62);
            beard.CubicTo(40, 100, 88, 100, 90, 62);
            beard.CubicTo(80, 80, 48, 80, 38, 62);
            beard.Close();
            pen.Body(beard, hair, 2.5f);
        }
        // Headwear replaces the hair on top. A name that isn't listed, or an empty one, falls to
        // the default and gets plain hair.
        switch (p.Headwear)
        {
            case "helmet":
            {
                // The path goes over the skull and returns along an inner arc, so the helmet is a
                // band that leaves the face open. At x = 64 it covers about y = 25 to 45, clear of
                // the eyes at 60.
                using var helm = new SKPath();
                helm.MoveTo(30, 60);
                helm.CubicTo(28, 14, 100, 14, 98, 60);
                helm.LineTo(88, 60);
                helm.CubicTo(86, 40, 42, 40, 40, 60);
                helm.Close();
                pen.Body(helm, accent);
                pen.Gloss(helm, 0.4f);
                break;
            }
            case "hat":
            {
                using (var brim = Oval(18, 38, 110, 52)) pen.Body(brim, accent);
                using var cone = Poly(40, 44, 70, 0, 88, 44);
                pen.Body(cone, accent);
                break;
            }
            case "hood":
            {
                // Built like the helmet but reaching down to y = 92. The inner arc peaks at about
                // y = 56, right above the eyes.
                using var hood = new SKPath();
                hood.MoveTo(26, 92);
                hood.CubicTo(18, 10, 110, 10, 102, 92);
                hood.LineTo(90, 92);
                hood.CubicTo(92, 44, 36, 44, 38, 92);
                hood.Close();
                pen.Body(hood, accent);
                break;
            }
            case "chef":
            {
                // The chef's hat is white whatever the accent is; the accent still colours the
                // collar.
                using var hat = Round(40, 4, 88, 40, 16);
                pen.Body(hat, SKColors.White);
                break;
            }
            case "horns":
            {
                using (var hornL = Poly(40, 36, 26, 4, 52, 30)) pen.Body(hornL, accent);
                using var hornR = Poly(88, 36, 102, 4, 76, 30);
                pen.Body(hornR, accent);
                // Horns don't replace the hair, so the default case adds it, covering the foot of
                // each horn.
                goto default;
            }
            default:
            {
                using var top = new SKPath();
                top.MoveTo(34, 56);
                top.CubicTo(30, 20, 98, 20, 94, 56);
                top.CubicTo(80, 38, 52, 40, 34, 56);
                top.Close();
                pen.Body(top, hair);
                break;
            }
        }
    }

    /// <summary>A hero or mage skin: "player_samurai01" or "mage_dragon02".</summary>
    public static void Skin(Pen pen, string key)
    {
        // the skin models take their colours from the same palette
        var ((outfit, accent, head), mage, variant, _) = Vondrel.Game.Content.SkinPalette.Of(key);
        // Mages get light, long hair and others short, dark hair. The variant shifts the outfit
        // and the accent, while skin and hair stay the same.
        var person = new Person("#F3C9A4", mage ? "#E8D8B0" : "#4A3020", Tone(outfit, variant), head, Tone(accent, variant), Long: mage);
        // The backdrop takes the outfit colour before Tone, so the variants of a skin share one
        // background.
        Bust(pen, person, Shade(Hex(outfit), -0.5f));
    }

    // a second or third colourway of a skin
    static string Tone(string hex, int variant)
    {
        // Variants 0 and 1 are the base colours and go back unchanged.
        if (variant <= 1) return hex;
        var c = Hex(hex);
        c.ToHsl(out var h, out var s, out var l);
        // Each further variant turns the hue by 40 degrees and keeps saturation and lightness:
        // variant 3 adds 80. The remainder wraps the circle, so hue 340 in variant 2 becomes 20. A
        // pure grey has no saturation and stays as it is.
        var moved = SKColor.FromHsl((h + 40 * (variant - 1)) % 360, s, l);
        // Two hexadecimal digits per channel keep the leading zero, so the text has six digits for
        // Hex to read in Bust.
        return "#" + moved.Red.ToString("X2", CultureInfo.InvariantCulture) + moved.Green.ToString("X2", CultureInfo.InvariantCulture) + moved.Blue.ToString("X2", CultureInfo.InvariantCulture);
    }
}
