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

    /// <summary>
    /// As <see cref="MovePath(Transform, Vector3[], float)"/>, taking up <paramref name="again"/> when it is a
    /// path tween that has ended and left the running tweens (the points are copied as ever): whoever
    /// sends things along paths over and over keeps one tween. Otherwise a new tween is made.
    /// </summary>
    public static Tween MovePath(Transform target, Vector3[] path, float durationOrSpeed, Tween? again)
    {
        if (path is null || !CanTakeUp(again) || again!.motion is not PathMotion motion) return MovePath(target, path!, durationOrSpeed);
        motion.Set(path);
        return StartAgain(again, target, durationOrSpeed);
    }

    /// <summary>
    /// An ended path tween for <see cref="MovePath(Transform, Vector3[], float, Tween?)"/> to take up,
    /// with room for paths of <paramref name="points"/> points that start at their first: made ahead,
    /// the first move along such a path makes nothing.
    /// </summary>
    public static Tween EndedPath(int points) => Tween.Ended(PathMotion.Reserved(Math.Max(points, 1)));

    public static Tween Move(Transform target, Vector3 to, float durationOrSpeed) => Start(target, new MoveMotion(to, false), durationOrSpeed);

    public static Tween MoveLocal(Transform target, Vector3 to, float durationOrSpeed) => Start(target, new MoveMotion(to, true), durationOrSpeed);

    /// <summary>Turns the local rotation to Euler angles <paramref name="eulerDegrees"/> the short way.</summary>
    public static Tween RotateLocal(Transform target, Vector3 eulerDegrees, float durationOrSpeed) => Start(target, new TurnMotion(eulerDegrees, false), durationOrSpeed);

    /// <summary>Turns the object until its forward axis points at <paramref name="point"/>.</summary>
    public static Tween LookAt(Transform target, Vector3 point, float durationOrSpeed) => Start(target, new TurnMotion(point, true), durationOrSpeed);

    /// <summary>Jolts the local position by <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static Tween PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Start(target, new PunchMotion(punch, vibrato, elasticity), duration);

    /// <summary>
    /// As <see cref="PunchPosition(Transform, Vector3, float, int, float)"/>, taking up <paramref name="again"/>
    /// when it is a punch that has ended and left the running tweens: whoever jolts things over and
    /// over keeps one tween. Otherwise (none given, still running, another kind) a new tween is made.
    /// </summary>
    public static Tween PunchPosition(Transform target, Vector3 punch, float duration, Tween? again, int vibrato = 10, float elasticity = 1f)
    {
        if (!CanTakeUp(again) || again!.motion is not PunchMotion motion) return PunchPosition(target, punch, duration, vibrato, elasticity);
        motion.Set(punch, vibrato, elasticity);
        return StartAgain(again, target, duration);
    }

    static bool CanTakeUp(Tween? again) => again is not null && !again.IsActive && !again.listed && Module is not null;

    static Tween StartAgain(Tween again, Transform target, float durationOrSpeed)
    {
        ArgumentNullException.ThrowIfNull(target);
        again.StartOver(target, CheckedTime(target, durationOrSpeed));
        Module!.Add(again);
        return again;
    }

    public static void Pause(GameObject? obj) => ForEach(obj, Op.Pause);

    public static void Resume(GameObject? obj) => ForEach(obj, Op.Resume);

    /// <summary>Stops every tween of the object; with <paramref name="complete"/> each jumps to its end and calls its completion.</summary>
    public static void Stop(GameObject? obj, bool complete = false) => ForEach(obj, complete ? Op.Complete : Op.Stop);

    public static bool IsTweening(GameObject? obj)
    {
        var m = Module;
        if (m is null || obj is null) return false;
        return AnyRunning(m.running, obj) || AnyRunning(m.added, obj);
    }

    static bool AnyRunning(List<Tween> tweens, GameObject obj)
    {
        foreach (var t in tweens)
            if (ReferenceEquals(t.target.gameObject, obj) && t.IsActive && !t.IsPaused) return true;
        return false;
    }

    enum Op { Pause, Resume, Stop, Complete }

    // an object dies, rises and has its pickups stopped many times a second in a fight: no closure,
    // no copy of the whole tween list per call
    static void ForEach(GameObject? obj, Op op)
    {
        var m = Module;
        if (m is null || obj is null) return;
        var lists = m.gatherLists;
        var mine = lists.Count > 0 ? lists.Pop() : new List<Tween>();
        try
        {
            Gather(m.running, obj, mine);
            Gather(m.added, obj, mine);
            foreach (var t in mine)
            {
                switch (op)
                {
                    case Op.Pause: t.Pause(); break;
                    case Op.Resume: t.Resume(); break;
                    case Op.Stop: t.Stop(false); break;
                    default: t.Stop(true); break;
                }
            }
        }
        finally
        {
            mine.Clear();
            lists.Push(mine);
        }
    }

    static void Gather(List<Tween> tweens, GameObject obj, List<Tween> into)
    {
        foreach (var t in tweens)
            if (ReferenceEquals(t.target.gameObject, obj)) into.Add(t);
    }

    static Tween Start(Transform target, ITweenMotion motion, float durationOrSpeed)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new Tween(target, motion, CheckedTime(target, durationOrSpeed));
        Module?.Add(t);
        return t;
    }

    static float CheckedTime(Transform target, float durationOrSpeed)
    {
        if (float.IsFinite(durationOrSpeed) && durationOrSpeed >= 0) return durationOrSpeed;
        Log.WarnOnce("tween-time", $"tween on {target.Name} with time or speed {durationOrSpeed}; it ends at once");
        return 0;
    }
}
