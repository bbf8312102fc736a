using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vondrel.Desktop.Audio;
using Vondrel.Desktop.InputDevices;
using Vondrel.Desktop.Text;
using Vondrel.Engine;

namespace Vondrel.Desktop.Window;

/// <summary>
/// The game in a desktop window. Each frame is drawn into an off-screen target and then shown,
/// so the last frame can still be read for a screenshot after it went to the screen.
/// </summary>
sealed class RaylibBackend : IBackend
{
    readonly WindowSettings settings;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly PauseTracker pause = new();
    readonly UiFont font;
    readonly AudioOutput audio;
    RenderTexture2D frame;
    double lastTick = double.NaN;
    int frameRate = -2;
    bool disposed;

    RaylibBackend(WindowSettings settings)
    {
        this.settings = settings;
        Raylib.SetExitKey(KeyboardKey.Null);
        audio = new AudioOutput();
        font = new UiFont(Resources.ContentRoot);
        frame = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Opens the window; null with the reason when no window can be had.</summary>
    public static RaylibBackend? TryCreate(WindowSettings settings, out string reason)
    {
        reason = DisplayCheck.WhyNoDisplay() ?? "";
        if (reason.Length > 0) return null;
        try
        {
            RaylibLog.Install();
            if (settings.Resizable) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = $"the native window library could not be loaded: {e.Message}";
            return null;
        }
        if (!Raylib.IsWindowReady())
        {
            reason = "the window could not be opened" + (RaylibLog.LastWarning is { } w ? $": {w}" : " (no display or no OpenGL)");
            return null;
        }
        return new RaylibBackend(settings);
    }

    public string Name => "raylib";

    public (int width, int height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    internal UiFont Font => font;

    internal AudioOutput Audio => audio;

    public double NextFrameDelta()
    {
        double now = clock.Elapsed.TotalSeconds;
        double delta = double.IsNaN(lastTick) ? 1.0 / settings.DefaultFrameRate : now - lastTick;
        lastTick = now;
        return delta;
    }

    public void PollEvents()
    {
        // the library polls the system at the end of each drawn frame; here it is handed on
        InputReader.Read(Raylib.GetScreenHeight());
        if (pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
            Application.SetPaused(pause.Paused);
        int wanted = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : settings.DefaultFrameRate;
        if (wanted != frameRate)
        {
            frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    public void Render()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        if (frame.Texture.Width != w || frame.Texture.Height != h)
        {
            Raylib.UnloadRenderTexture(frame);
            frame = Raylib.LoadRenderTexture(w, h);
        }
        font.Refresh();

        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(RColor.Black);
        DrawFrame(w, h);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        // render targets are stored upside down
        Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RColor.White);
        Raylib.EndDrawing();
    }

    void DrawFrame(int w, int h)
    {
        // nothing in the scene draws yet: say so rather than show a black window
        string note = $"{Application.ProductName}: nothing to draw in scene {SceneManager.ActiveScene.Name}";
        Raylib.DrawTextEx(font.Font, note, new Vector2(20, h - 40), 20, 1, RColor.Gray);
    }

    public bool SaveScreenshot(string path)
    {
        if (frame.Id == 0) return false;
        var image = Raylib.LoadImageFromTexture(frame.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // the library picks the format by extension: write a .png, then move it to the asked name
            var tmp = full + ".tmp.png";
            if (!Raylib.ExportImage(image, tmp)) return false;
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        font.Dispose();
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        audio.Dispose();
        Raylib.CloseWindow();
    }
}
