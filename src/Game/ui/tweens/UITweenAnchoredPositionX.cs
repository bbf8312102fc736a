namespace Vondrel.Game.UI;

/// <summary>Tweens the anchored x of its own rectangle; y stays where it currently is.</summary>
public class UITweenAnchoredPositionX : UITweenAnchoredPosition
{
    protected override Vector2 WithAxis(Vector2 current, float value) => new(value, current.Y);
}
