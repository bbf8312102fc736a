using Vondrel.Game.Content;
using Vondrel.Game.Online;

namespace Vondrel.Desktop.Tests;

/// <summary>
/// A scene of the game opened in the test window as a run would open it: a fresh data folder, a
/// seed, the game's content, a save, then the scene. Tests then run it frame by frame, wait for a
/// condition with a limit of game time, and write their screenshots into this run's shot folder.
/// </summary>
sealed class WindowScene
{
    /// <summary>
    /// This run's screenshots, one folder per run beside the test binaries, so that two runs (or
    /// two worktrees) never overwrite each other's; the folder is named when the first shot is taken.
    /// </summary>
    public static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "shots",
        DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // a window frame moves game time a nominal sixtieth of a second; this bounds a wait whatever it waits on
    const int FramesPerGameSecond = 60;

    readonly WindowFixture window;

    public GameHost Host { get; }

    WindowScene(WindowFixture window, GameHost host)
    {
        this.window = window;
        Host = host;
    }

    /// <summary>A fresh run (its own data folder, the seed) in the window, the content registered, nothing loaded yet.</summary>
    public static void Reset(WindowFixture window, int seed = 0)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = NewDataDirectory(), Seed = seed });
        GameContent.RegisterAll();
        var (w, h) = window.Backend.ScreenSize;
        Screen.SetSize(w, h);
    }

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "vondrel-desktop-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Opens <paramref name="scene"/> on <paramref name="save"/> (a new game's defaults without one);
    /// <paramref name="beforeLoad"/> sets what the scene reads as it starts (the run's reset clears it).
    /// </summary>
    public static WindowScene Open(WindowFixture window, string scene, SaveData? save = null, int seed = 0, Action? beforeLoad = null)
    {
        Reset(window, seed);
        beforeLoad?.Invoke();
        if (save is not null) UseSave(save);
        SceneManager.LoadNow(scene);
        return new WindowScene(window, new GameHost(window.Backend));
    }

    /// <summary>The run plays on <paramref name="save"/>, as if it had been loaded from the data folder.</summary>
    public static void UseSave(SaveData save) => SaveDataController.GetInstance().UseNewRecord(save);

    /// <summary>The run stands logged in without a server, for screens that ask for one.</summary>
    public static void StandLoggedIn() => NetworkController.SetLoginedWithoutServer(true);

    /// <summary>Loads another scene in the same run.</summary>
    public void Load(string scene) => SceneManager.LoadNow(scene);

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Runs until <paramref name="gameSeconds"/> of game time have passed.</summary>
    public void RunFor(float gameSeconds)
    {
        float until = Time.GameTime + gameSeconds;
        RunUntil(() => Time.GameTime >= until, gameSeconds);
    }

    /// <summary>Runs until <paramref name="done"/> holds, for at most <paramref name="gameSeconds"/> of game time; says whether it came.</summary>
    public bool RunUntil(Func<bool> done, float gameSeconds)
    {
        float until = Time.GameTime + gameSeconds;
        int frameLimit = (int)(gameSeconds * FramesPerGameSecond) + 2 * FramesPerGameSecond;
        for (int i = 0; i < frameLimit && !done(); i++)
        {
            if (Time.GameTime >= until) return done();
            Host.RunFrame();
        }
        return done();
    }

    /// <summary>Like <see cref="RunUntil"/>, failing the test with <paramref name="what"/> when the condition does not come in time.</summary>
    public void WaitFor(Func<bool> done, float gameSeconds, string what)
        => Assert.True(RunUntil(done, gameSeconds), $"{what}: not within {gameSeconds} s of game time");

    /// <summary>Where a shot of that name goes in this run's folder (the folder made).</summary>
    public static string ShotPath(string name)
    {
        Directory.CreateDirectory(ShotDir);
        return Path.Combine(ShotDir, name + ".png");
    }

    /// <summary>Saves the window as it stands now under <paramref name="name"/> and reads it back: a blank window fails.</summary>
    public PngImage Shot(string name) => Shoot(window, name);

    public static PngImage Shoot(WindowFixture window, string name)
    {
        var png = SaveShot(window, name);
        Assert.False(IsOneColour(png), $"the window drew nothing but one colour (shot {name} in {ShotDir})");
        return png;
    }

    /// <summary>Saves and reads back the window under <paramref name="name"/>, whatever it shows (the drawing tests look at plain colours).</summary>
    public static PngImage SaveShot(WindowFixture window, string name)
    {
        var file = ShotPath(name);
        Assert.True(window.Backend.SaveScreenshot(file), "no screenshot " + file);
        return PngImage.Read(file);
    }

    static bool IsOneColour(PngImage png)
    {
        var p = png.Pixels;
        int step = png.Channels;
        for (int i = step; i + 2 < p.Length; i += step)
            if (p[i] != p[0] || p[i + 1] != p[1] || p[i + 2] != p[2]) return false;
        return true;
    }
}
