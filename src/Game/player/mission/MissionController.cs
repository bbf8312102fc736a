/*
 * Turns the progress of the daily missions into a point total and pays it out through a fixed
 * table of tiers. The total is worked out afresh on each call, while the claims live as flags in
 * the save's daily data, so the tier objects carry no claim state. A tier's index ties its table
 * row to its flag. Callers compare the total with the tier's points and check the claim before
 * claiming; the start step does the same test to set the badge.
 */
namespace Vondrel.Game.Player;

/// <summary>One of the six reward tiers of the day's mission points.</summary>
public class DailyMissionRewardData
{
    public int index;
    public ItemData? itemData;
    public int reqPoints;
}

/// <summary>The daily missions: the day's points of the done missions and the six tiers they pay, each once a day.</summary>
public class MissionController : SceneSingleton<MissionController>
{
    public const int MAX_REQUIRE_DAILY_MISSION_POINTS = 80;

    static MissionController? instance;

    /// <summary>
    /// Filled on first use and then reused by every later total.
    /// </summary>
    List<NativeDailyMissionData>? nativeDailyMissionDatas;

    public static MissionController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref MissionController? InstanceSlot => ref instance;

    public override void IStart()
    {
        base.IStart();
        // Without a loaded save there are no claims to test, so the badge stays as it is.
        if (SaveDataController.GetInstance().GetSaveData() == null) return;
        int total = GetDailyMissionTotalPoints();
        // With 45 points the tiers at 10, 20, 30 and 45 are reached, and the badge shows until all
        // four are claimed.
        bool claimable = GetDailyMissionRewardDatas().Exists(t => t.reqPoints <= total && !IsDailyMissionRewardClaimed(t));
        if (claimable) UIController.AddBadge(UIController.Badge.New_DailyMissionReward);
        else UIController.RemoveBadge(UIController.Badge.New_DailyMissionReward);
    }

    public List<NativeDailyMissionData> GetAllNativeDailyMissionDatas()
    {
        if (nativeDailyMissionDatas == null)
        {
            var data = GameDataController.GetInstance();
            nativeDailyMissionDatas = data is null ? new List<NativeDailyMissionData>() : data.GetAllNativeDailyMissionDatas();
        }
        return nativeDailyMissionDatas;
    }

    /// <summary>The points of every mission done today; a mission past its count still counts once.</summary>
    public int GetDailyMissionTotalPoints()
    {
        int total = 0;
        // A mission pays in full or not at all: progress 0.9 adds nothing.
        foreach (var mission in GetAllNativeDailyMissionDatas())
            if (mission.GetKdbData() != null && mission.GetProgress() >= 1f) total += mission.GetPoints();
        return total;
    }

    /// <summary>
    /// The row position becomes the tier index, so reordering rows would attach saved claims to
    /// other rewards. A seventh row would need its own flag in both switches below. The last row's
    /// 80 matches MAX_REQUIRE_DAILY_MISSION_POINTS.
    /// </summary>
    static readonly (string key, int count, int points)[] Tiers =
    {
        ("upgrade_stone", 3, 10), ("gem", 30, 20), ("dg_hppotion", 3, 30), ("gem", 60, 45), ("gem", 90, 60), ("gem", 180, 80),
    };

    public List<DailyMissionRewardData> GetDailyMissionRewardDatas()
    {
        var list = new List<DailyMissionRewardData>(Tiers.Length);
        for (int i = 0; i < Tiers.Length; i++)
        {
            // Each call builds new items, so a list from an earlier call is not shared with this
            // one.
            var item = new ItemData(Tiers[i].key);
            item.SetCount(Tiers[i].count);
            list.Add(new DailyMissionRewardData { index = i, itemData = item, reqPoints = Tiers[i].points });
        }
        return list;
    }

    public bool IsDailyMissionRewardClaimed(DailyMissionRewardData tier)
    {
        // Indexes start at 0 but the flags at 1, so index 3 (60 gems at 45 points) reads
        // dailyMissionReward4.
        var day = SaveDataController.GetInstance().GetDailyData();
        return tier.index switch
        {
            0 => day.dailyMissionReward1 != 0,
            1 => day.dailyMissionReward2 != 0,
            2 => day.dailyMissionReward3 != 0,
            3 => day.dailyMissionReward4 != 0,
            4 => day.dailyMissionReward5 != 0,
            5 => day.dailyMissionReward6 != 0,
            _ => false,
        };
    }

    /// <summary>Marks the tier claimed for the day and adds its item; the caller tests the points and earlier claims.</summary>
    public ItemData? ClaimDailyMissionReward(DailyMissionRewardData tier)
    {
        var day = SaveDataController.GetInstance().GetDailyData();
        // Must use the same index-to-flag pairs as IsDailyMissionRewardClaimed, or a paid tier
        // would still read as unclaimed.
        switch (tier.index)
        {
            case 0: day.dailyMissionReward1 = 1; break;
            case 1: day.dailyMissionReward2 = 1; break;
            case 2: day.dailyMissionReward3 = 1; break;
            case 3: day.dailyMissionReward4 = 1; break;
            case 4: day.dailyMissionReward5 = 1; break;
            case 5: day.dailyMissionReward6 = 1; break;
        }
        var items = ItemController.GetInstance();
        if (items != null) items.AddItem(tier.itemData);
        var audio = AudioController.GetInstance();
        if (audio != null) audio.PlaySFXSound(AudioController.SOUND_UISHOW);
        return tier.itemData;
    }
}
