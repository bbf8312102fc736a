namespace Vondrel.Engine.Tests.UI;

/// <summary>
/// A change to one rectangle is worked out for its own subtree, and layout groups run again only
/// when a size changed or a laid-out child was moved: what a player sees stays exactly current.
/// </summary>
public class LayoutInvalidationTests : UiTestBase
{
    [Fact]
    public void AMovedRectangleCarriesItsWholeSubtreeAndLeavesItsSiblings()
    {
        var canvas = MakeCanvas();
        var panel = Box("Panel", canvas, 0, 0, 400, 300);
        var inner = Box("Inner", panel, 50, 0, 100, 100);
        var leaf = Box("Leaf", inner, 0, 20, 10, 10);
        var sibling = Box("Sibling", canvas, -500, 0, 50, 50);
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(inner, false);
        var under = Box("UnderPlain", plain.Transform, 0, 0, 10, 10);
        GameLoop.Step(1);
        var before = (leaf.ScreenRect, sibling.ScreenRect, leaf.Transform.Position);

        panel.AnchoredPosition = new Vector2(30, -40);
        AssertRect(new Rect(before.Item1.X + 30, before.Item1.Y - 40, 10, 10), leaf.ScreenRect);
        AssertRect(before.Item2, sibling.ScreenRect);
        // after the frame's layout pass plain transform positions are current too, below plain transforms as well
        GameLoop.Step(1);
        Assert.Equal(before.Item3 + new Vector3(30, -40, 0), leaf.Transform.Position);
        Assert.Equal(new Vector3(960 + 30 + 50, 540 - 40, 0), under.Transform.Position);

        // placing the transform directly moves the pivot there, subtree included
        inner.Transform.LocalPosition = new Vector3(0, 0, 0);
        GameLoop.Step(1);
        Assert.Equal(new Vector3(960 + 30, 540 - 40 + 20, 0), leaf.Transform.Position);
    }

    // what is drawn reads the frame's pass: a crowd of nodes moved in a frame, some more than once,
    // frame after frame, all stand where they were put, children included
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    [InlineData(300)]
    public void EveryNodeMovedInAFrameIsDrawnWhereItWasPutFrameAfterFrame(int count)
    {
        var canvas = MakeCanvas();
        var bars = Enumerable.Range(0, count).Select(i => Box("Bar" + i, canvas, 0, 0, 40, 8)).ToList();
        var fills = bars.Select(b => Box("Fill", b, 5, 0, 20, 8)).ToList();
        GameLoop.Step(1);
        var start = fills.Select(f => f.ScreenRectCached()).ToList();
        for (int frame = 1; frame <= 3; frame++)
        {
            for (int i = 0; i < count; i++)
            {
                if (i % 2 == 0) bars[i].AnchoredPosition = new Vector2(frame * 7, -frame);
                bars[i].AnchoredPosition = new Vector2(frame * 10, i % 5);
            }
            GameLoop.Step(1);
            for (int i = 0; i < count; i++)
                AssertRect(new Rect(start[i].X + frame * 10, start[i].Y + i % 5, 20, 8), fills[i].ScreenRectCached());
        }
    }

