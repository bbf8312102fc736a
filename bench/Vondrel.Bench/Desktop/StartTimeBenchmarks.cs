using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;


namespace Vondrel.Bench.Desktop;

/// <summary>
/// Target: the window's first frame within 0.6 s of the process start. Each run starts the
/// release build of the game, waits for its first-frame line and ends it; the game's own figure
/// (from its process start time) is printed for each run, the mean below also counts the spawn.
/// Needs a display: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*StartTime*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class StartTimeBenchmarks
{
    string game = "";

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
    }

    [Benchmark]
    public double WindowFirstFrame()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        foreach (var a in new[] { "--verbose", "--frames", "100000", "--data-dir", Path.Combine(Path.GetTempPath(), "vondrel-bench-start", Guid.NewGuid().ToString("N")) })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // the game logs to the error stream; its first-frame line is a debug line
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        double seconds = double.NaN;
        while (p.StandardError.ReadLine() is { } line)
        {
            int at = line.IndexOf(Vondrel.Desktop.Program.FirstFrameNote, StringComparison.Ordinal);
            if (at < 0) continue;
            seconds = double.Parse(line[(at + Vondrel.Desktop.Program.FirstFrameNote.Length)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            break;
        }
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Console.WriteLine($"// first frame {seconds:0.000} s after the process start (the game's own figure)");
        return seconds;
    }
}
