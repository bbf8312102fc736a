/*
 * Checks and stores the picture a player uploads, and answers look-ups of stored pictures. An
 * upload must pass the account read, Valid and the power ceiling before SaveSnapshotAsync replaces
 * the player's rows. Each look-up reduces its request to a player number and ends in Answer, which
 * loads the picture and builds the reply. Pieces are held in arrays whose index is the slot number
 * in the database, so the order in Upload and the indexes in Answer must agree.
 */
namespace Vondrel.Server;

/// <summary>
/// "upduserinfo" takes a player's own picture; "getuserinfo" and the five board look-ups
/// ("gettop50userinfo", "getmyrankinguserinfo", "gettopmainquestuserinfo", "getskytoweruserinfo",
/// "getdevilrealmuserinfo") give one back. Boards name players by their public number, so that is
/// what the look-ups take; only "getuserinfo" takes an account's own id.
/// </summary>
sealed class SnapshotEndpoints(GameDatabase db, GameServerOptions options, ILogger log)
{
    /// <summary>
    /// Lengths here are counted in UTF-16 characters, as string.Length gives them, not in bytes.
    /// </summary>
    const int MaxDeviceIdLength = 256;
    // game-data keys and skin names are short; perk, enhancement and socket lists a few dozen entries
    public const int MaxKeyLength = 128;
    public const int MaxSlotTextLength = 4096;

    public const string NotASnapshot = "not a player picture";
    public const string NoSuchPlayer = "no such player";
    public const string ImpossiblePower = "not a combat power the game can reach";

