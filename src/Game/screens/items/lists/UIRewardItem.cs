/*
 * Draws one received item as an icon with a count text and opens its detail on a tap. UpdateUI
 * takes the text from CountText, which picks the format by root category. A row without data is
 * blanked, and is hidden as well only when setDeactiveWhenDataNull is set.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One received item: its icon and "x" count (short for coins and experience, none for gear); a tap opens its detail.</summary>
public class UIRewardItem : UIListViewItemV2<ItemData>
{
    public UIItemIcon? itemIcon;
    public Text? text;
    public bool setDeactiveWhenDataNull;

    public override void OnListViewItemButtonClick()
    {
        base.OnListViewItemButtonClick();
        if (data is not null) UIController.ShowItemDataDetail(data);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            if (setDeactiveWhenDataNull) GameObject.SetActive(false);
            if (itemIcon) itemIcon!.SetItemData(null);
            if (text) text!.Value = "";
            return;
        }
        // Brings back a row that an earlier refresh without data may have hidden.
        GameObject.SetActive(true);
        if (itemIcon) itemIcon!.SetItemData(data);
        if (text) text!.Value = CountText(data);
    }

    /// <summary>
    /// A plain item with a count of 3 gives "x3"; equipment gives an empty text whatever its count.
    /// </summary>
    public static string CountText(ItemData item) => item.GetRootCategory() switch
    {
        NativeItemData.CATEGORY_EQUIPMENT or NativeItemData.CATEGORY_MAGE_EQUIPMENT => "",
        NativeItemData.CATEGORY_COIN or NativeItemData.CATEGORY_EXP => "x" + StringUtils.FormatShortCurrency(item.GetCount()),
        _ => "x" + item.GetCount().ToString(CultureInfo.InvariantCulture),
    };
}
