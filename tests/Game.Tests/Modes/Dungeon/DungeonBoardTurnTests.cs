/*
 * Plays turns on a real board and checks the order of its states and what reaches the saved run. A
 * test calls UseFloor before Open, because the board builds itself from the floor and the saved
 * run when it opens. The tests then drive it with PressMove, FinishStory and the RunUntil helpers,
 * and compare the board's live values with Run, the saved side. Battles are not fought here: their
 * result is handed over through the static DungeonModeController.battleResponse.
 */
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The board's turn in the real scene: its states in order, what is saved, resuming a floor, and the buttons of the waiting state.</summary>
public class DungeonBoardTurnTests : DungeonBoardFixture
{
    [Fact]
    public void ATurnRunsThroughEveryStateAndSavesTheCellAndTheTurnCount()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        // The numbers are chosen to be traceable: point 3 walks from cell 1 to cell 4, and 0.8 hit
        // points plus a heal of 0.5 would make 1.3, so the cap at 1 shows.
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 1, playerHP = 0.8f, dicePoint = 3, floorData = Rooms(Tips(16)) });
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
        var widget = DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!;
        Assert.True(widget.canvasGroup!.Interactable);

        // Holds the state changes in order, without repeats: a state is added only when it differs
        // from the last one.
        var states = new List<int> { board.GetGameState() };
        PressMove();
        // Stops at the first return to the waiting state. The count check keeps the loop from
        // ending on the starting state, and the limit of 1000 frames, 20 seconds, keeps a stuck
        // turn from hanging the test.
        for (int i = 0; i < 1000 && !(states.Count > 1 && states[^1] == DungeonModeController.GAME_STATE_WAITTING); i++)
        {
            if (board.GetGameState() == DungeonModeController.GAME_STATE_TRIGGER_ROOM)
            {
                // the room's event hands the turn a buff: its alert holds the event phase, its heal the buff phase
                board.AddBuffEvent(new DungeonBuffData(Vondrel.Game.Data.NativeDungeonBuffData.BUFF_HEAL, 2));
                FinishStory();
                // Finishing the story can change the state at once, so it is recorded here as well
                // as after the frame; otherwise a state left within that frame would be missed.
                if (board.GetGameState() != states[^1]) states.Add(board.GetGameState());
            }
            var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy && d.IsNotClosed());
            // The turn waits in the event phase until the alert is dismissed, so the test has to
            // click it away.
            if (alert is not null && board.GetGameState() == DungeonModeController.GAME_STATE_HANDLE_EVENT) UiDriver.Click(alert.dismissButton!.GameObject);
            GameLoop.Frame(0.02f);
            if (board.GetGameState() != states[^1]) states.Add(board.GetGameState());
        }

        // without a battle the battle states pass within the frame the buffs end in; the turn's end shows they ran
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 0 }, states);
        // three cells on from cell 1, saved with the turn; the next throw's point is already drawn
        Assert.Equal(4, Run.stepIndex);
        Assert.Equal(1, Run.turnCount);
        Assert.InRange(Run.dicePoint, 1, 6);
        var cell = board.GetCurrentDungeonFloor()!.GetCubeData(4)!.GetWorldPosition();
        // A walked piece only has to stop close to the cell's position, hence the tolerance; a
        // resumed piece is placed on it exactly.
        Assert.True(System.Numerics.Vector3.Distance(cell, board.GetPlayer()!.Transform.Position) < 0.1f);
        // the heal of 0.5 stops at full
        Assert.Equal(1f, Run.playerHP);
        // The buff came with 2 turns and this turn used one, so it stays in the list with 1 left.
        Assert.Equal(1, Run.buffs!.Single().turns);
        Assert.True(widget.canvasGroup.Interactable);
    }

    [Fact]
    public void ABattlesResultIsReadWhenTheBoardComesBackAndEndsTheTurn()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 2, playerHP = 0.9f, ssp = 100, floorData = Rooms(Tips(16)) });
        // The battle is entered by hand. The piece is on cell 5 while the save still says 2, so
        // the last assertion can tell that the end of the turn wrote the new cell.
        board.currentStepIndex = 5;
        board.gameState = DungeonModeController.GAME_STATE_BATTLE;
        board.GetPlayer()!.GameObject.SetActive(false);
        board.GetCurrentDungeonFloor()!.GameObject.SetActive(false);
        // Passing frames alone must not end the battle state; the board waits for the battle scene
        // to unload.
        RunFor(0.2f);
        Assert.Equal(DungeonModeController.GAME_STATE_BATTLE, board.GetGameState());

        // The response has to be in place before the unload call, which reads it and copies hit
        // points and ssp into the run without waiting for a frame.
        DungeonModeController.battleResponse = new DungeonModeBattleResponse { win = true, hp = 0.35f, ssp = 640 };
        DungeonSceneContrller.GetInstance()!.OnDungeonBattleSceneUnload();
        Assert.Equal((0.35f, 640), (Run.playerHP, Run.ssp));
        Assert.True(board.GetPlayer()!.GameObject.ActiveSelf);
        Assert.True(board.GetCurrentDungeonFloor()!.GameObject.ActiveSelf);
        var widget = DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!;
        Assert.Equal(("35.00%", "640/1000"), (widget.hpText!.Value, widget.sspText!.Value));
        // a won minion fight pays its rewards before the turn ends
        Assert.True(RunUntilClosingRewards(board, DungeonModeController.GAME_STATE_WAITTING));
        Assert.Equal((5, 1), (Run.stepIndex, Run.turnCount));
    }

    [Fact]
    public void ButtonsActOnlyWhileTheBoardWaitsForThePlayer()
    {
        UseFloor(3, Path(4, 4, 4, 4));
        // Point 6 gives a long walk, so the presses below fall while the piece is still moving.
        var board = Open(new DungeonData { level = 1, floor = 3, stepIndex = 0, playerHP = 1, dicePoint = 6, floorData = Rooms(Tips(16)) });
        var widget = DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!;
        // Counts the open dialogs of whatever kind, so comparing it before and after shows whether
        // a press opened anything.
        int Dialogs() => EngineObject.FindObjectsOfType<UIDialog>().Count(d => d.GameObject.ActiveInHierarchy);

        PressMove();
        RunFor(1.3f);
        Assert.Equal(DungeonModeController.GAME_STATE_MOVE, board.GetGameState());
        int before = Dialogs();
        // the HUD is switched off while the piece walks; a press reaching the board anyway is ignored
        foreach (var button in new[] { UIDungeonModeWidget.BUTTON_MOVE, UIDungeonModeWidget.BUTTON_STATUS, UIDungeonModeWidget.BUTTON_MAP, UIDungeonModeWidget.BUTTON_LOOT })
            board.OnDungeonModeWidgetButtonClick(widget, button);
        RunFor(0.1f);
        Assert.Equal(before, Dialogs());
        Assert.Equal(DungeonModeController.GAME_STATE_MOVE, board.GetGameState());
        Assert.False(widget.canvasGroup!.Interactable);

        Assert.True(RunUntil(board, DungeonModeController.GAME_STATE_TRIGGER_ROOM));
        FinishStory();
        Assert.True(RunUntil(board, DungeonModeController.GAME_STATE_WAITTING));
        // The counterpart of the ignored presses: once the board waits again, the same button
        // opens its screen.
        UiDriver.Click("StatusButton");
        RunFor(0.1f);
        Assert.Contains(EngineObject.FindObjectsOfType<UIDungeonStatusDialog>(), d => d.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3, 5, 0.4f, 0.4f)]  // mid-floor: the saved cell and hit points
    [InlineData(1, 0, 0.3f, 1f)]    // the first cell of floor 1 starts a run at full health
    [InlineData(1, 6, 0.3f, 0.3f)]
    public void AFloorResumesOnTheSavedCellWithTheSavedHitPoints(int floor, int step, float savedHP, float hp)
    {
        UseFloor(floor, Path(4, 4, 4, 4));
        // The saved rooms match the floor's 16 cells, so the floor is resumed rather than started
        // over, and turn count and dice point come through unchanged. Only the hit points can
        // differ: on floor 1, cell 0, the saved 0.3 becomes 1.
        var board = Open(new DungeonData { level = 1, floor = floor, stepIndex = step, playerHP = savedHP, turnCount = 4, dicePoint = 2, floorData = Rooms(Tips(16)) });
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
        Assert.Equal(step, board.currentStepIndex);
        Assert.Equal((hp, 4, 2), (Run.playerHP, Run.turnCount, Run.dicePoint));
        var cells = board.GetCurrentDungeonFloor()!;
        Assert.Equal(cells.GetCubeData(step)!.GetWorldPosition(), board.GetPlayer()!.Transform.Position);
        // The HUD must already show the resumed value, with two decimals and a point whatever the
        // culture: 0.4 reads "40.00%".
        Assert.Equal((hp * 100).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "%",
            DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!.hpText!.Value);
    }

    [Fact]
    public void ARunSavedAtZeroHitPointsGoesStraightToRevivalOrDeath()
    {
        UseFloor(4, Path(4, 4, 4, 4));
        var board = Open(new DungeonData { level = 1, floor = 4, stepIndex = 3, playerHP = 0, floorData = Rooms(Tips(16)) });
        Assert.Equal(DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP, board.GetGameState());
        // A press on the move button must not bring a run with no hit points back into play.
        PressMove();
        RunFor(0.5f);
        Assert.Equal(DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP, board.GetGameState());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void ARunSavedOnAFloorWithoutABoardGoesToTheGameOver(int floor)
    {
        // No floor is prepared, since 0 and 11 lie outside the playable 1 to 10. The board still
        // opens, but has neither floor nor piece, so code reading them must expect null.
        var board = Open(new DungeonData { level = 1, floor = floor, stepIndex = 2, playerHP = 1 });
        Assert.Equal(DungeonModeController.GAME_STATE_GAME_OVER, board.GetGameState());
        Assert.Null(board.GetCurrentDungeonFloor());
        Assert.Null(board.GetPlayer());
    }

    [Fact]
    public void AFreshFloorIsGeneratedAndStartsOnItsFirstCell()
    {
        UseFloor(2, Path(3, 3, 3, 3));
        // The run has no floorData, which marks the floor as not yet drawn; the leftover cell 7,
        // turn count 5 and point 4 must therefore be discarded.
        var board = Open(new DungeonData { level = 1, floor = 2, stepIndex = 7, turnCount = 5, dicePoint = 4, playerHP = 0.5f });
        var rooms = Run.floorData!.GetRoomDatas()!;
        // One room for each cell of the path: four sides of 3 make 12.
        Assert.Equal(12, rooms.Length);
        Assert.Equal(GATE, rooms[^1].roomType);
        // A dice point of -1 means none has been drawn yet; it is rolled at the first throw.
        Assert.Equal((0, 0, -1), (Run.stepIndex, Run.turnCount, Run.dicePoint));
        Assert.Equal(0, board.currentStepIndex);
    }
}
