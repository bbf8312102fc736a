/*
 * Checks how a row of tabs selects one tab at a time and swaps the page that belongs to it. Build
 * wires the widget, its buttons and its pages in code, and the pages and the listener all write to
 * the one list, calls, so their order can be compared. A test first selects a tab, then clears
 * calls, so that only the action under test is recorded. Clicks go through the screen with
 * UiDriver, while SelectTabItem reaches the widget directly.
 */
namespace Vondrel.Game.Tests.UI;

/// <summary>Tab rows: selection, ignored clicks, and the pages of a content tab widget.</summary>
public class TabWidgetTests : GameTestBase
{
    readonly List<string> calls = new();

    /// <summary>
    /// These overrides only note the call and do not run the base methods, so any change of a
    /// page's active flag seen in the tests is made by the widget.
    /// </summary>
    sealed class RecordingPage : UITabContent
    {
        public List<string>? calls;
        public override void Show() => calls!.Add("show " + index);
        public override void Dismiss() => calls!.Add("dismiss " + index);
        public override void Unload() => calls!.Add("unload " + index);
    }

    /// <summary>A content tab widget with <paramref name="tabs"/> tab buttons and <paramref name="pages"/> pages.</summary>
    (UIHaveContentTabWidget widget, RecordingPage[] pages) Build(int tabs, int pages)
    {
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = RectTransform.Create("Tabs", canvas.Transform);
        // wired while asleep, as a template would be
        root.GameObject.SetActive(false);
        var widget = root.GameObject.AddComponent<UIHaveContentTabWidget>();
        widget.tabItems = new UITabItem[tabs];
        // The tabs are 100 wide and set 120 apart, which leaves a gap of 20, so a click on one
        // cannot land on its neighbour.
        for (int i = 0; i < tabs; i++)
        {
            var rt = RectTransform.Create("Tab" + i, widget.Transform);
            rt.SizeDelta = new System.Numerics.Vector2(100, 60);
            rt.AnchoredPosition = new System.Numerics.Vector2(i * 120, 0);
            rt.GameObject.AddComponent<Image>();
            var item = rt.GameObject.AddComponent<UITabItem>();
            item.button = rt.GameObject.AddComponent<Button>();
            item.tabWidget = widget;
            item.index = i;
            widget.tabItems[i] = item;
        }
        var made = new RecordingPage[pages];
        widget.tabContents = new UITabContent[pages];
        // Page i belongs to tab i. Pages start inactive, so one that is active later was shown by
        // a selection; there may be fewer pages than tabs.
        for (int i = 0; i < pages; i++)
        {
            var go = new GameObject("Page" + i);
            go.Transform.SetParent(widget.Transform, false);
            go.SetActive(false);
            made[i] = go.AddComponent<RecordingPage>();
            made[i].calls = calls;
            made[i].index = i;
            widget.tabContents[i] = made[i];
        }
        widget.onSelectTabListener += (w, item) => calls.Add("listener " + item.index);
        // Activating the root wakes the components with their references already in place, and one
        // step lets them start before the test acts.
        root.GameObject.SetActive(true);
        GameLoop.Step(1);
        return (widget, made);
    }

    [Fact]
    public void SelectingATabMarksOnlyItSwitchesPagesInOrderAndTellsTheListener()
    {
        var (widget, pages) = Build(3, 3);
        widget.SelectTabItem(0);
        calls.Clear();

        Assert.True(UiDriver.Click("Tab1"));

        // The old page is hidden before the new one shows, and the listener comes last, when the
        // switch is complete.
        Assert.Equal(new[] { "dismiss 0", "show 1", "listener 1" }, calls);
        Assert.Equal(1, widget.GetCurrentTabIndex());
        Assert.Equal(new[] { false, true, false }, widget.tabItems.Select(t => t!.IsSelect()));
        Assert.False(pages[0].GameObject.ActiveSelf);
        Assert.True(pages[1].GameObject.ActiveSelf);
        Assert.Same(pages[1], widget.currentTabContent);
    }

    [Fact]
    public void ClicksOnTheSelectedTabOrADisabledTabChangeNothing()
    {
        var (widget, _) = Build(3, 3);
        widget.SelectTabItem(0);
        widget.GetTabItem(2)!.SetTabEnable(false);
        calls.Clear();

        UiDriver.Click("Tab0");
        UiDriver.Click("Tab2");

        // The clicks' own results are not looked at; what counts is that neither the selected tab
        // nor the disabled one caused a single call.
        Assert.Empty(calls);
        Assert.Equal(0, widget.GetCurrentTabIndex());
        Assert.False(widget.GetTabItem(2)!.IsSelect());

        // selecting in code goes through again, page hidden and shown anew
        widget.SelectTabItem(0);
        Assert.Equal(new[] { "dismiss 0", "show 0", "listener 0" }, calls);
    }

    /// <summary>
    /// With three tabs the valid positions are 0 to 2, so the cases are one below, the first past
    /// the end and one further out. The earlier selection of tab 1 must survive them all.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(5)]
    public void PositionsOutsideTheRowGiveNoTabAndSelectNothing(int position)
    {
        var (widget, _) = Build(3, 3);
        widget.SelectTabItem(1);
        calls.Clear();

        Assert.Null(widget.GetTabItem(position));
        widget.SelectTabItem(position);

        Assert.Empty(calls);
        Assert.Equal(1, widget.GetCurrentTabIndex());
    }

    [Fact]
    public void ATabWithoutAPageHidesThePreviousPageAndShowsNone()
    {
        // Three tabs with two pages leave tab 2 without one. The selection still moves and the
        // listener is told, but the current page becomes null instead of staying on page 1.
        var (widget, pages) = Build(3, 2);
        widget.SelectTabItem(1);
        calls.Clear();

        widget.SelectTabItem(2);

        Assert.Equal(new[] { "dismiss 1", "listener 2" }, calls);
        Assert.False(pages[1].GameObject.ActiveSelf);
        Assert.Null(widget.currentTabContent);
        Assert.Equal(2, widget.GetCurrentTabIndex());
    }

    [Fact]
    public void DismissHidesTheShownPageAndUnloadReachesEveryPage()
    {
        var (widget, pages) = Build(3, 3);
        widget.SelectTabItem(1);
        calls.Clear();

        widget.Dismiss();
        widget.Unload();

        // Dismiss reaches only the page on show, while Unload goes through the pages in index
        // order, including those that were never shown.
        Assert.Equal(new[] { "dismiss 1", "unload 0", "unload 1", "unload 2" }, calls);
        Assert.False(pages[1].GameObject.ActiveSelf);
    }
}
