using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A carried item in the loot bag: its icon and count.</summary>
public class UIDungeonLootsBackpackDialogPageListViewItem : UIListViewItemV2<ItemData>
{
    public UIItemIcon? itemIcon;
    public Text? countText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        UIDungeonLootsSettleDialogItemDataListViewItem.ShowItem(this, data is not null, data, itemIcon, countText);
    }
}
