/*
 * Checks the "loginv2" reply and what a login leaves in the database, mostly over HTTP against a
 * live server with a settable clock. A device id is sent with four changing letters in front, and
 * the tests show that the account depends on the rest of it, also after a restart. Other tests
 * cover the update prompt, the absence of the raw device id on disk, and the rule for listen
 * addresses, which calls GameServer directly and needs no server.
 */
namespace Vondrel.Server.Tests;

public class LoginEndpointTests
{
    [Fact]
    public async Task ReplyCarriesEveryMemberInTheGamesOrder()
    {
        await using var live = await LiveServer.StartAsync(o => { o.Permissions = "1101111"; o.DataCode = 3; o.RateUsLevel = 12; o.ReportExceptions = true; });
        var (status, text) = await live.PostText("loginv2", """{"dvcid":"qwerdevice-1","vcode":90,"vname":"1.0.90","channel":0,"appidtfer":"a","opsys":"b","rg":"c","devmod":"d"}""");
        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        var reply = JsonDocument.Parse(text).RootElement;
        // Compares the names as a sequence, so a missing, extra or moved member fails the test
        // even if its value is right.
        Assert.Equal(new[] { "respcode", "msg", "accid", "usrname", "servtime", "pms", "notc", "dcod", "rpex", "rugl", "promptupd" },
            reply.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, reply.GetProperty("respcode").GetInt32());
        Assert.Matches("^[0-9a-f]{32}$", reply.GetProperty("accid").GetString());
        // plain numbers, no padding, the server's local time
        Assert.Equal("2024:3:9:23:59:58", reply.GetProperty("servtime").GetString());
        Assert.Equal("1101111", reply.GetProperty("pms").GetString());
        Assert.Equal(3, reply.GetProperty("dcod").GetInt32());
        Assert.True(reply.GetProperty("rpex").GetBoolean());
        Assert.Equal(12, reply.GetProperty("rugl").GetInt32());
        Assert.False(reply.GetProperty("promptupd").GetBoolean());
    }

    [Fact]
    public async Task OneAccountPerDeviceWhateverTheFreshLetters()
    {
        await using var live = await LiveServer.StartAsync();
        // Same device behind different letters gives the same account; the same letters before
        // another device give a new one. The letters therefore take no part in the match.
        var first = await live.Login("device-A", "abcd");
        var again = await live.Login("device-A", "zyxw");
        var other = await live.Login("device-B", "abcd");
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(2, live.Server.Database.CountAccounts());
        // the public number on boards is not the secret id
        var a = live.Server.Database.FindAccount(first)!;
        var b = live.Server.Database.FindAccount(other)!;
        Assert.NotEqual(a.PlayerNo, b.PlayerNo);
        Assert.Equal("Player" + a.PlayerNo, a.UserName);
    }

    [Fact]
    public async Task AccountsAndClockSurviveARestart()
    {
        await using var live = await LiveServer.StartAsync();
        var before = await live.Login("device-A");
        await live.RestartAsync();
        // The clock starts at 23:59:58, so three seconds more is 0:0:1 on the next day. This shows
        // both that the restarted server follows the test's clock and that day and hour roll over
        // without padding.
        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        // "mnop" stands where the fresh letters go, so the remainder is "device-A" again and the
        // account saved before the restart must be found.
        var reply = await live.PostJson("loginv2", new { dvcid = "mnopdevice-A", vcode = 90 });
        Assert.Equal(before, reply.GetProperty("accid").GetString());
        Assert.Equal("2024:3:10:0:0:1", reply.GetProperty("servtime").GetString());
    }

    [Fact]
    public async Task OldClientsAreAskedToUpdate()
    {
        // The client reports 90, one below the minimum of 91, which is enough to set "promptupd".
        await using var live = await LiveServer.StartAsync(o => o.MinimumVersionCode = 91);
        var reply = await live.PostJson("loginv2", new { dvcid = "abcddevice", vcode = 90 });
        Assert.True(reply.GetProperty("promptupd").GetBoolean());
    }

    [Fact]
    public async Task TheDeviceIdItselfIsNeverStored()
    {
        const string device = "dev-5f3a9c2e1b7d4a60";
        await using var live = await LiveServer.StartAsync();
        await live.Login(device);
        await live.Server.StopAsync();
        // Pooled SQLite connections can keep the file open after the server stops, which could
        // block the reads below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The whole folder is searched, so SQLite side files such as a journal are covered as well
        // as the database itself.
        var dir = Path.GetDirectoryName(live.DatabasePath)!;
        // Latin1 turns each byte into one character, so binary files decode without loss and the
        // ASCII id would be found wherever it lay.
        foreach (var file in Directory.GetFiles(dir))
            Assert.DoesNotContain(device, System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file)));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://0.0.0.0:443", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://192.168.1.4:5080", false)]
    [InlineData("ftp://127.0.0.1", false)]
    public void PlainHttpIsServedOnLoopbackOnly(string url, bool allowed)
        => Assert.Equal(allowed, GameServer.IsAllowedListenUrl(url, out _));
}
