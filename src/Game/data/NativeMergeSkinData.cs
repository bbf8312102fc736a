namespace Vondrel.Game.Data;

/// <summary>A skin-merge recipe: specific pieces of equipment of given ranks plus a gem price make one skin.</summary>
public class NativeMergeSkinData : NativeRecordView<KdbMergeSkinData>
{
    public NativeMergeSkinData(KdbMergeSkinData? kdbData) : base(kdbData) { }

    public string GetTargetKdbKey() => kdbData?.target ?? "";

    public NativeItemData? GetMergeTargetNativeItemData()
        => kdbData is null ? null : GameDataController.GetInstance()?.GetNativeItemData(kdbData.target);

    /// <summary>True once the inventory holds an entry of the target skin, whatever its id.</summary>
    public bool IsPlayerOwned()
    {
        var items = ItemController.GetInstance();
        return items != null && items.GetItemByKdbKey(GetTargetKdbKey()) != null;
    }

    /// <summary>The pieces the recipe asks for; null for an empty text, and null (logged) for a text that cannot be read.</summary>
    public NativeMergeSkinMaterialDatas? GetMergeRequiresMaterialDatas()
    {
        var text = kdbData?.reqMaterials;
        if (string.IsNullOrEmpty(text)) return null;
        return EngineJson.TryDeserialize<NativeMergeSkinMaterialDatas>(text);
    }

    public int GetItemLevel() => kdbData?.itemLevel ?? 0;

    public int GetPrice() => kdbData?.price ?? 0;
}

/// <summary>One piece a skin merge asks for: an item key and its rank.</summary>
public class NativeMergeSkinMaterialData
{
    public string key = "";
    public int rank;

    public NativeMergeSkinMaterialData() { }

    /// <summary>A new, not owned entry of the piece at its rank, for the screens to show and compare against.</summary>
    public ItemData GetItemData()
    {
        var item = new ItemData(key);
        item.SetRank(rank);
        return item;
    }
}

public class NativeMergeSkinMaterialDatas
{
    public NativeMergeSkinMaterialData[]? datas;

    public NativeMergeSkinMaterialDatas() { }
}
