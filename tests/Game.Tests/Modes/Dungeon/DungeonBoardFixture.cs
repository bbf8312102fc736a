using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>
/// The real board scene on a save the test writes: a floor of the test's own path and rooms in
/// place of the shipped one, and helpers that play the board as a player would.
/// </summary>
public abstract class DungeonBoardFixture : GameTestBase
{
    protected const int TIP = DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE;
    protected const int GATE = DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE;

    protected DungeonData Run = null!;

    /// <summary>A closed path laid out as the floor builder lays it: so many cells heading top, right, bottom and left.</summary>
    protected static List<DungeonCheckerboardCubeData> Path(int top, int right, int bottom, int left)
        => Vondrel.Game.Tools.DungeonCheckerboardLayout.Lay(top, right, bottom, left)
            .Select(c => new DungeonCheckerboardCubeData(c.index, c.x, c.z, c.dir)).ToList();

    /// <summary>The floor template replaced for this run by a floor on <paramref name="cells"/>, one room object per cell.</summary>
    protected static void UseFloor(int floor, List<DungeonCheckerboardCubeData> cells)
    {
        Resources.OverrideTemplate(ResourcesIndex.Dungeon.GetFloor(floor), () =>
        {
            var go = new GameObject("DungeonFloor_" + floor);
            var board = go.AddComponent<DungeonFloor>();
            board.floor = floor;
            board.cubeDatas = cells.Select(c => new DungeonCheckerboardCubeData(c.index, c.x, c.z, c.dir)).ToList();
            var parent = new GameObject("Rooms");
            parent.Transform.SetParent(go.Transform, false);
            foreach (var cell in cells)
            {
                var roomObject = new GameObject("DungeonRoom_" + cell.index);
                roomObject.Transform.SetParent(parent.Transform, false);
                roomObject.Transform.LocalPosition = cell.GetWorldPosition();
                roomObject.Transform.LocalEulerAngles = new Vector3(0, cell.dir * 90, 0);
                var room = roomObject.AddComponent<DungeonRoom>();
                room.index = cell.index;
                board.rooms.Add(room);
            }
            return go;
        });
    }

    /// <summary>Rooms of the given types, one per cell, as a generated floor would have saved them.</summary>
    protected static DungeonFloorData Rooms(params int[] types)
    {
        var rooms = new DungeonRoomData[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            rooms[i] = new DungeonRoomData { roomIndex = i, roomType = types[i] };
            if (types[i] == TIP) { rooms[i].intValue1 = DungeonRoomData.Const.INVESTIGATE_TIPS; rooms[i].stringValue1 = "dg_story_script_tips_number_1"; }
        }
        return new DungeonFloorData { roomDatas = rooms };
    }

    protected static int[] Tips(int count, int last = GATE)
    {
        var types = Enumerable.Repeat(TIP, count).ToArray();
        types[^1] = last;
        return types;
    }

    /// <summary>Opens the board scene on a save holding <paramref name="run"/> and lets the floor's opening play out.</summary>
    protected DungeonModeController Open(DungeonData run)
    {
        Run = run;
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = 20 }, gameProgress = 2,
            playerData = new PlayerData { level = 1 }, dungeonData = run,
        });
        SceneManager.LoadNow(SceneController.SCENE_DUNGEON);
        RunFor(1.5f);
        return DungeonModeController.GetInstance()!;
    }

    protected static void RunFor(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>Steps frames until the board is in <paramref name="state"/>; false when it never gets there.</summary>
    protected static bool RunUntil(DungeonModeController board, int state, float seconds = 20f)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            if (board.GetGameState() == state) return true;
            GameLoop.Frame(0.02f);
        }
        return board.GetGameState() == state;
    }

    /// <summary>As <see cref="RunUntil"/>, pressing the confirm button of every reward pop-up that shows on the way.</summary>
    protected static bool RunUntilClosingRewards(DungeonModeController board, int state, float seconds = 20f)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            if (board.GetGameState() == state) return true;
            foreach (var dialog in EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIGetItemDialog>())
                if (dialog.IsInteracting()) dialog.Dismiss();
            GameLoop.Frame(0.02f);
        }
        return board.GetGameState() == state;
    }

    protected static UIStoryDialog? ShowingStory()
        => EngineObject.FindObjectsOfType<UIStoryDialog>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy && d.IsNotClosed());

    /// <summary>Reads the room's story to its end, taking the first answer of any question.</summary>
    protected static void FinishStory()
    {
        for (int i = 0; i < 40; i++)
        {
            var story = ShowingStory();
            if (story is null) return;
            var question = story.optionButtonsWidget is not null && story.optionButtonsWidget.ActiveInHierarchy;
            var button = question ? story.postiveButton : story.nextButton;
            UiDriver.Click(button!.GameObject);
            RunFor(0.1f);
        }
    }

    protected static void PressMove() => UiDriver.Click("MoveButton/ButtonRect");
}
