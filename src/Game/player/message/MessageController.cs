using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Player;

/// <summary>The player's mailbox.</summary>
public class MessageController : IGameBehaviour
{
    static MessageController? instance;

    public static MessageController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    /// <summary>A new game's mailbox: one gift message carrying the first gift box.</summary>
    public static List<MessageData> GetInitMessageDatas() => new()
    {
        new MessageData
        {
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
