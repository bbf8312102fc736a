/*
 * Hands out reusable copies of a template, keeping one pool per template name in a dictionary.
 * IAwake registers the pools listed in defaultPools. A later request looks up its template's name,
 * creates and registers a pool when none is alive, and takes a copy from it. The caller places and
 * activates that copy.
 */
namespace Vondrel.Game.Framework;

/// <summary>The scene's pools, one per template name, made on first request.</summary>
public class PoolManager : SceneSingleton<PoolManager>
{
    /// <summary>
    /// With six copies of such a pool out, a seventh request gets null until one comes back.
    /// </summary>
    public const int DEFAULT_MAX_COUNT = 6;

    public static PoolManager? instance;

    public List<Pool> defaultPools = new();
    [NonSerialized] public Dictionary<string, GameObject> poolHashtable = new(StringComparer.Ordinal);

    public static PoolManager? GetInstance() => Singleton.IsPresent(instance) ? instance : null;

    protected override ref PoolManager? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var pool in defaultPools)
        {
            if (!pool || !pool.prefab) continue;
            // TryAdd keeps the first pool when two in the list share a template name.
            poolHashtable.TryAdd(pool.prefab!.Name, pool.GameObject);
        }
    }

    public Pool? CreatePool(GameObject? template)
    {
        if (!template) return null;
        var go = new GameObject(template!.Name + " Pool");
        go.Transform.SetParent(Transform, false);
        var pool = go.AddComponent<Pool>();
        pool.prefab = template;
        pool.maxCount = DEFAULT_MAX_COUNT;
        return pool;
    }

    public GameObject? GetSceneNodeFromPool(GameObject? template)
    {
        if (!template) return null;
        // Templates are told apart by name alone, so two different ones with equal names draw from
        // the same pool.
        var name = template!.Name;
        Pool? pool = null;
        if (poolHashtable.TryGetValue(name, out var registered))
        {
            // a registered pool destroyed during the scene is replaced by a fresh one
            if (registered) pool = registered.GetComponent<Pool>();
            if (!pool) poolHashtable.Remove(name);
        }
        if (!pool)
        {
            pool = CreatePool(template);
            if (pool) poolHashtable[name] = pool!.GameObject;
        }
        return pool ? pool!.GetGameObject() : null;
    }

    public T? GetSceneNodeFromPool<T>(GameObject? template) where T : class
    {
        var go = GetSceneNodeFromPool(template);
        return go ? go!.GetComponent<T>() : null;
    }
}
