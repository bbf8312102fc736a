/*
 * Hooks the button once in IAwake; a click then passes the badge's value to
 * UIController.RemoveBadge, unless the badge is missing or None.
 */
namespace Vondrel.Game.UI;

/// <summary>Clears a badge when a button is clicked.</summary>
public class UIRemoveBadgeOnButtonClick : IGameBehaviour
{
    public UIBadge? uBadge;
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick()
    {
        if (uBadge && uBadge!.badge != UIController.Badge.None) UIController.RemoveBadge(uBadge.badge);
    }
}
