namespace Vondrel.Game.Screens.Items;

/// <summary>The candidates of a pick dialog a page at a time.</summary>
public class UIPickEquipmentItemDialogPageListView : UIPageListView<ItemData>
{
    public UIItemDataListView? listView;

    public override UIListViewV2<ItemData>? GetListView() => listView;
}
