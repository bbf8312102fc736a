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
    readonly List<Vector3> fight = new(64);
    // for each of them, the box around the eye and its two sight lines, a hair wider than the lines:
    // a wall outside that box hides neither line, and most walls are outside most of the boxes. Kept
    // axis by axis, eight to a row, so a wall is held against eight boxes at once; the rows' unused
    // places hold empty boxes that meet nothing.
    float[] loX = Array.Empty<float>(), loY = Array.Empty<float>(), loZ = Array.Empty<float>();
    float[] hiX = Array.Empty<float>(), hiY = Array.Empty<float>(), hiZ = Array.Empty<float>();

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
        var reach = CollectFight(target, eye);
        var walls = FadingWall.enabledWalls;
        for (int i = walls.Count - 1; i >= 0; i--)
        {
            var wall = walls[i];
            if (!wall || !wall.look) { walls.RemoveAt(i); continue; }
            float goal = 1;
            if (fight.Count > 0)
            {
                var bounds = wall.look!.Bounds;
                if (bounds.Intersects(reach) && !(wall.followedOnly && wall.Transform.IsChildOf(target))
                    && HidesTheFight(eye, bounds, wall.followedOnly ? 1 : fight.Count)) goal = FADED_ALPHA;
            }
            if (wall.alpha != goal)
                wall.SetAlpha(wall.alpha < goal ? MathF.Min(goal, wall.alpha + step) : MathF.Max(goal, wall.alpha - step));
            else if (wall.alpha < 1) wall.Apply();
        }
    }

    Bounds CollectFight(Transform? target, Vector3 eye)
    {
        fight.Clear();
        var reach = new Bounds(eye, Vector3.Zero);
        if (target is null) return reach;
        var centre = target.Position;
        fight.Add(centre);
        var monsters = BattleMonsterController.instance;
        if (Singleton.IsPresent(monsters))
        {
            var alive = monsters!.aliveMonsters;
            for (int i = 0; i < alive.Count; i++)
            {
                var m = alive[i];
                if (!m || m.IsDead()) continue;
                var at = m.Transform.Position;
                if (Vector3.DistanceSquared(at, centre) <= FIGHT_RADIUS * FIGHT_RADIUS) fight.Add(at);
            }
        }
        int rows = (fight.Count + Lanes - 1) / Lanes * Lanes;
        if (loX.Length < rows)
        {
            int room = Math.Max(rows, 64);
            loX = new float[room]; loY = new float[room]; loZ = new float[room];
            hiX = new float[room]; hiY = new float[room]; hiZ = new float[room];
        }
        for (int i = 0; i < fight.Count; i++)
        {
            var feet = fight[i] + Feet;
            var head = fight[i] + Head;
            reach.Encapsulate(feet);
            reach.Encapsulate(head);
            var lo = Vector3.Min(eye, Vector3.Min(feet, head));
            var hi = Vector3.Max(eye, Vector3.Max(feet, head));
            loX[i] = lo.X - SightMargin; loY[i] = lo.Y - SightMargin; loZ[i] = lo.Z - SightMargin;
            hiX[i] = hi.X + SightMargin; hiY[i] = hi.Y + SightMargin; hiZ[i] = hi.Z + SightMargin;
        }
        for (int i = fight.Count; i < rows; i++)
        {
            loX[i] = loY[i] = loZ[i] = float.PositiveInfinity;
            hiX[i] = hiY[i] = hiZ[i] = float.NegativeInfinity;
        }
        return reach;
    }

    const int Lanes = 8;

    // the first `count` of the fight: 1 is the followed fighter alone
    bool HidesTheFight(Vector3 eye, Bounds wall, int count)
    {
        var min = wall.Min;
        var max = wall.Max;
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
            while (lanes != 0)
            {
                int i = row + BitOperations.TrailingZeroCount(lanes);
                lanes &= lanes - 1;
                if (i < count && Hides(eye, fight[i], wall)) return true;
            }
        }
        return false;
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
