namespace Vondrel.Game.Screens.Items;

/// <summary>A pick-list candidate that also shows the piece's item level.</summary>
public class UIPickEquipmentItemForUpgradeListViewItem : UIPickEquipmentItemDialogListViewItem
{
    public Text? itemLevelText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null || !itemLevelText) return;
        itemLevelText!.Value = data.GetItemLevel().ToString(CultureInfo.InvariantCulture);
    }
}
