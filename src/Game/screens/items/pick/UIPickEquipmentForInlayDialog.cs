namespace Vondrel.Game.Screens.Items;

/// <summary>The inlay forge's pick: every piece, worn and inlaid ones first.</summary>
public class UIPickEquipmentForInlayDialog : UIPickEquipmentWithFilterDialog
{
    public override ItemDataFilter GetDefaultItemDataFilter() => new()
    {
        rootCategory = 1, includePlayerUsing = true, sort = ItemDataFilter.SORT_MOUNTING_HASINLAY_LEVEL_RANK_UPGRADELEVEL,
    };

    public override void OnFilterChanged(ItemDataFilter? filter)
    {
        if (filter is not null) filter.includePlayerUsing = true;
    }
}
