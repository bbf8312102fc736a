namespace Vondrel.Engine;

public enum LogKind { Message, Warning, Error, Exception }

/// <summary>The engine's log. Subscribers receive every message with its stack trace and kind.</summary>
public static class Log
{
    public delegate void MessageHandler(string text, string stackTrace, LogKind kind);

    static readonly HashSet<string> onceKeys = new();
    [ThreadStatic] static bool dispatching;

    public static event MessageHandler? MessageReceived;

    /// <summary>Also write warnings, errors and exceptions to the standard error stream.</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>With <see cref="EchoToConsole"/>, plain messages (the developers' debug lines) are echoed too.</summary>
    public static bool EchoMessagesToConsole { get; set; }

    internal static void ResetSubscribers()
    {
        MessageReceived = null;
        onceKeys.Clear();
    }

    public static void Info(string text) => Write(text, "", LogKind.Message);

    public static void Warning(string text) => Write(text, "", LogKind.Warning);

    public static void Error(string text) => Write(text, Environment.StackTrace, LogKind.Error);

    public static void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "", LogKind.Exception);

    /// <summary>Writes a warning the first time a key is seen in this run, so bad input in a hot path logs once.</summary>
    public static void WarnOnce(string key, string text)
    {
        lock (onceKeys)
            if (!onceKeys.Add(key)) return;
        Warning(text);
    }

    /// <summary>
    /// As <see cref="WarnOnce(string, string)"/>, the text made from <paramref name="format"/> and
    /// <paramref name="argument"/> only when it is written: a hot path that warns on every call makes no text after the first.
    /// </summary>
    public static void WarnOnce<T>(string key, string format, T argument)
    {
        lock (onceKeys)
            if (!onceKeys.Add(key)) return;
        Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, argument));
    }

    /// <summary>Has the warning of <paramref name="key"/> been written in this run.</summary>
    internal static bool WarnedOnce(string key)
    {
        lock (onceKeys) return onceKeys.Contains(key);
    }

    static void Write(string text, string stack, LogKind kind)
    {
        if (EchoToConsole && (kind != LogKind.Message || EchoMessagesToConsole))
        {
            var line = kind == LogKind.Message ? text : $"[{kind}] {text}";
            Console.Error.WriteLine(kind == LogKind.Exception ? line + Environment.NewLine + stack : line);
        }
        if (dispatching) return; // a subscriber that logs must not recurse forever
        var handler = MessageReceived;
        if (handler is null) return;
        dispatching = true;
        try
        {
            // enumerated in place: an invocation-list array per message would be garbage on every warning
            foreach (var h in Delegate.EnumerateInvocationList(handler))
            {
                try { h(text, stack, kind); }
                catch (System.Exception e) { Console.Error.WriteLine($"log subscriber failed: {e.Message}"); }
            }
        }
        finally { dispatching = false; }
    }
}
