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

    internal protected override void ComponentAdded(Component c)
    {
        if (c is Canvas canvas) UISystem.canvases.Add(canvas);
        UISystem.Bump();
    }

    internal protected override void ComponentRemoved(Component c)
    {
        if (c is Canvas canvas) UISystem.canvases.Remove(canvas);
        if (c is LayoutGroup g) UISystem.layoutGroups.Remove(g);
        UISystem.Bump();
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
