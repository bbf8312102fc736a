/*
 * Takes a heal from the instance when the trigger fires, fills in medicine, healer and target,
 * then starts it. A dead target gets nothing, so this cannot revive.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires: heals the skill's target.</summary>
public class SkillTriggerHealTarget : SkillTrigger
{
    public HealInstance? healInstance;
    public Medicine medicine = new();

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var target = GetTargetGameCharacter();
        if (GameCharacter.IsNullOrDead(target) || !healInstance) return;
        var heal = healInstance!.Get<HealTarget>();
        if (!heal) return;
        heal!.SetMedicine(medicine);
        heal.SetAttackerGameCharacter(GetOwner());
        heal.SetTarget(target);
        heal.StartAttack();
    }
}
