/*
 * Checks how a loot table turns random draws into items. AddRow keeps running sums of the chances,
 * RandomItem draws a roll to find a row, and that row's RandomLoot draws one of its keys. The
 * tests script the draws through Rolls, so the number and order of draws are part of what they
 * fix.
 */
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Data;

/// <summary>Loot tables: rows by running sums of their chances, and what each row drops.</summary>
public class LootTableTests : InventoryTestBase
{
    // GameRandom's integer draw of 0-99 is floor(r * 100)
    static double Roll(int roll) => (roll + 0.5) / 100.0;

    [Fact]
    public void RowsKeepTheRunningSumAndEmptyRowsAreIgnored()
    {
        var table = new LootTable();
        table.AddRow(10, "gem", 0);
        table.AddRow(0, "coin", 0);
        table.AddRow(-5, "coin", 0);
        table.AddRow(5, "", 0);
        table.AddRow(5, null, 0);
        table.AddRow(5.5f, "exp", 0);

        // The ignored rows add nothing to the sum: 10 for gem, then 10 + 5.5 = 15.5 for exp.
        Assert.Equal(new[] { (10f, 10f, "gem"), (5.5f, 15.5f, "exp") }, table.GetRows()!.Select(r => (r.chance, r.randomValue, r.loots!)));
        Assert.Equal(15.5f, table.randomValue);
        Assert.Null(new LootTable().GetRows());
    }

    /// <summary>
    /// Since a roll equal to the sum still counts, the first row catches 0 to 50, which is 51 rolls
    /// for a chance of 50, and the second catches 51 to 80.
    /// </summary>
    [Theory]
    [InlineData(0, "gem")]
    [InlineData(50, "gem")]  // the first row's sum of 50 still catches 50
    [InlineData(51, "coin")]
    [InlineData(80, "coin")]
    [InlineData(81, null)]   // past the sum of all chances
    [InlineData(99, null)]
    public void ARollFallsInTheFirstRowWhoseSumReachesIt(int roll, string? expected)
    {
        var table = new LootTable();
        table.AddRow(50, "gem", 0);
        table.AddRow(30, "coin", 0);

        // The first draw finds the row, the second the key within it.
        Rolls(Roll(roll), 0.0);
        var item = table.RandomItem();

        Assert.Equal(expected, item?.kdbKey);
        if (item is not null) Assert.Equal(1, item.GetCount());
    }

    [Fact]
    public void AnEmptyTableStillDrawsItsRoll()
    {
        // The source records each draw it is asked for; a table that skipped its roll would shift
        // the later draws of a scripted sequence.
        var draws = new List<double>();
        Engine.GameRandom.Use(new Counting(draws));
        Assert.Null(new LootTable().RandomItem());
        Assert.Single(draws);
    }

    sealed class Counting(List<double> draws) : Engine.IRandomSource
    {
        public double NextDouble()
        {
            draws.Add(0.5);
            return 0.5;
        }
    }

    [Fact]
    public void RowKeysAreTrimmedAndEmptyPiecesDropped()
    {
        var row = new LootTableRow { loots = " gem , ,coin,,  exp  ," };
        Assert.Equal(new[] { "gem", "coin", "exp" }, row.GetLootKeys());
        // The parsed list is kept, so changing loots after the first call is not expected to show.
        Assert.Same(row.GetLootKeys(), row.GetLootKeys());

        // Three keys remain, and 0.99 * 3 rounds down to index 2, the last one.
        Rolls(0.99);
        Assert.Equal("exp", row.RandomLoot()!.kdbKey);
        Assert.Null(new LootTableRow { loots = " , " }.RandomLoot());
    }

    [Fact]
    public void EquipmentIsRolledAtARankOfTheRowsRankTable()
    {
        var table = new LootTable();
        table.AddRow(100, "wp", Rule.EquipmentRankTable.SSS100Percent);
        table.AddRow(100, "magewp", Rule.EquipmentRankTable.SSS100Percent);

        Rolls(Roll(10), 0.0, 0.0, 0.5);
        var piece = table.RandomItem()!;
        Assert.Equal(("wp", NativeItemData.RANK_SSS), (piece.kdbKey, piece.int1));
        Assert.True(piece.flo1 > 0); // rolled, not a bare entry

        // The first row's sum of 100 catches every roll from 0 to 99, so the second row has to be
        // asked directly.
        var secondRow = table.GetRows()![1].RandomLoot()!;
        Assert.Equal(("magewp", NativeItemData.RANK_SSS), (secondRow.kdbKey, secondRow.int1));
    }

    [Fact]
    public void EquipmentWithoutARankTableDropsNothing()
    {
        // Equipment needs a rank before it can be rolled, so an unknown table yields null and not
        // an unranked piece.
        var row = new LootTableRow { loots = "wp", rankTable = 12345 };
        Assert.Null(row.RandomLoot());
        Assert.Null(new LootTableRow { loots = "magewp", rankTable = 0 }.RandomLoot());
    }

    [Fact]
    public void LootInfoListsEveryKeyOfEveryRowUpToTheLimit()
    {
        var table = new LootTable();
        table.AddRow(60, "wp, hm,ac", 110);
        table.AddRow(70, "gem,coin", 0); // listed although its rolls lie past 100

        // The limit counts keys, not rows, and may cut a row short. Each key shows its row's full
        // chance of 60, not a share of it.
        Assert.Equal(new[] { ("wp", 60f), ("hm", 60f) }, table.GetAllLootInfoDatas(2).Select(i => (i.itemKdbKey!, i.chance)));
        Assert.Equal(new[] { "wp", "hm", "ac", "gem", "coin" }, table.GetAllLootInfoDatas(9999).Select(i => i.itemKdbKey));
        Assert.Empty(table.GetAllLootInfoDatas(0));
        Assert.Empty(new LootTable().GetAllLootInfoDatas(5));
    }
}
