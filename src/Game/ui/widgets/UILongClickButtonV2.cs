namespace Vondrel.Game.UI;

/// <summary>
/// A button that also raises <see cref="onLongClick"/> once after more than half a second held;
/// its ordinary click on release is the engine button's. The plus and minus buttons of counters use it.
/// </summary>
public class UILongClickButtonV2 : Button
{
    public class ButtonLongClickedEvent : UIEvent { }

    const float LongClickSeconds = 0.5f;

    [NonSerialized] public float pointerDownTime = -1;
    public ButtonLongClickedEvent onLongClick { get; } = new();

    /// <summary>Hooks a counter button's click and its long click; nothing without the button.</summary>
    public static void Listen(UILongClickButtonV2? button, Action onClick, Action onLongClick)
    {
        if (!button) return;
        button!.OnClick.AddListener(onClick);
        button.onLongClick.AddListener(onLongClick);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        LongPressTiming.Down(ref pointerDownTime);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        LongPressTiming.Up(ref pointerDownTime);
    }

    protected override void FixedUpdate()
    {
        if (LongPressTiming.Due(ref pointerDownTime, LongClickSeconds)) onLongClick.Invoke();
    }
}
