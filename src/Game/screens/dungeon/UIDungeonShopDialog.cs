using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The dungeon-coin exchange: the dungeon shop's offers, each a single piece, bought after a
/// confirmation. A bought offer leaves the shop until the game starts again.
/// </summary>
public class UIDungeonShopDialog : UIDialog
{
    public UIDungeonShopItemDataListView? listView;
    public Text? myCoinsText;
    public Button? showCoinDescButton;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        if (showCoinDescButton) showCoinDescButton!.OnClick.AddListener(OnShowCoinDescButtonClick);
    }

    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (listView) listView!.Fill(DungeonController.GetDungeonShopItemDatas());
        if (myCoinsText) myCoinsText!.Value = GetMyCoins().ToString(CultureInfo.InvariantCulture);
    }

    static ItemData? CoinItem()
    {
        var save = SaveDataController.GetInstance();
        return save is null ? null : save.GetItem(KdbItemKeys.Item_dungeon_coin);
    }

    public static int GetMyCoins() => CoinItem()?.GetCount() ?? 0;

    public void OnShowCoinDescButtonClick()
    {
        var data = GameDataController.GetInstance();
        var coin = data is null ? null : data.GetNativeItemData(KdbItemKeys.Item_dungeon_coin);
        if (coin is not null) UISimpleNativeItemDetailDialog.Show(coin);
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<DungeonShopItemData> row, Button? button)
    {
        var offer = row.GetData();
        if (button && button!.GameObject.Name == UIDungeonShopDialogListViewItem.BUY_BUTTON)
        {
            if (offer?.itemData is null || offer.stock <= 0) return;
            if (GetMyCoins() < offer.price)
            {
                UIAlertDialog.ShowAlertDialog("toast_dungeoncoinsnotenough", ResourcesIndex.Dialog.AlertDialog_Style4);
                return;
            }
            StartRoutine(Purchase(offer));
            return;
        }
        if (offer?.itemData is not null) UIController.ShowItemDataDetail(offer.itemData);
    }

    IEnumerator Purchase(DungeonShopItemData offer)
    {
        string message = Localization.Get("toast_exchange_confirm")
            .Replace("@", StringUtils.FormatCurrency((long)offer.price), StringComparison.Ordinal)
            .Replace("#", offer.GetDisplayName(), StringComparison.Ordinal);
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, message, Localization.Get("text_confirm"), Localization.Get("text_cancel"));
        while (question && question!.playerResult is null) yield return WaitForFixedUpdate.Instance;
        if (!question) yield break;
        if (question!.playerResult!.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE)
        {
            // the answer may come long after the press: coins and offer are looked at again
            if (Exchange(offer)) UIPullDownToast.Show(Localization.Get("toast_exchange_succ"), 1f);
            else if (GetMyCoins() < offer.price) UIAlertDialog.ShowAlertDialog("toast_dungeoncoinsnotenough", ResourcesIndex.Dialog.AlertDialog_Style4);
            UpdateUI();
        }
        question.Dismiss();
    }

    /// <summary>
    /// One purchase: only an offer still listed with stock, and only when the coins are there and
    /// are taken; then the goods are added and the offer leaves the shop. True when it went through.
    /// </summary>
    public static bool Exchange(DungeonShopItemData offer)
    {
        var coins = CoinItem();
        var stock = DungeonController.GetDungeonShopItemDatas();
        if (coins is null || offer.itemData is null || offer.stock <= 0 || !stock.Contains(offer)) return false;
        var items = ItemController.GetInstance();
        if (items is null || coins.GetCount() < offer.price || !items.ConsumeItem(coins, offer.price)) return false;
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("gold01");
        items.AddItem(ItemData.Clone(offer.itemData));
        offer.stock--;
        stock.Remove(offer);
        return true;
    }
}

/// <summary>The dungeon shop's offers.</summary>
public class UIDungeonShopItemDataListView : UIListViewV2<DungeonShopItemData>
{
}
