using System.Globalization;

namespace Vondrel.Game.Data;

/// <summary>Lookups of the pet, VIP and time-quest views.</summary>
public partial class GameDataController
{
    public NativePetData? GetNativePetData(string? key)
    {
        var record = GetKdbPetData(key);
        return record is null ? null : new NativePetData(record);
    }

    /// <summary>Every pet record that has a name, in data-file order.</summary>
    public List<KdbPetData> GetAllKdbPetDatas() => AllPresent(KdbPetData.Schema, k => new KdbPetData(k), IsPresent);

    public NativeVipData? GetNativeVipData(int level) => GetNativeVipData("level_" + level.ToString(CultureInfo.InvariantCulture));

    public NativeVipData? GetNativeVipData(string? key)
    {
        var record = GetKdbVipData(key);
        return record is null ? null : new NativeVipData(record);
    }

    /// <summary>Every VIP level record with a level above 0, in data-file order.</summary>
    public List<NativeVipData> GetAllNativeVipDatas()
        => AllPresent(KdbVipData.Schema, k => new KdbVipData(k), IsPresent).ConvertAll(r => new NativeVipData(r));

    public NativeTimeQuestData GetNativeTimeQuestData(int questType) => new() { questType = questType };
}
