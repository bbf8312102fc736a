/*
 * Routes six kinds of pointer event on one object to listeners kept in a dictionary by kind. Entry
 * and Add create a kind's listener list when it is first asked for, while the handler methods go
 * through Raise, which only looks lists up.
 */
namespace Vondrel.Engine;

public enum EventTriggerType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

/// <summary>Hands pointer events of its object to listeners added per kind of event.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    readonly Dictionary<EventTriggerType, UIEvent<PointerEventData>> entries = new();

    /// <summary>The listeners of one kind of event (made on first use).</summary>
    public UIEvent<PointerEventData> Entry(EventTriggerType type)
    {
        // Later calls return the same UIEvent, so listeners added through Entry and Add share one
        // list.
        if (!entries.TryGetValue(type, out var e)) entries[type] = e = new UIEvent<PointerEventData>();
        return e;
    }

    public void Add(EventTriggerType type, Action<PointerEventData> listener) => Entry(type).AddListener(listener);

    internal protected override void OnAttached() => RectTransform.Ensure(GameObject);

    void Raise(EventTriggerType type, PointerEventData e)
    {
        // A kind nobody asked for has no entry; the event is then dropped without creating one.
        if (entries.TryGetValue(type, out var ev)) ev.Invoke(e);
    }

    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);
    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);
}
