namespace Vondrel.Engine;

/// <summary>
/// No window, no drawing, no sound. Its clock is not real time: every frame advances a fixed
/// amount, so headless runs are as fast as the processor allows and repeat exactly.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    readonly double frameDelta;

    public HeadlessBackend(int width = 1920, int height = 1080, double frameDelta = 1.0 / 60.0)
    {
        ScreenSize = (width, height);
        this.frameDelta = frameDelta;
    }

    public string Name => "headless";

    public (int width, int height) ScreenSize { get; }

    public bool CloseRequested => false;

    public double NextFrameDelta() => frameDelta;

    public void PollEvents() { }

    public void Render() { }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"headless run: no screenshot written to {path}");
        return false;
    }

    public void Dispose() { }
}
