namespace Vondrel.Game.Story;

/// <summary>One thing a movie does at a point of its timeline.</summary>
public class DirectorAction : IGameBehaviour
{
    public virtual void Do() { }
}
