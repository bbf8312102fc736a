using Vondrel.Engine;
using Vondrel.Game.Modes;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The real board opened on damaged or short saves of a run: the floor's start mends what it can and ends what it cannot.</summary>
public class DungeonFloorStartMendTests : DungeonBoardFixture
{
    static DungeonData RunOn(int floor, int step, DungeonFloorData? rooms) => new()
    {
        level = 2, floor = floor, stepIndex = step, playerHP = 0.8f, dicePoint = -1, floorData = rooms,
        loots = new() { new Vondrel.Game.Player.ItemData("coin") },
    };

    [Theory]
    [InlineData(11)]
    [InlineData(0)]
    public void ARunSavedOnAFloorWithoutABoardGoesToTheGameOver(int floor)
    {
        var board = Open(RunOn(floor, 3, null));
        Assert.Equal(DungeonModeController.GAME_STATE_GAME_OVER, board.GetGameState());
        Assert.Null(board.GetCurrentDungeonFloor());
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("which has no board", StringComparison.Ordinal));
    }

    [Fact]
    public void ACellPastTheFloorIsClampedOntoItsLastCell()
    {
        var board = Open(RunOn(3, 99, null));
        var floor = board.GetCurrentDungeonFloor()!;
        int last = floor.GetTotalCubeCount() - 1;
        // rooms were missing, so they were drawn and the floor started over; then a bad cell on drawn rooms
        Assert.Equal(0, Run.stepIndex);

        var rooms = Run.floorData!;
        var again = Open(RunOn(3, 99, rooms));
        Assert.Equal(last, Run.stepIndex);
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, again.GetGameState());
        Assert.Equal(again.GetCurrentDungeonFloor()!.GetCubeData(last)!.GetWorldPosition(), again.GetPlayer()!.Transform.Position);
    }

    [Fact]
    public void AShortRoomListIsDrawnAgainForTheWholeFloor()
    {
        var board = Open(RunOn(4, 6, Rooms(TIP, TIP, TIP, GATE)));
        var floor = board.GetCurrentDungeonFloor()!;
        var rooms = Run.floorData!.roomDatas!;
        Assert.Equal(floor.GetTotalCubeCount(), rooms.Length);
        Assert.Equal(DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE, rooms[^1].roomType);
        Assert.All(floor.rooms, r => Assert.NotNull(r.GetRoomData()));
        Assert.Equal((0, 0), (Run.stepIndex, Run.turnCount));
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
    }
}
