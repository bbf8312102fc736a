/*
 * Groups record keys into ready-made lists by way of the key names in KdbItemKeys, so a key name
 * missing there stops the build instead of failing in play. The methods are static, keep no state
 * and never ask KdbDataLoader, so nothing here checks that the loaded data holds a listed key; a
 * record built for an absent one just has initial values. Position and repetition are part of each
 * result: a uniform draw favours a key only by how often it is listed.
 */
using K = Vondrel.Game.Data.KdbItemKeys;

namespace Vondrel.Game.Data;

/// <summary>
/// Fixed lists of record keys that features draw from or show in order. Every call gives a new
/// array, so callers may shuffle or change theirs.
/// </summary>
public class ItemKeys : Behaviour
{
    /// <summary>
    /// The first number in the key is 0 here, 1 for grade B and 2 for grade A. The middle number 1
    /// has three books while 0 and 2 have two, so a plain nested loop over the numbers would not
    /// give these seven keys.
    /// </summary>
    public static string[] GetGradeCManaBooks() => new[]
    {
        K.Item_manabk_mageskill_0_0_0, K.Item_manabk_mageskill_0_0_1, K.Item_manabk_mageskill_0_1_0, K.Item_manabk_mageskill_0_1_1,
        K.Item_manabk_mageskill_0_1_2, K.Item_manabk_mageskill_0_2_0, K.Item_manabk_mageskill_0_2_1,
    };

    public static string[] GetGradeBManaBooks() => new[]
    {
        K.Item_manabk_mageskill_1_0_0, K.Item_manabk_mageskill_1_0_1, K.Item_manabk_mageskill_1_1_0, K.Item_manabk_mageskill_1_1_1,
        K.Item_manabk_mageskill_1_1_2, K.Item_manabk_mageskill_1_2_0, K.Item_manabk_mageskill_1_2_1,
    };

    public static string[] GetGradeAManaBooks() => new[]
    {
        K.Item_manabk_mageskill_2_0_0, K.Item_manabk_mageskill_2_0_1, K.Item_manabk_mageskill_2_1_0, K.Item_manabk_mageskill_2_1_1,
        K.Item_manabk_mageskill_2_1_2, K.Item_manabk_mageskill_2_2_0, K.Item_manabk_mageskill_2_2_1,
    };

    /// <summary>
    /// Joined in the order C, B, A, seven keys each, so indexes 0-6, 7-13 and 14-20 are the three
    /// grades.
    /// </summary>
    public static string[] GetAllManaBooks() => [.. GetGradeCManaBooks(), .. GetGradeBManaBooks(), .. GetGradeAManaBooks()];

    /// <summary>
    /// Runs parallel to GetAllManaBooks: index 9 is mageskill_1_1_0 in both. A change to one list
    /// needs the same change in the other to keep them aligned.
    /// </summary>
    public static string[] GetAllMageSkills() => new[]
    {
        K.MageSkill_mageskill_0_0_0, K.MageSkill_mageskill_0_0_1, K.MageSkill_mageskill_0_1_0, K.MageSkill_mageskill_0_1_1,
        K.MageSkill_mageskill_0_1_2, K.MageSkill_mageskill_0_2_0, K.MageSkill_mageskill_0_2_1,
        K.MageSkill_mageskill_1_0_0, K.MageSkill_mageskill_1_0_1, K.MageSkill_mageskill_1_1_0, K.MageSkill_mageskill_1_1_1,
        K.MageSkill_mageskill_1_1_2, K.MageSkill_mageskill_1_2_0, K.MageSkill_mageskill_1_2_1,
        K.MageSkill_mageskill_2_0_0, K.MageSkill_mageskill_2_0_1, K.MageSkill_mageskill_2_1_0, K.MageSkill_mageskill_2_1_1,
        K.MageSkill_mageskill_2_1_2, K.MageSkill_mageskill_2_2_0, K.MageSkill_mageskill_2_2_1,
    };

    /// <summary>
    /// Suffixes start at 01 and are padded, so index 0 holds sp_01.
    /// </summary>
    public static string[] GetSpRunes() => new[]
    {
        K.Item_rune_sp_01, K.Item_rune_sp_02, K.Item_rune_sp_03, K.Item_rune_sp_04, K.Item_rune_sp_05,
    };

