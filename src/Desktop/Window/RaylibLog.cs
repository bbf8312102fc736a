using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Window;

/// <summary>Sends the native library's own messages to the game log: warnings and errors only.</summary>
static unsafe class RaylibLog
{
    // The native side reports on the thread that made the call, and the sound device opens on
    // another thread while the window opens: each thread keeps its own last warning, so a window
    // that failed is never explained by the sound device's warning.
    [ThreadStatic] static string? lastWarning;

    /// <summary>The last warning the native side reported on this thread; start-up failures quote it.</summary>
    public static string? LastWarning => lastWarning;

    /// <summary>Forgets this thread's last warning (before a call whose failure will quote it).</summary>
    public static void ForgetLastWarning() => lastWarning = null;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Report(level, Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
        }
        catch
        {
            // an exception must never unwind into native code
        }
    }

    internal static void Report(int level, string message)
    {
        if (level >= (int)TraceLogLevel.Error) Log.Error($"[raylib] {message}");
        else if (level == (int)TraceLogLevel.Warning)
        {
            lastWarning = message;
            Log.Warning($"[raylib] {message}");
        }
    }
}
