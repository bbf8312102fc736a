using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Server;

namespace Vondrel.Desktop.Platform;

/// <summary>
/// The game's own server, run inside the game process on a free loopback port with its database
/// in the data directory, so that every online feature works on one machine. A server named on
/// the command line replaces it.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string DatabaseFileName = "server.db";

    readonly GameServer server;

    EmbeddedServer(GameServer server) => this.server = server;

    public string BaseAddress => server.BaseAddress;

    /// <summary>
    /// Points the game at <paramref name="serverUrl"/>, or starts the embedded server and points
    /// the game at it. Null when no embedded server runs; a server that cannot start leaves the
    /// game to play offline.
    /// </summary>
    public static EmbeddedServer? Start(string? serverUrl)
    {
        if (serverUrl is not null)
        {
            Project.ServerBaseAddress = serverUrl;
            return null;
        }
        try
        {
            var server = GameServer.StartAsync(new GameServerOptions
            {
                Url = "http://127.0.0.1:0",
                DatabasePath = Path.Combine(Application.PersistentDataPath, DatabaseFileName),
            }).GetAwaiter().GetResult();
            Project.ServerBaseAddress = server.BaseAddress;
            Log.Info($"game server on {server.BaseAddress}");
            return new EmbeddedServer(server);
        }
        catch (Exception e)
        {
            Log.Error($"the game server did not start, the game plays offline: {e.Message}");
            return null;
        }
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
