/*
 * Talks HTTP to a live server to check the test-user login and the save decoder, and that neither
 * answers in game mode. Each test starts a LiveServer, sets ToolMode through the options lambda
 * where it needs it, and disposes the server at its end. Several asserts count exactly, such as
 * two accounts or two decoder jobs, so they rely on starting with empty storage. The decoder tests
 * follow the tool's path: a job is requested, its file is downloaded by id, and the decoded JSON
 * is uploaded.
 */
using System.Text;

namespace Vondrel.Server.Tests;

/// <summary>The design tools' services: test users and the save decoder, offered by a server in tool mode only.</summary>
public class ToolModeTests
{
    /// <summary>
    /// The property names go out as the JSON member names, so renaming one changes the request. In
    /// tool mode a utyp of 99 is accepted, while 0 is answered with respcode -1.
    /// </summary>
    static object FakeLogin(string device, int utyp = 99) => new { dvcid = device, vcode = 0, channel = 0, utyp, appidtfer = "app", opsys = "", rg = "", devmod = "PC" };

    [Theory]
    [InlineData("login")]
    [InlineData("manager_decoder_request")]
    [InlineData("manager_decoder_download")]
    [InlineData("manager_decoder_upload?fileleng=1&backupid=1")]
    public async Task AServerInGameModeHasNoToolService(string word)
    {
        // Started without options, the server is in game mode. The login body is one that tool
        // mode accepts, so a 404 for it comes from the mode and not from a bad request.
        await using var live = await LiveServer.StartAsync();
        var (status, _) = await live.PostText(word, JsonSerializer.Serialize(FakeLogin("fk123456")));
        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    [Fact]
    public async Task APlayersLoginThatCallsItselfATestUserIsAnOrdinaryAccount()
    {
        await using var live = await LiveServer.StartAsync(o => o.ToolMode = true);
        // The dvcid is four characters followed by the device text, here "abcd" and "fk123456".
        // The utyp of 99 is sent on purpose: through loginv2 it must not lead to the test user's
        // account.
        var player = await live.PostJson("loginv2", new { dvcid = "abcdfk123456", vcode = 90, utyp = 99, appidtfer = "app" });
        var fake = await live.PostJson("login", FakeLogin("fk123456"));
        // the same device text names two accounts: a player's device never reaches the test users' keys
        Assert.NotEqual(player.GetProperty("accid").GetString(), fake.GetProperty("accid").GetString());
    }

    [Theory]
    [InlineData("abcdfake:X1", "X1")]     // the first servers' test-user key
    [InlineData("abcdtest:X1", "X1")]
    [InlineData("abcdX1", "X1")]
    public async Task NoDeviceIdOfAPlayerNamesATestUserInEitherMode(string playerDevice, string testUser)
    {
        // a player in game mode first, then the same file under the design tools, then the player again
        await using var live = await LiveServer.StartAsync();
        // The row's text is cut at the fourth character: "abcdfake:X1" logs in as device "fake:X1"
        // with prefix "abcd".
        var player = await live.Login(playerDevice[4..], playerDevice[..4]);
        // The restart has to keep the stored accounts, or the later login could not give the
        // player's first id again.
        await live.RestartAsync(o => o.ToolMode = true);
        var fake = (await live.PostJson("login", FakeLogin(testUser))).GetProperty("accid").GetString();
        Assert.NotEqual(player, fake);
        // A different prefix with the same device must still find the same account, so the account
        // hangs on the text after the first four characters.
        Assert.Equal(player, await live.Login(playerDevice[4..], "wxyz"));
        // One player and one test user make two. A third account would mean that a login had
        // failed to find its own.
        Assert.Equal(2, live.Server.Database.CountAccounts());
    }

    [Fact]
    public async Task ToolModeMakesTestUsersThatPostScores()
    {
        await using var live = await LiveServer.StartAsync(o => o.ToolMode = true);
        var first = await live.PostJson("login", FakeLogin("fk123456"));
        Assert.Equal(1, first.GetProperty("respcode").GetInt32());
        // The names are compared as a sequence, so adding, dropping or reordering a member of the
        // reply fails here.
        Assert.Equal(new[] { "respcode", "msg", "accid", "usrname", "servtime" }, first.EnumerateObject().Select(p => p.Name));
        var again = await live.PostJson("login", FakeLogin("fk123456"));
        Assert.Equal(first.GetProperty("accid").GetString(), again.GetProperty("accid").GetString());
        var other = await live.PostJson("login", FakeLogin("fk654321"));
        Assert.NotEqual(first.GetProperty("accid").GetString(), other.GetProperty("accid").GetString());

        var score = await live.PostJson("saveuserscore", new { sctyp = 1, score = 205L, accid = first.GetProperty("accid").GetString(), dvcid = "fk123456" });
        Assert.Equal(1, score.GetProperty("respcode").GetInt32());

        // Tool mode alone is not enough: a login whose utyp is not that of a test user is refused
        // in the reply's respcode.
        var notFake = await live.PostJson("login", FakeLogin("fk111111", utyp: 0));
        Assert.Equal(-1, notFake.GetProperty("respcode").GetInt32());
    }

    [Fact]
    public async Task TheDecoderTakesEachBackupOnceThenHearsWorkDone()
    {
        await using var live = await LiveServer.StartAsync(o => o.ToolMode = true);
        var acc = await live.Login("device-1");
        // The two files differ in length, 16 and 17 bytes, so that the fileleng of a job tells
        // which backup it stands for.
        var files = new[] { Encoding.UTF8.GetBytes("{\"0\":{\"coin\":1}}"), Encoding.UTF8.GetBytes("{\"0\":{\"coin\":22}}") };
        foreach (var f in files) Assert.Equal(HttpStatusCode.OK, (await live.Backup(acc, f)).status);

        var jobs = new List<JsonElement>();
        // Three requests meet two backups: each backup is handed out once, and the third request
        // gets 9999 because no job is left.
        for (int i = 0; i < 3; i++) jobs.Add(await live.PostJson("manager_decoder_request", new { }));
        Assert.Equal(new[] { 1, 1, 9999 }, jobs.Select(j => j.GetProperty("respcode").GetInt32()));
        // Comparing in sequence also fixes the order: jobs come in the order the backups were
        // made.
        Assert.Equal(files.Select(f => (long)f.Length), jobs.Take(2).Select(j => j.GetProperty("fileleng").GetInt64()));

        // Taking the second job shows that the id picks the file, as a download that ignored it
        // could return the first one.
        var id = jobs[1].GetProperty("id").GetString()!;
        using var content = new StringContent(JsonSerializer.Serialize(new { id }), Encoding.UTF8, "text/plain");
        using var download = await live.Client.PostAsync(live.Url("manager_decoder_download"), content);
        Assert.Equal(files[1], await download.Content.ReadAsByteArrayAsync());
        // An id shaped like a relative path must end in 404 and not reach a file outside the
        // backups.
        var (missing, _) = await live.PostText("manager_decoder_download", JsonSerializer.Serialize(new { id = "../1" }));
        Assert.Equal(HttpStatusCode.NotFound, missing);
    }

    [Fact]
    public async Task AnUploadIsKeptUnderItsIdOnlyWhenItsLengthMatches()
    {
        // The random name gives each run its own folder, so files left by another run cannot
        // satisfy or upset the asserts.
        var decoded = Path.Combine(Path.GetTempPath(), "vondrel-server-tests", Guid.NewGuid().ToString("N"));
        await using var live = await LiveServer.StartAsync(o => { o.ToolMode = true; o.DecodedFolder = decoded; });
        var json = Encoding.UTF8.GetBytes("{\"coin\":22}");
        async Task<(HttpStatusCode, string)> Upload(string query)
        {
            using var content = new ByteArrayContent(json);
            using var resp = await live.Client.PostAsync(live.Url("manager_decoder_upload") + query, content);
            return (resp.StatusCode, await resp.Content.ReadAsStringAsync());
        }
        // The JSON is 11 bytes long and the query claims 12, so the upload must be refused with
        // respcode -1.
        var (_, shortBy1) = await Upload($"?fileleng={json.Length + 1}&backupid=7");
        Assert.Equal(-1, JsonDocument.Parse(shortBy1).RootElement.GetProperty("respcode").GetInt32());
        // "%2F" decodes to a slash, making the id "../7". The length is right this time, so the
        // refusal can only be about the id.
        var (badId, _) = await Upload($"?fileleng={json.Length}&backupid=..%2F7");
        Assert.Equal(HttpStatusCode.BadRequest, badId);
        // The folder may not exist yet, and listing a missing folder throws, so its existence is
        // tested first.
        Assert.False(Directory.Exists(decoded) && Directory.EnumerateFiles(decoded).Any());

        var (_, ok) = await Upload($"?fileleng={json.Length}&backupid=7");
        Assert.Equal(1, JsonDocument.Parse(ok).RootElement.GetProperty("respcode").GetInt32());
        Assert.Equal(json, File.ReadAllBytes(Path.Combine(decoded, "7.json")));
        Directory.Delete(decoded, true);
    }

    [Fact]
    public async Task AServerInToolModeListensOnLoopbackOnly()
    {
        // Exit code 2 is the refusal of a non-loopback address. The test depends on Main returning
        // here instead of going on to serve.
        Assert.Equal(2, await Program.Main(new[] { "--tool-mode", "--urls", "https://example.org:8443" }));
        Assert.True(GameServer.IsLoopbackListenUrl("http://127.0.0.1:8080", out _));
        Assert.False(GameServer.IsLoopbackListenUrl("http://0.0.0.0:8080", out _));
    }
}
