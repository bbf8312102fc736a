using Vondrel.Game.Framework;

namespace Vondrel.Game.City;

/// <summary>The city scene's controller; a quest that sends the hero home asks it to open in the first room.</summary>
public class MainCityGameController : IGameBehaviour
{
    /// <summary>1: the city starts in its first room (and clears the flag).</summary>
    public static int firstRoom;

    internal static void ResetRunState() => firstRoom = 0;
}
