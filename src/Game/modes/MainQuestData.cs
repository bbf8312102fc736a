using Vondrel.Engine;
using System.Globalization;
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

    /// <summary>The standard equipment level of the stage: 1, or a multiple of 10 up to 200.</summary>
    int LootEquipmentLevel()
    {
        int l = (referPlayerLevel - 1) / 10 * 10;
        if (l <= 0) l = 1;
        return Math.Min(l, 200);
    }

    /// <summary>A new mage weapon for the stage, not yet in the inventory; above level 10 of a random level from 10 up.</summary>
    public ItemData GetLootMageWeapon()
    {
        int l = LootEquipmentLevel();
        if (l > 10) l = GameRandom.Range(1, l / 10 + 1) * 10;
        var key = "magewp_lv_" + l.ToString(CultureInfo.InvariantCulture) + "_standard";
        int rank = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.MainQuestShop)!.RandomRank();
        var items = ItemController.GetInstance();
        return items != null ? items.RandomMageWeapon(key, rank) : new ItemData(key) { int1 = rank };
    }

    /// <summary>A new shop equipment piece for the stage, not yet in the inventory; null when the key has no record.</summary>
    public ItemData? GetLootShopEquipment()
    {
        int l = LootEquipmentLevel();
        int shop = l > 188 ? 190 : l > 153 ? 155 : l > 123 ? 125 : l > 98 ? 100 : l > 78 ? 80 : l > 58 ? 60
            : l > 43 ? 45 : l > 28 ? 30 : l > 18 ? 20 : l >= 10 ? 10 : 1;
        string[] slots = { "hm", "ar", "gl", "bo", "wp" };
        var key = slots[GameRandom.Range(0, slots.Length)] + "_lv_" + shop.ToString(CultureInfo.InvariantCulture) + "_shop";
        int rank = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.MainQuestShop)!.RandomRank();
        var items = ItemController.GetInstance();
        return items == null ? null : items.RandomEquipment(key, rank);
    }

    // without a hero record the level counts as matched
    int HeroLevel()
    {
        var player = PlayerController.GetInstance();
        var record = player == null ? null : player.GetPlayerData();
        return record?.GetLevel() ?? referPlayerLevel;
    }
}
