using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Desktop.Tests;

/// <summary>The dice board in the window on a saved run: the floor's cells and room tiles, the hero's piece, the HUD, and a throw.</summary>
[Collection(WindowCollection.Name)]
public class DungeonBoardWindowTests
{
    public static readonly string BoardShot = WindowScene.ShotPath("dungeon-board");
    readonly WindowFixture window;

    public DungeonBoardWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheBoardShowsItsCellsRoomsAndThePieceWhichWalksAThrow()
    {
        WindowScene.Reset(window, seed: 7);
        var backend = window.Backend;
        // a run just arrived on floor 2: its rooms are drawn as the board opens
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 20 }, gameProgress = 2, playerData = new PlayerData { level = 10 },
            dungeonData = new DungeonData { level = 1, floor = 2, stepIndex = 0, playerHP = 0.72f, ssp = 350, dicePoint = -1 },
        };
        WindowScene.UseSave(save);
        SceneManager.LoadNow(SceneController.SCENE_DUNGEON);
        var host = new GameHost(backend);
        // the window's frames follow the clock, so the test waits for what it wants to see, within a bound
        void RunUntil(Func<bool> seen, float seconds)
        {
            double end = Time.GameTimeAsDouble + seconds;
            for (int i = 0; i < 3000 && !seen() && Time.GameTimeAsDouble < end; i++) host.RunFrame();
        }
        DungeonModeController? board = null;
        RunUntil(() => (board = DungeonModeController.GetInstance()) is not null && board.GetPlayer() is not null && Time.GameTimeAsDouble > 2.5, 10f);
        Assert.NotNull(board);
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board!.GetGameState());
        var piece = board.GetPlayer()!;
        WindowScene.Shoot(window, "dungeon-board");
        var png = PngImage.Read(BoardShot);
        var camera = Vondrel.Game.Combat.MainCamera.GetInstance()!.GetCamera()!;
        var at = camera.WorldToScreenPoint(piece.Transform.Position + new Vector3(0, 0.45f, 0));
        var seen = png.At((int)at.X, png.Height - 1 - (int)at.Y);
        Assert.True(seen.b > seen.r + 20, $"the hero's piece (blue) looks {seen} at {at}");

        // the map: the board from above, over the piece
        var widget = DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!;
        board.OnDungeonModeWidgetButtonClick(widget, UIDungeonModeWidget.BUTTON_MAP);
        UIDungeonMapDialog? map = null;
        RunUntil(() => (map = EngineObject.FindFirstObjectOfType<UIDungeonMapDialog>()) is not null && map.IsInteracting(), 3f);
        Assert.NotNull(map);
        host.RunFrame();
        WindowScene.Shoot(window, "dungeon-board-map");
        map!.Dismiss();
        host.RunFrame();

        // the next throw fixed at 3, as a dice item fixes it
        board.GetDungeonData()!.dicePoint = 3;
        board.OnDungeonModeWidgetButtonClick(widget, UIDungeonModeWidget.BUTTON_MOVE);
        double pressed = Time.GameTimeAsDouble;
        RunUntil(() => board.GetGameState() == DungeonModeController.GAME_STATE_MOVE && Time.GameTimeAsDouble > pressed + 1.5, 5f);
        Assert.Equal(DungeonModeController.GAME_STATE_MOVE, board.GetGameState());
        WindowScene.Shoot(window, "dungeon-board-walk");
        RunUntil(() => board.GetGameState() == DungeonModeController.GAME_STATE_TRIGGER_ROOM, 10f);
        Assert.Equal(3, board.currentStepIndex);
        Assert.Equal(DungeonModeController.GAME_STATE_TRIGGER_ROOM, board.GetGameState());
        // the room tells its story over the board
        RunUntil(() => false, 0.5f);
        WindowScene.Shoot(window, "dungeon-board-room");
    }
}
