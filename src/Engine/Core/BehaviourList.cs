namespace Vondrel.Engine;

/// <summary>
/// A callback list that tolerates removal while it is being walked. A removed member leaves a hole
/// that the walk skips; the holes are closed only once they make up a good part of the list, so a
/// fight that switches a few behaviours on and off every step does not move the whole list each
/// time. Closing keeps the order, and a member added again goes to the end either way.
/// </summary>
internal sealed class BehaviourList
{
    internal enum Kind { Update, Fixed, Late }

    /// <summary>Which callback the loop runs for the members of this list.</summary>
    internal readonly Kind kind;
    // the members by slot, holes as null; the walk reads the array and the count afresh at each
    // member, since a member may add others (and so grow the array) while it runs. A member is
    // held in a struct: storing into an array of a class type tests the stored object's type.
    internal Member[] items = new Member[64];
    internal int count;
    // the slot the walk is calling, so that it goes on after a member that threw
    internal int walkAt;
    int holes;
    internal int iterating;

    internal struct Member
    {
        public Behaviour? Behaviour;
        // a member of the fixed list asleep (see Behaviour.SleepFixedSteps): the walks it is still
        // to be passed over, the clocks it fell asleep by (Time.ClockChanges), and the walks passed
        // over so far; all here, so that passing a sleeper over reads the list alone and not the
        // sleeper itself. In the update and late lists any sleep lasts until woken (Behaviour.SleepUpdates).
        public int sleepLeft;
        public int sleepClocks;
        public int slept;
    }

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
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = new Member { Behaviour = b };
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        // the walks it slept through stay counted while it is out of the list
        b.fixedStepsSlept += items[slot].slept;
        items[slot] = default;
        slot = -1;
        holes++;
        CompactIfSparse();
    }

    /// <summary>Closes the holes once there are many of them; the loop calls it after each walk.</summary>
    public void CompactIfSparse()
    {
        if (holes > 32 && holes > count / 4) Compact();
    }

    public void Compact()
    {
        if (holes == 0 || iterating > 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r].Behaviour;
            if (b is null) continue;
            items[w] = items[r];
            Slot(b) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) if (items[i].Behaviour is { } b) Slot(b) = -1;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        iterating = 0;
    }

    /// <summary>Puts the member to sleep for the next <paramref name="walks"/> walks that reach it, while the time scale and the fixed step length stay as they are (in the update and late lists: until woken, by 0).</summary>
    public void Sleep(Behaviour b, int walks)
    {
        int slot = Slot(b);
        if (slot < 0) return;
        ref var m = ref items[slot];
        m.sleepLeft = Math.Max(walks, 0);
        m.sleepClocks = Time.ClockChanges;
    }

    /// <summary>The walks that passed the member over since it was last asked, out of the list too; counted from 0 again.</summary>
    public int TakeSlept(Behaviour b)
    {
        int n = PeekSlept(b);
        b.fixedStepsSlept = 0;
        int slot = Slot(b);
        if (slot >= 0) items[slot].slept = 0;
        return n;
    }

    public int PeekSlept(Behaviour b)
    {
        int slot = Slot(b);
        return b.fixedStepsSlept + (slot >= 0 ? items[slot].slept : 0);
    }

    public int Count => count - holes;

    /// <summary>Slots the walk passes over, holes included.</summary>
    internal int Slots => count;
}
