namespace Vondrel.Engine;

/// <summary>Size of the drawing surface, as the backend reports it.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1920;

    public static int Height { get; internal set; } = 1080;

    /// <summary>Sets the size (hosts and tests).</summary>
    public static void SetSize(int width, int height)
    {
        if (width > 0 && height > 0) { Width = width; Height = height; }
    }
}
