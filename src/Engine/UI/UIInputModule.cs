namespace Vondrel.Engine;

/// <summary>
/// Routes the pointer and typed keys to the interface at the start of each frame. A press goes to
/// the top-most graphic that catches the pointer (see <see cref="UIDrawList.Raycast"/>); each event
/// goes to the nearest object at or above it that handles that event. Under a canvas group that
/// is not interactable the press is caught and goes nowhere. A release over the control that took
/// the press clicks it, unless a drag began. Held presses are reported once per fixed step.
/// </summary>
public sealed class UIInputModule : EngineModule
{
    /// <summary>Screen pixels the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    public override int Order => 110;

    PointerEventData? press;
    GameObject? downTarget, clickTarget, dragTarget, heldTarget;
    Vector2 lastPosition;
    InputField? focused;

    /// <summary>The input field that receives typed text, or null.</summary>
    public InputField? Focused => focused is not null && !focused.destroyed ? focused : null;

    /// <summary>True while a press is held.</summary>
    public bool Pressing => press is not null;

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? PressedObject => press?.PressedObject;

    internal protected override void BeginFrame()
    {
        var pos = Input.PointerPosition;
        if (Input.PointerPressed)
        {
            if (press is not null) Release(pos);
            Press(pos);
        }
        if (press is not null) Move(pos);
        if (Input.PointerReleased && press is not null) Release(pos);
        if (Input.ScrollDelta != 0) Scroll(pos, Input.ScrollDelta);
        Keys();
    }

    internal protected override void AfterFixedUpdate()
    {
        if (press is null || heldTarget is null) return;
        press.HeldSteps++;
        Send<IPointerHeldHandler>(heldTarget, h => h.OnPointerHeld(press));
    }

    void Press(Vector2 pos)
    {
        var hit = UIDrawList.Raycast(pos)?.GameObject;
        press = new PointerEventData { Position = pos, PressPosition = pos, Hit = hit, EligibleForClick = true };
        lastPosition = pos;
        downTarget = clickTarget = dragTarget = heldTarget = null;
        bool allowed = hit is not null && CanvasGroup.StateAt(hit).interactable;

        var field = allowed ? hit!.GetComponentInParent<InputField>() : null;
        if (field is not null && !field.IsInteractable()) field = null;
        if (!ReferenceEquals(field, Focused)) SetFocus(field);
        if (!allowed) return;

        downTarget = HandlerOf<IPointerDownHandler>(hit);
        clickTarget = HandlerOf<IPointerClickHandler>(hit);
        dragTarget = HandlerOf<IDragHandler>(hit);
        heldTarget = HandlerOf<IPointerHeldHandler>(hit);
        press.PressedObject = downTarget ?? clickTarget ?? dragTarget;
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(press));
    }

    void Move(Vector2 pos)
    {
        var p = press!;
        var delta = pos - lastPosition;
        lastPosition = pos;
        p.Position = pos;
        p.Delta = delta;
        if (dragTarget is null) return;
        if (!p.Dragging && Vector2.Distance(pos, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            p.EligibleForClick = false;
            p.Delta = pos - p.PressPosition;
            Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(p));
            Send<IDragHandler>(dragTarget, h => h.OnDrag(p));
            return;
        }
        if (p.Dragging && delta != Vector2.Zero) Send<IDragHandler>(dragTarget, h => h.OnDrag(p));
    }

    void Release(Vector2 pos)
    {
        var p = press!;
        press = null;
        p.Position = pos;
        p.Delta = Vector2.Zero;
        if (downTarget is not null) Send<IPointerUpHandler>(downTarget, h => h.OnPointerUp(p));
        if (p.EligibleForClick && clickTarget is not null)
        {
            var up = UIDrawList.Raycast(pos)?.GameObject;
            if (up is not null && ReferenceEquals(HandlerOf<IPointerClickHandler>(up), clickTarget))
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(p));
        }
        if (p.Dragging && dragTarget is not null) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(p));
        downTarget = clickTarget = dragTarget = heldTarget = null;
    }

    void Scroll(Vector2 pos, float delta)
    {
        var hit = UIDrawList.Raycast(pos)?.GameObject;
        if (hit is null || !CanvasGroup.StateAt(hit).interactable) return;
        var target = HandlerOf<IScrollHandler>(hit);
        if (target is null) return;
        var e = new PointerEventData { Position = pos, PressPosition = pos, Hit = hit };
        Send<IScrollHandler>(target, h => h.OnScroll(e, delta));
    }

    void Keys()
    {
        var f = Focused;
        if (f is null) { focused = null; return; }
        if (!f.IsInteractable()) { SetFocus(null); return; }
        try { f.ProcessKeys(); } catch (Exception e) { Log.Exception(e); }
        if (!f.IsFocused) focused = null;
    }

    internal void SetFocus(InputField? field)
    {
        var old = Focused;
        focused = field;
        if (old is not null && !ReferenceEquals(old, field)) old.LoseFocus();
        field?.GainFocus();
    }

    /// <summary>The first object at or above <paramref name="from"/> with an enabled component handling T.</summary>
    static GameObject? HandlerOf<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.gameObject;
        }
        return null;
    }

    static bool IsLive(Component c) => !c.destroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        if (target.destroyed) return;
        var comps = target.components.ToArray();
        foreach (var c in comps)
        {
            if (c is not T h || !IsLive(c)) continue;
            try { call(h); } catch (Exception e) { Log.Exception(e); }
        }
    }
}
