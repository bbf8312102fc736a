using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>Base for panels with show and hide hooks; the hooks do nothing here.</summary>
public class UITweenableGamePanel : IGameBehaviour
{
    public virtual void Show(bool tween) { }

    public virtual void Hide(bool tween) { }

    public virtual void SetVisable(bool visable) { }
}
