using Vondrel.Engine;

namespace Vondrel.Game.Framework;

/// <summary>Error marks left in places that should never be reached.</summary>
public static class IDebug
{
    public static void LogMarkError(string msg) => Log.Error(msg);

    public static void LogMarkErrorUncompletedCode() => Log.Error("uncompleted code");
}
