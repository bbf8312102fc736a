namespace Vondrel.Engine;

/// <summary>
/// Keeps the colliders of the loaded scenes, their tree for queries, and the trigger contacts,
/// which it works out after the fixed updates of each fixed step.
/// </summary>
internal sealed class PhysicsModule : EngineModule
{
    internal static PhysicsModule? Current { get; private set; }

    readonly ModuleList<Collider> all = new();
    readonly List<Collider> live = new();
    readonly ColliderTree tree = new();
    bool structureChanged = true;
    bool shapesChanged = true;
    long syncedCounter = -1;
    int refitsSinceBuild;
    int nextId = 1;

    // contacts of the last pass, keyed by the two ids (lower first); sized for a crowded fight, so
    // that a burst over a crowd of fighters does not grow them in the middle of it
    Dictionary<long, (Collider a, Collider b)> contacts = new(ContactCapacity);
    Dictionary<long, (Collider a, Collider b)> nextContacts = new(ContactCapacity);
    readonly List<Collider> candidates = new(ContactCapacity);
    readonly List<(Collider a, Collider b, int kind)> events = new(ContactCapacity);
    const int ContactCapacity = 512;

    public PhysicsModule() => Current = this;

    internal ColliderTree Tree { get { Sync(); return tree; } }

    internal void MarkStructureChanged() => structureChanged = true;

    internal void MarkShapesChanged() => shapesChanged = true;

    // A fight switches the same colliders off and on all the time (a body that falls and rises
    // again, an attack's volumes at each blow): one the tree holds stays in it while it is off,
    // skipped by every query, and counts again when it is back; only a collider the tree never
    // held, or many held while off, make it build anew.
    int builds;
    int heldOff;

    /// <summary>How many times the tree was built from scratch.</summary>
    internal int Builds => builds;

    internal void SwitchedOn(Collider c)
    {
        if (c.treeBuild == builds && c.registered) { if (heldOff > 0) heldOff--; }
        else structureChanged = true;
    }

    internal void SwitchedOff(Collider c)
    {
        if (c.treeBuild != builds || !c.registered) return;
        if (++heldOff > Math.Max(16, live.Count / 2)) structureChanged = true;
    }

    protected internal override void ComponentAdded(Component c)
    {
        if (c is Rigidbody) structureChanged = true;
        if (c is not Collider col) return;
        col.physicsId = nextId++;
        col.registered = true;
        all.Add(col);
        structureChanged = true;
    }

    protected internal override void ComponentRemoved(Component c)
    {
        if (c is Rigidbody) structureChanged = true;
        if (c is not Collider col) return;
        col.registered = false;
        all.Remove(col);
        structureChanged = true;
    }

    // switching objects on and off needs nothing here: their colliders tell of themselves as they
    // are switched, and a collider finds its body among inactive objects too, so a body switched
    // with its colliders changes none of them

    /// <summary>Brings the tree up to date with the colliders' set and placements.</summary>
    internal void Sync()
    {
        if (structureChanged)
        {
            structureChanged = false;
            shapesChanged = false;
            syncedCounter = Transform.changeCounter;
            live.Clear();
            all.Compact();
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i]!;
                if (!c.IsLive) continue;
                c.shapeStamp = -1; // a body may have come or gone
                c.Refresh();
                if (c.shape.Valid) live.Add(c);
            }
            tree.Build(live);
            builds++;
            for (int i = 0; i < live.Count; i++) live[i].treeBuild = builds;
            heldOff = 0;
            refitsSinceBuild = 0;
            return;
        }
        if (!shapesChanged && syncedCounter == Transform.changeCounter) return;
        shapesChanged = false;
        syncedCounter = Transform.changeCounter;
        bool moved = false, validity = false;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Refresh())
            {
                moved = true;
                // a held collider shrunk to nothing (a body sinking away) stays held, skipped by queries
                if (!c.shape.Valid && c.treeBuild != builds) validity = true;
            }
        }
        // colliders left out for having no size may have grown one
        for (int i = 0; i < all.Count; i++)
            if (all[i] is { } c && c.treeBuild != builds && c.IsLive && !c.shape.Valid && c.Refresh() && c.shape.Valid) validity = true;
        if (validity || refitsSinceBuild > 200)
        {
            structureChanged = true;
            Sync();
            return;
        }
        if (moved)
        {
            tree.Refit();
            refitsSinceBuild++;
        }
    }

    // ---- triggers ----

    protected internal override void AfterFixedUpdate() => RunTriggerPass();

    internal void RunTriggerPass()
    {
        Sync();
        nextContacts.Clear();
        for (int i = 0; i < tree.Count; i++)
        {
            var t = tree[i];
            if (!t.IsTrigger || !t.IsLive || !t.shape.Valid) continue;
            candidates.Clear();
            tree.Overlap(t.bounds.Min, t.bounds.Max, candidates);
            foreach (var o in candidates)
            {
                if (ReferenceEquals(o, t) || ReferenceEquals(o.gameObject, t.gameObject) || !o.IsLive || !o.shape.Valid) continue;
                if (o.IsTrigger && o.physicsId < t.physicsId) continue; // that pair is found from the other side
                if (o.body is not null && ReferenceEquals(o.body, t.body)) continue; // parts of one body never touch
                if (!Geometry.Overlap(in t.shape, in o.shape)) continue;
                var (a, b) = t.physicsId < o.physicsId ? (t, o) : (o, t);
                nextContacts[Key(a, b)] = (a, b);
            }
        }

        events.Clear();
        foreach (var kv in nextContacts)
            events.Add((kv.Value.a, kv.Value.b, contacts.ContainsKey(kv.Key) ? 1 : 0));
        foreach (var kv in contacts)
            if (!nextContacts.ContainsKey(kv.Key)) events.Add((kv.Value.a, kv.Value.b, 2));
        (contacts, nextContacts) = (nextContacts, contacts);

        foreach (var (a, b, kind) in events)
        {
            Send(a, b, kind);
            Send(b, a, kind);
        }
        events.Clear();
    }

    static long Key(Collider a, Collider b) => ((long)a.physicsId << 32) | (uint)b.physicsId;

    /// <summary>Tells the behaviours on <paramref name="to"/>'s object about <paramref name="other"/> (enter 0, stay 1, exit 2).</summary>
    static void Send(Collider to, Collider other, int kind)
    {
        if (to.destroyed || to.gameObject.destroyed) return;
        var comps = to.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || (b.callbacks & CallbackMask.Triggers) == 0) continue;
            switch (kind)
            {
                case 0: b.CallOnTriggerEnter(other); break;
                case 1: b.CallOnTriggerStay(other); break;
                default: b.CallOnTriggerExit(other); break;
            }
        }
    }
}
