using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A backpack tab: the selected one lights up and draws above its neighbours.</summary>
public class UIPlayerDialogBackpackPanelTabItem : UITabItem
{
    public const string SPRITE_SELECTED = "hg_mainui_btn04_2";
    public const string SPRITE_NOT_SELECTED = "hg_mainui_btn04";

    public Image? image;
    public Image? tinyImage;
    public Text? text;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        if (image) image!.Sprite = SpriteResources.LoadUISprite(select ? SPRITE_SELECTED : SPRITE_NOT_SELECTED);
        var ink = select ? Color.White : UIColor.mainTextBlue;
        if (tinyImage) tinyImage!.Color = ink;
        if (text) text!.Color = ink;
        if (select) Transform.SetAsLastSibling();
    }
}
