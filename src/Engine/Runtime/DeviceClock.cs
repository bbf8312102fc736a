/*
 * Answers each time read by calling one shared delegate, so a swapped clock takes effect at the
 * next read.
 */
namespace Vondrel.Engine;

/// <summary>The device's calendar clock, replaceable in tests.</summary>
public static class DeviceClock
{
    static Func<DateTime> source = () => DateTime.Now;

    public static DateTime Now => source();

    public static long NowTicks => source().Ticks;

    /// <summary>
    /// Call after EngineRuntime.Reset, which drops the clock set here; null restores local time.
    /// </summary>
    public static void Set(Func<DateTime> clock) => source = clock ?? (() => DateTime.Now);

    internal static void Reset() => source = () => DateTime.Now;
}
