namespace Vondrel.Game.Data;

/// <summary>
/// The game's view of one mage skill (one record for all levels): texts, icon, cooldown, type,
/// base damage and the damage gained per level. Every getter has a default for a missing record.
/// </summary>
public class NativeMageSkillData : NativeSkillData<KdbMageSkillData>
{
    public const int MAX_LEVEL = 99;
    public const int SKILL_TYPE_NORMAL_ATTACK = 0;
    public const int SKILL_TYPE_SKILL = 1;
    public const int SKILL_TYPE_SUPER_SKILL = 2;
    public const int GRADE_C = 0;
    public const int GRADE_B = 1;
    public const int GRADE_A = 2;

    public NativeMageSkillData(KdbMageSkillData? kdbData) : base(kdbData) { }

    protected override string TextKey(KdbMageSkillData record) => record.Key;

    public string GetKdbKey() => kdbData?.Key ?? "";

    public string GetIcon() => kdbData?.icon ?? "";

    public float GetCooldown() => kdbData?.cd ?? 0;

    public int GetSkillType() => kdbData?.type ?? 0;

    public float GetBaseDamage() => kdbData?.float1 ?? 0f;

    /// <summary>The damage added per level above 1.</summary>
    public float GetLevelUpDamageEffect() => kdbData?.upgEffect ?? 0f;
}
