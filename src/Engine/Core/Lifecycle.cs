using System.Reflection;

namespace Vondrel.Engine;

/// <summary>
/// The one place that decides when components wake, enable, start, disable and are destroyed.
/// Everything that changes the active state of the tree goes through here.
/// </summary>
internal static class Lifecycle
{
    internal static int wakeSuspended;
    // counts the activations whose hooks a scene build held back; modules that keep lists of
    // active components rebuild them when it moves
    internal static int skippedActivationHooks;
    internal static readonly BehaviourList updateList = new(BehaviourList.Kind.Update);
    internal static readonly BehaviourList fixedList = new(BehaviourList.Kind.Fixed);
    internal static readonly BehaviourList lateList = new(BehaviourList.Kind.Late);
    static List<Behaviour> pendingStarts = new();
    static List<Behaviour> startsInWork = new();
    static List<EngineObject> destroyQueue = new();
    static List<EngineObject> destroyInWork = new();
    static readonly Dictionary<Type, CallbackMask> maskCache = new();
    static readonly List<GameObject> changedScratch = new();

    internal static void Reset()
    {
        wakeSuspended = 0;
        updateList.Clear();
        fixedList.Clear();
        lateList.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
    }

    internal readonly struct WakeSuspension : IDisposable
    {
        public static WakeSuspension Enter() { wakeSuspended++; return default; }
        public void Dispose() => wakeSuspended--;
    }

    // ---- components ----

    internal static void OnComponentAdded(Component c)
    {
        try { c.OnAttached(); } catch (Exception e) { Log.Exception(e); }
        if (c.gameObject.isTemplate) return;
        if (!c.gameObject.heldBack) EngineRuntime.NotifyComponentAdded(c);
        if (c is Behaviour b)
        {
            b.callbacks = MaskOf(b.GetType());
            if ((b.callbacks & CallbackMask.Triggers) != 0) c.gameObject.triggerReceivers++;
            if (c.gameObject.activeInHierarchy && wakeSuspended == 0) Activate(b);
        }
    }

