/*
 * Shows one running errand and keeps its progress current. UpdateUI paints what stays fixed during
 * a run, the name and the pets, then calls IntervalUpdate for the bar, the minutes and the
 * buttons. FixedUpdate drives a timer that repeats only IntervalUpdate. Both button clicks go to
 * the listener together with the button pressed, by which the board tells them apart.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// A running errand: its progress on the server clock, the minutes left and the pets away, with
/// the quick completion while it runs and the collect button once it is done. Refreshes every 10 s.
/// </summary>
public class UITimeQuestDialogStartedQuestItem : UIDataItem<TimeQuestData>
{
    public delegate void OnItemButtonClickListener(UITimeQuestDialogStartedQuestItem item, Button? button);

    public const float REFRESH_SECONDS = 10f;

    public Text? questNameText;
    public Slider? progressBar;
    public Text? progressText;
    public Text? leftTimeText;
    public UIItemIcon[] itemIcons = Array.Empty<UIItemIcon>();
    public Button? quickCompleteButton;
    public Text? quickCompleteButtonText;
    public Button? completeButton;
    [NonSerialized] public TimeIntervalUpdater? timeIntervalUpdater;
    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (quickCompleteButton) quickCompleteButton!.OnClick.AddListener(OnQuickCompleteButtonClick);
        if (completeButton) completeButton!.OnClick.AddListener(OnCompleteButtonClick);
        timeIntervalUpdater ??= new TimeIntervalUpdater();
        timeIntervalUpdater.SetInterval(REFRESH_SECONDS);
        // The timer only works once it has its interval and this handler; before that FixedUpdate
        // finds no updater and does nothing.
        timeIntervalUpdater.onUpdate += IntervalUpdate;
    }

    protected override void FixedUpdate() => timeIntervalUpdater?.OnFixedUpdate();

    public void OnQuickCompleteButtonClick() => onItemButtonClickListener?.Invoke(this, quickCompleteButton);

    public void OnCompleteButtonClick() => onItemButtonClickListener?.Invoke(this, completeButton);

    public void UpdateUI()
    {
        if (!ShowWhenData()) return;
        var native = data.GetNativeData();
        if (native is not null && questNameText)
            questNameText!.Value = Localization.Get("dialog_timequest_exploring") + ": " + native.GetQuestName();
        var ids = data.GetPetIds();
        var pets = PetController.GetInstance();
        for (int i = 0; i < itemIcons.Length; i++)
        {
            if (!itemIcons[i]) continue;
            string? id = i < ids.Length ? ids[i] : null;
            // Slot i shows pet i of the errand. A slot without an id gets null, which clears the
            // pet left from an earlier record.
            itemIcons[i].SetPetData(string.IsNullOrEmpty(id) || pets is null ? null : pets.GetPet(id));
        }
        IntervalUpdate();
    }

    public void IntervalUpdate()
    {
        if (data is null) return;
        // A quick completion counts as full progress whatever the clock says, and a run past its
        // end is capped: 1.25 becomes 1 and reads 100.0%.
        float progress = data.IsQuickCompleted() ? 1f : data.GetProgress();
        if (progress > 1f) progress = 1f;
        if (progressBar) progressBar!.Value = progress;
        if (progressText) progressText!.Value = (progress * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        // The branch tests the raw progress, not the rounded text: 0.9996 already reads 100.0% but
        // still shows the minutes and the quick completion.
        if (progress >= 1f)
        {
            if (leftTimeText) leftTimeText!.Value = Localization.Get("dialog_timequest_completed");
            SetActive(quickCompleteButton, false);
            SetActive(completeButton, true);
            return;
        }
        var left = new TimeSpan(data.GetLeftTicks());
        // Seconds are dropped: 1 h 5 min 40 s reads 65, and the last minute of a run reads 0.
        int minutes = left.Hours * 60 + left.Minutes;
        if (leftTimeText)
            leftTimeText!.Value = Localization.Get("text_left") + " " + minutes.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("text_minutes");
        SetActive(quickCompleteButton, true);
        if (quickCompleteButtonText)
        {
            // Asked at each refresh because a completion in another slot can use up the free ones.
            // With at least one left, # becomes the number left and $ the second entry; otherwise
            // the label is the bare gem price.
            int[] free = UITimeQuestDialog.FreeQuickCompleteChance();
            quickCompleteButtonText!.Value = free[0] >= 1
                ? Localization.Get("dialog_timequest_free_timequest").Replace("#", free[0].ToString(CultureInfo.InvariantCulture))
                    .Replace("$", free[1].ToString(CultureInfo.InvariantCulture))
                : Rule.TimeQuest.GEM_PRICE_QUICK_COMPLETE.ToString(CultureInfo.InvariantCulture);
        }
        SetActive(completeButton, false);
    }

    static void SetActive(Button? button, bool active)
    {
        // The state is compared first, so the refresh every ten seconds does not switch a button
        // that is already right.
        if (button && button!.GameObject.ActiveSelf != active) button.GameObject.SetActive(active);
    }
}
