/*
 * Visits the city's shops as a player would and checks their offers, prices, stock and menu
 * entries. Arrive prepares a save and walks into a room, OpenMenu taps a keeper's entrance there,
 * and OpenShop goes on from that menu to its buy entry, so they have to run in that order.
 * CloseAll has to come before a shop is opened again, since the helpers expect exactly one open
 * dialog of a kind. Offers are partly drawn at random, so tests compare ranges, or list identity
 * where they check whether a stock was kept or drawn anew.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Story;
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The city's shops: the forge's menu, what each selling keeper offers, and how long the offers last.</summary>
public class CityShopTests : OnlineTestBase
{
    /// <summary>
    /// Advances the game in frames of 0.02 seconds and drops a remainder shorter than a frame: 0.5
    /// seconds gives 25 frames.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>The city with a hero of the level, the tips read, standing in the room.</summary>
    static MainCityGameController Arrive(int heroLevel, MainCityRoom.Room room, int questLevel = 60)
    {
        // The record and the tips already shown are put in place between two loads of the city, so
        // the second load starts from them. The room is chosen only after two seconds of frames,
        // and three more let the move finish before a test taps anything there.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = MainCityQuestCenterTests.CitySave(questLevel);
        save.playerData!.level = heroLevel;
        save.mageData = new MageData { level = 1 };
        // Enough gems that a purchase is not turned down for want of them.
        save.gem = 100000;
        SaveDataController.GetInstance().UseNewRecord(save);
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        Run(2f);
        var city = MainCityGameController.GetInstance()!;
        city.OnPlayerChooseRoom(room);
        Run(3f);
        return city;
    }

    /// <summary>Taps a room entry, lets the keeper speak when he does, then taps the shop menu's buy entry.</summary>
    static UIBuyItemDialog OpenShop(string entrance)
    {
        var menu = OpenMenu(entrance);
        // Entry 0 of the keeper's menu is the one that buys; the other entries lead to other
        // screens.
        Assert.True(UiDriver.Click(menu.uItems![0].button!.GameObject));
        Run(0.5f);
        return EngineObject.FindObjectsOfType<UIBuyItemDialog>().Single(d => d.IsNotClosed());
    }

    /// <summary>Taps a room entry and lets the keeper speak when he does: the keeper's menu.</summary>
    static UIMainCityShopMenuDialog OpenMenu(string entrance)
    {
        Assert.True(UiDriver.Click(UiDriver.Get(entrance)));
        Run(0.3f);
        var story = EngineObject.FindFirstObjectOfType<UIStoryDialog>();
        // The keeper does not have to speak, so a missing or already closed story is passed over.
        // An open one is dismissed first, and the menu is looked up after it.
        if (story && story!.IsNotClosed())
        {
            story.Dismiss();
            Run(0.5f);
        }
        return EngineObject.FindObjectsOfType<UIMainCityShopMenuDialog>().Single(d => d.IsNotClosed());
    }

    /// <summary>
    /// Closes the buy dialog and the keeper's menu but leaves the room's own menu open, so the next
    /// entrance can be tapped. Without it the Single lookups would meet two open dialogs and throw.
    /// </summary>
    static void CloseAll()
    {
        foreach (var d in EngineObject.FindObjectsOfType<UIDialog>())
            if (d.IsNotClosed() && (d is UIBuyItemDialog || d is UIMainCityShopMenuDialog)) d.Dismiss();
        Run(0.5f);
    }

    /// <summary>
    /// The band is the hero's level rounded down to tens, but at least 1 and at most 190: 9 gives
    /// 1, 19 gives 10, 57 gives 50 and 230 gives 190.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 10)]
    [InlineData(19, 10)]
    [InlineData(57, 50)]
    [InlineData(190, 190)]
    [InlineData(230, 190)]
    public void TheBackStreetOffersItsFixedGoodsTheTwoMageSkinsAndFifteenPiecesOfTheHerosLevelBand(int heroLevel, int band)
    {
        Arrive(heroLevel, MainCityRoom.Room.BackStreet);
        var stock = OpenShop("Entrance_BackStreetShop").datas!;
        Assert.Equal(14 + 2 + 15, stock.Count);
        var fixedKeys = new[] { "dg_hppotion", "dg_resurrection", "dg_dice_1", "dg_dice_2", "dg_dice_3", "dg_dice_4", "dg_dice_5", "dg_dice_6",
            "dg_7fkey", "glass", "upgrade_stone_bunlde", "upgrade_stone", "breakthrough_stone", "breakthrough_stone_bunlde" };
        // Matched to fixedKeys by position, so the two arrays have to change together, along with
        // the 14 used in the count, the loop and the skips.
        var fixedStocks = new[] { 10, 10, 20, 20, 20, 20, 20, 20, 2, 99, 5, 99, 10, 5 };
        for (int i = 0; i < 14; i++)
        {
            Assert.Equal(fixedKeys[i], stock[i].itemData!.GetKdbKey());
            Assert.Equal(fixedStocks[i], stock[i].stock);
            Assert.Equal(PriceType.Gem, stock[i].priceType);
            Assert.Equal(stock[i].itemData!.GetGemPrice(), stock[i].price);
            Assert.NotEqual(9999, stock[i].price);
        }
        Assert.Equal(new[] { "skin_mage_lightknight01", "skin_mage_dragon01" }, stock.Skip(14).Take(2).Select(o => o.itemData!.GetKdbKey()));
        foreach (var offer in stock.Skip(16))
        {
            var piece = offer.itemData!;
            Assert.True(UIBuyItemDialog.IsPiece(piece));
            Assert.Contains("_lv_" + band + "_standard", piece.kdbKey);
            Assert.InRange(piece.GetRank(), 1, 6);
            Assert.Equal(1, offer.stock);
            // A coin price is exactly twenty times the piece's own price. A gem price varies
            // around the gear price: for a gear price of 500 it lies between 0.8 * 500 + 100 = 500
            // and 1.2 * 500 + 100 = 700.
            if (offer.priceType == PriceType.Coin) Assert.Equal(piece.GetPrice() * 20L, offer.price);
            else
            {
                int gear = DungeonShopItemsGenerator.GetGearPrice(piece);
                Assert.InRange(offer.price, (long)(0.8f * gear) + 100, (long)(1.2f * gear) + 100);
            }
        }
    }

    [Fact]
    public void TheBackStreetKeepsItsStockForTheVisitDropsItWhenTheCityIsLeftAndLeavesOwnedSkinsOut()
    {
        Arrive(40, MainCityRoom.Room.BackStreet);
        var dialog = OpenShop("Entrance_BackStreetShop");
        var stones = dialog.datas!.Single(o => o.itemData!.GetKdbKey() == KdbItemKeys.Item_breakthrough_stone);
        // Turns the offer's place in the whole list into a row and a page. Rows count from 0 and
        // pages from 1, so with five offers a page the offer at index 12 would be row 2 of page 3.
        int row = dialog.datas!.IndexOf(stones) % Vondrel.Game.Content.ShopTemplates.OFFERS_PER_PAGE;
        dialog.pageListView!.pageWidget!.SetCurrentPage(dialog.datas!.IndexOf(stones) / Vondrel.Game.Content.ShopTemplates.OFFERS_PER_PAGE + 1);
        var rowView = (UIBuyItemDialogListViewItem)dialog.pageListView.GetListView()!.listViewItems![row];
        // Makes sure the right page is showing before the tap, or another offer would be bought.
        Assert.Same(stones, rowView.GetData());
        Assert.True(UiDriver.Click(rowView.buyButton!.GameObject));
        Run(0.1f);
        Assert.Equal(9, stones.stock);
        var first = dialog.datas;
        CloseAll();

        var again = OpenShop("Entrance_BackStreetShop");
        // The very same list comes back within one visit, so the stone bought above stays missing
        // from its stock of 10.
        Assert.Same(first, again.datas);
        Assert.Equal(9, again.datas!.Single(o => o.itemData!.GetKdbKey() == KdbItemKeys.Item_breakthrough_stone).stock);
        CloseAll();

        // a new city visit draws anew; the skin the player owns by then is no longer offered
        Arrive(40, MainCityRoom.Room.BackStreet);
        // The skin is added after arriving but before the shop opens, so ownership has to be
        // checked when the stock is drawn.
        ItemController.GetInstance()!.AddItem(new ItemData("skin_mage_dragon01"));
        var fresh = OpenShop("Entrance_BackStreetShop").datas!;
        Assert.NotSame(first, fresh);
        Assert.Equal(10, fresh.Single(o => o.itemData!.GetKdbKey() == KdbItemKeys.Item_breakthrough_stone).stock);
        Assert.Equal(new[] { "skin_mage_lightknight01" }, fresh.Where(o => o.itemData!.GetRootCategory() == NativeItemData.CATEGORY_SKIN).Select(o => o.itemData!.GetKdbKey()));
    }

    [Fact]
    public void ThePetShopListsSixStonesSixYoungPetsAndSixPetFoodsAndDrawsAnewForEachMenu()
    {
        Arrive(30, MainCityRoom.Room.Shop);
        var stock = OpenShop("Entrance_PetShop").datas!;
        // Three groups of six in a fixed order: stones from index 0, pets from 6 and food from 12.
        Assert.Equal(18, stock.Count);
        Assert.All(stock, o => Assert.Equal(PriceType.Gem, o.priceType));
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal("evo_stone_" + (i + 1), stock[i].itemData!.GetKdbKey());
            Assert.Equal((99, (long)stock[i].itemData!.GetGemPrice()), (stock[i].stock, stock[i].price));
            var pet = stock[6 + i];
            Assert.Equal(ShopItemType.Pet, pet.shopItemType);
            Assert.Contains(pet.petData!.kdbKey, new[] { "eggniko_01", "seed_01" });
            Assert.Equal((1, (long)pet.petData.GetGemPrice()), (pet.stock, pet.price));
            Assert.NotEqual(9999, pet.price);
            // Food runs from the highest number down, pet_upgrade_6 first and pet_upgrade_1 last.
            // Each offer is a bundle of ten, so its price is ten times the gem price of one.
            var food = stock[12 + i];
            Assert.Equal("pet_upgrade_" + (6 - i), food.itemData!.GetKdbKey());
            Assert.Equal((10, 99, 10L * food.itemData.GetGemPrice()), (food.itemData.GetCount(), food.stock, food.price));
        }
        CloseAll();
        Assert.NotSame(stock, OpenShop("Entrance_PetShop").datas);
    }

    [Fact]
    public void ThePetShopsOtherEntriesOpenThePetScreens()
    {
        Arrive(30, MainCityRoom.Room.Shop);
        var menu = OpenMenu("Entrance_PetShop");
        var pages = new[] { typeof(Vondrel.Game.Screens.Hero.UIPetEvolutionDialog), typeof(Vondrel.Game.Screens.Hero.UISellPetDialog) };
        // The extra entry is the buying one at index 0, hence the i + 1 below.
        Assert.Equal(pages.Length + 1, menu.uItems!.Count);
        for (int i = 0; i < pages.Length; i++)
        {
            Assert.True(UiDriver.Click(menu.uItems[i + 1].button!.GameObject));
            Run(0.3f);
            // The keeper's and the room's menus stay open underneath, so they are left out before
            // checking that just one page opened.
            var open = EngineObject.FindObjectsOfType<UIDialog>().Where(d => d.IsNotClosed() && d is not UIMainCityShopMenuDialog && d is not UIMainCityRoomMenuDialog).ToList();
            Assert.Equal(pages[i], Assert.Single(open).GetType());
            open[0].Dismiss();
            Run(0.5f);
        }
    }

    [Fact]
    public void TheBarsCollectionsEntryOpensTheCollectionsBook()
    {
        Arrive(30, MainCityRoom.Room.Bar);
        var menu = EngineObject.FindObjectsOfType<UIMainCityRoomMenuDialog>().Single(d => d.IsNotClosed());
        Assert.True(UiDriver.Click(menu.Item(UIMainCityRoomMenuDialogMenuItem.MenuID.Collections)!.button!.GameObject));
        Run(0.3f);
        Assert.Single(EngineObject.FindObjectsOfType<Vondrel.Game.Screens.Hero.UICollectionsManualDialog>(), d => d.IsNotClosed());
    }

    [Fact]
    public void TheItemShopSellsEquipmentForCoinsByRankAndDrawsAnewForEachMenu()
    {
        Arrive(30, MainCityRoom.Room.Shop);
        var stock = OpenShop("Entrance_ItemShop").datas!;
        var pieces = stock.Where(o => UIBuyItemDialog.IsPiece(o.itemData!)).ToList();
        // The number of pieces varies with the draw, and up to two offers of material may come
        // with them.
        Assert.InRange(pieces.Count, 1, 18);
        Assert.InRange(stock.Count - pieces.Count, 0, 2);
        Assert.All(stock, o => Assert.Equal(PriceType.Coin, o.priceType));
        // The price grows with rank: a piece of rank 3 with a price of 100 costs 100 * 4 = 400
        // coins.
        Assert.All(pieces, o => Assert.Equal((1, (long)o.itemData!.GetPrice() * (o.itemData.GetRank() + 1)), (o.stock, o.price)));
        Assert.Equal(3, pieces.Count(o => o.itemData!.GetRootCategory() == NativeItemData.CATEGORY_MAGE_EQUIPMENT));
        Assert.All(stock.Except(pieces), o => Assert.Contains(o.itemData!.GetKdbKey(), new[] { KdbItemKeys.Item_upgrade_stone, "enhancement_material" }));
        CloseAll();
        Assert.NotSame(stock, OpenShop("Entrance_ItemShop").datas);
    }

    [Fact]
    public void TheForgeMenuClearsTheForgeDotWhenItOpensAndItsEntriesLeadToTheForgePages()
    {
        Arrive(30, MainCityRoom.Room.Shop);
        var ui = UIController.GetInstance()!;
        // The badge is set and confirmed first, so its absence afterwards can only come from
        // opening the menu.
        UIController.AddBadge(UIController.Badge.ForgeShop);
        Assert.True(ui.HasBadge(UIController.Badge.ForgeShop));
        var menu = OpenMenu("Entrance_ForgeShop");
        Assert.IsType<UIMainCityForgeShopMenuDialog>(menu);
        // no entry used yet
        Assert.False(ui.HasBadge(UIController.Badge.ForgeShop));

        // Listed in the order of the menu's entries: position i here is compared with the entry's
        // index, its label and the page it opens.
        var pages = new (Type page, string label)[]
        {
            (typeof(UIEquipmentUpgradeDialog), "dialog_equipmentupgrade_title"),
            (typeof(UIEquipmentEnhanceDialog), "dialog_enhance_title"),
            (typeof(UIEquipmentInlayDialog), "dialog_inlay_title"),
            (typeof(UISmeltDialog), "dialog_smelt_title"),
            (typeof(UIMergeListDialog), "dialog_merge_title"),
        };
        Assert.Equal(pages.Length, menu.uItems!.Count);
        for (int i = 0; i < pages.Length; i++)
        {
            var entry = menu.uItems[i];
            Assert.Equal(i, entry.index);
            Assert.Equal(Localization.Get(pages[i].label), entry.button!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
            Assert.NotNull(entry.button.Transform.Find("IconImage")!.GameObject.GetComponent<Image>()!.Sprite);
            Assert.True(UiDriver.Click(entry.button.GameObject));
            Run(0.3f);
            var open = EngineObject.FindObjectsOfType<UIDialog>().Where(d => d.IsNotClosed() && d is not UIMainCityShopMenuDialog && d is not UIMainCityRoomMenuDialog).ToList();
            Assert.Equal(pages[i].page, Assert.Single(open).GetType());
            open[0].Dismiss();
            Run(0.5f);
        }
        // The menu outlives the pages opened from it, so the player returns to it after each one.
        Assert.True(menu.IsNotClosed());
    }
}
