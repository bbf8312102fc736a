using System.Text;

namespace Vondrel.Server;

/// <summary>
/// "svrp" (diagnostic reports), "reportcheater" (reports of other players), "feedback",
/// "delmygamedata" (the deletion of a player's data) and "updateusrname" (the name the boards show).
/// Texts are kept as they came, as data; only their lengths are bounded.
/// </summary>
sealed class MessageEndpoints(GameDatabase db, GameServerOptions options, StorageGuard storage, ILogger log)
{
    const int MaxDeviceIdLength = 256;
    /// <summary>A repaired save's file list: a few dozen names.</summary>
    public const int MaxReportText = 8192;
    public const int MaxFeedbackText = 4000;
    public const int MaxEmail = 254;
    // the game's own rules for a name, checked here too: a client that skips them gets the same answer
    public const int MinUserNameLength = 3;
    public const int MaxUserNameLength = 20;

    public const string TooManyMessages = "too many messages today; try again tomorrow";

    public async Task DiagnosticReport(HttpContext ctx)
    {
        var req = await Requests.ReadJson<DiagnosticReportRequest>(ctx, options, log, 4 * 3 * MaxReportText + 1024);
        if (req is null) return;
        var dvcid = req.dvcid ?? "";
        if (dvcid.Length == 0 || dvcid.Length > MaxDeviceIdLength)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "not a report");
            return;
        }
        // texts beyond the limit are cut: a report is a diagnostic, not a store for anything a client sends
        req.str1 = Cut(req.str1, MaxReportText);
        req.str2 = Cut(req.str2, MaxReportText);
        req.str3 = Cut(req.str3, MaxReportText);
        if (await RefusedForStorage(ctx, req.str1.Length + req.str2.Length + req.str3.Length)) return;
        // the save-repair screen may report before the log-in has answered: the account is optional
        var account = db.FindAccount(req.accid);
        if (!await WriteLimits.AdmitAccount(ctx, account?.AccountId ?? "device:" + dvcid)) return;
        var id = await db.AddDiagnosticReportAsync(account?.PlayerNo, dvcid, Requests.Address(ctx), req, options.Clock.GetLocalNow(),
            options.DiagnosticReportsPerDevicePerDay, options.DiagnosticReportsPerAddressPerDay);
        await Answer(ctx, id);
    }

    public async Task PlayerReport(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<PlayerReportRequest>(ctx, db, options, log, r => r.accid) is not var (req, account)) return;
        if (req.type is < 0 or > 1 || req.whichblb is < 1 or > 5 || (req.username?.Length ?? 0) > 64
            || !long.TryParse(req.id, NumberStyles.None, CultureInfo.InvariantCulture, out var target))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "not a report");
            return;
        }
        if (db.FindSnapshot(target) is null && db.BestScoreOfAnyType(target) is null)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status404NotFound, SnapshotEndpoints.NoSuchPlayer);
            return;
        }
        if (await RefusedForStorage(ctx, req.username?.Length ?? 0)) return;
        var id = await db.AddPlayerReportAsync(account.PlayerNo, req.type, req.whichblb, target, req.username ?? "", options.Clock.GetLocalNow(), options.MessagesPerDay);
        if (id is not null) log.LogInformation("player {Target} reported by {By} (type {Type})", target, account.PlayerNo, req.type);
        await Answer(ctx, id);
    }

    public async Task Feedback(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<FeedbackRequest>(ctx, db, options, log, r => r.accid, 4 * (MaxFeedbackText + MaxEmail) + 1024) is not var (req, account)) return;
        if (string.IsNullOrWhiteSpace(req.content) || req.content.Length > MaxFeedbackText || (req.email?.Length ?? 0) > MaxEmail)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "not a feedback");
            return;
        }
        if (await RefusedForStorage(ctx, req.content.Length + (req.email?.Length ?? 0))) return;
        var id = await db.AddFeedbackAsync(account.PlayerNo, req.content, req.email ?? "", req.vcode, options.Clock.GetLocalNow(), options.MessagesPerDay);
        await Answer(ctx, id);
    }

    public async Task DeleteMyData(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<DeleteMyDataRequest>(ctx, db, options, log, r => r.accid) is not var (req, account)) return;
        var id = await db.DeletePlayerDataAsync(account.PlayerNo, options.Clock.GetUtcNow());
        log.LogInformation("data of player {PlayerNo} deleted on request", account.PlayerNo);
        await GameServer.Reply(ctx, new IdReply { respcode = Wire.OK, id = (int)id });
    }

    public async Task UserName(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<UserNameRequest>(ctx, db, options, log, r => r.accid) is not var (req, account)) return;
        if (!options.Grants(GameServerOptions.PermissionUpdateUserName))
        {
            await Requests.Player(ctx, "names cannot be changed now");
            return;
        }
        // the player reads these refusals in the rename dialog: status 200 and the reason
        // lengths and characters are counted on the name as the boards keep it
        var name = NormaliseUserName(req.usrname);
        if (name is null)
        {
            await Requests.Player(ctx, UnsafeUserName);
            return;
        }
        if (name.Length == 0)
        {
            await Requests.Player(ctx, "the name is empty");
            return;
        }
        if (name.Length < MinUserNameLength)
        {
            await Requests.Player(ctx, "the name is shorter than " + MinUserNameLength.ToString(CultureInfo.InvariantCulture) + " characters");
            return;
        }
        if (name.Length > MaxUserNameLength)
        {
            await Requests.Player(ctx, "the name is longer than " + MaxUserNameLength.ToString(CultureInfo.InvariantCulture) + " characters");
            return;
        }
        if (!IsSafeUserName(name))
        {
            await Requests.Player(ctx, UnsafeUserName);
            return;
        }
        if (!ShowsALetter(name))
        {
            await Requests.Player(ctx, InvisibleUserName);
            return;
        }
        await db.SetUserNameAsync(account.PlayerNo, name);
        await GameServer.Reply(ctx, new IdReply { respcode = Wire.OK, id = checked((int)account.PlayerNo) });
    }

    public const string UnsafeUserName = "a name may hold only letters, digits, blanks and - _ .";
    public const string InvisibleUserName = "a name needs a letter or a digit that shows; blank letters are not taken";

    /// <summary>
    /// The name in compatibility form (full-width letters as plain ones, a letter and its accent as
    /// one), without surrounding blanks; null when it is not text at all (a lone half of a pair).
    /// </summary>
    public static string? NormaliseUserName(string? name)
    {
        try { return (name ?? "").Normalize(NormalizationForm.FormKC).Trim(); }
        catch (ArgumentException) { return null; }
    }

    /// <summary>
    /// Letters and digits of any script, blanks, and "-", "_", ".": every board draws a name, so
    /// nothing that markup, a file path or a shell could read, no marks stacked on letters, no
    /// invisible or control characters.
    /// </summary>
    public static bool IsSafeUserName(string name)
    {
        foreach (var r in name.EnumerateRunes())
        {
            if (r.Value is ' ' or '-' or '_' or '.') continue;
            if (Rune.GetUnicodeCategory(r) is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber) continue;
            return false;
        }
        return true;
    }

    // the Hangul fillers are letters to Unicode but draw as nothing
    static bool IsFiller(Rune r) => r.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0;

    /// <summary>
    /// Whether a safe name has a letter or digit that draws, and no filler letter that draws nothing
    /// (a name of fillers looks empty on the boards, a filler among letters hides a gap).
    /// </summary>
    public static bool ShowsALetter(string name)
    {
        bool shows = false;
        foreach (var r in name.EnumerateRunes())
        {
            if (IsFiller(r)) return false;
            if (Rune.IsLetterOrDigit(r)) shows = true;
        }
        return shows;
    }

    // reports and feedback are what a full database stops taking first; players are served on
    async Task<bool> RefusedForStorage(HttpContext ctx, int characters)
    {
        if (!storage.RefusesGrowth(2L * characters + 256)) return false;
        await Requests.Player(ctx, StorageGuard.StorageFull);
        return true;
    }

    /// <summary>The text, or its first <paramref name="limit"/> characters (never half of a pair).</summary>
    public static string Cut(string? text, int limit)
    {
        if (text is null) return "";
        if (text.Length <= limit) return text;
        return text[..(char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit)];
    }

    static Task Answer(HttpContext ctx, long? id) => id is null
        ? Requests.Player(ctx, TooManyMessages)
        : GameServer.Reply(ctx, new IdReply { respcode = Wire.OK, id = (int)id });
}
