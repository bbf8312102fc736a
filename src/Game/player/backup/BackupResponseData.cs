using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>The reply of a backup upload: the code the server issued for it.</summary>
public class BackupResponseData : BaseResponseData
{
    public string? tki = "";
}
