/*
 * Buys from and sells to the back street's shop in the window, and checks the dialogs against the
 * gems and coins in the save. Both tests load the city, walk to the back street and enter by the
 * same entrance; entry 0 of the keeper's menu leads to buying and entry 1 to selling. The amounts
 * in the save are the starting point for the sums checked at the end, so changing them means
 * changing those checks as well.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>The back street's shop in the window: the keeper's menu, its stock and a purchase.</summary>
[Collection(WindowCollection.Name)]
public class CityShopWindowTests
{
    readonly WindowFixture window;

    public CityShopWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheBackStreetShopShowsItsOffersAndSellsOne()
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 5);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 10 }, gameProgress = 2, playerData = new PlayerData { level = 42 }, mageData = new MageData { level = 12 }, gem = 5000, coin = 20000 });
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(3f);
        var controller = MainCityGameController.GetInstance()!;
        // The room's itemShop field is not set in this test, so the keeper's story comes up before
        // the menu and is dismissed below.
        controller.OnPlayerChooseRoom(MainCityRoom.Room.BackStreet);
        city.WaitFor(() => controller.currentRoomManager == controller.backstreetRoomManager && controller.currentRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "the back street");
        city.RunFor(1f);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_BackStreetShop")));
        // It is enough that the story is open; it need not take input yet, because it is dismissed
        // from code and not by a click.
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIStoryDialog>() is { } s && s.IsNotClosed(), 3, "the keeper");
        EngineObject.FindFirstObjectOfType<UIStoryDialog>()!.Dismiss();
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMainCityBackstreetShopMenuDialog>() is { } d && d.IsInteracting(), 3, "the shop menu");
        city.RunFrames(10);
        city.Shot("city-backstreet-shopmenu");
        Assert.True(UiDriver.Click(UiDriver.Get("ShopEntry0")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIBuyItemDialog>() is { } d && d.IsInteracting(), 3, "the buy dialog");
        var dialog = EngineObject.FindFirstObjectOfType<UIBuyItemDialog>()!;
        // The first row of the first page shows datas[0], the entry whose stock and price are
        // checked after the purchase.
        var row = (UIBuyItemDialogListViewItem)dialog.pageListView!.GetListView()!.listViewItems![0];
        Assert.True(UiDriver.Click(row.buyButton!.GameObject));
        city.RunFrames(10);
        // One piece leaves the stock with each purchase, so 9 means ten were on offer before the
        // click.
        Assert.Equal(9, dialog.datas![0].stock);
        // The price comes from the offer itself, so the check holds for whatever the seed puts on
        // the shelf: at 300 gems, 4700 would remain.
        Assert.Equal(5000 - dialog.datas[0].price, SaveDataController.GetInstance().GetGems());
        city.Shot("city-backstreet-buy");
        // Turned from code only to photograph the gear page; nothing is bought there.
        dialog.pageListView.pageWidget!.SetCurrentPage(4);
        city.RunFrames(10);
        city.Shot("city-backstreet-buy-gear");
    }

    [DisplayFact]
    public void TheSellDialogListsThePiecesWithTicksAndTheirTotal()
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 6);
        var save = new SaveData { mainQuestData = new MainQuestData { level = 10 }, gameProgress = 2, playerData = new PlayerData { level = 42 }, mageData = new MageData { level = 12 }, coin = 1000 };
        save.itemDatas = new List<ItemData>();
        // Seven pieces of different kinds, with ids sell0 to sell6 and int1 running 0, 1, 2, 3, 0,
        // 1, 2, so the list shows a mix.
        string[] keys = { "wp_lv_30_standard", "hm_lv_30_standard", "ar_lv_20_standard", "gl_lv_40_standard", "bo_lv_10_standard", "ac_lv_30_standard", "magewp_lv_20_standard" };
        for (int i = 0; i < keys.Length; i++)
            save.itemDatas.Add(new ItemData(keys[i]) { id = "sell" + i, idNumber = i + 1, int1 = i % 4 });
        // The favourite, ar_lv_20_standard, is listed with the others but must not be ticked by
        // the toggle-all button. It is the one piece left at the end.
        save.itemDatas[2].mark = ItemData.Const.MARK_FAVOR;
        WindowScene.UseSave(save);
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(3f);
        // Setting itemShop to 1 before walking there skips the keeper's story, so the menu is
        // awaited straight after the click.
        var controller = MainCityGameController.GetInstance()!;
        ((BackstreetRoomManager)controller.backstreetRoomManager!).itemShop = 1;
        controller.OnPlayerChooseRoom(MainCityRoom.Room.BackStreet);
        city.WaitFor(() => controller.currentRoomManager == controller.backstreetRoomManager && controller.currentRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "the back street");
        city.RunFor(1f);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_BackStreetShop")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMainCityBackstreetShopMenuDialog>() is { } d && d.IsInteracting(), 3, "the shop menu");
        Assert.True(UiDriver.Click(UiDriver.Get("ShopEntry1")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UISellEquipmentDialog>() is { } d && d.IsInteracting(), 3, "the sell dialog");
        var dialog = EngineObject.FindFirstObjectOfType<UISellEquipmentDialog>()!;
        Assert.Equal(7, dialog.GetDatas().Count);
        Assert.True(UiDriver.Click(dialog.toggleAllButton!.GameObject));
        city.RunFrames(10);
        // Read before selling, because the total covers the ticked pieces and those leave the list
        // with the sale.
        long total = dialog.GetTotalSellCoins();
        Assert.True(total > 0);
        city.Shot("city-sell-ticked");
        Assert.True(UiDriver.Click(dialog.sellButton!.GameObject));
        city.RunFrames(3);
        // The coins are already in the save a few frames after the click, while the list is given
        // a further second and a half before its length is checked.
        Assert.Equal(1000 + total, SaveDataController.GetInstance().GetCoins());
        city.RunFrames(20);
        city.Shot("city-sell-coins");
        city.RunFor(1.5f);
        Assert.Single(dialog.GetDatas());
    }
}
