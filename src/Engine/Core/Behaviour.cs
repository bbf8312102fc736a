using System.Collections;

namespace Vondrel.Engine;

/// <summary>
/// A component with an enabled flag and engine callbacks. The callbacks run in the order the
/// loop defines (see <see cref="GameLoop"/>); an exception in any of them is logged and the loop goes on.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] bool enabled = true;

    protected Behaviour() : base(true) { }

    // life-cycle bookkeeping, owned by Lifecycle
    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal CallbackMask callbacks;
    // fixed updates passed over asleep before the behaviour left the fixed list
    internal int fixedStepsSlept;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && gameObject.ActiveInHierarchy;

    // ---- hooks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Passes over the next <paramref name="steps"/> fixed updates of this behaviour, in its place in
    /// the walk, without calling it: for work that only counts steps until something is due (a
    /// crowd's clocks). A change of <see cref="Time.TimeScale"/> or <see cref="Time.FixedDeltaTime"/>
    /// wakes it at the next step; so does switching it off, and it starts awake when switched on
    /// again. The steps passed over are told by <see cref="TakeFixedStepsSlept"/>. Only while it is
    /// switched on.
    /// </summary>
    protected void SleepFixedSteps(int steps) => Lifecycle.fixedList.Sleep(this, steps);

    /// <summary>Ends a sleep at once: the walk calls the behaviour again from its next pass over its place, in this step if that is still to come.</summary>
    protected void WakeFixed() => Lifecycle.fixedList.Sleep(this, 0);

    /// <summary>
    /// Takes this behaviour's turn in the fixed walk to the end of the walk, awake, as switching it
    /// off and on again would (called inside the walk, it is still walked in this step): for one
    /// that rests switched on where it used to be switched off and on, and keeps the turns of then.
    /// </summary>
    protected void RejoinFixedWalk()
    {
        if (fixedSlot < 0) return;
        Lifecycle.fixedList.Remove(this);
        Lifecycle.fixedList.Add(this);
    }

    /// <summary>
    /// Passes over this behaviour's update, in its place in the walk, until <see cref="WakeUpdates"/>:
    /// for an update that has nothing to do until something it is told of happens (a crowd's minds
    /// waiting on their bodies). Switching it off ends the sleep; it starts awake when switched on again.
    /// </summary>
    protected void SleepUpdates() => Lifecycle.updateList.Sleep(this, int.MaxValue);

    /// <summary>Ends <see cref="SleepUpdates"/>: the walk calls the update again from its next pass over its place, in this frame if that is still to come.</summary>
    protected void WakeUpdates() => Lifecycle.updateList.Sleep(this, 0);

    /// <summary>As <see cref="SleepUpdates"/>, for the late update: passed over in its place until <see cref="WakeLateUpdates"/>.</summary>
    protected void SleepLateUpdates() => Lifecycle.lateList.Sleep(this, int.MaxValue);

    /// <summary>Ends <see cref="SleepLateUpdates"/>: called again from the late walk's next pass over its place, in this frame if that is still to come.</summary>
    protected void WakeLateUpdates() => Lifecycle.lateList.Sleep(this, 0);

    // ends a sleep through the updates and the late updates, whichever it sleeps
    internal void WakeFrameSleeps()
    {
        Lifecycle.updateList.Sleep(this, 0);
        Lifecycle.lateList.Sleep(this, 0);
    }

    /// <summary>The fixed updates passed over asleep since last asked (counted from 0 again), also those before it was switched off.</summary>
    protected int TakeFixedStepsSlept() => Lifecycle.fixedList.TakeSlept(this);

    /// <summary>As <see cref="TakeFixedStepsSlept"/>, leaving the count as it is.</summary>
    protected int FixedStepsSleptSoFar => Lifecycle.fixedList.PeekSlept(this);

    internal void CallAwake() { try { Awake(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { Log.Exception(e); } }
    // the loop's walks catch around the whole walk, not around each call (see GameLoop.RunList)
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnApplicationPause(bool p) { try { OnApplicationPause(p); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnApplicationQuit() { try { OnApplicationQuit(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnTriggerEnter(Collider c) { try { OnTriggerEnter(c); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnTriggerStay(Collider c) { try { OnTriggerStay(c); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnTriggerExit(Collider c) { try { OnTriggerExit(c); } catch (Exception e) { Log.Exception(e); } }

    // ---- routines ----

    /// <summary>
    /// Starts a resumable routine. It runs at once up to its first wait, and ends when this
    /// object is deactivated or destroyed (disabling only this component does not stop it).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>
    /// <see cref="StartRoutine"/> in the handle of an ended run of this object's, so a routine
    /// started again and again costs no new handle; a handle still running, or none, gets a new one.
    /// </summary>
    public Routine RestartRoutine(Routine? ended, IEnumerator routine) => RoutineScheduler.Restart(this, ended, routine);

    /// <summary>
    /// An ended handle of this object's for <see cref="RestartRoutine"/>: made with the object, its
    /// routine's first start makes nothing.
    /// </summary>
    public Routine EndedRoutine() => RoutineScheduler.Ended(this);

    public void StopRoutine(Routine? routine) => RoutineScheduler.Stop(routine);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time unless this object is destroyed first.</summary>
    public void Invoke(Action action, float seconds) => RoutineScheduler.Delay(this, action, seconds);

    public void CancelInvokes() => RoutineScheduler.CancelDelays(this);
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,
}
