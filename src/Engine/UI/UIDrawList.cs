namespace Vondrel.Engine;

/// <summary>
/// One graphic to draw: its screen rectangle in pixels (origin bottom left), its final colour
/// (own colour × control tint, alpha × canvas groups), the clip of the masks above it (null for
/// none) and the screen pixels per canvas unit (for font sizes and borders).
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect ScreenRect, Color Color, Rect? Clip, float Scale);

/// <summary>
/// Walks the root canvases in drawing order (sorting order, then child order: later children on
/// top) and lists what to draw; the same walk answers which graphic the pointer hits.
/// </summary>
public static class UIDrawList
{
    static readonly List<Canvas> roots = new();

    /// <summary>Fills <paramref name="items"/> (cleared first) with every visible graphic, back to front.</summary>
    public static void Collect(List<UIDrawItem> items)
    {
        items.Clear();
        UISystem.Sync();
        roots.Clear();
        UISystem.CollectRootCanvases(roots);
        foreach (var c in roots)
        {
            // groups above a root canvas still lock its controls; below it the walk keeps count
            var above = c.Transform.parent;
            bool interactable = above is null || CanvasGroup.StateAt(above.gameObject).interactable;
            Walk(c.Transform, 1f, interactable, null, items);
        }
    }

    public static List<UIDrawItem> Collect()
    {
        var list = new List<UIDrawItem>();
        Collect(list);
        return list;
    }

    static void Walk(Transform t, float alpha, bool interactable, Rect? clip, List<UIDrawItem> items)
    {
        var go = t.gameObject;
        if (go.destroyed || !go.activeInHierarchy) return;
        if (t is not RectTransform rt) return;
        rt.Compute();
        var comps = go.components;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled && !g.destroyed:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    interactable = g.IgnoreParentGroups ? g.Interactable : interactable && g.Interactable;
                    break;
                case Mask m when m.Enabled && !m.destroyed:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0) return;   // nothing below a fully transparent group shows
        var screen = rt.ScreenRectCached();
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled || gr.destroyed) continue;
            if (mask is not null && !mask.ShowMaskGraphic) continue;
            var color = gr.Color * TintOf(gr, comps, interactable);
            color = color with { A = color.A * alpha };
            items.Add(new UIDrawItem(gr, screen, color, clip, rt.ScreenScaleCached.Y));
        }
        if (mask is not null) clip = clip is { } c ? Rect.Intersect(c, screen) : screen;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], alpha, interactable, clip, items);
    }

    // the groups' say is known from the walk: no walk back up to the root for each control
    static Color TintOf(Graphic g, List<Component> comps, bool groupsAllow)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && !s.destroyed && ReferenceEquals(s.TargetGraphic, g)) return s.TintUnder(groupsAllow);
        return Color.White;
    }

    // ---- pointer ----

    /// <summary>The top-most graphic that catches the pointer at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        UISystem.Sync();
        roots.Clear();
        UISystem.CollectRootCanvases(roots);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(roots[i].Transform, screen, true);
            if (hit is not null) return hit;
        }
        return null;
    }

    // children are searched last to first (top-most first), then the node's own graphic
    static Graphic? RaycastTree(Transform t, Vector2 p, bool blocks)
    {
        var go = t.gameObject;
        if (go.destroyed || !go.activeInHierarchy || t is not RectTransform rt) return null;
        rt.Compute();
        var comps = go.components;
        bool clips = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled && !g.destroyed:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Mask m when m.Enabled && !m.destroyed:
                    clips = true;
                    break;
            }
        }
        bool inside = rt.ScreenRectCached().Contains(p);
        if (clips && !inside) return null;
        var kids = t.children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(kids[i], p, blocks);
            if (hit is not null) return hit;
        }
        if (!blocks || !inside) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr.RaycastTarget && gr.Enabled && !gr.destroyed) return gr;
        return null;
    }
}
