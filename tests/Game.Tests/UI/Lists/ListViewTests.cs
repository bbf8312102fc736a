/*
 * Checks a list view that turns strings into rows under a grid: how rows are made, reused and
 * hidden, how clicks reach the list's listener, and what is left after dismissing or destroying
 * it. The fixture constructor builds the grid and a hidden row template, wires both into the list
 * and steps one frame before a test begins. Tests then hand over records with SetDatas and draw
 * them with UpdateUI, in that order, because the rows change at the second call.
 */
namespace Vondrel.Game.Tests.UI;

/// <summary>A text row that hides without a record and counts its redraws.</summary>
public class TextRow : UIListViewItemV2<string>
{
    public Text? label;
    /// <summary>
    /// Goes up by one per UpdateUI call on this row, so tests compare it before and after a step
    /// instead of expecting a fixed number.
    /// </summary>
    [NonSerialized] public int redraws;

    public override void UpdateUI()
    {
        redraws++;
        // When a list has more rows than records, the spare rows hold null and hide here. An empty
        // string is still a record and keeps its row visible.
        GameObject.SetActive(data is not null);
        if (label) label!.Value = data ?? "";
    }
}

public class TextListView : UIListViewV2<string> { }

/// <summary>A small text list on a 1920 x 1080 canvas, its row template a hidden button with a label and a long-press button.</summary>
public abstract class ListFixture : GameTestBase
{
    protected readonly TextListView List;
    protected readonly RectTransform Grid;

    protected ListFixture()
    {
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = RectTransform.Create("List", canvas.Transform);
        root.SizeDelta = new Vector2(1800, 1000);
        Grid = RectTransform.Create("Grid", root);
        // Anchors at both corners with no extra size make the grid fill its parent, 1800 x 1000.
        Grid.AnchorMin = Vector2.Zero;
        Grid.AnchorMax = Vector2.One;
        Grid.SizeDelta = Vector2.Zero;
        var grid = Grid.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 60);
        grid.Spacing = new Vector2(10, 10);
        // The template hangs under the list root, not under the grid, so it is not among the grid
        // children that the tests count.
        var row = RectTransform.Create("Row", root);
        row.GameObject.AddComponent<Image>();
        var textRow = row.GameObject.AddComponent<TextRow>();
        textRow.button = row.GameObject.AddComponent<Button>();
        textRow.label = RectTransform.Create("Label", row).GameObject.AddComponent<Text>();
        row.GameObject.AddComponent<EventTrigger>();
        // LongRowButton looks up the TextRow on its own object when it wakes, so the row component
        // is added before it.
        row.GameObject.AddComponent<LongRowButton>().button = textRow.button;
        row.GameObject.SetActive(false);
        List = root.GameObject.AddComponent<TextListView>();
        List.itemPrefab = row.GameObject;
        List.layoutGroup = Grid;
        GameLoop.Step();
    }

    /// <summary>
    /// Words(3) gives w0, w1, w2; Words(0) gives an empty list, not null.
    /// </summary>
    protected static List<string> Words(int n) => Enumerable.Range(0, n).Select(i => "w" + i).ToList();

    /// <summary>
    /// Counts rows, not records: after shrinking from 5 records to 3, Row(4) still returns a hidden
    /// row. Past the last row the result is null despite the "!".
    /// </summary>
    protected TextRow Row(int i) => (TextRow)List.GetListViewItemAtIndex(i)!;
}

/// <summary>A long-press button that registers with the row it sits on, as row templates do at wake.</summary>
public class LongRowButton : UILongClickButton
{
    public override void IAwake()
    {
        base.IAwake();
        GetComponent<TextRow>()!.RegisterLongClickButton(this);
    }
}

public class ListViewTests : ListFixture
{
    /// <summary>
    /// The row count follows the largest number of records so far: 5 records make 5 rows, 3 records
    /// leave 5 with two hidden, 7 records add two more.
    /// </summary>
    [Fact]
    public void RowsGrowWithTheRecordsAndExtraRowsHideWithNothing()
    {
        List.SetDatas(Words(5));
        List.UpdateUI();
        Assert.Equal(5, List.GetListViewItems()!.Count);
        var firstFive = List.GetListViewItems()!.ToList();
        Assert.All(firstFive, r => Assert.Same(List, r.list));
        Assert.Equal(new[] { "w0", "w1", "w2", "w3", "w4" }, firstFive.Select(r => ((TextRow)r).label!.Value));
        Assert.All(firstFive, r => Assert.True(r.GameObject.ActiveSelf));

        List.SetDatas(Words(3));
        List.UpdateUI();
        Assert.Equal(5, List.GetListViewItems()!.Count);
        Assert.Null(Row(3).GetData());
        Assert.False(Row(3).GameObject.ActiveSelf);
        Assert.False(Row(4).GameObject.ActiveSelf);
        Assert.Equal(2, Row(2).index);

        List.SetDatas(Words(7));
        List.UpdateUI();
        var rows = List.GetListViewItems()!;
        Assert.Equal(7, rows.Count);
        // the first five are the same objects, the new ones appended after them under the grid
        Assert.Equal(firstFive, rows.Take(5));
        Assert.Equal(Grid, rows[6].Transform.Parent);
        Assert.Equal("w6", Row(6).label!.Value);
        Assert.Equal(6, Row(6).index);
        Assert.Equal(7, Grid.ChildCount);
    }

