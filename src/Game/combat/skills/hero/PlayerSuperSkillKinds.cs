/*
 * Passes the strength in a hero super skill's saved record on to the attacks its triggers
 * generate. Setup first runs the base version, which stores the record and works out the point
 * cost and cooldown, then sets the damage of each attack. Most kinds give one attack the full
 * strength; the combo splits it over six.
 */
namespace Vondrel.Game.Combat;

/// <summary>A super skill with one generated attack of the record's strength.</summary>
public abstract class GenerateAttackPlayerSuperSkill : PlayerSuperSkill
{
    public SkillTriggerGenerateAttack? attack;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        base.Setup(playerSkillData);
        PlayerSkillDamage.Set(attack, Strength());
    }
}

public class PlayerSkillFireWhirling : GenerateAttackPlayerSuperSkill { }

public class PlayerSuperSkillRoom : GenerateAttackPlayerSuperSkill { }

public class PlayerSuperSkillTornado : GenerateAttackPlayerSuperSkill { }

/// <summary>Six hits: five tenths of the strength each, then half of it.</summary>
public class PlayerSkillCombo : PlayerSuperSkill
{
    public SkillTriggerGenerateAttack? attack1;
    public SkillTriggerGenerateAttack? attack2;
    public SkillTriggerGenerateAttack? attack3;
    public SkillTriggerGenerateAttack? attack4;
    public SkillTriggerGenerateAttack? attack5;
    public SkillTriggerGenerateAttack? attack6;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        // Must come first: Strength() reads the record stored here and gives 0 without one.
        base.Setup(playerSkillData);
        float d = Strength();
        // The shares add up to the whole strength: with 2, five hits of 0.2 and a last one of 1.
        PlayerSkillDamage.Set(attack1, d * 0.1f);
        PlayerSkillDamage.Set(attack2, d * 0.1f);
        PlayerSkillDamage.Set(attack3, d * 0.1f);
        PlayerSkillDamage.Set(attack4, d * 0.1f);
        PlayerSkillDamage.Set(attack5, d * 0.1f);
        PlayerSkillDamage.Set(attack6, d * 0.5f);
    }
}
