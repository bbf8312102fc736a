/*
 * Covers the shop's sell dialog from the price rule up to the payment. Tests put equipment into
 * the save with Piece, open the dialog with Open, and then act through its buttons and row toggles
 * or directly on the data behind the rows. The ticks live in that data and not in the row widgets,
 * which is why the total can span pages. Pieces must exist before Open is called, as the tests
 * read the list it built at that point.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>Selling equipment to the shop: which pieces are listed, their prices, the ticks and the sale.</summary>
public class SellEquipmentDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts with no coins and a
    /// later balance equals exactly what the sale paid.
    /// </summary>
    public SellEquipmentDialogTests() => Assert.True(Save.SpendCoins(Save.GetCoins(), false));

    /// <summary>
    /// Advances whole frames of 0.02 seconds, so Run(0.5f) plays 25 frames; a remainder shorter
    /// than a frame is dropped.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    static UISellEquipmentDialog Open()
    {
        var dialog = (UISellEquipmentDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.SellEquipmentDialog, true)!;
        Run(0.5f);
        return dialog;
    }

    /// <summary>
    /// Returns the active rows of the page now showing, so call it again after a page change.
    /// GetDatas, by contrast, covers all pages.
    /// </summary>
    static List<UISellEquipmentDialogListViewItem> Rows(UISellEquipmentDialog dialog)
        => dialog.pageListView!.GetListView()!.listViewItems!.Cast<UISellEquipmentDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The number serves as the age of the piece, since the list puts higher numbers first among
    /// equals. The level goes into int2, where the price rule reads the upgrades.
    /// </summary>
    ItemData Piece(string key, int rank, int number, int level = 0)
    {
        var piece = Owned(key, rank);
        piece.idNumber = number;
        piece.int2 = level;
        return piece;
    }

    [Theory]
    // (rank + 1) / 6 x (P / 4) x 0.5, truncated
    [InlineData("hm_sell", 6, 0, 1000, 145)]
    [InlineData("hm_sell", 2, 0, 1000, 62)]
    [InlineData("ac_sell", 6, 3, 1000, 145)]
    [InlineData("magewp_sell", 6, 3, 1000, 145)]
    public void APiecesPriceComesFromItsRankAndForHeroGearOtherThanAccessoriesItsUpgrades(string key, int rank, int level, int price, long expected)
    {
        var piece = Piece(key, rank, 1, level);
        // Pins the price in the item record first, so a changed record fails here and not as a
        // puzzling formula error.
        Assert.Equal(price, piece.GetPrice());
        // Rank 6 gives 7 / 6 x 250 x 0.5 = 145.8, so 145; rank 2 gives 3 / 6 x 250 x 0.5 = 62.5,
        // so 62. The accessory and the mage weapon at level 3 also give 145, which shows their
        // upgrades add nothing.
        Assert.Equal(expected, Rule.Equipment.GetSellToShopPrice(piece));
    }

    [Fact]
    public void ANameReadsOnItsCardTickedOrNot()
    {
        // Stops at rank 4 because rank 5 is filtered out when the dialog opens and would have no
        // row.
        for (int rank = 0; rank <= 4; rank++) Piece("hm_fix", rank, rank + 1);
        var dialog = Open();
        foreach (var row in Rows(dialog))
            foreach (bool ticked in new[] { true, false })
            {
                row.toggle!.IsOn = ticked;
                var name = row.itemNameText!;
                // The contrast is measured against the colour found behind the label, which must
                // be read again after each toggle because ticking may change it.
                var ground = UIColor.GroundOf(name)!.Value;
                Assert.True(UIColor.Contrast(name.Color, ground) >= UIColor.READABLE_CONTRAST,
                    $"rank {row.data!.itemData!.GetRank()} {(ticked ? "ticked" : "unticked")}: #{name.Color.ToHex()} on #{ground.ToHex()}");
            }
    }

    [Fact]
    public void AnUpgradedWeaponAddsThreeTimesItsLevelTenUpgradePrice()
    {
        var piece = Piece("wp_up_fix", 6, 1, 3);
        long p = piece.GetPrice() + 3L * Rule.Equipment.GetEquipmentUpgradePrice(piece, 10);
        // p / 4 divides whole numbers and drops the remainder before the float factors apply; the
        // cast then truncates the product.
        Assert.Equal((long)(7 / 6f * (p / 4) * 0.5f), Rule.Equipment.GetSellToShopPrice(piece));
        // Guards the test itself: with an upgrade price of zero the formula would hold even if
        // upgrades were ignored.
        Assert.True(p > piece.GetPrice());
    }

    [Fact]
    public void TheListHoldsUnwornPiecesOfTheChosenKindsAndRanksByLevelThenRankNewestFirst()
    {
        // Two helmets of equal level and rank differ only in number, so 9 must come before 5. The
        // rank 2 helmet follows both, although its number 7 lies between them.
        var older = Piece("hm_fix", 1, 5);
        var newer = Piece("hm_fix", 1, 9);
        var higher = Piece("hm_fix", 2, 7);
        var mage = Piece("magewp_fix", 0, 3);
        var worn = Piece("hm_fix", 1, 11);
        Wear(worn, PlayerData.EquipmentSlot.Helmet);
        Piece("hm_fix", 5, 12);                           // rank S is filtered out at first
        ItemController.GetInstance()!.AddItem(ItemData.Counted(KdbItemKeys.Item_upgrade_stone, 3));
        var dialog = Open();
        var listed = dialog.GetDatas().Select(d => d.itemData).ToList();
        // This sort moves the level 12 weapon to the front before comparing, so it checks the
        // instances but not the weapon's place; the id comparison below uses the untouched order.
        Assert.Equal(new[] { mage, newer, older, higher }, listed.OrderBy(i => i!.GetItemLevel() == 12 ? 0 : 1).ToList());
        Assert.Equal(new ItemData?[] { mage, newer, older, higher }.Select(i => i!.id), listed.Select(i => i!.id));

        // the mage weapon's kind switched off: it goes at the next rebuild
        dialog.filterButton!.OnClick.Invoke();
        Assert.True(dialog.filterDialog!.ActiveSelf);
        dialog.categoryToggles![6]!.IsOn = false;
        // Still four: flipping a kind's toggle does not rebuild the list, closing the filter panel
        // does.
        Assert.Equal(4, dialog.GetDatas().Count);
        dialog.dismissFilterButton!.OnClick.Invoke();
        Assert.False(dialog.filterDialog.ActiveSelf);
        Assert.DoesNotContain(mage, dialog.GetDatas().Select(d => d.itemData));
    }

    [Fact]
    public void TheTotalCountsTickedRowsOnEveryPageAndNeverAFavourite()
    {
        var pieces = Enumerable.Range(1, 12).Select(n => Piece("hm_fix", 2, n)).ToList();
        // Makes index 0 stand for the newest piece, number 12, so the favourite lands on page 1.
        // Number 1 remains in the save, and twelve pieces are still listed.
        pieces[0] = pieces[11];
        pieces[0].SetMark(ItemData.Const.MARK_FAVOR);
        long each = Rule.Equipment.GetSellToShopPrice(pieces[1]);
        var dialog = Open();
        Assert.Equal(2, dialog.pageListView!.pageWidget!.GetTotalPage());

        // select-page on page 1 leaves the favourite unticked
        dialog.toggleAllButton!.OnClick.Invoke();
        // Page 1 holds ten rows, numbers 12 down to 3, and the favourite is skipped, which leaves
        // nine to pay for.
        Assert.Equal(9 * each, dialog.GetTotalSellCoins());
        Assert.Equal(Enumerable.Range(1, 12).Reverse(), dialog.GetDatas().Select(d => d.itemData!.idNumber));
        var favourite = Rows(dialog).Single(r => r.GetData()!.itemData == pieces[0]);
        Assert.False(favourite.toggle!.Interactable);
        Assert.True(favourite.favorTag!.ActiveSelf);

        // a tick on page 2 adds to the ticks of page 1
        dialog.pageListView.pageWidget.SetCurrentPage(2);
        var row = Rows(dialog)[0];
        Assert.True(UiDriver.Click(row.toggle!.GameObject));
        Assert.True(row.GetData()!.selected);
        Assert.Equal(10 * each, dialog.GetTotalSellCoins());
        Assert.Equal("+" + StringUtils.FormatCurrency(10 * each), dialog.coinsText!.Value);
    }

    [Fact]
    public void SellingPaysTheWholeSumAtOnceRemovesThePiecesAndLeavesTheFavourite()
    {
        var keep = Piece("hm_fix", 2, 1);
        keep.SetMark(ItemData.Const.MARK_FAVOR);
        var sold = new[] { Piece("hm_fix", 2, 2), Piece("ac_fix", 3, 3) };
        long sum = sold.Sum(Rule.Equipment.GetSellToShopPrice);
        var dialog = Open();
        // Sets the data directly and so gets past the favourite's disabled toggle; the sale itself
        // has to leave that piece out.
        foreach (var d in dialog.GetDatas()) d.selected = true;
        dialog.sellButton!.OnClick.Invoke();
        // paid in the same step as the removal, before any coin has flown in
        Assert.Equal(sum, Save.GetCoins());
        Assert.DoesNotContain(Save.GetItemDatas(), i => sold.Contains(i));
        Assert.Contains(keep, Save.GetItemDatas());
        // Input to the dialog layer is blocked while the coins fly, and must come back even if the
        // dialog is dismissed meanwhile.
        Assert.False(UIController.GetInstance()!.dialogLayer!.Interactable);

        // leaving at once loses nothing, and the flying coins add nothing more
        dialog.Dismiss();
        Run(3f);
        Assert.Equal(sum, Save.GetCoins());
        Assert.True(UIController.GetInstance()!.dialogLayer!.Interactable);
    }

    [Fact]
    public void TickingAPieceWithRunesWarnsByNameAndKeepsTheTickAndASaleWithNothingTickedDoesNothing()
    {
        var piece = Piece("hm_fix", 2, 1);
        piece.str3 = "rune_hp_1";
        var dialog = Open();
        // Nothing is ticked yet, so this click must neither remove the piece nor block the dialog
        // layer as a real sale does.
        dialog.sellButton!.OnClick.Invoke();
        Assert.True(UIController.GetInstance()!.dialogLayer!.Interactable);
        Assert.Contains(piece, Save.GetItemDatas());

        var row = Rows(dialog)[0];
        Assert.True(UiDriver.Click(row.toggle!.GameObject));
        Run(0.3f);
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(a => a.IsNotClosed());
        Assert.Contains(piece.GetItemName(), alert.text!.Value);
        // The alert only informs: the tick is already set while it is open, without any
        // confirmation.
        Assert.True(row.GetData()!.selected);
    }
}
