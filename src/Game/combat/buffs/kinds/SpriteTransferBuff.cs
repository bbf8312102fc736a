using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>What the hero's sprite transfer gives the mage: stats from its template and a glow at its feet.</summary>
public class SpriteTransferBuff : Buff
{
    [NonSerialized] public GameObject? fxSceneNode;

    public override void OnAddedToGameCharacter(GameCharacter character)
    {
        base.OnAddedToGameCharacter(character);
        if (!fxSceneNode) fxSceneNode = BuffFX.Follow(ResourcesIndex.Particle.Buff.BlessingBuff, character, FollowGameCharacter.FollowPoint.ModelBottom, false);
    }

    public override void Deactive()
    {
        base.Deactive();
        BuffFX.Destroy(ref fxSceneNode);
    }
}
