namespace Vondrel.Game.Combat;

/// <summary>What one hit of an attack does: which damage factor of the attacker it uses, its multiple and the debuffs it may bring.</summary>
public class Damage
{
    public enum DamageType
    {
        Weapon = 0,
        Skill = 1,
    }

    public DamageType dmgType = DamageType.Weapon;
    public float multiple = 1f;
    public Debuff? debuff;
    public Debuff? debuff_2;

    public Damage() { }
}
