namespace Vondrel.Game.Screens.Items;

/// <summary>The upgrade forge's pick: accessories have no upgrade level, so they are never listed.</summary>
public class UIPickEquipmentForUpgradeDialog : UIPickEquipmentWithFilterDialog
{
    public override ItemDataFilter GetDefaultItemDataFilter() => new()
    {
        rootCategory = 1, excludeSecondCateogory = WithoutAccessories(), includePlayerUsing = true,
        sort = ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL,
    };

    public override void OnGenerateFilterDialog(UIEquipmentFilterDialog equipmentFilterDialog) => LockAccessoryToggle(equipmentFilterDialog);

    public override void OnFilterChanged(ItemDataFilter? filter)
    {
        if (filter is null) return;
        filter.excludeSecondCateogory = WithoutAccessories();
        filter.includePlayerUsing = true;
    }
}
