namespace Vondrel.Game.UI;

/// <summary>One page of a content tab widget; pages fill themselves in Show and let go in Dismiss and Unload.</summary>
public class UITabContent : IGameBehaviour
{
    public int index;

    public virtual void Show() { }

    public virtual void Dismiss() { }

    public virtual void Unload() { }
}
