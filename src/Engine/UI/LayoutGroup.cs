namespace Vondrel.Engine;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}

/// <summary>
/// Arranges the active children of its object in child order. Layout runs before anyone reads a
/// rectangle and once per frame; children that are inactive or marked to be ignored keep their place.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField] RectOffset padding;
    [SerializeField] TextAnchor childAlignment = TextAnchor.UpperLeft;
    readonly List<RectTransform> items = new();

    public RectOffset Padding { get => padding; set { padding = value; UISystem.Bump(); } }

    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; UISystem.Bump(); } }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal protected override void OnAttached()
    {
        Vondrel.Engine.RectTransform.Ensure(GameObject);
    }

    protected override void OnEnable()
    {
        if (!UISystem.layoutGroups.Contains(this)) UISystem.layoutGroups.Add(this);
        UISystem.Bump();
    }

    protected override void OnDisable()
    {
        UISystem.layoutGroups.Remove(this);
        UISystem.Bump();
    }

    /// <summary>The children that take part, in child order.</summary>
    protected List<RectTransform> Items()
    {
        items.Clear();
        foreach (var c in Transform.children)
        {
            if (c is not RectTransform rt || c.destroyed || !c.gameObject.activeInHierarchy) continue;
            var le = c.gameObject.GetComponent<LayoutElement>();
            if (le is not null && le.Enabled && le.IgnoreLayout) continue;
            items.Add(rt);
        }
        return items;
    }

    /// <summary>Size the group would like for its children, padding included.</summary>
    public abstract Vector2 PreferredSize { get; }

    internal void Apply()
    {
        RectTransform.Compute();
        var fitter = GameObject.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.Enabled) fitter.Fit(PreferredSize);
        RectTransform.Compute();
        Arrange(RectTransform.RectCached.Size);
    }

    /// <summary>Places the children inside a rectangle of that size.</summary>
    protected abstract void Arrange(Vector2 size);

    /// <summary>Offset of content of size <paramref name="used"/> in <paramref name="free"/> space along one axis (0 left/top, 1 centre, 2 right/bottom).</summary>
    protected static float Align(float free, float used, int where) => where switch
    {
        1 => (free - used) * 0.5f,
        2 => free - used,
        _ => 0f,
    };

    protected int AlignX => (int)childAlignment % 3;

    protected int AlignY => (int)childAlignment / 3;

    protected static Vector2 SizeOf(RectTransform rt)
    {
        rt.Compute();
        return rt.RectCached.Size;
    }

    /// <summary>The preferred size when the group controls that axis, else the child's own.</summary>
    protected static float SizeAlong(RectTransform rt, Axis axis, bool controlled)
    {
        if (controlled) return Preferred(rt, axis);
        var s = SizeOf(rt);
        return axis == Axis.Horizontal ? s.X : s.Y;
    }

    protected static float Preferred(RectTransform rt, Axis axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.Enabled)
        {
            var v = axis == Axis.Horizontal ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0) return v;
        }
        var s = SizeOf(rt);
        return axis == Axis.Horizontal ? s.X : s.Y;
    }
}
