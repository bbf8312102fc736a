namespace Vondrel.Game.UI;

/// <summary>Collects the badge widgets under a root, depth first, and names their objects after the badge.</summary>
static class UIBadgeCollector
{
    public static List<UIBadge> Collect(Transform? root)
    {
        var found = new List<UIBadge>();
        if (!root) return found;
        var all = new List<Transform>();
        TransformUtils.FindAllChild(all, root!);
        foreach (var t in all)
        {
            var b = t.GetComponent<UIBadge>();
            if (!b || b!.badge == UIController.Badge.None) continue;
            found.Add(b);
            t.GameObject.Name = b.childBadges is { Count: > 0 } ? "Badge(Set" : "Badge(" + b.badge;
        }
        return found;
    }
}
