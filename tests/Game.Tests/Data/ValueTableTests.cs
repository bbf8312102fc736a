/*
 * Tests lookup tables that interpolate between integer keys, and the main-quest rules built on
 * them. The base class points the resources at a separate content folder, and each test writes the
 * JSON tables it needs before it reads them through LerpValue, LerpValueGroup or Rule.MainQuest. A
 * table left unwritten counts as missing, which is how the fallback tests work. Log messages are
 * collected in Logs, and Errors filters them, so the tests can check both the value and whether a
 * lookup complained.
 */
namespace Vondrel.Game.Tests.Data;

/// <summary>Runs on a content folder of its own, holding only the value tables a test writes.</summary>
public abstract class ValueTableTestBase : GameTestBase
{
    protected ValueTableTestBase()
    {
        DataFixture.UseContent(DataDir, "{}", (t, _, k) => Logs.Add((t, k)));
        // WriteFile does not create directories, so the folder has to exist before the first table
        // is written.
        Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "LerpValue"));
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a point on machines that use a comma, which would
    /// break the JSON. The "R" format writes floats so that they read back exactly.
    /// </summary>
    protected static string Points(params (int key, float value)[] points)
        => "[" + string.Join(",", points.Select(p => "{\"key\":" + p.key.ToString(CultureInfo.InvariantCulture) + ",\"value\":" + p.value.ToString("R", CultureInfo.InvariantCulture) + "}")) + "]";

    protected static void WriteFile(string name, string json) => File.WriteAllText(Path.Combine(Resources.ContentRoot, "LerpValue", name + ".json"), json);

    /// <summary>
    /// Writes the file first and then loads it by id; Get returns null for an id without a file.
    /// </summary>
    protected static LerpValue Table(string id, params (int key, float value)[] points)
    {
        WriteFile(id, "{\"id\":\"" + id + "\",\"values\":" + Points(points) + "}");
        return LerpValue.Get(id)!;
    }

    /// <summary>
    /// Filtered afresh from Logs on each access, so it also shows errors logged after an earlier
    /// read.
    /// </summary>
    protected List<string> Errors => Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text).ToList();
}

