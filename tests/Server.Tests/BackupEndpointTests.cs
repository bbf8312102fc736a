/*
 * Runs the save backup and restore exchange over HTTP against a live server started for each test.
 * A backup returns a code in tki, restorereqest turns that code into an id and file details,
 * restore sends the file's bytes, and restcpt reports completion, after which the code is spent.
 * Most replies are JSON in which respcode is 1 for success and -1 for refusal, so tests look at
 * that field as well as the HTTP status.
 */
using System.Text;

namespace Vondrel.Server.Tests;

public class BackupEndpointTests
{
    /// <summary>
    /// A fixed seed gives the same bytes on every run, so a failure can be repeated.
    /// </summary>
    static byte[] SaveFile(int length, int seed = 7)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public async Task BackupThenRestoreOnAnotherDeviceHandsBackTheSameBytesOnce()
    {
        await using var live = await LiveServer.StartAsync();
        var owner = await live.Login("old-phone");
        var file = SaveFile(5000);
        var (status, backup) = await live.Backup(owner, file);
        Assert.Equal(HttpStatusCode.OK, status);
        // The names are compared as a sequence, so their order in the reply is checked as well as
        // their presence.
        Assert.Equal(new[] { "respcode", "msg", "tki" }, backup.EnumerateObject().Select(p => p.Name));
        var ticket = backup.GetProperty("tki").GetString()!;
        // Ten characters, without the digits 0 and 1.
        Assert.Matches("^[A-Z2-9]{10}$", ticket);

        // This is a different account from the one that made the backup, so the code alone must be
        // enough to find it.
        var newDevice = await live.Login("new-phone");
        // the player types the code as it comes: case and blanks do not matter
        var found = await live.PostJson("restorereqest", new { accid = newDevice, tki = " " + ticket.ToLowerInvariant(), lang = "en", vcode = 90 });
        Assert.Equal(new[] { "respcode", "msg", "id", "time", "fileleng", "sha256" }, found.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, found.GetProperty("respcode").GetInt32());
        Assert.Equal(5000, found.GetProperty("fileleng").GetInt64());
        // the game checks its download against this before it installs anything
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(file)), found.GetProperty("sha256").GetString());
        // An exact time can be expected only because the test server does not follow the machine's
        // clock.
        Assert.Equal("2024-03-09 23:59:58", found.GetProperty("time").GetString());
        int id = found.GetProperty("id").GetInt32();

        // The body is JSON but is sent as text/plain, and the server has to read it all the same.
        using (var content = new StringContent($$"""{"id":{{id}},"accid":"{{newDevice}}","tki":"{{ticket}}","fileleng":0}""", Encoding.UTF8, "text/plain"))
        using (var resp = await live.Client.PostAsync(live.Url("restore"), content))
        {
            Assert.Equal(HttpStatusCode.OK, resp.StatusCode);
            // A successful restore answers with the raw file and no JSON around it.
            Assert.Equal(file, await resp.Content.ReadAsByteArrayAsync());
        }

        // The code still works after the download; it is this notice that uses it up. Repeating
        // the lookup or the notice afterwards gives -1.
        var done = await live.PostJson("restcpt", new { accid = newDevice, tki = ticket });
        Assert.Equal(1, done.GetProperty("respcode").GetInt32());
        // a used code finds nothing any more
        var again = await live.PostJson("restorereqest", new { accid = newDevice, tki = ticket, lang = "en", vcode = 90 });
        Assert.Equal(-1, again.GetProperty("respcode").GetInt32());
        Assert.Contains("already been used", again.GetProperty("msg").GetString());
        var secondNotice = await live.PostJson("restcpt", new { accid = newDevice, tki = ticket });
        Assert.Equal(-1, secondNotice.GetProperty("respcode").GetInt32());
    }

    [Fact]
    public async Task BackupRefusals()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var file = SaveFile(100);

        // The id looks well formed but never logged in. This refusal arrives with HTTP status 200,
        // so only respcode tells it from a success.
        var (s1, unknown) = await live.Backup("0123456789abcdef0123456789abcdef", file);
        Assert.Equal((HttpStatusCode.OK, -1, "unknown account"), (s1, unknown.GetProperty("respcode").GetInt32(), unknown.GetProperty("msg").GetString()));

        // The declared length is one byte more than the 100 that are sent.
        var (s2, shortFile) = await live.Backup(acc, file, declared: 101);
        Assert.Equal((HttpStatusCode.OK, -1), (s2, shortFile.GetProperty("respcode").GetInt32()));

        var (s3, empty) = await live.Backup(acc, Array.Empty<byte>());
        Assert.Equal((HttpStatusCode.OK, -1), (s3, empty.GetProperty("respcode").GetInt32()));

        // the largest save the game allows is taken, one byte more is not
        var (s4, largest) = await live.Backup(acc, SaveFile(GameServer.MaxBackupBytes));
        Assert.Equal((HttpStatusCode.OK, 1), (s4, largest.GetProperty("respcode").GetInt32()));
        // Over the limit the HTTP status changes too, yet the body is still JSON with respcode -1.
        var (s5, tooLarge) = await live.Backup(acc, SaveFile(GameServer.MaxBackupBytes + 1));
        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, -1), (s5, tooLarge.GetProperty("respcode").GetInt32()));

        // Of the five attempts only the largest allowed save was stored; the refused ones left no
        // entry behind.
        Assert.Equal(1, live.Server.Database.CountBackups());
    }

    [Fact]
    public async Task WithheldPermissionsAreRefusedByTheServerToo()
    {
        await using var live = await LiveServer.StartAsync(o => o.Permissions = "1000000");
        var acc = await live.Login("phone");
        // Other tests see such a backup from a logged-in account accepted, so the refusal comes
        // from the Permissions option.
        var (_, reply) = await live.Backup(acc, SaveFile(10));
        Assert.Equal(-1, reply.GetProperty("respcode").GetInt32());
        var lookup = await live.PostJson("restorereqest", new { accid = acc, tki = "AAAAAAAAAA", lang = "en", vcode = 90 });
        Assert.Equal(-1, lookup.GetProperty("respcode").GetInt32());
    }

    [Fact]
    public async Task RestoreRefusals()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var (_, backup) = await live.Backup(acc, SaveFile(64));
        var ticket = backup.GetProperty("tki").GetString()!;
        // A real lookup supplies a valid id, so each request below can be wrong in exactly one
        // value.
        int id = (await live.PostJson("restorereqest", new { accid = acc, tki = ticket, lang = "en", vcode = 90 })).GetProperty("id").GetInt32();

        // This code has the right length and characters, so it is refused for being unknown and
        // not for its form.
        var unknownCode = await live.PostJson("restorereqest", new { accid = acc, tki = "ZZZZZZZZZZ", lang = "en", vcode = 90 });
        Assert.Equal((-1, "no backup has this code"), (unknownCode.GetProperty("respcode").GetInt32(), unknownCode.GetProperty("msg").GetString()));
        var unknownAccount = await live.PostJson("restorereqest", new { accid = "nobody", tki = ticket, lang = "en", vcode = 90 });
        Assert.Equal(-1, unknownAccount.GetProperty("respcode").GetInt32());

        // the download must name the backup and its code together; refusals are not 200, since 200 is the file
        foreach (var body in new[]
        {
            $$"""{"id":{{id + 1}},"accid":"{{acc}}","tki":"{{ticket}}","fileleng":0}""",
            $$"""{"id":{{id}},"accid":"{{acc}}","tki":"WRONGCODE2","fileleng":0}""",
            $$"""{"id":{{id}},"accid":"nobody","tki":"{{ticket}}","fileleng":0}""",
        })
        {
            // The three bodies spoil the id, the code and the account in turn, and each must fail
            // alone. The reply is read as text because this endpoint does not answer with JSON
            // when it succeeds.
            var (status, text) = await live.PostText("restore", body);
            Assert.Equal(HttpStatusCode.NotFound, status);
            Assert.Contains("\"respcode\":-1", text);
        }
    }
}
