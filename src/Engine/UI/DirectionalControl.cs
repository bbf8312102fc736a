/*
 * Base behaviour for controls whose value is set by pointer along one axis. Press and drag hand
 * the screen position to the subclass's SetFromPointer, but only while the control takes input.
 * Commit is the shared way to store a value the subclass has already clamped, and UpdateVisuals
 * redraws after a commit, a direction change or enabling.
 */
namespace Vondrel.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>Base of the controls set by pressing or dragging along them (slider, scroll bar).</summary>
public abstract class DirectionalControl : Selectable, IDragHandler
{
    [SerializeField] SliderDirection direction;
    [SerializeField] protected float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    protected bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    protected bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Stores an already clamped value, redraws, and tells the listeners when it changed.</summary>
    protected void Commit(float v, bool notify)
    {
        // An unchanged value still redraws but raises no event.
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        // Value and visuals are set before listeners run, so a listener sees the new state.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected abstract void UpdateVisuals();

    protected abstract void SetFromPointer(System.Numerics.Vector2 screen);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    protected override void OnEnable() => UpdateVisuals();
}
