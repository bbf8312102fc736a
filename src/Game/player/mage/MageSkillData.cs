using System.Text;
using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>
/// One mage skill of the save: its key, level (0 = locked, up to 99) and unspent skill points.
/// Unlocking costs 15 points, every later level 5.
/// </summary>
public class MageSkillData
{
    public string? key;
    public int level;
    public int point;
    // one static record serves every level
    [JsonIgnore] public NativeMageSkillData? nativeData;

    public MageSkillData() { }

    public void SetLevel(int level) => this.level = level;

    public string? GetSkillKdbKey() => key;

    public int GetLevel() => Math.Min(level, NativeMageSkillData.MAX_LEVEL);

    public bool IsUnlocked() => level > 0;

    public bool IsReachedMaxLevel() => level > NativeMageSkillData.MAX_LEVEL - 1;

    public int GetCurrentPoints() => point;

    /// <summary>The points that reaching <paramref name="level"/> costs: 15 to unlock, 5 for every later level.</summary>
    public static int GetLevelRequirePoints(int level) => level < 2 ? 15 : 5;

    public int GetNextLevelRequirePoints() => GetLevelRequirePoints(Math.Min(level + 1, 100));

    /// <summary>The points spent in all to reach <paramref name="level"/> from 0.</summary>
    public static int LevelToPoints(int level) => 5 * level + 10;

    /// <summary>Enough points for the next level; the top level is not consulted.</summary>
    public bool IsUpgradable() => point >= GetNextLevelRequirePoints();

    public void LevelUp()
    {
        int need = GetNextLevelRequirePoints();
        if (point < need) return;
        level += 1;
        point -= need;
    }

    public NativeMageSkillData? GetNativeData()
        => nativeData ??= GameDataController.GetInstance()?.GetNativeMageSkillData(key);

    /// <summary>The base damage grown by the per-level gain above level 1.</summary>
    public float GetDamage()
    {
        var view = GetNativeData();
        if (view == null) return 0f;
        return view.GetBaseDamage() + view.GetLevelUpDamageEffect() * (Math.Min(level, NativeMageSkillData.MAX_LEVEL) - 1);
    }

    public float GetCooldown() => GetNativeData()?.GetCooldown() ?? 0f;

    public int GetSkillType() => GetNativeData()?.GetSkillType() ?? 0;

    public string GetSkillName() => GetNativeData()?.GetSkillName() ?? "";

    public string GetIcon() => GetNativeData()?.GetIcon() ?? "";

    public string GetDesc()
    {
        var view = GetNativeData();
        if (view == null) return "";
        var sb = new StringBuilder();
        float damage = GetDamage();
        sb.Append(SkillText.T("sk_param_skilltype")).Append(SkillText.T(" : "));
        switch (view.GetSkillType())
        {
            case NativeMageSkillData.SKILL_TYPE_SUPER_SKILL: sb.Append(SkillText.T("sk_param_skilltype_superskill")); break;
            case NativeMageSkillData.SKILL_TYPE_SKILL: sb.Append(SkillText.T("sk_param_skilltype_skill")); break;
            case NativeMageSkillData.SKILL_TYPE_NORMAL_ATTACK: sb.Append(SkillText.T("sk_param_skilltype_normalattack")); break;
        }
        sb.Append('\n');
        switch (key)
        {
            case "mageskill_1_1_1":
                SkillText.Line(sb, "sk_param_addwpdmg", damage * 100f, "%");
                SkillText.Line(sb, "sk_param_addskdmg", damage * 100f, "%");
                break;
            case "mageskill_2_1_1":
                SkillText.Line(sb, "sk_param_healhppersecond", damage * 100f / 10f, "%");
                break;
            default:
                SkillText.Line(sb, "sk_param_skdmg", damage * 100f, "%");
                break;
        }
        SkillText.Line(sb, "sk_param_cd", GetCooldown(), "s");
        sb.Append(view.GetDesc()).Append('\n');
        return sb.ToString();
    }

    /// <summary>The efficacy text with each "?" replaced by the damage in percent; "" when the text is empty.</summary>
    public string GetSkillEfficacyDesc()
    {
        var text = Localization.Get("sk_efficacy_" + key);
        if (string.IsNullOrEmpty(text)) return "";
        return text.Replace("?", (GetDamage() * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%");
    }
}
