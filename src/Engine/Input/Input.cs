namespace Vondrel.Engine;

/// <summary>Keys the game and the backends talk about.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Delete, Tab, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    BackQuote,
}

/// <summary>
/// Input of the current frame. The backend (or a test) feeds it before the frame runs through
/// <see cref="InputFeed"/>; game code and the UI toolkit read it. Pointer positions are screen
/// pixels with the origin at the bottom left, y up.
/// </summary>
public static class Input
{
    internal static readonly HashSet<Key> held = new();
    internal static readonly HashSet<Key> pressed = new();
    internal static readonly HashSet<Key> released = new();
    internal static readonly System.Text.StringBuilder typed = new();
    internal static Vector2 pointer;
    internal static bool pointerHeld, pointerPressed, pointerReleased;
    internal static float scroll;
    internal static bool pointerPresent;

    internal static void Reset()
    {
        held.Clear(); pressed.Clear(); released.Clear(); typed.Clear();
        pointer = default; pointerHeld = pointerPressed = pointerReleased = false;
        scroll = 0; pointerPresent = false;
    }

    /// <summary>Clears the one-frame events; the loop calls it at the end of each frame.</summary>
    internal static void EndFrame()
    {
        pressed.Clear(); released.Clear(); typed.Clear();
        pointerPressed = pointerReleased = false;
        scroll = 0;
    }

    public static bool GetKey(Key k) => held.Contains(k);

    public static bool GetKeyDown(Key k) => pressed.Contains(k);

    public static bool GetKeyUp(Key k) => released.Contains(k);

    /// <summary>Text typed during this frame.</summary>
    public static string TypedText => typed.ToString();

    public static Vector2 PointerPosition => pointer;

    public static bool PointerHeld => pointerHeld;

    public static bool PointerPressed => pointerPressed;

    public static bool PointerReleased => pointerReleased;

    public static bool PointerPresent => pointerPresent;

    public static float ScrollDelta => scroll;

    /// <summary>Steering from the keyboard: x from A/D or left/right, y from S/W or down/up, each -1, 0 or 1.</summary>
    public static Vector2 KeyboardAxes
    {
        get
        {
            float x = (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0);
            float y = (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0);
            return new Vector2(x, y);
        }
    }
}
