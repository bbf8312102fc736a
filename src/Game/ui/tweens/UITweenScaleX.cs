namespace Vondrel.Game.UI;

/// <summary>Tweens the local x scale of its own object.</summary>
public class UITweenScaleX : UITweenValue
{
    [NonSerialized] public Vector3 localScale;

    public override void OnTweenValueUpdate(float tweenValue)
    {
        var current = Transform.LocalScale;
        localScale = new Vector3(tweenValue, current.Y, current.Z);
        Transform.LocalScale = localScale;
    }
}
