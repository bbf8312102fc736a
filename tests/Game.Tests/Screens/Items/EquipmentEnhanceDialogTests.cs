/*
 * Runs enhancement attempts on the forge dialog and checks what each one costs in coins, scrolls
 * and chances, along with the scroll picker that feeds it. The constructor empties the purse and
 * the bag, so a test's own coins and stacks are the whole stock. A test then opens the forge,
 * hands it a piece and a scroll, starts the attempt and steps past its effect before reading the
 * toast, the save and the piece. Info lines are compared through Lines, which undoes the colour
 * changes made for readability.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// The enhance forge on a weapon whose upgrade price is 1234 coins, so an attempt costs
/// 0.82 x 1234 = 1011.88, cut to 1011. "enhan_sure_fix" always succeeds, "enhan_hp" never does.
/// </summary>
public class EquipmentEnhanceDialogTests : ItemScreenTestBase
{
    const long Price = 1011;
    /// <summary>
    /// Opening tags only, in the colours before any adjustment to the background; Lines turns the
    /// shown colours back into these.
    /// </summary>
    const string Ink = "<color=#282F41>", Orange = "<color=#FF8000>", Red = "<color=#FF0000>";

    /// <summary>
    /// Spends whatever the base fixture left, so later balances can be compared as exact numbers.
    /// </summary>
    public EquipmentEnhanceDialogTests()
    {
        Assert.True(Save.SpendCoins(Save.GetCoins(), false));
        Save.GetItemDatas().Clear();
        GameLoop.Step(2);
    }

    UIEquipmentEnhanceDialog Open()
    {
        var forge = (UIEquipmentEnhanceDialog)UI.GenerateDialog(ResourcesIndex.Dialog.EquipmentEnhanceDialog, true)!;
        GameLoop.Step();
        return forge;
    }

    /// <summary>
    /// Sets the field before the callback, in place of a choice made in the pick dialog.
    /// </summary>
    static void PickPiece(UIEquipmentEnhanceDialog forge, ItemData piece)
    {
        forge.pickedItemData = piece;
        forge.OnPick(piece);
    }

    /// <summary>
    /// The total stays at three while the remaining chances vary, so a test can put the piece at
    /// its last chance or past it.
    /// </summary>
    ItemData Piece(int chances)
    {
        var piece = Owned("wp_enh_fix");
        piece.SetTotalEnhancementCount(3);
        piece.SetAvailableEnhancementCount(chances);
        return piece;
    }

    /// <summary>
    /// The key doubles as the id, so use one stack per key in a test. The number follows the
    /// current item count, which keeps it unique while stacks are only added.
    /// </summary>
    ItemData Scrolls(string key, int count)
    {
        var stack = new ItemData(key) { id = key, idNumber = Save.GetItemDatas().Count + 1 };
        stack.SetCount(count);
        Save.AddItemData(stack);
        return stack;
    }

    // the lines with their colours named as given, whatever the paper made of them
    static string[] Lines(UIEquipmentEnhanceDialog forge)
    {
        var text = forge.infoText!.Value;
        var paper = UIColor.GroundOf(forge.infoText)!.Value;
        // For each named colour, works out the shade shown on this background, checks that it is
        // readable, and swaps it back to the named hex. Expected strings therefore don't depend on
        // the paper's colour.
        foreach (var hex in new[] { "282F41", "FF8000", "FF0000" })
        {
            Assert.True(Color.TryParseHex(hex, out var given));
            var shown = UIColor.Readable(given, paper);
            Assert.True(UIColor.Contrast(shown, paper) >= UIColor.READABLE_CONTRAST);
            text = text.Replace("<color=#" + shown.ToHex() + ">", "<color=#" + hex + ">");
        }
        return text.Split('\n');
    }

    /// <summary>
    /// The label turns red only at zero chances, while the caller gives the colour of the numbers.
    /// The second number stops at zero: 2 gives "2 &gt;&gt; 1", and both 1 and 0 end in "&gt;&gt;
    /// 0".
    /// </summary>
    static string ChanceLine(int n, string colour)
        => (n <= 0 ? Red : Ink) + Localization.Get("dialog_enhance_availablechance") + " : </color>" + colour + n + " >> " + Math.Max(0, n - 1) + "</color>";

    /// <summary>
    /// Gives null when no toast is showing, which the refused attempts rely on.
    /// </summary>
    string? Toast() => UI.dialogLayer!.GetComponentInChildren<UIPullDownToast>()?.text?.Value;

    static bool Usable(Button? button) => button!.Interactable;

    [Fact]
    public void TheLastChanceShowsInOrangeAndASuccessLeavesItRedWithTheButtonOff()
    {
        // Coins and scrolls are enough for two attempts but the piece has one chance, so the
        // chance is what runs out.
        Save.AddCoins(Price * 2);
        var piece = Piece(1);
        var forge = Open();
        var scrolls = Scrolls("enhan_sure_fix", 2);
        forge.OnPickPickMaterial(scrolls);
        Assert.Equal(Localization.Get("dialog_enhance_equipment"), forge.itemNameText!.Value);
        Assert.Equal("", forge.infoText!.Value);   // a scroll alone says nothing yet
        Assert.False(Usable(forge.enhanceButton));

        PickPiece(forge, piece);
        var lines = Lines(forge);
        Assert.Equal(ChanceLine(1, Orange), lines[0]);
        Assert.Equal(Ink + Localization.Get("item_param_succrate") + " : </color>" + Orange + "100%</color>", lines[1]);
        Assert.StartsWith(Ink, lines[2]);
        Assert.Equal(("1,011", Color.White), (forge.costCoinsText!.Value, forge.costCoinsText.Color));
        Assert.True(Usable(forge.enhanceButton));

        Assert.True(UiDriver.Click(forge.enhanceButton!.GameObject));
        // The result toast is read only after 1.2 s, when the attempt has played out.
        UiDriver.StepSeconds(1.2);
        Assert.Equal(Localization.Get("dialog_enhance_toast_succ"), Toast());
        // 2022 coins less 1011 leaves exactly one more price.
        Assert.Equal(Price, Save.GetCoins());
        Assert.Equal("enhan_sure_fix", Assert.Single(piece.GetEnhancementNativeItemDatas()!).GetKdbKey());
        Assert.Equal(ChanceLine(0, Red), Lines(forge)[0]);
        Assert.Equal("1", forge.materialCountText!.Value);
        // A scroll and the full price are still there, so the spent chance is what turns the
        // button off.
        Assert.False(Usable(forge.enhanceButton));
    }

    [Fact]
    public void AFailedRollIsPaidInCoinsAScrollAndAChance()
    {
        // Coins and scrolls cover exactly one attempt while two chances are given, the reverse of
        // the success case.
        Save.AddCoins(Price);
        var piece = Piece(2);
        var forge = Open();
        PickPiece(forge, piece);
        forge.OnPickPickMaterial(Scrolls("enhan_hp", 1));   // never succeeds
        forge.OnEnhanceButtonClick();
        UiDriver.StepSeconds(0.3);
        // the failure's own effect shows over the forge
        var layer = UIController.GetInstance()!.Transform.FindDeep("UIFXLayer")!;
        Assert.Contains(Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild), c => c.GameObject.Name == "EnhanceFailedFX(Clone)" && c.GameObject.ActiveSelf);
        // Together with the 0.3 s above this makes the same 1.2 s; the effect is looked for part
        // way through.
        UiDriver.StepSeconds(0.9);
        Assert.Equal(Localization.Get("dialog_enhance_toast_failed"), Toast());
        Assert.Equal(0, Save.GetCoins());
        // Using the last scroll removes the stack from the save, while the forge keeps its pick
        // and shows a count of 0.
        Assert.Null(Save.GetItem("enhan_hp"));
        Assert.Equal(1, piece.GetAvailableEnhancementCount());
        // The list may be null when nothing was ever applied, which counts as empty here.
        Assert.Empty(piece.GetEnhancementNativeItemDatas() ?? new());
        Assert.Equal("0", forge.materialCountText!.Value);
        // the price is now out of reach: red and off
        Assert.Equal(UIColor.textRedOnDark, forge.costCoinsText!.Color);
        Assert.False(Usable(forge.enhanceButton));

        // the used-up stack raises the alert and costs nothing
        Save.AddCoins(Price);
        // The price is covered again and one chance remains, so only the empty stack can stop this
        // attempt.
        forge.OnEnhanceButtonClick();
        GameLoop.Step(2);
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(d => d.IsNotClosed());
        Assert.Equal(Localization.Get("dialog_enhance_toast_materialnotenough"), alert.text!.Value);
        Assert.Equal(Price, Save.GetCoins());
    }

    /// <summary>
    /// One condition fails per row: the first has the full 1011 coins but no chance, the second has
    /// chances but only 1010 coins.
    /// </summary>
    [Theory]
    [InlineData(0, Price)]       // no chance left
    [InlineData(2, Price - 1)]   // a coin short
    public void AnAttemptThatCannotGoAheadSpendsNothing(int chances, long coins)
    {
        Save.AddCoins(coins);
        var piece = Piece(chances);
        var forge = Open();
        PickPiece(forge, piece);
        var scrolls = Scrolls("enhan_sure_fix", 1);
        forge.OnPickPickMaterial(scrolls);
        Assert.False(Usable(forge.enhanceButton));
        // Calls the handler directly, past the disabled button, so the handler's own checks are
        // what hold the coins back.
        forge.OnEnhanceButtonClick();
        UiDriver.StepSeconds(1.2);
        Assert.Equal(coins, Save.GetCoins());
        Assert.Equal(1, scrolls.GetCount());
        Assert.Equal(chances, piece.GetAvailableEnhancementCount());
        Assert.Null(Toast());
    }

    [Fact]
    public void TheScrollPickListsOnlyScrollsByRankAndItsIconOnlyShowsTheDetail()
    {
        var forge = Open();
        // The lower rank is added first, so the expected order can only come from sorting by rank,
        // highest first. The upgrade stone is there to be filtered out.
        var low = Scrolls("enhan_hp", 3);            // rank 3
        var high = Scrolls("enhan_sure_fix", 1);     // rank 4
        Scrolls("upgrade_stone", 5);
        Assert.True(UiDriver.Click(forge.pickMaterialButton!.GameObject));
        GameLoop.Step(3);
        var pick = EngineObject.FindObjectsOfType<UIPickItemDialog>().Single(d => d.IsNotClosed());
        Assert.Equal(new[] { high, low }, pick.pageListView!.GetDatas());
        Assert.False(pick.noOptionsToast!.ActiveSelf);
        var rows = pick.pageListView.listView!.GetListViewItems()!.Cast<UIPickItemDialogListViewItem>().ToList();
        Assert.Equal("3", rows[1].countText!.Value);

        Assert.True(UiDriver.Click(rows[1].button!.GameObject));
        GameLoop.Step(3);
        Assert.Contains(EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>(), d => d.IsNotClosed());
        // Pressing the icon must not choose the scroll; only the pick button further down does.
        Assert.Null(forge.pickedMaterialItemData);
        EngineObject.FindObjectsOfType<UISimpleNativeItemDetailDialog>().Single(d => d.IsNotClosed()).Dismiss();
        GameLoop.Step(2);

        Assert.True(UiDriver.Click(rows[1].pickButton!.GameObject));
        GameLoop.Step(3);
        Assert.Same(low, forge.pickedMaterialItemData);
        Assert.False(pick.IsNotClosed());
        Assert.Equal("3", forge.materialCountText!.Value);
    }

    [Fact]
    public void AnEmptyItemPickShowsItsNotice()
    {
        // The constructor cleared the bag, so the picker has nothing to list.
        var forge = Open();
        Assert.True(UiDriver.Click(forge.pickMaterialButton!.GameObject));
        GameLoop.Step(3);
        var pick = EngineObject.FindObjectsOfType<UIPickItemDialog>().Single(d => d.IsNotClosed());
        Assert.True(pick.noOptionsToast!.ActiveSelf);
        pick.Dismiss();
        GameLoop.Step(3);
        Assert.Null(forge.pickedMaterialItemData);
    }
}
