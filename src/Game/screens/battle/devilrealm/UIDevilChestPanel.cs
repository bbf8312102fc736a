/*
 * Shows the devil chest in the events dialog and sells the keys that open it. Opening only checks
 * here that a key is owned; the dialog it opens spends the key and gives the reward, and a routine
 * on this panel refreshes the count once that dialog has closed. Both buy buttons go through one
 * path: a gem check, a question, the spending, then the keys. The reward list and the key count
 * are static, so the opening dialog reads the same ones.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The devil chest in the events dialog: the keys owned, everything the chest can give, keys sold
/// for gems (one, or a bundle of twelve) and the chest opened with a key.
/// </summary>
public class UIDevilChestPanel : UIGameEventDialogEventDetailPanel
{
    public const int PRICE = 300;
    /// <summary>
    /// Twelve keys at 300 would cost 3600, so the bundle saves 800 gems.
    /// </summary>
    public const int PRICE_BUNDLE = 2800;
    public const int BUNDLE_KEYS = 12;
    public const string CHEST_KEY = "devilchest";
    public const string KEY_KEY = "devilchestkey";

    public Text? chestKeyCountText;
    public Button? openButton;
    public Button? buyOneButton;
    public Text? priceText;
    public Button? buyTenButton;
    public Text? pricex10Text;
    public UIItemDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButton);
        if (openButton) openButton!.OnClick.AddListener(OnOpenButtonClick);
        if (buyOneButton) buyOneButton!.OnClick.AddListener(OnBuyOneButtonClick);
        if (buyTenButton) buyTenButton!.OnClick.AddListener(OnBuyTenButtonClick);
        // The prices are constants, so their labels are set once here; Show refreshes only what
        // can change, the reward list and the key count.
        if (priceText) priceText!.Value = StringUtils.FormatCurrency((long)PRICE);
        if (pricex10Text) pricex10Text!.Value = StringUtils.FormatCurrency((long)PRICE_BUNDLE);
    }

    public override void Show()
    {
        base.Show();
        // Without a reward list the view is filled with an empty list, not null.
        if (listView) listView!.Fill(GetChestRewards()?.GetItemDatas() ?? new List<ItemData>());
        UpdateUIKeyCount();
    }

    /// <summary>Everything the chest can give; null when its record has no reward list.</summary>
    public static RewardItemDatas? GetChestRewards() => new ItemData(CHEST_KEY).GetChestRewardItemDatas();

    public void UpdateUIKeyCount()
    {
        if (chestKeyCountText) chestKeyCountText!.Value = "x" + GetTheKeyCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The keys owned: the count of their stack, 0 without one.</summary>
    public static int GetTheKeyCount()
    {
        // A missing item controller and a missing stack both count as 0 keys, so callers need no
        // null checks and opening is refused.
        var items = ItemController.GetInstance();
        var stack = items is null ? null : items.GetItem(KEY_KEY);
        return stack?.GetCount() ?? 0;
    }

    /// <summary>
    /// Takes no key itself: the dialog takes it in its own Show. Spending one here too would charge
    /// two for a single chest.
    /// </summary>
    public void OnOpenButtonClick()
    {
        if (GetTheKeyCount() <= 0)
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("dialog_gameevent_devilchest_toast_keynotenough"), 1f);
            return;
        }
        var dialog = UIController.Open(ResourcesIndex.Dialog.OpenDevilChestDialog, true);
        if (dialog is not null) StartRoutine(WaitOpeningCoroutine(dialog));
    }

    /// <summary>
    /// Waits until the dialog is gone or has reached the closed state. More chests can be opened
    /// from inside it, so the count is read only afterwards, when all its spending is done.
    /// </summary>
    IEnumerator WaitOpeningCoroutine(UIDialog dialog)
    {
        while (dialog && dialog.GetDialogState() < UIDialog.DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
        UpdateUIKeyCount();
    }

    public void OnBuyOneButtonClick() => ConsumeGemsBuySomething(PRICE, new List<ItemData> { Keys(1) });

    public void OnBuyTenButtonClick() => ConsumeGemsBuySomething(PRICE_BUNDLE, new List<ItemData> { Keys(BUNDLE_KEYS) });

    /// <summary>
    /// Makes a new item record for each purchase, with the count set on it, so one entry in the
    /// list stands for all twelve keys of a bundle.
    /// </summary>
    static ItemData Keys(int count)
    {
        var keys = new ItemData(KEY_KEY);
        keys.SetCount(count);
        return keys;
    }

    /// <summary>
    /// Refuses early when the gems are short, before any question is asked. Nothing is spent here;
    /// the routine spends only after the player confirms.
    /// </summary>
    public void ConsumeGemsBuySomething(int price, List<ItemData> itemDatas)
    {
        if (!SaveDataController.GetInstance().IsGemsEnough(price))
        {
            UIPullDownToast.Show(Localization.Get("toast_gemnotenough"), 1f);
            return;
        }
        StartRoutine(BuyCoroutine(price, itemDatas));
    }

    /// <summary>
    /// Asks, waits, spends, then hands over the items, in that order. Each early exit comes before
    /// the items are added, so a cancelled question or a failed spend gives nothing.
    /// </summary>
    IEnumerator BuyCoroutine(int price, List<ItemData> itemDatas)
    {
        var message = Localization.Get("toast_consume_gem").Replace("?", price.ToString(CultureInfo.InvariantCulture));
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, message, Localization.Get("text_confirm"), Localization.Get("text_cancel"));
        if (question is null) yield break;
        // Stays null if the question closes without a choice. The loop below fetches the answer
        // inside its own condition and stops at the first one that is not null.
        UIOptionDialog.PlayerResult? answer = null;
        while (question && question.IsNotClosed() && (answer = question.GetPlayerResult()) is null) yield return WaitForFixedUpdate.Instance;
        // An answer may leave the question open, so it is dismissed here, whichever option was
        // picked.
        if (question && question.IsNotClosed()) question.Dismiss();
        if (answer is null || answer.option != UIOptionDialog.PlayerResult.OPTION_POSTIVE) yield break;
        // the gems may have gone while the question stood: keys only for gems really spent
        if (!SaveDataController.GetInstance().SpendGems(price, true)) yield break;
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(itemDatas);
        UpdateUIKeyCount();
    }

    /// <summary>A reward's detail: equipment without its comparison and extra sections, anything else its short detail.</summary>
    public void OnListViewItemButton(UIListViewItemV2<ItemData> row, Button? button)
    {
        var item = row.GetData();
        if (item is null) return;
        // The root category picks the dialog: both hero and mage equipment carry details that the
        // simple dialog is not used for.
        int root = item.GetRootCategory();
        if (root == NativeItemData.CATEGORY_EQUIPMENT || root == NativeItemData.CATEGORY_MAGE_EQUIPMENT)
            UIEquipmentDetailDialog.Show(item, true, true, true, true);
        else UISimpleNativeItemDetailDialog.Show(item.GetNativeData());
    }
}
