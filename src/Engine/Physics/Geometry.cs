/*
 * Answers geometric questions about boxes, spheres and vertical capsules, keeping no state between
 * calls. Physics first gathers candidates from its tree, using BoundsOf to size an overlap query,
 * then calls Overlap or Raycast here for the exact answer. Both choose a routine by ShapeKind, and
 * the overlap tests that involve a box and a round shape reduce to the distance from a closest
 * point. Nothing here reads WorldShape.Valid, so callers check it first, and ray directions must
 * already have unit length for the returned distances to be true lengths.
 */
using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// The numeric order matters: Geometry.Overlap swaps its arguments so that the lower kind comes
/// first, and handles only those ordered pairs.
/// </summary>
internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A collider's shape in world space. Capsules are vertical: a segment of ±HalfSegment in y around Center.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public bool Valid;
    public Vector3 Center;
    /// <summary>
    /// Box axes must be perpendicular unit vectors, because dot products with them are used
    /// directly as local coordinates.
    /// </summary>
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>
    /// Half sizes along AxisX, AxisY and AxisZ. They must not be negative: Math.Clamp throws when
    /// its lower limit exceeds its upper one.
    /// </summary>
    public Vector3 Half;
    public float Radius;
    /// <summary>
    /// Excludes the round ends, so the full height is 2 * (HalfSegment + Radius).
    /// </summary>
    public float HalfSegment;
}

