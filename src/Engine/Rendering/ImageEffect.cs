namespace Vondrel.Engine;

/// <summary>
/// A full-screen effect on a camera's object, drawn by the backend over what the camera drew
/// while the effect is enabled. Several may sit on one camera; they apply in component order.
/// </summary>
public abstract class ImageEffect : Behaviour
{
}

/// <summary>Draws the picture in coarse square pixels.</summary>
public sealed class PixelateEffect : ImageEffect
{
    [SerializeField] int pixelSize = 4;

    /// <summary>Edge of one coarse pixel in screen pixels, at least 1.</summary>
    public int PixelSize { get => pixelSize; set => pixelSize = Math.Max(1, value); }
}

/// <summary>Darkens the edges of the picture.</summary>
public sealed class VignetteEffect : ImageEffect
{
    [SerializeField] float intensity = 0.5f;

    public float Intensity { get => intensity; set => intensity = Spatial.Clamp01(value); }
}

/// <summary>Inverts the colours.</summary>
public sealed class NegativeEffect : ImageEffect
{
}

/// <summary>Shows the picture in shades of grey.</summary>
public sealed class GrayscaleEffect : ImageEffect
{
}

/// <summary>
/// Covers the screen with a colour: <see cref="Value"/> 0 is clear, 1 fully covered. Unlike the
/// other effects it is drawn last, over the interface as well, since it hides scene changes.
/// </summary>
public sealed class ScreenFadeEffect : ImageEffect
{
    [SerializeField] float value;
    [SerializeField] Color color = Color.Black;

    public float Value { get => value; set => this.value = Spatial.Clamp01(value); }

    public Color Color { get => color; set => color = value; }
}
