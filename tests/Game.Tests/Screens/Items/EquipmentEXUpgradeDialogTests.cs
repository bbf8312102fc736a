/*
 * Drives the EX upgrade dialog through its own buttons and toggles and then reads the result back
 * from the save. A test builds a piece, stocks ares souls, opens the dialog on the piece and
 * clicks upgrade. Frames only pass when Run is called, so toasts, alerts and the closing of the
 * dialog are checked after it. The save is the real measure: a refused upgrade must leave both the
 * piece and the soul count as they were.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The EX upgrade: the preview of the new piece, the perk toggles, the ares soul and the upgrade itself.</summary>
public class EquipmentEXUpgradeDialogTests : ItemScreenTestBase
{
    static readonly List<string> Perks = Rule.Equipment.GetEquipmentLegendaryPerkList();

    /// <summary>
    /// Steps whole frames of 0.02 s and drops any remainder, so 0.3 s is 15 frames and 1 s is 50.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Fills the fields an upgrade has to carry over with recognisable values. The favourite mark
    /// is there for the opposite reason: the new piece must come out marked as new instead.
    /// </summary>
    ItemData Piece(int rank)
    {
        var piece = Owned("wp_ex_fix", rank);
        piece.int2 = 7;
        piece.SetLegendaryPerkDatas(Perks[0] + ";");
        piece.str2 = "enhan_hp;";
        piece.SetMark(ItemData.Const.MARK_FAVOR);
        return piece;
    }

    static UIEquipmentEXUpgradeDialog Open(ItemData piece)
    {
        // The dialog gets 0.3 s to open before the piece is handed over. The field is set and
        // OnPick called by hand, so no pick dialog is involved.
        var dialog = (UIEquipmentEXUpgradeDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.EquipmentEXUpgradeDialog, true)!;
        Run(0.3f);
        dialog.pickedItemData = piece;
        dialog.OnPick(piece);
        return dialog;
    }

    static void Souls(int n) => ItemController.GetInstance()!.AddItem(ItemData.Counted(KdbItemKeys.Item_ares_soul, n));

    [Fact]
    public void AnUpgradeMakesANewPieceOfTheEXRecordKeepingTheRestAndTakesOneSoul()
    {
        var piece = Piece(5);
        Souls(2);
        var dialog = Open(piece);
        // below SSS the perk toggles are faint, off and fixed
        Assert.Equal(0.5f, dialog.togglesCanvasGroup!.Alpha);
        // Rank 5 is below SSS, so neither toggle is on; at rank 6 the keep toggle starts on.
        Assert.False(dialog.resetOnToggle!.IsOn || dialog.resetOffToggle!.IsOn);
        Assert.False(dialog.resetOnToggle.Interactable);
        Assert.Equal("wp_ex_fix_ex", dialog.targetItemData!.kdbKey);
        // The preview has no identity of its own yet, which tells it apart from a piece in the
        // save.
        Assert.Equal(("", 0), (dialog.targetItemData.id, dialog.targetItemData.idNumber));
        Assert.Equal("100%", dialog.succRateText!.Value);
        Assert.True(dialog.upgradeButton!.Interactable);

        Assert.True(UiDriver.Click(dialog.upgradeButton.GameObject));
        Assert.True(dialog.HasUpgrade());
        // Two souls were stocked, so one left proves a single charge.
        Assert.Equal(1, Save.GetItem(KdbItemKeys.Item_ares_soul)!.GetCount());
        Assert.DoesNotContain(piece, Save.GetItemDatas());
        var made = Save.GetItemDatas().Single(i => i.kdbKey == "wp_ex_fix_ex");
        Assert.NotEqual(piece.id, made.id);
        Assert.True(made.IsLegal());
        Assert.Equal(ItemData.Const.MARK_NEW, made.GetMark());
        Assert.Equal((5, 7, Perks[0] + ";", "enhan_hp;"), (made.GetRank(), made.int2, made.GetLegendaryPerkDatas(), made.str2));

        Run(1f);
        Assert.False(dialog.IsNotClosed());
        var detail = EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>().Single(d => d.IsNotClosed());
        // The detail dialog must hold the very object in the save, not a copy or the preview.
        Assert.Same(made, detail.equipmentItemData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnSSSPieceKeepsItsPerksUnlessResetIsChosenWhichDrawsOneOrTwoFromTheList(bool reset)
    {
        var piece = Piece(6);
        Souls(1);
        var dialog = Open(piece);
        Assert.Equal(1f, dialog.togglesCanvasGroup!.Alpha);
        Assert.True(dialog.resetOffToggle!.IsOn);
        Assert.False(dialog.resetOnToggle!.IsOn);
        if (reset) Assert.True(UiDriver.Click(dialog.resetOnToggle.GameObject));
        Assert.Equal(reset, dialog.resetOnToggle.IsOn);
        Assert.True(UiDriver.Click(dialog.upgradeButton!.GameObject));
        var perks = Save.GetItemDatas().Single(i => i.kdbKey == "wp_ex_fix_ex").GetLegendaryPerkDatas().Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (!reset) Assert.Equal(new[] { Perks[0] }, perks);
        else
        {
            // The draw is random, so only the number of perks and their membership in the list can
            // be checked.
            Assert.InRange(perks.Length, 1, 2);
            Assert.All(perks, p => Assert.Contains(p, Perks));
        }
    }

    [Fact]
    public void WithoutASoulOrWithAWornPieceNothingIsTakenAndThePlayerIsToldWhy()
    {
        var piece = Piece(5);
        var dialog = Open(piece);
        Assert.Equal(Color.Red, dialog.conditionItems[0]!.text!.Color);
        // The missing soul turns the condition red but leaves the button clickable, because the
        // click is what brings up the explanation.
        Assert.True(UiDriver.Click(dialog.upgradeButton!.GameObject));
        Run(0.3f);
        Assert.Contains(Localization.Get("dialog_exupgrade_toast_nosoul"), UiDriver.VisibleTexts());
        Assert.False(dialog.HasUpgrade());
        Assert.Contains(piece, Save.GetItemDatas());

        // a worn piece: the alert on the pick, the button off
        Souls(1);
        // The piece is put on after the first pick, so it is picked again to make the dialog look
        // at it afresh.
        Wear(piece, PlayerData.EquipmentSlot.Weapon);
        dialog.OnPick(piece);
        Run(0.3f);
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(a => a.IsNotClosed());
        Assert.Equal(Localization.Get("dialog_exupgrade_toast_error_moutingequipment"), alert.text!.Value);
        Assert.False(dialog.upgradeButton.Interactable);
        // Invoking the event goes past the disabled button, so the click handler itself has to
        // refuse. A soul is in stock here, which leaves the worn piece as the obstacle.
        dialog.upgradeButton.OnClick.Invoke();
        Assert.Equal(1, Save.GetItem(KdbItemKeys.Item_ares_soul)!.GetCount());
        Assert.Contains(piece, Save.GetItemDatas());
        dialog.Dismiss();
        Run(0.5f);
        Assert.False(dialog.HasUpgrade());
    }

    [Fact]
    public void APieceWhoseEXRecordIsMissingIsNotTurnedIntoAPieceWithoutARecord()
    {
        // A soul is available, so the missing EX record alone stops the upgrade, and the soul must
        // survive it.
        var piece = Owned("hm_ex_fix", 5);
        Souls(1);
        var dialog = Open(piece);
        Assert.True(UiDriver.Click(dialog.upgradeButton!.GameObject));
        Run(0.3f);
        Assert.Contains(Localization.Get("dialog_exupgrade_toast_noexform"), UiDriver.VisibleTexts());
        Assert.Equal(1, Save.GetItem(KdbItemKeys.Item_ares_soul)!.GetCount());
        Assert.Contains(piece, Save.GetItemDatas());
        Assert.False(dialog.HasUpgrade());
    }
}