/// <summary>Tests between world shapes: overlaps, ray hits, closest points.</summary>
internal static class Geometry
{
    public static Bounds BoundsOf(in WorldShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return new Bounds { Center = s.Center, Extents = new Vector3(s.Radius) };
            case ShapeKind.Capsule:
                return new Bounds { Center = s.Center, Extents = new Vector3(s.Radius, s.Radius + s.HalfSegment, s.Radius) };
            default:
                // Each world extent sums what the three turned axes contribute to it. A box with
                // halves of 1 turned 45 degrees about y reaches 0.707 + 0.707 = 1.414 in x.
                var e = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
                return new Bounds { Center = s.Center, Extents = e };
        }
    }

    // ---- closest points ----

    public static Vector3 ClosestOnBox(in WorldShape b, Vector3 p)
    {
        var d = p - b.Center;
        // Clamping each local coordinate leaves a point inside the box where it is, so its
        // distance to the result is zero apart from rounding.
        float x = Math.Clamp(Vector3.Dot(d, b.AxisX), -b.Half.X, b.Half.X);
        float y = Math.Clamp(Vector3.Dot(d, b.AxisY), -b.Half.Y, b.Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, b.AxisZ), -b.Half.Z, b.Half.Z);
        return b.Center + b.AxisX * x + b.AxisY * y + b.AxisZ * z;
    }

    /// <summary>
    /// The segment is vertical, so only y needs clamping: with center.Y 2 and halfSeg 1, a point at
    /// y 5 maps to y 3.
    /// </summary>
    static Vector3 ClosestOnSegment(Vector3 center, float halfSeg, Vector3 p)
        => new(center.X, center.Y + Math.Clamp(p.Y - center.Y, -halfSeg, halfSeg), center.Z);

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return ClosestOnBox(in s, p);
            case ShapeKind.Sphere:
            {
                var d = p - s.Center;
                float l = d.Length();
                // An inside point is returned unchanged. This also keeps a point exactly at the
                // centre, where l is 0, away from the division.
                return l <= s.Radius ? p : s.Center + d / l * s.Radius;
            }
            default:
            {
                // Once the nearest point of the segment is known, the capsule acts as a sphere
                // around that point.
                var c = ClosestOnSegment(s.Center, s.HalfSegment, p);
                var d = p - c;
                float l = d.Length();
                return l <= s.Radius ? p : c + d / l * s.Radius;
            }
        }
    }

    // ---- overlaps ----

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // Recurses at most once, since the swapped pair is in order. That leaves capsule against
        // capsule for the default case.
        if (a.Kind > b.Kind) return Overlap(in b, in a);
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box): return BoxBox(in a, in b);
            case (ShapeKind.Box, ShapeKind.Sphere):
                // Squared distances avoid a square root, and <= makes mere touching count as
                // overlap.
                return Vector3.DistanceSquared(ClosestOnBox(in a, b.Center), b.Center) <= b.Radius * b.Radius;
            case (ShapeKind.Box, ShapeKind.Capsule): return BoxCapsule(in a, in b);
            case (ShapeKind.Sphere, ShapeKind.Sphere):
            {
                float r = a.Radius + b.Radius;
                return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
            }
            case (ShapeKind.Sphere, ShapeKind.Capsule):
            {
                var c = ClosestOnSegment(b.Center, b.HalfSegment, a.Center);
                float r = a.Radius + b.Radius;
                return Vector3.DistanceSquared(c, a.Center) <= r * r;
            }
            default:
            {
                // two vertical segments: horizontal distance and the gap between their heights
                float dx = a.Center.X - b.Center.X, dz = a.Center.Z - b.Center.Z;
                // Centres 5 apart in height with half segments 1 and 2 leave a gap of 2. Segments
                // that share a height give a negative value, raised to 0 so that only horizontal
                // distance counts.
                float gap = MathF.Max(0f, MathF.Abs(a.Center.Y - b.Center.Y) - a.HalfSegment - b.HalfSegment);
                float r = a.Radius + b.Radius;
                return dx * dx + dz * dz + gap * gap <= r * r;
            }
        }
    }

    static bool BoxCapsule(in WorldShape box, in WorldShape cap)
    {
        // the distance from a point on the segment to the box is convex along the segment
        float lo = -cap.HalfSegment, hi = cap.HalfSegment;
        float r2 = cap.Radius * cap.Radius;
        // Each round keeps two thirds of the interval, so 24 rounds cut it to about 0.00006 of its
        // starting length.
        for (int i = 0; i < 24 && hi - lo > 1e-5f; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            // One sample within the radius already proves contact, so the exact minimum is needed
            // only when the samples stay outside.
            if (DistSqToBox(in box, cap.Center, m1) <= r2 || DistSqToBox(in box, cap.Center, m2) <= r2) return true;
            // Convexity puts a minimum below m2 when m1 is nearer, and otherwise above m1. On a
            // tie it lies between them, so raising lo keeps it.
            if (DistSqToBox(in box, cap.Center, m1) < DistSqToBox(in box, cap.Center, m2)) hi = m2; else lo = m1;
        }
        return DistSqToBox(in box, cap.Center, (lo + hi) * 0.5f) <= r2;
    }

    static float DistSqToBox(in WorldShape box, Vector3 c, float dy)
    {
        var p = new Vector3(c.X, c.Y + dy, c.Z);
        return Vector3.DistanceSquared(ClosestOnBox(in box, p), p);
    }

    /// <summary>
    /// Convex boxes are apart exactly when some candidate axis separates them, so the first such
    /// axis settles the answer.
    /// </summary>
    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // separating axis test over the 15 candidate axes
        Span<Vector3> aa = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ba = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        var d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(aa[i], in a, in b, d)) return false;
            if (Separated(ba[i], in a, in b, d)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(aa[i], ba[j]);
                // Nearly parallel edges give a cross product close to zero, where rounding could
                // decide the result. The face axes already cover that direction.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, in a, in b, d)) return false;
            }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, because its length scales both sides alike. The strict
    /// &gt; makes touching boxes overlap.
    /// </summary>
    static bool Separated(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 d)
    {
        float ra = MathF.Abs(Vector3.Dot(a.AxisX, axis)) * a.Half.X + MathF.Abs(Vector3.Dot(a.AxisY, axis)) * a.Half.Y + MathF.Abs(Vector3.Dot(a.AxisZ, axis)) * a.Half.Z;
        float rb = MathF.Abs(Vector3.Dot(b.AxisX, axis)) * b.Half.X + MathF.Abs(Vector3.Dot(b.AxisY, axis)) * b.Half.Y + MathF.Abs(Vector3.Dot(b.AxisZ, axis)) * b.Half.Z;
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }

    // ---- rays (unit direction) ----

    /// <summary>First hit at a distance in [0, maxDistance]; a ray that starts inside the shape hits nothing.</summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(in s, o, d, maxDistance, out t, out normal);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, o, d, maxDistance, out t, out normal);
            default: return RayCapsule(in s, o, d, maxDistance, out t, out normal);
        }
    }

    static bool RayBox(in WorldShape b, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var rel = o - b.Center;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            var ax = i == 0 ? b.AxisX : i == 1 ? b.AxisY : b.AxisZ;
            float h = i == 0 ? b.Half.X : i == 1 ? b.Half.Y : b.Half.Z;
            float e = Vector3.Dot(ax, rel), f = Vector3.Dot(ax, d);
            // A ray parallel to this pair of faces cannot cross them: it misses when it starts
            // outside them, otherwise the pair sets no limit.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (e < -h || e > h) return false;
                continue;
            }
            // Entry and exit distances for this pair of faces. With h 1, e -3 and f 1 they are 2
            // and 4, and the normal opposes the axis. With e 3 and f -1 they come out as 4 and 2,
            // so they are swapped and the normal follows the axis.
            float t1 = (-h - e) / f, t2 = (h - e) / f;
            float s = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            // The latest entry lies past the earliest exit, so the ray is never within all the
            // slabs at once.
            if (tmin > tmax) return false;
        }
        // A negative entry means the ray starts inside the box or has the box behind it.
        if (tmin < 0 || tmin > maxDistance || axis < 0) return false;
        t = tmin;
        var n = axis == 0 ? b.AxisX : axis == 1 ? b.AxisY : b.AxisZ;
        normal = n * sign;
        return true;
    }

    static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0) return false; // starts inside
        float b = Vector3.Dot(m, d);
        // The origin is outside here, so a ray heading away from the centre cannot hit.
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // The smaller root is the entry point; the quadratic has no leading factor because d is
        // unit length. From 5 away towards the centre of a unit sphere, b is -5, cc 24 and disc 1,
        // giving t = 4.
        t = -b - MathF.Sqrt(disc);
        // t may keep a rejected distance here, so it has meaning only when the method returns
        // true.
        if (t < 0 || t > maxDistance) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    static bool RayCapsule(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var c = s.Center;
        float r = s.Radius, hs = s.HalfSegment;
        // starting inside hits nothing
        if (Vector3.DistanceSquared(ClosestOnSegment(c, hs, o), o) <= r * r) return false;
        float best = float.PositiveInfinity; Vector3 bestN = default;
        // the side: an infinite vertical cylinder limited to the segment's heights
        float ox = o.X - c.X, oz = o.Z - c.Z;
        // Squared horizontal part of the direction, below 1 for a sloping ray, hence the division
        // by a later. A nearly vertical ray skips the side and can only meet the ends.
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = ox * d.X + oz * d.Z;
            float cc = ox * ox + oz * oz - r * r;
            float disc = b * b - a * cc;
            if (disc >= 0)
            {
                float tt = (-b - MathF.Sqrt(disc)) / a;
                if (tt >= 0)
                {
                    float y = o.Y + d.Y * tt - c.Y;
                    // Beyond these heights the cylinder is not part of the capsule, and the end
                    // spheres decide instead.
                    if (y >= -hs && y <= hs)
                    {
                        best = tt;
                        bestN = Vector3.Normalize(new Vector3(ox + d.X * tt, 0, oz + d.Z * tt));
                    }
                }
            }
        }
        // the round ends
        for (int k = -1; k <= 1; k += 2)
        {
            var end = new Vector3(c.X, c.Y + k * hs, c.Z);
            if (RaySphere(end, r, o, d, float.PositiveInfinity, out float ts, out var ns) && ts < best)
            {
                // only the outer half of each end sphere is the capsule's surface
                float y = o.Y + d.Y * ts - c.Y;
                // Multiplying by k mirrors the lower end onto the upper. With hs 1, a hit at y
                // -1.3 on the lower sphere passes, while one at -0.8 lies within the capsule's
                // body and is dropped. The tolerance keeps hits on the seam.
                if (k * y >= hs - 1e-5f) { best = ts; bestN = ns; }
            }
        }
        if (best > maxDistance) return false;
        t = best; normal = bestN;
        return true;
    }

    /// <summary>Slab test of a ray against a box given by its corners; the entry distance, or +inf when missed.</summary>
    public static float RayAabb(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxDistance)
    {
        // invD holds the reciprocals of the direction's components. A zero component gives
        // infinities, which leave the range open when the origin lies strictly between the two
        // faces and rule out a hit when it lies outside them.
        var t1 = (min - o) * invD;
        var t2 = (max - o) * invD;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // The 0 makes a ray that starts inside the box return 0, unlike Raycast, which reports no
        // hit for it.
        float tmin = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tmax = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return tmin <= tmax ? tmin : float.PositiveInfinity;
    }
}
