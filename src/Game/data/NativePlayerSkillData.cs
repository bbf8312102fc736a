namespace Vondrel.Game.Data;

/// <summary>
/// The game's view of one level of one hero skill: texts, icon, cooldown, damage factor, type,
/// the hero level that unlocks this level and its coin price. Every getter has a default for a
/// missing record.
/// </summary>
public class NativePlayerSkillData : NativeSkillData<KdbPlayerSkillData>
{
    public const int MAX_LEVEL = 10;
    public const int SKILL_TYPE_SKILL = 0;
    public const int SKILL_TYPE_SUPER_SKILL = 1;

    public NativePlayerSkillData(KdbPlayerSkillData? kdbData) : base(kdbData) { }

    protected override string TextKey(KdbPlayerSkillData record) => record.kdbKey;

    /// <summary>The skill's key without level: every level of a skill shares its texts.</summary>
    public string GetSkillKdbKey() => kdbData?.kdbKey ?? "";

    public string GetIcon() => kdbData?.icon ?? "";

    public float GetCooldown() => kdbData?.cd ?? 0;

    public float GetDamage() => kdbData?.float1 ?? 0f;

    public int GetSkillType() => kdbData?.skType ?? 0;

    public int GetUnlockLevel() => kdbData?.unlockLv ?? 0;

    /// <summary>The coins the main-quest level of the unlock level yields in (unlock level + 5) minutes.</summary>
    public int GetUnlockCostCoin()
    {
        if (kdbData is null) return 0;
        int level = kdbData.unlockLv;
        int gameLevel = Rule.MainQuest.PlayerLevelToGameLevel(level);
        return Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(gameLevel) * (level + 5);
    }
}
