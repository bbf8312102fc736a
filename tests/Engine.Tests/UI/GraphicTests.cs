/*
 * Builds labels, images and panels in code and checks what would be drawn from them: the coloured
 * runs of a text, the sprite or placeholder of an image, and the ordered items that
 * UIDrawList.Collect returns. The text tests start from MakeText and read either Runs, whose
 * colours follow the label's present colour, or MarkupRuns, the parsed form that is kept while the
 * text stays the same. Object identity and Version tell a reused parse from a fresh one, and Logs
 * shows that cut or broken input was reported.
 */
namespace Vondrel.Engine.Tests.UI;

public class GraphicTests : UiTestBase
{
    /// <summary>
    /// Puts the label on a canvas of its own, in a 400 by 60 box. The colour set here must stay
    /// equal to Grey, which the tests expect wherever no tag applies.
    /// </summary>
    static Text MakeText(string value, bool rich = true)
    {
        var canvas = MakeCanvas();
        var t = Box("Label", canvas, 0, 0, 400, 60).GameObject.AddComponent<Text>();
        t.Color = new Color(0.5f, 0.5f, 0.5f);
        t.RichText = rich;
        t.Value = value;
        return t;
    }

    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The two arrays of a row run in parallel, one entry per expected run. In the nested row the
    /// closing tag returns to the outer colour, so the runs are green g, blue b, green g. Eight hex
    /// digits carry alpha as well, tag names ignore case, and a tag left open colours the text to
    /// its end. A colour word, a bad hex digit or a closing tag with nothing open stays in the text
    /// as a single run.
    /// </summary>
    public static TheoryData<string, string[], string[]> TagCases => new()
    {
        // text, run texts, run colours ("" = the label's own colour)
        { "plain", new[] { "plain" }, new[] { "" } },
        { "a<color=#FF0000>red</color>b", new[] { "a", "red", "b" }, new[] { "", "FF0000", "" } },
        { "<color=#00FF00>g<color=#0000FF>b</color>g</color>", new[] { "g", "b", "g" }, new[] { "00FF00", "0000FF", "00FF00" } },
        { "<color=#FFFFFF80>half</color>", new[] { "half" }, new[] { "FFFFFF80" } },
        { "<COLOR=#FF0000>up</COLOR>", new[] { "up" }, new[] { "FF0000" } },
        // not tags: shown as written
        { "<color=red>x</color>", new[] { "<color=red>x</color>" }, new[] { "" } },
        { "<color=#GG0000>x", new[] { "<color=#GG0000>x" }, new[] { "" } },
        { "a</color>b", new[] { "a</color>b" }, new[] { "" } },
        { "<color=#FF0000>open", new[] { "open" }, new[] { "FF0000" } },
        { "1 < 2 > 0", new[] { "1 < 2 > 0" }, new[] { "" } },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Colour_tags_split_a_text_into_coloured_runs(string text, string[] texts, string[] colours)
    {
        var runs = MakeText(text).Runs;
        Assert.Equal(texts, runs.Select(r => r.Text).ToArray());
        // Expected colours go through the same hex parser as the tags, so exact float equality
        // holds; an empty entry maps to Grey.
        Assert.Equal(colours.Select(c => c.Length == 0 ? Grey : Parse(c)).ToArray(), runs.Select(r => r.Color).ToArray());
    }

    /// <summary>
    /// Throws on a mistyped hex value in a test, so that it can't pass as a default colour.
    /// </summary>
    static Color Parse(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    // a fading number changes its colour every frame: the runs are parsed once per text, and the
    // colours come from the text as it is now
    [Fact]
    public void A_colour_change_keeps_the_parsed_runs_and_shows_in_the_new_colour()
    {
        var t = MakeText("hit <color=#FF000080>crit</color>");
        var parsed = t.MarkupRuns;
        t.Color = new Color(0, 1, 0, 0.5f);
        Assert.Same(parsed, t.MarkupRuns);
        // The untagged run takes the label's colour whole. The tagged run keeps its own red and
        // has its alpha multiplied by the label's: 0x80 is 128/255, about 0.502, and times 0.5
        // that gives about 0.251.
        Assert.Equal(new[] { new Color(0, 1, 0, 0.5f), Parse("FF000080") with { A = Parse("FF000080").A * 0.5f } }, t.Runs.Select(r => r.Color).ToArray());
        t.Value = "miss";
        Assert.NotSame(parsed, t.MarkupRuns);
        Assert.Equal(new Color(0, 1, 0, 0.5f), t.Runs.Single().Color);
    }

    [Fact]
    public void Characters_set_into_the_text_read_as_its_value_in_copies_too_and_the_same_ones_again_change_nothing()
    {
        var t = MakeText("old <color=#FF0000>red</color>");
        var oldRuns = t.MarkupRuns;
        int oldVersion = t.Version;
        t.SetCharacters("12<color=#00FF00>k</color>".AsSpan());
        // Length counts the tags too: 2 digits, 15 for the opening tag, 1 letter and 8 for the
        // closing tag make 26. PlainText below leaves them out and reads "12k".
        Assert.Equal((26, "12<color=#00FF00>k</color>"), (t.Length, t.Characters.ToString()));
        Assert.NotEqual(oldVersion, t.Version);
        Assert.NotSame(oldRuns, t.MarkupRuns);
        Assert.Equal(new[] { "12", "k" }, t.MarkupRuns.Select(r => r.Text).ToArray());
        Assert.Equal("12k", t.PlainText);

        // a copy made while the text is held as characters has its own, and keeps them
        var copy = EngineObject.Instantiate(t.GameObject).GetComponent<Text>()!;
        t.SetCharacters("999".AsSpan());
        Assert.Equal(("12<color=#00FF00>k</color>", "999"), (copy.Value, t.Value));

        // Taken after the first "999", so that only the repeated call lies between these values
        // and the checks. An equal text must neither raise Version nor parse again.
        var runs = t.MarkupRuns;
        int version = t.Version;
        t.SetCharacters("999".AsSpan());
        Assert.Equal(version, t.Version);
        Assert.Same(runs, t.MarkupRuns);

        // a string set afterwards wins over the characters, and characters over a string
        t.Value = "typed";
        Assert.Equal(("typed", 5), (t.Characters.ToString(), t.Length));
        t.SetCharacters(new string('x', Text.MaxLength + 10).AsSpan());
        Assert.Equal(Text.MaxLength, t.Value.Length);
        Assert.Contains(Logs, l => l.text.Contains("cut"));
    }

    [Fact]
    public void Setting_characters_over_and_over_makes_no_garbage()
    {
        var t = MakeText("", rich: false);
        Span<char> number = stackalloc char[20];
        // Room is made before the measurement starts, as growing the buffer inside the loop would
        // count as garbage. The longest number, 1999, needs 4 of the 10 characters.
        t.ReserveCharacters(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            i.TryFormat(number, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            t.SetCharacters(number[..written]);
            // Reading the length belongs to the measured work: it must not build a string from the
            // characters.
            _ = t.Length;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Value is read only after the byte count is taken, since handing out a string may
        // allocate.
        Assert.Equal("1999", t.Value);
    }

    [Fact]
    public void Outside_text_shows_its_tags_literally()
    {
        var t = MakeText("<color=#FF0000>Boss</color>", rich: false);
        Assert.Single(t.Runs);
        Assert.Equal("<color=#FF0000>Boss</color>", t.Runs[0].Text);
        Assert.Equal(Grey, t.Runs[0].Color);
        Assert.Equal("<color=#FF0000>Boss</color>", t.PlainText);
        // Switching RichText must parse the unchanged text again: the same Value now gives "Boss"
        // in red where it gave its tags in grey.
        t.RichText = true;
        Assert.Equal("Boss", t.PlainText);
        Assert.Equal(Parse("FF0000"), t.Runs[0].Color);
    }

    [Fact]
    public void Bad_text_input_never_throws()
    {
        var t = MakeText("");
        // Null is stored as the empty string, and an empty text still has one run, so a reader of
        // Runs can count on a first entry.
        t.Value = null!;
        Assert.Equal("", t.Value);
        Assert.Single(t.Runs);

        // 5000 tags of 15 characters plus 100,000 letters make 175,000 characters, which tests the
        // length limit and the nesting limit together.
        var huge = string.Concat(Enumerable.Repeat("<color=#FF0000>", 5000)) + new string('x', 100_000);
        t.Value = huge;
        Assert.Equal(Text.MaxLength, t.Value.Length);
        Assert.NotEmpty(t.Runs);                    // deep nesting is not followed past a limit
        Assert.Contains(Logs, l => l.text.Contains("cut"));

        t.Font = "no such font";
        t.Font = null!;
        Assert.Equal(Text.DefaultFont, t.Font);
        t.FontSize = -5;
        Assert.Equal(1, t.FontSize);
        // A colour with a NaN channel is refused as a whole, and the label keeps the grey it had.
        t.Color = new Color(float.NaN, 0, 0);
        Assert.Equal(Grey, t.Color);
    }

    [Fact]
    public void Sprites_come_from_the_catalogue_and_missing_ones_from_their_placeholder()
    {
        SpriteCatalog.Register("test_coin", Color.Yellow, SpriteShape.Circle, "C", 64, 64);
        // Three entries give 2, because the one without a name is skipped. The bad colour of
        // test_bad does not cost it its place: it gets the colour that ColorOf works out from the
        // name. Text that is not JSON gives 0 and no exception.
        var n = SpriteCatalog.LoadJson("""{"sprites":[{"name":"test_gem","color":"#00FFFF","shape":"diamond"},{"color":"#000000"},{"name":"test_bad","color":"nope"}]}""");
        Assert.Equal(2, n);
        Assert.Equal(SpriteShape.Diamond, SpriteCatalog.Find("test_gem")!.Placeholder.Shape);
        // No label is given in the JSON, so it comes from the name: the part after the last
        // underscore, "gem" here and "icon" for hg_never_drawn_icon below.
        Assert.Equal("gem", SpriteCatalog.Find("test_gem")!.Placeholder.Label);
        Assert.Equal(SpriteCatalog.ColorOf("test_bad"), SpriteCatalog.Find("test_bad")!.Placeholder.Color);
        Assert.Equal(0, SpriteCatalog.LoadJson("{not json"));

        var canvas = MakeCanvas();
        var img = Box("Icon", canvas, 0, 0, 10, 10).GameObject.AddComponent<Image>();
        img.SpriteName = "test_coin";
        // Takes the size from the catalogue entry, so the 10 by 10 box becomes 64 by 64.
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), img.RectTransform.Rect.Size);
        Assert.Same(SpriteCatalog.Find("test_coin"), Resources.Load<Sprite>("Sprite/UI/test_coin"));

        img.SpriteName = "hg_never_drawn_icon";
        Assert.NotNull(img.Sprite);
        Assert.True(img.Sprite!.IsMissing);
        Assert.Equal("icon", img.Sprite.Placeholder.Label);
        Assert.Same(img.Sprite, SpriteCatalog.GetOrPlaceholder("hg_never_drawn_icon"));   // the same stand-in each time
        // Asking for a placeholder must not list the name: Find and Resources.Load still answer
        // null, so callers can tell a missing sprite from a real one.
        Assert.Null(SpriteCatalog.Find("hg_never_drawn_icon"));
        Assert.Null(Resources.Load<Sprite>("hg_never_drawn_icon"));
        // An image whose sprite is missing is still drawn, and just once.
        Assert.Single(UIDrawList.Collect(), i => i.Graphic == img);

        img.SpriteName = "";
        Assert.Null(img.Sprite);
        img.FillAmount = float.NaN;
        img.FillAmount = 3;
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void A_catalogue_entry_names_its_atlas_picture_only_with_a_whole_rectangle()
    {
        int n = SpriteCatalog.LoadJson("""
            {"sprites":[
              {"name":"test_drawn","color":"#FFAA00","atlas":"Prefab/UI/Atlas/icons_0.png","x":130,"y":2,"w":128,"h":96,"width":133,"height":100},
              {"name":"test_no_height","atlas":"Prefab/UI/Atlas/icons_0.png","x":0,"y":0,"w":128},
              {"name":"test_negative","atlas":"Prefab/UI/Atlas/icons_0.png","x":-4,"y":0,"w":128,"h":128},
              {"name":"test_plain","shape":"circle"}
            ]}
            """);
        // Entries with a broken rectangle count as loaded too; they lose only their Region.
        Assert.Equal(4, n);
        var drawn = SpriteCatalog.Find("test_drawn")!;
        Assert.Equal(new SpriteRegion("Prefab/UI/Atlas/icons_0.png", 130, 2, 128, 96), drawn.Region);
        // The sprite's own size comes from width and height, 133 by 100, and is separate from the
        // 128 by 96 rectangle cut from the atlas.
        Assert.Equal((133f, 100f), (drawn.Width, drawn.Height));
        // a broken rectangle keeps the sprite, drawn as its placeholder, and says so
        foreach (var name in new[] { "test_no_height", "test_negative" })
        {
            Assert.Null(SpriteCatalog.Find(name)!.Region);
            Assert.Contains(Logs, l => l.text.Contains(name) && l.text.Contains("rectangle"));
        }
        Assert.Null(SpriteCatalog.Find("test_plain")!.Region);
        Assert.Null(SpriteCatalog.GetOrPlaceholder("test_never_listed").Region);
    }

    [Fact]
    public void The_draw_list_is_in_child_order_with_group_alpha_control_tint_and_mask_clip()
    {
        var canvas = MakeCanvas();
        var panel = Box("Panel", canvas, 0, 0, 400, 400);
        panel.GameObject.AddComponent<Image>().Color = Color.Blue;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var mask = panel.GameObject.AddComponent<Mask>();
        // Takes the panel's own blue image out of the list while its rectangle goes on clipping
        // the children.
        mask.ShowMaskGraphic = false;
        var button = MakeButton("Btn", panel, 0, 300, 100, 100);    // reaches above the panel
        var label = Box("Label", button, 0, 0, 80, 30).GameObject.AddComponent<Text>();
        var overlay = Box("Overlay", canvas, 0, 0, 50, 50).GameObject.AddComponent<RawImage>();
        var hidden = Box("Hidden", canvas, 0, 0, 50, 50).GameObject.AddComponent<Image>();
        hidden.Enabled = false;

        var items = UIDrawList.Collect();
        // Parents come before children and earlier siblings before later ones. The panel is
        // missing because its mask graphic is off, and Hidden because it is disabled.
        Assert.Equal(new Graphic[] { button.GetComponent<Image>()!, label, overlay }, items.Select(i => i.Graphic).ToArray());
        Assert.Equal(0.5f, items[0].Color.A, 4);
        Assert.Equal(0.5f, items[1].Color.A, 4);
        Assert.Equal(1f, items[2].Color.A, 4);
        // The panel is 400 by 400 around (960, 540), so it spans 760 to 1160 and 340 to 740. The
        // overlay stands outside the panel and has neither its clip nor its alpha.
        AssertRect(new Rect(760, 340, 400, 400), items[0].Clip!.Value);
        Assert.Null(items[2].Clip);
        // The button's centre is 300 above the panel's, at y 840, so it covers 790 to 890, beyond
        // the clip's top at 740. It is listed all the same, with its full rectangle; the clip
        // travels beside it.
        AssertRect(new Rect(910, 790, 100, 100), items[0].ScreenRect);
        Assert.Equal(1f, items[0].Scale);

        button.Interactable = false;
        Assert.Equal(button.DisabledTint.R, UIDrawList.Collect()[0].Color.R, 4);

        group.Alpha = 0;
        // At zero group alpha the button and label leave the list instead of staying in it as
        // transparent items.
        Assert.Equal(new Graphic[] { overlay }, UIDrawList.Collect().Select(i => i.Graphic).ToArray());

        Screen.SetSize(3840, 2160);
        Assert.Equal(2f, UIDrawList.Collect()[0].Scale);
    }

    [Fact]
    public void Colour_hex_reads_and_writes()
    {
        Assert.True(Color.TryParseHex("#FFC800", out var c));
        Assert.Equal(Color.FromBytes(255, 200, 0), c);
        Assert.Equal("FFC800", c.ToHex());
        // Alpha is written only when it is not full: 128 becomes the trailing 80, while the opaque
        // colour above gives six digits.
        Assert.Equal("00000080", Color.FromBytes(0, 0, 0, 128).ToHex());
        foreach (var bad in new[] { null, "", "#12345", "#1234567", "#GGGGGG" })
            Assert.False(Color.TryParseHex(bad, out _));
    }
}
