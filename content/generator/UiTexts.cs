/*
 * Fills the given DataSet with fixed label pairs, English first and Chinese second, and returns
 * nothing, so the entries left in the data set are the whole result. Ranks come from a loop, slots
 * and sources are written out one by one, and stat names come from a local table. Rank and stat
 * keys are put together from a fixed part and a short id, so a search for a full key such as
 * item_param_crit finds nothing here.
 */
namespace Vondrel.ContentGenerator;

/// <summary>Labels the item texts are built from: ranks, slots, stat lines and where skins come from.</summary>
public static class UiTexts
{
    public static void Add(DataSet data)
    {
        // The id stays lower case in the key and is upper-cased for both languages: "ss" gives
        // text_rank_ss_desc with the text "SS" twice.
        foreach (var r in new[] { "d", "c", "b", "a", "s", "ss", "sss" })
            data.Text($"text_rank_{r}_desc", r.ToUpperInvariant(), r.ToUpperInvariant());
        data.Text("text_weapon", "Weapon", "武器");
        data.Text("text_helmet", "Helmet", "头盔");
        data.Text("text_armor", "Armor", "铠甲");
        data.Text("text_glove", "Gloves", "手套");
        data.Text("text_boot", "Boots", "战靴");
        data.Text("text_accessory", "Accessory", "饰品");
        data.Text("text_pet", "Pet", "宠物");
        data.Text("text_staff", "Staff", "法杖");
        data.Text("text_skin", "Skin", "皮肤");
        data.Text("text_manabook", "Mana Book", "魔法书");
        data.Text("text_manabook_skill", "Mana Book (?)", "魔法书（?）");
        data.Text("name_item_mageskillpoint", "Skill Point: ", "技能点：");
        data.Text("obtainways_mergeskin", "Skin merging", "皮肤合成");
        data.Text("obtainways_towerreward", "Sky tower rewards", "天空塔奖励");
        data.Text("obtainways_devilrealm", "Devil realm", "恶魔领域");
        data.Text("obtainways_limitedquest", "Limited-time quests", "限时任务");
        data.Text("obtainways_vipbouns", "VIP bonus", "VIP奖励");
        data.Text("obtainways_backstreetshop", "Back-street shop", "后街商店");
        (string key, string en, string cn)[] stats =
        {
            ("hp", "HP", "生命"), ("atk", "Attack", "攻击"), ("def", "Defence", "防御"), ("wpdmg", "Weapon damage", "武器伤害"),
            ("skdmg", "Skill damage", "技能伤害"), ("crit", "Critical rate", "暴击率"), ("critdmg", "Critical damage", "暴击伤害"),
            ("hit", "Hit", "命中"), ("dodge", "Dodge", "闪避"), ("finaldmg", "Final damage", "最终伤害"), ("dmgred", "Damage reduction", "伤害减免"),
            ("bossbon", "Boss damage", "首领伤害加成"), ("stunbon", "Stun damage", "眩晕伤害加成"), ("poisonbon", "Poison damage", "中毒伤害加成"),
            ("freezebon", "Freeze damage", "冰冻伤害加成"), ("sealbon", "Seal damage", "封印伤害加成"), ("burnbon", "Burn damage", "燃烧伤害加成"),
            ("stundef", "Stun resistance", "眩晕抵抗"), ("poisondef", "Poison resistance", "中毒抵抗"), ("freezedef", "Freeze resistance", "冰冻抵抗"),
            ("sealdef", "Seal resistance", "封印抵抗"), ("burndef", "Burn resistance", "燃烧抵抗"), ("succrate", "Success rate", "成功率"),
            ("runetype", "Rune type", "符文类型"), ("runetype_sp", "One-off", "一次性"), ("runetype_normal", "Normal", "普通"),
        };
        // The ids carry no prefix in the table; "hp" becomes item_param_hp. The runetype row is a
        // label, while runetype_sp and runetype_normal name its values under the same prefix.
        foreach (var (key, en, cn) in stats) data.Text("item_param_" + key, en, cn);
    }
}
