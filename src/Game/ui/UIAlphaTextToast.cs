/*
 * Runs the toast as a chain of tween callbacks. IAwake puts the alpha tween at its start value and
 * subscribes to it, IStart plays it, and the end of the fade-in starts a coroutine that waits and
 * then plays the tween in reverse. Without a tween no callback arrives, so the toast neither fades
 * nor destroys itself.
 */
using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>A text that fades in, rests for its duration and fades out.</summary>
public class UIAlphaTextToast : IGameBehaviour
{
    public UITweenAlpha? tweenAlpha;
    public Text? text;
    public float duration;
    public bool autoDestory;

    public static UIAlphaTextToast? Show(string text, float duration)
    {
        var ui = UIController.GetInstance();
        return ui is null ? null : ui.GenerateAlphaTextToast(text, duration, ResourcesIndex.Toast.AlphaTextToast);
    }

    public override void IAwake()
    {
        base.IAwake();
        if (!tweenAlpha) return;
        tweenAlpha!.ResetToFromPosition();
        tweenAlpha.onStateChangeListener += OnTweenStateChange;
    }

    public override void IStart()
    {
        base.IStart();
        Show();
    }

    public void Show()
    {
        if (tweenAlpha) tweenAlpha!.Play();
    }

    public void Dismiss()
    {
        if (tweenAlpha) tweenAlpha!.PlayReverse();
    }

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;

    public void SetAutoDestory(bool autoDestory) => this.autoDestory = autoDestory;

    void OnTweenStateChange(UITweenValue t, int state)
    {
        // Play and PlayReverse report their own start here too, but those states match neither
        // branch. With autoDestory false the object and its subscription stay, so Show can run the
        // cycle again.
        if (state == UITweenValue.STATE_PLAY_FINISHED) StartRoutine(WaitThenDismiss());
        else if (state == UITweenValue.STATE_PLAY_REVERSE_FINISHED && autoDestory)
        {
            t.onStateChangeListener -= OnTweenStateChange;
            Destroy(GameObject);
        }
    }

    IEnumerator WaitThenDismiss()
    {
        yield return new WaitForSeconds(duration);
        Dismiss();
    }
}
