using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>A red dot lit while its badge, or the own badge of one of its children, is raised.</summary>
public class UIBadge : IGameBehaviour, IBadgeChangedListener
{
    public UIController.Badge badge;
    public List<UIBadge> childBadges = new();
    public Image? image;

    public override void IAwake()
    {
        base.IAwake();
        if (!image) image = GetComponent<Image>();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateUI();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.AddBadgeListener(this);
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.RemoveBadgeListener(this);
    }

    public void OnBadgeChanged() => UpdateUI();

    public void UpdateUI()
    {
        var ui = UIController.GetInstance();
        bool lit = false;
        if (ui is not null)
        {
            lit = badge != UIController.Badge.None && ui.HasBadge(badge);
            // only a child's own badge counts, not the child's children
            if (!lit && childBadges is { Count: > 0 })
                lit = childBadges.Any(c => c && c.badge != UIController.Badge.None && ui.HasBadge(c.badge));
        }
        if (image) image!.Enabled = lit;
    }
}
