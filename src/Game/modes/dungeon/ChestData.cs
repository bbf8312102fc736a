/*
 * Fills a treasure chest while it is being constructed: the kind selects a name key, then three
 * independent draws each give one item with a count of one. The results are stored, so reading the
 * items later never rolls again. The parameterless constructor rolls nothing and leaves the list
 * null until something sets it.
 */
namespace Vondrel.Game.Modes;

/// <summary>One dungeon treasure chest; its three items are drawn when it is made.</summary>
public class ChestData
{
    public static class Const
    {
        public const int CHEST_MAGESKILL_GOLD = 1;
        public const int CHEST_MAGESKILL_SILVER = 2;
        public const int CHEST_MAGESKILL_BRONZE = 3;
        public const int CHEST_LEGEND = 4;
        public const int CHEST_RUNE = 5;
        public const int CHEST_ENHANCE = 6;
    }

    public const int ITEM_COUNT = 3;

    public int chest;
    public string? chestName;
    public List<ItemData>? itemDatas;
    public string? desc;
    public bool openable;

    public ChestData() { }

    public ChestData(int kind)
    {
        openable = true;
        chest = kind;
        string? nameKey = kind switch
        {
            Const.CHEST_MAGESKILL_GOLD => "chest_name_goldenmana",
            Const.CHEST_MAGESKILL_SILVER => "chest_name_silvermana",
            Const.CHEST_MAGESKILL_BRONZE => "chest_name_bronzemana",
            Const.CHEST_LEGEND => "chest_name_legend",
            Const.CHEST_RUNE => "chest_name_rune",
            Const.CHEST_ENHANCE => "chest_name_enhance",
            _ => null,
        };
        // An unknown kind leaves here with chest and openable already set but the name and item
        // list still null, so callers of GetChestItems must allow for null.
        if (nameKey is null) return;
        chestName = Localization.Get(nameKey);
        itemDatas = new List<ItemData>();
        for (int i = 0; i < ITEM_COUNT; i++)
        {
            var item = DrawItem(kind);
            // A null draw is dropped without a retry, so the list can end up shorter than
            // ITEM_COUNT.
            if (item is not null) itemDatas.Add(item);
        }
        foreach (var item in itemDatas) Log.Info("itemData=" + item.GetKdbKey());
    }

    public List<ItemData>? GetChestItems() => itemDatas;

    static ItemData? DrawItem(int kind)
    {
        switch (kind)
        {
            case Const.CHEST_MAGESKILL_GOLD: return Of(ItemKeys.GetGradeAManaBooks());
            case Const.CHEST_MAGESKILL_SILVER: return Of(ItemKeys.GetGradeBManaBooks());
            case Const.CHEST_MAGESKILL_BRONZE: return Of(ItemKeys.GetGradeCManaBooks());
            case Const.CHEST_LEGEND:
                if (GameRandom.Range(0, 100) < 10) return One(KdbItemKeys.Item_goldbar);
                return new EquipmentItemDataRandomizer().Standard((int)EquipmentItemDataRandomizer.EquipmentCategoryGroup.Player6AndMage, 4, 6);
            case Const.CHEST_RUNE:
                // The second roll happens only when the first fails, so the shares are 10% special
                // runes, then half of the remaining 90%, 45%, for each of the other two groups.
                if (GameRandom.Range(0f, 1f) < 0.1f) return Of(ItemKeys.GetSpRunes());
                if (GameRandom.Range(0f, 1f) < 0.5f) return Of(ItemKeys.Get1To3Runes());
                return Of(ItemKeys.Get0Runes());
            case Const.CHEST_ENHANCE:
                if (GameRandom.Range(0f, 1f) < 0.1f) return Of(ItemKeys.GetSpEnhancements());
                return Of(ItemKeys.Get0To2Enhancements());
            default: return null;
        }
    }

    /// <summary>
    /// The upper bound is exclusive, which keeps the index inside the array; the key array must not
    /// be empty.
    /// </summary>
    static ItemData Of(string[] keys) => One(keys[GameRandom.Range(0, keys.Length)]);

    static ItemData One(string key)
    {
        var item = new ItemData(key);
        item.SetCount(1);
        return item;
    }
}
