namespace Vondrel.Game.UI;

/// <summary>Clears a badge whenever its object is shown.</summary>
public class UIRemoveBadgeOnEnable : IGameBehaviour
{
    public UIBadge? uBadge;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (uBadge && uBadge!.badge != UIController.Badge.None) UIController.RemoveBadge(uBadge.badge);
    }
}
