/*
 * Checks the desktop layer's decisions by calling them directly, without opening a window: whether
 * a display is available, when the game pauses, how the pointer is fed, how keys are mapped and
 * which addresses may be opened. Most of these take plain values and return a result, while the
 * pause tracker and the pointer input carry state from one call to the next, so the order of their
 * calls is part of the test.
 */
using Vondrel.Desktop.InputDevices;
using Vondrel.Desktop.Platform;
using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", false)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void AWindowIsTriedOnlyWithAnXDisplay(string? display, string? wayland, bool tried)
    {
        // The variables are passed in through a lookup, so the outcome does not depend on the
        // environment the tests run in.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var reason = DisplayCheck.WhyNoDisplay(name => env.GetValueOrDefault(name));
        Assert.Equal(tried, reason is null);
        // The refusal must point the user to the headless option.
        if (!tried) Assert.Contains("--headless", reason);
    }

    [Fact]
    public void PauseFollowsMinimisingAndLosingFocusButNotNeverHavingIt()
    {
        // One tracker sees all the frames in order, because the result depends on history: the
        // first and third rows have the same input, yet only the third pauses, as focus was held
        // in between.
        var p = new PauseTracker();
        // (focused, minimised) per frame, and the pause state after it
        var frames = new (bool focused, bool minimized, bool paused)[]
        {
            (false, false, false), // a display without a window manager never gives focus
            (true, false, false),
            (false, false, true),  // focus lost
            (false, false, true),
            (true, false, false),
            (true, true, true),    // minimised
            (false, true, true),
            (true, false, false),
        };
        foreach (var (focused, minimized, paused) in frames)
        {
            p.Update(focused, minimized);
            Assert.Equal(paused, p.Paused);
        }
        // A fresh tracker that never had focus: minimising pauses it, and restoring it ends the
        // pause even though focus is still missing.
        var q = new PauseTracker();
        Assert.False(q.Update(false, false));
        Assert.True(q.Update(false, true));
        Assert.False(q.Update(false, true));
    }

    [Fact]
    public void PointerIsFedWithTheOriginAtTheBottomLeftAndTouchWins()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });

        // Y is turned over: 720 - 20 = 700.
        PointerState.Feed(new Vector2(100, 20), mouseDown: false, touchCount: 0, default, screenHeight: 720);
        Assert.Equal(new Vector2(100, 700), Input.PointerPosition);
        Assert.False(Input.PointerHeld);

        // The touch replaces the mouse position and counts as a press although the mouse button is
        // up; 720 - 720 puts it at the bottom edge.
        PointerState.Feed(new Vector2(100, 20), mouseDown: false, touchCount: 1, new Vector2(640, 720), screenHeight: 720);
        Assert.Equal(new Vector2(640, 0), Input.PointerPosition);
        Assert.True(Input.PointerPressed && Input.PointerHeld);

        // Moves on to the next frame, so that the missing touch in the next feed is seen as a
        // release.
        GameLoop.Frame(1 / 60.0);
        PointerState.Feed(new Vector2(10, 710), mouseDown: false, touchCount: 0, default, screenHeight: 720);
        Assert.True(Input.PointerReleased);
        Assert.Equal(new Vector2(10, 10), Input.PointerPosition);
    }

    [Fact]
    public void EveryGameKeyHasItsOwnPhysicalKeys()
    {
        var mapped = KeyMap.Entries.Select(e => e.key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Comparing the sorted lists catches a key without an entry as well as a key entered
        // twice.
        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        var physical = KeyMap.Entries.SelectMany(e => e.physical).ToList();
        Assert.Equal(physical.Count, physical.Distinct().Count());
    }

    [Theory]
    [InlineData("https://example.org/a b?q=1&x=\"; rm -rf /\"", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreHandedToTheSystemAsOneArgument(string url, bool opened)
    {
        var info = SystemUrlOpener.CommandFor(url);
        Assert.Equal(opened, info is not null);
        // On Windows only acceptance or refusal is checked; the shape of the command is checked
        // elsewhere.
        if (info is null || OperatingSystem.IsWindows()) return;
        Assert.False(info.UseShellExecute);
        var arg = Assert.Single(info.ArgumentList);
        Assert.StartsWith("http", arg);
        // The first address contains a space, so it must have been escaped on the way into the
        // single argument.
        Assert.DoesNotContain(' ', arg);
    }
}
