/*
 * Remembers target and owner when the skill starts, then turns and moves the owner on each physics
 * step while the window is open.
 */
namespace Vondrel.Game.Combat;

/// <summary>While open: the owner faces its target and closes in on it, without the run pose.</summary>
public class SkillTriggerApproachToTarget : TimeRangesSkillTrigger
{
    public float maxDistance;
    public float moveSpd = 1f;
    public bool ignoreBattleTimeScale;
    [NonSerialized] GameCharacter? target;
    [NonSerialized] GameCharacter? owner;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        target = GetTargetGameCharacter();
        owner = GetOwner();
    }

    protected override void FixedUpdate()
    {
        if (step != STEP_TRIGGER || !target || GameCharacter.IsNullOrDead(owner)) return;
        // A paused battle clock holds the owner still unless this trigger is set to ignore it.
        if (BattleController.isPauseBattleTime && !ignoreBattleTimeScale) return;
        if (owner!.movement) owner.movement!.LookAt(target);
        // Moves along the facing set just above; at speed 5 and a 0.02 second step that is 0.1
        // units.
        if (Vector3.Distance(owner.Transform.Position, target!.Transform.Position) > maxDistance)
            owner.Transform.Position += owner.Transform.Forward * (moveSpd * Time.FixedDeltaTime);
    }
}
