/*
 * Works out what equipment costs to upgrade, enhance and inlay, what it gives back when sold or
 * smelted, and the random quality, sockets and perks of a piece. It keeps no changing state:
 * results come from the arguments, the item's record, fixed tables by rank and, for the rolls,
 * GameRandom. The coin prices of upgrading, enhancing and inlaying all go through
 * GetEquipmentUpgradePrice, which the sale price uses too for its refund. Overloads taking the
 * Rank enum only cast it and call the int version, so rules belong in the latter.
 */
namespace Vondrel.Game.Data;

public static partial class Rule
{
    /// <summary>
    /// Prices, stones and random rolls of the equipment economy. Arithmetic is single precision and
    /// truncates toward zero where a whole number comes out.
    /// </summary>
    public static class Equipment
    {
        public const int EQUIPMENT_TO_MANAPOWDER = 5;
        /// <summary>
        /// The best roll of RandomQuality, 1.4 + 0.099 = 1.499 for SSS, stays just under this.
        /// </summary>
        public const float MAX_EQUIPMENT_QUALITY = 1.5f;
        /// <summary>
        /// Matches the highest entry of EnhancementCount, so raise both together.
        /// </summary>
        public const int MAX_ENHANCEMENT_COUNT = 4;
        /// <summary>
        /// Upper bound of the SSS roll in RandomMageWeaponLegendaryPerkQuantity.
        /// </summary>
        public const int MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY = 14;

        // by rank D .. SSS; any other rank takes the last column
        static readonly float[] BaseQuality = { 0.7f, 0.8f, 0.9f, 1.0f, 1.1f, 1.2f, 1.4f, 0.7f };
        /// <summary>
        /// Read by Column like the row above: rank S is index 4 and gives 65, and a rank off the
        /// scale gives 0.
        /// </summary>
        static readonly int[] EnhancementSuccessRate = { 15, 25, 35, 50, 65, 80, 100, 0 };
        static readonly int[] EnhancementCount = { 0, 1, 2, 3, 3, 4, 4, 0 };

        /// <summary>
        /// Keeps the table reads inside their eight entries: ranks 0 to 6 are their own index, and
        /// -1 or 9 both go to column 7. A new rank needs a new column in all three tables and a new
        /// fallback index here.
        /// </summary>
        static int Column(int rank) => rank is >= NativeItemData.RANK_D and <= NativeItemData.RANK_SSS ? rank : 7;

        static readonly string[] EquipmentLegendaryPerks =
        {
            KdbItemKeys.ItemPerk_crit_0, KdbItemKeys.ItemPerk_critdmg_0, KdbItemKeys.ItemPerk_hit_0, KdbItemKeys.ItemPerk_dodge_0,
            KdbItemKeys.ItemPerk_bossbon_0, KdbItemKeys.ItemPerk_burnbon_0, KdbItemKeys.ItemPerk_stunbon_0, KdbItemKeys.ItemPerk_sealbon_0,
            KdbItemKeys.ItemPerk_freezebon_0, KdbItemKeys.ItemPerk_poisonbon_0, KdbItemKeys.ItemPerk_wpdmg_0, KdbItemKeys.ItemPerk_skdmg_0,
            KdbItemKeys.ItemPerk_dmgred_0, KdbItemKeys.ItemPerk_finaldmg_0,
        };

        /// <summary>
        /// The equipment pool without its dodge and damage reduction keys ("ItemPerk_dodge_0" and
        /// "ItemPerk_dmgred_0").
        /// </summary>
        static readonly string[] MageWeaponLegendaryPerks =
        {
            KdbItemKeys.ItemPerk_crit_0, KdbItemKeys.ItemPerk_critdmg_0, KdbItemKeys.ItemPerk_hit_0, KdbItemKeys.ItemPerk_bossbon_0,
            KdbItemKeys.ItemPerk_burnbon_0, KdbItemKeys.ItemPerk_stunbon_0, KdbItemKeys.ItemPerk_sealbon_0, KdbItemKeys.ItemPerk_freezebon_0,
            KdbItemKeys.ItemPerk_poisonbon_0, KdbItemKeys.ItemPerk_wpdmg_0, KdbItemKeys.ItemPerk_skdmg_0, KdbItemKeys.ItemPerk_finaldmg_0,
        };

