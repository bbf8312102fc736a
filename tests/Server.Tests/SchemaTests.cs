/*
 * Checks what the server does with database files of an older, the current and a newer schema
 * version. Run prepares a file with plain SQL before any server has opened it, and Scalar reads
 * single numbers back past the server's own code. The tests therefore create LiveServer without
 * starting it when the file must come first, and let RestartAsync open it. SQLite's user_version
 * holds the schema version, and a file with a higher one than the server knows must be refused
 * untouched.
 */
using Microsoft.Data.Sqlite;

namespace Vondrel.Server.Tests;

[Collection(RunAloneCollection.Name)]
public class SchemaTests
{
    /// <summary>
    /// Pooling is off so that the file is really closed on return. A query without a row also
    /// yields 0, because Convert.ToInt64 turns null into 0.
    /// </summary>
    internal static long Scalar(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    static void Run(string path, string sql)
    {
        // LiveServer only names its folder, and SQLite does not create missing folders, so this
        // must come before Open.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public async Task ADatabaseOfTheFirstSchemaIsUpgradedWithEverythingInIt()
    {
        await using var live = new LiveServer();
        Run(live.DatabasePath, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "first-schema.sql")));
        // SQLite reports 0 for a file whose version was never set, so the upgrade has to take 0
        // with tables present as the first schema.
        Assert.Equal(0, Scalar(live.DatabasePath, "PRAGMA user_version;"));

        await live.RestartAsync();
        Assert.Equal(GameDatabase.SchemaVersion, Scalar(live.DatabasePath, "PRAGMA user_version;"));
        // the old device finds its old account, and its backup code still restores
        Assert.Equal("00112233445566778899aabbccddeeff", await live.Login("old-phone"));
        // Must be checked before new-phone logs in, as that adds a second account.
        Assert.Equal(1, live.Server.Database.CountAccounts());
        var newPhone = await live.Login("new-phone");
        var found = await live.PostJson("restorereqest", new { accid = newPhone, tki = "oldcode234", lang = "en", vcode = 90 });
        Assert.Equal((1, 5L, "2024-03-09 10:00:00"),
            (found.GetProperty("respcode").GetInt32(), found.GetProperty("fileleng").GetInt64(), found.GetProperty("time").GetString()));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, live.Server.Database.ReadBackupData(found.GetProperty("id").GetInt32()));
        var used = await live.PostJson("restorereqest", new { accid = newPhone, tki = "USEDCODE23", lang = "en", vcode = 90 });
        Assert.Equal("this backup code has already been used", used.GetProperty("msg").GetString());
        // the old reports count on, and the new tables take part
        Assert.Equal(1, (await live.PostJson("excollect", new { dvcid = "old-phone", cond = "old boom", trace = "at Old()", vcode = 90 })).GetProperty("respcode").GetInt32());
        // A single new report brings the count to 4, so the reports already in the old file were
        // carried over.
        Assert.Equal(4, live.Server.Database.ExceptionCount("old boom"));
        var (_, next) = await live.Backup(newPhone, new byte[] { 7 });
        Assert.Equal(1, next.GetProperty("respcode").GetInt32());

        // opening an up-to-date database changes nothing
        await live.RestartAsync();
        Assert.Equal(GameDatabase.SchemaVersion, Scalar(live.DatabasePath, "PRAGMA user_version;"));
        // The two old codes looked up above and the backup just made.
        Assert.Equal(3, live.Server.Database.CountBackups());
    }

    [Fact]
    public async Task ANewDatabaseStartsAtTheCurrentVersion()
    {
        await using var live = await LiveServer.StartAsync();
        Assert.Equal(GameDatabase.SchemaVersion, Scalar(live.DatabasePath, "PRAGMA user_version;"));
        // Keeps the upgrade test meaningful: there has to be a version above the first for it to
        // reach.
        Assert.True(GameDatabase.SchemaVersion >= 2);
    }

    [Fact]
    public async Task ADatabaseOfANewerServerIsRefusedAndLeftAsItIs()
    {
        await using var live = new LiveServer();
        int newer = GameDatabase.SchemaVersion + 1;
        Run(live.DatabasePath, $"CREATE TABLE future (x INTEGER); INSERT INTO future VALUES (42); PRAGMA user_version = {newer};");

        // Server stays null after this failure, which is why LiveServer.DisposeAsync checks for
        // null.
        var refused = await Assert.ThrowsAsync<DatabaseTooNewException>(() => live.RestartAsync());
        Assert.Contains($"schema version {newer}", refused.Message);
        Assert.Contains($"reads up to {GameDatabase.SchemaVersion}", refused.Message);
        Assert.Contains(live.DatabasePath, refused.Message);
        Assert.Equal(newer, Scalar(live.DatabasePath, "PRAGMA user_version;"));
        Assert.Equal(42, Scalar(live.DatabasePath, "SELECT x FROM future;"));
        // The version must be checked before any table is created, or the newer file would already
        // have been altered when the refusal came.
        Assert.Equal(0, Scalar(live.DatabasePath, "SELECT COUNT(*) FROM sqlite_master WHERE name = 'accounts';"));
    }

    [Fact]
    public async Task TheStandAloneServerSaysWhyItWillNotStartOnANewerDatabase()
    {
        await using var live = new LiveServer();
        Run(live.DatabasePath, $"PRAGMA user_version = {GameDatabase.SchemaVersion + 1};");
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally puts it back even when the
        // assert fails; later output would otherwise end up in this writer.
        Console.SetError(error);
        try { Assert.Equal(2, await Program.Main(["--urls", "http://127.0.0.1:0", "--db", live.DatabasePath])); }
        finally { Console.SetError(before); }
        Assert.Contains("written by a newer version of the game", error.ToString());
    }
}
