using Vondrel.Game.Framework;

namespace Vondrel.Game.Modes;

/// <summary>Marks a map box's scenery with its render switches.</summary>
public class GameMapBoxEnvironment : IGameBehaviour
{
    public bool shadows = true;
    public bool receiveShadows;
}
