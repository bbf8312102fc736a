namespace Vondrel.Game.Online;

/// <summary>Base of every server reply: "respcode" (1 on success) and "msg".</summary>
public class BaseResponseData
{
    public const int RESPONSECODE_OK = 1;
    public const int RESPONSECODE_ERROR = -1;

    public int respcode;
    public string? msg = "";
}
