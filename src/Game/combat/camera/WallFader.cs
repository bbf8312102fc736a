using System.Runtime.Intrinsics;

namespace Vondrel.Game.Combat;

/// <summary>
/// A wall of a map box that turns see-through while it stands between the battle camera and the
/// fighter the camera follows. The walls in the scene are listed while they are enabled.
/// </summary>
public class FadingWall : IGameBehaviour
{
    internal static readonly List<FadingWall> enabledWalls = new();

    public ShapeRenderer? look;
    /// <summary>A part of a fighter's own body (a huge boss's head, the mage trailing the hero) fades
    /// only while it hides the followed fighter, not for the sight lines to the monsters of the
    /// fight, its owner among them; and never while the camera follows the body it belongs to.</summary>
    public bool followedOnly;
    /// <summary>The body this part belongs to when the parts fade together (the mage): the body decides for all of them.</summary>
    public FadingBody? body;
    [NonSerialized] internal float alpha = 1;
    // the main colour's own alpha, before any fade
    [NonSerialized] float ownAlpha = -1;

    // the walls of the last run are gone with its scenes
    internal static void ResetRunState() => enabledWalls.Clear();

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!enabledWalls.Contains(this)) enabledWalls.Add(this);
    }

    public override void IStart()
    {
        base.IStart();
        // the wall's own material is made as it joins the scene, so that its first fade in a fight makes nothing
        if (look) _ = look!.Material;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        enabledWalls.Remove(this);
        SetAlpha(1);
    }

    internal void SetAlpha(float value)
    {
        if (!look) return;
        alpha = value;
        Apply();
    }

    /// <summary>
    /// Lays the fade on the alpha of the main colour and leaves its tint alone: a body's colours
    /// are in its surface, and the flashes and tints of a fighter set its main colour, so a fade
    /// cut off by a flash is laid on again at the next frame.
    /// </summary>
    internal void Apply()
    {
        if (!look) return;
        var main = look!.Material.Color;
        if (ownAlpha < 0) ownAlpha = main.A;
        float want = ownAlpha * alpha;
        if (main.A != want) look.Material.Color = main with { A = want };
    }

    // the look's world box, worked out again only when the look's own box or its placement (its
    // own or that of anything above it) changed: the walls of a map box stand still all fight long
    [NonSerialized] Bounds box, boxOf;
    [NonSerialized] long boxStamp;
    [NonSerialized] bool boxKept;

    /// <summary>The same box as the look's <see cref="Renderer.Bounds"/>.</summary>
    internal Bounds Box()
    {
        var local = look!.LocalBounds;
        var placed = look.Transform;
        long stamp = placed.WorldChangeStamp;
        if (!boxKept || stamp != boxStamp || local != boxOf)
        {
            box = Bounds.Transformed(local.Center, local.Size, placed.LocalToWorldMatrix);
            boxOf = local;
            boxStamp = stamp;
            boxKept = true;
        }
        return box;
    }
}

/// <summary>
/// A fighter's body whose parts fade together, like a wall, while the body stands between the
/// battle camera and the fighter the camera follows: the mage trailing the hero on the camera's side.
/// </summary>
public class FadingBody : IGameBehaviour
{
    internal static readonly List<FadingBody> enabledBodies = new();

    public List<FadingWall> parts = new();
    [NonSerialized] internal float goal = 1;

    internal static void ResetRunState() => enabledBodies.Clear();

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!enabledBodies.Contains(this)) enabledBodies.Add(this);
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        enabledBodies.Remove(this);
        goal = 1;
    }

    /// <summary>The box around the parts that show; false when none does.</summary>
    internal bool Box(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part || !part.look || !part.look!.GameObject.ActiveInHierarchy) continue;
            var box = part.Box();
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
            any = true;
        }
        return any;
    }
}

/// <summary>
/// On the battle camera: fades the walls that hide the followed fighter or a living monster near
/// it (the sight lines to their feet and to their heads) and brings them back once they are clear,
/// so a fight behind the front wall of a box stays in view.
/// </summary>
public class WallFader : IGameBehaviour
{
    public const float FADED_ALPHA = 0.25f;
    /// <summary>Alpha change per second of real time: a fade takes about a fifth of a second.</summary>
    public const float FADE_SPEED = 4f;

    /// <summary>How far from the followed fighter a monster still counts as part of its fight.</summary>
    public const float FIGHT_RADIUS = 8f;

    static readonly Vector3 Feet = new(0, 0.3f, 0), Head = new(0, 1.5f, 0);

    // the feet of the fight this frame: the followed fighter first, then the living monsters near it
    Vector3[] fight = new Vector3[64];
    int fightCount;
    // for each of them, the box around the eye and its two sight lines, a hair wider than the lines:
    // a wall outside that box hides neither line, and most walls are outside most of the boxes. Kept
    // axis by axis, eight to a row, so a wall is held against eight boxes at once; the rows' unused
    // places hold empty boxes that meet nothing.
    float[] loX = new float[64], loY = new float[64], loZ = new float[64];
    float[] hiX = new float[64], hiY = new float[64], hiZ = new float[64];
    // the feet again, axis by axis, for the sight lines of a row's eight at once
    float[] footX = new float[64], footY = new float[64], footZ = new float[64];

