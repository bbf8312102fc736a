using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>What the mage's blessing gives the hero: stats from its template and a glow at his feet.</summary>
public class MageBlessingBuff : Buff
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
