using System.Collections;

namespace Vondrel.Engine;

/// <summary>
/// Runs routines and delayed calls. This file is the one place that decides when each kind of
/// wait resumes: fixed-step waits after each fixed step, every other wait in the frame phase.
/// </summary>
internal static class RoutineScheduler
{
    // sized for a busy fight, so that a crowd of attacks does not grow them in the middle of it
    const int Capacity = 256;
    static readonly List<Routine> routines = new(Capacity);
    static readonly List<Routine> scratch = new(Capacity);
    static readonly List<(Behaviour? owner, Action action, double due)> delays = new(Capacity);
    static readonly List<(Behaviour? owner, Action action, double due)> dueScratch = new(Capacity);
    // no delayed call falls due before this: a frame before it passes the list by (a busy fight
    // keeps dozens of flashes and resets waiting, and most frames none of them is due)
    static double firstDue = double.PositiveInfinity;
    static int sweepNeeded;
    static long starts;

    internal static void Reset()
    {
        foreach (var r in routines) r.slot = -1;
        routines.Clear();
        delays.Clear();
        dueScratch.Clear();
        firstDue = double.PositiveInfinity;
        sweepNeeded = 0;
    }

    internal static int Count => routines.Count(r => !r.IsDone);

    /// <summary>A handle of <paramref name="owner"/>'s that has ended without running: <see cref="Restart"/> starts in it.</summary>
    internal static Routine Ended(Behaviour owner) => new(owner, NoSteps.Instance) { IsDone = true };

