// paths are built in place with the mutable path calls, which this version marks as old in favour of a builder
#pragma warning disable CS0618

using System.Globalization;
using SkiaSharp;
using static Vondrel.ContentGenerator.Icons.Pen;

namespace Vondrel.ContentGenerator.Icons;

/// <summary>Skill and buff icons, the HUD's pieces (frames, buttons, joystick, rank letters, dice), portraits and map pictures.</summary>
public static class UiPainter
{
    /// <summary>
    /// Tries name prefixes first, then whole names, and returns true once a picture is drawn. False
    /// lets IconPainters.Draw hand the name to ItemPainter, and SpriteSheets.Write throws when that
    /// declines too. Width and height go only to the painters that scale with them; the others draw
    /// in fixed coordinates on the 128-unit cell.
    /// </summary>
    public static bool Draw(Pen pen, string name, float width, float height)
    {
        // The slice start equals the prefix length, 11 here, so "icon_skill_thunder_spear" passes
        // "thunder_spear". A changed prefix needs its slice changed with it.
        if (name.StartsWith("icon_skill_", StringComparison.Ordinal)) { HeroSkill(pen, name[11..]); return true; }
        if (name.StartsWith("icon_mageskill_", StringComparison.Ordinal)) { MageSkill(pen, name[15..]); return true; }
        if (name.StartsWith("icon_buff_", StringComparison.Ordinal)) { Buff(pen, name[10..]); return true; }
        // The prefix ends in 0, but Tail reads back over all trailing digits, so
        // "hg_itemicon_iconbg_03" parses "03" and gives rank 3.
        if (name.StartsWith("hg_itemicon_iconbg_0", StringComparison.Ordinal)) { RankFrame(pen, Tail(name)); return true; }
        if (name.StartsWith("hg_mainui_dicepoint_", StringComparison.Ordinal)) { ItemPainter.Die(pen, Tail(name), Hex("#F4F0E0"), Hex("#2A2A34")); return true; }
        if (name.StartsWith("hg_mainui_rank_", StringComparison.Ordinal)) { RankLetter(pen, name[15..].ToUpperInvariant(), width, height); return true; }
        // Only the two digits after the prefix pick the colour, so "01_s" and "02_86" share the
        // look of "01" and "02" and differ just in the size passed in.
        if (name.StartsWith("hg_mainui_btn01_", StringComparison.Ordinal)) { Button(pen, name[16..18], width, height); return true; }
        if (name.StartsWith("hg_mainui_portrait_", StringComparison.Ordinal)) { Portrait(pen, Tail(name)); return true; }
        // the skin gallery's pictures are the skins' own busts
        if (name.StartsWith("skin_player_", StringComparison.Ordinal) || name.StartsWith("skin_mage_", StringComparison.Ordinal))
        {
            // Cuts off only "skin_", so the skin painter still sees whose skin it is:
            // "skin_mage_dragon01" becomes "mage_dragon01".
            CreaturePainter.Skin(pen, name[5..]);
            return true;
        }
        if (name.StartsWith("hg_mainui_equipment_base_", StringComparison.Ordinal)) { EmptySlot(pen, Tail(name)); return true; }
        if (name.StartsWith("hg_ui_scene", StringComparison.Ordinal)) { Scene(pen, Tail(name), width, height); return true; }
        if (name.StartsWith("hg_mainui_petbg_", StringComparison.Ordinal)) { PetBackdrop(pen, Tail(name)); return true; }
        // the catalogue's picture of a pet is its item icon drawn large
        if (name.StartsWith("icon_pet_", StringComparison.Ordinal) && name.EndsWith("_v2", StringComparison.Ordinal)) return ItemPainter.Draw(pen, name[..^3]);
        if (name.StartsWith("hg_ui_other_eventbanner_", StringComparison.Ordinal)) { Banner(pen, Tail(name), width, height); return true; }
        // The one prefix test that can fall through: MenuIcon returns false for a key it does not
        // know, and that is how "hg_mainui_menuicon_b_07" gets to its own case in the switch
        // below.
        if (name.StartsWith("hg_mainui_menuicon_", StringComparison.Ordinal) && MenuIcon(pen, name[19..])) return true;
        switch (name)
        {
            case "hg_itemicon_xmark": XMark(pen); return true;
            case "hg_itemicon_favor": using (var star = Star(64, 66, 54, 24)) { pen.Body(star, Hex("#FFC83D")); pen.Gloss(star, 0.4f); } return true;
            // The HUD's coin, gem and experience marks reuse the item pictures, so a change to
            // those items' drawings shows here too. ItemPainter's own result is passed on instead
            // of a plain true.
            case "hg_mainui_coin": return ItemPainter.Draw(pen, "icon_coin");
            case "hg_mainui_gem": return ItemPainter.Draw(pen, "icon_gem");
            case "hg_mainui_exp": return ItemPainter.Draw(pen, "icon_exp");
            case "hg_joystick_base": JoystickBase(pen); return true;
            case "hg_joystick_knob": JoystickKnob(pen); return true;
            case "hg_mainui_emb_01": Medal(pen); return true;
            case "hg_mainui_btn04": Tab(pen, Hex("#C9D1E0"), width, height); return true;
            case "hg_mainui_btn04_2": Tab(pen, Hex("#F2994A"), width, height); return true;
            case "hg_mainui_img_arrowup": Arrow(pen, true); return true;
            case "hg_mainui_img_arrowdown": Arrow(pen, false); return true;
            case "hg_mainui_img_star": using (var star = Star(64, 66, 58, 26)) { pen.Body(star, Hex("#FFC83D")); pen.Gloss(star, 0.4f); } return true;
            case "hg_mainui_shopicon_31": WornMark(pen); return true;
            case "hg_mainui_tag_new": NewTag(pen, width, height); return true;
            case "hg_mainui_menuicon_b_07": AwayMark(pen); return true;
            case "hg_mainui_img_tick":
                pen.Orb(64, 64, 52, Hex("#2BB43A"));
                using (var tick = Poly(36, 66, 56, 86, 94, 44)) pen.Stroke(tick, Hex("#F4F0E0"), 14);
                return true;
            case "hg_mainui_img_lock": Padlock(pen); return true;
            case "hg_ui_cloud": Cloud(pen, width, height); return true;
            case "hg_mainui_tinyimg_question": pen.Orb(64, 64, 52, Hex("#6B7280")); pen.Text("?", 64, 92, 80, Hex("#F4F0E0"), Hex("#2A3140")); return true;
        }
        // Not an error yet: ItemPainter gets the next try at the name.
        return false;
    }

