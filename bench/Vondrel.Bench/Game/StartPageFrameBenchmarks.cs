using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: a headless frame of the start page, shown and settled (offline: no server answers),
/// allocates 0 B. Its panning background moves one rectangle every fixed step.
/// </summary>
[MemoryDiagnoser]
public class StartPageFrameBenchmarks
{
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench", Guid.NewGuid().ToString("N")) });
        Project.ServerBaseAddress = "http://127.0.0.1:9/";
        GameContent.RegisterAll();
        host = new GameHost(new HeadlessBackend());
        SceneManager.LoadNow(GameContent.FirstScene);
        var page = EngineObject.FindFirstObjectOfType<StartPageSceneController>()!;
        for (int i = 0; i < 3000 && !page.startPage!.ActiveSelf; i++)
        {
            host.RunFrame();
            if (MainThread.PendingJobs > 0) Thread.Sleep(1);
        }
        for (int i = 0; i < 120; i++) host.RunFrame();
    }

    [Benchmark]
    public bool HeadlessStartPageFrame() => host.RunFrame();
}
