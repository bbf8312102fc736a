namespace Vondrel.Game.UI;

/// <summary>
/// Moves one number linearly between <see cref="from"/> and <see cref="to"/>, one increment per
/// fixed step, and hands each value to the subclass that shows it.
/// </summary>
public class UITweenValue : IGameBehaviour
{
    public delegate void OnStateChangeListener(UITweenValue tween, int state);

    public float from;
    public float to;
    public float time = 0.2f;
    [NonSerialized] public float tweenValue;

    public const int STATE_PLAY = 1;
    public const int STATE_PLAY_FINISHED = 2;
    public const int STATE_PLAY_REVERSE = 3;
    public const int STATE_PLAY_REVERSE_FINISHED = 4;

    [NonSerialized] public int state;

    public OnStateChangeListener? onStateChangeListener;

    public override void IAwake()
    {
        base.IAwake();
        // the target keeps what it shows until the first step or a reset
        tweenValue = from;
    }

    public virtual void OnTweenValueUpdate(float tweenValue) { }

    public void Play() => SetState(STATE_PLAY);

    public void PlayReverse() => SetState(STATE_PLAY_REVERSE);

    public void SetState(int state)
    {
        this.state = state;
        // the call's arguments are boxed into an array: made only for a tween somebody listens to,
        // not at every start and end of the many nobody does
        if (onStateChangeListener is not null) DelegateUtils.SafelyInvoke(onStateChangeListener, this, state);
    }

    public void ResetToFromPosition()
    {
        tweenValue = from;
        OnTweenValueUpdate(tweenValue);
    }

    public void ResetToToPosition()
    {
        tweenValue = to;
        OnTweenValueUpdate(tweenValue);
    }

    protected override void FixedUpdate()
    {
        if (state == STATE_PLAY && Advance(from, to)) SetState(STATE_PLAY_FINISHED);
        // read again: a listener may have turned the tween around during the step above
        if (state == STATE_PLAY_REVERSE && Advance(to, from)) SetState(STATE_PLAY_REVERSE_FINISHED);
    }

    /// <summary>One increment towards <paramref name="end"/>; true when the run went past it (the end itself is then applied).</summary>
    bool Advance(float start, float end)
    {
        // the stored value is left past the end; a run back starts from there
        tweenValue += (end - start) * Time.FixedDeltaTime * (1f / time);
        bool over = end - start > 0 ? tweenValue > end : tweenValue < end;
        OnTweenValueUpdate(over ? end : tweenValue);
        return over;
    }
}
