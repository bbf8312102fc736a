/*
 * Keeps battle stats as typed fields while letting loops and generic code reach them by Stat
 * number. A numbered read or write goes through the static Rows table to a delegate pair built by
 * Row, then to one StatFields struct, which casts between double and the field's own type.
 * Additions read the row, run Combine for the stat's kind and write the result back;
 * CombatPowerComponent.AddTo sums its getters into a block this way. Stat serves as a plain array
 * index, so its numbering, the order of Rows and STAT_COUNT must agree. The table holds no block
 * itself: each delegate gets the block as an argument.
 */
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
    /// <summary>
    /// A block stores dodge as given: no write or addition here clamps it to this limit.
    /// </summary>
    public const float MAX_DODGE = 100f;
    public const float MAX_DAMAGE_REDUCTION = 100f;
    /// <summary>
    /// Bounds the loops below and CombatPowerComponent's, so it must equal the length of Rows: a
    /// larger value would index past the table, a smaller one would silently skip the last stats.
    /// The component also keeps one bit per stat in an int where a negative value means "not
    /// computed yet", so bits 0 to 30 are usable; 26 stats take bits 0 to 25.
    /// </summary>
    public const int STAT_COUNT = 26;

    /// <summary>
    /// The long stats pass through the table as doubles, which hold whole numbers exactly up to
    /// 2^53 (9007199254740992) in magnitude.
    /// </summary>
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
        /// <summary>
        /// Picks the arithmetic in Combine and InKind, and must match the cast that write makes:
        /// Whole64 with long, Whole32 with int, Single with float. With a mismatch, sums would be
        /// computed in one type and stored in another.
        /// </summary>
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

    /// <summary>The stats' table, in the order of <see cref="Stat"/>; where each stat lives is <see cref="StatFields"/>.</summary>
    public static readonly StatRow[] Rows =
    {
        Row<StatFields.MaxHP>(StatKind.Whole64),
        Row<StatFields.Attack>(StatKind.Whole64),
        Row<StatFields.Defence>(StatKind.Whole64),
        Row<StatFields.Crit>(StatKind.Single),
        Row<StatFields.CritDamage>(StatKind.Single),
        Row<StatFields.MoveSpeed>(StatKind.Single),
        Row<StatFields.Hit>(StatKind.Single),
        Row<StatFields.Dodge>(StatKind.Single),
        Row<StatFields.StunDefence>(StatKind.Whole32),
        Row<StatFields.PoisonDefence>(StatKind.Whole32),
        Row<StatFields.SealDefence>(StatKind.Whole32),
        Row<StatFields.FreezeDefence>(StatKind.Whole32),
        Row<StatFields.BurnDefence>(StatKind.Whole32),
        Row<StatFields.FallbackDefence>(StatKind.Whole32),
        Row<StatFields.BossDamageBonus>(StatKind.Single),
        Row<StatFields.StunDamageBonus>(StatKind.Single),
        Row<StatFields.SealDamageBonus>(StatKind.Single),
        Row<StatFields.FreezeDamageBonus>(StatKind.Single),
        Row<StatFields.PoisonDamageBonus>(StatKind.Single),
        Row<StatFields.BurnDamageBonus>(StatKind.Single),
        Row<StatFields.DamageReduction>(StatKind.Single),
        Row<StatFields.WeaponDamage>(StatKind.Single),
        Row<StatFields.SkillDamage>(StatKind.Single),
        Row<StatFields.FinalDamage>(StatKind.Single),
        Row<StatFields.AnimSpeed>(StatKind.Single),
        Row<StatFields.SkillCooldownReduction>(StatKind.Single),
    };

    /// <summary>
    /// TField is a struct type argument, so TField.Of and TField.Set are bound at compile time to
    /// that stat's field. The lambdas are static and capture nothing, which lets one row serve any
    /// block.
    /// </summary>
    static StatRow Row<TField>(StatKind kind) where TField : struct, StatFields.IField
        => new(kind, static c => TField.Of(c), static (c, v) => TField.Set(c, v));

    /// <summary>
    /// Setting replaces the value and narrows it to the field's type, so 10.9 written to an int
    /// stat is stored as 10. A number outside the table throws IndexOutOfRangeException.
    /// </summary>
    public double this[Stat stat]
    {
        get => Rows[(int)stat].read(this);
        set => Rows[(int)stat].write(this, value);
    }

    public static StatKind KindOf(Stat stat) => Rows[(int)stat].kind;

    /// <summary>The one modifier step: <paramref name="sum"/> plus <paramref name="add"/> in the stat's own arithmetic.</summary>
    public static double Combine(Stat stat, double sum, double add) => Combine(KindOf(stat), sum, add);

    /// <summary>
    /// Both operands are converted before they are added, not after: in a whole-number stat 1.9 +
    /// 1.9 gives 1 + 1 = 2, not 3. In single precision 16777216 + 1 stays 16777216, where double
    /// would give 16777217. Whole32 wraps on overflow, so int.MaxValue + 1 becomes int.MinValue.
    /// </summary>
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

    /// <summary>
    /// Fractions don't build up in a whole-number stat: with attack at 10, adding 0.5 twice leaves
    /// 10, because each call truncates its own addend. Sum fractional parts before calling if they
    /// should count.
    /// </summary>
    public void Add(Stat stat, double add)
    {
        var row = Rows[(int)stat];
        row.write(this, Combine(stat, row.read(this), add));
    }

    /// <summary>Takes every stat of <paramref name="other"/>.</summary>
    public void CopyFrom(CombatPower other)
    {
        // Values are copied one by one, so the two blocks stay independent afterwards. A null
        // source throws on the first read, before any stat has changed, unlike Add, which ignores
        // null.
        for (int i = 0; i < STAT_COUNT; i++) Rows[i].write(this, Rows[i].read(other));
    }

    /// <summary>Every stat back to zero (field by field: a fighter's cache is reset at each change of its static stats).</summary>
    public void Reset()
    {
        // These lines bypass Rows, so a new stat must be added here by hand or it would keep its
        // old value through a reset. Each chain holds fields of a single type.
        maxHP = attack = defence = 0;
        crit = critDamage = moveSpd = hit = dodge = 0;
        stunDefence = poisonDefence = sealDefence = freezeDefence = burnDefence = fallbackDefence = 0;
        bossDamageBonus = stunDamageBonus = sealDamageBonus = freezeDamageBonus = poisonDamageBonus = burnDamageBonus = 0;
        damageReduction = weaponDamage = skillDamage = finalDamage = animSpeed = skillCooldownReduction = 0;
    }

    public void Add(CombatPower other)
    {
        // A missing source counts as no bonus and leaves this block unchanged.
        if (other is null) return;
        // Each stat is read before it is written, so adding a block to itself doubles it, within
        // the limits of each stat's arithmetic.
        for (int i = 0; i < STAT_COUNT; i++) Add((Stat)i, Rows[i].read(other));
    }
}

