/*
 * Posts malformed, oversized and misdirected requests to a live server and checks that the
 * refusals are still JSON with "respcode" -1. The theory takes a word, a body and the expected
 * status from the table, sends them with PostText, then logs a new device in to show that the
 * server still works. The facts cover a wrong method, a path outside the server area, and SQL text
 * sent as an id. Each test starts its own server, so the account counts at the end depend on
 * nothing but that test's own logins.
 */
using System.Text;

namespace Vondrel.Server.Tests;

public class BadInputTests
{
    /// <summary>
    /// Rows with OK are refusals too: the HTTP status is 200 while "respcode" is -1, which is why
    /// the theory checks both. Size decides between the two styles: a dvcid of 304 characters is
    /// refused with 200, one of 20,000 with 413.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> Requests => new()
    {
        { "loginv2", "{not json", HttpStatusCode.BadRequest },
        { "loginv2", "", HttpStatusCode.BadRequest },
        { "loginv2", "null", HttpStatusCode.BadRequest },
        { "loginv2", "[1,2]", HttpStatusCode.BadRequest },
        { "loginv2", """{"dvcid":"abcdx","vcode":"ninety"}""", HttpStatusCode.BadRequest },
        { "loginv2", """{"dvcid":"abc"}""", HttpStatusCode.OK },
        { "loginv2", "{\"dvcid\":\"abcd" + new string('x', 300) + "\"}", HttpStatusCode.OK },
        { "loginv2", "{\"dvcid\":\"" + new string('x', 20_000) + "\"}", HttpStatusCode.RequestEntityTooLarge },
        { "restorereqest", """{"accid":5}""", HttpStatusCode.BadRequest },
        { "restcpt", "\u00ff\u00fe", HttpStatusCode.BadRequest },
        { "excollect", """{"dvcid":"","cond":"c"}""", HttpStatusCode.OK },
        { "excollect", """{"dvcid":"d","cond":""}""", HttpStatusCode.OK },
        { "excollect", "{\"dvcid\":\"d\",\"cond\":\"" + new string('x', 80_000) + "\"}", HttpStatusCode.RequestEntityTooLarge },
        { "nosuchword", "{}", HttpStatusCode.NotFound },
        { "../etc/passwd", "{}", HttpStatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task RefusedWithMinusOneAndAPlainMessage(string word, string body, HttpStatusCode expected)
    {
        await using var live = await LiveServer.StartAsync();
        var (status, text) = await live.PostText(word, body);
        Assert.Equal(expected, status);
        var reply = JsonDocument.Parse(text).RootElement;
        Assert.Equal(-1, reply.GetProperty("respcode").GetInt32());
        Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("msg").GetString()));
        // and the server carries on
        Assert.Matches("^[0-9a-f]{32}$", await live.Login("still-here"));
        // The one account belongs to "still-here", so the refused request created none.
        Assert.Equal(1, live.Server.Database.CountAccounts());
    }

    [Fact]
    public async Task OtherMethodsAndPathsOutsideTheServerArea()
    {
        await using var live = await LiveServer.StartAsync();
        using var get = await live.Client.GetAsync(live.Url("loginv2"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
        // Built from BaseAddress and not live.Url, so the known word "loginv2" is posted outside
        // the server area and gets 404, not 405.
        using var root = await live.Client.PostAsync(live.Server.BaseAddress + "loginv2", new StringContent("{}", Encoding.UTF8));
        Assert.Equal(HttpStatusCode.NotFound, root.StatusCode);
        Assert.Contains("\"respcode\":-1", await root.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AHostileAccountIdIsOnlyEverAValue()
    {
        await using var live = await LiveServer.StartAsync();
        await live.Login("phone");
        // Spliced into a query, this id would make the condition true and match the phone's
        // account; the -1 shows it was compared as plain text.
        var (_, reply) = await live.Backup("x' OR '1'='1", new byte[] { 1, 2, 3 });
        Assert.Equal(-1, reply.GetProperty("respcode").GetInt32());
        var lookup = await live.PostJson("restorereqest", new { accid = "x' OR 1=1; DROP TABLE accounts; --", tki = "' OR 1=1 --", lang = "en", vcode = 90 });
        Assert.Equal(-1, lookup.GetProperty("respcode").GetInt32());
        Assert.Equal(1, live.Server.Database.CountAccounts());
    }
}
