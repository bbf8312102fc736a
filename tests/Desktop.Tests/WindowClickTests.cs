/*
 * Checks that a click shorter than a frame still reaches a button. Both tests start a new engine
 * run, load a scene whose single button fills the screen, and compare the number of clicks it
 * counted. One feeds PointerState directly and needs no window; the other opens its own window and
 * sends mouse events through the X server, so the path from window polling to the button is
 * covered too.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vondrel.Desktop.InputDevices;
using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

/// <summary>Clicks that reach a button, from the pointer feed and from real X events in the window.</summary>
public class WindowClickTests
{
    /// <summary>A canvas with one button over the whole screen; the number of its clicks.</summary>
    static Func<int> ScreenButton()
    {
        // Both lambdas share this local, so each call of ScreenButton counts from 0 and the
        // returned function reads the current number.
        int clicks = 0;
        SceneManager.Register("clicks", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var rt = RectTransform.Create("Button", canvas.Transform);
            // Anchors at opposite corners with no extra size stretch the button over its parent,
            // so a click at any point of the screen hits it.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            var image = rt.GameObject.AddComponent<Engine.Image>();
            image.Color = new Engine.Color(0.2f, 0.4f, 0.8f);
            var button = rt.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => clicks++);
        });
        SceneManager.LoadNow("clicks");
        return () => clicks;
    }

    static void NewRun() => EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });

    /// <summary>
    /// The mouse is reported as up in both feeds, so only the flag can tell of a click. With it the
    /// button counts 1, without it 0, and in both cases the pointer must not stay held afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void APressAndReleaseInsideOneFrameClicksTheButton(bool clickedWithinFrame, int clicks)
    {
        NewRun();
        var count = ScreenButton();
        GameLoop.Frame(1 / 60.0);
        PointerState.Feed(new Vector2(640, 360), mouseDown: false, touchCount: 0, default, screenHeight: 720, clickedWithinFrame);
        GameLoop.Frame(1 / 60.0);
        PointerState.Feed(new Vector2(640, 360), mouseDown: false, touchCount: 0, default, screenHeight: 720);
        GameLoop.Frame(1 / 60.0);
        Assert.Equal(clicks, count());
        Assert.False(Input.PointerHeld);
    }

    /// <summary>
    /// A C# bool is passed as a 4-byte integer by default, which fits Xlib's Bool; ulong fits C's
    /// unsigned long on 64-bit Linux.
    /// </summary>
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool pressed, ulong delay);

    [DisplayFact(AlsoNeeds = "libXtst.so.6")]
    public void AQuickClickFromTheXServerReachesAButtonInTheWindow()
    {
        NewRun();
        var backend = RaylibBackend.TryCreate(new WindowSettings(), out var reason) ?? throw new InvalidOperationException($"no window: {reason}");
        var x = XOpenDisplay(IntPtr.Zero);
        try
        {
            var count = ScreenButton();
            var host = new GameHost(backend);
            for (int i = 0; i < 3; i++) host.RunFrame();
            var at = Raylib.GetWindowPosition();
            // XTest takes screen coordinates, so the window's position is added; -1 means the
            // screen the pointer is on.
            XTestFakeMotionEvent(x, -1, (int)at.X + 200, (int)at.Y + 150, 0);
            // XSync sends the queued requests and waits until the server has handled them.
            XSync(x, false);
            for (int i = 0; i < 3; i++) host.RunFrame();

            // both events reach the server before the window's next poll, as a touchpad tap does
            XTestFakeButtonEvent(x, 1, true, 0);
            XTestFakeButtonEvent(x, 1, false, 0);
            XSync(x, false);
            Thread.Sleep(50);
            for (int i = 0; i < 3; i++) host.RunFrame();

            Assert.Equal(1, count());
            Assert.False(Input.PointerHeld);

            // a slow click still counts once: its press and release are seen frames apart
            XTestFakeButtonEvent(x, 1, true, 0);
            XSync(x, false);
            Thread.Sleep(50);
            for (int i = 0; i < 3; i++) host.RunFrame();
            // Seen as held only because frames ran between press and release.
            Assert.True(Input.PointerHeld);
            XTestFakeButtonEvent(x, 1, false, 0);
            XSync(x, false);
            Thread.Sleep(50);
            for (int i = 0; i < 3; i++) host.RunFrame();
            // The total of both clicks, since the counter is not reset.
            Assert.Equal(2, count());
        }
        finally
        {
            XCloseDisplay(x);
            backend.Dispose();
        }
    }
}