    /// <summary>
    /// Reads the number a name ends in, scanning back from the end to the first non-digit:
    /// "hg_ui_scene12" gives 12, "hg_mainui_petbg_0" gives 0. A name without trailing digits leaves
    /// an empty slice and int.Parse throws, so call it only for numbered sprites.
    /// </summary>
    static int Tail(string s)
    {
        int i = s.Length;
        while (i > 0 && char.IsDigit(s[i - 1])) i--;
        return int.Parse(s[i..], CultureInfo.InvariantCulture);
    }

    /// <summary>The rounded tile every skill icon sits on, its colour the skill's, gold-rimmed for super skills.</summary>
    static void Tile(Pen pen, SKColor colour, bool super)
    {
        // The tile keeps 6 units clear of the cell's edge because SpriteSheets.Write clips each
        // sprite to its rectangle; the rim, up to 7 wide, needs that room.
        using var tile = Round(6, 6, 122, 122, 22);
        // The gradient's centre sits up and left of the tile's middle, so the light seems to fall
        // from the top left. The plain colour is reached halfway, 55 units out, and the far
        // corners go dark.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(50, 40), 110, new[] { Shade(colour, 0.3f), colour, Shade(colour, -0.6f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(tile, paint);
        pen.Stroke(tile, super ? Hex("#FFD35A") : Shade(colour, -0.7f), super ? 7 : 5);
        pen.Gloss(tile, 0.25f);
    }

