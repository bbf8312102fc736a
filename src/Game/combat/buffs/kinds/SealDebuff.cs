namespace Vondrel.Game.Combat;

/// <summary>Seals its victim's skills; the skills read it through the buff container, so it only shows itself.</summary>
public class SealDebuff : Debuff
{
    public SealDebuff() => buffType = BuffType.Seal;

    public override void Active()
    {
        base.Active();
        BuffFX.Show(ref fxSceneNode, Reused, ResourcesIndex.Particle.Debuff.Seal, gameCharacter, FollowGameCharacter.FollowPoint.ModelBottom, false);
    }
}
