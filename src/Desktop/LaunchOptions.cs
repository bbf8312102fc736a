/*
 * Turns the argument list into one settled set of options, or refuses it whole. Parse walks the
 * arguments once from left to right, and options that take a value pull it from the next argument
 * through a local function that shares the loop's index. A repeated option overwrites the earlier
 * one, so the last wins. Rules that join two options wait until the walk is over. The setters are
 * private, so callers only read the result.
 */
using System.Globalization;

namespace Vondrel.Desktop;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Negative means no limit, which also makes the run keep to real time; Parse accepts only 0 or
    /// more, so -1 can only mean that the option was absent.
    /// </summary>
    public int Frames { get; private set; } = -1;
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public string? Server { get; private set; }
    /// <summary>
    /// Null means no seed was given, which keeps an explicit 0 distinct.
    /// </summary>
    public int? Seed { get; private set; }
    public string? Language { get; private set; }
    public bool Help { get; private set; }
    public bool Verbose { get; private set; }
    public bool Dev { get; private set; }
    /// <summary>The developers' tool scene to open in place of the start page: "savedecoder" or "fakeuser".</summary>
    public string? Tool { get; private set; }

    public const string Usage = """
        Vondrel - an action role-playing game

        options:
          --headless          run without a window (no GPU, no sound)
          --frames N          quit after N frames
          --screenshot FILE   write a PNG of the last frame to FILE (needs the window)
          --data-dir DIR      keep the save and settings in DIR
          --server URL        use the game server at URL instead of the built-in one
          --seed N            seed the random numbers
          --lang en|cn        language of the texts, remembered for later runs
          --verbose           also print the debug lines (a normal run prints warnings and errors only)
          --dev               development mode: the GM console and the testers' tools (never in a player's run)
          --tool NAME         with --dev: open a tool scene instead of the start page (savedecoder, fakeuser)
          --help              show this text

        Quit by closing the window, or with Ctrl+C or SIGTERM.
        """;

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index onto the value, so the loop does not read it again as an
            // option: with "--frames 3 --dev", i goes from 0 to 1 here and the loop steps on to 2.
            string Value()
            {
                // Only a double dash marks a missing value, so "--seed -5" still reads as minus
                // five.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    // Text that is no number, or one too large for an int, fails here just as a
                    // negative does.
                    o.Frames = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f >= 0
                        ? f : throw new ArgumentException("--frames needs a whole number of 0 or more");
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--server":
                    var url = Value();
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                        throw new ArgumentException($"--server needs an http or https address, not {url}");
                    if (uri.Scheme == "http" && !uri.IsLoopback)
                        throw new ArgumentException("--server must use https unless it is on this machine");
                    o.Server = url;
                    break;
                case "--seed":
                    o.Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                        ? s : throw new ArgumentException("--seed needs a whole number");
                    break;
                case "--lang":
                    var lang = Value();
                    o.Language = lang is "en" or "cn" ? lang : throw new ArgumentException("--lang is en or cn");
                    break;
                // Parsing goes on after this, so a bad option later still throws instead of
                // showing the help.
                case "--help" or "-h": o.Help = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--dev": o.Dev = true; break;
                case "--tool":
                    var tool = Value();
                    o.Tool = tool is "savedecoder" or "fakeuser" ? tool : throw new ArgumentException("--tool is savedecoder or fakeuser");
                    break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        // Checked after the loop so that "--tool fakeuser --dev" works in either order.
        if (o.Tool is not null && !o.Dev) throw new ArgumentException("--tool needs --dev");
        return o;
    }
}
