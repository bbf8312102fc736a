namespace Vondrel.Game.Screens.Items;

/// <summary>Item records a page at a time, through its own item list view.</summary>
public class UIItemDataPageListView : UIPageListView<ItemData>
{
    public UIItemDataListView? listView;

    public override UIListViewV2<ItemData>? GetListView() => listView;
}
