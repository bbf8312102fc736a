/*
 * Uses dungeon items the way a player does, by pressing buttons on a small open board, and reads
 * the outcome from the run's data and the inventory. A test opens the board with OpenOnFloor, puts
 * items in with Hold, then calls Use, which clicks through the dialog and lets engine time pass.
 * The board must come first, because Use needs its HUD. Tests that go on after an item dismiss the
 * open alerts before they run more time.
 */
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>Dungeon items used from the item dialog between turns, and the floor-seven key.</summary>
public class DungeonItemTests : DungeonBoardFixture
{
    /// <summary>
    /// Four sides of 4 make 16 cells, matched by 16 tip rooms: a shorter list would be drawn again
    /// and the run put back on cell 0. The run starts on cell 3 with a throw of 2 already fixed, so
    /// a change to either shows.
    /// </summary>
    DungeonModeController OpenOnFloor(int floor, float hp = 0.5f)
    {
        UseFloor(floor, Path(4, 4, 4, 4));
        return Open(new DungeonData { level = 2, floor = floor, stepIndex = 3, playerHP = hp, dicePoint = 2, floorData = Rooms(Tips(16)) });
    }

    static ItemData Hold(string key, int count = 2)
    {
        // The count travels in int1. What comes back is the inventory's entry, looked up by key
        // after the add.
        var items = ItemController.GetInstance()!;
        items.AddItem(new ItemData(key) { int1 = count });
        return items.GetItemByKdbKey(key)!;
    }

    /// <summary>
    /// An item used up to the last one may have no entry, which reads as 0 here.
    /// </summary>
    static int Held(string key) => ItemController.GetInstance()!.GetItemByKdbKey(key)?.GetCount() ?? 0;

    /// <summary>Opens the item dialog through the HUD's item button and presses the item's button.</summary>
    static UIDungeonItemDialog Use(string key)
    {
        Assert.True(UiDriver.Click("ItemButton"));
        RunFor(0.3f);
        // Single fails when no dialog or more than one is open, so a dialog left open by an
        // earlier use would stop the test here.
        var dialog = EngineObject.FindObjectsOfType<UIDungeonItemDialog>().Single(d => d.IsNotClosed());
        var row = dialog.listView!.GetListViewItems()!.Cast<UIDungeonItemDialogListViewItem>()
            .Single(r => r.GameObject.ActiveSelf && r.GetData()!.GetKdbKey() == key);
        Assert.True(UiDriver.Click(row.useButton!.GameObject));
        RunFor(0.3f);
        // An engine object tests false once destroyed. The dialog may therefore be gone, closed or
        // on its way out, but must not still be open.
        Assert.False(dialog && dialog.IsNotClosed() && dialog.GetDialogState() < UIDialog.DIALOG_STATE_DISMISS);
        return dialog;
    }

    [Fact]
    public void ADiceItemFixesTheNextThrowAndTheLaterOneCounts()
    {
        OpenOnFloor(3);
        Hold(KdbItemKeys.Item_dg_dice_4, 1);
        Hold(KdbItemKeys.Item_dg_dice_6, 1);
        Use(KdbItemKeys.Item_dg_dice_4);
        Assert.Equal(4, Run.dicePoint);
        Assert.Equal(0, Held(KdbItemKeys.Item_dg_dice_4));
        // Clears the alerts, and gives them half a second to go, before the item dialog is opened
        // a second time.
        foreach (var alert in EngineObject.FindObjectsOfType<UIAlertDialog>()) alert.Dismiss();
        RunFor(0.5f);
        Use(KdbItemKeys.Item_dg_dice_6);
        Assert.Equal(6, Run.dicePoint);
        // A dice key without a known number of points gives 0.
        Assert.Equal(0, DungeonModeController.DicePointOf("dg_dice_9"));
    }

    /// <summary>
    /// The potion adds 0.3: 0.5 becomes 0.8, while 0.9 would reach 1.2 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1f)]
    [InlineData(0.5f, 0.8f)]
    public void APotionHealsItsShareUpToFull(float hp, float expected)
    {
        OpenOnFloor(3, hp);
        Hold(KdbItemKeys.Item_dg_hppotion);
        Use(KdbItemKeys.Item_dg_hppotion);
        Assert.Equal(expected, Run.playerHP, 4);
        Assert.Equal(1, Held(KdbItemKeys.Item_dg_hppotion));
    }

