namespace Vondrel.Game.Data;

/// <summary>A merge recipe: counted stacks of materials make a number of one stackable item.</summary>
public class NativeMergeTableData : NativeRecordView<KdbMergeTableData>
{
    public const int CATEGORY_ENHANCEMENT = 0;
    public const int CATEGORY_RUNE = 1;

    public NativeMergeTableData(KdbMergeTableData? kdbData) : base(kdbData) { }

    public string GetTargetKdbKey() => kdbData?.targetKdbKey ?? "";

    public NativeItemData? GetTargetNativeItemData()
        => kdbData is null ? null : GameDataController.GetInstance()?.GetNativeItemData(kdbData.targetKdbKey);

    /// <summary>The count of the owned stack of the target; 0 when there is none.</summary>
    public int GetPlayerOwnedCount()
    {
        var items = ItemController.GetInstance();
        var stack = items == null ? null : items.GetItem(GetTargetKdbKey());
        return stack?.GetCount() ?? 0;
    }

    public int GetCategory() => kdbData?.category ?? -1;

    public int GetSort() => kdbData?.sort ?? 9999;

    /// <summary>One material per readable entry of the recipe, for the given number of merges.</summary>
    public List<MergeMaterialData> GetRequireMergeMaterialDatas(int mergeCount)
    {
        var list = new List<MergeMaterialData>();
        if (kdbData is null) return list;
        foreach (var (key, count) in StringUtils.SplitToKeyCounts(kdbData.materials, ';', '*'))
            list.Add(new MergeMaterialData { kdbKey = key, reqCount = count, mergeCount = mergeCount });
        return list;
    }

    /// <summary>Whether one merge can be made now.</summary>
    public bool IsMergeConditionSatisfy()
    {
        foreach (var material in GetRequireMergeMaterialDatas(1))
            if (material != null && material.GetPlayerOwnedCount() < material.GetPerItemRequireCount()) return false;
        return true;
    }
}
