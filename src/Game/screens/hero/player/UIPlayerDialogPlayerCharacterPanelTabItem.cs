namespace Vondrel.Game.Screens.Hero;

/// <summary>An inner tab of the hero page: the selected one lights up and draws above its neighbours.</summary>
public class UIPlayerDialogPlayerCharacterPanelTabItem : UITabItem
{
    public Image? image;
    public Text? text;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        UIPlayerDialogBackpackPanelTabItem.Restyle(this, image, null, text, select);
    }
}
