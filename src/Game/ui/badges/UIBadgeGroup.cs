namespace Vondrel.Game.UI;

/// <summary>A red dot lit while any badge of its list is raised.</summary>
public class UIBadgeGroup : UIBadgeListenerBehaviour
{
    public UIController.Badge[]? badges;

    public override void UpdateUI()
    {
        var ui = UIController.GetInstance();
        bool lit = ui is not null && badges is not null && badges.Any(b => ui.HasBadge(b));
        if (image) image!.Enabled = lit;
    }
}
