namespace Vondrel.Game.Framework;

/// <summary>
/// Loads resource templates by path and makes copies of them. Created on first use and kept for
/// the whole run.
/// </summary>
public class ResourcesLoader : SceneSingleton<ResourcesLoader>
{
    public static ResourcesLoader? instance;

    // templates recorded by callers that build their own cache; Load does not read it
    [NonSerialized] public Dictionary<string, GameObject>? loadedResources;

    public static ResourcesLoader GetInstance() => Singleton.SelfCreating(ref instance);

    // the loader belongs to one run: a new run makes its own
    internal static void ResetRunState() => instance = null;

    protected override ref ResourcesLoader? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        KeepAcrossScenes(GameObject);
    }

    /// <summary>The template at <paramref name="path"/>, or null.</summary>
    public GameObject? Load(string path) => Resources.Load<GameObject>(path);

    /// <summary>A new copy of the template at <paramref name="path"/> in the active scene, or null when there is no template.</summary>
    public GameObject? Instantiate(string path)
    {
        var template = Load(path);
        return template is null ? null : Instantiate(template);
    }

    /// <summary>As <see cref="Instantiate(string)"/>, the copy made asleep (see <see cref="EngineObject.InstantiateAsleep"/>): it wakes when it is first switched on.</summary>
    public GameObject? InstantiateAsleep(string path)
    {
        var template = Load(path);
        return template is null ? null : InstantiateAsleep(template);
    }

    /// <summary>Records <paramref name="template"/> under <paramref name="path"/>; a path already recorded keeps its first template.</summary>
    public void AddLoaded(string path, GameObject template)
    {
        loadedResources ??= new Dictionary<string, GameObject>(StringComparer.Ordinal);
        loadedResources.TryAdd(path, template);
    }

    public GameObject? GetLoaded(string path)
    {
        if (loadedResources is null || !loadedResources.TryGetValue(path, out var t)) return null;
        return t ? t : null;
    }
}
