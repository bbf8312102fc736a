namespace Vondrel.Desktop.Window;

/// <summary>How the game window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = Vondrel.Engine.Application.ProductName;
    public bool Resizable { get; init; } = true;
    /// <summary>Frames per second when the game sets no target of its own.</summary>
    public int DefaultFrameRate { get; init; } = 60;
    /// <summary>
    /// When set, every frame advances the game by this many seconds whatever the wall clock did,
    /// so a run that draws in a window plays the same on a busy machine as on an idle one.
    /// </summary>
    public double? FixedFrameDelta { get; init; }
    /// <summary>
    /// When set, frames come as fast as the machine draws them instead of at the frame rate, except
    /// while the game waits on work off its thread (a request: <see cref="Vondrel.Engine.MainThread.PendingJobs"/>);
    /// then they keep to the frame rate, so that game time does not run ahead of an answer that
    /// takes real time. With <see cref="FixedFrameDelta"/>, for runs that only step the game (tests).
    /// </summary>
    public bool Unpaced { get; init; }
}
