/*
 * The vertical tween drives the toast's life: IStart in the base calls Show, the tween's end
 * starts the rest, and Dismiss then runs it in reverse. The toast destroys itself after that only
 * when autoDestory is set.
 */
namespace Vondrel.Game.UI;

/// <summary>A text that slides down into view, rests for its duration and slides back.</summary>
public class UIPullDownToast : UITimedToast
{
    public const string KEY_NETWORK_UNKNOW = "toast_network_unknow";

    public UITweenAnchoredPositionY? tween;
    public string showSound = "";

    public static UIPullDownToast? Show(string text, float duration)
    {
        var ui = UIController.GetInstance();
        return ui is null ? null : ui.GeneratePullDownToast(text, duration);
    }

    public static UIPullDownToast? ShowErrorToast(string text, float duration)
    {
        var toast = Show(text, duration);
        // The instance's Show reads this field once, when it runs, so the sound must be set before
        // then.
        if (toast is not null) toast.showSound = AudioController.SOUND_UIERROR;
        return toast;
    }

    public override void IAwake()
    {
        base.IAwake();
        if (!tween) return;
        // Kept inactive until Show starts the tween and activates its object.
        tween!.GameObject.SetActive(false);
        tween.ResetToFromPosition();
        Follow(tween);
    }

    public override void Show()
    {
        if (tween)
        {
            tween!.Play();
            tween.GameObject.SetActive(true);
        }
        if (string.IsNullOrEmpty(showSound)) return;
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(showSound);
    }

    public override void Dismiss()
    {
        if (tween) tween!.PlayReverse();
    }
}
