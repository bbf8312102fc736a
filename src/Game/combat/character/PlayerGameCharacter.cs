using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The hero's fighter, tagged "Player" so that exits, pickups and monsters know it.</summary>
public class PlayerGameCharacter : GameCharacter
{
    public override void IAwake()
    {
        base.IAwake();
        GameObject.Tag = Framework.Tag.TAG_PLAYER;
    }

    public override bool IsPlayer() => true;

    public override GameCharacter? GetPlayerGameCharacter() => this;
}
