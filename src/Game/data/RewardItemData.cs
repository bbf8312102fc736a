using Vondrel.Game.Player;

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

/// <summary>A reward list: {"datas":[...]}.</summary>
public class RewardItemDatas
{
    public RewardItemData?[]? datas;

    /// <summary>
    /// Reads a reward-list text. An empty text reads as no list (null); a text that is not a reward
    /// list fails with <see cref="System.Text.Json.JsonException"/>, which the caller handles.
    /// </summary>
    public static RewardItemDatas? Parse(string? text)
        => string.IsNullOrWhiteSpace(text) ? null : Vondrel.Engine.EngineJson.Deserialize<RewardItemDatas>(text);

    public List<RewardItemData?> GetRewardItemDatas() => new(datas!);

    public List<ItemData> GetItemDatas()
    {
        var list = new List<ItemData>();
        if (datas == null) return list;
        foreach (var reward in datas)
        {
            var item = reward?.GetItemData();
            if (item != null) list.Add(item);
        }
        return list;
    }

    public ItemData? Random()
    {
        if (datas == null || datas.Length == 0) return null;
        return datas[Vondrel.Engine.GameRandom.Range(0, datas.Length)]?.GetItemData();
    }
}

/// <summary>Collects inventory entries by key and count, merging equal keys on request.</summary>
public class RewardListBuilder
{
    public List<ItemData> list;

    public RewardListBuilder() => list = new List<ItemData>();

    /// <summary>Works on the caller's list in place.</summary>
    public RewardListBuilder(List<ItemData> list) => this.list = list;

    public List<ItemData> Get() => list;

    public void AddItem(string kdbKey, int count)
    {
        var entry = new ItemData(kdbKey);
        entry.SetCount(count);
        list.Add(entry);
    }

    /// <summary>Adds to the first entry of the same key, else appends a new one.</summary>
    public void MergeAddItem(string kdbKey, int count)
    {
        foreach (var entry in list)
        {
            if (entry is null || !string.Equals(entry.kdbKey, kdbKey, StringComparison.Ordinal)) continue;
            entry.SetCount(entry.GetCount() + count);
            return;
        }
        AddItem(kdbKey, count);
    }
}
