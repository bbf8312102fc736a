/*
 * Starts the built program through dotnet as a separate process and judges it from outside, by its
 * exit code, its printed output and the screenshot it leaves. Each test takes a data directory
 * from WindowScene and hands it to RunGame with a fixed number of frames, so that the program ends
 * by itself. Two tests carry DisplayFact; the headless one brings about its own lack of a display,
 * by pointing the process at an X display number that UnusedDisplay finds free.
 */
using System.Diagnostics;

namespace Vondrel.Desktop.Tests;

/// <summary>The real program in a real window, as a player starts it.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// Gives the exit code and both streams joined, standard output first. A null display leaves
    /// the inherited environment as it is; a given one replaces DISPLAY for the child alone.
    /// </summary>
    static (int code, string output) RunGame(string[] args, string? display = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vondrel.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
            // With this left in, the child could still find a display by way of Wayland.
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(info)!;
        // Both streams are read while the process runs: a full pipe that nobody empties would
        // block the child, and the wait below would run out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit after its frames");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>A display number no X server on this machine holds: other runs here have servers of their own.</summary>
    static string UnusedDisplay()
    {
        for (int n = 97; n > 1; n--)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return $":{n}";
        throw new InvalidOperationException("every display number from :2 to :97 is taken");
    }

    [DisplayFact]
    public void TheWindowRunsItsFramesAndLeavesAScreenshotOfItsSize()
    {
        var dir = WindowScene.NewDataDirectory();
        var shot = Path.Combine(dir, "shots", "last.png");
        var (code, output) = RunGame(new[] { "--frames", "240", "--screenshot", shot, "--data-dir", dir });

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("running headless", output);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 1, "the screenshot is of one colour");
        Assert.False(File.Exists(shot + ".tmp.png"));
    }

    /// <summary>The start-up itself is measured by the benchmark; this only catches a start that got badly slow.</summary>
    [DisplayFact]
    public void TheFirstFrameIsDrawnSoonAfterTheProcessStarts()
    {
        var dir = WindowScene.NewDataDirectory();
        var (code, output) = RunGame(new[] { "--frames", "1", "--data-dir", dir, "--verbose" });

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var line = output.Split('\n').FirstOrDefault(l => l.Contains(Program.FirstFrameNote, StringComparison.Ordinal));
        Assert.True(line is not null, $"no first-frame line in:\n{output}");
        // Takes the first word after the note, so a note followed by " 0.8 s" gives 0.8; the
        // invariant culture reads the point as a decimal point whatever the machine's own
        // settings.
        var seconds = double.Parse(line![(line.IndexOf(Program.FirstFrameNote, StringComparison.Ordinal) + Program.FirstFrameNote.Length)..].Trim().Split(' ')[0],
            System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 0.0, 5.0);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndRunsHeadless()
    {
        var dir = WindowScene.NewDataDirectory();
        var display = UnusedDisplay();
        var (code, all) = RunGame(new[] { "--frames", "5", "--data-dir", dir, "--screenshot", Path.Combine(dir, "x.png") }, display: display);

        Assert.Contains("running headless", all);
        Assert.Contains(display, all);
        // asked for a screenshot it could not take: that is a failure, not a silent success
        Assert.Equal(3, code);
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
    }
}
