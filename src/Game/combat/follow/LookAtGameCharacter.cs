using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>Keeps its object facing one reference point of a fighter's model.</summary>
public class LookAtGameCharacter : IGameBehaviour
{
    public enum LookAtPoint
    {
        ModelCentre = 0,
        ModelBottom = 1,
        ModelHead = 2,
    }

    public LookAtPoint lookAt = LookAtPoint.ModelCentre;
    public Transform? target;
    public GameCharacter? gameCharacter;

    public void SetGameCharacter(GameCharacter? character)
    {
        gameCharacter = character;
        if (!character) return;
        target = ReferencePoint.Of(character!, (int)lookAt);
    }

    protected override void FixedUpdate()
    {
        if (target) Transform.LookAt(target!.Position);
    }
}
