using System.Diagnostics;

namespace Vondrel.Engine.Tests.Runtime;

/// <summary>The host's run: stopped from another thread, and the paced headless clock.</summary>
public class HostTests : EngineTestBase
{
    sealed class QuitProbe : Behaviour
    {
        public int quits;
        protected override void OnApplicationQuit() => quits++;
    }

    [Fact]
    public void AStopAskedFromAnotherThreadEndsTheRunAfterItsFrameWithTheQuitHooks()
    {
        var probe = new GameObject("probe").AddComponent<QuitProbe>();
        var host = new GameHost(new HeadlessBackend(paced: true));
        // the stop comes a while after the first frame: on a busy machine the first frame alone
        // (its code compiled as it first runs) may take longer than that while
        using var firstFrame = new ManualResetEventSlim();
        host.FirstFrameDone += firstFrame.Set;
        var stopper = new Thread(() => { firstFrame.Wait(); Thread.Sleep(150); host.RequestStop("asked to end (test)"); });
        stopper.Start();
        host.Run();
        stopper.Join();

        Assert.InRange(host.FramesRun, 2, 120);
        Assert.Equal(1, probe.quits);
        Assert.True(Application.HasQuit);
        Assert.Contains(Logs, l => l.text == "asked to end (test): the game quits");
    }

    [Fact]
    public void APacedHeadlessRunKeepsToTheTargetFrameRateInRealTime()
    {
        Application.TargetFrameRate = 50;
        var backend = new HeadlessBackend(paced: true);
        var host = new GameHost(backend);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 26; i++) host.RunFrame();
        var elapsed = clock.Elapsed.TotalSeconds;

        // 25 waits of 20 ms; a loaded machine may be late, never early
        Assert.InRange(elapsed, 0.48, 1.5);
        Assert.InRange(Time.RealTime, 0.48 + 0.02, elapsed + 0.03);
        Assert.Equal(26, Time.FrameCount);
    }

    [Fact]
    public void TheUnpacedHeadlessClockAdvancesAFixedStepWithoutWaiting()
    {
        var host = new GameHost(new HeadlessBackend());
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 600; i++) host.RunFrame();
        Assert.True(clock.Elapsed.TotalSeconds < 2, "the test clock waited for real time");
        Assert.Equal(10.0, Time.RealTime, 6);
    }
}
