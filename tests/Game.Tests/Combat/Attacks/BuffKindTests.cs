/*
 * Lets each kind of buff and debuff act on fighters and compares damage ticks, speeds, positions,
 * states and visible marks with worked-out values. Kind builds one, its settings and attacker are
 * filled in, AddBuff or AddDebuff starts it, and the game loop is stepped until it has ended;
 * Losses steps the loop itself and returns each drop in hit points. The later tests cover
 * BuffCopies, which lends out copies of a template, takes them back when they end and must hand
 * them out again indistinguishable from new ones. CopiedState and Mark serve that comparison.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

public class BuffKindTests : CombatTestBase
{
    /// <summary>
    /// Kept in a field because the knock-back test has to pause and resume this battle's clock.
    /// </summary>
    readonly BattleController battle;

    public BuffKindTests()
    {
        battle = new GameObject("battle").AddComponent<BattleController>();
        // The switch is static, so the constructor sets it anew; xUnit builds a new instance of
        // the class for each test.
        BattleController.isBattleDamageEnable = true;
    }

    /// <summary>
    /// The component sits on an active object of its own. Settings other than the duration must be
    /// made before it is added to a fighter, as a burn works out its damage at that moment.
    /// </summary>
    static T Kind<T>(float duration = 5f) where T : Buff, new()
    {
        var kind = new GameObject(typeof(T).Name).AddComponent<T>();
        kind.duration = duration;
        return kind;
    }

    /// <summary>The victim's hit-point losses in order over that many seconds of fixed steps.</summary>
    static List<long> Losses(GameCharacter victim, double seconds)
    {
        var losses = new List<long>();
        long last = victim.hp;
        // One fixed step lasts 0.02 s, so each entry is the change within one step. A tick that
        // takes nothing leaves no entry, and healing would appear as a negative number.
        for (double t = 0; t < seconds; t += 0.02)
        {
            GameLoop.StepFixed();
            if (victim.hp != last) losses.Add(last - victim.hp);
            last = victim.hp;
        }
        return losses;
    }

    /// <summary>
    /// A tick is (attack − defence) × skill damage × multiple / 5, cut to a whole number: (300 −
    /// 100) × 1 × 2 / 5 = 80, 300 × 1.5 / 5 = 90, and 201 / 5 = 40.2 gives 40.
    /// </summary>
    [Theory]
    // attack, defence, skill damage, total multiple: per tick
    [InlineData(300, 100, 1f, 2f, 80)]
    [InlineData(300, 0, 1.5f, 1f, 90)]
    [InlineData(301, 100, 1f, 1f, 40)]
    public void ABurnDealsItsFixedAmountOnceASecondFiveTimes(int attack, int defence, float skill, float multiple, long perTick)
    {
        var burner = Fighter("burner", cp => { cp.attack = attack; cp.skillDamage = skill; });
        var victim = Fighter("victim", cp => cp.defence = defence);
        var burn = Kind<BurnDebuff>();
        burn.totalDamageMultiple = multiple;
        // The burn needs its attacker before AddDebuff, because the amount per second is fixed
        // from his stats there and can be read right afterwards.
        burn.SetAttackerGameCharacter(burner);
        victim.AddDebuff(burn);

        Assert.Equal(perTick, burn.damagePerSecond);
        // Six seconds are stepped for a burn of five, so a sixth tick would lengthen the list and
        // fail the comparison.
        Assert.Equal(Enumerable.Repeat(perTick, 5), Losses(victim, 6));
    }

    [Fact]
    public void ABurnTicksAtTheFirstTickOfEachSecondOfItsAge()
    {
        var burner = Fighter("burner", cp => cp.attack = 200);
        var victim = Fighter("victim");
        var burn = Kind<BurnDebuff>();
        burn.totalDamageMultiple = 1;
        burn.SetAttackerGameCharacter(burner);
        var at = new List<double>();
        double start = BattleController.battleTime;
        // Times are taken in the listener, at the change itself; the loop runs through in one call
        // and could not tell them afterwards.
        victim.onHPValueChangedListener += (_, _, _) => at.Add(BattleController.battleTime - start);
        victim.AddDebuff(burn);
        GameLoop.StepSeconds(6);

        Assert.Equal(5, at.Count);
        // the first tick of its life, then the first tick past each whole second
        Assert.InRange(at[0], 0.09, 0.15);
        // The second loss falls between 1 and 1.15 s, the fifth between 4 and 4.15 s. The burn
        // ends at 5 s, which leaves no room for a sixth.
        for (int i = 1; i < 5; i++) Assert.InRange(at[i], i, i + 0.15);
    }

    [Fact]
    public void ABurnAgainstDefenceAsHighAsTheAttackIsSkippedRatherThanHealing()
    {
        var burner = Fighter("burner", cp => cp.attack = 100);
        var victim = Fighter("victim", cp => cp.defence = 250);
        // The victim starts below its full 1000, so that healing would show; at full health the
        // maximum could hide it.
        victim.SetHP(990L);
        var burn = Kind<BurnDebuff>();
        burn.totalDamageMultiple = 2;
        burn.SetAttackerGameCharacter(burner);
        victim.AddDebuff(burn);

        // (100 − 250) × 2 / 5 gives −60. The negative amount stays in the field, but the ticks do
        // not apply it.
        Assert.True(burn.damagePerSecond < 0);
        Assert.Empty(Losses(victim, 6));
        Assert.Equal(990L, victim.hp);
    }

    [Fact]
    public void ABurnWhoseBurnerDiesStopsHurtingButKeepsItsFlameToTheEnd()
    {
        var burner = Fighter("burner", cp => cp.attack = 300);
        var victim = Fighter("victim");
        var burn = Kind<BurnDebuff>();
        burn.totalDamageMultiple = 2;
        burn.SetAttackerGameCharacter(burner);
        victim.AddDebuff(burn);
        var flame = burn.fxSceneNode;
        Assert.True(flame);
        var follow = flame!.GetComponent<FollowGameCharacter>()!;
        Assert.Same(victim.GetModel()!.GetModelBottom(), follow.target);
        // The flame is sized by the body it burns on: four times the model's radius on each axis.
        Assert.Equal(Vector3.One * (4f * victim.GetModel()!.GetModelRadius()), flame.Transform.LocalScale);

        GameLoop.StepSeconds(1.5);
        // A tick costs 300 × 2 / 5 = 120. By 1.5 s two have landed, the first shortly after the
        // start and the second just past one second.
        Assert.Equal(1000L - 2 * 120, victim.hp);
        burner.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        GameLoop.StepSeconds(2);
        // At 3.5 s two more ticks would have been due, but a dead burner deals none. The debuff
        // itself runs on, so its flame is still there.
        Assert.Equal(1000L - 2 * 120, victim.hp);
        Assert.True(burn.fxSceneNode);
        GameLoop.StepSeconds(2);
        Assert.False(burn.IsBuffActive());
        // The local still holds the reference that was checked at the start, so this comparison
        // shows that the engine treats a destroyed object as equal to null.
        Assert.True(flame == null);
    }

    /// <summary>
    /// The total is spread over five ticks. Half of 1000 gives 100 a tick, and a poison defence of
    /// 20 takes a fifth off, leaving 80; the fixed 250 gives 50 a tick.
    /// </summary>
    [Theory]
    // type, percent, flat, max hp, poison defence: per tick, ticks
    [InlineData(PoisonDebuff.PoisonDamageType.HPPercent, 0.5f, 0L, 1000, 20, 80L, 5)]
    [InlineData(PoisonDebuff.PoisonDamageType.HPPercent, 0.5f, 0L, 1000, 0, 100L, 5)]
    [InlineData(PoisonDebuff.PoisonDamageType.HP, 0f, 250L, 1000, 0, 50L, 5)]
    // a defended victim keeps the debuff for less time and loses the last ticks; a fixed amount ignores the defence
    [InlineData(PoisonDebuff.PoisonDamageType.HP, 0f, 250L, 1000, 60, 50L, 4)]
    // in single precision 1 − 0.6 is a hair under 0.4: the truncated share is 79
    [InlineData(PoisonDebuff.PoisonDamageType.HPPercent, 0.5f, 0L, 2000, 60, 79L, 4)]
    public void APoisonTakesItsShareOnceASecond(PoisonDebuff.PoisonDamageType type, float percent, long flat, int maxHP, int defence, long perTick, int ticks)
    {
        var victim = Fighter("victim", cp => { cp.maxHP = maxHP; cp.poisonDefence = defence; });
        // Current hit points are raised to the maximum of the case, since one case uses 2000
        // instead of 1000.
        victim.SetHP((long)maxHP);
        var poison = Kind<PoisonDebuff>();
        poison.poisonDmgType = type;
        poison.totalDamageHPPercent = percent;
        poison.totalDamageHP = flat;
        // no attacker: a poison needs none
        victim.AddDebuff(poison);
        Assert.Equal(Enumerable.Repeat(perTick, ticks), Losses(victim, 6));
    }

    [Fact]
    public void AFreezeHalvesTheStaticMoveSpeedAndSlowsAnimationsForItsWholeLife()
    {
        var victim = Fighter("victim", cp => { cp.moveSpd = 3; cp.animSpeed = 1; });
        // The haste lasts 100 s, so it outlives the freeze and is still counted in the speed after
        // the thaw.
        var haste = Kind<Buff>(100);
        haste.combatPower.moveSpd = 1;
        victim.AddBuff(haste);
        var freeze = Kind<FreezeDebuff>(2);
        victim.AddDebuff(freeze);
        const int all = GameCharacter.COMBAT_POWER_TYPE_ALL;

        // Only the fighter's own speed is halved: 3 / 2 + 1 from the haste = 2.5. Halving the sum
        // would give 2.
        Assert.Equal((2.5f, 0.5f), (victim.GetMoveSpeed(all), victim.GetAnimSpeed(all)));
        Assert.True(freeze.fxSceneNode);
        GameLoop.StepSeconds(1.9);
        Assert.Equal((2.5f, 0.5f), (victim.GetMoveSpeed(all), victim.GetAnimSpeed(all)));
        GameLoop.StepSeconds(0.3);
        // At 2.2 s the freeze of 2 s is over, and both values return in full: 3 + 1 = 4 and 1.
        Assert.Equal((4f, 1f), (victim.GetMoveSpeed(all), victim.GetAnimSpeed(all)));
        Assert.True(freeze.fxSceneNode == null);
    }

    [Fact]
    public void AStunHoldsTheVictimAndLetsItGoBackToIdle()
    {
        var victim = Fighter("victim");
        victim.AddDebuff(Kind<StunDebuff>(1));
        Assert.True(victim.IsStunning());
        GameLoop.StepSeconds(0.8);
        // Checked at 0.8 s of a one-second stun, and again at 1.2 s, when the victim must have
        // returned to idle without any further call.
        Assert.True(victim.IsStunning());
        GameLoop.StepSeconds(0.4);
        Assert.Equal(GameCharacter.ACTION_IDLE, victim.GetAction());

        var dead = Fighter("dead");
        dead.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        dead.AddDebuff(Kind<StunDebuff>(1));
        // A stun on a dead fighter must not replace the dead action, or the body would go back to
        // idle when the stun ends.
        Assert.Equal(GameCharacter.ACTION_DEAD, dead.GetAction());
    }

    [Fact]
    public void ASealShowsItselfAndIsReadThroughTheContainer()
    {
        var victim = Fighter("victim");
        var seal = Kind<SealDebuff>(1);
        victim.AddDebuff(seal);
        Assert.True(victim.IsSealing());
        Assert.True(seal.fxSceneNode);
        GameLoop.StepSeconds(1.2);
        // The question goes to the fighter and not to the debuff, so this also shows that an ended
        // seal no longer counts in the fighter's buff container.
        Assert.False(victim.IsSealing());
        Assert.True(seal.fxSceneNode == null);
    }

    static FallBackDebuff KnockBack(GameCharacter victim, Vector3 from)
    {
        var attack = new GameObject("blow").AddComponent<Attack>();
        // The blow's position has to be set before the debuff is added, because the direction of
        // the push is taken from it at that point.
        attack.Transform.Position = from;
        var push = Kind<FallBackDebuff>(0.5f);
        push.SetAttack(attack);
        victim.AddDebuff(push);
        return push;
    }

    [Fact]
    public void AKnockBackPushesAwayFromTheBlowOnTheGroundAndFades()
    {
        var victim = Fighter("victim");
        victim.Transform.Position = new Vector3(3, 0, 4);
        var push = KnockBack(victim, new Vector3(0, 5, 0));
        // The height of the blow is dropped, which leaves (3, 0, 4). Its length is 5, so the
        // direction is (0.6, 0, 0.8) and the victim is not pushed into the ground.
        Assert.Equal(new Vector3(0.6f, 0, 0.8f), push.translation);

        // one knock-back at a time
        Assert.False(victim.TestBeAttacked(Kind<FallBackDebuff>()));

        GameLoop.StepFixed();
        // The first step moves by power × step time, 15 × 0.02 = 0.3, before any fading shows.
        Assert.Equal(15f * 0.02f, Vector3.Distance(new Vector3(3, 0, 4), victim.Transform.Position), 3);
        // 200 steps are 4 s, far beyond the half second of the push. Some 25 steps count, which
        // makes about 3 × (1 − 0.9^25) = 2.78 in total.
        GameLoop.StepFixed(200);
        float total = Vector3.Distance(new Vector3(3, 0, 4), victim.Transform.Position);
        // 15 × 0.02 × (1 + 0.9 + 0.81 + ...) while it lasts, never more than ten first steps
        Assert.InRange(total, 2.4f, 3f);
        Assert.Equal(0f, victim.Transform.Position.Y);
    }

    [Fact]
    public void AKnockBackDuringAFrozenBattleWaitsAndOnlyThenStartsFading()
    {
        var victim = Fighter("victim");
        battle.PauseBattleTime();
        var push = KnockBack(victim, new Vector3(-1, 0, 0));
        GameLoop.StepSeconds(1);
        Assert.Equal(Vector3.Zero, victim.Transform.Position);
        // One frozen second is longer than the whole push lasts, yet neither its time nor its
        // power is used up: the victim has not moved and the power is still 15.
        Assert.Equal(15f, push.power);

        battle.ResumeBattleTime();
        GameLoop.StepFixed();
        Assert.Equal(0.3f, victim.Transform.Position.X, 4);
        // Each step that moves the victim leaves nine tenths of the power: 15 × 0.9 = 13.5.
        Assert.Equal(13.5f, push.power, 4);
    }

    [Fact]
    public void TwoWindsBothDriftTheVictimAndClearingDebuffsEndsThem()
    {
        var victim = Fighter("victim");
        foreach (var way in new[] { Vector3.UnitX, Vector3.UnitZ })
        {
            var wind = Kind<CrosswindDebuff>(100);
            wind.SetNormalize(way);
            // Unlike a knock-back, a second wind is accepted while the first still blows, so the
            // two drifts add up.
            Assert.True(victim.TestBeAttacked(wind));
            victim.AddDebuff(wind);
        }
        GameLoop.StepFixed(10);
        // Ten steps are 0.2 s, and one unit in that time means 5 units per second along each
        // wind's own axis.
        Assert.Equal(1f, victim.Transform.Position.X, 3);
        Assert.Equal(1f, victim.Transform.Position.Z, 3);

        victim.buff!.ClearAllDebuff();
        // The cleared winds get 0.2 s to end before the position is noted; from then on the victim
        // must stand still.
        GameLoop.StepSeconds(0.2);
        var at = victim.Transform.Position;
        GameLoop.StepFixed(10);
        Assert.Equal(at, victim.Transform.Position);
    }

    [Fact]
    public void TheHelpingBuffsShowTheirMarksWhileTheyLast()
    {
        var hero = Fighter("hero");
        var focus = Kind<FocusBuff>(1);
        hero.AddBuff(focus);
        // The focus mark hangs on the head as a child of it, whereas the two glows below are
        // objects that follow the bottom of the model.
        Assert.Same(hero.GetModel()!.GetModelHead(), focus.fxSceneNode!.Transform.Parent);

        var blessing = Kind<MageBlessingBuff>(1);
        var transfer = Kind<SpriteTransferBuff>(1);
        hero.AddBuff(blessing);
        hero.AddBuff(transfer);
        foreach (var glow in new[] { blessing.fxSceneNode, transfer.fxSceneNode })
            Assert.Same(hero.GetModel()!.GetModelBottom(), glow!.GetComponent<FollowGameCharacter>()!.target);

        GameLoop.StepSeconds(1.2);
        Assert.Empty(hero.buff!.buffList);
        Assert.True(focus.fxSceneNode == null && blessing.fxSceneNode == null && transfer.fxSceneNode == null);
    }

    // what a copy of a buff is made of: every field a copy takes from its template, stats spelt out
    static List<string> CopiedState(Buff buff)
    {
        var state = new List<string>();
        // The walk goes up class by class with DeclaredOnly, because reflection on a derived type
        // does not return the private fields of its base types. It stops before Behaviour.
        for (var type = buff.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var f in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            {
                // A field counts if it is public or marked with SerializeField, unless it is
                // marked NonSerialized. Running state kept in other fields is left out of the
                // comparison.
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || !(f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false))) continue;
                var value = f.GetValue(buff);
                // Stats are listed one by one with their values, so two separate CombatPower
                // objects with equal numbers count as equal.
                if (value is CombatPower stats)
                    state.AddRange(typeof(CombatPower).GetFields().Where(s => !s.IsStatic).Select(s => $"{f.Name}.{s.Name}={s.GetValue(stats)}"));
                else state.Add($"{f.Name}={value}");
            }
        // Enabled is added by hand, since it would not come up in a walk that ends before
        // Behaviour.
        state.Add($"enabled={buff.Enabled}");
        return state;
    }

    /// <summary>
    /// MageBlessingBuff and SpriteTransferBuff have no arm of their own and are matched through a
    /// base type. Kinds without a visible mark, such as poison and stun, give null.
    /// </summary>
    static GameObject? Mark(Buff buff) => buff switch
    {
        FocusBuff focus => focus.fxSceneNode,
        GlowAtFeetBuff glow => glow.fxSceneNode,
        BurnDebuff burn => burn.fxSceneNode,
        FreezeDebuff freeze => freeze.fxSceneNode,
        SealDebuff seal => seal.fxSceneNode,
        _ => null,
    };

    [Theory]
    [InlineData(typeof(FocusBuff))]
    [InlineData(typeof(MageBlessingBuff))]
    [InlineData(typeof(SpriteTransferBuff))]
    public void ABuffHandedOutAgainIsItsEndedCopyActingAsANewCopyWould(Type kind)
    {
        var hero = Fighter("hero", cp => cp.attack = 100);
        var template = (Buff)new GameObject(kind.Name).AddComponent(kind);
        template.GameObject.SetActive(false);
        template.duration = 1;
        template.activeBuffFX = Buff.ActiveBuffFX.AttackUp;
        template.combatPower.attack = 10;
        var copies = new BuffCopies();

        var first = copies.Take(template);
        hero.AddBuff(first);
        var mark = Mark(first);
        // The fighter's own 100 plus the template's 10.
        Assert.Equal(110L, hero.GetAttack(0));
        Assert.True(mark!.ActiveSelf);
        GameLoop.StepSeconds(1.2);
        // Nothing returns the copy by hand: when it ends after its one second it goes back to the
        // idle ones by itself.
        Assert.Empty(hero.buff!.buffList);
        Assert.Equal(100L, hero.GetAttack(0));
        // it waits switched off, its mark with it
        Assert.Equal(1, copies.IdleCount);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(mark.ActiveSelf);

        // the skill's set-up changed the template since the last cast
        template.combatPower.attack = 25;
        template.combatPower.skillDamage = 0.5f;
        template.duration = 2;
        var again = copies.Take(template);
        Assert.Same(first, again);
        // A reused copy is compared with one newly made from the changed template, field by field,
        // so a setting that Take failed to carry over would show here.
        Assert.Equal(CopiedState(SkillTriggerCopies.Copy(template)), CopiedState(again));
        hero.AddBuff(again);
        // 100 + 25: the bonus of 10 from the first use must not remain, or the sum would be 135.
        Assert.Equal(125L, hero.GetAttack(0));
        // The mark is reused with its copy and only switched on again; no second one is made.
        Assert.Same(mark, Mark(again));
        Assert.True(mark.ActiveSelf);
        GameLoop.StepSeconds(1.2);
        Assert.True(again.IsBuffActive(), "it lasts as long as the template says now");
        GameLoop.StepSeconds(1);
        Assert.False(again.IsBuffActive());

        // the skill is gone: the waiting copy goes with its mark
        copies.Close();
        // After Close one step passes before the check, so that the destruction has taken effect.
        // Both locals then compare equal to null.
        GameLoop.StepFixed();
        Assert.True(first == null && mark == null);
    }

    [Theory]
    [InlineData(typeof(BurnDebuff), true)]
    [InlineData(typeof(FreezeDebuff), true)]
    [InlineData(typeof(SealDebuff), true)]
    [InlineData(typeof(PoisonDebuff), false)]
    [InlineData(typeof(StunDebuff), false)]
    public void ADebuffHandedOutAgainActsOnItsNewVictimAsANewCopyWould(Type kind, bool shows)
    {
        var burner = Fighter("attacker", cp => cp.attack = 300);
        var first = Fighter("first victim");
        var second = Fighter("second victim");
        var pristine = (Debuff)new GameObject(kind.Name).AddComponent(kind);
        pristine.GameObject.SetActive(false);
        var copies = new BuffCopies();
        // Settings go onto the copy and not onto the pristine template, so each landing has to
        // make them again and the template stays fit for the comparison below. They come before
        // AddDebuff, which starts the debuff.
        Debuff Land(GameCharacter victim)
        {
            var d = (Debuff)copies.Take(pristine);
            d.SetAttackerGameCharacter(burner);
            d.duration = 1;
            if (d is BurnDebuff burn) burn.totalDamageMultiple = 2;
            if (d is PoisonDebuff poison) (poison.poisonDmgType, poison.totalDamageHP) = (PoisonDebuff.PoisonDamageType.HP, 100);
            victim.AddDebuff(d);
            return d;
        }

        var used = Land(first);
        var mark = Mark(used);
        Assert.Equal(shows, mark is not null);
        // These 1.2 s measure the harm and at the same time let the one-second debuff end, so that
        // its copy is idle again.
        var firstLosses = Losses(first, 1.2);
        Assert.Empty(first.buff!.buffList);
        Assert.Equal(1, copies.IdleCount);
        Assert.False(used.GameObject.ActiveSelf);
        if (shows) Assert.False(mark!.ActiveSelf);

        // the ended copy, taken again, is every field a new copy would be
        var again = (Debuff)copies.Take(pristine);
        Assert.Same(used, again);
        Assert.Equal(CopiedState(SkillTriggerCopies.Copy(pristine)), CopiedState(again));
        // The copy was taken only for the comparison. It has to go back before Land, which would
        // otherwise find no idle one and get a different object.
        copies.Return(again);
        var reused = Land(second);
        Assert.Same(used, reused);
        Assert.Same(second, reused.GetGameCharacter());
        Assert.Contains(reused, second.buff!.buffList);
        if (shows)
        {
            Assert.Same(mark, Mark(reused));
            Assert.True(mark!.ActiveSelf);
            // The old mark must follow the new victim; if it kept its first target it would burn
            // or freeze at the wrong fighter's feet.
            Assert.Same(second, mark.GetComponent<FollowGameCharacter>()!.gameCharacter);
        }
        if (reused is StunDebuff) Assert.True(second.IsStunning());
        // the same harm to the new victim as to the first, and none to the first any more
        long firstHP = first.hp;
        // Equal lists mean equal amounts in equal number, so no tick count or remaining time is
        // carried over from the first use. For kinds that do no damage both lists are empty.
        Assert.Equal(firstLosses, Losses(second, 1.2));
        Assert.Equal(firstHP, first.hp);
        Assert.False(second.IsStunning());
        // One idle copy after two landings shows that a single object has served both victims.
        Assert.Equal(1, copies.IdleCount);
    }

    [Fact]
    public void ACopyStillRunningWhenItsSkillGoesIsDestroyedWhenItEnds()
    {
        var hero = Fighter("hero");
        var template = Kind<MageBlessingBuff>(1);
        template.GameObject.SetActive(false);
        var copies = new BuffCopies();
        var running = copies.Take(template);
        hero.AddBuff(running);
        var glow = Mark(running);

        // The copy is lent out when the store closes, so it is not among the idle ones and carries
        // on until its own end.
        copies.Close();
        GameLoop.StepSeconds(1.2);

        Assert.True(running == null && glow == null);
        // On ending, the copy is destroyed together with its glow instead of joining the idle
        // ones, so a closed store stays empty.
        Assert.Equal(0, copies.IdleCount);
    }
}
