using Vondrel.Game.Online;

namespace Vondrel.Game.Framework;

/// <summary>
/// Records every exception the application logs in "exceptions/log.txt" of the data folder, once
/// per distinct exception with a count, and uploads a new one when the server asked for reports
/// at log-in. It lives from the start page's wake for the rest of the run.
/// </summary>
public class ExceptionHandler : IGameBehaviour
{
    public const string FOLDER = "exceptions";
    public const string FILE_NAME = "log.txt";

    /// <summary>Distinct exceptions kept; the oldest go first, so the file stays small.</summary>
    public const int MAX_ENTRIES = 100;

    /// <summary>Longest message or stack trace kept; longer ones are cut, so one entry stays small.</summary>
    public const int MAX_TEXT_LENGTH = 8192;

    static ExceptionHandler? instance;

    UncaughtExceptions? log;
    bool recording;

    /// <summary>Sends one exception report; the upload of the online layer unless a test replaces it.</summary>
    internal static Action<string, string> upload = UploadToServer;

    internal static void ResetRunState() => upload = UploadToServer;

    public static ExceptionHandler? GetInstance() => Singleton.IsPresent(instance) ? instance : null;

    public static string LogFilePath => Path.Combine(Application.PersistentDataPath, FOLDER, FILE_NAME);

    public override void IAwake()
    {
        base.IAwake();
        // the start page may be entered again in one run; one handler records everything
        if (Singleton.IsPresent(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(this);
            return;
        }
        instance = this;
        Log.MessageReceived += LogCallback;
        KeepAcrossScenes(GameObject);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (!ReferenceEquals(instance, this)) return;
        Log.MessageReceived -= LogCallback;
        instance = null;
    }

    public void LogCallback(string condition, string stackTrace, LogKind type)
    {
        if (type != LogKind.Exception || string.IsNullOrEmpty(condition) || string.IsNullOrEmpty(stackTrace)) return;
        // a failure while recording must not be recorded again from inside this call
        if (recording) return;
        recording = true;
        try { Record(Cut(condition), Cut(stackTrace.Replace('\'', ' '))); }
        finally { recording = false; }
    }

    void Record(string condition, string stackTrace)
    {
        var e = new UncaughtException { condition = condition, stackTrace = stackTrace };
        log ??= ReadLog();
        if (!log.IsContains(e) && NetworkController.IsClientReportException())
        {
            try { upload(condition, stackTrace); }
            catch (Exception failure) { Log.Warning($"exception report not sent: {failure.Message}"); }
        }
        log.Record(e, MAX_ENTRIES);
        try { AtomicFile.WriteAllText(LogFilePath, EngineJson.Serialize(log)); }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"exception log not written: {failure.Message}");
        }
    }

    static UncaughtExceptions ReadLog()
    {
        try
        {
            var path = LogFilePath;
            if (!File.Exists(path)) return new UncaughtExceptions();
            // an unreadable or malformed log starts afresh; it is only a diagnostic record
            var read = EngineJson.TryDeserialize<UncaughtExceptions>(File.ReadAllText(path)) ?? new UncaughtExceptions();
            read.exceptions?.RemoveAll(x => x is null);
            return read;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"exception log not read: {failure.Message}");
            return new UncaughtExceptions();
        }
    }

    static string Cut(string text) => text.Length <= MAX_TEXT_LENGTH ? text : text[..MAX_TEXT_LENGTH];

    static void UploadToServer(string condition, string stackTrace) => Online.SaveExceptionDataInterface.QuickSave(condition, stackTrace);
}
