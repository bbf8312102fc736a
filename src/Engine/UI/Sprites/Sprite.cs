namespace Vondrel.Engine;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Diamond, Triangle, Star, Frame }

/// <summary>How to draw a sprite without its art: a colour, a shape and a short label.</summary>
public readonly record struct SpritePlaceholder(Color Color, SpriteShape Shape, string Label);

/// <summary>Where a sprite's picture lies: a PNG atlas under content/ and the pixel rectangle in it (top-left origin).</summary>
public readonly record struct SpriteRegion(string Atlas, int X, int Y, int Width, int Height);

/// <summary>
/// An interface picture known by name: its drawn picture in an atlas when it has one, and the
/// placeholder (a shape, a colour, a short label) drawn without it.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, SpritePlaceholder placeholder, float width = 100, float height = 100, bool missing = false, SpriteRegion? region = null)
    {
        Name = name;
        Placeholder = placeholder;
        Region = region;
        Width = float.IsFinite(width) && width > 0 ? width : 100;
        Height = float.IsFinite(height) && height > 0 ? height : 100;
        IsMissing = missing;
    }

    public SpritePlaceholder Placeholder { get; }

    /// <summary>The picture in its atlas, or null for a sprite drawn as its placeholder.</summary>
    public SpriteRegion? Region { get; }

    /// <summary>Own size in canvas units.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>True for the stand-in made for a name the catalogue does not hold.</summary>
    public bool IsMissing { get; }

    public override string ToString() => Name;
}
