using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>Keeps its object on one reference point of a fighter's model.</summary>
public class FollowGameCharacter : IGameBehaviour
{
    public enum FollowPoint
    {
        ModelCentre = 0,
        ModelBottom = 1,
        ModelHead = 2,
    }

    public FollowPoint followPoint = FollowPoint.ModelCentre;
    public Transform? target;
    public GameCharacter? gameCharacter;

    public void SetGameCharacter(GameCharacter? character)
    {
        gameCharacter = character;
        if (!character) return;
        target = ReferencePoint.Of(character!, (int)followPoint);
    }

    protected override void FixedUpdate()
    {
        if (target) Transform.Position = target!.Position;
    }
}
