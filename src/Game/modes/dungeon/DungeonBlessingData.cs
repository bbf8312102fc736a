using System.Text.Json.Serialization;

namespace Vondrel.Game.Modes;

/// <summary>An item perk the dungeon run has gained as a blessing.</summary>
public class DungeonBlessingData
{
    public string? itemPerkKdbKey;
    [JsonIgnore] public NativeItemPerkData? nativeData;

    public NativeItemPerkData? GetNativeData()
    {
        if (nativeData is null)
        {
            var data = GameDataController.GetInstance();
            nativeData = data is null ? null : data.GetNativeItemPerkData(itemPerkKdbKey);
        }
        return nativeData;
    }

    /// <summary>The perk's description; "ERROR" when its record is missing.</summary>
    public string GetDesc() => GetNativeData()?.GetDesc() ?? "ERROR";
}
