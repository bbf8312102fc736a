using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>A straight rocket that explodes on the first living character of its target side it touches; it deals no damage itself.</summary>
public class RocketMissile : Attack
{
    public AttackInstance? explosionAttackInstance;
    public Vector3 speed;
    public float expireTime = 5f;
    public float startAttackTime;

    public void SetSpeed(Vector3 newSpeed) => speed = newSpeed;

    public override void StartAttack()
    {
        base.StartAttack();
        GameObject.SetActive(true);
        deactiveAfterStopAttack = -1f;
        startAttackTime = (float)BattleController.battleTime;
    }

    public override void StopAttack()
    {
        base.StopAttack();
        GameObject.SetActive(false);
    }

    public void Expire() => StopAttack();

    protected override void OnTriggerEnter(Collider other)
    {
        if (state != STATE_ACTIVE || !other || !other.CompareTag(GetTargetTag())) return;
        if (GameCharacter.IsNullOrDead(other.GetComponent<GameCharacter>())) return;
        Explosion();
        StopAttack();
    }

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

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        if (state != STATE_ACTIVE) return;
        Transform.Position += Vector3.Transform(speed * Time.FixedDeltaTime, Transform.Rotation);
        // a rocket that meets nobody fizzles out
        if (BattleController.battleTime > startAttackTime + expireTime) StopAttack();
    }
}
