using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>
/// Does a skill's visible work at one point of one of its animation sections: fires once per cast,
/// on the first progress report of its section at or past its point. Triggers hear their skill
/// only through its listeners, so they fire in the order they were enabled.
/// </summary>
public class SkillTrigger : IGameBehaviour
{
    public Skill? skill;
    public int animStep;
    public float normalizedTime;
    public bool triggered;
    [NonSerialized] Skill? subscribedSkill;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!skill)
        {
            Log.Error(GameObject.Name + " skill is null");
            return;
        }
        subscribedSkill = skill;
        skill!.onSkillingListener += OnSkilling;
        skill.onSkillStartListener += OnSkillStart;
        skill.onSkillEndListener += OnSkillEnd;
        skill.onSkillInterruptListener += OnSkillInterrupt;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        // the skill we subscribed to, even when the field was changed since
        var s = subscribedSkill;
        subscribedSkill = null;
        if (s is null)
        {
            if (!skill) Log.Error(GameObject.Name + " skill is null");
            return;
        }
        s.onSkillingListener -= OnSkilling;
        s.onSkillStartListener -= OnSkillStart;
        s.onSkillEndListener -= OnSkillEnd;
        s.onSkillInterruptListener -= OnSkillInterrupt;
    }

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
