namespace Vondrel.Game.Tests.Combat.Skills;

public class SkillTests : SkillTestBase
{
    [Fact]
    public void ASkillPlaysItsSectionsInOrderThenEndsResetsAndCoolsDown()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 3f);
        var events = new List<string>();
        var reports = new List<(int s, float t)>();
        skill.onSkillStartListener += () => events.Add("start " + Time.GameTime.ToString("0.00"));
        skill.onSkillingListener += (s, t) => reports.Add((s, t));
        skill.onSkillEndListener += () => events.Add("end " + Time.GameTime.ToString("0.00"));
        skill.onSkillCooldownStartListener += () => events.Add("cooldown");
        skill.onSkillCooldownFinishedListener += () => events.Add("ready");

        Assert.True(skill.IsReadyToCast());
        skill.Cast(new Skill.SkillCastParams());
        Assert.Equal(Skill.STATE_CAST, skill.state);
        Assert.Equal(SkillAction, hero.GetAction());
        double castAt = Time.GameTimeAsDouble;

        StepUntil(() => skill.state == Skill.STATE_END);
        double played = Time.GameTimeAsDouble - castAt;
        // the clip lengths of the figure: 0.4 s charge + 0.5 s release, give or take a frame each
        Assert.InRange(played, 0.88, 1.0);
        Assert.Equal(new[] { "cooldown", "start" }, events.Take(2).Select(e => e.Split(' ')[0]));
        Assert.Contains(reports, r => r.s == 0);
        Assert.Contains(reports, r => r.s == 1);
        // sections run in order, progress climbs within each and never reaches 0.99
        Assert.Equal(reports.OrderBy(r => r.s).ThenBy(r => r.t), reports);
        Assert.All(reports, r => Assert.True(r.t < 0.99f));
        Assert.Equal(GameCharacter.ACTION_IDLE, hero.GetAction());

        // while it is ending it is not castable; the owner leaving the clip resets it
        Assert.False(skill.IsReadyToCast());
        skill.Cast(new Skill.SkillCastParams());
        Assert.Equal(Skill.STATE_END, skill.state);
        StepUntil(() => skill.state == Skill.STATE_RESET, 10);
        Assert.True(skill.IsCooldowning());
        Assert.False(skill.IsReadyToCast());

        StepUntil(() => !skill.IsCooldowning());
        double cooled = Time.GameTimeAsDouble - castAt;
        Assert.InRange(cooled, 3.0, 3.1);
        Assert.True(skill.IsReadyToCast());
        Assert.Equal("ready", events[^1]);
    }

    // a skill at rest is passed over by the fixed steps until something wakes it: an end or an
    // interrupt told from outside must still bring it back to rest at its next step
    [Fact]
    public void ASkillAtRestToldOfAnEndOrAnInterruptFromOutsideIsBackAtRestAfterTheNextStep()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 0f);
        GameLoop.StepFixed(5);
        foreach (var tell in new Action[] { skill.OnSkillEnd, skill.OnSkillInterrupt })
        {
            tell();
            Assert.False(skill.IsReadyToCast());
            GameLoop.StepFixed(1);
            Assert.True(skill.IsReadyToCast());
        }
    }

    // put on cooldown from outside while at rest (as the skill managers do when a fight starts),
    // a sleeping skill must count its cooldown down and be castable again once it has passed
    [Fact]
    public void ASkillAtRestPutOnCooldownFromOutsideIsReadyAgainOnceItsCooldownHasPassed()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 1f);
        GameLoop.StepFixed(5);
        Assert.True(skill.IsReadyToCast());
        double putOn = Time.GameTimeAsDouble;
        skill.Cooldown();
        Assert.False(skill.IsReadyToCast());
        StepUntil(() => !skill.IsCooldowning(), 200);
        Assert.InRange(Time.GameTimeAsDouble - putOn, 1.0, 1.1);
        Assert.True(skill.IsReadyToCast());
    }

    // (cooldown s, step length after a third of it, time scale after a half, listener put on after two thirds)
    public static TheoryData<float, float, float, bool> CoolingCases() => new()
    {
        { 0.05f, 0.02f, 1f, false },
        { 1f, 0.02f, 1f, false },
        { 2.37f, 0.02f, 1.4f, false },
        { 7.5f, 0.05f, 1f, false },
        { 7.5f, 0.01f, 0.6f, false },
        { 3f, 0.02f, 1f, true },
    };

    // a skill at rest whose countdown nobody is told of sleeps through its cooldown; it must end
    // it at the very fixed step a skill told of every step does, whatever the step length and the
    // time scale turned to meanwhile, and read the same countdown after every step; a listener put
    // on in mid-cooldown hears what the other's hears from then on
    [Theory]
    [MemberData(nameof(CoolingCases))]
    public void ASkillCoolingUntoldEndsItsCooldownAtTheStepOneToldEveryStepDoesAndReadsTheSameCountdown(float cooldown, float laterStep, float laterScale, bool listenLater)
    {
        var untold = TwoSectionSkill<TargetIsSelfSkill>(FigureFighter("hero"), cooldown);
        var told = TwoSectionSkill<TargetIsSelfSkill>(FigureFighter("twin"), cooldown);
        var heard = new List<(float now, float total)>();
        var heardLater = new List<(float now, float total)>();
        told.onSkillCooldowningListener += (now, total) => heard.Add((now, total));
        GameLoop.StepFixed(3);
        untold.Cooldown();
        told.Cooldown();
        int steps = 0, shown = 0;
        while (told.IsCooldowning())
        {
            Assert.True(++steps < 2000, "cooldown never ended");
            GameLoop.StepFixed(1);
            if (steps == (int)(cooldown / 0.02f / 3)) Time.FixedDeltaTime = laterStep;
            if (steps == (int)(cooldown / 0.02f / 2)) Time.TimeScale = laterScale;
            if (listenLater && steps == (int)(cooldown / 0.02f * 2 / 3))
            {
                untold.onSkillCooldowningListener += (now, total) => heardLater.Add((now, total));
                shown = heard.Count;
            }
            Assert.Equal(told.IsCooldowning(), untold.IsCooldowning());
            Assert.Equal(told.currentCooldownTime, untold.currentCooldownTime);
        }
        Assert.True(untold.IsReadyToCast());
        if (listenLater) Assert.Equal(heard.Skip(shown), heardLater);
    }

    // put on cooldown inside a fixed step (as a cast does), with a step length and a cooldown a
    // float holds exactly, the time left is a whole number of steps: the skill sleeping through it
    // must still take the step at which the time is up, not the one after
    [Theory]
    [InlineData(0.25f, 3f)]
    [InlineData(0.125f, 1f)]
    [InlineData(0.5f, 2.5f)]
    public void ASkillPutOnCooldownInAStepIsReadyAtTheStepItsTimeIsUpWhenThatIsAWholeNumberOfSteps(float step, float cooldown)
    {
        Time.FixedDeltaTime = step;
        var skill = TwoSectionSkill<TargetIsSelfSkill>(FigureFighter("hero"), cooldown);
        GameLoop.StepFixed(3);
        new GameObject("putter").AddComponent<CooldownInAStep>().skill = skill;
        GameLoop.StepFixed(1);
        Assert.True(skill.IsCooldowning());
        int steps = 0;
        while (skill.IsCooldowning() && steps < 100)
        {
            GameLoop.StepFixed(1);
            steps++;
        }
        Assert.Equal((int)(cooldown / step), steps);
    }

    sealed class CooldownInAStep : Behaviour
    {
        public Skill? skill;

        protected override void FixedUpdate()
        {
            if (skill is null) return;
            skill.Cooldown();
            skill = null;
        }
    }

    public static TheoryData<float, float> Reductions() => new()
    {
        { 0f, 10f },
        { 0.5f, 5f },
        { 0.9f, 1f },
        { 0.95f, 1f },
        { -0.5f, 15f },
    };

    [Theory]
    [MemberData(nameof(Reductions))]
    public void TheCooldownReductionIsCappedAt90PercentButNotBelow(float reduction, float expected)
    {
        var hero = FigureFighter("hero", stats: cp => cp.skillCooldownReduction = reduction);
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 10f);
        Assert.Equal(expected, skill.GetSkillCooldownTime(), 3);
    }

    [Fact]
    public void CooldownsRunOnScaledGameTimeAlsoWhileBattleTimeIsFrozen()
    {
        var battle = new GameObject("battle").AddComponent<BattleController>();
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero, cooldown: 2f);
        Time.TimeScale = 1.4f;
        skill.Cooldown();
        battle.PauseBattleTime();
        double realStart = Time.RealTimeAsDouble;
        StepUntil(() => !skill.IsCooldowning());
        Assert.InRange(Time.RealTimeAsDouble - realStart, 2 / 1.4 - 0.05, 2 / 1.4 + 0.05);
        Assert.True(BattleController.isPauseBattleTime);
    }

    [Fact]
    public void AnotherActionInterruptsTheSkillWhichResetsOnceTheClipIsLeft()
    {
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero);
        int interrupts = 0;
        skill.onSkillInterruptListener += () => interrupts++;
        skill.Cast(null);
        StepUntil(() => skill.currentPlayingAnimName == "Skill1_Release");

        // the same action again (a second skill of that action) is no interrupt
        hero.SetAction(SkillAction);
        Assert.Equal(0, interrupts);
        hero.Idle();
        Assert.Equal(1, interrupts);
        Assert.Equal(Skill.STATE_INTERRUPT, skill.state);
        StepUntil(() => skill.state == Skill.STATE_RESET, 10);
        // a stunned owner refuses a cast
        hero.Stun(true);
        skill.CooldownCompleted();
        skill.Cast(null);
        Assert.Equal(Skill.STATE_RESET, skill.state);
        Assert.Equal(1, interrupts);
    }

    [Fact]
    public void ATargetedSkillWalksUpToItsCastDistanceThenPlays()
    {
        var hero = FigureFighter("hero");
        var monster = FigureFighter("monster", "Monster");
        Place(hero, 0, 0);
        Place(monster, 0, 5);
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        skill.minCastDistance = 1f;
        int preparing = 0;
        skill.onSkillPreparingListener += () => preparing++;
        skill.Cast(new Skill.SkillCastParams(monster));
        Assert.Same(monster, skill.GetTargetGameCharacter());

        StepUntil(() => skill.state == Skill.STATE_SKILLING);
        // gap = distance - both radii (0.5 each) is within 1 when the skill starts
        Assert.InRange(GameCharacter.Distance(hero, monster), 0.9f, 1.0f);
        Assert.True(preparing > 50);
        Assert.True(hero.Transform.Forward.Z > 0.99f);
    }

    [Fact]
    public void ATargetThatDiesWhilePreparingInterruptsButNotOnceTheSkillPlays()
    {
        var hero = FigureFighter("hero");
        var monster = FigureFighter("monster", "Monster");
        Place(monster, 0, 6);
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        skill.Cast(new Skill.SkillCastParams(monster));
        GameLoop.StepFixed(3);
        monster.hp = 0;
        GameLoop.StepFixed(1);
        Assert.Equal(GameCharacter.ACTION_IDLE, hero.GetAction());
        Assert.Equal(Skill.STATE_RESET, skill.state);

        monster.hp = 1000;
        Place(monster, 0, 1);
        skill.CooldownCompleted();
        skill.Cast(new Skill.SkillCastParams(monster));
        StepUntil(() => skill.state == Skill.STATE_SKILLING);
        monster.hp = 0;
        StepUntil(() => skill.state == Skill.STATE_END);
    }

    [Fact]
    public void APausedFighterWaitsInCastWithoutTurningOrMoving()
    {
        var battle = new GameObject("battle").AddComponent<BattleController>();
        var hero = FigureFighter("hero");
        var monster = FigureFighter("monster", "Monster");
        Place(monster, 3, 3);
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        battle.PauseBattleTime();
        skill.Cast(new Skill.SkillCastParams(monster));
        GameLoop.StepFixed(20);
        Assert.Equal(Skill.STATE_CAST, skill.state);
        Assert.Equal(System.Numerics.Vector3.Zero, hero.Transform.Position);
        battle.ResumeBattleTime();
        GameLoop.StepFixed(5);
        Assert.NotEqual(System.Numerics.Vector3.Zero, hero.Transform.Position);
    }

    [Fact]
    public void ASkillDestroyedWhileHoldingTheFreezeReleasesIt()
    {
        var battle = new GameObject("battle").AddComponent<BattleController>();
        var hero = FigureFighter("hero");
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero);
        skill.HoldBattleTimePause();
        Assert.True(BattleController.isPauseBattleTime);
        EngineObject.Destroy(skill.GameObject);
        GameLoop.Step();
        Assert.False(BattleController.isPauseBattleTime);
        Assert.False(hero.IsBattleTimePause());
        double before = BattleController.battleTime;
        GameLoop.StepFixed(10);
        Assert.True(BattleController.battleTime > before);
    }
}
