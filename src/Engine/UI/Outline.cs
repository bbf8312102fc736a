namespace Vondrel.Engine;

/// <summary>An outline around the text of its object, drawn in <see cref="EffectColor"/> offset by <see cref="EffectDistance"/>.</summary>
public sealed class Outline : Behaviour
{
    [SerializeField] Color effectColor = new(0, 0, 0, 0.5f);
    [SerializeField] Vector2 effectDistance = new(2, -2);

    public Color EffectColor { get => effectColor; set => effectColor = value; }

    public Vector2 EffectDistance { get => effectDistance; set => effectDistance = value; }
}
