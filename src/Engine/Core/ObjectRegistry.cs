namespace Vondrel.Engine;

/// <summary>
/// Live components of the loaded scenes by exact type, kept up to date as components are added
/// and destroyed, so scene-wide searches never walk the whole tree.
/// </summary>
internal static class ObjectRegistry
{
    static readonly Dictionary<Type, List<Component>> byType = new();
    static readonly Dictionary<Type, Type[]> matches = new();
    static int typesVersion;
    static readonly Dictionary<Type, int> matchesVersion = new();

    internal static void Reset()
    {
        // objects of the previous run count as destroyed, so static references to them read as null
        foreach (var list in byType.Values)
            foreach (var c in list)
            {
                c.destroyed = true;
                c.gameObject.destroyed = true;
            }
        byType.Clear();
        matches.Clear();
        matchesVersion.Clear();
        typesVersion++;
    }

    internal static void Register(Component c)
    {
        var t = c.GetType();
        if (!byType.TryGetValue(t, out var list))
        {
            list = new List<Component>();
            byType[t] = list;
            typesVersion++;
        }
        c.registrySlot = list.Count;
        list.Add(c);
    }

    internal static void Unregister(Component c)
    {
        int slot = c.registrySlot;
        if (slot < 0 || !byType.TryGetValue(c.GetType(), out var list)) return;
        if (slot >= list.Count || !ReferenceEquals(list[slot], c)) return;
        // keep creation order: searches promise it
        list.RemoveAt(slot);
        for (int i = slot; i < list.Count; i++) list[i].registrySlot = i;
        c.registrySlot = -1;
    }

    static Type[] TypesMatching(Type query)
    {
        if (matches.TryGetValue(query, out var arr) && matchesVersion[query] == typesVersion) return arr;
        arr = byType.Keys.Where(query.IsAssignableFrom).ToArray();
        matches[query] = arr;
        matchesVersion[query] = typesVersion;
        return arr;
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var t in TypesMatching(typeof(T)))
            foreach (var c in byType[t])
                if (!c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) return c as T;
        return null;
    }

    internal static List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var t in TypesMatching(typeof(T)))
            foreach (var c in byType[t])
                if (!c.destroyed && (includeInactive || c.gameObject.activeInHierarchy) && c is T x) result.Add(x);
        return result;
    }

    internal static int CountOf(Type t) => byType.TryGetValue(t, out var l) ? l.Count : 0;
}
