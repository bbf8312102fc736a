using System.Collections.Concurrent;

namespace Vondrel.Engine;

/// <summary>Work handed back from other threads, run on the main thread at the start of a frame.</summary>
public static class MainThread
{
    static ConcurrentQueue<Action> queue = new();
    static int pendingOffThread;

    internal static void Reset()
    {
        queue = new ConcurrentQueue<Action>();
        pendingOffThread = 0;
    }

    public static void Post(Action action) => queue.Enqueue(action);

    /// <summary>Number of off-thread jobs (such as HTTP requests) that have not handed back yet.</summary>
    public static int PendingJobs => Volatile.Read(ref pendingOffThread);

    internal static void JobStarted() => Interlocked.Increment(ref pendingOffThread);

    internal static void JobFinished(Action completion)
    {
        queue.Enqueue(() => { Interlocked.Decrement(ref pendingOffThread); completion(); });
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
