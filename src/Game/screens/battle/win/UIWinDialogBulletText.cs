/*
 * Keeps one cheer flying in a loop: enabling the object calls Fire, and each finished tween calls
 * Fire again with a new text, height and duration. Disabling and enabling it starts a fresh
 * flight.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>A cheer that flies across the win dialog at a random height and speed, again and again while the dialog is open.</summary>
public class UIWinDialogBulletText : IGameBehaviour
{
    public Text? text;
    public RectTransform? rectTransform;
    public UITweenAnchoredPositionX? tweenAnchoredPositionX;
    public float minY;
    public float maxY;
    [NonSerialized] public string[]? texts;

    public override void IAwake()
    {
        base.IAwake();
        if (!rectTransform) rectTransform = Transform as RectTransform;
        if (tweenAnchoredPositionX) tweenAnchoredPositionX!.onStateChangeListener += OnTweenStateChange;
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        Fire();
    }

    void OnTweenStateChange(UITweenValue tween, int state)
    {
        if (state == UITweenValue.STATE_PLAY_FINISHED) Fire();
    }

    public void Fire()
    {
        // The list is split at its semicolons on the first flight and then kept, so later flights
        // reuse it.
        texts ??= Localization.Get("bullet_text_1").Split(';');
        if (text) text!.Value = texts.Length > 0 ? texts[GameRandom.Range(0, texts.Length)] : "";
        var tween = tweenAnchoredPositionX;
        if (!tween) return;
        // Every flight starts at the tween's from position; only the height varies, between minY
        // and maxY.
        if (rectTransform) rectTransform!.AnchoredPosition = new Vector2(tween!.from, GameRandom.Range(minY, maxY));
        tween!.ResetToFromPosition();
        // The distance stays the same, so the duration sets the speed: 1.5 s is the fastest
        // flight, 5 s the slowest. It is set before the tween starts playing.
        tween.time = GameRandom.Range(1.5f, 5f);
        tween.SetState(UITweenValue.STATE_PLAY);
    }
}
