namespace Vondrel.Engine.Tests.World;

public class ColliderTreeTests : EngineTestBase
{
    // a crowd standing on a coarse grid, several on the very same spot: many equal centres on
    // every axis, as pooled bodies parked at one place make them; or strung out along a road, so
    // that the halves of a branch are split along its axis again and come to the sort in order,
    // with or without equal places among them
    static List<SphereCollider> Crowd(Random rng, int count, string shape = "grid")
    {
        var list = new List<SphereCollider>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("c" + i) { Layer = rng.Next(3) };
            go.Transform.Position = shape switch
            {
                "road" => new Vector3(i * 3 + rng.Next(3), 0, rng.Next(2)),
                "road with stops" => new Vector3(rng.Next(count / 6) * 3, 0, rng.Next(2) * 0.5f),
                _ => new Vector3(rng.Next(4) * 2, rng.Next(2), rng.Next(3) * 2),
            };
            var c = go.AddComponent<SphereCollider>();
            c.Radius = 0.5f + rng.Next(3) * 0.25f;
            _ = c.Bounds;
            list.Add(c);
        }
        return list;
    }

    // the order a build splitting the colliders themselves at their median centre leaves them in
    static void ReferenceOrder(Collider[] items, int start, int count)
    {
        if (count <= 4) return;
        Vector3 cmin = new(float.PositiveInfinity), cmax = new(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            cmin = Vector3.Min(cmin, items[i].bounds.Center);
            cmax = Vector3.Max(cmax, items[i].bounds.Center);
        }
        var ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        Comparison<Collider> by = axis switch
        {
            0 => (a, b) => a.bounds.Center.X.CompareTo(b.bounds.Center.X),
            1 => (a, b) => a.bounds.Center.Y.CompareTo(b.bounds.Center.Y),
            _ => (a, b) => a.bounds.Center.Z.CompareTo(b.bounds.Center.Z),
        };
        items.AsSpan(start, count).Sort(by);
        ReferenceOrder(items, start, count / 2);
        ReferenceOrder(items, start + count / 2, count - count / 2);
    }

    static List<Collider> Brute(IEnumerable<SphereCollider> crowd, Vector3 min, Vector3 max, int mask)
        => crowd.Where(c => (LayerMask.MaskOf(c.GameObject.Layer) & mask) != 0
                            && c.bounds.Min.X <= max.X && c.bounds.Max.X >= min.X
                            && c.bounds.Min.Y <= max.Y && c.bounds.Max.Y >= min.Y
                            && c.bounds.Min.Z <= max.Z && c.bounds.Max.Z >= min.Z)
                .Cast<Collider>().OrderBy(c => c.physicsId).ToList();

    [Theory]
    [InlineData(1, 37, "grid")]
    [InlineData(2, 130, "grid")]
    [InlineData(3, 391, "grid")]
    [InlineData(4, 130, "road")]
    [InlineData(5, 391, "road with stops")]
    [InlineData(6, 70, "road with stops")]
    public void A_build_orders_equal_centres_as_a_sort_of_the_colliders_does_and_refits_find_each_item_where_it_moved(int seed, int count, string shape)
    {
        var rng = new Random(seed);
        var crowd = Crowd(rng, count, shape);
        var tree = new ColliderTree();
        tree.Build(crowd.Cast<Collider>().ToList());

        // the order tells the trigger pass's contacts in, so it must not drift with equal keys
        var expected = crowd.Cast<Collider>().ToArray();
        ReferenceOrder(expected, 0, expected.Length);
        Assert.Equal(expected, Enumerable.Range(0, tree.Count).Select(i => tree[i]));

        var found = new List<Collider>();
        int reach = Math.Max(10, (int)crowd.Max(c => c.Transform.Position.X) + 3);
        void Probe(string when)
        {
            for (int q = 0; q < 60; q++)
            {
                var at = new Vector3(rng.Next(-2, reach), rng.Next(-1, 3), rng.Next(-2, 7));
                var half = new Vector3(rng.Next(1, 4) * 0.5f);
                int mask = q % 3 == 0 ? LayerMask.Everything : 1 << rng.Next(3);
                found.Clear();
                tree.Overlap(at - half, at + half, found, mask);
                // the tree passes over branches without the mask's layers; the callers sort out the rest
                var kept = found.Where(c => (LayerMask.MaskOf(c.GameObject.Layer) & mask) != 0).OrderBy(c => c.physicsId);
                Assert.True(Brute(crowd, at - half, at + half, mask).SequenceEqual(kept), $"{when}: probe {q} at {at}");
            }
        }

        Probe("built");
        for (int round = 0; round < 12; round++)
        {
            // a few walk away, far outside the box the tree was built with, and come back
            for (int k = 0; k < 1 + round % 4; k++)
            {
                var c = crowd[rng.Next(crowd.Count)];
                c.Transform.Position = round % 3 == 2 ? new Vector3(rng.Next(4) * 2, 0, rng.Next(3) * 2) : c.Transform.Position + new Vector3(rng.Next(-9, 10), 0, rng.Next(-9, 10));
                _ = c.Bounds;
                Assert.True(tree.Moved(c));
            }
            // now and then one takes another layer: the branches learn all layers again
            if (round % 5 == 4)
            {
                crowd[rng.Next(crowd.Count)].GameObject.Layer = rng.Next(3);
                tree.ReadLayers();
            }
            tree.Refit();
            Probe($"round {round}");
        }
    }

    static SphereCollider Ball(string name, Transform? parent, Vector3 local)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = 0.3f;
        return c;
    }

    // found by a query at the place its object stands now, and nowhere near where it was
    static void At(Collider c, string when)
    {
        var p = c.Transform.Position;
        Assert.True(Physics.OverlapSphere(p, 0.01f).Contains(c), $"{when}: {c.Name} not found at {p}");
    }

    static void NotAt(Collider c, Vector3 p, string when)
        => Assert.False(Physics.OverlapSphere(p, 0.01f).Contains(c), $"{when}: {c.Name} still found at {p}");

    // every transform's count of the colliders at and below it matches a look at its subtree
    static void CountsHold(IEnumerable<Transform> all)
    {
        static int Below(Transform t) => t.GameObject.GetComponents<Collider>().Count(c => c.registered) + t.Children.Sum(Below);
        foreach (var t in all) Assert.True(Below(t) == t.collidersBelow, $"{t.Name} counts {t.collidersBelow}, holds {Below(t)}");
    }

    // keys in patterns that take every branch of the sort: a few equal values in many, runs up and
    // down, a saw, all the same, and (past 16 keys) sizes whose splits run out of depth
    static IEnumerable<float[]> KeyPatterns()
    {
        var rng = new Random(7);
        foreach (int n in new[] { 2, 3, 5, 16, 17, 40, 130, 391, 1000 })
        {
            for (int r = 0; r < 20; r++) yield return Enumerable.Range(0, n).Select(_ => (float)rng.Next(1 + r)).ToArray();
            yield return Enumerable.Range(0, n).Select(i => (float)i).ToArray();
            yield return Enumerable.Range(0, n).Select(i => (float)(n - i)).ToArray();
            yield return Enumerable.Range(0, n).Select(i => (float)(i % 7)).ToArray();
            yield return Enumerable.Range(0, n).Select(i => (float)Math.Min(i, n - i)).ToArray();
            yield return new float[n];
            yield return Enumerable.Range(0, n).Select(i => i % 5 == 0 ? float.NaN : rng.Next(4) - 0f).ToArray();
        }
    }

    [Fact]
    public void The_builds_key_sort_leaves_equal_keys_in_the_order_a_sort_by_a_comparison_leaves_them()
    {
        Comparison<ColliderTree.SortKey> byKey = (a, b) => a.Key.CompareTo(b.Key);
        foreach (var values in KeyPatterns())
        {
            var expected = values.Select((v, i) => new ColliderTree.SortKey { Key = v, Index = i }).ToArray();
            var actual = (ColliderTree.SortKey[])expected.Clone();
            expected.AsSpan().Sort(byKey);
            ColliderTree.KeyOrder.Sort(actual);
            Assert.Equal(expected.Select(k => k.Index), actual.Select(k => k.Index));
        }
    }

    [Fact]
    public void Queries_follow_colliders_moved_through_any_ancestor_reparented_switched_resized_copied_or_taken_over()
    {
        var r = new GameObject("r").Transform;
        var q = new GameObject("q").Transform;
        q.Position = new Vector3(20, 0, 0);
        var a = Ball("a", r, new Vector3(1, 0, 0));
        var b = Ball("b", a.Transform, new Vector3(0, 0, 1));
        var c = Ball("c", q, new Vector3(0, 1, 0));
        var still = Ball("still", null, new Vector3(-5, 0, 0));
        var nodes = new List<Transform> { r, q, a.Transform, b.Transform, c.Transform, still.Transform };
        GameLoop.StepFixed(1);
        foreach (var x in new[] { a, b, c, still }) At(x, "start");

        // a root with no collider of its own carries its children's
        var was = b.Transform.Position;
        r.Position = new Vector3(0, 0, 7);
        At(a, "root moved"); At(b, "root moved"); NotAt(b, was, "root moved"); At(c, "root moved");

        // across to another parent, world place kept or not, then up to the top
        b.Transform.SetParent(q, false);
        At(b, "under q"); CountsHold(nodes);
        q.Position = new Vector3(30, 0, 0);
        At(b, "q moved"); At(c, "q moved");
        b.Transform.SetParent(r, true);
        q.Position = new Vector3(40, 0, 0);
        r.Position = new Vector3(0, 0, -7);
        At(b, "back under r"); At(c, "q moved again"); CountsHold(nodes);
        a.Transform.SetParent(null, true);
        r.Position = Vector3.Zero;
        a.Transform.Position = new Vector3(3, 3, 3);
        At(a, "a on top"); At(b, "b under r"); CountsHold(nodes);

        // moved while switched off, its object off, then back
        c.Enabled = false;
        q.Position = new Vector3(50, 0, 0);
        GameLoop.StepFixed(1);
        c.Enabled = true;
        At(c, "switched back on");
        q.GameObject.SetActive(false);
        q.Position = new Vector3(60, 0, 0);
        GameLoop.StepFixed(1);
        q.GameObject.SetActive(true);
        At(c, "object back on");

        // switched off while a scene was built and on again by hand: its own hooks never ran
        SceneManager.Register("hold", _ => c.GameObject.SetActive(false));
        SceneManager.LoadNow("hold", LoadSceneMode.Additive);
        GameLoop.StepFixed(1);
        q.Position = new Vector3(70, 0, 0);
        GameLoop.StepFixed(1);
        c.GameObject.SetActive(true);
        still.Transform.Position = new Vector3(-5, 0, 1);
        At(c, "on again after a build"); At(still, "still moved");

        // resized in place, the ball grows to a point it did not reach
        c.Radius = 2f;
        Assert.Contains(c, Physics.OverlapSphere(c.Transform.Position + new Vector3(1.5f, 0, 0), 0.01f));

        // a copy of a tree of colliders follows its own root, the original stays
        var copy = EngineObject.Instantiate(r.GameObject, q, false).Transform;
        nodes.Add(copy);
        q.Position = new Vector3(80, 0, 0);
        var copied = copy.GetComponentsInChildren<SphereCollider>();
        Assert.Single(copied);
        At(copied[0], "copy under q"); At(b, "original"); CountsHold(nodes);

        // an object whose transform is taken over by a rectangle one, then moved
        a.GameObject.AddComponent<RectTransform>();
        nodes[2] = a.Transform;
        a.Transform.Position = new Vector3(-9, 0, 0);
        At(a, "taken over"); CountsHold(nodes);

        // a collider taken off alone, and a subtree destroyed: the counts above let go of them
        EngineObject.DestroyImmediate(c);
        EngineObject.DestroyImmediate(b.GameObject);
        nodes.Remove(b.Transform);
        nodes.Remove(c.Transform);
        q.Position = new Vector3(90, 0, 0);
        At(copied[0], "after the removals"); CountsHold(nodes);
    }
}
