/*
 * Draws one limited hunter quest for an event and starts it on request. SetGameEventData must come
 * before Show, which looks the quest up by the event's key and fills the whole panel in one pass.
 * On the way it decides whether a run is allowed, from the runs left and the time left, and sets
 * the start button by that. A press on start fades the screen, waits, then hands the quest to
 * HunterQuestController. Dismiss forgets both the event and the quest.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// A limited hunter quest in the events dialog: its name and description, win rewards, loot
/// preview, the runs and the time left, and its start while both allow a run.
/// </summary>
public class UILimitedHunterQuestEventPanel : UIGameEventDialogEventDetailPanel
{
    /// <summary>
    /// The most loots asked for, used both for drawing the preview and for counting it, so the two
    /// must stay the same.
    /// </summary>
    public const int LOOT_PREVIEW = 17;
    /// <summary>
    /// The wait between the start of the fade and the start of the quest; a shorter one lets the
    /// quest begin earlier in the fade.
    /// </summary>
    public const float START_FADE_SECONDS = 0.55f;

    public Text? questNameText;
    public Text? infoText;
    public UIHunterQuestDetailDialogMainRewardItem?[]? mainRewardItems;
    public UIHunterQuestDetailDialogLootItem?[]? lootItems;
    public Button? fullLootsButton;
    public Text? limitedCountText;
    public Text? countdownText;
    public Button? startButton;
    [NonSerialized] public GameEventData? gameEventData;
    [NonSerialized] public HunterQuestData? hunterQuestData;

    public void SetGameEventData(GameEventData? gameEventData) => this.gameEventData = gameEventData;

    public override void IAwake()
    {
        base.IAwake();
        HunterQuestDetailView.ListenToLoot(lootItems, OnLootItemClick);
        if (startButton) startButton!.OnClick.AddListener(OnStartButtonClick);
        if (fullLootsButton) fullLootsButton!.OnClick.AddListener(OnFullLootsButtonClick);
    }

    public override void Show()
    {
        base.Show();
        if (gameEventData is null) return;
        // Stays null when no quest is found for the key; the panel then stops before drawing, and
        // the start button does nothing.
        hunterQuestData = HunterQuestController.GetHunterQuestData(gameEventData.key);
        var native = hunterQuestData?.GetNativeData();
        if (hunterQuestData is null || native is null) return;
        if (questNameText) questNameText!.Value = native.GetDisplayName();
        if (infoText) infoText!.Value = native.GetLimitedHunterQuestDesc();
        HunterQuestDetailView.DrawRewardsAndLoot(native, mainRewardItems, lootItems, LOOT_PREVIEW);
        int previewed = native.GetLootTable().GetAllLootInfoDatas(LOOT_PREVIEW).Count;
        // The full list is offered once the preview fills the slots: with 10 slots, 10 loots show
        // the button and 9 hide it. Without slots the limit is 0 and the button shows.
        if (fullLootsButton) fullLootsButton!.GameObject.SetActive(previewed >= (lootItems?.Length ?? 0));

        // Starts true and is only ever turned off below, by no runs left or by no time left, so
        // either one alone blocks the start.
        bool runAllowed = true;
        string count = Localization.Get("dialog_gameevent_limitedhunterquest_challengecount") + " ";
        var countColor = UIColor.mainTextBlue;
        // NO_LIMITED marks a quest without a run limit; the count is then not asked for and only
        // the time can block a run.
        if (native.GetLimitedCount() == NativeHunterQuestData.NO_LIMITED)
            count += Localization.Get("dialog_gameevent_limitedhunterquest_nolimited");
        else
        {
            int left = hunterQuestData.GetAvailableCount();
            count += left.ToString(CultureInfo.InvariantCulture);
            if (left <= 0)
            {
                countColor = UIColor.textRed;
                runAllowed = false;
            }
        }
        if (limitedCountText)
        {
            limitedCountText!.Value = count;
            limitedCountText.Color = countColor;
        }

        // An ended event must not reach the DateTime below, which throws on negative ticks. With
        // time left, the ticks are read as a time of day: 90 minutes, or 54,000,000,000 ticks,
        // becomes 01:30.
        long ticks = gameEventData.GetLeftTicks();
        string countdown;
        if (ticks <= 0)
        {
            countdown = Localization.Get("dialog_gameevent_limitedhunterquest_lefttime_end");
            runAllowed = false;
        }
        else
            countdown = Localization.Get("dialog_gameevent_limitedhunterquest_endin")
                .Replace("?", StringUtils.LeftDateTimeToHourMinuteString(new DateTime(ticks)));
        if (countdownText) countdownText!.Value = countdown;

        if (startButton) startButton!.Interactable = runAllowed;
        if (runAllowed) UIButtonStyle01.UpdateStyle(startButton, UIButtonStyle01.STYLE_ORANGE);
        else UIButtonStyle01.UpdateToDisableStyle(startButton);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        gameEventData = null;
        hunterQuestData = null;
    }

    public void OnLootItemClick(UIHunterQuestDetailDialogLootItem item) => HunterQuestDetailView.OpenLootDetail(item);

    public void OnFullLootsButtonClick() => HunterQuestDetailView.OpenLootList(hunterQuestData);

    public void OnStartButtonClick()
    {
        // The quest goes along as an argument, so the routine still has it if Dismiss clears the
        // field during the wait.
        if (hunterQuestData is not null) StartRoutine(StartQuestCoroutine(hunterQuestData));
    }

    IEnumerator StartQuestCoroutine(HunterQuestData quest)
    {
        var ui = UIController.GetInstance();
        // Without a UI controller only the fade is left out; the wait and the start still follow.
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(START_FADE_SECONDS);
        HunterQuestController.StartHunterQuest(quest);
    }
}