    public async Task Upload(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<SnapshotUploadRequest>(ctx, db, options, log, r => r.accid, 64 * 1024) is not var (req, account)) return;
        // Position is the stored slot number: wp is 0, ac1 is 5, stf is 7. Reordering would show
        // pictures already saved with their pieces in the wrong places, and an entry past
        // ItemSlots would be saved but passed over on reading.
        var items = new[] { req.wp, req.hm, req.ar, req.gl, req.bo, req.ac1, req.ac2, req.stf };
        var pets = new[] { req.p1, req.p2, req.p3, req.p4 };
        var skills = new[] { req.mskill1, req.mskill2, req.mskill3, req.mskill4 };
        // Has to come before the power ceiling: NaN compares false with everything, so it would
        // slip past that test.
        if (!Valid(req, items, pets, skills))
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, NotASnapshot);
            return;
        }
        // a power above what any hero the data allows can reach never reaches a board
        if (req.pwer > GameBounds.TopCombatPower)
        {
            // A power equal to the ceiling is accepted; a refused upload leaves the earlier
            // picture in place.
            log.LogInformation("picture of player {PlayerNo} refused: power {Power}", account.PlayerNo, req.pwer);
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, ImpossiblePower);
            return;
        }
        // SaveSnapshotAsync does not write the name; look-ups take it from the accounts table, so
        // a renamed player needs no new upload. Null or keyless pieces may stay in the arrays,
        // since InsertSlots skips them.
        var snapshot = new Snapshot(account.PlayerNo, account.UserName, req.plv, req.vlv, req.pwer, req.pskin ?? "", req.mskin ?? "", items, pets, skills);
        await db.SaveSnapshotAsync(snapshot, req.plyt, options.Clock.GetUtcNow());
        log.LogInformation("picture of player {PlayerNo}: power {Power}", account.PlayerNo, req.pwer);
        await GameServer.Reply(ctx, new SnapshotUploadReply
        {
            respcode = Wire.OK,
            accid = account.AccountId,
            usrname = account.UserName,
            servtime = GameServer.FormatServerTime(options.Clock.GetLocalNow().DateTime),
        });
    }

    /// <summary>
    /// Missing pieces and null texts pass, a null counting as length 0; the first broken rule
    /// rejects the whole picture.
    /// </summary>
    static bool Valid(SnapshotUploadRequest req, ItemWire?[] items, PetWire?[] pets, MageSkillWire?[] skills)
    {
        static bool Key(string? k) => (k?.Length ?? 0) <= MaxKeyLength;
        static bool Text(string? t) => (t?.Length ?? 0) <= MaxSlotTextLength;
        // SQLite cannot keep NaN in a REAL column, so a single one would fail the save.
        static bool Number(float f) => float.IsFinite(f);
        // levels above the data's top are no play's
        if (req.plv is < 0 or > GameBounds.TopHeroLevel || req.vlv is < 0 or > GameBounds.TopVipLevel || req.plyt < 0) return false;
        // The finite test is needed beside the sign test, because NaN < 0 is false.
        if (!float.IsFinite(req.pwer) || req.pwer < 0) return false;
        if (!Key(req.pskin) || !Key(req.mskin) || (req.dvcid?.Length ?? 0) > MaxDeviceIdLength) return false;
        foreach (var i in items)
            if (i is not null && (!Key(i.key) || !Number(i.flo1) || !Text(i.str1) || !Text(i.str2) || !Text(i.str3) || !Text(i.str4))) return false;
        foreach (var p in pets)
            if (p is not null && (!Key(p.key) || p.lv < 0 || !Number(p.cr) || !Number(p.crdmg) || !Number(p.hit) || !Number(p.bb)
                                  || !Number(p.fd) || !Number(p.wd) || !Number(p.sk))) return false;
        foreach (var k in skills)
            if (k is not null && (!Key(k.key) || k.lv is < 0 or > GameBounds.TopSkillLevel)) return false;
        return true;
    }

    public async Task ByAccount(HttpContext ctx)
    {
        var req = await Requests.ReadJson<SnapshotByAccountRequest>(ctx, options, log);
        if (req is null) return;
        // An unknown account becomes a null number, and so gets the same 404 as a player without a
        // picture.
        await Answer(ctx, db.FindAccount(req.accid)?.PlayerNo);
    }

    public async Task ByTextId(HttpContext ctx)
    {
        var req = await Requests.ReadJson<SnapshotByTextIdRequest>(ctx, options, log);
        if (req is null) return;
        if (await Requests.TextNumber(ctx, req.id, "not a player number") is { } no) await Answer(ctx, no);
    }

    public async Task ById(HttpContext ctx)
    {
        var req = await Requests.ReadJson<SnapshotByIdRequest>(ctx, options, log);
        if (req is null) return;
        // Player numbers start at 1, and an id left out of the JSON reads as 0, so both are
        // refused before any query.
        if (req.id <= 0)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, "not a player number");
            return;
        }
        await Answer(ctx, req.id);
    }

    async Task Answer(HttpContext ctx, long? playerNo)
    {
        var s = playerNo is { } no ? db.FindSnapshot(no) : null;
        if (s is null)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status404NotFound, NoSuchPlayer);
            return;
        }
        // Empty slots come back from the database as null; the reply sends an object with an empty
        // key instead, so a player with only a weapon still gets all eight item members.
        static ItemWire I(ItemWire? i) => i ?? new ItemWire();
        static PetWire P(PetWire? p) => p ?? new PetWire();
        static MageSkillWire K(MageSkillWire? k) => k ?? new MageSkillWire();
        // Invariant culture keeps the decimal point whatever the server's locale, and "R" writes
        // digits that parse back to the same float: 1234.5 goes out as "1234.5".
        await GameServer.Reply(ctx, new SnapshotReply
        {
            respcode = Wire.OK,
            plv = s.PlayerLevel.ToString(CultureInfo.InvariantCulture),
            vlv = s.VipLevel.ToString(CultureInfo.InvariantCulture),
            usrname = s.UserName,
            pwer = s.Power.ToString("R", CultureInfo.InvariantCulture),
            pskin = s.PlayerSkin,
            mskin = s.MageSkin,
            wp = I(s.Items[0]), hm = I(s.Items[1]), ar = I(s.Items[2]), gl = I(s.Items[3]), bo = I(s.Items[4]),
            acc1 = I(s.Items[5]), acc2 = I(s.Items[6]), stf = I(s.Items[7]),
            p1 = P(s.Pets[0]), p2 = P(s.Pets[1]), p3 = P(s.Pets[2]), p4 = P(s.Pets[3]),
            mskill1 = K(s.Skills[0]), mskill2 = K(s.Skills[1]), mskill3 = K(s.Skills[2]), mskill4 = K(s.Skills[3]),
        });
    }
}
