namespace Vondrel.Game.Player;

/// <summary>
/// The whole persistent state of one player. A plain record: the save controller creates, reads
/// and writes it whole; every feature reaches it through the controller's accessors.
/// </summary>
public class SaveData
{
    public int dataVersion;
    public long coin;
    public int gem;
    /// <summary>Next creation number for unique item and pet ids; only grows.</summary>
    public int idIncreaser;
    public int gameProgress;
    /// <summary>Device ticks of the new game's creation.</summary>
    public long initTicks;
    /// <summary>Server ticks when the offline-reward clock last started; 0 or less = not started.</summary>
    public long startOfflineTicks;
    /// <summary>Server ticks of the next daily reset; 0 until the first log-in.</summary>
    public long resetDailyTicks;
    /// <summary>Server ticks of claiming the blue-dragon skin; 0 = not claimed.</summary>
    public long getBlueDragonSkinTicks;
    public int loginRewardIndex;
    public VipData? vipData;
    public MainQuestData? mainQuestData;
    public DungeonData? dungeonData;
    public List<TimeQuestData>? timeQuestDatas;
    public List<HunterQuestData>? hunterQuestDatas;
    public SkyTowerData? skyTowerData;
    public DevilRealmData? devilRealmData;
    public PlayerData? playerData;
    public List<PlayerSkillData>? playerSkillDatas;
    public MageData? mageData;
    public List<MageSkillData>? mageSkillDatas;
    public List<ItemData>? itemDatas;
    public List<PetData>? petDatas;
    public List<AchievementData>? achievementDatas;
    public List<GameEventData>? gameEventDatas;
    public List<MessageData>? messageDatas;
    public StatisticData? statisticData;
    public DailyData? dailyData;
    /// <summary>Keys of the claimed sky-tower rewards, each followed by ",".</summary>
    public string? towerRewards;
    public CollectionsManualData? collectionsManualData;
    /// <summary>Device ticks of the last write of this record.</summary>
    public long saveTimeTicks;

    public static class Const
    {
        public const int GAME_PRGRESS_NEW_GAME = 0;
        public const int GAME_PRGRESS_TRUE_START = 2;
    }

    public SaveData() { }

    /// <summary>
    /// The first record every save of this game holds that this one lacks (the main quest and the
    /// hero; the others are made when first asked for); null when it has them all. A save without
    /// one is damaged: played on, it would start over from level 1 and be written over the
    /// player's progress.
    /// </summary>
    public string? MissingRecord() => mainQuestData is null ? "mainQuestData" : playerData is null ? "playerData" : null;
}
