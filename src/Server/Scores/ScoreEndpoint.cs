/*
 * Takes a player's score for one leaderboard and keeps it if it beats the account's best. Save
 * finds the account, checks the permission, the request's ranges and the ceiling from GameBounds,
 * and only then calls SaveScoreAsync, so a score refused by those checks uses up none of the day's
 * uploads.
 */
namespace Vondrel.Server;

/// <summary>"saveuserscore": a player's score of one leaderboard (main quest, sky tower, devil realm).</summary>
sealed class ScoreEndpoint(GameDatabase db, GameServerOptions options, ILogger log)
{
    /// <summary>
    /// The three types must stay consecutive, as Save checks them as a range from the first to the
    /// last.
    /// </summary>
    public const int ScoreTypeMainQuest = 1;
    public const int ScoreTypeSkyTower = 2;
    public const int ScoreTypeDevilRealm = 3;

    const int MaxDeviceIdLength = 256;

    public const string TooManyScores = "this account has sent all the scores taken in a day";
    public const string ImpossibleScore = "not a score the game can reach";

    public async Task Save(HttpContext ctx)
    {
        if (await Requests.ReadOfAccount<ScoreRequest>(ctx, db, options, log, r => r.accid, unknownStatus: StatusCodes.Status200OK) is not var (req, account)) return;
        if (!options.Grants(GameServerOptions.PermissionSaveScore))
        {
            await Requests.Player(ctx, "scores are not taken");
            return;
        }
        // A missing dvcid passes, since it counts as length 0.
        if (req.sctyp is < ScoreTypeMainQuest or > ScoreTypeDevilRealm || req.score < 0 || (req.dvcid?.Length ?? 0) > MaxDeviceIdLength)
        {
            await Requests.Player(ctx, "not a score");
            return;
        }
        // a value above what any play can earn never reaches a board
        if (req.score > GameBounds.TopScore(req.sctyp))
        {
            // The ceiling itself is still accepted: for the sky tower 9999 / 8 gives 1249, so 1249
            // passes and 1250 ends here.
            log.LogInformation("score of type {Type} from player {PlayerNo} refused: {Score}", req.sctyp, account.PlayerNo, req.score);
            await Requests.Player(ctx, ImpossibleScore);
            return;
        }
        // A lower score still counts as an upload: after a best of 500, sending 300 leaves the row
        // at 500 and gives the same id.
        var id = await db.SaveScoreAsync(account.PlayerNo, req.sctyp, req.score, options.Clock.GetLocalNow(), options.ScoresPerAccountPerDay);
        if (id is null)
        {
            await Requests.Player(ctx, TooManyScores);
            return;
        }
        log.LogInformation("score of type {Type} from player {PlayerNo}: {Score}", req.sctyp, account.PlayerNo, req.score);
        await GameServer.Reply(ctx, new IdReply { respcode = Wire.OK, id = (int)id });
    }
}

public sealed class ScoreRequest
{
    public string? accid;
    public string? dvcid;
    public int sctyp;
    /// <summary>Whole 64 bits: a devil-realm score outgrows both an int and a float's exact range.</summary>
    public long score;
}
