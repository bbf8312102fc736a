using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// The tweening service: starts motions of transforms and pauses, resumes or stops all motions
/// of an object. Durations are seconds of scaled game time, or speeds with
/// <see cref="Tween.SetSpeedBased"/>; easing is linear.
/// </summary>
public static class Tweens
{
    static TweenModule? Module => TweenModule.Current;

    /// <summary>Along a smooth curve through <paramref name="path"/> (world points) at constant speed.</summary>
    public static Tween MovePath(Transform target, Vector3[] path, float durationOrSpeed)
        => Start(target, new PathMotion(path is null ? Array.Empty<Vector3>() : (Vector3[])path.Clone()), durationOrSpeed);

    public static Tween Move(Transform target, Vector3 to, float durationOrSpeed) => Start(target, new MoveMotion(to, false), durationOrSpeed);

    public static Tween MoveLocal(Transform target, Vector3 to, float durationOrSpeed) => Start(target, new MoveMotion(to, true), durationOrSpeed);

    /// <summary>Turns the local rotation to Euler angles <paramref name="eulerDegrees"/> the short way.</summary>
    public static Tween RotateLocal(Transform target, Vector3 eulerDegrees, float durationOrSpeed) => Start(target, new TurnMotion(eulerDegrees, false), durationOrSpeed);

    /// <summary>Turns the object until its forward axis points at <paramref name="point"/>.</summary>
    public static Tween LookAt(Transform target, Vector3 point, float durationOrSpeed) => Start(target, new TurnMotion(point, true), durationOrSpeed);

    /// <summary>Jolts the local position by <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static Tween PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Start(target, new PunchMotion(punch, vibrato, elasticity), duration);

    public static void Pause(GameObject? obj) => ForEach(obj, t => t.Pause());

    public static void Resume(GameObject? obj) => ForEach(obj, t => t.Resume());

    /// <summary>Stops every tween of the object; with <paramref name="complete"/> each jumps to its end and calls its completion.</summary>
    public static void Stop(GameObject? obj, bool complete = false) => ForEach(obj, t => t.Stop(complete));

    public static bool IsTweening(GameObject? obj)
    {
        var m = Module;
        if (m is null || obj is null) return false;
        foreach (var t in m.All())
            if (ReferenceEquals(t.target.gameObject, obj) && t.IsActive && !t.IsPaused) return true;
        return false;
    }

    static void ForEach(GameObject? obj, Action<Tween> act)
    {
        var m = Module;
        if (m is null || obj is null) return;
        foreach (var t in m.All().ToArray())
            if (ReferenceEquals(t.target.gameObject, obj)) act(t);
    }

    static Tween Start(Transform target, ITweenMotion motion, float durationOrSpeed)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(durationOrSpeed) || durationOrSpeed < 0)
        {
            Log.WarnOnce("tween-time", $"tween on {target.Name} with time or speed {durationOrSpeed}; it ends at once");
            durationOrSpeed = 0;
        }
        var t = new Tween(target, motion, durationOrSpeed);
        Module?.Add(t);
        return t;
    }
}