// each stat's field of a block, the one place that says where a stat lives: the stats' table reads
// and writes through it, and loops made once per stat read it without a call
static class StatFields
{
    /// <summary>
    /// Static abstract members let generic code take a stat as a type argument and reach its field
    /// without an instance or a delegate.
    /// </summary>
    public interface IField
    {
        static abstract double Of(CombatPower c);
        /// <summary>
        /// Implementations must cast to the field's own type, in line with the StatKind given in
        /// Rows.
        /// </summary>
        static abstract void Set(CombatPower c, double value);
    }

    /// <summary>
    /// The struct is empty and serves only as a type argument. The long cast truncates toward zero:
    /// 2.7 is stored as 2 and -2.7 as -2.
    /// </summary>
    public struct MaxHP : IField { public static double Of(CombatPower c) => c.maxHP; public static void Set(CombatPower c, double v) => c.maxHP = (long)v; }
    public struct Attack : IField { public static double Of(CombatPower c) => c.attack; public static void Set(CombatPower c, double v) => c.attack = (long)v; }
    public struct Defence : IField { public static double Of(CombatPower c) => c.defence; public static void Set(CombatPower c, double v) => c.defence = (long)v; }
    /// <summary>
    /// The float cast rounds to the nearest single-precision value instead of dropping the
    /// fraction.
    /// </summary>
    public struct Crit : IField { public static double Of(CombatPower c) => c.crit; public static void Set(CombatPower c, double v) => c.crit = (float)v; }
    public struct CritDamage : IField { public static double Of(CombatPower c) => c.critDamage; public static void Set(CombatPower c, double v) => c.critDamage = (float)v; }
    public struct MoveSpeed : IField { public static double Of(CombatPower c) => c.moveSpd; public static void Set(CombatPower c, double v) => c.moveSpd = (float)v; }
    public struct Hit : IField { public static double Of(CombatPower c) => c.hit; public static void Set(CombatPower c, double v) => c.hit = (float)v; }
    public struct Dodge : IField { public static double Of(CombatPower c) => c.dodge; public static void Set(CombatPower c, double v) => c.dodge = (float)v; }
    public struct StunDefence : IField { public static double Of(CombatPower c) => c.stunDefence; public static void Set(CombatPower c, double v) => c.stunDefence = (int)v; }
    public struct PoisonDefence : IField { public static double Of(CombatPower c) => c.poisonDefence; public static void Set(CombatPower c, double v) => c.poisonDefence = (int)v; }
    public struct SealDefence : IField { public static double Of(CombatPower c) => c.sealDefence; public static void Set(CombatPower c, double v) => c.sealDefence = (int)v; }
    public struct FreezeDefence : IField { public static double Of(CombatPower c) => c.freezeDefence; public static void Set(CombatPower c, double v) => c.freezeDefence = (int)v; }
    public struct BurnDefence : IField { public static double Of(CombatPower c) => c.burnDefence; public static void Set(CombatPower c, double v) => c.burnDefence = (int)v; }
    public struct FallbackDefence : IField { public static double Of(CombatPower c) => c.fallbackDefence; public static void Set(CombatPower c, double v) => c.fallbackDefence = (int)v; }
    public struct BossDamageBonus : IField { public static double Of(CombatPower c) => c.bossDamageBonus; public static void Set(CombatPower c, double v) => c.bossDamageBonus = (float)v; }
    public struct StunDamageBonus : IField { public static double Of(CombatPower c) => c.stunDamageBonus; public static void Set(CombatPower c, double v) => c.stunDamageBonus = (float)v; }
    public struct SealDamageBonus : IField { public static double Of(CombatPower c) => c.sealDamageBonus; public static void Set(CombatPower c, double v) => c.sealDamageBonus = (float)v; }
    public struct FreezeDamageBonus : IField { public static double Of(CombatPower c) => c.freezeDamageBonus; public static void Set(CombatPower c, double v) => c.freezeDamageBonus = (float)v; }
    public struct PoisonDamageBonus : IField { public static double Of(CombatPower c) => c.poisonDamageBonus; public static void Set(CombatPower c, double v) => c.poisonDamageBonus = (float)v; }
    public struct BurnDamageBonus : IField { public static double Of(CombatPower c) => c.burnDamageBonus; public static void Set(CombatPower c, double v) => c.burnDamageBonus = (float)v; }
    public struct DamageReduction : IField { public static double Of(CombatPower c) => c.damageReduction; public static void Set(CombatPower c, double v) => c.damageReduction = (float)v; }
    public struct WeaponDamage : IField { public static double Of(CombatPower c) => c.weaponDamage; public static void Set(CombatPower c, double v) => c.weaponDamage = (float)v; }
    public struct SkillDamage : IField { public static double Of(CombatPower c) => c.skillDamage; public static void Set(CombatPower c, double v) => c.skillDamage = (float)v; }
    public struct FinalDamage : IField { public static double Of(CombatPower c) => c.finalDamage; public static void Set(CombatPower c, double v) => c.finalDamage = (float)v; }
    public struct AnimSpeed : IField { public static double Of(CombatPower c) => c.animSpeed; public static void Set(CombatPower c, double v) => c.animSpeed = (float)v; }
    /// <summary>
    /// A further stat needs its own struct here, plus a field, a Stat member, a row at the matching
    /// position, a higher STAT_COUNT and a line in Reset. CombatPowerComponent needs a getter too,
    /// listed in NamedGetter and at the same position in GetterNames.
    /// </summary>
    public struct SkillCooldownReduction : IField { public static double Of(CombatPower c) => c.skillCooldownReduction; public static void Set(CombatPower c, double v) => c.skillCooldownReduction = (float)v; }
}
