namespace Vondrel.Game.UI;

/// <summary>Tweens the anchored x of its own rectangle; y stays where it currently is.</summary>
public class UITweenAnchoredPositionX : UITweenValue
{
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector2 anchoredPosition;

    public override void OnTweenValueUpdate(float tweenValue)
    {
        if (!rectTransform) rectTransform = Transform as RectTransform;
        if (!rectTransform) return;
        anchoredPosition = new Vector2(tweenValue, rectTransform!.AnchoredPosition.Y);
        rectTransform.AnchoredPosition = anchoredPosition;
    }
}
