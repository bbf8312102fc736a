/*
 * Covers mailbox messages: their date text, the parsing of attachments, titles and bodies by type,
 * and the unread state behind the badge. The first class builds messages by hand or works on the
 * static message list, which holds one unread message when a test begins. The second starts a new
 * game on the shipped data and checks the gift found there.
 */
namespace Vondrel.Game.Tests.Player.Progression;

public class MessageTests : ProgressionTestBase
{
    [Theory]
    [InlineData(0L, "1/01/01")]
    [InlineData(-5L, "1/01/01")]
    [InlineData(637_507_008_000_000_000L, "2021/03/07")]
    public void DatesShowYearMonthAndDay(long ticks, string text)
    {
        // Tick 0 is the first day of year 1. The year is written without padding, while month and
        // day get two digits.
        var message = new MessageData { ticks = ticks };
        Assert.Equal(text, message.GetTimeText());
        Assert.True(message.ticks >= 0); // a negative date is stored back as 0
    }

    /// <summary>
    /// Entries are split at semicolons and a trailing one adds nothing. An entry without a count,
    /// such as "bad", and one whose key has no record are both dropped, and the rest keep their
    /// order.
    /// </summary>
    [Theory]
    [InlineData("gem*100;", new[] { "gem:100" })]
    [InlineData("gem*5;bad;coin*7", new[] { "gem:5", "coin:7" })]
    // an unreadable count reads 0, and an entry of 0 or less grants nothing: it is left out
    [InlineData("gem*x;", new string[0])]
    [InlineData("gem*0;no_such_item*3;gem*2;", new[] { "gem:2" })]
    public void AttachmentsSplitIntoItems(string items, string[] expected)
        => Assert.Equal(expected, new MessageData { items = items }.GetItemDatas()!.Select(i => i.kdbKey + ":" + i.GetCount()));

    [Fact]
    public void NoAttachmentsAndTitlesByKind()
    {
        Assert.Null(new MessageData().GetItemDatas());
        // Null and empty text both give null instead of an empty list, so a caller has to check
        // before looping.
        Assert.Null(new MessageData { items = "" }.GetItemDatas());
        Assert.Equal("message_title_gift", new MessageData { msgType = 3 }.GetTitle());
        Assert.Equal("message_title_message", new MessageData { msgType = 1 }.GetTitle());
        // Type 1 takes its body from the quest named in strData1, so an unknown quest gives null.
        // Type 2 returns its own text even when strData1 names a real quest.
        Assert.Null(new MessageData { msgType = 1, strData1 = "no_such_quest" }.GetMessage());
        Assert.Equal("hello", new MessageData { msgType = 2, strData1 = "hq_limited", message = "hello" }.GetMessage());
    }

    [Fact]
    public void ReadingClearsTheNewStateUntilTheNextMessage()
    {
        Assert.True(MessageController.HasNewMessage());
        MessageController.ReadAllMessages();
        Assert.False(MessageController.HasNewMessage());
        Assert.Equal(MessageData.Const.STATE_READED, MessageController.GetAllMessageDatas()[0].state);
        ClearBadges();
        MessageController.AddMessage(new MessageData { msgType = 2 });
        // A null message is ignored, which is why the count below is 2: the one at the start plus
        // one added.
        MessageController.AddMessage(null);
        Assert.True(MessageController.HasNewMessage());
        Assert.True(Ui.HasBadge(UIController.Badge.New_Message));
        Assert.Equal(2, MessageController.GetAllMessageDatas().Count);

        // An emptied mailbox has nothing new, even though the message added last was never read.
        MessageController.GetAllMessageDatas().Clear();
        Assert.False(MessageController.HasNewMessage());
    }
}

/// <summary>The mailbox of a new game on the shipped data.</summary>
public class NewGameMessageTests : PlayerTestBase
{
    [Fact]
    public void ANewGameHoldsTheGiftMessageAndItsBadge()
    {
        NewGame();
        // Single also pins the number of messages: it throws when there are none or several.
        var gift = MessageController.GetAllMessageDatas().Single();
        Assert.Equal((3, 0, 0, false), (gift.msgType, gift.action, gift.state, gift.claimed));
        Assert.Equal(new[] { "giftbox_lv1:1" }, gift.GetItemDatas()!.Select(i => i.kdbKey + ":" + i.GetCount()));
        Assert.Equal(T0.Ticks, gift.ticks); // the device clock
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.New_Message));
    }
}
