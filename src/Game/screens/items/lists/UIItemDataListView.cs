namespace Vondrel.Game.Screens.Items;

/// <summary>A list view of item records, one <see cref="UIItemDataListViewItem"/> per record.</summary>
public class UIItemDataListView : UIListViewV2<ItemData>
{
}
