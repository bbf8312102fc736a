using System.Numerics;

namespace Vondrel.Engine;

/// <summary>What a tween does to its transform over normalised time 0..1.</summary>
internal interface ITweenMotion
{
    /// <summary>Takes the start values; false when the goal is unusable.</summary>
    bool Begin(Transform t);

    void Apply(Transform t, float u);

    /// <summary>Size of the motion for speed-based tweens: world units, or degrees for turns.</summary>
    float Span { get; }
}

/// <summary>A straight move of the position or the local position.</summary>
internal sealed class MoveMotion(Vector3 to, bool local) : ITweenMotion
{
    Vector3 from;

    public float Span => Vector3.Distance(from, to);

    public bool Begin(Transform t)
    {
        from = local ? t.LocalPosition : t.Position;
        return Spatial.IsFinite(to);
    }

    public void Apply(Transform t, float u)
    {
        var p = Vector3.Lerp(from, to, u);
        if (local) t.LocalPosition = p; else t.Position = p;
    }
}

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

/// <summary>
/// A jolt of the local position by <c>punch</c> that swings back and forth <c>vibrato</c> times,
/// dying away, and ends where it began. It adds its offset to whatever else moves the object.
/// </summary>
internal sealed class PunchMotion(Vector3 punch, int vibrato, float elasticity) : ITweenMotion
{
    Vector3 applied;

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

/// <summary>
/// A move along a smooth curve through the given points (a Catmull-Rom spline), at constant
/// speed along the curve. The curve starts at the object's position when that is not the
/// first point already.
/// </summary>
internal sealed class PathMotion(Vector3[] points) : ITweenMotion
{
    const int SamplesPerSegment = 32;
    Vector3[] knots = Array.Empty<Vector3>();
    float[] lengths = Array.Empty<float>();  // arc length at each sample
    float total;

    public bool Orient { get; set; }

    public float Span => total;

    public bool Begin(Transform t)
    {
        if (points is null || points.Length == 0) return false;
        foreach (var p in points) if (!Spatial.IsFinite(p)) return false;
        var start = t.Position;
        var list = new List<Vector3>();
        if (Vector3.DistanceSquared(start, points[0]) > 1e-8f) list.Add(start);
        foreach (var p in points)
            if (list.Count == 0 || Vector3.DistanceSquared(list[^1], p) > 1e-10f) list.Add(p);
        knots = list.ToArray();
        int segs = Math.Max(knots.Length - 1, 0);
        lengths = new float[segs * SamplesPerSegment + 1];
        var prev = Sample(0);
        for (int i = 1; i < lengths.Length; i++)
        {
            var cur = Sample((float)i / SamplesPerSegment);
            lengths[i] = lengths[i - 1] + Vector3.Distance(prev, cur);
            prev = cur;
        }
        total = lengths[^1];
        return true;
    }

    public void Apply(Transform t, float u)
    {
        var p = At(u);
        if (Orient)
        {
            var ahead = At(MathF.Min(1f, u + 0.01f));
            var dir = ahead - p;
            if (u >= 0.99f) dir = p - At(0.98f);
            if (dir.LengthSquared() > 1e-12f) t.Rotation = Spatial.LookRotation(dir);
        }
        t.Position = p;
    }

    /// <summary>The point a fraction <paramref name="u"/> of the curve's length along it.</summary>
    Vector3 At(float u)
    {
        if (knots.Length == 1 || total <= 0) return knots[^1];
        if (u >= 1f) return knots[^1];
        float want = u * total;
        int hi = Array.BinarySearch(lengths, want);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, lengths.Length - 1);
        float a = lengths[hi - 1], b = lengths[hi];
        float f = b > a ? (want - a) / (b - a) : 0;
        return Sample((hi - 1 + f) / SamplesPerSegment);
    }

    /// <summary>The curve at parameter <paramref name="s"/>: whole part the segment, fraction within it.</summary>
    Vector3 Sample(float s)
    {
        int n = knots.Length - 1;
        if (n <= 0) return knots[0];
        int i = Math.Clamp((int)s, 0, n - 1);
        float t = s - i;
        var p1 = knots[i];
        var p2 = knots[i + 1];
        var p0 = i > 0 ? knots[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 <= n ? knots[i + 2] : p2 + (p2 - p1);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
