using Vondrel.Game.Framework;

namespace Vondrel.Game.Online;

/// <summary>The server's notices: the log-in reply names the ids of the current ones.</summary>
public class ServerNoticeController : IGameBehaviour
{
    /// <summary>Ids of the current notices, separated by commas; none until a log-in reply arrives.</summary>
    public static string? serverNoticeDatas;
}
