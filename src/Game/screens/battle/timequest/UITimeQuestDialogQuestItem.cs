/*
 * Shows an errand that can be started and passes a tap on its button to the listener. The board
 * calls SetData and then UpdateUI, which fills the texts, hands each reward slot its key and sets
 * the button by the board's own start rule.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>An errand that is not running: its name, full length and possible rewards, and the button that prepares it.</summary>
public class UITimeQuestDialogQuestItem : UIDataItem<TimeQuestData>
{
    public delegate void OnItemButtonClickListener(UITimeQuestDialogQuestItem item, Button? button);

    public Text? questNameText;
    public Text? costTimeText;
    public UITimeQuestDialogQuestItemRewardItem[] items = Array.Empty<UITimeQuestDialogQuestItemRewardItem>();
    public Button? button;
    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick() => onItemButtonClickListener?.Invoke(this, button);

    public void UpdateUI()
    {
        if (!ShowWhenData()) return;
        var native = data.GetNativeData();
        if (native is null) return;
        if (questNameText) questNameText!.Value = native.GetQuestName();
        // The length comes from one rule constant, so every errand shows the same number of
        // minutes.
        if (costTimeText)
            costTimeText!.Value = Localization.Get("dialog_timequest_cost_time") + " "
                + Rule.TimeQuest.QUEST_TIME_MINUTES.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("text_minutes");
        var keys = native.GetChanceToGetRewardKeys();
        for (int i = 0; i < items.Length; i++)
            if (items[i]) items[i].SetData(i < keys.Count ? keys[i] : "");
        if (!button) return;
        // The answer depends on the running count and the starts left, not on this errand, so all
        // items of one repaint agree.
        if (UITimeQuestDialog.CanStartMore())
        {
            button!.Interactable = true;
            UIButtonStyle01.UpdateStyle(button, UIButtonStyle01.STYLE_GREEN);
        }
        else
        {
            button!.Interactable = false;
            UIButtonStyle01.UpdateToDisableStyle(button);
        }
    }
}
