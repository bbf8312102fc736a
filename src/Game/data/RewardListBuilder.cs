namespace Vondrel.Game.Data;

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
