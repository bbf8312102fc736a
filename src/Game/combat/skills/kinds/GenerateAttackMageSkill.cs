using Vondrel.Engine;
using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>A mage skill whose strength is the damage of the attack one trigger generates.</summary>
public class GenerateAttackMageSkill : MageSkillV2
{
    public SkillTriggerGenerateAttack? attack;

    public override void Setup()
    {
        base.Setup();
        if (mageSkillData is not null && attack) SetupDamage(attack!.damage);
    }
}
