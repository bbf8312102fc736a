/*
 * Checks how anchors, pivot, position and size turn into rectangles, both in a node's own space
 * (Rect, measured from its pivot) and in screen pixels (ScreenRect, from the bottom left with y
 * going up). One theory runs a table of layouts at two screen sizes; the facts change a value and
 * read the result straight back. No test here steps a frame, so a rectangle has to be current the
 * moment it is read.
 */
namespace Vondrel.Engine.Tests.UI;

public class RectTransformTests : UiTestBase
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta
    static readonly (Vector2, Vector2, Vector2, Vector2, Vector2)[] Layouts =
    {
        (new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0)),            // full stretch
        (new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(200, 100)),            // pinned top left
        (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50)), // centred
        (new(1, 0), new(1, 1), new(1, 0.5f), new(-5, 0), new(300, -100)),          // right column, inset 50 top and bottom
        (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(40, 30), new(120, 60)),      // bottom centre
    };

    /// <summary>
    /// The layout column is an index into Layouts. SizeDelta adds to the span between the anchors,
    /// so layout 3 at 1920 x 864 units is 864 - 100 = 764 high; its right edge is at 1920 - 5 =
    /// 1915 and its left at 1615, which times 1.25 gives 2018.75, 62.5, 375, 955.
    /// </summary>
    public static TheoryData<float, int, int, int, float, float, float, float> Cases => new()
    {
        // match, screen w, screen h, layout, expected screen rect x, y, w, h
        { 0, 1920, 1080, 0, 0, 0, 1920, 1080 },
        { 0, 1920, 1080, 1, 10, 960, 200, 100 },
        { 0, 1920, 1080, 2, 910, 515, 100, 50 },
        { 0, 1920, 1080, 3, 1615, 50, 300, 980 },
        { 0, 1920, 1080, 4, 940, 30, 120, 60 },
        // wider screen keeping the width: 1920 x 864 canvas units at 1.25 pixels each
        { 0, 2400, 1080, 0, 0, 0, 2400, 1080 },
        { 0, 2400, 1080, 1, 12.5f, 930, 250, 125 },
        { 0, 2400, 1080, 2, 1137.5f, 508.75f, 125, 62.5f },
        { 0, 2400, 1080, 3, 2018.75f, 62.5f, 375, 955 },
        // wider screen keeping the height: 2400 x 1080 canvas units
        { 1, 2400, 1080, 1, 10, 960, 200, 100 },
        { 1, 2400, 1080, 2, 1150, 515, 100, 50 },
        { 1, 2400, 1080, 3, 2095, 50, 300, 980 },
        { 1, 2400, 1080, 4, 1180, 30, 120, 60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivots_give_the_screen_rectangle(float match, int sw, int sh, int layout, float x, float y, float w, float h)
    {
        Screen.SetSize(sw, sh);
        var canvas = MakeCanvas(match: match);
        var (a0, a1, p, pos, size) = Layouts[layout];
        var rt = Node("n", canvas, a0, a1, p, pos, size);
        AssertRect(new Rect(x, y, w, h), rt.ScreenRect);
    }

    [Fact]
    public void Canvas_scales_the_reference_resolution_to_the_screen()
    {
        var canvas = MakeCanvas();
        Assert.Equal(new Vector2(1920, 1080), canvas.Size);
        Screen.SetSize(1920, 1200);
        Assert.Equal(new Vector2(1920, 1200), canvas.Size);
        // With match 0 the scale is the screen width over 1920, here 1.25; the taller screen above
        // kept scale 1 and only grew the canvas. Match 1 goes by the height, 1080 / 1080, so the
        // scale drops back to 1.
        Screen.SetSize(2400, 1080);
        Assert.Equal(1.25f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 1;
        Assert.Equal(new Vector2(2400, 1080), canvas.Size);
        // the canvas rectangle follows the screen without anyone telling it
        AssertRect(new Rect(-1200, -540, 2400, 1080), canvas.RectTransform.Rect);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_report_world_positions()
    {
        var canvas = MakeCanvas();
        var panel = Node("panel", canvas, new(0, 0), new(0, 0), new(0, 0), new(100, 100), new(400, 300));
        // The panel's top right corner is at (500, 400), so the child's pivot, its own top right,
        // lands on (490, 390) and the rectangle reaches 50 left and 40 down from there.
        var child = Node("child", panel, new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 40));
        AssertRect(new Rect(-50, -40, 50, 40), child.Rect);
        AssertRect(new Rect(440, 350, 50, 40), child.ScreenRect);
        // world units under a root canvas are screen pixels: the plain transform agrees
        Assert.Equal(new Vector3(490, 390, 0), child.Position);

        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector3(690, 390, 0), child.Position);     // the child's transform followed at once
        AssertRect(new Rect(640, 350, 50, 40), child.ScreenRect);
        var corners = child.GetWorldCorners();
        Assert.Equal(new Vector3(640, 350, 0), corners[0]);
        Assert.Equal(new Vector3(690, 390, 0), corners[2]);

        // The panel scales about its pivot at (100, 100): the child's left edge goes from 640 to
        // 100 + 2 * 540 = 1180, its bottom from 350 to 100 + 2 * 250 = 600.
        panel.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(1180, 600, 100, 80), child.ScreenRect);
    }

    [Fact]
    public void Offsets_and_direct_placement_keep_the_anchored_values_consistent()
    {
        var canvas = MakeCanvas();
        var rt = Node("n", canvas, new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.OffsetMin = new Vector2(10, 20);
        // Moving the upper right corner must leave the lower left one in place: 1920 - 10 - 30 =
        // 1880 wide, 1080 - 20 - 40 = 1020 high.
        rt.OffsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 1880, 1020), rt.ScreenRect);

        var box = Box("box", canvas, 0, 0, 100, 100);
        // The anchors sit at the canvas centre (960, 540), so the pivot goes to (1010, 600) and
        // the lower left corner lies 50 less on both axes.
        box.LocalPosition = new Vector3(50, 60, 0);     // placing the transform moves the pivot
        Assert.Equal(new Vector2(50, 60), box.AnchoredPosition);
        AssertRect(new Rect(960, 550, 100, 100), box.ScreenRect);

        box.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        Assert.Equal(300, box.Rect.Width);
    }

    [Fact]
    public void Non_finite_values_are_ignored()
    {
        var canvas = MakeCanvas();
        var rt = Box("n", canvas, 10, 10, 100, 100);
        // One bad component rejects the whole vector: the finite 5 is dropped along with the NaN,
        // as is the 0 in the next assignment.
        rt.SizeDelta = new Vector2(float.NaN, 5);
        rt.AnchoredPosition = new Vector2(float.PositiveInfinity, 0);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, float.NaN);
        Assert.Equal(new Vector2(100, 100), rt.SizeDelta);
        Assert.Equal(new Vector2(10, 10), rt.AnchoredPosition);
        Assert.True(float.IsFinite(rt.ScreenRect.X));
    }

    [Fact]
    public void Instantiated_nodes_under_a_new_parent_lay_out_against_it()
    {
        var canvas = MakeCanvas();
        var holder = Node("holder", canvas, new(0, 0), new(0, 0), new(0, 0), new(500, 500), new(200, 200));
        Resources.RegisterTemplate("ui/row", () =>
        {
            var row = RectTransform.Create("row");
            row.AnchorMin = row.AnchorMax = new Vector2(0, 1);
            row.Pivot = new Vector2(0, 1);
            row.SizeDelta = new Vector2(80, 20);
            row.GameObject.AddComponent<Image>();
            return row.GameObject;
        });
        // The row was built without a parent, so its anchors first get something to measure
        // against here. Its pivot meets the holder's top left corner (500, 700) and it hangs 20
        // down, hence y = 680.
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>("ui/row")!, holder, false);
        var rt = copy.RectTransform!;
        AssertRect(new Rect(500, 680, 80, 20), rt.ScreenRect);
        Assert.NotNull(copy.GetComponent<Image>());
    }
}
