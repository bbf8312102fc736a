using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vondrel.Desktop.Window;
using Vondrel.Engine;

namespace Vondrel.Bench.Desktop;

/// <summary>
/// Target: a 1280 x 720 window with 300 lit primitives and 200 interface controls draws a frame
/// in at most 16.7 ms (60 frames a second) under Xvfb's software renderer. Needs a display:
/// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*WindowFrame*' --job short
/// </summary>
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
