/*
 * Plays up to three tweens side by side: an alpha fade for the toast and a horizontal slide each
 * for the text and the line. Only the text's tween is listened to, so its end starts the rest
 * period and, after the reverse run, the destruction. Dismiss flips the start of both slides
 * before reversing them, which carries them onward instead of back. Without a text tween the toast
 * comes in but does not leave by itself.
 */
using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>
/// A text and a line that slide in from one side while the toast fades in, rest, and slide on
/// out through the other side while it fades out. The sub-text shows only while resting.
/// </summary>
public class UITextAndLineToast : IGameBehaviour
{
    public UITweenAlpha? tweenAlpha;
    public UITweenAnchoredPositionX? textTweenPositionX;
    public UITweenAnchoredPositionX? lineTweenPositionX;
    public Text? text;
    public Text? subText;
    public float duration;
    public bool autoDestory;

    public static UITextAndLineToast? Show(string text, float duration)
    {
        var ui = UIController.GetInstance();
        return ui is null ? null : ui.GenerateTextAndLineToast(text, duration);
    }

    public override void IAwake()
    {
        base.IAwake();
        if (textTweenPositionX)
        {
            textTweenPositionX!.GameObject.SetActive(false);
            textTweenPositionX.ResetToFromPosition();
            // The line and alpha tweens have no listener here, so if their times are longer than
            // the text's, the rest begins, or the object is destroyed, before they end.
            textTweenPositionX.onStateChangeListener += OnTweenStateChange;
        }
        if (lineTweenPositionX)
        {
            lineTweenPositionX!.GameObject.SetActive(false);
            lineTweenPositionX.ResetToFromPosition();
        }
        // Stays hidden through the slide-in; the text tween's finished state turns it on.
        SetSubTextVisible(false);
    }

    public override void IStart()
    {
        base.IStart();
        Show();
    }

    public void Show()
    {
        if (tweenAlpha) tweenAlpha!.Play();
        if (textTweenPositionX)
        {
            textTweenPositionX!.Play();
            textTweenPositionX.GameObject.SetActive(true);
        }
        if (lineTweenPositionX)
        {
            lineTweenPositionX!.Play();
            lineTweenPositionX.GameObject.SetActive(true);
        }
    }

    public void Dismiss()
    {
        if (tweenAlpha) tweenAlpha!.PlayReverse();
        // leaving towards the far side: the start mirrors across the rest position
        if (textTweenPositionX)
        {
            // With from -300 and to 0 the text enters from -300 to 0; from then becomes 300, and
            // the reverse run moves it from 0 to 300. Negation mirrors around zero, so this relies
            // on a rest position of 0. The flipped value is kept, so a toast shown again enters
            // from the side it left by.
            textTweenPositionX!.from = -textTweenPositionX.from;
            textTweenPositionX.PlayReverse();
        }
        if (lineTweenPositionX)
        {
            lineTweenPositionX!.from = -lineTweenPositionX.from;
            lineTweenPositionX.PlayReverse();
        }
    }

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetSubText(string text)
    {
        if (subText) subText!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;

    public void SetAutoDestory(bool autoDestory) => this.autoDestory = autoDestory;

    void SetSubTextVisible(bool visible)
    {
        if (subText) subText!.Enabled = visible;
    }

    void OnTweenStateChange(UITweenValue t, int state)
    {
        if (state == UITweenValue.STATE_PLAY_FINISHED)
        {
            SetSubTextVisible(true);
            StartRoutine(WaitThenDismiss());
        }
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
        // Dismiss only starts the reverse run, so the sub-text disappears as the slide-out begins,
        // not when it ends.
        SetSubTextVisible(false);
    }
}
