namespace Vondrel.Game.Data;

/// <summary>
/// The run's access point to the static game data. It fills the loader from "kdb_data" when it
/// wakes and survives scene loads. Every lookup builds new record and view objects; a key the data
/// file does not hold still builds a record, and the kind's presence test turns it into null.
/// </summary>
public partial class GameDataController : SceneSingleton<GameDataController>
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

    protected override ref GameDataController? InstanceSlot => ref instance;

    public bool IsInited() => init;

    bool? playable;

    /// <summary>
    /// The data was read and holds what a new game's first fight spawns: a readable file without
    /// those records starts no game either, and the start page says the data is missing. Worked
    /// out once, when the start page first asks.
    /// </summary>
    public bool IsPlayable()
    {
        if (playable is { } known) return known;
        playable = init;
        if (init && MissingFirstFightRecord() is { } missing)
        {
            Log.Error($"game data {DATA_RESOURCE}: no record \"{missing}\", which the first main-quest fight needs; no game starts on it");
            playable = false;
        }
        return playable.Value;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (!init)
        {
            init = KdbDataLoader.Init(DATA_RESOURCE);
            playable = null;
            if (Project.IsDevelopMode()) Log.Info($"[LOG] game data {DATA_RESOURCE} init={init} records={KdbDataLoader.RecordCount}");
        }
        KeepAcrossScenes(GameObject);
    }

    /// <summary>
    /// The first record a new game's first fight needs that the loaded data lacks: the monsters of
    /// the first main-quest level; null when all are there.
    /// </summary>
    public static string? MissingFirstFightRecord()
    {
        var first = new Modes.MainQuestData { level = 1 };
        first.LoadMetadata();
        var keys = new List<string?>(first.minions ?? new List<string>()) { first.GetBoss() };
        if (first.minions is not { Count: > 0 }) keys.Add(first.GetMinion());
        foreach (var key in keys)
            if (Get<KdbMonsterData>(key) is null) return string.IsNullOrEmpty(key) ? "the first level's boss" : key;
        return null;
    }

    // ---- one generic form for every record kind; each record class carries its presence test ----

    /// <summary>True for a real record: not null and passing its kind's presence test.</summary>
    public static bool IsPresent(KdbData? r) => r is not null && r.IsPresent();

    /// <summary>The record of a key, or null when the key is empty or the record fails its kind's presence test.</summary>
    public static T? Get<T>(string? key) where T : KdbData, IKdbRecord<T>
    {
        if (string.IsNullOrEmpty(key)) return null;
        var record = T.Create(key);
        return record.IsPresent() ? record : null;
    }

    /// <summary>Every record of the kind in data-file order, unfiltered.</summary>
    public static List<T> All<T>() where T : KdbData, IKdbRecord<T> => All(T.RecordKind, T.Create);

    /// <summary>Every record of the kind that passes its presence test, in data-file order.</summary>
    public static List<T> AllPresent<T>() where T : KdbData, IKdbRecord<T> => AllPresent(T.RecordKind, T.Create, IsPresent);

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

    public KdbVipData? GetKdbVipData(string? key) => Get<KdbVipData>(key);
    public KdbItemData? GetKdbItemData(string? key) => Get<KdbItemData>(key);
    public KdbItemPerkData? GetKdbItemPerkData(string? key) => Get<KdbItemPerkData>(key);
    public KdbEquipmentSetData? GetKdbEquipmentSetData(string? key) => Get<KdbEquipmentSetData>(key);
    public KdbPetData? GetKdbPetData(string? key) => Get<KdbPetData>(key);
    public KdbPlayerSkillData? GetKdbPlayerSkillData(string? key) => Get<KdbPlayerSkillData>(key);
    public KdbMageSkillData? GetKdbMageSkillData(string? key) => Get<KdbMageSkillData>(key);
    public KdbMainQuestData? GetKdbMainQuestData(string? key) => Get<KdbMainQuestData>(key);
    public KdbMonsterData? GetKdbMonsterData(string? key) => Get<KdbMonsterData>(key);
    public KdbHunterQuestData? GetKdbHunterQuestData(string? key) => Get<KdbHunterQuestData>(key);
    public KdbAchievementData? GetKdbAchievementData(string? key) => Get<KdbAchievementData>(key);
    public KdbDailyMissionData? GetKdbDailyMissionData(string? key) => Get<KdbDailyMissionData>(key);
    public KdbTowerRewardData? GetKdbTowerRewardData(string? key) => Get<KdbTowerRewardData>(key);

    public NativeItemData? GetNativeItemData(string? key) => Get<KdbItemData>(key) is { } record ? new NativeItemData(record) : null;

    public NativeItemPerkData? GetNativeItemPerkData(string? key) => Get<KdbItemPerkData>(key) is { } record ? new NativeItemPerkData(record) : null;

    public NativeEquipmentSetData? GetNativeEquipmentSetData(string? key) => Get<KdbEquipmentSetData>(key) is { } record ? new NativeEquipmentSetData(record) : null;

    public NativeMainQuestData? GetNativeMainQuestData(string? key) => Get<KdbMainQuestData>(key) is { } record ? new NativeMainQuestData(record) : null;

    public NativeMonsterData? GetNativeMonsterData(string? key) => Get<KdbMonsterData>(key) is { } record ? new NativeMonsterData(record) : null;

    public NativeHunterQuestData? GetNativeHunterQuestData(string? key) => Get<KdbHunterQuestData>(key) is { } record ? new NativeHunterQuestData(record) : null;

    public NativeTowerRewardData? GetNativeTowerRewardData(string? key) => Get<KdbTowerRewardData>(key) is { } record ? new NativeTowerRewardData(record) : null;

    // ---- quest reward lists ----

    public List<NativeTowerRewardData> GetAllNativeTowerRewardDatas()
        => AllPresent<KdbTowerRewardData>().ConvertAll(r => new NativeTowerRewardData(r));

    public List<NativeDevilRealmRewardData> GetAllNativeDevilRealmRewardDatas()
        => AllPresent<KdbDevilRealmRewardData>().ConvertAll(r => new NativeDevilRealmRewardData(r));

    public NativePlayerSkillData? GetNativePlayerSkillData(string? key) => Get<KdbPlayerSkillData>(key) is { } record ? new NativePlayerSkillData(record) : null;

    public NativeMageSkillData? GetNativeMageSkillData(string? key) => Get<KdbMageSkillData>(key) is { } record ? new NativeMageSkillData(record) : null;

    /// <summary>Every hero skill level that has an icon, in data-file order.</summary>
    public List<NativePlayerSkillData> GetAllNativePlayerSkillDatas()
        => AllPresent<KdbPlayerSkillData>().ConvertAll(r => new NativePlayerSkillData(r));

    /// <summary>Every mage skill whose cooldown is above 0, in data-file order.</summary>
    public List<NativeMageSkillData> GetAllNativeMageSkillDatas()
        => AllPresent<KdbMageSkillData>().ConvertAll(r => new NativeMageSkillData(r));

    // ---- recipe lists ----

    public List<NativeMergeTableData> GetAllNativeMergeTableDatas()
        => AllPresent<KdbMergeTableData>().ConvertAll(r => new NativeMergeTableData(r));

    public List<NativeMergeSkinData> GetAllNativeMergeSkinDatas()
        => AllPresent<KdbMergeSkinData>().ConvertAll(r => new NativeMergeSkinData(r));

    // ---- unfiltered record lists ----

    public List<KdbMageSkillData> GetAllKdbMageSkillDatas() => All<KdbMageSkillData>();
    public List<KdbHunterQuestData> GetAllKdbHunterQuestDatas() => All<KdbHunterQuestData>();
    public List<KdbAchievementData> GetAllKdbAchievementDatas() => All<KdbAchievementData>();
    public List<KdbDailyMissionData> GetAllKdbDailyMissionDatas() => All<KdbDailyMissionData>();
    public List<KdbTowerRewardData> GetAllKdbTowerRewardDatas() => All<KdbTowerRewardData>();
    public List<KdbDevilRealmRewardData> GetAllKdbDevilRealmRewardDatas() => All<KdbDevilRealmRewardData>();
}
