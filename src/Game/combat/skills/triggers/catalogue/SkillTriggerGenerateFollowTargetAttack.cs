/*
 * Hands the attack to the shared Follow helper with the target as the one to follow; without a
 * target the attack is left unbound.
 */
namespace Vondrel.Game.Combat;

/// <summary>The attack travels with the target.</summary>
public class SkillTriggerGenerateFollowTargetAttack : SkillTriggerGenerateAttack
{
    public FollowGameCharacter.FollowPoint followPoint = FollowGameCharacter.FollowPoint.ModelBottom;

    public override void GenerateAttack(Attack attack)
        => SkillTriggerGenerateFollowSelfAttack.Follow(attack, GetTargetGameCharacter(), followPoint);
}
