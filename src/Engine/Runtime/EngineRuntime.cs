using System.Globalization;
using System.Reflection;

namespace Vondrel.Engine;

public sealed class EngineOptions
{
    /// <summary>Persistent data directory; null takes the per-user default.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Folder of the game's content files; null looks for "content" beside the binaries.</summary>
    public string? ContentDirectory { get; set; }

    /// <summary>Name, version and data folder of the product; null runs as <see cref="ProductInfo.Unnamed"/>.</summary>
    public ProductInfo? Product { get; set; }

    public int? Seed { get; set; }

    /// <summary>Language asked for on the command line ("en" or "cn"); null leaves it to the player's settings.</summary>
    public string? Language { get; set; }
}

/// <summary>
/// The engine's run-wide state. <see cref="Reset"/> starts a fresh run: no scenes, no objects,
/// time at zero, preferences read again from the data directory, template overrides and asset
/// loaders dropped, then every reset registered with <see cref="RunState"/>. Registered scene and
/// template builders are code and stay.
/// </summary>
public static class EngineRuntime
{
    static EngineModule[] modules = Array.Empty<EngineModule>();
    static readonly Type[] moduleTypes = typeof(EngineModule).Assembly.GetTypes()
        .Where(t => typeof(EngineModule).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .ToArray();

    static EngineRuntime()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        Reset(new EngineOptions());
    }

    public static EngineOptions Options { get; private set; } = new();

    /// <summary>Touching the runtime makes sure the static set-up ran.</summary>
    public static void EnsureStarted() { }

    public static void Reset(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log.ResetSubscribers();
        Lifecycle.Reset();
        RoutineScheduler.Reset();
        ObjectRegistry.Reset();
        SceneManager.Reset();
        Time.Reset();
        GameLoop.Reset();
        MainThread.Reset();
        Input.Reset();
        Application.Reset(Options.DataDirectory, Options.Product);
        Resources.Reset(Options.ContentDirectory);
        Preferences.Reset();
        GameRandom.Reset(Options.Seed);
        DeviceClock.Reset();
        modules = moduleTypes.Select(t => (EngineModule)Activator.CreateInstance(t)!).OrderBy(m => m.Order).ToArray();
        modulesGeneration++;
        RunState.ResetAll();
    }

    public static T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    internal static EngineModule[] Modules => modules;

    internal static void NotifyComponentAdded(Component c)
    {
        foreach (var m in modules)
            try { m.ComponentAdded(c); } catch (Exception e) { Log.Exception(e); }
    }

    internal static void NotifyComponentRemoved(Component c)
    {
        foreach (var m in modules)
            try { m.ComponentRemoved(c); } catch (Exception e) { Log.Exception(e); }
    }

    // bumped with every new set of modules, so that objects work out again which modules watch them
    static int modulesGeneration;

    internal static void NotifyActiveChanged(GameObject go)
    {
        ulong watchers = go.activationWatchersGeneration == modulesGeneration ? go.activationWatchers : WatchersOf(go);
        for (int i = 0; watchers != 0; i++, watchers >>= 1)
            if ((watchers & 1) != 0)
                try { modules[i].ActiveChanged(go); } catch (Exception e) { Log.Exception(e); }
    }

    // the modules concerned by an object's switching, a bit each (all of them past 64 modules)
    static ulong WatchersOf(GameObject go)
    {
        ulong mask = 0;
        if (modules.Length > 64) mask = ulong.MaxValue;
        else
        {
            var comps = go.components;
            for (int i = 0; i < modules.Length; i++)
                for (int j = 0; j < comps.Count; j++)
                    if (modules[i].WatchesActivationOf(comps[j])) { mask |= 1UL << i; break; }
        }
        go.activationWatchers = mask;
        go.activationWatchersGeneration = modulesGeneration;
        return mask;
    }
}
