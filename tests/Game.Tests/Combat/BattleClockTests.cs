/*
 * Pins down the battle clock kept by BattleController: how time advances, how a freeze reaches
 * behaviours, and what outlives a controller. Time, the freeze flag and the damage switch are
 * static, while super skill points belong to one controller. Counter behaviours record the steps,
 * pauses and resumes that reach them as the tests step the loop. A fixed step is worth 0.02
 * seconds, so 50 steps make one second of battle time.
 */
namespace Vondrel.Game.Tests.Combat;

public class BattleClockTests : CombatTestBase
{
    /// <summary>
    /// Counts what the controller sends. The base calls must stay, because the base class holds the
    /// frozen state that stops the steps; the counters only watch.
    /// </summary>
    sealed class Counter : BattleGameBehaviour
    {
        public int steps, pauses, resumes;
        public override void BattleFixedUpdate() => steps++;
        public override void OnBattleTimePause() { base.OnBattleTimePause(); pauses++; }
        public override void OnBattleTimeResume() { base.OnBattleTimeResume(); resumes++; }
    }

    static BattleController NewController() => new GameObject("BattleController").AddComponent<BattleController>();

    [Fact]
    public void FreezingTwiceAndResumingTwiceStopsTheClockAndEveryBehaviourOnce()
    {
        var battle = NewController();
        var fighter = new GameObject("fighter").AddComponent<Counter>();
        var effect = new GameObject("cast effect").AddComponent<Counter>();
        effect.SetIgnoreBattletTimeScale(true);

        GameLoop.StepFixed(50);
        Assert.Equal(1.0, BattleController.battleTime, 6);

        battle.PauseBattleTime();
        battle.PauseBattleTime();
        GameLoop.StepFixed(50);
        Assert.Equal(1.0, BattleController.battleTime, 6);
        // Two pauses arrive as one, and the 50 frozen steps add nothing to the fighter.
        Assert.Equal((50, 1), (fighter.steps, fighter.pauses));
        // the effect that ignores the freeze keeps stepping and is never told of it
        Assert.Equal((100, 0), (effect.steps, effect.pauses));

        // made during the freeze: the pause never reached it, so it runs
        var late = new GameObject("late").AddComponent<Counter>();
        GameLoop.StepFixed(10);
        Assert.Equal(10, late.steps);

        battle.ResumeBattleTime();
        battle.ResumeBattleTime();
        GameLoop.StepFixed(25);
        // Only the 25 steps after the resume count: 1.0 + 25 x 0.02 = 1.5. The 60 steps taken
        // during the freeze leave the clock alone.
        Assert.Equal(1.5, BattleController.battleTime, 6);
        Assert.Equal((75, 1, 1), (fighter.steps, fighter.pauses, fighter.resumes));
        Assert.Equal(0, effect.resumes);
        Assert.False(BattleController.isPauseBattleTime);

        // a second freeze works as the first one did
        battle.PauseBattleTime();
        GameLoop.StepFixed(5);
        battle.ResumeBattleTime();
        // Still 75 steps, since the five taken here were all frozen, but the second freeze and
        // resume are both told.
        Assert.Equal((75, 2, 2), (fighter.steps, fighter.pauses, fighter.resumes));
    }

    [Fact]
    public void ABehaviourHiddenDuringTheFreezeStaysFrozenUntilAResumeReachesIt()
    {
        var battle = NewController();
        var hidden = new GameObject("hidden").AddComponent<Counter>();
        battle.PauseBattleTime();
        // A resume does not reach an inactive object. The behaviour is hidden after the pause
        // arrived and shown after the resume went by, so it keeps its frozen state although the
        // clock runs again.
        hidden.GameObject.SetActive(false);
        battle.ResumeBattleTime();
        hidden.GameObject.SetActive(true);
        GameLoop.StepFixed(3);
        Assert.True(hidden.IsBattleTimePause());
        Assert.Equal(0, hidden.steps);
    }

    [Fact]
    public void TheClockCarriesOnIntoTheNextBattleWhileANewControllerClearsALeftOverFreeze()
    {
        var first = NewController();
        GameLoop.StepFixed(100);
        first.SetBattleDamageEnable(true);
        first.PauseBattleTime();
        first.AddSuperSkillPoint(300);

        SceneManager.Register("test next battle", _ => { });
        SceneManager.LoadScene("test next battle");
        // The scene change is carried out by the next step, and only then is the old controller
        // gone.
        GameLoop.Step();
        Assert.Null(BattleController.GetInstance());
        var second = NewController();

        Assert.Same(second, BattleController.GetInstance());
        // Creating a controller lifts the freeze but keeps the damage switch and the clock, here
        // at 100 x 0.02 = 2 seconds. The 300 points went with the first controller.
        Assert.False(BattleController.isPauseBattleTime);
        Assert.True(BattleController.isBattleDamageEnable);
        Assert.Equal(0, second.GetSuperSkillPoint());
        double before = BattleController.battleTime;
        Assert.Equal(2.0, before, 5);
        GameLoop.StepFixed(10);
        Assert.Equal(before + 0.2, BattleController.battleTime, 6);

        // only a new run starts the clock and the switches afresh
        second.PauseBattleTime();
        Restart();
        Assert.Equal((0.0, false, false), (BattleController.battleTime, BattleController.isPauseBattleTime, BattleController.isBattleDamageEnable));
    }

    /// <summary>
    /// Points stop at 1000, so 600 + 600 is stored and reported as 1000, not 1200. A cost above the
    /// balance returns false, takes nothing and tells nobody, as with 1000 asked of 999. A cost
    /// equal to the balance is allowed and leaves 0.
    /// </summary>
    [Fact]
    public void SuperSkillPointsAreCappedAndEveryChangeIsTold()
    {
        var battle = NewController();
        var told = new List<int>();
        battle.onSuperSkillPointChange += p => told.Add(p);

        battle.AddSuperSkillPoint(600);
        battle.AddSuperSkillPoint(600);
        Assert.Equal(1000, battle.GetSuperSkillPoint());
        Assert.Equal(new[] { 600, 1000 }, told);

        Assert.True(battle.CostSuperSkillPoint(1));
        Assert.False(battle.CostSuperSkillPoint(1000));
        Assert.Equal(999, battle.GetSuperSkillPoint());
        Assert.Equal(new[] { 600, 1000, 999 }, told);

        Assert.True(battle.CostSuperSkillPoint(999));
        Assert.Equal(0, battle.GetSuperSkillPoint());
        Assert.Equal(new[] { 600, 1000, 999, 0 }, told);
    }
}
