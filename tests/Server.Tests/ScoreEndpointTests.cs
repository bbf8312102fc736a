/*
 * Posts scores to a live server and checks both the reply and what the database then holds. Score
 * sends a well-formed request and Of picks out the result code and message; raw bodies go through
 * PostText where a test needs JSON that Score cannot produce or a status other than 200. Refusals
 * by the game's rules come back as HTTP 200 with respcode -1, whereas a body that cannot be read
 * as a score request gives 400.
 */
namespace Vondrel.Server.Tests;

/// <summary>"saveuserscore": an account's best score per type, whole to 64 bits, within the day's limit.</summary>
public class ScoreEndpointTests
{
    static (int code, string msg) Of(JsonElement reply) => (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("msg").GetString()!);

    static Task<JsonElement> Score(LiveServer live, string account, int type, long score)
        => live.PostJson("saveuserscore", new { accid = account, dvcid = "phone", sctyp = type, score });

    [Fact]
    public async Task TheBestScoreOfEachTypeIsKeptWholeAndALowerOneChangesNothing()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var player = live.Server.Database.FindAccount(acc)!.PlayerNo;
        // the top devil-realm score less one: beyond an int, and a float would round it
        const long huge = GameBounds.TopDevilRealmScore - 1;

        var first = await Score(live, acc, 3, huge);
        var lower = await Score(live, acc, 3, 12);
        await Score(live, acc, 2, 8);
        await Score(live, acc, 2, 9);

        Assert.Equal((1, ""), Of(first));
        // A lower score is still answered with success; only the unchanged id and best score show
        // that it had no effect.
        Assert.Equal(1, lower.GetProperty("respcode").GetInt32());
        Assert.Equal(first.GetProperty("id").GetInt32(), lower.GetProperty("id").GetInt32());
        Assert.Equal(huge, live.Server.Database.BestScore(player, 3));
        Assert.Equal(9, live.Server.Database.BestScore(player, 2));
        // A type that was never sent has no best score at all, which is kept apart from a best
        // score of 0.
        Assert.Null(live.Server.Database.BestScore(player, 1));
        // Four posts over two types leave two rows, since a type's later scores go into its
        // existing row.
        Assert.Equal(2, live.Server.Database.CountScores());
    }

    /// <summary>
    /// ACC and "D" are placeholders that the test fills in. Types 0 and 4 lie just outside the
    /// accepted 1 to 3.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { """{"accid":"nobody","dvcid":"d","sctyp":2,"score":5}""", "unknown account" },
        { """{"accid":"ACC","dvcid":"d","sctyp":0,"score":5}""", "not a score" },
        { """{"accid":"ACC","dvcid":"d","sctyp":4,"score":5}""", "not a score" },
        { """{"accid":"ACC","dvcid":"d","sctyp":2,"score":-1}""", "not a score" },
        { """{"accid":"ACC","dvcid":"D","sctyp":2,"score":5}""", "not a score" },
        // above what the game's rules and data let any play reach
        { """{"accid":"ACC","dvcid":"d","sctyp":3,"score":9223372036854775807}""", ScoreEndpoint.ImpossibleScore },
        { """{"accid":"ACC","dvcid":"d","sctyp":3,"score":2600000000001}""", ScoreEndpoint.ImpossibleScore },
        { """{"accid":"ACC","dvcid":"d","sctyp":1,"score":10000}""", ScoreEndpoint.ImpossibleScore },
        { """{"accid":"ACC","dvcid":"d","sctyp":2,"score":1250}""", ScoreEndpoint.ImpossibleScore },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ScoresOfUnknownAccountsOrOutOfRangeAreRefusedAndNotKept(string body, string message)
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        // Replace is case-sensitive, so only the quoted capital D grows into a device id of 257
        // letters, while the short "d" of the other rows stays.
        var (status, text) = await live.PostText("saveuserscore", body.Replace("ACC", acc).Replace("\"D\"", "\"" + new string('d', 257) + "\""));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((-1, message), Of(JsonDocument.Parse(text).RootElement));
        Assert.Equal(0, live.Server.Database.CountScores());
    }

    [Fact]
    public async Task AFractionalOrMalformedScoreIsAClientFault()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        // With two dollar signs only doubled braces are filled in, so the single ones remain JSON.
        // The 5.5 must be rejected outright, not rounded to a whole score and stored.
        var (status, _) = await live.PostText("saveuserscore", $$"""{"accid":"{{acc}}","dvcid":"d","sctyp":2,"score":5.5}""");
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(0, live.Server.Database.CountScores());
    }

    [Fact]
    public async Task WithoutTheScorePermissionNothingIsKept()
    {
        await using var live = await LiveServer.StartAsync(o => o.Permissions = "1111011");
        var acc = await live.Login("phone");
        // The login above still hands out an account under these permissions, so this refusal is
        // not the one for an unknown account.
        Assert.Equal((-1, "scores are not taken"), Of(await Score(live, acc, 2, 5)));
        Assert.Equal(0, live.Server.Database.CountScores());
    }

    [Fact]
    public async Task ScoresBeyondTheDailyLimitAreRefusedUntilTheServerDayTurns()
    {
        await using var live = await LiveServer.StartAsync(o => o.ScoresPerAccountPerDay = 2);
        var acc = await live.Login("phone");
        var player = live.Server.Database.FindAccount(acc)!.PlayerNo;
        await Score(live, acc, 3, 10);
        await Score(live, acc, 3, 20);
        Assert.Equal((-1, ScoreEndpoint.TooManyScores), Of(await Score(live, acc, 3, 30)));
        // The refused 30 would have been a new best, so finding 20 here shows that the limit is
        // applied before the score is stored.
        Assert.Equal(20, live.Server.Database.BestScore(player, 3));
        // another account has its own day
        Assert.Equal(1, (await Score(live, await live.Login("other-phone"), 3, 5)).GetProperty("respcode").GetInt32());

        // Start is 23:59:58, so three seconds later it is 00:00:01 of the next day. ManualClock
        // reports UTC as local time, so the day turns at the same moment on every machine.
        live.Clock.Utc = LiveServer.Start.AddSeconds(3); // just past midnight
        Assert.Equal(1, (await Score(live, acc, 3, 30)).GetProperty("respcode").GetInt32());
        // The same score that was refused the day before is now taken and replaces the 20.
        Assert.Equal(30, live.Server.Database.BestScore(player, 3));
    }
}
