/*
 * Shows the saved messages as rows and handles both of their buttons in one place. A row raises
 * its listener with the button pressed, and the dialog hooks that listener in IAwake and decides
 * by the button's object name whether to claim gifts or follow the message's action. The claimed
 * flag lives on the message itself, so the row only has to be redrawn after a claim.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A list of messages.</summary>
public class UIMessageDataListView : UIListViewV2<MessageData> { }

/// <summary>
/// The mailbox: every saved message in the save's order, all marked read on opening. A message's
/// gifts are claimed once; a message about an event leads to the events dialog while online.
/// </summary>
public class UIMessageDialog : UIDialog
{
    public UIMessageDataListView? listView;
    public Button? closeButton;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
        if (closeButton) closeButton!.OnClick.AddListener(OnDismissButtonClick);
    }

    public override void Show()
    {
        base.Show();
        // This and the badge removal come before the list check, so messages count as read even
        // when no list is set.
        MessageController.ReadAllMessages();
        UIController.RemoveBadge(UIController.Badge.New_Message);
        if (!listView) return;
        if (listView) listView!.Fill(MessageController.GetAllMessageDatas());
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<MessageData> listViewItem, Button? button)
    {
        var message = listViewItem.GetData();
        // The name is the only thing that tells the claim button from the others; a null button or
        // any other name falls through to the action part below.
        if (button && button!.GameObject.Name == UIMessageDialogListViewItem.BUTTON_CLAIM)
        {
            // This check is what stops a second press from granting the same gifts again.
            if (message is null || message.IsClaimed()) return;
            var items = message.GetItemDatas();
            // a message without gifts is never marked claimed
            if (items is { Count: > 0 })
            {
                UIGetItemDialog.GrantAndShow(items);
                // Set after the gifts are granted; the redraw below reads it to switch the caption
                // and disable the claim button.
                message.SetClaimed(true);
            }
            listViewItem.UpdateUI();
            return;
        }
        // Only the game event action leads anywhere; a message with any other action ignores the
        // press.
        if (message is null || message.GetAction() != MessageData.Const.ACTION_GAMEEVENT) return;
        // When not logged in, the alert appears and the mailbox stays open; it is dismissed only
        // after the events dialog has been opened.
        if (!NetworkController.IsLogined())
        {
            UIAlertDialog.ShowAlertDialog("toast_error_requireonlinemode", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        UIController.Open(ResourcesIndex.Dialog.GameEventDialog, true);
        Dismiss();
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
    }
}

/// <summary>One message: title, date, text, its gifts with their claim, and the button that follows it.</summary>
public class UIMessageDialogListViewItem : UIListViewItemV2<MessageData>
{
    public const string BUTTON_CLAIM = "ClaimButton";

    public Text? titleText;
    public Text? timeText;
    public Text? messageText;
    public UIRewardItemsWidget? rewardItemsWidget;
    public Button? claimButton;
    public Text? claimButtonText;
    public Button? actionButton;

    public override void IAwake()
    {
        base.IAwake();
        // Overwrites the template's name so that the dialog's comparison with BUTTON_CLAIM
        // matches; without it a claim would be taken for an action press.
        if (claimButton) claimButton!.GameObject.Name = BUTTON_CLAIM;
        if (actionButton) actionButton!.OnClick.AddListener(OnActionButtonClick);
    }

    public void OnActionButtonClick() => onListViewItemButtonClickListener?.Invoke(this, actionButton);

    public override void UpdateUI()
    {
        base.UpdateUI();
        // The lines below read data without a null check and depend on this early return.
        if (!ShowWhenData()) return;
        if (titleText) titleText!.Value = data.GetTitle();
        if (messageText) messageText!.Value = data.GetMessage() ?? "";
        if (timeText) timeText!.Value = data.GetTimeText();
        if (rewardItemsWidget) rewardItemsWidget!.Fill(data.GetItemDatas());
        bool claimed = data.IsClaimed();
        if (claimButtonText) claimButtonText!.Value = Localization.Get(claimed ? "text_claimed" : "text_claim");
        UIButtonStyle01.UpdatePressable(claimButton, !claimed, UIButtonStyle01.STYLE_ORANGE);
    }
}
