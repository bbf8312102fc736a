namespace Vondrel.Game.Combat;

/// <summary>Spins its object at a steady rate while battle time runs.</summary>
public class HGAutoRotate : BattleGameBehaviour
{
    public Vector3 eulerAngles;
    public Space space = Space.World;

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        var turn = Spatial.Euler(eulerAngles * Time.FixedDeltaTime);
        Transform.Rotation = space == Space.World ? turn * Transform.Rotation : Transform.Rotation * turn;
    }
}
