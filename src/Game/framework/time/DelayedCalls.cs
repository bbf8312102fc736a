namespace Vondrel.Game.Framework;

/// <summary>
/// Calls that come a fixed time of game time after their cause, as routines of one owner: each
/// waiting call is a kept step object started again in its ended routine handle, so an owner that
/// sets off such calls all fight long (a perk on every dodge or critical hit) makes no garbage once
/// it holds as many as overlap. Like any routine of the owner, a waiting call is dropped when the
/// owner's object is switched off or destroyed.
/// </summary>
public sealed class DelayedCalls<T> where T : class
{
    readonly Behaviour owner;
    readonly WaitForSeconds wait;
    readonly Action<T> call;
    readonly List<Steps> kept;

    /// <summary>Calls of <paramref name="owner"/>'s; <paramref name="ready"/> of them kept from the start, each with its handle.</summary>
    public DelayedCalls(Behaviour owner, float seconds, Action<T> call, int ready = 0)
    {
        this.owner = owner;
        wait = new WaitForSeconds(seconds);
        this.call = call;
        kept = new List<Steps>(ready);
        for (int i = 0; i < ready; i++) kept.Add(new Steps(this) { run = owner.EndedRoutine() });
    }

    /// <summary>Calls back with <paramref name="subject"/> once the delay has passed.</summary>
    public void Start(T subject)
    {
        Steps? free = null;
        for (int i = 0; i < kept.Count; i++)
            if (kept[i].Free)
            {
                free = kept[i];
                break;
            }
        if (free is null) kept.Add(free = new Steps(this));
        free.run = owner.RestartRoutine(free.run, free.Begun(subject));
    }

    sealed class Steps(DelayedCalls<T> calls) : IEnumerator
    {
        public Routine? run;
        T? subject;
        bool waited;

        // taken while its run goes on, the call included: a call that sets off another takes another object
        public bool Free => run is null || run.IsDone;

        public object Current => calls.wait;

        public Steps Begun(T value)
        {
            (subject, waited) = (value, false);
            return this;
        }

        public bool MoveNext()
        {
            if (subject is null) return false;
            if (!waited)
            {
                waited = true;
                return true;
            }
            var value = subject;
            subject = null;
            calls.call(value);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
