using Vondrel.Game.Framework;

namespace Vondrel.Game.Modes;

/// <summary>Marks where the hero comes into a map box.</summary>
public class GameMapBoxEntrance : IGameBehaviour
{
}
