namespace Vondrel.Game.Combat;

/// <summary>A straight rocket that explodes on the first living character of its target side it touches; it deals no damage itself.</summary>
public class RocketMissile : Bullet
{
    public AttackInstance? explosionAttackInstance;

    // the burst does the harm; the rocket stops at the first one it meets (it never pierces)
    public override void OnBulletHitTarget(Collider contact, GameCharacter character) => Explosion();

    public virtual void Explosion()
    {
        var explosion = explosionAttackInstance ? explosionAttackInstance!.GetAttack<Attack>() : null;
        if (!explosion) return;
        explosion!.GameObject.SetActive(true);
        explosion.Transform.Position = Transform.Position;
        explosion.SetAttackerGameCharacter(attackerGameCharacter);
        explosion.SetDamageDefinition(GetAttackingDamageInstance());
        explosion.SetIgnoreBattletTimeScale(ignoreBattleTimeScale);
        explosion.StartAttack();
    }
}
