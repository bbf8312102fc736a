namespace Vondrel.Desktop.Tests;

/// <summary>Running a window host frame by frame, for tests that drive a whole scene.</summary>
static class HostRuns
{
    public static void RunUntil(this GameHost host, Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) host.RunFrame();
        Assert.True(done(), "the window did not get there");
    }

    public static void RunFrames(this GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }
}
