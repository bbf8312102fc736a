using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The boxes a body listens in for enemies, kept with the body.</summary>
public class EnemyListenListEvent : IGameBehaviour
{
    public List<Bounds> listOfTarget = new();
}
