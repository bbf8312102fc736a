using System.Runtime.CompilerServices;

namespace Vondrel.Game.Framework;

/// <summary>
/// Paces periodic work by counting its owner's fixed steps. The interval is stretched by the
/// time scale so that the period stays the same in real time at every battle speed.
/// </summary>
public class TimeIntervalUpdater
{
    public delegate void OnUpdate();

    public int frameCount;
    public int frameInterval = 30;
    public OnUpdate? onUpdate;

    // frameCount % the stretched interval, carried from step to step: every fighter, pickup and
    // floating number has a timer, and a division per timer per step is most of what they cost;
    // worked out afresh when the interval, the scale or the count itself were changed meanwhile
    int phase;
    int phaseOf = -1;
    int phaseCount;

    public void SetInterval(float timeInterval) => frameInterval = (int)(float)(timeInterval / Time.FixedDeltaTime);

    /// <summary>Called by the owner from each of its fixed steps.</summary>
    // small enough to sit in the owner's own fixed step: the failure handling is in Fire
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void OnFixedUpdate()
    {
        int count = ++frameCount;
        // rounded to single precision first: 30 x 1.4 must give 42, not 41
        int n = (int)(float)(frameInterval * Time.TimeScale);
        if (n == phaseOf && count == phaseCount + 1 && n > 0 && count > 0)
        {
            phaseCount = count;
            if (++phase != n) return;
            phase = 0;
        }
        else if (!Rephase(n, count)) return;
        if (onUpdate is not null) Fire();
    }

    /// <summary>
    /// How many of the owner's next fixed steps are sure to pass without the interval coming up, at
    /// the time scale of now: the owner may leave them uncalled and count them with
    /// <see cref="CountSteps"/>. 0 when that cannot be told.
    /// </summary>
    public int StepsBeforeNextUpdate()
    {
        int n = (int)(float)(frameInterval * Time.TimeScale);
        if (n <= 0 || frameCount < 0) return 0;
        // it comes up at the first count that n divides
        long next = ((long)frameCount / n + 1) * n;
        return next > int.MaxValue ? 0 : (int)(next - frameCount - 1);
    }

    /// <summary>Counts fixed steps that passed without a call, none of which brought the interval up (see <see cref="StepsBeforeNextUpdate"/>).</summary>
    public void CountSteps(int steps) => frameCount += steps;

    // the phase worked out afresh from the count; true when the interval is up now
    bool Rephase(int n, int count)
    {
        if (n == 0)
        {
            phaseOf = -1;
            return false;
        }
        phase = count % n;
        phaseOf = n;
        phaseCount = count;
        return phase == 0;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Fire()
    {
        try
        {
            onUpdate!();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
