/*
 * Gives the generated attack a look-at component aimed at the target, reusing one it already
 * carries; with no target the attack is left as the base class made it.
 */
namespace Vondrel.Game.Combat;

/// <summary>The attack keeps turned to the target.</summary>
public class SkillTriggerGenerateLootAtPlayerAttack : SkillTriggerGenerateAttack
{
    public LookAtGameCharacter.LookAtPoint lookAtPoint = LookAtGameCharacter.LookAtPoint.ModelCentre;

    public override void GenerateAttack(Attack attack)
    {
        var target = GetTargetGameCharacter();
        if (!target) return;
        var look = attack.GetComponent<LookAtGameCharacter>() ?? attack.GameObject.AddComponent<LookAtGameCharacter>();
        look.lookAt = lookAtPoint;
        look.SetGameCharacter(target);
    }
}