    /// <summary>
    /// The key picks three things in turn: the gold rim, the tile's colour and the motif. Each has
    /// a fallback (plain rim, grey, a star), so a skill without a case here still counts as drawn
    /// and raises no error in SpriteSheets.Write.
    /// </summary>
    static void HeroSkill(Pen pen, string key)
    {
        bool super = key is "combo" or "tornado" or "room" or "dark";
        var colour = key switch
        {
            "strike" => Hex("#B0452F"), "sonic" => Hex("#2F8FA8"), "leap" => Hex("#8A6A2F"), "moon" => Hex("#3A4A9A"),
            "thunder_spear" or "thunder_leap" => Hex("#3A5AC8"), "flash" => Hex("#C89A2F"), "focus" => Hex("#C8642F"),
            "spirit_transport" => Hex("#2FA86A"), "rush" => Hex("#A82F4A"), "combo" => Hex("#C83A2F"),
            "tornado" => Hex("#2F9A8A"), "room" => Hex("#6A3AB0"), "dark" => Hex("#3A2050"), _ => Hex("#5A6070"),
        };
        Tile(pen, colour, super);
        switch (key)
        {
            case "strike":
                pen.Symbol("attack", 64, 60, 44);
                // Drawn after the sword so the eight-pointed impact burst covers its lower end.
                using (var burst = Star(64, 100, 18, 7, 8)) pen.Body(burst, Hex("#FFD35A"), 2);
                break;
            case "sonic":
                // a crescent of wind flying right, speed lines behind it
                for (int i = 0; i < 3; i++) pen.Line(16, 44 + i * 20, 52 - Math.Abs(i - 1) * 10, 44 + i * 20, Alpha(SKColors.White, 0.75f), 5);
                // Every Save in this class needs its Restore. SpriteSheets.Write pops a single
                // level after each sprite, so one left open here would keep this sprite's clip and
                // offset in force for the next ones.
                pen.Canvas.Save();
                // The half turn about the crescent's own centre makes it face the other way
                // without moving it.
                pen.Canvas.RotateDegrees(180, 72, 64);
                using (var blade = Crescent(72, 64, 40)) pen.Body(blade, Hex("#BFF6FF"));
                pen.Canvas.Restore();
                break;
            case "leap":
                pen.Symbol("up", 64, 52, 34);
                pen.Line(22, 104, 106, 104, Hex("#F1D39A"), 8);
                break;
            case "moon": pen.Symbol("moon", 64, 64, 46); break;
            case "thunder_spear":
                pen.Canvas.Save();
                // The spear is laid out upright and then turned clockwise about the tile's centre,
                // which carries its tip from (64, 8) to about (104, 24), the upper right. The bolt
                // is drawn after Restore and so stays upright, over the lower part of the shaft.
                pen.Canvas.RotateDegrees(45, 64, 64);
                using (var spear = Poly(64, 8, 74, 30, 67, 30, 67, 118, 61, 118, 61, 30, 54, 30)) pen.Body(spear, Hex("#FFE04A"));
                pen.Canvas.Restore();
                pen.Symbol("thunder", 40, 86, 22);
                break;
            case "thunder_leap":
                pen.Symbol("thunder", 64, 66, 46);
                pen.Symbol("up", 100, 34, 16);
                break;
            case "flash":
                for (int i = 0; i < 3; i++) pen.Line(18, 40 + i * 22, 70, 40 + i * 22, Alpha(SKColors.White, 0.7f), 5);
                pen.Symbol("attack", 84, 64, 38);
                break;
            case "focus": pen.Symbol("focus", 64, 64, 44); break;
            case "spirit_transport":
                pen.Symbol("heal", 64, 70, 40);
                pen.Symbol("up", 98, 32, 16);
                break;
            case "rush":
                using (var arrow = Poly(18, 48, 70, 48, 70, 28, 112, 64, 70, 100, 70, 80, 18, 80)) pen.Body(arrow, Hex("#FFD0D8"));
                break;
            case "combo":
                // Three copies of one sword fan out by -30, 0 and 30 degrees. The pivot (64, 100)
                // lies low on the tile, near the hilts, so the blades spread at the top; the
                // right-hand one is painted last and lies uppermost.
                for (int i = -1; i <= 1; i++)
                {
                    pen.Canvas.Save();
                    pen.Canvas.RotateDegrees(i * 30, 64, 100);
                    using var sword = SmallSword(64, 58, 42);
                    pen.Body(sword, Hex("#E8EEF5"), 3);
                    pen.Canvas.Restore();
                }
                break;
            case "tornado":
                for (int i = 0; i < 5; i++)
                {
                    // Each ring is 14 narrower, 18 lower and 3 further right than the one above,
                    // which makes a leaning funnel: the widths run 84, 70, 56, 42, 28, and the
                    // last ring spans x 62 to 90.
                    float w = 84 - i * 14;
                    using var ring = Oval(64 - w / 2 + i * 3, 20 + i * 18, 64 + w / 2 + i * 3, 34 + i * 18);
                    // The wide dark stroke goes first so that 2 units of it show on either side of
                    // the light one and set the ring off from a tile of the same hue.
                    pen.Stroke(ring, Shade(colour, -0.6f), 9);
                    pen.Stroke(ring, Hex("#DDFBF4"), 5);
                }
                break;
            case "room":
                using (var ring = Circle(64, 64, 40)) pen.Stroke(ring, Hex("#E0C8FF"), 5);
                for (int i = 0; i < 6; i++)
                {
                    pen.Canvas.Save();
                    // One sword drawn above the centre is turned in steps of 60 degrees, so six of
                    // them stand evenly around the ring.
                    pen.Canvas.RotateDegrees(i * 60, 64, 64);
                    using var sword = SmallSword(64, 30, 18);
                    pen.Body(sword, Hex("#E8EEF5"), 2);
                    pen.Canvas.Restore();
                }
                break;
            case "dark":
                using (var flame = Flame(64, 66, 46)) pen.Body(flame, Hex("#9A4AE0"));
                using (var inner = Flame(64, 80, 22)) pen.Body(inner, Hex("#1A0A2A"), 0);
                break;
            default: pen.Symbol("star", 64, 64, 40); break;
        }
    }

    /// <summary>
    /// The key is a list of numbers joined by underscores. The first is the grade, shown as pips;
    /// the second is the type, which decides the rim and the size of the mark; the whole key
    /// decides the element. Fewer than two parts, or parts that are not numbers, throw here.
    /// </summary>
    static void MageSkill(Pen pen, string key)
    {
        var parts = key.Split('_');
        int grade = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int type = int.Parse(parts[1], CultureInfo.InvariantCulture);
        // Two keys have a fixed mark and colour of their own and must be tested before the general
        // lookup, which takes the element from ItemPainter so that the skill's icon and the item
        // pictures agree.
        var (mark, colour) = key is "1_1_1" ? ("attack", Hex("#E8B923")) : key is "2_1_1" ? ("heal", Hex("#4CCB5A")) : ItemPainter.MageElement(key);
        // The tile is a darkened form of the element's colour, which lets the glow in the full
        // colour stand out on it. Type 2 gets the gold rim.
        Tile(pen, Shade(colour, -0.45f), type == 2);
        pen.Glow(64, 64, 54, colour, 0.6f);
        if (type == 2 && mark == "fire")
        {
            pen.Orb(72, 56, 28, Hex("#E8643A"));
            // The three streaks run from the lower left up to the ball, each starting 8 further
            // right and 4 higher than the last, so the fireball seems to fly to the upper right.
            for (int i = 0; i < 3; i++) pen.Line(20 + i * 8, 104 - i * 4, 50 + i * 4, 78 - i * 4, Hex("#FFD04A"), 5);
        }
        else pen.Symbol(mark, 64, 64, type == 0 ? 30 : 40);
        // grade pips along the bottom edge
        for (int i = 0; i <= grade; i++)
        {
            // A grade shows one pip more than its number, 20 units apart and centred on 64: grade
            // 0 gives 64, grade 1 gives 54 and 74, grade 2 gives 44, 64 and 84. The division must
            // be by 2f, since whole-number division would push the odd grades off centre.
            using var pip = Star(64 + (i - grade / 2f) * 20, 108, 8, 3.5f);
            pen.Body(pip, Hex("#FFD35A"), 1.5f);
        }
    }

