namespace Vondrel.Engine;

/// <summary>
/// Run-wide state of the interface: a version number that every layout-relevant change raises
/// (rectangle caches compare against it), the canvases and layout groups that are on, and the
/// pass that runs layout groups before anyone reads a size.
/// </summary>
public static class UISystem
{
    internal static long Version = 1;
    // raised with the version and by size changes of single nodes: layout groups run when it moves
    internal static long LayoutVersion = 1;
    static long laidOutAt;
    static int lastScreenW, lastScreenH;
    static bool inLayout;
    internal static readonly List<Canvas> canvases = new();
    internal static readonly List<LayoutGroup> layoutGroups = new();
    static readonly List<(int depth, LayoutGroup group)> scratch = new();
    // subtrees marked since the last pass, each once; past this many a full walk is cheaper than
    // the list (a fight moves a few dozen numbers and bars a frame, the interface holds hundreds);
    // the list has room for all of them from the start, so a busy frame grows nothing
    const int MaxMarked = 256;
    static readonly List<RectTransform> marked = new(MaxMarked);
    static bool markedOverflow;
    static long computedAllAt;
    // the pass the marks go to: a node marked again before it is already on the list
    static long markPass = 1;

    internal static void Reset()
    {
        Version = 1;
        LayoutVersion = 1;
        laidOutAt = 0;
        marked.Clear();
        markedOverflow = false;
        markPass++;
        computedAllAt = 0;
        lastScreenW = lastScreenH = 0;
        inLayout = false;
        canvases.Clear();
        layoutGroups.Clear();
    }

    internal static void Bump()
    {
        Version++;
        LayoutVersion++;
    }

    internal static void LayoutChanged() => LayoutVersion++;

    /// <summary>Root canvases in drawing order: by sorting order, then by the order they were made.</summary>
    public static IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            var list = new List<Canvas>();
            CollectRootCanvases(list);
            return list;
        }
    }

    internal static void CollectRootCanvases(List<Canvas> list)
    {
        foreach (var c in canvases)
            if (!c.destroyed && c.IsActiveAndEnabled && c.IsRootCanvas) list.Add(c);
        // insertion sort keeps equal orders stable and the list is short
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortingOrder > c.SortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    /// <summary>Brings every rectangle up to date: screen size, layout groups (outer before inner).</summary>
    public static void Sync()
    {
        if (inLayout) return;
        if (Screen.Width != lastScreenW || Screen.Height != lastScreenH)
        {
            lastScreenW = Screen.Width;
            lastScreenH = Screen.Height;
            Bump();
        }
        if (laidOutAt == LayoutVersion || layoutGroups.Count == 0) { laidOutAt = LayoutVersion; return; }
        inLayout = true;
        try
        {
            scratch.Clear();
            foreach (var g in layoutGroups)
                if (!g.destroyed && g.IsActiveAndEnabled) scratch.Add((Depth(g.Transform), g));
            scratch.Sort((a, b) => a.depth.CompareTo(b.depth));
            // a pass can change sizes that outer groups (content fitters) read: repeat a few times until stable
            for (int pass = 0; pass < 4; pass++)
            {
                long before = LayoutVersion;
                foreach (var (_, g) in scratch)
                    try { g.Apply(); } catch (Exception e) { Log.Exception(e); }
                if (LayoutVersion == before) break;
            }
        }
        finally
        {
            inLayout = false;
            laidOutAt = LayoutVersion;
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>Lays out everything and refreshes every node of every canvas, so plain transform positions are current too.</summary>
    public static void ForceUpdateCanvases()
    {
        Sync();
        if (computedAllAt == Version && !markedOverflow)
        {
            // nothing but single rectangles changed since the last full pass: only their subtrees are out of date
            for (int i = 0; i < marked.Count; i++)
            {
                var rt = marked[i];
                if (!rt.destroyed && rt.gameObject.activeInHierarchy) rt.ComputeTree();
            }
        }
        else
        {
            foreach (var c in canvases)
                if (!c.destroyed && c.IsRootCanvas && c.Transform is RectTransform rt) rt.ComputeTree();
            computedAllAt = Version;
        }
        marked.Clear();
        markedOverflow = false;
        markPass++;
    }

    /// <summary>A rectangle whose subtree was marked; the next pass computes it without walking every canvas.</summary>
    internal static void Marked(RectTransform rt)
    {
        if (rt.markedFor == markPass) return;
        rt.markedFor = markPass;
        if (marked.Count < MaxMarked) marked.Add(rt);
        else markedOverflow = true;
    }
}
