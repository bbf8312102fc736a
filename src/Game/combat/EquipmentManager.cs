using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>Applies a fighter's worn equipment, pets and set perks to it; the battle grows what it adds.</summary>
public class EquipmentManager : IGameBehaviour
{
    public bool isSetup;

    public virtual void Setup()
    {
        isSetup = true;
    }

    public bool IsSetup() => isSetup;
}
