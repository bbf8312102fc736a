namespace Vondrel.Engine;

/// <summary>
/// Loading by path. A path names either a template (an object tree built by registered code,
/// never placed in a scene; copy it with Instantiate) or a file of the content folder, looked up
/// with the extensions ".json", ".txt" and ".bytes" or as it stands. Unknown paths give null.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<GameObject>> overrides = new(StringComparer.Ordinal);
    static readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    // keyed by the type asked for and the path, so a repeated load builds no key string
    static readonly Dictionary<(Type, string), EngineObject?> assets = new();
    static readonly List<IAssetLoader> loaders = new();
    static readonly string[] extensions = { ".json", ".txt", ".bytes", "" };

    public static string ContentRoot { get; private set; } = "";

    internal static void Reset(string? contentDirectory)
    {
        templates.Clear();
        overrides.Clear();
        assets.Clear();
        // the modules of the new run add theirs again
        loaders.Clear();
        ContentRoot = contentDirectory ?? FindContentRoot();
    }

    /// <summary>
    /// The "content" folder beside the binaries, else the nearest one above the working directory
    /// that sits beside a solution file (a development checkout).
    /// </summary>
    static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(c) && dir.EnumerateFiles("*.sln").Any()) return c;
        }
        return beside;
    }

    public static bool ContentRootExists => Directory.Exists(ContentRoot);

    /// <summary>Registers the code that builds the template at <paramref name="path"/>. It runs once, at the first load.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        templateBuilders[path] = build;
        templates.Remove(path);
    }

    /// <summary>
    /// Builds the template at <paramref name="path"/> with other code for this run only (a test's
    /// small sound table, say); the next runtime reset brings the registered builder back.
    /// </summary>
    public static void OverrideTemplate(string path, Func<GameObject> build)
    {
        overrides[path] = build;
        templates.Remove(path);
    }

    /// <summary>Whether a load of <paramref name="path"/> builds a template, registered or overridden for this run.</summary>
    public static bool IsTemplateRegistered(string path) => overrides.ContainsKey(path) || templateBuilders.ContainsKey(path);

    public static IEnumerable<string> RegisteredTemplates => templateBuilders.Keys;

    /// <summary>Asset loaders are asked before the plain file lookup, in the order they were added; a runtime reset drops them.</summary>
    public static void AddLoader(IAssetLoader loader)
    {
        if (!loaders.Contains(loader)) loaders.Add(loader);
    }

    internal static int LoaderCount => loaders.Count;

    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject));

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path, Type wanted)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (wanted.IsAssignableFrom(typeof(GameObject))
            && (overrides.TryGetValue(path, out var build) || templateBuilders.TryGetValue(path, out build)))
            return LoadTemplate(path, build);
        var key = (wanted, path);
        if (assets.TryGetValue(key, out var cached)) return cached;
        EngineObject? found = null;
        foreach (var l in loaders)
        {
            try { found = l.TryLoad(path, wanted); }
            catch (Exception e) { Log.Exception(e); }
            if (found is not null) break;
        }
        if (found is null && wanted.IsAssignableFrom(typeof(TextAsset))) found = LoadFile(path);
        assets[key] = found;
        return found;
    }

    static GameObject? LoadTemplate(string path, Func<GameObject> build)
    {
        if (templates.TryGetValue(path, out var t) && !t.destroyed) return t;
        GameObject? root = null;
        using (TemplateScope.Enter())
        {
            try { root = build(); }
            catch (Exception e) { Log.Exception(e); }
        }
        if (root is null) return null;
        if (!root.isTemplate)
        {
            Log.Error($"template {path} returned a scene object");
            return null;
        }
        templates[path] = root;
        return root;
    }

    static TextAsset? LoadFile(string path)
    {
        var full = ContentPath(path);
        if (full is null) return null;
        foreach (var ext in extensions)
        {
            var f = full + ext;
            if (File.Exists(f))
            {
                try { return new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(f)); }
                catch (IOException e) { Log.Warning($"cannot read {f}: {e.Message}"); return null; }
            }
        }
        return null;
    }

    /// <summary>The file path of a content path, or null when the path would leave the content folder.</summary>
    public static string? ContentPath(string path)
    {
        if (string.IsNullOrEmpty(ContentRoot)) return null;
        var root = Path.GetFullPath(ContentRoot);
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        return full;
    }

    /// <summary>Drops cached assets; templates and loaded objects stay.</summary>
    public static void UnloadUnusedAssets() => assets.Clear();
}
