using System.Text.Json;

namespace Vondrel.Server;

/// <summary>
/// Reading request bodies, shared by every endpoint. Refusals a player should read (unknown
/// account, unknown code) come back with status 200, "respcode" -1 and the reason in "msg", which
/// the game shows; faults of the request itself (malformed, oversized, cut short, too slow) come
/// back with a 4xx status and the same kind of body. A fault of the client is never a server error.
/// </summary>
static class Requests
{
    sealed class TooLarge : Exception;

    /// <summary>
    /// The whole body, or null after answering (or when the client has gone) when it is larger than
    /// <paramref name="limit"/>, malformed on the wire, or not all there within <paramref name="timeout"/>.
    /// </summary>
    public static async Task<byte[]?> ReadBody(HttpContext ctx, int limit, TimeSpan timeout, ILogger log)
    {
        if (ctx.Request.ContentLength > limit)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status413PayloadTooLarge, "request body too large");
            return null;
        }
        // the deadline ends the pending read through the pipe rather than a cancelled token, which
        // would leave the body half-read for the server's own draining after the answer
        var reader = ctx.Request.BodyReader;
        using var deadline = new CancellationTokenSource(timeout);
        using var wake = deadline.Token.Register(() => reader.CancelPendingRead());
        try
        {
            using var buffer = new MemoryStream();
            while (true)
            {
                var read = await reader.ReadAsync(ctx.RequestAborted);
                var data = read.Buffer;
                bool tooLarge = buffer.Length + data.Length > limit;
                if (!tooLarge)
                    foreach (var segment in data) buffer.Write(segment.Span);
                reader.AdvanceTo(data.End);
                if (tooLarge) throw new TooLarge();
                if (read.IsCanceled) throw new OperationCanceledException();
                if (read.IsCompleted) break;
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is TooLarge || (e is BadHttpRequestException b && b.StatusCode == StatusCodes.Status413PayloadTooLarge))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status413PayloadTooLarge, "request body too large");
            return null;
        }
        catch (Exception) when (ctx.RequestAborted.IsCancellationRequested)
        {
            // the client went away: nobody is left to answer
            return null;
        }
        catch (OperationCanceledException)
        {
            log.LogInformation("request {Path}: body not all there after {Seconds} s", ctx.Request.Path.Value, timeout.TotalSeconds);
            // the rest of a body that came too slowly is not waited for
            ctx.Response.Headers.Connection = "close";
            await ClientFault(ctx, StatusCodes.Status408RequestTimeout);
            return null;
        }
        catch (BadHttpRequestException e)
        {
            // cut short, a bad chunk, or Kestrel's own minimum data rate
            log.LogInformation("request {Path}: {Reason}", ctx.Request.Path.Value, e.Message);
            await ClientFault(ctx, e.StatusCode);
            return null;
        }
        catch (IOException e) when (e.InnerException is OverflowException)
        {
            // the server's chunk reader overflows on a chunk size too large to hold: a bad chunk like any other
            log.LogInformation("request {Path}: chunk size too large", ctx.Request.Path.Value);
            ctx.Response.Headers.Connection = "close";
            await ClientFault(ctx, StatusCodes.Status400BadRequest);
            return null;
        }
    }

    /// <summary>Answers a request that failed on the wire, when an answer can still go out.</summary>
    public static Task ClientFault(HttpContext ctx, int status)
    {
        if (ctx.Response.HasStarted || ctx.RequestAborted.IsCancellationRequested) return Task.CompletedTask;
        return GameServer.Refuse(ctx, status, status == StatusCodes.Status408RequestTimeout
            ? "the request body arrived too slowly"
            : "the request body is incomplete or malformed");
    }

    /// <summary>The body read as the request record, or null after answering when it is not one.</summary>
    public static async Task<T?> ReadJson<T>(HttpContext ctx, GameServerOptions options, ILogger log, int limit = GameServer.MaxJsonBytes) where T : class
    {
        var body = await ReadBody(ctx, limit, options.RequestBodyTimeout, log);
        if (body is null) return null;
        T? record = null;
        try { record = JsonSerializer.Deserialize<T>(body, Wire.Json); }
        catch (JsonException) { }
        if (record is null) await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "malformed request");
        return record;
    }

    public const string UnknownAccount = "unknown account";

    /// <summary>
    /// The body read as a request of an account, with the account it names; null after answering
    /// when the body is not the record or names no account. The unknown account is refused with
    /// <paramref name="unknownStatus"/> and <paramref name="unknownReason"/>: 404 by default,
    /// 200 where the game shows the reason to the player. On a write endpoint the request counts
    /// against the account's writes (<see cref="WriteLimits"/>), refused with 429 beyond them.
    /// </summary>
    public static async Task<(T request, Account account)?> ReadOfAccount<T>(HttpContext ctx, GameDatabase db, GameServerOptions options, ILogger log,
        Func<T, string?> accid, int limit = GameServer.MaxJsonBytes, int unknownStatus = StatusCodes.Status404NotFound, string unknownReason = UnknownAccount)
        where T : class
    {
        var req = await ReadJson<T>(ctx, options, log, limit);
        if (req is null) return null;
        var account = db.FindAccount(accid(req));
        if (account is null)
        {
            await GameServer.Refuse(ctx, unknownStatus, unknownReason);
            return null;
        }
        if (!await WriteLimits.AdmitAccount(ctx, account.AccountId)) return null;
        return (req, account);
    }

    /// <summary>The client's address, as the per-address limits count it.</summary>
    public static string Address(HttpContext ctx) => ctx.Connection.RemoteIpAddress?.ToString() ?? "";

    /// <summary>A refusal the player reads: status 200, "respcode" -1 and the reason.</summary>
    public static Task Player(HttpContext ctx, string message) => GameServer.Refuse(ctx, StatusCodes.Status200OK, message);

    /// <summary>A number the game sends as text (digits only), or null after refusing the request (400, <paramref name="refusal"/>).</summary>
    public static async Task<long?> TextNumber(HttpContext ctx, string? text, string refusal)
    {
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return number;
        await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, refusal);
        return null;
    }
}
