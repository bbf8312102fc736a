namespace Vondrel.Engine;

/// <summary>
/// Base of the controls that take the pointer (button, toggle, slider, scroll bar, input field).
/// A control takes input when it is interactable, enabled and no canvas group above it says no.
/// Its target graphic is tinted by its state when drawn.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] bool interactable = true;
    [SerializeField] Graphic? targetGraphic;
    [SerializeField] Color normalTint = Color.White;
    [SerializeField] Color pressedTint = new(0.78f, 0.78f, 0.78f);
    [SerializeField] Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);
    bool pressed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) pressed = false;
        }
    }

    /// <summary>The graphic that shows the state; taken from the own object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is not null && !targetGraphic.destroyed ? targetGraphic : GameObject.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalTint { get => normalTint; set => normalTint = value; }
    public Color PressedTint { get => pressedTint; set => pressedTint = value; }
    public Color DisabledTint { get => disabledTint; set => disabledTint = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True while a press that began on this control is held.</summary>
    public bool IsPressed => pressed && IsInteractable();

    /// <summary>Interactable, enabled, active and allowed by every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || destroyed || !IsActiveAndEnabled) return false;
        return CanvasGroup.StateAt(gameObject).interactable;
    }

    /// <summary>The tint the drawer multiplies the target graphic with.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledTint : pressed ? pressedTint : normalTint;

    /// <summary>The tint when the canvas groups above are known to allow or forbid input.</summary>
    internal Color TintUnder(bool groupsAllow) =>
        !(groupsAllow && interactable && !destroyed && IsActiveAndEnabled) ? disabledTint : pressed ? pressedTint : normalTint;

    internal protected override void OnAttached()
    {
        Vondrel.Engine.RectTransform.Ensure(GameObject);
    }

    protected override void OnDisable() => pressed = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
}
