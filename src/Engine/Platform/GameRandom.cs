namespace Vondrel.Engine;

/// <summary>A source of random numbers; tests can put a scripted one in place.</summary>
public interface IRandomSource
{
    /// <summary>A number in [0, 1).</summary>
    double NextDouble();
}

/// <summary>
/// The run's random numbers. An integer draw between a and b never yields b (a roll of 0 to 99
/// is Range(0, 100)); a float draw between a and b may yield either end.
/// </summary>
public static class GameRandom
{
    sealed class SystemSource : IRandomSource
    {
        readonly Random random;
        public SystemSource(int? seed) { random = seed is int s ? new Random(s) : new Random(); }
        public double NextDouble() => random.NextDouble();
    }

    static IRandomSource source = new SystemSource(null);

    internal static void Reset(int? seed) => source = new SystemSource(seed);

    public static void Seed(int seed) => source = new SystemSource(seed);

    public static void Use(IRandomSource s) => source = s ?? new SystemSource(null);

    public static IRandomSource Source => source;

    /// <summary>An integer in [min, max); gives min when max is not above it.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        long span = (long)max - min;
        long offset = (long)Math.Floor(source.NextDouble() * span);
        if (offset >= span) offset = span - 1;
        return (int)(min + offset);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // stretch [0,1) slightly so that the top end can come out too
        double t = Math.Min(1.0, source.NextDouble() * (1.0 + 1e-7));
        float v = (float)(min + (max - min) * t);
        return Math.Clamp(v, min, max);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
