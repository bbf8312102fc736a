/*
 * Puts the server's storage under a byte ceiling, on a full disk, on a read-only file system and
 * over a damaged file, and checks how each is refused. Running servers are driven over HTTP
 * through LiveServer, and a LogRecorder shows that many refusals make one warning. Starts that
 * must fail go through StandAlone, which runs Program.Main and returns its exit code and error
 * text. Console.Error and the SQLite connection pools belong to the whole process, so swapping or
 * clearing them reaches beyond the test that does it. Tests that harm the file or the disk first
 * empty the write-ahead log or close the server.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Vondrel.Server.Tests;

/// <summary>
/// The server's storage as a whole: a ceiling on the database, a full disk and a damaged file are
/// refusals a player reads (respcode -1 and a plain message), never a server error, and the
/// players it can still serve are served.
/// </summary>
[Collection(RunAloneCollection.Name)]
public class StorageFaultTests
{
    /// <summary>
    /// The added i / 256 keeps the pattern from repeating every 256 bytes: with seed 3, byte 0 is 0
    /// but byte 256 is 768 + 1, which wraps to 1. Swapped or repeated blocks therefore show up in a
    /// comparison. The name hides System.IO.File in this class, which is why that one is written
    /// out in full.
    /// </summary>
    static byte[] File(int length, int seed) => Enumerable.Range(0, length).Select(i => (byte)(i * seed + i / 256)).ToArray();

    /// <summary>
    /// Both members must be present, in accepted replies too, because GetProperty throws on a
    /// missing one.
    /// </summary>
    static (int code, string msg) Of(JsonElement reply) => (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("msg").GetString()!);

    /// <summary>
    /// The trace length sets how much room a report needs: 6 characters by default, thousands where
    /// the report is meant not to fit.
    /// </summary>
    static Task<JsonElement> Report(LiveServer live, string cond, int traceLength = 6)
        => live.PostJson("excollect", new { dvcid = "phone", cond, trace = new string('t', traceLength), vcode = 90 });

    static Task<JsonElement> Score(LiveServer live, string account, long score)
        => live.PostJson("saveuserscore", new { accid = account, dvcid = "phone", sctyp = 2, score });

    /// <summary>
    /// A restore takes two requests: the code is looked up first, and the id in that answer then
    /// goes into the request for the bytes. The lookup must succeed here, while the status of the
    /// download is left for the caller to check.
    /// </summary>
    static async Task<(HttpStatusCode status, byte[] body)> Download(LiveServer live, string account, string ticket)
    {
        var found = await live.PostJson("restorereqest", new { accid = account, tki = ticket, lang = "en", vcode = 90 });
        Assert.Equal(1, found.GetProperty("respcode").GetInt32());
        int id = found.GetProperty("id").GetInt32();
        using var content = new StringContent($$"""{"id":{{id}},"accid":"{{account}}","tki":"{{ticket}}","fileleng":0}""", Encoding.UTF8, "text/plain");
        using var resp = await live.Client.PostAsync(live.Url("restore"), content);
        return (resp.StatusCode, await resp.Content.ReadAsByteArrayAsync());
    }

    /// <summary>Moves everything in the write-ahead log into the database file and empties the log.</summary>
    static void Checkpoint(string path)
    {
        // Without pooling, disposing the connection really closes it, so no handle on the file
        // outlives the call.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
        cmd.ExecuteNonQuery();
    }

    static int Warnings(LogRecorder log) => log.Lines.Count(l => l.level == LogLevel.Warning);

    [Fact]
    public async Task PastItsCeilingTheDatabaseTakesNoNewBackupsOrReportsAndServesItsPlayersOn()
    {
        var log = new LogRecorder();
        // A hundred backups a day keeps the daily limit out of the way, so a refusal can only come
        // from the ceiling.
        await using var live = await LiveServer.StartAsync(o => { o.LogProvider = log; o.BackupsPerDay = 100; });
        var db = live.Server.Database;
        var owner = await live.Login("owner");
        var (_, first) = await live.Backup(owner, File(20_000, 3));
        var ticket = first.GetProperty("tki").GetString()!;
        // room for one more file of this size, not two
        live.Server.Options.DatabaseBytesLimit = db.UsedBytes() + 30_000;
        // The limit is set on the running server and holds from the next request. The second file
        // of 20,000 bytes uses up most of the 30,000, and less than 10,000 is left for the
        // attempts below.
        Assert.Equal(1, (await live.Backup(owner, File(20_000, 5))).reply.GetProperty("respcode").GetInt32());

        for (int i = 0; i < 3; i++)
        {
            // Three rounds of one backup and one report make six refusals. The new seeds make each
            // file differ from those already stored.
            var (status, refused) = await live.Backup(owner, File(20_000, 7 + i));
            Assert.Equal((HttpStatusCode.OK, -1, "the server's storage is full; try again later"), (status, Of(refused).code, Of(refused).msg));
            Assert.Equal((-1, "the server's storage is full; try again later"), Of(await Report(live, "boom " + i, traceLength: 8000)));
        }
        // Only the two accepted files are counted; a refused one leaves no backup behind.
        Assert.Equal(2, db.CountBackups());

        // a small report still fits
        Assert.Equal(1, Of(await Report(live, "small")).code);
        // log-ins, restores and scores of the players it has go on
        Assert.Equal(owner, await live.Login("owner"));
        // This device is new, so its log-in has to store an account, and that is still allowed
        // past the ceiling.
        var newPhone = await live.Login("new-phone");
        var (downloaded, bytes) = await Download(live, newPhone, ticket);
        Assert.Equal(HttpStatusCode.OK, downloaded);
        Assert.Equal(File(20_000, 3), bytes);
        Assert.Equal(1, Of(await Score(live, owner, 1234)).code);
        Assert.Equal(1234, db.BestScore(db.FindAccount(owner)!.PlayerNo, 2));
        // six refusals, one warning
        Assert.Equal(1, Warnings(log));

        // with room again the spell ends; the next one is told again
        live.Server.Options.DatabaseBytesLimit = long.MaxValue;
        // An accepted report stands between the two spells. A limit of 0 then refuses even a trace
        // of 6 characters, and the count of warnings goes from one to two.
        Assert.Equal(1, Of(await Report(live, "boom again")).code);
        live.Server.Options.DatabaseBytesLimit = 0;
        Assert.Equal(-1, Of(await Report(live, "boom once more")).code);
        Assert.Equal(2, Warnings(log));
    }

    [SmallDiskFact]
    public async Task AFullDiskRefusesWritesCleanlyAndTheServerRecoversWhenRoomReturns()
    {
        // Declared before the server and so disposed after it: the database is closed before its
        // file system is unmounted.
        using var disk = new SmallDisk(kilobytes: 1024);
        var log = new LogRecorder();
        await using var live = await LiveServer.StartAsync(o => { o.LogProvider = log; o.BackupsPerDay = 100; }, Path.Combine(disk.Root, "server.db"));
        var owner = await live.Login("owner");
        var (_, kept) = await live.Backup(owner, File(10_000, 3));
        var ticket = kept.GetProperty("tki").GetString()!;
        // Logged in while there is still room, because a new account has to be written.
        var newPhone = await live.Login("new-phone");
        // the write-ahead log emptied first, so that no write finds room in it
        Checkpoint(live.DatabasePath);
        // The checkpoint has to come before this: it may make the database file grow, which a full
        // disk would not allow.
        var filler = disk.Fill();

        var answers = new List<(HttpStatusCode, int, string)>();
        for (int i = 0; i < 3; i++)
        {
            var (status, reply) = await live.Backup(owner, File(100_000, 5 + i));
            answers.Add((status, Of(reply).code, Of(reply).msg));
            // PostText is used because it returns the HTTP status along with the body; PostJson
            // gives only the parsed reply.
            var (reportStatus, reportText) = await live.PostText("excollect", JsonSerializer.Serialize(new { dvcid = "phone", cond = "boom " + i, trace = new string('t', 50_000), vcode = 90 }));
            var report = JsonDocument.Parse(reportText).RootElement;
            answers.Add((reportStatus, Of(report).code, Of(report).msg));
        }
        // All six answers are HTTP 200 with -1 in the body, so a full disk reads the same as a
        // reached ceiling.
        Assert.All(answers, a => Assert.Equal((HttpStatusCode.OK, -1, "the server's storage is full; try again later"), a));
        // what is stored is still handed out
        var (downloaded, bytes) = await Download(live, newPhone, ticket);
        Assert.Equal(HttpStatusCode.OK, downloaded);
        Assert.Equal(File(10_000, 3), bytes);
        Assert.DoesNotContain(log.Lines, l => l.level >= LogLevel.Error);
        Assert.Equal(1, Warnings(log));

        System.IO.File.Delete(filler);
        // The same server takes the same size of file again once the filler is gone, with no
        // restart in between.
        var (_, after) = await live.Backup(owner, File(100_000, 9));
        Assert.Equal(1, Of(after).code);
        Assert.Equal(1, Of(await Report(live, "boom after")).code);
    }

    // ---- a damaged database ----

    static string NewDir() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vondrel-server-tests", Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>A database with a few accounts and backups in it, closed and written out whole.</summary>
    static async Task<string> FilledDatabase(string dir)
    {
        var path = Path.Combine(dir, "server.db");
        // The block ends the server before the pools are cleared. Pooled connections would
        // otherwise keep the file open, and the truncation that follows is meant for a finished
        // file.
        await using (var live = await LiveServer.StartAsync(o => o.BackupsPerDay = 100, path))
        {
            for (int i = 0; i < 4; i++)
                await live.Backup(await live.Login("phone-" + i), File(30_000, 3 + i));
        }
        SqliteConnection.ClearAllPools();
        return path;
    }

    /// <summary>
    /// Each row pairs a kind that Damaged knows with a piece of the message expected for it. The
    /// pieces are matched by containment, so "is damaged" would also match the longer first text.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "not a database", "is damaged or not a database" },
        { "truncated", "is damaged" },
        { "a folder", "is a folder, not a file" },
    };

    static async Task<string> Damaged(string kind, string dir)
    {
        var path = Path.Combine(dir, "server.db");
        // There is no default case: a kind missing here creates nothing, and the path returned
        // names no file. A new row in Damage needs its case here.
        switch (kind)
        {
            case "not a database":
                // Long enough to hold a database header, but it does not begin with SQLite's
                // signature.
                await System.IO.File.WriteAllTextAsync(path, new string('x', 5000));
                break;
            case "truncated":
                await FilledDatabase(dir);
                // The first half stays, header included, so the file still looks like a database
                // at its start while its later pages are gone.
                using (var f = new FileStream(path, FileMode.Open)) f.SetLength(f.Length / 2);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }
        return path;
    }

    /// <summary>
    /// Waits for Main to return, so it suits only a start that fails. Port 0 lets the system pick a
    /// free port. The tuple is evaluated from left to right, so the error text is read after Main
    /// has ended.
    /// </summary>
    static async Task<(int exit, string error)> StandAlone(string path)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try { return (await Program.Main(["--urls", "http://127.0.0.1:0", "--db", path]), error.ToString()); }
        finally { Console.SetError(before); }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task TheStandAloneServerNamesTheFileAndItsFaultAndLeavesItAsItIs(string kind, string fault)
    {
        var dir = NewDir();
        try
        {
            var path = await Damaged(kind, dir);
            // For the folder there are no bytes to compare, so this stays null and the last check
            // is skipped.
            byte[]? before = System.IO.File.Exists(path) ? await System.IO.File.ReadAllBytesAsync(path) : null;

            var (exit, error) = await StandAlone(path);

            Assert.Equal(2, exit);
            Assert.Contains(path, error);
            Assert.Contains(fault, error);
            // A refused start must not have repaired, emptied or replaced the file.
            if (before is not null) Assert.Equal(before, await System.IO.File.ReadAllBytesAsync(path));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [SmallDiskFact]
    public async Task ADatabaseOnAReadOnlyFileSystemIsRefusedAtTheStart()
    {
        using var disk = new SmallDisk(kilobytes: 1024);
        var path = Path.Combine(disk.Root, "server.db");
        // A normal start first creates a sound database, so the read-only mount is the only thing
        // wrong later. The server and the pools are closed before the remount, which Linux refuses
        // while a file is open for writing.
        await using (var live = await LiveServer.StartAsync(databasePath: path)) await live.Login("phone");
        SqliteConnection.ClearAllPools();
        disk.MakeReadOnly();

        var (exit, error) = await StandAlone(path);

        Assert.Equal(2, exit);
        Assert.Contains(path, error);
        Assert.Contains("cannot be written (a read-only file or file system)", error);
        // Opening the database directly gives the same refusal as a typed exception, whose Fault
        // tells the kind.
        var fault = Assert.Throws<DatabaseFaultException>(() => new GameDatabase(path));
        Assert.Equal(DatabaseFault.CannotOpen, fault.Fault);
    }

    [Fact]
    public async Task DamageFoundWhileRunningIsARefusalNotAServerError()
    {
        var log = new LogRecorder();
        await using var live = await LiveServer.StartAsync(o => { o.LogProvider = log; o.BackupsPerDay = 100; });
        var owner = await live.Login("owner");
        var (_, kept) = await live.Backup(owner, File(30_000, 3));
        var ticket = kept.GetProperty("tki").GetString()!;
        // With the log emptied, the pages overwritten below are the only copies; otherwise the log
        // could still supply good ones.
        Checkpoint(live.DatabasePath);
        // every page but the first (the file's header and its list of tables) overwritten
        using (var f = new FileStream(live.DatabasePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            f.Position = 4096;
            // The junk covers exactly the length less 4096, so the file keeps its size and only
            // its content is wrong.
            var junk = Enumerable.Repeat((byte)0x5A, (int)f.Length - 4096).ToArray();
            f.Write(junk);
        }
        // Makes the next requests open new connections, which hold no pages cached from before the
        // damage.
        SqliteConnection.ClearAllPools();

        var answers = new List<(HttpStatusCode, int, string)>();
        foreach (var (word, body) in new (string, object)[]
        {
            ("loginv2", new { dvcid = "abcdowner", vcode = 90 }),
            ("restorereqest", new { accid = owner, tki = ticket, lang = "en", vcode = 90 }),
            ("excollect", new { dvcid = "phone", cond = "boom", trace = "at X()", vcode = 90 }),
            ("saveuserscore", new { accid = owner, dvcid = "phone", sctyp = 2, score = 5 }),
        })
        {
            var (status, text) = await live.PostText(word, JsonSerializer.Serialize(body));
            answers.Add((status, Of(JsonDocument.Parse(text).RootElement).code, Of(JsonDocument.Parse(text).RootElement).msg));
        }
        var (backupStatus, backup) = await live.Backup(owner, File(100, 1));
        answers.Add((backupStatus, Of(backup).code, Of(backup).msg));

        // The five requests share one message, and it differs from the one for full storage.
        Assert.All(answers, a => Assert.Equal((HttpStatusCode.OK, -1, "the server cannot use its storage just now; try again later"), a));
        Assert.DoesNotContain(log.Lines, l => l.level >= LogLevel.Error);
        Assert.Equal(1, Warnings(log));
    }
}
