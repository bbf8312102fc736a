namespace Vondrel.Game.Combat;

/// <summary>
/// A buff whose stats come from its template and that shows a glow at the feet of the fighter it is
/// given to for as long as it acts; the blessing and the sprite transfer are this one behaviour under
/// two names.
/// </summary>
public abstract class GlowAtFeetBuff : Buff
{
    public override void OnAddedToGameCharacter(GameCharacter character)
    {
        base.OnAddedToGameCharacter(character);
        BuffFX.Show(ref fxSceneNode, Reused, ResourcesIndex.Particle.Buff.BlessingBuff, character, FollowGameCharacter.FollowPoint.ModelBottom, false);
    }
}
