/*
 * Drives a sliding text through the state changes of one vertical position tween. IAwake hides the
 * tween's object and subscribes, and IStart calls Show, which starts the slide and plays the
 * optional sound. The finished slide starts a timed wait, the wait calls Dismiss, and the finished
 * reverse slide destroys the object if autoDestory is set. Without a tween only the sound is left
 * of this cycle.
 */
using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>A text that slides down into view, rests for its duration and slides back.</summary>
public class UIPullDownToast : IGameBehaviour
{
    public const string KEY_NETWORK_UNKNOW = "toast_network_unknow";

    public UITweenAnchoredPositionY? tween;
    public Text? text;
    public float duration;
    public string showSound = "";
    public bool autoDestory;

    public static UIPullDownToast? Show(string text, float duration)
    {
        var ui = UIController.GetInstance();
        return ui is null ? null : ui.GeneratePullDownToast(text, duration);
    }

    public static UIPullDownToast? ShowErrorToast(string text, float duration)
    {
        var toast = Show(text, duration);
        // The sound is read only when the instance's Show runs, so it must be set before IStart
        // gets there.
        if (toast is not null) toast.showSound = AudioController.SOUND_UIERROR;
        return toast;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (!tween) return;
        // Keeps the text out of sight until Show activates it, by which time the reset has already
        // placed it at the start position.
        tween!.GameObject.SetActive(false);
        tween.ResetToFromPosition();
        tween.onStateChangeListener += OnTweenStateChange;
    }

    public override void IStart()
    {
        base.IStart();
        Show();
    }

    public void Show()
    {
        if (tween)
        {
            tween!.Play();
            tween.GameObject.SetActive(true);
        }
        // An empty name means a silent toast; the check stands outside the tween block, so a toast
        // without a tween still sounds.
        if (string.IsNullOrEmpty(showSound)) return;
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(showSound);
    }

    public void Dismiss()
    {
        if (tween) tween!.PlayReverse();
    }

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetDuration(float duration) => this.duration = duration;

    public void SetAutoDestory(bool autoDestory) => this.autoDestory = autoDestory;

    void OnTweenStateChange(UITweenValue t, int state)
    {
        if (state == UITweenValue.STATE_PLAY_FINISHED) StartRoutine(WaitThenDismiss());
        else if (state == UITweenValue.STATE_PLAY_REVERSE_FINISHED && autoDestory)
        {
            // Reached only after the reverse slide has ended, so the text is back at its start
            // position when the object goes.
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
