/*
 * Checks the remould dialog: what it charges, which perks it redraws, and the order in which it
 * refuses. The price comes from the remould count stored on the piece, and the result is read from
 * the piece's semicolon-separated perk string. Gems start at zero, so what a test adds is its
 * whole balance. Run moves time forward by hand, so toasts, alerts and refreshed texts are read
 * after it.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The legendary master's remould: its price, the locks and what a remould changes.</summary>
public class EquipmentRemouldDialogTests : ItemScreenTestBase
{
    static readonly List<string> Perks = Rule.Equipment.GetEquipmentLegendaryPerkList();

    /// <summary>
    /// Leftover gems would hide the shortage cases and spoil the exact balances below.
    /// </summary>
    public EquipmentRemouldDialogTests() => Assert.True(Save.SpendGems(Save.GetGems(), false));

    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// The remould count sets the starting price, so a later stage can be tested without paying for
    /// the earlier ones.
    /// </summary>
    ItemData Piece(string perks, int remoulds = 0)
    {
        var piece = Owned("hm_fix", 6);
        piece.SetLegendaryPerkDatas(perks);
        piece.SetRemouldCount(remoulds);
        return piece;
    }

    /// <summary>
    /// Waits for the dialog to open, then hands the piece over directly instead of going through a
    /// pick dialog.
    /// </summary>
    static UIEquipmentRemouldDialog Open(ItemData piece)
    {
        var dialog = (UIEquipmentRemouldDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.EquipmentRemouldingDialog, true)!;
        Run(0.3f);
        dialog.pickedItemData = piece;
        dialog.OnPick(piece);
        return dialog;
    }

    /// <summary>
    /// Counts effects by a fragment of their name, which gives the number of slots lit up.
    /// </summary>
    static int Lights() => EngineObject.FindObjectsOfType<Vondrel.Game.Combat.FX>().Count(f => f.GameObject.Name.Contains("IconLight_D"));

    /// <summary>
    /// The price is 150 plus 20 per earlier remould, capped at 300: seven give 290, eight would
    /// give 310 and are cut to 300.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(1, 170)]
    [InlineData(2, 190)]
    [InlineData(7, 290)]
    [InlineData(8, 300)]
    [InlineData(30, 300)]
    public void ThePriceRisesTwentyGemsARemouldUpToThreeHundred(int remoulds, int price)
    {
        var dialog = Open(Piece(Perks[0] + ";" + Perks[1] + ";", remoulds));
        Assert.Equal(price, dialog.GetPrice());
        Assert.Equal(price.ToString(), dialog.priceText!.Value);
    }

    [Fact]
    public void ALockedPerkStaysTheUnlockedOneIsDrawnAgainAndOnlyItLightsUp()
    {
        var piece = Piece(Perks[0] + ";" + Perks[1] + ";");
        Save.AddGems(400);
        var dialog = Open(piece);
        Assert.True(UiDriver.Click(dialog.item0!.lockToggle!.GameObject));
        Assert.True(dialog.item0.IsLocked());
        Assert.True(UiDriver.Click(dialog.remouldButton!.GameObject));

        // 400 gems less the first price of 150.
        Assert.Equal(250, Save.GetGems());
        Assert.Equal(1, piece.GetRemouldCount());
        var keys = piece.GetLegendaryPerkDatas().Split(';', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, keys.Length);
        Assert.Equal(Perks[0], keys[0]);
        // The redraw is random, so the new key is only checked against the list; the locked one
        // must match exactly.
        Assert.Contains(keys[1], Perks);
        Assert.Equal(1, Lights());

        Run(1f);
        // the locks are kept for the next remould of the same piece; the price has risen
        Assert.True(dialog.item0.IsLocked());
        Assert.False(dialog.item1!.IsLocked());
        // One remould is now on the piece, so the next costs 150 + 20.
        Assert.Equal("170", dialog.priceText!.Value);
        // The slot's text must follow its new perk once the effect has played.
        Assert.Equal(dialog.item1.GetData()!.GetDesc(), dialog.item1.perkText!.Value);
    }

    [Fact]
    public void TheGemCheckComesBeforeTheLockCheckAndNeitherSpendsAnything()
    {
        var piece = Piece(Perks[2] + ";" + Perks[3] + ";");
        // One gem short and both slots locked, so both checks would fail. Seeing the gem toast
        // without an alert shows which runs first.
        Save.AddGems(149);
        var dialog = Open(piece);
        dialog.item0!.Lock(true);
        dialog.item1!.Lock(true);
        Assert.True(UiDriver.Click(dialog.remouldButton!.GameObject));
        Run(0.3f);
        Assert.Contains(Localization.Get("toast_gemnotenough"), UiDriver.VisibleTexts());
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<UIAlertDialog>(), a => a.IsNotClosed());

        // Now the balance is exactly 150, so the gem check passes and the lock check is reached.
        Save.AddGems(1);
        Assert.True(UiDriver.Click(dialog.remouldButton.GameObject));
        Run(0.3f);
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(a => a.IsNotClosed());
        Assert.Equal(Localization.Get("dialog_equipmentreremould_toast_atlastone"), alert.text!.Value);
        Assert.Equal((150, 0, Perks[2] + ";" + Perks[3] + ";"), (Save.GetGems(), piece.GetRemouldCount(), piece.GetLegendaryPerkDatas()));
    }

    [Fact]
    public void APieceWithOnePerkKeepsOnePerkAndItsEmptySlotCannotBeLocked()
    {
        var piece = Piece(Perks[4] + ";");
        Save.AddGems(150);
        var dialog = Open(piece);
        Assert.False(dialog.item1!.lockToggle!.Interactable);
        Assert.Equal(Localization.Get("dialog_equipmentreremould_noperk"), dialog.item1.perkText!.Value);
        Assert.True(UiDriver.Click(dialog.remouldButton!.GameObject));
        Run(1f);
        // The number of perks is kept: one goes in, so one comes out and the second slot stays
        // empty.
        Assert.Single(piece.GetLegendaryPerkDatas().Split(';', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(dialog.item1.GetData());
        Assert.Equal(0, Save.GetGems());
    }

    [Fact]
    public void TheGuideListsEveryPerkARemouldCanGive()
    {
        var guide = (UIEquipmentRemouldGuideDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.EquipmentRemoudingGuideDialog, true)!;
        Run(0.3f);
        var lines = guide.perkListText!.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Localization.Get("dialog_equipmentreremould_guide_perklist"), lines[0]);
        // Past the heading, the guide must show the descriptions in brackets, in the same order as
        // the rule's list.
        Assert.Equal(Perks.Select(k => "[" + GameDataController.GetInstance()!.GetNativeItemPerkData(k)!.GetDesc() + "]"), lines.Skip(1));
    }
}
