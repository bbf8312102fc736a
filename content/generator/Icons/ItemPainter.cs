// paths are built in place with the mutable path calls, which this version marks as old in favour of a builder
#pragma warning disable CS0618

using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using static Vondrel.ContentGenerator.Icons.Pen;

namespace Vondrel.ContentGenerator.Icons;

/// <summary>The item and pet icons: gear by slot and level, currencies, stones, runes, scrolls, food, chests, pets.</summary>
public static partial class ItemPainter
{
    /// <summary>D grey, then the rank colours C to SSS.</summary>
    public static readonly string[] RankColours = { "#9AA0A6", "#14AEFF", "#2BB43A", "#FFE442", "#FD7F43", "#DC2323", "#C808EE" };

    /// <summary>
    /// Ranks outside the table are clamped: -1 gives the grey of rank 0, and 7 gives the last
    /// colour.
    /// </summary>
    public static SKColor Rank(int rank) => Hex(RankColours[Math.Clamp(rank, 0, RankColours.Length - 1)]);

    /// <summary>
    /// Captures slot, level and series: icon_wp_lv_100_standard gives wp, 100 and standard. The
    /// series takes the whole rest of the name, underscores included. Unlike the other families,
    /// gear needs the icon_ prefix to match.
    /// </summary>
    [GeneratedRegex(@"^icon_(wp|hm|ar|gl|bo|ac|magewp)_lv_(\d+)_(.+)$")]
    private static partial Regex Gear();

    /// <summary>Draws the icon of that name; false when the name is none of the item families.</summary>
    public static bool Draw(Pen pen, string name)
    {
        // Gear is tried first, then whole names, then prefixes. Nothing is painted before a family
        // matches, so a false result leaves the canvas untouched.
        var gear = Gear().Match(name);
        if (gear.Success)
        {
            DrawGear(pen, gear.Groups[1].Value, int.Parse(gear.Groups[2].Value, CultureInfo.InvariantCulture), gear.Groups[3].Value);
            return true;
        }
        // From here on the prefix is optional: icon_gem and gem draw the same icon.
        var rest = name.StartsWith("icon_", StringComparison.Ordinal) ? name[5..] : name;
        // Worked out once for the families below, which read it as a rank, a level or a kind; 0
        // means no digits at the end.
        int tail = TailNumber(rest);
        // Whole names have to come before the prefixes. Otherwise pet_seed_01 and pet_dragonegg_01
        // would fall into the pet_ family and be drawn as unknown pets.
        switch (rest)
        {
            case "coin": Coin(pen, Hex("#F5C33B"), "star"); return true;
            case "dungeon_coin": Coin(pen, Hex("#62C7C2"), "tower"); return true;
            case "gem": Gem(pen, Hex("#3FA7F5")); return true;
            case "exp": Exp(pen); return true;
            case "vippoint": Crown(pen, Hex("#FFCF3A"), Hex("#7A3BD0")); return true;
            case "goldbar": GoldBar(pen); return true;
            case "upgrade_stone": Stone(pen, Hex("#4C8FE0"), "up"); return true;
            case "breakthrough_stone": Stone(pen, Hex("#E0503A"), "crit"); return true;
            case "enhancement_material": Crystals(pen, Hex("#FF9A3C")); return true;
            case "ares_soul": Soul(pen, Hex("#FF4E3A")); return true;
            case "glass": Flask(pen, Hex("#8FE3FF"), 0.6f); return true;
            case "vip_chest": Chest(pen, Hex("#7A3BD0"), Hex("#FFCF3A")); return true;
            case "devilchest": Chest(pen, Hex("#6E1620"), Hex("#C9C2B8")); return true;
            case "upgrade_stone_bunlde": Chest(pen, Hex("#2F5FA8"), Hex("#8FC3FF")); return true;
            case "breakthrough_stone_bunlde": Chest(pen, Hex("#A8352A"), Hex("#FFB08F")); return true;
            case "devilchestkey": Key(pen, Hex("#C9C2B8"), Hex("#C0283A")); return true;
            case "pet_seed_01": Seed(pen); return true;
            case "pet_dragonegg_01": Egg(pen, Hex("#F2E6C8"), Hex("#D0584A")); return true;
            case "dg_hppotion": Flask(pen, Hex("#E8303F"), 0.7f); return true;
            case "dg_resurrection": Feather(pen); return true;
            case "dg_clear": Sparkle(pen); return true;
            case "dg_attackup": Boost(pen); return true;
            case "dg_7fkey": Key(pen, Hex("#FFCF3A"), Hex("#3A8FE0"), "7"); return true;
        }
        // Among the prefixes the longer one goes first: pet_upgrade_ before pet_, rune_sp_ before
        // rune_ and enhan_sp_ before enhan_. The numbers in the slices below are the lengths of
        // the prefixes they cut off, so they change with them.
        if (rest.StartsWith("evo_stone_", StringComparison.Ordinal)) { Gem(pen, Rank(tail), faceted: true); return true; }
        if (rest.StartsWith("pet_upgrade_", StringComparison.Ordinal)) { PetFood(pen, tail); return true; }
        if (rest.StartsWith("evomaterial_", StringComparison.Ordinal)) { Essence(pen, rest[12..]); return true; }
        // Gift levels sit one step above the rank colours: level 2 takes the colour of rank 3, and
        // level 5 and up that of rank 6.
        if (rest.StartsWith("giftbox_lv", StringComparison.Ordinal)) { Gift(pen, Rank(Math.Min(6, tail + 1))); return true; }
        if (rest.StartsWith("rune_sp_", StringComparison.Ordinal)) { Rune(pen, "sp" + tail, 6, special: true); return true; }
        // The stat lies between the prefix and the last underscore: rune_crit_3 gives crit with
        // rank 3. Both the stat and the number have to be there for the slice to work.
        if (rest.StartsWith("rune_", StringComparison.Ordinal)) { Rune(pen, rest[5..rest.LastIndexOf('_')], tail, special: false); return true; }
        if (rest.StartsWith("enhan_sp_", StringComparison.Ordinal)) { Scroll(pen, SpScrollMark(tail), Hex("#C808EE"), true); return true; }
        // The colours end at rank 6, so tier 7 shares the colour of tier 6 and is set apart by its
        // shine.
        if (rest.StartsWith("enhan_", StringComparison.Ordinal)) { Scroll(pen, rest[6..rest.LastIndexOf('_')], Rank(Math.Min(tail, 6)), tail >= 7); return true; }
        if (rest.StartsWith("dg_dice_", StringComparison.Ordinal)) { Die(pen, tail, Hex("#F4F0E0"), Hex("#D03040")); return true; }
        if (rest.StartsWith("dg_food_", StringComparison.Ordinal)) { Food(pen, tail); return true; }
        // Pet gets the key with its evolution number still on, as in frostfox_2, and splits it
        // itself.
        if (rest.StartsWith("pet_", StringComparison.Ordinal)) { CreaturePainter.Pet(pen, rest[4..]); return true; }
        if (rest.StartsWith("manabk_", StringComparison.Ordinal)) { ManaBook(pen, rest[7..]); return true; }
        if (rest.StartsWith("point_", StringComparison.Ordinal)) { SkillPoint(pen, rest[6..]); return true; }
        if (rest.StartsWith("skin_", StringComparison.Ordinal)) { CreaturePainter.Skin(pen, rest[5..]); return true; }
        return false;
    }

