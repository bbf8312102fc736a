namespace Vondrel.Game.UI;

/// <summary>Tweens one axis of the anchored position of its own rectangle; the other axis stays where it currently is.</summary>
public abstract class UITweenAnchoredPosition : UITweenValue
{
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector2 anchoredPosition;

    /// <summary>The position with the tweened axis set to <paramref name="value"/>.</summary>
    protected abstract Vector2 WithAxis(Vector2 current, float value);

    public override void OnTweenValueUpdate(float tweenValue)
    {
        if (!rectTransform) rectTransform = Transform as RectTransform;
        if (!rectTransform) return;
        anchoredPosition = WithAxis(rectTransform!.AnchoredPosition, tweenValue);
        rectTransform.AnchoredPosition = anchoredPosition;
    }
}
