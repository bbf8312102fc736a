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
    public void OnFixedUpdate()
    {
        frameCount++;
        // rounded to single precision first: 30 x 1.4 must give 42, not 41
        int n = (int)(float)(frameInterval * Time.TimeScale);
        if (n == 0) { phaseOf = -1; return; }
        if (n == phaseOf && n > 0 && frameCount > 0 && frameCount == phaseCount + 1)
        {
            if (++phase == n) phase = 0;
        }
        else
        {
            phase = frameCount % n;
            phaseOf = n;
        }
        phaseCount = frameCount;
        if (phase != 0 || onUpdate is null) return;
        try
        {
            onUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
