using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// The transform of a UI node: anchors (fractions of the parent's rectangle), a pivot (fraction of
/// its own), an anchored position (pivot relative to the anchor point) and a size delta (size beyond
/// the anchors' span). The computed rectangle is in the node's own units, relative to its pivot.
/// Results are computed on demand and cached until anything in the interface changes; the local
/// position of the transform is kept equal to the pivot's place so that world positions work.
/// Under a root canvas world units are screen pixels (origin bottom left), so a node's world
/// position is its place on the screen.
/// </summary>
public partial class RectTransform : Transform
{
    [SerializeField] Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchoredPosition;
    [SerializeField] Vector2 sizeDelta = new(100, 100);

    // cache, valid while the node is not marked, computedAt == UISystem.Version and the parent is the same;
    // a change of the node's own values marks its subtree only, a change of structure bumps the version
    [NonSerialized] bool dirty = true;
    long computedAt;
    Transform? computedParent;
    Rect rect;
    Vector2 pivotInParent;
    Vector2 worldOffset, worldScale = Vector2.One;   // node space -> world (screen pixels under a root canvas)
    Vector3 syncedLocal;
    bool syncing;
    // the interface's pass this node's subtree was last put on the list of marked ones for
    internal long markedFor;
    // whether the parent holds a layout group, looked up in that parent at that interface version
    Transform? groupsLookedUpIn;
    long groupsLookedUpAt;
    bool parentHoldsGroups;

    /// <summary>Set by a root canvas: it sizes this node to the screen.</summary>
    internal Canvas? drivingCanvas;

    /// <summary>A new UI node, optionally under a parent (local placement kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, rect: true);
        var rt = (RectTransform)go.transform;
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Makes the object a UI node (interface components call it when they are added).</summary>
    internal static RectTransform Ensure(GameObject go)
        => go.transform as RectTransform ?? (RectTransform)go.AddComponent(typeof(RectTransform));

    // ---- the stored values ----

    public Vector2 AnchorMin { get => anchorMin; set => SetValue(ref anchorMin, value, true); }

    public Vector2 AnchorMax { get => anchorMax; set => SetValue(ref anchorMax, value, true); }

    public Vector2 Pivot { get => pivot; set => SetValue(ref pivot, value, true); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetValue(ref anchoredPosition, value, false); }