    /// <summary>
    /// Reads the digits at the very end: evo_stone_5 gives 5 and pet_seed_01 gives 1. A name
    /// without them gives 0, the same as a name that ends in 0.
    /// </summary>
    static int TailNumber(string s)
    {
        int i = s.Length;
        while (i > 0 && char.IsDigit(s[i - 1])) i--;
        return i < s.Length ? int.Parse(s[i..], CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>
    /// Turns the number of a special scroll into the name of its symbol; 11 and anything beyond
    /// fall to magic.
    /// </summary>
    static string SpScrollMark(int n) => n switch
    {
        0 => "attack", 1 => "defence", 2 => "crit", 3 => "bossdamagebonus", 4 => "hitdod", 5 => "skilldamage",
        6 => "hp", 7 => "finalextradamage", 8 => "debuff", 9 => "weapondamage", 10 => "critdmg", _ => "magic",
    };

    // ---- gear ---------------------------------------------------------------------------------

    /// <summary>The metal of a level tier: iron, bronze, steel, gold, ruby steel, void steel.</summary>
    static SKColor Metal(int level) => level switch
    {
        < 20 => Hex("#A3A7AE"),
        < 50 => Hex("#C98B4E"),
        < 90 => Hex("#9CC3E6"),
        < 130 => Hex("#F2C84B"),
        < 170 => Hex("#E2566A"),
        _ => Hex("#A674F0"),
    };

    /// <summary>The colours of a set: its metal, its trim and its glow (transparent for plain gear).</summary>
    static (SKColor metal, SKColor trim, SKColor glow) SetLook(string series, int level)
    {
        // Either spelling marks an ex set: _ex anywhere in the series, or ex at its end.
        bool ex = series.Contains("_ex", StringComparison.Ordinal) || series.EndsWith("ex", StringComparison.Ordinal);
        // These are the values for plain gear. A series that no branch below knows, and standard
        // itself, keeps the metal of its level, a trim shaded from it and no glow.
        var metal = Metal(level);
        var trim = Shade(metal, -0.35f);
        var glow = SKColors.Transparent;
        // Dropping _ex lets an ex set share the colours of its base: zora_ex is looked up as zora
        // and differs by its glow.
        string s = series.Replace("_ex", "", StringComparison.Ordinal);
        // A series such as 100standard carries its own level in its first three characters, and
        // that level chooses the metal instead of the item's. The text before standard therefore
        // has to begin with three digits, as with 090 for level 90.
        if (s.EndsWith("standard", StringComparison.Ordinal) && s != "standard") { metal = Metal(int.Parse(s[..3], CultureInfo.InvariantCulture)); trim = Hex("#FFE27A"); }
        else if (s == "shop") { trim = Hex("#3FBF5A"); }
        else if (s == "wolfguard") { metal = Hex("#8C97A6"); trim = Hex("#E9EEF3"); }
        else if (s == "stormfang") { metal = Hex("#4FC9E8"); trim = Hex("#1B4F8C"); }
        else if (s == "voidking") { metal = Hex("#4A2A70"); trim = Hex("#D07CFF"); }
        else if (s == "dungeon") { metal = Hex("#3E9E9A"); trim = Hex("#FFD35A"); }
        else if (s == "darkknight") { metal = Hex("#3A3440"); trim = Hex("#E03040"); }
        else if (s == "lightknight") { metal = Hex("#F4F1E6"); trim = Hex("#F2B630"); }
        else if (s == "zora") { metal = Hex("#2F7FD0"); trim = Hex("#9EF0FF"); }
        else if (s == "hades") { metal = Hex("#2C2A38"); trim = Hex("#FF7A2A"); }
        else if (s == "iceghost" || s == "iceghost_sword") { metal = Hex("#BFEFFF"); trim = Hex("#4A9CD8"); }
        else if (s == "zeus") { metal = Hex("#F5E6A8"); trim = Hex("#3A7BE0"); }
        else if (s == "prometheus") { metal = Hex("#E8643A"); trim = Hex("#FFD04A"); }
        else if (s == "thundersword") { metal = Hex("#7FA8FF"); trim = Hex("#FFE04A"); }
        else if (s == "poisonsword") { metal = Hex("#6FCF4A"); trim = Hex("#3A2050"); }
        else if (s == "manacrystal") { metal = Hex("#7AD8FF"); trim = Hex("#B05CFF"); }
        // An ex glow takes precedence and comes from the trim after the set's colours are settled.
        // Otherwise only the standard series glows, from level 130 up.
        if (ex) glow = Shade(trim, 0.2f);
        else if (level >= 130 && s == "standard") glow = Alpha(metal, 0.6f);
        return (metal, trim, glow);
    }

    static void DrawGear(Pen pen, string slot, int level, string series)
    {
        var (metal, trim, glow) = SetLook(series, level);
        // Plain gear has a fully transparent glow and skips this step. The glow precedes the item
        // so that it stays behind it.
        if (glow.Alpha > 0) pen.Glow(64, 64, 62, glow, 0.75f);
        switch (slot)
        {
            case "wp": Sword(pen, metal, trim, level); break;
            case "hm": Helmet(pen, metal, trim, level); break;
            case "ar": Armour(pen, metal, trim, level); break;
            case "gl": Gauntlet(pen, metal, trim); break;
            case "bo": Boot(pen, metal, trim); break;
            case "ac": Amulet(pen, metal, trim); break;
            // The pattern lets seven slots through and six have a case, so this one is magewp.
            default: Staff(pen, metal, trim); break;
        }
    }

    static void Sword(Pen pen, SKColor metal, SKColor trim, int level)
    {
        var c = pen.Canvas;
        c.Save();
        // The sword is laid out upright and the canvas is turned 45 degrees clockwise about the
        // centre, which brings the tip from (64, 4) to about (106, 22). Restore at the end undoes
        // the turn for whatever is painted next.
        c.RotateDegrees(45, 64, 64);
        // Half the blade's width, used on both sides of x = 64. From level 90 the blade is wider
        // and the guard below has a pointed shape.
        float w = level >= 90 ? 11 : 9;
        using (var blade = Poly(64, 4, 64 + w, 18, 64 + w, 86, 64 - w, 86, 64 - w, 18))
        {
            pen.Body(blade, Shade(metal, 0.25f));
            pen.Line(64, 14, 64, 82, Alpha(SKColors.White, 0.6f), 2.5f);
        }
        using (var guard = level >= 90 ? Poly(34, 84, 64, 92, 94, 84, 94, 96, 64, 100, 34, 96) : Round(38, 86, 90, 97, 4))
            pen.Body(guard, trim);
        using (var grip = Round(59, 97, 69, 116, 3)) pen.Body(grip, Hex("#6B4226"));
        using (var pommel = Circle(64, 120, 6.5f)) pen.Body(pommel, trim);
        c.Restore();
    }

    static void Helmet(Pen pen, SKColor metal, SKColor trim, int level)
    {
        // From level 40 the helmet has a plume, with another red from level 130. It is painted
        // before the dome, which hides its root.
        if (level >= 40)
        {
            using var plume = new SKPath();
            plume.MoveTo(60, 20);
            plume.CubicTo(70, 2, 98, 4, 108, 22);
            plume.CubicTo(94, 16, 80, 18, 70, 28);
            plume.Close();
            pen.Body(plume, level >= 130 ? Hex("#E23B4E") : Hex("#D84A3A"));
        }
        using var dome = new SKPath();
        dome.MoveTo(22, 96);
        dome.CubicTo(18, 40, 40, 20, 64, 20);
        dome.CubicTo(88, 20, 110, 40, 106, 96);
        // The lower edge drops to y = 108 at both sides and rises to 92 between them, which leaves
        // two cheek pieces.
        dome.LineTo(90, 108);
        dome.LineTo(76, 92);
        dome.LineTo(52, 92);
        dome.LineTo(38, 108);
        dome.Close();
        pen.Body(dome, metal);
        pen.Gloss(dome, 0.35f);
        // The dark slit goes under the ridge, whose lower end at y = 58 just meets it.
        using (var visor = Round(34, 58, 94, 70, 5)) pen.Flat(visor, new SKColor(24, 22, 32));
        using (var ridge = Round(60, 18, 68, 58, 3)) pen.Body(ridge, trim, 2);
        using (var band = Round(30, 72, 98, 80, 3)) pen.Body(band, trim, 2);
    }

    static void Armour(Pen pen, SKColor metal, SKColor trim, int level)
    {
        // The outline runs around once from the left of the neck, each point having its twin at
        // 128 - x: 40 with 88, 16 with 112.
        using var body = new SKPath();
        body.MoveTo(40, 18);
        body.LineTo(52, 24);
        body.CubicTo(58, 30, 70, 30, 76, 24);
        body.LineTo(88, 18);
        body.LineTo(112, 34);
        body.LineTo(104, 58);
        body.LineTo(94, 54);
        body.LineTo(94, 108);
        body.CubicTo(80, 116, 48, 116, 34, 108);
        body.LineTo(34, 54);
        body.LineTo(24, 58);
        body.LineTo(16, 34);
        body.Close();
        pen.Body(body, metal);
        pen.Gloss(body, 0.3f);
        pen.Line(64, 34, 64, 110, Shade(metal, -0.45f), 2.5f);
        using (var belt = Round(34, 86, 94, 95, 2)) pen.Body(belt, trim, 2);
        // The buckle is two units taller than the belt on each side and is painted after it, so it
        // reads as lying on top.
        using (var buckle = Round(58, 84, 70, 97, 2)) pen.Body(buckle, Hex("#FFD35A"), 2);
        // The emblem marks armour of level 90 and up, the level at which the sword changes its
        // shape too.
        if (level >= 90) pen.Symbol("defence", 64, 56, 14, trim);
    }

    static void Gauntlet(Pen pen, SKColor metal, SKColor trim)
    {
        for (int i = 0; i < 4; i++)
        {
            // Four fingers, each 12 wide with a gap of 2, start at x = 38, 52, 66 and 80. The
            // distance from 1.5 makes the outer two start lower: their tops are at 27.5, those of
            // the inner two at 22.5.
            float x = 38 + i * 14;
            using var finger = Round(x, 20 + Math.Abs(i - 1.5f) * 5, x + 12, 64, 6);
            pen.Body(finger, metal, 3);
        }
        using (var thumb = Round(14, 52, 44, 66, 7))
        {
            pen.Canvas.Save();
            // Turns the canvas for the thumb alone, about a point inside it, so its outer end
            // drops. The pair of Save and Restore keeps the palm and cuff straight.
            pen.Canvas.RotateDegrees(-35, 30, 60);
            pen.Body(thumb, metal, 3);
            pen.Canvas.Restore();
        }
        // The palm starts at y = 52 while the fingers reach down to 64, so it covers their lower
        // ends and closes the hand.
        using (var palm = Round(34, 52, 94, 96, 12)) { pen.Body(palm, metal); pen.Gloss(palm, 0.3f); }
        using (var cuff = Round(38, 94, 92, 116, 5)) pen.Body(cuff, trim);
    }

    static void Boot(Pen pen, SKColor metal, SKColor trim)
    {
        using var boot = new SKPath();
        boot.MoveTo(40, 16);
        boot.LineTo(80, 16);
        boot.LineTo(80, 74);
        boot.CubicTo(96, 78, 112, 86, 114, 100);
        boot.LineTo(114, 110);
        boot.LineTo(34, 110);
        boot.LineTo(36, 74);
        boot.Close();
        pen.Body(boot, metal);
        pen.Gloss(boot, 0.3f);
        // Cuff and sole are wider than the boot at their height and follow it, so they cover its
        // upper and lower edges.
        using (var cuff = Round(36, 14, 84, 30, 5)) pen.Body(cuff, trim);
        using (var sole = Round(30, 104, 116, 116, 4)) pen.Body(sole, Hex("#4A3428"), 2.5f);
    }

    static void Amulet(Pen pen, SKColor metal, SKColor trim)
    {
        using (var chain = new SKPath())
        {
            chain.MoveTo(30, 18);
            chain.CubicTo(28, 62, 50, 72, 64, 74);
            chain.CubicTo(78, 72, 100, 62, 98, 18);
            // The same path is stroked twice, 7 wide in a shade of the gold and then 4 wide in
            // gold, which leaves an edge of 1.5 on each side.
            pen.Stroke(chain, Shade(Hex("#FFD35A"), -0.5f), 7);
            pen.Stroke(chain, Hex("#FFD35A"), 4);
        }
        using (var frame = Hexagon(64, 88, 28)) pen.Body(frame, Hex("#FFD35A"));
        // The stone takes the metal's colour, while chain and frame are the same gold for every
        // set.
        pen.Orb(64, 88, 17, metal);
    }

    static void Staff(Pen pen, SKColor metal, SKColor trim)
    {
        var c = pen.Canvas;
        c.Save();
        // Rod and head are laid out upright and leaned 40 degrees clockwise about the centre. The
        // stone is painted after Restore, so its place has to be worked out separately below.
        c.RotateDegrees(40, 64, 64);
        using (var rod = Round(59, 34, 69, 124, 4)) pen.Body(rod, Hex("#7A4E2C"));
        using (var head = new SKPath())
        {
            // The outline forms two prongs ending at y = 4 with a hollow between them down to y =
            // 26, where the stone sits.
            head.MoveTo(64, 40);
            head.CubicTo(40, 40, 40, 8, 52, 4);
            head.CubicTo(50, 18, 56, 26, 64, 26);
            head.CubicTo(72, 26, 78, 18, 76, 4);
            head.CubicTo(88, 8, 88, 40, 64, 40);
            head.Close();
            pen.Body(head, trim.Alpha == 0 ? metal : Shade(trim, 0.15f));
        }
        c.Restore();
        // the staff's stone glows in its set's colour; plain iron staves carry a blue one
        var stone = metal.Red == metal.Green && metal.Green == metal.Blue || Metal(1) == metal ? Hex("#6FC8FF") : Shade(metal, 0.1f);
        // the cradle's middle, (64, 20) before the staff leans by 40 degrees about the centre
        float ox = 64 + 44 * MathF.Sin(40 * MathF.PI / 180), oy = 64 - 44 * MathF.Cos(40 * MathF.PI / 180);
        // With an arm of 44 the stone's centre comes to about (92.3, 30.3). Changing the lean
        // above means changing the 40 in this calculation as well. The glow goes first so the orb
        // stays clear in front of it.
        pen.Glow(ox, oy, 28, stone, 0.8f);
        pen.Orb(ox, oy, 14, stone);
    }

    // ---- currencies and materials --------------------------------------------------------------

    static void Coin(Pen pen, SKColor colour, string mark)
    {
        // The edge is larger than the face and sits 4 lower, so it shows by 10 units at the bottom
        // and 2 at the top, which gives the coin its thickness.
        using (var edge = Circle(64, 66, 50)) pen.Body(edge, Shade(colour, -0.2f));
        pen.Orb(64, 62, 44, colour, 3);
        using (var ring = Circle(64, 62, 33)) pen.Stroke(ring, Shade(colour, -0.35f), 3);
        // Two marks exist: star, and the tower for any other text.
        if (mark == "star")
        {
            using var star = Star(64, 63, 22, 10);
            pen.Body(star, Shade(colour, 0.25f), 2.5f);
        }
        else
        {
            using var tower = Poly(50, 84, 50, 52, 44, 52, 44, 42, 56, 42, 56, 48, 61, 48, 61, 42, 67, 42, 67, 48, 72, 48, 72, 42, 84, 42, 84, 52, 78, 52, 78, 84);
            pen.Body(tower, Shade(colour, 0.3f), 2.5f);
        }
    }

    static void Gem(Pen pen, SKColor colour, bool faceted = false)
    {
        pen.Glow(64, 66, 60, colour, 0.45f);
        // The widest points, (14, 52) and (114, 52), are also the ends of the cross line below,
        // and the two slanting lines run from the table's lower corners towards the tip. Moving a
        // corner means moving these lines too.
        using var gem = Poly(36, 30, 92, 30, 114, 52, 64, 114, 14, 52);
        pen.Body(gem, colour, 3.5f, 0.55f, -0.35f);
        using (var table = Poly(36, 30, 92, 30, 80, 52, 48, 52)) pen.Flat(table, Alpha(SKColors.White, 0.35f));
        pen.Line(14, 52, 114, 52, Alpha(Shade(colour, -0.5f), 0.8f), 2.5f);
        pen.Line(48, 52, 64, 112, Alpha(Shade(colour, -0.4f), 0.7f), 2);
        pen.Line(80, 52, 64, 112, Alpha(Shade(colour, -0.4f), 0.7f), 2);
        // Evolution stones set this flag; it adds a spark and leaves the cut of the gem alone.
        if (faceted)
        {
            using var spark = Star(96, 28, 12, 3, 4);
            pen.Flat(spark, SKColors.White);
        }
    }

    static void Exp(Pen pen)
    {
        var green = Hex("#4CCB5A");
        pen.Glow(64, 64, 60, green, 0.5f);
        pen.Orb(64, 64, 46, green);
        pen.Text("EXP", 64, 76, 34, SKColors.White, Shade(green, -0.6f), 6);
    }

    static void Crown(Pen pen, SKColor gold, SKColor jewel)
    {
        // The three peaks are at (12, 36), (64, 24) and (116, 36). The jewels below are centred
        // two units above them, at y = 34 and 22.
        using var crown = Poly(18, 92, 12, 36, 40, 62, 64, 24, 88, 62, 116, 36, 110, 92);
        pen.Body(crown, gold);
        pen.Gloss(crown, 0.35f);
        // The band overlaps the crown's lower edge by two units, so no line of background shows
        // between them.
        using (var band = Round(16, 90, 112, 106, 4)) pen.Body(band, Shade(gold, -0.15f));
        pen.Orb(64, 72, 9, jewel, 2);
        foreach (var x in new[] { 12f, 64f, 116f }) pen.Orb(x, x == 64 ? 22 : 34, 6, jewel, 2);
        pen.Text("VIP", 64, 104, 16, SKColors.White, Shade(jewel, -0.4f), 3);
    }

    static void GoldBar(Pen pen)
    {
        var gold = Hex("#F5C33B");
        // The faces overlap and are painted from the back to the front, so changing the order
        // would bring hidden edges forward. Their different shades of one gold make the sides of
        // the bars tell apart.
        using (var back = Poly(30, 56, 74, 48, 104, 62, 60, 72)) pen.Body(back, Shade(gold, 0.2f));
        using (var bar = Poly(14, 78, 30, 56, 60, 72, 60, 100)) pen.Body(bar, Shade(gold, -0.1f));
        using (var side = Poly(60, 72, 104, 62, 116, 86, 60, 100)) pen.Body(side, gold);
        using (var top = Poly(40, 36, 80, 28, 104, 40, 64, 48)) pen.Body(top, Shade(gold, 0.3f));
        using (var front = Poly(28, 54, 40, 36, 64, 48, 64, 70)) pen.Body(front, Shade(gold, -0.05f));
        using (var right = Poly(64, 48, 104, 40, 110, 60, 64, 70)) pen.Body(right, Shade(gold, -0.2f));
        using var spark = Star(92, 30, 10, 2.5f, 4);
        pen.Flat(spark, SKColors.White);
    }

    static void Stone(Pen pen, SKColor colour, string mark)
    {
        using var rock = Poly(28, 40, 58, 18, 96, 26, 114, 60, 98, 104, 52, 112, 18, 86);
        pen.Body(rock, colour);
        // The facet shares its first three corners with the rock, so the light area follows the
        // rock's upper edge exactly.
        using (var facet = Poly(28, 40, 58, 18, 96, 26, 70, 44)) pen.Flat(facet, Alpha(SKColors.White, 0.25f));
        pen.Symbol(mark, 66, 68, 24);
    }

    static void Crystals(Pen pen, SKColor colour)
    {
        pen.Glow(64, 70, 56, colour, 0.5f);
        (float x, float h, float tilt)[] shards = { (40, 60, -18), (86, 54, 16), (64, 84, 0) };
        foreach (var (x, h, tilt) in shards)
        {
            pen.Canvas.Save();
            // Turns each shard about its own foot at (x, 112), so the feet stay in place while the
            // tops lean: -18 to the left, 16 to the right.
            pen.Canvas.RotateDegrees(tilt, x, 112);
            // Five points: a tip at the height h, two shoulders 16 below it and a slightly
            // narrower foot.
            using var shard = Poly(x, 112 - h, x + 13, 112 - h + 16, x + 11, 112, x - 11, 112, x - 13, 112 - h + 16);
            pen.Body(shard, colour, 3, 0.6f);
            pen.Canvas.Restore();
        }
    }

    static void Soul(Pen pen, SKColor colour)
    {
        pen.Glow(64, 70, 60, colour, 0.6f);
        using (var flame = Flame(64, 60, 50)) pen.Body(flame, colour, 3, 0.6f);
        // The smaller, paler flame sits lower inside the first and has an outline of width 0, so
        // it reads as the hot core.
        using (var inner = Flame(64, 74, 26)) pen.Body(inner, Hex("#FFE27A"), 0);
        pen.Symbol("attack", 64, 78, 16);
    }

    static void Flask(Pen pen, SKColor liquid, float level)
    {
        using var glass = new SKPath();
        glass.MoveTo(54, 20);
        glass.LineTo(74, 20);
        glass.LineTo(74, 46);
        glass.CubicTo(104, 56, 110, 80, 100, 98);
        glass.CubicTo(90, 118, 38, 118, 28, 98);
        glass.CubicTo(18, 80, 24, 56, 54, 46);
        glass.Close();
        pen.Flat(glass, Alpha(Hex("#DDEBF5"), 0.45f));
        pen.Canvas.Save();
        // The liquid is a plain rectangle; the clip cuts it to the shape of the glass.
        pen.Canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        // A level of 0 puts the surface at y = 112 and 1 at y = 42. The callers pass 0.6 and 0.7,
        // which give 70 and 63.
        float top = 112 - 70 * level;
        using (var fill = Round(10, top, 118, 130, 2)) pen.Body(fill, liquid, 0, 0.35f, -0.45f);
        pen.Canvas.Restore();
        // The outline waits until the clip is gone, since half its width lies outside the glass
        // and would be cut off. It also covers the edge of the liquid.
        pen.Stroke(glass, Shade(liquid, -0.6f), 3.5f);
        pen.Gloss(glass, 0.45f);
        using (var cork = Round(50, 10, 78, 24, 4)) pen.Body(cork, Hex("#B07A4A"), 3);
        using var bubble = Circle(52, 88, 5);
        pen.Flat(bubble, Alpha(SKColors.White, 0.6f));
    }

    static void Chest(Pen pen, SKColor wood, SKColor metal)
    {
        // The lid ends at y = 58 and the box begins at 56. The rim from 54 to 62 then covers this
        // join.
        using (var lid = new SKPath())
        {
            lid.MoveTo(16, 58);
            lid.CubicTo(16, 24, 112, 24, 112, 58);
            lid.Close();
            pen.Body(lid, Shade(wood, 0.1f));
        }
        using (var box = Round(16, 56, 112, 110, 5)) { pen.Body(box, wood); pen.Gloss(box, 0.2f); }
        // The bands run over both lid and box, so they come after these two and before the rim and
        // the lock plate.
        foreach (var x in new[] { 30f, 90f })
        {
            using var band = Round(x, 30, x + 10, 110, 2);
            pen.Body(band, metal, 2);
        }
        using (var rim = Round(14, 54, 114, 62, 2)) pen.Body(rim, metal, 2);
        using (var lockPlate = Round(54, 56, 74, 80, 4)) pen.Body(lockPlate, metal, 2.5f);
        using var hole = Circle(64, 66, 3.5f);
        pen.Flat(hole, new SKColor(20, 16, 20));
    }

    static void Key(Pen pen, SKColor metal, SKColor jewel, string? mark = null)
    {
        // Shaft, bits and bow are laid out upright and leaned 40 degrees to the left as one.
        pen.Canvas.Save();
        pen.Canvas.RotateDegrees(-40, 64, 64);
        using (var shaft = Round(58, 44, 70, 118, 4)) pen.Body(shaft, metal);
        using (var bit1 = Round(70, 96, 86, 104, 2)) pen.Body(bit1, metal, 2.5f);
        using (var bit2 = Round(70, 108, 82, 116, 2)) pen.Body(bit2, metal, 2.5f);
        using var bow = Circle(64, 30, 22);
        using var holeP = Circle(64, 30, 9);
        // Subtracting the small circle from the large one leaves a true ring, so the background
        // shows through the bow.
        using var ring = bow.Op(holeP, SKPathOp.Difference);
        pen.Body(ring, metal);
        pen.Canvas.Restore();
        // Jewel and mark come after Restore: their places are plain icon coordinates, and the mark
        // stays upright while the key leans.
        pen.Orb(50, 42, 7, jewel, 2);
        if (mark is not null) pen.Text(mark, 96, 112, 34, SKColors.White, Shade(jewel, -0.5f), 6);
    }

    static void Seed(Pen pen)
    {
        using (var seed = Oval(34, 56, 94, 116)) pen.Body(seed, Hex("#B07A3A"));
        // The stem begins at y = 60, inside the seed, and is painted after it, so it seems to grow
        // out of the shell.
        using (var stem = new SKPath())
        {
            stem.MoveTo(64, 60);
            stem.CubicTo(62, 44, 66, 34, 64, 26);
            pen.Stroke(stem, Hex("#2F7A2A"), 5);
        }
        using (var leafL = Oval(28, 18, 64, 38)) pen.Body(leafL, Hex("#5CCB4A"), 3);
        using var leafR = Oval(64, 12, 102, 34);
        pen.Body(leafR, Hex("#5CCB4A"), 3);
    }

    static void Egg(Pen pen, SKColor shell, SKColor spots)
    {
        pen.Glow(64, 70, 58, Hex("#FF9A4A"), 0.4f);
        using var egg = new SKPath();
        egg.MoveTo(64, 12);
        egg.CubicTo(96, 12, 108, 70, 104, 88);
        egg.CubicTo(100, 110, 28, 110, 24, 88);
        egg.CubicTo(20, 70, 32, 12, 64, 12);
        egg.Close();
        pen.Body(egg, shell);
        pen.Canvas.Save();
        // Keeps the spots inside the egg's outline. Restore drops the clip again before the gloss
        // is laid over shell and spots together.
        pen.Canvas.ClipPath(egg, SKClipOperation.Intersect, true);
        foreach (var (x, y, r) in new (float, float, float)[] { (48, 44, 9), (78, 36, 6), (84, 70, 11), (44, 82, 8), (66, 96, 7) })
        {
            using var spot = Circle(x, y, r);
            pen.Flat(spot, spots);
        }
        pen.Canvas.Restore();
        pen.Gloss(egg, 0.4f);
    }

    static void Feather(Pen pen)
    {
        pen.Glow(64, 64, 60, Hex("#FFE9A8"), 0.55f);
        using var f = new SKPath();
        f.MoveTo(100, 14);
        f.CubicTo(60, 20, 30, 60, 30, 104);
        f.CubicTo(60, 100, 104, 64, 100, 14);
        f.Close();
        pen.Body(f, Hex("#FFF8E8"));
        // The quill runs on past the feather's lower tip at (30, 104) to (22, 118), which leaves a
        // bare end.
        pen.Line(98, 18, 22, 118, Hex("#D8B46A"), 3.5f);
        using var halo = Oval(22, 8, 70, 24);
        pen.Stroke(halo, Hex("#FFD35A"), 4);
    }

    static void Sparkle(Pen pen)
    {
        pen.Glow(64, 64, 62, Hex("#A8E6FF"), 0.7f);
        // The glow lies behind both stars, and the small one follows the large one so that it
        // stays whole.
        using (var big = Star(64, 64, 50, 12, 4)) pen.Body(big, Hex("#F2FBFF"), 3);
        using var small = Star(100, 28, 16, 4, 4);
        pen.Body(small, Hex("#F2FBFF"), 2);
    }

    static void Boost(Pen pen)
    {
        pen.Glow(64, 64, 60, Hex("#FF5A3A"), 0.5f);
        using (var sword = SmallSword(54, 66, 50)) pen.Body(sword, Hex("#DDE6EE"));
        using var up = ArrowUp(94, 62, 24);
        pen.Body(up, Hex("#5CE06A"));
    }

    static void PetFood(Pen pen, int rank)
    {
        var ring = Rank(rank);
        // From rank 3 the glow is more than twice as strong, 0.55 against 0.25.
        pen.Glow(64, 64, 60, ring, rank >= 3 ? 0.55f : 0.25f);
        using (var bowl = new SKPath())
        {
            bowl.MoveTo(14, 70);
            bowl.LineTo(114, 70);
            bowl.CubicTo(110, 104, 90, 112, 64, 112);
            bowl.CubicTo(38, 112, 18, 104, 14, 70);
            bowl.Close();
            pen.Body(bowl, ring);
        }
        // a bone over the bowl
        pen.Canvas.Save();
        // The bone is laid out level and tilted to the left, which takes its left end down to
        // about y = 69, where the rim will cover part of it.
        pen.Canvas.RotateDegrees(-20, 64, 52);
        using (var bone = Round(34, 46, 94, 58, 6))
        {
            bone.AddCircle(32, 46, 9);
            bone.AddCircle(32, 58, 9);
            bone.AddCircle(96, 46, 9);
            bone.AddCircle(96, 58, 9);
            // The four circles overlap the bar within one path, and stroking that would draw their
            // inner edges as well. Simplify merges them into a single outline; it can return null,
            // and then the unmerged path is used.
            using var simple = bone.Simplify();
            pen.Body(simple ?? bone, Hex("#F6EEDC"));
        }
        pen.Canvas.Restore();
        // The rim comes last so that the bone seems to lie in the bowl rather than in front of it.
        using var rim = Round(10, 66, 118, 76, 5);
        pen.Body(rim, Shade(ring, 0.2f), 2.5f);
    }

    static void Essence(Pen pen, string stat)
    {
        // A stat without a colour of its own gets a pale grey, and its name still goes on to the
        // symbol.
        var colour = stat switch
        {
            "crit" => Hex("#FF8A2A"), "critdamage" => Hex("#FF4A3A"), "hit" => Hex("#FFD23F"), "bossdamagebonus" => Hex("#B03AE0"),
            "finalextradamage" => Hex("#3A8FE0"), "skilldamage" => Hex("#C98BFF"), _ => Hex("#DDE6EE"),
        };
        pen.Glow(64, 64, 62, colour, 0.6f);
        using (var vial = Round(30, 22, 98, 112, 30)) { pen.Body(vial, Shade(colour, -0.25f)); pen.Gloss(vial, 0.4f); }
        // The item name says critdamage where the symbol is called critdmg, so this one name is
        // translated.
        pen.Symbol(stat == "critdamage" ? "critdmg" : stat, 64, 66, 26);
    }

    static void Gift(Pen pen, SKColor colour)
    {
        using (var box = Round(18, 54, 110, 114, 6)) { pen.Body(box, colour); pen.Gloss(box, 0.3f); }
        using (var lid = Round(12, 42, 116, 60, 5)) pen.Body(lid, Shade(colour, 0.15f));
        var ribbon = Hex("#FFFFFF");
        // The ribbon's upright band follows the lid, so it crosses lid and box without a break.
        // The two loops of the bow meet above it at x = 64.
        using (var v = Round(56, 42, 72, 114, 2)) pen.Body(v, Shade(ribbon, -0.08f), 2.5f);
        using (var bowL = Oval(30, 18, 64, 44)) pen.Body(bowL, Shade(ribbon, -0.08f), 3);
        using var bowR = Oval(64, 18, 98, 44);
        pen.Body(bowR, Shade(ribbon, -0.08f), 3);
    }

    static void Rune(Pen pen, string stat, int rank, bool special)
    {
        var colour = Rank(rank);
        // Ranks 4 and up glow. Special runes glow too, whatever rank they are given; Draw passes 6
        // for their colour.
        if (rank >= 4 || special) pen.Glow(64, 64, 62, colour, 0.5f);
        using var stone = special ? Star(64, 64, 56, 44, 8) : Hexagon(64, 64, 54);
        pen.Body(stone, Hex("#5A6070"));
        using (var inner = special ? Circle(64, 64, 38) : Hexagon(64, 64, 42)) pen.Body(inner, Shade(colour, -0.2f), 3);
        // Special runes are known by number, so sp2 has to be turned into the symbol critdmg;
        // numbers without an arm share crit. For plain runes the stat is already the symbol's
        // name.
        string mark = special ? stat switch { "sp1" => "hp", "sp2" => "critdmg", "sp3" => "dodge", "sp4" => "debuff", _ => "crit" } : stat;
        pen.Symbol(mark, 64, 64, 24);
    }

    static void Scroll(Pen pen, string mark, SKColor colour, bool shining)
    {
        if (shining) pen.Glow(64, 64, 62, colour, 0.55f);
        using (var paper = Round(26, 24, 102, 104, 4)) pen.Body(paper, Hex("#F1E3C0"), 3, 0.2f, -0.2f);
        // The rods overlap the paper's ends, which reach from y = 24 to 104, and so hide its cut
        // edges.
        using (var top = Round(18, 14, 110, 30, 8)) pen.Body(top, colour);
        using (var bottom = Round(18, 98, 110, 114, 8)) pen.Body(bottom, colour);
        pen.Symbol(mark, 64, 64, 24);
    }

    /// <summary>A die showing one to six pips.</summary>
    public static void Die(Pen pen, int pips, SKColor face, SKColor pip)
    {
        using (var die = Round(16, 16, 112, 112, 18)) { pen.Body(die, face, 3.5f, 0.3f, -0.25f); pen.Gloss(die, 0.35f); }
        // Any number that isn't 1 to 5 shows six pips, so a name without digits, which counts as
        // 0, does too.
        var spots = pips switch
        {
            1 => new[] { (64f, 64f) },
            2 => new[] { (40f, 40f), (88f, 88f) },
            3 => new[] { (40f, 40f), (64f, 64f), (88f, 88f) },
            4 => new[] { (40f, 40f), (88f, 40f), (40f, 88f), (88f, 88f) },
            5 => new[] { (40f, 40f), (88f, 40f), (64f, 64f), (40f, 88f), (88f, 88f) },
            _ => new[] { (40f, 36f), (88f, 36f), (40f, 64f), (88f, 64f), (40f, 92f), (88f, 92f) },
        };
        foreach (var (x, y) in spots)
        {
            // The single pip is drawn larger, with radius 14 instead of 9, to hold the empty face.
            using var s = Circle(x, y, pips == 1 ? 14 : 9);
            pen.Body(s, pip, 0, 0.2f, -0.3f);
        }
    }

    static void Food(Pen pen, int n)
    {
        // Kinds 1 and 2 are the loaf and the meat; the apple stands for every other number,
        // including 0.
        switch (n)
        {
            case 1:
                using (var loaf = new SKPath())
                {
                    loaf.MoveTo(14, 96);
                    loaf.CubicTo(10, 40, 118, 40, 114, 96);
                    loaf.Close();
                    pen.Body(loaf, Hex("#D89A4E"));
                    pen.Gloss(loaf, 0.3f);
                }
                // Three short slanting cuts, 22 apart, start at x = 40, 62 and 84.
                for (int i = 0; i < 3; i++) pen.Line(40 + i * 22, 62, 48 + i * 22, 76, Hex("#F4D39A"), 4);
                break;
            case 2:
                using (var meat = Oval(20, 30, 96, 96)) pen.Body(meat, Hex("#B5472F"));
                // The bone follows the meat and overlaps its lower right, so it seems to stick out
                // of the front.
                using (var boneP = Round(84, 80, 118, 92, 5)) pen.Body(boneP, Hex("#F6EEDC"), 3);
                using (var fat = Oval(34, 42, 64, 62)) pen.Flat(fat, Alpha(Hex("#F6C8A8"), 0.7f));
                break;
            default:
                using (var apple = new SKPath())
                {
                    apple.MoveTo(64, 34);
                    apple.CubicTo(90, 18, 120, 42, 108, 80);
                    apple.CubicTo(98, 112, 74, 116, 64, 106);
                    apple.CubicTo(54, 116, 30, 112, 20, 80);
                    apple.CubicTo(8, 42, 38, 18, 64, 34);
                    apple.Close();
                    pen.Body(apple, Hex("#E8C53A"));
                    pen.Gloss(apple, 0.45f);
                }
                // The leaf goes on before the stalk, so the stalk's line stays visible where the
                // two meet.
                using (var leaf = Oval(64, 10, 92, 26)) pen.Body(leaf, Hex("#5CCB4A"), 2.5f);
                pen.Line(64, 34, 62, 16, Hex("#6B4226"), 4);
                break;
        }
    }

    /// <summary>The element of a mage skill key "g_t_v": fire, ice or thunder by its variant and type.</summary>
    public static (string mark, SKColor colour) MageElement(string key)
    {
        // The parts are counted from the end, so the first one isn't read: 0_1_2 is type 1,
        // variant 2, which is thunder. A key with a single part counts as type 0. The parts that
        // are read have to be numbers, since int.Parse throws on other text.
        var parts = key.Split('_');
        int type = parts.Length > 1 ? int.Parse(parts[^2], CultureInfo.InvariantCulture) : 0;
        int variant = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        // The arms are tried from the top, so the exact pairs have to stand before the open ones.
        // Type 1 with variant 2 or more is thunder; (2, 1) and (3, 0) both end at the last arm.
        return (type, variant) switch
        {
            (0, 0) => ("magic", Hex("#B05CFF")),
            (0, _) => ("ice", Hex("#5CC8FF")),
            (1, 0) => ("fire", Hex("#FF7A1A")),
            (1, 1) => ("ice", Hex("#5CC8FF")),
            (1, _) => ("thunder", Hex("#FFD23F")),
            (2, 0) => ("fire", Hex("#E8402A")),
            _ => ("ice", Hex("#9BE0FF")),
        };
    }

    static void ManaBook(Pen pen, string key)
    {
        // The key may carry mageskill_ in front; it is removed before the element is read, and a
        // key without it passes unchanged.
        var (mark, colour) = MageElement(key.Replace("mageskill_", "", StringComparison.Ordinal));
        // The pages have the cover's width but start 8 units further right and reach 6 lower, so
        // they show along the right and bottom edges once the cover lies on them.
        using (var pages = Round(26, 22, 108, 112, 6)) pen.Body(pages, Hex("#F1E3C0"), 3);
        using (var cover = Round(18, 16, 100, 106, 8)) { pen.Body(cover, Shade(colour, -0.3f)); pen.Gloss(cover, 0.3f); }
        using (var spine = Round(18, 16, 30, 106, 4)) pen.Body(spine, Shade(colour, -0.55f), 2);
        pen.Symbol(mark, 64, 60, 24);
    }

    static void SkillPoint(Pen pen, string key)
    {
        // Reads the element in the same way as the mana book, so the book and the point of one
        // skill share mark and colour.
        var (mark, colour) = MageElement(key.Replace("mageskill_", "", StringComparison.Ordinal));
        pen.Glow(64, 64, 62, colour, 0.55f);
        // The star is a backing for the orb: its outer points show around the orb's radius of 30,
        // and the symbol goes on top of both.
        using (var gem = Star(64, 64, 52, 40, 6)) pen.Body(gem, Shade(colour, -0.1f));
        pen.Orb(64, 64, 30, colour);
        pen.Symbol(mark, 64, 64, 18);
    }
}
