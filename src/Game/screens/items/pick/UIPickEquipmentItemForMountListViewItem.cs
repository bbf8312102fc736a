namespace Vondrel.Game.Screens.Items;

/// <summary>A candidate to wear: its level shows red while the hero is below it.</summary>
public class UIPickEquipmentItemForMountListViewItem : UIPickEquipmentItemForUpgradeListViewItem
{
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null || !itemLevelText) return;
        itemLevelText!.Color = PlayerController.GetPlayerLevel() < data.GetItemLevel() ? Color.Red : Color.White;
    }
}
