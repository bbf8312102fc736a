/*
 * Works on the message list held in the save through static methods, so callers need no controller
 * instance. Adding a message appends it and raises the new-message badge; reading changes states
 * in place and removes nothing from the list.
 */
namespace Vondrel.Game.Player;

/// <summary>The player's mailbox.</summary>
public class MessageController : SceneSingleton<MessageController>
{
    static MessageController? instance;

    public static MessageController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref MessageController? InstanceSlot => ref instance;

    /// <summary>The save's mailbox, created when missing.</summary>
    public static List<MessageData> GetAllMessageDatas() => SaveDataController.GetInstance().GetMessageDatas();

    public static void AddMessage(MessageData? message)
    {
        if (message == null) return;
        GetAllMessageDatas().Add(message);
        UIController.AddBadge(UIController.Badge.New_Message);
    }

    public static void ReadAllMessages()
    {
        // Only new messages turn read, so one in the expired state keeps it.
        foreach (var message in GetAllMessageDatas())
            if (message.state == MessageData.Const.STATE_NEW) message.state = MessageData.Const.STATE_READED;
    }

    public static bool HasNewMessage() => GetAllMessageDatas().Exists(m => m.state == MessageData.Const.STATE_NEW);

    /// <summary>A new game's mailbox: one gift message carrying the first gift box.</summary>
    public static List<MessageData> GetInitMessageDatas() => new()
    {
        new MessageData
        {
            // The gift type makes the message show the gift title. The items text splits at ';'
            // and then '*', so "giftbox_lv1*1;" yields one entry with count 1.
            msgType = MessageData.Const.MESSAGE_TYPE_GIFT,
            message = Localization.Get("message_newgame_gift"),
            items = "giftbox_lv1*1;",
            ticks = DeviceClock.NowTicks,
            action = MessageData.Const.ACTION_NONE,
            state = MessageData.Const.STATE_NEW,
            claimed = false,
        },
    };
}
