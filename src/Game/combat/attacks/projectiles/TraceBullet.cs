using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>A projectile that waits, then chases a point of its target for a while.</summary>
public class TraceBullet : Attack
{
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
}
