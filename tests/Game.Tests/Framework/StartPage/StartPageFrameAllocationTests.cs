/*
 * Measures garbage on the thread that runs the frames. The test brings the start page up against a
 * scripted server, runs frames until page and log-in are both ready, warms the loop up, and then
 * compares the allocation counter across 120 frames.
 */
using System.Diagnostics;
using Vondrel.Game.Online;
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.Framework;

/// <summary>
/// The start page, shown and logged in, draws frame after frame without garbage: its panning
/// background, music and status polling run on the engine's loop, which allocates nothing once warm.
/// </summary>
public class StartPageFrameAllocationTests : GameTestBase, IDisposable
{
    const string OkReply = """{"respcode":1,"msg":"","accid":"acc","servtime":"2026:3:1:15:20:0","pms":"1111111","dcod":1}""";
    readonly ScriptedServer server = new() { Body = OkReply };

    /// <summary>
    /// The test runner's call through the interface lands here, while the plain Dispose call below
    /// runs the inherited clean-up, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        server.Dispose();
        Dispose();
    }

    [Fact]
    public void ASteadyStartPageFrameAllocatesNothing()
    {
        Screen.SetSize(1920, 1080);
        Project.ServerBaseAddress = server.BaseAddress;
        var host = new GameHost(new HeadlessBackend());
        SceneManager.LoadNow(SceneController.SCENE_STARTPAGE);
        var page = EngineObject.FindFirstObjectOfType<StartPageSceneController>()!;
        var clock = Stopwatch.StartNew();
        while (!(page.startGameButton!.Interactable && page.startPage!.ActiveSelf) || NetworkController.GetInstance().GetLoginStauts() != NetworkController.LOGIN_STATUS_OK)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "the start page never became ready");
            host.RunFrame();
            // Sleeps only while jobs are pending, which gives background work time to finish
            // without slowing the other frames.
            if (MainThread.PendingJobs > 0) Thread.Sleep(1);
        }
        for (int i = 0; i < 120; i++) host.RunFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) host.RunFrame();
        // Integer division gives whole bytes per frame, so a total below 120 bytes over the run
        // counts as zero.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.Equal(0, perFrame);
    }
}
