/*
 * Sets the day's counters on a new save, opens the daily mission dialogs and checks what a claim
 * pays, marks and draws. Earn turns a point total into counters, Open brings up the dialog, and
 * Shown and Keys read the reward dialog that a claim raises. Day is the save's own record, so a
 * test can change it while a dialog stands open and see whether the claim notices. The constructor
 * makes the save and the two controllers first, since Earn and the claims depend on them.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>
/// The daily mission dialog on the shipped missions: log-in and VIP benefit 10 points each, ten
/// main-quest levels 10, three hunts 10, a dungeon run 10, five upgrades 5 ... explorations 10.
/// </summary>
public class DailyMissionDialogTests : PlayerTestBase
{
    UIController Ui => UIController.GetInstance()!;
    /// <summary>
    /// Asked of the save at each use, so writes through it are what the controller and the dialogs
    /// read next.
    /// </summary>
    DailyData Day => Save.GetDailyData();

    public DailyMissionDialogTests()
    {
        NewGame();
        var go = new GameObject("Services");
        go.AddComponent<VipController>();
        go.AddComponent<MissionController>();
        GameLoop.Step(1);
    }

    /// <summary>Counters that make the day's points, the day's login reward claimed first.</summary>
    void Earn(int points)
    {
        // 10 log-in, then the VIP benefit, the main quest, the hunts, the dungeon run, the explorations, 10 each
        Day.loginReward = 1;
        // The log-in's 10 are already counted, then tens are taken before fives. For 45 points 35
        // are left: VIP, main quest and hunts take 30, the dungeon run and explorations are
        // skipped, and the gear upgrade takes the last 5.
        int left = points - 10;
        void Ten(Action set) { if (left >= 10) { set(); left -= 10; } }
        Ten(() => Day.vipBenefit = 1);
        Ten(() => Day.passMainQuest = 10);
        Ten(() => Day.hunterQuest = 3);
        Ten(() => Day.dungeonQuestGameOver = 1);
        Ten(() => Day.timeQuestComplete = 2);
        // Fives use up what the tens left. For 75 points the five tens bring 65 down to 15, which
        // takes three fives; 80 needs all four.
        void Five(Action set) { if (left >= 5) { set(); left -= 5; } }
        Five(() => Day.gearUpgrade = 5);
        Five(() => Day.petEvolute = 1);
        Five(() => Day.timeMachine = 1);
        Five(() => Day.smelt = 3);
        // Fails for a total the counters cannot make: below 10, above 80 or not a multiple of
        // five.
        Assert.Equal(0, left);
        // Compares with the controller's own sum, so a mission whose points have changed fails
        // here and not later in a puzzling claim.
        Assert.Equal(points, MissionController.GetInstance()!.GetDailyMissionTotalPoints());
    }

    UIDailyMissionDialog Open()
    {
        var dialog = (UIDailyMissionDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.DailyMissionDialog, true)!;
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Null when no reward dialog is open, and an exception when two are, so each use also checks
    /// that a claim shows its rewards in one dialog. Closed ones that still exist are passed over.
    /// </summary>
    static UIGetItemDialog? Shown() => EngineObject.FindObjectsOfType<UIGetItemDialog>().SingleOrDefault(d => d.IsNotClosed());

    /// <summary>
    /// Gives "key:count" in list order, so comparisons check the order of the rewards too.
    /// </summary>
    static string[] Keys(IEnumerable<ItemData> items) => items.Select(i => i.kdbKey + ":" + i.GetCount()).ToArray();

    [Fact]
    public void OneTapClaimsEveryTierThePointsReachShowsThemTogetherAndDisablesTheButton()
    {
        Earn(45);
        // Empties the purse, so the balance after the claim is exactly the claimed gems.
        Save.SpendGems(Save.GetGems(), false);
        Ui.GenerateDialog(ResourcesIndex.Dialog.AlertDialog, true); // any dialog: the badge is the mission controller's to set
        UIController.AddBadge(UIController.Badge.New_DailyMissionReward);
        var d = Open();
        Assert.Equal("45", d.totalPointsText!.Value);
        Assert.True(d.claimButton!.Interactable);
        Assert.Equal(SpriteResources.LoadUISprite(UIButtonStyle01_86.STYLE_ORANGE), d.claimButton.GetComponent<Image>()!.Sprite);

        Assert.True(UiDriver.Click(d.claimButton.GameObject));
        GameLoop.Step(2);

        // 45 points reach the first four tiers but not the fifth. The two gem rewards stay
        // separate entries, 30 and 60, and add up to the balance of 90 below.
        Assert.Equal(new[] { "upgrade_stone:3", "gem:30", "dg_hppotion:3", "gem:60" }, Keys(Shown()!.datas!));
        Assert.Equal(90L, (long)Save.GetGems());
        Assert.Equal((1, 1, 1, 1, 0, 0), (Day.dailyMissionReward1, Day.dailyMissionReward2, Day.dailyMissionReward3,
            Day.dailyMissionReward4, Day.dailyMissionReward5, Day.dailyMissionReward6));
        Assert.False(d.claimButton.Interactable);
        Assert.Equal(SpriteResources.LoadUISprite(UIButtonStyle01_86.STYLE_GRAY), d.claimButton.GetComponent<Image>()!.Sprite);
        Assert.False(Ui.HasBadge(UIController.Badge.New_DailyMissionReward));
        // the tiers redraw: the claimed ones carry their tick
        var ticks = d.dailyMissionRewardListView!.GetListViewItems()!.Cast<UIDailyMissionRewardItem>().Select(r => r.tickImage!.GameObject.ActiveSelf);
        Assert.Equal(new[] { true, true, true, true, false, false }, ticks);
    }

    /// <summary>
    /// 75 is the last five-point step below the tier and 80 is both the tier itself and the most
    /// Earn can make.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(75, 0)]
    [InlineData(80, 1)]
    public void OnlyTheEightyPointTierCountsAPerfectDay(int points, int perfectDays)
    {
        Earn(points);
        var d = Open();
        UiDriver.Click(d.claimButton!.GameObject);
        GameLoop.Step(2);
        Assert.Equal(perfectDays, Save.GetStatisticData().perfectDailyMission);
        // a second tap the same day finds nothing more to claim
        Shown()!.Dismiss();
        // Called directly because the button is disabled after a claim, so that the handler's own
        // check for claimed tiers is what gets tested.
        d.OnClaimButtonClick();
        GameLoop.Step(2);
        Assert.Null(Shown());
        Assert.Equal(perfectDays, Save.GetStatisticData().perfectDailyMission);
    }

    [Fact]
    public void ADailyResetWhileTheDialogStandsOpenClaimsOnlyWhatTheNewDayEarned()
    {
        Earn(45);
        var d = Open();
        Assert.Equal("45", d.totalPointsText!.Value);
        Day.ResetDailyData(); // midnight passes, and the new day's login reward is claimed
        Day.loginReward = 1;

        // The label still says 45 at this moment, so the claim has to count the points afresh. The
        // new day has only the log-in's 10, which pay the first tier; the old total would have
        // paid four.
        d.OnClaimButtonClick();
        GameLoop.Step(2);

        Assert.Equal(new[] { "upgrade_stone:3" }, Keys(Shown()!.datas!));
        Assert.Equal("10", d.totalPointsText.Value);
        Assert.Equal((1, 0), (Day.dailyMissionReward1, Day.dailyMissionReward2));
        Assert.False(d.claimButton!.Interactable);
    }

    [Fact]
    public void NothingToClaimShowsNothingButStillClearsTheBadge()
    {
        Day.dailyMissionReward1 = 1; // the log-in tier is already taken
        var d = Open();
        Assert.False(d.claimButton!.Interactable);
        // Added after the dialog has opened, so its absence at the end is the claim's doing and
        // not the opening's.
        UIController.AddBadge(UIController.Badge.New_DailyMissionReward);
        d.OnClaimButtonClick();
        GameLoop.Step(2);
        Assert.Null(Shown());
        Assert.False(Ui.HasBadge(UIController.Badge.New_DailyMissionReward));
    }

    [Fact]
    public void TiersShowTheirRequirementRedUntilReachedAndTheTickOnceClaimed()
    {
        // 20 points lie exactly on the second tier, so its white requirement shows that a tier
        // counts as reached at equality.
        Earn(20);
        Day.dailyMissionReward1 = 1;
        var d = Open();
        var rows = d.dailyMissionRewardListView!.GetListViewItems()!.Cast<UIDailyMissionRewardItem>().ToList();
        // Collects reward count, required points, their colour and the tick in one tuple, so each
        // row is checked by one comparison.
        static (string, string, Color, bool) Look(UIDailyMissionRewardItem r) => (r.countText!.Value, r.reqPointsText!.Value, r.reqPointsText.Color, r.tickImage!.GameObject.ActiveSelf);
        Assert.Equal(("x3", "10", Color.White, true), Look(rows[0]));   // reached and claimed
        Assert.Equal(("x30", "20", Color.White, false), Look(rows[1])); // reached, not claimed
        Assert.Equal(("x3", "30", Color.Red, false), Look(rows[2]));    // not reached
        Assert.Equal(6, rows.Count);
    }

    [Fact]
    public void MissionRowsShowPointsDescriptionAndAFullBarOncePastTheirCount()
    {
        Day.gearUpgrade = 10;  // twice the five upgrades
        Day.smelt = 1;         // one smelt of three
        var d = Open();
        var rows = d.dailyMissionListView!.GetListViewItems()!.Cast<UINativeDailyMissionDataListViewItem>().ToList();
        var upgrade = rows.Single(r => r.descText!.Value == "Upgrade gear 5 times");
        // Ten upgrades of five would be 200%, so the bar and its text must stop at full.
        Assert.Equal(("5", 1f, "100.0%"), (upgrade.pointsText!.Value, upgrade.progressBar!.Value, upgrade.progressBarText!.Value));
        var smelt = rows.Single(r => r.descText!.Value == "Smelt gear 3 times");
        // One of three, rounded to one decimal.
        Assert.Equal("33.3%", smelt.progressBarText!.Value);
        // Only active rows count, since the list may hold others. Ten matches the counters that
        // Earn can set: the log-in, five tens and four fives.
        Assert.Equal(10, rows.Count(r => r.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheMissionEntryOfTheLeftTopMenuOpensTheDialog()
    {
        // wired while inactive, as the scene's template is
        var holder = RectTransform.Create("Holder", Ui.hudLayer!.Transform);
        holder.GameObject.SetActive(false);
        var widget = BattleSceneContent.BuildLeftTopWidget(holder);
        holder.GameObject.SetActive(true);
        GameLoop.Step(2);
        // Finds the entry by its object name, so renaming that object in the menu's builder breaks
        // this test.
        Assert.True(UiDriver.Click("MenuItem_Mission"));
        GameLoop.Step(2);
        // Single also proves that one click opened just one dialog.
        Assert.True(Assert.Single(EngineObject.FindObjectsOfType<UIDailyMissionDialog>()).IsInteracting());
        Assert.NotNull(widget);
    }

    [Fact]
    public void TheTwoTabDialogTitlesItsTabsAndItsMissionClaimLeavesTheBadgeAlone()
    {
        Earn(20);
        var d = (UIDailyMissionAndAchievementDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.DailyMissionAndAchievementDialog, true)!;
        GameLoop.Step(2);
        Assert.Equal("Daily missions", d.titleText!.Value);
        // Kept for the end of the test, where the same tab must have lost its selected colour.
        var tab0 = (UIDailyMissionAndAchievementDialogTabItem)d.tabWidget!.GetTabItem(0)!;
        Assert.Equal(UIDailyMissionAndAchievementDialogTabItem.SelectedColor, tab0.bgImage!.Color);
        var missions = (UIDailyMissionAndAchievementDialogDailyMissionPanel)d.tabWidget.tabContents[0]!;
        Assert.Equal("20", missions.totalPointsText!.Value);

        UIController.AddBadge(UIController.Badge.New_DailyMissionReward);
        missions.OnClaimButtonClick();
        GameLoop.Step(2);
        Assert.Equal(new[] { "upgrade_stone:3", "gem:30" }, Keys(Shown()!.datas!));
        // Differs from the single dialog, whose claim clears this badge even when it pays nothing.
        Assert.True(Ui.HasBadge(UIController.Badge.New_DailyMissionReward));
        // Closed before the tab is clicked, so the reward dialog does not lie over it.
        Shown()!.Dismiss();

        Assert.True(UiDriver.Click(d.tabWidget.GetTabItem(1)!.GameObject));
        GameLoop.Step(2);
        Assert.Equal(("Achievements", UIColor.mainTextBlue), (d.titleText.Value, tab0.bgImage.Color));
        var achievements = (UIDailyMissionAndAchievementDialogAchievementPanel)d.tabWidget.tabContents[1]!;
        Assert.True(achievements.GameObject.ActiveSelf);
        // The panel must list as many achievements as the save holds, whatever their state.
        Assert.Equal(Save.GetAchievementDatas()!.Count, achievements.listView!.GetDatas()!.Count);
    }
}
