namespace Vondrel.Game.Combat;

/// <summary>
/// Does a skill's visible work at one point of one of its animation sections: fires once per cast,
/// on the first progress report of its section at or past its point. Triggers hear their skill
/// only through its listeners, so they fire in the order they were first enabled. A trigger stays
/// among its skill's listeners while switched off (it just does not listen then): a fighter's
/// body is switched off and on with every death and rise, and joining the listeners anew each
/// time would make new delegate lists all through a fight.
/// </summary>
public class SkillTrigger : IGameBehaviour
{
    public Skill? skill;
    public int animStep;
    public float normalizedTime;
    public bool triggered;
    [NonSerialized] Skill? subscribedSkill;
    [NonSerialized] bool listening;
    [NonSerialized] Skill.OnSkillingListener? skillingHandler;
    [NonSerialized] Skill.OnSkillListener? startHandler, endHandler, interruptHandler;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!skill)
        {
            Log.Error(GameObject.Name + " skill is null");
            return;
        }
        // the skill we hear, even when the field was changed since: a new one is heard instead
        if (!ReferenceEquals(subscribedSkill, skill)) Subscribe(skill!);
        listening = true;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (subscribedSkill is null && !skill) Log.Error(GameObject.Name + " skill is null");
        listening = false;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        Unsubscribe();
    }

    void Subscribe(Skill s)
    {
        Unsubscribe();
        subscribedSkill = s;
        s.onSkillingListener += skillingHandler ??= HearSkilling;
        s.onSkillStartListener += startHandler ??= HearSkillStart;
        s.onSkillEndListener += endHandler ??= HearSkillEnd;
        s.onSkillInterruptListener += interruptHandler ??= HearSkillInterrupt;
    }

    void Unsubscribe()
    {
        var s = subscribedSkill;
        subscribedSkill = null;
        if (s is null) return;
        s.onSkillingListener -= skillingHandler;
        s.onSkillStartListener -= startHandler;
        s.onSkillEndListener -= endHandler;
        s.onSkillInterruptListener -= interruptHandler;
    }

    void HearSkilling(int step, float time) { if (listening) OnSkilling(step, time); }

    void HearSkillStart() { if (listening) OnSkillStart(); }

    void HearSkillEnd() { if (listening) OnSkillEnd(); }

    void HearSkillInterrupt() { if (listening) OnSkillInterrupt(); }

    public virtual void OnSkillStart() => triggered = false;

    public virtual void OnSkilling(int animStep, float normalizedTime)
    {
        if (triggered || animStep != this.animStep || normalizedTime < this.normalizedTime) return;
        triggered = true;
        OnTrigger(animStep, normalizedTime);
    }

    public virtual void OnSkillEnd() { }

    public virtual void OnSkillInterrupt() { }

    public virtual void OnTrigger(int animStep, float normalizedTime) { }

    /// <summary>The skill's target when it is a targeted skill; none otherwise.</summary>
    public GameCharacter? GetTargetGameCharacter()
        => skill is TargetIsGameCharacterSkill targeted && skill ? targeted.GetTargetGameCharacter() : null;

    /// <summary>The fighter that owns the skill.</summary>
    public GameCharacter? GetOwner() => skill ? skill!.GetGameCharacter() : null;
}
