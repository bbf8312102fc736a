/*
 * Tests how opening the window deals with work given to it and with warnings from other threads.
 * Two tests pass TryCreate a callback: one loads a scene in it and then draws that scene, the
 * other throws and expects the fault to reach the caller with the window closed. The last drives
 * RaylibLog directly and needs no display. Each starts from NewRun, since engine state is shared
 * by the whole process.
 */
using Raylib_cs;
using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

/// <summary>The work the start hands to the opening window: the first scene, made on another thread while the window opens.</summary>
public class WindowOpeningTests
{
    static void NewRun() => EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });

    [DisplayFact]
    public void ASceneMadeBesideTheOpeningWindowIsCompleteWhenItOpensAndDrawsInIt()
    {
        NewRun();
        WindowFontTests.RegisterLabelScene("opening", "MADE WHILE OPENING");
        int runs = 0, thread = -1;
        var backend = RaylibBackend.TryCreate(new WindowSettings(), () =>
        {
            thread = Environment.CurrentManagedThreadId;
            SceneManager.LoadNow("opening");
            // Counted after the load, so 1 means that the scene was finished, not merely begun.
            runs++;
        }, out var reason) ?? throw new InvalidOperationException($"no window: {reason}");
        using (backend)
        {
            Assert.Equal(1, runs);
            // Relies on the count above: the starting value -1 would pass this check even if the
            // work had not run.
            Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
            Assert.Contains(EngineObject.FindObjectsOfType<Engine.Text>(), t => t.Value == "MADE WHILE OPENING");

            var host = new GameHost(backend);
            for (int i = 0; i < 3; i++) host.RunFrame();
            var file = Path.Combine(WindowScene.NewDataDirectory(), "opening.png");
            // NewDataDirectory only names a path, so the folder must be made before the shot is
            // saved.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Assert.True(backend.SaveScreenshot(file));
            Assert.True(PngImage.Read(file).DistinctColours() > 1, "the scene made beside the window drew nothing");
        }
    }

    [DisplayFact]
    public void AFaultInTheWorkBesideTheOpeningWindowComesOutAndClosesTheWindow()
    {
        NewRun();
        // Assert.Throws wants this exact type, so a fault wrapped in an AggregateException would
        // fail the test.
        var fault = Assert.Throws<InvalidOperationException>(() =>
            RaylibBackend.TryCreate(new WindowSettings(), () => throw new InvalidOperationException("the first scene failed"), out _));
        Assert.Equal("the first scene failed", fault.Message);
        Assert.False(Raylib.IsWindowReady());

        // the start can be tried again: nothing of the failed one is left open
        NewRun();
        using var again = RaylibBackend.TryCreate(new WindowSettings(), out var reason) ?? throw new InvalidOperationException($"no window: {reason}");
        Assert.True(Raylib.IsWindowReady());
    }

    [Fact]
    public void AWindowThatFailsToOpenQuotesOnlyTheWarningsOfItsOwnThread()
    {
        NewRun();
        // Clears a warning left on this thread earlier, which would spoil the null check below.
        RaylibLog.ForgetLastWarning();
        // the sound device opens on another thread while the window opens
        var sound = new Thread(() => RaylibLog.Report((int)TraceLogLevel.Warning, "AUDIO: device could not be opened"));
        sound.Start();
        // Waits until the other thread has reported; otherwise the null check could pass merely by
        // coming too early.
        sound.Join();
        Assert.Null(RaylibLog.LastWarning);

        RaylibLog.Report((int)TraceLogLevel.Warning, "GLFW: failed to initialise");
        Assert.Equal("GLFW: failed to initialise", RaylibLog.LastWarning);
        // An error neither replaces nor clears the warning kept before it.
        RaylibLog.Report((int)TraceLogLevel.Error, "an error is logged but quoted only as a warning would be");
        Assert.Equal("GLFW: failed to initialise", RaylibLog.LastWarning);
        RaylibLog.ForgetLastWarning();
        Assert.Null(RaylibLog.LastWarning);
    }
}
