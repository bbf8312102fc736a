/*
 * Exercises what players send besides saves (names, cheat reports, feedback, diagnostic reports,
 * deletion requests) and the operator's notice command. Most tests log in through a live server,
 * post JSON, then read the result back from the reply or straight from the server's database.
 * Daily limits are tested by moving the live clock over midnight. The notice tests run
 * NoticeCommand in the test process on the same database file the server has open, so a change
 * made by the command must show in the next reply.
 */
namespace Vondrel.Server.Tests;

/// <summary>Reports, feedback, names and deletion are kept as sent, within the day's limit; notices come only from the operator's command.</summary>
public class MessageAndNoticeTests
{
    static int Code(JsonElement reply) => reply.GetProperty("respcode").GetInt32();

    [Fact]
    public async Task ANewNameShowsOnTheBoardsAndReportsAndFeedbackAreKeptWithinTheDaysLimit()
    {
        // A report and a feedback message draw on the same allowance of 2: the report below is the
        // first, the feedback the second, and the next feedback is refused.
        await using var live = await LiveServer.StartAsync(o => o.MessagesPerDay = 2);
        var acc = await live.Login("phone");
        var other = await live.Login("other");
        // Puts the other player on the board with the one snapshot there is, so list[0] further
        // down can be nobody else.
        await SnapshotAndBoardTests.Upload(live, other, 3000);
        var otherNo = live.Server.Database.FindAccount(other)!.PlayerNo.ToString();

        // Sent by the other account, so it takes nothing from the allowance of the one that
        // reports and writes feedback.
        Assert.Equal(1, Code(await live.PostJson("updateusrname", new { accid = other, dvcid = "d", usrname = "  ANN WREN " })));
        var top = await live.PostJson("gettop50list", new { ofst = 0, count = 8 });
        Assert.Equal("ANN WREN", top.GetProperty("list")[0].GetProperty("usrname").GetString());

        // a report's name is the reporter's text: kept as data; the game draws names as plain text
        Assert.Equal(1, Code(await live.PostJson("reportcheater", new { accid = acc, type = 0, whichblb = 1, id = otherNo, username = "<b>Ann</b>" })));
        Assert.Equal(1, Code(await live.PostJson("feedback", new { accid = acc, dvcid = "d", content = "Great game'); DROP TABLE feedback; --", email = "", vcode = 90 })));
        var third = await live.PostJson("feedback", new { accid = acc, dvcid = "d", content = "again", email = "a@b.c", vcode = 90 });
        Assert.Equal((-1, MessageEndpoints.TooManyMessages), (Code(third), third.GetProperty("msg").GetString()));
        // Read after the refused third message: one report and one feedback row, so the refusal
        // stored nothing, and the DROP TABLE text was kept as content.
        Assert.Equal((1L, 1L), (live.Server.Database.CountPlayerReports(), live.Server.Database.CountFeedback()));

        // a diagnostic report counts per device and needs no account
        Assert.Equal(1, Code(await live.PostJson("svrp", new { accid = "", dvcid = "fresh-phone", type = 100, versionCode = 90, str1 = "save0,save1,", str2 = "", str3 = "" })));
        Assert.Equal(1L, live.Server.Database.CountDiagnosticReports());

        // From 23:59:58 this moves to 0:00:01 the next day, which renews the allowance.
        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        Assert.Equal(1, Code(await live.PostJson("feedback", new { accid = acc, dvcid = "d", content = "next day", email = "", vcode = 90 })));
    }

    [Fact]
    public async Task DeletingMyDataTakesPictureScoresBackupsAndNameButTheDeviceStillLogsIn()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        // Snapshots and scores are looked up by this number, not by the account id, so it is
        // needed to check that they are gone.
        var no = live.Server.Database.FindAccount(acc)!.PlayerNo;
        await SnapshotAndBoardTests.Upload(live, acc, 3000);
        await live.PostJson("saveuserscore", new { accid = acc, dvcid = "d", sctyp = 1, score = 40L });
        await live.PostJson("updateusrname", new { accid = acc, dvcid = "d", usrname = "Ann" });
        await live.Backup(acc, new byte[] { 1, 2, 3 });

