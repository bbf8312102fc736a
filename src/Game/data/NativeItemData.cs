/*
 * Wraps one item record and gives its generic columns a meaning. Several getters read the same
 * column under different names, so a caller has to know the item's category before it picks one;
 * without a record they return fixed fallbacks. The name and description methods branch on the
 * category and take their texts from Localization. For runes and enhancements, SetParent has to
 * come before ParseEnhancementToCombatPower, which adds percentages of the parent entry's values
 * and then the record's flat values to a CombatPower supplied by the caller.
 */
using System.Text;

namespace Vondrel.Game.Data;

/// <summary>
/// The game's view of one item record: the taxonomy, the meaning of the record's generic
/// parameters per category, and the item's localised name and description. A view attached to
/// an inventory entry applies the percentage bonuses of runes and enhancements to that entry.
/// </summary>
public class NativeItemData : RankScale
{
    /// <summary>
    /// The numbers repeat the SECOND_CATEGORY constants below, which this class compares with the
    /// record, so a new kind needs the same number in both. The hundreds give the root category:
    /// 206 belongs to category 2, 501 to category 5.
    /// </summary>
    public enum SecondCategory
    {
        Default = 0,
        EquipmentWeapon = 101, EquipmentHelmet = 102, EquipmentArmor = 103, EquipmentGlove = 104, EquipmentBoot = 105, EquipmentAccessory = 106,
        ItemEvoStone = 201, ItemDungeon = 202, ItemEvoMaterial = 203, ItemPetUpgrade = 204, ItemRuneFragment = 205, ItemUpgradeStone = 206,
        ItemChest = 207, ItemGiftbox = 208, ItemPetchest = 209, ItemManabook = 210,
        MageEquipmentWeapon = 501,
        SkinPlayer = 701, SkinMage = 702,
    }

    /// <summary>
    /// GetRankDesc casts these to int and matches them against the RANK_ constants, so the two sets
    /// of numbers must agree.
    /// </summary>
    public enum Rank { D = 0, C = 1, B = 2, A = 3, S = 4, SS = 5, SSS = 6 }

    public const int CATEGORY_EQUIPMENT = 1;
    public const int CATEGORY_ITEM = 2;
    public const int CATEGORY_RUNE = 3;
    public const int CATEGORY_ENHANCEMENT = 4;
    public const int CATEGORY_MAGE_EQUIPMENT = 5;
    public const int CATEGORY_PET = 6;
    public const int CATEGORY_SKIN = 7;
    public const int CATEGORY_COIN = 1000;
    public const int CATEGORY_EXP = 1001;
    public const int CATEGORY_GEM = 1002;
    public const int CATEGORY_VIP_POINT = 1003;
    public const int CATEGORY_MAGE_SKILL_POINT = 1004;

    public const int SECOND_CATEGORY_DEFAULT = 0;
    public const int SECOND_CATEGORY_EQUIPMENT_WEAPON = 101;
    public const int SECOND_CATEGORY_EQUIPMENT_HELMET = 102;
    public const int SECOND_CATEGORY_EQUIPMENT_ARMOR = 103;
    public const int SECOND_CATEGORY_EQUIPMENT_GLOVE = 104;
    public const int SECOND_CATEGORY_EQUIPMENT_BOOT = 105;
    public const int SECOND_CATEGORY_EQUIPMENT_ACCESSORY = 106;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_EVO_STONE = 201;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_DUNGEON = 202;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_EVO_MATERIAL = 203;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_PET_UPGRADE = 204;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_RUNE_FRAGMENT = 205;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_UPGRADE_STONE = 206;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_CHEST = 207;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_GIFTBOX = 208;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_PETCHEST = 209;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_MANABOOK = 210;
    public const int SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON = 501;
    public const int SECOND_CATEGORY_SKIN_PLAYER = 701;
    public const int SECOND_CATEGORY_SKIN_MAGE = 702;

    /// <summary>
    /// Held in int1 of a rune record.
    /// </summary>
    public const int RUNE_TYPE_NORMAL = 0;
    public const int RUNE_TYPE_ONEOFF = 1;

    /// <summary>
    /// Held in int2. One record has one such value, so an item is usable either in the dungeon or
    /// from the backpack, not both.
    /// </summary>
    public const int USEABLE_IN_DUNGEON = 1;
    public const int USEABLE_IN_BACKPACK_MULT = 2;
    public const int USEABLE_IN_BACKPACK_SINGLE = 3;

    /// <summary>
    /// The inventory entry whose HP, attack and defence the percentages refer to. It stays null
    /// until SetParent is called, and the percentages are then skipped.
    /// </summary>
    public ItemData? parentItemData;
    public KdbItemData? kdbData;

