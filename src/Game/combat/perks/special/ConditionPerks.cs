namespace Vondrel.Game.Combat;

/// <summary>
/// A perk whose stats count only while a condition on its holder holds; asked on every read, never
/// cached. A threshold perk is a row: its condition (the base class it stands on), the stats it
/// raises (given to the constructor) and its value (value 1 of its record, kept in the perk's own
/// stat block; whole stats truncate it). A new threshold perk is one such row.
/// </summary>
public class ConditionSpecialPerkCombatPowerComponent : SpecialPerkCombatPowerComponent
{
    readonly Stat[] raises;

    public ConditionSpecialPerkCombatPowerComponent() : this(Array.Empty<Stat>()) { }

    protected ConditionSpecialPerkCombatPowerComponent(params Stat[] raises) => this.raises = raises;

    public virtual bool IsConditionSatisfied() => false;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        Bonus = Value1;
    }

    // a stat the row does not raise is 0 in the block: the condition is asked only for the others
    protected override double StatValue(Stat stat)
    {
        double value = base.StatValue(stat);
        return value != 0 && IsConditionSatisfied() ? value : 0;
    }

    internal override StatLend LendOf(Stat stat)
        => !GetterOverridden(stat) && StatValueFrom() == typeof(ConditionSpecialPerkCombatPowerComponent) && effect is null
            ? StatLend.Gated : StatLend.Call;

    /// <summary>The row's value as its stats hold it (the first one's; they all hold the same).</summary>
    protected double Bonus
    {
        get => raises.Length == 0 ? 0 : combatPower[raises[0]];
        set
        {
            foreach (var stat in raises) combatPower[stat] = value;
        }
    }
}

/// <summary>Holds while the holder's hit points are strictly below a tenth.</summary>
public class HP10SPPerkComponent : ConditionSpecialPerkCombatPowerComponent
{
    public HP10SPPerkComponent() { }

    protected HP10SPPerkComponent(params Stat[] raises) : base(raises) { }

    public override bool IsConditionSatisfied() => gameCharacter && gameCharacter!.GetHPPercent() < 0.1f;
}

/// <summary>Holds while the holder's hit points are strictly below half.</summary>
public class HP50SPPerkComponent : ConditionSpecialPerkCombatPowerComponent
{
    public HP50SPPerkComponent() { }

    protected HP50SPPerkComponent(params Stat[] raises) : base(raises) { }

    public override bool IsConditionSatisfied() => gameCharacter && gameCharacter!.GetHPPercent() < 0.5f;
}

/// <summary>Holds while the holder's hit points are full.</summary>
public class HPIsFullSPPerkComponent : ConditionSpecialPerkCombatPowerComponent
{
    public HPIsFullSPPerkComponent() { }

    protected HPIsFullSPPerkComponent(params Stat[] raises) : base(raises) { }

    public override bool IsConditionSatisfied() => gameCharacter && gameCharacter!.GetHPPercent() >= 1.0f;
}

// ---- the threshold rows: condition (base), stats raised, and the field that names the value ----

/// <summary>The five debuff defences (not the fallback) while low on hit points.</summary>
public class HP10AllDebuffDefenceSPPerkComponent : HP10SPPerkComponent
{
    public HP10AllDebuffDefenceSPPerkComponent()
        : base(Stat.StunDefence, Stat.PoisonDefence, Stat.SealDefence, Stat.BurnDefence, Stat.FreezeDefence) { }

    public int debuffDefence { get => (int)Bonus; set => Bonus = value; }
}

public class HP10CritSPPerkComponent : HP10SPPerkComponent
{
    public HP10CritSPPerkComponent() : base(Stat.Crit) { }

    public float crit { get => (float)Bonus; set => Bonus = value; }
}

public class HP10DodgeSPPerkComponent : HP10SPPerkComponent
{
    public HP10DodgeSPPerkComponent() : base(Stat.Dodge) { }

    public float dodge { get => (float)Bonus; set => Bonus = value; }
}

public class HP10SkillDamageSPPerkComponent : HP10SPPerkComponent
{
    public HP10SkillDamageSPPerkComponent() : base(Stat.SkillDamage) { }

    public float skillDamage { get => (float)Bonus; set => Bonus = value; }
}

/// <summary>
/// A full heal when hit points drop below a tenth, at most once per five minutes of battle clock for all
/// holders together; the battle clock runs on across battles, so the block outlasts the battle.
/// </summary>
public class HP10ReHPPerkComponent : HP10SPPerkComponent
{
    public const float COOLDOWN_TIME = 300f;
    public static float triggerBattleTime = -COOLDOWN_TIME;

    [NonSerialized] readonly Medicine fullHeal = new() { hpPercent = 1f };
    [NonSerialized] GameCharacter.OnHPValueChangedListener? listener;

    internal static void ResetRunState() => triggerBattleTime = -COOLDOWN_TIME;

    protected override EngineObject? ListenedSource(GameCharacter holder) => holder;

    protected override void Listen(EngineObject source, bool on)
        => Listeners.Hook(ref ((GameCharacter)source).onHPValueChangedListener, listener ??= OnHPValueChanged, on);

    public void OnHPValueChanged(GameCharacter character, long curHP, long maxHP)
    {
        if (!IsConditionSatisfied()) return;
        float now = (float)BattleController.battleTime;
        if (!(now > triggerBattleTime + COOLDOWN_TIME)) return;
        triggerBattleTime = now;
        character.BeHealed(null, fullHeal, GameCharacter.HEAL_TYPE_BATTLE);
    }
}