public class ValueTableTests : ValueTableTestBase
{
    /// <summary>
    /// Key 3 lies 2/10 of the way from 1 to 11, so it reads 10 + 20 * 0.2 = 14. Keys below the
    /// first point are clamped to 10 and log nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(6, 20f)]
    [InlineData(11, 30f)]
    [InlineData(0, 10f)]
    [InlineData(-50, 10f)]
    [InlineData(3, 14f)]
    public void KeysInsideTheTableInterpolateAndKeysBelowItTakeTheFirstValue(int key, float expected)
    {
        var table = Table("mainquest_coins_persecond", (1, 10f), (11, 30f));
        Assert.Equal(expected, table.GetValue(key));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AKeyPastTheLastPointGivesZeroAndAnError()
    {
        var table = Table("mainquest_coins_persecond", (1, 10f), (11, 30f));
        // The upper end is not clamped: key 12 reads 0, not 30.
        Assert.Equal(0f, table.GetValue(12));
        Assert.Equal(new[] { "ERROR GetValue mainquest_coins_persecond 12" }, Errors);

        var single = Table("mainquest_boss_battle_time", (5, 7f));
        Assert.Equal(7f, single.GetValue(5));
        Assert.Equal(7f, single.GetValue(-3));
        Assert.Equal(0f, single.GetValue(6));

        var empty = Table("mainquest_minion_battle_time");
        Assert.Equal(0f, empty.GetValue(1));
        // One error came from each key past an end: 12 in the first table, 6 in the single-point
        // table and 1 in the empty one. Key -3 added none.
        Assert.Equal(3, Errors.Count);
    }

    [Fact]
    public void InterpolationIsDoneInSinglePrecision()
    {
        // halfway between 2^24 and 2^24 + 2 lies 2^24 + 1, which a float cannot hold
        var table = Table("mainquest_coins_persecond", (1, 16777216f), (3, 16777218f));
        Assert.Equal(16777216f, table.GetValue(2));
        // In double precision the midpoint would survive and the coin rule would return 16777217.
        Assert.Equal(16777216, Rule.MainQuest.GetGameLevelPerSecondSpwanCoins(2));
    }

    /// <summary>
    /// A missing table is silent, whereas a key past the end of an existing table logs an error.
    /// Callers that need to tell the two apart must check Get for null.
    /// </summary>
    [Fact]
    public void AMissingTableReadsAsZeroWithoutAnError()
    {
        Assert.Null(LerpValue.Get("mainquest_player_level"));
        Assert.Null(LerpValue.Get("no_such_table"));
        Assert.Equal(0f, LerpValue.GetValue("no_such_table", 5));
        Assert.Equal(0f, new GameObject("reader").AddComponent<Vondrel.Game.Framework.GameLerpValue>().GetValue("mainquest_player_level", 5));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AGroupReadsTheFirstTableOfTheId()
    {
        // The group starts with a null element, which must be skipped, and holds mainquest_boss_hp
        // twice. The second copy would read -1, so 200 at key 2 shows that the first one is used.
        WriteFile("mainquest_boss", "{\"group\":[null,{\"id\":\"mainquest_boss_hp\",\"values\":" + Points((1, 100f), (3, 300f)) + "}," +
            "{\"id\":\"mainquest_boss_hp\",\"values\":" + Points((1, -1f), (9, -1f)) + "},{\"id\":\"mainquest_boss_atk\",\"values\":" + Points((1, 5f)) + "}]}");

        var group = LerpValueGroup.Get("mainquest_boss")!;

        Assert.Equal(200f, group.GetValue("mainquest_boss_hp", 2));
        Assert.Equal(5f, group.GetValue("mainquest_boss_atk", 1));
        // An id that is absent, or differs in case, reads 0 without an error.
        Assert.Equal(0f, group.GetValue("mainquest_boss_def", 1));
        Assert.Equal(0f, group.GetValue("MAINQUEST_BOSS_HP", 1));
        Assert.Empty(Errors);
        Assert.Equal(0f, group.GetValue("mainquest_boss_hp", 4)); // past its end: the table itself complains
        Assert.Single(Errors);
        Assert.Equal(0f, new GameObject("empty").AddComponent<LerpValueGroup>().GetValue("mainquest_boss_hp", 1));
    }

    [Fact]
    public void TheDesignToolsRefillATableFromTheEmptySpreadsheet()
    {
        var table = Table("mainquest_coins_persecond", (1, 10f));

        table.LoadFromExcel();

        // every cell of the shipped reader is 0, so the table holds 9,999 points of (0, 0)
        Assert.Equal(9999, table.values.Count);
        Assert.All(table.values, p => Assert.Equal((0, 0f), (p.key, p.value)));
        table.Clear();
        Assert.Empty(table.values);
    }
}

/// <summary>The level and income rules over a player-level table of a test's own.</summary>
public class LevelRuleTableTests : ValueTableTestBase
{
    /// <summary>
    /// Hero levels are the table values truncated to whole numbers, and the lookup returns the
    /// lowest game level that reaches one. Game level 6 is halfway from 1 to 3, so it answers hero
    /// level 2. Hero level 10 is never reached and gives the fallback 1000.
    /// </summary>
    [Fact]
    public void TheReverseLookupFindsTheFirstLevelOfEachHeroLevel()
    {
        Table("mainquest_player_level", (1, 1f), (11, 3f), (21, 3f), (31, 9f));

        Assert.Equal(1, Rule.MainQuest.PlayerLevelToGameLevel(1));
        Assert.Equal(6, Rule.MainQuest.PlayerLevelToGameLevel(2));
        Assert.Equal(11, Rule.MainQuest.PlayerLevelToGameLevel(3)); // not 21, the later level of the same hero level
        Assert.Equal(31, Rule.MainQuest.PlayerLevelToGameLevel(9));
        Assert.Equal(1000, Rule.MainQuest.PlayerLevelToGameLevel(10));
        // every level past the table reads 0, so hero level 0 is met right after its end
        Assert.Equal(32, Rule.MainQuest.PlayerLevelToGameLevel(0));
        Assert.Equal(6, Rule.MainQuest.GameLevelToPlayerLevel(26));
    }

    [Fact]
    public void TheReverseLookupMatchesTheLevelByLevelSearchAndLogsOnce()
    {
        Table("mainquest_player_level", (1, 1f), (40, 14.5f), (90, 20f));
        var table = LerpValue.Get("mainquest_player_level")!;

        // Asks for hero levels -1 to 23 twice. The first pass fills indexes 0 to 24 of the answers
        // and the second 25 to 49, hence the offsets p + 1 and p + 26 below.
        var answers = Enumerable.Range(-1, 25).Select(Rule.MainQuest.PlayerLevelToGameLevel).ToList();
        answers.AddRange(Enumerable.Range(-1, 25).Select(Rule.MainQuest.PlayerLevelToGameLevel));

        // one error for the levels past the table's end, however many lookups there are
        Assert.Single(Errors);
        Assert.StartsWith("ERROR GetValue mainquest_player_level 91", Errors[0]);
        for (int p = -1; p < 24; p++)
        {
            int expected = 1000;
            // The plain search that the answers are compared with. It calls GetValue for levels up
            // to 90 and no further, because a call past the end would log another error and break
            // the final count.
            for (int g = 1; g <= 9999; g++)
                if ((g <= 90 ? (int)table.GetValue(g) : 0) == p) { expected = g; break; } // past the end a table reads 0
            Assert.Equal(expected, answers[p + 1]);
            Assert.Equal(expected, answers[p + 26]);
        }
        Assert.Single(Errors);
    }

    [Fact]
    public void ChangingTheTableRebuildsTheReverseLookup()
    {
        // The table reaches level 9999, so no level reads as 0 and no error is logged. Its values
        // stay between 1 and 2, so hero level 5 is not found at first.
        var table = Table("mainquest_player_level", (1, 1f), (9999, 2f));
        Assert.Equal(1000, Rule.MainQuest.PlayerLevelToGameLevel(5));
        table.Clear();
        table.Add(1, 1f);
        // After the change, level 9 reads about 4.56, which truncates to 4, so level 10 is the
        // first with hero level 5. A lookup kept from before would still answer 1000.
        table.Add(10, 5f);
        table.Add(new IntFloatKeyValuePair(9999, 6f));
        Assert.Equal(10, Rule.MainQuest.PlayerLevelToGameLevel(5));
    }

    [Fact]
    public void MissingTablesFallBackAndSaySo()
    {
        // This direction falls back to 1 without logging, while the reverse lookup and the income
        // and battle-time rules each log the table they miss.
        Assert.Equal(1, Rule.MainQuest.GameLevelToPlayerLevel(50));
        Assert.Empty(Errors);
        Assert.Equal(1000, Rule.MainQuest.PlayerLevelToGameLevel(5));
        Assert.Equal(1, Rule.MainQuest.GetGameLevelPerSecondSpwanCoins(5));
        // The per-minute rule is 60 times the per-second fallback of 1 and repeats its lookup,
        // which is why the coin table appears twice in the expected errors.
        Assert.Equal(60, Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(5));
        Assert.Equal(6f, Rule.MainQuest.GameLevelToMinionBattleTime(5));
        Assert.Equal(new[]
        {
            "ERROR get lerpValue is null : mainquest_player_level",
            "ERROR get lerpValue is null : mainquest_coins_persecond",
            "ERROR get lerpValue is null : mainquest_coins_persecond",
            "ERROR get lerpValue is null : mainquest_minion_battle_time",
        }, Errors);
    }

    [Fact]
    public void IncomeComesFromTheCoinTableTruncated()
    {
        Table("mainquest_coins_persecond", (1, 10.9f), (101, 30.9f));
        Table("mainquest_minion_battle_time", (1, 3f), (101, 4f));
        Assert.Equal(10, Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(1));
        Assert.Equal(20, Rule.MainQuest.GetGameLevelPerSecondSpwanCoins(51));
        // Level 51 reads 20.9 coins a second. It is truncated to 20 before the multiplication,
        // giving 1200 and not 1254. The battle time below keeps its fraction.
        Assert.Equal(1200, Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(51));
        Assert.Equal(3.5f, Rule.MainQuest.GameLevelToMinionBattleTime(51));
    }
}
