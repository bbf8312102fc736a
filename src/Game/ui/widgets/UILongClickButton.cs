namespace Vondrel.Game.UI;

/// <summary>
/// Reports one long press of its button after more than a second of game time held; no repeat
/// while the finger stays down. It needs an event trigger on its own object to hear the pointer.
/// </summary>
public class UILongClickButton : IGameBehaviour
{
    public delegate void OnButtonLongClickListener(Button? button);

    const float LongClickSeconds = 1.0f;

    public Button? button;
    [NonSerialized] public OnButtonLongClickListener? onButtonLongClickListener;
    [NonSerialized] public float pointerDownTime = -1;

    public override void IAwake()
    {
        base.IAwake();
        if (!button) button = GetComponent<Button>();
        var trigger = GetComponent<EventTrigger>();
        if (!trigger) return;
        trigger!.Add(EventTriggerType.PointerDown, _ => OnPointerDown());
        trigger.Add(EventTriggerType.PointerUp, _ => OnPointerUp());
    }

    void OnPointerDown() => LongPressTiming.Down(ref pointerDownTime);

    void OnPointerUp() => LongPressTiming.Up(ref pointerDownTime);

    protected override void FixedUpdate()
    {
        if (!LongPressTiming.Due(ref pointerDownTime, LongClickSeconds)) return;
        if (onButtonLongClickListener is not null && button) onButtonLongClickListener(button);
    }
}
