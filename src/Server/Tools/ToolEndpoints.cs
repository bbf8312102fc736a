namespace Vondrel.Server;

/// <summary>
/// What a server in tool mode adds for the design tools on the developer's machine: test users
/// ("login" with user type 99) and the save decoder's three services. None of them exists on a
/// server in game mode; a player's log-in ("loginv2") never makes a test user.
/// </summary>
sealed class ToolEndpoints(GameDatabase db, GameServerOptions options, ILogger log)
{
    public const int UserTypeFake = 99;
    public const int RespEmptyData = 404;
    public const int RespWorkDone = 9999;
    const int MaxDeviceIdLength = 64;

    readonly object cursorLock = new();
    long lastHandedOut;

    public string DecodedFolder => options.DecodedFolder ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(db.Path)) ?? ".", "decoded");

    public async Task FakeUserLogin(HttpContext ctx)
    {
        var req = await Requests.ReadJson<FakeUserLoginRequest>(ctx, options, log);
        if (req is null) return;
        var dvcid = req.dvcid ?? "";
        if (req.utyp != UserTypeFake || dvcid.Length == 0 || dvcid.Length > MaxDeviceIdLength)
        {
            await Requests.Player(ctx, "not a test user");
            return;
        }
        if (!await WriteLimits.AdmitAccount(ctx, "test:" + dvcid)) return;
        var account = await db.LoginAsync(dvcid, Requests.Address(ctx), options.Clock.GetLocalNow(), options.NewAccountsPerAddressPerDay, testUser: true);
        if (account is null)
        {
            await Requests.Player(ctx, LoginEndpoint.TooManyAccounts);
            return;
        }
        log.LogInformation("test user {Account} made for device {Device}", account.AccountId, dvcid);
        await GameServer.Reply(ctx, new FakeUserLoginReply
        {
            respcode = Wire.OK,
            accid = account.AccountId,
            usrname = account.UserName,
            servtime = GameServer.FormatServerTime(options.Clock.GetLocalNow().DateTime),
        });
    }

    /// <summary>The next backup to decode, one after another through the run of this server.</summary>
    public async Task DecoderRequest(HttpContext ctx)
    {
        if (await Requests.ReadBody(ctx, GameServer.MaxJsonBytes, options.RequestBodyTimeout, log) is null) return;
        DecoderJob? job;
        lock (cursorLock)
        {
            job = db.NextBackupAfter(lastHandedOut);
            if (job is not null) lastHandedOut = job.Id;
        }
        if (job is null)
        {
            await GameServer.Reply(ctx, new DecoderJobReply { respcode = RespWorkDone, msg = "work done" });
            return;
        }
        var id = job.Id.ToString(CultureInfo.InvariantCulture);
        await GameServer.Reply(ctx, job.Stored
            ? new DecoderJobReply { respcode = Wire.OK, id = id, fileleng = job.Length, filepath = "vondrel2userbackup/" + id }
            : new DecoderJobReply { respcode = RespEmptyData, msg = "empty data", id = id });
    }

    /// <summary>The stored bytes of one backup, as they were uploaded.</summary>
    public async Task DecoderDownload(HttpContext ctx)
    {
        var req = await Requests.ReadJson<DecoderDownloadRequest>(ctx, options, log);
        if (req is null) return;
        if (!TryBackupId(req.id, out var id) || db.ReadBackupData(id) is not { } data)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status404NotFound, "no such backup");
            return;
        }
        ctx.Response.ContentType = "application/octet-stream";
        await ctx.Response.Body.WriteAsync(data);
    }

    /// <summary>The decoded save of one backup, kept as "decoded/&lt;id&gt;.json" beside the database.</summary>
    public async Task DecoderUpload(HttpContext ctx)
    {
        var query = ctx.Request.Query;
        if (!TryBackupId(query["backupid"], out var id)
            || !long.TryParse(query["fileleng"], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "backupid and fileleng are whole numbers");
            return;
        }
        // a decoded save is about the size of its backup; the host refuses larger bodies anyway
        var body = await Requests.ReadBody(ctx, GameServer.MaxBackupBytes, options.BackupBodyTimeout, log);
        if (body is null) return;
        if (body.Length != length)
        {
            await Requests.Player(ctx, "length mismatch");
            return;
        }
        Directory.CreateDirectory(DecodedFolder);
        await File.WriteAllBytesAsync(Path.Combine(DecodedFolder, id.ToString(CultureInfo.InvariantCulture) + ".json"), body);
        await GameServer.Reply(ctx, new PlainReply { respcode = Wire.OK });
    }

    /// <summary>Backup ids are decimal digits only.</summary>
    public static bool TryBackupId(string? text, out long id)
    {
        id = 0;
        return !string.IsNullOrEmpty(text) && text.Length <= 18 && text.All(char.IsAsciiDigit)
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }
}

public sealed class FakeUserLoginRequest
{
    public string? dvcid;
    public int vcode;
    public int channel;
    public int utyp;
    public string? appidtfer;
    public string? opsys;
    public string? rg;
    public string? devmod;
}

public sealed class FakeUserLoginReply : AccountReply;

public sealed class DecoderJobReply : PlainReply
{
    public string id = "";
    public long fileleng;
    public string filepath = "";
}

public sealed class DecoderDownloadRequest
{
    public string? id;
}
