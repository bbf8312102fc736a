namespace Vondrel.Engine.Tests.World;

public class ColliderTreeTests : EngineTestBase
{
    // a crowd standing on a coarse grid, several on the very same spot: many equal centres on
    // every axis, as pooled bodies parked at one place make them
    static List<SphereCollider> Crowd(Random rng, int count)
    {
        var list = new List<SphereCollider>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("c" + i) { Layer = rng.Next(3) };
            go.Transform.Position = new Vector3(rng.Next(4) * 2, rng.Next(2), rng.Next(3) * 2);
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
    [InlineData(1, 37)]
    [InlineData(2, 130)]
    public void A_build_orders_equal_centres_as_a_sort_of_the_colliders_does_and_refits_find_each_item_where_it_moved(int seed, int count)
    {
        var rng = new Random(seed);
        var crowd = Crowd(rng, count);
        var tree = new ColliderTree();
        tree.Build(crowd.Cast<Collider>().ToList());

        // the order tells the trigger pass's contacts in, so it must not drift with equal keys
        var expected = crowd.Cast<Collider>().ToArray();
        ReferenceOrder(expected, 0, expected.Length);
        Assert.Equal(expected, Enumerable.Range(0, tree.Count).Select(i => tree[i]));

        var found = new List<Collider>();
        void Probe(string when)
        {
            for (int q = 0; q < 60; q++)
            {
                var at = new Vector3(rng.Next(-2, 10), rng.Next(-1, 3), rng.Next(-2, 7));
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
}
