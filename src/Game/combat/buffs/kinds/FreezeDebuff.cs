namespace Vondrel.Game.Combat;

/// <summary>Slows its victim's movement by a share of its own speed and its animations by a flat amount.</summary>
public class FreezeDebuff : Debuff
{
    public float decelerate = 0.5f;
    public FreezeDebuff() => buffType = BuffType.Freeze;

    public override void RefreshFrom(Buff template)
    {
        base.RefreshFrom(template);
        if (template is FreezeDebuff freeze) decelerate = freeze.decelerate;
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        combatPower.animSpeed = -decelerate;
    }

    public override void Active()
    {
        base.Active();
        if (gameCharacter) combatPower.moveSpd = -(decelerate * gameCharacter!.GetMoveSpeed(GameCharacter.COMBAT_POWER_TYPE_STATIC));
        BuffFX.Show(ref fxSceneNode, Reused, ResourcesIndex.Particle.Debuff.Freeze, gameCharacter, FollowGameCharacter.FollowPoint.ModelCentre, true);
    }
}
