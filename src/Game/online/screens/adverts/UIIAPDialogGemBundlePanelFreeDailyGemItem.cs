/*
 * Draws and pays the once-a-day gem gift. The base class calls UpdateUI when the item is shown and
 * OnButtonClick when its button is pressed, and both go by GetChance, which takes the save's daily
 * counter from the day's allowance. A press adds the gems, raises that counter and redraws, so the
 * button goes dead at once.
 */
namespace Vondrel.Game.Online;

/// <summary>The daily gift: 200 gems once a day, its button counting the day's chance, then the time to the next reset.</summary>
public class UIIAPDialogGemBundlePanelFreeDailyGemItem : UIGemOfferItem
{
    public const int DAILY_FREE_GEMS = 200;
    public const int CHANCES_PER_DAY = 1;

    public static List<ItemData> GetRewards()
    {
        var list = new List<ItemData>();
        // Without a save the list stays empty, and RewardLines turns it into an empty text.
        if (ExistingSave() is null) return list;
        var gems = new ItemData(KdbItemKeys.Item_gem);
        gems.SetCount(DAILY_FREE_GEMS);
        list.Add(gems);
        return list;
    }

    /// <summary>[chances left today, chances a day].</summary>
    public static int[] GetChance()
    {
        var save = ExistingSave();
        if (save is null) return new[] { 0, CHANCES_PER_DAY };
        // A counter of 0 gives {1, 1} and a counter of 1 gives {0, 1}; Max keeps a higher counter
        // from giving a negative chance.
        return new[] { Math.Max(0, CHANCES_PER_DAY - save.GetDailyData().iapDialogDailyFreeGem), CHANCES_PER_DAY };
    }

    public override void UpdateUI()
    {
        if (contentText) contentText!.Value = RewardLines(GetRewards());
        var chance = GetChance();
        if (buttonText) buttonText!.Value = ChanceCaption("text_free", chance);
        // A missing save also ends up here, since GetChance then answers 0; the message below is
        // then shown without a time.
        if (chance[0] <= 0)
        {
            if (button)
            {
                button!.Interactable = false;
                UIButtonStyle01_86.UpdateToDisableStyle(button);
            }
            var save = ExistingSave();
            if (messageText)
                messageText!.Value = Localization.Get("dialog_iapdialog_dailyfreegem_next")
                    + (save is null ? "" : StringUtils.LeftDateTimeToHourMinuteShortString(save.GetNextResetDailyLeftDateTime()));
            UIController.RemoveBadge(UIController.Badge.IAPShopDailyFreeGem);
            return;
        }
        if (button)
        {
            button!.Interactable = true;
            UIButtonStyle01_86.UpdateStyle(button, UIButtonStyle01_86.STYLE_PURPLE);
        }
        if (messageText) messageText!.Value = Localization.Get("dialog_iapdialog_dailyfreegem_freeget");
    }

    public override void OnButtonClick()
    {
        // the gift is paid only while today's chance is there, whatever pressed the button
        if (GetChance()[0] <= 0) return;
        var rewards = GetRewards();
        var items = ItemController.GetInstance();
        if (items is not null) items.AddItems(rewards);
        UIGetItemDialog.Show(rewards);
        var save = ExistingSave();
        // Must come before UpdateUI, which reads the counter again to disable the button.
        if (save is not null) save.GetDailyData().iapDialogDailyFreeGem += 1;
        UIController.RemoveBadge(UIController.Badge.IAPShopDailyFreeGem);
        UpdateUI();
    }
}
