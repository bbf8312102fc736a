using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Vondrel.Bench.Desktop;

/// <summary>
/// A window opened with the library and nothing else, started as the game is started (a dotnet
/// process of its own), drawing one cleared frame: the floor the game's start is measured against.
/// </summary>
public static class BareWindow
{
    public const string Argument = "bare-window";
    public const string FirstFrameNote = "bare window first frame";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.Error.WriteLine($"{FirstFrameNote} {(DateTime.Now - self.StartTime).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the start");
        // kept open until the benchmark ends it, as the game's window is
        while (!Raylib.WindowShouldClose()) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
        Raylib.CloseWindow();
        return 0;
    }
}
