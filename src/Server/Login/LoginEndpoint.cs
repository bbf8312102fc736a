/*
 * Answers a log-in in a fixed order: read the body, check the device id, apply the write limit,
 * and only then let the database find or make the account. Each step can end the request, so a
 * refused one makes no account. The reply joins the account's id and name with the current server
 * options.
 */
namespace Vondrel.Server;

/// <summary>"loginv2": the device's account and what this server grants it.</summary>
sealed class LoginEndpoint(GameDatabase db, GameServerOptions options, ILogger log)
{
    const int MaxDeviceIdLength = 256;

    public const string TooManyAccounts = "no more new accounts from this address today; try again tomorrow";

    public async Task Login(HttpContext ctx)
    {
        var req = await Requests.ReadJson<LoginRequest>(ctx, options, log);
        if (req is null) return;
        // four fresh letters, then the device's own id
        var dvcid = req.dvcid ?? "";
        // Five characters is the least that leaves an id once the first four are cut: "abcdX" logs
        // in as "X", while "abcd" would leave an empty id for different devices to share.
        if (dvcid.Length <= 4 || dvcid.Length > MaxDeviceIdLength)
        {
            await Requests.Player(ctx, "unknown device");
            return;
        }
        // the account a log-in counts against is the device's, known or not yet made
        if (!await WriteLimits.AdmitAccount(ctx, "device:" + dvcid[4..])) return;
        // Null means a device without an account whose address has used up its day's new accounts;
        // known devices still get in.
        var account = await db.LoginAsync(dvcid[4..], Requests.Address(ctx), options.Clock.GetLocalNow(), options.NewAccountsPerAddressPerDay);
        if (account is null)
        {
            await Requests.Player(ctx, TooManyAccounts);
            return;
        }
        // With a minimum version of 5, a vcode of 4 sets promptupd and 5 does not; a request
        // without vcode counts as 0.
        await GameServer.Reply(ctx, new LoginReply
        {
            respcode = Wire.OK,
            accid = account.AccountId,
            usrname = account.UserName,
            servtime = GameServer.FormatServerTime(options.Clock.GetLocalNow().DateTime),
            pms = options.Permissions,
            notc = db.NoticeIdList(),
            dcod = options.DataCode,
            rpex = options.ReportExceptions,
            rugl = options.RateUsLevel,
            promptupd = options.MinimumVersionCode > 0 && req.vcode < options.MinimumVersionCode,
        });
    }
}

public sealed class LoginRequest
{
    public string? dvcid;
    public int vcode;
    public string? vname;
    public int channel;
    public string? appidtfer;
    public string? opsys;
    public string? rg;
    public string? devmod;
}

public sealed class LoginReply : AccountReply
{
    public string pms = "";
    public string notc = "";
    public int dcod;
    public bool rpex;
    public int rugl;
    public bool promptupd;
}
