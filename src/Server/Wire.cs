using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vondrel.Server;

// Request and reply bodies exactly as the game speaks them: member names and orders are the
// protocol. Replies start with "respcode" and "msg".

public sealed class LoginRequest
{
    public string? dvcid;
    public int vcode;
    public string? vname;
    public int channel;
    public string? appidtfer;
    public string? opsys;
    public string? rg;
    public string? devmod;
}

public sealed class LoginReply
{
    public int respcode;
    public string msg = "";
    public string accid = "";
    public string usrname = "";
    public string servtime = "";
    public string pms = "";
    public string notc = "";
    public int dcod;
    public bool rpex;
    public int rugl;
    public bool promptupd;
}

public sealed class BackupReply
{
    public int respcode;
    public string msg = "";
    public string tki = "";
}

public sealed class RestoreLookupRequest
{
    public string? accid;
    public string? tki;
    public string? lang;
    public int vcode;
}

public sealed class RestoreDownloadRequest
{
    public int id;
    public string? accid;
    public string? tki;
    public long fileleng;
}

public sealed class RestoreCompletedRequest
{
    public string? accid;
    public string? tki;
}

/// <summary>The reply of the restore look-up and of the restore-completed notice.</summary>
public sealed class RestoreReply
{
    public int respcode;
    public string msg = "";
    public int id;
    public string time = "";
    public long fileleng;
}

public sealed class PlainReply
{
    public int respcode;
    public string msg = "";
}

public static class Wire
{
    public const int OK = 1;
    public const int ERROR = -1;

    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 16,
    };
}

public sealed class ExceptionRequest
{
    public string? dvcid;
    public string? cond;
    public string? trace;
    public int vcode;
}

public sealed class IdReply
{
    public int respcode;
    public string msg = "";
    public int id;
}