    public Vector2 SizeDelta { get => sizeDelta; set => SetValue(ref sizeDelta, value, true); }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            if (!float.IsFinite(value.Z)) { WarnNaN(); return; }
            AnchoredPosition = new Vector2(value.X, value.Y);
            var lp = LocalPosition;
            if (lp.Z != value.Z) Sync(lp with { Z = value.Z }, null);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            if (!Finite(value)) { WarnNaN(); return; }
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            Changed(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            if (!Finite(value)) { WarnNaN(); return; }
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            Changed(true);
        }
    }

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        if (!float.IsFinite(size)) { WarnNaN(); return; }
        var parentSize = ParentRect().Size;
        int i = (int)axis;
        var span = (i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        var sd = sizeDelta;
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        SizeDelta = sd;
    }

    /// <summary>Pins the node to one edge of its parent at an inset, with a size along that axis (used by layout groups).</summary>
    internal void PlaceFromTopLeft(float x, float y, float width, float height)
    {
        var aMin = new Vector2(0, 1);
        var size = new Vector2(MathF.Max(0, width), MathF.Max(0, height));
        var pos = new Vector2(x + pivot.X * size.X, -(y + (1 - pivot.Y) * size.Y));
        if (aMin == anchorMin && aMin == anchorMax && pos == anchoredPosition && size == sizeDelta) return;
        anchorMin = anchorMax = aMin;
        anchoredPosition = pos;
        sizeDelta = size;
        MarkSubtree(resizes: true);
    }

    /// <summary>Width or height with the current anchors, without asking for layout first (layout itself uses it).</summary>
    internal void SetSizeAlongQuiet(Axis axis, float size)
    {
        if (!float.IsFinite(size)) return;
        Vector2 pSize = default;
        if (parent is RectTransform p) { p.Compute(); pSize = p.rect.Size; }
        var sd = sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - (anchorMax.X - anchorMin.X) * pSize.X;
        else sd.Y = size - (anchorMax.Y - anchorMin.Y) * pSize.Y;
        if (sd == sizeDelta) return;
        sizeDelta = sd;
        MarkSubtree(resizes: true);
    }

    internal Rect RectCached => rect;

    void SetValue(ref Vector2 field, Vector2 value, bool resizes)
    {
        if (!Finite(value)) { WarnNaN(); return; }
        if (field == value) return;
        field = value;
        Changed(resizes);
    }

    // the own placement is brought up to date at once; a change of size also moves the children's
    // anchor points, so their transforms follow too (plain world positions stay right)
    void Changed(bool resizes)
    {
        MarkSubtree(resizes);
        if (resizes) ComputeTree(); else Compute();
    }

    /// <summary>
    /// Marks this node and everything below it for computing again. Layout runs again only when a
    /// size changed or the node is placed by a layout group (which must put it back).
    /// </summary>
    void MarkSubtree(bool resizes)
    {
        MarkDown(this);
        UISystem.Marked(this);
        if (resizes || PlacedByLayoutGroup()) UISystem.LayoutChanged();
    }

    static void MarkDown(Transform t)
    {
        if (t is RectTransform rt) rt.dirty = true;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) MarkDown(kids[i]);
    }

    bool PlacedByLayoutGroup()
    {
        if (parent is null) return false;
        var go = parent.gameObject;
        var comps = go.components;
        // whether the parent holds a layout group at all changes only as components come and go,
        // and each of those raises the interface's version (a template's do not: it looks each time)
        if (go.isTemplate || !ReferenceEquals(groupsLookedUpIn, parent) || groupsLookedUpAt != UISystem.Version)
        {
            parentHoldsGroups = false;
            for (int i = 0; i < comps.Count && !parentHoldsGroups; i++) parentHoldsGroups = comps[i] is LayoutGroup;
            groupsLookedUpIn = parent;
            groupsLookedUpAt = UISystem.Version;
        }
        if (!parentHoldsGroups) return false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && !g.destroyed && g.Enabled) return true;
        return false;
    }

    internal void ComputeTree()
    {
        Compute();
        foreach (var c in children)
            if (c is RectTransform rt && !c.destroyed && c.gameObject.activeInHierarchy) rt.ComputeTree();
    }

    // ---- computed values ----

    /// <summary>The rectangle in this node's units, relative to its pivot.</summary>
    public Rect Rect { get { Refresh(); return rect; } }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var z = LocalPosition.Z;
        return new[]
        {
            ToWorld3(new Vector2(r.XMin, r.YMin), z), ToWorld3(new Vector2(r.XMin, r.YMax), z),
            ToWorld3(new Vector2(r.XMax, r.YMax), z), ToWorld3(new Vector2(r.XMax, r.YMin), z),
        };
    }

    /// <summary>The four corners in this node's units: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetLocalCorners()
    {
        var r = Rect;
        return new[] { new Vector3(r.XMin, r.YMin, 0), new Vector3(r.XMin, r.YMax, 0), new Vector3(r.XMax, r.YMax, 0), new Vector3(r.XMax, r.YMin, 0) };
    }

    /// <summary>The rectangle on the screen in pixels (origin bottom left); rotation is not taken into account.</summary>
    public Rect ScreenRect
    {
        get
        {
            Refresh();
            return ScreenRectCached();
        }
    }

    /// <summary>The pivot's place on the screen, in pixels.</summary>
    public Vector2 ScreenPosition { get { Refresh(); return worldOffset; } }

    /// <summary>Screen pixels per unit of this node.</summary>
    public Vector2 ScreenScale { get { Refresh(); return worldScale; } }

    /// <summary>A screen point in this node's units (relative to its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Refresh();
        return new Vector2(Div(screen.X - worldOffset.X, worldScale.X), Div(screen.Y - worldOffset.Y, worldScale.Y));
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        Refresh();
        return worldOffset + local * worldScale;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>Makes layout current (layout groups, canvas sizes) and this node's values valid.</summary>
    public void Refresh()
    {
        UISystem.Sync();
        Compute();
    }

    internal Vector2 ScreenScaleCached => worldScale;

    internal Rect ScreenRectCached()
    {
        var min = worldOffset + rect.Min * worldScale;
        var max = worldOffset + rect.Max * worldScale;
        return Rect.MinMax(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    Vector3 ToWorld3(Vector2 local, float z)
    {
        var w = worldOffset + local * worldScale;
        return new Vector3(w, z);
    }

    Rect ParentRect()
    {
        if (parent is RectTransform p) { p.Compute(); return p.rect; }
        return default;
    }

    /// <summary>Brings the cached values up to date without running layout.</summary>
    internal void Compute()
    {
        if (!dirty && computedAt == UISystem.Version && ReferenceEquals(computedParent, parent)) return;
        dirty = false;
        computedAt = UISystem.Version;
        computedParent = parent;

        var canvas = drivingCanvas;
        if (canvas is not null && !canvas.destroyed && canvas.IsRootCanvas)
        {
            var size = canvas.Size;
            var s = canvas.ScaleFactor;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            pivotInParent = new Vector2(pivot.X * Screen.Width, pivot.Y * Screen.Height);
            worldOffset = pivotInParent;
            worldScale = new Vector2(s, s);
            Sync(new Vector3(pivotInParent, 0), new Vector3(s, s, 1));
            return;
        }

        Vector2 pMin = default, pSize = default, pOffset = default, pScale = Vector2.One;
        if (parent is RectTransform p)
        {
            p.Compute();
            pMin = p.rect.Min;
            pSize = p.rect.Size;
            pOffset = p.worldOffset;
            pScale = p.worldScale;
        }
        else if (parent is not null)
        {
            var wp = parent.Position;
            var ls = parent.LossyScale;
            pOffset = new Vector2(wp.X, wp.Y);
            pScale = new Vector2(ls.X, ls.Y);
        }

        var a0 = pMin + anchorMin * pSize;
        var a1 = pMin + anchorMax * pSize;
        var sz = (a1 - a0) + sizeDelta;
        rect = new Rect(-pivot.X * sz.X, -pivot.Y * sz.Y, sz.X, sz.Y);
        pivotInParent = Vector2.Lerp(a0, a1, pivot) + anchoredPosition;
        var scale = LocalScale;
        worldOffset = pOffset + pivotInParent * pScale;
        worldScale = pScale * new Vector2(scale.X, scale.Y);
        var lp = LocalPosition;
        Sync(new Vector3(pivotInParent, lp.Z), null);
    }

    void Sync(Vector3 local, Vector3? scale)
    {
        syncing = true;
        try
        {
            if (LocalPosition != local) LocalPosition = local;
            if (scale is { } s && LocalScale != s) LocalScale = s;
            syncedLocal = LocalPosition;
        }
        finally { syncing = false; }
    }

    // ---- hooks from Transform ----

    internal protected override void SpatialChanged()
    {
        base.SpatialChanged();
        if (syncing) return;
        // someone placed the transform directly: the pivot moves there, relative to the anchors
        var lp = LocalPosition;
        if (lp != syncedLocal && (drivingCanvas is null || !drivingCanvas.IsRootCanvas))
        {
            var pr = ParentRect();
            var a0 = pr.Min + anchorMin * pr.Size;
            var a1 = pr.Min + anchorMax * pr.Size;
            anchoredPosition = new Vector2(lp.X, lp.Y) - Vector2.Lerp(a0, a1, pivot);
            syncedLocal = lp;
        }
        MarkSubtree(resizes: false);
    }

    // a node moved to another parent, or among its siblings, changes no rectangle but its own
    // subtree's and what layout groups place: those are worked out again, not every canvas
    internal protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        MarkDown(this);
        UISystem.Marked(this);
        UISystem.LayoutChanged();
        ComputeTree();
    }

    internal protected override void SiblingOrderChanged()
    {
        base.SiblingOrderChanged();
        UISystem.LayoutChanged();
    }

    internal protected override void OnCloned()
    {
        base.OnCloned();
        computedAt = 0;
        markedFor = 0;
        groupsLookedUpIn = null;
        dirty = true;
        syncedLocal = LocalPosition;
        UISystem.Bump();
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    void WarnNaN() => Log.WarnOnce("rect-nan", $"ignored a non-finite rectangle value for {Name}");
}
