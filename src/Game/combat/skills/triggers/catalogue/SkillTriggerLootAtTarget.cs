namespace Vondrel.Game.Combat;

/// <summary>While open and in its own section, the owner keeps facing the target.</summary>
public class SkillTriggerLootAtTarget : TimeRangesSkillTrigger
{
    [NonSerialized] GameCharacter? target;
    [NonSerialized] int currentSection = -1;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        target = GetTargetGameCharacter();
    }

    public override void OnSkilling(int animStep, float normalizedTime)
    {
        currentSection = animStep;
        base.OnSkilling(animStep, normalizedTime);
    }

    // closed, its step has nothing to do until it opens, which wakes it
    protected override void FixedUpdate()
    {
        if (step != STEP_TRIGGER)
        {
            SleepFixedSteps(int.MaxValue);
            return;
        }
        if (currentSection != animStep || !target) return;
        var owner = GetOwner();
        if (owner && owner!.movement) owner.movement!.LookAt(target);
    }

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        base.OnTrigger(animStep, normalizedTime);
        WakeFixed();
    }
}
