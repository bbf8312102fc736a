namespace Vondrel.Game.Data;

public static partial class Rule
{
    /// <summary>
    /// Percent chances per rank, chosen by table id, that draw the rank of a piece about to be made.
    /// The chances are walked as a running sum from SSS down, so they need not add up to 100.
    /// </summary>
    public class EquipmentRankTable
    {
        public enum Table
        {
            HunterQuestMain = 110, HunterQuestMain_Star_1 = 111, HunterQuestMain_Star_2 = 112, HunterQuestMain_Star_3 = 113,
            HunterQuestMain_Star_4 = 114, HunterQuestMain_Star_5 = 115, HunterQuestMain_Star_6 = 116, HunterQuestMain_Star_7 = 117,
            HunterQuestUseless = 120, MainQuestShop = 200, SSS100Percent = 300, DevilRealmHighLevel = 400,
            Dungeon10FDungeonSet = 500, DungeonShopDungeonSet = 501,
        }

        public const int HunterQuestMain = 110;
        public const int HunterQuestMain_Star_1 = 111;
        public const int HunterQuestMain_Star_2 = 112;
        public const int HunterQuestMain_Star_3 = 113;
        public const int HunterQuestMain_Star_4 = 114;
        public const int HunterQuestMain_Star_5 = 115;
        public const int HunterQuestMain_Star_6 = 116;
        public const int HunterQuestMain_Star_7 = 117;
        public const int HunterQuestUseless = 120;
        public const int MainQuestShop = 200;
        public const int SSS100Percent = 300;
        public const int DevilRealmHighLevel = 400;
        public const int Dungeon10FDungeonSet = 500;
        public const int DungeonShopDungeonSet = 501;

        public float SSS, SS, S, A, B, C, D;

        // SSS, SS, S, A, B, C, D; the star 6 and 7 tables have no row
        static readonly Dictionary<int, float[]> Rows = new()
        {
            [HunterQuestMain] = new float[] { 5, 5, 15, 25, 25, 100, 0 },
            [HunterQuestMain_Star_1] = new float[] { 25, 25, 25, 15, 10, 100, 0 },
            [HunterQuestMain_Star_2] = new float[] { 20, 20, 20, 20, 10, 100, 0 },
            [HunterQuestMain_Star_3] = new float[] { 15, 15, 15, 25, 15, 100, 0 },
            [HunterQuestMain_Star_4] = new float[] { 10, 15, 15, 25, 20, 100, 0 },
            [HunterQuestMain_Star_5] = new float[] { 8, 10, 15, 25, 20, 100, 0 },
            [HunterQuestUseless] = new float[] { 5, 5, 15, 25, 20, 100, 0 },
            [MainQuestShop] = new float[] { 2, 6, 14, 38, 76, 100, 0 },
            [SSS100Percent] = new float[] { 100, 100, 100, 100, 100, 100, 0 },
            [DevilRealmHighLevel] = new float[] { 100, 100, 100, 100, 100, 100, 0 },
            [Dungeon10FDungeonSet] = new float[] { 2, 5, 15, 35, 75, 100, 0 },
            [DungeonShopDungeonSet] = new float[] { 20, 20, 20, 100, 100, 100, 0 },
        };

        /// <summary>A new table filled with the row of that id, or null for an id without a row.</summary>
        public static EquipmentRankTable? Get(int whichTable)
        {
            if (!Rows.TryGetValue(whichTable, out var r)) return null;
            return new EquipmentRankTable { SSS = r[0], SS = r[1], S = r[2], A = r[3], B = r[4], C = r[5], D = r[6] };
        }

        public static EquipmentRankTable? Get(Table whichTable) => Get((int)whichTable);

        /// <summary>A roll from 0 to 100 (both ends possible) against the running sum; D when no column is reached.</summary>
        public int RandomRank()
        {
            float roll = GameRandom.Range(0f, 100f);
            float sum = 0f;
            // on the stack rather than a collection expression, whose inline array needs generic
            // helpers made for it at the first roll of the run, in the middle of a fight
            Span<float> chances = stackalloc float[] { SSS, SS, S, A, B, C, D };
            for (int i = 0; i < chances.Length; i++)
            {
                sum += chances[i];
                if (roll <= sum) return NativeItemData.RANK_SSS - i;
            }
            return NativeItemData.RANK_D;
        }
    }
}
