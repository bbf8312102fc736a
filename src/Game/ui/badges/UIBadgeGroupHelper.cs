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