    /// <summary>
    /// Only attack and defence occur here; their level 0 runes are in Get0Runes, so the two lists
    /// share no key.
    /// </summary>
    public static string[] Get1To3Runes() => new[]
    {
        K.Item_rune_attack_1, K.Item_rune_attack_2, K.Item_rune_attack_3, K.Item_rune_defence_1, K.Item_rune_defence_2, K.Item_rune_defence_3,
    };

    public static string[] Get0Runes() => new[]
    {
        K.Item_rune_hp_0, K.Item_rune_attack_0, K.Item_rune_defence_0, K.Item_rune_hit_0, K.Item_rune_dodge_0, K.Item_rune_crit_0,
        K.Item_rune_critdmg_0, K.Item_rune_sealdef_0, K.Item_rune_stundef_0, K.Item_rune_poisondef_0, K.Item_rune_freezedef_0, K.Item_rune_burndef_0,
    };

    /// <summary>
    /// Suffixes start at 0 without padding, so index and suffix agree.
    /// </summary>
    public static string[] GetSpEnhancements() => new[]
    {
        K.Item_enhan_sp_0, K.Item_enhan_sp_1, K.Item_enhan_sp_2, K.Item_enhan_sp_3, K.Item_enhan_sp_4, K.Item_enhan_sp_5,
        K.Item_enhan_sp_6, K.Item_enhan_sp_7, K.Item_enhan_sp_8, K.Item_enhan_sp_9, K.Item_enhan_sp_10, K.Item_enhan_sp_11,
    };

    /// <summary>
    /// Six groups of three, so a key sits at group * 3 + suffix: crit is group 3, which puts crit_1
    /// at index 10.
    /// </summary>
    public static string[] Get0To2Enhancements() => new[]
    {
        K.Item_enhan_debuff_0, K.Item_enhan_debuff_1, K.Item_enhan_debuff_2,
        K.Item_enhan_attack_0, K.Item_enhan_attack_1, K.Item_enhan_attack_2,
        K.Item_enhan_defence_0, K.Item_enhan_defence_1, K.Item_enhan_defence_2,
        K.Item_enhan_crit_0, K.Item_enhan_crit_1, K.Item_enhan_crit_2,
        K.Item_enhan_damage_0, K.Item_enhan_damage_1, K.Item_enhan_damage_2,
        K.Item_enhan_hitdod_0, K.Item_enhan_hitdod_1, K.Item_enhan_hitdod_2,
    };

    /// <summary>The dungeon chest pool, weighted by repetition: food 9 times in 20, every other item once.</summary>
    public static string[] GetDungeonChestItems() => new[]
    {
        K.Item_dg_food_1, K.Item_dg_food_1,
        K.Item_dg_food_2, K.Item_dg_food_2, K.Item_dg_food_2,
        K.Item_dg_food_3, K.Item_dg_food_3, K.Item_dg_food_3, K.Item_dg_food_3,
        K.Item_dg_dice_1, K.Item_dg_dice_2, K.Item_dg_dice_3, K.Item_dg_dice_4, K.Item_dg_dice_5, K.Item_dg_dice_6,
        K.Item_dg_hppotion, K.Item_dg_resurrection, K.Item_dg_attackup, K.Item_dg_clear, K.Item_dg_7fkey,
    };

    public static string[] GetDungeonSetItems() => new[]
    {
        K.Item_wp_lv_200_dungeon, K.Item_hm_lv_200_dungeon, K.Item_ar_lv_200_dungeon, K.Item_gl_lv_200_dungeon, K.Item_bo_lv_200_dungeon,
    };

    public static string[] GetPetEvoMaterials() => new[]
    {
        K.Item_evomaterial_bossdamagebonus, K.Item_evomaterial_crit, K.Item_evomaterial_critdamage, K.Item_evomaterial_finalextradamage,
        K.Item_evomaterial_hit, K.Item_evomaterial_skilldamage, K.Item_evomaterial_weapondamage,
    };
}
