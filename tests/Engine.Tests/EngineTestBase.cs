[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vondrel.Engine.Tests;

/// <summary>Each test starts a fresh engine run with its own data directory, in an empty scene "test".</summary>
public abstract class EngineTestBase : IDisposable
{
    protected readonly string DataDir;
    protected readonly List<(string text, LogKind kind)> Logs = new();

    protected EngineTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vondrel-tests", Guid.NewGuid().ToString("N"));
        Restart();
        SceneManager.Register("test", _ => { });
        SceneManager.LoadNow("test");
    }

    /// <summary>A new run on the same data directory, as after quitting and starting again.</summary>
    protected void Restart()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, Seed = 1 });
        Log.MessageReceived += (t, _, k) => Logs.Add((t, k));
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";

    string L => label.Length > 0 ? label : GameObject.Name;

    protected override void Awake() => Journal.Add(L + ".Awake");
    protected override void OnEnable() => Journal.Add(L + ".OnEnable");
    protected override void Start() => Journal.Add(L + ".Start");
    protected override void OnDisable() => Journal.Add(L + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(L + ".OnDestroy");
}

public class Counter : Behaviour
{
    public int updates, fixedUpdates, lateUpdates;
    protected override void Update() => updates++;
    protected override void FixedUpdate() => fixedUpdates++;
    protected override void LateUpdate() => lateUpdates++;
}

/// <summary>A behaviour that only hosts routines in tests.</summary>
public class Host : Behaviour { }
