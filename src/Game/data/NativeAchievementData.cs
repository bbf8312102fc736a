namespace Vondrel.Game.Data;

/// <summary>One step of an achievement chain: what it counts, how many, and its gems and VIP points.</summary>
public class NativeAchievementData : NativeRecordView<KdbAchievementData>
{
    public const string ACHIEVEMENT_TYPE_MAINQUEST = "mainquest";
    public const string ACHIEVEMENT_TYPE_DUNGEON = "dungeon";
    public const string ACHIEVEMENT_TYPE_HUNTERQUEST = "hunterquest";
    public const string ACHIEVEMENT_TYPE_BREAKTHROUGH = "breakthrough";
    public const string ACHIEVEMENT_TYPE_PASSDUNGEON10F = "passdungeon10f";
    public const string ACHIEVEMENT_TYPE_OFFLINEBATTLE = "offlinebattle";
    public const string ACHIEVEMENT_TYPE_TIMEQUEST = "timequest";
    public const string ACHIEVEMENT_TYPE_EVOLUTION = "evolution";
    public const string ACHIEVEMENT_TYPE_ALLMAGESKILL = "allmageskill";
    public const string ACHIEVEMENT_TYPE_PLAYERLEVEL = "playerlevel";
    public const string ACHIEVEMENT_TYPE_LVSSSPET = "lvssspet";
    public const string ACHIEVEMENT_TYPE_LEGENDARYITEM = "legendaryitem";
    public const string ACHIEVEMENT_TYPE_DAILYMISSION = "dailymission";

    public static readonly string[] AllTypes =
    {
        ACHIEVEMENT_TYPE_MAINQUEST, ACHIEVEMENT_TYPE_DUNGEON, ACHIEVEMENT_TYPE_HUNTERQUEST, ACHIEVEMENT_TYPE_BREAKTHROUGH,
        ACHIEVEMENT_TYPE_PASSDUNGEON10F, ACHIEVEMENT_TYPE_OFFLINEBATTLE, ACHIEVEMENT_TYPE_TIMEQUEST, ACHIEVEMENT_TYPE_EVOLUTION,
        ACHIEVEMENT_TYPE_ALLMAGESKILL, ACHIEVEMENT_TYPE_PLAYERLEVEL, ACHIEVEMENT_TYPE_LVSSSPET, ACHIEVEMENT_TYPE_LEGENDARYITEM,
        ACHIEVEMENT_TYPE_DAILYMISSION,
    };

    public const string ICON = "hg_mainui_emb_01";

    public NativeAchievementData(KdbAchievementData? record) : base(record) { }

    public string GetAchievementType() => kdbData?.achiType ?? "";

    public int GetRequireInt1() => kdbData?.reqInt1 ?? 0;

    public int GetLevel() => kdbData?.level ?? 0;

    public int GetSort() => kdbData?.sort ?? 9999;

    public string GetIcon() => ICON;