    /// <summary>
    /// A round disc instead of the skills' square tile tells a buff from the skill that grants it,
    /// and the small arrow is common to all buffs. Colour and symbol come from two separate
    /// switches, so a new buff needs a case in both or it takes the gold attack look.
    /// </summary>
    static void Buff(Pen pen, string key)
    {
        var colour = key switch { "focus" => Hex("#C8642F"), "spirit_transport" => Hex("#2FA86A"), _ => Hex("#B08A2F") };
        using (var disc = Circle(64, 64, 56)) pen.Body(disc, colour);
        pen.Symbol(key switch { "focus" => "focus", "spirit_transport" => "heal", _ => "attack" }, 60, 66, 34);
        pen.Symbol("up", 98, 34, 16);
    }

    /// <summary>
    /// Draws the backdrop that an item's picture is laid over, so the middle holds only a gradient
    /// and a soft glow. The colour comes from ItemPainter.Rank, the rank being the number at the
    /// end of the sprite's name.
    /// </summary>
    static void RankFrame(Pen pen, int rank)
    {
        var colour = ItemPainter.Rank(rank);
        using var outer = Round(3, 3, 125, 125, 16);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128),
                   new[] { Shade(colour, -0.35f), Shade(colour, -0.7f) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(outer, paint);
        pen.Glow(64, 58, 60, colour, 0.45f);
        pen.Stroke(outer, Shade(colour, 0.15f), 5);
        using var inner = Round(9, 9, 119, 119, 12);
        pen.Stroke(inner, Alpha(Shade(colour, 0.5f), 0.45f), 2);
        using var corner = Star(112, 16, 8, 3, 4);
        // The sparkle in the top right corner is kept for rank 4 and up, the same threshold at
        // which RankLetter adds its glow.
        if (rank >= 4) pen.Flat(corner, Shade(colour, 0.6f));
    }

    /// <summary>
    /// Both dark bars are laid down before either red one. Finishing one bar at a time would draw
    /// the second bar's dark edge across the first bar's red. The widths 26 and 18 leave a border
    /// of 4 on each side.
    /// </summary>
    static void XMark(Pen pen)
    {
        var red = Hex("#D62B2B");
        pen.Line(26, 26, 102, 102, Shade(red, -0.6f), 26);
        pen.Line(102, 26, 26, 102, Shade(red, -0.6f), 26);
        pen.Line(26, 26, 102, 102, red, 18);
        pen.Line(102, 26, 26, 102, red, 18);
    }

    /// <summary>
    /// Indexed by rank from D to SSS. The values repeat SpriteSheets.RankLetterColours, which gives
    /// the placeholder look, so change both together or the fallback and the picture will differ.
    /// </summary>
    static readonly string[] RankHex = { "#8C8C8C", "#14AEFF", "#2BB43A", "#E0C21E", "#FD7F43", "#DC2323", "#C808EE" };

    /// <summary>
    /// Expects capitals, which Draw makes from the lower-case name. Anything not listed, "SSS"
    /// included, lands on rank 6.
    /// </summary>
    static void RankLetter(Pen pen, string letters, float width, float height)
    {
        int rank = letters switch { "D" => 0, "C" => 1, "B" => 2, "A" => 3, "S" => 4, "SS" => 5, _ => 6 };
        var colour = Hex(RankHex[rank]);
        // Longer ranks use smaller type so that two or three letters still fit across the cell.
        float size = letters.Length switch { 1 => 96, 2 => 72, _ => 52 };
        if (rank >= 4) pen.Glow(width / 2, height / 2, height / 2, colour, 0.6f);
        // Text is placed by its baseline, so it is lowered by 0.36 of its size to look centred: on
        // a cell 128 high, "S" at size 96 sits at about 98.6 and "SSS" at size 52 at about 82.7.
        pen.Text(letters, width / 2, height / 2 + size * 0.36f, size, Shade(colour, 0.35f), Shade(colour, -0.7f), 10);
    }