    public NativeItemData(KdbItemData? kdbData) => this.kdbData = kdbData;

    public void SetParent(ItemData? itemData) => parentItemData = itemData;

    public KdbItemData? GetKdbItemData() => kdbData;

    public string? GetKdbKey() => kdbData?.Key;

    public int GetRootCategory() => kdbData?.cate ?? 0;
    public int GetSecondCategory() => kdbData?.secCate ?? 0;
    public int GetRank() => kdbData?.rank ?? 0;

    /// <summary>
    /// int1 is a required level, a success rate, pet experience, a heal percentage or a rune type,
    /// depending on the item. Without a record the level falls back to 1, the other whole numbers
    /// to 0.
    /// </summary>
    public int GetRequiredLevel() => kdbData?.int1 ?? 1;
    public int GetIntValue1() => kdbData?.int1 ?? 0;
    public int GetEnhanceSuccRate() => kdbData?.int1 ?? 0;
    public int GetPetExpItemExp() => kdbData?.int1 ?? 0;
    public int GetRuneMaterial() => kdbData?.int1 ?? 0;
    /// <summary>
    /// A percentage turned into a fraction: int1 of 35 gives 0.35. The float divisor matters, as
    /// whole-number division would give 0 for anything below 100.
    /// </summary>
    public float GetHPPotionHealValue() => kdbData is null ? 0f : kdbData.int1 / 100f;
    /// <summary>
    /// Only the one-off type blocks removal; a missing record counts as removable.
    /// </summary>
    public bool GetRuneSupportToUnmount() => kdbData is null || kdbData.int1 != RUNE_TYPE_ONEOFF;

    /// <summary>
    /// The same column as the use codes below, so a price of 2 would also read as usable from the
    /// backpack. Check the category before calling either kind of getter.
    /// </summary>
    public int GetUpgradePrice() => kdbData?.int2 ?? 1;
    public int GetIntValue2() => kdbData?.int2 ?? 0;
    public bool IsUseableInDungeon() => kdbData is not null && kdbData.int2 == USEABLE_IN_DUNGEON;
    public bool IsUseableInBackpack() => kdbData is not null && (kdbData.int2 == USEABLE_IN_BACKPACK_MULT || kdbData.int2 == USEABLE_IN_BACKPACK_SINGLE);
    public bool IsSupportMultiUseMode() => kdbData is not null && kdbData.int2 == USEABLE_IN_BACKPACK_MULT;

    public int GetPrice() => kdbData?.price ?? 1;
    public int GetGemPrice() => kdbData?.gemPrice ?? 1;
    public string GetIcon() => kdbData?.icon ?? "";

    /// <summary>
    /// str1 links to another record: an equipment set, a mage skill or a pet, depending on the
    /// item. Null becomes an empty string, so callers need no null check.
    /// </summary>
    public string GetStringValue1() => kdbData?.str1 ?? "";
    public string GetEquipmentSetKdbKey() => GetStringValue1();
    public string GetMageSkillKdbKey() => GetStringValue1();
    public string GetPetKdbKey() => GetStringValue1();
    public string GetStringValue2() => kdbData?.str2 ?? "";
    public string GetModelPrefab() => GetStringValue2();
    public string GetStringValue3() => kdbData?.str3 ?? "";

    public long GetHP() => kdbData?.hp ?? 0;
    public long GetAttack() => kdbData?.atk ?? 0;
    public long GetDefence() => kdbData?.def ?? 0;
    public float GetSkillDamage() => kdbData?.skDmg ?? 0f;
    /// <summary>
    /// The same columns as GetHP, GetAttack and GetDefence, read as percentages: an hp of 15 is 15
    /// there and 0.15 here. Which reading applies depends on the category.
    /// </summary>
    public float GetAdditionalMaxHP() => kdbData is null ? 0f : kdbData.hp / 100f;
    public float GetAdditionalAttack() => kdbData is null ? 0f : kdbData.atk / 100f;
    public float GetAdditionalDefence() => kdbData is null ? 0f : kdbData.def / 100f;

    public string GetItemName()
    {
        if (kdbData is null) return "";
        // Skill points have a composed name: a common text followed directly by the skill's name,
        // with no separator added here.
        if (kdbData.cate == CATEGORY_MAGE_SKILL_POINT)
            return Localization.Get("name_item_mageskillpoint") + Localization.Get("sk_name_" + kdbData.str1);
        if (kdbData.cate == CATEGORY_ITEM && kdbData.secCate == SECOND_CATEGORY_CATEGORY_ITEM_MANABOOK)
            // the book's name with its skill in brackets, spaced and bracketed as each language writes it
            return Localization.Get("text_manabook_skill").Replace("?", Localization.Get("sk_name_" + kdbData.str1), StringComparison.Ordinal);
        return Localization.Get(kdbData.name);
    }

