/*
 * Walks through the city in the window as a player would, then opens another player's profile from
 * a made-up server reply. The first test plants a visitor, reads and closes the arrival tip, goes
 * round the rooms and returns to the park by the move dialog. The second shows the profile and
 * follows its tabs to the report dialog. No server is needed: what would come from one is built in
 * memory and handed over before the code that reads it runs.
 */
using Vondrel.Game.City;
using Vondrel.Game.Online;
using Visitors = Vondrel.Game.Online.DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface;

namespace Vondrel.Desktop.Tests;

/// <summary>The city in the window: a tip on arrival, each of the five rooms with its menu, a visitor with its name, the move dialog.</summary>
[Collection(WindowCollection.Name)]
public class CityRoomsWindowTests
{
    readonly WindowFixture window;

    public CityRoomsWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void EveryRoomShowsItsStreetItsMenuAndAVisitor()
    {
        // a first load brings the game data in; the second opens the city on a game at level 10
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 3);
        // The list of tips already shown is left alone here, unlike in tests that write it to keep
        // tips away, because this one needs the tip to open.
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 10 }, gameProgress = 2, playerData = new PlayerData { level = 12 }, mageData = new MageData { level = 12 } });
        // a visitor of the top-50 list, as a successful load leaves it
        typeof(Visitors).GetField("cacheDatas", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null,
            new List<DataInterface.GetRandomTop50UserList.SimpleTop50BillboardData> { new() { id = "7", usrname = "Ravenna", plv = "88", skin = "skin_player_dragon01", wp = "" } });
        // The save and the visitor have to be in place before this load, which builds the park
        // from them. The cache is a private static field found by its name, so renaming it breaks
        // the test only when it runs.
        city.Load(SceneController.SCENE_CITY);
        // level 10 brings the hunter-quest tip on arrival
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>() is { } tip && tip.IsInteracting(), 5, "the tip");
        city.RunFrames(5);
        // Only the beginning is compared, as the visible text may go on after the title.
        Assert.Contains(UiDriver.VisibleTexts(), t => t.StartsWith(Localization.Get("gametips_hunterquest_title"), StringComparison.Ordinal));
        city.Shot("city-tip");
        var tipDialog = EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>()!;
        // the tip is read before it closes
        city.WaitFor(() => tipDialog.dismissButton!.Interactable, 3, "the tip's button");
        Assert.True(UiDriver.Click(tipDialog.dismissButton!.GameObject));
        city.RunFrames(5);
        // The tip must be gone before the walk, or it would cover the street.
        Assert.Null(EngineObject.FindFirstObjectOfType<UIAlertGameTipsDialog>());

        var controller = MainCityGameController.GetInstance()!;
        // The park is the room of arrival, so the planted visitor must already stand there with
        // the name from the cache.
        Assert.NotNull(controller.currentRoomManager!.mainCityOtherPlayerGameCharacter);
        Assert.Contains("Ravenna", UiDriver.VisibleTexts());
        city.Shot("city-park-visitor");

        // The name serves both as the end of the localization key and of the picture's name: "bar"
        // gives maincity_bar and city-bar. The park is left out, being seen on arrival and again
        // at the end.
        foreach (var (room, name) in new[] { (MainCityRoom.Room.QuestCenter, "quest"), (MainCityRoom.Room.Bar, "bar"), (MainCityRoom.Room.Shop, "shop"), (MainCityRoom.Room.BackStreet, "backstreet") })
        {
            controller.OnPlayerChooseRoom(room);
            city.WaitFor(() => controller.currentRoomManager == controller.Manager(room) && controller.currentRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, name);
            city.RunFor(2.5f);
            Assert.Contains(Localization.Get("maincity_" + name), UiDriver.VisibleTexts());
            city.Shot("city-" + name);
        }

        // The way back goes through the dialog's own button, where the loop above called the
        // controller directly.
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_Move")));
        city.RunFrames(10);
        city.Shot("city-move");
        Assert.True(UiDriver.Click(UiDriver.Get("Room_1")));
        city.WaitFor(() => controller.currentRoomManager == controller.centerParkRoomManager && controller.currentRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "back to the park");
        }

    [DisplayFact]
    public void AVisitorsProfileShowsItsGearAndLeadsToTheReport()
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 4);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 5 }, gameProgress = 2, playerData = new PlayerData { level = 12 }, mageData = new MageData { level = 12 } });
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(3f);
        // a picture as the server sends it back for a tapped visitor
        var reply = new DataInterface.GetUserInfo.ResponseData
        {
            respcode = 1, plv = "88", vlv = "4", usrname = "<b>Ravenna</b>", pwer = "123456", pskin = "skin_player_dragon01",
            wp = new() { key = "wp_lv_60_wolfguard", int1 = 4, int2 = 12 }, hm = new() { key = "hm_lv_20_standard", int1 = 2, int2 = 5 },
            acc1 = new() { key = "ac_lv_30_standard", int1 = 3 }, stf = new() { key = "magewp_lv_1_standard", int1 = 1 },
            p1 = new() { key = "angelniko_01", lv = 7 }, p3 = new() { key = "angelniko_02", lv = 3 },
        };
        // Levels and power come as text in the reply while the pieces' values are numbers, so
        // building PlayerInfoData from it covers the conversion too.
        var profile = Vondrel.Game.Screens.Hero.UIPlayerInfoDialog.Show(new PlayerInfoData(reply))!;
        // The report needs the board, the name and the id of the player it is about, so they are
        // handed over before the button is enabled.
        profile.SetReportCheaterData(new ReportCheaterData(ReportCheaterData.WHICHBILLBOARD_TOP50, "<b>Ravenna</b>", "7"));
        profile.SetReportCheaterEnable(true);
        city.RunFrames(10);
        // The tags must appear as typed: a name chosen by another player is shown as plain
        // characters, not read as markup.
        Assert.Contains("<b>Ravenna</b>", UiDriver.VisibleTexts());
        Assert.NotNull(profile.playerInfoSnapshot!.swordmanModel);
        city.RunFrames(20);
        city.Shot("city-visitor-profile");
        Assert.True(UiDriver.Click(profile.tabWidget!.GetTabItem(Vondrel.Game.Screens.Hero.UIPlayerInfoDialog.TAB_MAGE)!.GameObject));
        city.RunFrames(20);
        // Checked only after the mage tab is chosen, as the swordman is what the profile shows
        // first.
        Assert.NotNull(profile.playerInfoSnapshot.mageModel);
        city.Shot("city-visitor-profile-mage");
        Assert.True(UiDriver.Click(profile.reportCheaterButton!.GameObject));
        city.RunFrames(10);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIReportCheaterDialog>());
        city.Shot("city-visitor-report");
    }
}
