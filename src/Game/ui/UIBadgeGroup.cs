/*
 * Registers with the UI root while enabled and, whenever the root reports a badge change, works
 * out its dot afresh from the root's badge store.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>A red dot lit while any badge of its list is raised.</summary>
public class UIBadgeGroup : IGameBehaviour, IBadgeChangedListener
{
    public UIController.Badge[]? badges;
    public Image? image;

    public override void IAwake()
    {
        base.IAwake();
        if (!image) image = GetComponent<Image>();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Changes made while this was disabled were not reported to it, so the dot catches up
        // here.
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
        // A missing UI root, a null list or an empty one leaves the dot off.
        bool lit = ui is not null && badges is not null && badges.Any(b => ui.HasBadge(b));
        if (image) image!.Enabled = lit;
    }
}
