using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Desktop.InputDevices;

/// <summary>Turns one frame of window pointer state (origin top left, y down) into the game's pointer feed.</summary>
public static class PointerState
{
    /// <summary>Window pixels (y down) to screen pixels (y up, origin bottom left).</summary>
    public static Vector2 ToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>
    /// Feeds the pointer: the first touch when the screen is touched, else the mouse with its left button.
    /// </summary>
    public static void Feed(Vector2 mouse, bool mouseDown, int touchCount, Vector2 firstTouch, int screenHeight)
    {
        bool touching = touchCount > 0;
        var at = ToScreen(touching ? firstTouch : mouse, screenHeight);
        if (touching || mouseDown) InputFeed.PointerDown(at);
        else InputFeed.PointerUp(at);
    }
}
