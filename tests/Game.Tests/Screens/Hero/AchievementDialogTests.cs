/*
 * Puts a chosen list of achievement steps into the save, opens the achievement dialog and checks
 * its rows, the grants, the saved states and the badge after real clicks. The constructor starts a
 * new game and adds a VipController; a test then sets progress and calls UseSteps before Open,
 * because the dialog sorts that saved list as it opens. The saved list is the shared state:
 * dialog, claims and the city marker all work on it, so tests read it back through Save. Each
 * action is followed by loop steps so that dialogs can open or close before they are looked up.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>
/// The achievement dialog and the city's marker on the shipped steps: main-quest levels 10, 50,
/// 100, 300, 600, 1000 (sort 1 to 6, 20 gems and 10 VIP points for the first), hero levels from 10
/// (sort 101 on).
/// </summary>
public class AchievementDialogTests : PlayerTestBase
{
    UIController Ui => UIController.GetInstance()!;

    public AchievementDialogTests()
    {
        NewGame();
        new GameObject("Services").AddComponent<VipController>();
        GameLoop.Step(1);
    }

    /// <summary>
    /// Fills in key and state alone; the needed level and the rewards belong to the game data
    /// record with the same key.
    /// </summary>
    static AchievementData Step(string key, bool claimed = false)
        => new() { key = key, state = claimed ? AchievementData.Const.STATE_CLAIMED : AchievementData.Const.STATE_UNCLAIM };

    /// <summary>
    /// Replaces the whole saved list. With known keys only, the dialog shows just the steps given
    /// here, which the tests calling Single on the rows rely on.
    /// </summary>
    void UseSteps(params AchievementData[] steps) => Save.GetSaveData()!.achievementDatas = steps.ToList();

    UIAchievementDialog Open()
    {
        var dialog = (UIAchievementDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.AchievementDialog, true)!;
        GameLoop.Step(2);
        // Guards the clicks that follow: a dialog that does not interact yet after two steps fails
        // here and not in a later assertion.
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// List items that hold no step are left out, so the counts and the order cover real rows.
    /// </summary>
    static List<UIAchievementDataListViewItem> Rows(UIAchievementDialog d)
        => d.listView!.GetListViewItems()!.Cast<UIAchievementDataListViewItem>().Where(r => r.GetData() is not null).ToList();

    /// <summary>
    /// Gives null when no reward dialog is open and throws when two are, so a claim that opened two
    /// would fail the test. The filter leaves out dismissed dialogs that can still be found.
    /// </summary>
    static UIGetItemDialog? Shown() => EngineObject.FindObjectsOfType<UIGetItemDialog>().SingleOrDefault(g => g.IsNotClosed());

    static string[] Keys(IEnumerable<ItemData> items) => items.Select(i => i.kdbKey + ":" + i.GetCount()).ToArray();

    [Fact]
    public void ClaimableStepsComeFirstThenInProgressThenClaimedAndTheSavedOrderFollows()
    {
        // Level 5 is short of the 10 the first main-quest step needs, while hero level 10 just
        // meets the first hero-level step. The second main-quest step needs 50 but is saved as
        // claimed, and that state counts whatever the level.
        Save.SetMainQuestLevel(5);
        Save.GetPlayerData()!.level = 10;
        UseSteps(Step("achievement_mainquest_2", claimed: true), Step("achievement_mainquest_1"), Step("achievement_playerlevel_1"));
        var d = Open();

        // The group outranks the sort value: the hero-level step has sort 101 and still comes
        // before the main-quest step with sort 1, because it can be claimed.
        var order = new[] { "achievement_playerlevel_1", "achievement_mainquest_1", "achievement_mainquest_2" };
        Assert.Equal(order, Rows(d).Select(r => r.GetData()!.key));
        Assert.Equal(order, Save.GetAchievementDatas()!.Select(a => a.key));
        // In-progress and claimed rows share the gray sprite and the disabled button, so the text
        // is what tells them apart.
        static (string, bool, string) Button(UIAchievementDataListViewItem r)
            => (r.buttonText!.Value, r.button!.Interactable, r.button.GetComponent<Image>()!.Sprite!.Name);
        var rows = Rows(d);
        Assert.Equal(("Claim", true, UIButtonStyle01.STYLE_ORANGE), Button(rows[0]));
        Assert.Equal(("Claim", false, UIButtonStyle01.STYLE_GRAY), Button(rows[1]));
        Assert.Equal(("Claimed", false, UIButtonStyle01.STYLE_GRAY), Button(rows[2]));
    }

    /// <summary>
    /// The percentage is the main-quest level over the level the step needs: 0 of 300 gives 0.0%,
    /// 456 of 1000 gives 45.6%, and 30 of 10 would give 300% without the clamp.
    /// </summary>
    [Theory]
    [InlineData("achievement_mainquest_4", 0, "IV", "0.0%")]
    [InlineData("achievement_mainquest_6", 456, "VI", "45.6%")]
    [InlineData("achievement_mainquest_1", 30, "I", "100.0%")] // past its count, clamped
    public void ARowShowsTheRomanStepNumberAndTheProgressWithOneDecimal(string key, int mainQuestLevel, string number, string percent)
    {
        Save.SetMainQuestLevel(mainQuestLevel);
        UseSteps(Step(key));
        var row = Rows(Open()).Single();
        Assert.Equal((number, percent), (row.numberText!.Value, row.progressBarText!.Value));
        Assert.StartsWith("Reach main-quest level ", row.descText!.Value);
    }

    /// <summary>
    /// The doubling arrives as a second gem:20 entry, not as one gem:40, and the 10 VIP points are
    /// granted once in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "gem:20", "vippoint:10" }, 20)]
    [InlineData(2400, new[] { "gem:20", "gem:20", "vippoint:10" }, 40)] // VIP level 7 doubles achievement gems
    public void AClaimGrantsTheGemsTwiceUnderTheVipFlagWhileTheRowShowsThemOnce(int vipPoints, string[] granted, int gems)
    {
        Save.AddVipPoints(vipPoints);
        // Empties the gem balance so that the balance after the claim equals the amount granted.
        Save.SpendGems(Save.GetGems(), false);
        Save.SetMainQuestLevel(10);
        UseSteps(Step("achievement_mainquest_1"));
        var d = Open();
        var row = Rows(d).Single();
        Assert.True(UiDriver.Click(row.button!.GameObject));
        GameLoop.Step(2);

        Assert.Equal(granted, Keys(Shown()!.datas!));
        Assert.Equal(gems, (int)Save.GetGems());
        Assert.Equal(vipPoints + 10, Save.GetVipData().GetVipPoints());
        Assert.True(Save.GetAchievementDatas()![0].IsClaimed());
        // The row is the one clicked before, still showing the plain reward after the claim and
        // updated without reopening the dialog.
        Assert.Equal(new[] { "gem:20", "vippoint:10" }, Keys(row.rewardItemsWidget!.GetDatas()!));
        Assert.Equal(("Claimed", false), (row.buttonText!.Value, row.button.Interactable));

        // a press that still reaches a claimed row grants nothing more
        Shown()!.Dismiss();
        // The handler is called directly because the button is disabled by now. The reward dialog
        // was dismissed first, so finding none afterwards proves that no second one opened.
        d.OnListViewItemButtonClick(row, row.button);
        GameLoop.Step(2);
        Assert.Null(Shown());
        Assert.Equal(gems, (int)Save.GetGems());
    }

    [Fact]
    public void AStaleKeyIsDroppedWhileEverySavedStepKeepsItsClaimAndMissingStepsJoinUnclaimed()
    {
        UseSteps(Step("achievement_mainquest_1", claimed: true), Step("achievement_from_an_old_version"), Step("achievement_playerlevel_2", claimed: true));
        Open();

        var list = Save.GetAchievementDatas()!;
        Assert.DoesNotContain(list, a => a.key == "achievement_from_an_old_version");
        // Records with level 0 or below are not expected in the save. Both sides are sorted, so
        // membership and duplicates are checked, but not the order.
        var records = Vondrel.Game.Data.GameDataController.GetInstance()!.GetAllKdbAchievementDatas().Where(r => r.level > 0).Select(r => r.Key);
        Assert.Equal(records.Order(), list.Select(a => a.key!).Order());
        Assert.Equal(new[] { "achievement_mainquest_1", "achievement_playerlevel_2" }, list.Where(a => a.IsClaimed()).Select(a => a.key).Order());
    }

    [Fact]
    public void ClosingClearsTheRedDotOnlyOnceNothingIsLeftToClaim()
    {
        // Level 60 meets the first two steps, which need 10 and 50, so two claims are waiting.
        Save.SetMainQuestLevel(60);
        UseSteps(Step("achievement_mainquest_1"), Step("achievement_mainquest_2"));
        // The badge is set by hand, so the test is about clearing it when the dialog closes.
        UIController.AddBadge(UIController.Badge.AchievementReward);
        var d = Open();
        UiDriver.Click(Rows(d)[0].button!.GameObject);
        GameLoop.Step(2);
        Shown()!.Dismiss();
        d.Dismiss();
        GameLoop.Step(2);
        Assert.True(Ui.HasBadge(UIController.Badge.AchievementReward)); // the second step still waits

        d = Open();
        // Picks the row by its enabled button, since the step claimed earlier is still listed;
        // Single also proves that one claim is left.
        UiDriver.Click(Rows(d).Single(r => r.button!.Interactable).button!.GameObject);
        GameLoop.Step(2);
        Shown()!.Dismiss();
        d.Dismiss();
        GameLoop.Step(2);
        Assert.False(Ui.HasBadge(UIController.Badge.AchievementReward));
    }

    [Fact]
    public void TheBarsAchievementEntryOpensTheDialogAndItsMarkerFollowsTheClaimableSteps()
    {
        Save.SetMainQuestLevel(10);
        UseSteps(Step("achievement_mainquest_1"));
        var menu = (UIMainCityRoomMenuDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.MainCityMenuDialog_Bar, true)!;
        var bar = new GameObject("Bar").AddComponent<BarRoomManager>();
        // This subscription is what links a menu tap to the bar's handler, so it has to exist
        // before the entry is clicked.
        menu.onMenuItemClickListener += bar.OnMenuItemClick;
        GameLoop.Step(2);
        var entry = menu.Item(UIMainCityRoomMenuDialogMenuItem.MenuID.Achievement)!;
        var marker = entry.GetComponentInChildren<UIAchievementBadge>(true)!;
        Assert.True(marker.image!.Enabled);

        Assert.True(UiDriver.Click(entry.GameObject));
        GameLoop.Step(2);
        Assert.False(marker.image.Enabled); // out at the tap
        var d = Assert.Single(EngineObject.FindObjectsOfType<UIAchievementDialog>());
        Assert.True(d.IsInteracting());

        // lit again on its next enabling while a step still waits, out once none does
        entry.GameObject.SetActive(false);
        // Switching the entry off and on makes the marker read the saved steps again at once, with
        // no loop step in between.
        entry.GameObject.SetActive(true);
        Assert.True(marker.image.Enabled);
        // Claims on the saved step itself, past the dialog, so the marker can learn of it from the
        // save alone.
        Save.GetAchievementDatas()![0].ClaimAchievementAwards();
        entry.GameObject.SetActive(false);
        entry.GameObject.SetActive(true);
        Assert.False(marker.image.Enabled);
    }
}
