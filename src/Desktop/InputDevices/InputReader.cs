using System.Text;
using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.InputDevices;

/// <summary>Reads the window's keyboard, typed text, mouse and touch into the engine's input feed.</summary>
static class InputReader
{
    static readonly StringBuilder typed = new();
    // held editing keys repeat, as they do in every text box of the desktop
    static readonly (KeyboardKey physical, Key key)[] repeating = { (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete) };

    /// <param name="raw">The server's own button events, where they can be had: they keep the clicks the library loses.</param>
    public static void Read(int screenHeight, RawButtonWatch? raw)
    {
        // by index: a foreach over the read-only list boxes an enumerator every frame
        var entries = KeyMap.Entries;
        for (int e = 0; e < entries.Count; e++)
        {
            var (key, physical) = entries[e];
            bool down = false;
            foreach (var k in physical) down |= Raylib.IsKeyDown(k);
            if (down) InputFeed.KeyDown(key);
            else InputFeed.KeyUp(key);
        }
        foreach (var (physical, key) in repeating)
            if (Raylib.IsKeyPressedRepeat(physical))
            {
                InputFeed.KeyUp(key);
                InputFeed.KeyDown(key);
            }

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) InputFeed.Type(typed.ToString());

        int touches = Raylib.GetTouchPointCount();
        bool buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw?.Drain();
        // a press and a release since the last frame that the library shows as neither: a quick click
        bool quickClick = raw is not null && raw.Presses > 0 && raw.Releases > 0 && !buttonDown
            && !Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.IsCursorOnScreen();
        PointerState.Feed(Raylib.GetMousePosition(), buttonDown, touches, touches > 0 ? Raylib.GetTouchPosition(0) : default,
            screenHeight, clickedWithinFrame: quickClick);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) InputFeed.Scroll(wheel);
    }
}
