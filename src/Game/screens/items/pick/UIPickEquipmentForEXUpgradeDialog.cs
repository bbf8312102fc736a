/*
 * Narrows the equipment pick to what the EX forge lists. The opening filter and each one the
 * player confirms pass through Impose, so both carry the same rules.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>The EX forge's pick: only level-200 pieces with an EX form, whatever the player filters.</summary>
public class UIPickEquipmentForEXUpgradeDialog : UIPickEquipmentWithFilterDialog
{
    public const int EX_UPGRADE_ITEM_LEVEL = 200;

    public override ItemDataFilter GetDefaultItemDataFilter() => Impose(new ItemDataFilter { rootCategory = 1 });

    public override void OnFilterChanged(ItemDataFilter? filter)
    {
        if (filter is not null) Impose(filter);
    }

    static ItemDataFilter Impose(ItemDataFilter filter)
    {
        // Equal bounds leave a single level, overwriting any range the player chose.
        filter.minLevel = filter.maxLevel = EX_UPGRADE_ITEM_LEVEL;
        filter.excludeSecondCateogory = WithoutAccessories();
        filter.includePlayerUsing = true;
        filter.exUpgrade = true;
        filter.sort = ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL;
        return filter;
    }
}
