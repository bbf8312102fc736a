/*
 * Draws one shop offer per row and reports presses on its buy button; the purchase itself runs in
 * UIBuyItemDialog, which calls UpdateUI on the row again after a successful one. UpdateUI reads
 * the offer afresh on each call, so the price, the owned count and the sold-out state follow the
 * data. The two list types below it fix the generic list and paged list to shop offers.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One offer: its picture and name, the price with its currency, how many come at once and are owned, and the buy button.</summary>
public class UIBuyItemDialogListViewItem : UIListViewItemV2<ShopItemData>
{
    /// <summary>
    /// UIBuyItemDialog compares this with the name of the pressed button's object; under any other
    /// name a press opens the offer's detail instead of buying.
    /// </summary>
    public const string BUY_BUTTON = "BuyButton";

    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Image? currencyImage;
    public Text? priceText;
    public Image? priceBGImage;
    public Text? stockText;
    public GameObject? ownedRect;
    public Text? ownedText;
    public Button? buyButton;
    public Text? buyButtonText;
    [NonSerialized] RankedNameInk nameInk;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(buyButton, BUY_BUTTON);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null) return;
        if (data.shopItemType == ShopItemType.Pet)
        {
            if (ownedRect) ownedRect!.SetActive(false);
            if (itemIcon) itemIcon!.SetPetData(data.petData);
            nameInk.Show(itemNameText, data.petData?.GetPetName() ?? "", data.petData?.GetRank() ?? 0);
            if (stockText) stockText!.Value = "";
        }
        else if (data.itemData is not null)
        {
            var item = data.itemData;
            if (itemIcon) itemIcon!.SetItemData(item);
            nameInk.Show(itemNameText, item.GetItemName(), item.GetRank());
            bool piece = UIBuyItemDialog.IsPiece(item);
            if (ownedRect) ownedRect!.SetActive(!piece);
            if (piece)
            {
                if (stockText) stockText!.Value = "";
            }
            else
            {
                var items = ItemController.GetInstance();
                // The owned count is looked up by item key, and an item the player doesn't hold
                // yet shows as 0.
                var owned = items ? items!.GetItem(item.GetKdbKey()) : null;
                if (ownedText) ownedText!.Value = StringUtils.FormatCurrency((long)(owned?.GetCount() ?? 0));
                // This is how many units one purchase brings, not how many purchases remain: that
                // is data.stock, which only decides the button below.
                if (stockText) stockText!.Value = "x" + StringUtils.FormatCurrency((long)item.GetCount());
            }
        }
        if (priceText) priceText!.Value = StringUtils.FormatCurrency(data.GetFinalPrice());
        if (currencyImage) currencyImage!.Sprite = SpriteResources.LoadUISprite(data.priceType == PriceType.Gem ? "hg_mainui_gem" : "hg_mainui_coin");
        if (!buyButton) return;
        // Buy lowers the stock by one, so an offer with stock 1 turns to sold out on the redraw
        // that follows. Both branches set interactability, style and label, so a row redrawn with
        // another offer keeps nothing of the last button state.
        if (data.stock <= 0)
        {
            buyButton!.Interactable = false;
            UIButtonStyle01_86.UpdateToDisableStyle(buyButton);
            if (buyButtonText) buyButtonText!.Value = Localization.Get("text_soldout");
        }
        else
        {
            buyButton!.Interactable = true;
            UIButtonStyle01_86.UpdateStyle(buyButton, UIButtonStyle01_86.STYLE_ORANGE);
            if (buyButtonText) buyButtonText!.Value = Localization.Get("text_buy");
        }
    }
}

/// <summary>A list view of shop offers. "Lis" as in its paged list's name: the templates know both by these names.</summary>
public class UIShopItemDataLisView : UIListViewV2<ShopItemData>
{
}

/// <summary>Shop offers a page at a time, through its own offer list view.</summary>
public class UIShopItemDataPageLisView : UIPageListView<ShopItemData>
{
    public UIShopItemDataLisView? listView;

    public override UIListViewV2<ShopItemData>? GetListView() => listView;
}
