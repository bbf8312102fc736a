namespace Vondrel.Game.Screens.Hero;

/// <summary>A backpack tab: the selected one lights up and draws above its neighbours.</summary>
public class UIPlayerDialogBackpackPanelTabItem : UILitTabItem
{
    public const string SPRITE_SELECTED = "hg_mainui_btn04_2";
    public const string SPRITE_NOT_SELECTED = "hg_mainui_btn04";

    public Image? tinyImage;

    protected override Image? InkedImage => tinyImage;

    /// <summary>The look every tab of these screens shares: a lit sprite and white ink while selected, drawn above its neighbours.</summary>
    public static void Restyle(UITabItem tab, Image? image, Image? tinyImage, Text? text, bool select)
    {
        if (image) image!.Sprite = SpriteResources.LoadUISprite(select ? SPRITE_SELECTED : SPRITE_NOT_SELECTED);
        var ink = select ? Color.White : UIColor.mainTextBlue;
        if (tinyImage) tinyImage!.Color = ink;
        if (text) text!.Color = ink;
        if (select) tab.Transform.SetAsLastSibling();
    }
}
