/*
 * Builds two typical screens in code and presses them through UiDriver, which finds a node by name
 * or path, or takes it directly, and reports whether the click got through. Listeners record what
 * was really pressed, so the tests compare both the driver's answer and the effect. What decides a
 * click is the mask and scroll position in the first test, and sibling order and CanvasGroup
 * settings in the second.
 */
namespace Vondrel.Engine.Tests.UI;

/// <summary>The shapes screens are built from: rows copied from a template into a scrolling layout, dialogs stacked on a layer.</summary>
public class ScreenPatternTests : UiTestBase
{
    [Fact]
    public void Rows_copied_into_a_scrolling_layout_are_clickable_only_while_in_view()
    {
        var canvas = MakeCanvas();
        var view = Box("List", canvas, 0, 0, 400, 300);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Stretched along the top edge of the view with its pivot at the top, so the content grows
        // downwards. It starts with no height; the layout group and the fitter supply it from the
        // rows.
        var content = Node("Content", view, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;

        Resources.RegisterTemplate("ui/test-row", () =>
        {
            var row = RectTransform.Create("Row");
            row.SizeDelta = new Vector2(100, 100);
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<Button>();
            var label = RectTransform.Create("Label", row);
            label.GameObject.AddComponent<Text>().Value = "?";
            return row.GameObject;
        });
        var template = Resources.Load<GameObject>("ui/test-row")!;
        var clicked = new List<int>();
        var rows = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var row = EngineObject.Instantiate(template, content, false);
            row.Name = "Row" + i;
            row.GetComponentInChildren<Text>()!.Value = "Item " + i;
            // The listener needs its own copy: a lambda over the loop variable would see its final
            // value, 6, for all the rows.
            int n = i;
            row.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add(n));
            rows.Add(row);
        }

        // Six rows of 100. The view is 300 high, so rows 0 to 2 show at first, while row 4 spans
        // 400 to 500 below the top.
        Assert.Equal(600, content.Rect.Height);
        Assert.Equal("Item 4", UiDriver.TextOf("List/Content/Row4"));
        Assert.True(UiDriver.Click("Row1"));
        Assert.False(UiDriver.Click(rows[4]));                        // below the viewport: masked out
        Assert.Equal(new[] { 1 }, clicked);

        // Zero is the bottom end: the content moves up by 600 - 300 = 300, which brings rows 3 to
        // 5 into view and pushes row 0 out.
        scroll.VerticalNormalizedPosition = 0;                        // scrolled to the end
        Assert.True(UiDriver.Click(rows[4]));
        Assert.False(UiDriver.Click(rows[0]));
        Assert.Equal(new[] { 1, 4 }, clicked);
        Assert.Contains("Item 5", UiDriver.VisibleTexts());
    }

    [Fact]
    public void The_last_dialog_on_a_layer_takes_the_pointer_and_a_locked_layer_takes_none()
    {
        var canvas = MakeCanvas();
        var hud = Node("Hud", canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var hudGroup = hud.GameObject.AddComponent<CanvasGroup>();
        var menu = MakeButton("Menu", hud, 0, 0);
        var dialogs = Node("Dialogs", canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var dialogGroup = dialogs.GameObject.AddComponent<CanvasGroup>();
        int menuClicks = 0;
        menu.OnClick.AddListener(() => menuClicks++);

        var first = Box("First", dialogs, 0, 0, 600, 400);
        first.GameObject.AddComponent<Image>();
        // Placed 120 above the centre, clear of the second dialog's centred Ok but still within
        // its 400 high panel, so it is the panel that blocks this button.
        var firstOk = MakeButton("Ok", first, 0, 120);
        var second = Box("Second", dialogs, 0, 0, 600, 400);
        second.GameObject.AddComponent<Image>();
        var secondOk = MakeButton("Ok", second, 0, 0);
        var hits = new List<string>();
        firstOk.OnClick.AddListener(() => hits.Add("first"));
        secondOk.OnClick.AddListener(() => hits.Add("second"));

        UiDriver.Click("Dialogs/Second/Ok");
        Assert.False(UiDriver.Click("Dialogs/First/Ok"));   // covered by the second dialog's panel: nothing behind it is pressed
        first.Transform.SetAsLastSibling();
        UiDriver.Click("First/Ok");
        Assert.Equal(new[] { "second", "first" }, hits);
        // Menu lies at the screen centre, right under the second dialog's Ok, so a zero here shows
        // that the press did not fall through to the layer below.
        Assert.Equal(0, menuClicks);

        // With the dialogs gone nothing covers Menu. The click at zero alpha counts and the one
        // after Interactable is off does not, which makes the single click expected below.
        dialogs.GameObject.SetActive(false);
        hudGroup.Alpha = 0;                          // hidden but still taking input
        Assert.False(UiDriver.IsVisible("Menu"));
        UiDriver.Click("Menu");
        hudGroup.Interactable = false;
        UiDriver.Click("Menu");
        Assert.Equal(1, menuClicks);
        Assert.False(UiDriver.IsInteractable("Menu"));
        Assert.Throws<InvalidOperationException>(() => UiDriver.Get("NoSuchThing"));
        Assert.Null(UiDriver.TextOf("NoSuchThing"));
        _ = dialogGroup;
    }
}
