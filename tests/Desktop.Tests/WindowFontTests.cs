using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

/// <summary>The window with a font file that is no font: it must warn and draw in the built-in font, not crash.</summary>
public class WindowFontTests
{
    [DisplayFact]
    public void AFontOfRandomBytesFallsBackToTheBuiltInFontWithAWarning()
    {
        var root = WindowScene.NewDataDirectory();
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        var noise = new byte[200_000];
        new Random(19).NextBytes(noise);
        File.WriteAllBytes(Path.Combine(root, "fonts", "noise.ttf"), noise);
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(root, "data"), ContentDirectory = root });

        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        RaylibBackend? backend;
        try { backend = RaylibBackend.TryCreate(new WindowSettings(), out var reason) ?? throw new InvalidOperationException($"no window: {reason}"); }
        finally { Console.SetError(before); }
        using (backend)
        {
            Assert.True(backend.Font.IsBuiltIn);
            Assert.Contains("noise.ttf", errors.ToString());
            Assert.Contains("built-in font", errors.ToString());

            SceneManager.Register("font", _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                var label = RectTransform.Create("Label", canvas.Transform);
                label.SizeDelta = new Vector2(1600, 200);
                var text = label.GameObject.AddComponent<Engine.Text>();
                text.Value = "STILL READABLE";
                text.FontSize = 120;
                text.Color = Engine.Color.White;
            });
            SceneManager.LoadNow("font");
            var host = new GameHost(backend);
            for (int i = 0; i < 3; i++) host.RunFrame();
            var file = Path.Combine(root, "shot.png");
            Assert.True(backend.SaveScreenshot(file));
            var png = PngImage.Read(file);
            Assert.True(png.DistinctColours() > 1, "no text was drawn");
        }
    }
}
