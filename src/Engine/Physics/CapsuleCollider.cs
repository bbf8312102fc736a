using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// An upright capsule: a vertical cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/>
/// tall from end to end. It stays upright whatever its object's rotation; the radius scales with
/// the larger horizontal scale, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetSize(ref height, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 m, Vector3 lossyScale)
    {
        var a = Vector3.Abs(lossyScale);
        float r = radius * MathF.Max(a.X, a.Z);
        float h = height * a.Y;
        var s = new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = Vector3.Transform(Center, m),
            Radius = r,
            HalfSegment = MathF.Max(0f, h * 0.5f - r),
        };
        s.Valid = r > 0 && float.IsFinite(r) && float.IsFinite(h) && Spatial.IsFinite(s.Center);
        return s;
    }
}
