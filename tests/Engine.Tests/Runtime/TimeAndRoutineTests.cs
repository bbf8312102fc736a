/*
 * Checks the engine's clocks, its routines and delayed calls, and how background work comes back
 * to the main thread. A test sets up objects, moves time by hand through GameLoop (Step,
 * StepSeconds, StepFixed or Frame) and then reads what the callbacks recorded. The small iterators
 * and enumerator classes between the tests are the routine bodies: each hands out a wait, and the
 * scheduler calls it again when that wait is over. Time and GameLoop are static and the expected
 * clock values count from zero, so a test relies on starting in a fresh run.
 */
using System.Collections;

namespace Vondrel.Engine.Tests.Runtime;

public class TimeAndRoutineTests : EngineTestBase
{
    /// <summary>
    /// One real second is 60 frames whatever the scale, so updates stay at 60 even when paused.
    /// Fixed steps follow game time in steps of 0.02 s: scale 1.2 gives 1.2 / 0.02 = 60 of them,
    /// scale 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 50)]
    [InlineData(1.2f, 60)]
    [InlineData(1.4f, 70)]
    public void FixedStepsPerRealSecondFollowTheTimeScale(float scale, int expected)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        Time.TimeScale = scale;
        GameLoop.StepSeconds(1.0);
        Assert.Equal(expected, c.fixedUpdates);
        Assert.Equal(60, c.updates);
        Assert.Equal(scale, Time.GameTime, 3);
    }

    /// <summary>
    /// A single frame of five real seconds moves game time by the maximum delta only, which also
    /// bounds the fixed steps it can owe. The real clock still takes the whole five seconds.
    /// </summary>
    [Fact]
    public void ALongFrameIsCappedAndRunsABoundedNumberOfFixedSteps()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        GameLoop.Frame(5.0);
        Assert.InRange(c.fixedUpdates, 1, GameLoop.MaxFixedStepsPerFrame);
        Assert.Equal(Time.MaximumDeltaTime, Time.GameTime, 4);
        Assert.Equal(5.0, Time.RealTimeAsDouble, 6);
    }

    [Fact]
    public void InsideAFixedStepTimeReportsTheFixedClock()
    {
        var p = new GameObject("p").AddComponent<FixedProbe>();
        GameLoop.StepFixed(3);
        // Rounded to four places, since the fixed clock's float value need not equal the literal
        // exactly.
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f }, p.times.Select(t => MathF.Round(t, 4)));
        Assert.All(p.deltas, d => Assert.Equal(0.02f, d));
    }

    sealed class FixedProbe : Behaviour
    {
        public List<float> times = new(), deltas = new();
        protected override void FixedUpdate() { times.Add(Time.GameTime); deltas.Add(Time.DeltaTime); }
    }

    /// <summary>
    /// Logs "begin" up to the first wait, then a frame and time stamp after each wait. The resume
    /// after the last wait writes both its stamp and "end", so two waits give four entries.
    /// </summary>
    static IEnumerator Journal(List<string> log, params object?[] waits)
    {
        log.Add("begin");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"{Time.FrameCount}:{Time.GameTime:0.00}");
        }
        log.Add("end");
    }

    [Fact]
    public void ARoutineRunsSynchronouslyToItsFirstWaitAndNullWaitsOneFrame()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var r = host.StartRoutine(Journal(log, null, null));
        Assert.Equal(new[] { "begin" }, log);
        GameLoop.Step();
        // "begin" and the first stamp: one null wait costs exactly one frame.
        Assert.Equal(2, log.Count);
        GameLoop.Step();
        Assert.True(r.IsDone);
        Assert.Equal("end", log[^1]);
    }

    /// <summary>
    /// At scale 0 a second of frames adds no game time, so the scaled wait keeps its full 0.5 s
    /// while the real-time one ends. At scale 2 a quarter of a real second is worth 0.25 * 2 = 0.5
    /// s of game time, just enough to end it.
    /// </summary>
    [Fact]
    public void SecondsOfGameTimeStopWhilePausedWhileRealTimeGoesOn()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var scaled = new List<string>();
        var real = new List<string>();
        Time.TimeScale = 0;
        host.StartRoutine(Journal(scaled, new WaitForSeconds(0.5f)));
        host.StartRoutine(Journal(real, new WaitForSecondsRealtime(0.5f)));
        GameLoop.StepSeconds(1.0);
        Assert.Equal(new[] { "begin" }, scaled);
        Assert.Equal("end", real[^1]);

        Time.TimeScale = 2;
        GameLoop.StepSeconds(0.25);
        Assert.Equal("end", scaled[^1]);
    }

    [Fact]
    public void WaitForSecondsResumesAtTheFirstFrameAtOrPastItsTime()
    {
        var host = new GameObject("h").AddComponent<Host>();
        float resumedAt = -1;
        host.StartRoutine(Wait(0.1f, t => resumedAt = t));
        GameLoop.StepSeconds(0.5);
        // The lower bound leaves room for float rounding, the upper one for a single 60 Hz frame,
        // as a wait can only end on a frame.
        Assert.InRange(resumedAt, 0.1f - 1e-4f, 0.1f + 1f / 60f);
    }

    static IEnumerator Wait(float s, Action<float> done)
    {
        yield return new WaitForSeconds(s);
        done(Time.GameTime);
    }

    [Fact]
    public void FixedStepWaitsResumeInsideTheFixedStepAfterFixedUpdates()
    {
        var host = new GameObject("h").AddComponent<Host>();
        int resumes = 0;
        bool inFixed = false;
        // The flag is read inside the callback, because InFixedTimeStep describes the moment of
        // the resume and not the state after StepFixed returns.
        host.StartRoutine(FixedLoop(() => { resumes++; inFixed = Time.InFixedTimeStep; }));
        GameLoop.StepFixed(5);
        Assert.Equal(5, resumes);
        Assert.True(inFixed);
    }

    /// <summary>
    /// Waits before its first call, so starting it calls nothing and the number of calls equals the
    /// number of fixed steps. It has no end of its own: something must stop it.
    /// </summary>
    static IEnumerator FixedLoop(Action each)
    {
        while (true)
        {
            yield return new WaitForFixedUpdate();
            each();
        }
    }

    [Fact]
    public void ConditionsAndNestedRoutines()
    {
        var host = new GameObject("h").AddComponent<Host>();
        bool flag = false;
        var log = new List<string>();
        host.StartRoutine(Outer(log, () => flag));
        // "outer" and "inner" are logged during the start itself. The inner routine's null wait
        // needs a frame before "inner done" can follow, and the steps left over show that
        // WaitUntil holds while the flag is false.
        GameLoop.Step(3);
        Assert.Equal(new[] { "outer", "inner", "inner done" }, log);
        flag = true;
        GameLoop.Step(2);
        Assert.Equal(new[] { "outer", "inner", "inner done", "until", "end" }, log);
    }

    static IEnumerator Outer(List<string> log, Func<bool> cond)
    {
        log.Add("outer");
        yield return Inner(log);
        log.Add("inner done");
        yield return new WaitUntil(cond);
        log.Add("until");
        // The condition is already true here, so its negation is false and this wait has nothing
        // to hold it; "until" and "end" both fit in the two steps the test allows.
        yield return new WaitWhile(() => !cond());
        log.Add("end");
    }

    static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
    }

    /// <summary>
    /// Disabling the component leaves the routine ticking, two frames giving two ticks. Switching
    /// the object off ends it for good: the handle is done, and switching the object on again does
    /// not revive it.
    /// </summary>
    [Fact]
    public void RoutinesEndWhenTheObjectIsDeactivatedButNotWhenOnlyTheComponentIsDisabled()
    {
        var host = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        var r = host.StartRoutine(Forever(() => ticks++));
        host.Enabled = false;
        GameLoop.Step(2);
        Assert.Equal(2, ticks);
        host.GameObject.SetActive(false);
        GameLoop.Step(2);
        Assert.True(r.IsDone);
        Assert.Equal(2, ticks);
        host.GameObject.SetActive(true);
        GameLoop.Step(2);
        Assert.Equal(2, ticks);
    }

    /// <summary>
    /// Routine a is stopped after one frame and b runs for two, hence (1, 2). The object is
    /// destroyed after those two frames, about 0.03 s, well before the 0.1 s call is due, so that
    /// call must be dropped with its owner.
    /// </summary>
    [Fact]
    public void StopRoutineAndDestroyEndRoutinesAndDelayedCalls()
    {
        var host = new GameObject("h").AddComponent<Host>();
        int a = 0, b = 0, delayed = 0;
        var ra = host.StartRoutine(Forever(() => a++));
        host.StartRoutine(Forever(() => b++));
        host.Invoke(() => delayed++, 0.1f);
        GameLoop.Step();
        host.StopRoutine(ra);
        GameLoop.Step();
        Assert.Equal((1, 2), (a, b));
        EngineObject.Destroy(host.GameObject);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(2, b);
        Assert.Equal(0, delayed);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsGameTime()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var at = new List<float>();
        host.Invoke(() => at.Add(Time.GameTime), 0.25f);
        // Runs far past the due time, so that a call that repeated would show up as a second
        // entry.
        GameLoop.StepSeconds(1);
        Assert.Single(at);
        Assert.InRange(at[0], 0.25f - 1e-4f, 0.25f + 1f / 60f);
    }

    [Fact]
    public void DelayedCallsFireEachAtItsOwnFrameWhateverTheOrderTheyWereAskedIn()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        var fired = new List<(string call, int frame, float time)>();
        // Keeps the frame as well as the time, since the last check is about the exact frame and
        // not only about a time window.
        void Note(string call) => fired.Add((call, Time.FrameCount, Time.GameTime));
        host.Invoke(() => Note("late"), 0.5f);
        host.Invoke(() =>
        {
            Note("soon");
            // asked from a due call, sooner than any still waiting
            host.Invoke(() => Note("from soon"), 0.05f);
            host.Invoke(() => Note("same frame"), 0);
        }, 0.1f);
        host.Invoke(() => Note("middle"), 0.3f);
        // the soonest of the others goes, and the one after it still fires on time
        other.Invoke(() => Note("cancelled"), 0.2f);
        // Drops the calls of this component only; those asked from the other host must stay in the
        // queue and keep their times.
        other.CancelInvokes();
        GameLoop.StepSeconds(1);

        // "same frame" was asked after "from soon" but is due earlier, so the order follows due
        // times and not the order of asking.
        Assert.Equal(new[] { "soon", "same frame", "from soon", "middle", "late" }, fired.Select(f => f.call));
        // each in the first frame at or past its time; one due at once waits for the next frame
        var due = new[] { (0, 0.1f), (2, fired[0].time + 0.05f), (3, 0.3f), (4, 0.5f) };
        // The first number is the call's place in the fired list. "from soon" is measured from the
        // moment "soon" really fired, not from its nominal 0.1 s.
        foreach (var (i, at) in due)
            Assert.InRange(fired[i].time, at - 1e-4f, at + 1f / 60f + 1e-4f);
        // Despite its label, the call with delay 0 fires one frame after the call that asked for
        // it. Run in the same frame, a call that keeps asking for itself with no delay would never
        // let the frame end.
        Assert.Equal(fired[0].frame + 1, fired[1].frame);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnds()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var r = host.StartRoutine(Failing());
        GameLoop.Step();
        Assert.True(r.IsDone);
        Assert.Contains(Logs, l => l.kind == LogKind.Exception && l.text.Contains("routine failed"));
    }

    /// <summary>
    /// Yields once before it throws, so the exception comes up inside the frame step and not in
    /// StartRoutine. The step must return normally, with the failure logged and the handle done.
    /// </summary>
    static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    static IEnumerator Forever(Action each)
    {
        while (true)
        {
            yield return null;
            each();
        }
    }

    /// <summary>A body that can run again: it logs the name of each run and ends at the run's given fixed-step resume.</summary>
    sealed class FixedTicks : IEnumerator
    {
        /// <summary>
        /// Room is made ahead because Begin adds to this list inside the windows where the test
        /// expects zero allocated bytes.
        /// </summary>
        public readonly List<string> log = new(64);
        string name = "";
        int left;

        /// <summary>
        /// Rewinds the body for another run and returns the same object, so starting over needs no
        /// new enumerator. Call it only when no routine is still driving this body, as the
        /// countdown is shared.
        /// </summary>
        public FixedTicks Begin(string runName, int ticks)
        {
            name = runName;
            left = ticks;
            log.Add(name);
            return this;
        }

        public object Current => WaitForFixedUpdate.Instance;

        /// <summary>
        /// The start itself uses up one count. With 2 ticks the start returns true, the first fixed
        /// step returns true and the second returns false, so the run ends at its second resume.
        /// </summary>
        public bool MoveNext() => left-- > 0;

        public void Reset() { }
    }

    [Fact]
    public void AnEndedHandleStartedOverRunsAsANewRoutineWithoutANewHandle()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        var body = new FixedTicks();
        var first = host.StartRoutine(body.Begin("a", 2));
        GameLoop.StepFixed(3);
        Assert.True(first.IsDone);

        // the same handle, running again up to its first wait
        var again = host.RestartRoutine(first, body.Begin("b", 2));
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        Assert.False(again.WasStopped);
        GameLoop.StepFixed(1);
        Assert.False(again.IsDone);
        GameLoop.StepFixed(1);
        Assert.True(again.IsDone);
        Assert.Equal(new[] { "a", "b" }, body.log);

        // once the scheduler is warm, starting over makes nothing
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RestartRoutine(again, body.Begin("c", 1));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // a running handle, another object's handle or none: a new routine
        var running = host.StartRoutine(Forever(() => { }));
        // The handle passed in is still running, so it is left alone and a different one comes
        // back.
        Assert.NotSame(running, host.RestartRoutine(running, Forever(() => { })));
        Assert.False(running.IsDone);
        // Ends run "c" first, so that the refusal on the next line comes from the owner being
        // another object and not from the handle still running. It also frees the body for run
        // "d".
        host.StopRoutine(again);
        Assert.NotSame(again, other.RestartRoutine(again, Forever(() => { })));
        Assert.NotNull(host.RestartRoutine(null, Forever(() => { })));

        // a handle made ended ahead: the first start of its routine makes nothing either
        var ahead = host.EndedRoutine();
        Assert.True(ahead.IsDone);
        before = GC.GetAllocatedBytesForCurrentThread();
        var started = host.RestartRoutine(ahead, body.Begin("d", 1));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(ahead, started);
        Assert.False(started.IsDone);
        GameLoop.StepFixed(2);
        Assert.True(started.IsDone);
        Assert.Equal(new[] { "a", "b", "c", "d" }, body.log);
        Assert.NotSame(ahead, other.RestartRoutine(ahead, Forever(() => { })));
    }

    /// <summary>A body that logs its name at each resume and ends after its given number of fixed steps.</summary>
    sealed class Ticker : IEnumerator
    {
        readonly List<int> log;
        readonly int name;
        int left;

        public Ticker(int name, List<int> log) => (this.name, this.log) = (name, log);

        public Ticker Begin(int ticks)
        {
            left = ticks;
            return this;
        }

        public object Current => WaitForFixedUpdate.Instance;

        /// <summary>
        /// Logs on the start call and on the last call that returns false too, so each live run
        /// leaves one entry per fixed step.
        /// </summary>
        public bool MoveNext()
        {
            log.Add(name);
            return left-- > 0;
        }

        public void Reset() { }
    }

    [Fact]
    public void HandlesStartedOverAgainAndAgainResumeInTheOrderOfTheirStartsWhateverTheSweepsBetween()
    {
        // a crowd's blows: many handles end at different steps and start over at once, so that
        // ended runs are swept out between some starts and still waiting in the list at others
        var host = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        var log = new List<int>(512);
        // The fixed seed makes the mix of starts and lengths repeatable, so a failure can be run
        // again.
        var rng = new Random(84);
        const int Count = 160;
        var bodies = new Ticker[Count];
        var handles = new Routine?[Count];
        var left = new int[Count];
        // what the scheduler should do: the live runs in the order of their (latest) starts
        var order = new List<int>();
        for (int i = 0; i < Count; i++) bodies[i] = new Ticker(i, log);
        // another owner's routines between them, ending and starting as well
        var others = new Routine?[8];

        for (int pass = 0; pass < 120; pass++)
        {
            for (int i = 0; i < Count; i++)
            {
                // Handles still running are passed over, and each free one starts with a chance of
                // one in three, which spreads starts and ends unevenly over the passes.
                if (handles[i] is { IsDone: false } || rng.Next(3) != 0) continue;
                int ticks = rng.Next(1, 6);
                log.Clear();
                handles[i] = host.RestartRoutine(handles[i], bodies[i].Begin(ticks));
                // A start runs its own body up to the first wait and resumes no other routine.
                Assert.Equal(new[] { i }, log);
                // The start has already used one tick. With 3 ticks this holds 2, and the loop
                // below drops the run after its third step, just when the body returns false.
                left[i] = ticks - 1;
                order.Add(i);
            }
            for (int k = 0; k < others.Length; k++)
                if (others[k] is null or { IsDone: true }) others[k] = other.RestartRoutine(others[k], FixedLoop(() => { }));
            // These loops never end by themselves, so stopping one every seventh pass is what
            // makes holes among them. Their callbacks log nothing and so stay out of the compared
            // order.
            if (pass % 7 == 0) other.StopRoutine(others[pass % others.Length]);

            log.Clear();
            GameLoop.StepFixed(1);
            // Checks in one go that each live run resumed once, that ended ones did not, and that
            // the order is that of the latest starts.
            Assert.Equal(order, log);
            // Goes backwards so that removing an entry does not shift those still to be visited.
            for (int n = order.Count - 1; n >= 0; n--)
                if (left[order[n]]-- <= 0) order.RemoveAt(n);
            foreach (int i in order) Assert.False(handles[i]!.IsDone);
        }
    }

    [Fact]
    public void AHandleStoppedAndStartedOverDuringAPassWaitsForTheNextOne()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var body = new FixedTicks();
        Routine? late = null;
        int passes = 0;
        // resumed before the other in each pass: in the second it ends the other and starts it over
        host.StartRoutine(FixedLoop(() =>
        {
            if (++passes != 2) return;
            host.StopRoutine(late);
            host.RestartRoutine(late, body.Begin("again", 1));
        }));
        late = host.StartRoutine(body.Begin("first", 10));
        // it ends at its one resume, in the pass after the one that started it over
        GameLoop.StepFixed(2);
        // The new run has a single tick, so a resume within the pass that restarted it would
        // already have ended it here.
        Assert.False(late.IsDone);
        GameLoop.StepFixed(1);
        Assert.True(late.IsDone);
        Assert.Equal(new[] { "first", "again" }, body.log);
    }

    /// <summary>
    /// The token is taken before the restart and handed in after it. The callback must then be
    /// dropped, not queued for the new run, and the job must not stay counted as pending.
    /// </summary>
    [Fact]
    public void AJobOfAnEarlierRunHandsNothingToTheNextOne()
    {
        int token = MainThread.JobStarted();
        Restart();
        bool ran = false;
        MainThread.JobFinished(token, () => ran = true);
        GameLoop.Step(2);
        Assert.False(ran);
        Assert.Equal(0, MainThread.PendingJobs);
    }

    [Fact]
    public void HttpResultsComeBackOnTheMainThreadAtAFrameBoundary()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Null until the callback runs, so the last check fails both when it runs on another
        // thread and when it does not run at all.
        int? calledOn = null;
        // port 9 on loopback: nothing listens, so the transport fails fast
        var req = Http.PostText("http://127.0.0.1:9/none", "{}", null, 2f, _ => calledOn = Environment.CurrentManagedThreadId);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The request needs real time, which the sleep gives it, and a frame step to deliver its
        // result. The deadline keeps a request that never ends from hanging the test.
        while (!req.IsDone && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            GameLoop.Step();
        }
        Assert.True(req.IsDone);
        Assert.NotNull(req.Result!.Error);
        Assert.Equal(mainThread, calledOn);
    }
}
