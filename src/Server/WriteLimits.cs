using System.Threading.RateLimiting;

namespace Vondrel.Server;

/// <summary>
/// How fast one client may write: every endpoint that keeps something counts its requests per
/// client address (before the body is read) and per account (once the request names a known
/// account, or for a log-in the device it names), each in a fixed window. A request beyond either
/// is answered 429 with "respcode" -1, as the restore tries are, and writes nothing.
/// </summary>
sealed class WriteLimits : IDisposable
{
    public const string TooManyWritesMessage = "too many requests; wait a minute and try again";

    /// <summary>Where an endpoint mapped as a write leaves the limits for the account check of <see cref="Requests.ReadOfAccount"/>.</summary>
    const string ItemKey = "vondrel.write-limits";

    readonly PartitionedRateLimiter<string> perAddress;
    readonly PartitionedRateLimiter<string> perAccount;
    readonly ILogger log;

    public WriteLimits(GameServerOptions options, ILogger log)
    {
        this.log = log;
        perAddress = PartitionedRateLimiter.Create<string, string>(
            address => RateLimitPartition.GetFixedWindowLimiter(address, _ => Window(options.WritesPerAddress, options.WriteWindow)));
        perAccount = PartitionedRateLimiter.Create<string, string>(
            who => RateLimitPartition.GetFixedWindowLimiter(who, _ => Window(options.WritesPerAccount, options.WriteWindow)));
    }

    /// <summary>A window of <paramref name="permits"/> that refuses at once beyond them.</summary>
    public static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) => new()
    {
        PermitLimit = permits,
        Window = window,
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>The handler of a write endpoint: its address counted first, then <paramref name="handler"/>.</summary>
    public RequestDelegate Guard(RequestDelegate handler) => async ctx =>
    {
        if (!await Admit(ctx, perAddress, Requests.Address(ctx))) return;
        ctx.Items[ItemKey] = this;
        await handler(ctx);
    };

    /// <summary>
    /// Counts a write of <paramref name="who"/> (an account id, or a device's key) when the request
    /// came through a write endpoint; false after answering 429 when it is beyond the window's.
    /// </summary>
    public static Task<bool> AdmitAccount(HttpContext ctx, string who)
        => ctx.Items[ItemKey] is WriteLimits limits ? limits.Admit(ctx, limits.perAccount, who) : Task.FromResult(true);

    async Task<bool> Admit(HttpContext ctx, PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key);
        if (lease.IsAcquired) return true;
        log.LogInformation("request {Path}: refused, too many writes", ctx.Request.Path.Value);
        if (lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
            ctx.Response.Headers.RetryAfter = Math.Ceiling(after.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        await GameServer.Refuse(ctx, StatusCodes.Status429TooManyRequests, TooManyWritesMessage);
        return false;
    }

    public void Dispose()
    {
        perAddress.Dispose();
        perAccount.Dispose();
    }
}
