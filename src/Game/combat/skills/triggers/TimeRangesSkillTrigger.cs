/*
 * Turns a one-shot trigger into a window that moves from waiting to open to stopped within a cast.
 * The inherited firing opens it, and a later progress report, the skill's end or an interrupt
 * closes it through StopTrigger. Subclasses act in the start and stop hooks, or poll the step
 * while it is open.
 */
namespace Vondrel.Game.Combat;

/// <summary>A trigger that stays open from its point to a closing point; the skill's end or interrupt always closes it.</summary>
public class TimeRangesSkillTrigger : SkillTrigger
{
    public const int STEP_WAITING = 0;
    public const int STEP_TRIGGER = 1;
    public const int STEP_STOP = 99;

    public int stopAnimStep;
    public float stopNormalizedTime;
    public int step = STEP_WAITING;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        step = STEP_WAITING;
    }

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        base.OnTrigger(animStep, normalizedTime);
        step = STEP_TRIGGER;
        OnTriggerStart(animStep, normalizedTime);
    }

    public override void OnSkilling(int animStep, float normalizedTime)
    {
        base.OnSkilling(animStep, normalizedTime);
        // Checked after the base call, so one report can open and close the window: with points
        // 0.2 and 0.5 in the same section, a first report at 0.6 does both.
        if (step == STEP_TRIGGER && animStep == stopAnimStep && normalizedTime >= stopNormalizedTime) StopTrigger();
    }

    public virtual void StopTrigger()
    {
        // Set before the hook runs, so IsOpen() is already false there and a later skill end does
        // not stop it twice.
        step = STEP_STOP;
        OnTriggerStop(animStep, normalizedTime);
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        if (step == STEP_TRIGGER) StopTrigger();
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        if (step == STEP_TRIGGER) StopTrigger();
    }

    public bool IsOpen() => step == STEP_TRIGGER;

    public virtual void OnTriggerStart(int animStep, float normalizedTime) { }

    public virtual void OnTriggerStop(int animStep, float normalizedTime) { }
}
