namespace Vondrel.Game.Combat;

/// <summary>The huge dragon never turns on its own: facing a point does nothing.</summary>
public class HugeDragonMonsterGameCharacterMovement : GameCharacterMovement
{
    public override void LookAt(Vector3 point) { }
}
