using System.Text;

namespace Vondrel.Game.Data;

/// <summary>The game-side view of one VIP level record.</summary>
public class NativeVipData : NativeRecordView<KdbVipData>
{
    public const int MAX_VIP_LEVEL = 15;

    public NativeVipData(KdbVipData? record) : base(record) { }

    public int GetVipLevel() => kdbData?.level ?? 1;

    public int GetVipPoints() => kdbData?.points ?? 1;

    /// <summary>The one-time bonus list; null without a record. Malformed text fails in the reader.</summary>
    public RewardItemDatas? GetExtraBonusV2() => kdbData is null ? null : RewardItemDatas.Parse(kdbData.bonus);

    /// <summary>The items of the daily benefit, each only when its count is above 0.</summary>
    public List<ItemData> GetDailyBenefits()
    {
        var list = new List<ItemData>();
        var r = kdbData;
        if (r is null) return list;
        void Add(string key, int count)
        {
            if (count <= 0) return;
            var item = new ItemData(key);
            item.SetCount(count);
            list.Add(item);
        }
        Add(KdbItemKeys.Item_coin, r.dailyCoins);
        Add(KdbItemKeys.Item_gem, r.dailyGems);
        Add(KdbItemKeys.Item_vip_chest, r.dailyChest);
        Add(KdbItemKeys.Item_breakthrough_stone, r.dailyBreakThroughStone);
        Add(KdbItemKeys.Item_upgrade_stone, r.dailyUpgradeStone);
        return list;
    }

    /// <summary>The level's features, one line per allowance or flag above 0.</summary>
    public string GetVipFeaturesDesc()
    {
        var r = kdbData;
        if (r is null) return "";
        var sb = new StringBuilder();
        bool first = true;
        void Line(int value, string textKey, string? shown)
        {
            // every line but the first row of the table starts with a break, written or not
            bool isFirst = first;
            first = false;
            if (value <= 0) return;
            if (!isFirst) sb.Append('\n');
            var text = Localization.Get(textKey);
            sb.Append(shown is null ? text : text.Replace("?", shown));
        }
        // an allowance shows its number in place of the text's "?"; a flag shows the text alone
        void Count(int value, string textKey) => Line(value, textKey, value.ToString(CultureInfo.InvariantCulture));
        void Flag(int value, string textKey) => Line(value, textKey, null);
        Count(r.dailyCoins, "vip_feature_daily_coin");
        Count(r.dailyGems, "vip_feature_daily_gem");
        Count(r.dailyChest, "vip_feature_daily_chest");
        Count(r.dailyUpgradeStone, "vip_feature_daily_upgdstone");
        Count(r.dailyBreakThroughStone, "vip_feature_daily_breakthroughstone");
        Count(r.offlineMaxTime, "vip_feature_offlinemaxtime");
        Count(r.hunterQuest, "vip_feature_hunterquestlimit");
        Count(r.freeQuickComplete, "vip_feature_freequickcomplete");
        Count(r.timeMachineLimit, "vip_feature_timemachinelimit");
        Count(r.freeTimeMachine, "vip_feature_freetimemachine");
        Count(r.timeMission, "vip_feature_timemission");
        Count(r.freeTimeMission, "vip_feature_freetimemission");
        Count(r.dungeonQuest, "vip_feature_dungeon");
        Flag(r.dg1FSilverChest, "vip_feature_1fdungeonsilverchest");
        Flag(r.dg1FGoldChest, "vip_feature_1fdungeongoldchest");
        Flag(r.dg2FGoldChest, "vip_feature_2fdungeongoldchest");
        Count(r.devilrealm, "vip_feature_devilrealm");
        // a fraction: above 0 counts, shown as a percentage with one decimal
        Line(r.battleExp > 0f ? 1 : 0, "vip_feature_battleexp", (r.battleExp * 100f).ToString("0.0", CultureInfo.InvariantCulture));
        Flag(r.freeMergeSkin, "vip_feature_freemergeskin");
        Flag(r.achiGemDouble, "vip_feature_achievementgemx2");
        return sb.ToString();
    }
}

public static partial class Rule
{
    /// <summary>Opens VIP chests, the chest item of the daily benefit.</summary>
    public static class VipDailyBenefitChest
    {
        static readonly string[] StonesAndDungeonItems =
        {
            "evo_stone_1", "evo_stone_2", "evo_stone_3", "evo_stone_4", "evo_stone_5", "evo_stone_6",
            "dg_hppotion", "dg_dice_1", "dg_dice_2", "dg_dice_3", "dg_dice_4", "dg_dice_5", "dg_dice_6",
            "dg_resurrection", "dg_food_1", "dg_food_2", "dg_food_3", "dg_clear",
        };

        static readonly string[] Materials = { "enhancement_material", "upgrade_stone", "dg_food_1", "dg_food_2", "dg_food_3" };

        /// <summary>Three draws per chest, each a new entry.</summary>
        public static List<ItemData> GetItems(int chestCount)
        {
            var list = new List<ItemData>();
            for (int c = 0; c < chestCount; c++)
                for (int d = 0; d < 3; d++)
                {
                    float r = Vondrel.Engine.GameRandom.Range(0f, 1f);
                    if (r < 0.33f) list.Add(One(StonesAndDungeonItems[Vondrel.Engine.GameRandom.Range(0, StonesAndDungeonItems.Length)], 1));
                    else if (r < 0.5f) list.Add(One(Materials[Vondrel.Engine.GameRandom.Range(0, Materials.Length)], 1));
                    else if (Vondrel.Engine.GameRandom.Range(0f, 1f) < 0.8f)
                    {
                        var save = Vondrel.Engine.EngineObject.FindFirstObjectOfType<SaveDataController>();
                        if (save is null || save.GetSaveData() is null) continue;
                        list.Add(One(KdbItemKeys.Item_coin, MainQuest.GetGameLevelPerSecondSpwanCoins(save.GetMainQuestLevel()) * 600));
                    }
                    else list.Add(One(KdbItemKeys.Item_goldbar, 1));
                }
            return list;
        }

        static ItemData One(string key, int count)
        {
            var item = new ItemData(key);
            item.SetCount(count);
            return item;
        }
    }
}
