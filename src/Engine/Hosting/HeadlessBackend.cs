using System.Diagnostics;

namespace Vondrel.Engine;

/// <summary>
/// No window, no drawing, no sound. Its clock is not real time by default: every frame advances a
/// fixed amount, so headless runs are as fast as the processor allows and repeat exactly. A paced
/// one waits for each frame at the target frame rate and reports the real time passed, for a run
/// that goes on until it is stopped.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    /// <summary>Frames a second of a paced run while the game sets no target.</summary>
    public const int DefaultFrameRate = 60;

    readonly double frameDelta;
    readonly bool paced;
    readonly Stopwatch clock = new();
    double lastTick, nextTick;

    public HeadlessBackend(int width = 1920, int height = 1080, double frameDelta = 1.0 / 60.0, bool paced = false)
    {
        ScreenSize = (width, height);
        this.frameDelta = frameDelta;
        this.paced = paced;
    }

    public string Name => "headless";

    public (int width, int height) ScreenSize { get; }

    public bool CloseRequested => false;

    public double NextFrameDelta()
    {
        if (!paced) return frameDelta;
        double period = 1.0 / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate);
        if (!clock.IsRunning)
        {
            clock.Start();
            nextTick = period;
            return period;
        }
        double wait = nextTick - clock.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        double now = clock.Elapsed.TotalSeconds;
        // a frame that ran long is not made up for by a burst of short ones
        nextTick = Math.Max(nextTick, now - period) + period;
        double delta = now - lastTick;
        lastTick = now;
        return delta;
    }

    public void PollEvents() { }

    public void Render() { }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"headless run: no screenshot written to {path}");
        return false;
    }

    public void Dispose() { }
}
