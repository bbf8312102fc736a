using Vondrel.Engine;
using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>A mage companion's skill: its cooldown and strength come from the player's saved record of it.</summary>
public class MageSkillV2 : TargetIsGameCharacterSkill
{
    public string kdbKey = "";
    [NonSerialized] public MageSkillData? mageSkillData;

    /// <summary>Takes the saved record once (the mage's manager calls this when it takes the skill into use), then re-reads its cooldown.</summary>
    public virtual void Setup()
    {
        if (mageSkillData is null)
        {
            var mage = MageController.GetInstance();
            mageSkillData = mage is null ? null : mage.GetMageSkillData(kdbKey);
        }
        if (mageSkillData is null) return;
        cooldownTime = mageSkillData.GetCooldown();
    }

    public MageSkillData? GetMageSkillData() => mageSkillData;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        // weapon-type skills are the mage's plain strikes and are not announced
        if (mageSkillData is null || mageSkillData.GetSkillType() == 0) return;
        var effects = BattleFXController.GetInstance();
        if (effects) effects!.PlayCastSkillFX(gameCharacter, 1f);
    }

    /// <summary>Weapon damage for weapon-type skills, skill damage for the others, at the record's strength.</summary>
    protected void SetupDamage(Damage damage)
    {
        damage.dmgType = mageSkillData!.GetSkillType() == 0 ? Damage.DamageType.Weapon : Damage.DamageType.Skill;
        damage.multiple = mageSkillData.GetDamage();
        Log.Info("Setup " + kdbKey + " level=" + mageSkillData.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " damage=" + damage.multiple.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
