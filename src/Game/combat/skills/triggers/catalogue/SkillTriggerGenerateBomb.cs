/*
 * Sets a bomb's flight from where it was placed to a scattered landing point, chosen by the target
 * mode.
 */
namespace Vondrel.Game.Combat;

/// <summary>Throws a bomb at the target or ahead, landing a little off the mark.</summary>
public class SkillTriggerGenerateBomb : SkillTriggerGenerateAttack<BombAttack>
{
    public enum Target
    {
        TargetGameCharacter = 0,
        ThrowToFront = 1,
    }

    public Target target = Target.TargetGameCharacter;
    public float throwDistance = 1f;
    public float deviation = 1f;
    public float flyTime = 1f;

    protected override void Adjust(BombAttack bomb)
    {
        bomb.SetFromPosition(bomb.Transform.Position);
        // Each axis is drawn on its own, so a deviation of 1 scatters over a 2 by 2 square, not a
        // circle.
        var d = new Vector3(GameRandom.Range(-deviation, deviation), 0, GameRandom.Range(-deviation, deviation));
        Vector3 to;
        if (target == Target.ThrowToFront)
        {
            to = Transform.Position + Transform.Forward * throwDistance + d;
            to.Y = 0;
        }
        else
        {
            var victim = GetTargetGameCharacter();
            // Without a target the bomb comes down on its own starting spot, unscattered.
            to = victim ? victim!.Transform.Position + d : bomb.Transform.Position;
        }
        bomb.SetToPosition(to);
        bomb.SetFlyTime(flyTime);
    }
}
