namespace Vondrel.Game.Combat;

/// <summary>A projectile that flies from one point to another in a set time of the battle clock and bursts there.</summary>
public class ExplosionBullet : BurstProjectile
{
    public GameObject? bullet;

    public override void StartAttack()
    {
        base.StartAttack();
        if (!bullet) return;
        bullet!.SetActive(true);
        var fx = bullet.GetComponent<FX>();
        if (fx) fx!.Play();
    }

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        if (state == STATE_ACTIVE)
        {
            float t = (float)(BattleController.battleTime - startAttackTime) / flyTime;
            Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
            if (t >= 1f)
            {
                Explosion();
                StopAttack();
            }
        }
        LeaveAfterBurst();
    }

    public void Explosion() => Explode();
}
