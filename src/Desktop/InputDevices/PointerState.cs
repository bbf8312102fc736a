using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Desktop.InputDevices;

/// <summary>Turns one frame of window pointer state (origin top left, y down) into the game's pointer feed.</summary>
public static class PointerState
{
    /// <summary>Window pixels (y down) to screen pixels (y up, origin bottom left).</summary>
    public static Vector2 ToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>
    /// Feeds the pointer: the first touch when the screen is touched, else the mouse with its left
    /// button. <paramref name="clickedWithinFrame"/> says that the button went down and up again
    /// since the last frame: the press and the release both reach the game in this frame.
    /// </summary>
    public static void Feed(Vector2 mouse, bool mouseDown, int touchCount, Vector2 firstTouch, int screenHeight, bool clickedWithinFrame = false)
    {
        bool touching = touchCount > 0;
        var at = ToScreen(touching ? firstTouch : mouse, screenHeight);
        if (touching || mouseDown) InputFeed.PointerDown(at);
        else if (clickedWithinFrame && !Input.PointerHeld)
        {
            InputFeed.PointerDown(at);
            InputFeed.PointerUp(at);
        }
        else InputFeed.PointerUp(at);
    }
}
