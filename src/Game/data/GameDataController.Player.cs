namespace Vondrel.Game.Data;

/// <summary>Lookups of the pet, VIP and time-quest views.</summary>
public partial class GameDataController
{
    public NativePetData? GetNativePetData(string? key) => Get<KdbPetData>(key) is { } record ? new NativePetData(record) : null;

    /// <summary>Every pet record that has a name, in data-file order.</summary>
    public List<KdbPetData> GetAllKdbPetDatas() => AllPresent<KdbPetData>();

    public NativeVipData? GetNativeVipData(int level) => GetNativeVipData("level_" + level.ToString(CultureInfo.InvariantCulture));

    public NativeVipData? GetNativeVipData(string? key) => Get<KdbVipData>(key) is { } record ? new NativeVipData(record) : null;

    /// <summary>Every VIP level record with a level above 0, in data-file order.</summary>
    public List<NativeVipData> GetAllNativeVipDatas()
        => AllPresent<KdbVipData>().ConvertAll(r => new NativeVipData(r));

    public NativeTimeQuestData GetNativeTimeQuestData(int questType) => new() { questType = questType };
}

/// <summary>Lookups of the achievement, daily-mission and collections-book views.</summary>
public partial class GameDataController
{
    public NativeAchievementData? GetNativeAchievementData(string? key)
        => Get<KdbAchievementData>(key) is { } record ? new NativeAchievementData(record) : null;

    /// <summary>Every daily mission with a type above 0, in data-file order.</summary>
    public List<NativeDailyMissionData> GetAllNativeDailyMissionDatas()
        => AllPresent<KdbDailyMissionData>().ConvertAll(r => new NativeDailyMissionData(r));

    public NativeCollectionData? GetNativeCollectionData(string? key)
        => Get<KdbCollectionData>(key) is { } record ? new NativeCollectionData(record) : null;

    public List<NativeCollectionData> GetAllNativeCollectionDatas()
        => AllPresent<KdbCollectionData>().ConvertAll(r => new NativeCollectionData(r));

    public List<NativeCollectionRewardData> GetAllNativeCollectionRewardDatas()
        => AllPresent<KdbCollectionRewardData>().ConvertAll(r => new NativeCollectionRewardData(r));
}
