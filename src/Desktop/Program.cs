using Vondrel.Engine;
using Vondrel.Game.Content;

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
        EngineRuntime.Reset(new EngineOptions { DataDirectory = options.DataDir, Seed = options.Seed });
        Log.EchoToConsole = true;
        if (!Resources.ContentRootExists)
            Console.Error.WriteLine($"warning: content folder not found at {Resources.ContentRoot}; the game will show placeholders");
        GameContent.RegisterAll();
        SceneManager.LoadNow(GameContent.FirstScene);

        IBackend backend = new HeadlessBackend();
        var host = new GameHost(backend);
        host.Run(options.Frames, options.Screenshot);
        backend.Dispose();
        return 0;
    }
}
