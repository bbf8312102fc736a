namespace Vondrel.Game.Combat;

/// <summary>The 26 battle stats, in the order of a <see cref="CombatPower"/> block.</summary>
public enum Stat
{
    MaxHP,
    Attack,
    Defence,
    Crit,
    CritDamage,
    MoveSpeed,
    Hit,
    Dodge,
    StunDefence,
    PoisonDefence,
    SealDefence,
    FreezeDefence,
    BurnDefence,
    FallbackDefence,
    BossDamageBonus,
    StunDamageBonus,
    SealDamageBonus,
    FreezeDamageBonus,
    PoisonDamageBonus,
    BurnDamageBonus,
    DamageReduction,
    WeaponDamage,
    SkillDamage,
    FinalDamage,
    AnimSpeed,
    SkillCooldownReduction,
}

/// <summary>How a stat adds up: hit points, attack and defence as 64-bit whole numbers, the debuff defences as 32-bit ones, the rest in single precision.</summary>
public enum StatKind { Whole64, Whole32, Single }
