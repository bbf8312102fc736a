namespace Vondrel.Game.UI;

/// <summary>Tweens the local y scale of its own object.</summary>
public class UITweenScaleY : UITweenValue
{
    [NonSerialized] public Vector3 localScale;

    public override void OnTweenValueUpdate(float tweenValue)
    {
        var current = Transform.LocalScale;
        localScale = new Vector3(current.X, tweenValue, current.Z);
        Transform.LocalScale = localScale;
    }
}
