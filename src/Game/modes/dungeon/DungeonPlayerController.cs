namespace Vondrel.Game.Modes;

/// <summary>Marks the object of the hero's board piece.</summary>
public class DungeonPlayerController : IGameBehaviour
{
}