    sealed class NoSteps : IEnumerator
    {
        public static readonly NoSteps Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }

    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (body is null || owner.destroyed || !owner.gameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: {owner.Name} is inactive or destroyed");
            r.IsDone = true;
            r.WasStopped = true;
            return r;
        }
        r.start = ++starts;
        Append(r);
        CountIn(r);
        Advance(r);
        return r;
    }

    // An ended run started again goes last in the resume order. Its old place is found from the
    // place it was put in, not by a search through every routine (a crowd keeps hundreds, and its
    // blows start runs again all the time), and is left to an ended stand-in that the next sweep
    // takes out with the other ended runs.
    static readonly Routine Vacated = new(null, NoSteps.Instance) { IsDone = true };

    static void Append(Routine r)
    {
        r.slot = routines.Count;
        routines.Add(r);
    }

    static void Vacate(Routine ended)
    {
        int at = ended.slot;
        // a sweep took it out already
        if (at < 0) return;
        ended.slot = -1;
        if ((uint)at < (uint)routines.Count && ReferenceEquals(routines[at], ended)) routines[at] = Vacated;
        else if (routines.Remove(ended) && sweepNeeded > 0) sweepNeeded--;
    }

    /// <summary>
    /// Starts <paramref name="body"/> in the handle of an ended run of the same owner, as if it were
    /// a new routine (last in the resume order); any other handle gets a new one.
    /// </summary>
    internal static Routine Restart(Behaviour owner, Routine? ended, IEnumerator body)
    {
        if (ended is null || !ended.IsDone || !ReferenceEquals(ended.owner, owner) || body is null
            || owner.destroyed || !owner.gameObject.ActiveInHierarchy)
            return Start(owner, body!);
        Vacate(ended);
        ended.Reuse(body);
        ended.start = ++starts;
        Append(ended);
        CountIn(ended);
        Advance(ended);
        return ended;
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    static void Advance(Routine r)
    {
        long run = r.start;
        while (true)
        {
            if (r.IsDone || r.start != run) return;
            bool moved;
            try { moved = r.body.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(r);
                return;
            }
            if (r.IsDone || r.start != run) return; // stopped (or started over) from inside itself
            if (!moved) { Finish(r); return; }
            if (SetWait(r, r.body.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    static bool SetWait(Routine r, object? current)
    {
        r.condition = null;
        switch (current)
        {
            case null:
                r.kind = WaitKind.NextFrame;
                r.resumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                r.kind = WaitKind.GameTime;
                r.until = Time.GameTimeAsDouble + w.Seconds;
                r.resumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForSecondsRealtime w:
                r.kind = WaitKind.RealTime;
                r.until = Time.realTime + w.Seconds;
                r.resumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForFixedUpdate:
                r.kind = WaitKind.FixedStep;
                r.resumeFrame = -1;
                return true;
            case WaitUntil w:
                r.kind = WaitKind.Until;
                r.condition = w.Condition;
                r.resumeFrame = Time.FrameCount + 1;
                return true;
            case WaitWhile w:
                r.kind = WaitKind.While;
                r.condition = w.Condition;
                r.resumeFrame = Time.FrameCount + 1;
                return true;
            case IEnumerator nested:
            {
                if (r.owner is null) { r.kind = WaitKind.NextFrame; r.resumeFrame = Time.FrameCount + 1; return true; }
                var child = Start(r.owner, nested);
                return WaitFor(r, child);
            }
            case Routine other:
                return WaitFor(r, other);
            default:
                r.kind = WaitKind.NextFrame;
                r.resumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    static bool WaitFor(Routine r, Routine child)
    {
        if (child.IsDone) return false;
        r.kind = WaitKind.Routine;
        (child.waiters ??= new List<Routine>()).Add(r);
        return true;
    }

    // each object knows how many routines run on it: deactivating one that runs none (most of a
    // hidden monster's parts) skips the walk over every routine
    static void CountIn(Routine r)
    {
        if (r.counted || r.owner is null) return;
        r.counted = true;
        r.owner.gameObject.runningRoutines++;
    }

    static void Finish(Routine r)
    {
        r.IsDone = true;
        if (r.counted)
        {
            r.counted = false;
            r.owner!.gameObject.runningRoutines--;
        }
        sweepNeeded++;
        var w = r.waiters;
        r.waiters = null;
        if (w is null || r.WasStopped) return;
        foreach (var parent in w)
            if (!parent.IsDone && parent.kind == WaitKind.Routine) Advance(parent);
    }

    internal static void Stop(Routine? r)
    {
        if (r is null || r.IsDone) return;
        r.WasStopped = true;
        Finish(r);
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (!r.IsDone && ReferenceEquals(r.owner, owner)) { r.WasStopped = true; Finish(r); }
    }

    internal static void StopAllOn(GameObject go)
    {
        if (routines.Count == 0 || go.runningRoutines <= 0) return;
        foreach (var r in routines)
            if (!r.IsDone && r.owner is not null && ReferenceEquals(r.owner.gameObject, go)) { r.WasStopped = true; Finish(r); }
    }

    /// <summary>Resumes the routines that wait for a fixed step.</summary>
    internal static void ResumeFixed()
    {
        if (routines.Count == 0) return;
        long pass = starts;
        scratch.Clear();
        foreach (var r in routines)
            if (!r.IsDone && r.kind == WaitKind.FixedStep) scratch.Add(r);
        foreach (var r in scratch)
            if (!r.IsDone && r.kind == WaitKind.FixedStep && r.start <= pass && OwnerAlive(r)) Advance(r);
        Sweep();
    }

    /// <summary>Resumes every frame, time and condition wait that is due.</summary>
    internal static void ResumeFrame()
    {
        if (routines.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(routines);
        int frame = Time.FrameCount;
        long pass = starts;
        foreach (var r in scratch)
        {
            if (r.IsDone || frame < r.resumeFrame || r.start > pass || !OwnerAlive(r)) continue;
            bool due;
            switch (r.kind)
            {
                case WaitKind.NextFrame: due = true; break;
                case WaitKind.GameTime: due = Time.frameTime >= r.until - 1e-9; break;
                case WaitKind.RealTime: due = Time.realTime >= r.until - 1e-9; break;
                case WaitKind.Until: due = Check(r, true); break;
                case WaitKind.While: due = Check(r, false); break;
                default: due = false; break;
            }
            if (due) Advance(r);
        }
        Sweep();
    }

    static bool Check(Routine r, bool wanted)
    {
        try { return r.condition!() == wanted; }
        catch (Exception e)
        {
            Log.Exception(e);
            Finish(r);
            return false;
        }
    }

    static bool OwnerAlive(Routine r)
    {
        if (r.owner is null) return true;
        if (r.owner.destroyed || !r.owner.gameObject.activeInHierarchy)
        {
            r.WasStopped = true;
            Finish(r);
            return false;
        }
        return true;
    }

    static void Sweep()
    {
        if (sweepNeeded < 64 && sweepNeeded * 2 < routines.Count) return;
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone)
            {
                r.slot = -1;
                continue;
            }
            r.slot = kept;
            routines[kept++] = r;
        }
        routines.RemoveRange(kept, routines.Count - kept);
        sweepNeeded = 0;
    }

    // ---- delayed calls ----

    internal static void Delay(Behaviour? owner, Action action, float seconds)
    {
        double due = Time.GameTimeAsDouble + Math.Max(0, seconds);
        delays.Add((owner, action, due));
        if (due < firstDue) firstDue = due;
    }

    internal static void CancelDelays(Behaviour owner)
    {
        if (delays.Count == 0) return;
        // in place, without a predicate that would capture the owner
        int w = 0;
        for (int i = 0; i < delays.Count; i++)
            if (!ReferenceEquals(delays[i].owner, owner)) delays[w++] = delays[i];
        delays.RemoveRange(w, delays.Count - w);
    }

    internal static void RunDueDelays()
    {
        if (delays.Count == 0) return;
        double now = Time.frameTime;
        if (firstDue > now + 1e-9) return;
        // one pass: due calls move to the scratch list, the rest close up in place
        int w = 0;
        double next = double.PositiveInfinity;
        for (int i = 0; i < delays.Count; i++)
        {
            var d = delays[i];
            if (d.due <= now + 1e-9) dueScratch.Add(d);
            else
            {
                delays[w++] = d;
                if (d.due < next) next = d.due;
            }
        }
        // calls delayed from the due ones lower it again as they are added
        firstDue = next;
        if (dueScratch.Count == 0) return;
        delays.RemoveRange(w, delays.Count - w);
        try
        {
            foreach (var d in dueScratch)
            {
                if (d.owner is not null && d.owner.destroyed) continue;
                try { d.action(); } catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { dueScratch.Clear(); }
    }
}
