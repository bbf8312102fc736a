namespace Vondrel.Engine;

/// <summary>
/// What a new run clears outside the engine's own services. Code that keeps state for one run in
/// statics (caches, flags, hooks, a mode or clock of its own) registers one reset under its
/// owner's name, once, beside its other start-up registrations:
/// <code>RunState.Register("battle clock", BattleClock.ResetRunState);</code>
/// Every <see cref="EngineRuntime.Reset"/> then runs the resets in registration order, after the
/// engine's services were reset and before any object of the new run exists. Registering the same
/// owner again replaces its reset, so the list never grows. Registrations are code and stay from
/// run to run, like scene and template builders.
/// </summary>
public static class RunState
{
    static readonly List<(string owner, Action reset)> resets = new();

    public static void Register(string owner, Action reset)
    {
        ArgumentException.ThrowIfNullOrEmpty(owner);
        ArgumentNullException.ThrowIfNull(reset);
        for (int i = 0; i < resets.Count; i++)
            if (resets[i].owner == owner)
            {
                resets[i] = (owner, reset);
                return;
            }
        resets.Add((owner, reset));
    }

    public static bool IsRegistered(string owner) => resets.Exists(r => r.owner == owner);

    public static IEnumerable<string> Owners => resets.ConvertAll(r => r.owner);

    internal static void ResetAll()
    {
        foreach (var (owner, reset) in resets.ToArray())
        {
            try { reset(); }
            catch (Exception e) { Log.Error($"run state of {owner} not reset: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
