using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// Queries against the live colliders: ray casts (first hit or all hits) and overlaps, filtered by
/// a layer mask, and the wall push-out that code moving characters uses. There are no forces:
/// objects move only when code moves them. Bad input (zero or non-finite rays, non-finite
/// points) gives no hit and is logged once.
/// </summary>
public static class Physics
{
    static PhysicsModule? Module => PhysicsModule.Current;

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
        => Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on a layer of the mask.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        if (!CheckRay(origin, direction, maxDistance)) return false;
        var m = Module;
        if (m is null) return false;
        var visitor = new FirstHit { Mask = layerMask, Triggers = hitTriggers, Origin = origin, Dir = Vector3.Normalize(direction) };
        m.Tree.Ray(origin, visitor.Dir, maxDistance, layerMask, ref visitor);
        if (visitor.Best is null) return false;
        hit = visitor.Hit;
        return true;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        if (!CheckRay(origin, direction, maxDistance)) return Array.Empty<RaycastHit>();
        var m = Module;
        if (m is null) return Array.Empty<RaycastHit>();
        var visitor = new AllHits { Mask = layerMask, Triggers = hitTriggers, Origin = origin, Dir = Vector3.Normalize(direction), Hits = new List<RaycastHit>() };
        m.Tree.Ray(origin, visitor.Dir, maxDistance, layerMask, ref visitor);
        visitor.Hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return visitor.Hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
        => RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, hitTriggers);

    static bool CheckRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!Spatial.IsFinite(origin) || !Spatial.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.WarnOnce("ray-nan", "ray cast with a non-finite origin, direction or length: no hit");
            return false;
        }
        if (direction.LengthSquared() < 1e-20f || maxDistance <= 0)
        {
            Log.WarnOnce("ray-zero", "ray cast of zero length or without a direction: no hit");
            return false;
        }
        return true;
    }

    // colliders switched off, or shrunk to nothing, since the tree was last built are skipped here
    static bool Accepts(Collider c, int mask, bool triggers)
        => c.IsLive && c.shape.Valid && (triggers || !c.IsTrigger) && (mask & (1 << (c.gameObject.Layer & 31))) != 0 && c.gameObject.Layer is >= 0 and < 32;

    struct FirstHit : IRayVisitor
    {
        public int Mask; public bool Triggers; public Vector3 Origin, Dir;
        public Collider? Best; public RaycastHit Hit;

        public float Visit(Collider c, float maxDistance)
        {
            if (!Accepts(c, Mask, Triggers)) return maxDistance;
            if (!Geometry.Raycast(in c.shape, Origin, Dir, maxDistance, out float t, out var n)) return maxDistance;
            Best = c;
            Hit = new RaycastHit { Collider = c, Distance = t, Point = Origin + Dir * t, Normal = n };
            return t;
        }
    }

    struct AllHits : IRayVisitor
    {
        public int Mask; public bool Triggers; public Vector3 Origin, Dir;
        public List<RaycastHit> Hits;

        public float Visit(Collider c, float maxDistance)
        {
            if (Accepts(c, Mask, Triggers) && Geometry.Raycast(in c.shape, Origin, Dir, maxDistance, out float t, out var n))
                Hits.Add(new RaycastHit { Collider = c, Distance = t, Point = Origin + Dir * t, Normal = n });
            return maxDistance;
        }
    }

    // ---- overlaps ----

    /// <summary>Colliders touching a sphere, in no particular order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        if (!Spatial.IsFinite(center) || !float.IsFinite(radius) || radius < 0)
        {
            Log.WarnOnce("overlap-bad", "overlap query with a non-finite centre or bad radius: nothing found");
            return Array.Empty<Collider>();
        }
        var probe = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, Valid = true };
        return Overlap(probe, layerMask, hitTriggers);
    }

    /// <summary>Colliders touching a box of half sizes <paramref name="halfExtents"/> turned by <paramref name="rotation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        if (!Spatial.IsFinite(center) || !Spatial.IsFinite(halfExtents))
        {
            Log.WarnOnce("overlap-bad", "overlap query with a non-finite centre or bad radius: nothing found");
            return Array.Empty<Collider>();
        }
        var probe = new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, Half = Vector3.Abs(halfExtents), Valid = true,
            AxisX = Vector3.Transform(Spatial.Right, rotation),
            AxisY = Vector3.Transform(Spatial.Up, rotation),
            AxisZ = Vector3.Transform(Spatial.Forward, rotation),
        };
        return Overlap(probe, layerMask, hitTriggers);
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
        => OverlapBox(center, halfExtents, Quaternion.Identity, layerMask, hitTriggers);

    static Collider[] Overlap(WorldShape probe, int mask, bool triggers)
    {
        var m = Module;
        if (m is null) return Array.Empty<Collider>();
        var b = Geometry.BoundsOf(in probe);
        var found = new List<Collider>();
        m.Tree.Overlap(b.Min, b.Max, found, mask);
        found.RemoveAll(c => !Accepts(c, mask, triggers) || !Geometry.Overlap(in probe, in c.shape));
        return found.ToArray();
    }

    // ---- walkers ----

    /// <summary>Height above a walker's feet at which walls are felt (the same height as line-of-sight rays).</summary>
    public const float WalkerProbeHeight = 0.1f;

    /// <summary>
    /// Moves a walker's circle (seen from above, at <see cref="WalkerProbeHeight"/> over its feet)
    /// from <paramref name="from"/> towards <paramref name="to"/> without entering the solid box
    /// colliders of <paramref name="wallMask"/>: the part of the move into a wall is taken away,
    /// the part along it is kept, so the walker slides. Long moves go in short steps so thin walls
    /// are not skipped. A bad input moves nothing.
    /// </summary>
    public static Vector3 SlideWalker(Vector3 from, Vector3 to, float radius, int wallMask)
    {
        if (!Spatial.IsFinite(from) || !Spatial.IsFinite(to) || !float.IsFinite(radius) || radius <= 0)
        {
            Log.WarnOnce("walker-bad", "walker move with a non-finite position or bad radius: not moved");
            return Spatial.IsFinite(from) ? from : Vector3.Zero;
        }
        var m = Module;
        if (m is null) return to;
        var walls = new List<Collider>();
        var lo = Vector3.Min(from, to) - new Vector3(radius, 0, radius);
        var hi = Vector3.Max(from, to) + new Vector3(radius, 0, radius);
        lo.Y = MathF.Min(from.Y, to.Y) + WalkerProbeHeight;
        hi.Y = MathF.Max(from.Y, to.Y) + WalkerProbeHeight;
        m.Tree.Overlap(lo, hi, walls, wallMask);
        walls.RemoveAll(c => c is not BoxCollider || c.IsTrigger || !Accepts(c, wallMask, false));
        if (walls.Count == 0) return to;

        var delta = to - from;
        float len = new Vector2(delta.X, delta.Z).Length();
        int steps = Math.Clamp((int)MathF.Ceiling(len / (radius * 0.5f)), 1, 64);
        var p = from;
        var stepDelta = delta / steps;
        for (int s = 0; s < steps; s++)
        {
            p += stepDelta;
            PushOut(ref p, radius, walls);
        }
        return p;
    }

    /// <summary>Pushes a walker's circle out of the solid boxes of <paramref name="wallMask"/> it stands in.</summary>
    public static Vector3 PushOutOfWalls(Vector3 position, float radius, int wallMask) => SlideWalker(position, position, radius, wallMask);

    static void PushOut(ref Vector3 p, float radius, List<Collider> walls)
    {
        // a few rounds settle corners where two walls push in turn
        for (int round = 0; round < 4; round++)
        {
            bool moved = false;
            float y = p.Y + WalkerProbeHeight;
            foreach (var w in walls)
            {
                ref readonly var b = ref w.shape;
                if (y < w.bounds.Min.Y || y > w.bounds.Max.Y) continue;
                if (PushOutOfBox(ref p, radius, in b)) moved = true;
            }
            if (!moved) break;
        }
    }

    static bool PushOutOfBox(ref Vector3 p, float radius, in WorldShape b)
    {
        // the box's footprint: its horizontal axes, or its world box when it is tilted
        Vector2 ax, az; float hx, hz;
        var flatX = new Vector2(b.AxisX.X, b.AxisX.Z);
        var flatZ = new Vector2(b.AxisZ.X, b.AxisZ.Z);
        if (MathF.Abs(b.AxisY.Y) > 0.999f)
        {
            ax = Vector2.Normalize(flatX); az = Vector2.Normalize(flatZ); hx = b.Half.X; hz = b.Half.Z;
        }
        else
        {
            var e = Geometry.BoundsOf(in b).Extents;
            ax = Vector2.UnitX; az = Vector2.UnitY; hx = e.X; hz = e.Z;
        }
        var c = new Vector2(b.Center.X, b.Center.Z);
        var d = new Vector2(p.X, p.Z) - c;
        float u = Vector2.Dot(d, ax), v = Vector2.Dot(d, az);
        float cu = Math.Clamp(u, -hx, hx), cv = Math.Clamp(v, -hz, hz);
        float du = u - cu, dv = v - cv;
        float dist2 = du * du + dv * dv;
        if (dist2 >= radius * radius) return false;
        Vector2 push;
        if (dist2 > 1e-12f)
        {
            float dist = MathF.Sqrt(dist2);
            push = (ax * du + az * dv) / dist * (radius - dist);
        }
        else
        {
            // centre inside the footprint: leave by the nearest side
            float ex = hx - MathF.Abs(u), ez = hz - MathF.Abs(v);
            push = ex < ez ? ax * (MathF.CopySign(1f, u) * (ex + radius)) : az * (MathF.CopySign(1f, v) * (ez + radius));
        }
        p.X += push.X;
        p.Z += push.Y;
        return true;
    }
}
