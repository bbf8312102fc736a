namespace Vondrel.Game.Modes;

/// <summary>The loot a devil-realm boss carries, dropped when it dies.</summary>
public class DevilRealmMonster : IGameBehaviour
{
    public List<ItemData>? loots;
}
