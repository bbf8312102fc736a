namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The daily-mission tab: the missions and tiers as in the daily mission dialog. Its claim button
/// keeps the look of its template, and a claim leaves the badge alone.
/// </summary>
public class UIDailyMissionAndAchievementDialogDailyMissionPanel : UITabContent
{
    public Text? totalPointsText;
    public int totalPoints;
    public Button? claimButton;
    public UIDailyMissionRewardDataListView? dailyMissionRewardListView;
    public UINativeDailyMissionDataListView? dailyMissionListView;

    public override void IStart()
    {
        base.IStart();
        UIDailyMissionDialog.HookLists(dailyMissionRewardListView, claimButton, OnClaimButtonClick);
    }

    public override void Show()
    {
        base.Show();
        UIDailyMissionDialog.FillOnFirstShowing(totalPointsText, ref totalPoints, dailyMissionRewardListView, dailyMissionListView);
    }

    public override void Unload()
    {
        base.Unload();
        UIDailyMissionDialog.DismissLists(dailyMissionRewardListView, dailyMissionListView);
    }

    public void OnClaimButtonClick() => UIDailyMissionDialog.ClaimReachedTiers(totalPointsText, ref totalPoints, dailyMissionRewardListView);
}
