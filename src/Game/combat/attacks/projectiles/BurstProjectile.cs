namespace Vondrel.Game.Combat;

/// <summary>
/// A projectile that flies from one point to another in a set time and bursts there: the burst is
/// a range attack started where the projectile is, and the projectile leaves once the burst is over.
/// How it flies and what it shows is the kind's own.
/// </summary>
public abstract class BurstProjectile : Attack
{
    public RangeAttack? attack;
    public float flyTime = 1f;
    public Vector3 from;
    public Vector3 to;
    public float startAttackTime;
    public bool exploded;

    public virtual void SetFromPosition(Vector3 position) => from = position;

    public virtual void SetToPosition(Vector3 position) => to = position;

    public virtual void SetFlyTime(float time) => flyTime = time;

    /// <summary>Back at the start of the flight, not yet burst.</summary>
    public override void StartAttack()
    {
        base.StartAttack();
        Transform.Position = from;
        startAttackTime = (float)BattleController.battleTime;
        exploded = false;
    }

    /// <summary>The burst, once and only while flying; false when the projectile was not flying.</summary>
    protected bool Explode()
    {
        if (state != STATE_ACTIVE) return false;
        exploded = true;
        if (attack) Burst.Start(attack!, this);
        return true;
    }

    /// <summary>Once burst, the projectile goes when its burst has (or when it has none).</summary>
    protected void LeaveAfterBurst()
    {
        if (exploded && (!attack || !attack!.GameObject.ActiveSelf)) DeactiveSelf();
    }
}
