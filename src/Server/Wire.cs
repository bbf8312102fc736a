using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vondrel.Server;

// Request and reply bodies exactly as the game speaks them: member names and orders are the
// protocol (a test holds them against the game's own records). Each endpoint's file holds its
// records; replies start with "respcode" and "msg": every reply derives from the plain one, and
// the order marks keep a base's members first (the serializer would write them last).

public class PlainReply
{
    [JsonPropertyOrder(-5)] public int respcode;
    [JsonPropertyOrder(-4)] public string msg = "";
}

/// <summary>The log-ins' and the picture upload's reply: whom the server took the player for, and its clock.</summary>
public class AccountReply : PlainReply
{
    [JsonPropertyOrder(-3)] public string accid = "";
    [JsonPropertyOrder(-2)] public string usrname = "";
    [JsonPropertyOrder(-1)] public string servtime = "";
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
