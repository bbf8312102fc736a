namespace Vondrel.Engine;

/// <summary>
/// An image a camera draws into instead of the screen (character previews on screens). The
/// backend owns the pixels; headless it is only a size.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whatever the backend keeps for this texture (its GPU target); null headless.</summary>
    public object? BackendHandle { get; set; }
}
