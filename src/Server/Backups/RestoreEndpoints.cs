using System.Security.Cryptography;
using System.Threading.RateLimiting;

namespace Vondrel.Server;

/// <summary>
/// "restorereqest", "restore" and "restcpt": a backup found, downloaded and marked used by its code.
/// Each of them tells whether a code exists, so each counts as a try: per client address (the
/// rate limiter policy <see cref="AddressPolicy"/> on all three) and per account (here, once the
/// account is known).
/// </summary>
sealed class RestoreEndpoints : IDisposable
{
    public const string AddressPolicy = "restore-code-tries";
    public const string TooManyTriesMessage = "too many tries with backup codes; wait a few minutes and try again";

    readonly GameDatabase db;
    readonly GameServerOptions options;
    readonly ILogger log;
    readonly PartitionedRateLimiter<string> perAccount;

    public RestoreEndpoints(GameDatabase db, GameServerOptions options, ILogger log)
    {
        this.db = db;
        this.options = options;
        this.log = log;
        perAccount = PartitionedRateLimiter.Create<string, string>(
            accountId => RateLimitPartition.GetFixedWindowLimiter(accountId, _ => Window(options.RestoreTriesPerAccount, options)));
    }

    /// <summary>A window of <paramref name="tries"/> tries that refuses at once beyond them.</summary>
    public static FixedWindowRateLimiterOptions Window(int tries, GameServerOptions options) => new()
    {
        PermitLimit = tries,
        Window = options.RestoreTryWindow,
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>The answer to a try beyond a limit: 429, "respcode" -1, and when to come back.</summary>
    public static Task TooManyTries(HttpContext ctx, RateLimitLease lease)
    {
        if (lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
            ctx.Response.Headers.RetryAfter = Math.Ceiling(after.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        return GameServer.Refuse(ctx, StatusCodes.Status429TooManyRequests, TooManyTriesMessage);
    }

    public void Dispose() => perAccount.Dispose();

    /// <summary>The account and the usable backup of a code, or null after answering.</summary>
    async Task<(Account account, Backup backup)?> FindUsable(HttpContext ctx, string? accid, string? ticket, int status)
    {
        var account = db.FindAccount(accid);
        if (account is null)
        {
            await GameServer.Refuse(ctx, status, "unknown account");
            return null;
        }
        using (var lease = perAccount.AttemptAcquire(account.AccountId))
        {
            if (!lease.IsAcquired)
            {
                log.LogInformation("player {PlayerNo}: backup code tries refused", account.PlayerNo);
                await TooManyTries(ctx, lease);
                return null;
            }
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
        if (!backup.Stored || backup.Expired(options.Clock.GetLocalNow().DateTime, options.RestoreCodeLife))
        {
            await GameServer.Refuse(ctx, status, "this backup code has expired");
            return null;
        }
        return (account, backup);
    }

    static RestoreReply Found(Backup b, string sha256 = "") => new()
    {
        respcode = Wire.OK,
        id = (int)b.Id,
        time = b.Created.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        fileleng = b.Length,
        sha256 = sha256,
    };

    /// <summary>The hash the game checks a download against: SHA-256 of the file, lower-case hex.</summary>
    public static string Sha256Hex(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    public async Task Lookup(HttpContext ctx)
    {
        var req = await Requests.ReadJson<RestoreLookupRequest>(ctx, options, log);
        if (req is null) return;
        var found = await FindUsable(ctx, req.accid, req.tki, StatusCodes.Status200OK);
        if (found is null) return;
        var backup = found.Value.backup;
        var data = db.ReadBackupData(backup.Id);
        if (data is null)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status200OK, "no backup has this code");
            return;
        }
        await GameServer.Reply(ctx, Found(backup, Sha256Hex(data)));
    }

    // a success is the file itself, so every refusal here carries a non-200 status
    public async Task Download(HttpContext ctx)
    {
        var req = await Requests.ReadJson<RestoreDownloadRequest>(ctx, options, log);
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

    public async Task Completed(HttpContext ctx)
    {
        var req = await Requests.ReadJson<RestoreCompletedRequest>(ctx, options, log);
        if (req is null) return;
        var found = await FindUsable(ctx, req.accid, req.tki, StatusCodes.Status200OK);
        if (found is null) return;
        var (account, backup) = found.Value;
        if (!await db.MarkRestoredAsync(backup.Id, account.PlayerNo, options.Clock.GetUtcNow().UtcDateTime))
        {
            await Requests.Player(ctx, "this backup code has already been used");
            return;
        }
        log.LogInformation("backup {Id} restored by player {PlayerNo}", backup.Id, account.PlayerNo);
        await GameServer.Reply(ctx, Found(backup));
    }
}

public sealed class RestoreLookupRequest
{
    public string? accid;
    public string? tki;
    public string? lang;
    public int vcode;
}

public sealed class RestoreDownloadRequest
{
    public int id;
    public string? accid;
    public string? tki;
    public long fileleng;
}

public sealed class RestoreCompletedRequest
{
    public string? accid;
    public string? tki;
}

/// <summary>
/// The reply of the restore look-up and of the restore-completed notice. "sha256" (the file's
/// hash, for the game to check its download against) is ours and filled by the look-up only.
/// </summary>
public sealed class RestoreReply : PlainReply
{
    public int id;
    public string time = "";
    public long fileleng;
    public string sha256 = "";
}
