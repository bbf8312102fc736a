/*
 * Takes an attack, places and arms it, and starts it without tying it to any character. The
 * reference is kept only so that an interrupt during the cast can reach the attack.
 */
namespace Vondrel.Game.Combat;

/// <summary>Starts an attack that stays where it was put; an interrupt stops a repeating one.</summary>
public class SkillTriggerGenerateStandingAttack : SkillTriggerGenerateSomething
{
    public AttackInstance? attackInstance;
    public Damage damage = new();
    [NonSerialized] public Attack? attack;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        attack = attackInstance ? attackInstance!.GetAttack<Attack>() : null;
        if (!attack) return;
        attack!.Transform.Position = position;
        attack.Transform.Rotation = rotation;
        attack.SetAttackerGameCharacter(GetOwner());
        attack.SetDamageDefinition(damage);
        attack.StartAttack();
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        // Only a repeating attack is interrupted; the second test checks that the engine object
        // still exists.
        if (attack is RepeatRangeAttack repeating && repeating) repeating.Interrupt();
        attack = null;
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        // Forgotten here without being stopped, so an interrupt after the end no longer reaches
        // it.
        attack = null;
    }
}
