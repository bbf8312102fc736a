using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vondrel.Desktop.Audio;
using Vondrel.Desktop.Drawing;
using Vondrel.Desktop.InputDevices;
using Vondrel.Desktop.Text;
using Vondrel.Engine;

namespace Vondrel.Desktop.Window;

/// <summary>
/// The game in a desktop window. A frame is drawn straight to the window unless an image effect
/// needs the picture drawn so far; then it is drawn into an off-screen target and shown from there.
/// A screenshot reads the off-screen target, drawing the current state into it first when needed.
/// </summary>
sealed class RaylibBackend : IBackend
{
    readonly WindowSettings settings;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly PauseTracker pause = new();
    readonly UiFont font;
    readonly AudioOutput audio;
    readonly TextDrawer text;
    readonly RenderTargets targets = new();
    readonly AtlasTextures atlases = new();
    readonly WorldDrawer world;
    readonly CanvasDrawer canvas;
    readonly ImageEffectPass effects;
    readonly RawButtonWatch? rawButtons;
    RenderTexture2D frame, cameraImage;
    readonly List<Camera> cameras = new();
    readonly List<ImageEffect> effectList = new();
    readonly List<EffectSettings> effectsOf = new();
    bool needsPass, frameIsCurrent;
    double lastTick = double.NaN;
    int frameRate = -2;
    bool disposed;

    RaylibBackend(WindowSettings settings, Task<UiFont.Source> fontSource, AudioOutput audio)
    {
        this.settings = settings;
        Raylib.SetExitKey(KeyboardKey.Null);
        this.audio = audio;
        font = new UiFont(fontSource.GetAwaiter().GetResult());
        text = new TextDrawer(font);
        world = new WorldDrawer(text);
        canvas = new CanvasDrawer(text, targets, atlases);
        effects = new ImageEffectPass();
        rawButtons = RawButtonWatch.TryStart();
    }

    /// <summary>Opens the window; null with the reason when no window can be had.</summary>
    public static RaylibBackend? TryCreate(WindowSettings settings, out string reason) => TryCreate(settings, null, out reason);

    /// <summary>
    /// Opens the window; null with the reason when no window can be had. <paramref name="beside"/>
    /// is work that needs no window (the game's content, its first scene): it runs once whatever
    /// happens, on another thread while the window opens and after the sound device is open, so a
    /// sound it starts is heard. It has finished when this returns; what it throws comes out here.
    /// </summary>
    public static RaylibBackend? TryCreate(WindowSettings settings, Action? beside, out string reason)
    {
        reason = DisplayCheck.WhyNoDisplay() ?? "";
        if (reason.Length > 0)
        {
            beside?.Invoke();
            return null;
        }
        // the font file and the characters of the language tables are read while the window opens,
        // and the sound device opened
        var root = Resources.ContentRoot;
        var fontSource = Task.Run(() => UiFont.Read(root));
        AudioOutput? audio = null;
        bool libraryLoads = true;
        try { RaylibLog.Install(); }
        catch (Exception e) when (IsMissingLibrary(e))
        {
            reason = $"the native window library could not be loaded: {e.Message}";
            libraryLoads = false;
        }
        var alongside = Task.Run(() =>
        {
            if (libraryLoads) audio = new AudioOutput();
            beside?.Invoke();
        });
        bool opened = libraryLoads && OpenWindow(settings, ref reason);
        try { alongside.GetAwaiter().GetResult(); }
        catch
        {
            Discard(fontSource);
            audio?.Dispose();
            if (opened) Raylib.CloseWindow();
            throw;
        }
        if (opened) return new RaylibBackend(settings, fontSource, audio!);
        // no window, no sound: the game runs headless
        Discard(fontSource);
        audio?.Dispose();
        return null;
    }

