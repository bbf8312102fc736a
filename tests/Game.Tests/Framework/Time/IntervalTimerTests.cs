/*
 * Drives TimeIntervalUpdater, which counts fixed steps, and IntervalTime, which compares against
 * the game clock, and checks exactly when they come due. Most timer tests take a timer and a list
 * from NewTimer and pass both through Run, which sets the time scale and steps the timer by hand.
 * The callback cannot tell which step it belongs to, so it adds -1 and the stepping loop swaps
 * that for the timer's count once the step returns. The remaining tests let GameLoop move the
 * steps or the clock.
 */
namespace Vondrel.Game.Tests.Framework;

public class IntervalTimerTests : GameTestBase
{
    /// <summary>Feeds the timer <paramref name="steps"/> fixed steps at the given scale and returns the steps (1-based, overall) that fired.</summary>
    static List<int> Run(TimeIntervalUpdater timer, float scale, int steps, List<int> fired)
    {
        // The scale is global and stays set after the return, so consecutive runs on one timer act
        // as scale changes in the middle of its count.
        Time.TimeScale = scale;
        for (int i = 0; i < steps; i++)
        {
            timer.OnFixedUpdate();
            // Only the last entry is relabelled, so a timer that fired twice in one step would
            // leave a -1 behind and fail the comparison.
            if (fired.Count > 0 && fired[^1] == -1) fired[^1] = timer.frameCount;
        }
        return fired;
    }

    static (TimeIntervalUpdater timer, List<int> fired) NewTimer()
    {
        var fired = new List<int>();
        // No interval is set here; the expected firings rest on the timer's own starting interval
        // of 30 steps.
        var timer = new TimeIntervalUpdater();
        timer.onUpdate = () => fired.Add(-1);
        return (timer, fired);
    }

