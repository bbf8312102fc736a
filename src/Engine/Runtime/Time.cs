namespace Vondrel.Engine;

/// <summary>
/// Clocks of the run. Game time follows the time scale and is what fixed steps, waits and
/// animations use; real time is the wall clock of the host. Inside a fixed step, game time and
/// delta report the fixed step's values.
/// </summary>
public static class Time
{
    internal static double frameTime, fixedTime, frameDelta, unscaledTime, unscaledDelta, realTime;
    internal static bool inFixedStep;
    static float timeScale = 1f;
    static float fixedDeltaTime = 0.02f;

    internal static void Reset()
    {
        frameTime = fixedTime = frameDelta = unscaledTime = unscaledDelta = realTime = 0;
        inFixedStep = false;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        ClockChanges++;
        FrameCount = 0;
        FixedStepCount = 0;
        MaximumDeltaTime = 1f / 3f;
    }

    /// <summary>Game time in seconds since the run started.</summary>
    public static float GameTime => (float)(inFixedStep ? fixedTime : frameTime);

    public static double GameTimeAsDouble => inFixedStep ? fixedTime : frameTime;

    /// <summary>Game time of the last fixed step.</summary>
    public static float FixedTime => (float)fixedTime;

    public static double FixedTimeAsDouble => fixedTime;

    /// <summary>Game seconds of this frame, or the fixed step length inside a fixed step.</summary>
    public static float DeltaTime => inFixedStep ? fixedDeltaTime : (float)frameDelta;

    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0.0001f || value == fixedDeltaTime) return;
            fixedDeltaTime = value;
            ClockChanges++;
        }
    }

    /// <summary>Counts the changes of the time scale and of the fixed step length: a count of steps worked out from them holds while it stays.</summary>
    internal static int ClockChanges { get; private set; }

    /// <summary>Multiplies game time; 0 pauses it. Negative or non-finite values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) { Log.WarnOnce("timescale", $"ignored time scale {value}"); return; }
            if (value == timeScale) return;
            timeScale = value;
            ClockChanges++;
        }
    }

    public static float UnscaledTime => (float)unscaledTime;

    public static float UnscaledDeltaTime => (float)unscaledDelta;

    /// <summary>Real seconds since the run started, uncapped.</summary>
    public static float RealTime => (float)realTime;

    public static double RealTimeAsDouble => realTime;

    public static int FrameCount { get; internal set; }

    public static long FixedStepCount { get; internal set; }

    /// <summary>The longest real delta one frame takes into account.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static bool InFixedTimeStep => inFixedStep;
}