    [Fact]
    public void WithoutRecordsNoRowIsMadeAndExistingRowsDrawNothing()
    {
        List.UpdateUI();
        Assert.Empty(List.GetListViewItems()!);
        Assert.Equal(0, List.GetCount());

        List.SetDatas(Words(2));
        List.UpdateUI();
        // Null is accepted as "no records": both rows stay, each with a null record.
        List.SetDatas(null);
        List.UpdateUI();
        Assert.Equal(2, List.GetListViewItems()!.Count);
        Assert.All(List.GetListViewItems()!, r => Assert.Null(r.GetData()));
        // Index 2 is one past the last row and -1 is before the first; both give null instead of
        // throwing.
        Assert.Null(List.GetListViewItemAtIndex(2));
        Assert.Null(List.GetListViewItemAtIndex(-1));
    }

    [Fact]
    public void NewRecordsShowOnlyAfterUpdateUiAndInPlaceChangesRedrawWithoutNewRecords()
    {
        var words = Words(2);
        List.SetDatas(words);
        List.UpdateUI();
        List.SetDatas(new List<string> { "a", "b" });
        // The list already holds a and b, but the row keeps w0, since records pass to the rows in
        // UpdateUI.
        Assert.Equal("w0", Row(0).label!.Value);

        // UpdateAllListViewItems redraws with the records the rows already hold
        int before = Row(0).redraws;
        List.UpdateAllListViewItems();
        Assert.Equal(before + 1, Row(0).redraws);
        Assert.Equal("w0", Row(0).label!.Value);
    }

    [Fact]
    public void ClicksAndLongClicksReachTheListenerWithTheRow()
    {
        List.SetDatas(Words(3));
        List.UpdateUI();
        // A frame passes so that the grid can place the new rows before a click is aimed at one.
        GameLoop.Step();
        var clicks = new List<(string? data, Button? button)>();
        var longClicks = new List<string?>();

        // no listener yet: a click does nothing
        Assert.True(UiDriver.Click(Row(1).GameObject));

        List.onListViewItemButtonClickListener = (row, button) => clicks.Add((row.GetData(), button));
        List.onListViewItemButtonLongClickListener = (row, _) => longClicks.Add(row.GetData());
        UiDriver.Click(Row(1).GameObject);
        // Exactly one entry also shows that the click made before the listener was set is not
        // delivered late.
        Assert.Equal(new (string?, Button?)[] { ("w1", Row(1).button) }, clicks);

        UiDriver.Hold(Row(2).GameObject, 1.5);
        Assert.Equal(new string?[] { "w2" }, longClicks);
    }

    [Fact]
    public void DismissDropsRecordsKeepsRowsAndDestroyDetachesTheList()
    {
        List.SetDatas(Words(2));
        List.UpdateUI();
        var row = Row(0);
        List.Dismiss();
        Assert.Null(List.GetDatas());
        Assert.Null(row.GetData());
        Assert.Equal(2, List.GetListViewItems()!.Count);

        int calls = 0;
        List.onListViewItemButtonClickListener = (_, _) => calls++;
        EngineObject.Destroy(List);
        // Destruction takes effect with the frame, so step once before trying the row. Only the
        // list component goes; its rows remain and must have no listener left to call.
        GameLoop.Step();
        row.OnListViewItemButtonClick();
        Assert.Equal(0, calls);
        Assert.Null(row.onListViewItemButtonClickListener);
    }

    [Fact]
    public void ResetPositionScrollsBackToTheStart()
    {
        var scroll = List.GameObject.AddComponent<ScrollRect>();
        scroll.Content = Grid;
        List.scrollRect = scroll;
        // Moves the grid away from the start first; otherwise the check for zero would hold even
        // if ResetPosition did nothing.
        Grid.AnchoredPosition = new Vector2(0, 300);
        List.ResetPosition();
        Assert.Equal(Vector2.Zero, Grid.AnchoredPosition);
    }
}
