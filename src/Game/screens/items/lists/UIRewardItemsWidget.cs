namespace Vondrel.Game.Screens.Items;

/// <summary>The reward items of a won fight: icon and "x" count per row; a tap opens the item's detail.</summary>
public class UIRewardItemsWidget : UIListViewV2<ItemData>
{
    public override void ListenListViewItemButtonClick(UIListViewItemV2<ItemData> uListViewItem, Button? button)
    {
        UIController.ShowItemDataDetail(uListViewItem.GetData());
        base.ListenListViewItemButtonClick(uListViewItem, button);
    }
}
