/*
 * Unlocks seven collections in a save, walks to the bar and opens the collections book from its
 * menu, checking the points total. The book's data is changed before the dialog opens, so the
 * total on screen comes from those unlocks.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The collections book from the bar, and its reward tiers.</summary>
[Collection(WindowCollection.Name)]
public class CollectionsWindowTests
{
    readonly WindowFixture window;

    public CollectionsWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheBarOpensTheBookWhosePointsReachTheFirstRewards()
    {
        var save = new SaveData { mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 20 }, mageData = new MageData() };
        // The tips are marked as read before the load, so that none opens over the city's menu.
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, save, seed: 11,
            beforeLoad: () => Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10004,"));
        scene.RunFrames(60);
        var book = SaveDataController.GetInstance().GetCollectionsManualData();
        // Three gear keys give 30 points and the four pets 60, 20, 10 and 80, which makes the 200
        // checked below. Changing a key here changes that sum.
        foreach (var key in new[] { "wp_lv_60_wolfguard", "hm_lv_60_wolfguard", "ac_lv_1_standard", "dragonegg_01", "angelniko_01", "frostfox_01", "redultimatedragon_01" })
            book.UnlockCollection(key);
        MainCityGameController.GetInstance()!.OnPlayerChooseRoom(MainCityRoom.Room.Bar);
        scene.RunFor(3f);
        // Single demands exactly one room menu that is not closed, so a second menu left open
        // fails here.
        var menu = EngineObject.FindObjectsOfType<UIMainCityRoomMenuDialog>().Single(d => d.IsNotClosed());
        scene.Shot("collections-bar-menu");
        Assert.True(UiDriver.Click(menu.Item(UIMainCityRoomMenuDialogMenuItem.MenuID.Collections)!.button!.GameObject));
        scene.RunFrames(10);
        var manual = EngineObject.FindObjectsOfType<UICollectionsManualDialog>().Single(d => d.IsNotClosed());
        Assert.Equal("200", manual.myPointsText!.Value);   // three pieces of gear at 10, the pets at 60, 20, 10 and 80: past the first tier's 176
        scene.Shot("collections-sets");
        Assert.True(UiDriver.Click(manual.tabWidget!.GetTabItem(3)!.GameObject));
        scene.RunFrames(5);
        scene.Shot("collections-pets");

        Assert.True(UiDriver.Click(manual.rewardButton!.GameObject));
        scene.RunFrames(10);
        scene.Shot("collections-rewards");
    }
}
