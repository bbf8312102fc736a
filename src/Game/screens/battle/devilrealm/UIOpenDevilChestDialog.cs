/*
 * Opens devil chests with keys and shows what came out. Show draws a reward, takes a key, credits
 * the reward and only then starts the timed reveal, so the reveal is display alone. When it ends,
 * the dismiss button and the open-again widget appear, and further chests go through OpenAgain,
 * which skips the reveal and lists its draws in another dialog. The reward list and the key count
 * come from the chest panel's static methods.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The devil chest opened: a key spent, one reward drawn and credited at once, then revealed;
/// afterwards one more chest, or five, while the keys last. It closes only once the reveal ends.
/// </summary>
public class UIOpenDevilChestDialog : UIDialog
{
    public const int OPEN_MANY = 5;

    public Image? chestImage;
    public Image? chestOpenImage;
    public Text? getText;
    public Text? itemNameText;
    public UIItemIcon? itemIcon;
    public Button? itemDetailButton;
    public GameObject? openAgainUIWidget;
    public Text? keyCountText;
    public Button? openButton;
    public Button? openX10Button;
    /// <summary>
    /// The latest reward drawn, read by the reveal and the detail button. OpenAgain overwrites it
    /// with each draw, so after five chests it holds the fifth; null means there is nothing to
    /// show.
    /// </summary>
    [NonSerialized] public ItemData? getItemData;

    public override void IAwake()
    {
        base.IAwake();
        // Hidden until the reveal's last step brings it back, along with the open-again widget if
        // keys remain.
        if (dismissButton) dismissButton!.GameObject.SetActive(false);
        if (openAgainUIWidget) openAgainUIWidget!.SetActive(false);
        if (openButton) openButton!.OnClick.AddListener(OnOpenButtonClick);
        if (openX10Button) openX10Button!.OnClick.AddListener(OnOpenx5ButtonClick);
        if (itemDetailButton) itemDetailButton!.OnClick.AddListener(OnItemDetailButtonClick);
    }

    /// <summary>
    /// Opening this dialog is what spends the key, so each call to Show costs one.
    /// </summary>
    public override void Show()
    {
        base.Show();
        var rewards = UIDevilChestPanel.GetChestRewards();
        // Drawn before the key is taken: if there is no reward, the check below stops at its first
        // half and ConsumeKeys is not called, so the key is kept.
        if (rewards is not null) getItemData = RandomOneReward(rewards);
        // the key is taken before the prize is credited; without one nothing is given
        if (getItemData is null || !ConsumeKeys(1))
        {
            // Cleared because a reward may have been drawn although no key could be taken; the
            // detail button must not offer it.
            getItemData = null;
            Dismiss();
            UIAlertDialog.ShowAlertDialog("", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        // Credited before the reveal starts, so the reward does not depend on the routine running
        // to its end.
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItem(getItemData);
        StartRoutine(RevealCoroutine());
    }

    /// <summary>
    /// The waits add up to 1.15 seconds: the chest opens at 0.25, the caption shows at 0.55, the
    /// name at 0.85, and the icon and buttons at 1.15.
    /// </summary>
    IEnumerator RevealCoroutine()
    {
        Sound("intro");
        Sound("openchest");
        yield return new WaitForSeconds(0.25f);
        if (chestImage) chestImage!.GameObject.SetActive(false);
        if (chestOpenImage) chestOpenImage!.GameObject.SetActive(true);
        Sound("firework");
        yield return new WaitForSeconds(0.3f);
        if (getText) getText!.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        if (itemNameText && getItemData is not null)
        {
            itemNameText!.Value = getItemData.GetItemName();
            itemNameText.Color = UIColor.GetTextColor(getItemData.GetRank(), Color.White);
            itemNameText.GameObject.SetActive(true);
        }
        yield return new WaitForSeconds(0.3f);
        Sound("uishow");
        if (itemIcon)
        {
            itemIcon!.SetItemData(getItemData);
            itemIcon.GameObject.SetActive(true);
        }
        if (dismissButton) dismissButton!.GameObject.SetActive(true);
        // Reads the key count now, after this chest's key has been taken.
        UpdateUIOpenAgainWidget();
    }

    static void Sound(string name)
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(name);
    }

    public void OnOpenButtonClick()
    {
        // The count is checked at the press, and OpenAgain still gives rewards only if the keys
        // are really taken.
        if (GetTheKeyCount() >= 1) OpenAgain(1);
    }

    /// <summary>
    /// Opens five chests, all or nothing: with four keys the press does nothing.
    /// </summary>
    public void OnOpenx5ButtonClick()
    {
        if (GetTheKeyCount() >= OPEN_MANY) OpenAgain(OPEN_MANY);
    }

    public void OnItemDetailButtonClick()
    {
        if (getItemData is not null) UIController.ShowItemDataDetail(getItemData);
    }

    public static int GetTheKeyCount() => UIDevilChestPanel.GetTheKeyCount();

    /// <summary>
    /// Returns whether the keys were taken; callers must give rewards only on true. Without an item
    /// controller it takes nothing and returns false.
    /// </summary>
    public static bool ConsumeKeys(int count)
    {
        var items = ItemController.GetInstance();
        if (items is null) return false;
        return items.ConsumeItem(items.GetItem(UIDevilChestPanel.KEY_KEY), count);
    }

    public static ItemData? RandomOneReward(RewardItemDatas rewardItemDatas) => rewardItemDatas.Random();

    /// <summary>More chests at once: the keys taken, the draws credited together and listed; the icon shows the last.</summary>
    public void OpenAgain(int openChestCount)
    {
        Sound("openchest");
        Sound("firework");
        var drawn = new List<ItemData>();
        var rewards = UIDevilChestPanel.GetChestRewards();
        // All the keys are taken in one call before the first draw, so the loop never has to stop
        // halfway for want of a key.
        if (rewards is not null && ConsumeKeys(openChestCount))
        {
            for (int i = 0; i < openChestCount; i++)
            {
                getItemData = RandomOneReward(rewards);
                // A draw that yields nothing is left out, so the list can be shorter than the
                // number of chests.
                if (getItemData is not null) drawn.Add(getItemData);
            }
            var items = ItemController.GetInstance();
            if (items is not null) items.AddItems(drawn);
        }
        UIGetItemDialog.Show(drawn);
        if (itemIcon) itemIcon!.SetItemData(getItemData);
        UpdateUIOpenAgainWidget();
    }

    /// <summary>
    /// Called after each spending to match the buttons to the keys left. With 0 keys the whole
    /// widget hides; with 3 it shows "x3" without the five-chest button; with 5 or more both
    /// choices show.
    /// </summary>
    public void UpdateUIOpenAgainWidget()
    {
        int keys = GetTheKeyCount();
        if (!openAgainUIWidget) return;
        if (keys <= 0)
        {
            openAgainUIWidget!.SetActive(false);
            return;
        }
        openAgainUIWidget!.SetActive(true);
        if (keyCountText) keyCountText!.Value = "x" + keys.ToString(CultureInfo.InvariantCulture);
        if (openX10Button) openX10Button!.GameObject.SetActive(keys >= OPEN_MANY);
    }
}
