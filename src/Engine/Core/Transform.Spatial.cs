using System.Numerics;

namespace Vondrel.Engine;

public partial class Transform
{
    /// <summary>World rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Spatial.ToEuler(Rotation);
        set { if (Spatial.IsFinite(value)) Rotation = Spatial.Euler(value); else WarnNaN(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Spatial.ToEuler(localRotation);
        set { if (Spatial.IsFinite(value)) LocalRotation = Spatial.Euler(value); else WarnNaN(); }
    }

    /// <summary>The forward axis in world space; setting it turns the object to face that way (a zero direction changes nothing).</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Spatial.Forward, Rotation);
        set
        {
            if (!Spatial.IsFinite(value)) { WarnNaN(); return; }
            if (value.LengthSquared() >= 1e-12f) Rotation = Spatial.LookRotation(value);
        }
    }

    public Vector3 Right => Vector3.Transform(Spatial.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Spatial.Up, Rotation);

    /// <summary>Turns the forward axis towards <paramref name="target"/>; nothing when the target is where this object stands.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Spatial.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        if (!Spatial.IsFinite(target)) { WarnNaN(); return; }
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Spatial.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target)
    {
        if (target is not null && !target.destroyed) LookAt(target.Position);
    }

    /// <summary>
    /// Turns to face <paramref name="target"/> seen at one height only (this object's own height
    /// unless <paramref name="height"/> is given), so the object stays upright.
    /// </summary>
    public void LookAtFlat(Vector3 target, float? height = null)
    {
        var p = Position;
        float h = height ?? p.Y;
        var from = new Vector3(p.X, h, p.Z);
        var dir = new Vector3(target.X, h, target.Z) - from;
        if (!Spatial.IsFinite(dir)) { WarnNaN(); return; }
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Spatial.LookRotation(dir, Spatial.Up);
    }

    /// <summary>Moves by <paramref name="translation"/>, in world axes or along this object's own axes (scale ignored).</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (!Spatial.IsFinite(translation)) { WarnNaN(); return; }
        Position += relativeTo == Space.World ? translation : Vector3.Transform(translation, Rotation);
    }

    /// <summary>Rotates by Euler angles in degrees about this object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        if (!Spatial.IsFinite(eulerDegrees)) { WarnNaN(); return; }
        var q = Spatial.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (!Spatial.IsFinite(axis) || !float.IsFinite(degrees)) { WarnNaN(); return; }
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Spatial.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>A point of this object's local space in world space (position, rotation and scale applied).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A direction of local space in world space: rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));
}
