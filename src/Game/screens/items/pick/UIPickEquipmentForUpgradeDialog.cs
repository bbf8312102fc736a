namespace Vondrel.Game.Screens.Items;

/// <summary>The upgrade forge's pick: accessories have no upgrade level, so they are never listed.</summary>
public class UIPickEquipmentForUpgradeDialog : UIPickEquipmentWithoutAccessoriesDialog
{
    public override ItemDataFilter GetDefaultItemDataFilter() => new()
    {
        rootCategory = 1, excludeSecondCateogory = WithoutAccessories(), includePlayerUsing = true,
        sort = ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL,
    };
}
