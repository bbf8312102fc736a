namespace Vondrel.Game.Player;

/// <summary>One material of a merge recipe for a given number of merges; the owned stack is looked up once.</summary>
public class MergeMaterialData
{
    public string kdbKey = "";
    public int reqCount;
    public int mergeCount;
    ItemData? playerOwnedItemData;
    bool loadedPlayerOwnedItemData;

    public MergeMaterialData() { }

    public NativeItemData? GetMaterialNativeItemData() => GameDataController.GetInstance()?.GetNativeItemData(kdbKey);

    public int GetPerItemRequireCount() => reqCount;

    public int GetTotalRequireCount() => reqCount * mergeCount;

    public ItemData? GetPlayerOwnedItemData()
    {
        if (!loadedPlayerOwnedItemData)
        {
            var items = ItemController.GetInstance();
            playerOwnedItemData = items == null ? null : items.GetItem(kdbKey);
            loadedPlayerOwnedItemData = true;
        }
        return playerOwnedItemData;
    }

    public int GetPlayerOwnedCount() => GetPlayerOwnedItemData()?.GetCount() ?? 0;

    public bool IsConditionSatisfy() => GetPlayerOwnedCount() >= GetTotalRequireCount();

    public void Consume()
    {
        var stack = GetPlayerOwnedItemData();
        var items = ItemController.GetInstance();
        if (stack != null && items != null) items.ConsumeItem(stack, GetTotalRequireCount());
    }

    /// <summary>False for an absent list; true when every present material is owned in full (an empty list too).</summary>
    public static bool IsAllConditionSatisfy(List<MergeMaterialData>? reqMaterialDatas)
    {
        if (reqMaterialDatas == null) return false;
        foreach (var material in reqMaterialDatas)
            if (material != null && !material.IsConditionSatisfy()) return false;
        return true;
    }
}
