using System.Runtime.InteropServices;

namespace Vondrel.Desktop.InputDevices;

/// <summary>
/// The presses and releases of the first mouse button as the X server sends them, counted
/// between two frames. The window library keeps only the button's state at the end of each of
/// its polls, so a press and release inside one poll (a touchpad tap, a fast click) never reach
/// it; the server's raw input events, read on a connection of our own, still have both.
/// Null where there is no X server with the input extension (then such clicks stay lost).
/// </summary>
sealed unsafe class RawButtonWatch : IDisposable
{
    const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllDevices = 0;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // the generic-event part of an XEvent (64-bit layout); the whole event is 24 longs
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public IntPtr Data;
    }

    // the head of an XIRawEvent: its device, the device it came from, and the button
    [StructLayout(LayoutKind.Explicit)]
    struct XIRawEventHead
    {
        [FieldOffset(48)] public int DeviceId;
        [FieldOffset(52)] public int SourceId;
        [FieldOffset(56)] public int Detail;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern UIntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, XEvent* e);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, XEvent* cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, XEvent* cookie);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, UIntPtr window, XIEventMask* masks, int count);

    IntPtr display;
    readonly int opcode;

    RawButtonWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Presses of the first button read by the last <see cref="Drain"/>.</summary>
    public int Presses { get; private set; }

    /// <summary>Releases of the first button read by the last <see cref="Drain"/>.</summary>
    public int Releases { get; private set; }

    /// <summary>Starts watching, or null when the X server or its input extension cannot be had.</summary>
    public static RawButtonWatch? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // raw events may only be asked for on the root window; they come from every device
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (XI_RawButtonPress - 8);
            bits[2] = 1 << (XI_RawButtonRelease - 16);
            var mask = new XIEventMask { DeviceId = XIAllDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new RawButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads every event that came since the last call into <see cref="Presses"/> and <see cref="Releases"/>.</summary>
    public void Drain()
    {
        Presses = Releases = 0;
        if (display == IntPtr.Zero) return;
        XEvent e;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            if (e.Type != GenericEvent || e.Extension != opcode || XGetEventData(display, &e) == 0) continue;
            var raw = (XIRawEventHead*)e.Data;
            // each event comes once from its own device and once more through the master pointer
            if (raw->DeviceId == raw->SourceId && raw->Detail == 1)
            {
                if (e.EventType == XI_RawButtonPress) Presses++;
                else if (e.EventType == XI_RawButtonRelease) Releases++;
            }
            XFreeEventData(display, &e);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
