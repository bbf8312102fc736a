using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vondrel.Game.Data;

namespace Vondrel.ContentGenerator.Icons;

/// <summary>
/// The sprite catalogue (content/Prefab/UI/SpriteResources.json) and the atlases its sprites are
/// drawn in (content/Prefab/UI/Atlas/icons_N.png). Each entry keeps its placeholder look (colour,
/// shape, short label), which the game falls back on when an atlas cannot be read, and names the
/// atlas and the rectangle of its picture.
/// </summary>
public static partial class SpriteSheets
{
    public const string AtlasFolder = "Prefab/UI/Atlas";
    public const int Cell = 128;
    const int PageWidth = 2048, PageHeight = 2048, Gutter = 2;

    public sealed record Entry(string List, string Name, string Colour, string Shape, string Label, int Width = Cell, int Height = Cell);

    /// <summary>The buffs the hero's and the mage's skills hand out; their icons are named "icon_buff_" and the buff.</summary>
    public static readonly string[] Buffs = { "focus", "spirit_transport", "mage_blessing" };

    static readonly (string name, string colour, string shape, string label)[] Portraits =
    new (string n, string c, string l)[]
    {
        ("1", "#7E57C2", "Mage"), ("2", "#3D7FD9", "Hero"), ("3", "#B71C1C", "Leader"), ("4", "#F2C94C", "Kabi"), ("5", "#8C8C8C", "?"),
        ("6", "#4A148C", "Mystic"), ("7", "#8D6E63", "Trader"), ("8", "#E65100", "Smith"), ("9", "#263238", "Kuloke"), ("10", "#FF8A65", "Cook"),
        ("11", "#558B2F", "Greedy"), ("12", "#33691E", "Greedy"), ("13", "#FFB300", "Gold"), ("14", "#C62828", "Master"), ("15", "#26A69A", "Pets"),
        ("16", "#5C6BC0", "Shop"), ("17", "#EC407A", "Tailor"),
    }.Select(p => ("hg_mainui_portrait_" + p.Item1, p.Item2, "RoundedRectangle", p.Item3)).ToArray();

    internal static readonly (string name, string colour)[] MenuIcons =
    {
        ("city", "#5A9EF2"), ("battlesetting", "#E68C33"), ("timequest", "#59BF73"), ("vip", "#D94DD9"), ("mission", "#F2B833"), ("gemshop", "#4DBFF2"), ("console", "#73737F"),
    };

    static readonly string[] Scenes = { "Grass Street", "Cave", "Desert", "Ice Field", "Volcano", "Tower" };
    static readonly string[] SceneColours = { "#5E9E4A", "#6B5B4A", "#C9A35A", "#7FB3D5", "#B5472F", "#6A5ACD" };
    // orange, blue, gray, green, purple: deep enough that a white caption reads on each
    internal static readonly string[] ButtonColours = { "#A8540F", "#2F66B8", "#6E6E6E", "#3A7D3A", "#7D3CC0" };
    // login reward, green dragon, skin event, gold, dungeon, legendary gear, light knight, devil chest
    internal static readonly string[] BannerColours = { "#D9822B", "#2E8B57", "#1F7A8C", "#C9A227", "#2A6F6F", "#8E2C7A", "#3A6EA5", "#5A1A1A" };
    static readonly string[] RankLetters = { "d", "c", "b", "a", "s", "ss", "sss" };
    static readonly string[] RankLetterColours = { "#8C8C8C", "#14AEFF", "#2BB43A", "#E0C21E", "#FD7F43", "#DC2323", "#C808EE" };

    /// <summary>Every sprite the game names, list by list, in the catalogue's order.</summary>
    // the skin gallery's pictures: each hero and mage skin, the default looks first
    static readonly string[] SkinPreviews =
    {
        "skin_player_default01", "skin_player_default02", "skin_player_soldiers01", "skin_player_soldiers02", "skin_player_dragon01",
        "skin_player_dragon02", "skin_player_samurai01", "skin_player_deadknight01", "skin_player_lightknight01",
        "skin_player_lightknight02", "skin_player_dragon03", "skin_player_samurai02",
        "skin_mage_default01", "skin_mage_default02", "skin_mage_dragon01", "skin_mage_dragon02", "skin_mage_deadknight01",
        "skin_mage_lightknight01", "skin_mage_lightknight02", "skin_mage_dragon03",
    };

