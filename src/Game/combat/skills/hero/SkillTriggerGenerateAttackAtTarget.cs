namespace Vondrel.Game.Combat;

/// <summary>
/// A generated attack aimed at its owner's current attack target: the hero's skills strike the
/// monster it is fighting with a single-target attack until their area attacks are in place.
/// </summary>
public class SkillTriggerGenerateAttackAtTarget : SkillTriggerGenerateAttack
{
    public override void GenerateAttack(Attack attack)
    {
        if (attack is not AttackTarget aimed) return;
        var owner = GetOwner();
        aimed.SetTarget(owner ? owner!.GetAttackTargetGameCharacter() : null);
    }
}
