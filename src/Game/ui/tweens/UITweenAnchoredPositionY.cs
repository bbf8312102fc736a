namespace Vondrel.Game.UI;

/// <summary>Tweens the anchored y of its own rectangle; x stays where it currently is.</summary>
public class UITweenAnchoredPositionY : UITweenAnchoredPosition
{
    protected override Vector2 WithAxis(Vector2 current, float value) => new(current.X, value);
}
