using System.Net;
using System.Net.Sockets;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Online;
using Vondrel.Server;

namespace Vondrel.Desktop.Platform;

/// <summary>
/// The game's own server, run inside the game process on a free loopback port with its database
/// in the data directory, so that every online feature works on one machine. A server named on
/// the command line replaces it. It starts alongside the window and the first scene: the game
/// knows its address at once, and requests made before it listens wait for it.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string DatabaseFileName = "server.db";

    readonly Task<GameServer?> starting;
    // opened with true to start the server, with false to give the start up
    readonly TaskCompletionSource<bool> go = new(TaskCreationOptions.RunContinuationsAsynchronously);
    bool disposed;

    EmbeddedServer(string baseAddress, GameServerOptions options)
    {
        BaseAddress = baseAddress;
        starting = Task.Run(async () => await go.Task.ConfigureAwait(false) ? await StartServer(options).ConfigureAwait(false) : null);
    }

    public string BaseAddress { get; }

    /// <summary>
    /// Points the game at <paramref name="serverUrl"/>, or starts the embedded server, points the
    /// game at it and waits until it listens. Null when no embedded server runs; a server that
    /// cannot start leaves the game to play offline.
    /// </summary>
    public static EmbeddedServer? Start(string? serverUrl)
    {
        var server = StartAlongside(serverUrl);
        if (server is null || server.starting.GetAwaiter().GetResult() is not null) return server;
        server.Dispose();
        return null;
    }

    /// <summary>As <see cref="Start"/>, without waiting: the server comes up on another thread while the game goes on.</summary>
    public static EmbeddedServer? StartAlongside(string? serverUrl)
    {
        var server = Prepare(serverUrl);
        server?.Begin();
        return server;
    }

    /// <summary>
    /// As <see cref="StartAlongside"/>, but the server only comes up once <see cref="Begin"/> is
    /// called (the window's first frame: its start would only slow the start of the game). The
    /// game has the server's address at once; requests made meanwhile wait for it.
    /// </summary>
    public static EmbeddedServer? Prepare(string? serverUrl)
    {
        if (serverUrl is not null)
        {
            Project.ServerBaseAddress = serverUrl;
            return null;
        }
        int port;
        try { port = FreeLoopbackPort(); }
        catch (SocketException e)
        {
            Log.Error($"the game server did not start, the game plays offline: {e.Message}");
            return null;
        }
        var url = $"http://127.0.0.1:{port}";
        var database = Path.Combine(Application.PersistentDataPath, DatabaseFileName);
        Project.ServerBaseAddress = url + "/";
        var server = new EmbeddedServer(Project.ServerBaseAddress, new GameServerOptions { Url = url, DatabasePath = database });
        Http.HoldUntil(server.starting);
        return server;
    }

    /// <summary>Lets a prepared server come up; a second call changes nothing.</summary>
    public void Begin() => go.TrySetResult(true);

    /// <summary>
    /// Starts the server over the game's database. A damaged one is moved aside, kept under a new
    /// name, and an empty one takes its place: online progress on this machine starts again, which
    /// the start page tells. One that cannot be used at all (a folder, no rights, a read-only disk,
    /// a newer game's) leaves the game offline with the reason shown.
    /// </summary>
    static async Task<GameServer?> StartServer(GameServerOptions options)
    {
        try
        {
            return Started(await GameServer.StartAsync(options).ConfigureAwait(false));
        }
        catch (DatabaseFaultException e) when (e.Fault == DatabaseFault.Damaged)
        {
            string keptAs;
            try { keptAs = MoveAside(options.DatabasePath); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                return Offline($"{e.Reason}; it could not be moved aside: {move.Message}");
            }
            OwnServerStatus.ReportMovedAside(keptAs);
            MainThread.Post(() => Log.Warning($"{e.Reason}; it was kept as {keptAs} and an empty one started: online progress on this machine starts again"));
            try { return Started(await GameServer.StartAsync(options).ConfigureAwait(false)); }
            catch (Exception again) { return Offline(again.Message); }
        }
        catch (Exception e)
        {
            return Offline(e.Message);
        }
    }

    static GameServer Started(GameServer server)
    {
        MainThread.Post(() => Log.Info($"game server on {server.BaseAddress}"));
        return server;
    }

    static GameServer? Offline(string reason)
    {
        OwnServerStatus.ReportStartFault(reason);
        MainThread.Post(() => Log.Error($"the game server did not start, the game plays offline: {reason}"));
        return null;
    }

    /// <summary>Moves the database and its write-ahead files to one new name beside it; returns that name.</summary>
    static string MoveAside(string database)
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var aside = database + "_" + DeviceClock.NowTicks.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".damaged";
        File.Move(database, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(database + suffix)) File.Move(database + suffix, aside + suffix);
        return aside;
    }

    // the port is chosen here rather than by the server, so the game has its address before the server is up
    static int FreeLoopbackPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        try { return ((IPEndPoint)probe.LocalEndpoint).Port; }
        finally { probe.Stop(); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // a server that never began does not start now
        go.TrySetResult(false);
        Http.HoldUntil(null);
        var server = starting.GetAwaiter().GetResult();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
