/*
 * Checks when buffs tick and end on the battle clock, and how a debuff decides whether it lands
 * and how long it lasts. TickingBuff records its ticks and the battle time at which it was
 * deactivated, so the timing tests step GameLoop and then read those two lists. The debuff tests
 * never step the loop: they set the fields, call the debuff directly and, for the hit test, feed
 * GameRandom a scripted roll.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

/// <summary>A buff that writes down its ticks.</summary>
public class TickingBuff : Buff
{
    [NonSerialized] public List<float> ticks = new();
    [NonSerialized] public List<double> endedAt = new();

    public override void Buffing(float time) => ticks.Add(time);

    /// <summary>
    /// The time is noted before the base call, and each call adds an entry, so Assert.Single on
    /// endedAt also proves that the buff ended only once.
    /// </summary>
    public override void Deactive()
    {
        endedAt.Add(BattleController.battleTime);
        base.Deactive();
    }
}

public class BuffTimingTests : CombatTestBase
{
    readonly BattleController battle;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own
    /// BattleController.
    /// </summary>
    public BuffTimingTests() => battle = new GameObject("battle").AddComponent<BattleController>();

    TickingBuff GiveBuff(GameCharacter owner, float duration = 5f)
    {
        var buff = new GameObject("buff").AddComponent<TickingBuff>();
        buff.duration = duration;
        owner.AddBuff(buff);
        return buff;
    }

    [Fact]
    public void AFiveSecondBuffTicksEveryTenthAndEndsAtTheFirstTickPastItsTime()
    {
        var hero = Fighter("hero");
        GameLoop.StepSeconds(10);
        // Ten seconds have already passed, so a buff that compared its duration with the absolute
        // battle time would end at once and fail here.
        double start = BattleController.battleTime;
        var buff = GiveBuff(hero);
        Assert.True(buff.IsBuffActive());
        GameLoop.StepSeconds(5.5);

        // a tenth of game time between ticks, met at the first frame past it
        Assert.InRange(buff.ticks.Count, 40, 50);
        // The values passed to Buffing are the buff's own age: the first is near 0.1 although the
        // battle clock is past ten seconds.
        Assert.InRange(buff.ticks[0], 0.09f, 0.14f);
        Assert.All(buff.ticks, t => Assert.True(t < 5f));
        Assert.Equal(buff.ticks.OrderBy(t => t), buff.ticks);
        Assert.Single(buff.endedAt);
        // The upper bound leaves room for one late tick, 5 + 0.1 seconds plus a frame; the lower
        // one only allows for rounding.
        Assert.InRange(buff.endedAt[0] - start, 4.999, 5.15);
        Assert.DoesNotContain(buff, hero.buff!.buffList);
        Assert.True(buff.GameObject.destroyed);
    }

    [Fact]
    public void AFrozenBattleNeitherTicksNorAgesABuff()
    {
        var hero = Fighter("hero");
        var buff = GiveBuff(hero, 1f);
        GameLoop.StepSeconds(0.5);
        battle.PauseBattleTime();
        int ticks = buff.ticks.Count;
        // Three frozen seconds outlast the one-second duration. Only 0.5 seconds before and 0.7
        // after count, 1.2 together, which is enough to end it.
        GameLoop.StepSeconds(3);
        Assert.Equal(ticks, buff.ticks.Count);
        Assert.True(buff.IsBuffActive());
        battle.ResumeBattleTime();
        GameLoop.StepSeconds(0.7);
        Assert.Single(buff.endedAt);
    }

    [Fact]
    public void AnInterruptOrTheOwnersDeathEndsBuffsAtTheirNextTick()
    {
        var hero = Fighter("hero");
        var interrupted = GiveBuff(hero);
        var onDeath = GiveBuff(hero);
        GameLoop.StepSeconds(0.35);
        interrupted.Interrupt();
        // The buff stops counting as active at once, but Deactive waits for the next tick.
        // Stepping 0.12 seconds is just long enough to contain one.
        Assert.False(interrupted.IsBuffActive());
        GameLoop.StepSeconds(0.12);
        Assert.Single(interrupted.endedAt);
        Assert.Empty(onDeath.endedAt);

        BattleController.isBattleDamageEnable = true;
        hero.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        Assert.Equal(GameCharacter.ACTION_DEAD, hero.GetAction());
        GameLoop.StepSeconds(0.12);
        Assert.Single(onDeath.endedAt);
        Assert.Empty(hero.buff!.buffList);
    }

    /// <summary>
    /// A roll of -1 means none is scripted. Attack must exceed defence, so 100 against 100 fails
    /// outright; after that the roll lands when it is at most the hit rate, as 30 against 30 does
    /// and 31 does not.
    /// </summary>
    public static TheoryData<int, int, float, int, bool> HitTests() => new()
    {
        // defence, debuff attack, hit rate, roll, lands
        { 0, 100, 100, 99, true },
        { 50, 100, 100, 99, true },
        { 99, 100, 100, 0, true },
        { 100, 100, 100, -1, false },
        { 150, 200, 0, 0, true },
        { 150, 200, 0, 1, false },
        { -20, 100, 30, 30, true },
        { -20, 100, 30, 31, false },
    };

    [Theory]
    [MemberData(nameof(HitTests))]
    public void TheDebuffHitTestBeatsTheDefenceThenRollsTheHitRate(int defence, int attack, float hitRate, int roll, bool lands)
    {
        var random = new ScriptedRandom();
        GameRandom.Use(random);
        if (roll >= 0) random.Roll(roll);
        var target = Fighter("target", cp => cp.stunDefence = defence);
        var stun = new GameObject("stun").AddComponent<Debuff>();
        stun.buffType = Buff.BuffType.Stun;
        stun.debuffAttack = attack;
        stun.hitRate = hitRate;
        Assert.Equal(lands, stun.Attack(target));
        // Nothing left over shows that a scripted roll was really drawn, even at a hit rate of
        // 100.
        Assert.Equal(0, random.Left);
    }

    /// <summary>
    /// The expected values follow 8 * (1 - defence / 200), never below half: 50 gives 6, 100 and
    /// 300 both give 4, and a negative defence lengthens the debuff, -50 giving 10.
    /// </summary>
    [Theory]
    [InlineData(0, 8f)]
    [InlineData(50, 6f)]
    [InlineData(100, 4f)]
    [InlineData(300, 4f)]
    [InlineData(-50, 10f)]
    public void ADefendedTargetShortensADebuffDownToHalf(int defence, float expected)
    {
        var target = Fighter("target", cp => cp.freezeDefence = defence);
        var freeze = new GameObject("freeze").AddComponent<Debuff>();
        freeze.buffType = Buff.BuffType.Freeze;
        freeze.duration = 8f;
        freeze.SetGameCharacter(target);
        Assert.Equal(expected, freeze.GetBuffEfficacyDuration(), 4);
        // a generic debuff reads no defence at all
        freeze.buffType = Buff.BuffType.Debuff;
        Assert.Equal(8f, freeze.GetBuffEfficacyDuration(), 4);
    }
}
