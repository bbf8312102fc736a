using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>Fills the badge group on its object, once, from the badge widgets under a root.</summary>
public class UIBadgeGroupHelper : IGameBehaviour
{
    public Transform? badgesRoot;
    public bool addBadges;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!addBadges) return;
        addBadges = false;
        var list = new List<UIController.Badge>();
        foreach (var b in UIBadgeCollector.Collect(badgesRoot)) list.Add(b.badge);
        var group = GetComponent<UIBadgeGroup>();
        if (group) group!.badges = list.ToArray();
    }
}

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
