namespace Vondrel.Game.Online;

/// <summary>
/// Asks the player, once a run, to rate the game in the store for 500 gems. Yes opens the store
/// and leaves the reward to be paid when the player comes back; no ends the asking; later asks
/// again after two days. The reward is paid once per save.
/// </summary>
public class UIRateUsDialog : UIDialog
{
    public const int GEM = 500;
    public const string KEY_REWARD = "rusreward";
    public const int REWARD_PENDING = 33;
    /// <summary>The next automatic ask, as the decimal text of a 64-bit count of local-clock ticks.</summary>
    public const string KEY_NEXT_ASK = "ticks_showrateus_text";
    /// <summary>Where earlier versions kept that moment, as a float (rounded to about two hours); read once.</summary>
    public const string KEY_NEXT_ASK_OLD = "ticks_showrateus";
    public const int MIN_ONLINE_MINUTES = 30;
    /// <summary>The statistic's value once the reward was paid: still "answered", and never paid again.</summary>
    public const int RATE_REWARDED = 2;

    public Text? gemText;
    public Button? postiveButton;
    public Button? neutralButton;
    public Button? negativeButton;

    static bool showRateUsDialogAtThisTime;

    internal static void ResetRunState() => showRateUsDialogAtThisTime = false;

    public static bool ShowIfConditionSatisfaction()
    {
        if (showRateUsDialogAtThisTime) return false;
        if (DeviceClock.Now.Ticks < GetShowRateUsDialogTimeTicks()) return false;
        var save = SaveDataController.GetInstance();
        if (!save || !save.HasSaveData()) return false;
        var statistics = save.GetStatisticData();
        if (statistics.rate > 0 || save.GetMainQuestLevel() < NetworkController.GetRateUsRequiredMainQuestLevel()
            || statistics.olPlayTime < MIN_ONLINE_MINUTES) return false;
        showRateUsDialogAtThisTime = true;
        Open();
        return true;
    }

    /// <summary>Opens the dialog without any condition (the command and the console do).</summary>
    public static UIRateUsDialog? Open()
    {
        return UIController.Open<UIRateUsDialog>(ResourcesIndex.Dialog.RateUsDialog, true);
    }

    public static long GetShowRateUsDialogTimeTicks()
    {
        var text = Preferences.GetString(KEY_NEXT_ASK, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)) return ticks;
        if (!Preferences.HasKey(KEY_NEXT_ASK_OLD)) return 0;
        // an earlier version's float: taken over once, as well as a float can say it
        double old = Preferences.GetFloat(KEY_NEXT_ASK_OLD, 0f);
        long moved = old <= 0 || double.IsNaN(old) ? 0 : old >= long.MaxValue ? long.MaxValue : (long)old;
        UpdateShowRateUsDialogTimeTicks(moved);
        Preferences.DeleteKey(KEY_NEXT_ASK_OLD);
        return moved;
    }

    public static void UpdateShowRateUsDialogTimeTicks(long ticks)
        => Preferences.SetString(KEY_NEXT_ASK, ticks.ToString(CultureInfo.InvariantCulture));

    public static bool HasRateUsReward() => Preferences.GetInt(KEY_REWARD, 0) == REWARD_PENDING;

    /// <summary>Leaves the reward pending, unless this save was paid it already (a forced opening answered yes again).</summary>
    public static void GiveRateUsReward()
    {
        var save = SaveDataController.GetInstance();
        if (save && save.HasSaveData() && save.GetStatisticData().rate >= RATE_REWARDED) return;
        Preferences.SetInt(KEY_REWARD, REWARD_PENDING);
    }

    /// <summary>
    /// Pays the pending 500 gems with the get-item dialog and the thanks; a save that was paid
    /// once is not paid again (the pending mark is just cleared). Waits while the controllers are missing.
    /// </summary>
    public static void ClaimedRateUsReward()
    {
        var items = ItemController.GetInstance();
        var save = SaveDataController.GetInstance();
        if (items is null || !save || !save.HasSaveData()) return;
        var statistics = save.GetStatisticData();
        Preferences.SetInt(KEY_REWARD, 0);
        if (statistics.rate >= RATE_REWARDED) return;
        statistics.rate = RATE_REWARDED;
        var gems = new ItemData(KdbItemKeys.Item_gem);
        gems.SetCount(GEM);
        items.AddItem(gems);
        UIGetItemDialog.Show(new List<ItemData> { gems });
        UIAlertDialog.ShowAlertDialog("dialog_rateus_toast_thanks", ResourcesIndex.Dialog.AlertDialog_Style4);
    }

    public override void IAwake()
    {
        base.IAwake();
        if (postiveButton) postiveButton!.OnClick.AddListener(() => OnPostiveButtonClick());
        if (neutralButton) neutralButton!.OnClick.AddListener(() => OnNeutralButtonClick());
        if (negativeButton) negativeButton!.OnClick.AddListener(() => OnNegativeButtonClick());
        SetButtonsActive(false);
    }

    void SetButtonsActive(bool active)
    {
        foreach (var button in new[] { postiveButton, neutralButton, negativeButton })
            if (button) button!.GameObject.SetActive(active);
    }

    public override void Show()
    {
        base.Show();
        if (gemText) gemText!.Value = "+" + GEM.ToString(CultureInfo.InvariantCulture);
        StartRoutine(ShowButtonsLater());
    }

    IEnumerator ShowButtonsLater()
    {
        yield return new WaitForSeconds(1.5f);
        SetButtonsActive(true);
    }

    public void OnPostiveButtonClick()
    {
        SetRated();
        StartRoutine(OpenStoreRoutine());
    }

    IEnumerator OpenStoreRoutine()
    {
        UIPullDownToast.Show(Localization.Get("dialog_rateus_toast_selectgoogleplay"), 1f);
        yield return new WaitForSeconds(0.75f);
        AndroidNative.OpenRatePage();
        GiveRateUsReward();
        Dismiss();
    }

    public void OnNegativeButtonClick()
    {
        SetRated();
        Dismiss();
    }

    public void OnNeutralButtonClick()
    {
        UpdateShowRateUsDialogTimeTicks(DeviceClock.Now.AddDays(2).Ticks);
        Dismiss();
    }

    static void SetRated()
    {
        var save = SaveDataController.GetInstance();
        if (!save || !save.HasSaveData()) return;
        var statistics = save.GetStatisticData();
        if (statistics.rate <= 0) statistics.rate = 1;
    }
}
