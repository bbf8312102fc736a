using System.Diagnostics;
using System.Globalization;
using Vondrel.Desktop.Window;
using Vondrel.Engine;

namespace Vondrel.Bench.Desktop;

/// <summary>
/// The whole fight (30 monsters) in a 1280 x 720 window, measured frame by frame: the time of a
/// frame and of its drawing, and the bytes allocated by the frame, by its drawing and by the rest
/// (input, the fight's steps). With "types" it also samples what the measured frames allocate
/// (the runtime's allocation ticks, about one per 100 KB). Targets: 0 B and 60 frames a second.
/// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Vondrel.Bench -- window-fight [frames] [warm-up frames] [cn] [types] [shot=file.png]
/// </summary>
public static class WindowFightProbe
{
    public const string Argument = "window-fight";

    public static int Run(string[] args)
    {
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        int frames = numbers.Length > 0 ? numbers[0] : 1200;
        int warm = numbers.Length > 1 ? numbers[1] : 4000;
        bool types = args.Contains("types");
        EngineRuntime.Reset(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-probe-window-fight-" + Guid.NewGuid().ToString("N")),
            Seed = 11,
            Language = args.Contains("cn") ? "cn" : null,
        });
        using var backend = RaylibBackend.TryCreate(new WindowSettings { Width = 1280, Height = 720, FixedFrameDelta = 1.0 / 60 }, out var reason);
        if (backend is null)
        {
            Console.Error.WriteLine($"no window: {reason}");
            return 1;
        }
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        Vondrel.Game.Content.GameContent.RegisterAll();
        Game.WholeFightField.SetUp(30);
        Application.TargetFrameRate = 100_000;

        // around the window's drawing: one handler before the backend's, one after
        long drawStartBytes = 0, drawBytes = 0, drawStartTicks = 0, drawTicks = 0;
        double drawStartCpu = 0, drawCpu = 0;
        GameLoop.Rendering += () =>
        {
            drawStartBytes = GC.GetAllocatedBytesForCurrentThread();
            drawStartTicks = Stopwatch.GetTimestamp();
            drawStartCpu = Game.StepSpreadProbe.ThreadMicroseconds();
        };
        var host = new GameHost(backend);
        GameLoop.Rendering += () =>
        {
            drawCpu += Game.StepSpreadProbe.ThreadMicroseconds() - drawStartCpu;
            drawTicks += Stopwatch.GetTimestamp() - drawStartTicks;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawStartBytes;
        };

        for (int i = 0; i < warm; i++) Frame(host);
        drawBytes = drawTicks = 0;
        drawCpu = 0;
        using var sampler = types ? new AllocationSampler() : null;
        var times = new double[frames];
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        double mainBefore = Game.StepSpreadProbe.ThreadMicroseconds();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Frame(host);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        long all = GC.GetAllocatedBytesForCurrentThread() - before;
        double main = (Game.StepSpreadProbe.ThreadMicroseconds() - mainBefore) / 1000 / frames;
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        Array.Sort(times);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"frames {frames} after {warm} warm-up frames, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
        Console.WriteLine(string.Create(c, $"frame  mean {times.Average():0.00} ms  median {times[frames / 2]:0.00} ms  p95 {times[frames * 95 / 100]:0.00} ms  ({1000 / times.Average():0.0} fps)"));
        Console.WriteLine(string.Create(c, $"processor time {cpu:0.00} ms per frame, all threads (the software renderer's included): steadier than the wall clock on a busy machine"));
        Console.WriteLine(string.Create(c, $"main thread processor time {main:0.00} ms per frame, of it in drawing {drawCpu / 1000 / frames:0.00} ms (the renderer's own threads excluded)"));
        Console.WriteLine(string.Create(c, $"drawing mean {Stopwatch.GetElapsedTime(0, drawTicks).TotalMilliseconds / frames:0.00} ms"));
        Console.WriteLine(string.Create(c, $"bytes per frame {(double)all / frames:0.0}  drawing {(double)drawBytes / frames:0.0}  rest {(double)(all - drawBytes) / frames:0.0}  gen0 collections {GC.CollectionCount(0) - collections}"));
        sampler?.Print();
        if (args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal)) is { } shot) backend.SaveScreenshot(shot[5..]);
        return 0;
    }

    static void Frame(GameHost host)
    {
        Game.WholeFightField.KeepFull();
        host.RunFrame();
    }
}
