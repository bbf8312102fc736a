/*
 * Measures the managed memory a warmed-up frame allocates, with several scenes drawn in the shared
 * test window. Load resets the engine, registers and loads a scene, and returns a host;
 * AllocatedPerFrame then runs warm-up frames and measures the ones after them. The tests differ
 * mainly in their scene: still shapes and labels, the same with fading or counting texts on top,
 * and the game's start page. The Fade and Count behaviours change their texts inside the measured
 * frames, so the cost of a change is counted too.
 */
using Vondrel.Game.Content;

namespace Vondrel.Desktop.Tests;

/// <summary>
/// Drawing in the window makes no garbage once warm: world shapes, images and texts, the start
/// page as the game shows it. Garbage here means a collection every few seconds of play.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowFrameAllocationTests
{
    readonly WindowFixture window;

    public WindowFrameAllocationTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Without a builder the game's own content is registered, and the scene must then be one of
    /// its names. The screen size is set after the reset and before the load, so that the scene is
    /// laid out for the real window.
    /// </summary>
    GameHost Load(string scene, Action? build)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });
        var backend = window.Backend;
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        if (build is not null) SceneManager.Register(scene, _ => build());
        else GameContent.RegisterAll();
        SceneManager.LoadNow(scene);
        // Allows 10 microseconds a frame, so pacing hardly slows the run. Set after the load, it
        // replaces a rate the scene chose while loading.
        Application.TargetFrameRate = 100_000;
        return new GameHost(backend);
    }

    /// <summary>
    /// The counter covers the calling thread only, so work on other threads is not seen. The
    /// division is in whole numbers: over 60 frames a total of 59 bytes gives 0, while one 24-byte
    /// object in each frame gives 24.
    /// </summary>
    static long AllocatedPerFrame(GameHost host, int warm, int frames)
    {
        for (int i = 0; i < warm; i++) host.RunFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) host.RunFrame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    static void ShapesAndLabels()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, -10);
        camera.Transform.LookAt(Vector3.Zero);
        new GameObject("Light").AddComponent<Light>();
        for (int i = 0; i < 40; i++)
        {
            var r = new GameObject("shape" + i).AddComponent<ShapeRenderer>();
            r.Shape = (PrimitiveShape)(i % 4);
            // Eight columns from x = -4 to 3 and five rows in depth: shape 13 stands at x = 1, z =
            // 1.
            r.Transform.Position = new Vector3(i % 8 - 4, 0, i / 8);
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 30; i++)
        {
            var cell = RectTransform.Create("cell" + i, canvas.Transform);
            // Anchor and pivot at the top left make positions count from that corner, with y
            // negative going down.
            cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0, 1);
            // Ten cells to a row: cell 23 lies at x = 20 + 3 * 120 = 380, y = -20 - 2 * 80 = -180.
            cell.AnchoredPosition = new Vector2(20 + i % 10 * 120, -20 - i / 10 * 80);
            cell.SizeDelta = new Vector2(110, 70);
            cell.GameObject.AddComponent<Image>();
            var label = RectTransform.Create("label", cell);
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            // Even cells get Latin text and odd ones Chinese, such as "Lv 4" and "5 级", so both
            // kinds of glyph are drawn.
            label.GameObject.AddComponent<Engine.Text>().Value = i % 2 == 0 ? "Lv " + i : i + " 级";
        }
    }

    [DisplayFact]
    public void ASteadyFrameOfShapesImagesAndTextsAllocatesNothing()
    {
        var host = Load("alloc-shapes", ShapesAndLabels);
        Assert.Equal(0, AllocatedPerFrame(host, 30, 60));
    }

    // floating numbers fade and change colour every frame, some with a colour tag in them
    sealed class Fade : Behaviour
    {
        public Engine.Text? text;
        protected override void Update()
        {
            // Swings between 0 and 1 about every 21 frames, so the 30 warm-up frames already pass
            // through a whole cycle.
            float a = 0.5f + 0.5f * MathF.Sin(Time.FrameCount * 0.3f);
            text!.Color = text.Color.WithAlpha(a);
        }
    }

    static void FadingLabels()
    {
        ShapesAndLabels();
        // Finds the canvas that ShapesAndLabels has just made, so that call must come first.
        var canvas = EngineObject.FindFirstObjectOfType<Canvas>()!;
        for (int i = 0; i < 20; i++)
        {
            var cell = RectTransform.Create("number" + i, canvas.Transform);
            cell.AnchoredPosition = new Vector2(i * 40 - 400, 100);
            cell.SizeDelta = new Vector2(200, 60);
            var label = cell.GameObject.AddComponent<Engine.Text>();
            // The strings are built once at load, outside the measurement: "1238" for 4, the
            // tagged form for 3.
            label.Value = i % 2 == 0 ? (1234 + i).ToString() : "<color=#FFAA00>" + i + "</color>(CRIT)";
            cell.GameObject.AddComponent<Fade>().text = label;
        }
    }

    [DisplayFact]
    public void AFrameOfTextsFadingEveryFrameAllocatesNothing()
    {
        var host = Load("alloc-fading", FadingLabels);
        Assert.Equal(0, AllocatedPerFrame(host, 30, 60));
    }

    // damage numbers and cooldown seconds: a new number written into the text's characters every frame
    sealed class Count : Behaviour
    {
        public Engine.Text? text;
        public int step;
        protected override void Update()
        {
            // Formatting into a stack buffer avoids making a string for each number.
            Span<char> digits = stackalloc char[16];
            // The step gives each label its own sequence: at frame 10, step 1 shows 1000 + 10 *
            // 7919 * 2 = 159380.
            long n = 1000L + Time.FrameCount * 7919L * (step + 1);
            n.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            text!.SetCharacters(digits[..written]);
            text.Color = text.Color.WithAlpha(0.4f + 0.05f * (Time.FrameCount % 12));
        }
    }

    static void CountingNumbers()
    {
        ShapesAndLabels();
        var canvas = EngineObject.FindFirstObjectOfType<Canvas>()!;
        for (int i = 0; i < 20; i++)
        {
            var cell = RectTransform.Create("number" + i, canvas.Transform);
            cell.AnchoredPosition = new Vector2(i * 40 - 400, -100);
            cell.SizeDelta = new Vector2(200, 60);
            var label = cell.GameObject.AddComponent<Engine.Text>();
            // Matches the 16-character buffer in Count, so room for the longest text it can write
            // is asked for before the first frame.
            label.ReserveCharacters(16);
            if (i % 2 == 0) cell.GameObject.AddComponent<Outline>();
            var count = cell.GameObject.AddComponent<Count>();
            (count.text, count.step) = (label, i);
        }
    }

    [DisplayFact]
    public void AFrameOfNumbersWrittenAnewEveryFrameAllocatesNothing()
    {
        var host = Load("alloc-counting", CountingNumbers);
        Assert.Equal(0, AllocatedPerFrame(host, 30, 60));
    }

    [DisplayFact]
    public void ASteadyStartPageFrameAllocatesNothing()
    {
        // no server answers: the page settles offline, with its background panning
        Project.ServerBaseAddress = "http://127.0.0.1:9/";
        var host = Load(GameContent.FirstScene, null);
        // the page shows itself after a few seconds of game time: run them quickly, then play on at speed 1
        var page = EngineObject.FindFirstObjectOfType<StartPageSceneController>()!;
        // Eight times the speed shortens the wait in frames; it goes back to 1 before anything is
        // measured.
        Time.TimeScale = 8;
        // The limit of 2000 frames keeps a page that never shows from hanging the test; the assert
        // below then fails instead of a hidden page being measured.
        for (int i = 0; i < 2000 && !page.startPage!.ActiveSelf; i++) host.RunFrame();
        for (int i = 0; i < 60; i++) host.RunFrame();
        Time.TimeScale = 1;
        Assert.True(page.startPage!.ActiveSelf);
        Assert.Equal(0, AllocatedPerFrame(host, 30, 60));
    }
}
