namespace Vondrel.Game.Data;

/// <summary>
/// View of a main-quest level record. Levels without a record are still played: the mode then
/// reads the value tables and the level metadata, and every getter here gives its fixed default.
/// </summary>
public class NativeMainQuestData : NativeRecordView<KdbMainQuestData>
{
    public const int QUEST_TYPE_FARM = 1;
    public const int QUEST_TYPE_BOSS = 2;
    public const int QUEST_TYPE_TOWER = 3;

    public const int GAME_MAP_GRASS_STREET = 101;
    public const int GAME_MAP_GRASS_STREET_IN_FRONT_OF_TOWER = 102;
    public const int GAME_MAP_VOLCANO = 201;
    public const int GAME_MAP_VOLCANO_IN_FRONT_OF_TOWER = 202;
    public const int GAME_MAP_TWOER = 301;
    public const int GAME_MAP_CAVE = 401;
    public const int GAME_MAP_CAVE_IN_FRONT_OF_TOWER = 402;
    public const int GAME_MAP_ICE = 501;
    public const int GAME_MAP_ICE_IN_FRONT_OF_TOWER = 502;
    public const int GAME_MAP_DESERT = 601;
    public const int GAME_MAP_DESERT_IN_FRONT_OF_TOWER = 602;
    public const int GAME_MAP_GRASS_STREET_NIGHT = 701;
    public const int GAME_MAP_GRASS_STREET_NIGHT_IN_FRONT_OF_TOWER = 702;
    public const int GAME_MAP_DESERT_NIGHT = 801;

    /// <summary>Only filled inside an editor, which this build has none of.</summary>
    public NativeDebugData? debugData;

    public NativeMainQuestData(KdbMainQuestData? record) : base(record) { }

    public string GetBoss() => kdbData?.boss ?? "";

    public long GetBossHP() => kdbData is null ? 0 : (long)kdbData.bossHP;

    public long GetBossAttack() => kdbData is null ? 0 : (long)kdbData.bossAtk;

    public long GetBossStandardDamageOutput() => kdbData is null ? 0 : (long)kdbData.bossSdop;

    public long GetBossDefence() => kdbData is null ? 0 : (long)kdbData.bossDef;

    public float GetBossDifficulty() => kdbData?.diffc ?? 0f;

    public long GetMinionHP() => kdbData is null ? 0 : (long)kdbData.minHP;

    public long GetMinionAttack() => kdbData is null ? 0 : (long)kdbData.minAtk;

    public long GetMinionStandardDamageOutput() => kdbData is null ? 0 : (long)kdbData.minSdop;

    public long GetMinionDefence() => kdbData is null ? 0 : (long)kdbData.minDef;

    public string GetMinions() => kdbData?.minions ?? "";

    public int GetQuestType() => kdbData?.questType ?? QUEST_TYPE_FARM;

    public int GetGameMap() => kdbData?.map ?? GAME_MAP_GRASS_STREET;

    public string GetMapName() => kdbData is null ? "???" : kdbData.mapName;

    public int GetFallbackGameLevel() => kdbData?.fallbackGL ?? -1;

    /// <summary>The level's own win rewards as new entries (equipment rolled anew each call); never null.</summary>
    public List<ItemData> GetWinRewards()
    {
        if (kdbData is null || string.IsNullOrEmpty(kdbData.rewards)) return new List<ItemData>();
        var list = RewardItemDatas.Parse(kdbData.rewards);
        if (list?.datas is null) return new List<ItemData>();
        return list.GetItemDatas();
    }
}
