namespace Vondrel.Game.Data;

/// <summary>
/// View of a hunter quest: unlock and reference levels, boss and minion strength, win rewards
/// scaled to a main-quest level, and a loot table of five classes A-E.
/// </summary>
public class NativeHunterQuestData : NativeRecordView<KdbHunterQuestData>
{
    public const int HUNTERQUEST_MAX_LEVEL = 5;
    public const int NO_LIMITED = -1;
    public const int HUNTERQUEST_TYPE_EQUIPMENT = 0;
    public const int HUNTERQUEST_TYPE_LIMITEDTIME = 1;

    public NativeHunterQuestData(KdbHunterQuestData? record) : base(record) { }

    public string GetDisplayName() => Localization.Get("name_" + kdbData!.Key);

    public int GetHunterQuestType() => kdbData?.hunterQuestType ?? HUNTERQUEST_TYPE_EQUIPMENT;

    public string GetHunterQuestPrefab() => kdbData?.prefab ?? "";

    public int GetReferMainQuestGameLevel() => kdbData?.refMainQuestGL ?? 1;

    public int GetReferPlayerLevel() => kdbData?.refPlayerLV ?? 1;

    public int GetUnlockRequireMainQuestGameLevel() => kdbData?.unlockIntParam ?? 1;

    public int GetStarLevel() => kdbData?.star ?? 0;

    public int GetLimitedCount() => kdbData?.limitedCount ?? NO_LIMITED;

    public int GetLimitedTime() => kdbData?.limitedTime ?? NO_LIMITED;

    /// <summary>Icon names of the main loot; empty pieces dropped, the rest kept as written.</summary>
    public List<string> GetMainLootIcons()
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(kdbData?.mainloots)) return list;
        foreach (var piece in kdbData.mainloots.Split(','))
            if (piece.Length > 0) list.Add(piece);
        return list;
    }

    public MonsterCombatPowerData GetBossCombatPower() => new()
    {
        hp = (long)kdbData!.bossHP,
        attack = (long)kdbData.bossAtk,
        defence = (long)kdbData.bossDef,
        standardDamageOutput = (long)kdbData.bossSdop,
    };

    public MonsterCombatPowerData GetMinionCombatPower() => new()
    {
        hp = (long)kdbData!.minHP,
        attack = (long)kdbData.minAtk,
        defence = (long)kdbData.minDef,
        standardDamageOutput = (long)kdbData.minSdop,
    };

    /// <summary>Ten minutes of main-quest income at the reference level.</summary>
    public int GetRewardCoins() => kdbData is null ? 0 : 10 * Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(kdbData.refMainQuestGL);

    public int GetRewardExp()
    {
        if (kdbData is null) return 0;
        float share = (float)kdbData.refMainQuestGL / 1000f;
        float perRun = share * 8f + 2f;
        return (int)(perRun * 6000f);
    }

    public List<ItemData> GetWinRewards()
    {
        var builder = new RewardListBuilder();
        builder.AddItem(KdbItemKeys.Item_coin, GetRewardCoins());
        builder.AddItem(KdbItemKeys.Item_exp, GetRewardExp());
        return builder.Get();
    }

    /// <summary>A new table of the classes A-E that have a chance and item keys.</summary>
    public LootTable GetLootTable()
    {
        var table = new LootTable();
        if (kdbData is null) return table;
        table.AddRow(kdbData.classAChance, kdbData.classA, kdbData.classART);
        table.AddRow(kdbData.classBChance, kdbData.classB, kdbData.classBRT);
        table.AddRow(kdbData.classCChance, kdbData.classC, kdbData.classCRT);
        table.AddRow(kdbData.classDChance, kdbData.classD, kdbData.classDRT);
        table.AddRow(kdbData.classEChance, kdbData.classE, kdbData.classERT);
        return table;
    }

    /// <summary><paramref name="count"/> draws from the loot table; empty draws are dropped, so the list may be shorter.</summary>
    public List<ItemData> RandomLootItemDatas(int count)
    {
        var list = new List<ItemData>();
        if (kdbData is null) return list;
        var table = GetLootTable();
        for (int i = 0; i < count; i++)
        {
            var item = table.RandomItem();
            if (item is not null) list.Add(item);
        }
        return list;
    }

    public List<HunterQuestLootInfoData> GetFullLootInfoDatas() => GetLootTable().GetAllLootInfoDatas(9999);

    public string GetLimitedHunterQuestDesc()
    {
        if (kdbData is null) return "";
        return Localization.Get(kdbData.desc) + "\n" + Localization.Get("desc_limited_hunterquest_recommendedplayerlevel") + " "
            + kdbData.refPlayerLV.ToString(CultureInfo.InvariantCulture) + "+";
    }
}
