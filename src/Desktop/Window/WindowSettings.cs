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
}
