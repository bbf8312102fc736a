using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vondrel.Server;

// Request and reply bodies exactly as the game speaks them: member names and orders are the
// protocol (a test holds them against the game's own records). Each endpoint's file holds its
// records; replies start with "respcode" and "msg": every reply derives from the plain one, and
// the order marks keep its two members first (the serializer would write a base's members last).

public class PlainReply
{
    [JsonPropertyOrder(-2)] public int respcode;
    [JsonPropertyOrder(-1)] public string msg = "";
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
