namespace Vondrel.Game.UI;

/// <summary>
/// A text and a line that slide in from one side while the toast fades in, rest, and slide on
/// out through the other side while it fades out. The sub-text shows only while resting.
/// </summary>
public class UITextAndLineToast : UITimedToast
{
    public UITweenAlpha? tweenAlpha;
    public UITweenAnchoredPositionX? textTweenPositionX;
    public UITweenAnchoredPositionX? lineTweenPositionX;
    public Text? subText;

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
            Follow(textTweenPositionX);
        }
        if (lineTweenPositionX)
        {
            lineTweenPositionX!.GameObject.SetActive(false);
            lineTweenPositionX.ResetToFromPosition();
        }
        SetSubTextVisible(false);
    }

    public override void Show()
    {
        if (tweenAlpha) tweenAlpha!.Play();
        PlayIn(textTweenPositionX);
        PlayIn(lineTweenPositionX);
    }

    public override void Dismiss()
    {
        if (tweenAlpha) tweenAlpha!.PlayReverse();
        PlayOut(textTweenPositionX);
        PlayOut(lineTweenPositionX);
    }

    static void PlayIn(UITweenValue? tween)
    {
        if (!tween) return;
        tween!.Play();
        tween.GameObject.SetActive(true);
    }

    // leaving towards the far side: the start mirrors across the rest position
    static void PlayOut(UITweenValue? tween)
    {
        if (!tween) return;
        tween!.from = -tween.from;
        tween.PlayReverse();
    }

    public void SetSubText(string text)
    {
        if (subText) subText!.Value = text ?? "";
    }

    void SetSubTextVisible(bool visible)
    {
        if (subText) subText!.Enabled = visible;
    }

    protected override void OnShown()
    {
        SetSubTextVisible(true);
        base.OnShown();
    }

    protected override void AfterDismiss() => SetSubTextVisible(false);
}
