using System.Text.Json.Serialization;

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

    MonsterCombatPowerData FromTables(string groupName) => MonsterCombatPowerData.FromValueTable(LerpValueGroup.Get(groupName), groupName, level);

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

    /// <summary>1 farm, 2 boss, 3 tower: the record's kind, else every third level is a boss level.</summary>
    public int GetQuestType()
    {
        var record = GetNativeData();
        if (record is not null) return record.GetQuestType();
        return level % 3 != 0 ? NativeMainQuestData.QUEST_TYPE_FARM : NativeMainQuestData.QUEST_TYPE_BOSS;
    }

    public float GetBossDifficulty() => GetNativeData()?.GetBossDifficulty() ?? 0f;

    /// <summary>The level a lost tower level sends the hero back to; 0 or less when it has none.</summary>
    public int GetFallbackGameLevel() => GetNativeData()?.GetFallbackGameLevel() ?? -1;

    public string GetMinion()
    {
        if (minions is null || minions.Count == 0) return KdbItemKeys.Monster_wolf_blue_minion;
        return minions[GameRandom.Range(0, minions.Count)];
    }

    public string GetMapName()
    {
        if (level <= LAST_DESIGNED_LEVEL) return Localization.Get(mapName);
        return Localization.Get("text_vondrel") + " " + level.ToString(CultureInfo.InvariantCulture);
    }

    public string GetGameMapIcon() => gameMap switch
    {
        NativeMainQuestData.GAME_MAP_GRASS_STREET or NativeMainQuestData.GAME_MAP_GRASS_STREET_IN_FRONT_OF_TOWER
            or NativeMainQuestData.GAME_MAP_GRASS_STREET_NIGHT or NativeMainQuestData.GAME_MAP_GRASS_STREET_NIGHT_IN_FRONT_OF_TOWER => "hg_ui_scene10",
        NativeMainQuestData.GAME_MAP_VOLCANO or NativeMainQuestData.GAME_MAP_VOLCANO_IN_FRONT_OF_TOWER => "hg_ui_scene14",
        NativeMainQuestData.GAME_MAP_TWOER => "hg_ui_scene15",
        NativeMainQuestData.GAME_MAP_CAVE or NativeMainQuestData.GAME_MAP_CAVE_IN_FRONT_OF_TOWER => "hg_ui_scene11",
        NativeMainQuestData.GAME_MAP_ICE or NativeMainQuestData.GAME_MAP_ICE_IN_FRONT_OF_TOWER => "hg_ui_scene13",
        NativeMainQuestData.GAME_MAP_DESERT or NativeMainQuestData.GAME_MAP_DESERT_IN_FRONT_OF_TOWER
            or NativeMainQuestData.GAME_MAP_DESERT_NIGHT => "hg_ui_scene12",
        _ => "",
    };

    internal static readonly int[] TowerTops = { 35, 135, 270, 420, 540, 675, 795, 900, 990 };

    public bool IsTopOfTower() => Array.IndexOf(TowerTops, level) >= 0;

    // ---- rates ----

    /// <summary>Coins per second for the hero as strong as now: less when the hero has outgrown the level.</summary>
    public float GetPerSecondSpwanCoins() => Rule.MainQuest.GetLevelOffset_Coin(HeroLevel(), referPlayerLevel) * perSecondSpawnCoins;

    public float GetPerSecondSpwanExp() => Rule.MainQuest.GetLevelOffset_EXP(HeroLevel(), referPlayerLevel) * perSecondSpawnExp;

    // The bonus is what the perks add on top of the neutral factor 1.0: a reward is multiplied by
    // (1 + bonus), never by (factor + 1), which would double every reward without any perk.
    static float CoinBonusFactor() => 1f + (GameParameters.GetOnlineBattleCoin() - GameParameters.ONLINE_BATTLE_COIN_COMPENSATE);

    static float ExpBonusFactor() => 1f + (GameParameters.GetOnlineBattleEXP() - GameParameters.ONLINE_BATTLE_EXP_COMPENSATE);

    public int GetOnlineBattleMinionCoins() => (int)(minionBattleTime * GetPerSecondSpwanCoins() * CoinBonusFactor());

    public int GetOnlineBattleMinionExp() => (int)(minionBattleTime * GetPerSecondSpwanExp() * ExpBonusFactor());

    public int GetOnlineBattleBossCoins() => (int)(bossBattleTime * GetPerSecondSpwanCoins() * CoinBonusFactor());

    public int GetOnlineBattleBossExp() => (int)(bossBattleTime * GetPerSecondSpwanExp() * ExpBonusFactor());

    /// <summary>The hit points, attack and defence a hero should have for this level.</summary>
    public (long hp, long attack, long defence) GetReferPlayerHPAttackDefence(LerpValueGroup? lerpValueGroup = null)
    {
        var group = lerpValueGroup ?? LerpValueGroup.Get("mainquest_playercombatpower");
        if (group is null) return (0, 0, 0);
        return ((long)group.GetValue("mainquest_player_hp", level),
                (long)group.GetValue("mainquest_player_atk", level),
                (long)group.GetValue("mainquest_player_def", level));
    }

    // ---- rewards and loot ----

    /// <summary>What winning the level grants, in the order the win dialog lists it; equipment is rolled anew each call.</summary>
    public List<ItemData> GetWinRewards()
    {
        var rewards = new List<ItemData>
        {
            ItemData.Counted(KdbItemKeys.Item_exp, perSecondSpawnExp * 30),
            ItemData.Counted(KdbItemKeys.Item_coin, perSecondSpawnCoins * 30),
            ItemData.Counted(KdbItemKeys.Item_coin, perSecondSpawnCoins * 30),
            ItemData.Counted(KdbItemKeys.Item_enhancement_material, 2),
        };
        switch (GetQuestType())
        {
            case NativeMainQuestData.QUEST_TYPE_TOWER:
                var own = GetNativeData()?.GetWinRewards();
                if (own is not null) rewards.AddRange(own);
                break;
            case NativeMainQuestData.QUEST_TYPE_BOSS:
                rewards.Add(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 7));
                var piece = GetLootStandardEquipment();
                if (piece is not null) rewards.Add(piece);
                rewards.Add(ItemData.Counted(GetManaBookKdbKey(), 1));
                rewards.Add(ItemData.Counted(GetRuneKdbKey(), 2));
                break;
        }
        return rewards;
    }

    public string GetManaBookKdbKey()
    {
        var books = ItemKeys.GetAllManaBooks();
        return books[level / 3 % books.Length];
    }

    public string GetRuneKdbKey()
    {
        var runes = ItemKeys.Get0Runes();
        return runes[level / 3 % runes.Length];
    }

    /// <summary>Two standard and two shop equipment rolls; an entry is null when its roll made nothing.</summary>
    public List<ItemData?> GetBossDeadLoots() => new()
    {
        GetLootStandardEquipment(), GetLootStandardEquipment(), GetLootShopEquipment(), GetLootShopEquipment(),
    };

    /// <summary>The equipment tier of the level: 1, or a multiple of 10 up to 200.</summary>
    public int GetEquipmentTier()
    {
        int t = (referPlayerLevel - 1) / 10;
        int tier = t <= 0 ? 1 : t * 10;
        return Math.Min(tier, 200);
    }

    public int GetReferRequireEquipmentLevel(int offset)
    {
        int l = offset + (referPlayerLevel - 1) / 10 * 10;
        if (l < 2) l = 1;
        return Math.Min(l, 200);
    }

    /// <summary>The shop equipment level that a tier buys: the shop's steps below the tier.</summary>
    public static int GetShopLevel(int tier) => tier > 189 ? 190 : tier > 154 ? 155 : tier > 124 ? 125 : tier > 99 ? 100
        : tier > 79 ? 80 : tier > 59 ? 60 : tier > 44 ? 45 : tier > 29 ? 30 : tier > 19 ? 20 : tier >= 10 ? 10 : 1;

    static readonly string[] StandardSlots = { "hm", "ar", "gl", "bo", "ac", "wp" };
    static readonly string[] ShopSlots = { "hm", "ar", "gl", "bo", "wp" };

    public ItemData? GetLootStandardEquipment() => GetLootStandardEquipment(GetEquipmentTier());

    /// <summary>A new standard equipment piece of the level, not yet in the inventory; null when the key has no record.</summary>
    public ItemData? GetLootStandardEquipment(int eqLevel)
    {
        var key = StandardSlots[GameRandom.Range(0, StandardSlots.Length)] + "_lv_" + eqLevel.ToString(CultureInfo.InvariantCulture) + "_standard";
        int rank = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.HunterQuestMain)!.RandomRank();
        var items = ItemController.GetInstance();
        return items == null ? null : items.RandomEquipment(key, rank);
    }

    /// <summary>A new shop equipment piece for the stage, not yet in the inventory; null when the key has no record.</summary>
    public ItemData? GetLootShopEquipment()
    {
        int shop = GetShopLevel(GetEquipmentTier());
        var key = ShopSlots[GameRandom.Range(0, ShopSlots.Length)] + "_lv_" + shop.ToString(CultureInfo.InvariantCulture) + "_shop";
        int rank = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.MainQuestShop)!.RandomRank();
        var items = ItemController.GetInstance();
        return items == null ? null : items.RandomEquipment(key, rank);
    }

    /// <summary>A new mage weapon for the stage, not yet in the inventory; above tier 10 of a random level from 10 up.</summary>
    public ItemData GetLootMageWeapon()
    {
        int l = GetEquipmentTier();
        if (l > 10) l = GameRandom.Range(1, l / 10 + 1) * 10;
        return GetLootMageWeapon(l);
    }

    public ItemData GetLootMageWeapon(int eqLevel)
    {
        var key = "magewp_lv_" + eqLevel.ToString(CultureInfo.InvariantCulture) + "_standard";
        int rank = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.MainQuestShop)!.RandomRank();
        var items = ItemController.GetInstance();
        return items != null ? items.RandomMageWeapon(key, rank) : new ItemData(key) { int1 = rank };
    }

    // without a hero record the level counts as matched
    int HeroLevel()
    {
        var player = PlayerController.GetInstance();
        var record = player == null ? null : player.GetPlayerData();
        return record?.GetLevel() ?? referPlayerLevel;
    }
}