        var reply = await live.PostJson("delmygamedata", new { accid = acc });
        Assert.Equal(1, Code(reply));
        var db = live.Server.Database;
        Assert.Null(db.FindSnapshot(no));
        Assert.Null(db.BestScore(no, 1));
        Assert.Equal(0, db.CountBackups());
        // The account row stays and its name falls back to "Player" plus the number; that is why
        // the login below returns the same id.
        Assert.Equal("Player" + no, db.FindAccount(acc)!.UserName);
        Assert.Empty((await live.PostJson("gettop50list", new { ofst = 0, count = 8 })).GetProperty("list").EnumerateArray());
        Assert.Equal(acc, await live.Login("phone"));
    }

    [Fact]
    public async Task DeletingMyDataKeepsTheDaysBackupAndScoreCounts()
    {
        await using var live = await LiveServer.StartAsync(o => { o.BackupsPerDay = 3; o.ScoresPerAccountPerDay = 2; });
        var acc = await live.Login("phone");
        // The first round spends the day's three backups and then deletes them; the later rounds
        // try again. If deletion reset the count, the backup after the loop would be accepted.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 3; i++) await live.Backup(acc, new byte[] { 1, 2, (byte)i });
            Assert.Equal(1, Code(await live.PostJson("delmygamedata", new { accid = acc })));
        }
        // Nothing is stored any more, yet the next backup is refused: the day's count is kept
        // apart from the rows that deletion removes.
        Assert.Equal(0, live.Server.Database.CountBackups());
        var (_, refused) = await live.Backup(acc, new byte[] { 4 });
        Assert.Equal((-1, BackupEndpoint.DailyLimitReached), (Code(refused), refused.GetProperty("msg").GetString()));
        // Scores 40 and 41 use up the allowance of 2, so the 50 sent after the deletion must be
        // refused.
        for (int i = 0; i < 2; i++) await live.PostJson("saveuserscore", new { accid = acc, dvcid = "d", sctyp = 1, score = 40L + i });
        await live.PostJson("delmygamedata", new { accid = acc });
        Assert.Equal(-1, Code(await live.PostJson("saveuserscore", new { accid = acc, dvcid = "d", sctyp = 1, score = 50L })));

        // the next server day has its own allowance
        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        Assert.Equal(1, Code((await live.Backup(acc, new byte[] { 5 })).reply));
    }

    /// <summary>
    /// Adds --db with the live server's database to the given arguments and captures both writers,
    /// so a test can check exit code, output and error text. Passing live.Clock makes the command's
    /// default dates follow the test's day.
    /// </summary>
    static (int code, string output, string error) Command(LiveServer live, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = NoticeCommand.Run(args.Concat(new[] { "--db", live.DatabasePath }).ToArray(), output, error, live.Clock);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public async Task TheOperatorsCommandAddsListsAndRemovesNoticesThatTheLogInNamesAndTheGameFetches()
    {
        await using var live = await LiveServer.StartAsync();
        var first = await live.PostJson("loginv2", new { dvcid = "abcdphone", vcode = 90 });
        // With no notices stored, the login sends an empty string for "notc", not a missing
        // member.
        Assert.Equal("", first.GetProperty("notc").GetString());

        Assert.Equal(0, Command(live, "add", "--text", "Servers rest on Monday", "--text-cn", "周一停服维护", "--time", "2026-12-01").code);
        // Without --time the notice takes the clock's date, listed below as 2024-03-09. The url is
        // what later makes "action" 1 and fills "data1"; the first notice has none and gets action
        // 0.
        Assert.Equal(0, Command(live, "add", "--text", "A new event", "--url", "https://example.org/event").code);
        Assert.Equal(0, Command(live, "add", "--text", "Gone soon").code);
        var (listed, output, _) = Command(live, "list");
        Assert.Equal(0, listed);
        Assert.Contains("1\t2026-12-01\ttype 0", output);
        Assert.Contains("2\t2024-03-09\ttype 0 https://example.org/event", output);
        Assert.Contains("cn: 周一停服维护", output);
        Assert.Equal(0, Command(live, "remove", "3").code);
        // Removing an id that is already gone exits with 1, unlike 2 for arguments the command
        // refuses.
        Assert.Equal(1, Command(live, "remove", "3").code);

        var login = await live.PostJson("loginv2", new { dvcid = "abcdphone", vcode = 90 });
        // The login names the remaining notices by id, joined with commas; the game then fetches
        // each text through "getnotc".
        Assert.Equal("1,2", login.GetProperty("notc").GetString());
        var cn = await live.PostJson("getnotc", new { id = "1", lang = "cn" });
        Assert.Equal(("1", "周一停服维护", "2026-12-01", 0), (cn.GetProperty("id").GetString(), cn.GetProperty("content").GetString(), cn.GetProperty("time").GetString(), cn.GetProperty("action").GetInt32()));
        // Notice 2 has no Chinese text, so a request for "cn" falls back to the main text.
        var web = await live.PostJson("getnotc", new { id = "2", lang = "cn" });
        Assert.Equal(("A new event", 1, "https://example.org/event"), (web.GetProperty("content").GetString(), web.GetProperty("action").GetInt32(), web.GetProperty("data1").GetString()));
    }

    /// <summary>
    /// Each message is matched as a part of the error output, so a row may give just the telling
    /// piece: "2026-13-01" fails for its month 13 and is checked by the start of the message alone.
    /// </summary>
    public static TheoryData<string[], string> CommandRefusals => new()
    {
        { new[] { "add" }, "a notice needs --text" },
        { new[] { "add", "--text", "x", "--url", "javascript:alert(1)" }, "--url must be an absolute http or https address" },
        { new[] { "add", "--text", "x", "--url", "/relative" }, "--url must be an absolute http or https address" },
        { new[] { "add", "--text", "x", "--colour", "red" }, "unknown option --colour" },
        { new[] { "add", "--text", "x", "--time", "not-a-date" }, "--time must be a date, yyyy-MM-dd or yyyy-MM-dd HH:mm: not-a-date" },
        { new[] { "add", "--text", "x", "--time", "2026-13-01" }, "--time must be a date" },
        { new[] { "remove", "two" }, "not a notice id" },
        { new[] { "shout" }, "usage:" },
    };

    [Theory]
    [MemberData(nameof(CommandRefusals))]
    public async Task TheCommandRefusesWhatItCannotKeepAndAddsNothing(string[] args, string message)
    {
        await using var live = await LiveServer.StartAsync();
        var (code, _, error) = Command(live, args);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        // Checked in the database and not through the command, so a notice added before the
        // refusal would be seen.
        Assert.Empty(live.Server.Database.ListNotices());
    }
}
