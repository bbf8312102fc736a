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

/// <summary>A dash with a series of cuts: each cut carries its share of the record's strength.</summary>
public class PlayerSkillFlash : PlayerSkill
{
    public SkillTriggerFlashCut? flashCut;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        base.Setup(playerSkillData);
        if (!flashCut) return;
        flashCut!.damage ??= new Damage();
        flashCut.damage.dmgType = Damage.DamageType.Skill;
        flashCut.damage.multiple = flashCut.attackCount > 0 ? Strength() / flashCut.attackCount : 0f;
    }
}
