namespace Vondrel.Game.Combat;

/// <summary>A projectile fired with a velocity in its own frame: it hits the first living character of its target side it touches, or every one when piercing.</summary>
public class Bullet : Attack
{
    public Vector3 speed;
    public bool piercing;
    public float expireTime = 5f;
    public float startAttackTime;
    public bool translate = true;

    public void SetSpeed(Vector3 newSpeed) => speed = newSpeed;

    public override void StartAttack()
    {
        base.StartAttack();
        GameObject.SetActive(true);
        // the bullet leaves at once when it stops; nothing waits to deactivate it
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
        var character = other.GetComponent<GameCharacter>();
        if (GameCharacter.IsNullOrDead(character)) return;
        OnBulletHitTarget(other, character!);
        if (!piercing && state == STATE_ACTIVE) StopAttack();
    }

    public virtual void OnBulletHitTarget(Collider contact, GameCharacter character) => AttackGameCharacter(character);

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        if (state != STATE_ACTIVE) return;
        if (translate) Transform.Position += Vector3.Transform(speed * Time.FixedDeltaTime, Transform.Rotation);
        if (BattleController.battleTime > startAttackTime + expireTime) StopAttack();
    }
}
