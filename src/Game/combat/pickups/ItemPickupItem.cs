/*
 * Carries one item in a pooled bag and hands it to the inventory when the base class, stepping the
 * pickup, finds the hero within reach.
 */
namespace Vondrel.Game.Combat;

/// <summary>A bag holding one item: collecting it puts the item in the inventory.</summary>
public class ItemPickupItem : PickupItem
{
    [NonSerialized] public ItemData? itemData;

    public static void Spawn(Vector3 fromPosition, Vector3 position, ItemData? itemData)
    {
        var bag = TakeFromPool<ItemPickupItem>(ResourcesIndex.PickupItem.Bag_A, fromPosition, position);
        // A dry pool gives null, and the item then lands nowhere.
        if (bag is not null) bag.itemData = itemData;
    }

    public void SetItemData(ItemData? data) => itemData = data;

    public override bool Pickup()
    {
        // Only a bag lying in its playing state passes, so a second call cannot add the item
        // twice.
        if (!base.Pickup()) return false;
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItem(itemData);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.PlayItemFlyAnimation(itemData, Transform.Position, Vector2.Zero);
        return true;
    }
}
