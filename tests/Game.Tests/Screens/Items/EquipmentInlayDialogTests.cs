/*
 * Walks a rune through the inlay forge: pick it from a socket row, answer the price dialog, then
 * check the piece's socket string and the purse. That string is the state under test, one key
 * after another with a semicolon behind each, and the rows on screen must match it. The
 * constructor starts with no coins, gems or items, so the balances compared are exact. PickRune
 * stops at the open price dialog, and the test presses yes or no and steps a second before reading
 * results.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// The inlay forge on a weapon whose upgrade price is 1234 coins: a rune costs 1011 coins and 10
/// gems. "rune_sp_01" can never be taken out again; the others can.
/// </summary>
public class EquipmentInlayDialogTests : ItemScreenTestBase
{
    const long Coins = 1011;
    const int Gems = 10;

    /// <summary>
    /// Both currencies are brought to zero because an inlay charges both.
    /// </summary>
    public EquipmentInlayDialogTests()
    {
        Assert.True(Save.SpendCoins(Save.GetCoins(), false));
        Assert.True(Save.SpendGems(Save.GetGems(), false));
        Save.GetItemDatas().Clear();
        GameLoop.Step(2);
    }

    UIEquipmentInlayDialog Open(ItemData piece)
    {
        var forge = (UIEquipmentInlayDialog)UI.GenerateDialog(ResourcesIndex.Dialog.EquipmentInlayDialog, true)!;
        GameLoop.Step();
        forge.pickedItemData = piece;
        forge.OnPick(piece);
        return forge;
    }

    /// <summary>
    /// Runes are given in stored form, such as "rune_hp_2;rune_attack_3;"; the default leaves the
    /// sockets empty.
    /// </summary>
    ItemData Piece(int sockets, string runes = "")
    {
        var piece = Owned("wp_enh_fix");
        piece.SetSocketCount(sockets);
        piece.SetSocketDatas(runes);
        return piece;
    }

    ItemData Runes(string key, int count)
    {
        var stack = new ItemData(key) { id = key, idNumber = Save.GetItemDatas().Count + 1 };
        stack.SetCount(count);
        Save.AddItemData(stack);
        return stack;
    }

    /// <summary>
    /// Single throws unless exactly one such dialog is open, so the lookup is also a check. Closed
    /// ones may still be found, hence the filter.
    /// </summary>
    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    /// <summary>
    /// Three frames after the click let the next dialog open or the old one close before anything
    /// looks for it.
    /// </summary>
    static void Press(Button? button)
    {
        Assert.True(UiDriver.Click(button!.GameObject));
        GameLoop.Step(3);
    }

    /// <summary>Presses the socket's pick, picks the rune and answers the price question.</summary>
    static UIEquipmentInlayCostConfirmDialog PickRune(UIEquipmentInlayDialogSocketItem socket, ItemData rune)
    {
        // The price dialog is returned still unanswered, so the caller decides between yes and no.
        Press(socket.pickButton);
        var pick = Showing<UIPickItemDialog>();
        var row = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickItemDialogListViewItem>().Single(r => r.GetData() == rune);
        Press(row.pickButton);
        return Showing<UIEquipmentInlayCostConfirmDialog>();
    }

    /// <summary>
    /// Hidden rows are left out, so the length of the result is also the number of sockets shown.
    /// </summary>
    static string[] Names(UIEquipmentInlayDialog forge)
        => forge.uItems.Where(i => i!.root!.ActiveSelf).Select(i => i!.itemNameText!.Value).ToArray();

    [Fact]
    public void ARuneGoesIntoTheFirstEmptySocketWhicheverPickWasPressedAndIsPaidOnce()
    {
        Save.AddCoins(Coins * 2);
        Save.AddGems(Gems * 2);
        var piece = Piece(2);
        var runes = Runes("rune_hp_2", 2);
        var forge = Open(piece);
        string empty = Localization.Get("dialog_inlay_socketavailable");
        Assert.Equal(new[] { empty, empty }, Names(forge));   // three socket rows, two sockets shown
        Assert.False(forge.noSocketToast!.ActiveSelf);

        // Presses the second row's pick on purpose, yet the rune must land in the first row, as
        // runes are stored without gaps.
        var confirm = PickRune(forge.uItems[1]!, runes);
        Assert.True(confirm.postiveButton!.Interactable);
        Assert.Equal("1,011", confirm.costCoinsText!.Value);
        Assert.Contains("<color=#FFFFFF>" + Localization.Get("dialog_inlaycostconfirm_unmountok"), confirm.messageText!.Value);
        Press(confirm.postiveButton);
        UiDriver.StepSeconds(1);

        Assert.Equal("rune_hp_2;", piece.GetSocketDatas());
        Assert.Equal(new[] { runes.GetItemName(), empty }, Names(forge));
        Assert.False(forge.uItems[0]!.pickButton!.GameObject.ActiveSelf);
        Assert.True(forge.uItems[0]!.unmountButton!.Interactable);
        // Two payments and two runes were stocked, so a double charge would show up here as zeros.
        Assert.Equal((Coins, Gems, 1), (Save.GetCoins(), Save.GetGems(), runes.GetCount()));
    }

    [Fact]
    public void TakingOutTheFirstRuneMovesTheNextForwardAndReturnsOne()
    {
        var piece = Piece(3, "rune_hp_2;rune_attack_3;");
        var forge = Open(piece);
        Press(forge.uItems[0]!.unmountButton);
        // With the first key gone the second becomes the first, so its row moves up and the next
        // row is empty.
        Assert.Equal("rune_attack_3;", piece.GetSocketDatas());
        Assert.Equal("rune_attack_3", forge.uItems[0]!.GetData()!.GetKdbKey());
        Assert.Null(forge.uItems[1]!.GetData());
        Assert.Equal(1, Save.GetItem("rune_hp_2")!.GetCount());
        // Nothing was stocked beforehand, so taking a rune out has to work without any coins.
        Assert.Equal(0, Save.GetCoins());
    }

    [Fact]
    public void AOneOffRuneWarnsInRedAndCannotBeTakenOut()
    {
        Save.AddCoins(Coins);
        Save.AddGems(Gems);
        var piece = Piece(1);
        var runes = Runes("rune_sp_01", 1);
        var forge = Open(piece);
        var confirm = PickRune(forge.uItems[0]!, runes);
        Assert.Contains("<color=#FF0000>" + Localization.Get("dialog_inlaycostconfirm_unmountnotok") + "</color>", confirm.messageText!.Value);
        Press(confirm.postiveButton);
        UiDriver.StepSeconds(1);
        // The button stays visible but disabled, unlike the removable rune's, which can be
        // pressed.
        Assert.True(forge.uItems[0]!.unmountButton!.GameObject.ActiveSelf);
        Assert.False(forge.uItems[0]!.unmountButton!.Interactable);
    }

    [Theory]
    [InlineData(Coins - 1, Gems, true)]    // a coin short: no yes
    [InlineData(Coins, Gems - 1, true)]    // a gem short
    [InlineData(Coins, Gems, false)]       // affordable, but declined
    public void AnInlayNotPaidOrDeclinedChangesNothing(long coins, int gems, bool short_)
    {
        Save.AddCoins(coins);
        Save.AddGems(gems);
        var piece = Piece(2);
        var runes = Runes("rune_hp_2", 1);
        var forge = Open(piece);
        var confirm = PickRune(forge.uItems[0]!, runes);
        Assert.Equal(!short_, confirm.postiveButton!.Interactable);
        // Reads the coin text only when coins are short and the gem text otherwise, so the
        // declined row expects blue gems.
        Assert.Equal(short_ ? UIColor.textRed : UIColor.mainTextBlue, coins < Coins ? confirm.costCoinsText!.Color : confirm.costGemsText!.Color);
        // All three cases end with no, so the tuple below must match the starting state.
        Press(confirm.negativeButton);
        UiDriver.StepSeconds(1);
        Assert.Equal((coins, gems, 1, ""), (Save.GetCoins(), Save.GetGems(), runes.GetCount(), piece.GetSocketDatas()));
    }

    [Fact]
    public void APieceWithoutSocketsShowsTheNotice()
    {
        var forge = Open(Piece(0));
        Assert.True(forge.noSocketToast!.ActiveSelf);
        Assert.All(forge.uItems, i => Assert.False(i!.root!.ActiveSelf));
    }
}
