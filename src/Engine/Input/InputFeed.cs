namespace Vondrel.Engine;

/// <summary>How a backend or a test puts input into the frame.</summary>
public static class InputFeed
{
    public static void KeyDown(Key k)
    {
        if (Input.held.Add(k)) Input.pressed.Add(k);
    }

    public static void KeyUp(Key k)
    {
        if (Input.held.Remove(k)) Input.released.Add(k);
    }

    public static void Type(string text) => Input.typed.Append(text);

    /// <summary>Moves the pointer to a screen position (pixels, origin bottom left).</summary>
    public static void PointerMove(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        Input.pointer = position;
        Input.pointerPresent = true;
    }

    public static void PointerDown(Vector2 position)
    {
        PointerMove(position);
        if (Input.pointerHeld) return;
        Input.pointerHeld = true;
        Input.pointerPressed = true;
    }

    public static void PointerUp(Vector2 position)
    {
        PointerMove(position);
        if (!Input.pointerHeld) return;
        Input.pointerHeld = false;
        Input.pointerReleased = true;
    }

    public static void Scroll(float delta) => Input.scroll += delta;
}
