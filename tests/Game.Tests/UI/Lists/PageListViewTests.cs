/*
 * Checks how a page list view cuts its records into pages and shows one page at a time in an inner
 * text list. SetDatas works out the number of pages and hands it to the page widget; the widget
 * clamps a requested page, updates its label and reports the page to its listener. The inner list
 * then holds the records of that page alone. The helpers Paged and Widget wire everything while
 * the objects are inactive, so a component finds its references when it wakes.
 */
namespace Vondrel.Game.Tests.UI;

public class TextPageListView : UIPageListView<string>
{
    public TextListView? listView;
    /// <summary>
    /// The base class reaches the inner list through this override, so a page is drawn into
    /// whatever listView holds.
    /// </summary>
    public override UIListViewV2<string>? GetListView() => listView;
}

/// <summary>Paging of the text list: page counts, the rows of a page, clamping and both page widgets.</summary>
public class PageListViewTests : ListFixture
{
    TextPageListView Paged(UIPageWidget widget)
    {
        var go = new GameObject("Paged");
        // Inactive while the fields are filled: the component wakes at SetActive(true), with its
        // list and widget already set.
        go.SetActive(false);
        var paged = go.AddComponent<TextPageListView>();
        paged.listView = List;
        paged.pageWidget = widget;
        go.SetActive(true);
        return paged;
    }

    static T Widget<T>(Transform? parent = null) where T : UIPageWidget, new()
    {
        var root = RectTransform.Create("PageWidget", parent);
        // Same order as in Paged: the buttons and the label exist before the widget wakes.
        root.GameObject.SetActive(false);
        var w = root.GameObject.AddComponent<T>();
        w.prevButton = RectTransform.Create("Prev", root).GameObject.AddComponent<Button>();
        w.nextButton = RectTransform.Create("Next", root).GameObject.AddComponent<Button>();
        w.pageNumberText = RectTransform.Create("Label", root).GameObject.AddComponent<Text>();
        root.GameObject.SetActive(true);
        return w;
    }

    /// <summary>
    /// Partial pages count as whole ones: 11 records at 10 per page need 2 pages, 7 at 3 need 3. No
    /// records still give one page, so the label reads 1/1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(11, 10, 2)]
    [InlineData(25, 10, 3)]
    [InlineData(7, 3, 3)]
    public void PageCountIsRoundedUpAndAtLeastOne(int records, int perPage, int pages)
    {
        var widget = Widget<UIPageWidget>();
        var paged = Paged(widget);
        // Set before SetDatas, which computes the total from it.
        paged.dataCountPerPage = perPage;
        paged.SetDatas(Words(records));
        Assert.Equal(pages, widget.GetTotalPage());
        Assert.Equal(1, widget.GetCurrentPage());
        Assert.Equal("1/" + pages, widget.pageNumberText!.Value);
    }

    [Fact]
    public void TheLastPageShowsTheRestAndTheOtherRowsHide()
    {
        var widget = Widget<UIPageWidget>();
        var paged = Paged(widget);
        paged.SetDatas(Words(25));
        // The page size is left at its default here, and the first page of 25 records fills ten
        // rows.
        Assert.Equal(10, List.GetListViewItems()!.Count);
        widget.SetCurrentPage(3);
        // Page 3 starts at record (3 - 1) * 10 = 20, which leaves five records; rows 5 to 9 have
        // none and hide.
        Assert.Equal(new[] { "w20", "w21", "w22", "w23", "w24" }, List.GetDatas());
        Assert.Equal("w24", Row(4).label!.Value);
        Assert.False(Row(5).GameObject.ActiveSelf);
        Assert.Equal("3/3", widget.pageNumberText!.Value);
        // Pages are numbered from 1 and can be read without being shown: page 2 is w10 to w19
        // while page 3 is on display.
        Assert.Equal(Enumerable.Range(10, 10).Select(i => "w" + i), paged.GetPageDatas(2));
    }

    [Fact]
    public void WithoutRecordsThereIsOneEmptyPage()
    {
        var widget = Widget<UIPageWidget>();
        var paged = Paged(widget);
        paged.SetDatas(null);
        Assert.Equal(1, widget.GetTotalPage());
        // Null records reach the inner list as an empty list, not as null.
        Assert.Empty(List.GetDatas()!);
        Assert.Empty(paged.GetPageDatas(1));
    }

