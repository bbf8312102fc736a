namespace Vondrel.Game.Online;

/// <summary>The server endpoints, one nested class each holding its component and its two records.</summary>
public static partial class DataInterface
{
    /// <summary>The head of a request sent on the player's behalf: the account, then the device. Logs show neither.</summary>
    public class AccountDeviceRequestData
    {
        public string accid = "";
        public string dvcid = "";
    }
}
