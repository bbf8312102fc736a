/*
 * Keeps a box's size and turns it into a world shape: a new size marks the cached shape stale
 * through SetSize, and the next Refresh has BuildShape make another.
 */
using System.Numerics;

namespace Vondrel.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => SetSize(ref size, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 m, Vector3 lossyScale)
    {
        // The matrix rows are the object's axes in world space, their lengths the scale: size 2 on
        // a row of length 3 gives a half extent of 3.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
        var half = new Vector3(size.X * lx, size.Y * ly, size.Z * lz) * 0.5f;
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = Vector3.Transform(Center, m),
            AxisX = lx > 0 ? ax / lx : Spatial.Right,
            AxisY = ly > 0 ? ay / ly : Spatial.Up,
            AxisZ = lz > 0 ? az / lz : Spatial.Forward,
            Half = half,
        };
        // One zero extent is enough to make the box invalid; Rebuild then gives it zero-size
        // bounds at the object's position.
        s.Valid = half.X > 0 && half.Y > 0 && half.Z > 0 && Spatial.IsFinite(s.Center) && Spatial.IsFinite(half);
        return s;
    }
}