    // wider than any rounding of the lines' crossing points, far narrower than a wall
    const float SightMargin = 1e-3f;

    protected override void LateUpdate()
    {
        var support = CameraSupport.GetInstance();
        var target = support is not null ? support.GetFollowTarget() : null;
        var eye = Transform.Position;
        float step = FADE_SPEED * (float)Time.UnscaledDeltaTime;
        // the fight is gathered once, and a wall outside the box around the eye and the fight is
        // passed over at once: the cost grows with the walls plus the monsters, not their product
        CollectFight(target, eye, out var reachLo, out var reachHi);
        if (FadingBody.enabledBodies.Count > 0) DecideBodies(target, eye);
        var walls = FadingWall.enabledWalls;
        for (int i = walls.Count - 1; i >= 0; i--)
        {
            var wall = walls[i];
            if (!wall || !wall.look) { walls.RemoveAt(i); continue; }
            if (wall.body) { FadeTo(wall, wall.body!.goal, step); continue; }
            float goal = 1;
            if (fightCount > 0)
            {
                var bounds = wall.Box();
                var min = bounds.Min;
                var max = bounds.Max;
                if (min.X <= reachHi.X && max.X >= reachLo.X && min.Y <= reachHi.Y && max.Y >= reachLo.Y
                    && min.Z <= reachHi.Z && max.Z >= reachLo.Z
                    && !(wall.followedOnly && wall.Transform.IsChildOf(target))
                    && HidesTheFight(eye, min, max, wall.followedOnly ? 1 : fightCount)) goal = FADED_ALPHA;
            }
            FadeTo(wall, goal, step);
        }
    }

    static void FadeTo(FadingWall wall, float goal, float step)
    {
        if (wall.alpha != goal)
            wall.SetAlpha(wall.alpha < goal ? MathF.Min(goal, wall.alpha + step) : MathF.Max(goal, wall.alpha - step));
        else if (wall.alpha < 1) wall.Apply();
    }

