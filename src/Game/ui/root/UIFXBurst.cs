namespace Vondrel.Game.UI;

/// <summary>An interface effect made of tweens: each one plays from its start value when the effect starts.</summary>
public class UIFXBurst : IGameBehaviour
{
    public List<UITweenValue> tweens = new();

    public override void IStart()
    {
        base.IStart();
        foreach (var tween in tweens)
        {
            if (!tween) continue;
            tween.ResetToFromPosition();
            tween.Play();
        }
    }
}
