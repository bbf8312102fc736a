namespace Vondrel.Engine;

/// <summary>Runs the loop on a backend until the application quits, the window closes or a frame limit is reached.</summary>
public sealed class GameHost
{
    readonly IBackend backend;

    public GameHost(IBackend backend)
    {
        this.backend = backend;
        Application.IsHeadless = backend is HeadlessBackend;
        GameLoop.Rendering += backend.Render;
    }

    public IBackend Backend => backend;

    public int FramesRun { get; private set; }

    /// <summary>Raised once, after the first frame was run and drawn.</summary>
    public event Action? FirstFrameDone;

    volatile string? stopReason;

    /// <summary>
    /// Ends the run after the current frame, as a quit does; safe from any thread (a signal
    /// handler). <paramref name="reason"/> is logged by the loop.
    /// </summary>
    public void RequestStop(string reason) => stopReason ??= reason;

    /// <summary>Runs one frame; false once the run should end.</summary>
    public bool RunFrame()
    {
        backend.PollEvents();
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        GameLoop.Frame(backend.NextFrameDelta());
        FramesRun++;
        if (FramesRun == 1) FirstFrameDone?.Invoke();
        if (stopReason is { } reason)
        {
            Log.Info($"{reason}: the game quits");
            return false;
        }
        return !(Application.IsQuitRequested || backend.CloseRequested);
    }

    /// <summary>Runs frames until the end of the run or <paramref name="maxFrames"/> frames (no limit when negative), then quits.</summary>
    public void Run(int maxFrames = -1, string? screenshotPath = null)
    {
        while (maxFrames < 0 || FramesRun < maxFrames)
        {
            if (!RunFrame()) break;
        }
        if (screenshotPath is not null) backend.SaveScreenshot(screenshotPath);
        Application.RunQuitSequence();
        GameLoop.Rendering -= backend.Render;
    }
}
