namespace Vondrel.Game.Combat;

/// <summary>Fires a bullet from the place with its speed.</summary>
public class SkillTriggerGenerateBullet : AttackGeneratingTrigger
{
    public Vector3 speed;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var bullet = TakeArmed<Bullet>(position, rotation, GetOwner());
        if (!bullet) return;
        bullet!.SetSpeed(speed);
        bullet.StartAttack();
    }
}
