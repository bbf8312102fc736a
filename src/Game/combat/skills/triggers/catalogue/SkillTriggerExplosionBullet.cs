namespace Vondrel.Game.Combat;

/// <summary>Aims a bursting shot at the target, or a step ahead of the owner without one.</summary>
public class SkillTriggerExplosionBullet : SkillTriggerGenerateAttack<ExplosionBullet>
{
    public float flyTime = 1f;

    protected override void Adjust(ExplosionBullet bullet)
    {
        bullet.SetFromPosition(bullet.Transform.Position);
        var target = GetTargetGameCharacter();
        var owner = GetOwner();
        if (target) bullet.SetToPosition(target!.Transform.Position);
        else if (owner) bullet.SetToPosition(owner!.Transform.Position + owner.Transform.Forward);
        bullet.SetFlyTime(flyTime);
    }
}
