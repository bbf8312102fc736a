/*
 * Answers a touch by playing the hit effect where the bomb is, then readying an explosion with the
 * bomb's attacker, damage and time-scale setting. The blast is not started here: a
 * StartAttackAfter added to the explosion's own object holds the delay.
 */
namespace Vondrel.Game.Combat;

/// <summary>A bullet that hurts nobody itself: where it touches, an explosion goes off on the ground a second later.</summary>
public class SuperGoblinBomb : Bullet
{
    public AttackInstance? explosionAttackInstance;

    public override void OnBulletHitTarget(Collider contact, GameCharacter character)
    {
        if (hitFX)
        {
            var fx = hitFX!.GetFX();
            if (fx)
            {
                fx!.Transform.Position = Transform.Position;
                fx.Play();
            }
        }
        var explosion = explosionAttackInstance ? explosionAttackInstance!.GetAttack<Attack>() : null;
        if (!explosion) return;
        explosion!.GameObject.SetActive(true);
        var at = Transform.Position;
        // Height is dropped to 0: a touch at (3, 1.5, 7) puts the blast at (3, 0, 7).
        explosion.Transform.Position = new Vector3(at.X, 0, at.Z);
        explosion.Transform.Rotation = Transform.Rotation;
        explosion.SetAttackerGameCharacter(attackerGameCharacter);
        explosion.SetDamageDefinition(damageDefinition);
        explosion.SetIgnoreBattletTimeScale(ignoreBattleTimeScale);
        explosion.GameObject.AddComponent<StartAttackAfter>().afterTime = 1f;
    }
}
