/*
 * Checks how an `FXInstance`, called a front here, hands out effects made from a template, and
 * when those effects end, rest, are hidden or are destroyed. The helpers build a template and wake
 * a front with its policy set; a test then calls `GetFX`, plays the result and advances the loop.
 * Shared copies live under the `BattleFXController`, which must therefore exist before they are
 * requested. The tests of resting copies play a second copy of the same template alongside, one
 * that is switched off when it ends, and demand equal values after each step. The last tests cover
 * the effects the controller plays itself and an effect that shakes the camera.
 */
namespace Vondrel.Game.Tests.Combat;

public class EffectFrontTests : CombatTestBase
{
    /// <summary>
    /// The emitter loops, so an effect from this template does not run out by itself during a test;
    /// tests that need an end set `expireTime` or call `Interrupt`.
    /// </summary>
    static GameObject EffectTemplate(string name = "spark")
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleEffect>().Loop = true;
        go.AddComponent<FX>();
        return go;
    }

    // a monster's claw hit: a burst whose effect ends before its last particles would
    static GameObject ClawTemplate()
    {
        var template = EffectTemplate("claw");
        var particles = template.GetComponent<ParticleEffect>()!;
        particles.Loop = false;
        particles.Duration = 0.5f;
        particles.StartLifetime = 0.35f;
        particles.EmissionRate = 150;
        // Emission lasts 0.5 s and a particle 0.35 s, so particles could be seen until about 0.85
        // s. Ending at 0.45 s cuts them off while some are alive, which would expose a resting
        // copy that kept showing them.
        template.GetComponent<FX>()!.expireTime = 0.45f;
        return template;
    }

    /// <summary>
    /// Template and policy are set while the object is inactive, so that they are in place when the
    /// front wakes.
    /// </summary>
    static FXInstance Front(FXInstance.InstanceType type, GameObject template)
    {
        var go = new GameObject("front");
        go.SetActive(false);
        var front = go.AddComponent<FXInstance>();
        front.target = template;
        front.instanceType = type;
        go.SetActive(true);
        return front;
    }

    [Fact]
    public void EachPolicyHandsOutItsOwnKindOfEffect()
    {
        new GameObject("PoolManager").AddComponent<PoolManager>();
        var controller = new GameObject("BattleFXController").AddComponent<BattleFXController>();
        var template = EffectTemplate();

        // This policy makes no copy: the template's own effect is handed out, and waking the front
        // switches the template off until it is played.
        var own = Front(FXInstance.InstanceType.Instance, template);
        Assert.False(template.ActiveSelf);
        Assert.Same(template.GetComponent<FX>(), own.GetFX());

        var shared = Front(FXInstance.InstanceType.Singletone, template);
        var first = shared.GetFX()!;
        Assert.Same(first, shared.GetFX());
        Assert.StartsWith("Singleton-spark", first.Name);
        Assert.Same(controller.Transform, first.Transform.Parent);

        var fresh = Front(FXInstance.InstanceType.NewInstance, template);
        // The scale is changed after the front woke and still applies, because it takes effect on
        // the copies requested afterwards.
        fresh.overrideLocalScale = true;
        fresh.localScale = new Vector3(2, 2, 2);
        var a = fresh.GetFX()!;
        Assert.NotSame(a, fresh.GetFX());
        Assert.Equal(FX.WhenNotAlive.Destory, a.whenNotAlive);
        Assert.Equal(new Vector3(2, 2, 2), a.Transform.LocalScale);
        // a shared copy of particles alone rests, switched on, between its plays
        Assert.Equal(FX.WhenNotAlive.Rest, first.whenNotAlive);

        // `Dismiss` gives up the shared copy; the object is gone after the next step.
        shared.Dismiss();
        GameLoop.Step();
        Assert.True(first == null);
    }

    // an effect that plays once its holder's turn in the fixed walk comes, at the steps it is given
    sealed class Player : Behaviour
    {
        public readonly List<(FXInstance front, FX other)> plays = new();
        /// <summary>
        /// Plays at no step until a test sets a condition, so a new player can be added to the walk
        /// without effect.
        /// </summary>
        public Func<long, bool> playsAt = _ => false;

        protected override void FixedUpdate()
        {
            if (playsAt(Time.FixedStepCount)) PlayAll(plays);
        }

        /// <summary>
        /// Static, so that the test can also start the same pairs between steps, outside the fixed
        /// walk.
        /// </summary>
        public static void PlayAll(List<(FXInstance front, FX other)> plays)
        {
            foreach (var (front, other) in plays)
            {
                // Asks the front each time, as a caller in the game would, while the twin is
                // played directly. Both must start in the same call for their clocks to agree.
                front.GetFX()!.Play();
                other.Play();
            }
        }
    }

    // A shared copy of particles alone is switched on once and rests between its plays. Played
    // again and again, from before and after its turn in the fixed walk and from outside the walk,
    // it shows the same particles, ticks the same clock and ends at the same steps as a copy
    // switched off at its end and on again at its next play.
    [Fact]
    public void ASharedEffectOfParticlesAloneRestsBetweenPlaysAndShowsAndEndsAsOneSwitchedOffAndOnWould()
    {
        new GameObject("BattleFXController").AddComponent<BattleFXController>();
        var template = ClawTemplate();
        var front = Front(FXInstance.InstanceType.Singletone, template);
        // Copied directly and not through a front, so it keeps the template's own behaviour of
        // switching off at the end. It also starts switched off, like an effect that has not
        // played yet.
        var other = Instantiate(template).GetComponent<FX>()!;
        other.GameObject.SetActive(false);
        var plays = new List<(FXInstance, FX)> { (front, other) };
        var rests = front.GetFX()!;
        Assert.Equal(FX.WhenNotAlive.Rest, rests.whenNotAlive);

        // the first plays put both last in the walk; the later player's turn comes after theirs
        var early = new GameObject("early").AddComponent<Player>();
        early.plays.AddRange(plays);
        long start = Time.FixedStepCount;
        // Step 95 falls 18 steps after the late player's step 77, so this play interrupts a run of
        // about 23 steps (0.45 s at 0.02 s each).
        early.playsAt = step => step == start + 1 || step == start + 95;
        GameLoop.StepFixed(1);
        var late = new GameObject("late").AddComponent<Player>();
        late.plays.AddRange(plays);
        // Neighbouring steps such as 40 and 41 restart an effect that has barely begun, while the
        // gaps before 150 and 230 let it end and rest first.
        var lateSteps = new[] { 40, 41, 77, 150, 151, 152, 230 };
        late.playsAt = step => lateSteps.Contains((int)(step - start));
        var p1 = rests.GetComponent<ParticleEffect>()!;
        var p2 = other.GetComponent<ParticleEffect>()!;
        bool restedOn = false;
        // Starts at 2 because the first step was already taken above, before the late player
        // existed.
        for (int step = 2; step < 320; step++)
        {
            if (step is 120 or 200) Player.PlayAll(plays);
            GameLoop.StepFixed(1);
            Assert.True(rests.GameObject.ActiveSelf);
            // The emitter's time is compared only while it plays; a stopped emitter counts as 0 on
            // both sides, so leftover clock values do not matter.
            Assert.Equal((other.state, other.playDuration, p2.LiveParticles(), p2.IsPlaying ? p2.Time : 0f),
                (rests.state, rests.playDuration, p1.LiveParticles(), p1.IsPlaying ? p1.Time : 0f));
            // Notes a step at which the copy rests switched on while its twin is switched off.
            // Without the check after the loop, the test could pass although no rest ever took
            // place.
            restedOn |= rests.state == FX.STATE_IDLE && !other.GameObject.ActiveSelf;
        }
        Assert.True(restedOn);
    }

    // A freeze of battle time is told to the effects switched on when it starts: one switched off
    // then, played inside the freeze, runs its clock and ends on time. A shared copy resting
    // through the start of a freeze stands for one switched off, and must end as it does.
    [Fact]
    public void ASharedEffectRestingWhenBattleTimeFreezesPlaysAndEndsInTheFreezeAsOneSwitchedOffThen()
    {
        new GameObject("BattleFXController").AddComponent<BattleFXController>();
        var battle = new GameObject("battle").AddComponent<BattleController>();
        var template = ClawTemplate();
        var rests = Front(FXInstance.InstanceType.Singletone, template).GetFX()!;
        var other = Instantiate(template).GetComponent<FX>()!;
        other.GameObject.SetActive(false);
        var p1 = rests.GetComponent<ParticleEffect>()!;
        var p2 = other.GetComponent<ParticleEffect>()!;
        for (int step = 0; step < 160; step++)
        {
            // The first run ends near step 23, so both are at rest when the freeze begins at 40.
            // The play at 60 runs wholly inside the freeze and ends near 83, before it lifts at
            // 100; the one at 110 checks normal play afterwards.
            if (step is 0 or 60 or 110) { rests.Play(); other.Play(); }
            if (step == 40) battle.PauseBattleTime();
            if (step == 100) battle.ResumeBattleTime();
            GameLoop.StepFixed(1);
            Assert.Equal((other.state, other.playDuration, p2.LiveParticles()), (rests.state, rests.playDuration, p1.LiveParticles()));
        }
        Assert.Equal(FX.WhenNotAlive.Rest, rests.whenNotAlive);
        Assert.True(rests.GameObject.ActiveSelf);
    }

    // only an effect that shows nothing once ended rests switched on
    [Theory]
    [InlineData("particles", FX.WhenNotAlive.Rest)]
    [InlineData("sound", FX.WhenNotAlive.Deactivate)]
    [InlineData("other part", FX.WhenNotAlive.Deactivate)]
    [InlineData("particles below alone", FX.WhenNotAlive.Deactivate)]
    public void ASharedEffectRestsBetweenPlaysOnlyWhenItIsParticlesAlone(string holds, FX.WhenNotAlive expected)
    {
        // The burst below the template is there in all four cases. A sound, a part such as a
        // billboard even on a child, or a missing emitter at the top is each enough to rule out
        // resting.
        new GameObject("BattleFXController").AddComponent<BattleFXController>();
        // an effect without an emitter of its own stops and plays none of those below it
        GameObject template;
        if (holds == "particles below alone")
        {
            template = new GameObject("spark");
            template.AddComponent<FX>();
        }
        else template = EffectTemplate();
        var burst = new GameObject("burst");
        burst.Transform.SetParent(template.Transform, false);
        burst.AddComponent<ParticleEffect>();
        if (holds == "sound") template.GetComponent<FX>()!.sounds.Add(template.AddComponent<PlayGameSound>());
        if (holds == "other part") burst.AddComponent<Billboard>();
        var fx = Front(FXInstance.InstanceType.Singletone, template).GetFX()!;
        Assert.Equal(expected, fx.whenNotAlive);
    }

    [Theory]
    [InlineData(FXInstance.InstanceType.PoolInstance)]
    [InlineData(FXInstance.InstanceType.PoolInstanceFromPoolManager)]
    public void AFullPoolGivesNoEffectUntilOneIsHidden(FXInstance.InstanceType type)
    {
        new GameObject("PoolManager").AddComponent<PoolManager>();
        var front = Front(type, EffectTemplate());
        var taken = new List<FX>();
        for (int i = 0; i < 6; i++)
        {
            var fx = front.GetFX()!;
            // Playing is what keeps an effect taken; the pool hands out one that is hidden, so
            // without this the same effect could come back.
            fx.Play();
            taken.Add(fx);
        }
        Assert.Equal(6, taken.Distinct().Count());
        // Six effects in play exhaust the pool under both policies, and the seventh request yields
        // null instead of a further copy. Callers have to allow for that.
        Assert.Null(front.GetFX());

        taken[2].Interrupt();
        // The others still play, so the interrupted effect is the only one that can be returned.
        Assert.Same(taken[2], front.GetFX());
    }

    // a fighter's fronts sit on its skills, often on objects that never woke: their shared copies
    // under the controller must still go with the fighter, a playing one once its effect is over
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void ASharedCopyGoesWithTheFighterThatOwnsItsFront(bool frontAwake, bool playing)
    {
        var controller = new GameObject("BattleFXController").AddComponent<BattleFXController>();
        var template = EffectTemplate();
        template.GetComponent<FX>()!.expireTime = 0.5f;
        var fighter = new GameObject("fighter");
        var skill = new GameObject("skill");
        skill.Transform.SetParent(fighter.Transform, false);
        // Set before the front is added below, so with `frontAwake` false the front never wakes
        // and cannot be relied on to clean up when it is destroyed. `GetFX` must work on it all
        // the same.
        skill.SetActive(frontAwake);
        var holder = new GameObject("front");
        holder.Transform.SetParent(skill.Transform, false);
        var front = holder.AddComponent<FXInstance>();
        front.target = template;
        var copy = front.GetFX()!;
        if (playing) copy.Play();
        // Has the same template but an owner that stays alive, which shows that copies are
        // released by owner and not by template.
        var bystander = Front(FXInstance.InstanceType.Singletone, template);
        var kept = bystander.GetFX()!;

        EngineObject.Destroy(fighter);
        // Called after the fighter is destroyed, so that its fronts are found to be gone. A
        // resting copy is dropped at once; a playing one stays until its effect ends.
        controller.ReleaseOrphans();
        GameLoop.Step();
        Assert.Equal(playing, copy != null);
        if (playing)
        {
            // Well past the 0.5 s expiry, and without another call to `ReleaseOrphans`: the copy
            // has to go by itself once it is over.
            GameLoop.StepSeconds(1.2);
            Assert.True(copy == null);
        }
        Assert.True(kept != null);
        Assert.Equal(1, controller.AdoptedCount);
    }

    [Fact]
    public void TheCastEffectPlaysThroughAFreezeAndABossDeathIsNeverSmallerThanOne()
    {
        var battle = new GameObject("battle").AddComponent<BattleController>();
        var controller = new GameObject("BattleFXController").AddComponent<BattleFXController>();
        controller.castSkillFXInstance = Front(FXInstance.InstanceType.Singletone, EffectTemplate("cast"));
        controller.monsterDeathFXInstance = Front(FXInstance.InstanceType.NewInstance, EffectTemplate("death"));
        var hero = Fighter("hero");

        controller.PlayCastSkillFX(hero, 0.4f);
        var cast = controller.castSkillFXInstance.fxSingletone!;
        Assert.Equal(new Vector3(2, 2, 2), cast.Transform.LocalScale);
        battle.PauseBattleTime();
        GameLoop.StepFixed(10);
        Assert.False(cast.IsBattleTimePause());
        // Ten steps make 0.2 s; the slightly lower limit allows for rounding. A cast effect held
        // by the freeze would have stayed near 0.
        Assert.True(cast.playDuration > 0.19f);
        battle.ResumeBattleTime();

        var boss = Fighter<MonsterGameCharacter>("boss");
        boss.monsterData = new MonsterData("boss") { monsterType = MonsterData.MONSTER_TYPE_BOSS };
        boss.GetModel()!.modelRadius = 0.4f;
        boss.Transform.Position = new Vector3(4, 0, 0);
        controller.PlayMonsterDeathFX(boss);
        // A boss gets an effect of its own and not the one from `monsterDeathFXInstance`, which
        // the minion below uses.
        var bossDeath = FindEffect("HG_FX_BossMonsterDeath_A");
        // The small radius of 0.4 must not take the scale under 1. The minion's 0.6 gives 1.5, so
        // size does follow the radius.
        Assert.Equal(Vector3.One, bossDeath.Transform.LocalScale);
        Assert.Equal(new Vector3(4, 0, 0), bossDeath.Transform.Position);
        Assert.Equal(FX.STATE_PLAYING, bossDeath.state);

        var minion = Fighter<MonsterGameCharacter>("minion");
        minion.GetModel()!.modelRadius = 0.6f;
        controller.PlayMonsterDeathFX(minion);
        var minionDeath = FindEffect("death");
        Assert.Equal(1.5f, minionDeath.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// `Single` fails on no match and on several, so this also checks that exactly one such effect
    /// is playing. The state filter leaves out templates and idle copies of the same name.
    /// </summary>
    static FX FindEffect(string name)
        => EngineObject.FindObjectsOfType<FX>().Single(f => f.Name.StartsWith(name) && f.state == FX.STATE_PLAYING);

    [Fact]
    public void AnEffectThatShakesTheCameraAsksOnceAtATime()
    {
        var rig = new GameObject("rig").AddComponent<CameraSupport>();
        var height = new GameObject("height");
        height.Transform.SetParent(rig.Transform, false);
        rig.height = height.Transform;
        var template = EffectTemplate("quake");
        // Switched off first, so that the shaker's fields are filled in before it can wake. The
        // copy is therefore switched off too, until `Play`.
        template.SetActive(false);
        var shaker = template.AddComponent<CameraShakeWhenPlayFX>();
        shaker.fx = template.GetComponent<FX>();
        shaker.delay = 0.1f;
        shaker.range = 2f;
        var fx = Instantiate(template).GetComponent<FX>()!;

        fx.Play();
        // Comes while the 0.1 s delay of the first play is still running, so two requests could
        // overlap here.
        fx.Play();
        GameLoop.StepSeconds(0.15);
        Assert.True(rig.isCameraShake);
        Assert.NotEqual(Vector3.Zero, height.Transform.LocalPosition);
        // By now 0.75 s have passed and the shake must be over, with the height back at its
        // resting place and no offset left behind.
        GameLoop.StepSeconds(0.6);
        Assert.False(rig.isCameraShake);
        Assert.True(height.Transform.LocalPosition.Length() < 1e-4f);
    }

    static GameObject Instantiate(GameObject template) => EngineObject.Instantiate(template);
}
