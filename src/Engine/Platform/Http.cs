using System.Net.Http.Headers;
using System.Text;

namespace Vondrel.Engine;

/// <summary>What came back from a request: a transport error text, or a status and a body.</summary>
public sealed class HttpResult
{
    public string? Error { get; init; }
    public int StatusCode { get; init; }
    public byte[] Body { get; init; } = Array.Empty<byte>();
    public string Text => Encoding.UTF8.GetString(Body);
    public bool IsSuccess => Error is null && StatusCode >= 200 && StatusCode < 300;
}

/// <summary>A request in flight; poll <see cref="IsDone"/> from game code or pass a callback.</summary>
public sealed class HttpRequest
{
    public bool IsDone { get; internal set; }
    public HttpResult? Result { get; internal set; }
}

/// <summary>
/// HTTP posts off the main thread. The result is handed back on the main thread at the start of
/// a frame, so game code stays single-threaded.
/// </summary>
public static class Http
{
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    static volatile Task? gate;

    /// <summary>
    /// Requests wait for <paramref name="ready"/> (a server still starting) before they are sent,
    /// within their own time-outs; null sends at once again. How the task ends does not matter.
    /// </summary>
    public static void HoldUntil(Task? ready) => gate = ready;

    public static HttpRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers, float timeoutSeconds,
        Action<HttpResult>? completed = null, string contentType = "application/json")
    {
        var request = new HttpRequest();
        int job = MainThread.JobStarted();
        _ = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1, timeoutSeconds)));
                if (gate is { IsCompleted: false } g)
                    await g.ContinueWith(static _ => { }, TaskScheduler.Default).WaitAsync(cts.Token).ConfigureAwait(false);
                using var msg = new HttpRequestMessage(HttpMethod.Post, url);
                msg.Content = new ByteArrayContent(body);
                msg.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
                if (headers is not null)
                    foreach (var (k, v) in headers)
                        if (!msg.Headers.TryAddWithoutValidation(k, v)) msg.Content.Headers.TryAddWithoutValidation(k, v);
                using var resp = await client.SendAsync(msg, cts.Token).ConfigureAwait(false);
                var bytes = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                result = new HttpResult { StatusCode = (int)resp.StatusCode, Body = bytes };
            }
            catch (OperationCanceledException) { result = new HttpResult { Error = "Request timeout" }; }
            catch (Exception e) { result = new HttpResult { Error = e.Message }; }
            MainThread.JobFinished(job, () =>
            {
                request.Result = result;
                request.IsDone = true;
                completed?.Invoke(result);
            });
        });
        return request;
    }

    public static HttpRequest PostText(string url, string body, IReadOnlyDictionary<string, string>? headers, float timeoutSeconds,
        Action<HttpResult>? completed = null)
        => Post(url, Encoding.UTF8.GetBytes(body), headers, timeoutSeconds, completed);
}
