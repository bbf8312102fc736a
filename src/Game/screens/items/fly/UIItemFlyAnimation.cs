namespace Vondrel.Game.Screens.Items;

/// <summary>A flying icon that carries one item.</summary>
public class UIItemFlyAnimation : UIFlyAnimation
{
    public UIItemIcon? itemIcon;

    public void SetData(ItemData? itemData)
    {
        if (!itemIcon) return;
        itemIcon!.GameObject.SetActive(itemData is not null);
        itemIcon.SetItemData(itemData);
    }
}
