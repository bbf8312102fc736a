/*
 * Shows the login-reward calendar and pays out the current day. Show fills the list, scrolls to
 * the row of the current index and sets the button; a claim adds that day's item, records itself
 * with GameEventController, then redraws the days and the button. The controller holds the index
 * and the claimed state, so the panel keeps no copy and asks again at each step. Tapping a day
 * only opens its detail.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The days of the login-reward calendar.</summary>
public class UILoginRewardDataListView : UIListViewV2<LoginRewardData> { }

/// <summary>
/// The 30-day login reward: the calendar with the days taken ticked, scrolled to the next day, and
/// the claim of today's reward once a day.
/// </summary>
public class UILoginRewardEventPanel : UIGameEventDialogEventDetailPanel
{
    public const int DAYS_PER_ROW = 6;
    public const float ROW_HEIGHT = 180f;
    public const string CLAIM_SOUND = "intro";

    public UILoginRewardDataListView? listView;
    public Text? nextRewardText;
    public Button? claimButton;
    public Text? claimButtonText;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        if (claimButton) claimButton!.OnClick.AddListener(OnClaimButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var events = GameEventController.GetInstance();
        if (listView)
        {
            listView!.Fill(GameEventController.GetLoginRewardDatas());
            int index = events is not null ? events.GetLoginRewardIndex() : 0;
            // Integer division finds the calendar row before it is scaled to a height: index 13
            // gives row 2 and an offset of 360, while indexes 0 to 5 stay at the top.
            if (listView.scrollRect && listView.scrollRect!.Content)
                listView.scrollRect.Content!.AnchoredPosition = new Vector2(0, index / DAYS_PER_ROW * ROW_HEIGHT);
        }
        UpdateUIButton();
    }

    public void OnClaimButtonClick()
    {
        var events = GameEventController.GetInstance();
        // the button is shut once today's reward is taken; a second press must not pay twice
        if (events is null || events.IsClaimedLoginReward()) return;
        // The reward is read from the list row at the current index, so the lookup comes before
        // the claim is recorded.
        var row = listView ? listView!.GetListViewItemAtIndex(events.GetLoginRewardIndex()) as UILoginRewardEventPanelListViewItem : null;
        if (row)
        {
            var item = row!.GetData()?.itemData;
            if (item is not null)
            {
                var items = ItemController.GetInstance();
                if (items is not null) items.AddItem(item);
                var audio = AudioController.GetInstance();
                if (audio is not null) audio.PlaySFXSound(CLAIM_SOUND, true, 2f, 1f, false);
            }
            row.PlayClaimFX();
        }
        // Recorded before the two refreshes below, because the rows ask IsClaimed and the button
        // asks IsClaimedLoginReward; redrawn earlier, they could still show the day as open.
        events.ClaimLoginReward();
        if (listView) listView!.UpdateAllListViewItems();
        UpdateUIButton();
    }

    /// <summary>
    /// Called on Show and after a claim, so it writes text, style and interactability for both
    /// states rather than relying on what was there before.
    /// </summary>
    public void UpdateUIButton()
    {
        var events = GameEventController.GetInstance();
        bool claimed = events is not null && events.IsClaimedLoginReward();
        if (claimed)
        {
            if (claimButtonText) claimButtonText!.Value = Localization.Get("text_claimed");
            if (claimButton) claimButton!.Interactable = false;
            UIButtonStyle01.UpdateToDisableStyle(claimButton);
            // The time to the next daily reset is worked out when this method runs, so the text is
            // as old as the last call.
            if (nextRewardText)
                nextRewardText!.Value = Localization.Get("dialog_gameevent_next_reward")
                                        + StringUtils.LeftDateTimeToHourMinuteString(SaveDataController.GetInstance().GetNextResetDailyLeftDateTime());
            UIController.RemoveBadge(UIController.Badge.GameEvent_LoginReward);
            return;
        }
        if (claimButtonText) claimButtonText!.Value = Localization.Get("text_claim");
        if (claimButton) claimButton!.Interactable = true;
        UIButtonStyle01.UpdateStyle(claimButton, UIButtonStyle01.STYLE_ORANGE);
        if (nextRewardText) nextRewardText!.Value = "";
    }

    /// <summary>A day's reward in detail: a pet's own view for a pet, the item's detail otherwise.</summary>
    public void OnListViewItemButtonClick(UIListViewItemV2<LoginRewardData> listViewItem, Button? button)
    {
        var item = listViewItem.GetData()?.itemData;
        if (item is null) return;
        // A pet reward arrives as an item, so its pet key is taken from the item's native record
        // to build a PetData for the view; without that record nothing opens.
        if (item.GetRootCategory() == NativeItemData.CATEGORY_PET)
        {
            var native = item.GetNativeData();
            if (native is not null) UIPetDetailDialog.Show(new PetData(native.GetPetKdbKey()), false);
            return;
        }
        UIController.ShowItemDataDetail(item);
    }
}

/// <summary>One day of the calendar: its reward and count, its number, and the tick once taken.</summary>
public class UILoginRewardEventPanelListViewItem : UIListViewItemV2<LoginRewardData>
{
    public const string CLAIM_FX = ResourcesIndex.Particle.UI.IconLight_A_3;

    [NonSerialized] public int dayIndex;
    public Image? bgImage;
    public CanvasGroup? canvasGroup;
    public UIItemIcon? itemIcon;
    public Text? countText;
    public Image? tickImage;
    public Text? dayText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        // The code below reads data without a null check and depends on this early return.
        if (!ShowWhenData()) return;
        dayIndex = data.index;
        if (data.itemData is not null)
        {
            if (itemIcon) itemIcon!.SetItemData(data.itemData);
            if (countText) countText!.Value = "x" + data.itemData.GetCount().ToString(CultureInfo.InvariantCulture);
        }
        // The index counts from 0 but the label from 1, so index 0 is shown as day 1.
        if (dayText)
            dayText!.Value = Localization.Get("dialog_gameevent_loginreward_day").Replace("?", (data.index + 1).ToString(CultureInfo.InvariantCulture));
        bool claimed = data.IsClaimed();
        if (tickImage) tickImage!.Enabled = claimed;
        // Days already taken are ticked and drawn at half opacity; both values are set each time,
        // so a reused row does not keep an old state.
        if (canvasGroup) canvasGroup!.Alpha = claimed ? 0.5f : 1f;
    }

    public void PlayClaimFX()
    {
        // The effect is placed on the icon's picture, or on the icon itself when it has no
        // picture.
        if (itemIcon) UIItemIcon.PlayIconUIFX(CLAIM_FX, itemIcon!.iconImage ? itemIcon.iconImage!.Transform : itemIcon.Transform);
    }
}
