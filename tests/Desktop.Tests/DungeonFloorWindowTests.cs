/*
 * Draws floor 8 of the dungeon in a window and judges three of its cells by the colour of one
 * pixel each. The scene callback builds the floor, camera and light and then fills the rooms.
 * After three frames a screenshot is saved, and each cell's world position is projected through
 * that same camera to find its pixel. The camera and floor are captured from the callback, so they
 * stay null until the scene is loaded.
 */
namespace Vondrel.Desktop.Tests;

/// <summary>A shipped dungeon floor seen from above with its drawn rooms: every cell shows its room's tile.</summary>
[Collection(WindowCollection.Name)]
public class DungeonFloorWindowTests
{
    readonly WindowFixture window;

    public DungeonFloorWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheGreedyFloorShowsItsCooksGreedyFiguresAndRoomTiles()
    {
        WindowScene.Reset(window, seed: 4);
        var backend = window.Backend;
        Camera? cam = null;
        DungeonFloor? floor = null;
        SceneManager.Register("dungeonfloor", _ =>
        {
            floor = EngineObject.Instantiate(Resources.Load<GameObject>(ResourcesIndex.Dungeon.GetFloor(8))!).GetComponent<DungeonFloor>()!;
            var centre = new Vector3(3.5f, 0, -2.5f);
            cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.08f, 0.08f, 0.12f);
            cam.Transform.Position = centre + new Vector3(0, 9f, -5.5f);
            cam.Transform.LookAt(centre);
            new GameObject("Light").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f);
            floor.SetRoomDatas(DungeonModeController.SpwanRoomDatas(8, floor, 40));
        });
        SceneManager.LoadNow("dungeonfloor");
        var host = new GameHost(backend);
        for (int i = 0; i < 3; i++) host.RunFrame();
        var png = WindowScene.SaveShot(window, "dungeonfloor-" + Guid.NewGuid().ToString("N"));
        (byte r, byte g, byte b) Seen(int cell)
        {
            // The sampled point lies 0.2 along x and z and 0.06 above the cell's own position, so
            // the pixel is read beside that position.
            var s = cam!.WorldToScreenPoint(floor!.GetCubeData(cell)!.GetWorldPosition() + new Vector3(0.2f, 0.06f, 0.2f));
            // Screen y counts up from the bottom while image rows count down from the top, so y 0
            // reads row Height - 1.
            return png.At((int)s.X, png.Height - 1 - (int)s.Y);
        }
        var cook = Seen(DungeonModeController.INDEX_COOK_A);
        var greedy = Seen(DungeonModeController.INDEX_COOK_A + DungeonModeController.DISTANCE_COOK_TO_GREEDY);
        var gate = Seen(floor!.GetTotalCubeCount() - 1);
        // Yellowish passes, such as (200, 190, 120); a grey of (200, 200, 200) fails, since blue
        // must be more than 40 below green.
        Assert.True(cook.r > 150 && cook.g > 150 && cook.b < cook.g - 40, $"the cook's tile looks {cook}");
        Assert.True(greedy.r > greedy.g + 30 && greedy.g > greedy.b + 30, $"the greedy figure's tile looks {greedy}");
        Assert.True(Math.Abs(gate.r - gate.g) < 25 && Math.Abs(gate.g - gate.b) < 25 && gate.r > 90, $"the gate guardian's tile looks {gate}");
    }
}
