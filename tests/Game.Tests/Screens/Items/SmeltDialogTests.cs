/*
 * Drives the smelt dialog through a running game loop and reads the results back from the save,
 * the dialog's texts and the alerts on screen. The tests put their pieces in the save with Piece
 * before calling Open, which needs a live UIController. Run supplies the game time that the smelt
 * effect, a held press and closing dialogs wait on, so a check made before it sees the state right
 * after the press. Ticks live in the dialog's data entries, which span all pages, while Rows
 * reaches the page in view.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>Smelting equipment into mana powder: the list, the ticks by row and by page, the count and the smelt.</summary>
public class SmeltDialogTests : ItemScreenTestBase
{
    const string Powder = "enhancement_material";

    /// <summary>
    /// Turns the seconds into whole frames of 0.02 s, so Run(0.5f) plays 25 frames and a span
    /// shorter than one frame plays none.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>The smelt dialog with every rank switched on.</summary>
    static UISmeltDialog Open()
    {
        var dialog = (UISmeltDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.SmeltDialog, true)!;
        Run(0.5f);
        // The best ranks start switched off, so without this the pieces of rank 5 and 6 would be
        // missing from the rows a test wants to click.
        foreach (var t in dialog.rankToggles!) t!.IsOn = true;
        dialog.dismissFilterButton!.OnClick.Invoke();
        return dialog;
    }

    /// <summary>
    /// Inactive rows are dropped, so the result covers the page in view; use GetDatas to see ticks
    /// on other pages.
    /// </summary>
    static List<UISmeltDialogListViewItem> Rows(UISmeltDialog dialog)
        => dialog.pageListView!.GetListView()!.listViewItems!.Cast<UISmeltDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The number is written over whatever Owned gave the piece, because the list order depends on
    /// it: of two otherwise equal pieces, 5 comes before 9.
    /// </summary>
    ItemData Piece(string key, int rank, int number)
    {
        var piece = Owned(key, rank);
        piece.idNumber = number;
        return piece;
    }

    static List<UIAlertDialog> Alerts() => EngineObject.FindObjectsOfType<UIAlertDialog>().Where(a => a.IsNotClosed()).ToList();

    [Fact]
    public void ThreeSPiecesAndAnSSSPieceOfSeveralKindsGiveTwentyTwoPowderInOneEntry()
    {
        var pieces = new[] { Piece("hm_fix", 5, 1), Piece("ac_fix", 5, 2), Piece("magewp_fix", 5, 3), Piece("hm_fix", 6, 4) };
        var left = Piece("hm_fix", 1, 5);
        // Five powder owned beforehand show that the smelt adds to the stack: 5 + 22 = 27 at the
        // end.
        var owned = ItemData.Counted(Powder, 5);
        ItemController.GetInstance()!.AddItem(owned);
        var dialog = Open();
        foreach (var row in Rows(dialog).Where(r => r.GetData()!.itemData != left))
            Assert.True(UiDriver.Click(row.toggle!.GameObject));
        Assert.Equal("22", dialog.manaPowderCountText!.Value);

        dialog.smeltButton!.OnClick.Invoke();
        var ui = UIController.GetInstance()!;
        // No frame has run since the press, so the lock has to come from the press itself. It
        // holds until the effect is over, within the two half seconds played below.
        Assert.False(ui.dialogLayer!.Interactable);
        var layer = ui.Transform.FindDeep("UIFXLayer")!;
        Assert.Contains(Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild), c => c.GameObject.Name == "SmeltFX(Clone)");
        // nothing goes before the effect has had its moment
        Run(0.5f);
        Assert.All(pieces, p => Assert.Contains(p, Save.GetItemDatas()));
        Run(0.5f);

        Assert.True(ui.dialogLayer.Interactable);
        Assert.All(pieces, p => Assert.DoesNotContain(p, Save.GetItemDatas()));
        Assert.Equal(27, Save.GetItem(Powder)!.GetCount());
        // The statistic counts pieces, four here, and not the 22 powder they gave.
        Assert.Equal(4, Save.GetStatisticData().gearSmelt);
        var got = EngineObject.FindObjectsOfType<UIGetItemDialog>().Single(d => d.IsNotClosed());
        var entry = Assert.Single(got.datas!);
        Assert.Equal((Powder, 22), (entry.GetKdbKey(), entry.GetCount()));
        // the list is drawn again from what is left
        Assert.Equal(new[] { left }, dialog.GetDatas().Select(d => d.itemData));
        Assert.Equal("0", dialog.manaPowderCountText.Value);
    }

    [Fact]
    public void TheListHoldsUnwornPiecesByLevelThenRankOldestFirst()
    {
        var newer = Piece("hm_fix", 1, 9);
        var older = Piece("hm_fix", 1, 5);
        var higher = Piece("hm_fix", 2, 7);
        var mage = Piece("magewp_fix", 0, 3);
        // The worn piece has the key and rank of two listed ones, so being worn is what keeps it
        // out of the expected list.
        Wear(Piece("hm_fix", 1, 11), PlayerData.EquipmentSlot.Helmet);
        var dialog = Open();
        // Ranks run 0, 1, 1, 2, and the two pieces of rank 1 are told apart by their numbers, 5
        // then 9, although the newer one was added first.
        Assert.Equal(new[] { mage, older, newer, higher }, dialog.GetDatas().Select(d => d.itemData));

        // the best ranks are off at first
        var fresh = (UISmeltDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.SmeltDialog, true)!;
        // Open has just switched all ranks on in the other dialog, so this also shows that the
        // choice does not carry over to a new one.
        Assert.Equal(new[] { true, true, true, true, false, false, false }, fresh.rankToggles!.Select(t => t!.IsOn));
    }

    [Fact]
    public void SelectPageTicksAllButInlaidPiecesWithAWarningEachAndANewPageStartsWithItOff()
    {
        var pieces = Enumerable.Range(1, 14).Select(n => Piece("hm_fix", 2, n)).ToList();
        pieces[0].str3 = "rune_hp_1";
        // Two runes on one piece still give one warning: three runes on two pieces make the two
        // alerts expected below.
        pieces[3].str3 = "rune_hp_1;rune_hp_2";
        var dialog = Open();
        Assert.Equal(2, dialog.pageListView!.pageWidget!.GetTotalPage());

        Assert.True(UiDriver.Click(dialog.toggeAll!.GameObject));
        Run(0.3f);
        Assert.Equal(2, Alerts().Count);
        // Ten ticked and two refused make a page of twelve, which leaves two of the fourteen
        // pieces for page 2. At 5 powder a piece of this rank the count is 50.
        Assert.Equal(10, Rows(dialog).Count(r => r.GetData()!.selected));
        Assert.False(Rows(dialog)[0].GetData()!.selected);
        Assert.Equal("50", dialog.manaPowderCountText!.Value);
        foreach (var alert in Alerts()) alert.Dismiss();
        Run(0.5f);

        Assert.True(UiDriver.Click(dialog.toggeAll.GameObject));
        Assert.All(Rows(dialog), r => Assert.False(r.GetData()!.selected));
        Assert.Empty(Alerts());

        // on again, then the next page: the toggle is off there and page 1 keeps its ticks
        dialog.toggeAll.IsOn = true;
        foreach (var alert in Alerts()) alert.Dismiss();
        Run(0.5f);
        dialog.pageListView.pageWidget.SetCurrentPage(2);
        Assert.False(dialog.toggeAll.IsOn);
        Assert.All(Rows(dialog), r => Assert.False(r.GetData()!.selected));
        // The rows of page 2 are unticked, so these ten can only be the entries of page 1, and the
        // powder count still includes them.
        Assert.Equal(10, dialog.GetDatas().Count(d => d.selected));
        Assert.Equal("50", dialog.manaPowderCountText.Value);
    }

    [Fact]
    public void AHeldTickShowsThePieceAndAPieceMadeFavouriteThereIsNeitherCountedNorSmelted()
    {
        var keep = Piece("hm_fix", 2, 1);
        var gone = Piece("hm_fix", 2, 2);
        var dialog = Open();
        foreach (var d in dialog.GetDatas()) d.selected = true;
        // Setting the data directly bypasses the row toggles, so the count text has to be
        // refreshed by hand.
        dialog.UpdateUIManaPowder();
        Assert.Equal("10", dialog.manaPowderCountText!.Value);

        var row = Rows(dialog).Single(r => r.GetData()!.itemData == keep);
        UiDriver.PointerDown(row.toggle!.GameObject);
        // The press is held for 0.6 s before release, long enough to count as a hold and open the
        // detail instead of a plain click.
        Run(0.6f);
        var detail = EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>().Single(d => d.IsNotClosed());
        Assert.Same(keep, detail.equipmentItemData);
        UiDriver.PointerUp();
        // marked as a favourite in the detail; the row learns it when the detail closes
        keep.SetMark(ItemData.Const.MARK_FAVOR);
        // The count reads the mark itself: it falls from 10 to 5 before the row has been
        // refreshed.
        Assert.Equal(5, dialog.GetManaPowderCount());
        detail.Dismiss();
        Run(0.5f);
        Assert.True(row.favorTag!.ActiveSelf);
        Assert.False(row.toggle.Interactable);
        Assert.False(row.GetData()!.selected);

        // Lifting the mark, ticking and marking again builds an entry that is both ticked and a
        // favourite. The smelt must therefore check the mark for itself and cannot rely on the row
        // having cleared the tick.
        keep.SetMark(0);
        row.GetData()!.selected = true;
        keep.SetMark(ItemData.Const.MARK_FAVOR);
        dialog.smeltButton!.OnClick.Invoke();
        Run(1f);
        Assert.Contains(keep, Save.GetItemDatas());
        Assert.DoesNotContain(gone, Save.GetItemDatas());
        Assert.Equal(5, Save.GetItem(Powder)!.GetCount());
    }

    [Fact]
    public void TickingAPieceWithRunesWarnsByNameAndASmeltWithNothingTickedDoesNothing()
    {
        var piece = Piece("hm_fix", 2, 1);
        piece.str3 = "rune_hp_1";
        var dialog = Open();
        dialog.smeltButton!.OnClick.Invoke();
        // With nothing ticked the press leaves the layer open to input, where a real smelt locks
        // it at once.
        Assert.True(UIController.GetInstance()!.dialogLayer!.Interactable);
        Run(1f);
        Assert.Contains(piece, Save.GetItemDatas());
        Assert.Null(Save.GetItem(Powder));

        Assert.True(UiDriver.Click(Rows(dialog)[0].toggle!.GameObject));
        Run(0.3f);
        Assert.Contains(piece.GetItemName(), Assert.Single(Alerts()).text!.Value);
        // A single tick on a piece with runes warns but stands, unlike the page toggle, which
        // warns and leaves such a piece unticked.
        Assert.True(Rows(dialog)[0].GetData()!.selected);
        Assert.Equal("5", dialog.manaPowderCountText!.Value);
    }
}
