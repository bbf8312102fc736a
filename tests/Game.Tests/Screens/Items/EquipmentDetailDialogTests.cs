/*
 * Tests the equipment detail dialog: its favourite toggle, the buttons an opener may add and the
 * comparison with a worn piece. Open shows a piece, adds the requested buttons and steps once,
 * after which the dialog takes input. Pieces from Owned belong to the save and those from Preview
 * do not, which decides whether the toggle appears. A comparison looks up the worn piece when its
 * button is pressed, so a test equips that piece beforehand; with nothing to compare, a toast
 * appears instead.
 */
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Screens.Items.UIEquipmentItemDataDetail;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// Arrows on the main sheet tell how the shown piece differs from the worn one; the comparison
/// sheet lists the worn piece's values by themselves.
/// </summary>
public class EquipmentDetailDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// Buttons are added after Show because the dialog opens without them. They go in before the
    /// step, so the test sees the finished layout.
    /// </summary>
    UIEquipmentDetailDialog Open(ItemData piece, params int[] buttons)
    {
        var dialog = UIEquipmentDetailDialog.Show(piece, false, false, false, false)!;
        foreach (var b in buttons) dialog.AddButton(b);
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// A button sits in a holder of its own, and either of the two can be inactive; it counts as
    /// shown when both are active.
    /// </summary>
    static bool HolderShown(Button button) => button.Transform.Parent!.GameObject.ActiveSelf && button.GameObject.ActiveSelf;

    /// <summary>
    /// Null when no toast is up, so the same helper can check that none appeared.
    /// </summary>
    string? Toast() => UI.dialogLayer!.GetComponentInChildren<UIPullDownToast>()?.text?.Value;

    [Fact]
    public void APreviewHasNoFavouriteToggleAndAnOwnedPieceShowsItsMark()
    {
        var preview = Open(Preview("hm_fix"));
        Assert.False(preview.favorToggle!.GameObject.ActiveSelf);

        var favoured = Owned("hm_fix");
        favoured.SetMark(ItemData.Const.MARK_FAVOR);
        var owned = Open(favoured);
        Assert.True(owned.favorToggle!.GameObject.ActiveSelf);
        Assert.True(owned.favorToggle.IsOn);
        Assert.Equal(ItemData.Const.MARK_FAVOR, favoured.GetMark());   // showing the state changed nothing
    }

    /// <summary>
    /// A piece has one mark, so the favourite mark replaces the new one. Switching it off leaves no
    /// mark and does not bring the new mark back: NEW, then FAVOR, then NO.
    /// </summary>
    [Fact]
    public void TheFavouriteToggleMarksThePieceAndOffClearsANewMarkToo()
    {
        var piece = Owned("hm_fix");
        piece.SetMark(ItemData.Const.MARK_NEW);
        var dialog = Open(piece);
        Assert.False(dialog.favorToggle!.IsOn);
        Assert.True(UiDriver.Click(dialog.favorToggle.GameObject));
        Assert.Equal(ItemData.Const.MARK_FAVOR, piece.GetMark());
        Assert.True(UiDriver.Click(dialog.favorToggle.GameObject));
        Assert.Equal(ItemData.Const.MARK_NO, piece.GetMark());
    }

    [Fact]
    public void ButtonsShowOnlyWhenTheOpenerAddsThemAndUnmountIsOnlyReported()
    {
        // A number that stands for neither button is ignored and shows nothing.
        var plain = Open(Owned("hm_fix"), 99);
        Assert.False(HolderShown(plain.unmountButton!) || HolderShown(plain.compareButton!));
        Assert.False(plain.compareEquipmentItemDataDetail!.GameObject.ActiveSelf);

        var dialog = Open(Owned("hm_fix"), UIEquipmentDetailDialog.BUTTON_UNLOAD);
        Assert.True(HolderShown(dialog.unmountButton!));
        Assert.False(HolderShown(dialog.compareButton!));
        Assert.True(UiDriver.Click(dialog.unmountButton!.GameObject));
        // A second press before the opener has read the first leaves the same state, so one
        // request is reported, not two.
        Assert.True(UiDriver.Click(dialog.unmountButton.GameObject));
        GameLoop.Step();
        // The dialog records the press in operation and does not take the piece off itself. The
        // opener reads that field and resets it to 0, or the same press would be seen again.
        Assert.Equal(UIEquipmentDetailDialog.OPERATION_STATE_UNMOUNT_BUTTON_CLICK, dialog.operation);
        Assert.True(dialog.IsInteracting());      // the opener closes it once it has read the press
        dialog.ResetOperationState();
        Assert.Equal(0, dialog.operation);
    }

    [Fact]
    public void ComparingWithAnEmptySlotSaysSoAndChangesNothing()
    {
        var dialog = Open(Owned("hm_fix"), UIEquipmentDetailDialog.BUTTON_COMPARE);
        Assert.True(UiDriver.Click(dialog.compareButton!.GameObject));
        Assert.Equal("Nothing equipped to compare with", Toast());
        Assert.Equal(AudioController.SOUND_UIERROR, UI.dialogLayer!.GetComponentInChildren<UIPullDownToast>()!.showSound);
        Assert.False(dialog.compareEquipmentItemDataDetail!.GameObject.ActiveSelf);
        // The failed comparison leaves its button in place, so the player can press it again.
        Assert.True(HolderShown(dialog.compareButton));
        Assert.DoesNotContain("↑", dialog.equipmentItemDataDetail!.powerValueText!.Value);
    }

    [Fact]
    public void AnAccessoryIsComparedWithTheFirstAccessorySlotOnly()
    {
        // Worn in the second accessory slot on purpose: the lookup reads the first, which is
        // empty, and answers as if no accessory were worn.
        Wear(Owned("ac_fix", 3), PlayerData.EquipmentSlot.Accessory02);
        var dialog = Open(Owned("ac_fix", 4), UIEquipmentDetailDialog.BUTTON_COMPARE);
        Assert.True(UiDriver.Click(dialog.compareButton!.GameObject));
        Assert.Equal("Nothing equipped to compare with", Toast());
        Assert.False(dialog.compareEquipmentItemDataDetail!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ComparingWithTheWornPieceShowsBothSheetsWithArrowsOnceOnly()
    {
        var worn = Owned("wp_strong");
        // The stronger weapon is worn and the weaker-in-HP one is shown, so the main sheet has a
        // falling, a rising and an equal value at once.
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        var dialog = Open(Owned("wp_stats"), UIEquipmentDetailDialog.BUTTON_COMPARE, UIEquipmentDetailDialog.BUTTON_UNLOAD);
        Assert.True(UiDriver.Click(dialog.compareButton!.GameObject));
        var compare = dialog.compareEquipmentItemDataDetail!;
        Assert.True(compare.GameObject.ActiveSelf);
        Assert.Equal("name_wp_strong", compare.itemNameText!.Value);
        Assert.DoesNotContain("↓", compare.powerValueText!.Value);   // the worn sheet is shown alone
        var sheet = dialog.equipmentItemDataDetail!.powerValueText!;
        // Read after the press, because the comparison rewrites the main sheet with its arrows.
        var main = sheet.Value;
        // the better green and the worse red as they read on the sheet's paper
        string OnPaper(string hex) => Color.TryParseHex(hex, out var c) && UIColor.GroundOf(sheet) is { } paper ? UIColor.Readable(c, paper).ToHex() : hex;
        Assert.Contains("<color=#" + OnPaper(WorseColor) + ">HP : 1200 ↓</color>", main);
        Assert.Contains("<color=#" + OnPaper(BetterColor) + ">Weapon damage : 12.5% ↑</color>", main);
        // An equal value keeps the default colour and gets no arrow.
        Assert.Contains("<color=#" + DefaultColor + ">Critical rate : 5.0</color>", main);
        // The compare button goes away once it has worked, while the unmount button stays.
        Assert.False(HolderShown(dialog.compareButton));
        Assert.True(HolderShown(dialog.unmountButton!));
        Assert.Null(Toast());
    }

    /// <summary>
    /// The lookup does not leave out the piece being shown, so a worn piece is compared with itself
    /// and both sheets come out as the same text.
    /// </summary>
    [Fact]
    public void APieceComparedWithItselfShowsTwoEqualSheetsWithoutArrows()
    {
        var worn = Owned("wp_stats");
        Wear(worn, PlayerData.EquipmentSlot.Weapon);
        var dialog = Open(worn, UIEquipmentDetailDialog.BUTTON_COMPARE);
        Assert.True(UiDriver.Click(dialog.compareButton!.GameObject));
        var main = dialog.equipmentItemDataDetail!.powerValueText!.Value;
        Assert.Equal(dialog.compareEquipmentItemDataDetail!.powerValueText!.Value, main);
        Assert.DoesNotContain("↑", main);
        Assert.DoesNotContain("↓", main);
    }

    [Fact]
    public void AMageWeaponIsComparedWithTheMagesWeaponAndAGivenPieceAtOnce()
    {
        var staff = Owned("magewp_fix", 1);
        // The mage's weapon is kept as an id in the mage's own data, not in an equipment slot, so
        // the dialog has to look it up there for this kind of piece.
        Save.GetSaveData()!.mageData!.weaponId = staff.id;
        var dialog = Open(Owned("magewp_fix", 5), UIEquipmentDetailDialog.BUTTON_COMPARE);
        Assert.True(UiDriver.Click(dialog.compareButton!.GameObject));
        Assert.True(dialog.compareEquipmentItemDataDetail!.GameObject.ActiveSelf);

        // The first piece is the one shown and the second is the one it is measured against. Given
        // both, the dialog compares at once, with no button added and none pressed.
        var given = UIEquipmentDetailDialog.Show(Preview("wp_stats"), Preview("wp_strong"), false, false, false, false)!;
        GameLoop.Step();
        Assert.True(given.compareEquipmentItemDataDetail!.GameObject.ActiveSelf);
        Assert.Contains(" ↓", given.equipmentItemDataDetail!.powerValueText!.Value);
        Assert.Equal("name_wp_strong", given.compareEquipmentItemDataDetail.itemNameText!.Value);
    }

    [Fact]
    public void ClosingDropsThePieceAndNoPieceOrRecordOpensNothing()
    {
        var dialog = Open(Owned("hm_fix"));
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        // The piece is already gone right after the press, with no step of the game between.
        Assert.Null(dialog.GetData());
        // Show returns null when there is no piece to show, even if one to compare with is given,
        // and also for a key without a record. Callers must therefore expect null.
        Assert.Null(UIEquipmentDetailDialog.Show(null, Preview("hm_fix"), false, false, false, false));
        Assert.Null(UIEquipmentDetailDialog.Show(new ItemData("no_such_item"), false, false, false, false));
    }
}
