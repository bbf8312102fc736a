/*
 * Runs area attacks (a lasting sweep, repeated strikes, a drifting tornado, a cleansing laser) and
 * a timed wall switch against tagged fighters in a hand-stepped game loop. Area builds an armed
 * attack, a HitLog subscribes to its hit event, StartAttack begins it, and GameLoop.StepSeconds
 * moves the clock until the asserts read the log, the attack's state or the victims. HitLog counts
 * time from its own construction, so it must be made directly before StartAttack. The final test
 * needs no fight: it checks how AreaVolumes.MakeRoom sizes a hit set.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

public class AreaAttackTests : AttackKindTestBase
{
    /// <summary>When each hit landed (battle clock since the start) and with what multiple.</summary>
    sealed class HitLog
    {
        public readonly List<(string who, double at, float multiple)> hits = new();

        public HitLog(Attack attack)
        {
            double start = BattleController.battleTime;
            // The multiple is read inside the event, at the moment of the hit, so each entry keeps
            // the value of its own strike whatever damage instance the attack holds later.
            attack.onAttackGameCharacter += (a, _, target, _) =>
                hits.Add((target.GameObject.Name, BattleController.battleTime - start, a.GetAttackingDamageInstance()!.multiple));
        }

        public int Of(string who) => hits.Count(h => h.who == who);
    }

    /// <summary>
    /// Armed supplies the object, the trigger sphere, the attacker and the damage. AttackColliders
    /// is added after it, so the sphere is already on the object by then.
    /// </summary>
    static T Area<T>(GameCharacter attacker, float radius = 2f, float multiple = 1f) where T : Attack, new()
    {
        var attack = Armed<T>(typeof(T).Name, attacker, radius, multiple);
        attack.GameObject.AddComponent<AttackColliders>();
        return attack;
    }

    [Fact]
    public void ARangeAttackHitsEachCharacterOnceAlsoOneWhoWalksInHalfWay()
    {
        // The sphere of radius 2 sits at the origin: "inside" at x = 1 stands in it, "late" at 6
        // and the hero at 10 do not.
        var hero = Tagged("hero", "Player", 10);
        var inside = Tagged("inside", "Monster", 1);
        var late = Tagged("late", "Monster", 6);
        var range = Area<RangeAttack>(hero);
        range.duration = 1f;
        var log = new HitLog(range);
        range.StartAttack();

        GameLoop.StepSeconds(0.45);
        Assert.Single(log.hits);
        Assert.Equal((1, 0), (log.Of("inside"), log.Of("late")));
        late.Transform.Position = new Vector3(-1, 0, 0);
        GameLoop.StepSeconds(0.9);
        Assert.Equal((1, 1), (log.Of("inside"), log.Of("late")));
        // "late" steps in at 0.45 s, so its hit cannot come earlier. The 0.2 s above that leave
        // time for the next look into the volume.
        Assert.InRange(log.hits[1].at, 0.45, 0.65);
        Assert.Equal(Attack.STATE_DEACTIVE, range.GetState());
        // The set of characters already hit is what a sweep leaves empty when it ends, so nobody
        // is still marked as hit afterwards.
        Assert.Empty(range.attackedGameCharacters);
    }

    [Fact]
    public void ARangeAttackWithoutDurationSweepsForATenthOfASecond()
    {
        var hero = Tagged("hero", "Player", 10);
        Tagged("monster", "Monster", 0);
        var range = Area<RangeAttack>(hero);
        range.duration = 0f;
        var log = new HitLog(range);
        double start = BattleController.battleTime;
        double stoppedAt = 0;
        // The stop is caught by its state event, because the loop runs on to 0.3 s and the state
        // read afterwards would not tell when the sweep ended.
        range.onStateChange += (_, s) => { if (s == Attack.STATE_DEACTIVE) stoppedAt = BattleController.battleTime - start; };
        range.StartAttack();
        GameLoop.StepSeconds(0.3);

        // The attack itself replaces the zero duration by 0.1 s, and the field shows the
        // replacement after the start.
        Assert.Equal(0.1f, range.duration);
        Assert.Single(log.hits);
        // ten looks, each at least a frame apart
        Assert.InRange(stoppedAt, 0.09, 0.2);
    }

    [Theory]
    // delay, repeats
    [InlineData(0f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(0f, 2)]
    public void ARepeatAttackHitsEveryoneInsideItsRepeatsEachWithTheirShare(float delay, int repeats)
    {
        var hero = Tagged("hero", "Player", 10);
        Tagged("monster", "Monster", 0);
        Tagged("other", "Monster", 1);
        var repeat = Area<RepeatRangeAttack>(hero, multiple: 2f);
        repeat.duration = 1f;
        repeat.delay = delay;
        repeat.repeatTimes = repeats;
        var log = new HitLog(repeat);
        repeat.StartAttack();
        // The last strike is due at delay + 1, so half a second remains in which a surplus strike
        // would show up in the counts.
        GameLoop.StepSeconds(delay + 1.5);

        var monsterHits = log.hits.Where(h => h.who == "monster").ToList();
        Assert.Equal(repeats, monsterHits.Count);
        Assert.Equal(repeats, log.Of("other"));
        for (int i = 0; i < repeats; i++)
        {
            // A strike lands at the end of its slice of the second. With 4 repeats and a delay of
            // 0.5 they are due at 0.75, 1, 1.25 and 1.5 s, with a few frames of tolerance.
            Assert.InRange(monsterHits[i].at, delay + (i + 1f) / repeats - 0.03, delay + (i + 1f) / repeats + 0.05);
            // The multiple of 2 is divided among the repeats: 0.5 each for four, 1 each for two,
            // so the sum stays the same.
            Assert.Equal(2f / repeats, monsterHits[i].multiple, 5);
        }
        Assert.Equal(Attack.STATE_DEACTIVE, repeat.GetState());
    }

    [Fact]
    public void ARepeatAttackWhoseTemplateHasNoRepeatsStrikesOnce()
    {
        var hero = Tagged("hero", "Player", 10);
        Tagged("monster", "Monster", 0);
        var go = new GameObject("template");
        // The object stays off while it is built, so repeatTimes is already 0 when the attack
        // first becomes active. Activation raises it to 1, which also keeps the division of the
        // multiple by the repeats away from zero.
        go.SetActive(false);
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var template = go.AddComponent<RepeatRangeAttack>();
        template.repeatTimes = 0;
        go.AddComponent<AttackColliders>();
        go.SetActive(true);
        Assert.Equal(1, template.repeatTimes);

        template.SetAttackerGameCharacter(hero);
        template.SetDamageDefinition(new Damage { multiple = 1.5f });
        var log = new HitLog(template);
        template.StartAttack();
        GameLoop.StepSeconds(1.3);
        Assert.Single(log.hits);
        Assert.Equal(1.5f, log.hits[0].multiple);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrozenBattleHoldsBackARepeatAttacksHitsUnlessItIgnoresTheFreeze(bool ignore)
    {
        var hero = Tagged("hero", "Player", 10);
        Tagged("monster", "Monster", 0);
        var repeat = Area<RepeatRangeAttack>(hero);
        repeat.repeatTimes = 4;
        repeat.SetIgnoreBattletTimeScale(ignore);
        var log = new HitLog(repeat);
        repeat.StartAttack();
        GameLoop.StepSeconds(0.6);
        // Two of the four strikes are due by 0.6 s; the other two are still open when the battle
        // is paused.
        Assert.Equal(2, log.hits.Count);

        battle.PauseBattleTime();
        GameLoop.StepSeconds(2);
        // Two frozen seconds are ample for the open strikes: an attack that ignores the freeze
        // lands both, the other one stays at 2.
        Assert.Equal(ignore ? 4 : 2, log.hits.Count);
        battle.ResumeBattleTime();
        GameLoop.StepSeconds(0.6);
        // Once time runs again the held-back strikes follow, and the attack that had already
        // finished must not gain a fifth.
        Assert.Equal(4, log.hits.Count);
    }

    [Fact]
    public void ARepeatAttackWhoseAttackerDiesStopsAndInterruptsItsEffect()
    {
        var hero = Tagged("hero", "Player", 10);
        Tagged("monster", "Monster", 0);
        var repeat = Area<RepeatRangeAttack>(hero);
        repeat.repeatTimes = 5;
        var particles = repeat.GameObject.AddComponent<ParticleEffect>();
        // A looping effect does not play out by itself, so the idle state at the end has to come
        // from the interruption.
        particles.Loop = true;
        var fx = repeat.GameObject.AddComponent<FX>();
        repeat.GameObject.AddComponent<InterruptOnAttackInterrupt>();
        fx.Play();
        var log = new HitLog(repeat);
        repeat.StartAttack();
        GameLoop.StepSeconds(0.3);
        Assert.Single(log.hits);

        // The loss of 5000 is far above the hero's hit points and kills him after the first of
        // five strikes.
        hero.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        GameLoop.StepSeconds(1);
        Assert.Single(log.hits);
        Assert.Equal(Attack.STATE_DEACTIVE, repeat.GetState());
        Assert.Equal(FX.STATE_IDLE, fx.state);
    }

    [Fact]
    public void ATornadoDriftsAfterItsTargetWhileItBlows()
    {
        var hero = Tagged("hero", "Player", 0);
        var monster = Tagged("monster", "Monster", new Vector3(0, 0, 10));
        var tornado = Area<TraceTornado>(hero, 1f);
        tornado.repeatTimes = 10;
        tornado.duration = 3f;
        tornado.SetTargetGameCharacter(monster);
        tornado.SetSpeed(4f);
        var log = new HitLog(tornado);
        tornado.StartAttack();
        GameLoop.StepSeconds(1);
        // Speed 4 for one second gives 4 units along Z, towards the monster at 10.
        Assert.Equal(4f, tornado.Transform.Position.Z, 1);
        GameLoop.StepSeconds(2.2);
        // Ten strikes are spread over the 3 s, but the early ones fall while the tornado is still
        // on its way, so the monster takes only some of them.
        Assert.InRange(log.Of("monster"), 4, 6);
    }

    [Fact]
    public void AHeroInTheHolyLaserIsCleansedAndNoLongerOnceHeLeaves()
    {
        var hero = Tagged<PlayerGameCharacter>("hero", "Player", Vector3.Zero);
        var monster = Tagged("monster", "Monster", 20);
        // The monster is the attacker, which makes the hero the laser's target. The 10 s duration
        // keeps the laser on through the whole test.
        var laser = Area<RepeatRangeAttack>(monster, 2f);
        laser.repeatTimes = 20;
        laser.duration = 10f;
        var holy = laser.GameObject.AddComponent<HolyLaser>();
        // as the battle's hero controller would name him
        holy.playerGameCharacter = hero;
        laser.StartAttack();
        var poison = GiveDebuff(hero, Buff.BuffType.Poison);
        GameLoop.StepSeconds(0.3);
        Assert.True(holy.hitPlayer);
        Assert.False(poison.IsBuffActive());

        hero.Transform.Position = new Vector3(8, 0, 0);
        GameLoop.StepSeconds(0.1);
        // At x = 8 the hero is outside the radius of 2, and the flag must drop within 0.1 s; the
        // next poison is given only then, so that it can last.
        Assert.False(holy.hitPlayer);
        var later = GiveDebuff(hero, Buff.BuffType.Poison);
        GameLoop.StepSeconds(0.5);
        Assert.True(later.IsBuffActive());
    }

    [Fact]
    public void FireBondageSwitchesItsObjectsOnForItsDuration()
    {
        var go = new GameObject("bondage");
        // Delay, duration and objects are set while the object is off, since its timing starts
        // with activation. The wall is then on from 0.5 to 1.5 s, checked at 0.4, 0.7 and 1.7 s.
        go.SetActive(false);
        var wall = new GameObject("wall");
        wall.SetActive(false);
        var bondage = go.AddComponent<FireBondage>();
        bondage.delay = 0.5f;
        bondage.duration = 1f;
        bondage.colliders = new[] { wall };
        go.SetActive(true);
        GameLoop.StepSeconds(0.4);
        Assert.False(wall.ActiveSelf);
        GameLoop.StepSeconds(0.3);
        Assert.True(wall.ActiveSelf);
        GameLoop.StepSeconds(1);
        Assert.False(wall.ActiveSelf);
    }

    [Fact]
    public void ABlowsHitSetGrowsToTwiceItsRoomSoAFieldMakingAFewBodiesAtATimeRegrowsItRarely()
    {
        var set = new HashSet<GameCharacter>();
        AreaVolumes.MakeRoom(set, 72);
        // EnsureCapacity(0) returns the present capacity without growing the set. HashSet rounds
        // sizes up to a prime, hence a range above 2 × 72 = 144 and not an exact number.
        int room = set.EnsureCapacity(0);
        Assert.InRange(room, 144, 200);
        // the field makes its bodies one by one: no blow grows its set again until it holds twice as many
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Every count up to the full room must fit without a single allocated byte. The counter
        // covers this thread only, so work on other threads does not disturb it.
        for (int bodies = 1; bodies <= room; bodies++) AreaVolumes.MakeRoom(set, bodies);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One body more than fits makes the set grow again, to at least double the new count: from
        // a room of 163, a request for 164 gives 328 or more.
        AreaVolumes.MakeRoom(set, room + 1);
        Assert.True(set.EnsureCapacity(0) >= 2 * (room + 1), $"room for {set.EnsureCapacity(0)}");
    }
}
