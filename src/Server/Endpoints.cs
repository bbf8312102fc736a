using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vondrel.Server;

/// <summary>
/// The handlers. Refusals a player should read (unknown account, unknown code) come back with
/// status 200, "respcode" -1 and the reason in "msg", which the game shows; faults of the request
/// itself (malformed, oversized) come back with a 4xx status and the same kind of body.
/// </summary>
sealed class Endpoints(GameDatabase db, GameServerOptions options, ILogger log)
{
    const int MaxDeviceIdLength = 256;

    sealed class TooLarge : Exception;

    /// <summary>The whole body, or null after answering when it is larger than <paramref name="limit"/>.</summary>
    static async Task<byte[]?> ReadBody(HttpContext ctx, int limit)
    {
        if (ctx.Request.ContentLength > limit)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status413PayloadTooLarge, "request body too large");
            return null;
        }
        try
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int n = await ctx.Request.Body.ReadAsync(chunk, ctx.RequestAborted);
                if (n == 0) break;
                if (buffer.Length + n > limit) throw new TooLarge();
                buffer.Write(chunk, 0, n);
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is TooLarge || (e is BadHttpRequestException b && b.StatusCode == StatusCodes.Status413PayloadTooLarge))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status413PayloadTooLarge, "request body too large");
            return null;
        }
    }

    /// <summary>The body read as the request record, or null after answering when it is not one.</summary>
    static async Task<T?> ReadJson<T>(HttpContext ctx, int limit = GameServer.MaxJsonBytes) where T : class
    {
        var body = await ReadBody(ctx, limit);
        if (body is null) return null;
        T? record = null;
        try { record = JsonSerializer.Deserialize<T>(body, Wire.Json); }
        catch (JsonException) { }
        if (record is null) await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "malformed request");
        return record;
    }

    DateTime Now => options.Clock.GetLocalNow().DateTime;

    DateTime UtcNow => options.Clock.GetUtcNow().UtcDateTime;

    static Task Player(HttpContext ctx, string message) => GameServer.Refuse(ctx, StatusCodes.Status200OK, message);

    public async Task Login(HttpContext ctx)
    {
        var req = await ReadJson<LoginRequest>(ctx);
        if (req is null) return;
        // four fresh letters, then the device's own id
        var dvcid = req.dvcid ?? "";
        if (dvcid.Length <= 4 || dvcid.Length > MaxDeviceIdLength)
        {
            await Player(ctx, "unknown device");
            return;
        }
        var account = await db.LoginAsync(dvcid[4..], UtcNow);
        await GameServer.Reply(ctx, new LoginReply
        {
            respcode = Wire.OK,
            accid = account.AccountId,
            usrname = account.UserName,
            servtime = GameServer.FormatServerTime(Now),
            pms = options.Permissions,
            notc = "",
            dcod = options.DataCode,
            rpex = options.ReportExceptions,
            rugl = options.RateUsLevel,
            promptupd = options.MinimumVersionCode > 0 && req.vcode < options.MinimumVersionCode,
        });
    }

    // the account id rides in "filelength" and the length in "session": that is how the game sends them
    public async Task Backup(HttpContext ctx)
    {
        var query = ctx.Request.Query;
        var account = db.FindAccount(query["filelength"].ToString());
        if (account is null)
        {
            // drain nothing: the refusal goes out before the file is read
            await Player(ctx, "unknown account");
            return;
        }
        if (!options.Grants(GameServerOptions.PermissionBackup))
        {
            await Player(ctx, "backup is not available");
            return;
        }
        if (!long.TryParse(query["session"].ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var declared))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "malformed request");
            return;
        }
        var data = await ReadBody(ctx, GameServer.MaxBackupBytes);
        if (data is null) return;
        if (data.Length == 0 || data.Length != declared)
        {
            await Player(ctx, "the file arrived incomplete");
            return;
        }
        var backup = await db.AddBackupAsync(account.PlayerNo, data, Now);
        log.LogInformation("backup {Id} of player {PlayerNo}: {Length} bytes", backup.Id, account.PlayerNo, data.Length);
        await GameServer.Reply(ctx, new BackupReply { respcode = Wire.OK, tki = backup.Ticket });
    }

    /// <summary>The account and the unused backup of a code, or null after answering.</summary>
    async Task<(Account account, Backup backup)?> FindUsable(HttpContext ctx, string? accid, string? ticket, int status)
    {
        var account = db.FindAccount(accid);
        if (account is null)
        {
            await GameServer.Refuse(ctx, status, "unknown account");
            return null;
        }
        if (!options.Grants(GameServerOptions.PermissionRestore))
        {
            await GameServer.Refuse(ctx, status, "restore is not available");
            return null;
        }
        var backup = db.FindBackup(ticket);
        if (backup is null)
        {
            await GameServer.Refuse(ctx, status, "no backup has this code");
            return null;
        }
        if (backup.Used)
        {
            await GameServer.Refuse(ctx, status, "this backup code has already been used");
            return null;
        }
        return (account, backup);
    }

    static RestoreReply Found(Backup b) => new()
    {
        respcode = Wire.OK,
        id = (int)b.Id,
        time = b.Created.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        fileleng = b.Length,
    };

    public async Task RestoreLookup(HttpContext ctx)
    {
        var req = await ReadJson<RestoreLookupRequest>(ctx);
        if (req is null) return;
        var found = await FindUsable(ctx, req.accid, req.tki, StatusCodes.Status200OK);
        if (found is null) return;
        await GameServer.Reply(ctx, Found(found.Value.backup));
    }

    // a success is the file itself, so every refusal here carries a non-200 status
    public async Task RestoreDownload(HttpContext ctx)
    {
        var req = await ReadJson<RestoreDownloadRequest>(ctx);
        if (req is null) return;
        var found = await FindUsable(ctx, req.accid, req.tki, StatusCodes.Status404NotFound);
        if (found is null) return;
        var data = found.Value.backup.Id == req.id ? db.ReadBackupData(req.id) : null;
        if (data is null)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status404NotFound, "no backup has this code");
            return;
        }
        ctx.Response.StatusCode = StatusCodes.Status200OK;
        ctx.Response.ContentType = "application/octet-stream";
        ctx.Response.ContentLength = data.Length;
        await ctx.Response.Body.WriteAsync(data, ctx.RequestAborted);
    }

    public async Task RestoreCompleted(HttpContext ctx)
    {
        var req = await ReadJson<RestoreCompletedRequest>(ctx);
        if (req is null) return;
        var found = await FindUsable(ctx, req.accid, req.tki, StatusCodes.Status200OK);
        if (found is null) return;
        var (account, backup) = found.Value;
        if (!await db.MarkRestoredAsync(backup.Id, account.PlayerNo, UtcNow))
        {
            await Player(ctx, "this backup code has already been used");
            return;
        }
        log.LogInformation("backup {Id} restored by player {PlayerNo}", backup.Id, account.PlayerNo);
        await GameServer.Reply(ctx, Found(backup));
    }

    // texts beyond these lengths are cut: a report is a diagnostic, not a store for anything a client sends
    const int MaxExceptionText = 8192;

    public async Task ExceptionCollect(HttpContext ctx)
    {
        // a condition and a trace of the client's longest, escaped
        var req = await ReadJson<ExceptionRequest>(ctx, 4 * (2 * MaxExceptionText) + 1024);
        if (req is null) return;
        var dvcid = req.dvcid ?? "";
        if (dvcid.Length == 0 || dvcid.Length > MaxDeviceIdLength || string.IsNullOrEmpty(req.cond))
        {
            await Player(ctx, "incomplete report");
            return;
        }
        static string Cut(string? t) => t is null ? "" : t.Length <= MaxExceptionText ? t : t[..MaxExceptionText];
        var id = await db.AddExceptionAsync(dvcid, Cut(req.cond), Cut(req.trace), req.vcode, UtcNow);
        await GameServer.Reply(ctx, new IdReply { respcode = Wire.OK, id = (int)id });
    }
}
