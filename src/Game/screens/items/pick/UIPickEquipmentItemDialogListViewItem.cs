namespace Vondrel.Game.Screens.Items;

/// <summary>
/// One candidate of a pick list: icon, name, worn and favourite tags and the pick button. The pick
/// button reports itself to the list under the name <see cref="PICK_BUTTON"/>; the icon's button
/// reports itself, which opens the detail.
/// </summary>
public class UIPickEquipmentItemDialogListViewItem : UIPickItemRow
{
    public Image? playerMountingTagImage;
    public GameObject? mountedTag;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            GameObject.SetActive(false);
            if (itemIcon) itemIcon!.SetItemData(null);
            if (itemNameText) itemNameText!.Value = "";
            return;
        }
        GameObject.SetActive(true);
        if (itemIcon) itemIcon!.SetItemData(data);
        UIColor.ShowRankedName(itemNameText, data.GetItemName(), data.GetRank());
        if (favorTagImage) favorTagImage!.GameObject.SetActive(data.GetMark() == Player.ItemData.Const.MARK_FAVOR);
        bool worn = data.IsPlayerUsingEquipment();
        if (playerMountingTagImage) playerMountingTagImage!.GameObject.SetActive(worn);
        if (mountedTag) mountedTag!.SetActive(worn);
    }
}
