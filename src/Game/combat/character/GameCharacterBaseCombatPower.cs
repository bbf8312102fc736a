namespace Vondrel.Game.Combat;

/// <summary>A fighter's own base values: a static component that attaches itself to the fighter on its object.</summary>
public class GameCharacterBaseCombatPower : CombatPowerComponent
{
    public GameCharacterBaseCombatPower()
    {
        combatPowerType = COMBAT_POWER_TYPE_CHARECTER_BASE;
        isStaticCombatPower = true;
    }

    public override void IAwake()
    {
        base.IAwake();
        var owner = GetComponent<GameCharacter>();
        if (owner) owner!.AddPowerCombatComponent(this);
    }

    /// <summary>Called by whoever wrote new base values into the block: the owner's cache is rebuilt.</summary>
    public override void OnCombatPowerUpdate()
    {
        base.OnCombatPowerUpdate();
        var owner = GetComponent<GameCharacter>();
        if (!owner) return;
        // values written before this component woke (a fighter set up while its scene loads)
        // must count too, so it attaches itself here as well; attaching twice changes nothing
        owner!.AddPowerCombatComponent(this);
        owner.UpdateStaticCombatPowerCache();
    }
}
