using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>An inner tab of the hero page: the selected one lights up and draws above its neighbours.</summary>
public class UIPlayerDialogPlayerCharacterPanelTabItem : UITabItem
{
    public Image? image;
    public Text? text;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        if (image) image!.Sprite = SpriteResources.LoadUISprite(select ? UIPlayerDialogBackpackPanelTabItem.SPRITE_SELECTED : UIPlayerDialogBackpackPanelTabItem.SPRITE_NOT_SELECTED);
        if (text) text!.Color = select ? Color.White : UIColor.mainTextBlue;
        if (select) Transform.SetAsLastSibling();
    }
}
