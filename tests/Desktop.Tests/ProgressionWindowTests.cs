/*
 * Drives the daily missions, achievements, VIP and dice game dialogs through real clicks in a
 * running game window. Most tests start from City, which loads a prepared save into the city
 * scene; the login mission test opens its own scene because it needs a server time and event data.
 * A test then puts its numbers into the save data or the clock, clicks an entry, lets frames run
 * and checks the dialog's fields or the texts on screen. The window fixture is shared, and the
 * game's controllers are reached through static instances, so state has to be set in the right
 * order around the scene load.
 */
using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The progression screens in the window: the daily missions from the left-top menu, the achievements from the bar.</summary>
[Collection(WindowCollection.Name)]
public class ProgressionWindowTests
{
    readonly WindowFixture window;

    public ProgressionWindowTests(WindowFixture window) => this.window = window;

    static SaveData CityGame() => new()
    {
        mainQuestData = new MainQuestData { level = 120 }, gameProgress = 2,
        playerData = new PlayerData { level = 35 }, mageData = new MageData { level = 12 },
    };

    /// <summary>The city on a save at main-quest level 120, settled in its first room.</summary>
    WindowScene City(int seed)
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: seed);
        // The window has to be open before the save is swapped in, and the city is loaded again
        // afterwards so that it is built from this save and not from the one it opened with.
        WindowScene.UseSave(CityGame());
        // every step of the data, unclaimed, as a new game starts with them
        UIAchievementDialog.FixAchievementData();
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(3f);
        // the arrival's tip, when one comes, is read and closed
        if (EngineObject.FindFirstObjectOfType<Vondrel.Game.UI.UIAlertGameTipsDialog>() is { } tip) tip.Dismiss();
        city.RunFrames(5);
        return city;
    }

    [DisplayFact]
    public void TheMissionsEntryOpensTheDayWithItsTiersAndClaimsWhatThePointsReach()
    {
        var city = City(5);
        // The counters are written straight into the save's daily data before the dialog is
        // opened, so the dialog already finds them when it works out its total of 30 points.
        var day = SaveDataController.GetInstance().GetDailyData();
        day.loginReward = 1;
        day.passMainQuest = 10;
        day.gearUpgrade = 3;
        day.hunterQuest = 3;
        Assert.True(UiDriver.Click("MenuItem_Mission"));
        city.RunFrames(10);
        var dialog = EngineObject.FindFirstObjectOfType<UIDailyMissionDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.Equal("30", dialog.totalPointsText!.Value);
        Assert.Contains("Upgrade gear 5 times", UiDriver.VisibleTexts());
        city.Shot("daily-missions");

        // The claim is checked through what the player sees: a reward text of x30 has to be on
        // screen once the click has been handled.
        Assert.True(UiDriver.Click(dialog.claimButton!.GameObject));
        city.RunFrames(10);
        Assert.Contains("x30", UiDriver.VisibleTexts());
        city.Shot("daily-missions-claimed");
    }

    /// <summary>The login row's percentage in the open missions dialog.</summary>
    static string LoginMissionPercent()
    {
        var dialog = EngineObject.FindFirstObjectOfType<UIDailyMissionDialog>()!;
        // Single throws unless exactly one active row carries this text, so the dialog must be
        // open when this is called; inactive rows are left out of the search.
        var row = dialog.dailyMissionListView!.GetListViewItems()!.Cast<UINativeDailyMissionDataListViewItem>()
            .Single(r => r.GameObject.ActiveSelf && r.descText!.Value == "Claim the login reward");
        return row.progressBarText!.Value;
    }

    [DisplayFact]
    public void TheLoginMissionWaitsForTheCalendarsClaim()
    {
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, new SaveData
        {
            mainQuestData = new MainQuestData { level = 130 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            gameEventDatas = GameEventController.GetInitGameEventDatas(), messageDatas = new List<MessageData>(),
        }, seed: 8, beforeLoad: () =>
        {
            // This set-up runs as the beforeLoad callback, so the login state, the server time and
            // the shown tips are in place when the city loads.
            WindowScene.StandLoggedIn();
            NetworkController.GetInstance().ParseToServerDateTime("2026:12:27:9:0:0");
            // Marks these tips as already shown; unlike City, this test dismisses no tip before
            // its first click on the menu.
            Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,10005,10006,");
        });
        scene.RunFor(2.5f);
        Assert.True(UiDriver.Click("MenuItem_Mission"));
        scene.RunFrames(10);
        // Being logged in is not enough for the mission: it stays at zero until the reward is
        // claimed in the events dialog.
        Assert.Equal("0.0%", LoginMissionPercent());
        scene.Shot("daily-missions-before-login-claim");
        // The missions dialog is closed and given half a second before the next click, which goes
        // to a button of the city behind it.
        EngineObject.FindFirstObjectOfType<UIDailyMissionDialog>()!.Dismiss();
        scene.RunFor(0.5f);

        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIGameEventDialog>() is { } d && d.IsInteracting(), 2f, "the events dialog");
        scene.RunFrames(5);
        var events = EngineObject.FindFirstObjectOfType<UIGameEventDialog>()!;
        Assert.True(UiDriver.Click(events.loginRewardEventPanel!.claimButton!.GameObject));
        scene.RunFrames(10);
        events.Dismiss();
        scene.RunFor(0.5f);

        // The dialog is opened afresh and its row looked up again, so the percentage read is the
        // one after the claim.
        Assert.True(UiDriver.Click("MenuItem_Mission"));
        scene.RunFrames(10);
        Assert.Equal("100.0%", LoginMissionPercent());
        scene.Shot("daily-missions-after-login-claim");
    }

    [DisplayFact]
    public void TheBarsAchievementEntryListsTheStepsReadyToClaimFirst()
    {
        var city = City(6);
        var controller = MainCityGameController.GetInstance()!;
        controller.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
        // Choosing a room does not bring its menu up at once, so this waits until the bar is the
        // current room and its menu takes input.
        city.WaitFor(() => controller.currentRoomManager == controller.barRoomManager && controller.barRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "the bar");
        city.RunFor(1.5f);
        // City has put in the achievement steps unclaimed, so at main-quest level 120 some are
        // ready and the badge has to be lit.
        Assert.True(UiDriver.Find("AchievementBadge")!.GetComponent<Image>()!.Enabled);
        city.Shot("bar-menu");
        Assert.True(UiDriver.Click("Entrance_Achievement"));
        city.RunFrames(10);
        var dialog = EngineObject.FindFirstObjectOfType<UIAchievementDialog>()!;
        Assert.True(dialog.IsInteracting());
        // Only the first entry of the data is checked: a step that can be claimed must lead the
        // list.
        Assert.Equal("achievement_mainquest_1", dialog.listView!.GetDatas()![0].key);
        Assert.Contains("III", UiDriver.VisibleTexts());
        city.Shot("achievements");
    }

    [DisplayFact]
    public void TheVipEntryShowsTheLevelsAndTheBonusList()
    {
        var city = City(7);
        // Setting the points in the save does not tell the controller, so it is notified
        // separately with the same total before the dialog opens.
        SaveDataController.GetInstance().GetVipData().vipPoints = 1200;
        VipController.GetInstance()!.OnVipPointsChanged(1200);
        Assert.True(UiDriver.Click("MenuItem_Vip"));
        city.RunFrames(10);
        var dialog = EngineObject.FindFirstObjectOfType<UIVipDialog>()!;
        Assert.True(dialog.IsInteracting());
        // 1200 points stand at level 5 on the way to level 6, which the progress text below puts
        // at 1600.
        Assert.Equal(("5", "6"), (dialog.myLevelText!.Value, dialog.nextLevelText!.Value));
        Assert.Contains("VIP Points 1200/1600", UiDriver.VisibleTexts());
        city.Shot("vip");

        Assert.True(UiDriver.Click(dialog.vipDataDetailWidget!.claimExtraBonusButton!.GameObject));
        city.RunFrames(10);
        Assert.True(EngineObject.FindFirstObjectOfType<UIVipExtraBonusListDialog>()!.IsInteracting());
        city.Shot("vip-extra-bonus");
    }

    [DisplayFact]
    public void TheTavernsDiceGameTakesAStakeAndRollsTheDice()
    {
        var city = City(8);
        // an evening on the device's clock: the tables are open
        var evening = new DateTime(2026, 3, 1, 21, 0, 0);
        // The clock returns one fixed moment, so the hour cannot move on while the test runs. It
        // is static and would outlive this test, which is why the finally block puts the real time
        // back even when an assertion fails.
        DeviceClock.Set(() => evening);
        try
        {
            // Added before the table is opened, so that the stake does not hang on the coins the
            // save starts with.
            SaveDataController.GetInstance().AddCoins(100000);
            var controller = MainCityGameController.GetInstance()!;
            controller.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
            city.WaitFor(() => controller.barRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "the bar");
            city.RunFor(1.5f);
            Assert.True(UiDriver.Click("Entrance_CoinGame"));
            city.RunFrames(10);
            var dialog = EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UICoinGameDialog>()!;
            Assert.Equal(Vondrel.Game.Screens.Battle.UICoinGameDialog.STATE_START, dialog.gameState);
            city.Shot("dice-greeting");
            void Press(string id)
            {
                // The buttons are searched anew on each press, and Single fails if no active
                // button, or more than one, has the id. The frames after the click let the dialog
                // move on to its next choices.
                var option = dialog.buttonWidget!.buttons.Single(b => b!.GameObject.ActiveInHierarchy && b.id == id)!;
                Assert.True(UiDriver.Click(option.button!.GameObject));
                city.RunFrames(5);
            }
            // The order follows the dialog's own steps: agree to play, raise the stake, confirm
            // it, and only then, with the stake widget showing, bet on big.
            Press("play");
            Press("x2");
            Press("setcoinfinished");
            Assert.True(dialog.challengeCoinWidget!.ActiveInHierarchy);
            city.Shot("dice-stake");
            Press("big");
            city.RunFor(1.2f);
            // The line spoken is not fixed here, so the dialog's current text is itself looked for
            // among the visible ones.
            Assert.Contains(dialog.conversationText!.Value, UiDriver.VisibleTexts());
            city.Shot("dice-thrown");
            city.RunFor(2.2f);
            city.Shot("dice-result");
        }
        finally { DeviceClock.Set(() => DateTime.Now); }
    }
}
