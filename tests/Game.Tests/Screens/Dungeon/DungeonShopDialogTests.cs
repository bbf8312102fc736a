/*
 * Covers buying from the coin shop end to end: a buy button raises either an alert for missing
 * coins or a question, and a positive answer takes the coins, adds the goods and removes the offer
 * from the stock list. GiveCoins fills the purse, Answer replies to the open question, and Owned
 * and Pieces measure the inventory before and after. The stock list from DungeonController is
 * shared by the dialog and the tests, so purchases show up in a reference taken earlier.
 */
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Dungeon;

/// <summary>The dungeon-coin shop: prices, the confirmation, and offers that leave once bought.</summary>
public class DungeonShopDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// Plays whole 0.02 s frames, so 1.5 seconds is 75 of them.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    UIDungeonShopDialog Open()
    {
        var dialog = (UIDungeonShopDialog)UI.GenerateDialog(ResourcesIndex.Dialog.DungeonShopDialog, true)!;
        Run(0.1f);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Amounts add up across calls: 9 and then 1 make the 10 a piece costs.
    /// </summary>
    static void GiveCoins(int count) => ItemController.GetInstance()!.AddItem(new ItemData(KdbItemKeys.Item_dungeon_coin) { int1 = count });

    /// <summary>
    /// Read it afresh after each purchase, because indexes shift when an offer leaves. A null row
    /// list throws here rather than passing as empty.
    /// </summary>
    static List<UIDungeonShopDialogListViewItem> Rows(UIDungeonShopDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UIDungeonShopDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    static UIOptionDialog? Question() => EngineObject.FindObjectsOfType<UIOptionDialog>().FirstOrDefault(d => d.IsInteracting());

    /// <summary>
    /// Compares the whole localized text, and counts an alert until it is closed, so a stale one
    /// would satisfy a later check.
    /// </summary>
    static bool Alerted(string key) => EngineObject.FindObjectsOfType<UIAlertDialog>().Any(a => a.IsNotClosed() && a.text!.Value == Localization.Get(key));

    /// <summary>
    /// Adds up stack counts: a stack of three is 3 here but 1 in Pieces, which counts entries.
    /// </summary>
    static int Owned(string key) => SaveDataController.GetInstance().GetItemDatas().Where(i => i.GetKdbKey() == key).Sum(i => i.GetCount());

    static int Pieces(string key) => SaveDataController.GetInstance().GetItemDatas().Count(i => i.GetKdbKey() == key);

    static void CloseAlerts()
    {
        foreach (var a in EngineObject.FindObjectsOfType<UIAlertDialog>()) a.Dismiss();
        Run(0.1f);
    }

    /// <summary>
    /// Needs a question on screen, since a null one fails at the button access. The frames
    /// afterwards let the dialog act on the reply.
    /// </summary>
    static void Answer(bool yes)
    {
        var question = Question()!;
        Assert.True(UiDriver.Click((yes ? question.postiveButton : question.negativeButton)!.GameObject));
        Run(0.1f);
    }

    [Fact]
    public void OneCoinShortIsRefusedAndTheExactPriceBuysThePieceWhichThenStaysGone()
    {
        GiveCoins(9);
        var dialog = Open();
        // Kept to the end of the test: this same list must shrink in place and still be the one
        // returned after reopening.
        var stock = DungeonController.GetDungeonShopItemDatas();
        Assert.Equal(19, Rows(dialog).Count);
        Assert.Equal("9", dialog.myCoinsText!.Value);
        var piece = stock[0];
        Assert.Equal(10, piece.price);

        Assert.True(UiDriver.Click(Rows(dialog)[0].buyButton!.GameObject));
        Run(0.1f);
        Assert.True(Alerted("toast_dungeoncoinsnotenough"));
        Assert.Null(Question());

        CloseAlerts();
        GiveCoins(1);
        var key = piece.itemData!.GetKdbKey();
        int before = Pieces(key);
        Assert.True(UiDriver.Click(Rows(dialog)[0].buyButton!.GameObject));
        Run(0.1f);
        Assert.Equal(Localization.Get("toast_exchange_confirm").Replace("@", "10").Replace("#", piece.GetDisplayName()), Question()!.messageText!.Value);
        Answer(true);
        Assert.Equal(0, UIDungeonShopDialog.GetMyCoins());
        Assert.Equal("0", dialog.myCoinsText.Value);
        Assert.Equal(before + 1, Pieces(key));
        Assert.DoesNotContain(piece, stock);
        Assert.Equal(18, Rows(dialog).Count);
        Assert.DoesNotContain(Rows(dialog), r => r.GetData() == piece);
        Assert.Contains(Localization.Get("toast_exchange_succ"), UiDriver.VisibleTexts());
        Assert.Null(Question());

        // closed and opened again: the same shorter list
        dialog.Dismiss();
        Run(0.1f);
        var again = Open();
        Assert.Equal(18, Rows(again).Count);
        Assert.Same(stock, DungeonController.GetDungeonShopItemDatas());
    }

    [Fact]
    public void RowsShowCountsForStacksOnlyAndATapOutsideBuyShowsTheGoods()
    {
        GiveCoins(5);
        var dialog = Open();
        var rows = Rows(dialog);
        Assert.Equal("", rows[0].countText!.Value);
        Assert.Equal(rows[0].GetData()!.itemData!.GetItemName(), rows[0].itemNameText!.Value);
        Assert.Equal("x3", rows[4].countText!.Value);
        Assert.EndsWith(" x3", rows[4].itemNameText!.Value);
        Assert.Equal("1", rows[4].priceText!.Value);

        // The icon lies in the row but outside its buy button, so the click opens the detail and
        // leaves coins and stock untouched.
        Assert.True(UiDriver.Click(rows[4].itemIcon!.GameObject));
        Run(0.1f);
        Assert.Contains(EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>(), d => d.IsInteracting());
        Assert.Null(Question());
        Assert.Equal(5, UIDungeonShopDialog.GetMyCoins());
        Assert.Equal(19, DungeonController.GetDungeonShopItemDatas().Count);

        // the coin's "?" tells what the coin is
        foreach (var d in EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>()) d.Dismiss();
        Run(0.1f);
        Assert.True(UiDriver.Click(dialog.showCoinDescButton!.GameObject));
        Run(0.1f);
        Assert.Contains(Localization.Get("item_name_dungeon_coin"), UiDriver.VisibleTexts());
    }

    [Fact]
    public void ACancelledExchangeChangesNothingAndNoCoinsBuyNothing()
    {
        var empty = Open();
        Assert.Equal("0", empty.myCoinsText!.Value);
        Assert.True(UiDriver.Click(Rows(empty)[6].buyButton!.GameObject));
        Run(0.1f);
        Assert.True(Alerted("toast_dungeoncoinsnotenough"));
        Assert.Null(Question());
        CloseAlerts();

        GiveCoins(3);
        // Nothing was bought above, so row 6 is still the offer that was refused.
        var offer = Rows(empty)[6].GetData()!;
        int before = Owned(offer.itemData!.GetKdbKey());
        Assert.True(UiDriver.Click(Rows(empty)[6].buyButton!.GameObject));
        Run(0.1f);
        Answer(false);
        Assert.Equal(3, UIDungeonShopDialog.GetMyCoins());
        Assert.Equal(before, Owned(offer.itemData.GetKdbKey()));
        Assert.Contains(offer, DungeonController.GetDungeonShopItemDatas());
        Assert.Equal(1, offer.stock);
    }

    [Fact]
    public void TheConfirmationLooksAgainAtTheCoinsAndTheOffer()
    {
        GiveCoins(15);
        var dialog = Open();
        var offer = DungeonController.GetDungeonShopItemDatas()[5];
        var key = offer.itemData!.GetKdbKey();
        int before = Owned(key);
        // two questions for one offer: the second answer finds it gone
        var row = Rows(dialog)[5];
        Assert.True(UiDriver.Click(row.buyButton!.GameObject));
        // Calls the handler directly, which puts up a second question for the row while the first
        // is still open.
        dialog.OnListViewItemButtonClick(row, row.buyButton);
        Run(0.1f);
        var questions = EngineObject.FindObjectsOfType<UIOptionDialog>().Where(d => d.IsInteracting()).ToList();
        Assert.Equal(2, questions.Count);
        // Both replies are set before a frame runs. Only one may go through: 15 coins drop to 14
        // and the goods arrive once.
        foreach (var q in questions) q.playerResult = new UIOptionDialog.PlayerResult(UIOptionDialog.PlayerResult.OPTION_POSTIVE);
        Run(0.1f);
        Assert.Equal(14, UIDungeonShopDialog.GetMyCoins());
        Assert.Equal(before + offer.itemData.GetCount(), Owned(key));

        // coins spent while the question waits: nothing is taken and nothing given
        Run(1.5f);
        var piece = DungeonController.GetDungeonShopItemDatas()[0];
        Assert.True(UiDriver.Click(Rows(dialog)[0].buyButton!.GameObject));
        Run(0.1f);
        // Leaves 14 - 5 = 9 coins while the question for a price of 10 is already up, so the purse
        // has to be checked again at the answer.
        ItemController.GetInstance()!.ConsumeItem(SaveDataController.GetInstance().GetItem(KdbItemKeys.Item_dungeon_coin), 5);
        int pieces = Pieces(piece.itemData!.GetKdbKey());
        Answer(true);
        Assert.Equal(9, UIDungeonShopDialog.GetMyCoins());
        Assert.Equal(pieces, Pieces(piece.itemData.GetKdbKey()));
        Assert.Contains(piece, DungeonController.GetDungeonShopItemDatas());
        Assert.True(Alerted("toast_dungeoncoinsnotenough"));
        // The first purchase showed this text too; the 1.5 s wait above gives it time to go.
        Assert.DoesNotContain(Localization.Get("toast_exchange_succ"), UiDriver.VisibleTexts());
    }

    [Fact]
    public void BuyingEveryOfferEmptiesTheShopForTheRestOfTheRun()
    {
        GiveCoins(100);
        var stock = DungeonController.GetDungeonShopItemDatas();
        // ToList copies the stock because each successful Exchange removes its offer, and changing
        // a list during foreach throws.
        foreach (var offer in stock.ToList()) Assert.True(UIDungeonShopDialog.Exchange(offer));
        Assert.Empty(stock);
        // The 19 offers cost 55 in all, 4 * 10 and 15 for the rest, so 45 coins remain.
        Assert.Equal(100 - 4 * 10 - 15, UIDungeonShopDialog.GetMyCoins());
        var dialog = Open();
        Assert.Empty(Rows(dialog));
    }
}
