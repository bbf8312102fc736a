namespace Vondrel.Game.Framework;

/// <summary>A due time on the game clock; due until restarted with <see cref="Update"/>.</summary>
public class IntervalTime
{
    public float nextTime;
    public float interval;

    public IntervalTime(float interval)
    {
        this.interval = interval;
        nextTime = Time.GameTime + interval;
    }

    public void Update() => nextTime = Time.GameTime + interval;

    public bool IsReached() => Time.GameTime > nextTime;
}
