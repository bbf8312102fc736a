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

    /// <summary>A new run on the same data directory; the content folder and language may be the test's own.</summary>
    protected void Restart(string? contentDirectory = null, string? language = null)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, ContentDirectory = contentDirectory, Seed = 1, Language = language });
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
