namespace Vondrel.Game.UI;

/// <summary>The hero's level-up banner: the expanding toast, with the interface's level-up effect over it.</summary>
public class UIPlayerLevelUpExpandToast : UIExpandToast
{
    public override void Show()
    {
        base.Show();
        var ui = UIController.GetInstance();
        if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.PlayerLevelUpFX);
    }
}
