/*
 * Checks the physics queries (rays, overlaps and the walker's slide) against small scenes whose
 * distances can be worked out by hand. Colliders are placed, then moved, switched, relayered or
 * destroyed, and the next query must already see the change, mostly without a physics step
 * between. Layer masks, triggers, degenerate shapes and bad input are covered too, including how
 * often a problem is logged. Rays usually start at the origin and run along +Z, so a box of size 1
 * centred at z is hit at z - 0.5.
 */
using static Vondrel.Engine.Tests.World.WorldAssert;

namespace Vondrel.Engine.Tests.World;

public class PhysicsQueryTests : EngineTestBase
{
    /// <summary>
    /// Size is in the box's own space, before the transform's scale; a null euler leaves the object
    /// unturned.
    /// </summary>
    static BoxCollider Box(string name, Vector3 pos, Vector3 size, int layer = 0, Vector3? euler = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = pos;
        if (euler is { } e) go.Transform.EulerAngles = e;
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    [Theory]
    [InlineData(0f, 1f, true)]   // its own size is nothing: a mistake, told once
    [InlineData(1f, 0f, false)]  // scaled to nothing, as a body growing out of the ground starts
    [InlineData(1f, 1f, false)]
    public void Only_a_collider_of_no_size_of_its_own_is_warned_about(float size, float scale, bool warned)
    {
        // The listener is attached before the box exists, so a warning is caught whether it comes
        // from the set-up or from the query.
        var warnings = new List<string>();
        Log.MessageReceived += (text, _, kind) => { if (kind == LogKind.Warning) warnings.Add(text); };
        // The cases 0 * 1 and 1 * 0 both give a box of no extent in the world, so the warning has
        // to depend on the collider's own size and not on the product.
        var body = Box("body", Vector3.Zero, new Vector3(size));
        body.Transform.LocalScale = new Vector3(scale);
        Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10);
        Assert.Equal(warned, warnings.Any(w => w.Contains("has no size")));
    }