    [Fact]
    public void ALaidOutChildThatIsMovedIsPutBackAndAResizedOneMovesItsNeighboursAndFitter()
    {
        var canvas = MakeCanvas();
        var column = Node("Column", canvas, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        column.GameObject.AddComponent<ContentSizeFitter>();
        var a = Box("a", column, 0, 0, 50, 100);
        var b = Box("b", column, 0, 0, 50, 40);
        GameLoop.Step(1);
        var placed = a.ScreenRect;

        a.AnchoredPosition += new Vector2(200, 200);
        GameLoop.Step(1);
        AssertRect(placed, a.ScreenRect);

        a.SizeDelta = new Vector2(50, 150);
        GameLoop.Step(1);
        AssertRect(new Rect(0, 1080 - 150 - 10 - 40, 50, 40), b.ScreenRect);
        Assert.Equal(150 + 10 + 40, column.Rect.Height);

        // moving the group itself needs no layout: its children simply follow
        column.AnchoredPosition = new Vector2(100, 0);
        GameLoop.Step(1);
        AssertRect(new Rect(100, 1080 - 150 - 10 - 40, 50, 40), b.ScreenRect);
    }

    // a moved child goes back to its place while its parent holds a layout group that is on, one
    // added or switched on after the child was first moved included, and stays where put otherwise
    [Fact]
    public void AMovedChildIsPutBackOnlyWhileItsParentHoldsALayoutGroupThatIsOn()
    {
        var canvas = MakeCanvas();
        var column = Node("Column", canvas, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        var a = Box("a", column, 0, 0, 50, 100);
        GameLoop.Step(1);
        void MovedTo(Vector2 to, bool putBack, Rect placed)
        {
            a.AnchoredPosition = to;
            GameLoop.Step(1);
            if (putBack) AssertRect(placed, a.ScreenRect);
            else Assert.Equal(to, a.AnchoredPosition);
        }
        MovedTo(new Vector2(200, -200), false, default);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        GameLoop.Step(1);
        var placed = a.ScreenRect;
        MovedTo(new Vector2(300, 300), true, placed);
        group.Enabled = false;
        GameLoop.Step(1);
        MovedTo(new Vector2(5, -5), false, default);
        group.Enabled = true;
        GameLoop.Step(1);
        MovedTo(new Vector2(50, 50), true, placed);
        EngineObject.Destroy(group);
        GameLoop.Step(1);
        MovedTo(new Vector2(7, -7), false, default);
    }

    // nodes shown and hidden (fly icons, pooled numbers) are worked out on their own, not by
    // redoing every canvas: what changed while they were hidden must still show when they are back
    [Fact]
    public void ANodeShownAgainIsWhereItsParentNowIsAndALaidOutOneHiddenOrShownMovesItsNeighbours()
    {
        var canvas = MakeCanvas();
        var panel = Box("Panel", canvas, 0, 0, 400, 300);
        // pinned to the panel's right edge: a wider panel moves it within the panel
        var icon = Node("Icon", panel, new(1, 1), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(20, 20));
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(icon, false);
        GameLoop.Step(1);
        var shown = plain.Transform.Position;

        icon.GameObject.SetActive(false);
        GameLoop.Step(1);
        panel.SizeDelta = new Vector2(600, 300);
        GameLoop.Step(1);
        icon.GameObject.SetActive(true);
        GameLoop.Step(1);
        // a plain transform below it reads what the frame's pass placed, before anyone asks a rectangle
        Assert.Equal(shown + new Vector3(100, 0, 0), plain.Transform.Position);
        Assert.Equal(shown.X + 100, icon.ScreenRect.Center.X, 3);

        var column = Node("Column", canvas, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var a = Box("a", column, 0, 0, 50, 100);
        var b = Box("b", column, 0, 0, 50, 40);
        GameLoop.Step(1);
        AssertRect(new Rect(0, 1080 - 100 - 10 - 40, 50, 40), b.ScreenRect);
        a.GameObject.SetActive(false);
        GameLoop.Step(1);
        AssertRect(new Rect(0, 1080 - 40, 50, 40), b.ScreenRect);
        a.GameObject.SetActive(true);
        GameLoop.Step(1);
        AssertRect(new Rect(0, 1080 - 100 - 10 - 40, 50, 40), b.ScreenRect);
    }

    sealed class Part : Behaviour { }

    // a fight adds and takes away parts of bodies, attacks and debuffs out in the world all the
    // time: only a part within an interface tree (a plain object below a rectangle too) makes the
    // next pass lay out every canvas again
    [Theory]
    [InlineData("world object", false)]
    [InlineData("world object's child", false)]
    [InlineData("rectangle", true)]
    [InlineData("plain object below a rectangle", true)]
    public void OnlyAPartComingOrGoingWithinAnInterfaceTreeLaysEveryCanvasOutAgain(string where, bool laysOut)
    {
        var canvas = MakeCanvas();
        var box = Box("Box", canvas, 0, 0, 10, 10);
        var world = new GameObject("World");
        var child = new GameObject("Child");
        child.Transform.SetParent(world.Transform, false);
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(box, false);
        var holder = where switch
        {
            "world object" => world,
            "world object's child" => child,
            "rectangle" => box.GameObject,
            _ => plain,
        };
        GameLoop.Step(1);
        long before = UISystem.Version;
        var part = holder.AddComponent<Part>();
        Assert.Equal(laysOut, UISystem.Version != before);
        GameLoop.Step(1);
        before = UISystem.Version;
        EngineObject.DestroyImmediate(part);
        Assert.Equal(laysOut, UISystem.Version != before);
    }

    // a toast or an effect moved onto its layer, put last among its siblings, or made ahead asleep
    // and first switched on, is worked out with its own subtree and the layout groups it joins or
    // leaves: the next pass puts every node (plain transforms below them too) where laying out
    // every canvas again would, without doing that; a canvas coming with a copy still does
    [Theory]
    [InlineData("moved to another panel", false)]
    [InlineData("moved into a column", false)]
    [InlineData("moved out of a column", false)]
    [InlineData("put first in a column", false)]
    [InlineData("asleep copy switched on", false)]
    [InlineData("asleep copy switched on in a column", false)]
    [InlineData("asleep copy holding a canvas switched on", true)]
    public void ANodeMovedOrAnAsleepCopyFirstSwitchedOnStandsWhereLayingOutEverythingPutsIt(string change, bool laysOutAll)
    {
        var canvas = MakeCanvas();
        var left = Box("Left", canvas, -400, 0, 400, 300);
        var right = Box("Right", canvas, 300, 100, 500, 200);
        var column = Node("Column", canvas, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        column.GameObject.AddComponent<ContentSizeFitter>();
        var a = Box("a", column, 0, 0, 50, 100);
        var b = Box("b", column, 0, 0, 50, 40);
        // pinned to its parent's top right: where it stands depends on the parent it is under
        var card = Node("Card", left, new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(120, 60));
        Node("Label", card, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(-20, 20)).GameObject.AddComponent<Image>();
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(card, false);
        plain.AddComponent<Part>();
        GameObject? spare = null;
        if (change.StartsWith("asleep"))
        {
            if (change.Contains("canvas")) card.GameObject.AddComponent<Canvas>();
            spare = EngineObject.InstantiateAsleep(card.GameObject, change.Contains("column") ? column : right);
        }
        GameLoop.Step(1);

        long version = UISystem.Version;
        switch (change)
        {
            case "moved to another panel": card.SetParent(right, false); break;
            case "moved into a column": card.SetParent(column, false); break;
            case "moved out of a column": a.SetParent(left, false); break;
            case "put first in a column": b.SetAsFirstSibling(); break;
            default: spare!.SetActive(true); break;
        }
        GameLoop.Step(1);
        Assert.Equal(laysOutAll, UISystem.Version != version);
        var placed = Placed(canvas.Transform);

        UISystem.Bump();
        GameLoop.Step(1);
        var laidOutAll = Placed(canvas.Transform);
        Assert.Equal(laidOutAll.Count, placed.Count);
        foreach (var (node, (rect, position)) in laidOutAll)
        {
            if (rect is { } r) AssertRect(r, placed[node].rect!.Value);
            Assert.Equal(position, placed[node].position);
        }
        // and where it was looked for: under its new parent, or laid out in its column
        if (change == "moved to another panel") AssertRect(new Rect(960 + 300 + 250 - 10 - 120, 540 + 100 + 100 - 10 - 60, 120, 60), card.ScreenRectCached());
        if (change == "moved out of a column") AssertRect(new Rect(0, 1080 - 40, 50, 40), b.ScreenRectCached());
        if (change == "put first in a column") AssertRect(new Rect(0, 1080 - 40 - 10 - 100, 50, 100), a.ScreenRectCached());
    }

    // every node switched on below the transform, by its path: its rectangle as the pass left it
    // (none for a plain transform) and its place
    static Dictionary<string, (Rect? rect, Vector3 position)> Placed(Transform root)
    {
        var all = new Dictionary<string, (Rect?, Vector3)>();
        void Walk(Transform t, string path)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                if (!c.GameObject.ActiveInHierarchy) continue;
                var at = path + "/" + i + c.Name;
                all[at] = (c is RectTransform rt ? rt.ScreenRectCached() : null, c.Position);
                Walk(c, at);
            }
        }
        Walk(root, "");
        return all;
    }
}