    static void Button(Pen pen, string style, float width, float height)
    {
        // Names count from 01 and the array from 0. Any style other than the first four takes the
        // fifth colour, so the array must keep at least five entries.
        int index = style switch { "01" => 0, "02" => 1, "03" => 2, "04" => 3, _ => 4 };
        var colour = Hex(SpriteSheets.ButtonColours[index]);
        // The corner radius stays at 22 for the catalogue's buttons, 96 and 86 high; the 0.3 share
        // takes over only below a height of about 73, where a radius of 22 would look too round.
        float r = MathF.Min(22, height * 0.3f);
        using var body = Round(3, 3, width - 3, height - 3, r);
        // lit only a little at the top, so the caption across the middle keeps its contrast
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                   new[] { Shade(colour, 0.15f), colour, Shade(colour, -0.3f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(body, paint);
        using var gloss = Round(10, 7, width - 10, height * 0.3f, r * 0.7f);
        pen.Flat(gloss, Alpha(SKColors.White, 0.12f));
        // The outline goes on last so that neither the gradient nor the gloss covers its inner
        // half.
        pen.Stroke(body, Shade(colour, -0.55f), 4);
    }

    /// <summary>The soft backdrop of a pet's picture, lit in its rank's colour.</summary>
    static void PetBackdrop(Pen pen, int rank)
    {
        var colour = ItemPainter.Rank(rank);
        using var back = Round(2, 2, 126, 126, 14);
        // The radius of 96 just covers the tile: the bottom corners lie about 93 units from the
        // centre at (64, 56), so the darkest shade is reached only there and the area behind the
        // pet stays bright.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(64, 56), 96, new[] { Shade(colour, 0.1f), Shade(colour, -0.55f) }, new[] { 0f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(back, paint);
        pen.Stroke(back, Shade(colour, 0.3f), 4);
    }

    /// <summary>A pet that is worn: a sword on a blue disc.</summary>
    static void WornMark(Pen pen)
    {
        pen.Orb(64, 64, 56, Hex("#3D7FD9"));
        using var sword = SmallSword(64, 64, 44);
        pen.Body(sword, Hex("#E8EEF8"));
    }

    /// <summary>A pet that is away on an errand: an hourglass on a gold disc.</summary>
    static void AwayMark(Pen pen)
    {
        pen.Orb(64, 64, 56, Hex("#C9A227"));
        // The outline runs round both bulbs in one go, with a waist 12 wide at y 64. The sand's
        // points have to stay inside the lower bulb, because it is painted flat over the glass and
        // nothing clips it.
        using var glass = Poly(40, 30, 88, 30, 70, 64, 88, 98, 40, 98, 58, 64);
        pen.Body(glass, Hex("#F4F0E0"));
        using var sand = Poly(50, 92, 78, 92, 64, 74);
        pen.Flat(sand, Hex("#8A6E4B"));
    }

    /// <summary>The red tag of a thing not seen yet.</summary>
    static void NewTag(Pen pen, float width, float height)
    {
        // Corner radius, text size and baseline all follow the height; the width only stretches
        // the band and centres the word. At 128 by 64 the text is about 36 high with its baseline
        // near 46, so a much narrower tag would need smaller text.
        using var body = Round(2, 2, width - 2, height - 2, height * 0.3f);
        pen.Body(body, Hex("#D8402E"), 3f);
        pen.Text("NEW", width / 2, height * 0.72f, height * 0.56f, Hex("#FFFFFF"), Hex("#7A1A10"), 4);
    }

    // a dark slot with a faint silhouette of what it takes
    static void EmptySlot(Pen pen, int kind)
    {
        using var back = Round(4, 4, 124, 124, 18);
        pen.Flat(back, Hex("#2A3140"));
        pen.Stroke(back, Hex("#4A5468"), 4);
        // The silhouettes follow the slot order SpriteSheets gives: sword for the weapon, hexagon
        // for the helmet, shield for the armour, disc for the gloves, then boot, accessory star
        // and pet heart. The staff, slot 8, is the fallback, so any other number shows its star.
        var ghost = Hex("#5A6478");
        using SKPath shape = kind switch
        {
            1 => SmallSword(64, 64, 40),
            2 => Hexagon(64, 64, 34),
            3 => Shield(64, 64, 40),
            4 => Circle(64, 64, 28),
            5 => Poly(44, 30, 70, 30, 70, 80, 96, 84, 96, 100, 44, 100),
            6 => Star(64, 64, 36, 16, 6),
            7 => Heart(64, 68, 40),
            _ => Star(64, 64, 38, 18, 4),
        };
        pen.Flat(shape, ghost);
    }

    // a tab: rounded at the top, flat at the foot where it meets its page
    static void Tab(Pen pen, SKColor colour, float width, float height)
    {
        float r = MathF.Min(22, height * 0.3f);
        // The body reaches one radius below the sprite, which puts the start of its lower curves
        // right at the foot: at height 96 the radius is 22 and the body ends at 118. The clip in
        // SpriteSheets.Write cuts that part away, bottom outline included; without it the tab
        // would spill onto the sprite below in the atlas.
        using var body = Round(3, 3, width - 3, height + r, r);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                   new[] { Shade(colour, 0.25f), colour }, new[] { 0f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(body, paint);
        pen.Stroke(body, Shade(colour, -0.45f), 4);
    }

    // a thick arrow pointing up (a rise) or down (a fall)
    static void Arrow(Pen pen, bool up)
    {
        var colour = Hex(up ? "#2BB43A" : "#DC2323");
        // The falling arrow is the rising one mirrored top to bottom, each y becoming 128 - y (10
        // to 118, 66 to 62). Keep the two point lists in step.
        using var arrow = up
            ? Poly(64, 10, 116, 66, 84, 66, 84, 118, 44, 118, 44, 66, 12, 66)
            : Poly(64, 118, 116, 62, 84, 62, 84, 10, 44, 10, 44, 62, 12, 62);
        pen.Body(arrow, colour);
        pen.Stroke(arrow, Shade(colour, -0.5f), 4);
    }

    // light, see-through pieces: the HUD sets their alpha from the settings on top of this
    static void JoystickBase(Pen pen)
    {
        using var disc = Circle(64, 64, 60);
        // The disc is nearly clear in the middle and denser at the rim, so the knob and the scene
        // behind it stay visible.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 60, new[] { Alpha(SKColors.White, 0.05f), Alpha(SKColors.White, 0.22f) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(disc, paint);
        pen.Stroke(disc, Alpha(SKColors.White, 0.75f), 3);
        using var inner = Circle(64, 64, 40);
        pen.Stroke(inner, Alpha(SKColors.White, 0.25f), 2);
        // One small triangle at the top, between the inner ring and the outer rim, is turned by
        // quarter circles to mark the four directions.
        for (int i = 0; i < 4; i++)
        {
            pen.Canvas.Save();
            pen.Canvas.RotateDegrees(i * 90, 64, 64);
            using var arrow = Poly(64, 8, 73, 18, 55, 18);
            pen.Flat(arrow, Alpha(SKColors.White, 0.7f));
            pen.Canvas.Restore();
        }
    }

    static void JoystickKnob(Pen pen)
    {
        using var knob = Circle(64, 64, 58);
        // The highlight is set off to the upper left. The far edge of the knob is about 81 units
        // from it, so a radius of 80 spends the whole fade on the disc. The knob is more opaque
        // than the base, which keeps it readable on top of it.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(50, 46), 80, new[] { Alpha(SKColors.White, 0.85f), Alpha(Hex("#C9D3E6"), 0.6f) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(knob, paint);
        pen.Stroke(knob, Alpha(SKColors.White, 0.9f), 3);
    }

    /// <summary>A closed padlock, all steel: a shut entry reads as greyed beside the gold of the open ones.</summary>
    static void Padlock(Pen pen)
    {
        // The shackle comes first because its legs run down to y 64 while the body starts at 56:
        // the body then hides their ends.
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(38, 64);
            shackle.LineTo(38, 44);
            // The arc begins at 180 degrees, which is the point (38, 44) the line has just
            // reached, and sweeps over the top to (90, 44). Passing false keeps it in the same
            // contour, so the legs and the bow are stroked as one piece.
            shackle.ArcTo(new SKRect(38, 18, 90, 70), 180, 180, false);
            shackle.LineTo(90, 64);
            pen.Stroke(shackle, Hex("#4A505A"), 17);
            pen.Stroke(shackle, Hex("#B8C0CC"), 10);
        }
        using (var body = Round(24, 56, 104, 118, 12))
        {
            pen.Body(body, Hex("#8E96A3"));
            pen.Gloss(body, 0.35f);
        }
        using (var hole = Circle(64, 80, 9)) pen.Flat(hole, Hex("#2A2E35"));
        // The slot overlaps the round hole from y 84 to 89 in the same colour, so the two read as
        // a single keyhole.
        using (var slot = Poly(59, 84, 69, 84, 72, 104, 56, 104)) pen.Flat(slot, Hex("#2A2E35"));
    }

    /// <summary>A soft cloud of overlapping puffs, white above and faintly blue-grey below, its edge blurred.</summary>
    static void Cloud(Pen pen, float width, float height)
    {
        // Vertical positions and radii are written for a height of 128 and scaled by this factor,
        // while horizontal positions are shares of the width. At the catalogue's 256 by 128 the
        // factor is 1; a wider cloud spreads its puffs apart without making them larger.
        float u = height / 128f;
        using var puffs = new SKPath();
        foreach (var (x, y, r) in new (float, float, float)[] { (0.22f, 78, 34), (0.4f, 58, 44), (0.6f, 52, 48), (0.78f, 72, 36), (0.5f, 86, 34) })
            puffs.AddCircle(width * x, y * u, r * u);
        using var body = new SKPath();
        // Joining the puffs with a rounded bar fills the gaps along the bottom and gives one
        // outline, so the shading and the blurred edge run over the cloud as a whole and not puff
        // by puff.
        puffs.Op(Round(width * 0.14f, 70 * u, width * 0.86f, 112 * u, 20 * u), SKPathOp.Union, body);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 10 * u), new SKPoint(0, 112 * u),
            new[] { SKColors.White, Hex("#F2F4F8"), Hex("#C9D2E0") }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * u);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = blur };
        pen.Canvas.DrawPath(body, paint);
    }

    /// <summary>The pictures of the fight's top-left menu: the city, the battle settings, the errands, VIP, missions, the gem shop, the console.</summary>
    static bool MenuIcon(Pen pen, string menu)
    {
        // The cases have to cover the names in SpriteSheets.MenuIcons, since each of those becomes
        // a sprite. A new name without a case returns false, and the atlas is then not written
        // unless another painter knows the name.
        switch (menu)
        {
            case "city":
                using (var walls = Round(28, 58, 100, 112, 6)) pen.Body(walls, Hex("#F1E3C6"));
                // The roof overlaps the top of the walls by 4 units and so has to be painted after
                // them.
                using (var roof = Poly(18, 62, 64, 20, 110, 62)) pen.Body(roof, Hex("#D2503A"));
                using (var door = Round(54, 78, 74, 112, 4)) pen.Body(door, Hex("#7A4A26"), 2.5f);
                using (var window = Round(80, 70, 94, 84, 2)) pen.Body(window, Hex("#8FD0FF"), 2);
                return true;
            case "battlesetting":
                // An eight-pointed star whose inner radius, 40, is close to its outer one, 52, has
                // short blunt points that read as gear teeth.
                using (var gear = Star(64, 64, 52, 40, 8))
                {
                    pen.Body(gear, Hex("#E68C33"));
                    pen.Gloss(gear, 0.3f);
                }
                using (var hub = Circle(64, 64, 18)) pen.Body(hub, Hex("#FFF2DC"), 3);
                return true;
            case "timequest":
                pen.Orb(64, 64, 50, Hex("#59BF73"));
                using (var face = Circle(64, 64, 38)) pen.Body(face, Hex("#F6F3E8"), 3);
                pen.Line(64, 64, 64, 38, Hex("#2A3140"), 7);
                pen.Line(64, 64, 84, 72, Hex("#2A3140"), 6);
                return true;
            case "vip":
                using (var crown = Poly(20, 96, 14, 42, 42, 66, 64, 30, 86, 66, 114, 42, 108, 96))
                {
                    pen.Body(crown, Hex("#F5C33B"));
                    pen.Gloss(crown, 0.35f);
                }
                // The band is painted over the crown's lower edge, covering it from y 92 down.
                using (var band = Round(20, 92, 108, 110, 4)) pen.Body(band, Hex("#D94DD9"), 2.5f);
                return true;
            case "mission":
                using (var board = Round(28, 18, 100, 118, 10)) pen.Body(board, Hex("#F6F3E8"));
                using (var clip = Round(48, 10, 80, 28, 5)) pen.Body(clip, Hex("#F2B833"), 2.5f);
                // The three rows stand 22 apart, at y 50, 72 and 94. A fourth would fall at 116,
                // right at the foot of the board, which ends at 118.
                for (int i = 0; i < 3; i++)
                {
                    using var tick = Poly(38, 50 + i * 22, 44, 56 + i * 22, 54, 44 + i * 22);
                    pen.Stroke(tick, Hex("#2BB43A"), 5);
                    pen.Line(62, 50 + i * 22, 90, 50 + i * 22, Hex("#7A8090"), 5);
                }
                return true;
            case "gemshop": return ItemPainter.Draw(pen, "icon_gem");
            case "console":
                using (var screen = Round(14, 24, 114, 104, 12)) pen.Body(screen, Hex("#2A3140"));
                using (var prompt = Poly(30, 48, 50, 64, 30, 80)) pen.Stroke(prompt, Hex("#6BE08A"), 7);
                pen.Line(58, 82, 86, 82, Hex("#6BE08A"), 7);
                return true;
        }
        return false;
    }

    static void Medal(Pen pen)
    {
        // The ribbons meet at x 64 and end at y 56, and the disc, which starts at y 46, is painted
        // afterwards to cover their ends.
        using (var ribbonL = Poly(40, 8, 60, 8, 64, 56, 44, 56)) pen.Body(ribbonL, Hex("#D83A3A"), 2.5f);
        using (var ribbonR = Poly(88, 8, 68, 8, 64, 56, 84, 56)) pen.Body(ribbonR, Hex("#3A7BE0"), 2.5f);
        pen.Orb(64, 82, 36, Hex("#F5C33B"));
        using var star = Star(64, 82, 20, 9);
        pen.Body(star, Hex("#FFE9A8"), 2);
    }

    /// <summary>
    /// Keyed by the number in the portrait's name. Numbers 4, 5, 13 and 15 are absent on purpose of
    /// the lookup in Portrait: they are drawn by its switch, and an entry added here for one of
    /// them would take precedence over it.
    /// </summary>
    static readonly Dictionary<int, CreaturePainter.Person> People = new()
    {
        [1] = new("#F3C9A4", "#E8D8B0", "#6A3AB0", "hat", "#3A2A70", Long: true),
        [2] = new("#F3C9A4", "#4A3020", "#3D7FD9", "none", "#A3A7AE"),
        [3] = new("#E0B08A", "#2A2A2A", "#B71C1C", "helmet", "#C9A227", Beard: true),
        [6] = new("#D8C8E8", "#2A1A40", "#4A148C", "hood", "#7A3BD0"),
        [7] = new("#E8B890", "#6A4A2A", "#8D6E63", "hat", "#5A3A20", Beard: true),
        [8] = new("#D89A70", "#3A2A1A", "#E65100", "none", "#5A5A5A", Beard: true),
        [9] = new("#B8C0C8", "#1A1A1A", "#263238", "hood", "#37474F"),
        [10] = new("#F3C9A4", "#8A5A3A", "#FF8A65", "chef", "#FFFFFF"),
        [11] = new("#C8D890", "#3A5A1A", "#558B2F", "horns", "#8A6A3A"),
        [12] = new("#B8C880", "#2A4A10", "#33691E", "horns", "#6A4A2A"),
        [14] = new("#E8B890", "#E8E8E8", "#C62828", "none", "#FFD35A", Beard: true),
        [16] = new("#F3C9A4", "#2A1A10", "#5C6BC0", "hat", "#3A4A9A"),
        [17] = new("#F3C9A4", "#C84A7A", "#EC407A", "none", "#FFD0E0", Long: true),
    };

    /// <summary>
    /// Indexed directly by portrait number, so entry 0 only fills the place before number 1.
    /// Entries 1 to 17 repeat the placeholder colours of SpriteSheets.Portraits.
    /// </summary>
    static readonly string[] Backdrops =
    {
        "#555555", "#7E57C2", "#3D7FD9", "#B71C1C", "#F2C94C", "#8C8C8C", "#4A148C", "#8D6E63", "#E65100", "#263238",
        "#FF8A65", "#558B2F", "#33691E", "#FFB300", "#C62828", "#26A69A", "#5C6BC0", "#EC407A",
    };

    /// <summary>
    /// A number found in People is drawn as a bust on its backdrop and the method ends there. The
    /// rest get a plain panel first and then a creature, or, for 5 and any unknown number, a dark
    /// hooded figure with a question mark.
    /// </summary>
    static void Portrait(Pen pen, int n)
    {
        // The clamp keeps an unlisted number from running off the table: 18 and up take the last
        // colour.
        var backdrop = Hex(Backdrops[Math.Clamp(n, 0, Backdrops.Length - 1)]);
        if (People.TryGetValue(n, out var person))
        {
            CreaturePainter.Bust(pen, person, Shade(backdrop, -0.3f));
            return;
        }
        using (var back = Round(4, 4, 124, 124, 16)) pen.Body(back, Shade(backdrop, -0.3f), 0);
        switch (n)
        {
            case 4: CreaturePainter.Pet(pen, "goldslime_01"); break;
            case 13: CreaturePainter.Pet(pen, "goldscarab_03"); break;
            case 15: CreaturePainter.Pet(pen, "frostfox_02"); break;
            default:
                CreaturePainter.Bust(pen, new CreaturePainter.Person("#50505A", "#30303A", "#3A3A44", "hood", "#2A2A34"));
                pen.Text("?", 64, 80, 60, SKColors.White, new SKColor(20, 20, 30), 8);
                break;
        }
    }

    /// <summary>A small landscape of a main-quest map: sky, far hills and the ground in the map's colours.</summary>
    static void Scene(Pen pen, int n, float width, float height)
    {
        // The number comes from the end of the name, and the catalogue counts its six maps from
        // 10. Number 15, the tower, has no line of its own and uses the fallback colours, as would
        // any number outside the range.
        var (sky, hill, ground) = n switch
        {
            10 => ("#8FD0F5", "#5E9E4A", "#7CC25A"),
            11 => ("#2A2430", "#4A3F38", "#6B5B4A"),
            12 => ("#F5D89A", "#D8A85A", "#E8C47A"),
            13 => ("#CFE8F5", "#A8CCE0", "#EAF4FA"),
            14 => ("#5A2A2A", "#3A2020", "#B5472F"),
            _ => ("#2A2450", "#4A3A8A", "#6A5ACD"),
        };
        using (var skyP = Round(0, 0, width, height, 12))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), new[] { Shade(Hex(sky), 0.3f), Hex(sky) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(skyP, paint);
        pen.Canvas.Save();
        // The layers below run right to the sprite's edges, so they are clipped to the same
        // rounded shape as the sky; otherwise they would fill the lower corners.
        using (var clip = Round(0, 0, width, height, 12)) pen.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        // The tower is painted before the hills and the field so that they cover its foot and it
        // seems to rise from behind them.
        if (n == 15)
        {
            using var tower = Poly(width * 0.42f, height, width * 0.45f, height * 0.2f, width * 0.5f, height * 0.08f, width * 0.55f, height * 0.2f, width * 0.58f, height);
            pen.Body(tower, Hex(hill));
        }
        using (var hills = new SKPath())
        {
            // Two humps that meet in a dip at mid-width, 0.6 of the way down. The path then runs
            // along the bottom edge and closes, so the fill reaches the ground with no gap.
            hills.MoveTo(0, height * 0.7f);
            hills.CubicTo(width * 0.2f, height * 0.35f, width * 0.35f, height * 0.45f, width * 0.5f, height * 0.6f);
            hills.CubicTo(width * 0.65f, height * 0.3f, width * 0.85f, height * 0.4f, width, height * 0.62f);
            hills.LineTo(width, height);
            hills.LineTo(0, height);
            hills.Close();
            pen.Body(hills, Hex(hill), 0);
        }
        using (var field = Poly(0, height * 0.78f, width, height * 0.74f, width, height, 0, height)) pen.Body(field, Hex(ground), 0);
        // Added after the ground, so the red light falls over the hills and not only on the sky.
        if (n == 14) pen.Glow(width * 0.7f, height * 0.35f, height * 0.4f, Hex("#FF6A2A"), 0.8f);
        if (n == 10 || n == 12) pen.Orb(width * 0.82f, height * 0.22f, height * 0.12f, Hex("#FFE45C"), 0);
        // The clip is lifted before the frame is drawn, as it would trim the outline at the
        // corners. An inset of 1.5, half the stroke's width, lets the frame touch the sprite's
        // edge without being cut.
        pen.Canvas.Restore();
        using var frame = Round(1.5f, 1.5f, width - 1.5f, height - 1.5f, 12);
        pen.Stroke(frame, Alpha(SKColors.Black, 0.6f), 3);
    }

    /// <summary>An event's banner: a band in the event's colour with light rays and a few sparks; the row writes the name over it.</summary>
    static void Banner(Pen pen, int n, float width, float height)
    {
        // Banner names count from 1 and the colours from 0, so banner 1 takes entry 0. Numbers
        // past the end reuse the last colour.
        var colour = Hex(SpriteSheets.BannerColours[Math.Clamp(n - 1, 0, SpriteSheets.BannerColours.Length - 1)]);
        using (var band = Round(0, 0, width, height, 16))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height), new[] { Shade(colour, 0.35f), colour, Shade(colour, -0.5f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            pen.Canvas.DrawPath(band, paint);
        pen.Canvas.Save();
        using (var clip = Round(0, 0, width, height, 16)) pen.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        for (int r = 0; r < 5; r++)
        {
            // The five rays start at 55 to 95 percent of the width and lean left on the way down,
            // the first reaching 38 percent at the foot. That leaves the left third free of them
            // for the name.
            float x = width * (0.55f + r * 0.1f);
            using var ray = Poly(x, 0, x + width * 0.05f, 0, x - width * 0.12f, height, x - width * 0.17f, height);
            pen.Flat(ray, Alpha(SKColors.White, 0.08f));
        }
        pen.Glow(width * 0.84f, height * 0.5f, height * 0.55f, Shade(colour, 0.6f), 0.7f);
        // The four sparks step right by 7 percent of the width and alternate between 25 and 70
        // percent of the height, which looks scattered yet comes out the same on each run.
        for (int s = 0; s < 4; s++)
            using (var star = Star(width * (0.7f + s * 0.07f), height * (0.25f + (s % 2) * 0.45f), 10, 4))
                pen.Flat(star, Alpha(SKColors.White, 0.75f));
        // As in Scene, the clip ends here so that the frame keeps its full width at the rounded
        // corners.
        pen.Canvas.Restore();
        using var frame = Round(2, 2, width - 2, height - 2, 16);
        pen.Stroke(frame, Shade(colour, -0.7f), 4);
    }
}
