/*
 * Turns a transform by interpolating between two rotations that Begin fixes once, so Span and
 * Apply depend on Begin having run, and a look-at turn does not follow later movement.
 */
namespace Vondrel.Engine;

/// <summary>A turn of the local rotation to Euler angles, or of the rotation to face a point.</summary>
internal sealed class TurnMotion : ITweenMotion
{
    readonly Vector3 goal;
    readonly bool lookAt;
    Quaternion from, to;

    public TurnMotion(Vector3 goal, bool lookAt) { this.goal = goal; this.lookAt = lookAt; }

    public float Span => Spatial.Angle(from, to);

    public bool Begin(Transform t)
    {
        if (!Spatial.IsFinite(goal)) return false;
        if (lookAt)
        {
            from = t.Rotation;
            var dir = goal - t.Position;
            // Within a millionth of a unit of the goal there is no usable direction, so the
            // rotation stays.
            to = dir.LengthSquared() < 1e-12f ? from : Spatial.LookRotation(dir);
        }
        else
        {
            from = t.LocalRotation;
            to = Spatial.Euler(goal);
        }
        return true;
    }

    public void Apply(Transform t, float u)
    {
        var q = Quaternion.Slerp(from, to, u);
        if (lookAt) t.Rotation = q; else t.LocalRotation = q;
    }
}
