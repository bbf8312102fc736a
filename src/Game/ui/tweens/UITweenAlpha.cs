namespace Vondrel.Game.UI;

/// <summary>Tweens the opacity of a canvas group.</summary>
public class UITweenAlpha : UITweenValue
{
    public CanvasGroup? canvasGroup;

    public override void OnTweenValueUpdate(float tweenValue)
    {
        if (canvasGroup) canvasGroup!.Alpha = tweenValue;
    }
}
