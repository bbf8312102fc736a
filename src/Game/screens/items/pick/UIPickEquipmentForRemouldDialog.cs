namespace Vondrel.Game.Screens.Items;

/// <summary>The remould forge's pick: SSS pieces but accessories at first; the player's own filter keeps its ranks.</summary>
public class UIPickEquipmentForRemouldDialog : UIPickEquipmentWithoutAccessoriesDialog
{
    public override ItemDataFilter GetDefaultItemDataFilter() => new()
    {
        rootCategory = 1, minRank = 6, maxRank = 6, excludeSecondCateogory = WithoutAccessories(), includePlayerUsing = true,
        sort = ItemDataFilter.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL,
    };
}
