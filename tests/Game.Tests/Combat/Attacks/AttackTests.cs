/*
 * Checks what attacks share: whom a volume collects, how a blow is rolled and told to listeners,
 * which debuffs and effects it brings, and how AttackInstance hands out pooled or new copies.
 * Blows draw their chances from a ScriptedRandom installed by the constructor, so a test queues
 * its rolls in the order the blow will use them and then calls StartAttack or HitEveryoneInside.
 * Volumes fill only when the physics step runs, whereas an AttackTarget hits its set target within
 * StartAttack itself. The halo test at the end follows the hero's choice of target instead of a
 * blow.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

/// <summary>A volume attack as the area kinds use it: it hits whoever of its target tag stands in its volumes.</summary>
public class VolumeAttack : Attack
{
    /// <summary>
    /// Needs an AttackColliders on the same object. The in-range set is live and a hit may change
    /// who is in it, so each one is copied with ToList before anyone is struck; changing a
    /// collection during its own foreach would throw.
    /// </summary>
    public void HitEveryoneInside()
    {
        foreach (var c in GetComponent<AttackColliders>()!.GetAttackColliders())
            foreach (var target in c.GetInRangeTargetGameCharacters().ToList())
                AttackGameCharacter(target);
    }
}

public class AttackTests : CombatTestBase
{
    /// <summary>
    /// Queued values are used up in order. The first roll decides hit or miss (0 hits an ordinary
    /// fighter), a second roll and the spread follow for a hit, and then come the rolls for
    /// debuffs.
    /// </summary>
    readonly ScriptedRandom random = new();

    public AttackTests()
    {
        GameRandom.Use(random);
        BattleController.isBattleDamageEnable = true;
    }

    static GameCharacter Tagged(string name, string tag, float x, Action<CombatPower>? stats = null)
    {
        // The caller's stats are applied after the default attack of 200, so a test can override
        // that too.
        var c = Fighter(name, cp => { cp.attack = 200; stats?.Invoke(cp); });
        c.GameObject.Tag = tag;
        c.Transform.Position = new Vector3(x, 0, 0);
        var body = c.GameObject.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 2f;
        return c;
    }

    static VolumeAttack Volume(float radius = 5f)
    {
        var go = new GameObject("volume attack");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var attack = go.AddComponent<VolumeAttack>();
        // SetColliderEnabled comes last, when the sphere and the attack are already on the object;
        // without a collider it only logs, as the test of the bare object shows.
        go.AddComponent<AttackColliders>().SetColliderEnabled(true);
        return attack;
    }

    /// <summary>
    /// Player and Mage both go for Monster, while Monster goes for Player and leaves Mage alone.
    /// The mage therefore keeps 1000 hit points in all three cases.
    /// </summary>
    [Theory]
    [InlineData("Player", "Monster")]
    [InlineData("Mage", "Monster")]
    [InlineData("Monster", "Player")]
    public void AVolumeAttackCollectsAndHitsOnlyTheOpposingTag(string attackerTag, string victimTag)
    {
        var attacker = Tagged("attacker", attackerTag, 20);
        var hero = Tagged("hero", "Player", 0);
        var mage = Tagged("mage", "Mage", 1);
        var monster = Tagged("monster", "Monster", -1);
        var attack = Volume();
        attack.SetAttackerGameCharacter(attacker);
        attack.SetDamageDefinition(new Damage());
        // One physics step is needed before the set is read, because the volume learns of the
        // bodies inside it there. The attacker at x = 20 is well outside the radius of 5.
        GameLoop.StepFixed(1);

        var inside = attack.GetComponent<AttackCollider>()!.GetInRangeTargetGameCharacters();
        var victim = victimTag == "Player" ? hero : monster;
        Assert.Equal(new[] { victim }, inside);
        random.Roll(0).Roll(99).Spread(1f);
        attack.HitEveryoneInside();
        Assert.True(victim.GetHP() < 1000);
        Assert.Equal(1000, mage.GetHP());

        // leaving the volume takes the character out of the set
        victim.Transform.Position = new Vector3(50, 0, 0);
        GameLoop.StepFixed(1);
        // The variable still refers to the set fetched before the move, which shows that the set
        // is kept up to date and not handed out as a copy.
        Assert.Empty(inside);
    }

    [Fact]
    public void AVolumeWithoutColliderIsLogged()
    {
        var go = new GameObject("bare");
        go.AddComponent<VolumeAttack>();
        go.AddComponent<AttackColliders>().SetColliderEnabled(true);
        Assert.Contains(Logs, l => l.text == "bare collider is null");
    }

    AttackTarget TargetAttack(out List<long> told, Damage damage)
    {
        var attack = new GameObject("attack target").AddComponent<AttackTarget>();
        // A lambda cannot capture an out parameter, so the listener fills a local list. The caller
        // gets the same list and sees later hits appear in it.
        var list = new List<long>();
        attack.onAttackGameCharacter += (_, _, _, d) => list.Add(d);
        attack.SetDamageDefinition(damage);
        told = list;
        return attack;
    }

    static Debuff DebuffTemplate(Buff.BuffType type)
    {
        var go = new GameObject("template " + type);
        // The template stays switched off, so it serves only as a pattern for copies and does not
        // run as a debuff itself.
        go.SetActive(false);
        var d = go.AddComponent<Debuff>();
        d.buffType = type;
        return d;
    }

    [Fact]
    public void AMissIsToldAsMinusOneWithoutDebuffOrHitEffect()
    {
        var hero = Tagged("hero", "Player", 0);
        var monster = Tagged("monster", "Monster", 1, cp => cp.dodge = 200);
        var attack = TargetAttack(out var told, new Damage { debuff = DebuffTemplate(Buff.BuffType.Stun) });
        var fxTemplate = new GameObject("hit fx");
        fxTemplate.AddComponent<FX>();
        attack.hitFX = new GameObject("hit fx instance").AddComponent<FXInstance>();
        attack.hitFX.target = fxTemplate;
        attack.hitFX.instanceType = FXInstance.InstanceType.NewInstance;
        attack.SetAttackerGameCharacter(hero);
        attack.SetTarget(monster);
        // A roll of 50 against a dodge of 200 misses. One value is enough, as a miss needs neither
        // a second roll nor a spread.
        random.Roll(50);
        attack.StartAttack();
        Assert.Equal(new[] { -1L }, told);
        Assert.Empty(monster.buff!.buffList);
        // The search includes inactive objects and finds just the FX on the template, so the miss
        // has not created a copy of it.
        Assert.Single(EngineObject.FindObjectsOfType<FX>(true));
    }

    [Fact]
    public void AHitBringsItsDebuffsAndItsEffectButAKillBringsNone()
    {
        var hero = Tagged("hero", "Player", 0);
        var monster = Tagged("monster", "Monster", 1);
        // a second stun is refused (the first is active); a second generic debuff lands beside the first
        var damage = new Damage { debuff = DebuffTemplate(Buff.BuffType.Stun), debuff_2 = DebuffTemplate(Buff.BuffType.Stun) };
        var attack = TargetAttack(out var told, damage);
        attack.SetAttackerGameCharacter(hero);
        attack.SetTarget(monster);
        // The last roll belongs to the first stun. The second stun is refused without using a
        // roll, so none is queued for it.
        random.Roll(0).Roll(99).Spread(1f).Roll(0);
        attack.StartAttack();
        Assert.Equal(new[] { 200L }, told);
        var stun = Assert.Single(monster.buff!.buffList);
        Assert.Same(hero, ((Debuff)stun).GetAttackerGameCharacter());
        Assert.Equal(Buff.BuffType.Stun, stun.buffType);

        damage.debuff = DebuffTemplate(Buff.BuffType.Debuff);
        damage.debuff_2 = DebuffTemplate(Buff.BuffType.Debuff);
        // Both generic debuffs are accepted here, so each needs its own roll: two at the end
        // instead of one. With the stun from before, that makes three on the monster.
        random.Roll(0).Roll(99).Spread(1f).Roll(0).Roll(0);
        attack.StartAttack();
        Assert.Equal(3, monster.buff.buffList.Count);

        // a blow that kills leaves nothing on the body
        var weak = Tagged("weak", "Monster", 2, cp => cp.maxHP = 50);
        weak.SetHP(50L);
        attack.SetTarget(weak);
        // The blow of 200 exceeds the 50 hit points. No debuff roll is queued, because a kill
        // skips the debuffs.
        random.Roll(0).Roll(99).Spread(1f);
        attack.StartAttack();
        Assert.Empty(weak.buff!.buffList);
        // An empty queue proves that the three blows together used exactly the rolls described; a
        // debuff that skipped its roll would leave one over.
        Assert.Equal(0, random.Left);
    }

    [Fact]
    public void AnAttackTargetTellsStartAndStopInOneCallAndDeactivatesASecondLater()
    {
        var hero = Tagged("hero", "Player", 0);
        var mage = Tagged("mage", "Mage", 1);
        var attack = TargetAttack(out var told, new Damage());
        var states = new List<int>();
        attack.onStateChange += (_, s) => states.Add(s);
        // The throwing listener sits between two good ones. Its exception is logged and the third
        // listener is still called, so one bad listener cannot cut off the others.
        attack.onStateChange += (_, _) => throw new InvalidOperationException("bad listener");
        attack.onStateChange += (_, s) => states.Add(s + 10);
        // a set target is hit whatever its tag
        attack.SetAttackerGameCharacter(hero);
        attack.SetTarget(mage);
        random.Roll(0).Roll(99).Spread(1f);
        attack.StartAttack();
        // State 1 is the start and 0 the stop. The third listener adds 10, so 1, 11, 0, 10 shows
        // both being told of the start before either hears of the stop, with no game step in
        // between.
        Assert.Equal(new[] { 1, 11, 0, 10 }, states);
        Assert.Single(told);
        Assert.Contains(Logs, l => l.text.StartsWith("Delegate exception"));
        GameLoop.StepSeconds(0.9);
        Assert.True(attack.GameObject.ActiveSelf);
        GameLoop.StepSeconds(0.2);
        Assert.False(attack.GameObject.ActiveSelf);
    }

    [Fact]
    public void APoolServesSixAttacksAtOnceLogsWhenExhaustedAndHandsBackUnpausedCopies()
    {
        new GameObject("pools").AddComponent<PoolManager>();
        var template = new GameObject("Slash");
        template.SetActive(false);
        template.AddComponent<AttackTarget>();
        var instance = new GameObject("slash instance").AddComponent<AttackInstance>();
        instance.target = template;
        instance.instanceType = AttackInstance.InstanceType.PoolInstance;
        instance.overrideLocalScale = true;
        instance.localScale = new Vector3(2);

        var taken = new List<AttackTarget>();
        for (int i = 0; i < 6; i++)
        {
            var a = instance.GetAttack<AttackTarget>()!;
            // The taker switches the copy on. It then counts as in use until it is deactivated,
            // which is why six in a row are six different objects.
            a.GameObject.SetActive(true);
            taken.Add(a);
        }
        Assert.Equal(6, taken.Distinct().Count());
        Assert.Equal(new Vector3(2), taken[0].Transform.LocalScale);
        Assert.Null(instance.GetAttack<AttackTarget>());
        Assert.Null(instance.GetAttack<AttackTarget>());
        // Two refused requests leave a single log line, so an exhausted pool does not fill the
        // log.
        Assert.Single(Logs, l => l.text.StartsWith("attack pool exhausted: Slash"));

        // stopped but not yet deactivated still counts as in use
        taken[0].StopAttack();
        Assert.Null(instance.GetAttack<AttackTarget>());
        // The pause flag is set on a copy about to go back, to show that it does not reach the
        // next user. The deactivation after one second happens in spite of it.
        taken[0].SetIsBattleTimePause(true);
        GameLoop.StepSeconds(1.1);
        var again = instance.GetAttack<AttackTarget>();
        Assert.Same(taken[0], again);
        again!.GameObject.SetActive(true);
        Assert.False(again.IsBattleTimePause());
    }

    [Fact]
    public void OverridingWithAnEmptyHitEffectClearsItAndANewCopyGoesWhenDeactivated()
    {
        var template = new GameObject("Bolt");
        template.SetActive(false);
        var own = template.AddComponent<AttackTarget>();
        own.hitFX = template.AddComponent<FXInstance>();
        var instance = new GameObject("bolt instance").AddComponent<AttackInstance>();
        instance.target = template;
        instance.instanceType = AttackInstance.InstanceType.NewInstance;
        // No effect is given to the instance, so the override replaces the template's own hitFX by
        // nothing.
        instance.overrideHitFX = true;

        var copy = instance.GetAttack<AttackTarget>()!;
        Assert.NotSame(own, copy);
        Assert.Null(copy.hitFX);
        copy.GameObject.SetActive(true);
        copy.DeactiveSelf();
        GameLoop.Step();
        // A new copy has no pool to return to: deactivating it leads to its destruction, which is
        // visible after the next step.
        Assert.True(copy.GameObject.destroyed);
    }

    [Fact]
    public void TheTargetHaloFollowsWhateverTheHeroAttacksAQuarterWider()
    {
        var heroes = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>();
        var heroObject = new GameObject("hero");
        heroObject.SetActive(false);
        heroObject.AddComponent<GameCharacterBaseCombatPower>();
        var hero = heroObject.AddComponent<PlayerGameCharacter>();
        heroObject.SetActive(true);
        heroes.currentPlayerGameCharacter = hero;
        var monster = Tagged("monster", "Monster", 3);

        var haloObject = new GameObject("halo");
        // The halo is switched on only after its ring is set and the hero is registered with the
        // controller, so both are in place when it becomes active.
        haloObject.SetActive(false);
        var ring = new GameObject("ring").AddComponent<ParticleEffect>();
        ring.Transform.SetParent(haloObject.Transform, false);
        var halo = haloObject.AddComponent<AttackTargetGameCharacterHalo>();
        halo.particle = ring;
        haloObject.SetActive(true);

        hero.SetAttackTargetGameCharacter(monster);
        Assert.Same(monster, halo.currentGameCharacter);
        // Body radius 0.5 × 4.5 × 1.25 gives a scale of 2.8125 on each axis.
        Assert.Equal(new Vector3(0.5f * 4.5f * 1.25f), ring.Transform.LocalScale);
        hero.SetAttackTargetGameCharacter(null);
        Assert.False(ring.GameObject.ActiveSelf);
        haloObject.SetActive(false);
        hero.SetAttackTargetGameCharacter(monster);
        // While switched off the halo does not follow the hero, so the new target leaves its
        // character at null.
        Assert.Null(halo.currentGameCharacter);
    }
}
