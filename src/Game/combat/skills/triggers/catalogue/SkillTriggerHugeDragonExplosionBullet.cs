namespace Vondrel.Game.Combat;

/// <summary>Lobs a bursting shot at the target, leading it when the player is steering.</summary>
public class SkillTriggerHugeDragonExplosionBullet : SkillTriggerGenerateSomething
{
    const int ActionJoystickControl = 200;
    const float Lead = 2f;

    public AttackInstance? attackInstance;
    public Damage damage = new();
    public float flyTime = 1f;
    public bool ignoreBattleTimeScale;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var target = GetTargetGameCharacter();
        if (!attackInstance || GameCharacter.IsNullOrDead(target)) return;
        var bullet = attackInstance!.GetAttack<ExplosionBullet>();
        if (!bullet) return;
        SkillTriggerGenerateAttack.Arm(bullet!, position, rotation, GetOwner(), damage, ignoreBattleTimeScale);
        bullet!.SetFromPosition(position);
        var to = target!.Transform.Position;
        if (target.GetAction() == ActionJoystickControl) to += target.Transform.Forward * Lead;
        bullet.SetToPosition(to);
        bullet.SetFlyTime(flyTime);
        bullet.StartAttack();
    }
}
