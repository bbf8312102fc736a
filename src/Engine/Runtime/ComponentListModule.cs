namespace Vondrel.Engine;

/// <summary>
/// A module that keeps the components of one type whose objects are active in the loaded scenes,
/// in the order they became active: a scene full of hidden pool copies costs its pass nothing.
/// The pass still checks each component's own state, as the list may hold one switched off in
/// the same frame.
/// </summary>
internal abstract class ComponentListModule<T> : EngineModule where T : Component
{
    internal readonly ModuleList<T> items = new();
    readonly List<T> scratch = new();
    int seenSkipped;

    internal protected override void ComponentAdded(Component c)
    {
        if (c is T t && c.gameObject.activeInHierarchy) items.Add(t);
    }

    internal protected override void ComponentRemoved(Component c)
    {
        if (c is T t) items.Remove(t);
    }

    internal protected override bool WatchesActivationOf(Component c) => c is T;

    internal protected override void ActiveChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T t) continue;
            if (go.activeInHierarchy && !t.destroyed) items.Add(t);
            else items.Remove(t);
        }
    }

    /// <summary>
    /// Brings the list up to date and closes its holes once there are many; the pass calls it first. Objects switched
    /// on while a scene was being built told nobody, so after such a build the list is made anew.
    /// </summary>
    protected void Refresh()
    {
        if (seenSkipped != Lifecycle.skippedActivationHooks)
        {
            seenSkipped = Lifecycle.skippedActivationHooks;
            ObjectRegistry.CollectAll(scratch, includeInactive: false);
            for (int i = 0; i < scratch.Count; i++) items.Add(scratch[i]);
            scratch.Clear();
        }
        items.CompactIfSparse();
    }
}
