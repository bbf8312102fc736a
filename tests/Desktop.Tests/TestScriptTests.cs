/*
 * Runs the shell script that sums up test logs against made-up logs, and checks how
 * DisplayFactAttribute treats a missing display. Summarise writes a log to a temporary file,
 * starts bash on the script and returns its exit code and output. The display test changes
 * environment variables of the whole process, so it puts the old values back whatever happens.
 */
using System.Diagnostics;

namespace Vondrel.Desktop.Tests;

/// <summary>The test script's summary and its rule for window tests that cannot open their window.</summary>
public class TestScriptTests
{
    /// <summary>
    /// Climbs from the build output folder until a folder holds the solution file, so the tests do
    /// not depend on the working directory.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    static (int code, string output) Summarise(string log)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, log);
        try
        {
            var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(RepoRoot(), "scripts", "test-summary.sh"));
            info.ArgumentList.Add(file);
            using var p = Process.Start(info)!;
            // Read to the end before waiting for the exit, since a process blocked on a full pipe
            // would never finish. Both streams are joined, so an expected message may come from
            // either.
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        finally { File.Delete(file); }
    }

    const string EngineOk = "Passed!  - Failed:     0, Passed:   176, Skipped:     0, Total:   176, Duration: 1 s - Vondrel.Engine.Tests.dll (net10.0)\n";
    const string DesktopSkipping = "  Skipped Vondrel.Desktop.Tests.WindowDrawingTests.Shapes [1 ms]\n"
        + "Passed!  - Failed:     0, Passed:    61, Skipped:     2, Total:    63, Duration: 8 s - Vondrel.Desktop.Tests.dll (net10.0)\n";
    const string GameFailing = "  Failed Vondrel.Game.Tests.X [3 ms]\n"
        + "Failed!  - Failed:     3, Passed:   965, Skipped:     1, Total:   969, Duration: 13 s - Vondrel.Game.Tests.dll (net10.0)\n";

    /// <summary>
    /// The totals add up over the logs: 176 and 61 passed make 237, and the failing log's 965 bring
    /// that to 1202, with 0 + 2 + 1 = 3 skipped. The third case has no failed test, yet the aborted
    /// run alone must give exit code 1.
    /// </summary>
    [Theory]
    [InlineData(EngineOk + DesktopSkipping, 0, "tests: 237 passed, 0 failed, 2 skipped")]
    [InlineData(EngineOk + DesktopSkipping + GameFailing, 1, "tests: 1202 passed, 3 failed, 3 skipped")]
    [InlineData(EngineOk + "Test Run Aborted.\n" + DesktopSkipping, 1, "a test run was aborted")]
    public void TheSummaryCountsPassedFailedAndSkippedTestsAndFailsOnFailuresAndAbortedRuns(string log, int code, string expected)
    {
        var (actual, output) = Summarise(log);
        Assert.Contains(expected, output);
        Assert.Equal(code, actual);
    }

    [Theory]
    [InlineData("required", true)]
    [InlineData(null, false)]
    public void AWindowTestWithoutItsWindowFailsWhereADisplayIsExpectedAndIsSkippedElsewhere(string? required, bool fails)
    {
        // Kept so that the finally block can restore them; a null value there removes the variable
        // again.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var before = Environment.GetEnvironmentVariable(DisplayFactAttribute.RequiredVariable);
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Environment.SetEnvironmentVariable(DisplayFactAttribute.RequiredVariable, required);
            var fact = new DisplayFactAttribute();
            // Exactly one of the two is set: a fault where the display is required, a skip reason
            // elsewhere. Either one has to name the missing variable.
            Assert.Equal(fails, fact.NoWindowFault is not null);
            Assert.Equal(!fails, fact.Skip is not null);
            Assert.Contains("DISPLAY is not set", fact.NoWindowFault ?? fact.Skip);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Environment.SetEnvironmentVariable(DisplayFactAttribute.RequiredVariable, before);
        }
    }
}
