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

    public static void Read(int screenHeight)
    {
        foreach (var (key, physical) in KeyMap.Entries)
        {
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
        PointerState.Feed(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left),
            touches, touches > 0 ? Raylib.GetTouchPosition(0) : default, screenHeight);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) InputFeed.Scroll(wheel);
    }
}
