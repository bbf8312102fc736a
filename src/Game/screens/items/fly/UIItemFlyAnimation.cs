using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>A flying icon that carries one item.</summary>
public class UIItemFlyAnimation : UIFlyAnimation
{
    public Image? icon;

    public void SetData(ItemData? itemData)
    {
        if (!icon) return;
        var record = itemData?.GetKdbItemData();
        icon!.GameObject.SetActive(record is not null);
        if (record is not null) icon.Sprite = UIIcons.ItemIcon(record.icon);
    }
}
