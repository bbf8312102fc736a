/*
 * Gives the server tests a real GameServer to call over HTTP, with a clock that moves only when
 * told to. StartAsync builds a LiveServer and starts it; a test that must prepare the database
 * file first uses the constructor and then RestartAsync. Requests go through Url, so they reach
 * whichever server is running at the time. Login supplies the account ids that most other requests
 * need.
 */
using System.Text;

namespace Vondrel.Server.Tests;

/// <summary>A clock the tests set by hand; its local time is UTC so that replies are predictable.</summary>
public sealed class ManualClock(DateTime utc) : TimeProvider
{
    public DateTime Utc { get; set; } = utc;
    /// <summary>
    /// Forces the kind to UTC because DateTimeOffset would apply the machine's own offset to a time
    /// of local or unspecified kind.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Utc, DateTimeKind.Utc));
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>A real server on a free loopback port with a database of its own, and a client for it.</summary>
public sealed class LiveServer : IAsyncDisposable
{
    /// <summary>
    /// Two seconds before midnight, so a test can cross into the next day with a small step.
    /// </summary>
    public static readonly DateTime Start = new(2024, 3, 9, 23, 59, 58, DateTimeKind.Utc);

    readonly string dir = Path.Combine(Path.GetTempPath(), "vondrel-server-tests", Guid.NewGuid().ToString("N"));
    readonly string? databasePath;

    public LiveServer(string? databasePath = null) => this.databasePath = databasePath;

    /// <summary>
    /// Null until RestartAsync has succeeded once.
    /// </summary>
    public GameServer Server { get; private set; } = null!;
    public ManualClock Clock { get; } = new(Start);
    public HttpClient Client { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };
    public string DatabasePath => databasePath ?? Path.Combine(dir, "server.db");

    public static async Task<LiveServer> StartAsync(Action<GameServerOptions>? configure = null, string? databasePath = null)
    {
        var live = new LiveServer(databasePath);
        await live.RestartAsync(configure);
        return live;
    }

    /// <summary>Stops a running server and starts a new one over the same database.</summary>
    public async Task RestartAsync(Action<GameServerOptions>? configure = null)
    {
        // The old server must let go of the database before the new one opens it. Port 0 picks a
        // free port each time, so addresses taken before a restart no longer hold, and earlier
        // options are not carried over.
        if (Server is not null) await Server.DisposeAsync();
        var options = new GameServerOptions { Url = "http://127.0.0.1:0", DatabasePath = DatabasePath, Clock = Clock };
        // Runs last, so a test can override even the address, database path and clock set above.
        configure?.Invoke(options);
        Server = await GameServer.StartAsync(options);
    }

    public string Url(string word) => Server.BaseAddress + "Vondrel2Server/" + word;

    public async Task<(HttpStatusCode status, string text)> PostText(string word, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "text/plain");
        using var resp = await Client.PostAsync(Url(word), content);
        return (resp.StatusCode, await resp.Content.ReadAsStringAsync());
    }

    public async Task<JsonElement> PostJson(string word, object body)
    {
        var (status, text) = await PostText(word, JsonSerializer.Serialize(body));
        Assert.Equal(HttpStatusCode.OK, status);
        // The document is deliberately left undisposed, because its elements become unusable once
        // it is disposed.
        return JsonDocument.Parse(text).RootElement;
    }

    public async Task<string> Login(string deviceId, string letters = "abcd")
        => (await PostJson("loginv2", new { dvcid = letters + deviceId, vcode = 90, vname = "1.0.90", channel = 0, appidtfer = "app", opsys = "os", rg = "Region", devmod = "model" }))
            .GetProperty("accid").GetString()!;

    public async Task<(HttpStatusCode status, JsonElement reply)> Backup(string accountId, byte[] file, long? declared = null)
    {
        // The names mislead: filelength carries the account id and session the number of bytes.
        // Passing declared announces a length that differs from the file's.
        var url = Url("backup") + "?filelength=" + Uri.EscapeDataString(accountId) + "&session=" + (declared ?? file.Length) + "&vcode=90";
        using var content = new ByteArrayContent(file);
        content.Headers.ContentType = new("text/plain");
        using var resp = await Client.PostAsync(url, content);
        return (resp.StatusCode, JsonDocument.Parse(await resp.Content.ReadAsStringAsync()).RootElement);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        if (Server is not null) await Server.DisposeAsync();
        // Pooled connections keep the database file open after the server has stopped, and Windows
        // will not delete an open file, so this comes between the two steps.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // DirectoryNotFoundException is an IOException too, so a folder that was never created is
        // passed over as well.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
