using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

// Stat reads: the static cache, plus the live values of the active dynamic components when all are asked for.
public partial class GameCharacter
{
    static bool IsLiveDynamic(CombatPowerComponent c) => c && !c.isStaticCombatPower && c.IsActive();

    public virtual long GetMaxHP(int type)
    {
        long value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.maxHP;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetMaxHP();
        return value;
    }

    public virtual long GetAttack(int type)
    {
        long value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.attack;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetAttack();
        return value;
    }

    public virtual long GetDefence(int type)
    {
        long value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.defence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetDefence();
        return value;
    }

    public virtual float GetMoveSpeed(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.moveSpd;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetMoveSpeed();
        return value <= 0 ? 0 : value;
    }

    public virtual float GetCrit(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.crit;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetCrit();
        return value;
    }

    public virtual float GetCritDamage(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.critDamage;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetCritDamage();
        return value;
    }

    public virtual float GetHit(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.hit;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetHit();
        return value;
    }

    public virtual float GetDodge(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.dodge;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetDodge();
        return value;
    }

    public virtual int GetStunDefence(int type)
    {
        int value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.stunDefence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetStunDefence();
        return value;
    }

    public virtual int GetPoisonDefence(int type)
    {
        int value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.poisonDefence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetPosionDefence();
        return value;
    }

    public virtual int GetSealDefence(int type)
    {
        int value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.sealDefence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetSealDefence();
        return value;
    }

    public virtual int GetFreezeDefence(int type)
    {
        int value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.freezeDefence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetFreezeDefence();
        return value;
    }

    public virtual int GetFallbackDefence(int type)
    {
        int value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.fallbackDefence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetFallbackDefence();
        return value;
    }

    public virtual int GetBurnDefence(int type)
    {
        int value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.burnDefence;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetBurnDefence();
        return value;
    }

    public virtual float GetBossDamageBonus(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.bossDamageBonus;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetBossDamageBonus();
        return value;
    }

    public virtual float GetStunDamageBonus(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.stunDamageBonus;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetStunDamageBonus();
        return value;
    }

    public virtual float GetSealDamageBonus(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.sealDamageBonus;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetSealDamageBonus();
        return value;
    }

    public virtual float GetFreezeDamageBonus(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.freezeDamageBonus;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetFreezeDamageBonus();
        return value;
    }

    public virtual float GetPoisonDamageBonus(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.poisonDamageBonus;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetPosionDamageBonus();
        return value;
    }

    public virtual float GetBurnDamageBonus(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.burnDamageBonus;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetBurnDamageBonus();
        return value;
    }

    public virtual float GetWeaponDamage(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.weaponDamage;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetWeaponDamage();
        return value;
    }

    public virtual float GetSkillDamage(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.skillDamage;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetSkillDamage();
        return value;
    }

    public virtual float GetFinalDamage(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.finalDamage;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetFinalDamage();
        return value;
    }

    public virtual float GetDamageReduction(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.damageReduction;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetDamageReduction();
        return value;
    }

    public virtual float GetAnimSpeed(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.animSpeed;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetAnimSpeed();
        return value;
    }

    public virtual float GetSkillCooldownReduction(int type)
    {
        float value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache.skillCooldownReduction;
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value += c.GetSkillCooldownReduction();
        return value;
    }

    // ---- component management ----

    public void AddPowerCombatComponent(CombatPowerComponent? component)
    {
        if (!component) return;
        combatPowerComponentList ??= new List<CombatPowerComponent>();
        if (combatPowerComponentList.Contains(component!)) return;
        combatPowerComponentList.Add(component!);
        component!.OnAddedToGameCharacter(this);
        if (component.isStaticCombatPower) UpdateStaticCombatPowerCache();
        TellComponentListeners(onAddPowerCombatComponent, component);
    }

    /// <summary>Attaches each element in order; an absent element ends the call at once, without the cache rebuild.</summary>
    public void AddPowerCombatComponents(IEnumerable<CombatPowerComponent?>? components)
    {
        if (components is null) return;
        foreach (var component in components)
        {
            if (!component) return;
            combatPowerComponentList ??= new List<CombatPowerComponent>();
            if (!combatPowerComponentList.Contains(component!))
            {
                combatPowerComponentList.Add(component!);
                component!.OnAddedToGameCharacter(this);
            }
            TellComponentListeners(onAddPowerCombatComponent, component!);
        }
        UpdateStaticCombatPowerCache();
    }

    public void RemovePowerCombatComponent(CombatPowerComponent? component)
    {
        if (!component || combatPowerComponentList is null || !combatPowerComponentList.Remove(component!)) return;
        component!.OnRemovedFromGameCharacter(this);
        if (component.isStaticCombatPower) UpdateStaticCombatPowerCache();
        TellComponentListeners(onRemovePowerCombatComponent, component);
    }

    /// <summary>Rebuilds the sum of the static components, active or not, in list order.</summary>
    public void UpdateStaticCombatPowerCache()
    {
        staticCombatPowerCache ??= new CombatPower();
        staticCombatPowerCache.Reset();
        if (combatPowerComponentList is null) return;
        foreach (var c in combatPowerComponentList)
            if (c && c.isStaticCombatPower) c.AddTo(staticCombatPowerCache);
    }

    public List<CombatPowerComponent>? GetCombatPowerComponents() => combatPowerComponentList;

    void TellComponentListeners(OnPowerCombatComponentListener? listener, CombatPowerComponent component)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(listener))
        {
            try { callback(component); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }
}
