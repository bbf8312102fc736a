using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A settled item: its icon and count, under the mask when it was lost.</summary>
public class UIDungeonLootsSettleDialogItemDataListViewItem : UIListViewItemV2<DungeonLootsSettleDialogItemData>
{
    public UIItemIcon? itemIcon;
    public Image? maskImage;
    public Text? countText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowItem(this, data is not null, data?.itemData, itemIcon, countText)) return;
        if (maskImage) maskImage!.Enabled = data!.lose;
    }

    /// <summary>Hides a row without a record, else shows it with the item's icon and count; true when shown.</summary>
    internal static bool ShowItem(IGameBehaviour row, bool hasRecord, ItemData? item, UIItemIcon? icon, Text? countText)
    {
        row.GameObject.SetActive(hasRecord);
        if (!hasRecord) return false;
        if (icon) icon!.SetItemData(item);
        if (countText) countText!.Value = CountText(item);
        return true;
    }

    /// <summary>"x" and the count for stacks, nothing for a single piece of equipment.</summary>
    public static string CountText(ItemData? item)
        => item is null || UIBuyItemDialog.IsPiece(item) ? "" : "x" + StringUtils.FormatCurrency((long)item.GetCount());
}