    public static List<Entry> Entries(DataSet data)
    {
        var list = new List<Entry>();
        // a name once per list: a mana book shows its skill's picture in the item list too
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(Entry e)
        {
            if (seen.Add(e.List + "/" + e.Name)) list.Add(e);
        }

        foreach (var record in data.Records.Where(r => r.Kind == KdbPlayerSkillData.Schema || r.Kind == KdbMageSkillData.Schema))
            if (Icon(record) is { } icon) Add(new Entry("skillIconSprites", icon, "#4A5A8A", "RoundedRectangle", Label(icon)));
        foreach (var buff in Buffs) Add(new Entry("skillIconSprites", "icon_buff_" + buff, "#B08A2F", "Circle", Label("icon_buff_" + buff)));

        for (int r = 0; r < ItemPainter.RankColours.Length; r++)
            Add(new Entry("itemIconSprites", "hg_itemicon_iconbg_0" + r.ToString(CultureInfo.InvariantCulture), ItemPainter.RankColours[r], "Frame", ""));
        // marks the detail screens draw over icons: a failed enhancement and the favourite star
        Add(new Entry("itemIconSprites", "hg_itemicon_xmark", "#C62828", "Frame", "X"));
        Add(new Entry("itemIconSprites", "hg_itemicon_favor", "#FFC83D", "Star", ""));
        foreach (var record in data.Records.Where(r => r.Kind == KdbItemData.Schema || r.Kind == KdbPetData.Schema))
        {
            if (Icon(record) is not { } icon) continue;
            int cate = record.Kind == KdbPetData.Schema ? 6 : record.Values.TryGetValue("cate", out var c) && c is int i ? i : 0;
            var (colour, shape) = Look(cate);
            Add(new Entry("itemIconSprites", icon, colour, shape, Label(icon)));
        }

        for (int n = 1; n <= 6; n++)
            Add(new Entry("uiSprites", "hg_mainui_dicepoint_" + n.ToString(CultureInfo.InvariantCulture), "#F4F0E0", "RoundedRectangle", n.ToString(CultureInfo.InvariantCulture)));
        Add(new Entry("uiSprites", "hg_mainui_coin", "#E8B923", "Circle", "coin"));
        Add(new Entry("uiSprites", "hg_mainui_exp", "#4CAF50", "Star", "EXP"));
        Add(new Entry("uiSprites", "hg_mainui_gem", "#3FA7F5", "Diamond", "gem"));
        for (int r = 0; r < RankLetters.Length; r++)
            Add(new Entry("uiSprites", "hg_mainui_rank_" + RankLetters[r], RankLetterColours[r], "RoundedRectangle", RankLetters[r].ToUpperInvariant(), Cell, Cell));
        for (int b = 0; b < ButtonColours.Length; b++)
            Add(new Entry("uiSprites", $"hg_mainui_btn01_0{b + 1}", ButtonColours[b], "RoundedRectangle", "", 256, 96));
        Add(new Entry("uiSprites", "hg_mainui_btn01_01_s", ButtonColours[0], "RoundedRectangle", "", 192, 96));
        for (int b = 1; b < ButtonColours.Length; b++)
            Add(new Entry("uiSprites", $"hg_mainui_btn01_0{b + 1}_86", ButtonColours[b], "RoundedRectangle", "", 256, 86));
        Add(new Entry("uiSprites", "hg_joystick_base", "#2A3140", "Circle", ""));
        Add(new Entry("uiSprites", "hg_joystick_knob", "#C9D3E6", "Circle", ""));
        foreach (var (name, colour, shape, label) in Portraits) Add(new Entry("uiSprites", name, colour, shape, label));
        Add(new Entry("uiSprites", "hg_mainui_emb_01", "#F5C33B", "Circle", "medal"));
        // tab buttons: a light one not chosen, a lit one chosen; the combat-power arrows
        Add(new Entry("uiSprites", "hg_mainui_btn04", "#C9D1E0", "RoundedRectangle", "", 256, 96));
        Add(new Entry("uiSprites", "hg_mainui_btn04_2", "#F2994A", "RoundedRectangle", "", 256, 96));
        Add(new Entry("uiSprites", "hg_mainui_img_arrowup", "#2BB43A", "Diamond", ""));
        Add(new Entry("uiSprites", "hg_mainui_img_arrowdown", "#DC2323", "Diamond", ""));
        // the hunter quests: a locked quest's unknown loot and the lit star of a star level
        Add(new Entry("uiSprites", "hg_mainui_tinyimg_question", "#6B7280", "Circle", "?"));
        Add(new Entry("uiSprites", "hg_mainui_img_star", "#FFC83D", "Star", ""));
        // the empty look of the equipment slots: weapon, helmet, armour, gloves, boots, accessory, pet, staff
        for (int e = 1; e <= 8; e++)
            Add(new Entry("uiSprites", "hg_mainui_equipment_base_" + e.ToString(CultureInfo.InvariantCulture), "#2A3140", "RoundedRectangle", ""));

        // the pet screens: a rank's backdrop behind a pet, the worn and away marks, the catalogue's large pictures
        for (int r = 0; r < RankLetters.Length; r++)
            Add(new Entry("uiSprites", "hg_mainui_petbg_" + r.ToString(CultureInfo.InvariantCulture), ItemPainter.RankColours[r], "RoundedRectangle", ""));
        Add(new Entry("uiSprites", "hg_mainui_shopicon_31", "#3D7FD9", "Circle", "worn"));
        Add(new Entry("uiSprites", "hg_mainui_menuicon_b_07", "#C9A227", "Circle", "away"));
        Add(new Entry("uiSprites", "hg_mainui_tag_new", "#D8402E", "RoundedRectangle", "NEW", 128, 64));
        foreach (var record in data.Records.Where(r => r.Kind == KdbPetData.Schema))
            if (Icon(record) is { } icon) Add(new Entry("petIconV2Sprites", icon + "_v2", "#4E9A4A", "Circle", Label(icon)));
        // the events dialog: the tick of a day taken, and one banner per kind of event
        Add(new Entry("uiSprites", "hg_mainui_img_tick", "#2BB43A", "Circle", ""));
        // a door that opens later, and the main quest's clouds
        Add(new Entry("uiSprites", "hg_mainui_img_lock", "#8E96A3", "RoundedRectangle", "lock"));
        Add(new Entry("uiSprites", "hg_ui_cloud", "#F4F6FA", "Circle", "", 256, 128));
        // the entries of the fight's top-left menu
        foreach (var (menu, colour) in MenuIcons) Add(new Entry("uiSprites", "hg_mainui_menuicon_" + menu, colour, "RoundedRectangle", menu));
        for (int b = 0; b < BannerColours.Length; b++)
            Add(new Entry("bannerSprites", "hg_ui_other_eventbanner_" + (b + 1).ToString(CultureInfo.InvariantCulture), BannerColours[b], "RoundedRectangle", "", 512, 160));

        foreach (var skin in SkinPreviews)
            Add(new Entry("skinPreviewSprites", skin, "#3D4A66", "RoundedRectangle", ""));

        for (int s = 0; s < Scenes.Length; s++)
            Add(new Entry("bgSprites", "hg_ui_scene" + (10 + s).ToString(CultureInfo.InvariantCulture), SceneColours[s], "RoundedRectangle", Scenes[s], 256, 144));
        return list;
    }

