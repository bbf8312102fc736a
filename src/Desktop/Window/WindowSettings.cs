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
}
