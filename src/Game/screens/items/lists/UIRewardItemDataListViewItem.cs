/*
 * Shows a reward entry through a temporary ItemData, because the icon takes an item and not a
 * reward. UpdateUI copies the rank, and for player equipment the level too, onto that item before
 * handing it to the icon.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One entry of a reward list as the data writes it: the icon, and the amount for plain items.</summary>
public class UIRewardItemDataListViewItem : UIListViewItemV2<RewardItemData>
{
    public UIItemIcon? itemIcon;
    public Text? text;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var reward = data;
        if (reward is null)
        {
            if (itemIcon) itemIcon!.SetItemData(null);
            if (text) text!.Value = "";
            return;
        }
        var item = new ItemData(reward.GetKdbKey() ?? "");
        // Stays empty for every type but ITEM_TYPE_ITEM, so an amount left by the row's former
        // entry is overwritten.
        string shown = "";
        switch (reward.GetItemType())
        {
            case RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT:
                item.SetRank(reward.rank);
                item.SetLevel(reward.upgradeLv);
                break;
            case RewardItemData.ITEM_TYPE_MAGEEQUIPMENT:
                item.SetRank(reward.rank);
                break;
            case RewardItemData.ITEM_TYPE_ITEM:
                shown = reward.GetAmount().ToString(CultureInfo.InvariantCulture);
                break;
        }
        if (itemIcon) itemIcon!.SetItemData(item);
        if (text) text!.Value = shown;
    }
}
