/*
 * Fires an armed explosive shot from the given place to a landing point fixed at launch; a dead or
 * missing target means no shot.
 */
namespace Vondrel.Game.Combat;

/// <summary>Lobs a bursting shot at the target, leading it when the player is steering.</summary>
public class SkillTriggerHugeDragonExplosionBullet : AttackGeneratingTrigger
{
    const int ActionJoystickControl = 200;
    const float Lead = 2f;

    public float flyTime = 1f;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var target = GetTargetGameCharacter();
        if (!attackInstance || GameCharacter.IsNullOrDead(target)) return;
        var bullet = TakeArmed<ExplosionBullet>(position, rotation, GetOwner());
        if (!bullet) return;
        bullet!.SetFromPosition(position);
        var to = target!.Transform.Position;
        // A target in this action is led by 2 units along its facing: standing at (0, 0, 0) and
        // facing +Z, it is aimed at (0, 0, 2).
        if (target.GetAction() == ActionJoystickControl) to += target.Transform.Forward * Lead;
        bullet.SetToPosition(to);
        bullet.SetFlyTime(flyTime);
        bullet.StartAttack();
    }
}
