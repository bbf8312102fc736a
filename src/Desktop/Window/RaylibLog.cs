using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Window;

/// <summary>Sends the native library's own messages to the game log: warnings and errors only.</summary>
static unsafe class RaylibLog
{
    /// <summary>The last warning the native side reported; start-up failures quote it.</summary>
    public static string? LastWarning { get; private set; }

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
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error($"[raylib] {message}");
            else if (level == (int)TraceLogLevel.Warning)
            {
                LastWarning = message;
                Log.Warning($"[raylib] {message}");
            }
        }
        catch
        {
            // an exception must never unwind into native code
        }
    }
}
