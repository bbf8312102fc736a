using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>A buff on the hero whose weapon damage is the record's strength.</summary>
public class PlayerSkillFocus : PlayerSkill
{
    public Buff? buff;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        base.Setup(playerSkillData);
        if (buff) buff!.combatPower.weaponDamage = Strength();
    }
}

/// <summary>A buff for the mage whose weapon and skill damage are the record's strength.</summary>
public class PlayerSkillSpriteTransfer : PlayerSkill
{
    public Buff? buff;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        base.Setup(playerSkillData);
        if (!buff) return;
        float d = Strength();
        buff!.combatPower.weaponDamage = d;
        buff.combatPower.skillDamage = d;
    }
}
