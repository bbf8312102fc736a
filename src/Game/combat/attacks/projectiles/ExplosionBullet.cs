namespace Vondrel.Game.Combat;

/// <summary>A projectile that flies from one point to another in a set time of the battle clock and bursts there.</summary>
public class ExplosionBullet : Attack
{
    public GameObject? bullet;
    public RangeAttack? attack;
    public float flyTime = 1f;
    public Vector3 from;
    public Vector3 to;
    public float startAttackTime;
    public bool exploded;

    public virtual void SetFromPosition(Vector3 position) => from = position;

    public virtual void SetToPosition(Vector3 position) => to = position;

    public virtual void SetFlyTime(float time) => flyTime = time;

    public override void StartAttack()
    {
        base.StartAttack();
        Transform.Position = from;
        startAttackTime = (float)BattleController.battleTime;
        exploded = false;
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
        if (exploded && (!attack || !attack!.GameObject.ActiveSelf)) DeactiveSelf();
    }

    public void Explosion()
    {
        if (state != STATE_ACTIVE) return;
        exploded = true;
        if (!attack) return;
        Burst.Start(attack!, this);
    }
}
