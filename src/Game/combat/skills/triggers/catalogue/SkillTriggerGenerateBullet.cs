namespace Vondrel.Game.Combat;

/// <summary>Fires a bullet from the place with its speed.</summary>
public class SkillTriggerGenerateBullet : SkillTriggerGenerateSomething
{
    public Vector3 speed;
    public AttackInstance? attackInstance;
    public Damage damage = new();
    public bool ignoreBattleTimeScale;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        if (!attackInstance) return;
        var bullet = attackInstance!.GetAttack<Bullet>();
        if (!bullet) return;
        SkillTriggerGenerateAttack.Arm(bullet!, position, rotation, GetOwner(), damage, ignoreBattleTimeScale);
        bullet!.SetSpeed(speed);
        bullet.StartAttack();
    }
}