    /// <summary>The localised description of the type with "?" as the required count; a type of its own is its own key.</summary>
    public string GetDesc()
    {
        if (kdbData is null) return "ERROR";
        var type = kdbData.achiType;
        var key = Array.IndexOf(AllTypes, type) >= 0 ? "achievement_desc_" + type : type;
        return Localization.Get(key).Replace("?", kdbData.reqInt1.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The gems (twice under the VIP flag when asked), then the VIP points; every entry present whatever its count.</summary>
    public List<ItemData> GetRewards(bool withVipDoubleGems)
    {
        var list = new List<ItemData>();
        if (kdbData is null) return list;
        var builder = new RewardListBuilder(list);
        builder.AddItem(KdbItemKeys.Item_gem, kdbData.gems);
        if (withVipDoubleGems)
        {
            var vip = VipController.GetInstance();
            if (vip is not null && vip.WasUnlockedDoubleAchievementGems()) builder.AddItem(KdbItemKeys.Item_gem, kdbData.gems);
        }
        builder.AddItem(KdbItemKeys.Item_vippoint, kdbData.vipPoints);
        return list;
    }
}

/// <summary>One daily mission: its type, the day's count it needs and its points.</summary>
public class NativeDailyMissionData : NativeRecordView<KdbDailyMissionData>
{
    public const int DAILY_MISSION_TYPE_LOGINREWARD = 1;
    public const int DAILY_MISSION_TYPE_VIPBENEFIT = 2;
    public const int DAILY_MISSION_TYPE_PASSMAINQUEST = 3;
    public const int DAILY_MISSION_TYPE_HUNTERQUEST = 4;
    public const int DAILY_MISSION_TYPE_DUNGEON = 5;
    public const int DAILY_MISSION_TYPE_UPGRADE = 6;
    public const int DAILY_MISSION_TYPE_PETEVOLUTION = 7;
    public const int DAILY_MISSION_TYPE_TIMEMACHINE = 8;
    public const int DAILY_MISSION_TYPE_SMELT = 9;
    public const int DAILY_MISSION_TYPE_PETEXPLORTION = 10;

    public NativeDailyMissionData(KdbDailyMissionData? record) : base(record) { }

    public int GetPoints() => kdbData?.points ?? 0;

    /// <summary>The day's counter over the required count, not clamped; the login mission is done once today's login reward is claimed.</summary>
    public float GetProgress()
    {
        var r = kdbData!;
        var day = SaveDataController.GetInstance().GetDailyData();
        float req = r.reqInt1;
        return r.missionType switch
        {
            DAILY_MISSION_TYPE_LOGINREWARD => day.loginReward > 0 ? 1f : 0f,
            DAILY_MISSION_TYPE_VIPBENEFIT => day.vipBenefit != 0 ? 1f : 0f,
            DAILY_MISSION_TYPE_PASSMAINQUEST => day.passMainQuest / req,
            DAILY_MISSION_TYPE_HUNTERQUEST => day.hunterQuest / req,
            DAILY_MISSION_TYPE_DUNGEON => day.dungeonQuestGameOver / req,
            DAILY_MISSION_TYPE_UPGRADE => day.gearUpgrade / req,
            DAILY_MISSION_TYPE_PETEVOLUTION => day.petEvolute / req,
            DAILY_MISSION_TYPE_TIMEMACHINE => day.timeMachine / req,
            DAILY_MISSION_TYPE_SMELT => day.smelt / req,
            DAILY_MISSION_TYPE_PETEXPLORTION => day.timeQuestComplete / req,
            _ => 0f,
        };
    }

    public string GetDesc()
    {
        if (kdbData is null) return "ERROR";
        var key = "dailymission_desc_" + kdbData.missionType.ToString(CultureInfo.InvariantCulture);
        var text = Localization.Get(key);
        // a key without text comes back as the key itself
        if (string.IsNullOrEmpty(text) || text == key) return "ERROR";
        return text.Replace("?", kdbData.reqInt1.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>One entry of the collections book: an item or pet key worth some points.</summary>
public class NativeCollectionData : NativeRecordView<KdbCollectionData>
{
    public static class Const
    {
        public const int CATEGORY_EQUIPMENTSET = 1;
        public const int CATEGORY_ACCESSORY = 2;
        public const int CATEGORY_MAGEWEAPON = 3;
        public const int CATEGORY_PET = 4;
    }

    public NativeCollectionData(KdbCollectionData? record) : base(record) { }

    public int GetCategory() => kdbData?.category ?? 0;

    public string GetIcon() => kdbData?.icon ?? "";

    public int GetRank() => kdbData?.rank ?? -1;

    public int GetPoint() => kdbData?.points ?? -1;

    public string GetItemKey() => kdbData?.itemKey ?? "";

    public string GetDisplayName() => kdbData is null ? "" : Localization.Get(kdbData.itemName);

    public int GetSort() => kdbData?.sort ?? 0;

    public bool IsUnlocked() => kdbData is null || kdbData.unlockLevel <= 0 || PlayerController.GetPlayerLevel() >= kdbData.unlockLevel;

    public bool WasGot() => SaveDataController.GetInstance().GetCollectionsManualData().IsCollectionUnlocked(GetItemKey());
}

/// <summary>One point tier of the collections book and its reward list.</summary>
public class NativeCollectionRewardData : NativeRecordView<KdbCollectionRewardData>
{
    public int currentPlayerPoints;

    public NativeCollectionRewardData(KdbCollectionRewardData? record) : base(record) { }

    public void SetCurrentPlayerPoints(int points) => currentPlayerPoints = points;

    public string GetKdbKey() => kdbData?.Key ?? "";

    public int GetRequirePoints() => kdbData?.reqPoints ?? int.MaxValue;

    public bool IsReachRequirePoints() => currentPlayerPoints >= GetRequirePoints();

    public bool WasClaimedReward() => SaveDataController.GetInstance().GetCollectionsManualData().WasClaimed(GetKdbKey());

    /// <summary>Records the claim in the saved book; grants nothing itself.</summary>
    public void ClaimedThisReward() => SaveDataController.GetInstance().GetCollectionsManualData().AddClaimRecored(GetKdbKey());

    /// <summary>Null without a record or for an empty text; malformed text fails in the reader.</summary>
    public RewardItemDatas? GetRewardItemDatas() => kdbData is null ? null : RewardItemDatas.Parse(kdbData.rewards);
}
