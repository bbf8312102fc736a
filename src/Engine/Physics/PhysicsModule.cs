namespace Vondrel.Engine;

/// <summary>
/// Keeps the colliders of the loaded scenes, their tree for queries, and the trigger contacts,
/// which it works out after the fixed updates of each fixed step.
/// </summary>
internal sealed class PhysicsModule : EngineModule
{
    internal static PhysicsModule? Current { get; private set; }

    readonly ModuleList<Collider> all = new();
    // the colliders the tree holds, in the order they were built in
    readonly List<Collider> held = new();
    readonly ColliderTree tree = new();
    bool structureChanged = true;
    bool shapesChanged = true;
    // a body came or went since the last build: every collider looks for its body again
    bool bodiesChanged = true;
    // the triggers among the held colliders, in the tree's order, which is the order the pass
    // tells of their contacts in
    readonly List<Collider> triggers = new(ContactCapacity);
    bool triggersChanged = true;
    // the collider change count as the last pass found the colliders (see Collider.changedAt)
    long passedAt = -1;
    int seenSkipped;
    long syncedCounter = -1;
    int refitsSinceBuild;
    int nextId = 1;

    // contacts of the last pass, keyed by the two ids (lower first); sized for a crowded fight, so
    // that a burst over a crowd of fighters does not grow them in the middle of it
    Dictionary<long, (Collider a, Collider b)> contacts = new(ContactCapacity);
    Dictionary<long, (Collider a, Collider b)> nextContacts = new(ContactCapacity);
    int[] candidates = new int[ContactCapacity];
    readonly List<(Collider a, Collider b, int kind)> events = new(ContactCapacity);
    const int ContactCapacity = 512;

    public PhysicsModule() => Current = this;

    internal ColliderTree Tree { get { Sync(); return tree; } }

    internal void MarkStructureChanged() => structureChanged = true;

    // ---- moves ----
    // The walk that brings shapes up to date visits the colliders below the transforms that moved
    // and those that changed shape or came back on since the last walk, each listed once a round,
    // instead of every collider switched on: most of a fight's colliders stand still.
    readonly List<Transform> movedTransforms = new(ContactCapacity);
    readonly List<Collider> reshaped = new(ContactCapacity);
    long round = 1;

    /// <summary>A transform holding colliders (on its object or below) moved or changed its parent.</summary>
    internal static void Moved(Transform t)
    {
        var p = Current;
        if (p is null || t.movedRound == p.round) return;
        t.movedRound = p.round;
        p.movedTransforms.Add(t);
    }

    /// <summary>A collider's size or centre changed: its shape is worked out anew at the next sync.</summary>
    internal void Reshaped(Collider c)
    {
        shapesChanged = true;
        ListChanged(c);
    }

    void ListChanged(Collider c)
    {
        if (c.reshapedRound == round) return;
        c.reshapedRound = round;
        reshaped.Add(c);
    }

    // the walk below or a walk over every collider took in everything listed
    void NextRound()
    {
        movedTransforms.Clear();
        reshaped.Clear();
        round++;
    }

    bool RefreshMoved()
    {
        bool moved = false;
        for (int i = 0; i < movedTransforms.Count; i++)
            if (RefreshBelow(movedTransforms[i])) moved = true;
        for (int i = 0; i < reshaped.Count; i++)
        {
            var c = reshaped[i];
            if (c.onSlot >= 0 && c.IsLive) { if (c.Refresh()) moved = true; }
            else Unseen(c);
        }
        NextRound();
        return moved;
    }

