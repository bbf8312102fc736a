/*
 * Checks the limits on tries with backup codes by sending look-ups, downloads and notices to a
 * live server until it answers 429. Try sends one request and returns the status, the body and the
 * Retry-After header, and AssertTooMany checks the refusal. The first two tests set one limit low
 * and the other at 100, so that only the limit under test can be reached. The last one shortens
 * the window and waits it out in real time.
 */
namespace Vondrel.Server.Tests;

/// <summary>Tries with backup codes are limited per client address and per account, so that guessing a live code takes longer than its life.</summary>
public class RestoreTryLimitTests
{
    /// <summary>
    /// Goes to the client directly because LiveServer.PostJson fails on any status but 200. Only
    /// "restore" takes an id and a file length; the other two words share one body.
    /// </summary>
    static async Task<(HttpStatusCode status, JsonElement reply, string? retryAfter)> Try(LiveServer live, string word, string account, string ticket)
    {
        var body = word == "restore"
            ? JsonSerializer.Serialize(new { id = 1, accid = account, tki = ticket, fileleng = 0 })
            : JsonSerializer.Serialize(new { accid = account, tki = ticket, lang = "en", vcode = 90 });
        using var content = new StringContent(body, System.Text.Encoding.UTF8, "text/plain");
        using var resp = await live.Client.PostAsync(live.Url(word), content);
        // Null when the header is missing. Single fails if it was sent more than once.
        var retry = resp.Headers.TryGetValues("Retry-After", out var v) ? v.Single() : null;
        return (resp.StatusCode, JsonDocument.Parse(await resp.Content.ReadAsStringAsync()).RootElement, retry);
    }

    static void AssertTooMany((HttpStatusCode status, JsonElement reply, string? retryAfter) answer, int windowSeconds)
    {
        Assert.Equal(HttpStatusCode.TooManyRequests, answer.status);
        Assert.Equal(-1, answer.reply.GetProperty("respcode").GetInt32());
        Assert.Equal("too many tries with backup codes; wait a few minutes and try again", answer.reply.GetProperty("msg").GetString());
        // A missing header makes int.Parse throw, so a refusal without a waiting time fails too.
        // Zero is not accepted: the client must be told to wait at least a second.
        Assert.InRange(int.Parse(answer.retryAfter!), 1, windowSeconds);
    }

    [Fact]
    public async Task AnAddressRunsOutOfTriesWhateverAccountsItUses()
    {
        await using var live = await LiveServer.StartAsync(o => { o.RestoreTriesPerAddress = 3; o.RestoreTriesPerAccount = 100; });
        var accounts = new List<string>();
        // Three accounts use up one try each; the fourth has made none when it is refused.
        for (int i = 0; i < 4; i++) accounts.Add(await live.Login("phone-" + i));
        var (_, backup) = await live.Backup(accounts[0], new byte[] { 1, 2, 3 });
        var ticket = backup.GetProperty("tki").GetString()!;

        // look-up, download and notice all tell whether a code exists: each is a try
        Assert.Equal(HttpStatusCode.OK, (await Try(live, "restorereqest", accounts[0], "GUESS23456")).status);
        // An unknown code gives 404 for a download, while the look-up and the notice answer 200;
        // all three still count.
        Assert.Equal(HttpStatusCode.NotFound, (await Try(live, "restore", accounts[1], "GUESS23457")).status);
        Assert.Equal(HttpStatusCode.OK, (await Try(live, "restcpt", accounts[2], "GUESS23458")).status);
        // The three words draw on one shared count: each is refused now, even with a real code and
        // an account that has not tried before.
        foreach (var word in new[] { "restorereqest", "restore", "restcpt" })
            AssertTooMany(await Try(live, word, accounts[3], ticket), 600);

        // the rest of the server is not limited
        var (status, other) = await live.Backup(accounts[1], new byte[] { 4 });
        Assert.Equal((HttpStatusCode.OK, 1), (status, other.GetProperty("respcode").GetInt32()));
        // The refused requests carried this very code, and none of them may have used it up.
        Assert.False(live.Server.Database.FindBackup(ticket)!.Used);
    }

    [Fact]
    public async Task AnAccountRunsOutOfTriesEvenForTheRightCodeAndOthersGoOn()
    {
        await using var live = await LiveServer.StartAsync(o => { o.RestoreTriesPerAddress = 100; o.RestoreTriesPerAccount = 2; });
        var guesser = await live.Login("guesser");
        var owner = await live.Login("owner");
        var (_, backup) = await live.Backup(owner, new byte[] { 1, 2, 3 });
        var ticket = backup.GetProperty("tki").GetString()!;

        Assert.Equal(-1, (await Try(live, "restorereqest", guesser, "GUESS23456")).reply.GetProperty("respcode").GetInt32());
        Assert.Equal(-1, (await Try(live, "restorereqest", guesser, "GUESS23457")).reply.GetProperty("respcode").GetInt32());
        AssertTooMany(await Try(live, "restorereqest", guesser, ticket), 600);
        // The owner calls from the same loopback address, so the guesser's refusal was tied to the
        // account and not to the address.
        Assert.Equal(1, (await Try(live, "restorereqest", owner, ticket)).reply.GetProperty("respcode").GetInt32());
    }

    [Fact]
    public async Task TriesComeBackWhenTheWindowHasPassed()
    {
        // The window runs on real time, not on live.Clock, which this test never moves. The second
        // try must arrive within 300 ms of the first, and the 500 ms delay leaves 200 ms to spare.
        await using var live = await LiveServer.StartAsync(o => { o.RestoreTriesPerAccount = 1; o.RestoreTryWindow = TimeSpan.FromMilliseconds(300); });
        var acc = await live.Login("phone");
        Assert.Equal(HttpStatusCode.OK, (await Try(live, "restorereqest", acc, "GUESS23456")).status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Try(live, "restorereqest", acc, "GUESS23456")).status);
        await Task.Delay(500);
        Assert.Equal(HttpStatusCode.OK, (await Try(live, "restorereqest", acc, "GUESS23456")).status);
    }
}
