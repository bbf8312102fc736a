/*
 * Builds, once when the class is first used, the table that InputReader walks by index each frame.
 * The reader reports a game key as down while at least one of its physical keys is held, and as up
 * otherwise.
 */
using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.InputDevices;

/// <summary>Which physical keys stand for each key the game knows.</summary>
public static class KeyMap
{
    /// <summary>Every game key with the keys of the window library that press it.</summary>
    public static readonly IReadOnlyList<(Key key, KeyboardKey[] physical)> Entries = Build();

    /// <summary>
    /// Give each game key a single entry listing all its physical keys: with two entries, the
    /// reader could send KeyDown for one and KeyUp for the other in the same frame.
    /// </summary>
    static (Key, KeyboardKey[])[] Build()
    {
        var list = new List<(Key, KeyboardKey[])>();
        // The offsets need both enums to number these keys consecutively and in the same order.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, new[] { KeyboardKey.A + i }));
        // Either digit key counts: i = 3 pairs Alpha0 + 3 with Three and Kp3.
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, new[] { KeyboardKey.Zero + i, KeyboardKey.Kp0 + i }));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, new[] { KeyboardKey.F1 + i }));
        list.AddRange(new (Key, KeyboardKey[])[]
        {
            (Key.Up, new[] { KeyboardKey.Up }), (Key.Down, new[] { KeyboardKey.Down }),
            (Key.Left, new[] { KeyboardKey.Left }), (Key.Right, new[] { KeyboardKey.Right }),
            (Key.Space, new[] { KeyboardKey.Space }), (Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
            (Key.Escape, new[] { KeyboardKey.Escape }), (Key.Backspace, new[] { KeyboardKey.Backspace }),
            (Key.Delete, new[] { KeyboardKey.Delete }), (Key.Tab, new[] { KeyboardKey.Tab }),
            (Key.Home, new[] { KeyboardKey.Home }), (Key.End, new[] { KeyboardKey.End }),
            (Key.LeftShift, new[] { KeyboardKey.LeftShift }), (Key.RightShift, new[] { KeyboardKey.RightShift }),
            (Key.LeftControl, new[] { KeyboardKey.LeftControl }), (Key.RightControl, new[] { KeyboardKey.RightControl }),
            (Key.LeftAlt, new[] { KeyboardKey.LeftAlt }), (Key.RightAlt, new[] { KeyboardKey.RightAlt }),
            (Key.BackQuote, new[] { KeyboardKey.Grave }),
        });
        return list.ToArray();
    }
}
