namespace Vondrel.Game.UI;

/// <summary>A red dot lit while its badge, or the own badge of one of its children, is raised.</summary>
public class UIBadge : UIBadgeListenerBehaviour
{
    public UIController.Badge badge;
    public List<UIBadge> childBadges = new();

    public override void UpdateUI()
    {
        var ui = UIController.GetInstance();
        bool lit = false;
        if (ui is not null)
        {
            lit = badge != UIController.Badge.None && ui.HasBadge(badge);
            // only a child's own badge counts, not the child's children
            if (!lit && childBadges is not null)
                foreach (var c in childBadges)
                    if (c && c.badge != UIController.Badge.None && ui.HasBadge(c.badge))
                    {
                        lit = true;
                        break;
                    }
        }
        if (image) image!.Enabled = lit;
    }
}
