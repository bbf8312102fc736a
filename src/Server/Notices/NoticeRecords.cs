namespace Vondrel.Server;

/// <summary>"getnotc": one notice by its id, in the player's language.</summary>
public sealed class NoticeRequest
{
    public string? id;
    public string? lang;
}

public sealed class NoticeReply : PlainReply
{
    public string id = "";
    public int type;
    public int action;
    public string content = "";
    public string data1 = "";
    public string data2 = "";
    public string data3 = "";
    public string time = "";
}
