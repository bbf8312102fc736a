namespace Vondrel.Game.Screens.Items;

/// <summary>A candidate material of a skin merge: a worn piece cannot be given up, so its pick button is off.</summary>
public class UIPickEquipmentItemForMergeSkinListViewItem : UIPickEquipmentItemForUpgradeListViewItem
{
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null || !pickButton) return;
        UIButtonStyle01.UpdatePressable(pickButton, !data.IsPlayerUsingEquipment(), UIButtonStyle01.STYLE_BLUE);
    }
}
