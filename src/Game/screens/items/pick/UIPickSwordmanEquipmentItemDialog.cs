namespace Vondrel.Game.Screens.Items;

/// <summary>The pick of a piece to wear: its detail compares the candidate with the piece worn in the slot.</summary>
public class UIPickSwordmanEquipmentItemDialog : UIPickEquipmentItemDialog
{
    [NonSerialized] public ItemData? defaultCompareData;

    public void SetCompareData(ItemData? itemData) => defaultCompareData = itemData;

    public override void ShowEquipmentDetail(ItemData itemData)
        => UIEquipmentDetailDialog.Show(itemData, defaultCompareData, false, false, false, false);
}
