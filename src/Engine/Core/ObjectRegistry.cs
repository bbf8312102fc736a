namespace Vondrel.Engine;

/// <summary>
/// Live components of the loaded scenes by exact type, kept up to date as components are added
/// and destroyed, so scene-wide searches never walk the whole tree.
/// </summary>
internal static class ObjectRegistry
{
    // removal leaves a hole that later compaction closes, so removal is O(1) and order stays
    static readonly Dictionary<Type, List<Component?>> byType = new();
    static readonly Dictionary<Type, int> holes = new();
    static readonly Dictionary<Type, Type[]> matches = new();
    static int typesVersion;
    static readonly Dictionary<Type, int> matchesVersion = new();

    internal static void Reset()
    {
        // objects of the previous run count as destroyed, so static references to them read as null
        foreach (var list in byType.Values)
            foreach (var c in list)
            {
                if (c is null) continue;
                c.destroyed = true;
                c.gameObject.destroyed = true;
            }
        byType.Clear();
        holes.Clear();
        matches.Clear();
        matchesVersion.Clear();
        typesVersion++;
    }

    internal static void Register(Component c)
    {
        var t = c.GetType();
        if (!byType.TryGetValue(t, out var list))
        {
            list = new List<Component?>();
            byType[t] = list;
            typesVersion++;
        }
        // a full list closes its holes before it grows: a copy made asleep leaves its place and
        // takes a new one at the end as it first wakes, which would otherwise grow its kind's list
        if (list.Count == list.Capacity && holes.GetValueOrDefault(t) > 0) Compact(t, list);
        c.registrySlot = list.Count;
        list.Add(c);
    }

    static void Compact(Type t, List<Component?> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var x = list[r];
            if (x is null) continue;
            list[w] = x;
            x.registrySlot = w++;
        }
        list.RemoveRange(w, list.Count - w);
        holes[t] = 0;
    }

    internal static void Unregister(Component c)
    {
        int slot = c.registrySlot;
        if (slot < 0 || !byType.TryGetValue(c.GetType(), out var list)) return;
        if (slot >= list.Count || !ReferenceEquals(list[slot], c)) return;
        list[slot] = null;
        c.registrySlot = -1;
        var t = c.GetType();
        int h = holes.GetValueOrDefault(t) + 1;
        holes[t] = h;
        if (h > 32 && h > list.Count / 2) Compact(t, list);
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
                if (c is not null && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) return c as T;
        return null;
    }

    internal static List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        CollectAll(result, includeInactive);
        return result;
    }

    /// <summary>As <see cref="FindAll{T}"/>, into the caller's list (cleared first), so a per-frame reader allocates nothing.</summary>
    internal static void CollectAll<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        var types = TypesMatching(typeof(T));
        // room for every one there is, switched on or not: a reader's list then grows only as
        // components are made, never in a frame that merely switches more of them on
        int room = 0;
        foreach (var t in types) room += byType[t].Count;
        if (room > into.Capacity) into.EnsureCapacity(room);
        foreach (var t in types)
            foreach (var c in byType[t])
                if (c is not null && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy) && c is T x) into.Add(x);
    }

    /// <summary>Live components of the loaded scenes and the kept objects, of every type.</summary>
    internal static int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var list in byType.Values)
                foreach (var c in list)
                    if (c is not null && !c.destroyed) n++;
            return n;
        }
    }

    internal static int CountOf(Type t) => byType.TryGetValue(t, out var l) ? l.Count(c => c is not null) : 0;
}
