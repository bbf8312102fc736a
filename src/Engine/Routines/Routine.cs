using System.Collections;

namespace Vondrel.Engine;

/// <summary>A running resumable routine. Yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal readonly Behaviour? owner;
    internal IEnumerator body;
    // which start this run is: a handle started over is not resumed by a pass that began before
    internal long start;
    internal WaitKind kind;
    internal double until;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal List<Routine>? waiters;
    // counted among its owner's object's running routines
    internal bool counted;
    // its place in the scheduler's list, -1 while it is not in it
    internal int slot = -1;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    internal void Reuse(IEnumerator newBody)
    {
        body = newBody;
        kind = WaitKind.None;
        until = 0;
        resumeFrame = 0;
        condition = null;
        waiters = null;
        IsDone = false;
        WasStopped = false;
    }

    /// <summary>True once the routine ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; internal set; }
}

internal enum WaitKind { None, NextFrame, GameTime, RealTime, FixedStep, Until, While, Routine }
