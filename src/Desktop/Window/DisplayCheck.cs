using System.Runtime.InteropServices;

namespace Vondrel.Desktop.Window;

/// <summary>
/// Tells before the window library starts whether a window can be had at all: that library
/// crashes instead of failing when it cannot reach the display.
/// </summary>
public static unsafe class DisplayCheck
{
    const int ConnectAttempts = 5;

    // display name -> the connection kept open to it
    static readonly Dictionary<string, IntPtr> held = new(StringComparer.Ordinal);

    /// <summary>Null when the environment names a display to try, else the reason there is none.</summary>
    public static string? WhyNoDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        return !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "no X display: only WAYLAND_DISPLAY is set and the window needs X11 (enable XWayland so that DISPLAY is set, or pass --headless)"
            : "no display: DISPLAY is not set (run in a desktop session or under xvfb-run, or pass --headless)";
    }

    /// <summary>Checks the environment, then that the X server answers and OpenGL can be loaded.</summary>
    public static string? WhyNoDisplay()
    {
        var reason = WhyNoDisplay(Environment.GetEnvironmentVariable);
        if (reason is not null || !OperatingSystem.IsLinux()) return reason;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL (libGL.so.1) is not installed; install libgl1 and libglx-mesa0, or pass --headless";
        NativeLibrary.Free(gl);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed; install libx11-6, or pass --headless";
        // libX11 stays loaded: the window library uses it next
        var name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        lock (held)
        {
            if (held.ContainsKey(name)) return null;
            var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            // An X server resets when its last client leaves and drops new connections meanwhile;
            // the window library's own connection, made right after this one, must not land in
            // that reset (it crashes on a failed connection). So the first good connection stays open.
            for (int attempt = 1; ; attempt++)
            {
                var display = open(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    held[name] = display;
                    return null;
                }
                if (attempt == ConnectAttempts)
                    return $"cannot connect to the X display {name} (is the X server running?)";
                Thread.Sleep(50);
            }
        }
    }
}
