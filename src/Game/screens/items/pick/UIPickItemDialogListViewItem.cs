/*
 * Fills a candidate row from its item; without one it hides the row and still blanks the icon,
 * name and count.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One candidate of the item pick: icon (opens the detail), name, count and its pick button.</summary>
public class UIPickItemDialogListViewItem : UIPickItemRow
{
    public Text? countText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var item = data;
        GameObject.SetActive(item is not null);
        if (itemIcon) itemIcon!.SetItemData(item);
        if (itemNameText)
        {
            itemNameText!.Value = item?.GetItemName() ?? "";
            // The colour is left alone without an item, since the text is empty then and the next
            // item sets it again.
            if (item is not null) itemNameText.Color = UIColor.GetTextColor(item.GetRank(), Color.White);
        }
        if (countText) countText!.Value = item is null ? "" : item.GetCount().ToString(CultureInfo.InvariantCulture);
        if (favorTagImage) favorTagImage!.GameObject.SetActive(item is not null && item.mark == ItemData.Const.MARK_FAVOR);
    }
}