        static readonly string[] AccessoryBetterPerks =
        {
            KdbItemKeys.ItemPerk_battle_exp_1, KdbItemKeys.ItemPerk_crit_hp_2, KdbItemKeys.ItemPerk_noratk_thunder_2, KdbItemKeys.ItemPerk_skilcd_3,
            KdbItemKeys.ItemPerk_dod_killminion_1, KdbItemKeys.ItemPerk_per10s_hp_2, KdbItemKeys.ItemPerk_per10noratk_dodge_1,
            KdbItemKeys.ItemPerk_per10s_hp_1, KdbItemKeys.ItemPerk_per10noratk_crit_1, KdbItemKeys.ItemPerk_dod_hp_2,
            KdbItemKeys.ItemPerk_battle_coin_1, KdbItemKeys.ItemPerk_per10s_ssp_1, KdbItemKeys.ItemPerk_per10s_ssp_2,
            KdbItemKeys.ItemPerk_noratk_sspup_2, KdbItemKeys.ItemPerk_kmon_hp_2,
        };

        // "noratk_seal_1" stands twice on purpose: it is drawn twice as often
        static readonly string[] AccessoryStandardPerks =
        {
            KdbItemKeys.ItemPerk_crit_ssp_1, KdbItemKeys.ItemPerk_noratk_brun_1, KdbItemKeys.ItemPerk_kmon_hit_1, KdbItemKeys.ItemPerk_hp10_crit_1,
            KdbItemKeys.ItemPerk_crit_hp_1, KdbItemKeys.ItemPerk_hp100_crit_1, KdbItemKeys.ItemPerk_thunder_spear_cd, KdbItemKeys.ItemPerk_dod_hp_1,
            KdbItemKeys.ItemPerk_thunder_leap_cd, KdbItemKeys.ItemPerk_noratk_thunder_1, KdbItemKeys.ItemPerk_hp10_skdmg_1, KdbItemKeys.ItemPerk_flash_cd,
            KdbItemKeys.ItemPerk_hp50_hit_1, KdbItemKeys.ItemPerk_burn_dmgred_1, KdbItemKeys.ItemPerk_stun_dmgred_1, KdbItemKeys.ItemPerk_noratk_sspup_1,
            KdbItemKeys.ItemPerk_hp100_wpdmg_1, KdbItemKeys.ItemPerk_focus_cd, KdbItemKeys.ItemPerk_noskcd_wpdmg_1, KdbItemKeys.ItemPerk_hp50_dmgred_1,
            KdbItemKeys.ItemPerk_kmon_ssp_1, KdbItemKeys.ItemPerk_moon_cd, KdbItemKeys.ItemPerk_seal_dmgred_1, KdbItemKeys.ItemPerk_sonic_cd,
            KdbItemKeys.ItemPerk_noratk_seal_1, KdbItemKeys.ItemPerk_rush_cd, KdbItemKeys.ItemPerk_freeze_dmgred_1, KdbItemKeys.ItemPerk_noratk_seal_1,
            KdbItemKeys.ItemPerk_castsk_ssp_1, KdbItemKeys.ItemPerk_spirit_transport_cd, KdbItemKeys.ItemPerk_noratk_poison_1,
            KdbItemKeys.ItemPerk_castsk_hit_1, KdbItemKeys.ItemPerk_hp10_dodge_1, KdbItemKeys.ItemPerk_noratk_stun_1, KdbItemKeys.ItemPerk_dod_hit_1,
            KdbItemKeys.ItemPerk_kmon_hp_1, KdbItemKeys.ItemPerk_strike_cd, KdbItemKeys.ItemPerk_hp10_debuffdef_1, KdbItemKeys.ItemPerk_crit_critdmg_1,
            KdbItemKeys.ItemPerk_noratk_freeze_1, KdbItemKeys.ItemPerk_leap_cd, KdbItemKeys.ItemPerk_poison_dmgred_1,
        };

