namespace Vondrel.Engine;

/// <summary>
/// The order of one frame, in one place:
/// 1. work handed back from other threads; modules read input;
/// 2. as many fixed steps as scaled time allows, each: starts, fixed updates, physics triggers
///    (modules), routines waiting for a fixed step;
/// 3. starts, updates, frame and time routines, delayed calls, modules (animation, tweens),
///    late updates, modules (layout);
/// 4. drawing;
/// 5. end-of-frame destruction, scene loads, the preference file.
/// </summary>
public static class GameLoop
{
    /// <summary>Fixed steps one frame may run at most; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 32;

    static double accumulator;
    static int framesRunning;

    /// <summary>Whether a frame of the loop is running now (its fixed steps, updates, routines or drawing).</summary>
    public static bool InFrame => framesRunning > 0;

    /// <summary>Called once per frame after late updates; the window backend draws here.</summary>
    public static event Action? Rendering;

    internal static void Reset()
    {
        accumulator = 0;
        Rendering = null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public static void Frame(double realDelta)
    {
        framesRunning++;
        try { RunFrame(realDelta); }
        finally { framesRunning--; }
    }

    static void RunFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        Time.FrameCount++;
        Time.realTime += realDelta;
        double capped = Math.Min(realDelta, Time.MaximumDeltaTime);
        Time.unscaledDelta = capped;
        Time.unscaledTime += capped;
        double delta = capped * Time.TimeScale;

        MainThread.Drain();
        var modules = EngineRuntime.Modules;
        RunModules(modules, Phase.BeginFrame);

        // fixed steps
        double step = Time.FixedDeltaTime;
        accumulator += delta;
        int steps = 0;
        while (accumulator >= step - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= step;
            if (accumulator < 0) accumulator = 0;
            steps++;
            FixedStep(step, modules);
        }
        if (steps == MaxFixedStepsPerFrame && accumulator >= step) accumulator = 0;

        Time.frameTime += delta;
        Time.frameDelta = delta;

        Lifecycle.ProcessStarts();
        RunList(Lifecycle.updateList);
        RoutineScheduler.ResumeFrame();
        RoutineScheduler.RunDueDelays();
        RunModules(modules, Phase.AfterUpdate);
        RunList(Lifecycle.lateList);
        RunModules(modules, Phase.AfterLateUpdate);

        try { Rendering?.Invoke(); } catch (Exception e) { Log.Exception(e); }

        EndOfFrame();
    }

    static void FixedStep(double step, EngineModule[] modules)
    {
        Time.inFixedStep = true;
        Time.fixedTime += step;
        Time.FixedStepCount++;
        try
        {
            Lifecycle.ProcessStarts();
            RunList(Lifecycle.fixedList);
            RunModules(modules, Phase.AfterFixedUpdate);
            RoutineScheduler.ResumeFixed();
        }
        finally { Time.inFixedStep = false; }
    }

    static void RunList(BehaviourList list)
    {
        list.iterating++;
        int from = 0;
        try
        {
            // a member that throws is logged and the walk goes on with the next one; the catch
            // stands around the walk, so each call is a plain call
            while (true)
            {
                try
                {
                    WalkFrom(list, from);
                    break;
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    from = list.walkAt + 1;
                }
            }
        }
        finally { list.iterating--; }
        list.CompactIfSparse();
    }

    // one loop per kind: members added during the walk are walked too (the count is read each time)
    static void WalkFrom(BehaviourList list, int from)
    {
        switch (list.kind)
        {
            case BehaviourList.Kind.Update:
                for (int i = from; i < list.count; i++)
                {
                    ref var m = ref list.items[i];
                    // asleep until woken: passed over without looking at it
                    if (m.sleepLeft > 0) continue;
                    if (m.Behaviour is { destroyed: false, started: true } b) { list.walkAt = i; b.RunUpdate(); }
                }
                break;
            case BehaviourList.Kind.Fixed:
                for (int i = from; i < list.count; i++)
                {
                    ref var m = ref list.items[i];
                    // a sleeper is passed over without looking at it; a new time scale or step length wakes it
                    if (m.sleepLeft > 0)
                    {
                        if (m.sleepClocks == Time.ClockChanges)
                        {
                            m.sleepLeft--;
                            m.slept++;
                            continue;
                        }
                        m.sleepLeft = 0;
                    }
                    if (m.Behaviour is { destroyed: false, started: true } b) { list.walkAt = i; b.RunFixedUpdate(); }
                }
                break;
            default:
                for (int i = from; i < list.count; i++)
                {
                    ref var m = ref list.items[i];
                    // asleep until woken, as in the update list
                    if (m.sleepLeft > 0) continue;
                    if (m.Behaviour is { destroyed: false, started: true } b) { list.walkAt = i; b.RunLateUpdate(); }
                }
                break;
        }
    }

    enum Phase { BeginFrame, AfterFixedUpdate, AfterUpdate, AfterLateUpdate }

    // a switch rather than a delegate per module and phase: the loop allocates nothing per frame
    static void RunModules(EngineModule[] modules, Phase phase)
    {
        for (int i = 0; i < modules.Length; i++)
        {
            var m = modules[i];
            try
            {
                switch (phase)
                {
                    case Phase.BeginFrame: m.BeginFrame(); break;
                    case Phase.AfterFixedUpdate: m.AfterFixedUpdate(); break;
                    case Phase.AfterUpdate: m.AfterUpdate(); break;
                    default: m.AfterLateUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void EndOfFrame()
    {
        Input.EndFrame();
        Lifecycle.ProcessDestroyQueue();
        SceneManager.ProcessPending();
        Preferences.FlushIfDirty();
    }

    // ---- stepping for tests and headless runs ----

    public const double DefaultFrameDelta = 1.0 / 60.0;

    public static void Step(int frames = 1, double realDelta = DefaultFrameDelta)
    {
        for (int i = 0; i < frames; i++) Frame(realDelta);
    }

    /// <summary>Runs frames of real time until <paramref name="seconds"/> have passed.</summary>
    public static void StepSeconds(double seconds, double realDelta = DefaultFrameDelta)
    {
        int frames = (int)Math.Round(seconds / realDelta);
        Step(Math.Max(frames, 0), realDelta);
    }

    /// <summary>Runs one frame per fixed step until <paramref name="steps"/> fixed steps ran (frames only, when time is paused).</summary>
    public static void StepFixed(int steps = 1)
    {
        float scale = Time.TimeScale;
        if (scale <= 0) { Step(steps, Time.FixedDeltaTime); return; }
        long target = Time.FixedStepCount + steps;
        int guard = steps * 4 + 8;
        while (Time.FixedStepCount < target && guard-- > 0)
        {
            double remaining = Time.FixedDeltaTime - accumulator;
            Frame(Math.Max(remaining, 0) / scale + 1e-7);
        }
    }
}
