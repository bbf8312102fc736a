namespace Vondrel.Game.UI;

/// <summary>Tweens the anchored y of its own rectangle; x stays where it currently is.</summary>
public class UITweenAnchoredPositionY : UITweenValue
{
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector2 anchoredPosition;

    public override void OnTweenValueUpdate(float tweenValue)
    {
        if (!rectTransform) rectTransform = Transform as RectTransform;
        if (!rectTransform) return;
        anchoredPosition = new Vector2(rectTransform!.AnchoredPosition.X, tweenValue);
        rectTransform.AnchoredPosition = anchoredPosition;
    }
}
