/*
 * Takes a bullet, hands it the chase settings through Arm and starts it, provided both owner and
 * target are alive. Arm is static and public so that a bullet obtained elsewhere can be set up the
 * same way; it does not start the bullet, which is left to the caller.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires a bullet that chases a point of the target.</summary>
public class SkillTriggerGenerateTraceBullet : AttackGeneratingTrigger
{
    public enum TracePoint
    {
        ModelCentre = 0,
        ModelBottom = 1,
    }

    public TracePoint tracePoint = TracePoint.ModelCentre;
    public float traceStartTime;
    public float traceDuration = 0.5f;
    public float translateStartTime;
    public float speed;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var target = GetTargetGameCharacter();
        var owner = GetOwner();
        // Checked before a bullet is taken, so a cast that cannot fire uses none up.
        if (!attackInstance || GameCharacter.IsNullOrDead(target) || GameCharacter.IsNullOrDead(owner)) return;
        var bullet = TakeArmed<TraceBullet>(position, rotation, owner);
        if (!bullet) return;
        Arm(bullet!, owner, damage, ignoreBattleTimeScale, traceStartTime, traceDuration, translateStartTime, speed, target!, tracePoint);
        bullet!.StartAttack();
    }

    /// <summary>Everything a tracing bullet needs before it starts.</summary>
    public static void Arm(TraceBullet bullet, GameCharacter? owner, Damage damage, bool ignoreBattleTimeScale, float traceStartTime,
        float traceDuration, float translateStartTime, float speed, GameCharacter target, TracePoint point)
    {
        // The target must not be null here, since its model and transform are read below; the
        // owner is only passed on.
        bullet.SetAttackerGameCharacter(owner);
        bullet.SetDamageDefinition(damage);
        bullet.SetIgnoreBattletTimeScale(ignoreBattleTimeScale);
        bullet.SetTraceStartTime(traceStartTime);
        bullet.SetTraceDuration(traceDuration);
        bullet.SetTranslateStartTime(translateStartTime);
        bullet.SetSpeed(speed);
        bullet.SetTraceTargetGameCharacter(target);
        var model = target.GetModel();
        // A transform is handed over, not a fixed position. A target without a model falls back to
        // its root transform, even when the centre was asked for.
        bullet.SetTraceTarget(point == TracePoint.ModelCentre && model ? model!.GetModelCentre() : target.Transform);
    }
}
