namespace Vondrel.Engine;

/// <summary>A callback list that tolerates removal while it is being walked.</summary>
internal sealed class BehaviourList
{
    internal enum Kind { Update, Fixed, Late }

    /// <summary>Which callback the loop runs for the members of this list.</summary>
    internal readonly Kind kind;
    internal readonly List<Behaviour?> items = new();
    int holes;
    internal int iterating;

    public BehaviourList(Kind kind) { this.kind = kind; }

    ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update: return ref b.updateSlot;
            case Kind.Fixed: return ref b.fixedSlot;
            default: return ref b.lateSlot;
        }
    }

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
        if (iterating == 0 && holes > 32 && holes > items.Count / 2) Compact();
    }

    public void Compact()
    {
        if (holes == 0 || iterating > 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            Slot(b) = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items) if (b is not null) Slot(b) = -1;
        items.Clear();
        holes = 0;
        iterating = 0;
    }

    public int Count => items.Count - holes;
}
