/*
 * Plays pointer input against small UI trees and checks which control reacts, mostly by counting
 * listener calls. UiDriver presses, clicks, holds and drags; where a test feeds InputFeed itself,
 * it must call UiDriver.Step before the effect can be read. Positions are screen units with y
 * upwards, and a box at offset (0, 0) on the canvas is centred at (960, 540). The counters run on
 * through a test, so each expected number includes the earlier clicks.
 */
namespace Vondrel.Engine.Tests.UI;

public class InputRoutingTests : UiTestBase
{
    [Fact]
    public void A_click_lands_on_the_top_most_button_only()
    {
        var canvas = MakeCanvas();
        var back = MakeButton("Back", canvas, 0, 0);
        var front = MakeButton("Front", canvas, 50, 0);     // overlaps Back, drawn after it
        int backClicks = 0, frontClicks = 0;
        back.OnClick.AddListener(() => backClicks++);
        front.OnClick.AddListener(() => frontClicks++);

        Assert.True(UiDriver.Click(front.GameObject));
        // x is 1000 here, inside both buttons. Front is the later sibling and takes the click, its
        // second after the one above.
        UiDriver.ClickAt(new Vector2(960 + 40, 540));        // in the overlap
        Assert.Equal((0, 2), (backClicks, frontClicks));

        // x is 870, left of Front's edge, so Back is the only button under the pointer.
        UiDriver.ClickAt(new Vector2(960 - 90, 540));        // only Back there
        Assert.Equal(1, backClicks);

        // Sibling order decides who is on top, for the pointer as for drawing, so the same point
        // now reaches Back.
        front.Transform.SetAsFirstSibling();                 // now Back is on top in the overlap
        UiDriver.ClickAt(new Vector2(960 + 40, 540));
        Assert.Equal((2, 2), (backClicks, frontClicks));
    }

