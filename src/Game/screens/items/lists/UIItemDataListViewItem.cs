namespace Vondrel.Game.Screens.Items;

/// <summary>One item record in a list: its icon on its rank frame, rank letter, name in its rank's colour and, for stacks, the count.</summary>
public class UIItemDataListViewItem : UIListViewItemV2<ItemData>
{
    public UIItemIcon? itemIcon;
    public Image? rankImage;
    public Text? nameText;
    public Text? countText;
    [NonSerialized] RankedNameInk nameInk;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        var native = data.GetNativeData();
        int rank = data.GetRank();
        if (itemIcon) itemIcon!.SetItemData(data);
        SpriteResources.ShowRankSprite(rankImage, rank);
        nameInk.Show(nameText, native?.GetItemName() ?? "", rank);
        if (countText)
        {
            // equipment keeps its rank where stacks keep their count
            int cate = data.GetRootCategory();
            bool piece = cate == NativeItemData.CATEGORY_EQUIPMENT || cate == NativeItemData.CATEGORY_MAGE_EQUIPMENT;
            countText!.Value = piece ? "" : "x" + StringUtils.FormatCurrency((long)data.GetCount());
        }
    }
}
