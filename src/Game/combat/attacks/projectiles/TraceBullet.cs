/*
 * Flies a homing projectile on two independent timers. StartAttack stamps the battle time and
 * starts TraceRoutine, which opens and closes the homing window through traceing.
 * BattleFixedUpdate turns and moves the projectile, while Update tests for arrival and expiry
 * against the same stamp. Timings and target are set from outside, best before StartAttack.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// A projectile that waits, then chases a point of its target for a while and flies on along its
/// last heading; it hits when it comes within its sphere's radius of the chased point.
/// </summary>
public class TraceBullet : Attack
{
    public SphereCollider? sphereCollider;
    public float traceStartTime;
    public float traceDuration = 0.5f;
    public bool traceing;
    public float translateStartTime;
    public float speed;
    [NonSerialized] public Transform? traceTarget;
    [NonSerialized] public GameCharacter? traceTargetGameCharacter;
    public float expireTime = 5f;
    public float startAttackTime;
    public bool triggered;

    public void SetTraceStartTime(float time) => traceStartTime = time;

    public void SetTraceDuration(float duration) => traceDuration = duration;

    public void SetTranslateStartTime(float time) => translateStartTime = time;

    public void SetSpeed(float newSpeed) => speed = newSpeed;

    public void SetTraceTargetGameCharacter(GameCharacter? character) => traceTargetGameCharacter = character;

    public void SetTraceTarget(Transform? point) => traceTarget = point;

    public GameCharacter? GetTraceTargetGameCharacter() => traceTargetGameCharacter ? traceTargetGameCharacter : null;

    public override void StartAttack()
    {
        base.StartAttack();
        // Cleared so that a projectile started again can hit again.
        triggered = false;
        startAttackTime = (float)BattleController.battleTime;
        StartRoutine(TraceRoutine());
        if (!sphereCollider) sphereCollider = GetComponent<SphereCollider>();
        // arrival is a distance test, not a contact
        if (sphereCollider) sphereCollider!.Enabled = false;
    }

    public void Expire() => StopAttack();

    IEnumerator TraceRoutine()
    {
        traceing = false;
        if (traceStartTime > 0) yield return new WaitForSeconds(traceStartTime);
        traceing = true;
        yield return new WaitForSeconds(traceDuration);
        traceing = false;
    }

    /// <summary>
    /// The movement delay runs from the start of the attack, whatever the homing does: with
    /// translateStartTime 0.3 and traceStartTime 0, it turns towards its target on the spot for 0.3
    /// seconds, then flies.
    /// </summary>
    bool Moving() => BattleController.battleTime > startAttackTime + translateStartTime;

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        if (state != STATE_ACTIVE) return;
        float step = speed * Time.FixedDeltaTime;
        if (traceing && traceTarget)
        {
            var towards = traceTarget!.Position - Transform.Position;
            // Normalising a zero vector gives NaN, so a projectile already on the point neither
            // turns nor moves this step.
            if (towards.LengthSquared() > 1e-12f)
            {
                var heading = Vector3.Normalize(towards);
                Transform.Rotation = Spatial.LookRotation(heading);
                if (Moving()) Transform.Position += heading * step;
            }
        }
        else if (Moving()) Transform.Position += Transform.Forward * step;
    }

    protected override void Update()
    {
        base.Update();
        if (state != STATE_ACTIVE) return;
        // Without a sphere the reach is 0, and no distance is below 0, so the projectile can only
        // expire.
        float reach = sphereCollider ? sphereCollider!.Radius : 0f;
        if (!triggered && traceTarget && Vector3.Distance(Transform.Position, traceTarget!.Position) < reach)
        {
            // Set before the call so that arrival is reported once per run, even when
            // OnTriggerTarget leaves the attack running.
            triggered = true;
            OnTriggerTarget();
        }
        // The state is read again because the hit above may already have stopped the attack.
        if (state == STATE_ACTIVE && BattleController.battleTime > startAttackTime + expireTime) StopAttack();
    }

    public virtual void OnTriggerTarget()
    {
        // A point without a character harms nobody, and the projectile flies on until it expires.
        if (!traceTargetGameCharacter) return;
        AttackGameCharacter(traceTargetGameCharacter);
        StopAttack();
    }
}
