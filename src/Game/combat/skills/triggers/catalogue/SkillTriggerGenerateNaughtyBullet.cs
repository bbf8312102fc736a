/*
 * Takes an armed bullet and sets both ends of its flight before starting it; a dead or missing
 * target means no bullet is taken.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires a wandering bullet from the owner's centre to the target's.</summary>
public class SkillTriggerGenerateNaughtyBullet : AttackGeneratingTrigger
{
    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var target = GetTargetGameCharacter();
        var owner = GetOwner();
        if (GameCharacter.IsNullOrDead(target) || !attackInstance || !owner) return;
        var bullet = TakeArmed<NaughtyBullet>(position, rotation, owner);
        if (!bullet) return;
        // Both ends are model centres read at the moment of firing; the passed position goes only
        // to TakeArmed.
        bullet!.SetFromPosition(SkillTriggerCopies.ModelCentre(owner!));
        bullet.SetToPosition(SkillTriggerCopies.ModelCentre(target!));
        bullet.StartAttack();
    }
}
