namespace Vondrel.Game.Combat;

/// <summary>The diamond dragon's jaw point, where its fire breath starts.</summary>
public class DiamondDragonModel : IGameBehaviour
{
    public Transform? jaw;
}
