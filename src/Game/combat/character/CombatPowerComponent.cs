using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>
/// Lends one stat block to the fighter it is attached to. Static components are summed into the
/// fighter's cache when it is rebuilt; dynamic ones are read live on every stat read while active.
/// Subclasses that compute their values override the getters.
/// </summary>
public class CombatPowerComponent : IGameBehaviour
{
    public const int COMBAT_POWER_TYPE_CHARECTER_BASE = 1;
    public const int COMBAT_POWER_TYPE_EQUIPMENT = 2;
    public const int COMBAT_POWER_TYPE_BUFF = 3;
    public const int COMBAT_POWER_TYPE_EQUIPMENT_SET = 4;
    public const int COMBAT_POWER_TYPE_BLESSING = 5;

    public const int STATE_ACTIVE = 0;
    public const int STATE_DEACTIVE = -1;

    public int combatPowerType;
    public CombatPower combatPower = new();
    public bool isStaticCombatPower;
    public int state = STATE_ACTIVE;

    public virtual void OnCombatPowerUpdate() { }
    public virtual void OnAddedToGameCharacter(GameCharacter gameCharacter) { }
    public virtual void OnRemovedFromGameCharacter(GameCharacter gameCharacter) { }

    public virtual long GetMaxHP() => combatPower.maxHP;
    public virtual long GetAttack() => combatPower.attack;
    public virtual long GetDefence() => combatPower.defence;
    public virtual float GetMoveSpeed() => combatPower.moveSpd;
    public virtual float GetCrit() => combatPower.crit;
    public virtual float GetCritDamage() => combatPower.critDamage;
    public virtual float GetHit() => combatPower.hit;
    public virtual float GetDodge() => combatPower.dodge;
    public virtual int GetStunDefence() => combatPower.stunDefence;
    public virtual int GetPosionDefence() => combatPower.poisonDefence;
    public virtual int GetSealDefence() => combatPower.sealDefence;
    public virtual int GetFreezeDefence() => combatPower.freezeDefence;
    public virtual int GetFallbackDefence() => combatPower.fallbackDefence;
    public virtual int GetBurnDefence() => combatPower.burnDefence;
    public virtual float GetBossDamageBonus() => combatPower.bossDamageBonus;
    public virtual float GetStunDamageBonus() => combatPower.stunDamageBonus;
    public virtual float GetSealDamageBonus() => combatPower.sealDamageBonus;
    public virtual float GetFreezeDamageBonus() => combatPower.freezeDamageBonus;
    public virtual float GetPosionDamageBonus() => combatPower.poisonDamageBonus;
    public virtual float GetBurnDamageBonus() => combatPower.burnDamageBonus;
    public virtual float GetWeaponDamage() => combatPower.weaponDamage;
    public virtual float GetSkillDamage() => combatPower.skillDamage;
    public virtual float GetFinalDamage() => combatPower.finalDamage;
    public virtual float GetDamageReduction() => combatPower.damageReduction;
    public virtual float GetAnimSpeed() => combatPower.animSpeed;
    public virtual float GetSkillCooldownReduction() => combatPower.skillCooldownReduction;

    public bool IsStaticCombatPower() => isStaticCombatPower;
    public int GetState() => state;
    public void SetState(int newState) => state = newState;
    public bool IsActive() => state == STATE_ACTIVE;

    /// <summary>Adds this component's 26 getter values into <paramref name="sum"/>.</summary>
    internal void AddTo(CombatPower sum)
    {
        sum.maxHP += GetMaxHP();
        sum.attack += GetAttack();
        sum.defence += GetDefence();
        sum.crit += GetCrit();
        sum.critDamage += GetCritDamage();
        sum.moveSpd += GetMoveSpeed();
        sum.hit += GetHit();
        sum.dodge += GetDodge();
        sum.stunDefence += GetStunDefence();
        sum.poisonDefence += GetPosionDefence();
        sum.sealDefence += GetSealDefence();
        sum.freezeDefence += GetFreezeDefence();
        sum.burnDefence += GetBurnDefence();
        sum.fallbackDefence += GetFallbackDefence();
        sum.bossDamageBonus += GetBossDamageBonus();
        sum.stunDamageBonus += GetStunDamageBonus();
        sum.sealDamageBonus += GetSealDamageBonus();
        sum.freezeDamageBonus += GetFreezeDamageBonus();
        sum.poisonDamageBonus += GetPosionDamageBonus();
        sum.burnDamageBonus += GetBurnDamageBonus();
        sum.damageReduction += GetDamageReduction();
        sum.weaponDamage += GetWeaponDamage();
        sum.skillDamage += GetSkillDamage();
        sum.finalDamage += GetFinalDamage();
        sum.animSpeed += GetAnimSpeed();
        sum.skillCooldownReduction += GetSkillCooldownReduction();
    }
}