    public string GetItemDesc()
    {
        if (kdbData is null) return "";
        var desc = Localization.Get(kdbData.desc);
        // Joins three blocks by line breaks: the given first line, the combat values built from
        // this view, and the record's own description.
        string Three(string first) => first + "\n" + NativeItemDataCombatValueDescBuilder.Build(this, null).ToString() + "\n" + desc;
        if (kdbData.cate == CATEGORY_ENHANCEMENT)
            return Three(Localization.Get("item_param_succrate") + " : " + kdbData.int1.ToString(CultureInfo.InvariantCulture) + "%");
        if (kdbData.cate == CATEGORY_RUNE)
            return Three(Localization.Get("item_param_runetype") + " : " +
                         (kdbData.int1 != 0 ? Localization.Get("item_param_runetype_sp") : Localization.Get("item_param_runetype_normal")));
        // The "?" in the text stands for int1, the experience that GetPetExpItemExp returns.
        if (kdbData.secCate == SECOND_CATEGORY_CATEGORY_ITEM_PET_UPGRADE && desc.Length > 0)
            return desc.Replace("?", kdbData.int1.ToString(CultureInfo.InvariantCulture));
        return desc;
    }

    public static string GetRankDesc(int rank) => rank switch
    {
        RANK_D => Localization.Get("text_rank_d_desc"),
        RANK_C => Localization.Get("text_rank_c_desc"),
        RANK_B => Localization.Get("text_rank_b_desc"),
        RANK_A => Localization.Get("text_rank_a_desc"),
        RANK_S => Localization.Get("text_rank_s_desc"),
        RANK_SS => Localization.Get("text_rank_ss_desc"),
        RANK_SSS => Localization.Get("text_rank_sss_desc"),
        _ => "?",
    };

    public static string GetRankDesc(Rank rank) => GetRankDesc((int)rank);

    /// <summary>
    /// Only gear, staffs and skins have a text; the item kinds 201 to 210 and the default 0 give
    /// "?".
    /// </summary>
    public static string GetSecondCategoryDesc(int secCate) => secCate switch
    {
        SECOND_CATEGORY_EQUIPMENT_WEAPON => Localization.Get("text_weapon"),
        SECOND_CATEGORY_EQUIPMENT_HELMET => Localization.Get("text_helmet"),
        SECOND_CATEGORY_EQUIPMENT_ARMOR => Localization.Get("text_armor"),
        SECOND_CATEGORY_EQUIPMENT_GLOVE => Localization.Get("text_glove"),
        SECOND_CATEGORY_EQUIPMENT_BOOT => Localization.Get("text_boot"),
        SECOND_CATEGORY_EQUIPMENT_ACCESSORY => Localization.Get("text_accessory"),
        SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON => Localization.Get("text_staff"),
        SECOND_CATEGORY_SKIN_PLAYER or SECOND_CATEGORY_SKIN_MAGE => Localization.Get("text_skin"),
        _ => "?",
    };

    /// <summary>
    /// These arrays must stay above SkinSources: static fields are initialised in textual order, so
    /// arrays declared below it would be stored there as null. Entries share them, so changing an
    /// element would change the sources of every skin that uses the array.
    /// </summary>
    static readonly string[] MergeSkin = { "obtainways_mergeskin" };
    static readonly string[] VipAndBackStreet = { "obtainways_vipbouns", "obtainways_backstreetshop" };
    static readonly string[] VipOnly = { "obtainways_vipbouns" };
    static readonly string[] DevilRealm = { "obtainways_devilrealm" };