    // a body fades whole while the box around all its parts hides the followed fighter, and never
    // while the camera follows the body itself; decided before its parts are stepped
    void DecideBodies(Transform? target, Vector3 eye)
    {
        var bodies = FadingBody.enabledBodies;
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var body = bodies[i];
            if (!body) { bodies.RemoveAt(i); continue; }
            body.goal = 1;
            if (fightCount == 0 || target is null || body.Transform.IsChildOf(target) || target.IsChildOf(body.Transform)) continue;
            if (!body.Box(out var min, out var max)) continue;
            if (HidesTheFight(eye, min, max, 1)) body.goal = FADED_ALPHA;
        }
    }

    // the fight's feet and the sight boxes; lo..hi holds the eye and every sight line, a margin wider
    void CollectFight(Transform? target, Vector3 eye, out Vector3 lo, out Vector3 hi)
    {
        fightCount = 0;
        lo = hi = eye;
        if (target is null) return;
        var centre = target.Position;
        var monsters = BattleMonsterController.instance;
        var feet = fight;
        int n = 0;
        feet[n++] = centre;
        if (Singleton.IsPresent(monsters))
        {
            var alive = monsters!.aliveMonsters;
            for (int i = 0; i < alive.Count; i++)
            {
                var m = alive[i];
                if (!m || m.IsDead()) continue;
                var at = m.Transform.Position;
                if (Vector3.DistanceSquared(at, centre) > FIGHT_RADIUS * FIGHT_RADIUS) continue;
                if (n == feet.Length) feet = Grow();
                feet[n++] = at;
            }
        }
        fightCount = n;
        var margin = new Vector3(SightMargin);
        for (int i = 0; i < n; i++)
        {
            var low = Vector3.Min(eye, feet[i] + Feet) - margin;
            var high = Vector3.Max(eye, feet[i] + Head) + margin;
            lo = Vector3.Min(lo, low);
            hi = Vector3.Max(hi, high);
            loX[i] = low.X; loY[i] = low.Y; loZ[i] = low.Z;
            hiX[i] = high.X; hiY[i] = high.Y; hiZ[i] = high.Z;
            footX[i] = feet[i].X; footY[i] = feet[i].Y; footZ[i] = feet[i].Z;
        }
        int rows = (n + Lanes - 1) / Lanes * Lanes;
        for (int i = n; i < rows; i++)
        {
            loX[i] = loY[i] = loZ[i] = float.PositiveInfinity;
            hiX[i] = hiY[i] = hiZ[i] = float.NegativeInfinity;
            footX[i] = footY[i] = footZ[i] = 0;
        }
    }

    const int Lanes = 8;

    // a crowd bigger than any before: room for twice as many (the lanes' rows stay whole)
    Vector3[] Grow()
    {
        int room = fight.Length * 2;
        Array.Resize(ref fight, room);
        loX = new float[room]; loY = new float[room]; loZ = new float[room];
        hiX = new float[room]; hiY = new float[room]; hiZ = new float[room];
        footX = new float[room]; footY = new float[room]; footZ = new float[room];
        return fight;
    }

    // the first `count` of the fight: 1 is the followed fighter alone
    bool HidesTheFight(Vector3 eye, Vector3 min, Vector3 max, int count)
    {
        Vector256<float> minX = Vector256.Create(min.X), minY = Vector256.Create(min.Y), minZ = Vector256.Create(min.Z);
        Vector256<float> maxX = Vector256.Create(max.X), maxY = Vector256.Create(max.Y), maxZ = Vector256.Create(max.Z);
        for (int row = 0; row < count; row += Lanes)
        {
            var meets = Vector256.LessThanOrEqual(Vector256.Create(loX, row), maxX)
                & Vector256.GreaterThanOrEqual(Vector256.Create(hiX, row), minX)
                & Vector256.LessThanOrEqual(Vector256.Create(loY, row), maxY)
                & Vector256.GreaterThanOrEqual(Vector256.Create(hiY, row), minY)
                & Vector256.LessThanOrEqual(Vector256.Create(loZ, row), maxZ)
                & Vector256.GreaterThanOrEqual(Vector256.Create(hiZ, row), minZ);
            uint lanes = meets.ExtractMostSignificantBits();
            if (count - row < Lanes) lanes &= (1u << (count - row)) - 1;
            if (lanes != 0 && (HidesBetween(eye, Vector256.Create(footX, row), Vector256.Create(footY, row), Vector256.Create(footZ, row), min, max) & lanes) != 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// <see cref="Hides"/> for a box given by its corners, for eight feet at once (a bit a foot): the
    /// feet and head lines rise from the same ground point, so they share their crossing of the
    /// box's x and z sides and differ only in y.
    /// </summary>
    internal static uint HidesBetween(Vector3 eye, Vector256<float> footX, Vector256<float> footY, Vector256<float> footZ, Vector3 min, Vector3 max)
    {
        var enter = Vector256<float>.Zero;
        var leave = Vector256<float>.One;
        var crosses = Slab(eye.X, footX - Vector256.Create(eye.X), min.X, max.X, ref enter, ref leave)
            & Slab(eye.Z, footZ - Vector256.Create(eye.Z), min.Z, max.Z, ref enter, ref leave);
        var feetEnter = enter;
        var feetLeave = leave;
        var feet = Slab(eye.Y, footY + Vector256.Create(Feet.Y) - Vector256.Create(eye.Y), min.Y, max.Y, ref feetEnter, ref feetLeave);
        var head = Slab(eye.Y, footY + Vector256.Create(Head.Y) - Vector256.Create(eye.Y), min.Y, max.Y, ref enter, ref leave);
        return (crosses & (feet | head)).ExtractMostSignificantBits();
    }

    // narrows [enter, leave] of the lines o + t v to their part between lo and hi on one axis; the
    // lanes where something is left. A line (nearly) level with the axis keeps its range and is
    // left whole when o lies between lo and hi.
    static Vector256<float> Slab(float o, Vector256<float> v, float lo, float hi, ref Vector256<float> enter, ref Vector256<float> leave)
    {
        var level = Vector256.LessThan(Vector256.Abs(v), Vector256.Create(1e-6f));
        var between = o >= lo && o <= hi ? Vector256<float>.AllBitsSet : Vector256<float>.Zero;
        var t0 = Vector256.Create(lo - o) / v;
        var t1 = Vector256.Create(hi - o) / v;
        var swap = Vector256.GreaterThan(t0, t1);
        var near = Vector256.ConditionalSelect(swap, t1, t0);
        var far = Vector256.ConditionalSelect(swap, t0, t1);
        var narrowedEnter = Vector256.ConditionalSelect(Vector256.GreaterThan(near, enter), near, enter);
        var narrowedLeave = Vector256.ConditionalSelect(Vector256.LessThan(far, leave), far, leave);
        enter = Vector256.ConditionalSelect(level, enter, narrowedEnter);
        leave = Vector256.ConditionalSelect(level, leave, narrowedLeave);
        return Vector256.ConditionalSelect(level, between, Vector256.LessThanOrEqual(narrowedEnter, narrowedLeave));
    }

    internal static bool Hides(Vector3 eye, Vector3 foot, Bounds wall) => Crosses(eye, foot + Feet, wall) || Crosses(eye, foot + Head, wall);

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Bounds box)
    {
        var d = to - from;
        float enter = 0, leave = 1;
        var min = box.Min;
        var max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
