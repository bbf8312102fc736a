namespace Vondrel.Game.Player;

/// <summary>One message of the player's mailbox.</summary>
public class MessageData
{
    public int msgType;
    /// <summary>Date of the message in ticks.</summary>
    public long ticks;
    public string? message;
    public int action;
    public string? picture;
    public int state;
    /// <summary>For a limited hunter quest message: the quest's key.</summary>
    public string? strData1;
    /// <summary>Attached items as a counted list ("key*count;").</summary>
    public string? items;
    public bool claimed;

    public static class Const
    {
        public const int MESSAGE_TYPE_LIMITED_HUNTERQUEST = 1;
        public const int MESSAGE_TYPE_MESSAGE = 2;
        public const int MESSAGE_TYPE_GIFT = 3;
        public const int ACTION_NONE = 0;
        public const int ACTION_GAMEEVENT = 1;
        public const int STATE_NEW = 0;
        public const int STATE_READED = 1;
        public const int STATE_EXPIRE = 2;
    }

    public MessageData() { }
}
