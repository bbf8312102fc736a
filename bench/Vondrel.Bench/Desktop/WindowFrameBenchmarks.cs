using System.Numerics;
using BenchmarkDotNet.Attributes;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;
using RColor = Raylib_cs.Color;
using Vondrel.Desktop.Window;
using Vondrel.Engine;

namespace Vondrel.Bench.Desktop;

/// <summary>
/// Targets: a 1280 x 720 window with 300 lit primitives and 200 interface controls draws a frame
/// in at most 16.7 ms (60 frames a second) under Xvfb's software renderer, allocating 0 B; the
/// ratio is against the same shapes, rectangles and texts drawn immediately with the library. Needs a display:
/// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*WindowFrame*' --job short
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    RaylibBackend backend = null!;
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        backend = RaylibBackend.TryCreate(new WindowSettings(), out var reason)
            ?? throw new InvalidOperationException($"no window for the benchmark: {reason}");
        Screen.SetSize(1280, 720);
        SceneManager.Register("bench", _ => Build());
        SceneManager.LoadNow("bench");
        // no frame pacing: measure the drawing, not the wait for the next tick
        Application.TargetFrameRate = 100_000;
        host = new GameHost(backend);
        for (int i = 0; i < 30; i++) host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    [Benchmark]
    public bool Frame() => host.RunFrame();

    /// <summary>The same picture drawn by hand with the library's immediate calls, as a floor for the engine's frame.</summary>
    [Benchmark(Baseline = true)]
    public bool ImmediateRaylibFrame()
    {
        var font = backend.Font.Font;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(30, 30, 40, 255));
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 9, -14), new Vector3(0, 0, 2), Vector3.UnitY, 60, CameraProjection.Perspective));
        Raylib.DrawPlane(Vector3.Zero, new Vector2(30, 30), new RColor(89, 115, 77, 255));
        for (int i = 0; i < 299; i++)
        {
            var at = new Vector3(-13 + i % 20 * 1.4f, 0.6f, -4 + i / 20 * 1.4f);
            var c = shapeColors[i % 7];
            switch (i % 4)
            {
                case 0: Raylib.DrawCube(at, 1, 1.2f, 1, c); break;
                case 1: Raylib.DrawSphereEx(at, 0.5f, 8, 12, c); break;
                case 2: Raylib.DrawCapsule(at - new Vector3(0, 0.5f, 0), at + new Vector3(0, 0.5f, 0), 0.4f, 12, 4, c); break;
                default: Raylib.DrawCylinder(at - new Vector3(0, 0.6f, 0), 0.5f, 0.5f, 1.2f, 16, c); break;
            }
        }
        Raylib.EndMode3D();
        for (int i = 0; i < 100; i++)
        {
            float x = (40 + i % 20 * 92) * scale, y = (40 + i / 20 * 70) * scale;
            Raylib.DrawRectangleRec(new Rectangle(x, y, 86 * scale, 62 * scale), new RColor(77, 77 + i % 5 * 25, 153, 255));
            Raylib.DrawTextEx(font, labels[i], new Vector2(x + 20 * scale, y + 18 * scale), 26 * scale, 0, RColor.White);
        }
        Raylib.EndDrawing();
        return true;
    }

    readonly RColor[] shapeColors = Enumerable.Range(0, 7).Select(k =>
        new RColor((int)((0.9f + (0.2f - 0.9f) * k / 6f) * 255), (int)((0.3f + 0.1f * k / 6f) * 255), (int)((0.2f + 0.75f * k / 6f) * 255), 255)).ToArray();
    readonly string[] labels = Enumerable.Range(0, 100).Select(i => i % 2 == 0 ? $"Lv {i}" : $"{i} 级").ToArray();
    // the canvas is laid out for 1920 x 1080 and shown in the 1280 x 720 window
    const float scale = 1280f / 1920f;

    static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 9, -14);
        camera.Transform.LookAt(new Vector3(0, 0, 2));
        new GameObject("Light").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder };
        var ground = new GameObject("Ground").AddComponent<ShapeRenderer>();
        ground.Shape = PrimitiveShape.Plane;
        ground.Size = new Vector3(30, 1, 30);
        ground.Color = new Color(0.35f, 0.45f, 0.3f);
        for (int i = 0; i < 299; i++)
        {
            var r = new GameObject("shape" + i).AddComponent<ShapeRenderer>();
            r.Shape = shapes[i % 4];
            r.Transform.Position = new Vector3(-13 + i % 20 * 1.4f, 0.6f, -4 + i / 20 * 1.4f);
            r.Size = r.Shape == PrimitiveShape.Capsule ? new Vector3(0.8f, 1.8f, 0.8f) : new Vector3(1, 1.2f, 1);
            r.Color = Color.Lerp(new Color(0.9f, 0.3f, 0.2f), new Color(0.2f, 0.4f, 0.95f), i % 7 / 6f);
        }

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 100; i++)
        {
            var cell = RectTransform.Create("cell" + i, canvas.Transform);
            cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0, 1);
            cell.AnchoredPosition = new Vector2(40 + i % 20 * 92, -40 - i / 20 * 70);
            cell.SizeDelta = new Vector2(86, 62);
            cell.GameObject.AddComponent<Image>().Sprite = SpriteCatalog.Register("bench_cell" + i % 5, new Color(0.3f, 0.3f + i % 5 * 0.1f, 0.6f));
            var label = RectTransform.Create("label", cell);
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            var text = label.GameObject.AddComponent<Text>();
            text.Value = i % 2 == 0 ? $"Lv {i}" : $"{i} 级";
            text.FontSize = 26;
            text.Alignment = TextAnchor.MiddleCenter;
        }
    }
}

/// <summary>
/// Targets: a frame of the whole main-quest fight (the whole-fight field, 30 monsters) in a
/// 1280 x 720 window under Xvfb's software renderer at least 60 frames a second, allocating 0 B.
/// Each frame advances the fight by a sixtieth of a second of game time, as at 60 frames a second.
/// Needs a display:
/// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*WindowFight*' --job short
/// </summary>
[MemoryDiagnoser]
public class WindowFightFrameBenchmarks
{
    RaylibBackend backend = null!;
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench-window-fight-" + Guid.NewGuid().ToString("N")), Seed = 11 });
        backend = RaylibBackend.TryCreate(new WindowSettings { Width = 1280, Height = 720, FixedFrameDelta = 1.0 / 60 }, out var reason)
            ?? throw new InvalidOperationException($"no window for the benchmark: {reason}");
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        Vondrel.Game.Content.GameContent.RegisterAll();
        Vondrel.Bench.Game.WholeFightField.SetUp(30);
        Application.TargetFrameRate = 100_000;
        host = new GameHost(backend);
        // long enough for the field to settle: every fallen body risen again at least once
        for (int i = 0; i < 4000; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    [Benchmark]
    public bool Frame()
    {
        Vondrel.Bench.Game.WholeFightField.KeepFull();
        return host.RunFrame();
    }
}
