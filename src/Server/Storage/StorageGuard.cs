using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>
/// Keeps the server answering when its storage cannot take more: new backups and reports are
/// refused once the database holds <see cref="GameServerOptions.DatabaseBytesLimit"/>, and a full
/// disk or a database damaged under a running server turns into a plain refusal instead of a
/// server error. The log gets one warning per spell of refusals, not one per request.
/// </summary>
sealed class StorageGuard(GameDatabase db, GameServerOptions options, ILogger log)
{
    public const string StorageFull = "the server's storage is full; try again later";
    public const string StorageUnusable = "the server cannot use its storage just now; try again later";

    int ceilingSpell;
    long faultSpellWrites = -1;
    readonly Lock gate = new();

    /// <summary>True (logged once per spell) when <paramref name="incoming"/> more bytes would take the database past its ceiling.</summary>
    public bool RefusesGrowth(long incoming)
    {
        long used = db.UsedBytes();
        if (used + incoming <= options.DatabaseBytesLimit)
        {
            if (Interlocked.Exchange(ref ceilingSpell, 0) == 1)
                log.LogInformation("the database is below its ceiling again ({Used} bytes); new backups and reports are taken", used);
            return false;
        }
        if (Interlocked.Exchange(ref ceilingSpell, 1) == 0)
            log.LogWarning("the database {Path} holds {Used} bytes, at its ceiling of {Limit}: new backups and reports are refused",
                db.Path, used, options.DatabaseBytesLimit);
        return true;
    }

    bool NoRoomLeft()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(db.Path));
            return folder is not null && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>
    /// The message a request that met <paramref name="e"/> is answered with, or null when the
    /// fault is not one of the storage's. The first fault after a write went through is logged.
    /// </summary>
    public string? Refusal(Exception e)
    {
        if (e is not SqliteException sql) return null;
        string? message = (sql.SqliteErrorCode & 0xff) switch
        {
            13 => StorageFull, // SQLITE_FULL: the disk (or the file system's quota) is full
            // an input/output or cannot-open fault on a disk with no room left is the full disk: writing
            // the write-ahead log's index, or making it, reports no room that way
            10 or 14 when NoRoomLeft() => StorageFull,
            8 or 10 or 11 or 14 or 26 => StorageUnusable, // read-only, input/output, damaged, cannot open, not a database
            _ => null,
        };
        if (message is null) return null;
        lock (gate)
        {
            long writes = db.CommittedWrites;
            if (writes != faultSpellWrites)
            {
                faultSpellWrites = writes;
                log.LogWarning("the database {Path} refused a request: {Fault}; such requests are refused until a write goes through again",
                    db.Path, sql.Message);
            }
        }
        return message;
    }
}
