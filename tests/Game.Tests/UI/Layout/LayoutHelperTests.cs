/*
 * Builds small node trees by hand and checks what each layout helper does to their scale, size,
 * anchors or touch handling. Several tests create the node inactive, add and configure the
 * component, then activate it, because these helpers do their work on activation and must find
 * their fields already set. Others act in a frame, in a fixed step or through a direct call, so
 * the step that comes before the assertions matters. Warnings and errors are read from the Logs
 * kept by the test base.
 */
namespace Vondrel.Game.Tests.UI;

/// <summary>The layout helpers: scaling for wide screens, touch targets, grid cells, icon sizes and the edge layout.</summary>
public class LayoutHelperTests : UIRootTestBase
{
    RectTransform Node(string name, Transform parent, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    [Theory]
    [InlineData(2340, 1080, 0.8205f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 1080, 1f)]
    public void TheScalerShrinksOnlyOnScreensWiderThanSixteenByNine(int w, int h, float scale)
    {
        // 2340 / 1080 is 2.1667 against 1.7778 for 16:9, and 1.7778 / 2.1667 = 0.8205. The
        // narrower 1440 x 1080 screen must stay at 1 and not be enlarged.
        Screen.SetSize(w, h);
        var content = Node("Content", UI.gameUILayer!.Transform, 1920, 1080);
        // Inactive while the component is added, so rectTransform is assigned before the scaler
        // runs. The scale is then checked straight after activation, without a step.
        content.GameObject.SetActive(false);
        content.GameObject.AddComponent<UIScaler>().rectTransform = content;
        content.GameObject.SetActive(true);
        Assert.Equal(scale, content.LocalScale.X, 4);
        Assert.Equal(scale, content.LocalScale.Y, 4);
        Assert.Equal(1f, content.LocalScale.Z);
        Assert.Contains(Logs, l => l.text.StartsWith("whScale="));
    }

    [Fact]
    public void TheScalerCheckNamesChildrenWithoutAScalerOnce()
    {
        var root = Node("Screens", UI.gameUILayer!.Transform, 100, 100);
        Node("Scaled", root, 10, 10).GameObject.AddComponent<UIScaler>();
        var deep = Node("DeepScaled", root, 10, 10);
        // DeepScaled has no scaler of its own, but one further down satisfies the check, so it
        // must not be named.
        Node("Inner", deep, 5, 5).GameObject.AddComponent<UIScaler>();
        Node("Bare", root, 10, 10);
        root.GameObject.AddComponent<CheckUIScaler>().check = true;
        // Two steps with a single expected entry show that the check reports once and not in every
        // frame.
        GameLoop.Step(2);
        Assert.Equal(new[] { "Bare not added UIScaler" }, Logs.Select(l => l.text).Where(t => t.EndsWith("not added UIScaler")));
    }

    [Fact]
    public void OnlyButtonsTogglesMasksTriggersAndExclusionsKeepCatchingTouches()
    {
        var root = Node("Panel", UI.gameUILayer!.Transform, 800, 600);
        root.GameObject.SetActive(false);
        var closer = root.GameObject.AddComponent<UICloseRaycastTarget>();
        // Set before activation, since update is the request to do the pass; the helper resets it
        // to false when finished.
        closer.update = true;
        var plain = Node("Plain", root, 100, 100).GameObject.AddComponent<Image>();
        var excluded = Node("Excluded", root, 100, 100).GameObject.AddComponent<Image>();
        closer.exclusions.Add(excluded);
        var buttonImage = Node("Button", root, 100, 100).GameObject.AddComponent<Image>();
        var button = buttonImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var label = Node("Label", buttonImage.Transform, 80, 40).GameObject.AddComponent<Text>();
        // Turned on explicitly, so the later False proves that the helper switched it off. Sitting
        // inside a button does not spare a label.
        label.RaycastTarget = true;
        var masked = Node("Masked", root, 100, 100).GameObject.AddComponent<Image>();
        masked.GameObject.AddComponent<Mask>();
        var toggleImage = Node("Toggle", root, 50, 50).GameObject.AddComponent<Image>();
        toggleImage.GameObject.AddComponent<Toggle>().TargetGraphic = toggleImage;
        var hidden = Node("Hidden", root, 50, 50).GameObject.AddComponent<Image>();
        // An inactive child is passed over: this plain image keeps its touch target, though an
        // active one like Plain loses it.
        hidden.GameObject.SetActive(false);
        root.GameObject.SetActive(true);

        Assert.False(plain.RaycastTarget);
        Assert.True(excluded.RaycastTarget);
        Assert.True(buttonImage.RaycastTarget);
        Assert.False(label.RaycastTarget);
        Assert.True(masked.RaycastTarget);
        Assert.True(toggleImage.RaycastTarget);
        Assert.True(hidden.RaycastTarget);
        Assert.Equal(2, closer.buttons!.Count);
        Assert.False(closer.update);
    }

    [Fact]
    public void TheGridCellsFillOneRowAndTheIconKeepsSquare()
    {
        var gridNode = Node("Grid", UI.gameUILayer!.Transform, 1000, 300);
        gridNode.GameObject.SetActive(false);
        var grid = gridNode.GameObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new RectOffset(10, 10, 0, 0);
        grid.CellSize = new Vector2(100, 120);
        var auto = gridNode.GameObject.AddComponent<UIAutoGirdCellWidth>();
        auto.cellCount = 4;
        auto.update = true;
        gridNode.GameObject.SetActive(true);
        // Padding takes 20 and the three gaps take 60 of the 1000 width, leaving 920 / 4 = 230 for
        // each cell. The height of 120 is not touched.
        Assert.Equal(new Vector2(230, 120), grid.CellSize);

        var slot = Node("Slot", UI.gameUILayer!.Transform, 120, 90);
        var icon = Node("Icon", slot, 40, 40);
        icon.GameObject.AddComponent<UIAutoItemIconSize>();
        GameLoop.StepFixed(1);
        // The icon takes the shorter side of its 120 x 90 slot for both its width and its height.
        Assert.Equal(new Vector2(90, 90), icon.Rect.Size);
    }

    [Fact]
    public void TheEdgeLayoutRunsOnlyOnA1920WideCanvas()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var parent = Node("Parent", canvas.Transform, 1000, 500);
        var node = Node("Edges", parent, 10, 10);
        var edges = node.GameObject.AddComponent<Rect_RelativeTopBottomLeftRight>();
        edges.left = 0.1f; edges.right = 0.2f; edges.top = 0.1f; edges.bottom = 0.3f;
        edges.leftOffset = 5; edges.rightOffset = 15; edges.topOffset = 10; edges.bottomOffset = 20;
        edges.relativeMode = Rect_RelativeTopBottomLeftRight.RelativeMode.WidthRelativeHeight;
        edges.relative = 2;

        // On a canvas of another width the helper logs an error and leaves the rectangle alone, so
        // the node keeps its 10 x 10.
        canvas.ReferenceResolution = new Vector2(1280, 720);
        edges.Editer_UpdateRect();
        Assert.Contains(Logs, l => l.text == "ERROR screen size not in 1920x1080");
        Assert.Equal(new Vector2(10, 10), node.Rect.Size);

        canvas.ReferenceResolution = new Vector2(1920, 1080);
        edges.Editer_UpdateRect();
        // Left and bottom are used as they are, while right and top count inwards from the far
        // edge: 1 - 0.2 = 0.8 and 1 - 0.1 = 0.9.
        Assert.Equal(new Vector2(0.1f, 0.3f), node.AnchorMin);
        Assert.Equal(new Vector2(0.8f, 0.9f), node.AnchorMax);
        // 1000 x 500 parent: height 0.6 x 500 - 20 - 10 = 270, width twice that
        Assert.Equal(270f, node.Rect.Height, 3);
        // In this mode the width comes from the height alone. Taken from the anchors and side
        // offsets it would be 0.7 x 1000 - 5 - 15 = 680.
        Assert.Equal(540f, node.Rect.Width, 3);
    }

    [Fact]
    public void TheInspectorCopiesTheRectangleEachFrame()
    {
        var node = Node("Inspect", UI.gameUILayer!.Transform, 300, 200);
        var print = node.GameObject.AddComponent<UIPrintRectTransformParams>();
        GameLoop.Step();
        Assert.Equal(new Vector2(300, 200), print.sizeDelta);
        Assert.Equal(node.GetWorldCorners(), print.worldCorners);
        // Moved after the first copy, so the second step shows that the values are refreshed and
        // not just read once at the start.
        node.AnchoredPosition = new Vector2(40, 0);
        GameLoop.Step();
        Assert.Equal(new Vector2(40, 0), print.anchoredPosition);
    }
}