    bool RefreshBelow(Transform t)
    {
        bool moved = false;
        int own = 0;
        for (var c = t.firstCollider; c is not null; c = c.nextOnObject)
        {
            own++;
            if (c.onSlot >= 0 && c.IsLive) { if (c.Refresh()) moved = true; }
            else Unseen(c);
        }
        if (t.collidersBelow == own) return moved;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].collidersBelow != 0 && RefreshBelow(kids[i])) moved = true;
        return moved;
    }

    // The held colliders the walks above passed over (switched off, or on while their hooks were
    // held back) though they moved or changed: a build reads their shapes anew, the one over the
    // same colliders included.
    readonly List<Collider> unseen = new(ContactCapacity);

    void Unseen(Collider c)
    {
        if (c.movedUnseen || !c.registered) return;
        c.movedUnseen = true;
        unseen.Add(c);
    }

    void ForgetUnseen()
    {
        for (int i = 0; i < unseen.Count; i++) unseen[i].movedUnseen = false;
        unseen.Clear();
    }

    // a collider joins the chain of its object's transform and the counts of everything above
    static void Link(Collider c)
    {
        var t = c.gameObject.transform;
        c.nextOnObject = t.firstCollider;
        t.firstCollider = c;
        for (var p = t; p is not null; p = p.parent) p.collidersBelow++;
    }

    static void Unlink(Collider c)
    {
        var t = c.gameObject.transform;
        if (ReferenceEquals(t.firstCollider, c)) t.firstCollider = c.nextOnObject;
        else
            for (var o = t.firstCollider; o is not null; o = o.nextOnObject)
                if (ReferenceEquals(o.nextOnObject, c)) { o.nextOnObject = c.nextOnObject; break; }
        c.nextOnObject = null;
        for (var p = t; p is not null; p = p.parent) p.collidersBelow--;
    }

    protected internal override bool WatchesActivationOf(Component c) => c is Collider;

    protected internal override void ActiveChanged(GameObject go)
    {
        // a collider switched on with its object while its hooks were held back hears no OnEnable
        for (var c = go.transform.firstCollider; c is not null; c = c.nextOnObject) ListChanged(c);
    }

    internal void MarkTriggersChanged() => triggersChanged = true;

    // a held collider worked out a new box (in a walk below or when asked for it): the tree's
    // copy follows at once and its branches at the next refit
    bool boundsMoved;

    internal void BoundsChanged(Collider c)
    {
        if (tree.Moved(c)) boundsMoved = true;
    }

    // an object changed its layer: the tree's branches learn their layers again at the next sync
    internal void MarkLayersChanged() => shapesChanged = layersChanged = true;

    bool layersChanged;

    // A fight switches the same colliders off and on all the time (a body that falls and rises
    // again, an attack's volumes at each blow, pool copies shown and hidden): the tree holds every
    // collider of the loaded scenes, on or off, with or without a size, and queries and the trigger
    // pass skip those that take part in nothing. Only a collider coming or going, or a body added
    // or removed, builds it anew; a collider switched back on is refreshed in its place.
    int builds;

    /// <summary>How many times the tree was built from scratch.</summary>
    internal int Builds => builds;

    // the builds that took in the colliders as they are now (not those over the same colliders)
    int takings;

    internal void SwitchedOn(Collider c)
    {
        if (c.treeBuild == takings && c.registered) shapesChanged = true;
        else structureChanged = true;
        if (c.registered) switchedOn.Add(c);
        ListChanged(c);
    }

    internal void SwitchedOff(Collider c) => switchedOn.Remove(c);

    // The colliders whose OnEnable came and OnDisable not yet, and those found taking part by a
    // build or a walk over every one: the walk that brings the shapes up to date passes over these,
    // not the switched-off bodies a fight keeps in its pools. Objects switched on while a scene was
    // being built told nobody, so after such a build one walk goes over every held collider.
    readonly ModuleList<Collider> switchedOn = new(static c => ref c.onSlot);
    int walkSeenSkipped = -1;

    protected internal override void ComponentAdded(Component c)
    {
        if (c is Rigidbody) structureChanged = bodiesChanged = true;
        if (c is not Collider col) return;
        col.physicsId = nextId++;
        col.registered = true;
        Link(col);
        all.Add(col);
        structureChanged = true;
    }

    protected internal override void ComponentRemoved(Component c)
    {
        if (c is Rigidbody) structureChanged = bodiesChanged = true;
        if (c is not Collider col) return;
        SwitchedOff(col);
        if (col.registered) Unlink(col);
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
            layersChanged = false;
            shapesChanged = false;
            syncedCounter = Transform.changeCounter;
            bool bodies = bodiesChanged;
            bodiesChanged = false;
            held.Clear();
            NextRound();
            ForgetUnseen();
            all.Compact();
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i]!;
                if (c.destroyed) continue;
                if (bodies) c.shapeStamp = c.bodyAt = -1;
                c.Refresh();
                held.Add(c);
                if (c.IsLive) switchedOn.Add(c);
            }
            tree.Build(held);
            builds++;
            takings++;
            triggersChanged = true;
            for (int i = 0; i < held.Count; i++) held[i].treeBuild = takings;
            refitsSinceBuild = 0;
            boundsMoved = false;
            return;
        }
        if (!shapesChanged && syncedCounter == Transform.changeCounter) return;
        shapesChanged = false;
        syncedCounter = Transform.changeCounter;
        // a collider switched off keeps its last box until it is back (it is skipped meanwhile)
        bool moved = false;
        if (walkSeenSkipped != Lifecycle.skippedActivationHooks || Lifecycle.wakeSuspended > 0)
        {
            walkSeenSkipped = Lifecycle.skippedActivationHooks;
            // the listed ones first, so that those the walk below passes over are known
            moved = RefreshMoved();
            for (int i = 0; i < held.Count; i++)
            {
                var c = held[i];
                if (!c.IsLive) continue;
                switchedOn.Add(c);
                if (c.Refresh()) moved = true;
            }
        }
        else
        {
            switchedOn.CompactIfSparse();
            moved = RefreshMoved();
        }
        if (refitsSinceBuild > 200)
        {
            // now and then the tree is built again from the boxes as they are, so that its
            // branches stay tight; over the same colliders it needs none of them read, unless
            // one is destroyed and not yet taken off (a build leaves it out)
            if (!Lifecycle.DestroysUnfinished)
            {
                RebuildOverTheSame();
                return;
            }
            structureChanged = true;
            Sync();
            return;
        }
        if (moved || boundsMoved || layersChanged)
        {
            boundsMoved = false;
            if (layersChanged) tree.ReadLayers();
            layersChanged = false;
            tree.Refit();
            refitsSinceBuild++;
        }
    }

    // what a build over every held collider would do when none came or went: their shapes read
    // anew where the walks passed them over, the layers read if they changed, and the tree built
    // from its copies of the boxes
    void RebuildOverTheSame()
    {
        for (int i = 0; i < unseen.Count; i++)
        {
            var c = unseen[i];
            if (c.destroyed || !c.registered) continue;
            c.Refresh();
            if (c.IsLive) switchedOn.Add(c);
        }
        ForgetUnseen();
        if (layersChanged) tree.ReadLayers();
        layersChanged = false;
        NextRound();
        tree.Rebuild();
        builds++;
        triggersReordered = true;
        refitsSinceBuild = 0;
        boundsMoved = false;
    }

    // ---- triggers ----

    protected internal override void AfterFixedUpdate() => RunTriggerPass();

    // comes with a tree build, as seldom: compiled optimised at its first call as the build is
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void ListTriggers()
    {
        triggersChanged = triggersReordered = false;
        triggers.Clear();
        if (givenTrigger.Length < tree.Count) givenTrigger = new bool[Math.Max(tree.Count, 2 * givenTrigger.Length)];
        for (int i = 0; i < tree.Count; i++)
        {
            var c = tree[i];
            bool trigger = c.IsTrigger;
            givenTrigger[tree.GivenPlace(i)] = trigger;
            if (trigger) triggers.Add(c);
        }
    }

    // after a build over the same colliders, none of which turned trigger or solid since they were listed
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void ListTriggersAgain()
    {
        triggersReordered = false;
        triggers.Clear();
        for (int i = 0; i < tree.Count; i++)
            if (givenTrigger[tree.GivenPlace(i)]) triggers.Add(tree[i]);
    }

    // whether each collider given to the tree's last build is a trigger, as the last listing found
    bool[] givenTrigger = new bool[ContactCapacity];
    bool triggersReordered;

    internal void RunTriggerPass()
    {
        Sync();
        if (triggersChanged) ListTriggers();
        else if (triggersReordered) ListTriggersAgain();
        // a pair neither of whose colliders changed since the last pass touches as it did then
        long since = passedAt;
        passedAt = Collider.changes;
        // objects switched on while a scene was being built told none of their parts
        if (seenSkipped != Lifecycle.skippedActivationHooks)
        {
            seenSkipped = Lifecycle.skippedActivationHooks;
            since = -1;
        }
        nextContacts.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (!t.IsLive || !t.shape.Valid) continue;
            int found = tree.OverlapPlaces(t.bounds.Min, t.bounds.Max, ref candidates);
            bool tStill = t.changedAt <= since;
            for (int k = 0; k < found; k++)
            {
                var o = tree[candidates[k]];
                if (ReferenceEquals(o, t) || ReferenceEquals(o.gameObject, t.gameObject) || !o.IsLive || !o.shape.Valid) continue;
                if (o.IsTrigger && o.physicsId < t.physicsId) continue; // that pair is found from the other side
                if (o.body is not null && ReferenceEquals(o.body, t.body)) continue; // parts of one body never touch
                var (a, b) = t.physicsId < o.physicsId ? (t, o) : (o, t);
                long key = Key(a, b);
                if (tStill && o.changedAt <= since ? !contacts.ContainsKey(key) : !Geometry.Overlap(in t.shape, in o.shape)) continue;
                nextContacts[key] = (a, b);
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
        if (to.destroyed || to.gameObject.destroyed || to.gameObject.triggerReceivers == 0) return;
        var comps = to.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].AsBehaviour is not { } b || b.destroyed || (b.callbacks & CallbackMask.Triggers) == 0) continue;
            switch (kind)
            {
                case 0: b.CallOnTriggerEnter(other); break;
                case 1: b.CallOnTriggerStay(other); break;
                default: b.CallOnTriggerExit(other); break;
            }
        }
    }
}
