using System.Numerics;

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

/// <summary>A row or a column of children.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] float spacing;
    [SerializeField] bool childControlWidth;
    [SerializeField] bool childControlHeight;
    [SerializeField] bool childForceExpandWidth;
    [SerializeField] bool childForceExpandHeight;

    public float Spacing { get => spacing; set { if (float.IsFinite(value)) { spacing = value; UISystem.Bump(); } } }

    /// <summary>When set the group sizes its children's widths: to their preferred width, or the whole space when expanding.</summary>
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; UISystem.Bump(); } }

    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; UISystem.Bump(); } }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; UISystem.Bump(); } }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; UISystem.Bump(); } }

    protected abstract bool IsVertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var list = Items();
            float main = 0, cross = 0;
            var mainAxis = IsVertical ? Axis.Vertical : Axis.Horizontal;
            var crossAxis = IsVertical ? Axis.Horizontal : Axis.Vertical;
            bool controlMain = IsVertical ? childControlHeight : childControlWidth;
            bool controlCross = IsVertical ? childControlWidth : childControlHeight;
            foreach (var rt in list)
            {
                main += SizeAlong(rt, mainAxis, controlMain);
                cross = MathF.Max(cross, SizeAlong(rt, crossAxis, controlCross));
            }
            if (list.Count > 1) main += spacing * (list.Count - 1);
            return IsVertical
                ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
                : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
        }
    }

    protected override void Arrange(Vector2 size)
    {
        var list = Items();
        if (list.Count == 0) return;
        bool v = IsVertical;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float mainFree = v ? innerH : innerW, crossFree = v ? innerW : innerH;
        bool controlMain = v ? childControlHeight : childControlWidth;
        bool controlCross = v ? childControlWidth : childControlHeight;
        bool expandMain = v ? childForceExpandHeight : childForceExpandWidth;
        bool expandCross = v ? childForceExpandWidth : childForceExpandHeight;
        var mainAxis = v ? Axis.Vertical : Axis.Horizontal;
        var crossAxis = v ? Axis.Horizontal : Axis.Vertical;

        int n = list.Count;
        float shared = (mainFree - spacing * (n - 1)) / n;
        float used = 0;
        Span<float> mains = n <= 256 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            mains[i] = controlMain && expandMain ? MathF.Max(0, shared) : SizeAlong(list[i], mainAxis, controlMain);
            used += mains[i];
        }
        used += spacing * (n - 1);
        float pos = Align(mainFree, used, v ? AlignY : AlignX);
        for (int i = 0; i < n; i++)
        {
            var rt = list[i];
            float crossSize = controlCross && expandCross ? MathF.Max(0, crossFree) : SizeAlong(rt, crossAxis, controlCross);
            float crossPos = Align(crossFree, crossSize, v ? AlignX : AlignY);
            if (v) rt.PlaceFromTopLeft(Padding.Left + crossPos, Padding.Top + pos, crossSize, mains[i]);
            else rt.PlaceFromTopLeft(Padding.Left + pos, Padding.Top + crossPos, mains[i], crossSize);
            pos += mains[i] + spacing;
        }
    }
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Settings of one child for the layout group of its parent.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField] bool ignoreLayout;
    [SerializeField] float preferredWidth = -1;
    [SerializeField] float preferredHeight = -1;

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; UISystem.Bump(); } }

    /// <summary>Width a controlling group gives this child; below 0 means its current width.</summary>
    public float PreferredWidth { get => preferredWidth; set { if (float.IsFinite(value)) { preferredWidth = value; UISystem.Bump(); } } }

    public float PreferredHeight { get => preferredHeight; set { if (float.IsFinite(value)) { preferredHeight = value; UISystem.Bump(); } } }
}

/// <summary>Sizes its object to what the layout group on it would like, so scrolling content grows with its rows.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField] bool fitWidth;
    [SerializeField] bool fitHeight = true;

    public bool FitWidth { get => fitWidth; set { fitWidth = value; UISystem.Bump(); } }

    public bool FitHeight { get => fitHeight; set { fitHeight = value; UISystem.Bump(); } }

    internal void Fit(Vector2 preferred)
    {
        var rt = (RectTransform)Transform;
        if (fitWidth) rt.SetSizeAlongQuiet(Axis.Horizontal, preferred.X);
        if (fitHeight) rt.SetSizeAlongQuiet(Axis.Vertical, preferred.Y);
    }
}
