namespace Vondrel.Game.Online;

/// <summary>Base of every server reply: "respcode" (1 on success) and "msg".</summary>
public class BaseResponseData
{
    public const int RESPONSECODE_OK = 1;
    public const int RESPONSECODE_ERROR = -1;

    public int respcode;
    public string? msg = "";
}

/// <summary>A reply that names the record the server kept (a report, a score, a new name): its "id".</summary>
public class IdResponseData : BaseResponseData
{
    public int id;
}
