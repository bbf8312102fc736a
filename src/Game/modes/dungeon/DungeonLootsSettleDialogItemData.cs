namespace Vondrel.Game.Modes;

/// <summary>One row of the settlement at the end of a dungeon run: an item of the loot bag and whether it was lost.</summary>
public class DungeonLootsSettleDialogItemData
{
    public ItemData? itemData;
    public bool lose;

    public DungeonLootsSettleDialogItemData() { }

    public DungeonLootsSettleDialogItemData(ItemData? itemData, bool lose)
    {
        this.itemData = itemData;
        this.lose = lose;
    }
}