public class HP50CritSPPerkComponent : HP50SPPerkComponent
{
    public HP50CritSPPerkComponent() : base(Stat.Crit) { }

    public float crit { get => (float)Bonus; set => Bonus = value; }
}

public class HP50DamageReductionSPPerkComponent : HP50SPPerkComponent
{
    public HP50DamageReductionSPPerkComponent() : base(Stat.DamageReduction) { }

    public float damageReduction { get => (float)Bonus; set => Bonus = value; }
}

public class HP50DodgeSPPerkComponent : HP50SPPerkComponent
{
    public HP50DodgeSPPerkComponent() : base(Stat.Dodge) { }

    public float dodge { get => (float)Bonus; set => Bonus = value; }
}

public class HP50HitSPPerkComponent : HP50SPPerkComponent
{
    public HP50HitSPPerkComponent() : base(Stat.Hit) { }

    public float hit { get => (float)Bonus; set => Bonus = value; }
}

public class HPIsFullCritSPPerkComponent : HPIsFullSPPerkComponent
{
    public HPIsFullCritSPPerkComponent() : base(Stat.Crit) { }

    public float crit { get => (float)Bonus; set => Bonus = value; }

    public override float GetCrit()
    {
        float value = base.GetCrit();
#if DEBUG
        // a developer trace; release builds leave it out of this hot read
        if (gameCharacter && gameCharacter!.IsPlayer()) Log.Info(TraceLines.For(value));
#endif
        return value;
    }

#if DEBUG
    // read at every blow, and the value goes back and forth as the hero's health fills and drops:
    // each value's line is made once
    static readonly ValueLines TraceLines = new("GetCrit=", 16);
#endif
}

/// <summary>Its code speaks of weapon damage, but what it raises is skill damage.</summary>
public class HPIsFullSkillDamageSPPerkComponent : HPIsFullSPPerkComponent
{
    public HPIsFullSkillDamageSPPerkComponent() : base(Stat.SkillDamage) { }

    public float skillDamage { get => (float)Bonus; set => Bonus = value; }
}

/// <summary>Damage reduction while its holder suffers one debuff kind; the flag is refreshed only when a buff comes or goes.</summary>
public class InDebuffStateSPPerkComponent : SpecialPerkCombatPowerComponent
{
    public bool inDebuffState;
    public float addDamageReduction;
    [NonSerialized] GameCharacterBuff.OnBuffListener? listener;

    public virtual int GetDebuffType() => (int)Buff.BuffType.Debuff;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        addDamageReduction = Value1;
    }

    protected override EngineObject? ListenedSource(GameCharacter holder) => holder.buff;

    protected override void Listen(EngineObject source, bool on)
    {
        var buffs = (GameCharacterBuff)source;
        listener ??= OnBuffChange;
        Listeners.Hook(ref buffs.onAddBuffListener, listener, on);
        Listeners.Hook(ref buffs.onRemoveBuffListener, listener, on);
    }

    public void OnBuffChange(Buff buff)
        => inDebuffState = gameCharacter && gameCharacter!.buff && gameCharacter.buff!.HasDebuff(GetDebuffType());

    public override float GetDamageReduction() => inDebuffState ? addDamageReduction : 0f;
}

public class InStunDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Stun;
}

public class InPoisonDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Poison;
}

public class InSealDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Seal;
}

public class InFreezeDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Freeze;
}

public class InBurnDamageReductionRiseStateSPPerkComponent : InDebuffStateSPPerkComponent
{
    public override int GetDebuffType() => (int)Buff.BuffType.Burn;
}

/// <summary>All five debuff defences +100 while none of the hero's skills is cooling down; nothing on any other holder.</summary>
public class NoAnySkillCooldownDebuffDefRise100SPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        playerGameCharacter = gameCharacter.GetPlayerGameCharacter() as PlayerGameCharacter;
    }

    public override int GetStunDefence()
        => playerGameCharacter && playerGameCharacter!.skillManager && !playerGameCharacter.skillManager!.HaveAnySkillCooldowning() ? 100 : 0;

    public override int GetPosionDefence() => GetStunDefence();
    public override int GetBurnDefence() => GetStunDefence();
    public override int GetFreezeDefence() => GetStunDefence();
    public override int GetSealDefence() => GetStunDefence();
}

/// <summary>Weapon damage while none of the hero's skills is cooling down; nothing on any other holder.</summary>
public class NoAnySkillCooldownWeaponDamageRiseSPPerkComponent : SpecialPerkCombatPowerComponent
{
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public float weaponDamage;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        playerGameCharacter = gameCharacter.GetPlayerGameCharacter() as PlayerGameCharacter;
        weaponDamage = Value1;
    }

    public override float GetWeaponDamage()
        => playerGameCharacter && playerGameCharacter!.skillManager && !playerGameCharacter.skillManager!.HaveAnySkillCooldowning() ? weaponDamage : 0f;
}

/// <summary>An unconditional cut of every skill's cooldown; the skill caps the holder's total.</summary>
public class SkillCooldownTimeReductionSSPerkComponent : SpecialPerkCombatPowerComponent
{
    public float skillCDReduction;

    public override void OnAddedToGameCharacter(GameCharacter gameCharacter)
    {
        base.OnAddedToGameCharacter(gameCharacter);
        skillCDReduction = Value1;
    }

    public override float GetSkillCooldownReduction() => skillCDReduction;
}
