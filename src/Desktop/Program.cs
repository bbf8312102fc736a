using System.Globalization;
using Vondrel.Desktop.Platform;
using Vondrel.Desktop.Window;
using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;

namespace Vondrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return Run(options);
    }

    static int Run(LaunchOptions options)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = options.DataDir, Seed = options.Seed, Language = options.Language, Product = Project.Product });
        Log.EchoToConsole = true;
        Log.EchoMessagesToConsole = options.Verbose;
        if (options.Dev) Project.SwitchDevelopModeOnForRun();
        if (!Resources.ContentRootExists)
            Console.Error.WriteLine($"warning: content folder not found at {Resources.ContentRoot}; the game will show placeholders");

        EmbeddedServer? server = null;
        IBackend? backend = null;
        GameHost? host = null;
        string? stopAsked = null;
        var hostLock = new object();
        // listening from the start: a signal during the start-up ends the run at its first frame
        using var signals = QuitSignals.Listen(reason =>
        {
            lock (hostLock)
            {
                if (host is null) stopAsked ??= reason;
                else host.RequestStop(reason);
            }
        });
        try
        {
            // the game's content and its first scene need no window: with one they are made on
            // another thread while it opens, headless right after the backend
            backend = CreateBackend(options, () =>
            {
                // the server comes up on another thread once the first frame is drawn: its start
                // would only make the window's first frame later; requests made before it listens wait for it
                server = EmbeddedServer.Prepare(options.Server);
                GameContent.RegisterAll();
                SceneManager.LoadNow(options.Tool switch
                {
                    "savedecoder" => SceneController.SCENE_TOOL_SAVEDECODER,
                    "fakeuser" => SceneController.SCENE_TOOL_FAKEUSER,
                    _ => GameContent.FirstScene,
                });
            });
            var (w, h) = backend.ScreenSize;
            Screen.SetSize(w, h);
            if (backend is RaylibBackend) Application.UrlOpener = SystemUrlOpener.Open;

            lock (hostLock)
            {
                host = new GameHost(backend);
                if (stopAsked is not null) host.RequestStop(stopAsked);
            }
            host.FirstFrameDone += () => Log.Info($"{FirstFrameNote} {SinceProcessStart().TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the start");
            host.FirstFrameDone += () => server?.Begin();
            host.Run(options.Frames);
            Log.Info($"the game ran {host.FramesRun} frames");
            if (options.Screenshot is not null && !backend.SaveScreenshot(options.Screenshot))
            {
                Console.Error.WriteLine($"error: no screenshot written to {options.Screenshot}");
                return 3;
            }
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the game stopped: {e}");
            return 1;
        }
        finally
        {
            backend?.Dispose();
            server?.Dispose();
        }
    }

    /// <summary>The start of the log line that says how long the first frame took; start-up tests look for it.</summary>
    public const string FirstFrameNote = "first frame drawn";

    static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>
    /// The window, unless asked for none or none can be opened; then the game runs headless.
    /// <paramref name="prepare"/> runs once either way: beside the opening window, or after the
    /// headless backend is made.
    /// </summary>
    static IBackend CreateBackend(LaunchOptions options, Action prepare)
    {
        // a run with no frame limit is played or watched: it keeps to the frame rate in real time
        bool paced = options.Frames < 0;
        IBackend? backend = null;
        if (!options.Headless)
        {
            var settings = new WindowSettings();
            // the first scene is laid out for the window it is about to get
            Screen.SetSize(settings.Width, settings.Height);
            backend = RaylibBackend.TryCreate(settings, prepare, out var reason);
            if (backend is not null) return backend;
            Console.Error.WriteLine($"warning: no window ({reason}); running headless");
            return new HeadlessBackend(paced: paced);
        }
        backend = new HeadlessBackend(paced: paced);
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        prepare();
        return backend;
    }
}