        /// <summary>truncate(min(0.8 + 0.02 × level, 1) × the record's base upgrade price); 1 without an entry or record.</summary>
        public static long GetEquipmentUpgradePrice(ItemData? itemData, int level)
        {
            // A missing entry and an entry without a record both cost 1, not 0, and the enhance
            // and inlay prices inherit that.
            var record = itemData?.GetKdbItemData();
            if (record is null) return 1;
            // Level 0 pays 80 percent of the base price, level 5 pays 90, and from level 10 on the
            // cap holds it at 100.
            float factor = Math.Min(0.8f + 0.02f * level, 1.0f);
            // The base price is turned into a float for the product, so above 16,777,216 not every
            // whole number survives exactly.
            return (long)(factor * record.int2);
        }

        /// <summary>
        /// One stone per target level up to 10: level 7 takes 7, level 25 takes 10.
        /// </summary>
        public static int GetEquipmentUpgradeRequireUpgradeStone(int targetLevel) => targetLevel < 10 ? targetLevel : 10;

        /// <summary>Every tenth level past the first (11, 21, 31 …) is a breakthrough.</summary>
        public static int GetEquipmentUpgradeRequireBreakthroughStone(int targetLevel) => targetLevel > 10 && targetLevel % 10 == 1 ? 10 : 0;

        /// <summary>
        /// The level is fixed at 1, so enhancing costs about 82 percent of the base price however
        /// far the piece was upgraded.
        /// </summary>
        public static long GetEquipmentEnhancePrice(ItemData? itemData) => GetEquipmentUpgradePrice(itemData, 1);

        public static long GetEquipmentInlayCoinPrice(ItemData? itemData) => GetEquipmentUpgradePrice(itemData, 1);

        /// <summary>
        /// A flat price; the entry is not looked at, so null gives 10 as well.
        /// </summary>
        public static int GetEquipmentInlayGemPrice(ItemData? itemData) => 10;

        public static int GetSmeltToManaPowderCount(ItemData? itemData)
        {
            // Tested before the rank is read, so no entry yields no powder.
            if (itemData is null) return 0;
            return itemData.GetRank() == NativeItemData.RANK_SSS ? 7 : EQUIPMENT_TO_MANAPOWDER;
        }

        /// <summary>
        /// Takes the item's price, adds the upgrade refund for the categories that get one, then
        /// scales the sum by rank and cuts it to an eighth. No entry sells for 0.
        /// </summary>
        public static long GetSellToShopPrice(ItemData? itemData)
        {
            if (itemData is null) return 0;
            long p = itemData.GetPrice();
            // The check below is a range from weapon to boot, so it relies on the category numbers
            // in between belonging to refundable gear; a category numbered into that range would
            // be refunded too.
            int sec = itemData.GetSecondCategory();
            int level = itemData.GetLevel();
            // upgrades are refunded in part, except on accessories and mage weapons
            if (sec >= NativeItemData.SECOND_CATEGORY_EQUIPMENT_WEAPON && sec <= NativeItemData.SECOND_CATEGORY_EQUIPMENT_BOOT && level >= 1)
                p += GetEquipmentUpgradePrice(itemData, 10) * level;
            // D gives 1/6 and SS a full 1, while SSS gives 7/6 and so sells above the plain share.
            // The float divisor matters: whole-number division would make every rank below SS
            // worth 0.
            float rankShare = (itemData.GetRank() + 1) / 6f;
            // The quarter is a whole-number division done first, so its remainder is lost: a sum
            // of 1003 at rank S gives 250, then 5/6 × 250 × 0.5 = 104.17, paid as 104. A sum below
            // 4 pays nothing.
            return (long)(rankShare * (p / 4) * 0.5f);
        }

        /// <summary>The attack of a fresh hero at that level: the reference the balance tools measure gear against.</summary>
        public static long GetStandardAttack(int equipmentLevel)
        {
            // A throwaway hero goes through the regular combat power calculation, so the reference
            // follows changes to the hero's formulas without a table of its own.
            var hero = new PlayerData();
            hero.SetLevel(equipmentLevel);
            return hero.ParseToCombatPower().attack;
        }

        /// <summary>
        /// A rank off the scale gets 0.7, the same as D, so RandomQuality still works from a usable
        /// base.
        /// </summary>
        public static float GetQuality(int rank) => BaseQuality[Column(rank)];
        public static float GetQuality(NativeItemData.Rank rank) => GetQuality((int)rank);

        /// <summary>The base quality moved by −0.100 to +0.099.</summary>
        public static float RandomQuality(int rank) => GetQuality(rank) + GameRandom.Range(-100, 100) / 1000f;
        public static float RandomQuality(NativeItemData.Rank rank) => RandomQuality((int)rank);

