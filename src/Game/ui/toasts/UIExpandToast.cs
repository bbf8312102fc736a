namespace Vondrel.Game.UI;

/// <summary>A text shown at once; after its duration one closing tween plays and the toast goes.</summary>
public class UIExpandToast : IGameBehaviour
{
    public UITweenValue? tween;
    public float tweenAnimTime = 0.2f;
    public Text? text;
    public float duration = 3;

    public override void IStart()
    {
        base.IStart();
        Show();
    }

    public virtual void Show() => run = RestartRoutine(run, Run());

    // the run, its waits and its handle are made with the toast: a banner made ahead, asleep,
    // shows and goes without making anything; a run still going when shown again keeps its own
    [NonSerialized] RunSteps? steps;
    [NonSerialized] Routine? run;

    public UIExpandToast()
    {
        steps = new RunSteps(this);
        run = EndedRoutine();
    }

    IEnumerator Run() => (steps = run is { IsDone: false } || steps is null ? new RunSteps(this) : steps).Begun();

    /// <summary>Rests for the duration, plays the closing tween, and goes a fixed step after it ends.</summary>
    sealed class RunSteps(UIExpandToast toast) : IEnumerator
    {
        const int Rest = 0, Close = 1, Last = 2, End = 3, Over = 4;
        readonly WaitForSeconds wait = new(0);
        int phase = Over;

        public object? Current { get; private set; }

        public RunSteps Begun()
        {
            phase = Rest;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case Rest:
                    wait.Seconds = toast.duration;
                    Current = wait;
                    phase = Close;
                    return true;
                case Close:
                    if (toast.tween)
                    {
                        toast.tween!.time = toast.tweenAnimTime;
                        toast.tween.Play();
                    }
                    wait.Seconds = toast.tweenAnimTime;
                    Current = wait;
                    phase = Last;
                    return true;
                case Last:
                    Current = WaitForFixedUpdate.Instance;
                    phase = End;
                    return true;
                case End:
                    Current = null;
                    phase = Over;
                    Destroy(toast.GameObject);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;
}
