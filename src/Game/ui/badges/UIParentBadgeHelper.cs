namespace Vondrel.Game.UI;

/// <summary>Makes the badge on its object a parent dot of the badge widgets under a root, once.</summary>
public class UIParentBadgeHelper : IGameBehaviour
{
    public Transform? badgesRoot;
    public bool addBadgesToParentBadge;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!addBadgesToParentBadge) return;
        addBadgesToParentBadge = false;
        var parent = GetComponent<UIBadge>();
        if (!parent) return;
        parent!.childBadges = new List<UIBadge>();
        parent.childBadges.AddRange(UIBadgeCollector.Collect(badgesRoot));
    }
}
