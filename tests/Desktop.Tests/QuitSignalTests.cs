using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vondrel.Desktop.Tests;

/// <summary>The real program ended from the terminal: Ctrl+C (SIGINT) or SIGTERM, headless and in the window.</summary>
public class QuitSignalTests
{
    const int SigInt = 2, SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    static string Preferences(string dir)
    {
        try { return File.ReadAllText(Path.Combine(dir, "preferences.json")); }
        catch (IOException) { return ""; }
    }

    /// <summary>Starts the game without a frame limit, waits until its first save is made, runs it a while longer and signals it.</summary>
    static (int code, string output, double seconds) RunAndSignal(int signal, bool headless)
    {
        var dir = WindowScene.NewDataDirectory();
        // A run started in the background by a script ignores SIGINT and hands that on to every
        // child, and a game that starts with SIGINT ignored never sees it: the game gets it back.
        var info = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--default-signal=INT");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vondrel.Desktop.dll"));
        if (headless) info.ArgumentList.Add("--headless");
        // the game's reports of its end and of the frames it ran are debug lines
        info.ArgumentList.Add("--verbose");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dir);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // the first run makes its save and marks the game made a second of game time into the start page
            while (!Preferences(dir).Contains("inited_game"))
            {
                if (p.HasExited) Assert.Fail($"the game ended by itself:\n{stdout.Result}{stderr.Result}");
                Assert.True(clock.Elapsed.TotalSeconds < 40, "the game made no save");
                Thread.Sleep(50);
            }
            Thread.Sleep(300);
            Assert.Equal(0, kill(p.Id, signal));
            var signalled = clock.Elapsed.TotalSeconds;
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end on the signal");
            var output = stdout.Result + stderr.Result;
            Assert.True(File.Exists(Path.Combine(dir, "screenimage_0")), $"no save written:\n{output}");
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            Assert.Contains("\"inited_game\"", Preferences(dir));
            return (p.ExitCode, output, signalled);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    static int FramesRun(string output)
    {
        var line = output.Split('\n').Single(l => l.StartsWith("the game ran ", StringComparison.Ordinal));
        return int.Parse(line.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(SigTerm, "asked to end (SIGTERM): the game quits")]
    [InlineData(SigInt, "interrupted (SIGINT): the game quits")]
    public void ASignalEndsAHeadlessGameCleanlyAfterARunPacedAtItsFrameRate(int signal, string said)
    {
        var (code, output, seconds) = RunAndSignal(signal, headless: true);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains(said, output);
        // the start page asks for 60 frames a second: never more than real time allows (an
        // unpaced loop runs thousands), and enough for the second of game time it waited for
        // (slow first frames count for more of it)
        Assert.InRange(FramesRun(output), 20, (int)(60 * seconds) + 10);
    }

    [DisplayFact]
    public void CtrlCEndsTheWindowedGameCleanly()
    {
        var (code, output, _) = RunAndSignal(SigInt, headless: false);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("running headless", output);
        Assert.Contains("interrupted (SIGINT): the game quits", output);
    }
}
