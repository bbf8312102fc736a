namespace Vondrel.Game.UI;

/// <summary>
/// The part the tween-driven toasts share: their text, how long they rest fully shown, and the
/// reaction to their leading tween: rest then dismiss at the end of the run in, and destroy
/// themselves at the end of the run back when asked to.
/// </summary>
public abstract class UITimedToast : IGameBehaviour
{
    public Text? text;
    public float duration;
    public bool autoDestory;

    public override void IStart()
    {
        base.IStart();
        Show();
    }

    public abstract void Show();

    public abstract void Dismiss();

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;

    public void SetAutoDestory(bool autoDestory) => this.autoDestory = autoDestory;

    /// <summary>Starts listening to the tween whose ends decide when the toast rests and goes.</summary>
    protected void Follow(UITweenValue tween) => tween.onStateChangeListener += OnTweenStateChange;

    protected virtual void OnShown() => StartRoutine(WaitThenDismiss());

    protected virtual void AfterDismiss() { }

    void OnTweenStateChange(UITweenValue tween, int state)
    {
        if (state == UITweenValue.STATE_PLAY_FINISHED) OnShown();
        else if (state == UITweenValue.STATE_PLAY_REVERSE_FINISHED && autoDestory)
        {
            tween.onStateChangeListener -= OnTweenStateChange;
            Destroy(GameObject);
        }
    }

    IEnumerator WaitThenDismiss()
    {
        yield return new WaitForSeconds(duration);
        Dismiss();
        AfterDismiss();
    }
}
