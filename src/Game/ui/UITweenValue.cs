using Vondrel.Engine;
using Vondrel.Game.Framework;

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
        DelegateUtils.SafelyInvoke(onStateChangeListener, this, state);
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
        float dt = Time.FixedDeltaTime;
        if (state == STATE_PLAY)
        {
            // the stored value is left past the end; a reverse run starts from there
            tweenValue += (to - from) * dt * (1f / time);
            bool over = to - from > 0 ? tweenValue > to : tweenValue < to;
            if (!over) OnTweenValueUpdate(tweenValue);
            else
            {
                OnTweenValueUpdate(to);
                SetState(STATE_PLAY_FINISHED);
            }
        }
        if (state == STATE_PLAY_REVERSE)
        {
            tweenValue += (from - to) * dt * (1f / time);
            bool over = from - to > 0 ? tweenValue > from : tweenValue < from;
            if (!over) OnTweenValueUpdate(tweenValue);
            else
            {
                OnTweenValueUpdate(from);
                SetState(STATE_PLAY_REVERSE_FINISHED);
            }
        }
    }
}
