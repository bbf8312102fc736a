namespace Vondrel.Server;

/// <summary>"svrp": a diagnostic report of the client (a repaired save: the names of its data files).</summary>
public sealed class DiagnosticReportRequest
{
    public string? accid;
    public string? dvcid;
    public int type;
    public int versionCode;
    public string? str1;
    public string? str2;
    public string? str3;
    public int int1;
    public int int2;
    public int int3;
}

/// <summary>"reportcheater": another player's name (type 0) or play (type 1), seen on a board.</summary>
public sealed class PlayerReportRequest
{
    public string? accid;
    public int type;
    public int whichblb;
    public string? id;
    public string? username;
}

/// <summary>"feedback": the player's text and, when given, an address to answer.</summary>
public sealed class FeedbackRequest
{
    public string? accid;
    public string? dvcid;
    public string? content;
    public string? email;
    public int vcode;
}

/// <summary>"delmygamedata": the player asks for everything the server keeps of them to go.</summary>
public sealed class DeleteMyDataRequest
{
    public string? accid;
}

/// <summary>"updateusrname": the name the boards show.</summary>
public sealed class UserNameRequest
{
    public string? accid;
    public string? dvcid;
    public string? usrname;
}
