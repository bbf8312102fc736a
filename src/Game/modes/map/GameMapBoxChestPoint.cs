namespace Vondrel.Game.Modes;

/// <summary>A place where a chest may stand; its position and facing are all that matter.</summary>
public class GameMapBoxChestPoint : IGameBehaviour
{
}
