using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The day's missions with their progress and points, the six reward tiers of the day's points,
/// and one claim button that collects every tier reached and not yet claimed today.
/// </summary>
public class UIDailyMissionDialog : UIDialog
{
    public Text? totalPointsText;
    public int totalPoints;
    public Button? claimButton;
    public UIDailyMissionRewardDataListView? dailyMissionRewardListView;
    public UINativeDailyMissionDataListView? dailyMissionListView;

    public override void IStart()
    {
        base.IStart();
        HookLists(dailyMissionRewardListView, claimButton, OnClaimButtonClick);
    }

    public override void Show()
    {
        base.Show();
        FillOnFirstShowing(totalPointsText, ref totalPoints, dailyMissionRewardListView, dailyMissionListView);
        UpdateUIClaimButton();
    }

    public override void Unload()
    {
        base.Unload();
        DismissLists(dailyMissionRewardListView, dailyMissionListView);
    }

    public void OnClaimButtonClick()
    {
        ClaimReachedTiers(totalPointsText, ref totalPoints, dailyMissionRewardListView);
        UpdateUIClaimButton();
        UIController.RemoveBadge(UIController.Badge.New_DailyMissionReward);
    }

    /// <summary>Pressable in the bright style while some tier is reached and not claimed today.</summary>
    public void UpdateUIClaimButton()
    {
        var missions = MissionController.GetInstance();
        bool claimable = missions is not null && missions.GetDailyMissionRewardDatas()
            .Exists(t => totalPoints >= t.reqPoints && !missions.IsDailyMissionRewardClaimed(t));
        UIButtonStyle01_86.UpdatePressable(claimButton, claimable, UIButtonStyle01_86.STYLE_ORANGE);
    }

    public void OnDailyMissionRewardListViewItemButtonClick(UIListViewItemV2<DailyMissionRewardData> listViewItem, Button? button)
        => ShowTierReward(listViewItem, button);

    static void ShowTierReward(UIListViewItemV2<DailyMissionRewardData> listViewItem, Button? button)
    {
        if (listViewItem.GetData()?.itemData?.GetNativeData() is { } view) UISimpleNativeItemDetailDialog.Show(view);
    }

    /// <summary>What the dialog and the tab of the same lists hook at start: a tier's row opens its reward's detail, the claim button claims.</summary>
    public static void HookLists(UIDailyMissionRewardDataListView? tiers, Button? claimButton, Action onClaim)
    {
        tiers.ListenToRows(ShowTierReward);
        if (claimButton) claimButton!.OnClick.AddListener(onClaim);
    }

    public static void DismissLists(UIDailyMissionRewardDataListView? tiers, UINativeDailyMissionDataListView? missionList)
    {
        if (tiers) tiers!.Dismiss();
        if (missionList) missionList!.Dismiss();
    }

    /// <summary>
    /// The first showing (the total's text still empty) takes the day's total, the tiers and the
    /// missions; later showings keep them.
    /// </summary>
    public static void FillOnFirstShowing(Text? totalText, ref int total, UIDailyMissionRewardDataListView? tiers,
        UINativeDailyMissionDataListView? missionList)
    {
        if (totalText && totalText!.Value.Length > 0) return;
        var missions = MissionController.GetInstance();
        if (missions is null) return;
        total = missions.GetDailyMissionTotalPoints();
        if (totalText) totalText!.Value = total.ToString(CultureInfo.InvariantCulture);
        if (tiers) tiers!.Fill(missions.GetDailyMissionRewardDatas());
        if (missionList) missionList!.Fill(missions.GetAllNativeDailyMissionDatas());
    }

    /// <summary>
    /// Claims every tier the day's points reach that was not claimed today, shows them together and
    /// redraws the tiers. The day's total is taken again first: after a daily reset while the
    /// dialog stood open, only what the new day earned can be claimed. True when anything was claimed.
    /// </summary>
    public static bool ClaimReachedTiers(Text? totalText, ref int total, UIDailyMissionRewardDataListView? tiers)
    {
        var missions = MissionController.GetInstance();
        if (missions is null || !tiers) return false;
        total = missions.GetDailyMissionTotalPoints();
        if (totalText) totalText!.Value = total.ToString(CultureInfo.InvariantCulture);
        var got = new List<ItemData>();
        foreach (var tier in tiers!.GetDatas() ?? new List<DailyMissionRewardData>())
        {
            if (total < tier.reqPoints || missions.IsDailyMissionRewardClaimed(tier)) continue;
            if (missions.ClaimDailyMissionReward(tier) is { } item) got.Add(item);
            if (tier.reqPoints >= MissionController.MAX_REQUIRE_DAILY_MISSION_POINTS)
                StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.PerfectDailyMission, 1);
        }
        if (got.Count == 0) return false;
        UIGetItemDialog.Show(got);
        tiers.UpdateAllListViewItems();
        return true;
    }
}
