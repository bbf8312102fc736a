using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Data;

/// <summary>
/// The run's access point to the static game data. It fills the loader from "kdb_data" when it
/// wakes and survives scene loads. Every lookup builds new record and view objects; a key the data
/// file does not hold still builds a record, and the kind's presence test turns it into null.
/// </summary>
public class GameDataController : IGameBehaviour
{
    public const string DATA_RESOURCE = "kdb_data";
    public const string NATIVE_DATA_SCENE = "Z_SCENE_NATIVE_DATA";

    public static GameDataController? instance;

    bool init;

    public static GameDataController? GetInstance()
    {
        var found = Singleton.SceneSearch(ref instance);
        // data tools working in their own scene always see the data file as it is now
        if (Project.IsDevelopMode() && found is not null && found.GameObject.Scene?.Name == NATIVE_DATA_SCENE)
            KdbDataLoader.Init(DATA_RESOURCE);
        return found;
    }

    public bool IsInited() => init;

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        if (!init)
        {
            init = KdbDataLoader.Init(DATA_RESOURCE);
            if (Project.IsDevelopMode()) Log.Info($"[LOG] game data {DATA_RESOURCE} init={init} records={KdbDataLoader.RecordCount}");
        }
        KeepAcrossScenes(GameObject);
    }

    // ---- presence tests: a record is real when one field is set ----

    public static bool IsPresent(KdbVipData? r) => r is not null && r.level > 0;
    public static bool IsPresent(KdbItemData? r) => r is not null && !string.IsNullOrEmpty(r.name);
    public static bool IsPresent(KdbItemPerkData? r) => r is not null && !string.IsNullOrEmpty(r.type);
    public static bool IsPresent(KdbEquipmentSetData? r) => r is not null && !string.IsNullOrEmpty(r.name);
    public static bool IsPresent(KdbPetData? r) => r is not null && !string.IsNullOrEmpty(r.name);
    public static bool IsPresent(KdbPlayerSkillData? r) => r is not null && !string.IsNullOrEmpty(r.icon);
    public static bool IsPresent(KdbMageSkillData? r) => r is not null && r.cd > 0;
    public static bool IsPresent(KdbMainQuestData? r) => r is not null && r.lv > 0;
    public static bool IsPresent(KdbMonsterData? r) => r is not null && !string.IsNullOrEmpty(r.prefab);
    public static bool IsPresent(KdbHunterQuestData? r) => r is not null && r.star > 0;
    public static bool IsPresent(KdbAchievementData? r) => r is not null && r.level > 0;
    public static bool IsPresent(KdbDailyMissionData? r) => r is not null && r.missionType > 0;
    public static bool IsPresent(KdbTowerRewardData? r) => r is not null && r.gameLevel > 0;
    public static bool IsPresent(KdbMergeTableData? r) => r is not null && !string.IsNullOrEmpty(r.targetKdbKey);
    public static bool IsPresent(KdbMergeSkinData? r) => r is not null && !string.IsNullOrEmpty(r.reqMaterials);
    public static bool IsPresent(KdbDevilRealmRewardData? r) => r is not null && !string.IsNullOrEmpty(r.rewards);
    public static bool IsPresent(KdbCollectionData? r) => r is not null && r.category > 0;
    public static bool IsPresent(KdbCollectionRewardData? r) => r is not null && r.reqPoints > 0;

    static T? Lookup<T>(string? key, Func<string, T> build, Func<T, bool> present) where T : KdbData
    {
        if (string.IsNullOrEmpty(key)) return null;
        var record = build(key);
        return present(record) ? record : null;
    }

    /// <summary>Every record of a kind in data-file order, unfiltered.</summary>
    public static List<T> All<T>(KdbKind kind, Func<string, T> build) where T : KdbData
    {
        var keys = KdbDataLoader.GetKeys(kind);
        var list = new List<T>(keys.Count);
        foreach (var key in keys) list.Add(build(key));
        return list;
    }

    /// <summary>Every record of a kind that passes the presence test, in data-file order.</summary>
    public static List<T> AllPresent<T>(KdbKind kind, Func<string, T> build, Func<T, bool> present) where T : KdbData
    {
        var list = All(kind, build);
        list.RemoveAll(r => !present(r));
        return list;
    }

    // ---- single records ----

    public KdbVipData? GetKdbVipData(string? key) => Lookup(key, k => new KdbVipData(k), IsPresent);
    public KdbItemData? GetKdbItemData(string? key) => Lookup(key, k => new KdbItemData(k), IsPresent);
    public KdbItemPerkData? GetKdbItemPerkData(string? key) => Lookup(key, k => new KdbItemPerkData(k), IsPresent);
    public KdbEquipmentSetData? GetKdbEquipmentSetData(string? key) => Lookup(key, k => new KdbEquipmentSetData(k), IsPresent);
    public KdbPetData? GetKdbPetData(string? key) => Lookup(key, k => new KdbPetData(k), IsPresent);
    public KdbPlayerSkillData? GetKdbPlayerSkillData(string? key) => Lookup(key, k => new KdbPlayerSkillData(k), IsPresent);
    public KdbMageSkillData? GetKdbMageSkillData(string? key) => Lookup(key, k => new KdbMageSkillData(k), IsPresent);
    public KdbMainQuestData? GetKdbMainQuestData(string? key) => Lookup(key, k => new KdbMainQuestData(k), IsPresent);
    public KdbMonsterData? GetKdbMonsterData(string? key) => Lookup(key, k => new KdbMonsterData(k), IsPresent);
    public KdbHunterQuestData? GetKdbHunterQuestData(string? key) => Lookup(key, k => new KdbHunterQuestData(k), IsPresent);
    public KdbAchievementData? GetKdbAchievementData(string? key) => Lookup(key, k => new KdbAchievementData(k), IsPresent);
    public KdbDailyMissionData? GetKdbDailyMissionData(string? key) => Lookup(key, k => new KdbDailyMissionData(k), IsPresent);
    public KdbTowerRewardData? GetKdbTowerRewardData(string? key) => Lookup(key, k => new KdbTowerRewardData(k), IsPresent);

    public NativeItemData? GetNativeItemData(string? key)
    {
        var record = GetKdbItemData(key);
        return record is null ? null : new NativeItemData(record);
    }

    public NativeItemPerkData? GetNativeItemPerkData(string? key)
    {
        var record = GetKdbItemPerkData(key);
        return record is null ? null : new NativeItemPerkData(record);
    }

    public NativeEquipmentSetData? GetNativeEquipmentSetData(string? key)
    {
        var record = GetKdbEquipmentSetData(key);
        return record is null ? null : new NativeEquipmentSetData(record);
    }

    public NativeMainQuestData? GetNativeMainQuestData(string? key)
    {
        var record = GetKdbMainQuestData(key);
        return record is null ? null : new NativeMainQuestData(record);
    }

    public NativeMonsterData? GetNativeMonsterData(string? key)
    {
        var record = GetKdbMonsterData(key);
        return record is null ? null : new NativeMonsterData(record);
    }

    public NativeHunterQuestData? GetNativeHunterQuestData(string? key)
    {
        var record = GetKdbHunterQuestData(key);
        return record is null ? null : new NativeHunterQuestData(record);
    }

    public NativeTowerRewardData? GetNativeTowerRewardData(string? key)
    {
        var record = GetKdbTowerRewardData(key);
        return record is null ? null : new NativeTowerRewardData(record);
    }

    // ---- quest reward lists ----

    public List<NativeTowerRewardData> GetAllNativeTowerRewardDatas()
        => AllPresent(KdbTowerRewardData.Schema, k => new KdbTowerRewardData(k), IsPresent).ConvertAll(r => new NativeTowerRewardData(r));

    public List<NativeDevilRealmRewardData> GetAllNativeDevilRealmRewardDatas()
        => AllPresent(KdbDevilRealmRewardData.Schema, k => new KdbDevilRealmRewardData(k), IsPresent).ConvertAll(r => new NativeDevilRealmRewardData(r));

    public NativePlayerSkillData? GetNativePlayerSkillData(string? key)
    {
        var record = GetKdbPlayerSkillData(key);
        return record is null ? null : new NativePlayerSkillData(record);
    }

    public NativeMageSkillData? GetNativeMageSkillData(string? key)
    {
        var record = GetKdbMageSkillData(key);
        return record is null ? null : new NativeMageSkillData(record);
    }

    /// <summary>Every hero skill level that has an icon, in data-file order.</summary>
    public List<NativePlayerSkillData> GetAllNativePlayerSkillDatas()
        => AllPresent(KdbPlayerSkillData.Schema, k => new KdbPlayerSkillData(k), IsPresent).ConvertAll(r => new NativePlayerSkillData(r));

    /// <summary>Every mage skill whose cooldown is above 0, in data-file order.</summary>
    public List<NativeMageSkillData> GetAllNativeMageSkillDatas()
        => AllPresent(KdbMageSkillData.Schema, k => new KdbMageSkillData(k), IsPresent).ConvertAll(r => new NativeMageSkillData(r));

    // ---- recipe lists ----

    public List<NativeMergeTableData> GetAllNativeMergeTableDatas()
        => AllPresent(KdbMergeTableData.Schema, k => new KdbMergeTableData(k), IsPresent).ConvertAll(r => new NativeMergeTableData(r));

    public List<NativeMergeSkinData> GetAllNativeMergeSkinDatas()
        => AllPresent(KdbMergeSkinData.Schema, k => new KdbMergeSkinData(k), IsPresent).ConvertAll(r => new NativeMergeSkinData(r));

    // ---- unfiltered record lists ----

    public List<KdbMageSkillData> GetAllKdbMageSkillDatas() => All(KdbMageSkillData.Schema, k => new KdbMageSkillData(k));
    public List<KdbHunterQuestData> GetAllKdbHunterQuestDatas() => All(KdbHunterQuestData.Schema, k => new KdbHunterQuestData(k));
    public List<KdbAchievementData> GetAllKdbAchievementDatas() => All(KdbAchievementData.Schema, k => new KdbAchievementData(k));
    public List<KdbDailyMissionData> GetAllKdbDailyMissionDatas() => All(KdbDailyMissionData.Schema, k => new KdbDailyMissionData(k));
    public List<KdbTowerRewardData> GetAllKdbTowerRewardDatas() => All(KdbTowerRewardData.Schema, k => new KdbTowerRewardData(k));
    public List<KdbDevilRealmRewardData> GetAllKdbDevilRealmRewardDatas() => All(KdbDevilRealmRewardData.Schema, k => new KdbDevilRealmRewardData(k));
}