    /// <summary>
    /// The interval is multiplied by the scale and cut to whole steps: 30 x 1.4 is 42, so 120 steps
    /// hold 42 and 84, while 126 lies outside. A product below 1 becomes 0, which means no firing.
    /// </summary>
    [Theory]
    [InlineData(1.0f, new[] { 30, 60, 90, 120 })]
    [InlineData(1.2f, new[] { 36, 72, 108 })]
    [InlineData(1.4f, new[] { 42, 84 })]
    [InlineData(0.5f, new[] { 15, 30, 45, 60, 75, 90, 105, 120 })]
    [InlineData(0f, new int[0])]
    [InlineData(0.03f, new int[0])] // 30 x 0.03 is below one step
    public void TheIntervalStretchesWithTheTimeScale(float scale, int[] expected)
    {
        var (timer, fired) = NewTimer();
        Run(timer, scale, 120, fired);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void AfterAPauseTheTimerFiresAtTheNextMultipleOfTheCount()
    {
        var (timer, fired) = NewTimer();
        Run(timer, 1f, 20, fired);
        // Paused steps still count. The last run covers counts 521 to 560, where 540 is the one
        // multiple of 30.
        Run(timer, 0f, 500, fired);
        Assert.Empty(fired);
        Run(timer, 1f, 40, fired);
        Assert.Equal(new[] { 540 }, fired);
    }

    [Fact]
    public void AScaleChangeMidCountKeepsTheCount()
    {
        var (timer, fired) = NewTimer();
        Run(timer, 1f, 40, fired);   // fires at 30
        // The change comes at count 40, so 42 is reached two steps later, twelve after the firing
        // at 30. The run ends at 90, before 126.
        Run(timer, 1.4f, 50, fired); // next multiple of 42 is 42: only 12 steps after the change
        Assert.Equal(new[] { 30, 42, 84 }, fired);
    }

    // the timer carries its place in the interval from step to step; whatever changes between
    // steps (scale, interval, the count itself), it must fire exactly when the count is a multiple
    // of the stretched interval
    [Fact]
    public void ChangesBetweenStepsNeverMoveTheFiringsOffTheMultiplesOfTheCount()
    {
        var rng = new Random(7);
        var (timer, fired) = NewTimer();
        var expected = new List<int>();
        float[] scales = { 1f, 1.2f, 1.4f, 0.5f, 0f, 0.03f };
        for (int step = 0; step < 5000; step++)
        {
            switch (rng.Next(40))
            {
                case 0: Time.TimeScale = scales[rng.Next(scales.Length)]; break;
                // Zero and negative intervals are drawn on purpose, as are negative counts below,
                // to cover the sign and zero cases.
                case 1: timer.frameInterval = rng.Next(-3, 40); break;
                case 2: timer.frameCount = rng.Next(-50, 500); break;
            }
            timer.OnFixedUpdate();
            // The cast to float rounds the product before it is truncated. 1.4f is slightly under
            // 1.4, so 30 times it is 41.9999993 at higher precision and would be cut to 41; as a
            // float it is 42.
            int n = (int)(float)(timer.frameInterval * Time.TimeScale);
            // The count is read after the step, as in the relabelling below. The zero test comes
            // first because a remainder by 0 throws; count 0 and negative multiples are due as
            // well.
            if (n != 0 && timer.frameCount % n == 0) expected.Add(timer.frameCount);
            if (fired.Count > 0 && fired[^1] == -1) fired[^1] = timer.frameCount;
        }
        // Guards against two nearly empty lists agreeing and proving nothing.
        Assert.True(expected.Count > 200);
        Assert.Equal(expected, fired);
    }

    /// <summary>
    /// One second is 50 steps, so a step lasts 0.02 s. 0.01 s is half a step and gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.2f, 10)]
    [InlineData(0.01f, 0)]
    [InlineData(0.6f, 30)]
    public void SetIntervalCountsFixedSteps(float seconds, int steps)
    {
        var timer = new TimeIntervalUpdater();
        timer.SetInterval(seconds);
        Assert.Equal(steps, timer.frameInterval);
    }

    [Fact]
    public void AZeroIntervalNeverFires()
    {
        var (timer, fired) = NewTimer();
        timer.SetInterval(0.01f);
        Run(timer, 1f, 200, fired);
        Assert.Empty(fired);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheTimerGoesOn()
    {
        var timer = new TimeIntervalUpdater { frameInterval = 2 };
        int calls = 0;
        // An exception that escaped OnFixedUpdate would end the loop below. With interval 2, six
        // steps fire at 2, 4 and 6, hence three calls and three log entries.
        timer.onUpdate = () => { calls++; throw new InvalidOperationException("tick failed"); };
        for (int i = 0; i < 6; i++) timer.OnFixedUpdate();
        Assert.Equal(3, calls);
        Assert.Equal(3, Logs.Count(l => l.kind == LogKind.Exception && l.text.Contains("tick failed")));
    }

    [Fact]
    public void TheTimerFollowsTheOwnersFixedSteps()
    {
        var owner = new GameObject("owner").AddComponent<TimerOwner>();
        GameLoop.StepFixed(100);
        Assert.Equal(2, owner.Fired);
        owner.Enabled = false;
        GameLoop.StepFixed(100);
        Assert.Equal(2, owner.Fired);
    }

    /// <summary>
    /// The timer moves only when its owner's FixedUpdate passes the step on, so disabling the owner
    /// freezes it. An interval of 1 s is 50 steps, which gives two firings in 100.
    /// </summary>
    sealed class TimerOwner : IGameBehaviour
    {
        readonly TimeIntervalUpdater timer = new();
        public int Fired;
        public override void IAwake()
        {
            base.IAwake();
            timer.SetInterval(1f);
            timer.onUpdate = () => Fired++;
        }
        protected override void FixedUpdate() => timer.OnFixedUpdate();
    }

    [Fact]
    public void AnIntervalIsDueOnlyAfterItsTimeAndUntilRestarted()
    {
        GameLoop.Step(1, 0.25); // clock at 0.25
        var t = new IntervalTime(0.5f);
        Assert.Equal(0.75f, t.nextTime);
        // Quarter seconds are exact in binary, so the clock lands on 0.75 itself and shows that
        // reaching the due time is not enough; it must be passed.
        GameLoop.Step(2, 0.25); // clock exactly at 0.75
        Assert.Equal(0.75f, Time.GameTime);
        Assert.False(t.IsReached());
        GameLoop.Step(1, 0.01);
        Assert.True(t.IsReached());
        Assert.True(t.IsReached());
        // Asking does not restart the interval, Update does, and it counts from the present clock:
        // 0.76 + 0.5, not 0.75 + 0.5.
        t.Update();
        Assert.False(t.IsReached());
        Assert.Equal(Time.GameTime + 0.5f, t.nextTime);
    }

    [Fact]
    public void AnIntervalFollowsTheGameClockNotTheRealOne()
    {
        var t = new IntervalTime(1f);
        Time.TimeScale = 0.5f;
        GameLoop.Step(6, 0.25); // 1.5 s real, 0.75 s game
        Assert.False(t.IsReached());
        GameLoop.Step(3, 0.25);
        Assert.True(t.IsReached());
    }
}
