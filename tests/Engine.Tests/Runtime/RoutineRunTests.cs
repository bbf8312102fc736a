namespace Vondrel.Engine.Tests.Runtime;

public class RoutineRunTests : EngineTestBase
{
    /// <summary>Three steps a fixed step apart; each step writes its run's name, its number and the fixed step it ran at.</summary>
    sealed class Journal(List<(string steps, int step, int at)> log, string name) : RoutineSteps
    {
        // the name of the run, told before it starts
        public string run = "";
        public bool failAtOne;

        protected override bool Step(int step)
        {
            log.Add((name + run, step, fixedSteps));
            if (step == 1 && failAtOne) throw new InvalidOperationException("a step that fails");
            return step < 2 && WaitFor(WaitForFixedUpdate.Instance);
        }
    }

    static int fixedSteps;

    sealed class FixedCount : Behaviour
    {
        protected override void FixedUpdate() => fixedSteps++;
    }

    readonly List<(string steps, int step, int at)> log = new(64);
    readonly List<Journal> made = new();
    Host host = null!;
    RoutineRun runs = null!;

    IEnumerable<string> Seen(int from = 0) => log.Skip(from).Select(l => $"{l.steps}:{l.step}@{l.at}");

    // the steps the next run takes, as the owner tells them what the run needs
    Journal Next => (Journal)runs.Next;

    void MakeRun()
    {
        fixedSteps = 0;
        new GameObject("clock").AddComponent<FixedCount>();
        host = new GameObject("h").AddComponent<Host>();
        runs = new RoutineRun(host, () =>
        {
            var steps = new Journal(log, "s" + made.Count);
            made.Add(steps);
            return steps;
        });
    }

    [Fact]
    public void ARunStartedAfterTheLastEndedTakesItsStepsAndHandleFromTheFirstStepAndMakesNothing()
    {
        MakeRun();
        var first = runs.Start();
        Assert.Equal(new[] { "s0:0@0" }, Seen());
        GameLoop.StepFixed(3);
        Assert.True(first.IsDone);
        Assert.Equal(new[] { "s0:0@0", "s0:1@1", "s0:2@2" }, Seen());

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = runs.Start();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        GameLoop.StepFixed(2);
        Assert.True(again.IsDone);
        Assert.Equal(new[] { "s0:0@3", "s0:1@4", "s0:2@5" }, Seen(3));

        // a run ended early, by its object switched off or by a failing step: the next begins at step 0 in the same steps
        runs.Start();
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        GameLoop.StepFixed(1);
        Next.failAtOne = true;
        runs.Start();
        GameLoop.StepFixed(1);
        Next.failAtOne = false;
        Assert.Same(first, runs.Start());
        GameLoop.StepFixed(2);
        Assert.Equal(new[] { "s0:0@5", "s0:0@6", "s0:1@7", "s0:0@7", "s0:1@8", "s0:2@9" }, Seen(6));
        Assert.Single(made);
        Assert.Contains(Logs, l => l.text.Contains("a step that fails"));
    }

    [Fact]
    public void ARunStartedWhileTheLastStillGoesLeavesItItsStepsAndGoesOnInNewOnesThatTheNextRunTakesAgain()
    {
        MakeRun();
        Next.run = "a";
        var first = runs.Start();
        GameLoop.StepFixed(1);
        // told before it starts: the new steps, not the running ones
        Next.run = "b";
        var second = runs.Start();
        Assert.NotSame(first, second);
        Assert.Equal(2, made.Count);
        GameLoop.StepFixed(3);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(new[] { "s0a:0@0", "s0a:1@1", "s1b:0@1", "s0a:2@2", "s1b:1@2", "s1b:2@3" }, Seen());

        // the later steps and handle are the ones kept
        Assert.Same(made[1], runs.Next);
        Assert.Same(second, runs.Start());
        Assert.Equal(2, made.Count);

        // steps handed out to be started by hand are never taken again
        GameLoop.StepFixed(2);
        var byHand = host.StartRoutine(runs.Begun());
        Assert.NotSame(made[1], runs.Next);
        runs.Start();
        GameLoop.StepFixed(2);
        Assert.True(byHand.IsDone);
        Assert.Equal(new[] { "s1b:0@4", "s1b:1@5", "s1b:2@6", "s1b:0@6", "s2:0@6", "s1b:1@7", "s2:1@7", "s1b:2@8", "s2:2@8" }, Seen(6));
    }
}
