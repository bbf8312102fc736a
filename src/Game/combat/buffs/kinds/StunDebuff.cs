namespace Vondrel.Game.Combat;

/// <summary>Holds its victim in the stun action while it lasts.</summary>
public class StunDebuff : Debuff
{
    public StunDebuff() => buffType = BuffType.Stun;

    public override void Active()
    {
        base.Active();
        if (gameCharacter) gameCharacter!.Stun(true);
    }

    public override void Deactive()
    {
        base.Deactive();
        if (gameCharacter) gameCharacter!.Stun(false);
    }
}
