/*
 * Shows the time machine's rates and remaining uses, and runs one use per press. UpdateUI asks for
 * the free chances first and turns to the paid ones only when none are left, and a press makes the
 * same free check again before spending gems. The use itself runs in a coroutine that locks the
 * button, plays the effect, calls the controller and then redraws.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The time machine: what a use yields per minute at the current stage, the uses left today and
/// the price. Free uses first; then each use is bought with gems up to the VIP level's daily limit.
/// </summary>
public class UITimeMachineDialog : UIDialog
{
    public const float USE_STEP_SECONDS = 0.25f;

    public Text? expText;
    public Text? coinsText;
    public Text? resetDailyTimeText;
    public Text? vipFreeText;
    public Button? questionButton;
    public Button? useButton;
    public Text? priceText;

    public override void IAwake()
    {
        base.IAwake();
        if (useButton) useButton!.OnClick.AddListener(OnUseButtonClick);
    }

    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Created only to read the per-minute rates for display; the use itself goes through
        // TimeMachineController.
        var reward = new OfflineBattleReward();
        if (coinsText)
            coinsText!.Value = Localization.Get("text_coin") + "+" + StringUtils.FormatShortCurrency((long)reward.GetPerMinuteSpwanCoins())
                + "/" + Localization.Get("text_min");
        if (expText)
            expText!.Value = Localization.Get("text_exp") + "+" + UIOfflineRewardDialog.ExpPercentPerMinute(reward).ToString("0.00", CultureInfo.InvariantCulture)
                + "%/" + Localization.Get("text_min");

        // Element 0 decides whether a use is left; element 1 only fills the second placeholder of
        // the text.
        int[] free = FreeChance();
        if (free[0] > 0)
        {
            if (vipFreeText) vipFreeText!.Value = Chance(Localization.Get("dialog_timemachine_free_timemachinechance"), free);
            if (priceText) priceText!.Value = Localization.Get("text_free");
            if (resetDailyTimeText) resetDailyTimeText!.Value = "";
            return;
        }
        int[] uses = UseChance();
        if (vipFreeText) vipFreeText!.Value = Chance(Localization.Get("dialog_timemachine_timemachinechance"), uses);
        if (priceText) priceText!.Value = TimeMachineController.GetTimeMachinePrice().ToString(CultureInfo.InvariantCulture);
        if (resetDailyTimeText)
            resetDailyTimeText!.Value = Localization.Get("dialog_timemachine_resettime") + " "
                + StringUtils.LeftDateTimeToHourMinuteString(SaveDataController.GetInstance().GetNextResetDailyLeftDateTime());
        UIButtonStyle01.UpdatePressable(useButton, uses[0] > 0, UIButtonStyle01.STYLE_PURPLE);
    }

    /// <summary>
    /// Puts the first number in place of "#" and the second in place of "$": "#/$" with { 2, 3 }
    /// becomes "2/3".
    /// </summary>
    static string Chance(string text, int[] chance)
        => text.Replace("#", chance[0].ToString(CultureInfo.InvariantCulture)).Replace("$", chance[1].ToString(CultureInfo.InvariantCulture));

    static int[] FreeChance()
    {
        // Without a VIP controller the count is 0, so both the display and the press take the paid
        // path.
        var vip = VipController.GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetFreeTimeMachineChance();
    }

    static int[] UseChance()
    {
        var vip = VipController.GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetTimeMachineChance();
    }

    void OnUseButtonClick()
    {
        // Counted anew at the press rather than taken from the last drawing. On the paid path the
        // gems go first, and a failed spend returns before the statistic is raised or the routine
        // starts.
        if (FreeChance()[0] <= 0)
        {
            if (!SaveDataController.GetInstance().SpendGemsWithToast(TimeMachineController.GetTimeMachinePrice())) return;
            StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.SpendGemForTimeMachine, 1);
        }
        StartRoutine(TimeMachineCoroutine());
    }

    IEnumerator TimeMachineCoroutine()
    {
        // Locked for the whole routine, two waits of 0.25 seconds, so a further press cannot pay
        // or start a second use meanwhile.
        if (useButton) useButton!.Interactable = false;
        var ui = UIController.GetInstance();
        if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.TimeMachineFX);
        yield return new WaitForSeconds(USE_STEP_SECONDS);
        TimeMachineController.UseTimeMachine();
        yield return new WaitForSeconds(USE_STEP_SECONDS);
        if (useButton) useButton!.Interactable = true;
        // Has to come after the button is enabled again: on the paid path it sets the pressable
        // state from the uses left, which the line above would otherwise override.
        UpdateUI();
    }
}