    internal static CallbackMask MaskOf(Type type)
    {
        if (maskCache.TryGetValue(type, out var m)) return m;
        m = CallbackMask.None;
        if (Overrides(type, "Update")) m |= CallbackMask.Update;
        if (Overrides(type, "FixedUpdate")) m |= CallbackMask.FixedUpdate;
        if (Overrides(type, "LateUpdate")) m |= CallbackMask.LateUpdate;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider)) || Overrides(type, "OnTriggerStay", typeof(Collider)) || Overrides(type, "OnTriggerExit", typeof(Collider)))
            m |= CallbackMask.Triggers;
        maskCache[type] = m;
        return m;
    }

    static bool Overrides(Type type, string method, params Type[] args)
    {
        var mi = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return mi is not null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Wakes the behaviour if needed and enables it when it and its object are on.</summary>
    static void Activate(Behaviour b)
    {
        if (b.destroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            b.CallAwake();
            if (b.destroyed) return;
        }
        if (b.Enabled && !b.enableCalled && b.gameObject.activeInHierarchy) Enable(b);
    }

    static void Enable(Behaviour b)
    {
        b.enableCalled = true;
        var m = b.callbacks;
        if ((m & CallbackMask.Update) != 0) updateList.Add(b);
        if ((m & CallbackMask.FixedUpdate) != 0) fixedList.Add(b);
        if ((m & CallbackMask.LateUpdate) != 0) lateList.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
        b.CallOnEnable();
    }

    static void Disable(Behaviour b)
    {
        b.enableCalled = false;
        updateList.Remove(b);
        fixedList.Remove(b);
        lateList.Remove(b);
        b.CallOnDisable();
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (b.destroyed || b.gameObject.isTemplate || !b.awoken) return;
        if (!b.gameObject.activeInHierarchy) return;
        if (b.Enabled && !b.enableCalled) Enable(b);
        else if (!b.Enabled && b.enableCalled) Disable(b);
    }

    /// <summary>Runs Start of every behaviour that is enabled and has not started yet.</summary>
    internal static void ProcessStarts()
    {
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, startsInWork) = (startsInWork, pendingStarts);
            foreach (var b in startsInWork)
            {
                b.startQueued = false;
                if (b.destroyed || b.started || !b.enableCalled) continue;
                b.started = true;
                b.CallStart();
            }
            startsInWork.Clear();
        }
    }

    // ---- activation ----

    internal static void SetActive(GameObject go, bool value)
    {
        if (go.destroyed || go.activeSelf == value) return;
        go.activeSelf = value;
        Recompute(go);
    }

    /// <summary>Brings the cached active-in-hierarchy flags of a subtree up to date and runs the hooks of what changed.</summary>
    internal static void Recompute(GameObject go)
    {
        if (go.isTemplate) return;
        bool parentActive = go.transform.parent is null ? go.scene is not null : go.transform.parent.gameObject.activeInHierarchy;
        bool now = go.activeSelf && parentActive;
        if (now == go.activeInHierarchy) return;
        // pooled objects are shown and hidden all through a fight: the lists of changed objects
        // are reused (a stack, since the hooks may switch other objects on and off)
        var changed = spareChangeLists.Count > 0 ? spareChangeLists.Pop() : new List<GameObject>();
        try
        {
            Propagate(go, now, changed);
            if (wakeSuspended > 0) { skippedActivationHooks++; return; }
            RunActivationHooks(changed, now);
        }
        finally
        {
            changed.Clear();
            spareChangeLists.Push(changed);
        }
    }

    static readonly Stack<List<GameObject>> spareChangeLists = new();

    // a copy made asleep is switched on for the first time: the modules hear of the components of
    // its whole tree (its parts switched off too) now, in the order a copy made at this moment
    // would have told them, still switched off; and its components take their places among those
    // of their kind now (what the drawing walks), after everything made while it slept
    static void Release(GameObject go)
    {
        releasing++;
        try { ReleaseTree(go); }
        finally { releasing--; }
    }

    // a copy made asleep is being told to the modules as it is first switched on (see Release)
    internal static int releasing;

    static void ReleaseTree(GameObject go)
    {
        go.heldBack = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            ObjectRegistry.Unregister(comps[i]);
            ObjectRegistry.Register(comps[i]);
            if (comps[i] is not Transform) EngineRuntime.NotifyComponentAdded(comps[i]);
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.heldBack) ReleaseTree(kids[i].gameObject);
    }

    static void Propagate(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = go.activeSelf && parentActive;
        if (now == go.activeInHierarchy) return;
        if (now && go.heldBack) Release(go);
        go.activeInHierarchy = now;
        changed.Add(go);
        var kids = go.transform.children;
        TouchChildren(kids);
        foreach (var child in kids) Propagate(child.gameObject, now, changed);
    }

    // Switching a pooled body on or off meets objects long out of the cache. The walks first read
    // what they will need of every member they know of: those reads do not wait on one another,
    // so a body waits about once for a row of its parts instead of once per part.
    static int touched;

    static void TouchChildren(List<Transform> kids)
    {
        int x = 0;
        for (int i = 0; i < kids.Count; i++) x |= kids[i].gameObject.behaviourCount | kids[i].children.Count;
        touched |= x;
    }

    static void TouchComponents(List<GameObject> objects)
    {
        int x = 0;
        for (int k = 0; k < objects.Count; k++)
        {
            var comps = objects[k].components;
            for (int i = 0; i < comps.Count; i++) x |= comps[i].registrySlot;
        }
        touched |= x;
    }

    static void RunActivationHooks(List<GameObject> changed, bool activated)
    {
        TouchComponents(changed);
        foreach (var obj in changed)
        {
            if (obj.destroyed) continue;
            if (activated && !obj.activeInHierarchy) continue;
            if (!activated && obj.activeInHierarchy) continue;
            var comps = obj.components;
            for (int i = 0; i < comps.Count && obj.behaviourCount > 0; i++)
            {
                if (comps[i].AsBehaviour is not { } b) continue;
                if (activated) Activate(b);
                else if (b.enableCalled) Disable(b);
            }
            if (!activated) RoutineScheduler.StopAllOn(obj);
            EngineRuntime.NotifyActiveChanged(obj);
        }
    }

    /// <summary>Wakes every component of a subtree that is active, in hierarchy order.</summary>
    internal static void WakeTree(GameObject go)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].AsBehaviour is { } b) Activate(b);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) WakeTree(kids[i].gameObject);
    }

    internal static void Reparent(Transform t, Transform? newParent)
    {
        var go = t.gameObject;
        var old = t.parent;
        int colliders = t.collidersBelow;
        for (var p = old; p is not null; p = p.parent) p.collidersBelow -= colliders;
        if (old is not null) old.UnlinkChild(t);
        else go.scene?.RemoveRoot(go);
        t.parent = newParent;
        Transform.hierarchyChanges++;
        GameObject.treeChanges++;
        for (var p = newParent; p is not null; p = p.parent) p.collidersBelow += colliders;
        // what it holds is placed anew under its new parent
        if (colliders != 0) PhysicsModule.Moved(t);
        if (newParent is not null)
        {
            newParent.LinkChild(t);
            var s = newParent.gameObject.scene;
            if (!ReferenceEquals(s, go.scene)) SetSceneOfTree(go, s);
        }
        else if (go.scene is not null)
        {
            go.scene.AddRoot(go);
        }
        Recompute(go);
    }

    internal static void SetSceneOfTree(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var c in go.transform.children) SetSceneOfTree(c.gameObject, scene);
    }

    // ---- destruction ----

    internal static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                MarkTree(go);
                destroyQueue.Add(go);
                break;
            case Transform tr:
                Log.Error($"a transform cannot be destroyed on its own; destroy its object {tr.Name} instead");
                break;
            case Component c:
                c.destroyed = true;
                destroyQueue.Add(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    internal static void DestroyDelayed(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay <= 0) { Destroy(obj); return; }
        RoutineScheduler.Delay(null, () => Destroy(obj), delay);
    }

    internal static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        switch (obj)
        {
            case GameObject go:
                if (!go.destroyed) MarkTree(go);
                Finish(go);
                break;
            case Transform tr:
                Log.Error($"a transform cannot be destroyed on its own; destroy its object {tr.Name} instead");
                break;
            case Component c:
                c.destroyed = true;
                FinishComponent(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    static void MarkTree(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var child in go.transform.children) MarkTree(child.gameObject);
    }

    /// <summary>Carries out the destructions queued during the frame, including those that their hooks queue.</summary>
    internal static void ProcessDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            (destroyQueue, destroyInWork) = (destroyInWork, destroyQueue);
            foreach (var o in destroyInWork)
            {
                if (o is GameObject go) Finish(go);
                else if (o is Component c) FinishComponent(c);
            }
            destroyInWork.Clear();
        }
    }

    internal static bool HasPendingDestroys => destroyQueue.Count > 0;

    // objects marked destroyed whose parts the engine's modules have not all let go of yet
    internal static bool DestroysUnfinished => destroyQueue.Count > 0 || destroyInWork.Count > 0;

    // the objects of the tree being finished, kept from one destruction to the next; a tree
    // destroyed at once from a hook of another's takes a list of its own
    static List<GameObject>? spareTree = new(64);

    static void Finish(GameObject go)
    {
        var all = spareTree ?? new List<GameObject>();
        spareTree = null;
        try { Finish(go, all); }
        finally
        {
            all.Clear();
            spareTree = all;
        }
    }

    static void Finish(GameObject go, List<GameObject> all)
    {
        Collect(go, all);
        if (all.Count == 0) return;
        foreach (var o in all)
            foreach (var c in o.components)
                if (c is Behaviour b && b.enableCalled) Disable(b);
        foreach (var o in all)
            foreach (var c in o.components)
                if (c is Behaviour b && b.awoken) { b.awoken = false; b.CallOnDestroy(); }
        foreach (var o in all)
        {
            RoutineScheduler.StopAllOn(o);
            foreach (var c in o.components)
            {
                if (c is Behaviour b) RoutineScheduler.CancelDelays(b);
                if (o.isTemplate) continue;
                ObjectRegistry.Unregister(c);
                // the modules never heard of the components of an object that never woke
                if (!o.heldBack) EngineRuntime.NotifyComponentRemoved(c);
            }
            o.activeInHierarchy = false;
            o.finished = true;
        }
        var parent = go.transform.parent;
        if (parent is not null) parent.UnlinkChild(go.transform);
        else go.scene?.RemoveRoot(go);
        GameObject.treeChanges++;
    }

    static void Collect(GameObject go, List<GameObject> all)
    {
        if (go.finished) return;
        all.Add(go);
        foreach (var c in go.transform.children) Collect(c.gameObject, all);
    }

    static void FinishComponent(Component c)
    {
        var go = c.gameObject;
        if (!go.components.Contains(c)) return;
        if (c is Behaviour b)
        {
            if (b.enableCalled) Disable(b);
            if (b.awoken) { b.awoken = false; b.CallOnDestroy(); }
            RoutineScheduler.StopAll(b);
            RoutineScheduler.CancelDelays(b);
        }
        go.components.Remove(c);
        go.activationWatchersGeneration = -1;
        GameObject.treeChanges++;
        if (c is Behaviour gone)
        {
            go.behaviourCount--;
            if ((gone.callbacks & CallbackMask.Triggers) != 0) go.triggerReceivers--;
        }
        if (go.isTemplate) return;
        ObjectRegistry.Unregister(c);
        if (!go.heldBack) EngineRuntime.NotifyComponentRemoved(c);
    }

    // ---- application-wide broadcasts ----

    internal static void ForEachLiveBehaviour(Action<Behaviour> action)
    {
        foreach (var scene in SceneManager.AllLoaded())
            foreach (var root in scene.roots.ToArray())
                ForEachIn(root, action);
    }

    static void ForEachIn(GameObject go, Action<Behaviour> action)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && b.enableCalled && !b.destroyed) action(b);
        foreach (var child in go.transform.children.ToArray()) ForEachIn(child.gameObject, action);
    }
}
