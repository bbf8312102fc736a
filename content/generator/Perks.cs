/*
 * Adds the item-perk records and their description texts. Add first writes the legendary stats as
 * they stand, then merges the accessory and battle key lists and splits each key into a type and a
 * level; the type looks up its base values in ParameterValues and the level scales the first of
 * them. Descriptions then registers one text per type, shared by its levels. A new key in the
 * lists therefore needs a ParameterValues entry for its type, unless it ends in "_cd".
 */
using System.Text.RegularExpressions;

namespace Vondrel.ContentGenerator;

/// <summary>Item perks: legendary perks and the accessory and battle perks (the set bonuses and the sets come from content/design/equipment.json).</summary>
public static partial class Perks
{
    /// <summary>
    /// Written to a record's effect field. The CombatPower records carry a stat name and one value;
    /// the GameParameter records made from the key lists also carry a level and a second value.
    /// </summary>
    const int CombatPower = 1, GameParameter = 3;

    // legendary perk stats with their value; percentages are fractions
    public static readonly (string key, float value)[] LegendaryStats =
    {
        ("crit", 3f), ("critdmg", 0.15f), ("hit", 4f), ("dodge", 3f), ("bossbon", 0.1f), ("burnbon", 0.1f), ("stunbon", 0.1f),
        ("sealbon", 0.1f), ("freezebon", 0.1f), ("poisonbon", 0.1f), ("wpdmg", 0.08f), ("skdmg", 0.08f), ("dmgred", 3f), ("finaldmg", 0.05f),
    };

    /// <summary>
    /// The number at the end of a key is its level and scales the perk's first value, so crit_hp_2
    /// here heals by twice the fraction of crit_hp_1 in AccessoryStandard.
    /// </summary>
    public static readonly string[] AccessoryBetter =
    {
        "battle_exp_1", "crit_hp_2", "noratk_thunder_2", "skilcd_3", "dod_killminion_1", "per10s_hp_2", "per10noratk_dodge_1", "per10s_hp_1",
        "per10noratk_crit_1", "dod_hp_2", "battle_coin_1", "per10s_ssp_1", "per10s_ssp_2", "noratk_sspup_2", "kmon_hp_2",
    };

    /// <summary>
    /// Keys ending in "_cd" belong to this pool like the others, but Add writes no record for them.
    /// </summary>
    public static readonly string[] AccessoryStandard =
    {
        "crit_ssp_1", "noratk_brun_1", "kmon_hit_1", "hp10_crit_1", "crit_hp_1", "hp100_crit_1", "thunder_spear_cd", "dod_hp_1",
        "thunder_leap_cd", "noratk_thunder_1", "hp10_skdmg_1", "flash_cd", "hp50_hit_1", "burn_dmgred_1", "stun_dmgred_1", "noratk_sspup_1",
        "hp100_wpdmg_1", "focus_cd", "noskcd_wpdmg_1", "hp50_dmgred_1", "kmon_ssp_1", "moon_cd", "seal_dmgred_1", "sonic_cd", "noratk_seal_1",
        "rush_cd", "freeze_dmgred_1", "noratk_seal_1", "castsk_ssp_1", "spirit_transport_cd", "noratk_poison_1", "castsk_hit_1", "hp10_dodge_1",
        "noratk_stun_1", "dod_hit_1", "kmon_hp_1", "strike_cd", "hp10_debuffdef_1", "crit_critdmg_1", "noratk_freeze_1", "leap_cd", "poison_dmgred_1",
    };

