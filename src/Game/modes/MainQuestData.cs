using System.Text.Json.Serialization;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;
using Vondrel.Game.Player;

namespace Vondrel.Game.Modes;

/// <summary>
/// One main-quest level. The save keeps one of these and stores only its level number; users set
/// the level, call <see cref="LoadMetadata"/> once and read the level's figures.
/// </summary>
public class MainQuestData
{
    /// <summary>Above this level the level metadata repeats, starting again from level 150.</summary>
    public const int LAST_DESIGNED_LEVEL = 990;
    const int REPEAT_FROM_LEVEL = 150;

    /// <summary>The main-quest level reached.</summary>
    public int level;

    // figures of the level, filled by LoadMetadata and never saved
    [JsonIgnore] public int referPlayerLevel;
    [JsonIgnore] public int perSecondSpawnCoins;
    [JsonIgnore] public int perSecondSpawnExp = 100;
    [JsonIgnore] public float minionBattleTime;
    [JsonIgnore] public float bossBattleTime;
    [JsonIgnore] public MonsterCombatPowerData bossCombatPowerData = new();
    [JsonIgnore] public MonsterCombatPowerData minionCombatPowerData = new();
    [JsonIgnore] public List<string>? minions;
    [JsonIgnore] public string? boss;
    [JsonIgnore] public int gameMap;
    [JsonIgnore] public string? mapName;
    [JsonIgnore] public NativeMainQuestData? nativeData;
    [JsonIgnore] public bool loadedMetadata;

    public MainQuestData() { }

    /// <summary>The level's own record, looked up once it exists; null for a level without one.</summary>
    public NativeMainQuestData? GetNativeData()
    {
        if (nativeData is not null) return nativeData;
        var controller = GameDataController.GetInstance();
        nativeData = controller == null ? null : controller.GetNativeMainQuestData("mainquest_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return nativeData;
    }

    /// <summary>
    /// Fills the level's figures: from its record where it has one, else from the value tables and
    /// the level metadata. Runs once.
    /// </summary>
    public void LoadMetadata()
    {
        if (loadedMetadata) return;
        loadedMetadata = true;
        var record = GetNativeData();

        if (record is not null && record.GetBossHP() > 0)
            bossCombatPowerData = new MonsterCombatPowerData
            {
                hp = record.GetBossHP(), attack = record.GetBossAttack(),
                standardDamageOutput = record.GetBossStandardDamageOutput(), defence = record.GetBossDefence(),
            };
        else
            bossCombatPowerData = FromTables("mainquest_boss");
        bossCombatPowerData.difficulty = record?.GetBossDifficulty() ?? 0f;

        minionCombatPowerData = record is not null && record.GetMinionHP() > 0
            ? new MonsterCombatPowerData
            {
                hp = record.GetMinionHP(), attack = record.GetMinionAttack(),
                standardDamageOutput = record.GetMinionStandardDamageOutput(), defence = record.GetMinionDefence(),
            }
            : FromTables("mainquest_minion");

        if (record is not null)
        {
            gameMap = record.GetGameMap();
            mapName = record.GetMapName();
            ParseMinisonMonsterKdbKeys(record.GetMinions());
            boss = record.GetBoss();
        }
        else
        {
            int target = level > LAST_DESIGNED_LEVEL ? level % LAST_DESIGNED_LEVEL + REPEAT_FROM_LEVEL : level;
            var metadata = NativeMainQuestMetadata.Get();
            if (metadata is not null)
            {
                metadata.GetGameMap(target, out gameMap, out var name);
                mapName = name;
                ParseMinisonMonsterKdbKeys(metadata.GetMinionMonsterKdbKeys(target));
                boss = metadata.GetBossMonsterKdbKey(target);
            }
            else
            {
                gameMap = NativeMainQuestData.GAME_MAP_GRASS_STREET;
                mapName = "";
                ParseMinisonMonsterKdbKeys(KdbItemKeys.Monster_wolf_blue_minion + ",");
                boss = KdbItemKeys.Monster_wolf_blue_boss_1;
            }
        }

        perSecondSpawnCoins = Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(level);
        minionBattleTime = LerpValue.GetValue("mainquest_minion_battle_time", level);
        bossBattleTime = LerpValue.GetValue("mainquest_boss_battle_time", level);
        referPlayerLevel = (int)LerpValue.GetValue(Rule.MainQuest.PLAYER_LEVEL_TABLE, level);
    }

    MonsterCombatPowerData FromTables(string groupName)
    {
        var group = LerpValueGroup.Get(groupName);
        if (group is null) return new MonsterCombatPowerData();
        return new MonsterCombatPowerData
        {
            hp = (long)group.GetValue(groupName + "_hp", level),
            attack = (long)group.GetValue(groupName + "_atk", level),
            defence = (long)group.GetValue(groupName + "_def", level),
            standardDamageOutput = (long)group.GetValue(groupName + "_sdop", level),
        };
    }

    public void ParseMinisonMonsterKdbKeys(string? minionMonsterKdbKeys)
    {
        minions = new List<string>();
        if (string.IsNullOrEmpty(minionMonsterKdbKeys)) return;
        foreach (var piece in minionMonsterKdbKeys.Split(','))
            if (piece.Length > 0) minions.Add(piece);
    }

    public int GetReferPlayerLevel() => referPlayerLevel;

    public string? GetBoss() => boss;

    public int GetGameMap() => gameMap;

    public MonsterCombatPowerData GetBossCombatPowerData() => bossCombatPowerData;

    public MonsterCombatPowerData GetMinionCombatPowerData() => minionCombatPowerData;

    /// <summary>Coins per second for the hero as strong as now: less when the hero has outgrown the level.</summary>
    public float GetPerSecondSpwanCoins() => Rule.MainQuest.GetLevelOffset_Coin(HeroLevel(), referPlayerLevel) * perSecondSpawnCoins;

    public float GetPerSecondSpwanExp() => Rule.MainQuest.GetLevelOffset_EXP(HeroLevel(), referPlayerLevel) * perSecondSpawnExp;

    // without a hero record the level counts as matched
    int HeroLevel()
    {
        var player = PlayerController.GetInstance();
        var record = player == null ? null : player.GetPlayerData();
        return record?.GetLevel() ?? referPlayerLevel;
    }
}
