using System.Numerics;

namespace Vondrel.Engine;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 m, Vector3 lossyScale)
    {
        var a = Vector3.Abs(lossyScale);
        float r = radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        var s = new WorldShape { Kind = ShapeKind.Sphere, Center = Vector3.Transform(Center, m), Radius = r };
        s.Valid = r > 0 && float.IsFinite(r) && Spatial.IsFinite(s.Center);
        return s;
    }
}
