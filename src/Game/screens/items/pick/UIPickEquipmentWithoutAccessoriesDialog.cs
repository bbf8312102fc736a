namespace Vondrel.Game.Screens.Items;

/// <summary>
/// A forge's pick over worn and unworn pieces but accessories: the filter dialog's accessory toggle
/// is locked, and whatever the player filters, accessories stay out and worn pieces stay in.
/// </summary>
public abstract class UIPickEquipmentWithoutAccessoriesDialog : UIPickEquipmentWithFilterDialog
{
    public override void OnGenerateFilterDialog(UIEquipmentFilterDialog equipmentFilterDialog) => LockAccessoryToggle(equipmentFilterDialog);

    public override void OnFilterChanged(ItemDataFilter? filter)
    {
        if (filter is null) return;
        filter.excludeSecondCateogory = WithoutAccessories();
        filter.includePlayerUsing = true;
    }
}
