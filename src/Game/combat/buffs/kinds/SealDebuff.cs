namespace Vondrel.Game.Combat;

/// <summary>Seals its victim's skills; the skills read it through the buff container, so it only shows itself.</summary>
public class SealDebuff : Debuff
{
    [NonSerialized] public GameObject? fxSceneNode;

    public SealDebuff() => buffType = BuffType.Seal;

    public override void Active()
    {
        base.Active();
        if (!fxSceneNode) fxSceneNode = BuffFX.Follow(ResourcesIndex.Particle.Debuff.Seal, gameCharacter, FollowGameCharacter.FollowPoint.ModelBottom, false);
    }

    public override void Deactive()
    {
        base.Deactive();
        BuffFX.Destroy(ref fxSceneNode);
    }
}