    [Fact]
    public void A_non_interactable_group_swallows_the_click_instead_of_passing_it_behind()
    {
        var canvas = MakeCanvas();
        var behind = MakeButton("Behind", canvas, 0, 0);
        // Anchored from corner to corner with no extra size, so the layer covers the whole canvas
        // and comes after Behind.
        var layer = Node("Layer", canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = layer.GameObject.AddComponent<CanvasGroup>();
        var onTop = MakeButton("OnTop", layer, 0, 0);
        int behindClicks = 0, topClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        onTop.OnClick.AddListener(() => topClicks++);

        group.Interactable = false;
        // Click reports false because nothing was clicked: OnTop still catches the pointer but may
        // not act, and Behind must not get the click in its place.
        Assert.False(UiDriver.Click(onTop.GameObject));
        Assert.False(onTop.IsInteractable());
        Assert.Equal((0, 0), (behindClicks, topClicks));

        // a group that lets the pointer through exposes the button behind
        group.BlocksRaycasts = false;
        UiDriver.Click(behind.GameObject);
        Assert.Equal((1, 0), (behindClicks, topClicks));

        group.Interactable = true;
        group.BlocksRaycasts = true;
        UiDriver.Click(onTop.GameObject);
        Assert.Equal((1, 1), (behindClicks, topClicks));
    }

    [Fact]
    public void Click_needs_release_over_the_pressed_control_and_an_interactable_button()
    {
        var canvas = MakeCanvas();
        var a = MakeButton("A", canvas, -300, 0);
        var b = MakeButton("B", canvas, 300, 0);
        var label = Box("Label", a, 0, 0, 100, 30).GameObject.AddComponent<Text>();  // a label inside the button
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        // Adding 100 keeps the two buttons apart in one counter: 1 means A clicked once, and 0
        // rules out both.
        b.OnClick.AddListener(() => clicks += 100);

        UiDriver.PointerDown(a.GameObject);
        Assert.True(a.IsPressed);
        // Fed directly, so the release lands on B with no separate move before it. Neither button
        // may click: A was pressed but not released on, B the other way round.
        InputFeed.PointerUp(UiDriver.CenterOf(b.GameObject));   // slid off onto another button (a drag-less move)
        UiDriver.Step();
        Assert.Equal(0, clicks);
        Assert.False(a.IsPressed);

        UiDriver.Click(label.GameObject);                        // the text catches the ray, the button above it clicks
        Assert.Equal(1, clicks);

        a.Interactable = false;
        UiDriver.Click(a.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clicks_outside_every_control_masks_and_inactive_objects_are_harmless()
    {
        var canvas = MakeCanvas();
        var viewport = Box("Viewport", canvas, 0, 0, 200, 200);
        viewport.GameObject.AddComponent<Mask>();
        var inside = MakeButton("Inside", viewport, 0, 0, 100, 100);
        // The viewport reaches 100 above its centre, to y 640, while this button is centred at y
        // 840, so the mask cuts it off whole.
        var clipped = MakeButton("Clipped", viewport, 0, 300, 100, 100);   // outside the mask
        var hidden = MakeButton("Hidden", canvas, 500, 0);
        hidden.GameObject.SetActive(false);
        int clicks = 0;
        foreach (var b in new[] { inside, clipped, hidden }) b.OnClick.AddListener(() => clicks++);

        UiDriver.ClickAt(new Vector2(5, 5));
        UiDriver.ClickAt(new Vector2(-50, 99999));
        UiDriver.ClickAt(new Vector2(960, 540 + 300));   // where Clipped would be
        UiDriver.ClickAt(new Vector2(960 + 500, 540));   // where Hidden would be
        Assert.Equal(0, clicks);
        // The hit test itself must find nothing here; a zero count alone could also mean that
        // something caught the click and ignored it.
        Assert.Null(UiDriver.HitAt(new Vector2(960, 840)));

        UiDriver.Click(inside.GameObject);
        Assert.Equal(1, clicks);

        EngineObject.Destroy(inside.GameObject);
        UiDriver.PointerDown(viewport.GameObject);
        // The release that follows has no pressed object left to go to. It must pass without an
        // exception and without a click.
        EngineObject.DestroyImmediate(viewport.GameObject);   // the pressed thing vanishes mid-press
        UiDriver.PointerUp();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Higher_sorting_order_canvas_is_on_top()
    {
        var low = MakeCanvas("Low", order: 0);
        var high = MakeCanvas("High", order: 5);
        var lowButton = MakeButton("L", low, 0, 0);
        var highButton = MakeButton("H", high, 0, 0);
        int l = 0, h = 0;
        lowButton.OnClick.AddListener(() => l++);
        highButton.OnClick.AddListener(() => h++);
        UiDriver.ClickAt(new Vector2(960, 540));
        Assert.Equal((0, 1), (l, h));
        // High was made after Low, so this shows that the sorting order decides and not the order
        // of creation: with -1 against 0, Low is on top.
        high.SortingOrder = -1;
        UiDriver.ClickAt(new Vector2(960, 540));
        Assert.Equal((1, 1), (l, h));
    }

    [Fact]
    public void A_long_press_fires_once_after_its_threshold_counted_in_fixed_steps()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Hold", canvas, 0, 0);
        var lp = button.GameObject.AddComponent<LongPress>();
        int longs = 0, clicks = 0;
        lp.OnLongPress.AddListener(() => longs++);
        button.OnClick.AddListener(() => clicks++);

        // Three seconds is well past the threshold, yet the count stays at 1: one press gives at
        // most one long press.
        UiDriver.Hold("Hold", 3.0);
        Assert.Equal(1, longs);
        Assert.Equal(1, clicks);            // the release still clicks

        // 0.9 s ends before the threshold, so only the click is heard.
        UiDriver.Hold("Hold", 0.9);
        Assert.Equal(1, longs);

        // exactly 1 s is not "more than" 1 s; the next fixed step is
        long start = Time.FixedStepCount;       // the press is read before the fixed steps of its frame
        // The frame of the press may already run fixed steps, so the loop below counts from the
        // value taken before it. 50 steps make exactly 1 s, 0.02 s each.
        UiDriver.PointerDown(button.GameObject);
        while (Time.FixedStepCount - start < 50) GameLoop.StepFixed(1);
        int atFifty = longs;
        // The 51st step takes the hold past 1 s and fires the second long press.
        GameLoop.StepFixed(1);
        UiDriver.PointerUp();
        Assert.Equal((1, 2), (atFifty, longs));

        // at double speed the same game time passes in half the frames
        Time.TimeScale = 2;
        // 0.6 s at double speed is 1.2 s of game time, past the threshold; at normal speed it
        // would fall short.
        UiDriver.Hold("Hold", 0.6);
        Assert.Equal(3, longs);
    }

    [Fact]
    public void Dragging_moves_a_scroll_view_and_cancels_the_click_of_a_row()
    {
        var canvas = MakeCanvas();
        var view = Box("View", canvas, 0, 0, 300, 300);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Stretched over the view's width and hung from its top edge, 900 high in a view of 300.
        // That leaves 600 units to scroll, the figure behind the positions checked below.
        var content = Node("Content", view, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 900));
        scroll.Content = content;
        var row = MakeButton("Row", content, 0, -100, 280, 80);
        // Measured from the content's top edge, the offset of -100 puts the row within the 300
        // units on view. From the middle of the content it would lie outside the mask and could
        // not be grabbed.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        bool sawDragging = false;
        // IsDragging is false again once the drag has ended, so it has to be noted while the
        // scroll view reports its changes.
        scroll.OnValueChanged.AddListener(_ => sawDragging |= scroll.IsDragging);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        UiDriver.Drag(row.GameObject, new Vector2(0, 200));
        Assert.Equal(0, clicks);
        Assert.True(sawDragging);
        Assert.False(scroll.IsDragging);
        // Dragging 200 up moves the content up by the same 200. The normalized position runs the
        // other way: 1 at the top, 0 after the full 600, and 0.5 at 300.
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);

        UiDriver.Drag(view.GameObject, new Vector2(0, 5000));        // clamped at the end
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);

        // The wheel acts on what lies under the pointer, so the pointer is put over the view
        // first. One notch up takes 30 off the offset, from 300 to 270.
        InputFeed.PointerMove(UiDriver.CenterOf(view.GameObject));
        InputFeed.Scroll(1);
        UiDriver.Step();
        Assert.Equal(270f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Drag_handlers_hear_begin_drag_and_end_in_order()
    {
        var canvas = MakeCanvas();
        var box = Box("Box", canvas, 0, 0, 200, 200);
        box.GameObject.AddComponent<Image>();
        var trigger = box.GameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        var total = Vector2.Zero;
        trigger.Add(EventTriggerType.PointerDown, _ => seen.Add("down"));
        trigger.Add(EventTriggerType.BeginDrag, _ => seen.Add("begin"));
        trigger.Add(EventTriggerType.Drag, e => total += e.Delta);
        trigger.Add(EventTriggerType.EndDrag, _ => seen.Add("end"));
        trigger.Add(EventTriggerType.PointerUp, _ => seen.Add("up"));
        trigger.Add(EventTriggerType.PointerClick, _ => seen.Add("click"));

        UiDriver.Drag(box.GameObject, new Vector2(60, -30), frames: 3);
        // PointerUp comes before EndDrag, and a press that became a drag gives no click.
        Assert.Equal(new[] { "down", "begin", "up", "end" }, seen);
        // The deltas must add up to the whole movement, so the part made before the drag threshold
        // was passed may not get lost.
        Assert.Equal(new Vector2(60, -30), total);

        seen.Clear();
        UiDriver.Drag(box.GameObject, new Vector2(4, 0));     // below the threshold: a click, no drag
        Assert.Equal(new[] { "down", "up", "click" }, seen);
    }
}
