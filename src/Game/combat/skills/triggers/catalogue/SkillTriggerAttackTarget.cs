/*
 * Takes an attack from its instance when the skill reaches the trigger's point, and starts it on
 * the skill's target only if both fighters are alive and close enough.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires: hits the skill's target directly, unless it stepped out of reach (cast distance + 1).</summary>
public class SkillTriggerAttackTarget : SkillTrigger
{
    const float ReachSlack = 1f;

    public AttackInstance? attackInstance;
    public Damage damage = new();
    [NonSerialized] TargetIsGameCharacterSkill? targetedSkill;
    [NonSerialized] bool lookedUp;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        // The cast is done once and its result kept, even a null one, so changing the skill after
        // the first firing has no effect here.
        if (!lookedUp)
        {
            lookedUp = true;
            targetedSkill = skill as TargetIsGameCharacterSkill;
        }
        if (targetedSkill is null || !targetedSkill || !attackInstance) return;
        var attack = attackInstance!.GetAttack<AttackTarget>();
        if (!attack) return;
        var owner = GetOwner();
        var target = targetedSkill.GetTargetGameCharacter();
        if (GameCharacter.IsNullOrDead(owner) || GameCharacter.IsNullOrDead(target)) return;
        // With a cast distance of 2, a target at 3 is still hit and one at 3.1 is not.
        if (GameCharacter.Distance(owner, target) > targetedSkill.GetMinCastDistance() + ReachSlack) return;
        attack!.SetDamageDefinition(damage);
        attack.SetAttackerGameCharacter(owner);
        attack.SetTarget(target);
        attack.StartAttack();
    }
}
