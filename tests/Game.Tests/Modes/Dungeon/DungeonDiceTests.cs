namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The throw and the walk: the point decided a throw ahead, dice-point buffs, the rooms that stop the piece, and a path that ends under it.</summary>
public class DungeonDiceTests : DungeonBoardFixture
{
    const int COOK = DungeonRoomData.Const.ROOM_TYPE_COOK, GREEDY = DungeonRoomData.Const.ROOM_TYPE_GREEDY;

    /// <summary>Throws once from <paramref name="from"/> and returns the cell where the walk stopped.</summary>
    int ThrowFrom(DungeonModeController board, int from)
    {
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
        Assert.Equal(from, board.currentStepIndex);
        PressMove();
        Assert.True(RunUntil(board, DungeonModeController.GAME_STATE_TRIGGER_ROOM));
        return board.currentStepIndex;
    }

    [Theory]
    [InlineData(4, new string[0], 4)]
    [InlineData(1, new[] { NativeDungeonBuffData.BUFF_DICE_POINT_2, NativeDungeonBuffData.BUFF_DICE_POINT_5 }, 5)]
    [InlineData(6, new[] { NativeDungeonBuffData.BUFF_DICE_POINT_5, NativeDungeonBuffData.BUFF_DICE_POINT_2 }, 5)]
    [InlineData(2, new[] { NativeDungeonBuffData.BUFF_DICE_POINT_3 + ":0" }, 2)]   // a used-up buff fixes nothing
    public void TheThrowWalksTheSavedPointUnlessADicePointBuffIsActive(int point, string[] buffs, int steps)
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var run = new DungeonData { level = 1, floor = 3, stepIndex = 0, playerHP = 1, dicePoint = point, floorData = Rooms(Tips(16)) };
        foreach (var b in buffs)
        {
            var parts = b.Split(':');
            run.AddBuffData(new DungeonBuffData(parts[0], parts.Length > 1 ? int.Parse(parts[1]) : 3));
        }
        var board = Open(run);
        Assert.Equal(steps, ThrowFrom(board, 0));
        Assert.InRange(Run.dicePoint, 1, 6);
        Assert.Equal(0, board.moveStepCount);
        // the move button shows the point walked
        var face = DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!.moveButton!;
        Assert.Equal("hg_mainui_dicepoint_" + steps, face.dicePointImage!.Sprite!.Name);
    }

    [Fact]
    public void ANewFloorsPointIsRolledAtTheFirstThrowAndTheNextOneIsDrawnAhead()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 0, playerHP = 1, dicePoint = -1, floorData = Rooms(Tips(16)) });
        int stopped = ThrowFrom(board, 0);
        Assert.InRange(stopped, 1, 6);
        Assert.InRange(Run.dicePoint, 1, 6);
    }

    [Theory]
    [InlineData(20, 6, 23)]   // the gate guardian stops the walk with steps left
    [InlineData(0, 6, 1)]     // cook A
    [InlineData(9, 4, 11)]    // greedy A
    [InlineData(12, 3, 13)]   // cook B
    [InlineData(21, 5, 23)]   // greedy B
    [InlineData(2, 6, 8)]
    public void CooksGreedyFiguresAndTheGateGuardianStopThePiece(int from, int point, int stop)
    {
        var types = Tips(28);
        types[1] = types[13] = COOK;
        types[11] = GREEDY;
        if (from == 20) types[23] = GATE; else types[23] = GREEDY;
        UseFloor(8, Path(7, 7, 7, 7));
        var board = Open(new DungeonData { level = 1, floor = 8, stepIndex = from, playerHP = 1, dicePoint = point, floorData = Rooms(types) });
        Assert.Equal(stop, ThrowFrom(board, from));
        Assert.Equal(0, board.moveStepCount);
    }

    [Theory]
    [InlineData(15)]   // on the last cell already
    [InlineData(14)]   // running off the end with steps left
    public void AWalkWithNoNextCellEndsOnTheCellThePieceStandsOn(int from)
    {
        // a damaged floor whose last room does not stop the piece
        UseFloor(3, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = from, playerHP = 1, dicePoint = 3, floorData = Rooms(Tips(16, TIP)) });
        Assert.Equal(15, ThrowFrom(board, from));
        Assert.Equal(0, board.moveStepCount);
        FinishStory();
        Assert.True(RunUntil(board, DungeonModeController.GAME_STATE_WAITTING));
        Assert.Equal((15, 1), (Run.stepIndex, Run.turnCount));
    }

    [Fact]
    public void ATeleportPutsThePieceOnTheCellFacingAlongThePathAndSavesItAtOnce()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 2, playerHP = 1, dicePoint = 3, floorData = Rooms(Tips(16)) });
        board.TransportToCube(6);
        Assert.Equal((6, 6), (board.currentStepIndex, Run.stepIndex));
        var piece = board.GetPlayer()!.Transform;
        var cells = board.GetCurrentDungeonFloor()!;
        Assert.Equal(cells.GetCubeData(6)!.GetWorldPosition(), piece.Position);
        // cell 6 heads "right": the next cell lies at -z
        var toNext = cells.GetCubeData(7)!.GetWorldPosition() - piece.Position;
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toNext), piece.Forward) > 0.99f);
        // the camera rig snaps behind the piece: 60 degrees short of its heading
        var rig = DungeonSceneContrller.GetInstance()!.GetDungeonCameraSupport()!;
        Assert.Equal(piece.Position, rig.Transform.Position);
        float d = (piece.EulerAngles.Y - rig.Transform.EulerAngles.Y + 360) % 360;
        Assert.Equal(60f, d, 2);

        board.TransportToCube(16);   // no such cell
        Assert.Equal(6, Run.stepIndex);
    }
}
