namespace Vondrel.Game.Online;

/// <summary>Base of every server reply: "respcode" (1 on success) and "msg".</summary>
public class BaseResponseData
{
    public int respcode;
    public string? msg;
}
