namespace Vondrel.Engine;

/// <summary>
/// A jolt of the local position by <c>punch</c> that swings back and forth <c>vibrato</c> times,
/// dying away, and ends where it began. It adds its offset to whatever else moves the object.
/// </summary>
internal sealed class PunchMotion(Vector3 punch, int vibrato, float elasticity) : ITweenMotion
{
    Vector3 applied;

    /// <summary>A new jolt for a tween that is used again.</summary>
    public void Set(Vector3 newPunch, int newVibrato, float newElasticity)
    {
        punch = newPunch;
        vibrato = newVibrato;
        elasticity = newElasticity;
    }

    public float Span => punch.Length();

    public bool Begin(Transform t)
    {
        applied = Vector3.Zero;
        return Spatial.IsFinite(punch) && float.IsFinite(elasticity);
    }

    public void Apply(Transform t, float u)
    {
        var offset = u >= 1f ? Vector3.Zero : punch * Shape(u);
        t.LocalPosition += offset - applied;
        applied = offset;
    }

    float Shape(float u)
    {
        // first swing reaches the full punch, later swings shrink with elasticity and with time
        float swings = MathF.Max(1, vibrato);
        float phase = u * swings * MathF.PI;
        float decay = 1f - u;
        float amplitude = (int)(u * swings) == 0 ? 1f : Math.Clamp(elasticity, 0f, 1f);
        return MathF.Sin(phase) * decay * amplitude;
    }
}
