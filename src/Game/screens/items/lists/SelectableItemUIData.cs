namespace Vondrel.Game.Screens.Items;

/// <summary>A row record of the sell and smelt lists: the inventory's own entry and whether it is ticked.</summary>
public class SelectableItemUIData
{
    // kept in the record, so a tick survives paging and rebuilding the list from the same records
    public bool selected;
    public ItemData? itemData;

    public SelectableItemUIData() { }

    public SelectableItemUIData(ItemData? itemData) => this.itemData = itemData;
}
