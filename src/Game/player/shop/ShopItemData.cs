namespace Vondrel.Game.Player;

public enum ShopItemType { Item = 0, Pet = 1 }

public enum PriceType { Coin = 0, Gem = 1 }

/// <summary>One entry of a shop's stock: an item or a pet, how many, and its price. Saved by name with the dungeon's rooms.</summary>
public class ShopItemData
{
    public ItemData? itemData;
    public PetData? petData;
    public int stock;
    public ShopItemType shopItemType;
    public PriceType priceType;
    public long price;
    public float discount = 1f;

    public ShopItemData() { }

    public long GetOriginalPrice() => price;

    public long GetFinalPrice() => (long)(discount * price);
}

/// <summary>One entry of the dungeon's item shop screens.</summary>
public class DungeonShopItemData
{
    public ItemData? itemData;
    public int price;
    public int stock;

    /// <summary>The item's name, with " x" and the count unless it is a piece of equipment.</summary>
    public string GetDisplayName()
    {
        if (itemData is null) return "";
        int root = itemData.GetRootCategory();
        var name = itemData.GetItemName();
        return root == Data.NativeItemData.CATEGORY_EQUIPMENT || root == Data.NativeItemData.CATEGORY_MAGE_EQUIPMENT
            ? name
            : name + " x" + itemData.GetCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
