using System.Reflection;

namespace Vondrel.Game.Framework;

public static class DelegateUtils
{
    /// <summary>
    /// Calls every target of a callback list in subscription order. A failing target is logged
    /// and skipped so that one bad subscriber never stops the others.
    /// </summary>
    public static void SafelyInvoke(Delegate? theDelegate, params object?[]? args)
    {
        if (theDelegate is null) return;
        foreach (var target in theDelegate.GetInvocationList())
        {
            if (target is null) continue;
            try
            {
                target.DynamicInvoke(args);
            }
            catch (Exception e)
            {
                LogFailure(target, e);
            }
        }
    }

    /// <summary>
    /// Logs one failed callback the way <see cref="SafelyInvoke"/> does. Hot paths call their
    /// typed callbacks themselves (no argument array, no boxing) and report failures here.
    /// </summary>
    public static void LogFailure(Delegate target, Exception e)
    {
        var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
        Log.Error("Delegate exception " + TargetText(target));
        Log.Exception(cause);
    }

    static string TargetText(Delegate target)
        => target.Target?.ToString() ?? target.Method.DeclaringType?.FullName ?? target.Method.Name;
}