    // first and second value of a game-parameter perk at level 1; higher levels scale the first
    static readonly Dictionary<string, (float v1, float v2)> ParameterValues = new()
    {
        ["battle_exp"] = (0.1f, 0), ["battle_coin"] = (0.1f, 0), ["crit_hp"] = (0.01f, 100), ["dod_hp"] = (0.01f, 100),
        ["noratk_thunder"] = (10f, 1.5f), ["skilcd"] = (0.05f, 0), ["dod_killminion"] = (5f, 0), ["per10s_hp"] = (0.02f, 0),
        ["per10noratk_dodge"] = (5f, 3f), ["per10noratk_crit"] = (5f, 3f), ["per10s_ssp"] = (2f, 0), ["noratk_sspup"] = (1f, 0),
        ["kmon_hp"] = (0.01f, 0), ["kmon_hit"] = (2f, 5f), ["kmon_ssp"] = (1f, 0), ["crit_ssp"] = (1f, 0), ["hp10_crit"] = (10f, 0),
        ["hp100_crit"] = (5f, 0), ["hp10_skdmg"] = (0.2f, 0), ["hp50_hit"] = (5f, 0), ["hp100_wpdmg"] = (0.1f, 0), ["hp50_dmgred"] = (5f, 0),
        ["burn_dmgred"] = (10f, 0), ["stun_dmgred"] = (10f, 0), ["seal_dmgred"] = (10f, 0), ["freeze_dmgred"] = (10f, 0), ["poison_dmgred"] = (10f, 0),
        ["noratk_brun"] = (5f, 3f), ["noratk_seal"] = (5f, 2f), ["noratk_poison"] = (5f, 3f), ["noratk_stun"] = (5f, 1.5f), ["noratk_freeze"] = (5f, 2f),
        ["noskcd_wpdmg"] = (0.1f, 0), ["castsk_ssp"] = (1f, 0), ["castsk_hit"] = (5f, 3f), ["hp10_dodge"] = (10f, 0), ["dod_hit"] = (5f, 3f),
        ["hp10_debuffdef"] = (20f, 0), ["crit_critdmg"] = (0.1f, 3f), ["pet_timequest_time"] = (10f, 0),
        ["hp10_rehp"] = (0.05f, 0), ["hp50_crit"] = (100f, 0), ["hp50_dodge"] = (100f, 0), ["per10noratk_firedragon"] = (0.3f, 0),
        ["per10noratk_superfiredragon"] = (0.6f, 0), ["noskcd_debuff"] = (10f, 0), ["auto_pickup"] = (1f, 0),
    };

    // battle perks the dungeon's blessings and its code generator name, beyond the accessory pools
    public static readonly string[] BattlePerks =
    {
        "battle_exp_2", "battle_coin_2", "skilcd_1", "skilcd_2", "skilcd_4", "hp10_rehp_1", "hp50_crit100_1", "hp50_dodge100_1",
        "per10noratk_firedragon_1", "per10noratk_superfiredragon_1", "noskcd_debuff_1", "noratk_thunder_3", "castsk_ssp_2",
        "noratk_stun_2", "noratk_brun_2", "noratk_freeze_2", "noratk_poison_2", "noratk_seal_2", "auto_pickup",
    };

    // keys whose type is not simply the key without its level
    static readonly Dictionary<string, string> TypeOfKey = new()
    {
        ["hp50_crit100_1"] = "hp50_crit", ["hp50_dodge100_1"] = "hp50_dodge", ["auto_pickup_1"] = "auto_pickup",
    };

    /// <summary>
    /// The type group is greedy, so the split falls at the last underscore followed by digits only:
    /// "per10s_hp_2" gives type "per10s_hp" and level 2, and "hp50_crit100_1" gives "hp50_crit100",
    /// which TypeOfKey then maps to "hp50_crit".
    /// </summary>
    [GeneratedRegex("^(?<type>.+)_(?<level>[0-9]+)$")]
    private static partial Regex LevelledKey();

