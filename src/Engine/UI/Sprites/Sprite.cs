namespace Vondrel.Engine;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Diamond, Triangle, Star, Frame }

/// <summary>How to draw a sprite without its art: a colour, a shape and a short label.</summary>
public readonly record struct SpritePlaceholder(Color Color, SpriteShape Shape, string Label);

/// <summary>An interface picture known by name. Its placeholder is what the desktop draws until real art exists.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, SpritePlaceholder placeholder, float width = 100, float height = 100, bool missing = false)
    {
        Name = name;
        Placeholder = placeholder;
        Width = float.IsFinite(width) && width > 0 ? width : 100;
        Height = float.IsFinite(height) && height > 0 ? height : 100;
        IsMissing = missing;
    }

    public SpritePlaceholder Placeholder { get; }

    /// <summary>Own size in canvas units.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>True for the stand-in made for a name the catalogue does not hold.</summary>
    public bool IsMissing { get; }

    public override string ToString() => Name;
}
