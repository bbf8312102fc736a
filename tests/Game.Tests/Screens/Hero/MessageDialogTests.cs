/*
 * Tests the mailbox: opening it marks messages as read, a gift is granted once, and an event
 * message leads to the events dialog when the game is online. A new game already holds one gift
 * message, so it is row 0 and a message added by a test becomes row 1. The tests work on the live
 * message list, open the dialog, press buttons in its rows, and compare the message states, the
 * save and the dialogs that are then open.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The mailbox: read on opening, gifts claimed once, an event's message leading to the events while online.</summary>
public class MessageDialogTests : PlayerTestBase
{
    UIController Ui => UIController.GetInstance()!;

    public MessageDialogTests()
    {
        NewGame();
        new GameObject("Events").AddComponent<GameEventController>();
        GameLoop.Step(1);
    }

    /// <summary>
    /// The live list, so a test can clear it or add to it directly; messages added this way do not
    /// pass through AddMessage.
    /// </summary>
    static List<MessageData> Mail => MessageController.GetAllMessageDatas();

    UIMessageDialog Open()
    {
        var dialog = (UIMessageDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.MessageDialog, true)!;
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Leaves out rows without a message, so that row and message indexes agree.
    /// </summary>
    static List<UIMessageDialogListViewItem> Rows(UIMessageDialog d)
        => d.listView!.GetListViewItems()!.Cast<UIMessageDialogListViewItem>().Where(r => r.GetData() is not null).ToList();

    /// <summary>
    /// Builds a new message on each call, so a state set in one test cannot reach another. The
    /// ticks give the date that the row shows as 2026/03/07.
    /// </summary>
    static MessageData QuestMessage() => new()
    {
        msgType = MessageData.Const.MESSAGE_TYPE_LIMITED_HUNTERQUEST, strData1 = KdbItemKeys.HunterQuest_limited_hunterquest_coin_1,
        action = MessageData.Const.ACTION_GAMEEVENT, items = "gem*100;", ticks = new DateTime(2026, 3, 7, 8, 0, 0).Ticks,
    };

    [Fact]
    public void OpeningReadsEveryMessageClearsTheBadgeAndListsTheSaveInOrder()
    {
        MessageController.AddMessage(QuestMessage());
        // Two new messages: the gift of the new game and the one just added. Both this and the
        // badge are checked first, so that the later checks prove a change.
        Assert.Equal(2, Mail.Count(m => m.GetState() == MessageData.Const.STATE_NEW));
        Assert.True(Ui.HasBadge(UIController.Badge.New_Message));

        var d = Open();
        Assert.All(Mail, m => Assert.Equal(MessageData.Const.STATE_READED, m.GetState()));
        Assert.False(Ui.HasBadge(UIController.Badge.New_Message));
        Assert.False(MessageController.HasNewMessage());
        var rows = Rows(d);
        Assert.Equal(Mail, rows.Select(r => r.GetData()));
        Assert.Equal((Localization.Get("message_title_gift"), Localization.Get("message_newgame_gift")), (rows[0].titleText!.Value, rows[0].messageText!.Value));
        var quest = GameDataController.GetInstance()!.GetNativeHunterQuestData(KdbItemKeys.HunterQuest_limited_hunterquest_coin_1)!;
        Assert.Equal((Localization.Get("message_title_message"), quest.GetDisplayName(), "2026/03/07"),
            (rows[1].titleText!.Value, rows[1].messageText!.Value, rows[1].timeText!.Value));

        d.Dismiss();
        GameLoop.Step(2);
        // Reading a message does not remove it: a second opening must list the same messages in
        // the same order.
        Assert.Equal(Mail, Rows(Open()).Select(r => r.GetData()));
    }

    [Fact]
    public void TheNewGameGiftIsClaimedOnceAndListedInTheRewardDialog()
    {
        var d = Open();
        var row = Rows(d)[0];
        Assert.Equal(Localization.Get("text_claim"), row.claimButtonText!.Value);
        // The text x1 is the number of the gift's first item, and the claim must add the same
        // number to the save.
        Assert.Equal("x1", row.rewardItemsWidget!.GetListViewItems()![0].GetComponent<Vondrel.Game.Screens.Items.UIRewardItem>()!.text!.Value);
        Assert.True(UiDriver.Click(row.claimButton!.GameObject));
        GameLoop.Step();

        Assert.Equal(1, Save.GetItem("giftbox_lv1")!.GetCount());
        var got = EngineObject.FindFirstObjectOfType<UIGetItemDialog>()!;
        // The reward dialog must list what was granted, one gift box and nothing else.
        Assert.Equal(new[] { "giftbox_lv1" }, got.datas!.Select(i => i.GetKdbKey()));
        Assert.True(Mail[0].IsClaimed());
        Assert.Equal(Localization.Get("text_claimed"), row.claimButtonText.Value);
        Assert.False(row.claimButton.Interactable);
        Assert.Same(SpriteResources.LoadUISprite(UIButtonStyle01.STYLE_GRAY), row.claimButton.GetComponent<Image>()!.Sprite);

        // once claimed, a further press (were it possible) grants nothing
        d.OnListViewItemButtonClick(row, row.claimButton);
        // The handler is called directly because the button is shut. The count staying at 1 shows
        // that the message's claimed state stops a second grant.
        Assert.Equal(1, Save.GetItem("giftbox_lv1")!.GetCount());
    }

    /// <summary>
    /// Gifts are written as key*count; and each part is judged by itself. In the last case the
    /// unknown item and the negative gems are skipped and the two gift boxes are still granted, so
    /// the message counts as claimed.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("gem*0;", false)]
    [InlineData("gem*-5;", false)]
    [InlineData("no_such_item*3;", false)]
    [InlineData("gem*abc;", false)]
    [InlineData("no_such_item*3;gem*-1;giftbox_lv1*2;", true)]
    public void OnlyGiftsThatGrantSomethingAreClaimedAndAMessageWithoutThemStaysOpen(string items, bool claims)
    {
        // Removes the new game's gift, which leaves the test's message as row 0 and the gift box
        // count free of other sources.
        Mail.Clear();
        Mail.Add(new MessageData { msgType = MessageData.Const.MESSAGE_TYPE_GIFT, items = items });
        int gems = Save.GetGems();
        var d = Open();
        var row = Rows(d)[0];
        Assert.True(row.claimButton!.Interactable);
        Assert.True(UiDriver.Click(row.claimButton.GameObject));

        Assert.Equal(claims, Mail[0].IsClaimed());
        // Holds in every case, the last included: a negative count may not take gems away.
        Assert.Equal(gems, Save.GetGems());
        // An item never owned has no entry in the save, so a missing one is counted as 0.
        Assert.Equal(claims ? 2 : 0, Save.GetItem("giftbox_lv1")?.GetCount() ?? 0);
        Assert.Null(Save.GetItem("no_such_item"));
        // A message that granted nothing keeps its button open, since it was not marked as
        // claimed.
        Assert.Equal(!claims, row.claimButton.Interactable);
    }

    [Fact]
    public void AnEventMessageAlertsOfflineAndOnlineOpensTheEventsAndClosesTheMailbox()
    {
        Mail.Add(QuestMessage());
        var d = Open();
        var row = Rows(d)[1];
        // Offline, the press may raise the alert but must neither open the events nor close the
        // mailbox, so the player stays where he was.
        NetworkController.SetLoginedWithoutServer(false);
        Assert.True(UiDriver.Click(row.actionButton!.GameObject));
        GameLoop.Step();
        Assert.Equal(Localization.Get("toast_error_requireonlinemode"), EngineObject.FindFirstObjectOfType<UIAlertDialog>()!.text!.Value);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIGameEventDialog>());
        Assert.True(d.IsNotClosed());
        EngineObject.FindFirstObjectOfType<UIAlertDialog>()!.Dismiss();

        // The same row is pressed again, now online, so the different outcome comes from the
        // connection alone.
        NetworkController.SetLoginedWithoutServer(true);
        Assert.True(UiDriver.Click(row.actionButton.GameObject));
        GameLoop.Step(2);
        Assert.True(EngineObject.FindFirstObjectOfType<UIGameEventDialog>()!.IsInteracting());
        Assert.False(d.IsNotClosed());
        // the gift message's own body follows nothing
        Assert.False(Mail[1].IsClaimed());
    }

    [Fact]
    public void AGiftMessageBodyLeadsNowhere()
    {
        // Online on purpose: offline, the missing events dialog could be put down to the
        // connection instead of to a message that leads nowhere.
        NetworkController.SetLoginedWithoutServer(true);
        var d = Open();
        Assert.True(UiDriver.Click(Rows(d)[0].actionButton!.GameObject));
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIGameEventDialog>());
        Assert.True(d.IsInteracting());
    }
}
