/*
 * Taps the city's buttons, steps the game some frames and checks which dialog opens and when each
 * button's dot lights. A typical test opens the city, sets the login state or badges, taps an
 * object found by name, then looks for the dialog among the live objects. Login state, badges and
 * the saved record are shared by the whole run, so a test sets or clears those it depends on
 * before asserting. The last test compares two move entries, because what counts as another room
 * depends on where the entry stands.
 */
using Vondrel.Game.Tools;
using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The city's function buttons that lead to the events and the mailbox, the shortcuts under the portrait and the move entry's dot.</summary>
public class CityFunctionButtonTests : Online.OnlineTestBase
{
    /// <summary>
    /// Null when no alert exists, so the same lookup proves both that one was shown and that none
    /// was.
    /// </summary>
    static UIAlertDialog? Alert() => EngineObject.FindFirstObjectOfType<UIAlertDialog>();

    [Fact]
    public void OfflineTheEventButtonOnlyShowsTheOnlineAlert()
    {
        MainCityQuestCenterTests.OpenCity(30);
        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIGameEventDialog>());
        Assert.Equal(Localization.Get("toast_error_requireonlinemode"), Alert()!.text!.Value);
    }

    [Fact]
    public void LoggedInTheEventButtonOpensTheEventsAndItsDotFollowsTheEventBadges()
    {
        MainCityQuestCenterTests.OpenCity(30);
        // Login is switched on after the city has opened, so the button has to go by the login
        // state at the tap.
        NetworkController.SetLoginedWithoutServer(true);
        var dot = UiDriver.Get("GameEventButton").GetComponentInChildren<UIBadge>(true)!;
        // Both event badges go first: one left over from opening the city could keep the dot lit
        // and hide the effect of adding the login reward.
        UIController.RemoveBadge(UIController.Badge.New_GameEvent);
        UIController.RemoveBadge(UIController.Badge.GameEvent_LoginReward);
        Assert.False(dot.image!.Enabled);
        UIController.AddBadge(UIController.Badge.GameEvent_LoginReward);
        Assert.True(dot.image.Enabled);

        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        GameLoop.Step(2);
        var dialog = EngineObject.FindFirstObjectOfType<UIGameEventDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.Null(Alert());
    }

    [Fact]
    public void TheMailButtonOpensTheMailboxAndItsDotFollowsNewMessages()
    {
        MainCityQuestCenterTests.OpenCity(30);
        var dot = UiDriver.Get("MessageButton").GetComponentInChildren<UIBadge>(true)!;
        UIController.RemoveBadge(UIController.Badge.New_Message);
        Assert.False(dot.image!.Enabled);
        // No badge is added by hand here: storing a new message has to light the dot by itself,
        // and opening the mailbox below has to put it out.
        MessageController.AddMessage(new MessageData { msgType = MessageData.Const.MESSAGE_TYPE_GIFT, items = "gem*5;" });
        Assert.True(dot.image.Enabled);
        Assert.True(UiDriver.Click(UiDriver.Get("MessageButton")));
        GameLoop.Step(2);
        Assert.True(EngineObject.FindFirstObjectOfType<UIMessageDialog>()!.IsInteracting());
        Assert.False(dot.image.Enabled);
    }

    [Fact]
    public void ArrivingWithANewMessageOpensTheMailboxFirst()
    {
        // The city is loaded twice with the record swapped in between, so the second arrival
        // starts from a save that already holds the initial messages. The 100 frames of 0.02
        // seconds then give it two seconds to reach its follow-up.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = MainCityQuestCenterTests.CitySave(30);
        save.messageDatas = MessageController.GetInitMessageDatas();
        SaveDataController.GetInstance().UseNewRecord(save);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        for (int i = 0; i < 100; i++) GameLoop.Frame(0.02f);
        Assert.Equal(Vondrel.Game.City.MainCityGameController.FollowUp.Message, Vondrel.Game.City.MainCityGameController.GetInstance()!.followUp);
        var mail = EngineObject.FindFirstObjectOfType<UIMessageDialog>()!;
        Assert.True(mail.IsInteracting());
        Assert.False(MessageController.HasNewMessage());
    }

    static UIMainIconsWidget MainIcons() => EngineObject.FindFirstObjectOfType<UIMainIconsWidget>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheConsoleShortcutIsThereOnlyInADevelopmentRun(bool dev)
    {
        // The mode is set before the city opens, so the icons come up under it. In a player's run
        // the tap itself must report false, which is why its result is compared with dev.
        Project.SetDevelopModeForRun(dev);
        MainCityQuestCenterTests.OpenCity(30);
        var icons = MainIcons();
        Assert.Same(UIController.GetInstance()!.playerCharacterIconWidget, icons.playerCharacterIconWidget);
        Assert.Equal(dev, UiDriver.Click(icons.consoleButton!.GameObject));
        // nor does a call from elsewhere reach it in a player's run
        if (!dev) icons.OpenConsole();
        GameLoop.Step(2);
        var console = EngineObject.FindFirstObjectOfType<UIConsoleDialog>();
        Assert.Equal(dev, console is not null && console.IsNotClosed());
        if (!dev) return;
        console!.Dismiss();
        // Waits past the closing, because the next check wants the dialog object gone, not merely
        // closed.
        GameLoop.StepSeconds(1);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIConsoleDialog>());
    }

    [Fact]
    public void TheErrandsShortcutOpensTheBoardOnlineAndTheOnlineAlertOffline()
    {
        MainCityQuestCenterTests.OpenCity(30);
        Assert.True(UiDriver.Click(MainIcons().tempTimeQuestButton!.GameObject));
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UITimeQuestDialog>());
        Assert.Equal(Localization.Get("toast_error_requireonlinemode"), Alert()!.text!.Value);
        Alert()!.Dismiss();

        NetworkController.SetLoginedWithoutServer(true);
        Assert.True(UiDriver.Click(MainIcons().tempTimeQuestButton!.GameObject));
        GameLoop.Step(2);
        Assert.True(EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UITimeQuestDialog>()!.IsNotClosed());
    }

    [Fact]
    public void TheMoveEntrysDotLightsForWhatWaitsInAnotherRoomOnly()
    {
        MainCityQuestCenterTests.OpenCity(30);
        var holder = UiDriver.Get("Entrance_Move").GetComponent<UIMainCityMoveButtonBadge>()!;
        var dot = holder.badgeGroup!.image!;
        // Clears the badges this holder watches, so the dot starts dark and each later change
        // comes from the badge just touched.
        foreach (var badge in holder.allBades) UIController.RemoveBadge(badge);
        Assert.False(dot.Enabled);
        // the main quest waits here, in the quest centre: its own entry is where to look
        UIController.AddBadge(UIController.Badge.MainQuest);
        Assert.True(holder.IsInExcludeList(UIController.Badge.MainQuest));
        Assert.False(dot.Enabled);
        // a tower's reward waits in the tavern
        UIController.AddBadge(UIController.Badge.TowerReward);
        Assert.False(holder.IsInExcludeList(UIController.Badge.TowerReward));
        Assert.True(dot.Enabled);
        UIController.RemoveBadge(UIController.Badge.TowerReward);
        Assert.False(dot.Enabled);

        // seen from the tavern it is the other way round
        var bar = UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MainCityMenuDialog_Bar, true)!;
        GameLoop.Step(2);
        var barHolder = bar.GetComponentsInChildren<UIMainCityMoveButtonBadge>(true).Single();
        // Of the two badges only the main quest's is set by now, and from the tavern that is
        // another room. Swapping it for the tower reward darkens the tavern's dot and lights the
        // quest centre's.
        Assert.True(barHolder.badgeGroup!.image!.Enabled);
        UIController.RemoveBadge(UIController.Badge.MainQuest);
        UIController.AddBadge(UIController.Badge.TowerReward);
        Assert.False(barHolder.badgeGroup.image.Enabled);
        Assert.True(dot.Enabled);
    }
}
