namespace Vondrel.Game.Combat;

// Stat reads: the static cache, plus the live values of the active dynamic components when all are asked for.
public partial class GameCharacter
{
    static bool IsLiveDynamic(CombatPowerComponent c) => c && !c.isStaticCombatPower && c.IsActive();

    /// <summary>A stat: the static cache, plus every live dynamic component when all are asked for, through the one modifier step.</summary>
    public double Sum(Stat stat, int type)
    {
        double value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache[stat];
        if (type == COMBAT_POWER_TYPE_ALL && combatPowerComponentList is not null)
        {
            var kind = CombatPower.KindOf(stat);
            foreach (var c in combatPowerComponentList)
                if (IsLiveDynamic(c)) value = CombatPower.Combine(kind, value, c.GetStat(stat));
        }
        return value;
    }

    public virtual long GetMaxHP(int type) => (long)Sum(Stat.MaxHP, type);

    public virtual long GetAttack(int type) => (long)Sum(Stat.Attack, type);

    public virtual long GetDefence(int type) => (long)Sum(Stat.Defence, type);

    public virtual float GetCrit(int type) => (float)Sum(Stat.Crit, type);

    public virtual float GetCritDamage(int type) => (float)Sum(Stat.CritDamage, type);

    public virtual float GetMoveSpeed(int type)
    {
        float value = (float)Sum(Stat.MoveSpeed, type);
        return value <= 0 ? 0 : value;
    }

    public virtual float GetHit(int type) => (float)Sum(Stat.Hit, type);

    public virtual float GetDodge(int type) => (float)Sum(Stat.Dodge, type);

    public virtual int GetStunDefence(int type) => (int)Sum(Stat.StunDefence, type);

    public virtual int GetPoisonDefence(int type) => (int)Sum(Stat.PoisonDefence, type);

    public virtual int GetSealDefence(int type) => (int)Sum(Stat.SealDefence, type);

    public virtual int GetFreezeDefence(int type) => (int)Sum(Stat.FreezeDefence, type);

    public virtual int GetBurnDefence(int type) => (int)Sum(Stat.BurnDefence, type);

    public virtual int GetFallbackDefence(int type) => (int)Sum(Stat.FallbackDefence, type);

    public virtual float GetBossDamageBonus(int type) => (float)Sum(Stat.BossDamageBonus, type);

    public virtual float GetStunDamageBonus(int type) => (float)Sum(Stat.StunDamageBonus, type);

    public virtual float GetSealDamageBonus(int type) => (float)Sum(Stat.SealDamageBonus, type);

    public virtual float GetFreezeDamageBonus(int type) => (float)Sum(Stat.FreezeDamageBonus, type);

    public virtual float GetPoisonDamageBonus(int type) => (float)Sum(Stat.PoisonDamageBonus, type);

    public virtual float GetBurnDamageBonus(int type) => (float)Sum(Stat.BurnDamageBonus, type);

    public virtual float GetDamageReduction(int type) => (float)Sum(Stat.DamageReduction, type);

    public virtual float GetWeaponDamage(int type) => (float)Sum(Stat.WeaponDamage, type);

    public virtual float GetSkillDamage(int type) => (float)Sum(Stat.SkillDamage, type);

    public virtual float GetFinalDamage(int type) => (float)Sum(Stat.FinalDamage, type);

    public virtual float GetAnimSpeed(int type) => (float)Sum(Stat.AnimSpeed, type);

    public virtual float GetSkillCooldownReduction(int type) => (float)Sum(Stat.SkillCooldownReduction, type);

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