    /// <summary>
    /// Skins are matched by exact, case-sensitive key. A skin not listed here gets an empty text,
    /// and a key listed twice silently keeps its last sources.
    /// </summary>
    static readonly Dictionary<string, string[]> SkinSources = new(StringComparer.Ordinal)
    {
        [KdbItemKeys.Item_skin_player_samurai01] = MergeSkin,
        [KdbItemKeys.Item_skin_player_samurai02] = MergeSkin,
        [KdbItemKeys.Item_skin_player_deadknight01] = MergeSkin,
        [KdbItemKeys.Item_skin_player_lightknight01] = MergeSkin,
        [KdbItemKeys.Item_skin_player_lightknight02] = MergeSkin,
        [KdbItemKeys.Item_skin_player_dragon01] = MergeSkin,
        [KdbItemKeys.Item_skin_player_dragon02] = MergeSkin,
        [KdbItemKeys.Item_skin_player_dragon03] = MergeSkin,
        [KdbItemKeys.Item_skin_player_soldiers01] = MergeSkin,
        [KdbItemKeys.Item_skin_player_soldiers02] = MergeSkin,
        [KdbItemKeys.Item_skin_mage_deadknight01] = new[] { "obtainways_towerreward" },
        [KdbItemKeys.Item_skin_mage_lightknight02] = DevilRealm,
        [KdbItemKeys.Item_skin_mage_dragon03] = DevilRealm,
        [KdbItemKeys.Item_skin_mage_dragon02] = new[] { "obtainways_limitedquest" },
        [KdbItemKeys.Item_skin_mage_lightknight01] = VipAndBackStreet,
        [KdbItemKeys.Item_skin_mage_dragon01] = VipAndBackStreet,
        [KdbItemKeys.Item_skin_player_default02] = VipOnly,
        [KdbItemKeys.Item_skin_mage_default02] = VipOnly,
    };

    /// <summary>Where a skin can be obtained: each source's text followed by four blanks; "" for any other key.</summary>
    public static string GetSkinObtainWays(string? kdbKey)
    {
        // The null test comes first because TryGetValue throws on a null key.
        if (kdbKey is null || !SkinSources.TryGetValue(kdbKey, out var sources)) return "";
        var sb = new StringBuilder();
        foreach (var s in sources) sb.Append(Localization.Get(s)).Append("    ");
        return sb.ToString();
    }

    /// <summary>Adds this rune's or enhancement's bonuses; the HP, attack and defence percentages need a parent entry.</summary>
    public void ParseEnhancementToCombatPower(CombatPower combatPower)
    {
        var r = kdbData;
        if (r is null || combatPower is null) return;
        if (parentItemData is not null)
        {
            // The share is taken from the parent entry, not from the running total: 10% of a
            // parent with 500 HP adds 50, whatever combatPower already holds.
            combatPower.maxHP += PercentOfParent(r.hp, parentItemData.GetHP());
            combatPower.attack += PercentOfParent(r.atk, parentItemData.GetAttack());
            combatPower.defence += PercentOfParent(r.def, parentItemData.GetDefence());
        }
        // Runs without a parent too, since flat values need no base.
        AddFlatCombatValues(r, combatPower);
        // AddFlatCombatValues leaves skill damage out, so it is added here; another caller of that
        // method has to deal with it separately.
        combatPower.skillDamage += r.skDmg;
    }

    /// <summary>Adds a record's flat values, every combat value except HP, attack, defence and skill damage.</summary>
    public static void AddFlatCombatValues(KdbItemData r, CombatPower combatPower)
    {
        // Neither argument is checked for null. A new flat combat column has to be added to this
        // list, or runes and enhancements will not pass it on.
        combatPower.crit += r.crit;
        combatPower.critDamage += r.critDmg;
        combatPower.moveSpd += r.movSpd;
        combatPower.hit += r.hit;
        combatPower.dodge += r.dod;
        combatPower.stunDefence += r.stunDef;
        combatPower.poisonDefence += r.posDef;
        combatPower.freezeDefence += r.frzDef;
        combatPower.sealDefence += r.sealDef;
        combatPower.burnDefence += r.burnDef;
        combatPower.bossDamageBonus += r.bossDmg;
        combatPower.stunDamageBonus += r.stunDmg;
        combatPower.poisonDamageBonus += r.poiDmg;
        combatPower.freezeDamageBonus += r.frzDmg;
        combatPower.sealDamageBonus += r.sealDmg;
        combatPower.burnDamageBonus += r.burnDmg;
        combatPower.weaponDamage += r.wpDmg;
        combatPower.damageReduction += r.dmgRed;
        combatPower.finalDamage += r.finalDmg;
    }

    /// <summary>Inlaid runes add their bonuses the same way as enhancements.</summary>
    public void ParseSocketToCombatPower(CombatPower combatPower) => ParseEnhancementToCombatPower(combatPower);

    // a positive percentage always adds at least 1
    static long PercentOfParent(int percent, long parentValue)
    {
        // 5% of 1234 is 61.7 and is cut to 61. The product is computed in single precision, so
        // bonuses on very large values are approximate.
        float p = percent / 100f;
        // Has to come before the minimum below, or each column left at 0 would still add 1.
        // Negative percentages also end here, so they take nothing away.
        if (p <= 0f) return 0;
        long bonus = (long)(p * parentValue);
        // Lifts small shares: 3% of 20 is 0.6, cut to 0 and returned as 1. A parent value of 0
        // also yields 1.
        return bonus < 1 ? 1 : bonus;
    }
}
