/*
 * Holds fixed balance numbers for hero levels, pets, hunter quests, dungeons and timed quests as
 * constants, small tables and pure lookups. Nothing here changes after start-up, so the methods
 * can be called in any order. Out-of-range input does not throw: each lookup that takes an
 * argument answers it with a fixed fallback. Hero experience is derived from minutes of play,
 * while pet experience is read straight from a table.
 */
namespace Vondrel.Game.Data;

public static partial class Rule
{
    /// <summary>The hero's level curve.</summary>
    public static class Player
    {
        public const int MAX_LEVEL = 200;
        public const int EXP_PER_SECOND = 100;

        /// <summary>Minutes of play that reaching <paramref name="level"/> costs; 2750 outside 1-200.</summary>
        public static float GetLevelUpCostMinute(int level)
        {
            // The fallback lies above the 1319 minutes of level 200, so an invalid level costs
            // more than any valid one.
            if (level < 1 || level > MAX_LEVEL) return 2750f;
            if (level <= 70) return 2 * level - 1;
            // Each bracket starts from the cost at the end of the one before, so the curve has no
            // jump: level 70 costs 139, level 71 costs 143 and level 80 costs 179. Changing one
            // slope means changing the base of every later bracket.
            if (level <= 80) return 139 + 4 * (level - 70);
            if (level <= 90) return 179 + 6 * (level - 80);
            if (level <= 100) return 239 + 8 * (level - 90);
            return 319 + 10 * (level - 100);
        }

        /// <summary>
        /// Converts minutes at 6000 experience each: level 71 gives 143 * 60 * 100 = 858000, and an
        /// invalid level gives 16500000.
        /// </summary>
        public static long GetPlayerLevelRequireExp(int level)
            => (long)(GetLevelUpCostMinute(level) * 60f * (float)EXP_PER_SECOND);

        // reference stat gain of each bracket of ten levels, from 0 to 210
        static readonly int[] CombatEfficacy =
        {
            10, 50, 150, 315, 525, 840, 1134, 1512, 1814, 2222, 2786,
            3407, 4060, 4707, 5295, 5766, 6054, 6504, 7073, 7591, 8036, 8382,
        };

        /// <summary>The gain of the bracket starting at <paramref name="key"/> (a multiple of 10); 8382 for any other key.</summary>
        public static int GetPlayerLevelUpCombatEfficacy(int key)
        {
            // The table has 22 entries, so 210 is the last key with its own value; 25 and 220 both
            // end here.
            if (key < 0 || key % 10 != 0 || key / 10 >= CombatEfficacy.Length) return 8382;
            return CombatEfficacy[key / 10];
        }
    }

    /// <summary>Pet levels and upgrade experience.</summary>
    public static class Pet
    {
        public const float ONE_PET_UPGRADE_ITEM_TO_MINUTE = 6.0f;
        public const float PET_SELL_TO_SHOP_DISCOUNT = 0.2f;
        public const int MAX_PET_LEVEL = 99;

        /// <summary>
        /// Indexed by rank - 1, like UpgradeItemExp. The getters test for ranks 1-6 literally, so a
        /// new rank needs an entry in both arrays and a wider test.
        /// </summary>
        static readonly int[] MaxLevels = { 20, 30, 40, 50, 60, 99 };
        static readonly int[] UpgradeItemExp = { 200, 400, 800, 1600, 3200, 6400 };

        // experience to reach each level 1-100
        static readonly int[] UpgradeExp =
        {
            266, 311, 355, 400, 444, 488, 533, 577, 622, 666,
            1066, 1244, 1422, 1600, 1777, 1955, 2133, 2311, 2488, 2666,
            3200, 3733, 4266, 4800, 5333, 5866, 6400, 6933, 7466, 8000,
            9600, 11200, 12800, 14400, 16000, 17600, 19200, 20800, 22400, 24000,
            23466, 27377, 31288, 35200, 39111, 43022, 46933, 50844, 54755, 58666,
            55466, 64711, 73955, 83200, 92444, 101688, 110933, 120177, 129422, 138666,
            128000, 149333, 170666, 192000, 213333, 234666, 256000, 277333, 298666, 320000,
            145066, 169244, 193422, 217600, 241777, 265955, 290133, 314311, 338488, 362666,
            179200, 209066, 238933, 268800, 298666, 328533, 358400, 388266, 418133, 448000,
            281600, 328533, 375466, 422400, 469333, 516266, 563200, 610133, 657066, 704000,
        };

        /// <summary>
        /// An unknown rank gets 10, half of what rank 1 allows.
        /// </summary>
        public static int GetPetMaxLevel(int rank) => rank >= 1 && rank <= 6 ? MaxLevels[rank - 1] : 10;

        public static int GetStandardPetUpgradeItemExp(int rank) => rank >= 1 && rank <= 6 ? UpgradeItemExp[rank - 1] : 100;

        /// <summary>Experience to reach <paramref name="level"/>; a level outside 1-100 can never be reached.</summary>
        public static int GetPetUpgradeExp(int level) => level >= 1 && level <= 100 ? UpgradeExp[level - 1] : int.MaxValue;
    }

    public static class HunterQuest
    {
        public const int LOOT_COUNT = 3;

        public static int GetQuickCompleteGemsPrice() => 150;
    }

    public static class Dungeon
    {
        public const float LOSE_LOOT_RATE = 0.2f;
        public const float GOOD_APPLE = 0.6f;
        public const float RESURRECTION_ADD_HP = 1.0f;
        public const float SP_RUNE_CHANCE = 0.1f;
        public const float SP_ENHANCEMENT_CHANCE = 0.1f;
    }

    public static class TimeQuest
    {
        public const int MAX_COUNT_SAME_TIME = 3;
        public const int QUEST_TIME_MINUTES = 120;
        public const int REWARD_RUNE_MAX_COUNT = 24;
        public const int REWARD_MANA_POWDER_MAX_COUNT = 30;
        public const int REWARD_UPGRADE_STONE_MAX_COUNT = 20;
        public const int GEM_PRICE_QUICK_COMPLETE = 200;
    }
}
