namespace Vondrel.Engine;

/// <summary>
/// The components one module keeps, in the order they came. A removal leaves a hole found through
/// the component's own slot, so it costs the same however long the list is; holes close up when
/// the owner calls <see cref="Compact"/> at a point where nothing walks the list.
/// </summary>
internal sealed class ModuleList<T> where T : Component
{
    // room for a busy fight's shown effects, bodies and sounds from the start: a crowd larger than
    // any before would otherwise grow the list in the middle of a fight
    const int InitialCapacity = 256;

    /// <summary>Where a component keeps its place in one kind of list.</summary>
    internal delegate ref int SlotOf(T c);

    readonly List<T?> items = new(InitialCapacity);
    readonly SlotOf slotOf;
    int holes;

    /// <summary>A list that keeps each member's place in <paramref name="slot"/>; the component's module slot without one.</summary>
    public ModuleList(SlotOf? slot = null) => slotOf = slot ?? ModuleSlot;

    static ref int ModuleSlot(T c) => ref c.moduleSlot;

    public int Count => items.Count;

    /// <summary>The component at <paramref name="i"/>, null where one was removed.</summary>
    public T? this[int i] => items[i];

    public void Add(T c)
    {
        ref int slot = ref slotOf(c);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(c);
    }

    public void Remove(T c)
    {
        ref int slot = ref slotOf(c);
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], c)) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Closes the holes once they make up a good part of the list; the walk skips them meanwhile.</summary>
    public void CompactIfSparse()
    {
        if (holes > 32 && holes > items.Count / 4) Compact();
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            slotOf(c) = w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
