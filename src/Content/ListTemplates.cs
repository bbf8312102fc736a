using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// Parts of the list templates that dialogs embed: a scroll view with a grid of rows made from a
/// hidden row template, the page widgets and the item-record list with its row.
/// </summary>
public static class ListTemplates
{

    /// <summary>
    /// Hands a list its scroll view and the layout its rows go under, and, when given, the row it
    /// copies, which stays hidden as a template.
    /// </summary>
    public static void Bind<T>(this UIListViewV2<T> list, (ScrollRect scroll, RectTransform content) view, Component? row = null)
    {
        list.scrollRect = view.scroll;
        list.layoutGroup = view.content;
        if (row is null) return;
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
    }

    /// <summary>Previous and next buttons either side of a "1/1" label.</summary>
    public static T BuildPageWidget<T>(string name, Transform parent, float x, float y) where T : UIPageWidget, new()
    {
        var root = Node(name, parent, x, y, 420, 80);
        var widget = root.GameObject.AddComponent<T>();
        widget.prevButton = MakeButton("PrevButton", root, -160, 0, 100, 72, "<");
        widget.nextButton = MakeButton("NextButton", root, 160, 0, 100, 72, ">");
        widget.pageNumberText = Label("PageNumberText", root, 0, 0, 200, 72, "1/1", 34);
        return widget;
    }

    /// <summary>
    /// A grid of rows a page at a time with the page widget under it, all under a node of its own;
    /// <paramref name="bind"/> hands the list view to the paged list.
    /// </summary>
    public static P BuildPagedGrid<T, L, P>(Transform parent, string name, float y, int columns, int rows, Vector2 cell, Func<Transform, Component> buildRow, Action<P, L> bind)
        where L : UIListViewV2<T>, new() where P : UIPageListView<T>, new()
    {
        float gridW = columns * cell.X + (columns - 1) * 24 + 20, gridH = rows * cell.Y + (rows - 1) * 24 + 20;
        var listRoot = Node(name, parent, 0, y, gridW, gridH + 100);
        var list = listRoot.GameObject.AddComponent<L>();
        list.Bind(BuildScrollGrid(listRoot, 0, 50, gridW, gridH, cell, new Vector2(24, 24), columns), buildRow(listRoot));
        var paged = listRoot.GameObject.AddComponent<P>();
        bind(paged, list);
        paged.dataCountPerPage = columns * rows;
        paged.pageWidget = BuildPageWidget<UIPickEquipmentItemDialogPageWidget>("PageWidget", listRoot, 0, -(gridH + 100) / 2 + 40);
        return paged;
    }

    /// <summary>A masked vertical scroll view; its content hangs from the top edge.</summary>
    public static (ScrollRect scroll, RectTransform content) BuildScrollView(Transform parent, float x, float y, float w, float h)
    {
        var view = Node("ScrollView", parent, x, y, w, h);
        AddImage(view, new Color(0, 0, 0, 0.2f));
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, h);
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>A scroll view whose rows stack top down, as wide as the view, the content growing with them.</summary>
    public static (ScrollRect scroll, RectTransform content) BuildScrollColumn(Transform parent, float x, float y, float w, float h, float spacing,
        RectOffset? padding = null)
    {
        var (scroll, content) = BuildScrollView(parent, x, y, w, h);
        StackRows(content, spacing, padding);
        return (scroll, content);
    }

    /// <summary>
    /// Stacks the node's children top down as wide as the node, with the padding; their own heights
    /// stay unless the column sizes them. The node grows with its rows unless told otherwise.
    /// </summary>
    public static VerticalLayoutGroup StackRows(RectTransform content, float spacing, RectOffset? padding = null, bool sizeHeights = false, bool grow = true)
    {
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        if (padding is { } p) column.Padding = p;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildControlHeight = sizeHeights;
        if (!sizeHeights) column.ChildForceExpandHeight = false;
        if (grow) content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        return column;
    }

    /// <summary>A scroll view holding one plain wrapped text that fills its content (twice the view's height), for reports and notices.</summary>
    public static (ScrollRect scroll, Text text) BuildScrolledText(Transform parent, string name, float x, float y, float w, float h, int size)
    {
        var (scroll, content) = BuildScrollView(parent, x, y, w, h);
        content.SizeDelta = new Vector2(0, 2 * h);
        var text = Label(name, content, 0, 0, 0, 0, "", size, TextAnchor.UpperLeft);
        var rt = text.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-60, -40);
        rt.AnchoredPosition = Vector2.Zero;
        text.Wrap = true;
        text.RichText = false;
        return (scroll, text);
    }

    /// <summary>A scroll view with a grid under it; rows are created under the grid.</summary>
    public static (ScrollRect scroll, RectTransform grid) BuildScrollGrid(Transform parent, float x, float y, float w, float h,
        Vector2 cell, Vector2 spacing, int columns)
    {
        var (scroll, content) = BuildScrollView(parent, x, y, w, h);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(10, 10, 10, 10);
        return (scroll, content);
    }

    /// <summary>The item-record row: a slot with the icon, its rank letter, the count and the name under it.</summary>
    public static UIItemDataListViewItem BuildItemRow(Transform parent)
    {
        var (row, slot) = Plate<UIItemDataListViewItem>("ItemRow", parent, 0, 0, 180, 200, RowColor);
        row.button = Pressable(slot, slot.GetComponent<Image>());
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 25, 130);
        row.rankImage = Picture("RankImage", slot, -62, 72, 48, 48, new Color(0.25f, 0.25f, 0.3f));
        row.rankImage.Color = Color.White;
        row.countText = Label("CountText", slot, 30, -25, 110, 36, "", 28, TextAnchor.MiddleRight);
        row.nameText = Label("NameText", slot, 0, -70, 176, 50, "", 24);
        row.nameText.Wrap = true;
        return row;
    }

    /// <summary>A received item's slot: its icon with the count under it ("x1.5M", none for gear); a tap opens its detail.</summary>
    public static UIRewardItem BuildRewardItemRow(Transform parent)
    {
        var (row, slot) = Plate<UIRewardItem>("RewardItem", parent, 0, 0, 180, 200, RowColor);
        row.button = Pressable(slot, slot.GetComponent<Image>());
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", slot, 0, 22, 140);
        row.text = Label("Text", slot, 0, -72, 170, 44, "", 32);
        return row;
    }

    /// <summary>A paged item list: its scroll grid, its hidden row template and a page widget under the grid.</summary>
    public static UIItemDataPageListView BuildItemDataPageListView(Transform parent, float x, float y, float w, float h, int columns)
    {
        var root = Node("ItemDataPageListView", parent, x, y, w, h);
        var list = root.GameObject.AddComponent<UIItemDataListView>();
        list.Bind(BuildScrollGrid(root, 0, 50, w, h - 100, new Vector2(180, 200), new Vector2(16, 16), columns), BuildItemRow(root));
        var paged = root.GameObject.AddComponent<UIItemDataPageListView>();
        paged.listView = list;
        paged.pageWidget = BuildPageWidget<UIPageWidget>("PageWidget", root, 0, -h / 2 + 40);
        return paged;
    }
}
