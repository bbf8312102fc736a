namespace Vondrel.Game.Screens.Items;

/// <summary>The enhance forge's pick: every piece, worn ones first.</summary>
public class UIPickEquipmentForEnhanceDialog : UIPickEquipmentWithFilterDialog
{
    public override ItemDataFilter GetDefaultItemDataFilter() => new()
    {
        rootCategory = 1, includePlayerUsing = true, sort = ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL,
    };

    public override void OnFilterChanged(ItemDataFilter? filter)
    {
        if (filter is not null) filter.includePlayerUsing = true;
    }
}
