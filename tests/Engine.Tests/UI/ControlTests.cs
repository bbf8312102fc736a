/*
 * Checks the UI controls and layout groups by building small canvases, driving them through
 * UiDriver's clicks and keys or through their properties, and comparing values, heard events and
 * screen rectangles. The expected numbers rest on a 1920 by 1080 screen with y growing upwards,
 * where a box at (0, 0) is centred on (960, 540). Node takes anchors, pivot, position and size,
 * while Box places a child by offset and size. Only the toggle tests step a frame themselves,
 * because a toggle group sorts out its first state when it starts.
 */
namespace Vondrel.Engine.Tests.UI;

/// <summary>
/// Events are written as index and new state, such as "2:True", so one list shows both which
/// toggles changed and in what order.
/// </summary>
public class ControlTests : UiTestBase
{
    (ToggleGroup group, Toggle[] toggles, List<string> events) MakeGroup(bool allowSwitchOff, params bool[] initial)
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var events = new List<string>();
        var toggles = new Toggle[initial.Length];
        for (int i = 0; i < initial.Length; i++)
        {
            // Boxes 200 wide set 250 apart leave a gap of 50, so a click on one cannot land on its
            // neighbour.
            var rt = Box("T" + i, canvas, -400 + i * 250, 0, 200, 80);
            rt.GameObject.AddComponent<Image>();
            var mark = Box("Mark", rt, 0, 0, 40, 40).GameObject.AddComponent<Image>();
            var t = rt.GameObject.AddComponent<Toggle>();
            t.Graphic = mark;
            // Set before the toggle joins the group and without notice, so that the group meets
            // the wanted start state, even one that breaks its rule.
            t.SetIsOnWithoutNotify(initial[i]);
            t.Group = group;
            // A copy for each turn of the loop; the listener would otherwise see the loop
            // variable's final value.
            int n = i;
            t.OnValueChanged.AddListener(on => events.Add($"{n}:{on}"));
            toggles[i] = t;
        }
        GameLoop.Step(1);   // the group starts
        return (group, toggles, events);
    }

    static bool[] States(Toggle[] ts) => ts.Select(t => t.IsOn).ToArray();

    [Fact]
    public void A_toggle_group_keeps_exactly_one_on()
    {
        var (group, ts, events) = MakeGroup(false, false, false, false);
        Assert.Equal(new[] { true, false, false }, States(ts));     // starts with the first on
        // The group's start may have switched the first toggle on after its listener was added, so
        // the list is emptied before the click is judged.
        events.Clear();

        UiDriver.Click(ts[2].GameObject);
        Assert.Equal(new[] { false, false, true }, States(ts));
        // The toggle that goes off reports before the one that comes on.
        Assert.Equal(new[] { "0:False", "2:True" }, events);
        Assert.False(ts[0].Graphic!.Enabled);
        Assert.True(ts[2].Graphic!.Enabled);

        events.Clear();
        UiDriver.Click(ts[2].GameObject);                              // the one that is on stays on
        // Setting the property is refused just like the click: with no other toggle on, the group
        // keeps this one and nobody is told.
        ts[2].IsOn = false;
        Assert.Equal(new[] { false, false, true }, States(ts));
        Assert.Empty(events);

        ts[1].SetIsOnWithoutNotify(true);                              // quiet, but still one on
        Assert.Equal(new[] { false, true, false }, States(ts));
        Assert.Empty(events);
        Assert.True(group.AnyTogglesOn());
    }

    /// <summary>
    /// With all-off allowed, clicking the toggle that is on clears the group. Two toggles on at
    /// once are still ruled out: clicking the first and then the second leaves the second only.
    /// </summary>
    [Fact]
    public void A_toggle_group_that_allows_all_off_lets_the_last_one_go()
    {
        var (group, ts, _) = MakeGroup(true, false, true);
        Assert.Equal(new[] { false, true }, States(ts));
        UiDriver.Click(ts[1].GameObject);
        Assert.Equal(new[] { false, false }, States(ts));
        Assert.False(group.AnyTogglesOn());
        UiDriver.Click(ts[0].GameObject);
        UiDriver.Click(ts[1].GameObject);
        Assert.Equal(new[] { false, true }, States(ts));
    }

    [Fact]
    public void A_toggle_without_group_flips_and_a_group_sorts_out_two_that_start_on()
    {
        var canvas = MakeCanvas();
        var t = Box("Solo", canvas, 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        t.GameObject.AddComponent<Image>();
        UiDriver.Click("Solo");
        UiDriver.Click("Solo");
        // Three clicks from off give on, off, on; an odd number leaves a changed state to check.
        UiDriver.Click("Solo");
        Assert.True(t.IsOn);

        var (_, ts, _) = MakeGroup(false, true, true);
        // Of two that start on, the first in order is kept.
        Assert.Equal(new[] { true, false }, States(ts));
    }

    [Fact]
    public void Slider_clamps_rounds_and_follows_the_pointer()
    {
        var canvas = MakeCanvas();
        var rt = Box("Slider", canvas, 0, 0, 400, 40);
        rt.GameObject.AddComponent<Image>();
        var fill = Node("Fill", rt, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 2.5f;
        // 2.5 of 10 is a quarter of the 400 wide track, so 100.
        Assert.Equal(100, fill.Rect.Width, 2);
        slider.Value = 99;
        // NaN is ignored: the value stays at the clamped 10 and no event is sent, which is why
        // only two values are heard.
        slider.Value = float.NaN;
        Assert.Equal(10, slider.Value);
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(3.4f);
        Assert.Equal(3, slider.Value);
        Assert.Equal(new[] { 2.5f, 10f }, heard);

        // The track runs from x = 760 to 1160. A click at 1060 is 300 / 400 = 0.75 along, so 7.5
        // on a scale of 10.
        UiDriver.ClickAt(new Vector2(960 - 200 + 300, 540));          // three quarters along
        Assert.Equal(8, slider.Value);                                  // 7.5 rounded
        slider.Direction = SliderDirection.RightToLeft;
        UiDriver.ClickAt(new Vector2(960 - 200 + 100, 540));
        Assert.Equal(8, slider.Value);                                  // 7.5 from the right, rounded
        // A value of 8 fills 0.8 of the track, measured from the right: from 1 - 0.8 = 0.2 up to
        // 1.
        Assert.Equal(0.2f, fill.AnchorMin.X, 4);                       // filled from the right
        Assert.Equal(1f, fill.AnchorMax.X, 4);
    }

    [Fact]
    public void Scrollbar_steps_and_handle_placement()
    {
        var canvas = MakeCanvas();
        var track = Box("Bar", canvas, 0, 0, 40, 400);
        track.GameObject.AddComponent<Image>();
        var handle = Node("Handle", track, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = handle;
        bar.Size = 0.25f;
        bar.Value = 1;
        // The handle covers a quarter of the track, so its lower edge can travel over the other
        // 0.75. At value 1 it sits at the top of that travel.
        Assert.Equal(new Vector2(0, 0.75f), handle.AnchorMin);
        bar.NumberOfSteps = 3;
        bar.Value = 0.3f;
        // Three steps allow the values 0, 0.5 and 1, and 0.3 is nearer to 0.5 than to 0.
        Assert.Equal(0.5f, bar.Value);
        UiDriver.ClickAt(new Vector2(960, 540 - 200 + 10));             // near the bottom
        Assert.Equal(0f, bar.Value);
    }

    [Fact]
    public void Input_field_takes_typed_keys_keeps_its_limit_and_reports_the_end_of_the_edit()
    {
        var canvas = MakeCanvas();
        var rt = Box("Name", canvas, 0, 0, 400, 60);
        rt.GameObject.AddComponent<Image>();
        var label = Box("Label", rt, 0, 0, 380, 50).GameObject.AddComponent<Text>();
        // Label and hint lie on top of the field, so they must let the pointer through for a click
        // to reach it.
        label.RaycastTarget = false;
        var hint = Box("Hint", rt, 0, 0, 380, 50).GameObject.AddComponent<Text>();
        hint.RaycastTarget = false;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        UiDriver.Type("ignored");                                        // nothing has the keys yet
        Assert.Equal("", field.Text);
        Assert.True(hint.Enabled);

        // Sixteen characters are typed but only the first eight, "<color=#", fit the limit.
        // TypeInto also ends the edit, as the single end event and the lost focus show.
        UiDriver.TypeInto("Name", "<color=#FF0000>x");
        Assert.Equal("<color=", field.Text[..7]);
        Assert.Equal(8, field.Text.Length);
        Assert.Equal(new[] { field.Text }, ended);
        Assert.False(field.IsFocused);
        Assert.False(label.RichText);                                    // typed text shows its tags
        Assert.False(hint.Enabled);

        UiDriver.Click("Name");
        UiDriver.PressKey(Key.Backspace);
        // Backspace leaves "<color=", the two \b characters take it down to "<colo", and then "ab"
        // is added. A typed \b thus deletes just as the key does.
        UiDriver.Type("\b\bab");
        Assert.Equal("<coloab", field.Text);
        UiDriver.ClickAt(new Vector2(10, 10));                           // a press elsewhere ends the edit
        Assert.Equal(2, ended.Count);

        field.Text = "line\nbreak";
        // The line break is taken out before the limit is applied: "linebreak" has nine characters
        // and loses its last. Cutting first would have left only "linebre".
        Assert.Equal("linebrea", field.Text);
    }

    [Fact]
    public void A_grid_places_25_cells_in_rows()
    {
        var canvas = MakeCanvas();
        // Hung from the top left corner, so its top is at 1080 - 100 = 980. Its height starts at 0
        // and is left to the size fitter.
        var grid = Node("Grid", canvas, new(0, 1), new(0, 1), new(0, 1), new(100, -100), new(560, 0));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 20);
        g.Padding = new RectOffset(5, 5, 8, 8);
        grid.GameObject.AddComponent<ContentSizeFitter>();
        var cells = Enumerable.Range(0, 25).Select(i => Box("c" + i, grid, 0, 0, 1, 1)).ToArray();

        // 560 wide: 5 + 5 columns of 100 with 10 between + 5 = 545 fits, a sixth would not
        for (int i = 0; i < 25; i++)
        {
            int row = i / 5, col = i % 5;
            // Columns repeat every 100 + 10 and rows every 50 + 20, and the last 50 goes from a
            // cell's top down to its bottom edge. Cell 7, in row 1 and column 2, starts at x =
            // 325, y = 852.
            AssertRect(new Rect(100 + 5 + col * 110, 980 - 8 - row * 70 - 50, 100, 50), cells[i].ScreenRect);
        }
        Assert.Equal(8 + 5 * 50 + 4 * 20 + 8, grid.Rect.Height);

        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        cells[3].GameObject.SetActive(false);                            // inactive cells give up their place
        // With cell 3 gone, cell 4 becomes the fourth in line and opens the second row of three.
        AssertRect(new Rect(105, 980 - 8 - 70 - 50, 100, 50), cells[4].ScreenRect);
        // The 24 active cells in threes make 8 rows with 7 gaps: 8 + 400 + 140 + 8 = 556.
        Assert.Equal(8 + 8 * 50 + 7 * 20 + 8, grid.Rect.Height);
    }

    [Fact]
    public void Vertical_and_horizontal_groups_stack_in_child_order()
    {
        var canvas = MakeCanvas();
        var column = Node("Column", canvas, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.Padding = new RectOffset(0, 0, 20, 0);
        // Only widths are controlled, so children stretch to the column's 300 but keep their own
        // heights.
        v.ChildControlWidth = v.ChildForceExpandWidth = true;
        column.GameObject.AddComponent<ContentSizeFitter>();
        var a = Box("a", column, 0, 0, 50, 100);
        var b = Box("b", column, 0, 0, 50, 40);
        b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;   // not read: the group does not control heights
        AssertRect(new Rect(0, 1080 - 20 - 100, 300, 100), a.ScreenRect);
        // The second child starts 20 + 100 + 10 = 130 below the top, that is padding, first child
        // and spacing.
        AssertRect(new Rect(0, 1080 - 130 - 40, 300, 40), b.ScreenRect);
        Assert.Equal(20 + 100 + 10 + 40, column.Rect.Height);

        b.Transform.SetAsFirstSibling();
        AssertRect(new Rect(0, 1080 - 20 - 40, 300, 40), b.ScreenRect);
        var ignored = Box("free", column, 0, 0, 10, 10);
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Unchanged from before: an ignored child adds neither its height nor a spacing.
        Assert.Equal(20 + 100 + 10 + 40, column.Rect.Height);

        var row = Node("Row", canvas, new(0, 0), new(0, 0), new(0, 0), Vector2.Zero, new(400, 100));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildAlignment = TextAnchor.MiddleRight;
        h.Spacing = 5;
        var x = Box("x", row, 0, 0, 100, 20);
        var y = Box("y", row, 0, 0, 50, 40);
        // The content is 100 + 5 + 50 = 155 wide and is pushed to the right end of 400. Each child
        // is centred by its own height: (100 - 20) / 2 = 40 here and (100 - 40) / 2 = 30 for the
        // next.
        AssertRect(new Rect(400 - 155, 40, 100, 20), x.ScreenRect);
        AssertRect(new Rect(400 - 50, 30, 50, 40), y.ScreenRect);
    }
}
