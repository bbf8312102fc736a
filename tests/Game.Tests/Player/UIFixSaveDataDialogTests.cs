/*
 * Drives the save repair dialog on the game clock over save slots written to disk beforehand.
 * Slots must be written before Open, since the dialog starts its work once shown. One test follows
 * a successful repair through to the quit request, another a failed one that leaves the disk
 * untouched and waits for OK, and the last checks the texts.
 */
namespace Vondrel.Game.Tests.Player;

public class UIFixSaveDataDialogTests : PlayerTestBase
{
    static UIFixSaveDataDialog Open()
    {
        var dialog = UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.FixSaveDataDialog, true);
        return Assert.IsType<UIFixSaveDataDialog>(dialog);
    }

    static void Run(double seconds) => GameLoop.StepSeconds(seconds);

    [Fact]
    public void ARepairableRingIsRepairedAfterThreeSecondsAndTheGameQuitsFiveSecondsLater()
    {
        WriteSlot(1, coin: 40, saveTicks: 100);
        WriteSlot(3, coin: 70, saveTicks: 300);
        var dialog = Open();
        Run(0.1);
        Assert.Equal(Localization.Get("dialog_fixsavedata_fixing"), dialog.msgText!.Value);
        Assert.Equal(-1, Sdidx);

        Run(3.0);
        // Slot 3 carries the later saveTicks, 300 against 100, and becomes the current index.
        Assert.Equal(3, Sdidx);
        Assert.Equal(Localization.Get("dialog_fixsavedata_succ"), dialog.msgText!.Value);
        Assert.False(Application.IsQuitRequested);

        // The clock goes from 3.1 s to 7.9 s, just short of the quit at about 8 s; the next 0.3 s
        // passes it.
        Run(4.8);
        Assert.False(Application.IsQuitRequested);
        Run(0.3);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void WithNothingToRepairTheDialogSaysSoLeavesTheRingAndWaitsForThePlayer()
    {
        WriteUnreadableSlot(4);
        var before = File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, SlotFile(4)));
        var dialog = Open();
        Assert.False(dialog.okButton!.GameObject.ActiveSelf);
        Run(3.1);
        Assert.Equal(Localization.Get("dialog_fixsavedata_fail"), dialog.msgText!.Value);
        Assert.True(dialog.okButton.GameObject.ActiveSelf);
        // Six seconds outlast the five-second quit delay of the successful case, so a wrongly
        // started quit would show.
        Run(6);
        Assert.True(dialog.IsInteracting());
        Assert.False(Application.IsQuitRequested);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, SlotFile(4))));
        Assert.Equal(-1, Sdidx);

        dialog.okButton.OnClick.Invoke();
        Run(0.5);
        // Either a destroyed dialog, which compares equal to null, or one still present in its
        // closed state will do.
        Assert.True(dialog == null || dialog.GetDialogState() == UIDialog.DIALOG_STATE_CLOSED);
    }

    static void WriteUnreadableSlot(int n) => File.WriteAllText(Path.Combine(Application.PersistentDataPath, SlotFile(n)), "{ not a save");

    [Fact]
    public void BothTextsExistInBothLanguages()
    {
        foreach (var lang in new[] { "en", "cn" })
        {
            Localization.Load(lang);
            // A text equal to its own key is taken as missing from the table.
            Assert.NotEqual("dialog_fixsavedata_fixing", Localization.Get("dialog_fixsavedata_fixing"));
            Assert.NotEqual("dialog_fixsavedata_succ", Localization.Get("dialog_fixsavedata_succ"));
            Assert.NotEqual("dialog_fixsavedata_fail", Localization.Get("dialog_fixsavedata_fail"));
        }
    }
}
