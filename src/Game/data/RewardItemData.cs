namespace Vondrel.Game.Data;

/// <summary>One entry of a reward list as written in data texts.</summary>
public class RewardItemData
{
    public const int ITEM_TYPE_PLAYEREQUIPMENT = 0;
    public const int ITEM_TYPE_MAGEEQUIPMENT = 1;
    public const int ITEM_TYPE_ITEM = 2;
    public const int ITEM_TYPE_PET = 3;

    public string? key;
    public int itemType;
    public int rank;
    public int upgradeLv;
    public int amount;

    public string? GetKdbKey() => key;

    public int GetItemType() => itemType;

    public int GetAmount() => amount;

    /// <summary>A new inventory entry for the reward (equipment is rolled anew on every call), or null.</summary>
    public ItemData? GetItemData()
    {
        switch (itemType)
        {
            case ITEM_TYPE_PLAYEREQUIPMENT:
                var items = ItemController.GetInstance();
                var piece = items == null ? null : items.RandomEquipment(key ?? "", rank);
                piece?.SetLevel(upgradeLv);
                return piece;
            case ITEM_TYPE_MAGEEQUIPMENT:
                var service = ItemController.GetInstance();
                return service == null ? null : service.RandomMageWeapon(key ?? "", rank);
            case ITEM_TYPE_ITEM:
            case ITEM_TYPE_PET:
                var entry = new ItemData(key ?? "");
                entry.SetCount(amount);
                return entry;
            default:
                return null;
        }
    }
}
