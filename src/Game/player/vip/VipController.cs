/*
 * Turns saved VIP points into a level and looks up what that level allows. GetVipLevel compares
 * the points with a sorted list of levels, and the level forms the key "level_N" of the record
 * that holds limits and flags. That record is cached until the save reports a change of points,
 * which is why the listener is attached in IAwake and detached in IOnDestroy. Allowances set the
 * record's limits against the day's counters, while claims are kept in the save and the
 * statistics.
 */
namespace Vondrel.Game.Player;

/// <summary>
/// The VIP service: the level that the saved points reach, the day's allowances of that level, its
/// daily benefit and extra bonus claims and its feature flags.
/// </summary>
public class VipController : SceneSingleton<VipController>
{
    static VipController? instance;

    /// <summary>
    /// Filled and sorted by the first GetVipLevel call, then reused for the life of this object.
    /// </summary>
    List<NativeVipData>? nativeVipDatas;
    /// <summary>
    /// Valid for one level only; points changed without raising the listener would leave the old
    /// level's record in use.
    /// </summary>
    KdbVipData? currentVipLevelKdbData;

    public static VipController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref VipController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        SaveDataController.GetInstance().onVipPointsChangedListener += OnVipPointsChanged;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // The save controller may already be gone during teardown, so it is searched for and
        // tested before detaching.
        var save = FindFirstObjectOfType<SaveDataController>();
        if (save != null) save.onVipPointsChangedListener -= OnVipPointsChanged;
    }

    public override void IStart()
    {
        base.IStart();
        var save = SaveDataController.GetInstance();
        // Both badges depend on saved claims, so nothing is raised without a loaded save.
        if (save.GetSaveData() == null) return;
        if (!IsClaimedVipDailyBenefit()) UIController.AddBadge(UIController.Badge.VipDailyBenefit);
        if (!SceneController.IsInScene(this, SceneController.SCENE_CITY)) return;
        int level = GetVipLevel();
        // One unclaimed level is enough for the badge, so the scan stops at the first. At level 0
        // the loop does not run.
        for (int n = 1; n <= level; n++)
        {
            if (IsClaimedExtraBonus(n)) continue;
            UIController.AddBadge(UIController.Badge.VipExtraBonus);
            break;
        }
    }

    static SaveDataController Save => SaveDataController.GetInstance();

    public int GetVipPoints() => Save.GetVipData().GetVipPoints();

    /// <summary>The highest level whose required points the saved points reach; 0 when none does.</summary>
    public int GetVipLevel()
    {
        if (nativeVipDatas == null)
        {
            var data = GameDataController.GetInstance();
            nativeVipDatas = data is null ? new List<NativeVipData>() : data.GetAllNativeVipDatas();
            nativeVipDatas.Sort((a, b) => a.GetVipLevel().CompareTo(b.GetVipLevel()));
        }
        // Scans from the top so that the first match is the highest level. If levels 1, 2 and 3
        // needed 100, 300 and 600 points, 450 points would fail 3 and return 2.
        int p = GetVipPoints();
        for (int i = nativeVipDatas.Count - 1; i >= 0; i--)
            if (nativeVipDatas[i].GetVipPoints() <= p) return nativeVipDatas[i].GetVipLevel();
        return 0;
    }

    public void OnVipPointsChanged(int vipPoints)
    {
        if (Project.IsDevelopMode()) Log.Info("[LOG]OnVipPointsChanged:" + vipPoints.ToString(CultureInfo.InvariantCulture));
        // Dropped rather than rebuilt; the next GetCurrentVipLevelKdbData call builds the record
        // for the new level.
        currentVipLevelKdbData = null;
        GetVipLevel();
    }

    /// <summary>The record of the current level; built with every field 0 when the data lacks it.</summary>
    public KdbVipData GetCurrentVipLevelKdbData()
        => currentVipLevelKdbData ??= new KdbVipData("level_" + GetVipLevel().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns what is left, then the limit: a limit of 5 with 2 used gives 3 and 5. More uses than
    /// the limit leave 0, not a negative number.
    /// </summary>
    static int[] Chance(int max, int used) => new[] { Math.Max(0, max - used), max };

    /// <summary>
    /// Fetched from the save on each use, so the counters are not cached here as the level's record
    /// is.
    /// </summary>
    DailyData Day => Save.GetDailyData();

    public int[] GetHunterQuestChance() => Chance(GetCurrentVipLevelKdbData().hunterQuest, Day.hunterQuest);
    public int[] GetFreeHunterQuestQuickCompleteChance() => Chance(GetCurrentVipLevelKdbData().freeQuickComplete, Day.hunterQuestQuickComplete);
    public int[] GetDungeonQuestChance() => Chance(GetCurrentVipLevelKdbData().dungeonQuest, Day.dungeonQuest);
    public int[] GetDevilRealmChance() => Chance(GetCurrentVipLevelKdbData().devilrealm, Day.devilRealmQuest);
    public int[] GetTimeQuestChance() => Chance(GetCurrentVipLevelKdbData().timeMission, Day.timeQuestStart);
    public int[] GetFreeTimeQuestQuickCompleteChance() => Chance(GetCurrentVipLevelKdbData().freeTimeMission, Day.timeQuestQuickComplete);
    public int[] GetTimeMachineChance() => Chance(GetCurrentVipLevelKdbData().timeMachineLimit, Day.timeMachine);
    /// <summary>
    /// Shares its counter with GetTimeMachineChance, so each use lowers both. With a limit of 5 and
    /// 2 free, three uses leave 2 of 5 and 0 of 2.
    /// </summary>
    public int[] GetFreeTimeMachineChance() => Chance(GetCurrentVipLevelKdbData().freeTimeMachine, Day.timeMachine);

    public static int[] StaticGetTimeQuestChance()
    {
        // Lets callers ask without the service in the scene; they then see no allowance at all.
        var vip = GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetTimeQuestChance();
    }

    public bool IsClaimedVipDailyBenefit() => Day.vipBenefit != 0;

    /// <summary>
    /// Only records the claim: it neither grants the benefit nor tests for an earlier claim, so the
    /// caller does both.
    /// </summary>
    public void ClaimVipDailyBenefit() => StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.VipBenefit, 1);

    public bool IsClaimedExtraBonus(int vipLevel) => Save.GetVipData().IsClaimedExtraBonus(vipLevel);

    /// <summary>
    /// Does not compare vipLevel with the level reached; that check rests with the caller.
    /// </summary>
    public void ClaimExtraBonus(int vipLevel) => Save.GetVipData().SetClaimedExtraBonus(vipLevel, true);

    /// <summary>
    /// Can be null, unlike GetCurrentVipLevelKdbData, so it can tell a missing record from one full
    /// of zeros.
    /// </summary>
    NativeVipData? CurrentView() => GameDataController.GetInstance()?.GetNativeVipData("level_" + GetVipLevel().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A null anywhere in the chain compares unequal to 1, so missing data reads as locked.
    /// </summary>
    public bool WasUnlockedDungeon1FGoldChestBenefit() => CurrentView()?.GetKdbData()?.dg1FGoldChest == 1;
    public bool WasUnlockedDungeon1FSilverChestBenefit() => CurrentView()?.GetKdbData()?.dg1FSilverChest == 1;
    public bool WasUnlockedDungeon2FGoldChestBenefit() => CurrentView()?.GetKdbData()?.dg2FGoldChest == 1;

    public bool WasUnlockedDoubleAchievementGems() => GetCurrentVipLevelKdbData().achiGemDouble == 1;

    public bool WasUnlockedFreeMergeSkin() => GetCurrentVipLevelKdbData().freeMergeSkin == 1;

    /// <summary>
    /// Minutes of offline battle that count at the current level. A level without a record counts
    /// 120, the same two hours the time machine grants, rather than nothing.
    /// </summary>
    public int GetOffineBattleMaxTime()
    {
        // The view only proves that the record exists; the minutes come from the cached record,
        // where a missing level would read 0.
        var view = CurrentView();
        return view is null ? DEFAULT_OFFLINE_MAX_MINUTES : GetCurrentVipLevelKdbData().offlineMaxTime;
    }

    public const int DEFAULT_OFFLINE_MAX_MINUTES = 120;
}
