namespace Vondrel.Engine;

/// <summary>What a control learns about the pointer. Positions are screen pixels, origin bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the pointer ray stopped at (a graphic's object), or null.</summary>
    public GameObject? Hit { get; internal set; }

    /// <summary>The object that took the pointer-down of this press.</summary>
    public GameObject? PressedObject { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Fixed steps run since the press began.</summary>
    public int HeldSteps { get; internal set; }

    /// <summary>Game time the pointer has been held, counted in fixed steps.</summary>
    public float HeldSeconds => (float)(HeldSteps * Time.FixedDeltaTime);

    /// <summary>A handler may clear it to stop the release from counting as a click.</summary>
    public bool EligibleForClick { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Called once per fixed step while the press that began on this object is held.</summary>
public interface IPointerHeldHandler { void OnPointerHeld(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

public interface IScrollHandler { void OnScroll(PointerEventData e, float delta); }
