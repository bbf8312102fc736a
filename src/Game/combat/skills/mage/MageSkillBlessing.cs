/*
 * Writes the record's strength into the blessing trigger's buff during setup, as both weapon and
 * skill damage, so the buff is ready before the trigger fires.
 */
namespace Vondrel.Game.Combat;

/// <summary>A mage skill that strengthens the hero for ten seconds.</summary>
public class MageSkillBlessing : MageSkillV2
{
    const float BlessingSeconds = 10f;

    public SkillTriggerBlessing? blessing;

    public override void Setup()
    {
        base.Setup();
        // The record is null when the base setup found none; the buff then keeps its values.
        if (mageSkillData is null || !blessing || !blessing!.buff) return;
        float strength = mageSkillData.GetDamage();
        var buff = blessing.buff!;
        buff.combatPower.weaponDamage = strength;
        buff.combatPower.skillDamage = strength;
        buff.duration = BlessingSeconds;
    }
}
