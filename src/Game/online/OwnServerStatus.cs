namespace Vondrel.Game.Online;

/// <summary>
/// What the game's own server (started by the desktop program inside the game) met at its start:
/// a damaged database it moved aside for an empty one, or a database it could not use at all, in
/// which case the game plays offline. The start page tells the player either. Written by the
/// server's start on its own thread before the first request goes out, read on the main thread.
/// </summary>
public static class OwnServerStatus
{
    static volatile string? movedAside;
    static volatile string? startFault;

    /// <summary>Where the damaged database was kept; null when none was.</summary>
    public static string? DatabaseMovedAside => movedAside;

    /// <summary>Why the server did not start (naming the file and the fault); null when it did or is not ours.</summary>
    public static string? StartFault => startFault;

    public static void ReportMovedAside(string keptAs) => movedAside = keptAs;

    public static void ReportStartFault(string reason) => startFault = reason;

    internal static void ResetRunState()
    {
        movedAside = null;
        startFault = null;
    }
}
