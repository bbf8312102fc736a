namespace Vondrel.Engine;

/// <summary>A directional light: it shines along its object's forward axis in its colour.</summary>
public sealed class Light : Behaviour
{
    [SerializeField] Color color = Color.White;
    [SerializeField] float intensity = 1f;

    public Color Color { get => color; set => color = value; }

    public float Intensity
    {
        get => intensity;
        set { if (float.IsFinite(value) && value >= 0) intensity = value; }
    }

    public System.Numerics.Vector3 Direction => Transform.Forward;
}
