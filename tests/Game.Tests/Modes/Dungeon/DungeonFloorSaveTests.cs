/*
 * Checks that the rooms drawn for a floor survive a save and reload, and that PrepareFloorRooms
 * mends a run that no longer fits its floor. PrepareFloorRooms has two outcomes: it keeps rooms
 * that match the floor's cells, correcting only a cell index off the floor, or it draws new rooms
 * and resets the run's progress. The tests reach the second pass by saving, calling NewRun and
 * loading, so they work on data read back from the save, not on the objects first drawn.
 */
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>A floor's rooms kept in the save across restarts, and a damaged run mended when its floor starts.</summary>
public class DungeonFloorSaveTests : PlayerTestBase
{
    const int Coins = 40;

    /// <summary>
    /// Makes a new instance of the floor's prefab on each call, so nothing set on one instance
    /// carries over to the next. The floor must be one of 1 to 10, as there is no resource for
    /// others.
    /// </summary>
    static DungeonFloor Shipped(int floor) => EngineObject.Instantiate(Resources.Load<GameObject>(ResourcesIndex.Dungeon.GetFloor(floor))!).GetComponent<DungeonFloor>()!;

    /// <summary>A run on <paramref name="floor"/> with its rooms drawn, written and read back by a new process.</summary>
    DungeonData SavedRunOnFloor(int floor, Action<DungeonData> change)
    {
        NewGame();
        DungeonController.StartDungeon();
        var run = DungeonController.GetDungeonData();
        run.floor = floor;
        DungeonModeController.PrepareFloorRooms(run, Shipped(floor), Coins);
        // The change is made after the rooms are drawn and before the save, so the damage is what
        // gets stored and only the caller's own PrepareFloorRooms call can mend it.
        change(run);
        Save.SaveCurrentData();
        NewRun();
        Save.LoadSaveData();
        // Returns the run that was loaded, not the object changed above.
        return DungeonController.GetDungeonData();
    }

    [Fact]
    public void AFloorsRoomsAreTheSameAfterLeavingAndComingBack()
    {
        NewGame();
        DungeonController.StartDungeon();
        var run = DungeonController.GetDungeonData();
        run.floor = 8;
        var first = DungeonModeController.PrepareFloorRooms(run, Shipped(8), Coins);
        Assert.Equal((0, 0, -1), (run.stepIndex, run.turnCount, run.dicePoint));
        Assert.Same(first, run.floorData!.roomDatas);
        run.stepIndex = 5;
        run.turnCount = 3;
        run.dicePoint = 4;
        // A snapshot of the whole run as text, to show later that preparing the floor again
        // altered nothing in it.
        string before = EngineJson.Serialize(run);
        Save.SaveCurrentData();

        NewRun();
        Save.LoadSaveData();
        GameRandom.Seed(12345); // a new draw would differ
        var back = DungeonController.GetDungeonData();
        var floor = Shipped(8);
        var rooms = DungeonModeController.PrepareFloorRooms(back, floor, Coins);
        Assert.Equal(before, EngineJson.Serialize(back));
        Assert.Equal((5, 3, 4), (back.stepIndex, back.turnCount, back.dicePoint));
        // The loaded rooms are different objects from the first ones, so their contents are
        // compared as text.
        Assert.Equal(EngineJson.Serialize(first), EngineJson.Serialize(rooms));
        Assert.DoesNotContain(Logs, l => l.kind >= LogKind.Warning && l.text.Contains("dungeon floor", StringComparison.Ordinal));

        floor.SetRoomDatas(rooms);
        // Room data is handed out by index: the entry at 11 belongs to the floor's room 11.
        Assert.Equal(rooms[11], floor.GetRoom(11)!.GetRoomData());
    }

    [Theory]
    [InlineData(99, 1)]  // past the last cell: onto the gate guardian's
    [InlineData(-4, 0)]  // before the first
    public void ASavedCellOffTheFloorIsBroughtBackOntoIt(int step, int expectedFromEnd)
    {
        var run = SavedRunOnFloor(3, r => r.stepIndex = step);
        var rooms = run.floorData!.roomDatas!;
        var kept = EngineJson.Serialize(rooms);
        var floor = Shipped(3);
        DungeonModeController.PrepareFloorRooms(run, floor, Coins);
        int cells = floor.GetTotalCubeCount();
        // Cell 99 lands on the last index, cells - 1. For a negative cell the result is 0 and
        // expectedFromEnd is not used.
        Assert.Equal(step > 0 ? cells - expectedFromEnd : 0, run.stepIndex);
        Assert.Equal(kept, EngineJson.Serialize(run.floorData!.roomDatas)); // the rooms stay
        Assert.Contains(Logs, l => l.kind == LogKind.Warning && l.text.Contains($"saved cell {step} is off", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("short", 5)]
    [InlineData("long", 60)]
    [InlineData("holes", -1)]
    public void RoomsThatDoNotMatchTheFloorsCellsAreDrawnAgain(string what, int count)
    {
        var run = SavedRunOnFloor(6, r =>
        {
            var rooms = r.floorData!.roomDatas!;
            // A count of -1 selects the third kind of damage: the array keeps its right length but
            // has a null in it, so checking the length alone would not catch it.
            if (count < 0) rooms[4] = null!;
            else r.floorData.roomDatas = Enumerable.Range(0, count).Select(i => new DungeonRoomData { roomIndex = i, roomType = 4, intValue1 = 401 }).ToArray();
            // Cell and turn count are set to non-zero values so that the reset to the start of the
            // floor can be seen.
            r.stepIndex = 2;
            r.turnCount = 7;
        });
        var floor = Shipped(6);
        var mended = DungeonModeController.PrepareFloorRooms(run, floor, Coins);
        Assert.Equal(floor.GetTotalCubeCount(), mended.Length);
        Assert.Same(mended, run.floorData!.roomDatas);
        Assert.DoesNotContain(mended, r => r is null);
        Assert.Equal(DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE, mended[^1].roomType);
        Assert.Equal((0, 0, -1), (run.stepIndex, run.turnCount, run.dicePoint)); // the floor starts over on its new rooms
        // The warning with the number of rooms is expected only for the wrong lengths, 5 and 60;
        // the case with the null passes here without a look at the log.
        Assert.True(count < 0 || Logs.Any(l => l.kind == LogKind.Warning && l.text.Contains($"holds {count} rooms", StringComparison.Ordinal)), what);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(-1, false)]
    public void OnlyFloorsOneToTenCanBePlayed(int floor, bool playable)
    {
        Assert.Equal(playable, DungeonModeController.IsPlayableFloor(floor));
        // The playable range and the floor resources must agree: adding or removing a floor means
        // changing both.
        Assert.Equal(playable, Resources.Load<GameObject>(ResourcesIndex.Dungeon.GetFloor(floor)) is not null);
    }
}
