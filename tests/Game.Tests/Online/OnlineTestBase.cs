using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vondrel.Game.Online;
using Vondrel.Game.Tests.Player;
using Vondrel.Server;

namespace Vondrel.Game.Tests.Online;

/// <summary>A clock the tests set by hand; its local time is UTC.</summary>
public sealed class ManualServerClock(DateTime now) : TimeProvider
{
    public DateTime Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>
/// A game run whose server is the real game server on a free loopback port, with a database of
/// its own and a clock the test sets.
/// </summary>
public abstract class OnlineTestBase : PlayerTestBase, IDisposable
{
    protected static readonly DateTime ServerStart = new(2026, 3, 1, 15, 20, 0);
    protected readonly ManualServerClock ServerClock = new(ServerStart);
    protected GameServer? Server;

    protected void StartServer(Action<GameServerOptions>? configure = null)
    {
        var options = new GameServerOptions
        {
            Url = "http://127.0.0.1:0",
            DatabasePath = Path.Combine(DataDir, "server", "server.db"),
            Clock = ServerClock,
        };
        configure?.Invoke(options);
        Server = GameServer.StartAsync(options).GetAwaiter().GetResult();
        Project.ServerBaseAddress = Server.BaseAddress;
    }

    // each run of the game is pointed at the test's server again, as the command line would
    protected override void OnRunStarted()
    {
        if (Server is not null) Project.ServerBaseAddress = Server.BaseAddress;
    }

    protected void StopServer()
    {
        Server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Server = null;
    }

    /// <summary>Runs frames (a fixed step each) until the condition holds; fails after ten real seconds.</summary>
    protected static void PumpUntil(Func<bool> done, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "timed out waiting on the game loop");
            GameLoop.Frame(0.02f);
            if (MainThread.PendingJobs > 0) Thread.Sleep(1);
        }
    }

    protected static NetworkController LogIn()
    {
        var network = NetworkController.GetInstance();
        network.Login();
        PumpUntil(() => network.GetLoginStauts() != NetworkController.LOGIN_STATUS_REQUESTING);
        return network;
    }

    // xunit disposes through the interface, which this class takes over to stop its server first
    public new void Dispose()
    {
        StopServer();
        base.Dispose();
    }
}

/// <summary>
/// A loopback listener that records each request whole and answers as told: a status and a body,
/// or nothing at all (to run into the client's time-out).
/// </summary>
public sealed class ScriptedServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<string> heads = new();
    readonly List<byte[]> bodies = new();

    public int Status { get; set; } = 200;
    public string Body { get; set; } = "";
    public bool Silent { get; set; }

    public ScriptedServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public IReadOnlyList<string> Heads { get { lock (heads) return heads.ToList(); } }

    public IReadOnlyList<byte[]> Bodies { get { lock (heads) return bodies.ToList(); } }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var buffer = new List<byte>();
            var chunk = new byte[4096];
            int headEnd = -1;
            while (headEnd < 0)
            {
                int n = await stream.ReadAsync(chunk, stop.Token);
                if (n == 0) return;
                buffer.AddRange(chunk.AsSpan(0, n).ToArray());
                headEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray());
            }
            var head = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray());
            int length = head.Split("\r\n").Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(l => int.Parse(l[15..].Trim())).FirstOrDefault();
            while (buffer.Count < headEnd + 4 + length)
            {
                int n = await stream.ReadAsync(chunk, stop.Token);
                if (n == 0) break;
                buffer.AddRange(chunk.AsSpan(0, n).ToArray());
            }
            lock (heads)
            {
                heads.Add(head);
                bodies.Add(buffer.Skip(headEnd + 4).Take(length).ToArray());
            }
            if (Silent)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var body = Encoding.UTF8.GetBytes(Body);
            var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} Scripted\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(reply.Concat(body).ToArray(), stop.Token);
        }
        catch (Exception) { }
    }

    static int IndexOf(List<byte> data, byte[] pattern)
    {
        for (int i = 0; i + pattern.Length <= data.Count; i++)
        {
            int j = 0;
            while (j < pattern.Length && data[i + j] == pattern[j]) j++;
            if (j == pattern.Length) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
