namespace Vondrel.ContentGenerator;

/// <summary>The 21 mage skills: grades C, B, A, each with the same seven school-and-variant codes.</summary>
public static class MageSkills
{
    public sealed record Skill(string Key, int Grade, int School, int Variant, string En, string Cn);

    static readonly (int school, int variant, string en, string cn)[] Codes =
    {
        (0, 0, "Fire Bolt", "火焰弹"), (0, 1, "Fire Wave", "火焰浪潮"),
        (1, 0, "Ice Shard", "寒冰碎片"), (1, 1, "Frost Ring", "冰霜之环"), (1, 2, "Blizzard", "暴风雪"),
        (2, 0, "Spark", "电火花"), (2, 1, "Chain Lightning", "连锁闪电"),
    };

    static readonly (string en, string cn)[] Grades = { ("", ""), ("Greater ", "强化"), ("Arcane ", "奥术") };

    public static readonly Skill[] All =
        Enumerable.Range(0, 3).SelectMany(g => Codes.Select(c =>
            new Skill($"mageskill_{g}_{c.school}_{c.variant}", g, c.school, c.variant, Grades[g].en + c.en, Grades[g].cn + c.cn))).ToArray();

    public static void Add(DataSet data)
    {
        foreach (var s in All)
        {
            data.Text("sk_name_" + s.Key, s.En, s.Cn);
            data.Text("sk_desc_" + s.Key, $"The mage casts {s.En}, dealing heavy damage to the enemies around the target.",
                $"魔法伙伴施放{s.Cn}，对目标周围的敌人造成大量伤害。");
            data.Add(Schema.MageSkill, s.Key).Set("cd", 8 + 2 * s.School + s.Variant).Set("grade", s.Grade).Set("type", s.School)
                .Set("float1", 1.2f + 0.6f * s.Grade + 0.2f * s.Variant).Set("upgEffect", 0.05f + 0.03f * s.Grade)
                .Set("icon", "icon_" + s.Key);
        }
    }
}
