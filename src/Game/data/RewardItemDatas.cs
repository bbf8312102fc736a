namespace Vondrel.Game.Data;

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
