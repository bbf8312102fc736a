namespace Vondrel.Game.Combat;

/// <summary>
/// The super skill's freeze: while the range is open everything else in the battle stands still,
/// the caster plays on at full speed, and the screen edges darken. The freeze always ends with
/// the skill: at the range's close, the end, an interrupt, or the skill object going away.
/// </summary>
public class SkillTriggerPauseBattleTimeScale : TimeRangesSkillTrigger
{
    public const int STATE_RESET = 0;
    public const int STATE_PAUSE = 1;
    public const int STATE_RESUME = 2;

    public int state = STATE_RESET;
    // kept from the pause: a skill being destroyed no longer answers for its owner
    [NonSerialized] GameCharacter? pausedOwner;
    [NonSerialized] Skill? pausingSkill;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        state = STATE_RESET;
    }

    public override void OnTriggerStart(int animStep, float normalizedTime)
    {
        if (state == STATE_RESET && stopNormalizedTime > 0) Pause();
    }

    public override void OnTriggerStop(int animStep, float normalizedTime) => Resume();

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        Resume();
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        Resume();
    }

    public override void IOnDisalbe()
    {
        Resume();
        base.IOnDisalbe();
    }

    void Pause()
    {
        state = STATE_PAUSE;
        var owner = GetOwner();
        pausedOwner = owner;
        pausingSkill = skill;
        if (owner)
        {
            owner!.SetIgnoreBattletTimeScale(true);
            var animator = owner.GetAnimator();
            if (animator) animator!.SetAnimSpeed(1);
        }
        if (pausingSkill is not null) pausingSkill.HoldBattleTimePause();
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_START, null);
        var camera = MainCamera.GetInstance();
        if (camera) camera!.FastVignette(true);
    }

    void Resume()
    {
        if (state != STATE_PAUSE) return;
        state = STATE_RESUME;
        if (pausingSkill is not null) pausingSkill.ReleaseBattleTimePause();
        pausingSkill = null;
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_END, null);
        var owner = pausedOwner;
        pausedOwner = null;
        if (owner)
        {
            owner!.SetIgnoreBattletTimeScale(false);
            var animator = owner.GetAnimator();
            if (animator) animator!.UpdateAnimSpeed();
        }
        var camera = MainCamera.GetInstance();
        if (camera) camera!.FastVignette(false);
    }
}