    [Fact]
    public void A_ray_hits_the_nearer_box_and_skips_masked_layers()
    {
        // Front faces lie at z = 4.5 and z = 9.5, which gives the distances below and makes a ray
        // of length 9 fall short of the far box.
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One, LayerMask.Enemy);
        var far = Box("far", new Vector3(0, 0, 10), Vector3.One, LayerMask.GameMapBox);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Same(near, hit.Collider);
        Near(4.5f, hit.Distance);
        Near(new Vector3(0, 0, 4.5f), hit.Point);
        Near(new Vector3(0, 0, -1), hit.Normal);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, LayerMask.GetMask("GameMapBox")));
        Assert.Same(far, hit.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9, LayerMask.GetMask("GameMapBox")));   // too short

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100);
        // The order is part of the check: hits come nearest first.
        Assert.Equal(new Collider[] { near, far }, all.Select(h => h.Collider));

        near.GameObject.Layer = LayerMask.IgnoreRaycast;                  // the default mask leaves it out
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void Masked_queries_through_a_crowd_of_other_layers_find_an_object_the_moment_it_takes_their_layer()
    {
        // a row of monsters, several leaves of the tree long, with a wall at its far end
        var crowd = Enumerable.Range(0, 20).Select(i => Box("m" + i, new Vector3(0, 0, 2 + i * 2), Vector3.One, LayerMask.Enemy)).ToList();
        // The wall's front face is at z = 49.5, behind the whole row, so a masked ray reaches it
        // only by passing every monster.
        var wall = Box("wall", new Vector3(0, 0, 50), new Vector3(4, 4, 1), LayerMask.GameMapBox);
        int walls = LayerMask.GetMask("GameMapBox");
        GameLoop.StepFixed(1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, walls));
        Assert.Same(wall, hit.Collider);
        // Monster 9 stands at 2 + 9 * 2 = 20, right inside this sphere; the mask alone keeps it
        // out of the result.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 20), 1.5f, walls));
        // With no wall in the way the walker arrives exactly at its target, although a monster
        // fills that place.
        Assert.Equal(new Vector3(0, 0, 20), Physics.SlideWalker(new Vector3(0, 0, 19), new Vector3(0, 0, 20), 0.3f, walls));

        // nothing moves: the tree learns the new layer all the same, and forgets it again
        crowd[9].GameObject.Layer = LayerMask.GameMapBox;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, walls));
        Assert.Same(crowd[9], hit.Collider);
        Assert.Equal(new Collider[] { crowd[9] }, Physics.OverlapSphere(new Vector3(0, 0, 20), 1.5f, walls));
        // The box now blocks z from 19.5 to 20.5, so a walker of radius 0.3 coming from 19 cannot
        // end at 20.
        Assert.NotEqual(new Vector3(0, 0, 20), Physics.SlideWalker(new Vector3(0, 0, 19), new Vector3(0, 0, 20), 0.3f, walls));

        crowd[9].GameObject.Layer = LayerMask.Enemy;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, walls));
        Assert.Same(wall, hit.Collider);
        // Without a mask the first monster is hit again first, so the masked queries left nothing
        // behind that hides it.
        Assert.Equal(crowd[0], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100)[0].Collider);
    }

    /// <summary>
    /// No step of the game loop runs between a change and the ray after it: the query itself has to
    /// take in moves, switches and removals.
    /// </summary>
    [Fact]
    public void Hits_follow_moves_rotations_scale_and_switches()
    {
        var b = Box("b", new Vector3(0, 0, 5), Vector3.One);
        b.Transform.LocalScale = new Vector3(1, 1, 4);                     // 4 deep: front face at z = 3
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Near(3f, hit.Distance);

        b.Transform.EulerAngles = new Vector3(0, 90, 0);                   // now 4 wide in x, 1 deep
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Near(4.5f, hit.Distance);

        var parent = new GameObject("p");
        // With true the box keeps its world placement, its turn included, so only the parent's
        // move below changes the distance.
        b.Transform.SetParent(parent.Transform, true);
        parent.Transform.Position = new Vector3(0, 0, 2);                  // moving the parent moves the box
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // The centre goes from z = 5 to 7, and the box is 1 deep along the ray: 7 - 0.5 = 6.5.
        Near(6.5f, hit.Distance);

        b.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        b.Enabled = true;
        // The collider itself stays enabled here; an inactive ancestor is enough to take it out of
        // the queries.
        parent.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        parent.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        EngineObject.DestroyImmediate(b);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// Rows for Ray_against_each_shape, which puts the shape at (0, 0, 5): sphere of radius 1,
    /// capsule of radius 0.5 and height 2, box of default size. For the capsule's round top, the
    /// end's centre is at y = 0.5, so a ray at 0.9 passes 0.4 above it and meets the surface
    /// sqrt(0.25 - 0.16) = 0.3 before z = 5. The slanted box ray meets the front face at z = 4.5
    /// after 4.5 * sqrt(2).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> ShapeHits => new()
    {
        // shape, ray origin, direction, expected distance (-1: miss)
        { "sphere", new(0, 0, 0), new(0, 0, 1), 4f },
        { "sphere", new(0, 1.5f, 0), new(0, 0, 1), -1 },
        { "sphere", new(0, 0, 5), new(0, 0, 1), -1 },                 // starts inside
        { "capsule", new(0, 0, 0), new(0, 0, 1), 4.5f },              // side
        { "capsule", new(0, 10, 5), new(0, -1, 0), 9f },              // top end: centre 0 + half height 1
        { "capsule", new(0, 0.4f, 0), new(0, 0, 1), 4.5f },
        { "capsule", new(0, 0.9f, 0), new(0, 0, 1), 4.7f },          // through the round top: depth 0.3
        { "capsule", new(0.6f, 0, 0), new(0, 0, 1), -1 },
        { "box", new(-5, 0, 5), new(1, 0, 0), 4.5f },
        { "box", new(-4.5f, 0, 0), Vector3.Normalize(new Vector3(1, 0, 1)), 4.5f * MathF.Sqrt(2) },
    };

    [Theory, MemberData(nameof(ShapeHits))]
    public void Ray_against_each_shape(string shape, Vector3 origin, Vector3 dir, float expected)
    {
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 0, 5);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 1; break;
            case "capsule": { var c = go.AddComponent<CapsuleCollider>(); c.Radius = 0.5f; c.Height = 2; break; }
            default: go.AddComponent<BoxCollider>(); break;
        }
        bool hit = Physics.Raycast(origin, dir, out var h, 100);
        // A negative expectation stands for a miss, so the distance is read only when a hit is
        // due.
        if (expected < 0) Assert.False(hit);
        else { Assert.True(hit); Near(expected, h.Distance, 1e-3f); }
    }

    [Fact]
    public void Bad_rays_and_empty_colliders_hit_nothing_and_log_once()
    {
        Box("b", new Vector3(0, 0, 5), Vector3.One);
        // Zero height, and placed in front of the real box: if it counted as an obstacle, the last
        // ray would report it instead of b.
        Box("flat", new Vector3(0, 0, 2), new Vector3(1, 0, 1));
        var empty = new GameObject("s").AddComponent<SphereCollider>();
        empty.Radius = 0;

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 10));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 0));
        // The same bad ray again, to show that repeating the mistake adds no second message.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 0));
        Assert.Empty(Physics.RaycastAll(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 10));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, float.NaN), 1));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10));
        Assert.Equal("b", hit.GameObject.Name);                  // the flat and the empty one are no obstacles
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.1f));

        // Bad input yields an empty answer and a single message of each kind, however often it
        // recurs, and none of them is an error or exception.
        Assert.Equal(1, Logs.Count(l => l.text.Contains("zero length")));
        Assert.Equal(1, Logs.Count(l => l.text.Contains("non-finite origin")));
        Assert.Equal(1, Logs.Count(l => l.text.Contains("SphereCollider")));
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void Overlap_queries_test_the_real_shapes()
    {
        // Turned by 45 degrees, the unit box has its corners on the x and z axes at sqrt(0.5) =
        // 0.707. The first sphere below reaches in to 0.69 and so touches one.
        var a = Box("a", new Vector3(0, 0, 0), Vector3.One, 0, new Vector3(0, 45, 0));
        var b = new GameObject("b").AddComponent<SphereCollider>();
        b.Transform.Position = new Vector3(3, 0, 0);
        var trig = Box("t", new Vector3(-3, 0, 0), Vector3.One);
        trig.IsTrigger = true;

        // the box turned 45 degrees reaches 0.707 along x, but its corner region at (0.75, 0.75) is empty
        Assert.Equal(new Collider[] { a }, Physics.OverlapSphere(new Vector3(0.75f, 0, 0), 0.06f));
        // The sphere's centre is 1.06 from the box's centre, straight out from a face at 0.5, so a
        // gap of 0.56 exceeds the radius 0.3. The box's world bounds do reach into the sphere, so
        // a test of bounds alone would fail here.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0.75f, 0, 0.75f), 0.3f));
        // The query box starts at z = 0.4, so the ball's default radius has to reach beyond that.
        Assert.Equal(new Collider[] { b }, Physics.OverlapBox(new Vector3(3, 0, 0.9f), new Vector3(0.5f)));
        // Triggers are reported unless the caller asks otherwise, as the next line does.
        Assert.Single(Physics.OverlapSphere(new Vector3(-3, 0, 0), 0.2f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(-3, 0, 0), 0.2f, hitTriggers: false));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.2f, LayerMask.GetMask("Enemy")));
    }

    [Fact]
    public void Layers_by_name()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal("Enemy", LayerMask.LayerToName(LayerMask.NameToLayer("Enemy")));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // An unknown name adds no bit to the mask and leaves the other names in force.
        Assert.Equal((1 << 9) | (1 << 10), LayerMask.GetMask("Enemy", "GameMapBox", "Nope"));
        // Nope was looked up twice above, once by each method, yet is told only once.
        Assert.Single(Logs, l => l.text.Contains("Nope"));
    }
}
