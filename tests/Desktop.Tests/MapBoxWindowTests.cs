using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Modes;

namespace Vondrel.Desktop.Tests;

/// <summary>A shipped map box seen from above: ground tiles, wall blocks and the tinted exit markers.</summary>
[Collection(WindowCollection.Name)]
public class MapBoxWindowTests
{
    readonly WindowFixture window;

    public MapBoxWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ABoxShowsItsGroundWallsAndOpenExitsInTheSharedTint()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vondrel-desktop-tests");
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(dir, Guid.NewGuid().ToString("N")) });
        GameContent.RegisterAll();
        var backend = window.Backend;
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        Camera? cam = null;
        GameMapBox? box = null;
        SceneManager.Register("mapbox", _ =>
        {
            cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = new Engine.Color(0.1f, 0.1f, 0.15f);
            cam.Transform.Position = new Vector3(8.5f, 15f, -3f);
            cam.Transform.LookAt(new Vector3(8.5f, 0, 5f));
            var light = new GameObject("Light").AddComponent<Light>();
            light.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f);
            var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
            controller.directionalLight = light;
            box = controller.SpawnGameMapBox("GameMapBox_GrassStreet_C");
            box!.RemoveAllExit();
            foreach (var id in new[] { "in", "out", "left", "right" }) box.AddExit(id);
            box.OnEnter();
            box.OpenTheExit();
        });
        SceneManager.LoadNow("mapbox");
        var host = new GameHost(backend);
        for (int i = 0; i < 3; i++) host.RunFrame();
        var file = Path.Combine(dir, "mapbox-" + Guid.NewGuid().ToString("N") + ".png");
        Assert.True(backend.SaveScreenshot(file));
        var png = PngImage.Read(file);

        (byte r, byte g, byte b) Seen(Vector3 world)
        {
            var s = cam!.WorldToScreenPoint(world);
            return png.At((int)s.X, png.Height - 1 - (int)s.Y);
        }
        var exit = Seen(box!.GetExit("out")!.Transform.Position + new Vector3(0, 0.06f, 0));
        var ground = Seen(new Vector3(4, 0, 3));
        var wall = Seen(new Vector3(6, WallTop, 9));
        Assert.True(exit.b > exit.r + 60 && exit.b > ground.b + 60, $"the open exit marker looks {exit} on ground {ground}");
        Assert.True(ground.g > ground.r && ground.g > ground.b, $"the ground looks {ground}");
        Assert.True(wall.r + wall.g + wall.b < ground.r + ground.g + ground.b, $"the wall {wall} is not darker than the ground {ground}");
    }

    const float WallTop = 1.2f;
}
