/*
 * Lets the base class place and play the effect, then hangs it on the hand bone; with no hand
 * found it stays where it was generated.
 */
namespace Vondrel.Game.Combat;

/// <summary>A blade effect held in the hero's hand.</summary>
public class SkillTriggerGenerateFireSwordFX : SkillTriggerGenerateFX
{
    public override void Generate(Vector3 position, Quaternion rotation)
    {
        base.Generate(position, rotation);
        var hand = HeroHand();
        if (!fx || !hand) return;
        fx!.Transform.SetParent(hand, false);
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Transform.LocalEulerAngles = new Vector3(-90, 90, 0);
    }
}
