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

    public void SetInterval(float timeInterval) => frameInterval = (int)(float)(timeInterval / Time.FixedDeltaTime);

    /// <summary>Called by the owner from each of its fixed steps.</summary>
    public void OnFixedUpdate()
    {
        frameCount++;
        // rounded to single precision first: 30 x 1.4 must give 42, not 41
        int n = (int)(float)(frameInterval * Time.TimeScale);
        if (n == 0 || frameCount % n != 0 || onUpdate is null) return;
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
