namespace Vondrel.Game.Screens.Hero;

/// <summary>A tab of the hero's screens: the selected one lights up and draws above its neighbours.</summary>
public class UILitTabItem : UITabItem
{
    public Image? image;
    public Text? text;

    /// <summary>The small picture beside the caption that takes the caption's ink, where the tab has one.</summary>
    protected virtual Image? InkedImage => null;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        UIPlayerDialogBackpackPanelTabItem.Restyle(this, image, InkedImage, text, select);
    }
}
