using System.Text;
using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>
/// One hero skill of the save: its key and level (0 = locked, 1 to 10 learned). Its values come
/// from the static record of its level, keyed by the skill key, "_" and the level.
/// </summary>
public class PlayerSkillData
{
    public string? key;
    public int level;
    // the record of the current level; dropped on every level change
    [JsonIgnore] public NativePlayerSkillData? nativeData;

    public PlayerSkillData() { }

    public void SetLevel(int level)
    {
        this.level = level;
        nativeData = null;
    }

    public string? GetSkillKdbKey() => key;

    public int GetLevel() => Math.Min(level, NativePlayerSkillData.MAX_LEVEL);

    public bool IsUnlocked() => level > 0;

    public bool IsReachedMaxLevel() => level > NativePlayerSkillData.MAX_LEVEL - 1;

    public void LevelUp()
    {
        level += 1;
        nativeData = null;
        GetNativeData();
    }

    static string RecordKey(string? key, int level) => key + "_" + level.ToString(CultureInfo.InvariantCulture);

    static NativePlayerSkillData? Lookup(string? key, int level)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return GameDataController.GetInstance()?.GetNativePlayerSkillData(RecordKey(key, level));
    }

    /// <summary>The record of the current level; a locked skill reads its level-1 record.</summary>
    public NativePlayerSkillData? GetNativeData()
        => nativeData ??= Lookup(key, Math.Clamp(level, 1, NativePlayerSkillData.MAX_LEVEL));

    /// <summary>The record of the next level, held at the last level; looked up anew each call.</summary>
    public NativePlayerSkillData? GetNextLevelNativePlayerSkillData()
        => Lookup(key, Math.Min(level + 1, NativePlayerSkillData.MAX_LEVEL));

    public bool IsUpgradable() => PlayerController.GetPlayerLevel() >= NextUnlockLevel();

    // every hero level-up asks each skill whether it can now be improved: the hero level that
    // unlocks the next level is read from its record once per key and level, not by building the
    // record's key and view again at every ask
    int unlockReadAt = -1;
    string? unlockReadFor;
    int nextUnlockLevel;

    /// <summary>The hero level that unlocks the next level; int.MaxValue when that level has no record.</summary>
    public int NextUnlockLevel()
    {
        if (unlockReadAt != level || !ReferenceEquals(unlockReadFor, key))
        {
            nextUnlockLevel = GetNextLevelNativePlayerSkillData()?.GetUnlockLevel() ?? int.MaxValue;
            unlockReadAt = level;
            unlockReadFor = key;
        }
        return nextUnlockLevel;
    }

    public float GetCooldown() => GetNativeData()?.GetCooldown() ?? 0f;

    public float GetDamage() => GetNativeData()?.GetDamage() ?? 0f;

    public int GetSkillType() => GetNativeData()?.GetSkillType() ?? 0;

    public string GetIcon() => GetNativeData()?.GetIcon() ?? "";

    public string GetSkillName() => GetNativeData()?.GetSkillName() ?? "";

    /// <summary>A super skill's price in super-skill points: a thousand per minute of cooldown.</summary>
    public int GetCostSSP() => CostSSP(GetCooldown());

    static int CostSSP(float cooldown) => (int)(cooldown / 60f * 1000f);

    public string GetDesc()
    {
        var view = GetNativeData();
        if (view == null) return "";
        var sb = new StringBuilder();
        float damage = GetDamage() * 100f;
        switch (key)
        {
            case "focus":
                SkillText.Line(sb, "sk_param_addwpdmg", damage, "%");
                break;
            case "spirit_transport":
                SkillText.Line(sb, "sk_param_addwpdmg", damage, "%");
                SkillText.Line(sb, "sk_param_addskdmg", damage, "%");
                break;
            default:
                SkillText.Line(sb, "sk_param_skdmg", damage, "%");
                if (view.GetSkillType() == NativePlayerSkillData.SKILL_TYPE_SUPER_SKILL)
                {
                    // a super skill shows its price instead of a cooldown
                    sb.Append(SkillText.T("sk_param_cost_ssp")).Append(SkillText.T(" : "))
                        .Append(SkillText.T(CostSSP(view.GetCooldown()).ToString(CultureInfo.InvariantCulture))).Append('\n')
                        .Append(view.GetDesc()).Append('\n');
                    return sb.ToString();
                }
                break;
        }
        SkillText.Line(sb, "sk_param_cd", view.GetCooldown(), "s");
        sb.Append(view.GetDesc()).Append('\n');
        return sb.ToString();
    }
}
