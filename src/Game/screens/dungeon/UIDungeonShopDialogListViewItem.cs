/*
 * Draws one shop offer as a list row and passes taps on its buy button to the row's listener.
 * UpdateUI redraws the row from its data, while the purchase itself is left to whoever listens.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>An offer of the dungeon shop: the goods' icon (a tap shows them), name and count, the price in dungeon coins and the buy button.</summary>
public class UIDungeonShopDialogListViewItem : UIListViewItemV2<DungeonShopItemData>
{
    public const string BUY_BUTTON = "BuyButton";

    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Text? countText;
    public Text? priceText;
    public Button? buyButton;
    public Text? buyButtonText;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(buyButton, BUY_BUTTON, OnBuyButtonClick);
    }

    public void OnBuyButtonClick() => onListViewItemButtonClickListener?.Invoke(this, buyButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        // Rows without an offer, or whose offer has no goods, are hidden, and a later UpdateUI
        // with goods switches the row on again.
        if (data?.itemData is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var goods = data.itemData;
        if (itemIcon) itemIcon!.SetItemData(goods);
        UIColor.ShowRankedName(itemNameText, data.GetDisplayName(), goods.GetRank());
        if (priceText) priceText!.Value = StringUtils.FormatCurrency((long)data.price);
        // A piece shows no count, while other goods show one, so a stack of 5 reads "x5".
        if (countText) countText!.Value = UIBuyItemDialog.IsPiece(goods) ? "" : "x" + goods.GetCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
