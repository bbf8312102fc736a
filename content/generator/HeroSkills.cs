/*
 * Expands a fixed table of skills into the data set: two texts per skill, shared by its levels,
 * and one record per level. Unlock level and damage grow in a straight line from the skill's
 * first-level numbers, while the cooldown stays the same at every level.
 */
namespace Vondrel.ContentGenerator;

/// <summary>
/// The hero skills: ten normal skills and four super skills, each with a record for every level 1
/// to 10 keyed by the skill key, "_" and the level. A level unlocks at a hero level and costs coins
/// (worked out by the game from the unlock level); its damage grows with the level.
/// </summary>
public static class HeroSkills
{
    public const int MaxLevel = 10;
    const int Normal = 0, Super = 1;

    /// <summary>
    /// FirstUnlock and Damage are the level 1 values; UnlockStep and Gain are what each further
    /// level adds.
    /// </summary>
    public sealed record Skill(string Key, int Type, int FirstUnlock, int UnlockStep, int Cooldown, float Damage, float Gain,
        string En, string Cn, string Desc, string DescCn);

    /// <summary>
    /// Keys must be unique, since they form the record keys and DataSet.Add throws on a repeat. For
    /// focus and spirit_transport, whose texts describe a temporary boost, Damage is a small
    /// number: 0.2 at level 1, 0.38 at level 10.
    /// </summary>
    public static readonly Skill[] All =
    {
        new("strike", Normal, 1, 10, 6, 1.5f, 0.15f, "Strike", "猛击", "A heavy blow at the enemies in front.", "对前方敌人的一记重击。"),
        new("sonic", Normal, 1, 10, 8, 1.8f, 0.18f, "Sonic Blade", "音速之刃", "Sends a blade of wind along the ground.", "沿地面释放一道风刃。"),
        new("leap", Normal, 5, 12, 10, 2.2f, 0.2f, "Leap", "跃击", "Leaps onto the target and shakes the ground.", "跃向目标并震撼大地。"),
        new("moon", Normal, 10, 12, 12, 2.6f, 0.25f, "Crescent Moon", "新月斩", "A wide crescent cut around the hero.", "在英雄周围挥出宽阔的新月斩。"),
        new("thunder_spear", Normal, 15, 14, 14, 3.0f, 0.3f, "Thunder Spear", "雷霆之枪", "Throws a spear of lightning.", "投出一支闪电之枪。"),
        new("flash", Normal, 20, 14, 12, 3.0f, 0.3f, "Flash Cut", "瞬斩", "Dashes forward with a series of cuts.", "向前冲刺并连续斩击。"),
        new("focus", Normal, 25, 15, 20, 0.2f, 0.02f, "Focus", "专注", "Raises the hero's weapon damage for a while.", "一段时间内提升英雄的武器伤害。"),
        new("spirit_transport", Normal, 30, 15, 25, 0.2f, 0.02f, "Spirit Transfer", "灵魂传导",
            "Passes the hero's strength to the mage: weapon and skill damage rise for a while.", "将英雄的力量传给魔法伙伴：一段时间内提升武器伤害和技能伤害。"),
        new("rush", Normal, 35, 15, 10, 2.4f, 0.24f, "Rush", "突进", "Charges through the enemies in a line.", "直线冲过敌人。"),
        new("thunder_leap", Normal, 40, 15, 16, 3.4f, 0.34f, "Thunder Leap", "雷霆跃", "Leaps and calls down lightning where the hero lands.", "跃起并在落地处召唤闪电。"),
        new("combo", Super, 10, 15, 45, 6.0f, 0.6f, "Blade Combo", "连斩", "Six hits in a row, the last one the strongest.", "连续六次攻击，最后一击最强。"),
        new("tornado", Super, 20, 16, 50, 7.0f, 0.7f, "Tornado", "龙卷风", "A tornado that hunts down the enemies.", "追击敌人的龙卷风。"),
        new("room", Super, 30, 17, 55, 8.0f, 0.8f, "Blade Room", "剑域", "Fills the area around the hero with blades.", "以剑刃充满英雄周围的区域。"),
        new("dark", Super, 50, 16, 60, 10.0f, 1.0f, "Dark Whirl", "暗黑旋风", "A whirl of dark fire around the hero.", "英雄周围燃起暗黑火焰旋风。"),
    };

    public static void Add(DataSet data)
    {
        foreach (var s in All)
        {
            data.Text("sk_name_" + s.Key, s.En, s.Cn);
            data.Text("sk_desc_" + s.Key, s.Desc, s.DescCn);
            // Counting from level - 1 leaves level 1 at the base values. For strike, level 10
            // gives strike_10, unlocked at 1 + 10 * 9 = 91 with float1 1.5 + 0.15 * 9 = 2.85;
            // rounding to two decimals drops the float noise of the product. Set throws if the
            // schema lacks a field or the value's type does not fit it.
            for (int level = 1; level <= MaxLevel; level++)
                data.Add(Schema.PlayerSkill, s.Key + "_" + level).Set("kdbKey", s.Key).Set("lv", level).Set("skType", s.Type)
                    .Set("unlockLv", s.FirstUnlock + s.UnlockStep * (level - 1)).Set("cd", s.Cooldown)
                    .Set("float1", MathF.Round(s.Damage + s.Gain * (level - 1), 2)).Set("icon", "icon_skill_" + s.Key);
        }
    }
}