    [Fact]
    public void UpdateDatasKeepsThePageAndTheOldTotal()
    {
        var widget = Widget<UIPageWidget>();
        var paged = Paged(widget);
        paged.SetDatas(Words(25));
        widget.SetCurrentPage(3);
        // Twelve records would fill two pages, but UpdateDatas leaves the total at 3 and the page
        // at 3. That page would start at record 20, past the end, so it comes out empty.
        paged.UpdateDatas(Words(12));
        Assert.Equal(3, widget.GetCurrentPage());
        Assert.Equal(3, widget.GetTotalPage());
        Assert.Empty(List.GetDatas()!);
    }

    /// <summary>
    /// With three pages, 0 and -4 become 1 and 9 becomes 3. Asking twice for the same page calls
    /// the listener twice, so a listener cannot take a call to mean that the page changed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void RequestedPagesAreClampedAndTheListenerHearsEveryCall(int asked, int shown)
    {
        var widget = Widget<UIPageWidget>();
        widget.SetTotalPage(3);
        var heard = new List<int>();
        widget.onPageChangeListener = (_, p) => heard.Add(p);
        widget.SetCurrentPage(asked);
        widget.SetCurrentPage(asked);
        Assert.Equal(new[] { shown, shown }, heard);
        Assert.Equal(shown + "/3", widget.pageNumberText!.Value);
    }

    [Fact]
    public void ButtonsStopAtTheEndsWithoutCallingTheListener()
    {
        var widget = Widget<UIPageWidget>();
        var paged = Paged(widget);
        paged.SetDatas(Words(25));
        var heard = new List<int>();
        // Added with += so that a listener already set stays in place; the w20 check at the end
        // needs the rows to keep following the widget.
        widget.onPageChangeListener += (_, p) => heard.Add(p);
        widget.OnPrevButtonClick();
        Assert.Empty(heard);
        widget.OnNextButtonClick();
        widget.OnNextButtonClick();
        widget.OnNextButtonClick();
        // From page 1, three presses of next give 2, 3 and then nothing. Unlike SetCurrentPage,
        // which clamps and still reports, a button at the end stays silent.
        Assert.Equal(new[] { 2, 3 }, heard);
        Assert.Equal("w20", Row(0).label!.Value);
    }

    [Fact]
    public void TheBottomWidgetShowsFromTwoPagesDisablesButtonsAtTheEndsAndStaysLast()
    {
        // This widget lives under the grid itself, among the rows, so its place between the
        // children matters.
        var bottom = Widget<UIPageListViewBottomPageWidget>(Grid);
        Assert.False(bottom.GameObject.ActiveSelf);
        var paged = Paged(bottom);
        paged.SetDatas(Words(10));
        Assert.False(bottom.GameObject.ActiveSelf);

        paged.SetDatas(Words(25));
        Assert.True(bottom.GameObject.ActiveSelf);
        Assert.False(bottom.prevButton!.Interactable);
        Assert.True(bottom.nextButton!.Interactable);
        // Clamped to page 3, the last, so next is disabled and prev enabled.
        bottom.SetCurrentPage(9);
        Assert.True(bottom.prevButton.Interactable);
        Assert.False(bottom.nextButton.Interactable);

        // the rows were appended after the widget; a frame later it is the last child again
        Assert.NotEqual(Grid.ChildCount - 1, bottom.Transform.GetSiblingIndex());
        GameLoop.Step();
        Assert.Equal(Grid.ChildCount - 1, bottom.Transform.GetSiblingIndex());
    }

    [Fact]
    public void DismissReleasesTheRecordsOfBothLists()
    {
        var paged = Paged(Widget<UIPageWidget>());
        paged.SetDatas(Words(3));
        // Dismissing the page list passes down: the inner list lets go of its page and the row of
        // its record.
        paged.Dismiss();
        Assert.Null(paged.GetDatas());
        Assert.Null(List.GetDatas());
        Assert.Null(Row(0).GetData());
    }
}
