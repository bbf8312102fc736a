/*
 * Registers the English and Chinese skill labels in the data set during Build, from where Main
 * writes them to the two language files.
 */
namespace Vondrel.ContentGenerator;

/// <summary>The labels of the skill descriptions, shared by hero and mage skills.</summary>
public static class SkillTexts
{
    public static void Add(DataSet data)
    {
        data.Text("sk_param_skdmg", "Skill damage", "技能伤害");
        data.Text("sk_param_addwpdmg", "Weapon damage bonus", "武器伤害加成");
        data.Text("sk_param_addskdmg", "Skill damage bonus", "技能伤害加成");
        data.Text("sk_param_healhppersecond", "Heal per second", "每秒恢复");
        data.Text("sk_param_cd", "Cooldown", "冷却时间");
        data.Text("sk_param_cost_ssp", "Super skill points", "超级技能点");
        data.Text("sk_param_skilltype", "Type", "类型");
        // The three type names extend the key of the "Type" label above, so renaming that prefix
        // means changing all four.
        data.Text("sk_param_skilltype_normalattack", "Normal attack", "普通攻击");
        data.Text("sk_param_skilltype_skill", "Skill", "技能");
        data.Text("sk_param_skilltype_superskill", "Super skill", "超级技能");
    }
}
