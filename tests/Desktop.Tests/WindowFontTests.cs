/*
 * Tests the window's font from both ends: an atlas baked by UiFont against the one raylib makes,
 * and the fallback when the font file is unusable. The first test feeds both makers the same
 * bytes, size and code points, then compares metrics, rectangles and finally pixels. The second
 * opens a window over a content folder whose font is noise, then draws a label and reads the
 * screenshot back. Both reset the engine before opening a window of their own, which stays open
 * until the test ends.
 */
using Raylib_cs;
using Vondrel.Desktop.Text;
using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

/// <summary>The font atlas in the window: made before the window from the game's face, or falling back from a broken one.</summary>
public class WindowFontTests
{
    /// <summary>A scene of one big white label over the whole window.</summary>
    internal static void RegisterLabelScene(string scene, string label)
    {
        // Only registers the builder; the caller still has to load the scene by name with
        // SceneManager.LoadNow.
        SceneManager.Register(scene, _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var rect = RectTransform.Create("Label", canvas.Transform);
            rect.SizeDelta = new Vector2(1600, 200);
            var text = rect.GameObject.AddComponent<Engine.Text>();
            text.Value = label;
            text.FontSize = 120;
            text.Color = Engine.Color.White;
        });
    }

    [DisplayFact]
    public unsafe void AnAtlasRasterisedBeforeTheWindowIsTheOneTheLibraryMakesInIt()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });
        using var backend = RaylibBackend.TryCreate(new WindowSettings(), out var reason) ?? throw new InvalidOperationException($"no window: {reason}");
        var source = UiFont.Read(Resources.ContentRoot);
        Assert.NotNull(source.FaceData);
        // Latin, Chinese and the rarest character last, where a packer fault would show first
        var set = new GlyphSet();
        set.Add("点击开始在线金币");
        set.Add(char.ConvertFromUtf32(0xFFE5));
        // Both atlases are made from this one array, so index i means the same character in each.
        var points = set.ToArray();

        // Upload makes a texture, so it has to come after the window is open.
        var baked = UiFont.BakedAtlas.Bake(source.FaceData!, points)!.Upload();
        var library = Raylib.LoadFontFromMemory(".ttf", source.FaceData!, UiFont.AtlasSize, points, points.Length);
        try
        {
            Assert.Equal((library.BaseSize, library.GlyphCount, library.GlyphPadding), (baked.BaseSize, baked.GlyphCount, baked.GlyphPadding));
            for (int i = 0; i < points.Length; i++)
            {
                var (b, l) = (baked.Glyphs[i], library.Glyphs[i]);
                Assert.Equal((l.Value, l.OffsetX, l.OffsetY, l.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                // A rectangle is the glyph's place in the atlas, so exact equality holds only if
                // both packers placed it alike.
                Assert.Equal(library.Recs[i], baked.Recs[i]);
                Assert.Equal((l.Image.Width, l.Image.Height), (b.Image.Width, b.Image.Height));
            }
            var (bakedPixels, libraryPixels) = (Raylib.LoadImageFromTexture(baked.Texture), Raylib.LoadImageFromTexture(library.Texture));
            try
            {
                Assert.Equal((libraryPixels.Width, libraryPixels.Height, libraryPixels.Format), (bakedPixels.Width, bakedPixels.Height, bakedPixels.Format));
                // The length comes from the library's image but also bounds the span over the
                // baked one; the size and format check above is what makes that valid.
                int bytes = Raylib.GetPixelDataSize(libraryPixels.Width, libraryPixels.Height, libraryPixels.Format);
                Assert.True(new ReadOnlySpan<byte>(bakedPixels.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(libraryPixels.Data, bytes)), "the atlases differ");
            }
            finally
            {
                Raylib.UnloadImage(bakedPixels);
                Raylib.UnloadImage(libraryPixels);
            }
        }
        finally
        {
            // The window is disposed only after this block, so both textures are released while it
            // is still open.
            Raylib.UnloadFont(baked);
            Raylib.UnloadFont(library);
            source.Baked?.Free();
        }
    }

    /// <summary>A font file that is no font: the window warns and draws in the built-in font, not crash.</summary>
    [DisplayFact]
    public void AFontOfRandomBytesFallsBackToTheBuiltInFontWithAWarning()
    {
        var root = WindowScene.NewDataDirectory();
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        var noise = new byte[200_000];
        // The fixed seed repeats the same noise, so a failure can be reproduced.
        new Random(19).NextBytes(noise);
        File.WriteAllBytes(Path.Combine(root, "fonts", "noise.ttf"), noise);
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(root, "data"), ContentDirectory = root });

        var errors = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally puts the old writer back even
        // when no window opens.
        Console.SetError(errors);
        RaylibBackend? backend;
        try { backend = RaylibBackend.TryCreate(new WindowSettings(), out var reason) ?? throw new InvalidOperationException($"no window: {reason}"); }
        finally { Console.SetError(before); }
        using (backend)
        {
            Assert.True(backend.Font.IsBuiltIn);
            Assert.Contains("noise.ttf", errors.ToString());
            Assert.Contains("built-in font", errors.ToString());

            RegisterLabelScene("font", "STILL READABLE");
            SceneManager.LoadNow("font");
            var host = new GameHost(backend);
            for (int i = 0; i < 3; i++) host.RunFrame();
            var file = Path.Combine(root, "shot.png");
            Assert.True(backend.SaveScreenshot(file));
            var png = PngImage.Read(file);
            // A window without the label would hold one colour, so a second colour shows that the
            // built-in font drew.
            Assert.True(png.DistinctColours() > 1, "no text was drawn");
        }
    }
}
