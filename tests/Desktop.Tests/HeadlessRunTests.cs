/*
 * Runs the program's entry point without a window and checks its exit codes, its standard error
 * and the parsing of its options. The assembly attribute stops xUnit from running test collections
 * in parallel in the whole project. The tests need that, because Program.Main works on
 * process-wide state such as Project and Application, and one test redirects Console.Error.
 */
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vondrel.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRunExitsCleanlyAfterItsFrames()
    {
        var dir = WindowScene.NewDataDirectory();
        int code = Program.Main(new[] { "--headless", "--frames", "30", "--data-dir", dir, "--seed", "3" });
        Assert.Equal(0, code);
        Assert.True(Directory.Exists(dir));
        // the game's own facts, handed to the engine at start
        Assert.Same(Project.Product, Application.Product);
        Assert.Equal((Project.PRODUCT_NAME, Project.VERSIONNAME), (Application.ProductName, Application.Version));
    }

    [Fact]
    public void ANormalRunPrintsOnlyWarningsAndErrorsAndAVerboseRunItsDebugLinesToo()
    {
        // Runs 120 frames with standard error caught in a buffer and returns its trimmed,
        // non-empty lines. The finally block puts the old writer back even when the exit code is
        // wrong, so later output is not swallowed. A new directory per call makes both runs first
        // runs, which is why the verbose one must log InitSaveData.
        static string[] ErrorLines(params string[] extra)
        {
            var dir = WindowScene.NewDataDirectory();
            var before = Console.Error;
            var errors = new StringWriter();
            Console.SetError(errors);
            try { Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "120", "--data-dir", dir, "--seed", "3" }.Concat(extra).ToArray())); }
            finally { Console.SetError(before); }
            return errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }

        // a first run makes its new game and logs in: the debug lines of both stay out of a player's terminal
        var normal = ErrorLines();
        // Stack trace lines start with "at " here because their indent was trimmed away above.
        static bool WarningOrError(string line) => line.StartsWith('[') || line.StartsWith("at ", StringComparison.Ordinal)
            || line.StartsWith("warning:", StringComparison.Ordinal) || line.StartsWith("error:", StringComparison.Ordinal);
        Assert.All(normal, line => Assert.True(WarningOrError(line), $"a debug line on standard error: {line}"));
        var verbose = ErrorLines("--verbose");
        Assert.Contains(verbose, line => line.StartsWith("InitSaveData", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--lang", "fr")]
    [InlineData("--server", "http://example.org")]
    [InlineData("--bogus", "")]
    public void BadOptionsAreRefusedWithAMessage(string option, string value)
    {
        // An empty value stands for an option given alone: "--bogus" becomes a single argument,
        // not one followed by an empty string.
        var args = value.Length == 0 ? new[] { option } : new[] { option, value };
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        // Parse throws, but Main must turn the same mistake into exit code 2.
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void OptionsAreRead()
    {
        var o = LaunchOptions.Parse(new[] { "--headless", "--frames", "5", "--screenshot", "a.png", "--data-dir", "d", "--seed", "7", "--lang", "cn", "--server", "http://127.0.0.1:5000", "--verbose", "--dev" });
        Assert.True(o.Headless && o.Verbose && o.Dev);
        // a player's run: development mode only when asked for
        Assert.False(LaunchOptions.Parse(new[] { "--headless" }).Dev);
        Assert.Contains("--dev", LaunchOptions.Usage);
        // a tool scene is for development runs only
        Assert.Equal("savedecoder", LaunchOptions.Parse(new[] { "--dev", "--tool", "savedecoder" }).Tool);
        // Refused for want of --dev; the next line has --dev and is refused for its tool name.
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--tool", "fakeuser" }));
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--dev", "--tool", "../x" }));
        Assert.Equal((5, "a.png", "d", 7, "cn", "http://127.0.0.1:5000"), (o.Frames, o.Screenshot, o.DataDir, o.Seed, o.Language, o.Server));
    }
}
