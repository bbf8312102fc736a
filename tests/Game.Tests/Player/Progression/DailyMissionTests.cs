/*
 * Checks the daily missions: progress from the day's counters, the points of finished missions,
 * the reward tiers and the badge. Tests write counters into the daily data, and MissionController
 * reads them anew to sum the points. Claims are kept in the same daily data, so ResetDailyData
 * clears both.
 */
namespace Vondrel.Game.Tests.Player.Progression;

public class DailyMissionTests : ProgressionTestBase
{
    /// <summary>
    /// Starts a controller when the scene has none, so a test can use Missions without setting one
    /// up.
    /// </summary>
    MissionController Missions => MissionController.GetInstance() ?? StartNew<MissionController>();

    [Fact]
    public void ProgressIsTheDaysCounterOverTheCountUnclamped()
    {
        var upgrade = Missions.GetAllNativeDailyMissionDatas().First(m => m.GetKdbData()!.missionType == 6);
        Save.GetDailyData().gearUpgrade = 4;
        // Four upgrades of 3 give 1.33: unlike an achievement step, a mission is not cut to 1.
        Assert.Equal(4f / 3f, upgrade.GetProgress(), 5);
        Assert.Equal("Upgrade 3 times", upgrade.GetDesc());
        var smelt = Missions.GetAllNativeDailyMissionDatas().First(m => m.GetKdbData()!.missionType == 9);
        Assert.Equal("ERROR", smelt.GetDesc()); // no text for its key
        Assert.Equal("ERROR", new NativeDailyMissionData(null).GetDesc());
    }

    [Fact]
    public void TheLoginMissionIsDoneOnceTheDaysLoginRewardIsClaimed()
    {
        var login = Missions.GetAllNativeDailyMissionDatas().First(m => m.GetKdbData()!.missionType == NativeDailyMissionData.DAILY_MISSION_TYPE_LOGINREWARD);
        var events = GameEventController.GetInstance() ?? StartNew<GameEventController>();
        Assert.Equal((0f, 0), (login.GetProgress(), Missions.GetDailyMissionTotalPoints()));
        events.ClaimLoginReward();
        Assert.Equal((1f, 10), (login.GetProgress(), Missions.GetDailyMissionTotalPoints()));
        // The same view falls back to 0 after the reset, so mission progress is not kept between
        // reads.
        Save.GetDailyData().ResetDailyData();
        Assert.Equal(0f, login.GetProgress());
    }

    [Fact]
    public void TheTotalSumsTheDoneMissionsAndNamesTheClaimableTiers()
    {
        var day = Save.GetDailyData();
        day.loginReward = 1;
        day.gearUpgrade = 7; // well past its count: still 15 points once
        day.smelt = 2;
        int total = Missions.GetDailyMissionTotalPoints();
        // Each finished mission pays its points once, however far past its count. The total of 45
        // meets the tier at 45 exactly, so tiers 0 to 3 can be claimed.
        Assert.Equal(10 + 15 + 20, total);

        var tiers = Missions.GetDailyMissionRewardDatas();
        Assert.Equal(new[] { 10, 20, 30, 45, 60, 80 }, tiers.Select(t => t.reqPoints));
        Assert.Equal(new[] { 0, 1, 2, 3 }, tiers.Where(t => t.reqPoints <= total).Select(t => t.index));
    }

    [Fact]
    public void ClaimingATierAddsItsItemAndHoldsForTheDay()
    {
        var tiers = Missions.GetDailyMissionRewardDatas();
        var item = Missions.ClaimDailyMissionReward(tiers[1]);
        Assert.Equal(("gem", 30), (item!.kdbKey, item.GetCount()));
        Assert.Equal(30, Save.GetGems());
        Assert.True(Missions.IsDailyMissionRewardClaimed(tiers[1]));
        Assert.False(Missions.IsDailyMissionRewardClaimed(tiers[0]));

        // The tiers run from 0 to 5. A claim for index 6 still adds its 5 gems, 30 + 5 = 35, but
        // no claim is recorded for it.
        var outside = new DailyMissionRewardData { index = 6, itemData = Entry("gem", 5) };
        Missions.ClaimDailyMissionReward(outside);
        Assert.False(Missions.IsDailyMissionRewardClaimed(outside));
        Assert.Equal(35, Save.GetGems());

        Save.GetDailyData().ResetDailyData();
        Assert.False(Missions.IsDailyMissionRewardClaimed(tiers[1]));
    }

    [Fact]
    public void TheStartBadgeWaitsForTheNextUnclaimedTier()
    {
        Save.GetDailyData().loginReward = 1;
        Save.GetDailyData().gearUpgrade = 3;
        Save.GetDailyData().smelt = 2; // 45 points
        // The badge is decided when a controller starts, so each change of points or claims below
        // is followed by a new one.
        StartNew<MissionController>();
        Assert.True(Ui.HasBadge(UIController.Badge.New_DailyMissionReward));

        var m = Missions;
        // Takes the four tiers up to 45. The next one needs 60, so the badge stays off until the
        // pet mission adds its 15 points.
        foreach (var tier in m.GetDailyMissionRewardDatas().Take(4)) m.ClaimDailyMissionReward(tier);
        StartNew<MissionController>();
        Assert.False(Ui.HasBadge(UIController.Badge.New_DailyMissionReward));

        Save.GetDailyData().petEvolute = 1; // 60 points
        StartNew<MissionController>();
        Assert.True(Ui.HasBadge(UIController.Badge.New_DailyMissionReward));
    }
}
