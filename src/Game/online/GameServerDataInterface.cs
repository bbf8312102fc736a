using System.Text;

namespace Vondrel.Game.Online;

/// <summary>
/// One exchange with the game server. The caller puts the component on an object of its own,
/// fills its inputs and calls <see cref="Request"/>; <see cref="requesting"/> stays true until the
/// exchange has ended, by which time the endpoint has stored whatever response it keeps.
/// One component carries exactly one request: no retry, no queue.
/// </summary>
public abstract class GameServerDataInterface : IGameBehaviour
{
    public const int DEFAULT_TIMEOUT = 15;

    static readonly IReadOnlyDictionary<string, string> Headers = new Dictionary<string, string>
    {
        ["Content-Encoding"] = "UTF-8",
    };

    /// <summary>Destroys the component's object once the request has ended.</summary>
    public bool autoDestory;

    bool started;

    /// <summary>True from <see cref="Request"/> until the request has ended.</summary>
    public bool requesting { get; private set; }

    /// <summary>Endpoints whose object must live through scene loads while they wait.</summary>
    protected virtual bool IsSceneIndependent => false;

    public override void IAwake()
    {
        base.IAwake();
        if (IsSceneIndependent) KeepAcrossScenes(GameObject);
    }

    public override void IOnEnable() => base.IOnEnable();

    /// <summary>Starts the request; a local failure (no network, no body) has already ended it on return.</summary>
    public virtual void Request()
    {
        if (started)
        {
            Log.Warning($"{GetType().Name}: one request per component; this one was already sent");
            return;
        }
        started = true;
        requesting = true;
        StartRoutine(RequestRoutine());
    }

