namespace Vondrel.ContentGenerator;

/// <summary>
/// The 21 mage skills, keyed "mageskill_" grade "_" type "_" variant: grades C, B, A, each with two
/// normal attacks (type 0), three skills (type 1) and two super skills (type 2). One record serves
/// every level; the damage grows by the record's gain per level above 1.
/// </summary>
public static class MageSkills
{
    public sealed record Skill(string Key, int Grade, int Type, int Variant, string En, string Cn);

    const int NormalAttack = 0, SkillType = 1, SuperSkill = 2;

    static readonly (int type, int variant, string en, string cn)[] Codes =
    {
        (NormalAttack, 0, "Magic Bolt", "魔法弹"), (NormalAttack, 1, "Frost Bolt", "寒冰弹"),
        (SkillType, 0, "Fire Wave", "火焰浪潮"), (SkillType, 1, "Ice Shard", "寒冰碎片"), (SkillType, 2, "Chain Lightning", "连锁闪电"),
        (SuperSkill, 0, "Meteor", "陨石术"), (SuperSkill, 1, "Blizzard", "暴风雪"),
    };

    static readonly (string en, string cn)[] Grades = { ("", ""), ("Greater ", "强化"), ("Arcane ", "奥术") };

    // two skills of their own: a blessing of the hero's damage and a heal over time
    const string Blessing = "mageskill_1_1_1", Healing = "mageskill_2_1_1";
    // the grade-A meteor's place is taken by the robot, which flies in and fires ten missiles
    const string Robot = "mageskill_2_2_0";

    public static readonly Skill[] All =
        Enumerable.Range(0, 3).SelectMany(g => Codes.Select(c =>
        {
            var key = $"mageskill_{g}_{c.type}_{c.variant}";
            var (en, cn) = key switch
            {
                Blessing => ("Blessing of Might", "力量祝福"),
                Healing => ("Healing Light", "治愈之光"),
                Robot => ("Battle Robot", "战斗机器人"),
                _ => (Grades[g].en + c.en, Grades[g].cn + c.cn),
            };
            return new Skill(key, g, c.type, c.variant, en, cn);
        })).ToArray();

    public static void Add(DataSet data)
    {
        foreach (var s in All)
        {
            data.Text("sk_name_" + s.Key, s.En, s.Cn);
            var (desc, descCn, efficacy, efficacyCn) = s.Key switch
            {
                Blessing => ("The mage blesses the hero, raising weapon and skill damage for a while.", "魔法伙伴祝福英雄，一段时间内提升武器伤害和技能伤害。",
                    "Weapon and skill damage +?", "武器伤害和技能伤害+?"),
                Healing => ("The mage heals the hero for a while.", "魔法伙伴在一段时间内为英雄恢复生命。",
                    "Heals ? of max HP over ten seconds", "十秒内恢复?最大生命"),
                Robot => ("The mage calls a small robot that fires ten missiles at the nearby enemies, then flies away.", "魔法伙伴召唤一个小机器人，向附近的敌人发射十枚导弹后飞走。",
                    "Deals ? skill damage in all", "共造成?技能伤害"),
                _ when s.Type == NormalAttack => ($"The mage's normal attack: {s.En} strikes the nearest enemy.", $"魔法伙伴的普通攻击：{s.Cn}攻击最近的敌人。",
                    "Deals ? damage", "造成?伤害"),
                _ => ($"The mage casts {s.En}, dealing heavy damage to the enemies around the target.", $"魔法伙伴施放{s.Cn}，对目标周围的敌人造成大量伤害。",
                    "Deals ? skill damage", "造成?技能伤害"),
            };
            data.Text("sk_desc_" + s.Key, desc, descCn);
            data.Text("sk_efficacy_" + s.Key, efficacy, efficacyCn);
            var (cd, damage, gain) = s.Key switch
            {
                Blessing => (30, 0.2f, 0.005f),
                Healing => (30, 0.3f, 0.005f),
                _ => s.Type switch
                {
                    NormalAttack => (2 + s.Variant, 1.0f + 0.3f * s.Grade + 0.1f * s.Variant, 0.02f + 0.01f * s.Grade),
                    SkillType => (8 + 2 * s.Variant, 1.8f + 0.6f * s.Grade + 0.2f * s.Variant, 0.05f + 0.03f * s.Grade),
                    _ => (30 + 5 * s.Variant, 4.0f + 1.5f * s.Grade + 0.5f * s.Variant, 0.1f + 0.05f * s.Grade),
                },
            };
            data.Add(Schema.MageSkill, s.Key).Set("cd", cd).Set("grade", s.Grade).Set("type", s.Type)
                .Set("float1", MathF.Round(damage, 2)).Set("upgEffect", MathF.Round(gain, 3)).Set("icon", "icon_" + s.Key);
        }
    }
}