    static string? Icon(Record record)
        => record.Values.TryGetValue("icon", out var v) && v is string icon && icon.Length > 0 ? icon : null;

    // one colour and shape per kind of item, so a list reads at a glance even without its picture
    static (string colour, string shape) Look(int cate) => cate switch
    {
        1 => ("#5B7DB1", "RoundedRectangle"),   // hero equipment
        5 => ("#8E5BB1", "RoundedRectangle"),   // mage weapons
        3 => ("#3E9E9A", "Diamond"),            // runes
        4 => ("#C77B30", "Diamond"),            // enhancements
        6 => ("#4E9A4A", "Circle"),             // pets
        7 => ("#B15B8E", "RoundedRectangle"),   // skins
        >= 1000 => ("#C9A227", "Circle"),       // coins, gems, experience, points
        _ => ("#8A6E4B", "RoundedRectangle"),   // every other item
    };

    [GeneratedRegex("_standard$")]
    private static partial Regex StandardSuffix();

    /// <summary>The sprite name without its "icon_" prefix and series word: "icon_wp_lv_10_standard" -> "wp 10".</summary>
    public static string Label(string icon)
    {
        var s = icon.StartsWith("icon_", StringComparison.Ordinal) ? icon[5..] : icon;
        s = StandardSuffix().Replace(s, "");
        s = s.Replace("_lv_", " ", StringComparison.Ordinal).Replace('_', ' ');
        return s.Length <= 12 ? s : s[..12].TrimEnd();
    }

