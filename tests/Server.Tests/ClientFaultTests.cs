using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Vondrel.Server.Tests;

/// <summary>Every line the server logs, with its level.</summary>
public sealed class LogRecorder : ILoggerProvider
{
    public ConcurrentQueue<(LogLevel level, string category, string text)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void Dispose() { }

    sealed class Recorder(LogRecorder owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            => owner.Lines.Enqueue((logLevel, category, formatter(state, exception) + (exception is null ? "" : " " + exception.GetType().Name)));
    }
}

/// <summary>A body cut short, malformed on the wire or too slow is the client's fault: a 4xx with -1, never a server error.</summary>
public class ClientFaultTests
{
    /// <summary>Sends raw bytes, optionally closes the sending side, and reads whatever comes back.</summary>
    static async Task<string> Raw(LiveServer live, string request, bool closeSending)
    {
        var uri = new Uri(live.Server.BaseAddress);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(uri.Host, uri.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        if (closeSending) tcp.Client.Shutdown(SocketShutdown.Send);
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var reply = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            int n;
            while ((n = await stream.ReadAsync(buffer, limit.Token)) > 0)
            {
                reply.Write(buffer, 0, n);
                // one answer is all we wait for: a whole body, or the last chunk of one
                var text = Encoding.UTF8.GetString(reply.ToArray());
                if (text.Contains("\r\n\r\n", StringComparison.Ordinal) && (text.EndsWith('}') || text.EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))) break;
            }
        }
        catch (IOException) { }
        return Encoding.UTF8.GetString(reply.ToArray());
    }

    static string Post(string word, string headers, string body)
        => $"POST /Vondrel2Server/{word} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: text/plain\r\n{headers}\r\n{body}";

    public static TheoryData<string, string, bool, int> Faults => new()
    {
        // declared 100 bytes, sent fewer, then the client stops sending: the server's HTTP layer
        // ends such a request at once, and nobody is left to answer (0: closed without a reply)
        { "short json body, sending closed", Post("loginv2", "Content-Length: 100\r\n", "{\"dvcid\":\"ab"), true, 0 },
        { "short backup, sending closed", Post("backup?filelength={acc}&session=100&vcode=90", "Content-Length: 100\r\n", new string('x', 40)), true, 0 },
        { "bad chunk size", Post("loginv2", "Transfer-Encoding: chunked\r\n", "zz\r\n{}\r\n0\r\n\r\n"), false, 400 },
        { "chunk size that overflows", Post("loginv2", "Transfer-Encoding: chunked\r\n", "FFFFFFFFFFFFFFFFFFFF\r\n{}\r\n0\r\n\r\n"), false, 400 },
        { "chunk size just past 32 bits", Post("backup?filelength={acc}&session=100&vcode=90", "Transfer-Encoding: chunked\r\n", "100000000\r\nxx\r\n0\r\n\r\n"), false, 400 },
        // declared 100 bytes, sent fewer, and the connection left open
        { "slow json body", Post("restorereqest", "Content-Length: 100\r\n", "{\"accid\":\"ab"), false, 408 },
        { "slow backup", Post("backup?filelength={acc}&session=100&vcode=90", "Content-Length: 100\r\n", new string('x', 40)), false, 408 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AnsweredAsTheClientsFaultAndNotLoggedAsAnError(string name, string request, bool closeSending, int expected)
    {
        var log = new LogRecorder();
        await using var live = await LiveServer.StartAsync(o =>
        {
            o.LogProvider = log;
            o.RequestBodyTimeout = TimeSpan.FromMilliseconds(300);
            o.BackupBodyTimeout = TimeSpan.FromMilliseconds(300);
        });
        var acc = await live.Login("phone");
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var reply = await Raw(live, request.Replace("{acc}", acc), closeSending);

        if (expected == 0) Assert.Equal("", reply);
        else
        {
            Assert.StartsWith($"HTTP/1.1 {expected} ", reply);
            Assert.Contains("\"respcode\":-1", reply);
        }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{name}: answered after {clock.Elapsed}");
        Assert.DoesNotContain(log.Lines, l => l.level >= LogLevel.Error);
        // a client's fault is a line of its own, without the exception behind it
        Assert.DoesNotContain(log.Lines, l => l.text.EndsWith("Exception", StringComparison.Ordinal));
        Assert.Equal(0, live.Server.Database.CountBackups());
        // and the server carries on
        Assert.Matches("^[0-9a-f]{32}$", await live.Login("still-here"));
    }
}