    // an atlas rasterised for a window that never came is freed once it is done
    static void Discard(Task<UiFont.Source> fontSource) =>
        fontSource.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Baked?.Free(); }, TaskScheduler.Default);

    static bool IsMissingLibrary(Exception e) => e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException;

    static bool OpenWindow(WindowSettings settings, ref string reason)
    {
        RaylibLog.ForgetLastWarning();
        try
        {
            if (settings.Resizable) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        catch (Exception e) when (IsMissingLibrary(e))
        {
            reason = $"the native window library could not be loaded: {e.Message}";
            return false;
        }
        if (Raylib.IsWindowReady()) return true;
        reason = "the window could not be opened" + (RaylibLog.LastWarning is { } w ? $": {w}" : " (no display or no OpenGL)");
        return false;
    }

    public string Name => "raylib";

    public (int width, int height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    internal UiFont Font => font;

    internal AudioOutput Audio => audio;

    /// <summary>The frame rate the window keeps to since the last <see cref="PollEvents"/>; 0 when unpaced.</summary>
    internal int PacedFrameRate => frameRate;

    public double NextFrameDelta()
    {
        if (settings.FixedFrameDelta is double fixedDelta) return fixedDelta;
        double now = clock.Elapsed.TotalSeconds;
        double delta = double.IsNaN(lastTick) ? 1.0 / settings.DefaultFrameRate : now - lastTick;
        lastTick = now;
        return delta;
    }

    public void PollEvents()
    {
        // the library polls the system at the end of each drawn frame; here it is handed on
        InputReader.Read(Raylib.GetScreenHeight(), rawButtons);
        audio.Update();
        if (pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
            Application.SetPaused(pause.Paused);
        int wanted = settings.Unpaced && MainThread.PendingJobs == 0 ? 0
            : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : settings.DefaultFrameRate;
        if (wanted != frameRate)
        {
            frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public void Render()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        font.Refresh();
        text.BeginFrame();
        targets.Sweep();
        Gather();
        if (needsPass)
        {
            // an image effect reads the picture drawn so far: the frame is drawn off screen and then shown
            DrawOffScreen(w, h);
            Raylib.BeginDrawing();
            // render targets are stored upside down
            Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RColor.White);
            Raylib.EndDrawing();
            frameIsCurrent = true;
            return;
        }
        // without effects the frame goes straight to the window; a screenshot draws it again off screen
        Raylib.BeginDrawing();
        DrawBlended(w, h);
        Raylib.EndDrawing();
        frameIsCurrent = false;
    }

    /// <summary>The cameras of this frame, in drawing order, and the effects of each screen camera.</summary>
    void Gather()
    {
        Camera.CollectCameras(cameras);
        effectsOf.Clear();
        needsPass = false;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not null) { effectsOf.Add(default); continue; }
            cam.CollectActiveImageEffects(effectList);
            var fx = EffectSettings.Of(effectList);
            effectList.Clear();
            effectsOf.Add(fx);
            needsPass |= fx.NeedsPass;
        }
    }

    void DrawOffScreen(int w, int h)
    {
        if (frame.Id == 0 || frame.Texture.Width != w || frame.Texture.Height != h)
        {
            if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
            frame = Raylib.LoadRenderTexture(w, h);
        }
        DrawBlended(w, h);
    }

    void DrawBlended(int w, int h)
    {
        // colours blend as usual, but a target's alpha only ever grows: a see-through shape drawn
        // over an opaque picture must leave it opaque, or the picture turns see-through when it is
        // shown, composed or saved
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try { DrawFrame(w, h, toScreen: !needsPass); }
        catch (Exception e)
        {
            // a drawing fault must not leave a target bound, nor fill the log every frame
            Log.WarnOnce("draw:" + e.GetType().Name + e.Message, $"drawing failed: {e}");
            Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
        }
        finally { Raylib.EndBlendMode(); }
    }

    /// <summary>
    /// Cameras that fill render textures first (a target cannot be drawn while another is bound),
    /// then the screen cameras in depth order with their effects, then the interface; into the
    /// off-screen frame, or straight to the window when <paramref name="toScreen"/>.
    /// </summary>
    void DrawFrame(int w, int h, bool toScreen)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not { } tex || tex.IsDestroyed) continue;
            var target = targets.Get(tex);
            Raylib.BeginTextureMode(target);
            world.Draw(cam, target.Texture.Width, target.Texture.Height);
            Raylib.EndTextureMode();
        }
        // a texture target resets the view to its own size: the window's comes back
        if (toScreen) Rlgl.Viewport(0, 0, w, h);

        if (!toScreen) Raylib.BeginTextureMode(frame);
        // the first camera that clears the whole frame itself makes clearing it here wasted work
        if (!FirstCameraClearsTheFrame(w, h)) Raylib.ClearBackground(RColor.Black);
        bool any = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not null) continue;
            any = true;
            var fx = effectsOf[i];
            if (fx.NeedsPass)
            {
                // the camera draws on its own, then comes back through the effect shader
                Raylib.EndTextureMode();
                if (cameraImage.Texture.Width != w || cameraImage.Texture.Height != h)
                {
                    if (cameraImage.Id != 0) Raylib.UnloadRenderTexture(cameraImage);
                    cameraImage = Raylib.LoadRenderTexture(w, h);
                }
                Raylib.BeginTextureMode(cameraImage);
                // a camera that does not clear draws over what the cameras below it drew, effects included
                if (cam.ClearColor) Raylib.ClearBackground(RColor.Black);
                else ImageEffectPass.Blit(frame, w, h);
                world.Draw(cam, w, h);
                Raylib.EndTextureMode();
                Raylib.BeginTextureMode(frame);
                effects.Draw(cameraImage, fx, w, h);
            }
            else world.Draw(cam, w, h);
        }
        canvas.Draw(h);
        // the screen fade is the last thing drawn: it covers the interface too, as a scene change needs
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not null) continue;
            var fx = effectsOf[i];
            if (fx.Fade <= 0) continue;
            var vp = cam.Viewport;
            var c = fx.FadeColor.ToRaylib(fx.Fade);
            Raylib.DrawRectangleRec(new Rectangle(vp.X * w, (1 - vp.Y - vp.Height) * h, vp.Width * w, vp.Height * h), c);
        }
        if (!any && !canvas.DrewAnything)
        {
            // nothing in the scene draws yet: say so rather than show a black window
            string note = $"{Application.ProductName}: nothing to draw in scene {SceneManager.ActiveScene.Name}";
            text.DrawCentered(note, new Vector2(w / 2f, h / 2f), 24, RColor.Gray);
        }
        if (!toScreen) Raylib.EndTextureMode();
    }

    bool FirstCameraClearsTheFrame(int w, int h)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null) continue;
            return !effectsOf[i].NeedsPass && WorldDrawer.ClearsWholeTarget(cameras[i], w, h);
        }
        return false;
    }

    public bool SaveScreenshot(string path)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (!frameIsCurrent && w > 0 && h > 0)
        {
            // the last frame went straight to the window: the same state is drawn again where it can be read
            Gather();
            bool pass = needsPass;
            needsPass = true;
            DrawOffScreen(w, h);
            needsPass = pass;
            frameIsCurrent = true;
        }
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
        effects.Dispose();
        world.Dispose();
        targets.Dispose();
        atlases.Dispose();
        font.Dispose();
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        if (cameraImage.Id != 0) Raylib.UnloadRenderTexture(cameraImage);
        audio.Dispose();
        rawButtons?.Dispose();
        Raylib.CloseWindow();
    }
}

