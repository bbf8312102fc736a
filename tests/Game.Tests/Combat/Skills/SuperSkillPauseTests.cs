/*
 * Casts a super skill, runs the game loop and checks the battle-time freeze that its trigger
 * brings about. The constructor sets up a battle and records the id of each broadcast, and
 * SuperSkill builds the caster, a bystander, the skill and the trigger. The tests then cast and
 * step until the trigger or the skill reaches a given state. The pause flag and the battle clock
 * are static, so the clock is compared with an earlier reading and not with a fixed value.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Skills;

public class SuperSkillPauseTests : SkillTestBase
{
    readonly List<int> broadcasts = new();
    readonly BattleController battle;

    public SuperSkillPauseTests()
    {
        battle = new GameObject("battle").AddComponent<BattleController>();
        var broadcaster = new GameObject("broadcast").AddComponent<GameBroadcast>();
        broadcaster.onReceiveBroadcast += (id, _) => broadcasts.Add(id);
    }

    /// <summary>The three-section super clip (0.5 s, 1.2 s, 0.5 s) with a freeze over its middle.</summary>
    (GameCharacter hero, GameCharacter bystander, Skill skill, SkillTriggerPauseBattleTimeScale pause) SuperSkill(float stopTime = 0.9f)
    {
        var hero = FigureFighter("hero");
        var bystander = FigureFighter("monster", "Monster");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero);
        // The two-section skill gets the longer clip and three names here, which makes step 1
        // below Super_Loop. With the default stop the freeze takes the last 0.25 s of the first
        // section and 0.9 * 1.2 = 1.08 s of the second, 1.33 s in all.
        skill.animationClip = FighterFigures.ANIMATION_SUPER_SKILL;
        skill.animationNames = new[] { "Super_Start", "Super_Loop", "Super_End" };
        var pause = AddTrigger<SkillTriggerPauseBattleTimeScale>(skill, 0, 0.5f);
        pause.stopAnimStep = 1;
        pause.stopNormalizedTime = stopTime;
        return (hero, bystander, skill, pause);
    }

    [Fact]
    public void TheFreezeHoldsTheBattleWhileTheCasterPlaysOnAndEndsWithBroadcasts()
    {
        var (hero, bystander, skill, pause) = SuperSkill();
        skill.Cast(null);
        StepUntil(() => pause.state == SkillTriggerPauseBattleTimeScale.STATE_PAUSE);
        Assert.Equal(new[] { GameBroadcast.BROADCAST_SUPER_SKILL_START }, broadcasts);
        Assert.True(BattleController.isPauseBattleTime);
        Assert.True(bystander.IsBattleTimePause());
        Assert.Equal(0f, bystander.GetAnimator()!.GetAnimSpeed());
        Assert.False(hero.IsBattleTimePause());
        Assert.Equal(1f, hero.GetAnimator()!.GetAnimSpeed());

        // Read with the freeze already on; the exact match below holds only if no frame adds to
        // the battle clock until the resume.
        double frozenAt = BattleController.battleTime;
        StepUntil(() => pause.state == SkillTriggerPauseBattleTimeScale.STATE_RESUME);
        // the freeze lasted from half-way through the first section to 0.9 of the second
        Assert.Equal(frozenAt, BattleController.battleTime);
        Assert.Equal("Super_Loop", skill.currentPlayingAnimName);
        Assert.Equal(new[] { 100, 101 }, broadcasts);
        Assert.False(BattleController.isPauseBattleTime);
        Assert.False(bystander.IsBattleTimePause());
        Assert.False(hero.IsIgnoreBattletTimeScale());
        StepUntil(() => skill.state == Skill.STATE_END);
        Assert.True(BattleController.battleTime > frozenAt);
        Assert.Equal(2, broadcasts.Count);
    }

    [Fact]
    public void ARangeThatStopsAtZeroNeverFreezes()
    {
        var (_, _, skill, pause) = SuperSkill(stopTime: 0f);
        // Step 2 comes after the section the trigger fires in, so it is the zero stop time that
        // keeps the freeze from starting.
        pause.stopAnimStep = 2;
        skill.Cast(null);
        StepUntil(() => skill.state == Skill.STATE_END);
        Assert.Empty(broadcasts);
        Assert.Equal(SkillTriggerPauseBattleTimeScale.STATE_RESET, pause.state);
    }

    [Theory]
    [InlineData("interrupt")]
    [InlineData("destroyed")]
    public void AnInterruptedOrDestroyedSuperSkillResumesAtOnce(string how)
    {
        var (hero, _, skill, pause) = SuperSkill();
        skill.Cast(null);
        StepUntil(() => BattleController.isPauseBattleTime);
        if (how == "interrupt") hero.Stun(true);
        else EngineObject.Destroy(skill.GameObject);
        // One frame is all the freeze gets to lift and send its end broadcast; the regular stop
        // point in Super_Loop is not waited for.
        GameLoop.Step();
        Assert.False(BattleController.isPauseBattleTime);
        Assert.Equal(new[] { 100, 101 }, broadcasts);
        Assert.False(hero.IsIgnoreBattletTimeScale());
        Assert.Equal(SkillTriggerPauseBattleTimeScale.STATE_RESUME, pause.state);
        double t = BattleController.battleTime;
        GameLoop.StepFixed(3);
        Assert.True(BattleController.battleTime > t);
    }
}
