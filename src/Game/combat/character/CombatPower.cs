namespace Vondrel.Game.Combat;

/// <summary>A block of the 26 battle stats; every source of stats (base values, equipment, buffs, perks, pets) holds one.</summary>
public class CombatPower
{
    public const float MAX_DODGE = 100f;
    public const float MAX_DAMAGE_REDUCTION = 100f;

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

    public void Reset()
    {
        maxHP = attack = defence = 0;
        crit = critDamage = moveSpd = hit = dodge = 0;
        bossDamageBonus = stunDamageBonus = sealDamageBonus = freezeDamageBonus = poisonDamageBonus = burnDamageBonus = 0;
        damageReduction = weaponDamage = skillDamage = finalDamage = animSpeed = skillCooldownReduction = 0;
        stunDefence = poisonDefence = sealDefence = freezeDefence = burnDefence = fallbackDefence = 0;
    }

    public void Add(CombatPower other)
    {
        if (other is null) return;
        maxHP += other.maxHP;
        attack += other.attack;
        defence += other.defence;
        crit += other.crit;
        critDamage += other.critDamage;
        moveSpd += other.moveSpd;
        hit += other.hit;
        dodge += other.dodge;
        bossDamageBonus += other.bossDamageBonus;
        stunDamageBonus += other.stunDamageBonus;
        sealDamageBonus += other.sealDamageBonus;
        freezeDamageBonus += other.freezeDamageBonus;
        poisonDamageBonus += other.poisonDamageBonus;
        burnDamageBonus += other.burnDamageBonus;
        damageReduction += other.damageReduction;
        weaponDamage += other.weaponDamage;
        skillDamage += other.skillDamage;
        finalDamage += other.finalDamage;
        animSpeed += other.animSpeed;
        skillCooldownReduction += other.skillCooldownReduction;
        stunDefence += other.stunDefence;
        poisonDefence += other.poisonDefence;
        sealDefence += other.sealDefence;
        freezeDefence += other.freezeDefence;
        burnDefence += other.burnDefence;
        fallbackDefence += other.fallbackDefence;
    }
}