        /// <summary>
        /// Only looks the rate up; the roll against it is up to the caller.
        /// </summary>
        public static int GetEnhancementSuccessRate(int rank) => EnhancementSuccessRate[Column(rank)];
        public static int GetEnhancementSuccessRate(NativeItemData.Rank rank) => GetEnhancementSuccessRate((int)rank);

        public static int GetEnhancementCount(int rank) => EnhancementCount[Column(rank)];
        public static int GetEnhancementCount(NativeItemData.Rank rank) => GetEnhancementCount((int)rank);

        /// <summary>S and better start with one socket; up to two coin flips add more, never past two.</summary>
        public static int RandomSocketCount(int rank)
        {
            // The starting socket is certain, so S and better can't end with none; lower ranks and
            // ranks off the scale begin at 0.
            int n = rank is >= NativeItemData.RANK_S and <= NativeItemData.RANK_SSS ? 1 : 0;
            // The loop ends early once n is 2, which keeps the cap. From 1 socket, the result is 2
            // in 75 percent of cases and 1 in the rest; from 0, it is 0, 1 or 2 at 25, 50 and 25
            // percent.
            for (int i = 0; i < 2 && n <= 1; i++)
                if (GameRandom.Range(0f, 1f) < 0.5f) n++;
            return n;
        }
        public static int RandomSocketCount(NativeItemData.Rank rank) => RandomSocketCount((int)rank);

        public static int RandomLegendaryPerkCount(int rank)
        {
            // Returns before any roll, so other ranks don't use up a random number.
            if (rank != NativeItemData.RANK_SSS) return 0;
            return GameRandom.Range(0f, 1f) < 0.5f ? 2 : 1;
        }
        public static int RandomLegendaryPerkCount(NativeItemData.Rank rank) => RandomLegendaryPerkCount((int)rank);

        /// <summary>
        /// Hands out a fresh copy, so a caller may remove keys it has drawn without changing the
        /// shared pool.
        /// </summary>
        public static List<string> GetEquipmentLegendaryPerkList() => new(EquipmentLegendaryPerks);

        public static List<string> GetMageWeaponLegendaryPerkList() => new(MageWeaponLegendaryPerks);

        /// <summary>SSS accessories draw from the better pool 65 times in 100; everything else from the standard pool.</summary>
        public static List<string> GetAccessoryPerkList(int rank)
        {
            // The pool is drawn on each call, so two calls for one SSS piece can return different
            // pools; keep the list when several perks must come from the same one.
            if (rank == NativeItemData.RANK_SSS && GameRandom.Range(0f, 100f) < 65f) return new List<string>(AccessoryBetterPerks);
            return new List<string>(AccessoryStandardPerks);
        }
        public static List<string> GetAccessoryPerkList(NativeItemData.Rank rank) => GetAccessoryPerkList((int)rank);

        /// <summary>
        /// The formula gives 2, 4 and 6 for S, SS and SSS, the same numbers the random version
        /// below starts from; change the two together.
        /// </summary>
        public static int GetBaseMageWeaponLegendaryPerkQuantity(int rank) =>
            rank is >= NativeItemData.RANK_S and <= NativeItemData.RANK_SSS ? 2 * rank - 6 : 0;
        public static int GetBaseMageWeaponLegendaryPerkQuantity(NativeItemData.Rank rank) => GetBaseMageWeaponLegendaryPerkQuantity((int)rank);

        public static int RandomMageWeaponLegendaryPerkQuantity(int rank)
        {
            switch (rank)
            {
                case NativeItemData.RANK_S: return 2;
                case NativeItemData.RANK_SS: return 4;
                case NativeItemData.RANK_SSS:
                    // Each further perk needs another success at 53 percent and the first failure
                    // ends the run: 7 or more come up in 53 percent of cases, 8 or more in about
                    // 28, and the full 14 in about 0.6.
                    int n = 6;
                    while (n < MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY && GameRandom.Range(0f, 1f) < 0.53f) n++;
                    return n;
                default: return 0;
            }
        }
        public static int RandomMageWeaponLegendaryPerkQuantity(NativeItemData.Rank rank) => RandomMageWeaponLegendaryPerkQuantity((int)rank);
    }
}
