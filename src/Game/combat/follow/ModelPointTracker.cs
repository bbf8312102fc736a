namespace Vondrel.Game.Combat;

/// <summary>
/// Keeps its object on terms with one reference point of a fighter's model (the centre, the feet or
/// the head), found when the fighter is set and then tracked every fixed step; the follower stands on
/// the point, the looker faces it.
/// </summary>
public abstract class ModelPointTracker : IGameBehaviour
{
    public Transform? target;
    public GameCharacter? gameCharacter;

    /// <summary>The reference point tracked, by its number (centre 0, bottom 1, head 2).</summary>
    protected abstract int PointIndex { get; }

    protected abstract void Track(Transform point);

    public void SetGameCharacter(GameCharacter? character)
    {
        gameCharacter = character;
        if (!character) return;
        target = ReferencePoint.Of(character!, PointIndex);
    }

    protected override void FixedUpdate()
    {
        if (target) Track(target!);
    }
}
