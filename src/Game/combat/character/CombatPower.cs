namespace Vondrel.Game.Combat;

/// <summary>
/// A block of the 26 battle stats; every source of stats (base values, equipment, buffs, perks,
/// pets) holds one. The named fields are the stats; <see cref="Rows"/>, indexed by
/// <see cref="Stat"/>, is the one table that reaches them by number, and <see cref="Combine"/> the
/// one modifier step, so that each stat keeps its own arithmetic (whole numbers stay whole, the
/// rest adds in single precision).
/// </summary>
public class CombatPower
{
    public const float MAX_DODGE = 100f;
    public const float MAX_DAMAGE_REDUCTION = 100f;
    public const int STAT_COUNT = 26;

    public long maxHP;
    public long attack;
    public long defence;
    public float crit;
    public float critDamage;
    public float moveSpd;
    public float hit;
    public float dodge;
    public int stunDefence;
    public int poisonDefence;
    public int sealDefence;
    public int freezeDefence;
    public int burnDefence;
    public int fallbackDefence;
    public float bossDamageBonus;
    public float stunDamageBonus;
    public float sealDamageBonus;
    public float freezeDamageBonus;
    public float poisonDamageBonus;
    public float burnDamageBonus;
    public float damageReduction;
    public float weaponDamage;
    public float skillDamage;
    public float finalDamage;
    public float animSpeed;
    public float skillCooldownReduction;

    /// <summary>How one stat is read, written and added. Values pass as doubles: every stat fits one exactly.</summary>
    public sealed class StatRow
    {
        public readonly StatKind kind;
        public readonly Func<CombatPower, double> read;
        public readonly Action<CombatPower, double> write;

        public StatRow(StatKind kind, Func<CombatPower, double> read, Action<CombatPower, double> write)
        {
            this.kind = kind;
            this.read = read;
            this.write = write;
        }
    }

    /// <summary>The stats' table, in the order of <see cref="Stat"/>.</summary>
    public static readonly StatRow[] Rows =
    {
        new(StatKind.Whole64, static c => c.maxHP, static (c, v) => c.maxHP = (long)v),
        new(StatKind.Whole64, static c => c.attack, static (c, v) => c.attack = (long)v),
        new(StatKind.Whole64, static c => c.defence, static (c, v) => c.defence = (long)v),
        new(StatKind.Single, static c => c.crit, static (c, v) => c.crit = (float)v),
        new(StatKind.Single, static c => c.critDamage, static (c, v) => c.critDamage = (float)v),
        new(StatKind.Single, static c => c.moveSpd, static (c, v) => c.moveSpd = (float)v),
        new(StatKind.Single, static c => c.hit, static (c, v) => c.hit = (float)v),
        new(StatKind.Single, static c => c.dodge, static (c, v) => c.dodge = (float)v),
        new(StatKind.Whole32, static c => c.stunDefence, static (c, v) => c.stunDefence = (int)v),
        new(StatKind.Whole32, static c => c.poisonDefence, static (c, v) => c.poisonDefence = (int)v),
        new(StatKind.Whole32, static c => c.sealDefence, static (c, v) => c.sealDefence = (int)v),
        new(StatKind.Whole32, static c => c.freezeDefence, static (c, v) => c.freezeDefence = (int)v),
        new(StatKind.Whole32, static c => c.burnDefence, static (c, v) => c.burnDefence = (int)v),
        new(StatKind.Whole32, static c => c.fallbackDefence, static (c, v) => c.fallbackDefence = (int)v),
        new(StatKind.Single, static c => c.bossDamageBonus, static (c, v) => c.bossDamageBonus = (float)v),
        new(StatKind.Single, static c => c.stunDamageBonus, static (c, v) => c.stunDamageBonus = (float)v),
        new(StatKind.Single, static c => c.sealDamageBonus, static (c, v) => c.sealDamageBonus = (float)v),
        new(StatKind.Single, static c => c.freezeDamageBonus, static (c, v) => c.freezeDamageBonus = (float)v),
        new(StatKind.Single, static c => c.poisonDamageBonus, static (c, v) => c.poisonDamageBonus = (float)v),
        new(StatKind.Single, static c => c.burnDamageBonus, static (c, v) => c.burnDamageBonus = (float)v),
        new(StatKind.Single, static c => c.damageReduction, static (c, v) => c.damageReduction = (float)v),
        new(StatKind.Single, static c => c.weaponDamage, static (c, v) => c.weaponDamage = (float)v),
        new(StatKind.Single, static c => c.skillDamage, static (c, v) => c.skillDamage = (float)v),
        new(StatKind.Single, static c => c.finalDamage, static (c, v) => c.finalDamage = (float)v),
        new(StatKind.Single, static c => c.animSpeed, static (c, v) => c.animSpeed = (float)v),
        new(StatKind.Single, static c => c.skillCooldownReduction, static (c, v) => c.skillCooldownReduction = (float)v),
    };

    public double this[Stat stat]
    {
        get => Rows[(int)stat].read(this);
        set => Rows[(int)stat].write(this, value);
    }

    public static StatKind KindOf(Stat stat) => Rows[(int)stat].kind;

    /// <summary>The one modifier step: <paramref name="sum"/> plus <paramref name="add"/> in the stat's own arithmetic.</summary>
    public static double Combine(Stat stat, double sum, double add) => Combine(KindOf(stat), sum, add);

    public static double Combine(StatKind kind, double sum, double add) => kind switch
    {
        StatKind.Whole64 => (long)sum + (long)add,
        StatKind.Whole32 => unchecked((int)sum + (int)add),
        _ => (float)sum + (float)add,
    };

    /// <summary><paramref name="value"/> as the stat holds it: truncated to a whole number, or rounded to single precision.</summary>
    public static double InKind(Stat stat, double value) => KindOf(stat) switch
    {
        StatKind.Whole64 => (long)value,
        StatKind.Whole32 => (int)value,
        _ => (float)value,
    };

    public void Add(Stat stat, double add)
    {
        var row = Rows[(int)stat];
        row.write(this, Combine(stat, row.read(this), add));
    }

    /// <summary>Takes every stat of <paramref name="other"/>.</summary>
    public void CopyFrom(CombatPower other)
    {
        for (int i = 0; i < STAT_COUNT; i++) Rows[i].write(this, Rows[i].read(other));
    }

    /// <summary>Every stat back to zero (field by field: a fighter's cache is reset at each change of its static stats).</summary>
    public void Reset()
    {
        maxHP = attack = defence = 0;
        crit = critDamage = moveSpd = hit = dodge = 0;
        stunDefence = poisonDefence = sealDefence = freezeDefence = burnDefence = fallbackDefence = 0;
        bossDamageBonus = stunDamageBonus = sealDamageBonus = freezeDamageBonus = poisonDamageBonus = burnDamageBonus = 0;
        damageReduction = weaponDamage = skillDamage = finalDamage = animSpeed = skillCooldownReduction = 0;
    }

    public void Add(CombatPower other)
    {
        if (other is null) return;
        for (int i = 0; i < STAT_COUNT; i++) Add((Stat)i, Rows[i].read(other));
    }
}
