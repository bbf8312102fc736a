using Vondrel.Engine;
using Vondrel.Game.Content;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vondrel.Game.Tests;

/// <summary>Each test starts a fresh engine run with its own data directory and the game's content registered.</summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly string DataDir;
    protected readonly List<(string text, LogKind kind)> Logs = new();

    protected GameTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vondrel-game-tests", Guid.NewGuid().ToString("N"));
        Restart();
    }

    protected void Restart()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, Seed = 1 });
        Log.MessageReceived += (t, _, k) => Logs.Add((t, k));
        GameContent.RegisterAll();
        OnRunStarted();
    }

    /// <summary>What every run of the test is given from outside, as a command line would (a server address, say).</summary>
    protected virtual void OnRunStarted() { }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
