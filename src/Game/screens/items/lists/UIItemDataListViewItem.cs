namespace Vondrel.Game.Screens.Items;

/// <summary>One item record in a list: its icon on its rank frame, rank letter, name in its rank's colour and, for stacks, the count.</summary>
public class UIItemDataListViewItem : UIListViewItemV2<ItemData>
{
    public UIItemIcon? itemIcon;
    public Image? rankImage;
    public Text? nameText;
    public Text? countText;
    [NonSerialized] Color nameColor;
    [NonSerialized] bool nameColorKnown;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        var native = data.GetNativeData();
        int rank = data.GetRank();
        if (itemIcon) itemIcon!.SetItemData(data);
        if (rankImage) rankImage!.Sprite = SpriteResources.LoadUISprite(SpriteResources.GetRankSprite(rank));
        if (nameText)
        {
            if (!nameColorKnown) { nameColor = nameText!.Color; nameColorKnown = true; }
            nameText!.Value = native?.GetItemName() ?? "";
            // rank D keeps the row's own label colour
            nameText.Color = UIColor.GetTextColor(rank, nameColor);
        }
        if (countText)
        {
            // equipment keeps its rank where stacks keep their count
            int cate = data.GetRootCategory();
            bool piece = cate == NativeItemData.CATEGORY_EQUIPMENT || cate == NativeItemData.CATEGORY_MAGE_EQUIPMENT;
            countText!.Value = piece ? "" : "x" + StringUtils.FormatCurrency((long)data.GetCount());
        }
    }
}
