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

    /// <summary>What this component lends of a stat before any getter of a subclass has its say: its own block.</summary>
    protected virtual double StatValue(Stat stat) => combatPower[stat];

    public virtual long GetMaxHP() => (long)StatValue(Stat.MaxHP);
    public virtual long GetAttack() => (long)StatValue(Stat.Attack);
    public virtual long GetDefence() => (long)StatValue(Stat.Defence);
    public virtual float GetCrit() => (float)StatValue(Stat.Crit);
    public virtual float GetCritDamage() => (float)StatValue(Stat.CritDamage);
    public virtual float GetMoveSpeed() => (float)StatValue(Stat.MoveSpeed);
    public virtual float GetHit() => (float)StatValue(Stat.Hit);
    public virtual float GetDodge() => (float)StatValue(Stat.Dodge);
    public virtual int GetStunDefence() => (int)StatValue(Stat.StunDefence);
    public virtual int GetPosionDefence() => (int)StatValue(Stat.PoisonDefence);
    public virtual int GetSealDefence() => (int)StatValue(Stat.SealDefence);
    public virtual int GetFreezeDefence() => (int)StatValue(Stat.FreezeDefence);
    public virtual int GetBurnDefence() => (int)StatValue(Stat.BurnDefence);
    public virtual int GetFallbackDefence() => (int)StatValue(Stat.FallbackDefence);
    public virtual float GetBossDamageBonus() => (float)StatValue(Stat.BossDamageBonus);
    public virtual float GetStunDamageBonus() => (float)StatValue(Stat.StunDamageBonus);
    public virtual float GetSealDamageBonus() => (float)StatValue(Stat.SealDamageBonus);
    public virtual float GetFreezeDamageBonus() => (float)StatValue(Stat.FreezeDamageBonus);
    public virtual float GetPosionDamageBonus() => (float)StatValue(Stat.PoisonDamageBonus);
    public virtual float GetBurnDamageBonus() => (float)StatValue(Stat.BurnDamageBonus);
    public virtual float GetDamageReduction() => (float)StatValue(Stat.DamageReduction);
    public virtual float GetWeaponDamage() => (float)StatValue(Stat.WeaponDamage);
    public virtual float GetSkillDamage() => (float)StatValue(Stat.SkillDamage);
    public virtual float GetFinalDamage() => (float)StatValue(Stat.FinalDamage);
    public virtual float GetAnimSpeed() => (float)StatValue(Stat.AnimSpeed);
    public virtual float GetSkillCooldownReduction() => (float)StatValue(Stat.SkillCooldownReduction);

    /// <summary>
    /// A stat through its named getter, so that every subclass's own getter counts. A getter no kind
    /// of component below this one overrides is the stat's own block value in its own arithmetic,
    /// so that value is read straight, without the walk through the named getter.
    /// </summary>
    public double GetStat(Stat stat)
    {
        if ((uint)stat < CombatPower.STAT_COUNT && !GetterOverridden(stat))
            return CombatPower.InKind(stat, StatValue(stat));
        return NamedGetter(stat);
    }

    double NamedGetter(Stat stat) => stat switch
    {
        Stat.MaxHP => GetMaxHP(),
        Stat.Attack => GetAttack(),
        Stat.Defence => GetDefence(),
        Stat.Crit => GetCrit(),
        Stat.CritDamage => GetCritDamage(),
        Stat.MoveSpeed => GetMoveSpeed(),
        Stat.Hit => GetHit(),
        Stat.Dodge => GetDodge(),
        Stat.StunDefence => GetStunDefence(),
        Stat.PoisonDefence => GetPosionDefence(),
        Stat.SealDefence => GetSealDefence(),
        Stat.FreezeDefence => GetFreezeDefence(),
        Stat.BurnDefence => GetBurnDefence(),
        Stat.FallbackDefence => GetFallbackDefence(),
        Stat.BossDamageBonus => GetBossDamageBonus(),
        Stat.StunDamageBonus => GetStunDamageBonus(),
        Stat.SealDamageBonus => GetSealDamageBonus(),
        Stat.FreezeDamageBonus => GetFreezeDamageBonus(),
        Stat.PoisonDamageBonus => GetPosionDamageBonus(),
        Stat.BurnDamageBonus => GetBurnDamageBonus(),
        Stat.DamageReduction => GetDamageReduction(),
        Stat.WeaponDamage => GetWeaponDamage(),
        Stat.SkillDamage => GetSkillDamage(),
        Stat.FinalDamage => GetFinalDamage(),
        Stat.AnimSpeed => GetAnimSpeed(),
        Stat.SkillCooldownReduction => GetSkillCooldownReduction(),
        _ => 0,
    };

    // the named getter of each stat, in the order of Stat
    static readonly string[] GetterNames =
    {
        nameof(GetMaxHP), nameof(GetAttack), nameof(GetDefence), nameof(GetCrit), nameof(GetCritDamage),
        nameof(GetMoveSpeed), nameof(GetHit), nameof(GetDodge), nameof(GetStunDefence), nameof(GetPosionDefence),
        nameof(GetSealDefence), nameof(GetFreezeDefence), nameof(GetBurnDefence), nameof(GetFallbackDefence),
        nameof(GetBossDamageBonus), nameof(GetStunDamageBonus), nameof(GetSealDamageBonus), nameof(GetFreezeDamageBonus),
        nameof(GetPosionDamageBonus), nameof(GetBurnDamageBonus), nameof(GetDamageReduction), nameof(GetWeaponDamage),
        nameof(GetSkillDamage), nameof(GetFinalDamage), nameof(GetAnimSpeed), nameof(GetSkillCooldownReduction),
    };

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> overriddenByKind = new();
    [NonSerialized] int overriddenGetters = -1;

    /// <summary>One bit per stat whose named getter this component's kind overrides.</summary>
    internal int OverriddenGetters()
    {
        if (overriddenGetters < 0) overriddenGetters = overriddenByKind.GetOrAdd(GetType(), OverriddenGettersOf);
        return overriddenGetters;
    }

    internal static int OverriddenGettersOf(Type kind)
    {
        int mask = 0;
        for (int i = 0; i < GetterNames.Length; i++)
        {
            var getter = kind.GetMethod(GetterNames[i], System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes)
                ?? throw new InvalidOperationException("no stat getter " + GetterNames[i]);
            if (getter.DeclaringType != typeof(CombatPowerComponent)) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Whether this component's kind has its own named getter for <paramref name="stat"/>.</summary>
    internal bool GetterOverridden(Stat stat) => (OverriddenGetters() & (1 << (int)stat)) != 0;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type> statValueByKind = new();

    /// <summary>The kind whose <see cref="StatValue"/> this component's kind runs.</summary>
    internal Type StatValueFrom() => statValueByKind.GetOrAdd(GetType(), static kind
        => kind.GetMethod(nameof(StatValue), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, new[] { typeof(Stat) })!.DeclaringType!);

    /// <summary>
    /// How a holder's full read may take <paramref name="stat"/> from this component and get what
    /// <see cref="GetStat"/> gives. A kind that runs a StatValue of its own says so for it; a kind
    /// that overrides it again without saying gets <see cref="StatLend.Call"/>.
    /// </summary>
    internal virtual StatLend LendOf(Stat stat)
        => !GetterOverridden(stat) && StatValueFrom() == typeof(CombatPowerComponent) ? StatLend.Block : StatLend.Call;

    public bool IsStaticCombatPower() => isStaticCombatPower;
    public int GetState() => state;
    public void SetState(int newState) => state = newState;
    public bool IsActive() => state == STATE_ACTIVE;

    /// <summary>Adds this component's 26 getter values into <paramref name="sum"/>.</summary>
    internal void AddTo(CombatPower sum)
    {
        for (int i = 0; i < CombatPower.STAT_COUNT; i++) sum.Add((Stat)i, GetStat((Stat)i));
    }
}

/// <summary>How a holder's full stat read takes one stat of one component.</summary>
internal enum StatLend : byte
{
    /// <summary>Through the component's <see cref="CombatPowerComponent.GetStat"/>.</summary>
    Call,
    /// <summary>The component's block value in the stat's own arithmetic, as GetStat gives it, with none of the kind's code run.</summary>
    Block,
    /// <summary>+0 while the block holds zero for the stat; otherwise through GetStat.</summary>
    Gated,
    /// <summary>Always +0, whatever the component's state.</summary>
    Never,
}
