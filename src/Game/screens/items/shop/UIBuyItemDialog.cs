using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// A shop's stock, a page of offers at a time: each offer with its price and a buy button. The
/// offers belong to the opener, so what is bought here stays gone for as long as it keeps them.
/// </summary>
public class UIBuyItemDialog : UIDialog
{
    public UIShopItemDataPageLisView? pageListView;
    [NonSerialized] List<ShopItemData>? _datas;

    public List<ShopItemData>? datas
    {
        get => _datas;
        set => _datas = value;
    }

    /// <summary>The dialog over the stock, shown at start and unloaded once closed; null without a UI root or template.</summary>
    public static UIBuyItemDialog? Show(List<ShopItemData>? datas)
        => UIController.Open<UIBuyItemDialog>(ResourcesIndex.Dialog.BuyItemDialog, true, dialog => dialog.datas = datas);

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        if (pageListView) pageListView!.SetDatas(_datas);
    }

    public override void Close()
    {
        base.Close();
        if (pageListView) pageListView!.Dismiss();
        _datas = null;
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<ShopItemData> row, Button? button)
    {
        var offer = row.GetData();
        if (offer is null) return;
        if (button && button!.GameObject.Name == UIBuyItemDialogListViewItem.BUY_BUTTON)
        {
            if (Buy(offer)) row.UpdateUI();
            return;
        }
        ShowOfferDetail(offer);
    }

    static void ShowOfferDetail(ShopItemData offer)
    {
        if (offer.shopItemType == ShopItemType.Pet)
        {
            if (offer.petData is not null) UIPetDetailDialog.Show(offer.petData, false);
            return;
        }
        var view = offer.itemData?.GetNativeData();
        if (view is not null && view.GetRootCategory() == NativeItemData.CATEGORY_SKIN) UISkinDisplayDialog.Show(view);
        else UIController.ShowItemDataDetail(offer.itemData);
    }

    /// <summary>
    /// One purchase: the stock and the price are read again here, the goods are added only when the
    /// payment went through, and a refusal leaves everything as it was. True when something was bought.
    /// </summary>
    public static bool Buy(ShopItemData offer)
    {
        if (offer.stock <= 0) return false;
        if (offer.shopItemType == ShopItemType.Pet ? offer.petData is null : offer.itemData is null) return false;
        long price = Math.Max(0, offer.GetFinalPrice());
        var save = SaveDataController.GetInstance();
        if (offer.priceType == PriceType.Gem)
        {
            if (price > int.MaxValue || save.GetGems() < price || !save.SpendGems((int)price, true))
            {
                UIPullDownToast.Show(Localization.Get("toast_gemnotenough"), 1f);
                return false;
            }
        }
        else if (save.GetCoins() < price || !save.SpendCoins(price, true))
        {
            UIPullDownToast.Show(Localization.Get("toast_coinnotenough"), 1f);
            return false;
        }
        offer.stock--;
        if (offer.shopItemType == ShopItemType.Pet)
        {
            var pets = PetController.GetInstance();
            if (pets) pets!.AddPet(offer.petData);
        }
        else
        {
            var items = ItemController.GetInstance();
            if (items) items!.AddItem(ItemData.Clone(offer.itemData!));
        }
        return true;
    }

    /// <summary>True for equipment and mage equipment, which are shown without a count.</summary>
    public static bool IsPiece(ItemData item)
    {
        int root = item.GetRootCategory();
        return root == NativeItemData.CATEGORY_EQUIPMENT || root == NativeItemData.CATEGORY_MAGE_EQUIPMENT;
    }
}
