namespace Vondrel.Game.Screens.Hero;

/// <summary>A tab of the pet detail: the selected one lights up and draws above its neighbours.</summary>
public class UIPetDetailDialogTabItem : UITabItem
{
    public Image? image;
    public Text? text;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        UIPlayerDialogBackpackPanelTabItem.Restyle(this, image, null, text, select);
    }
}
