namespace Vondrel.Engine;

public enum Ease { Linear }

/// <summary>
/// One running motion of a transform: along a path, to a position or rotation, to face a point,
/// or a punch. It starts on the frame after it is made, runs on scaled frame time and calls its
/// completion once at the end. Made through the static helpers of <see cref="Tweens"/>;
/// the setters return the tween so they chain.
/// </summary>
public sealed class Tween
{
    internal Transform target;
    internal readonly ITweenMotion motion;
    float duration;
    double elapsed;
    internal int createdFrame = Time.FrameCount;
    // in the tween module's lists: a tween that ended is only taken up again once it has left them
    internal bool listed;
    float delay;
    bool speedBased;
    bool begun;
    Action? onComplete;

    internal Tween(Transform target, ITweenMotion motion, float durationOrSpeed)
    {
        this.target = target;
        this.motion = motion;
        duration = durationOrSpeed;
    }

    /// <summary>A tween that has ended without running, for a helper of <see cref="Tweens"/> to take up.</summary>
    internal static Tween Ended(ITweenMotion motion) => new(null!, motion, 0) { IsComplete = true };

    /// <summary>Sets an ended tween up as new: begins on the next frame, no delay, no speed, no completion.</summary>
    internal void StartOver(Transform on, float durationOrSpeed)
    {
        target = on;
        duration = durationOrSpeed;
        elapsed = 0;
        createdFrame = Time.FrameCount;
        delay = 0;
        speedBased = false;
        begun = false;
        onComplete = null;
        IsPaused = false;
        IsComplete = false;
        Stopped = false;
    }

    public Transform Target => target;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Still moving or waiting to: neither complete nor stopped.</summary>
    public bool IsActive => !IsComplete && !Stopped;

    internal bool Stopped { get; private set; }

    /// <summary>The value given at creation is a speed (units, or degrees, per second), not a time.</summary>
    public Tween SetSpeedBased(bool on = true) { speedBased = on; return this; }

    public Tween SetEase(Ease ease) { _ = ease; return this; }

    public Tween SetDelay(float seconds) { delay = float.IsFinite(seconds) ? MathF.Max(0, seconds) : 0; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Path tweens only: keep the object facing along the path.</summary>
    public Tween SetOrientToPath(bool on = true)
    {
        if (motion is PathMotion p) p.Orient = on;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it jumps to the end first and calls its completion.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else Stopped = true;
    }

    /// <summary>Seconds the whole motion takes (for speed-based tweens known once it has begun).</summary>
    public float Duration => speedBased && !begun ? float.NaN : duration;

    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused) return;
        if (target.destroyed) { Stopped = true; return; }
        if (delay > 0)
        {
            delay -= dt;
            if (delay > 0) return;
            dt = -delay;
            delay = 0;
        }
        if (!begun) Begin();
        if (!IsActive) return;
        elapsed += dt;
        // a hair of slack so that n frames of 1/n seconds end a one-second tween on the n-th frame
        if (elapsed >= duration - 1e-5) { Finish(); return; }
        motion.Apply(target, (float)(elapsed / duration));
    }

    void Begin()
    {
        begun = true;
        if (!motion.Begin(target))
        {
            // bad input: nothing moves, but whoever waits for the end still hears of it
            Log.WarnOnce("tween-bad-" + motion.GetType().Name, $"tween on {target.Name} has a non-finite or empty goal; not moved");
            Complete();
            return;
        }
        if (speedBased)
        {
            float span = motion.Span;
            duration = duration > 0 && float.IsFinite(duration) ? span / duration : 0;
        }
        if (!float.IsFinite(duration) || duration < 0) duration = 0;
    }

    void Finish()
    {
        if (!begun) Begin();
        if (IsComplete) return;
        motion.Apply(target, 1f);
        Complete();
    }

    void Complete()
    {
        IsComplete = true;
        if (onComplete is null) return;
        try { onComplete(); } catch (Exception e) { Log.Exception(e); }
    }
}
