/*
 * Lowers the server's write limits to a few requests, posts until they are spent and checks that
 * further writes get 429. The one-hour window is long enough that no count should lapse during a
 * test. Logging in is itself a write, so the order and number of calls decide which request is the
 * first to be refused. The first test also looks in the database to see that refused writes left
 * nothing behind.
 */
using System.Text;

namespace Vondrel.Server.Tests;

/// <summary>Every endpoint that keeps something takes a window's worth of writes per account and per client address, then answers 429.</summary>
public class WriteLimitTests
{
    /// <summary>
    /// Returns the status, body fields and header together, since a refusal shows in all of them.
    /// The reply must be JSON with respcode and msg, or reading it throws.
    /// </summary>
    static async Task<(HttpStatusCode status, int code, string msg, string? retryAfter)> Post(LiveServer live, string word, object body)
    {
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "text/plain");
        using var resp = await live.Client.PostAsync(live.Url(word), content);
        var reply = JsonDocument.Parse(await resp.Content.ReadAsStringAsync()).RootElement;
        var retry = resp.Headers.TryGetValues("Retry-After", out var v) ? v.Single() : null;
        return (resp.StatusCode, reply.GetProperty("respcode").GetInt32(), reply.GetProperty("msg").GetString()!, retry);
    }

    static void AssertRefused((HttpStatusCode status, int code, string msg, string? retryAfter) answer)
    {
        Assert.Equal((HttpStatusCode.TooManyRequests, -1, WriteLimits.TooManyWritesMessage), (answer.status, answer.code, answer.msg));
        // The upper bound is the one-hour window in seconds, so it must change if the tests set a
        // longer WriteWindow. A missing header fails too, because parsing null throws.
        Assert.InRange(int.Parse(answer.retryAfter!), 1, 3600);
    }

    static object Rename(string acc, string name) => new { accid = acc, dvcid = "d", usrname = name };

    [Fact]
    public async Task AnAccountAndThenItsAddressRunOutOfWritesAndNothingBeyondIsKept()
    {
        // The address limit of 8 is used up by two logins, three renames, Ann's two refused writes
        // and Bob's rename. The sum works only because refused writes count against the address
        // too.
        await using var live = await LiveServer.StartAsync(o => { o.WritesPerAccount = 3; o.WritesPerAddress = 8; o.WriteWindow = TimeSpan.FromHours(1); });
        var ann = await live.Login("ann");   // the address's first write
        var bob = await live.Login("bob");
        // Three renames pass after Ann's login, so the login is not charged to her account's limit
        // of 3.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await Post(live, "updateusrname", Rename(ann, "ANN " + i))).status);
        // the account's window is spent, whatever the endpoint
        AssertRefused(await Post(live, "updateusrname", Rename(ann, "ANN FLOOD")));
        AssertRefused(await Post(live, "saveuserscore", new { accid = ann, dvcid = "d", sctyp = 1, score = 40L }));
        var db = live.Server.Database;
        Assert.Equal("ANN 2", db.FindAccount(ann)!.UserName);
        // Ann posted no other score, so null shows that the refused one was not stored.
        Assert.Null(db.BestScore(db.FindAccount(ann)!.PlayerNo, 1));

        // another account of the same address writes until the address's window is spent
        Assert.Equal((HttpStatusCode.OK, 1), (await Post(live, "updateusrname", Rename(bob, "BOB"))) is var b ? (b.status, b.code) : default);
        // Bob has made one rename of the three his account allows, so this refusal comes from the
        // address.
        AssertRefused(await Post(live, "updateusrname", Rename(bob, "BOB TWO")));
        // A device not seen before has its whole allowance left, which again leaves the address as
        // the reason.
        AssertRefused(await Post(live, "excollect", new { dvcid = "new-device", cond = "boom", trace = "", vcode = 90 }));
        var (status, reply) = await live.Backup(bob, new byte[] { 1, 2, 3 });
        Assert.Equal((HttpStatusCode.TooManyRequests, -1), (status, reply.GetProperty("respcode").GetInt32()));
        Assert.Equal(("BOB", 0L, 0L), (db.FindAccount(bob)!.UserName, db.CountExceptions(), db.CountBackups()));

        // reads are not writes
        Assert.Equal(1, (await live.PostJson("gettop50list", new { ofst = 0, count = 8 })).GetProperty("respcode").GetInt32());
    }

    /// <summary>
    /// ACC is replaced by the real account id before sending. The backup row has no body because
    /// Send uploads bytes for it. "abcdphone" is the prefix "abcd" and the device "phone", the one
    /// the test logs in with.
    /// </summary>
    public static TheoryData<string, string> Writes => new()
    {
        { "loginv2", """{"dvcid":"abcdphone","vcode":90}""" },
        { "backup", "" },
        { "excollect", """{"dvcid":"phone","cond":"boom","trace":"","vcode":90}""" },
        { "saveuserscore", """{"accid":"ACC","dvcid":"d","sctyp":1,"score":40}""" },
        { "upduserinfo", """{"accid":"ACC","pwer":3000,"plv":30}""" },
        { "svrp", """{"accid":"ACC","dvcid":"phone","type":100,"str1":"a,"}""" },
        { "feedback", """{"accid":"ACC","dvcid":"d","content":"hi","email":"","vcode":90}""" },
        { "delmygamedata", """{"accid":"ACC"}""" },
        { "updateusrname", """{"accid":"ACC","dvcid":"d","usrname":"ANN"}""" },
        { "clredcode", """{"accid":"ACC","code":"hgabcdefghjkmn","vcode":90}""" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task EveryWriteEndpointCountsAgainstTheAccount(string word, string body)
    {
        // The address limit keeps its default, which must leave room for the login and the two
        // writes allowed after it.
        await using var live = await LiveServer.StartAsync(o => { o.WritesPerAccount = 2; o.WriteWindow = TimeSpan.FromHours(1); });
        var acc = await live.Login("phone");
        async Task<HttpStatusCode> Send()
        {
            if (word == "backup") return (await live.Backup(acc, new byte[] { 1, 2, 3 })).status;
            return (await live.PostText(word, body.Replace("ACC", acc))).status;
        }
        // the log-in above was the device's first write; an exception report counts against the device
        int allowed = word is "loginv2" or "excollect" ? 1 : 2;
        // Any answer but 429 will do, since the test asks whether the limit let the request
        // through and not whether the endpoint accepted its content.
        for (int i = 0; i < allowed; i++) Assert.NotEqual(HttpStatusCode.TooManyRequests, await Send());
        // For feedback this is the third write on the account; for loginv2 it is the device's
        // third, counting the login at the start.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Send());
    }
}
