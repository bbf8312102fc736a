namespace Vondrel.Game.Data;

public static partial class Rule
{
    /// <summary>Main-quest income, drop rates and the expected hero level, read from the value tables.</summary>
    public static class MainQuest
    {
        public const float MIN_EXP_OFFSET = 0.1f;

        public const string PLAYER_LEVEL_TABLE = "mainquest_player_level";
        public const string COINS_PER_SECOND_TABLE = "mainquest_coins_persecond";
        public const string MINION_BATTLE_TIME_TABLE = "mainquest_minion_battle_time";

        /// <summary>The last main-quest level the reverse lookup tries.</summary>
        public const int LAST_SEARCHED_GAME_LEVEL = 9999;
        const int NOT_FOUND_GAME_LEVEL = 1000;

        /// <summary>
        /// The highest main-quest level the value tables cover; a level past it would meet monsters
        /// of no strength and pay nothing. int.MaxValue when no table is there to say.
        /// </summary>
        public static int GetLastGameLevel()
        {
            int last = int.MaxValue;
            void Take(LerpValue? table)
            {
                if (table is not null && table.values.Count > 0) last = Math.Min(last, table.values[^1].key);
            }
            Take(LerpValue.Get(PLAYER_LEVEL_TABLE));
            Take(LerpValue.Get(COINS_PER_SECOND_TABLE));
            foreach (var name in new[] { "mainquest_boss", "mainquest_minion" })
            {
                var group = LerpValueGroup.Get(name);
                if (group?.group is { } tables)
                    foreach (var table in tables) Take(table);
            }
            return last;
        }

        public static float GetPerMinuteSpwanMageWeapon() => 1f / 60f;

        public static float GetPerMinuteSpwanPowder() => 0.2f;

        public static float GetPerMinuteSpwanShopEquipment() => 0.04f;

        public static int GameLevelToPlayerLevel(int gameLevel)
        {
            var table = LerpValue.Get(PLAYER_LEVEL_TABLE);
            return table is null ? 1 : (int)table.GetValue(gameLevel);
        }

        // first main-quest level of each hero level, built once per table and kept for the run
        static LerpValue? reverseTable;
        static int reverseVersion;
        static Dictionary<int, int>? firstGameLevels;

        internal static void ResetRunState()
        {
            reverseTable = null;
            reverseVersion = 0;
            firstGameLevels = null;
        }

        /// <summary>The first main-quest level 1-9999 whose expected hero level is <paramref name="playerLevel"/>; 1000 when none is.</summary>
        public static int PlayerLevelToGameLevel(int playerLevel)
        {
            var table = LerpValue.Get(PLAYER_LEVEL_TABLE);
            if (table is null)
            {
                Log.Error("ERROR get lerpValue is null : " + PLAYER_LEVEL_TABLE);
                return NOT_FOUND_GAME_LEVEL;
            }
            var first = FirstGameLevels(table);
            return first.TryGetValue(playerLevel, out var gameLevel) ? gameLevel : NOT_FOUND_GAME_LEVEL;
        }

        static Dictionary<int, int> FirstGameLevels(LerpValue table)
        {
            if (firstGameLevels is not null && ReferenceEquals(reverseTable, table) && reverseVersion == table.version)
                return firstGameLevels;
            var first = new Dictionary<int, int>();
            int pastEnd = 0;
            for (int gameLevel = 1; gameLevel <= LAST_SEARCHED_GAME_LEVEL; gameLevel++)
            {
                // a level past the table's end reads 0, as the table itself answers it
                if (!table.TryGetValue(gameLevel, out var value) && pastEnd == 0) pastEnd = gameLevel;
                first.TryAdd((int)value, gameLevel);
            }
            if (pastEnd > 0)
                Log.Error($"ERROR GetValue {table.id} {pastEnd.ToString(CultureInfo.InvariantCulture)} (and every level up to {LAST_SEARCHED_GAME_LEVEL.ToString(CultureInfo.InvariantCulture)})");
            reverseTable = table;
            reverseVersion = table.version;
            firstGameLevels = first;
            return first;
        }

        public static int GetGameLevelPerSecondSpwanCoins(int gameLevel)
        {
            var table = LerpValue.Get(COINS_PER_SECOND_TABLE);
            if (table is null)
            {
                Log.Error("ERROR get lerpValue is null : " + COINS_PER_SECOND_TABLE);
                return 1;
            }
            return (int)table.GetValue(gameLevel);
        }

        public static int GetPerSecondGameLevelSpawnCoins(int gameLevel) => GetGameLevelPerSecondSpwanCoins(gameLevel);

        public static int GetPerMinuteGameLevelSpawnCoins(int gameLevel) => 60 * GetGameLevelPerSecondSpwanCoins(gameLevel);

        public static float GameLevelToMinionBattleTime(int gameLevel)
        {
            var table = LerpValue.Get(MINION_BATTLE_TIME_TABLE);
            if (table is null)
            {
                Log.Error("ERROR get lerpValue is null : " + MINION_BATTLE_TIME_TABLE);
                return 6f;
            }
            return table.GetValue(gameLevel);
        }

        /// <summary>The coin factor of a hero <paramref name="playerLevel"/> fighting at <paramref name="monsterLevel"/>.</summary>
        public static float GetLevelOffset_Coin(int playerLevel, int monsterLevel)
        {
            int d = playerLevel - monsterLevel;
            return d < 3 ? 1f : MathF.Max(0.4f, 1f - 0.05f * d);
        }

        public static float GetLevelOffset_EXP(int playerLevel, int monsterLevel)
        {
            int d = playerLevel - monsterLevel;
            return d < 3 ? 1f : MathF.Max(MIN_EXP_OFFSET, 1f - 0.1f * d);
        }
    }
}
