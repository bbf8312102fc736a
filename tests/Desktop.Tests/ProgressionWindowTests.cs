using Vondrel.Engine;
using Vondrel.Game.City;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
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
        var day = SaveDataController.GetInstance().GetDailyData();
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

        Assert.True(UiDriver.Click(dialog.claimButton!.GameObject));
        city.RunFrames(10);
        Assert.Contains("x30", UiDriver.VisibleTexts());
        city.Shot("daily-missions-claimed");
    }

    [DisplayFact]
    public void TheBarsAchievementEntryListsTheStepsReadyToClaimFirst()
    {
        var city = City(6);
        var controller = MainCityGameController.GetInstance()!;
        controller.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
        city.WaitFor(() => controller.currentRoomManager == controller.barRoomManager && controller.barRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "the bar");
        city.RunFor(1.5f);
        Assert.True(UiDriver.Find("AchievementBadge")!.GetComponent<Image>()!.Enabled);
        city.Shot("bar-menu");
        Assert.True(UiDriver.Click("Entrance_Achievement"));
        city.RunFrames(10);
        var dialog = EngineObject.FindFirstObjectOfType<UIAchievementDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.Equal("achievement_mainquest_1", dialog.listView!.GetDatas()![0].key);
        Assert.Contains("III", UiDriver.VisibleTexts());
        city.Shot("achievements");
    }
}
