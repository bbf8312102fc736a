/*
 * Starts a routine when a time range opens; the routine puts a tracing bullet near the skill's
 * target, waits generateInterval and repeats. The target is picked once, as the routine starts,
 * but whether it still lives is checked before each bullet. SkillTriggerGenerateTraceBullet.Arm
 * sets the bullet up from the fields here, and StartAttack comes last, on a placed and armed
 * bullet.
 */
namespace Vondrel.Game.Combat;

/// <summary>While open: a stream of tracing bullets appears around the target, one every interval.</summary>
public class SkillTriggerThousandTraceBullet : TimeRangesSkillTrigger
{
    public float generateInterval = 0.5f;
    public SkillTriggerGenerateTraceBullet.TracePoint tracePoint = SkillTriggerGenerateTraceBullet.TracePoint.ModelCentre;
    public float traceStartTime;
    public float traceDuration = 0.5f;
    public float translateStartTime;
    public float speed;
    public AttackInstance? attackInstance;
    public Damage damage = new();
    public bool ignoreBattleTimeScale;

    public override void OnTriggerStart(int animStep, float normalizedTime) => StartRoutine(Stream());

    System.Collections.IEnumerator Stream()
    {
        var target = GetTargetGameCharacter();
        var wait = new WaitForSeconds(generateInterval);
        while (true)
        {
            // The loop has no count or end time of its own. This check ends it when the routine
            // wakes outside the open range, and is made once per interval.
            if (step != STEP_TRIGGER)
            {
                Log.Error("step != STEP_TRIGGER ??");
                yield break;
            }
            if (GameCharacter.IsNotNullAndNotDead(target) && attackInstance)
            {
                var bullet = attackInstance!.GetAttack<TraceBullet>();
                if (bullet)
                {
                    bullet!.GameObject.SetActive(true);
                    bullet.Transform.Position = target!.Transform.Position + new Vector3(GameRandom.Range(-2f, 2f), 0.5f, GameRandom.Range(-2f, 2f));
                    SkillTriggerGenerateTraceBullet.Arm(bullet, GetOwner(), damage, ignoreBattleTimeScale, traceStartTime, traceDuration,
                        translateStartTime, speed, target, tracePoint);
                    bullet.StartAttack();
                }
            }
            yield return wait;
        }
    }
}