    /// <summary>
    /// Needs nothing from earlier calls in this class: the tables are static, and the records and
    /// texts go straight into the data set passed in.
    /// </summary>
    public static void Add(DataSet data)
    {
        // Legendary records end in "_0" and take their value unscaled: crit_0 has type "crit" and
        // value 3. The suffix keeps the record key apart from the bare stat name, which goes into
        // the type field.
        foreach (var (key, value) in LegendaryStats)
            data.Add(Schema.ItemPerk, key + "_0").Set("effect", CombatPower).Set("type", key).Set("fVal1", value);
        // A second record of type "bossbon", with 1, or 100%, where the legendary bossbon_0 has
        // 0.1. It has a key of its own because its name does not follow the "_0" pattern.
        data.Add(Schema.ItemPerk, "bossbon_bt100").Set("effect", CombatPower).Set("type", "bossbon").Set("fVal1", 1f);
        // Distinct keeps one record per key although a pool may repeat one, as AccessoryStandard
        // does with noratk_seal_1.
        foreach (var key in AccessoryBetter.Concat(AccessoryStandard).Concat(BattlePerks).Distinct())
        {
            // a shorter cooldown of one hero skill: the hero-skill scene writes it (content/design/hero_skills.json)
            if (key.EndsWith("_cd", StringComparison.Ordinal)) continue;
            // A key that does not end in a digit counts as level 1, so "auto_pickup" is matched as
            // "auto_pickup_1". Only the match uses the longer form; the record keeps the key as
            // listed.
            var m = LevelledKey().Match(key.Contains('_') && char.IsDigit(key[^1]) ? key : key + "_1");
            // The lookup uses the whole matched key, level included, and falls back to the type
            // group when the key has no entry of its own.
            var type = TypeOfKey.GetValueOrDefault(m.Value, m.Groups["type"].Value);
            // A key that ends in a digit but does not fit the pattern leaves this group empty, and
            // the parse throws, which stops the generator instead of writing a record without a
            // type.
            int level = int.Parse(m.Groups["level"].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The indexer throws KeyNotFoundException for a type without base values, so a
            // misspelt key or a forgotten entry shows up when the content is generated.
            var (v1, v2) = ParameterValues[type];
            // Only the first value grows with the level: skilcd_3 gets 0.05 * 3 = 0.15, and
            // noratk_thunder_2 gets 10 * 2 = 20 while its second value stays at 1.5. The level
            // itself is stored in iVal1.
            data.Add(Schema.ItemPerk, key).Set("effect", GameParameter).Set("type", type).Set("iVal1", level)
                .Set("fVal1", v1 * level).Set("fVal2", v2);
        }
        // None of the key lists names this perk, so the loop does not reach it. Its value is set
        // on this line, not read from ParameterValues, and no level is stored.
        data.Add(Schema.ItemPerk, "pet_timequest_time_1").Set("effect", GameParameter).Set("type", "pet_timequest_time").Set("fVal1", 10f);
        Descriptions(data);
    }

    // the perk descriptions: "?" stands for the first value, "#" for the second
    static void Descriptions(DataSet data)
    {
        // These four are plain texts under fixed keys, outside the "perk_" plus type scheme that
        // the table below follows.
        data.Text("item_param_skcdred", "cooldown", "冷却时间");
        data.Text("perk_spskin", "Special skin", "特殊皮肤");
        data.Text("text_low", "low", "低");
        data.Text("text_high", "high", "高");
        (string type, string en, string cn)[] texts =
        {
            ("noratk_thunder", "Normal attacks have a ? chance to call thunder for # damage", "普通攻击有?几率召唤落雷，造成#伤害"),
            ("crit_hp", "Critical hits heal ? of max HP", "暴击时恢复?最大生命"),
            ("dod_hp", "Dodging heals ? of max HP", "闪避时恢复?最大生命"),
            ("crit_maybehealhp", "Critical hits may heal HP", "暴击时可能恢复生命"),
            ("dod_maybehealhp", "Dodging may heal HP", "闪避时可能恢复生命"),
            ("noratk_stun", "Normal attacks have a ? chance to stun", "普通攻击有?几率眩晕"),
            ("noratk_brun", "Normal attacks have a ? chance to burn", "普通攻击有?几率燃烧"),
            ("noratk_freeze", "Normal attacks have a ? chance to freeze", "普通攻击有?几率冰冻"),
            ("noratk_poison", "Normal attacks have a ? chance to poison", "普通攻击有?几率中毒"),
            ("noratk_seal", "Normal attacks have a ? chance to seal", "普通攻击有?几率封印"),
            ("skilcd", "Skill cooldowns ? shorter", "技能冷却缩短?"),
            ("per10noratk_firedragon", "Every 10 normal attacks a fire dragon deals ? damage", "每10次普通攻击召唤火龙造成?伤害"),
            ("per10noratk_superfiredragon", "Every 10 normal attacks a great fire dragon strikes", "每10次普通攻击召唤巨型火龙"),
            ("kmon_hp", "Killing a monster heals ? of max HP", "击杀怪物恢复?最大生命"),
            ("per10s_hp", "Heals ? of max HP every 10 seconds", "每10秒恢复?最大生命"),
            ("battle_coin", "Battle coins +?", "战斗金币+?"),
            ("battle_exp", "Battle experience +?", "战斗经验+?"),
            ("castsk_ssp", "Casting a skill gives ? super skill points", "释放技能获得?点超级技能点"),
            ("per10s_ssp", "Gain ? super skill points every 10 seconds", "每10秒获得?点超级技能点"),
            ("hp50_crit", "Below 50% HP: critical rate +?", "生命低于50%时暴击率+?"),
            ("hp50_dodge", "Below 50% HP: dodge +?", "生命低于50%时闪避+?"),
            ("pet_timequest_time", "Pet time quests ? minutes shorter", "宠物限时任务缩短?分钟"),
            ("noratk_sspup", "Normal attacks give ? super skill points", "普通攻击获得?点超级技能点"),
            ("kmon_hit", "Killing a monster raises hit", "击杀怪物提高命中"),
            ("kmon_ssp", "Killing a monster gives super skill points", "击杀怪物获得超级技能点"),
            ("crit_ssp", "Critical hits give super skill points", "暴击获得超级技能点"),
            ("crit_critdmg", "Critical hits raise critical damage", "暴击提高暴击伤害"),
            ("hp10_crit", "Below 10% HP: critical rate up", "生命低于10%时暴击率提高"),
            ("hp10_dodge", "Below 10% HP: dodge up", "生命低于10%时闪避提高"),
            ("hp10_skdmg", "Below 10% HP: skill damage up", "生命低于10%时技能伤害提高"),
            ("hp10_debuffdef", "Below 10% HP: resistances up", "生命低于10%时抗性提高"),
            ("hp10_rehp", "Below 10% HP: heal once", "生命低于10%时恢复一次生命"),
            ("hp100_crit", "At full HP: critical rate up", "满生命时暴击率提高"),
            ("hp100_wpdmg", "At full HP: weapon damage up", "满生命时武器伤害提高"),
            ("hp50_hit", "Below 50% HP: hit up", "生命低于50%时命中提高"),
            ("hp50_dmgred", "Below 50% HP: damage reduction up", "生命低于50%时伤害减免提高"),
            ("stun_dmgred", "Less damage while stunned", "眩晕时受到伤害降低"),
            ("poison_dmgred", "Less damage while poisoned", "中毒时受到伤害降低"),
            ("seal_dmgred", "Less damage while sealed", "封印时受到伤害降低"),
            ("burn_dmgred", "Less damage while burning", "燃烧时受到伤害降低"),
            ("freeze_dmgred", "Less damage while frozen", "冰冻时受到伤害降低"),
            ("per10noratk_dodge", "Every 10 normal attacks: dodge up", "每10次普通攻击提高闪避"),
            ("per10noratk_crit", "Every 10 normal attacks: critical rate up", "每10次普通攻击提高暴击率"),
            ("dod_killminion", "Dodging may defeat a minion outright", "闪避时可能直接击杀小怪"),
            ("dod_hit", "Dodging raises hit", "闪避提高命中"),
            ("castsk_hit", "Casting a skill raises hit", "释放技能提高命中"),
            ("noskcd_wpdmg", "While no skill cools down: weapon damage up", "无技能冷却时武器伤害提高"),
            ("noskcd_debuff", "While no skill cools down: resist ailments", "无技能冷却时抵抗异常"),
            ("auto_pickup", "Picks up loot automatically", "自动拾取战利品"),
        };
        // The text key holds the type without a level, so noratk_stun_1 and noratk_stun_2 share
        // perk_noratk_stun, and the placeholders carry the difference between them. Text without a
        // placeholder reads the same at each level.
        foreach (var (type, en, cn) in texts) data.Text("perk_" + type, en, cn);
    }
}
