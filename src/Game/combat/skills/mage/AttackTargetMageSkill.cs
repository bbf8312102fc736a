namespace Vondrel.Game.Combat;

/// <summary>A mage skill that strikes its target directly.</summary>
public class AttackTargetMageSkill : MageSkillV2
{
    public SkillTriggerAttackTarget? attack;

    public override void Setup()
    {
        base.Setup();
        if (mageSkillData is not null && attack) SetupDamage(attack!.damage);
    }
}
