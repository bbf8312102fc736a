namespace Vondrel.Server;

/// <summary>
/// The boards: "gettop50list" (combat power, the first fifty places), "getmyrankinglist" (the
/// places around the asking player), "gettopmainquestlist", "getskytowerlist" and
/// "getdevilrealmlist" (best scores), and "getrandomtop50userlist" (a few of the first fifty, the
/// city's visitors).
/// </summary>
sealed class BoardEndpoints(GameDatabase db, GameServerOptions options, ILogger log)
{
    public const int Top = 50;
    /// <summary>The largest page the game asks for is 8 rows; a page of more than this is no request of the game's.</summary>
    public const int MaxPage = 50;
    /// <summary>Places shown above the asking player's own on the my-ranking board; the page holds 8.</summary>
    public const int MyRankingAbove = 3;
    public const int MyRankingRows = 8;
    public const int RandomVisitors = 10;

    public const string NotAPage = "not a page of a board";

    /// <summary>The page asked for, or null after answering when it is none.</summary>
    async Task<BoardPageRequest?> Page(HttpContext ctx)
    {
        var req = await Requests.ReadJson<BoardPageRequest>(ctx, options, log);
        if (req is null) return null;
        if (req.ofst < 0 || req.count is <= 0 or > MaxPage)
        {
            await GameServer.Refuse(ctx, StatusCodes.Status400BadRequest, NotAPage);
            return null;
        }
        return req;
    }

    bool Shown => options.Grants(GameServerOptions.PermissionLoadBillboard);

    Task NotShown(HttpContext ctx) => Requests.Player(ctx, "boards are not shown");

    public async Task Top50(HttpContext ctx)
    {
        var page = await Page(ctx);
        if (page is null) return;
        if (!Shown) { await NotShown(ctx); return; }
        var reply = new Top50Reply { respcode = Wire.OK };
        foreach (var p in db.PowerBoard(page.ofst, page.count, Top))
        {
            static EquipmentInfoItemWire E((string key, int rank) e) => new() { key = e.key, rank = e.rank };
            reply.list.Add(new Top50Row
            {
                id = p.PlayerNo.ToString(CultureInfo.InvariantCulture), ranking = p.Ranking, usrname = p.UserName, plv = p.PlayerLevel, pwer = p.Power,
                eq = new EquipmentInfoWire { wp = E(p.Equipment[0]), hm = E(p.Equipment[1]), ar = E(p.Equipment[2]), gl = E(p.Equipment[3]), bo = E(p.Equipment[4]) },
            });
        }
        await GameServer.Reply(ctx, reply);
    }

    public async Task MyRanking(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<MyRankingRequest>(ctx, db, options, log, r => r.accid) is not var (req, account)) return;
        if (!Shown) { await NotShown(ctx); return; }
        var reply = new MyRankingReply { respcode = Wire.OK };
        // a player without a picture has no place yet: an empty page
        if (db.PowerPlace(account.PlayerNo) is { } place)
            foreach (var p in db.PowerBoard(Math.Max(0, place - 1 - MyRankingAbove), MyRankingRows, int.MaxValue))
                reply.list.Add(new MyRankingRow
                {
                    id = checked((int)p.PlayerNo), ranking = p.Ranking, usrname = p.UserName, plv = p.PlayerLevel, pwer = p.Power,
                    isme = p.PlayerNo == account.PlayerNo,
                });
        await GameServer.Reply(ctx, reply);
    }

    public async Task MainQuest(HttpContext ctx)
    {
        var page = await Page(ctx);
        if (page is null) return;
        if (!Shown) { await NotShown(ctx); return; }
        var reply = new MainQuestBoardReply { respcode = Wire.OK };
        foreach (var p in db.ScoreBoard(ScoreEndpoint.ScoreTypeMainQuest, page.ofst, page.count))
            reply.list.Add(new MainQuestRow { id = checked((int)p.PlayerNo), ranking = p.Ranking, usrname = p.UserName, plv = p.PlayerLevel, pwer = p.Power, score = p.Score });
        await GameServer.Reply(ctx, reply);
    }

    public Task SkyTower(HttpContext ctx) => ScoreBoard(ctx, ScoreEndpoint.ScoreTypeSkyTower);

    public Task DevilRealm(HttpContext ctx) => ScoreBoard(ctx, ScoreEndpoint.ScoreTypeDevilRealm);

    async Task ScoreBoard(HttpContext ctx, int scoreType)
    {
        var page = await Page(ctx);
        if (page is null) return;
        if (!Shown) { await NotShown(ctx); return; }
        var reply = new ScoreBoardReply { respcode = Wire.OK };
        foreach (var p in db.ScoreBoard(scoreType, page.ofst, page.count))
            reply.list.Add(new ScoreRow { id = checked((int)p.PlayerNo), ranking = p.Ranking, usrname = p.UserName, pwer = p.Power, score = p.Score });
        await GameServer.Reply(ctx, reply);
    }

    public async Task RandomTop50(HttpContext ctx)
    {
        var req = await Requests.ReadJson<RandomTop50Request>(ctx, options, log);
        if (req is null) return;
        var reply = new RandomTop50Reply { respcode = Wire.OK };
        foreach (var (no, name, level, skin, weapon) in db.RandomOfPowerBoard(Top, RandomVisitors))
            reply.list.Add(new RandomTop50Row
            {
                id = no.ToString(CultureInfo.InvariantCulture), usrname = name, plv = level.ToString(CultureInfo.InvariantCulture), skin = skin, wp = weapon,
            });
        await GameServer.Reply(ctx, reply);
    }
}
