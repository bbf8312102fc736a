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

/// <summary>A reply that says whom the server took the player for, and its clock: the log-ins' and the picture upload's.</summary>
public class AccountResponseData : BaseResponseData
{
    public string? accid = "";
    public string? usrname = "";
    /// <summary>Server time as year:month:day:hour:minute:second.</summary>
    public string? servtime = "";
}
