using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>
/// A bounding-volume tree over the live colliders' world boxes, rebuilt when colliders come or
/// go and refitted when they move, so queries visit a few boxes instead of all.
/// </summary>
internal sealed class ColliderTree
{
    struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right;   // children for inner nodes
        public int Start, Count;  // item range for leaves (Count > 0)
        public int Axis;          // split axis of inner nodes
        public int Layers;        // the layers of the items below, a bit each
    }

    const int LeafSize = 4;
    // the room made at the first build: a field of a few dozen fighters with their blows never grows it
    const int FirstRoom = 256;
    Node[] nodes = Array.Empty<Node>();
    int nodeCount;
    Collider[] items = Array.Empty<Collider>();
    // each item's layer as a bit, read from its object at a build or when told layers changed
    int[] itemLayers = Array.Empty<int>();
    // each item's world box, kept beside the items so a refit or a query reads no collider: the
    // physics hands a collider's new box in whenever the collider works it out
    Vector3[] itemMin = Array.Empty<Vector3>(), itemMax = Array.Empty<Vector3>(), itemCenter = Array.Empty<Vector3>();
    int itemCount;
    // the colliders in the order the last build was given them (each collider's treeIndex is its
    // place there), each one's item, and room to lay the kept copies out in that order again
    Collider[] given = Array.Empty<Collider>();
    int[] itemOf = Array.Empty<int>();
    Vector3[] givenMin = Array.Empty<Vector3>(), givenMax = Array.Empty<Vector3>();
    int[] givenLayers = Array.Empty<int>();
    readonly int[] stack = new int[128];

    public int Count => itemCount;

    public Collider this[int i] => items[i];

    // A build comes every few hundred steps, too seldom for the runtime's tiering to reach its
    // optimised form before minutes of play, and the loops of a half-tiered build are then
    // compiled again in the middle of a step: the build and its sort are compiled optimised at
    // their first call, while the scene loads.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(List<Collider> live)
    {
        itemCount = live.Count;
        if (items.Length < itemCount) items = new Collider[Math.Max(itemCount, Math.Max(items.Length * 2, FirstRoom))];
        if (itemLayers.Length < items.Length)
        {
            itemLayers = new int[items.Length];
            itemMin = new Vector3[items.Length];
            itemMax = new Vector3[items.Length];
            itemCenter = new Vector3[items.Length];
            order = new int[items.Length];
            centers = new Vector3[items.Length];
            keys = new SortKey[items.Length];
            leafOf = new int[items.Length];
            given = new Collider[items.Length];
            itemOf = new int[items.Length];
            givenMin = new Vector3[items.Length];
            givenMax = new Vector3[items.Length];
            givenLayers = new int[items.Length];
        }
        // the nodes grow with the items' room, not the count: a field that adds a few colliders
        // past its busiest moment so far finds them made
        if (nodes.Length < 2 * itemCount + 1)
        {
            nodes = new Node[2 * items.Length + 1];
            parentOf = new int[nodes.Length];
            markedAt = new long[nodes.Length];
        }
        // each collider is read once, here: the build sorts and splits its copies of the boxes
        Vector3 cmin = new(float.PositiveInfinity), cmax = new(float.NegativeInfinity);
        for (int i = 0; i < itemCount; i++)
        {
            var c = live[i];
            given[i] = c;
            c.treeIndex = i;
            var b = c.bounds;
            itemMin[i] = b.Min;
            itemMax[i] = b.Max;
            var center = b.Center;
            centers[i] = center;
            cmin = Vector3.Min(cmin, center); cmax = Vector3.Max(cmax, center);
            itemLayers[i] = LayerMask.MaskOf(c.gameObject.Layer);
        }
        Shape(cmin, cmax);
    }

    /// <summary>
    /// Builds the tree again over the colliders of the last <see cref="Build"/>, from the boxes and
    /// layers it keeps of them, and in the order it was given them: the tree a build from their
    /// boxes now would make, without reading a collider. The boxes kept are each item's as the
    /// physics last handed it in (<see cref="Moved"/>), the layers as last read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rebuild()
    {
        Vector3 cmin = new(float.PositiveInfinity), cmax = new(float.NegativeInfinity);
        for (int k = 0; k < itemCount; k++)
        {
            int i = itemOf[k];
            givenMin[k] = itemMin[i];
            givenMax[k] = itemMax[i];
            givenLayers[k] = itemLayers[i];
            var center = itemCenter[i];
            centers[k] = center;
            cmin = Vector3.Min(cmin, center); cmax = Vector3.Max(cmax, center);
        }
        (itemMin, givenMin) = (givenMin, itemMin);
        (itemMax, givenMax) = (givenMax, itemMax);
        (itemLayers, givenLayers) = (givenLayers, itemLayers);
        Shape(cmin, cmax);
    }

    // the build proper, over the boxes, centres and layers laid out in the order the colliders were given
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Shape(Vector3 cmin, Vector3 cmax)
    {
        nodeCount = 0;
        pending++;
        allMoved = false;
        if (itemCount == 0) return;
        for (int i = 0; i < itemCount; i++) order[i] = i;
        BuildRange(0, itemCount, -1, cmin, cmax);
        // put the items and their copies in the order the build left them in
        for (int i = 0; i < itemCount; i++)
        {
            int k = order[i];
            items[i] = given[k];
            itemOf[k] = i;
            itemCenter[i] = centers[k];
        }
        for (int i = 0; i < itemCount; i++) keys[i].Index = itemLayers[i];
        for (int i = 0; i < itemCount; i++) itemLayers[i] = keys[order[i]].Index;
        Place(itemMin);
        Place(itemMax);
        // the boxes and layers, from the leaves up, as a refit of every branch works them out
        Fit(all: true, due: 0);
    }

    // rearranges a box corner per item to the build's order, the centres serving as scratch
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place(Vector3[] values)
    {
        Array.Copy(values, centers, itemCount);
        for (int i = 0; i < itemCount; i++) values[i] = centers[order[i]];
    }

    /// <summary>The place in the colliders given to the last <see cref="Build"/> of the item at <paramref name="i"/>.</summary>
    public int GivenPlace(int i) => order[i];

    /// <summary>Takes in an item's new world box, when <paramref name="c"/> is an item; true if it is.</summary>
    public bool Moved(Collider c)
    {
        int k = c.treeIndex;
        if ((uint)k >= (uint)itemCount || !ReferenceEquals(given[k], c)) return false;
        int i = itemOf[k];
        itemMin[i] = c.bounds.Min;
        itemMax[i] = c.bounds.Max;
        itemCenter[i] = c.bounds.Center;
        // its leaf and the branches above it are worked out again at the next refit
        for (int n = leafOf[i]; n >= 0 && markedAt[n] != pending; n = parentOf[n]) markedAt[n] = pending;
        return true;
    }

    /// <summary>Reads every item's layer again; the next <see cref="Refit"/> passes them up the tree.</summary>
    public void ReadLayers()
    {
        for (int i = 0; i < itemCount; i++) itemLayers[i] = LayerMask.MaskOf(items[i].gameObject.Layer);
        allMoved = true;
    }

    // the build works on positions into the copies taken above (order), not on the colliders
    int[] order = Array.Empty<int>();
    Vector3[] centers = Array.Empty<Vector3>();
    SortKey[] keys = Array.Empty<SortKey>();

    internal struct SortKey
    {
        public float Key;
        public int Index;
    }

    // Splits a branch at the median of its items' centres along the axis they spread most on,
    // given the centres' extent. Only the shape is made here: the boxes follow from the leaves up
    // once every item has its place, and each half's extent is taken as the half is written back.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int BuildRange(int start, int count, int parent, Vector3 cmin, Vector3 cmax)
    {
        int index = nodeCount++;
        parentOf[index] = parent;
        if (count <= LeafSize)
        {
            for (int i = start; i < start + count; i++) leafOf[i] = index;
            nodes[index] = new Node { Start = start, Count = count };
            return index;
        }
        var ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        // the keys are sorted as a sort of the colliders by a comparison sorted them before, so
        // that equal centres end up in the same order
        var span = keys.AsSpan(start, count);
        for (int i = 0; i < count; i++)
        {
            int k = order[start + i];
            var c = centers[k];
            span[i] = new SortKey { Key = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z, Index = k };
        }
        // a half split along the axis its parent was split along comes in order already; such a
        // sort would move nothing when no two keys are equal, nor, being an insertion sort, at
        // sixteen keys or fewer
        if (!KeyOrder.InOrder(span)) KeyOrder.Sort(span);
        int half = count / 2;
        Vector3 lmin = new(float.PositiveInfinity), lmax = new(float.NegativeInfinity);
        Vector3 rmin = lmin, rmax = lmax;
        for (int i = 0; i < half; i++)
        {
            int k = span[i].Index;
            order[start + i] = k;
            lmin = Vector3.Min(lmin, centers[k]); lmax = Vector3.Max(lmax, centers[k]);
        }
        for (int i = half; i < count; i++)
        {
            int k = span[i].Index;
            order[start + i] = k;
            rmin = Vector3.Min(rmin, centers[k]); rmax = Vector3.Max(rmax, centers[k]);
        }
        int left = BuildRange(start, half, index, lmin, lmax);
        int right = BuildRange(start + half, count - half, index, rmin, rmax);
        nodes[index] = new Node { Left = left, Right = right, Axis = axis };
        return index;
    }

    /// <summary>
    /// Sorts keys by their key with the steps of the runtime's introspective sort of a span by a
    /// comparison (median-of-three partitions, insertion sort at 16 keys or fewer, heap sort past
    /// twice the depth of a balanced split), the comparison written out in place of a call through
    /// a delegate: equal keys end in the order such a sort leaves them, and a build over a crowd's
    /// colliders, which sorts each branch's keys again, takes a fraction of the time.
    /// </summary>
    internal static class KeyOrder
    {
        const int InsertionLimit = 16;

        /// <summary>True when <see cref="Sort"/> would leave <paramref name="keys"/> as they are: rising, and with no two equal past sixteen keys.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static bool InOrder(ReadOnlySpan<SortKey> keys)
        {
            bool ties = false;
            for (int i = 1; i < keys.Length; i++)
            {
                int order = keys[i - 1].Key.CompareTo(keys[i].Key);
                if (order > 0) return false;
                ties |= order == 0;
            }
            return !ties || keys.Length <= InsertionLimit;
        }

        public static void Sort(Span<SortKey> keys)
        {
            if (keys.Length > 1) IntroSort(keys, 2 * (System.Numerics.BitOperations.Log2((uint)keys.Length) + 1));
        }

        static bool Less(in SortKey a, in SortKey b) => a.Key.CompareTo(b.Key) < 0;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void IntroSort(Span<SortKey> keys, int depthLimit)
        {
            int size = keys.Length;
            while (size > 1)
            {
                if (size <= InsertionLimit)
                {
                    if (size == 2)
                    {
                        SwapIfGreater(keys, 0, 1);
                        return;
                    }
                    if (size == 3)
                    {
                        SwapIfGreater(keys, 0, 1);
                        SwapIfGreater(keys, 0, 2);
                        SwapIfGreater(keys, 1, 2);
                        return;
                    }
                    InsertionSort(keys[..size]);
                    return;
                }
                if (depthLimit == 0)
                {
                    HeapSort(keys[..size]);
                    return;
                }
                depthLimit--;
                int pivot = Partition(keys[..size]);
                IntroSort(keys[(pivot + 1)..size], depthLimit);
                size = pivot;
            }
        }

        static void SwapIfGreater(Span<SortKey> keys, int i, int j)
        {
            if (Less(keys[j], keys[i])) (keys[i], keys[j]) = (keys[j], keys[i]);
        }

        // the middle of the first, middle and last as the pivot, put before the last
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static int Partition(Span<SortKey> keys)
        {
            int hi = keys.Length - 1, middle = hi >> 1;
            SwapIfGreater(keys, 0, middle);
            SwapIfGreater(keys, 0, hi);
            SwapIfGreater(keys, middle, hi);
            var pivot = keys[middle];
            (keys[middle], keys[hi - 1]) = (keys[hi - 1], keys[middle]);
            int left = 0, right = hi - 1;
            while (left < right)
            {
                while (Less(keys[++left], pivot)) { }
                while (Less(pivot, keys[--right])) { }
                if (left >= right) break;
                (keys[left], keys[right]) = (keys[right], keys[left]);
            }
            if (left != hi - 1) (keys[left], keys[hi - 1]) = (keys[hi - 1], keys[left]);
            return left;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void InsertionSort(Span<SortKey> keys)
        {
            for (int i = 0; i < keys.Length - 1; i++)
            {
                var t = keys[i + 1];
                int j = i;
                while (j >= 0 && Less(t, keys[j]))
                {
                    keys[j + 1] = keys[j];
                    j--;
                }
                keys[j + 1] = t;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void HeapSort(Span<SortKey> keys)
        {
            int n = keys.Length;
            for (int i = n >> 1; i >= 1; i--) DownHeap(keys, i, n);
            for (int i = n; i > 1; i--)
            {
                (keys[0], keys[i - 1]) = (keys[i - 1], keys[0]);
                DownHeap(keys, 1, i - 1);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void DownHeap(Span<SortKey> keys, int i, int n)
        {
            var d = keys[i - 1];
            while (i <= n >> 1)
            {
                int child = 2 * i;
                if (child < n && Less(keys[child - 1], keys[child])) child++;
                if (!Less(d, keys[child - 1])) break;
                keys[i - 1] = keys[child - 1];
                i = child;
            }
            keys[i - 1] = d;
        }
    }

    // the leaf of each item and the parent of each node (-1 at the root), as of the last build
    int[] leafOf = Array.Empty<int>();
    int[] parentOf = Array.Empty<int>();
    // nodes below which an item moved since the last refit carry the pending refit's number; all
    // of them are due when the items' layers were read again
    long[] markedAt = Array.Empty<long>();
    long pending = 1;
    bool allMoved;

    /// <summary>Brings every node's box and layers up to date with the items' current ones (children come after their parent); branches with no moved item keep theirs.</summary>
    public void Refit()
    {
        bool all = allMoved;
        allMoved = false;
        Fit(all, pending++);
    }

    void Fit(bool all, long due)
    {
        for (int n = nodeCount - 1; n >= 0; n--)
        {
            if (!all && markedAt[n] != due) continue;
            ref var node = ref nodes[n];
            if (node.Count > 0)
            {
                Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
                int layers = 0;
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    min = Vector3.Min(min, itemMin[i]); max = Vector3.Max(max, itemMax[i]);
                    layers |= itemLayers[i];
                }
                node.Min = min; node.Max = max; node.Layers = layers;
            }
            else
            {
                node.Min = Vector3.Min(nodes[node.Left].Min, nodes[node.Right].Min);
                node.Max = Vector3.Max(nodes[node.Left].Max, nodes[node.Right].Max);
                node.Layers = nodes[node.Left].Layers | nodes[node.Right].Layers;
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for each item on a layer of <paramref name="layerMask"/> whose box the ray enters within <paramref name="maxDistance"/>; the visitor may shorten the ray by returning a smaller distance.</summary>
    public void Ray<TVisitor>(Vector3 o, Vector3 d, float maxDistance, int layerMask, ref TVisitor visit) where TVisitor : struct, IRayVisitor
    {
        if (nodeCount == 0) return;
        var inv = new Vector3(1f / NonZero(d.X), 1f / NonZero(d.Y), 1f / NonZero(d.Z));
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            if ((node.Layers & layerMask) == 0 || Geometry.RayAabb(o, inv, node.Min, node.Max, maxDistance) > maxDistance) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    if (Geometry.RayAabb(o, inv, itemMin[i], itemMax[i], maxDistance) > maxDistance) continue;
                    maxDistance = visit.Visit(items[i], maxDistance);
                }
            }
            else if (sp + 2 <= stack.Length)
            {
                // nearer half first, so a first-hit search shortens the ray early
                float along = node.Axis == 0 ? d.X : node.Axis == 1 ? d.Y : d.Z;
                if (along >= 0) { stack[sp++] = node.Right; stack[sp++] = node.Left; }
                else { stack[sp++] = node.Left; stack[sp++] = node.Right; }
            }
        }
    }

    /// <summary>Adds to <paramref name="into"/> each item whose box meets the box of <paramref name="min"/>..<paramref name="max"/>; only branches holding a layer of <paramref name="layerMask"/> are looked into.</summary>
    public void Overlap(Vector3 min, Vector3 max, List<Collider> into, int layerMask = LayerMask.Everything)
    {
        var sink = new ListSink { Into = into, Items = items };
        Overlap(min, max, layerMask, ref sink);
    }

    /// <summary>The places of the items <see cref="Overlap(Vector3, Vector3, List{Collider}, int)"/> finds, in <paramref name="places"/> (grown when short); how many.</summary>
    public int OverlapPlaces(Vector3 min, Vector3 max, ref int[] places)
    {
        var sink = new PlaceSink { Places = places };
        Overlap(min, max, LayerMask.Everything, ref sink);
        places = sink.Places;
        return sink.Count;
    }

    interface ISink
    {
        void Add(int place);
    }

    struct ListSink : ISink
    {
        public List<Collider> Into;
        public Collider[] Items;
        public void Add(int place) => Into.Add(Items[place]);
    }

    // places go in an array of numbers: a list of colliders tests each collider's type as it stores it
    struct PlaceSink : ISink
    {
        public int[] Places;
        public int Count;

        public void Add(int place)
        {
            if (Count == Places.Length) Array.Resize(ref Places, Math.Max(16, Places.Length * 2));
            Places[Count++] = place;
        }
    }

    void Overlap<TSink>(Vector3 min, Vector3 max, int layerMask, ref TSink sink) where TSink : struct, ISink
    {
        if (nodeCount == 0) return;
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref var node = ref nodes[stack[--sp]];
            if ((node.Layers & layerMask) == 0 || !Meets(node.Min, node.Max, min, max)) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    if (Meets(itemMin[i], itemMax[i], min, max)) sink.Add(i);
            }
            else if (sp + 2 <= stack.Length)
            {
                stack[sp++] = node.Right;
                stack[sp++] = node.Left;
            }
        }
    }

    static bool Meets(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax)
        => amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;

    static float NonZero(float v) => MathF.Abs(v) < 1e-20f ? (v < 0 ? -1e-20f : 1e-20f) : v;
}

internal interface IRayVisitor
{
    /// <summary>Looks at one candidate; returns the distance the ray should still reach.</summary>
    float Visit(Collider c, float maxDistance);
}
