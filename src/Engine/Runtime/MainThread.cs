using System.Collections.Concurrent;

namespace Vondrel.Engine;

/// <summary>Work handed back from other threads, run on the main thread at the start of a frame.</summary>
public static class MainThread
{
    static ConcurrentQueue<Action> queue = new();
    static int pendingOffThread;
    static int run;

    internal static void Reset()
    {
        // jobs of the previous run may still finish on their threads: their results belong to nobody now
        Interlocked.Increment(ref run);
        queue = new ConcurrentQueue<Action>();
        Volatile.Write(ref pendingOffThread, 0);
    }

    public static void Post(Action action) => queue.Enqueue(action);

    /// <summary>Number of off-thread jobs (such as HTTP requests) that have not handed back yet.</summary>
    public static int PendingJobs => Volatile.Read(ref pendingOffThread);

    /// <summary>Counts a job that will hand back; the token ties its result to this run.</summary>
    internal static int JobStarted()
    {
        Interlocked.Increment(ref pendingOffThread);
        return Volatile.Read(ref run);
    }

    internal static void JobFinished(int token, Action completion)
    {
        if (token != Volatile.Read(ref run)) return;
        var target = queue;
        target.Enqueue(() =>
        {
            if (token != Volatile.Read(ref run)) return;
            Interlocked.Decrement(ref pendingOffThread);
            completion();
        });
    }

    internal static void Drain()
    {
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var a))
        {
            try { a(); } catch (Exception e) { Log.Exception(e); }
        }
    }
}
