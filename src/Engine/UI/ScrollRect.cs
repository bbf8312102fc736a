/*
 * Moves a content rectangle within a viewport and keeps optional scrollbars in step with it. Drag
 * and wheel input go through MoveBy, while scripts and scrollbars go through SetNormalized; both
 * end in Changed when the content really moved, which updates the bars and then raises the event.
 * Rectangles are compared in screen pixels, but the content's position is in its parent's units,
 * so PixelsPerUnit converts between them. Scrollbar listeners are added by HookBars, which does
 * nothing until the component has started.
 */
namespace Vondrel.Engine;

public enum MovementType { Clamped, Unrestricted }

/// <summary>
/// A scroll view: dragging (or the wheel) moves its content inside the viewport. Clamped content
/// that is larger than the viewport always covers it; smaller content sticks to the top or left.
/// Normalised positions go from 0 (bottom, left) to 1 (top, right).
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] RectTransform? content;
    [SerializeField] RectTransform? viewport;
    [SerializeField] bool horizontal = true;
    [SerializeField] bool vertical = true;
    [SerializeField] MovementType movementType;
    [SerializeField] float scrollSensitivity = 30f;
    [SerializeField] Scrollbar? horizontalScrollbar;
    [SerializeField] Scrollbar? verticalScrollbar;
    bool dragging;
    bool barsHooked;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The visible area; its own rectangle when not set.</summary>
    public RectTransform Viewport { get => viewport is not null && !viewport.destroyed ? viewport : (RectTransform)Transform; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public bool Vertical { get => vertical; set => vertical = value; }

    public MovementType MovementType { get => movementType; set => movementType = value; }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set { if (float.IsFinite(value)) scrollSensitivity = value; } }

    /// <summary>
    /// Clearing barsHooked lets HookBars run again for the new bar; before the start it returns
    /// early, and Start does the hooking.
    /// </summary>
    public Scrollbar? HorizontalScrollbar { get => horizontalScrollbar; set { horizontalScrollbar = value; barsHooked = false; HookBars(); } }

    public Scrollbar? VerticalScrollbar { get => verticalScrollbar; set { verticalScrollbar = value; barsHooked = false; HookBars(); } }

    public bool IsDragging => dragging;

    internal protected override void OnAttached() => Vondrel.Engine.RectTransform.Ensure(GameObject);

    protected override void Start() => HookBars();

    void HookBars()
    {
        if (barsHooked || !started) return;
        barsHooked = true;
        // The syncingBars check ignores values that arrive while UpdateBars is writing to the
        // bars; otherwise showing a position could move the content again.
        horizontalScrollbar?.OnValueChanged.AddListener(v => { if (!syncingBars) HorizontalNormalizedPosition = v; });
        verticalScrollbar?.OnValueChanged.AddListener(v => { if (!syncingBars) VerticalNormalizedPosition = v; });
        UpdateBars();
    }

    /// <summary>
    /// True only while UpdateBars runs, and read by the listeners added in HookBars.
    /// </summary>
    bool syncingBars;

    public virtual void OnBeginDrag(PointerEventData e) => dragging = true;

    public virtual void OnDrag(PointerEventData e)
    {
        dragging = true;
        MoveBy(e.Delta);
    }

    public virtual void OnEndDrag(PointerEventData e) => dragging = false;

    public virtual void OnScroll(PointerEventData e, float delta)
    {
        var p = PixelsPerUnit();
        // wheel up shows what is above: content moves down
        var d = vertical ? new Vector2(0, -delta * scrollSensitivity * p.Y) : new Vector2(delta * scrollSensitivity * p.X, 0);
        MoveBy(d);
    }

    protected override void OnDisable() => dragging = false;

    Vector2 PixelsPerUnit()
    {
        if (content is null) return Vector2.One;
        var s = content.Parent is RectTransform pr ? pr.ScreenScale : Vector2.One;
        // A scale of zero is replaced by 1 because callers divide by the result.
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }

    /// <summary>Moves the content by a screen distance, clamped when the movement is clamped.</summary>
    void MoveBy(Vector2 screenDelta)
    {
        if (content is null || content.destroyed || !IsActiveAndEnabled) return;
        if (!float.IsFinite(screenDelta.X) || !float.IsFinite(screenDelta.Y)) return;
        if (!horizontal) screenDelta.X = 0;
        if (!vertical) screenDelta.Y = 0;
        // Kept so that a drag against the edge, which Clamp undoes completely, raises no event.
        var before = content.AnchoredPosition;
        var p = PixelsPerUnit();
        content.AnchoredPosition = before + screenDelta / p;
        // Clamping follows the move because it measures where the content now lies and pushes it
        // back.
        if (movementType == MovementType.Clamped) Clamp();
        if (content.AnchoredPosition != before) Changed();
    }

    /// <summary>
    /// Works out in screen pixels how far the content must shift to obey the clamping rule, on the
    /// enabled axes only. With a viewport from 0 to 100 and content from 20 to 320, a gap of 20
    /// shows at the left, so dx is -20. Content no larger than the viewport is aligned to the left
    /// or top edge.
    /// </summary>
    void Clamp()
    {
        var vs = Viewport.ScreenRect;
        var cs = content!.ScreenRect;
        float dx = 0, dy = 0;
        if (horizontal)
        {
            if (cs.Width > vs.Width)
            {
                if (cs.XMin > vs.XMin) dx = vs.XMin - cs.XMin;
                else if (cs.XMax < vs.XMax) dx = vs.XMax - cs.XMax;
            }
            else dx = vs.XMin - cs.XMin;
        }
        if (vertical)
        {
            if (cs.Height > vs.Height)
            {
                // The y axis points up, so the top edge is YMax.
                if (cs.YMax < vs.YMax) dy = vs.YMax - cs.YMax;
                else if (cs.YMin > vs.YMin) dy = vs.YMin - cs.YMin;
            }
            else dy = vs.YMax - cs.YMax;
        }
        if (dx != 0 || dy != 0) content.AnchoredPosition += new Vector2(dx, dy) / PixelsPerUnit();
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>
    /// Divides the distance the content has moved past the viewport's left or bottom edge by the
    /// overhang. A viewport 100 wide at 0 with content 300 wide at -50 has an overhang of 200 and
    /// gives 50 / 200 = 0.25.
    /// </summary>
    float GetNormalized(int axis)
    {
        // content that fits shows its start: the left edge, or the top
        if (content is null) return axis;
        var vs = Viewport.ScreenRect; var cs = content.ScreenRect;
        float free = axis == 0 ? cs.Width - vs.Width : cs.Height - vs.Height;
        // Without overhang there is nothing to divide by, so the axis number itself serves as the
        // answer: 0 is left, 1 is top.
        if (free <= 0) return axis;
        float at = axis == 0 ? vs.XMin - cs.XMin : vs.YMin - cs.YMin;
        return Math.Clamp(at / free, 0f, 1f);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis is set by itself, so listeners are called twice when both move.
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    /// <summary>
    /// The inverse of GetNormalized: 0.25 with an overhang of 200 puts the content's edge 50 pixels
    /// before the viewport's. It ignores the horizontal and vertical switches, which limit only
    /// dragging, the wheel and clamping. Content that fits is left where it is.
    /// </summary>
    void SetNormalized(int axis, float value)
    {
        if (content is null || content.destroyed || !float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        var vs = Viewport.ScreenRect; var cs = content.ScreenRect;
        var p = PixelsPerUnit();
        var before = content.AnchoredPosition;
        if (axis == 0)
        {
            float free = cs.Width - vs.Width;
            if (free <= 0) return;
            float target = vs.XMin - value * free;
            content.AnchoredPosition += new Vector2((target - cs.XMin) / p.X, 0);
        }
        else
        {
            float free = cs.Height - vs.Height;
            if (free <= 0) return;
            float target = vs.YMin - value * free;
            content.AnchoredPosition += new Vector2(0, (target - cs.YMin) / p.Y);
        }
        if (content.AnchoredPosition != before) Changed();
    }

    void Changed()
    {
        // The bars come first, so that listeners of the event find them already at the new
        // position.
        UpdateBars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    void UpdateBars()
    {
        if (content is null) return;
        syncingBars = true;
        try
        {
            var vs = Viewport.ScreenRect; var cs = content.ScreenRect;
            if (horizontalScrollbar is not null && !horizontalScrollbar.destroyed)
            {
                // The handle takes the visible share of the content: 100 of 300 pixels gives about
                // 0.33. Content without width fills the track, which also avoids dividing by zero.
                horizontalScrollbar.Size = cs.Width <= 0 ? 1 : Math.Min(1, vs.Width / cs.Width);
                horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
            }
            if (verticalScrollbar is not null && !verticalScrollbar.destroyed)
            {
                verticalScrollbar.Size = cs.Height <= 0 ? 1 : Math.Min(1, vs.Height / cs.Height);
                verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
            }
        }
        finally { syncingBars = false; }
    }
}