    [Fact]
    public void AttackUpFillsTheSkillPointsAndClearEndsEveryDebuff()
    {
        OpenOnFloor(3);
        Hold(KdbItemKeys.Item_dg_attackup);
        Hold(KdbItemKeys.Item_dg_clear);
        Use(KdbItemKeys.Item_dg_attackup);
        Assert.Equal(1000, Run.ssp);
        // Keeps hold of both buff objects, since clearing sets the debuff's turns to 0 on the
        // object itself and leaves the heal at 2.
        var poison = new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, 3);
        var heal = new DungeonBuffData(NativeDungeonBuffData.BUFF_HEAL, 2);
        Run.AddBuffData(poison);
        Run.AddBuffData(heal);
        Use(KdbItemKeys.Item_dg_clear);
        Assert.Equal((0, 2), (poison.turns, heal.turns));
        Assert.Equal((1, 1), (Held(KdbItemKeys.Item_dg_attackup), Held(KdbItemKeys.Item_dg_clear)));
    }

    [Fact]
    public void TheFloorSevenKeyIsRefusedOffTheFirstFloorAndStaysInTheInventory()
    {
        OpenOnFloor(2);
        Hold(KdbItemKeys.Item_dg_7fkey, 1);
        Use(KdbItemKeys.Item_dg_7fkey);
        Assert.Equal(1, Held(KdbItemKeys.Item_dg_7fkey));
        // The refused key must leave the run where it was opened, on floor 2 and cell 3.
        Assert.Equal((2, 3), (Run.floor, Run.stepIndex));
        var refusal = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(a => a.IsNotClosed());
        Assert.Equal("error", refusal.showSound);
        Assert.Equal(Localization.Get("dungeon_use7fkey_req1ftouse"), refusal.text!.Value);
    }

    [Fact]
    public void TheFloorSevenKeyJumpsToTheSeventhFloorAndASaveWrittenRightAfterRestartsOntoTheSameRun()
    {
        var board = OpenOnFloor(1);
        Run.AddLoots(new() { new ItemData(KdbItemKeys.Item_dg_clear) { int1 = 1 } });
        Hold(KdbItemKeys.Item_dg_7fkey, 1);
        Use(KdbItemKeys.Item_dg_7fkey);
        Assert.Equal(0, Held(KdbItemKeys.Item_dg_7fkey));
        foreach (var alert in EngineObject.FindObjectsOfType<UIAlertDialog>()) alert.Dismiss();
        RunFor(0.5f);
        // Half a second after the jump the run already names floor 7 and the fixed throw of 2 has
        // become -1, but there are no rooms yet; they appear once the next board has started.
        Assert.Equal((7, 0, 0, -1), (Run.floor, Run.stepIndex, Run.turnCount, Run.dicePoint));
        Assert.Null(Run.floorData);

        // the player quits in the seconds before the next floor has started; the next process reads the save from disk
        SaveDataController.GetInstance().GetSaveData()!.dataVersion = 1;
        SaveDataController.GetInstance().SaveCurrentData();
        Preferences.Save();
        Restart();
        Assert.NotNull(SaveDataController.GetInstance().LoadSaveData());
        var broadcasts = new List<int>();
        // The listener is added before StartDungeon, so a broadcast sent during the start would be
        // caught.
        new GameObject("broadcast").AddComponent<GameBroadcast>().onReceiveBroadcast += (id, _) => broadcasts.Add(id);
        DungeonController.StartDungeon();
        var run = DungeonController.GetDungeonData();
        Assert.Empty(broadcasts);
        // Level 2 shows that the saved run was continued; a new level would have raised it to 3.
        Assert.Equal((2, 7, 0), (run.level, run.floor, run.stepIndex));
        Assert.Single(run.GetLoots()!);
    }

    [Fact]
    public void TheFloorSevenKeyLeavesTheFirstFloorForAFreshSeventh()
    {
        var board = OpenOnFloor(1);
        Hold(KdbItemKeys.Item_dg_7fkey, 1);
        Use(KdbItemKeys.Item_dg_7fkey);
        foreach (var alert in EngineObject.FindObjectsOfType<UIAlertDialog>()) alert.Dismiss();
        RunFor(4.5f);
        // False for a destroyed object: 4.5 seconds are enough for the old board to go and another
        // controller to take its place.
        Assert.False(board);
        var next = DungeonModeController.GetInstance()!;
        Assert.Equal(7, next.GetCurrentDungeonFloor()!.floor);
        Assert.Equal((0, 0), (Run.stepIndex, next.currentStepIndex));
        Assert.NotNull(Run.floorData);
    }
}