    /// <summary>
    /// Sends the request and waits a fixed step at a time until it has ended. Yielded from a
    /// routine, the caller goes on in the same fixed step a wait of its own would have seen the end
    /// in, and at once when the request ended unsent. <paramref name="afterSending"/> runs between
    /// sending and the first wait (the waiting dialog, a log line), in the order the caller wrote it.
    /// </summary>
    public IEnumerator Exchange(Action? afterSending = null)
    {
        Request();
        afterSending?.Invoke();
        while (requesting) yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>What the development log shows of a request record; endpoints hide what must never be logged.</summary>
    protected virtual object RecordForLog(object record) => record;

    public virtual bool HasRequestData() => true;

    public virtual object? GetRequestData() => null;

    public virtual string GetURL() => "";

    public virtual int GetTimeout() => DEFAULT_TIMEOUT;

    public virtual void OnRequestSuccess(HttpResult request)
    {
        if (Project.IsDevelopMode()) Log.Info($"[DEBUG]{GetType().Name} response: {request.Text}");
    }

    public virtual void OnRequestFail(int respcode, string msg, HttpResult? request)
    {
        if (Project.IsDevelopMode())
            Log.Info($"[DEBUG]{GetType().Name} failed: {msg} (status {request?.StatusCode}, error {request?.Error})");
    }

    /// <summary>Destroys the object the caller made for the request.</summary>
    public void Release() => Destroy(GameObject);

    /// <summary>The reply read as <typeparamref name="T"/>; null for a status other than 200, an empty body or text that is not the record.</summary>
    public static T? ParseResponseTo<T>(HttpResult? request) where T : class
    {
        if (request is null || request.StatusCode != 200 || request.Body.Length == 0) return null;
        var text = request.Text;
        if (string.IsNullOrEmpty(text)) return null;
        try { return EngineJson.Deserialize<T>(text); }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>The body as the server reads it: compact UTF-8 JSON of the record's public fields in declaration order.</summary>
    public static byte[] EncodeRequest(object record)
        => Encoding.UTF8.GetBytes(EngineJson.Serialize(record, record.GetType(), Project.IsDevelopMode()));

    /// <summary>Posts a body the way every exchange with the server does (backup and restore use it directly).</summary>
    public static HttpRequest Post(string url, byte[] body, int timeoutSeconds, IReadOnlyDictionary<string, string>? headers = null)
        => Http.Post(url, body, headers, timeoutSeconds, contentType: "text/plain");

    /// <summary>"timeout" in the transport error means the time-out; any other failure is unknown.</summary>
    public static string FailureText(HttpResult? result)
        => result?.Error is { } error && error.Contains("timeout", StringComparison.OrdinalIgnoreCase)
            ? Localization.Get("toast_network_timeout")
            : Localization.Get("toast_network_unknow");

    public static string NotReachableText() => Localization.Get("toast_network_not_reachable");

    IEnumerator RequestRoutine()
    {
        var url = GetURL();
        bool online = NetworkController.IsNetworkAvailable();
        byte[] body = Array.Empty<byte>();
        string? failure = null;
        HttpResult? result = null;
        if (HasRequestData())
        {
            try
            {
                var record = GetRequestData();
                if (record is null)
                {
                    Log.Error("RequestData is null");
                    failure = online ? Localization.Get("toast_network_unknow") : NotReachableText();
                }
                else
                {
                    body = EncodeRequest(record);
                    if (Project.IsDevelopMode()) Log.Info($"[DEBUG]{GetType().Name} request: {EngineJson.Serialize(RecordForLog(record), record.GetType())}");
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                failure = online ? Localization.Get("toast_network_unknow") : NotReachableText();
            }
        }
        if (failure is null && !online) failure = NotReachableText();
        if (failure is null)
        {
            var pending = Post(url, body, GetTimeout(), Headers);
            while (!pending.IsDone) yield return null;
            result = pending.Result;
            if (result is { Error: null, StatusCode: 200 }) OnRequestSuccess(result);
            else failure = FailureText(result);
        }
        if (failure is not null) OnRequestFail(BaseResponseData.RESPONSECODE_ERROR, failure, result);
        requesting = false;
        if (autoDestory) Destroy(GameObject);
    }
}

/// <summary>
/// An endpoint with its response record. Endpoints that store failures leave a -1 response with
/// the failure text; the others leave none, and callers treat a missing response as failure.
/// </summary>
public abstract class GameServerDataInterface<TResponse> : GameServerDataInterface where TResponse : BaseResponseData, new()
{
    // shared with callers that still hold the component after its object is gone
    protected TResponse? responseData;

    public TResponse? GetResponseData() => responseData;

    protected virtual bool StoresResponseOnFailure => false;

    /// <summary>The text of the response made when reading the reply throws.</summary>
    protected virtual string ParseFailureText => "UNKNOW ERROR";

    protected abstract string Word { get; }

    public override string GetURL() => Project.DataInterface(Word);

    public override void OnRequestSuccess(HttpResult request)
    {
        base.OnRequestSuccess(request);
        try { responseData = ParseResponseTo<TResponse>(request); }
        catch (Exception e)
        {
            Log.Exception(e);
            responseData = new TResponse { respcode = BaseResponseData.RESPONSECODE_ERROR, msg = ParseFailureText };
        }
    }

    public override void OnRequestFail(int respcode, string msg, HttpResult? request)
    {
        base.OnRequestFail(respcode, msg, request);
        if (StoresResponseOnFailure) responseData = new TResponse { respcode = respcode, msg = msg };
    }
}

/// <summary>
/// An exchange whose answer a dialog reads: a failed request keeps its code and message as the
/// response, and a reply that cannot be read says so in the player's language.
/// </summary>
public abstract class AnsweredDataInterface<TResponse> : GameServerDataInterface<TResponse> where TResponse : BaseResponseData, new()
{
    protected override bool StoresResponseOnFailure => true;

    protected override string ParseFailureText => Localization.Get("toast_network_unknow");
}

/// <summary>An upload that survives scene loads while it waits (reports, scores, feedback), answered as above.</summary>
public abstract class UploadDataInterface<TResponse> : AnsweredDataInterface<TResponse> where TResponse : BaseResponseData, new()
{
    protected override bool IsSceneIndependent => true;
}
