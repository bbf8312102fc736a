namespace Vondrel.Engine;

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

    /// <summary>A motion with its arrays made for paths of <paramref name="points"/> points that start at their first.</summary>
    public static PathMotion Reserved(int points) => new(new Vector3[points]) { lengths = new float[(points - 1) * SamplesPerSegment + 1] };

    /// <summary>New points for a tween that is used again, copied into the motion's own arrays (kept while the counts stay).</summary>
    public void Set(Vector3[] newPoints)
    {
        if (points.Length != newPoints.Length) points = new Vector3[newPoints.Length];
        newPoints.CopyTo(points, 0);
        Orient = false;
    }

    public float Span => total;

    public bool Begin(Transform t)
    {
        if (points is null || points.Length == 0) return false;
        foreach (var p in points) if (!Spatial.IsFinite(p)) return false;
        var start = t.Position;
        knots = Knots(start, points, knots);
        int segs = Math.Max(knots.Length - 1, 0);
        if (lengths.Length != segs * SamplesPerSegment + 1) lengths = new float[segs * SamplesPerSegment + 1];
        lengths[0] = 0;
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

    /// <summary>
    /// The start (when it is not the first point) and the points, each repeat of the one before
    /// left out; the points themselves when nothing is added or left out (they are this motion's own copy).
    /// The last knots are filled again when they are as many.
    /// </summary>
    static Vector3[] Knots(Vector3 start, Vector3[] points, Vector3[] previous)
    {
        bool withStart = Vector3.DistanceSquared(start, points[0]) > 1e-8f;
        int count = withStart ? 1 : 0;
        var last = start;
        foreach (var p in points)
        {
            if (count == 0 || Vector3.DistanceSquared(last, p) > 1e-10f) { count++; last = p; }
        }
        if (!withStart && count == points.Length) return points;
        var knots = previous.Length == count && !ReferenceEquals(previous, points) ? previous : new Vector3[count];
        int n = 0;
        if (withStart) knots[n++] = start;
        foreach (var p in points)
            if (n == 0 || Vector3.DistanceSquared(knots[n - 1], p) > 1e-10f) knots[n++] = p;
        return knots;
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
