namespace Vondrel.Server;

/// <summary>"backup": the raw save file of a player, kept under a fresh code.</summary>
sealed class BackupEndpoint(GameDatabase db, GameServerOptions options, StorageGuard storage, ILogger log)
{
    public const string DailyLimitReached = "no more backups today; try again tomorrow";
    public const string AccountFull = "this account keeps no more backups until one is restored or its code expires";

    internal static string Message(BackupRefusal refusal) => refusal == BackupRefusal.DailyLimit ? DailyLimitReached : AccountFull;

    // the account id rides in "filelength" and the length in "session": that is how the game sends them
    public async Task Upload(HttpContext ctx)
    {
        var query = ctx.Request.Query;
        var account = db.FindAccount(query["filelength"].ToString());
        if (account is null)
        {
            // drain nothing: the refusal goes out before the file is read
            await Requests.Player(ctx, "unknown account");
            return;
        }
        if (!await WriteLimits.AdmitAccount(ctx, account.AccountId)) return;
        if (!options.Grants(GameServerOptions.PermissionBackup))
        {
            await Requests.Player(ctx, "backup is not available");
            return;
        }
        if (!long.TryParse(query["session"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var declared))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "malformed request");
            return;
        }
        var now = options.Clock.GetLocalNow().DateTime;
        var limits = options.BackupLimits;
        // a backup beyond the limits is refused before its file is read
        var early = db.CheckBackup(account.PlayerNo, Math.Min(declared, GameServer.MaxBackupBytes), now, limits);
        if (early != BackupRefusal.None)
        {
            await Requests.Player(ctx, Message(early));
            return;
        }
        if (storage.RefusesGrowth(Math.Min(declared, GameServer.MaxBackupBytes)))
        {
            await Requests.Player(ctx, StorageGuard.StorageFull);
            return;
        }
        var data = await Requests.ReadBody(ctx, GameServer.MaxBackupBytes, options.BackupBodyTimeout, log);
        if (data is null) return;
        if (data.Length == 0 || data.Length != declared)
        {
            await Requests.Player(ctx, "the file arrived incomplete");
            return;
        }
        var (backup, refusal) = await db.AddBackupAsync(account.PlayerNo, data, now, limits);
        if (backup is null)
        {
            await Requests.Player(ctx, Message(refusal));
            return;
        }
        log.LogInformation("backup {Id} of player {PlayerNo}: {Length} bytes", backup.Id, account.PlayerNo, data.Length);
        await GameServer.Reply(ctx, new BackupReply { respcode = Wire.OK, tki = backup.Ticket });
    }
}

public sealed class BackupReply : PlainReply
{
    public string tki = "";
}
