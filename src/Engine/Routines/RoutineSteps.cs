using System.Collections;

namespace Vondrel.Engine;

/// <summary>
/// A routine written as numbered steps in an object that can run it again and again: each run
/// begins at step 0, <see cref="Step"/> does one step's work and, through <see cref="WaitFor"/>,
/// says what to wait for before the next. Kept in a <see cref="RoutineRun"/>, a routine
/// started again and again makes nothing once its owner is made.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    const int Over = -1;
    int next = Over;

    public object? Current { get; private set; }

    /// <summary>Does step <paramref name="step"/>: returns <see cref="WaitFor"/>'s true to go on after the wait, false to end the run.</summary>
    protected abstract bool Step(int step);

    /// <summary>What the run waits for before its next step, anything a routine may yield (null: the next frame).</summary>
    protected bool WaitFor(object? wait)
    {
        Current = wait;
        return true;
    }

    internal RoutineSteps Begun()
    {
        next = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (next == Over) return false;
        if (Step(next++)) return true;
        next = Over;
        Current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}

/// <summary>
/// One routine of an object's, started again and again in steps and a handle made once: a run
/// started after the last one ended takes both again. A run started while the last one still
/// goes leaves it its steps and handle, and goes on in new ones. Not generic: the pass that gets
/// code ready ahead leaves generic kinds out, and a run first started late in play compiles nothing.
/// </summary>
public sealed class RoutineRun
{
    readonly Behaviour owner;
    readonly Func<RoutineSteps> make;
    RoutineSteps steps;
    Routine run;
    // the steps are run's body, or were handed out to be started by hand (never taken again)
    bool inRun, handedOut;

    /// <summary><paramref name="make"/> makes the steps: once here, and again for each run that overlaps the last.</summary>
    public RoutineRun(Behaviour owner, Func<RoutineSteps> make)
    {
        this.owner = owner;
        this.make = make;
        steps = make();
        run = owner.EndedRoutine();
    }

    /// <summary>The steps the next run takes, to be told what it needs before it starts: the last run's, or new ones while that run still goes.</summary>
    public RoutineSteps Next
    {
        get
        {
            if (handedOut || (inRun && !run.IsDone))
            {
                steps = make();
                inRun = handedOut = false;
            }
            return steps;
        }
    }

    /// <summary>Starts <see cref="Next"/> from its first step on the owner; it runs at once up to its first wait.</summary>
    public Routine Start()
    {
        var body = Next.Begun();
        run = owner.RestartRoutine(run, body);
        inRun = true;
        return run;
    }

    /// <summary><see cref="Next"/> from its first step, for a caller that starts it itself: this run never takes them again.</summary>
    public IEnumerator Begun()
    {
        var body = Next.Begun();
        handedOut = true;
        return body;
    }
}
