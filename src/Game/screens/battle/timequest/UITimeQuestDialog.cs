/*
 * Runs the errand board: Show paints both lists and listens for state changes until Dismiss, and
 * the items pass their button clicks back here. A click on an unstarted errand opens the start
 * dialog, while a click on a running one either finishes it early, for free or for gems, or
 * collects its rewards. UpdateUI reads everything again from TimeQuestController and
 * VipController, so the board keeps no list of its own beyond the record each item holds. The
 * limits are checked at painting and again at the click.
 */
using StatType = Vondrel.Game.Player.StatisticData.StatisticValueType;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The board of the pets' errands: the running ones with their progress, quick completion and
/// collection, and the others with their length and possible rewards, each opening the start.
/// A quest counts as running here until its rewards are collected.
/// </summary>
public class UITimeQuestDialog : UIDialog
{
    public ScrollRect? scrollRect;
    public Text? startedQuestTitleText;
    public UITimeQuestDialogStartedQuestItem[] uncompletedQuestItems = Array.Empty<UITimeQuestDialogStartedQuestItem>();
    public Text? unstartedQuestTitleText;
    public UITimeQuestDialogQuestItem[] questItems = Array.Empty<UITimeQuestDialogQuestItem>();

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in uncompletedQuestItems)
            if (item) item.onItemButtonClickListener += OnUncompletedQuestItemButtonClick;
        foreach (var item in questItems)
            if (item) item.onItemButtonClickListener += OnQuestItemButtonClick;
    }

    /// <summary>
    /// Each Show adds the state listener and Dismiss takes it off again, so the two must stay
    /// paired: a second Show without a Dismiss would make every change repaint the board twice.
    /// </summary>
    public override void Show()
    {
        base.Show();
        var quests = TimeQuestController.GetInstance();
        if (quests is not null) quests.onTimeQuestStateChangeListener += OnTimeQuestStateChange;
        UpdateUI();
        UIController.RemoveBadge(UIController.Badge.TimeQuest);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var quests = TimeQuestController.GetInstance();
        if (quests is not null) quests.onTimeQuestStateChangeListener -= OnTimeQuestStateChange;
    }

    static int RunningCount()
    {
        var quests = TimeQuestController.GetInstance();
        return quests is null ? 0 : quests.GetUncompletedQuestCount();
    }

    /// <summary>Another errand may start: fewer than the most at once run and a start is left today.</summary>
    public static bool CanStartMore() => RunningCount() < Rule.TimeQuest.MAX_COUNT_SAME_TIME && VipController.StaticGetTimeQuestChance()[0] > 0;

    /// <summary>
    /// Entry 0 is what callers test for a free completion left, and entry 1 only fills the label.
    /// Without a VipController both are 0, so a quick completion costs gems.
    /// </summary>
    public static int[] FreeQuickCompleteChance()
    {
        var vip = VipController.GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetFreeTimeQuestQuickCompleteChance();
    }

    public void UpdateUI()
    {
        var quests = TimeQuestController.GetInstance();
        var running = quests is null ? new List<TimeQuestData>() : quests.GetUncompletedQuests();
        // Every slot is set, also those past the end of the list: with 2 running errands, slots 0
        // and 1 get records and the rest get null, which clears what they held. Errands beyond the
        // number of slots are not shown, yet the title still counts them.
        for (int i = 0; i < uncompletedQuestItems.Length; i++)
        {
            if (!uncompletedQuestItems[i]) continue;
            uncompletedQuestItems[i].SetData(i < running.Count ? running[i] : null);
            uncompletedQuestItems[i].UpdateUI();
        }
        if (startedQuestTitleText)
        {
            startedQuestTitleText!.Value = Localization.Get("dialog_timequest_exploring") + "(" + running.Count.ToString(CultureInfo.InvariantCulture)
                + "/" + Rule.TimeQuest.MAX_COUNT_SAME_TIME.ToString(CultureInfo.InvariantCulture) + ")";
            startedQuestTitleText.Color = running.Count < Rule.TimeQuest.MAX_COUNT_SAME_TIME ? Color.White : Color.Red;
        }
        var unstarted = quests is null ? new List<TimeQuestData>() : quests.GetUnstartedQuests();
        for (int i = 0; i < questItems.Length; i++)
        {
            if (!questItems[i]) continue;
            questItems[i].SetData(i < unstarted.Count ? unstarted[i] : null);
            questItems[i].UpdateUI();
        }
        int[] chance = VipController.StaticGetTimeQuestChance();
        // Entry 0 of the chance, the starts left, turns the title red once it reaches 0; it is the
        // same number CanStartMore tests.
        if (unstartedQuestTitleText)
        {
            unstartedQuestTitleText!.Value = Localization.Get("dialog_timequest_exploration_times") + "(" + chance[0].ToString(CultureInfo.InvariantCulture)
                + "/" + chance[1].ToString(CultureInfo.InvariantCulture) + ")";
            unstartedQuestTitleText.Color = chance[0] <= 0 ? Color.Red : Color.White;
        }
        // Each repaint also puts the list back to its origin, so a state change while the player
        // is scrolling moves the view.
        if (scrollRect && scrollRect!.Content is not null) scrollRect.Content.AnchoredPosition = Vector2.Zero;
    }

    public void OnTimeQuestStateChange(TimeQuestData? timeQuestData)
    {
        if (timeQuestData is null) return;
        // Only these two states alter which list an errand belongs to; other states leave the
        // board as it is.
        if (timeQuestData.state == TimeQuestData.Const.STATE_UNSTARTED || timeQuestData.state == TimeQuestData.Const.STATE_UNCOMPLETE) UpdateUI();
    }

    public void OnQuestItemButtonClick(UITimeQuestDialogQuestItem? item, Button? button)
    {
        var record = item ? item!.GetData() : null;
        // CanStartMore is asked again because the button shows the answer of the last repaint, and
        // the count or the chances may have changed since.
        if (record is null || record.state != TimeQuestData.Const.STATE_UNSTARTED || !CanStartMore()) return;
        if (UIController.Open<UIStartTimeQuestDialog>(ResourcesIndex.Dialog.StartTimeQuestDialog, true) is { } start) start.SetData(record);
    }

    public void OnUncompletedQuestItemButtonClick(UITimeQuestDialogStartedQuestItem? item, Button? button)
    {
        var record = item ? item!.GetData() : null;
        // a collected quest is back in state 0 and has nothing left to finish or collect
        if (record is null || record.state == TimeQuestData.Const.STATE_UNSTARTED) return;
        if (button && ReferenceEquals(button, item!.quickCompleteButton))
        {
            // Gems are spent only when no free completion is left, and a failed payment returns
            // before the quest is touched. The statistic therefore counts paid completions only.
            if (FreeQuickCompleteChance()[0] <= 0)
            {
                if (!SaveDataController.GetInstance().SpendGemsWithToast(Rule.TimeQuest.GEM_PRICE_QUICK_COMPLETE)) return;
                StatisticController.GetInstance().AddValue(StatType.SpendGemForTimeQuestQuestQuickComplete, 1);
            }
            var quests = TimeQuestController.GetInstance();
            if (quests is not null) quests.QuickCompleteTimeQuest(record);
            // quick completions are not told to the listeners
            foreach (var slot in uncompletedQuestItems)
                if (slot) slot.UpdateUI();
            return;
        }
        // IsCompleted is checked on the record itself, not taken from the visible button. The
        // rewards are read and paid before CompleteTimeQuest, because that call ends the run they
        // belong to.
        if (button && ReferenceEquals(button, item!.completeButton) && record.IsCompleted())
        {
            var rewards = record.GetRewards();
            var items = ItemController.GetInstance();
            if (items is not null) items.AddItems(rewards);
            UIGetItemDialog.Show(rewards);
            var quests = TimeQuestController.GetInstance();
            if (quests is not null) quests.CompleteTimeQuest(record);
        }
    }
}
