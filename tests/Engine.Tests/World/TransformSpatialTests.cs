/*
 * Checks a transform's placement arithmetic: axes and Euler angles, points carried through a
 * parent chain, aiming, moving and turning, the change stamp, and how non-finite input is turned
 * away. Tests build their objects with Make, change them through the public Transform members, and
 * compare the result with values worked out by hand or with the inverse operation. Near and
 * SameRotation, brought in by the static using, do the comparing. The last tests cover the Angle
 * and Lerp helpers of Spatial and need no objects.
 */
using static Vondrel.Engine.Tests.World.WorldAssert;

namespace Vondrel.Engine.Tests.World;

public class TransformSpatialTests : EngineTestBase
{
    /// <summary>
    /// The parent is set first and without keeping the world place, so the values written
    /// afterwards are read relative to that parent. With keep-world, or with the parent set last,
    /// the same numbers would mean world placement. A null scale becomes one on each axis.
    /// </summary>
    static GameObject Make(string name, Vector3 pos, Vector3 euler, Vector3? scale = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pos;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale ?? Vector3.One;
        return go;
    }

    /// <summary>
    /// Rows show the sign of each turn on its own, then two together. In the last row a pitch of 40
    /// tips forward (0, 0, 1) to (0, -sin 40, cos 40), and the yaw of 180 then negates x and z,
    /// giving (0, -0.643, -0.766).
    /// </summary>
    public static TheoryData<float, float, float, Vector3, Vector3> Axes => new()
    {
        // euler x, y, z -> forward, right
        { 0, 0, 0, new(0, 0, 1), new(1, 0, 0) },
        { 0, 90, 0, new(1, 0, 0), new(0, 0, -1) },
        { 0, -90, 0, new(-1, 0, 0), new(0, 0, 1) },
        { 90, 0, 0, new(0, -1, 0), new(1, 0, 0) },   // pitch down
        { 0, 0, 90, new(0, 0, 1), new(0, 1, 0) },
        { 40, 180, 0, new(0, -MathF.Sin(40 * Spatial.Deg2Rad), -MathF.Cos(40 * Spatial.Deg2Rad)), new(-1, 0, 0) },
    };

    [Theory, MemberData(nameof(Axes))]
    public void Euler_angles_turn_the_axes_the_left_handed_way(float x, float y, float z, Vector3 forward, Vector3 right)
    {
        var t = Make("a", Vector3.Zero, new Vector3(x, y, z)).Transform;
        Near(forward, t.Forward);
        Near(right, t.Right);
        // Up has no column of its own because it follows from the other two: for no turn at all,
        // (0, 0, 1) x (1, 0, 0) = (0, 1, 0). Swapping the operands would flip its sign.
        Near(Vector3.Cross(forward, right), t.Up);
    }

