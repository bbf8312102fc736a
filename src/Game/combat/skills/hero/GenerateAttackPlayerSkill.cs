namespace Vondrel.Game.Combat;

/// <summary>A hero skill whose strength is the skill-type damage multiple of the one attack it generates.</summary>
public class GenerateAttackPlayerSkill : PlayerSkill
{
    public SkillTriggerGenerateAttack? attack;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        base.Setup(playerSkillData);
        PlayerSkillDamage.Set(attack, Strength());
    }
}

public class PlayerSkillLeap : GenerateAttackPlayerSkill { }

public class PlayerSkillMoon : GenerateAttackPlayerSkill { }

public class PlayerSkillSonic : GenerateAttackPlayerSkill { }

public class PlayerSkillStrike : GenerateAttackPlayerSkill { }

public class PlayerSkillThunderSpear : GenerateAttackPlayerSkill { }

/// <summary>Writes a skill's strength into the damage of its triggers.</summary>
static class PlayerSkillDamage
{
    public static void Set(SkillTriggerGenerateAttack? trigger, float multiple)
    {
        if (!trigger) return;
        trigger!.damage ??= new Damage();
        trigger.damage.dmgType = Damage.DamageType.Skill;
        trigger.damage.multiple = multiple;
    }
}
