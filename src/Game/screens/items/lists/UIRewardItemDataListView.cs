/*
 * Turns a tap on a reward row into a detail dialog. The click override passes the row's entry to
 * ShowDetail, which wraps the reward's key in a temporary ItemData and picks the dialog by item
 * type. A missing reward, an empty key or a type outside the switch opens nothing.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Items;

/// <summary>A reward list as the data writes it; a tap shows the reward as it would be received.</summary>
public class UIRewardItemDataListView : UIListViewV2<RewardItemData>
{
    public override void ListenListViewItemButtonClick(UIListViewItemV2<RewardItemData> uListViewItem, Button? button)
    {
        base.ListenListViewItemButtonClick(uListViewItem, button);
        ShowDetail(uListViewItem.GetData());
    }

    public static void ShowDetail(RewardItemData? reward)
    {
        var key = reward?.GetKdbKey();
        if (reward is null || string.IsNullOrEmpty(key)) return;
        switch (reward.GetItemType())
        {
            case RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT:
            case RewardItemData.ITEM_TYPE_MAGEEQUIPMENT:
                // Built for display alone: quality is derived from the reward's rank, and
                // upgradeLv is applied only to player equipment.
                var piece = new ItemData(key);
                piece.SetRank(reward.rank);
                piece.SetEquipmentQuality(Rule.Equipment.GetQuality(reward.rank));
                if (reward.GetItemType() == RewardItemData.ITEM_TYPE_PLAYEREQUIPMENT) piece.SetLevel(reward.upgradeLv);
                UIEquipmentDetailDialog.Show(piece, true, true, true, true);
                break;
            case RewardItemData.ITEM_TYPE_ITEM:
                if (new ItemData(key).GetNativeData() is not { } view) break;
                // a skin is seen on its own preview stage
                if (view.GetRootCategory() == NativeItemData.CATEGORY_SKIN) UISkinDisplayDialog.Show(view);
                else UISimpleNativeItemDetailDialog.Show(view);
                break;
            case RewardItemData.ITEM_TYPE_PET:
                // The pet dialog wants the pet's own key, so the item's record is looked up first
                // to get it.
                if (new ItemData(key).GetNativeData() is { } record) UIPetDetailDialog.Show(new PetData(record.GetPetKdbKey()), false);
                break;
        }
    }
}
