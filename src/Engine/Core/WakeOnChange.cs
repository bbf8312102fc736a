namespace Vondrel.Engine;

/// <summary>
/// The one behaviour asleep in its updates until something of its owner changes (a transform's
/// placement, an animator's state): told once, then forgotten. One sleeper at a time: another one
/// coming to wait wakes the one waiting at once.
/// </summary>
internal struct WakeOnChange
{
    Behaviour? sleeper;

    public void Wait(Behaviour waiting)
    {
        if (!ReferenceEquals(sleeper, waiting)) Changed();
        sleeper = waiting;
    }

    /// <summary>The owner changed: the waiting sleeper, if any, wakes and is forgotten.</summary>
    public void Changed()
    {
        if (sleeper is not { } s) return;
        sleeper = null;
        s.WakeFrameSleeps();
    }
}
