namespace Vondrel.Engine;

/// <summary>Keeps the interface registries and lays out every canvas once per frame, after late updates.</summary>
internal sealed class UIModule : EngineModule
{
    public UIModule()
    {
        UISystem.Reset();
        // sprites read from an earlier run's tables must not answer this run's lookups
        SpriteCatalog.Clear();
        Resources.AddLoader(new SpriteLoader());
    }

    public override int Order => 100;

    // only a part of an interface tree can move what the layout pass places: the bodies, attacks
    // and debuffs a fight makes and wakes all the time, out in the world, leave the next pass to
    // the rectangles marked
    internal protected override void ComponentAdded(Component c)
    {
        if (c is Canvas canvas) UISystem.canvases.Add(canvas);
        if (!OfInterface(c)) return;
        // a copy made asleep and switched on for the first time: its nodes were never worked out
        // and each one switched on now is worked out by the next pass on its own, as a node shown
        // again is; the layout groups run again for what it adds to them. A canvas or a layout
        // group still lays everything out again as it comes on
        if (Lifecycle.releasing > 0 && Lifecycle.wakeSuspended == 0 && c is not (Canvas or LayoutGroup)) UISystem.LayoutChanged();
        else UISystem.Bump();
    }

    internal protected override void ComponentRemoved(Component c)
    {
        if (c is Canvas canvas) UISystem.canvases.Remove(canvas);
        if (c is LayoutGroup g) UISystem.layoutGroups.Remove(g);
        if (OfInterface(c)) UISystem.Bump();
    }

    static bool OfInterface(Component c)
    {
        if (c is Canvas) return true;
        for (var t = c.gameObject.transform; t is not null; t = t.parent)
            if (t is RectTransform) return true;
        return false;
    }

    internal protected override bool WatchesActivationOf(Component c) => c is RectTransform;

    // a node shown or hidden moves no other rectangle by itself: the layout groups run again (they
    // arrange the active children) and the node shown is brought up to date in the next pass, as
    // when its values change; a fight shows and hides its fly icons and pool copies all the time
    internal protected override void ActiveChanged(GameObject go)
    {
        if (go.transform is not RectTransform rt) return;
        UISystem.LayoutChanged();
        if (go.activeInHierarchy) UISystem.Marked(rt);
    }

    internal protected override void AfterLateUpdate() => UISystem.ForceUpdateCanvases();
}
