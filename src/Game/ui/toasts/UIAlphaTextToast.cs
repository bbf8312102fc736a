/*
 * IStart in the base calls Show; when the alpha tween finishes, the base waits for the duration
 * and calls Dismiss, which plays the same tween backwards.
 */
namespace Vondrel.Game.UI;

/// <summary>A text that fades in, rests for its duration and fades out.</summary>
public class UIAlphaTextToast : UITimedToast
{
    public UITweenAlpha? tweenAlpha;

    public static UIAlphaTextToast? Show(string text, float duration)
    {
        var ui = UIController.GetInstance();
        return ui is null ? null : ui.GenerateAlphaTextToast(text, duration, ResourcesIndex.Toast.AlphaTextToast);
    }

    public override void IAwake()
    {
        base.IAwake();
        // Without a tween nothing is followed, so no rest or dismissal gets scheduled.
        if (!tweenAlpha) return;
        tweenAlpha!.ResetToFromPosition();
        Follow(tweenAlpha);
    }

    public override void Show()
    {
        if (tweenAlpha) tweenAlpha!.Play();
    }

    public override void Dismiss()
    {
        if (tweenAlpha) tweenAlpha!.PlayReverse();
    }
}
