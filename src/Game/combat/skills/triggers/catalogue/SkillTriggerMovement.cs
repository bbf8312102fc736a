namespace Vondrel.Game.Combat;

/// <summary>While open the owner slides forward (a lunge, a charge).</summary>
public class SkillTriggerMovement : TimeRangesSkillTrigger
{
    public float moveSpd = 1f;
    public bool ignoreBattleTimeScale;

    // closed, its step has nothing to do until it opens, which wakes it
    protected override void FixedUpdate()
    {
        if (step != STEP_TRIGGER)
        {
            SleepFixedSteps(int.MaxValue);
            return;
        }
        var owner = GetOwner();
        if (GameCharacter.IsNullOrDead(owner)) return;
        if (BattleController.isPauseBattleTime && !ignoreBattleTimeScale) return;
        owner!.Transform.Position += owner.Transform.Forward * (moveSpd * Time.FixedDeltaTime);
    }

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        base.OnTrigger(animStep, normalizedTime);
        WakeFixed();
    }
}
