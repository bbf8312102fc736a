using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;


namespace Vondrel.Bench.Desktop;

/// <summary>
/// Targets: the window's first frame within 0.6 s of the process start, and at most twice the start
/// of a bare window of the library opened the same way (a dotnet process drawing one cleared
/// frame, the baseline). Each run starts the release build (compiled ahead of time, as the README
/// runs it; the bare window is this program's own plain build, a few lines and the library's
/// bindings), waits for its first-frame line and ends it; the program's own figure (from its
/// process start time) is printed for each run, the mean below also counts the spawn.
/// Needs a display: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*StartTime*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class StartTimeBenchmarks
{
    string game = "";
    string bench = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Vondrel.sln"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("repository not found");
        using (var build = Process.Start(new ProcessStartInfo("dotnet", "build src/Desktop -c Release -nologo -v q") { WorkingDirectory = root })!)
        {
            build.WaitForExit();
            if (build.ExitCode != 0) throw new InvalidOperationException("the game did not build");
        }
        game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Vondrel.Desktop.dll");
        // this very program opens the bare window when asked
        bench = typeof(StartTimeBenchmarks).Assembly.Location;
    }

    [Benchmark]
    public double WindowFirstFrame()
        => FirstFrame("the game", Vondrel.Desktop.Program.FirstFrameNote, game,
            "--verbose", "--frames", "100000", "--data-dir", Path.Combine(Path.GetTempPath(), "vondrel-bench-start", Guid.NewGuid().ToString("N")));

    [Benchmark(Baseline = true)]
    public double BareWindowFirstFrame() => FirstFrame("a bare window", BareWindow.FirstFrameNote, bench, BareWindow.Argument);

    static double FirstFrame(string what, string note, string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // both write their first-frame line to the error stream
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        double seconds = double.NaN;
        while (p.StandardError.ReadLine() is { } line)
        {
            int at = line.IndexOf(note, StringComparison.Ordinal);
            if (at < 0) continue;
            seconds = double.Parse(line[(at + note.Length)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            break;
        }
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Console.WriteLine($"// {what}: first frame {seconds:0.000} s after the process start (its own figure)");
        return seconds;
    }
}