    /// <summary>
    /// Draws every entry into the atlases and writes them with the catalogue under the content folder
    /// <paramref name="contentRoot"/>; returns the atlas files written. Texts on icons use the font of
    /// <paramref name="fontRoot"/> (the content folder itself unless given).
    /// </summary>
    public static List<string> Write(string contentRoot, DataSet data, Encoding encoding, string? fontRoot = null)
    {
        var entries = Entries(data);
        var folder = Path.Combine(contentRoot, AtlasFolder.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.EnumerateFiles(folder, "icons_*.png")) File.Delete(old);

        var places = Pack(entries);
        using var typeface = SKTypeface.FromFile(Path.Combine(fontRoot ?? contentRoot, "fonts", "wqy-microhei.ttc"))
            ?? throw new InvalidDataException("the icon font content/fonts/wqy-microhei.ttc cannot be read");
        var written = new List<string>();
        foreach (var page in places.GroupBy(p => p.page).OrderBy(g => g.Key))
        {
            int height = page.Max(p => p.y + p.entry.Height) + Gutter;
            height = (height + 3) / 4 * 4;
            using var bitmap = new SKBitmap(new SKImageInfo(PageWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var (entry, _, x, y) in page)
                {
                    canvas.Save();
                    canvas.ClipRect(new SKRect(x, y, x + entry.Width, y + entry.Height));
                    canvas.Translate(x, y);
                    var pen = new Pen(canvas, typeface);
                    if (!IconPainters.Draw(pen, entry.Name, entry.Width, entry.Height))
                        throw new InvalidDataException($"no drawing for the sprite {entry.Name}");
                    canvas.Restore();
                }
            }
            var file = Path.Combine(folder, AtlasFile(page.Key));
            using (var png = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            using (var stream = File.Create(file))
                png.SaveTo(stream);
            written.Add(file);
        }

        var sb = new StringBuilder("{\n");
        var lists = new[] { "skillIconSprites", "itemIconSprites", "uiSprites", "bannerSprites", "bgSprites", "skinPreviewSprites", "petIconV2Sprites" };
        for (int l = 0; l < lists.Length; l++)
        {
            var mine = places.Where(p => p.entry.List == lists[l]).ToList();
            sb.Append("  \"").Append(lists[l]).Append("\": [");
            if (mine.Count > 0) sb.Append('\n');
            for (int i = 0; i < mine.Count; i++)
            {
                var (e, page, x, y) = mine[i];
                sb.Append("    { \"name\": \"").Append(e.Name).Append("\", \"color\": \"").Append(e.Colour).Append("\", \"shape\": \"").Append(e.Shape)
                  .Append("\", \"label\": \"").Append(e.Label).Append('"');
                if (e.Width != Cell || e.Height != Cell)
                    sb.Append(", \"width\": ").Append(Units(e.Width)).Append(", \"height\": ").Append(Units(e.Height));
                sb.Append(", \"atlas\": \"").Append(AtlasFolder).Append('/').Append(AtlasFile(page)).Append("\", \"x\": ").Append(I(x))
                  .Append(", \"y\": ").Append(I(y)).Append(", \"w\": ").Append(I(e.Width)).Append(", \"h\": ").Append(I(e.Height)).Append(" }")
                  .Append(i + 1 < mine.Count ? ",\n" : "\n  ");
            }
            sb.Append(']').Append(l + 1 < lists.Length ? ",\n" : "\n");
        }
        sb.Append("}\n");
        File.WriteAllText(Path.Combine(contentRoot, "Prefab", "UI", "SpriteResources.json"), sb.ToString(), encoding);
        return written;
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    // a sprite of the standard cell is 100 canvas units square; wider ones keep that scale
    static string Units(int pixels) => (pixels * 100 / Cell).ToString(CultureInfo.InvariantCulture);

    static string AtlasFile(int page) => "icons_" + page.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>Shelves of sprites, left to right and top to bottom, a gutter between them so filtering never bleeds.</summary>
    static List<(Entry entry, int page, int x, int y)> Pack(List<Entry> entries)
    {
        var places = new List<(Entry, int, int, int)>();
        int page = 0, x = Gutter, y = Gutter, shelf = 0;
        foreach (var e in entries)
        {
            if (x + e.Width + Gutter > PageWidth) { x = Gutter; y += shelf + Gutter; shelf = 0; }
            if (y + e.Height + Gutter > PageHeight) { page++; x = Gutter; y = Gutter; shelf = 0; }
            places.Add((e, page, x, y));
            x += e.Width + Gutter;
            shelf = Math.Max(shelf, e.Height);
        }
        return places;
    }
}

/// <summary>Picks the painter of a sprite by its name.</summary>
public static class IconPainters
{
    public static bool Draw(Pen pen, string name, float width, float height)
        => UiPainter.Draw(pen, name, width, height) || ItemPainter.Draw(pen, name);
}
