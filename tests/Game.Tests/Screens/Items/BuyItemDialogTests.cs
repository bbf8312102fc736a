/*
 * Buys from the shop dialog by pressing its rows, then checks money, stock and the items received.
 * The constructor empties both balances, so each test adds exactly what it needs. Offer makes an
 * offer, Open shows a list of them, Row finds a row on the page in view and Buy presses its
 * button. The dialog lowers the stock on the offer objects it was given, so tests keep those
 * objects and read the result from them.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The shop's buy dialog as a player uses it: rows of offers, their buy buttons and the pictures.</summary>
public class BuyItemDialogTests : ItemScreenTestBase
{
    public BuyItemDialogTests()
    {
        // A pet offer is delivered to this controller, so it has to exist before a purchase is
        // made.
        new GameObject("PetController").AddComponent<PetController>();
        // A new game may hold money; with both balances at 0, the sums in the tests are exact.
        Assert.True(Save.SpendCoins(Save.GetCoins(), false));
        Assert.True(Save.SpendGems(Save.GetGems(), false));
    }

    /// <summary>
    /// Runs whole frames of 0.02 seconds and drops the remainder: 0.5 gives 25 frames, 0.05 gives
    /// 2.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// The item is a template: its count is what one purchase gives, while stock is how many
    /// purchases are left. Price is a long, so it can exceed what an int holds.
    /// </summary>
    static ShopItemData Offer(ItemData item, int stock, PriceType priceType, long price)
        => new() { itemData = item, stock = stock, shopItemType = ShopItemType.Item, priceType = priceType, price = price };

    /// <summary>
    /// The index counts within the page in view, not within the whole stock list.
    /// </summary>
    static UIBuyItemDialogListViewItem Row(UIBuyItemDialog dialog, int i)
        => (UIBuyItemDialogListViewItem)dialog.pageListView!.GetListView()!.listViewItems![i];

    static UIBuyItemDialog Open(List<ShopItemData> stock)
    {
        var dialog = UIBuyItemDialog.Show(stock)!;
        Run(0.5f);
        return dialog;
    }

    /// <summary>
    /// The assertion says that the press arrived, not that the purchase went through; tests of
    /// refused purchases use this helper too.
    /// </summary>
    static void Buy(UIBuyItemDialogListViewItem row)
    {
        Assert.True(UiDriver.Click(row.buyButton!.GameObject));
        Run(0.05f);
    }

    [Fact]
    public void AnOfferOfStockTwoIsBoughtTwiceForExactlyTheBalanceThenShowsSoldOutAndTakesNoMore()
    {
        // Enough for exactly two purchases, so a balance equal to the price must still be accepted
        // the second time.
        Save.AddCoins(2 * 700);
        var stone = ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1);
        var stock = new List<ShopItemData> { Offer(stone, 2, PriceType.Coin, 700) };
        var dialog = Open(stock);
        var row = Row(dialog, 0);
        Assert.Equal("700", row.priceText!.Value);
        Assert.Equal(Localization.Get("text_buy"), row.buyButtonText!.Value);

        Buy(row);
        Buy(row);
        Assert.Equal(0, Save.GetCoins());
        Assert.Equal(0, stock[0].stock);
        Assert.Equal(2, ItemController.GetInstance()!.GetItem(KdbItemKeys.Item_upgrade_stone)!.GetCount());
        Assert.False(row.buyButton!.Interactable);
        Assert.Equal(Localization.Get("text_soldout"), row.buyButtonText.Value);

        // the template stays as it was: each purchase added a copy
        Assert.Equal(1, stone.GetCount());
        // With 5000 coins money is no obstacle, so the refusal that follows can come only from the
        // stock of 0. Buy is called directly because the button is already disabled.
        Save.AddCoins(5000);
        Assert.False(UIBuyItemDialog.Buy(stock[0]));
        Assert.Equal(5000, Save.GetCoins());
    }

    [Fact]
    public void TwoPurchasesOfOneEquipmentOfferAreTwoPiecesWithTheirOwnIds()
    {
        Save.AddGems(100);
        // The template carries no id and still has none at the end; each bought piece gets its
        // own. Sharing one id would make the two pieces impossible to tell apart in the save.
        var piece = Preview("hm_fix", 3);
        var offer = Offer(piece, 2, PriceType.Gem, 40);
        var dialog = Open(new() { offer });
        var row = Row(dialog, 0);
        // Equipment does not stack, so the row shows neither an owned count nor a stack size.
        Assert.False(row.ownedRect!.ActiveSelf);
        Assert.Equal("", row.stockText!.Value);
        Buy(row);
        Buy(row);
        var bought = Save.GetItemDatas().Where(i => i.kdbKey == "hm_fix").ToList();
        Assert.Equal(2, bought.Count);
        Assert.NotEqual(bought[0].id, bought[1].id);
        Assert.All(bought, b => Assert.False(string.IsNullOrEmpty(b.id)));
        Assert.True(string.IsNullOrEmpty(piece.id));
        // Two purchases at 40 leave 20 of 100 gems.
        Assert.Equal(20, Save.GetGems());
    }

    [Fact]
    public void AStackOfferShowsItsCountAndTheOwnedCountRisesByIt()
    {
        Save.AddGems(100);
        ItemController.GetInstance()!.AddItem(ItemData.Counted(KdbItemKeys.Item_dg_hppotion, 2));
        var dialog = Open(new() { Offer(ItemData.Counted(KdbItemKeys.Item_dg_hppotion, 5), 3, PriceType.Gem, 10) });
        var row = Row(dialog, 0);
        // Shows the 5 potions that one purchase gives, not the offer's stock of 3. Buying once
        // takes the owned count from 2 to 7.
        Assert.Equal("x5", row.stockText!.Value);
        Assert.True(row.ownedRect!.ActiveSelf);
        Assert.Equal("2", row.ownedText!.Value);
        Buy(row);
        Assert.Equal("7", row.ownedText.Value);
        Assert.Equal(7, ItemController.GetInstance()!.GetItem(KdbItemKeys.Item_dg_hppotion)!.GetCount());
    }

    [Theory]
    [InlineData(PriceType.Coin, "toast_coinnotenough")]
    [InlineData(PriceType.Gem, "toast_gemnotenough")]
    public void TooLittleMoneyShowsTheToastAndBuysNothing(PriceType priceType, string toastKey)
    {
        // Both balances are one short of the price of 100, so neither currency can cover for the
        // other and each case has to name its own toast.
        Save.AddCoins(99);
        Save.AddGems(99);
        var offer = Offer(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1), 4, priceType, 100);
        var dialog = Open(new() { offer });
        Buy(Row(dialog, 0));
        // Stock, both balances and the inventory are all checked, since a refusal halfway could
        // change one and not the others.
        Assert.Equal(4, offer.stock);
        Assert.Equal(99, Save.GetCoins());
        Assert.Equal(99, Save.GetGems());
        Assert.Null(ItemController.GetInstance()!.GetItem(KdbItemKeys.Item_upgrade_stone));
        Assert.Contains(EngineObject.FindObjectsOfType<UIPullDownToast>(), t => t.text && t.text!.Value == Localization.Get(toastKey));
    }

    [Fact]
    public void APetOfferBecomesAnOwnedPetAndAGemPriceBeyondAnyBalanceIsRefused()
    {
        Save.AddGems(500);
        var pet = new ShopItemData { petData = new PetData("angelniko_01"), stock = 1, shopItemType = ShopItemType.Pet, priceType = PriceType.Gem, price = 300 };
        // The cast comes before the addition because the sum does not fit an int. Narrowed to an
        // int, this price would turn negative and pass a plain balance check.
        var huge = Offer(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1), 1, PriceType.Gem, (long)int.MaxValue + 10);
        var dialog = Open(new() { pet, huge });
        Buy(Row(dialog, 0));
        Assert.Single(PetController.GetInstance()!.GetAllPets(), p => p.kdbKey == "angelniko_01" && !string.IsNullOrEmpty(p.id));
        // The pet costs 300 of 500 gems; the 200 left must survive the refused second offer.
        Assert.Equal(200, Save.GetGems());
        Assert.False(Row(dialog, 0).buyButton!.Interactable);
        Buy(Row(dialog, 1));
        Assert.Equal(1, huge.stock);
        Assert.Equal(200, Save.GetGems());
    }

    [Fact]
    public void TappingASoldOutOffersPictureStillOpensItsDetailAndAPetsOpensThePetDetail()
    {
        var stock = new List<ShopItemData>
        {
            Offer(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1), 0, PriceType.Coin, 10),
            new() { petData = new PetData("angelniko_01"), stock = 1, shopItemType = ShopItemType.Pet, priceType = PriceType.Gem, price = 1 },
        };
        var dialog = Open(stock);
        // The picture is a button of its own, apart from the buy button, so it still answers at
        // stock 0.
        Assert.True(UiDriver.Click(Row(dialog, 0).button!.GameObject));
        Run(0.5f);
        Assert.True(EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>()!.IsNotClosed());
        // The first detail is closed and given time to leave, or it could cover the row pressed
        // next.
        EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>()!.Dismiss();
        Run(0.5f);
        Assert.True(UiDriver.Click(Row(dialog, 1).button!.GameObject));
        Run(0.5f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIPetDetailDialog>());
    }

    [Fact]
    public void OffersArePagedAndClosingForgetsTheListButLeavesTheOpenersStock()
    {
        Save.AddCoins(100);
        var stock = Enumerable.Range(0, 8).Select(_ => Offer(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 1), 1, PriceType.Coin, 1)).ToList();
        var dialog = Open(stock);
        var page = dialog.pageListView!;
        Assert.Equal(Vondrel.Game.Content.ShopTemplates.OFFERS_PER_PAGE, page.GetListView()!.GetDatas()!.Count);
        page.pageWidget!.SetCurrentPage(2);
        Buy(Row(dialog, 0));
        // Pages count from 1, so row 0 of page 2 is the offer at index OFFERS_PER_PAGE of the
        // opener's list.
        Assert.Equal(0, stock[Vondrel.Game.Content.ShopTemplates.OFFERS_PER_PAGE].stock);
        dialog.Close();
        // The dialog lets go of its reference without clearing the list, which belongs to the
        // opener and keeps its 8 offers.
        Assert.Null(dialog.datas);
        Assert.Equal(8, stock.Count);
    }
}
