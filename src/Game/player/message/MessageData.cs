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

    public int GetMessageType() => msgType;

    public int GetAction() => action;

    public int GetState() => state;

    public void SetState(int state) => this.state = state;

    public bool IsClaimed() => claimed;

    public void SetClaimed(bool claimed) => this.claimed = claimed;

    public string GetTitle() => Localization.Get(msgType == Const.MESSAGE_TYPE_GIFT ? "message_title_gift" : "message_title_message");

    /// <summary>A limited hunter quest's message names the quest while the data holds it; others show their text.</summary>
    public string? GetMessage()
    {
        if (msgType == Const.MESSAGE_TYPE_LIMITED_HUNTERQUEST)
        {
            var quest = GameDataController.GetInstance()?.GetNativeHunterQuestData(strData1);
            if (quest != null) return quest.GetDisplayName();
        }
        return message;
    }

    /// <summary>The date as year/month/day, the month and day with two digits.</summary>
    public string GetTimeText()
    {
        if (ticks < 0) ticks = 0;
        var date = new DateTime(ticks);
        return date.Year.ToString(CultureInfo.InvariantCulture) + "/" + date.ToString("MM/dd", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The attachments, or null when there are none. An entry with a count of 0 or less, or whose
    /// key names no item, is left out: it would grant nothing, or an item the game cannot show.
    /// </summary>
    public List<ItemData>? GetItemDatas()
    {
        if (string.IsNullOrEmpty(items)) return null;
        var list = StringUtils.SplitToItemDatas(items, ';', '*');
        list.RemoveAll(item => item.GetCount() <= 0 || item.GetNativeData() is null);
        return list;
    }
}
