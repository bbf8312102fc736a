/*
 * Builds the fighters, skills and triggers that the skill tests share, and steps the game loop for
 * them. A test makes a fighter first, hangs a skill under it, then hangs triggers under the skill;
 * each object is assembled while inactive and switched on once its references are set. StepUntil
 * then runs frames until the skill reaches the wanted state. The two recording triggers keep what
 * they were told in lists that a test compares afterwards.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Skills;

/// <summary>Fighters with the primitive figure's animator (whose state lengths time the skills) and skills hung under them.</summary>
public abstract class SkillTestBase : CombatTestBase
{
    protected const int SkillAction = 7;

    protected static GameCharacter FigureFighter(string name, string tag = "Player", Action<CombatPower>? stats = null, FigureLook? look = null)
        => FigureFighter<GameCharacter>(name, tag, stats, look);

    /// <summary>
    /// The body is attached before activation, so the components wake with a model and animator
    /// beneath them; the stats are applied only after that.
    /// </summary>
    protected static T FigureFighter<T>(string name, string tag = "Player", Action<CombatPower>? stats = null, FigureLook? look = null) where T : GameCharacter, new()
    {
        var go = new GameObject(name) { Tag = tag };
        go.SetActive(false);
        var baseStats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<GameCharacterMovement>();
        var fighter = go.AddComponent<T>();
        FighterFigures.BuildBody(look ?? FigureLook.Hero).Transform.SetParent(go.Transform, false);
        go.SetActive(true);
        SetStats(fighter, baseStats, stats);
        return fighter;
    }

    /// <summary>The two-section skill clip: a 0.4 s charge, then a 0.5 s release.</summary>
    protected static T TwoSectionSkill<T>(GameCharacter owner, float cooldown = 3f) where T : Skill, new()
    {
        var go = new GameObject("skill");
        go.SetActive(false);
        go.Transform.SetParent(owner.Transform, false);
        var skill = go.AddComponent<T>();
        skill.gameCharacter = owner;
        skill.action = SkillAction;
        skill.animationClip = FighterFigures.ANIMATION_SKILL_1;
        // The position in this array is the section number a trigger's animStep refers to: 0 is
        // the charge, 1 the release.
        skill.animationNames = new[] { "Skill1_Charge", "Skill1_Release" };
        skill.cooldownTime = cooldown;
        go.SetActive(true);
        return skill;
    }

    /// <summary>
    /// The point is a fraction of the section: animStep 0 at 0.5 lies 0.2 s into the 0.4 s charge.
    /// The skill must be set before activation, since a trigger that wakes without one logs an
    /// error.
    /// </summary>
    protected static T AddTrigger<T>(Skill skill, int animStep, float normalizedTime, string name = "trigger") where T : SkillTrigger, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(skill.Transform, false);
        var trigger = go.AddComponent<T>();
        trigger.skill = skill;
        trigger.animStep = animStep;
        trigger.normalizedTime = normalizedTime;
        go.SetActive(true);
        return trigger;
    }

    /// <summary>Frames until the condition holds, at most <paramref name="limit"/>.</summary>
    protected static int StepUntil(Func<bool> condition, int limit = 600)
    {
        // The condition is checked before each step, so one that already holds returns 0 without
        // advancing time. With a limit of 10 it is looked at ten times, the last after nine steps.
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            GameLoop.Step();
        }
        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " frames");
    }

    protected static void Place(GameCharacter c, float x, float z) => c.Transform.Position = new Vector3(x, 0, z);
}

/// <summary>A trigger that writes down what it hears.</summary>
public class RecordingRangeTrigger : TimeRangesSkillTrigger
{
    [NonSerialized] public List<string> heard = new();

    /// <summary>
    /// Noted before the base call, which opens the range, so "fire" comes ahead of "open" in the
    /// list.
    /// </summary>
    public override void OnTrigger(int s, float t) { heard.Add("fire " + s); base.OnTrigger(s, t); }
    public override void OnTriggerStart(int s, float t) => heard.Add("open");
    /// <summary>
    /// Invariant formatting keeps the decimal point on every machine, as the expected "close 0 0.5"
    /// needs.
    /// </summary>
    public override void OnTriggerStop(int s, float t) => heard.Add(FormattableString.Invariant($"close {s} {t}"));
}

public class RecordingTrigger : SkillTrigger
{
    [NonSerialized] public List<(int step, float t)> fired = new();
    /// <summary>
    /// Several triggers can be given the same list, which then shows the order they fired in by
    /// object name; left null, only the trigger's own firings are kept.
    /// </summary>
    [NonSerialized] public List<string>? order;

    public override void OnTrigger(int s, float t)
    {
        fired.Add((s, t));
        order?.Add(GameObject.Name);
    }
}
