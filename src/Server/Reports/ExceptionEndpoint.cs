/*
 * Takes exception reports from clients and files them in GameDatabase, one row per distinct text
 * and version. Collect checks the report, then puts it through the write limit, the storage guard
 * and the daily limits in that order, and each refusal returns before the row is written.
 */
namespace Vondrel.Server;

/// <summary>"excollect": one exception a client caught.</summary>
sealed class ExceptionEndpoint(GameDatabase db, GameServerOptions options, StorageGuard storage, ILogger log)
{
    const int MaxDeviceIdLength = 256;

    // texts beyond these lengths are cut: a report is a diagnostic, not a store for anything a client sends
    const int MaxExceptionText = 8192;

    public const string TooManyReports = "this device has sent all the exception reports taken in a day";

    public async Task Collect(HttpContext ctx)
    {
        // a condition and a trace of the client's longest, escaped
        var req = await Requests.ReadJson<ExceptionRequest>(ctx, options, log, 4 * (2 * MaxExceptionText) + 1024);
        if (req is null) return;
        var dvcid = req.dvcid ?? "";
        if (dvcid.Length == 0 || dvcid.Length > MaxDeviceIdLength || string.IsNullOrEmpty(req.cond))
        {
            await Requests.Player(ctx, "incomplete report");
            return;
        }
        if (!await WriteLimits.AdmitAccount(ctx, "device:" + dvcid)) return;
        string cond = MessageEndpoints.Cut(req.cond, MaxExceptionText), trace = MessageEndpoints.Cut(req.trace, MaxExceptionText);
        // Counted at two bytes a character: two texts of 8192 characters ask for 32,768.
        if (storage.RefusesGrowth(2L * (cond.Length + trace.Length)))
        {
            await Requests.Player(ctx, StorageGuard.StorageFull);
            return;
        }
        // Both daily counts run before the upsert, so a repeat of a known exception uses them up
        // too. Null means either the device or the address is past its limit.
        var id = await db.AddExceptionAsync(dvcid, Requests.Address(ctx), cond, trace, req.vcode, options.Clock.GetLocalNow(),
            options.ExceptionReportsPerDevicePerDay, options.ExceptionReportsPerAddressPerDay);
        if (id is null)
        {
            await Requests.Player(ctx, TooManyReports);
            return;
        }
        await GameServer.Reply(ctx, new IdReply { respcode = Wire.OK, id = (int)id });
    }
}

public sealed class ExceptionRequest
{
    public string? dvcid;
    public string? cond;
    public string? trace;
    /// <summary>
    /// Part of the key that merges repeats: the same cond and trace under another vcode gets a row
    /// of its own.
    /// </summary>
    public int vcode;
}

public sealed class IdReply : PlainReply
{
    public int id;
}
