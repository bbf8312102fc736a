/*
 * Keeps the list of loaded scenes and turns registered build code into live objects. LoadScene and
 * UnloadScene only queue a request; ProcessPending takes the queue in order through LoadNow and
 * UnloadNow, which both tear scenes down with DestroyScene. While a builder runs, its scene stands
 * in for the active one. Roots given to KeepAcrossScenes move to a scene held outside the loaded
 * list, so a single load leaves them alone.
 */
namespace Vondrel.Engine;

/// <summary>
/// Scenes are built by code registered under their names. Loads and unloads asked for during a
/// frame are carried out at its end, after destruction.
/// </summary>
public static class SceneManager
{
    public const string KeptSceneName = "KeptAcrossScenes";

    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    static readonly List<Scene> loaded = new();
    static readonly List<(string name, LoadSceneMode mode, bool unload)> pending = new();
    static Scene? active;
    static Scene? kept;
    static Scene? building;

    /// <summary>Raised after a scene was built and its objects woke.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// Builders stay registered from run to run, but event subscribers are dropped and must
    /// subscribe again. Objects are not destroyed here and SceneUnloaded is not raised.
    /// </summary>
    internal static void Reset()
    {
        foreach (var s in loaded) s.IsLoaded = false;
        loaded.Clear();
        pending.Clear();
        active = null;
        kept = null;
        building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    /// <summary>Registers the code that builds the scene <paramref name="name"/>; a later registration replaces it.</summary>
    public static void Register(string name, Action<Scene> build) => builders[name] = build;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredScenes => builders.Keys;

    public static Scene ActiveScene => ActiveSceneOrDefault;

    /// <summary>
    /// Never null: with nothing building or active it makes an empty Untitled scene and lists it as
    /// loaded, so merely reading this can change the loaded list.
    /// </summary>
    internal static Scene ActiveSceneOrDefault
    {
        get
        {
            if (building is not null) return building;
            if (active is null)
            {
                active = new Scene("Untitled") { IsLoaded = true };
                loaded.Add(active);
            }
            return active;
        }
    }

    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>
    /// Walks a copy, so scenes may be loaded or unloaded during the enumeration; the kept scene
    /// comes last.
    /// </summary>
    internal static IEnumerable<Scene> AllLoaded()
    {
        foreach (var s in loaded.ToArray()) yield return s;
        if (kept is not null) yield return kept;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, kept)) return false;
        active = scene;
        return true;
    }

    /// <summary>Asks for a load at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"scene {name} is not registered");
            return;
        }
        pending.Add((name, mode, false));
    }

    /// <summary>Asks for an unload at the end of this frame.</summary>
    public static void UnloadScene(string name) => pending.Add((name, LoadSceneMode.Additive, true));

    internal static bool HasPending => pending.Count > 0;

    internal static void ProcessPending()
    {
        while (pending.Count > 0)
        {
            // Taken off the queue before it runs, because builders and event handlers may queue
            // more; those requests are carried out in this same call.
            var (name, mode, unload) = pending[0];
            pending.RemoveAt(0);
            if (unload) UnloadNow(name);
            else LoadNow(name, mode);
            Lifecycle.ProcessDestroyQueue();
        }
    }

    /// <summary>Loads a scene at once; the host uses it for the first scene.</summary>
    public static Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new InvalidOperationException($"scene {name} is not registered");
        if (mode == LoadSceneMode.Single)
        {
            // An unknown name has thrown by now, so a failed lookup leaves the old scenes
            // untouched.
            foreach (var s in loaded.ToArray()) DestroyScene(s);
            loaded.Clear();
            active = null;
        }
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active is null) active = scene;
        // Remembered so that a builder which itself calls LoadNow gets its own scene back
        // afterwards.
        var previous = building;
        building = scene;
        try
        {
            // Waking waits until the whole scene is built. A builder that throws is logged, and
            // the scene stays loaded with what was made so far.
            using (Lifecycle.WakeSuspension.Enter())
            {
                try { build(scene); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { building = previous; }
        // Under an outer suspension, as when a builder calls LoadNow, the roots are not woken
        // here.
        if (Lifecycle.wakeSuspended == 0)
            foreach (var root in scene.roots.ToArray()) Lifecycle.WakeTree(root);
        try { SceneLoaded?.Invoke(scene, mode); } catch (Exception e) { Log.Exception(e); }
        return scene;
    }

    /// <summary>
    /// Searches the loaded list only, so the kept scene cannot be unloaded by name; of two scenes
    /// with one name, the first loaded goes.
    /// </summary>
    static void UnloadNow(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) { Log.Warning($"scene {name} is not loaded"); return; }
        DestroyScene(scene);
        loaded.Remove(scene);
        if (ReferenceEquals(active, scene)) active = loaded.Count > 0 ? loaded[0] : null;
    }

    /// <summary>
    /// Callers take the scene out of the loaded list afterwards, so SceneUnloaded handlers still
    /// find it there with IsLoaded false.
    /// </summary>
    static void DestroyScene(Scene s)
    {
        foreach (var root in s.roots.ToArray()) Lifecycle.DestroyImmediate(root);
        s.roots.Clear();
        s.IsLoaded = false;
        try { SceneUnloaded?.Invoke(s); } catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// Moves the whole tree: given a child or a component, it keeps the topmost object and
    /// everything under it.
    /// </summary>
    internal static void KeepAcrossScenes(EngineObject? obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.destroyed || go.isTemplate) return;
        var root = go.transform.Root.gameObject;
        kept ??= new Scene(KeptSceneName) { IsLoaded = true };
        if (ReferenceEquals(root.scene, kept)) return;
        root.scene?.RemoveRoot(root);
        kept.AddRoot(root);
        Lifecycle.SetSceneOfTree(root, kept);
    }

    public static Scene? KeptScene => kept;
}
