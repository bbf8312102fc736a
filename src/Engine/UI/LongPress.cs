namespace Vondrel.Engine;

/// <summary>
/// Reports a long press of its object once, when a press has been held for more than the
/// threshold of game time. Time is counted per fixed step, so it follows the time scale; there is
/// no repeat while the press stays down. The ordinary click on release is not affected.
/// </summary>
public sealed class LongPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerHeldHandler
{
    [SerializeField] float threshold = 1f;
    bool armed;

    public UIEvent OnLongPress { get; } = new();

    /// <summary>Seconds of game time a press must be held.</summary>
    public float Threshold { get => threshold; set { if (float.IsFinite(value) && value >= 0) threshold = value; } }

    /// <summary>True while a press runs that has not been reported yet.</summary>
    public bool Armed => armed;

    internal protected override void OnAttached() => RectTransform.Ensure(GameObject);

    public void OnPointerDown(PointerEventData e) => armed = true;

    public void OnPointerUp(PointerEventData e) => armed = false;

    public void OnPointerHeld(PointerEventData e)
    {
        if (!armed || e.HeldSeconds <= threshold + 1e-4f) return;
        armed = false;
        OnLongPress.Invoke();
    }

    protected override void OnDisable() => armed = false;
}
