namespace Vondrel.Game.Combat;

/// <summary>A mage skill: its cooldown and strength come from the saved mage skill record of its key.</summary>
public class MageSkillV2 : TargetIsGameCharacterSkill
{
    public string kdbKey = "";
    [NonSerialized] public MageSkillData? mageSkillData;

    /// <summary>Takes the saved record the first time, and the record's cooldown every time.</summary>
    public virtual void Setup()
    {
        if (mageSkillData is null)
        {
            var controller = MageController.GetInstance();
            mageSkillData = controller ? controller!.GetMageSkillData(kdbKey) : null;
        }
        if (mageSkillData is null) return;
        cooldownTime = mageSkillData.GetCooldown();
    }

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        if (mageSkillData is null || mageSkillData.GetSkillType() == 0) return;
        var effects = BattleFXController.GetInstance();
        if (effects) effects!.PlayCastSkillFX(gameCharacter, 1f);
    }

    /// <summary>Weapon damage for weapon-type skills, skill damage for the others, at the record's strength.</summary>
    protected void SetupDamage(Damage damage)
    {
        damage.dmgType = mageSkillData!.GetSkillType() == 0 ? Damage.DamageType.Weapon : Damage.DamageType.Skill;
        damage.multiple = mageSkillData.GetDamage();
        Vondrel.Engine.Log.Info("Setup " + kdbKey + " level=" + mageSkillData.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " damage=" + damage.multiple.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>A mage skill whose strength is the damage multiple of the one attack it generates: weapon damage for a normal-attack skill, skill damage otherwise.</summary>
public class GenerateAttackMageSkill : MageSkillV2
{
    public SkillTriggerGenerateAttack? attack;

    public override void Setup()
    {
        base.Setup();
        if (mageSkillData is null || !attack) return;
        attack!.damage ??= new Damage();
        SetupDamage(attack.damage);
    }
}
