/*
 * Opens the dungeon's entrance dialog from the city with a known save and a fixed server time,
 * once for a running run and once for an expired one. Both tests go through OpenEntrance, which
 * prepares the save, loads the city, shapes the run and clicks the entrance. The remaining time
 * that the dialog shows follows from the run's start and the server time, so the tests choose the
 * start to get the case they want.
 */
using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Desktop.Tests;

/// <summary>The dungeon's entrance in the city: the run's figures, its shop, and an expired run's settlement.</summary>
[Collection(WindowCollection.Name)]
public class DungeonEntranceWindowTests
{
    readonly WindowFixture window;

    public DungeonEntranceWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Opens the city twice: the first load brings up the engine, and the second starts the scene
    /// anew with the save, login, server time and first room set in between. Those settings must
    /// therefore come before city.Load, and the run's figures after it.
    /// </summary>
    WindowScene OpenEntrance(Action<DungeonData> setUp)
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 7);
        var save = new SaveData { mainQuestData = new MainQuestData { level = 60 }, gameProgress = 2, playerData = new PlayerData { level = 30 }, mageData = new MageData { level = 12 } };
        save.itemDatas = new List<ItemData> { new(KdbItemKeys.Item_dungeon_coin) { id = KdbItemKeys.Item_dungeon_coin, int1 = 12 } };
        WindowScene.UseSave(save);
        WindowScene.StandLoggedIn();
        NetworkController.GetInstance().ParseToServerDateTime("2026:12:27:10:0:0");
        // These tips are marked as already shown, so that none of them comes up over the city.
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        MainCityGameController.firstRoom = MainCityGameController.ROOM_QUESTCENTER;
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(2f);
        var run = DungeonController.GetDungeonData();
        run.level = 2; run.floor = 1; run.stepIndex = 0;
        run.startTicks = new DateTime(2026, 12, 26, 22, 30, 0).Ticks;
        // The test's own changes come last, so they override the defaults above, and before the
        // click, so the dialog opens on them.
        setUp(run);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + UIMainCityRoomMenuDialogMenuItem.MenuID.DungeonQuest)));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIDungeonEntranceDialog>() is { } d && d.IsInteracting(), 3, "the dungeon entrance");
        city.RunFrames(10);
        return city;
    }

    [DisplayFact]
    public void TheEntranceShowsTheRunAndOpensTheShop()
    {
        var city = OpenEntrance(_ => { });
        var dialog = EngineObject.FindFirstObjectOfType<UIDungeonEntranceDialog>()!;
        // The run began 11 and a half hours before the server time. Out of 48 hours that leaves 36
        // and a half, and with the seconds that have run since, the minutes read 29, so only the
        // first digit is checked.
        Assert.StartsWith("36h : 2", dialog.leftTimeText!.Value);
        city.Shot("dungeon-entrance");

        Assert.True(UiDriver.Click(dialog.shopButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIDungeonShopDialog>() is { } d && d.IsInteracting(), 3, "the dungeon shop");
        city.RunFrames(10);
        var shop = EngineObject.FindFirstObjectOfType<UIDungeonShopDialog>()!;
        // The 12 coins are those put into the save by OpenEntrance.
        Assert.Equal("12", shop.myCoinsText!.Value);
        city.Shot("dungeon-shop");
        var row = (UIDungeonShopDialogListViewItem)shop.listView!.GetListViewItems()![0];
        Assert.True(UiDriver.Click(row.buyButton!.GameObject));
        city.RunFrames(10);
        city.Shot("dungeon-shop-confirm");
    }

    [DisplayFact]
    public void AnExpiredRunIsSettledWithItsLoot()
    {
        var city = OpenEntrance(run =>
        {
            run.floor = 6; run.stepIndex = 11;
            // This start lies 74 hours before the server time, well past the 48 hours of a run, so
            // the dialog opens on an expired run.
            run.startTicks = new DateTime(2026, 12, 24, 8, 0, 0).Ticks;
            run.AddLoots(new List<ItemData>
            {
                new(KdbItemKeys.Item_dg_hppotion) { int1 = 2 }, new(KdbItemKeys.Item_dg_clear) { int1 = 1 },
                new(KdbItemKeys.Item_dg_food_1) { int1 = 3 }, new(KdbItemKeys.Item_dg_attackup) { int1 = 1 },
            });
        });
        var dialog = EngineObject.FindFirstObjectOfType<UIDungeonEntranceDialog>()!;
        Assert.True(dialog.clickImage!.ActiveSelf);
        city.Shot("dungeon-entrance-expired");
        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIDungeonLootsSettleDialog>() is { } d && d.IsInteracting(), 4, "the settlement");
        city.RunFor(1.2f);
        city.Shot("dungeon-entrance-settlement");
        Assert.True(UiDriver.Click(EngineObject.FindFirstObjectOfType<UIDungeonLootsSettleDialog>()!.confirmButton!.GameObject));
        city.RunFor(0.3f);
        // Confirming the settlement starts the count afresh, so the same dialog shows the full 48
        // hours. The wait before it is kept to 0.3 seconds.
        Assert.Equal("48h : 00m : 00", dialog.leftTimeText!.Value);
        city.Shot("dungeon-entrance-next-run");
    }
}
