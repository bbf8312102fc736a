/*
 * Checks the life of the server that runs inside the desktop game: started at once, prepared and
 * begun later, replaced by an address option, or kept from starting by a bad database. Each test
 * gets its own data directory, set in the constructor before any server starts, and logs in over
 * HTTP to prove that a server answers. The server address, the engine options and OwnServerStatus
 * are shared state, so tests clear the run state before they read its outcome, and Dispose resets
 * the address. SQLite's connection pools are cleared before a database file is altered or deleted.
 */
using System.Text;
using Vondrel.Desktop.Platform;

namespace Vondrel.Desktop.Tests;

public class EmbeddedServerTests : IDisposable
{
    /// <summary>
    /// A new instance is made for each test, so the GUID gives every test a directory of its own
    /// and no database carries over.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vondrel-desktop-server", Guid.NewGuid().ToString("N"));

    public EmbeddedServerTests() => EngineRuntime.Reset(new EngineOptions { DataDirectory = dataDir });

    [Fact]
    public async Task WithoutAServerOptionTheGamesOwnServerAnswersOnLoopback()
    {
        // The using block ends the server before the last request below, which has to find nobody
        // listening.
        using (var server = EmbeddedServer.Start(null))
        {
            Assert.NotNull(server);
            Assert.StartsWith("http://127.0.0.1:", Project.ServerBaseAddress);
            Assert.Equal(server.BaseAddress, Project.ServerBaseAddress);
            Assert.True(File.Exists(Path.Combine(dataDir, EmbeddedServer.DatabaseFileName)));
            using var client = new HttpClient();
            using var body = new StringContent("""{"dvcid":"abcddevice"}""", Encoding.UTF8, "text/plain");
            using var reply = await client.PostAsync(Project.DataInterface("loginv2"), body);
            Assert.Contains("\"respcode\":1", await reply.Content.ReadAsStringAsync());
        }
        // stopped with the game
        using var after = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => after.PostAsync(Project.DataInterface("loginv2"), new StringContent("{}")));
    }

    [Fact]
    public void APreparedServerComesUpOnlyWhenBegunAndARequestMadeBeforeWaitsForIt()
    {
        using var server = EmbeddedServer.Prepare(null);
        Assert.NotNull(server);
        Assert.Equal(server.BaseAddress, Project.ServerBaseAddress);
        // Sent while the server is prepared but not begun: its address is already known, and the
        // request must wait instead of failing.
        var request = Http.PostText(Project.DataInterface("loginv2"), """{"dvcid":"abcddevice"}""", null, 60f);
        // Ten steps give the request the chance to finish too early; neither a reply nor a
        // database file may exist yet.
        for (int i = 0; i < 10; i++) GameLoop.Step();
        Assert.False(request.IsDone);
        Assert.False(File.Exists(Database));

        server.Begin();
        // The loop is stepped by hand until the reply arrives; the 60-second limit turns a hang
        // into a failed assertion.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            Thread.Yield();
            GameLoop.Step();
        }
        Assert.True(request.IsDone);
        Assert.Contains("\"respcode\":1", request.Result!.Text);
    }

    [Fact]
    public void APreparedServerTheGameEndsBeforeItBeganNeverStarts()
    {
        EmbeddedServer.Prepare(null)!.Dispose();
        Assert.False(File.Exists(Database));
    }

    static async Task<string> LogIn()
    {
        using var client = new HttpClient();
        using var body = new StringContent("""{"dvcid":"abcddevice"}""", Encoding.UTF8, "text/plain");
        using var reply = await client.PostAsync(Project.DataInterface("loginv2"), body);
        return await reply.Content.ReadAsStringAsync();
    }

    string Database => Path.Combine(dataDir, EmbeddedServer.DatabaseFileName);

    /// <summary>A database the server wrote, closed, then cut to half its length.</summary>
    async Task WriteTruncatedDatabase()
    {
        // The server is disposed at the end of this block, so the file is closed by its owner
        // before it is cut. The twenty logins, each with its own device id, give it content to
        // lose.
        using (EmbeddedServer.Start(null))
        {
            using var client = new HttpClient();
            for (int i = 0; i < 20; i++)
            {
                using var body = new StringContent($$"""{"dvcid":"abcdphone-{{i}}"}""", Encoding.UTF8, "text/plain");
                using var _ = await client.PostAsync(Project.DataInterface("loginv2"), body);
            }
        }
        // Pooled connections can keep the database file open after their owners are closed, which
        // would get in the way of opening it below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var f = new FileStream(Database, FileMode.Open);
        f.SetLength(f.Length / 2);
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("truncated")]
    public async Task ADamagedDatabaseIsKeptAsideAndAnEmptyOneServesTheGame(string kind)
    {
        Directory.CreateDirectory(dataDir);
        if (kind == "truncated") await WriteTruncatedDatabase();
        else await File.WriteAllTextAsync(Database, new string('x', 5000));
        // Taken before the start, because the server moves this file aside and puts a fresh one at
        // the same path.
        var damaged = await File.ReadAllBytesAsync(Database);
        // Writing the truncated database already ran a server; clearing the status makes the
        // values read below belong to the next start.
        Game.Online.OwnServerStatus.ResetRunState();

        using (var server = EmbeddedServer.Start(null))
        {
            Assert.NotNull(server);
            Assert.Contains("\"respcode\":1", await LogIn());
        }

        var keptAs = Game.Online.OwnServerStatus.DatabaseMovedAside;
        Assert.NotNull(keptAs);
        Assert.StartsWith(Database + "_", keptAs);
        // The file set aside must match the damaged one byte for byte, so nothing of the player's
        // data is changed.
        Assert.Equal(damaged, await File.ReadAllBytesAsync(keptAs!));
        Assert.Null(Game.Online.OwnServerStatus.StartFault);
    }

    [Fact]
    public void ADatabaseThatCannotBeOpenedLeavesTheGameOfflineWithTheReason()
    {
        // A folder at the database's path makes opening it fail, and unlike a damaged file it must
        // be left where it is.
        Directory.CreateDirectory(Database);
        Game.Online.OwnServerStatus.ResetRunState();

        Assert.Null(EmbeddedServer.Start(null));

        var fault = Game.Online.OwnServerStatus.StartFault;
        Assert.NotNull(fault);
        Assert.Contains(Database, fault);
        Assert.Contains("is a folder, not a file", fault);
        Assert.True(Directory.Exists(Database));
        Assert.Null(Game.Online.OwnServerStatus.DatabaseMovedAside);
    }

    [Vondrel.Server.Tests.SmallDiskFact]
    public async Task ADatabaseOnAReadOnlyDiskLeavesTheGameOfflineWithTheReason()
    {
        using var disk = new Vondrel.Server.Tests.SmallDisk(kilobytes: 2048);
        EngineRuntime.Reset(new EngineOptions { DataDirectory = disk.Root });
        // The first run needs a writable disk to create the database; the disk becomes read-only
        // afterwards, so the second start meets an existing file it cannot write.
        using (EmbeddedServer.Start(null)) Assert.Contains("\"respcode\":1", await LogIn());
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        disk.MakeReadOnly();
        Game.Online.OwnServerStatus.ResetRunState();

        Assert.Null(EmbeddedServer.Start(null));

        var fault = Game.Online.OwnServerStatus.StartFault;
        Assert.NotNull(fault);
        Assert.Contains(Path.Combine(disk.Root, EmbeddedServer.DatabaseFileName), fault);
        Assert.Contains("cannot be written", fault);
        Assert.Null(Game.Online.OwnServerStatus.DatabaseMovedAside);
    }

    [Fact]
    public void AServerOptionReplacesIt()
    {
        // With an address given, no server is returned and no database is made; the address is
        // stored with a closing slash.
        Assert.Null(EmbeddedServer.Start("https://game.example.org"));
        Assert.Equal("https://game.example.org/", Project.ServerBaseAddress);
        Assert.False(File.Exists(Path.Combine(dataDir, EmbeddedServer.DatabaseFileName)));
    }

    public void Dispose()
    {
        Project.ResetServerBaseAddress();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A test that never created the directory ends up here too, since
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