    [Fact]
    public void Euler_order_is_roll_then_pitch_then_yaw()
    {
        var q = Spatial.Euler(30, 60, 45);
        // A quaternion product applies its right-hand factor first, so Y * X * Z rolls about z,
        // then pitches about x, then yaws about y.
        var byHand = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60 * Spatial.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Spatial.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45 * Spatial.Deg2Rad);
        SameRotation(byHand, q);
    }

    /// <summary>
    /// At pitches of 90 and 270 yaw and roll turn about the same line, so many angle triples
    /// describe one rotation. That is why the test using these rows compares rotations and not the
    /// angles themselves.
    /// </summary>
    public static TheoryData<Vector3> EulerRoundTrips => new()
    {
        new(0, 0, 0), new(40, 0, 0), new(30, 200, 0), new(10, 20, 30), new(350, 90, 5),
        new(80, 300, 170), new(90, 45, 0), new(270, 10, 0),
    };

    [Theory, MemberData(nameof(EulerRoundTrips))]
    public void Euler_angles_read_back_as_the_same_rotation(Vector3 euler)
    {
        var t = Make("a", Vector3.Zero, euler).Transform;
        var back = t.LocalEulerAngles;
        SameRotation(Spatial.Euler(euler), Spatial.Euler(back));
        // The range check takes in both ends, so a component rounded up to exactly 360 still
        // passes.
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f);
    }

    [Fact]
    public void Plain_angles_read_back_unchanged()
    {
        var t = Make("a", Vector3.Zero, new Vector3(40, 0, 0)).Transform;
        Near(new Vector3(40, 0, 0), t.LocalEulerAngles, 1e-3f);
        t.LocalEulerAngles = new Vector3(10, 250, 30);
        // The object has no parent, so its world angles must equal the local ones just written.
        Near(new Vector3(10, 250, 30), t.EulerAngles, 1e-3f);
        // Negative angles come back wrapped into one positive turn: -30 + 360 = 330.
        t.LocalEulerAngles = new Vector3(-30, 0, 0);
        Near(new Vector3(330, 0, 0), t.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void Points_go_to_world_space_and_back_through_a_chain()
    {
        var root = Make("root", new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var mid = Make("mid", new Vector3(0, 1, 1), new Vector3(0, 0, 90), null, root.Transform);
        var leaf = Make("leaf", new Vector3(1, 0, 0), new Vector3(30, 0, 0), new Vector3(1, 3, 1), mid.Transform);

        // root: local (0,1,1) scaled 2 -> (0,2,2), turned 90 about y -> (2,2,0), moved -> (12,2,0)
        Near(new Vector3(12, 2, 0), mid.Transform.Position);
        // Taking mid's local position through the root by hand must give the same point as mid's
        // own world position.
        Near(new Vector3(12, 2, 0), root.Transform.TransformPoint(new Vector3(0, 1, 1)));

        var samples = new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-4, 0.5f, 7) };
        foreach (var p in samples)
        {
            var w = leaf.Transform.TransformPoint(p);
            Near(p, leaf.Transform.InverseTransformPoint(w), 1e-3f);
            // Directions are turned but neither moved nor scaled, so the length survives even
            // though the root scales by 2 and the leaf by 3 on y.
            var d = leaf.Transform.TransformDirection(p);
            Near(p.Length(), d.Length(), 1e-3f);
            Near(p, leaf.Transform.InverseTransformDirection(d), 1e-3f);
        }
        // world placement survives a change of parent with keep-world, local placement with keep-local
        var wp = leaf.Transform.Position; var wr = leaf.Transform.Rotation;
        leaf.Transform.SetParent(null, true);
        Near(wp, leaf.Transform.Position, 1e-3f);
        SameRotation(wr, leaf.Transform.Rotation);
        // Detaching with keep-world turned the leaf's local position into its world position.
        // Keeping that local value under the root therefore puts the leaf somewhere new, which the
        // next check works out through the root.
        leaf.Transform.SetParent(root.Transform, false);
        Near(root.Transform.TransformPoint(leaf.Transform.LocalPosition), leaf.Transform.Position, 1e-3f);

        // a world place set under a parent lands there however the parent or one above it moved,
        // turned or grew since the last one (the parent keeps its inverse only while it stands)
        var target = new Vector3(3, -1, 5);
        void Lands()
        {
            // Setting a world position has to solve for the local one through the parent's
            // inverse. The first check reads it back from the leaf, the second carries the local
            // value forward through mid, so an outdated inverse would show.
            leaf.Transform.Position = target;
            Near(target, leaf.Transform.Position, 1e-3f);
            Near(target, mid.Transform.TransformPoint(leaf.Transform.LocalPosition), 1e-3f);
        }
        leaf.Transform.SetParent(mid.Transform, false);
        Lands();
        // Nothing has moved since the call before, so this covers setting through an inverse the
        // parent already holds. Each later call follows a change that makes such an inverse wrong.
        Lands();
        mid.Transform.LocalPosition = new Vector3(0, 4, -2);
        Lands();   // parent moved
        root.Transform.LocalEulerAngles = new Vector3(0, -30, 10);
        Lands();   // grandparent turned
        root.Transform.LocalScale = new Vector3(1, 0.5f, 3);
        Lands();   // grandparent grown
        mid.Transform.SetParent(null, true);
        Lands();   // parent taken to the top
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_the_flat_form_stays_upright()
    {
        var t = Make("a", new Vector3(1, 0, 1), Vector3.Zero).Transform;
        t.LookAt(new Vector3(1, 0, 5));
        Near(new Vector3(0, 0, 1), t.Forward);
        // The offset from (1, 0, 1) is (3, 4, 0) with length 5, so forward becomes (0.6, 0.8, 0).
        t.LookAt(new Vector3(4, 4, 1));
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        Assert.True(t.Up.Y > 0);

        // The offset is (0, 9, -4); dropping its height leaves (0, 0, -4), hence a level forward
        // along -z.
        t.LookAtFlat(new Vector3(1, 9, -3));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(Vector3.UnitY, t.Up);

        var before = t.Rotation;
        t.LookAt(t.Position);                       // no direction: unchanged
        t.LookAt(new Vector3(1, 5, 1));             // straight up: still a valid rotation
        Near(Vector3.UnitY, t.Forward);
        // Neither a NaN target nor a zero forward gives a direction, so the object must go on
        // facing straight up from the call before.
        t.LookAt(new Vector3(float.NaN, 0, 0));
        t.Forward = Vector3.Zero;
        Near(Vector3.UnitY, t.Forward);
        t.Forward = new Vector3(-2, 0, 0);
        Near(-Vector3.UnitX, t.Forward);
        Assert.NotEqual(before, t.Rotation);
    }

    [Fact]
    public void Translate_and_Rotate_in_own_or_world_space()
    {
        var t = Make("a", Vector3.Zero, new Vector3(0, 90, 0), new Vector3(5, 5, 5)).Transform;
        t.Translate(new Vector3(0, 0, 2));                 // own forward is world +x; scale ignored
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);

        t.Rotate(new Vector3(90, 0, 0));                   // pitch about own right (world -z): forward goes down
        Near(new Vector3(0, -1, 0), t.Forward);
        // The pitch above left forward pointing down, so the rotation is set back to the yaw of 90
        // for the world-space case to start from +x.
        t.Rotation = Spatial.Euler(0, 90, 0);
        t.Rotate(new Vector3(0, 0, 90), Space.World);      // roll about world z turns own forward (+x) to +y
        Near(new Vector3(0, 1, 0), t.Forward);
        t.Rotate(Vector3.Zero, 45);                        // zero axis: nothing
        Near(new Vector3(0, 1, 0), t.Forward);
    }

    [Fact]
    public void The_world_change_stamp_moves_with_the_object_and_what_is_above_it_only()
    {
        var root = Make("root", Vector3.Zero, Vector3.Zero);
        var mid = Make("mid", Vector3.One, Vector3.Zero, parent: root.Transform);
        var leaf = Make("leaf", Vector3.One, Vector3.Zero, parent: mid.Transform);
        var sibling = Make("sibling", Vector3.One, Vector3.Zero, parent: mid.Transform);
        var other = Make("other", Vector3.Zero, Vector3.Zero);
        var t = leaf.Transform;
        // The order matters: the fourth change takes the leaf from mid to other, so the moves of
        // mid and root after it must leave the stamp alone, although moves of the same two objects
        // changed it before.
        var changes = new (string what, Action change, bool moves)[]
        {
            ("itself", () => t.LocalPosition = new Vector3(2, 0, 0), true),
            ("its parent", () => mid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), true),
            ("the root", () => root.Transform.LocalScale = new Vector3(2, 2, 2), true),
            ("a new parent", () => t.SetParent(other.Transform, false), true),
            ("the old parent", () => mid.Transform.LocalPosition = new Vector3(5, 0, 0), false),
            ("a sibling", () => sibling.Transform.LocalPosition = new Vector3(3, 3, 3), false),
            ("an object elsewhere", () => root.Transform.LocalPosition = new Vector3(1, 1, 1), false),
        };
        foreach (var (what, change, moves) in changes)
        {
            // The stamp is read afresh before each change and only tested for being different, so
            // the test does not depend on how far it advances.
            long before = t.WorldChangeStamp;
            change();
            Assert.True(moves == (t.WorldChangeStamp != before), $"{what}: moved {moves}");
        }
    }

    [Fact]
    public void Non_finite_input_is_ignored_and_logged_once()
    {
        var t = Make("a", new Vector3(1, 2, 3), Vector3.Zero).Transform;
        // Three members each get one bad value. Position and forward must stay as made, and the
        // three refusals together may log one warning.
        t.Translate(new Vector3(float.NaN, 0, 0));
        t.EulerAngles = new Vector3(float.PositiveInfinity, 0, 0);
        t.Position = new Vector3(0, float.NaN, 0);
        Near(new Vector3(1, 2, 3), t.Position);
        Near(Vector3.UnitZ, t.Forward);
        Assert.Single(Logs, l => l.kind == LogKind.Warning);
    }

    /// <summary>
    /// Length plays no part: (2, 0, 0) is at 0 degrees to (1, 0, 0) and (-3, 0, 0) at 180. A zero
    /// vector has no direction, and the answer for it is 0 and not NaN.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { new(1, 0, 0), new(0, 0, 1), 90 },
        { new(1, 0, 0), new(2, 0, 0), 0 },
        { new(1, 0, 0), new(-3, 0, 0), 180 },
        { new(1, 1, 0), new(1, 0, 0), 45 },
        { Vector3.Zero, new(1, 0, 0), 0 },
    };

    [Theory, MemberData(nameof(Angles))]
    public void Angle_between_vectors_in_degrees(Vector3 a, Vector3 b, float degrees)
        => Near(degrees, Spatial.Angle(a, b), 1e-2f);

    /// <summary>
    /// Between 0 and 10, a t of 0.25 gives 2.5, -1 is held at the start and 3 at the end. NaN
    /// counts as the start.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(3f, 10f)]
    [InlineData(float.NaN, 0f)]
    public void Lerp_holds_t_between_the_ends(float t, float x)
    {
        Near(new Vector3(x, 0, 0), Spatial.Lerp(Vector3.Zero, new Vector3(10, 0, 0), t));
        Near(x, Spatial.Lerp(0, 10, t));
    }
}
