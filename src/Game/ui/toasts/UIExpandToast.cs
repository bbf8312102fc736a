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

    public virtual void Show() => run.Start();

    // the run, its waits and its handle are made with the toast: a banner made ahead, asleep,
    // shows and goes without making anything; a run still going when shown again keeps its own
    [NonSerialized] readonly RoutineRun run;

    public UIExpandToast()
    {
        run = new(this, () => new RunSteps(this));
    }

    /// <summary>Rests for the duration, plays the closing tween, and goes a fixed step after it ends.</summary>
    sealed class RunSteps(UIExpandToast toast) : RoutineSteps
    {
        readonly WaitForSeconds wait = new(0);

        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    wait.Seconds = toast.duration;
                    return WaitFor(wait);
                case 1:
                    if (toast.tween)
                    {
                        toast.tween!.time = toast.tweenAnimTime;
                        toast.tween.Play();
                    }
                    wait.Seconds = toast.tweenAnimTime;
                    return WaitFor(wait);
                case 2:
                    return WaitFor(WaitForFixedUpdate.Instance);
                default:
                    Destroy(toast.GameObject);
                    return false;
            }
        }
    }

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;
}
