/*
 * Pins the numbers behind equipment prices, stone costs, rank tables, perk pools and random draws.
 * Prices come from fixture records, wrapped in ItemData entries whose int1 and int2 set the rank
 * and the level. Random rules are made predictable by Rolls, which puts a scripted source into the
 * shared GameRandom, and RollOf works out the source value for a wanted roll from 0 to 100. That
 * source stays in place until the next Use or Seed, so a test has to set its own before the draws
 * it checks.
 */
using static Vondrel.Game.Data.Rule;

namespace Vondrel.Game.Tests.Data;

public class EquipmentRuleTests : DataTestBase
{
    /// <summary>Hands out the given numbers in [0, 1) in turn, then repeats the last.</summary>
    sealed class Scripted : IRandomSource
    {
        /// <summary>
        /// Scripted (0.1, 0.5, 0.6), the source gives 0.1, 0.5, 0.6 and then 0.6 for as long as it
        /// is asked. A rule that draws more often than expected therefore doesn't fail here; the
        /// expected result has to reveal it.
        /// </summary>
        readonly Queue<double> values;
        double last;
        /// <summary>
        /// An empty script has no last element, so it falls back to 0 for each draw.
        /// </summary>
        public Scripted(params double[] v) { values = new Queue<double>(v); last = v.Length > 0 ? v[^1] : 0; }
        public double NextDouble() => values.Count > 0 ? values.Dequeue() : last;
    }

    static void Rolls(params double[] v) => GameRandom.Use(new Scripted(v));

    /// <summary>The source value that makes a float draw from 0 to 100 come out as <paramref name="roll"/>.</summary>
    static double RollOf(float roll)
    {
        // Inverts a float draw that stretches the source by 1 + 1e-7, which lets the upper bound
        // be reached. A roll of 100 needs about 0.9999999, still below 1 as the source requires.
        double d = roll / 100.0 / (1.0 + 1e-7);
        GameRandom.Use(new Scripted(d));
        // Compares without tolerance, because the boundary cases depend on it: a roll of 5 that
        // came out a hair higher would land in the next rank. This check uses up its own source,
        // so callers wrap the result in Rolls to install a fresh one.
        Assert.Equal(roll, GameRandom.Range(0f, 100f));
        return d;
    }

    /// <summary>
    /// With a base price of 1000 the cases fit base × (0.8 + 0.02 × level), held at the base from
    /// level 10 on: level 1 gives 820, level 5 gives 900, level 60 still 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 820)]
    [InlineData(5, 900)]
    [InlineData(9, 980)]
    [InlineData(10, 1000)]
    [InlineData(60, 1000)]
    public void UpgradePricesRiseToTheBasePriceAtLevelTen(int level, long price)
    {
        Assert.Equal(price, Equipment.GetEquipmentUpgradePrice(new ItemData("wp_fix"), level));
    }

    /// <summary>
    /// A missing entry or unknown key gives a price of 1 instead of an exception or zero; the gem
    /// price for an inlay gives 10. The inlay coin price of a known item equals its upgrade price
    /// at level 1, here 820.
    /// </summary>
    [Fact]
    public void PricesWithoutAnEntryOrRecordAreOne()
    {
        Assert.Equal(1, Equipment.GetEquipmentUpgradePrice(null, 5));
        Assert.Equal(1, Equipment.GetEquipmentEnhancePrice(new ItemData("no_such_key")));
        Assert.Equal(1, Equipment.GetEquipmentInlayCoinPrice(null));
        Assert.Equal(820, Equipment.GetEquipmentInlayCoinPrice(new ItemData("wp_fix")));
        Assert.Equal(10, Equipment.GetEquipmentInlayGemPrice(null));
    }

    /// <summary>
    /// Upgrade stones equal the target level up to 10 and stay at 10 beyond it. Breakthrough stones
    /// are due on the first level of a new ten, so 11, 21 and 101 cost 10 while 10 and 20 cost
    /// none. Level 1 is exempt.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(9, 9, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(11, 10, 10)]
    [InlineData(20, 10, 0)]
    [InlineData(21, 10, 10)]
    [InlineData(101, 10, 10)]
    public void UpgradesNeedStonesAndBreakthroughsEveryTenLevels(int target, int stones, int breakthrough)
    {
        Assert.Equal(stones, Equipment.GetEquipmentUpgradeRequireUpgradeStone(target));
        Assert.Equal(breakthrough, Equipment.GetEquipmentUpgradeRequireBreakthroughStone(target));
    }

    /// <summary>
    /// For the boots, P = 4000 + 3 × 1000 = 7000, and a quarter of that is 1750. Then 1750 × 7/6 ×
    /// 0.5 = 1020.8, truncated to 1020. The accessory starts from 3000 / 4 = 750, with nothing
    /// added for its level.
    /// </summary>
    [Fact]
    public void SellPricesShareTheRankAndRefundUpgradesOfTheFirstFiveSlots()
    {
        // rank 6 boots, price 4000, level 3, base upgrade price 1000: P = 7000
        Assert.Equal(1020, Equipment.GetSellToShopPrice(new ItemData("bo_fix") { int1 = 6, int2 = 3 }));
        // P / 4 = 1 by integer division, so even the full share rounds down to nothing
        Assert.Equal(0, Equipment.GetSellToShopPrice(new ItemData("cheap_fix")));
        // accessories keep their price whatever their level: truncate(7/6 × 750 × 0.5)
        Assert.Equal(437, Equipment.GetSellToShopPrice(new ItemData("ac_fix") { int1 = 6, int2 = 3 }));
        // Without a record the level of 3 refunds nothing, and the result is 0, not the 1 that the
        // buying prices fall back to.
        Assert.Equal(0, Equipment.GetSellToShopPrice(new ItemData("no_such_key") { int2 = 3 }));
        Assert.Equal(0, Equipment.GetSellToShopPrice(null));
    }

    /// <summary>
    /// The rank that counts is int1 of the entry: the same record, whose own rank is 2, gives 7 for
    /// 6 and 5 for 5.
    /// </summary>
    [Fact]
    public void SmeltingGivesMoreManaPowderForSss()
    {
        Assert.Equal(7, Equipment.GetSmeltToManaPowderCount(new ItemData("wp_fix") { int1 = 6 }));
        Assert.Equal(5, Equipment.GetSmeltToManaPowderCount(new ItemData("wp_fix") { int1 = 5 }));
        Assert.Equal(0, Equipment.GetSmeltToManaPowderCount(null));
    }

    /// <summary>
    /// Ranks 9 and -1 lie outside the table. They get a quality of 0.7, the same as rank 0, but no
    /// success chance and no enhancements.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f, 15, 0)]
    [InlineData(3, 1.0f, 50, 3)]
    [InlineData(6, 1.4f, 100, 4)]
    [InlineData(9, 0.7f, 0, 0)]
    [InlineData(-1, 0.7f, 0, 0)]
    public void RankTablesUseTheOtherColumnOutsideDToSss(int rank, float quality, int successRate, int enhancements)
    {
        Assert.Equal(quality, Equipment.GetQuality(rank));
        Assert.Equal(successRate, Equipment.GetEnhancementSuccessRate(rank));
        Assert.Equal(enhancements, Equipment.GetEnhancementCount(rank));
    }

    /// <summary>
    /// Rank 6 has a base of 1.4, and the offset runs from -0.1 to +0.099, hence 1.3 and 1.499. Rank
    /// 9 uses the fallback base of 0.7, so its range is 0.6 to 0.799; the extra 1e-6 only absorbs
    /// float rounding.
    /// </summary>
    [Fact]
    public void RandomQualityStaysWithinATenthBelowAndJustUnderATenthAbove()
    {
        Rolls(0.0);
        Assert.Equal(1.3f, Equipment.RandomQuality(6), 5);
        Rolls(0.99999);
        Assert.Equal(1.499f, Equipment.RandomQuality(NativeItemData.Rank.SSS), 5);
        GameRandom.Seed(7);
        for (int i = 0; i < 200; i++)
        {
            var q = Equipment.RandomQuality(9);
            Assert.InRange(q, 0.6f - 1e-6f, 0.799f + 1e-6f);
        }
    }

    /// <summary>
    /// The cases fit a start of one socket for ranks 4 and 6 and none for ranks 0 and 3, with up to
    /// two draws that each add one on a low roll. Rank 6 with two misses keeps 1; rank 0 with 0.2
    /// and 0.7 gets 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.1 }, 2)]
    [InlineData(4, new[] { 0.7, 0.2 }, 2)]
    [InlineData(6, new[] { 0.7, 0.7 }, 1)]
    [InlineData(0, new[] { 0.7, 0.7 }, 0)]
    [InlineData(0, new[] { 0.2, 0.7 }, 1)]
    [InlineData(3, new[] { 0.2, 0.2 }, 2)]
    public void SocketCountsStopAtTwo(int rank, double[] rolls, int sockets)
    {
        Rolls(rolls.Append(0.0).ToArray()); // a third draw would add one more
        Assert.Equal(sockets, Equipment.RandomSocketCount(rank));
    }

    [Fact]
    public void LegendaryPerkCountsAndMageWeaponQuantities()
    {
        Rolls(0.4);
        Assert.Equal(2, Equipment.RandomLegendaryPerkCount(6));
        Rolls(0.6);
        Assert.Equal(1, Equipment.RandomLegendaryPerkCount(6));
        Assert.Equal(0, Equipment.RandomLegendaryPerkCount(5));

        Assert.Equal(2, Equipment.RandomMageWeaponLegendaryPerkQuantity(4));
        Assert.Equal(4, Equipment.RandomMageWeaponLegendaryPerkQuantity(5));
        Assert.Equal(0, Equipment.RandomMageWeaponLegendaryPerkQuantity(3));
        // Rank 6 starts from 6; 0.1 and 0.5 are below 0.53 and add one each, and 0.6 ends the run,
        // giving 8.
        Rolls(0.1, 0.5, 0.6);
        Assert.Equal(8, Equipment.RandomMageWeaponLegendaryPerkQuantity(6));
        Rolls(0.1); // always below 0.53: stops at the cap
        Assert.Equal(Equipment.MAX_MAGE_WEAPON_LEGENDARY_PERK_QUANTITY, Equipment.RandomMageWeaponLegendaryPerkQuantity(6));
        Assert.Equal(new[] { 0, 2, 4, 6, 0 }, new[] { 3, 4, 5, 6, 7 }.Select(Equipment.GetBaseMageWeaponLegendaryPerkQuantity));
    }

    /// <summary>
    /// Emptying the first list and fetching again shows that callers can change what they get
    /// without harming the pool.
    /// </summary>
    [Fact]
    public void PerkListsAreFreshCopiesOfTheirPools()
    {
        var legendary = Equipment.GetEquipmentLegendaryPerkList();
        Assert.Equal(14, legendary.Count);
        legendary.Clear();
        Assert.Equal(14, Equipment.GetEquipmentLegendaryPerkList().Count);
        var mage = Equipment.GetMageWeaponLegendaryPerkList();
        Assert.Equal(12, mage.Count);
        Assert.DoesNotContain("dodge_0", mage);
        Assert.DoesNotContain("dmgred_0", mage);

        var standard = Equipment.GetAccessoryPerkList(5);
        Assert.Equal(42, standard.Count);
        // The same key is in the list twice on purpose of the count: a set in place of the list
        // would yield 41 entries.
        Assert.Equal(2, standard.Count(k => k == "noratk_seal_1"));
        // At rank 6 a roll below 65 picks the short pool of 15, and 65 itself already gives the
        // standard 42.
        Rolls(RollOf(64.9f));
        Assert.Equal(15, Equipment.GetAccessoryPerkList(6).Count);
        Rolls(RollOf(65f));
        Assert.Equal(42, Equipment.GetAccessoryPerkList(NativeItemData.Rank.SSS).Count);
    }

    /// <summary>
    /// Ids without a table give null, so callers must check before drawing. Two fetches return
    /// separate objects.
    /// </summary>
    [Fact]
    public void RankTablesExistOnlyForTheirIds()
    {
        Assert.Null(EquipmentRankTable.Get(116));
        Assert.Null(EquipmentRankTable.Get(EquipmentRankTable.Table.HunterQuestMain_Star_7));
        Assert.Null(EquipmentRankTable.Get(999));
        var t = EquipmentRankTable.Get(EquipmentRankTable.MainQuestShop)!;
        Assert.Equal((2f, 6f, 14f, 38f, 76f, 100f, 0f), (t.SSS, t.SS, t.S, t.A, t.B, t.C, t.D));
        Assert.NotSame(t, EquipmentRankTable.Get(200));
    }

    /// <summary>
    /// Weights are added from SSS (6) downwards, and the first sum that is not below the roll wins.
    /// In table 110 a roll of 5 still gives 6, while 5.0001 moves on to 5.
    /// </summary>
    [Theory]
    [InlineData(110, 0f, 6)]
    [InlineData(110, 5f, 6)]
    [InlineData(110, 5.0001f, 5)]
    [InlineData(110, 10f, 5)]
    [InlineData(110, 25f, 4)]
    [InlineData(110, 50f, 3)]
    [InlineData(110, 75f, 2)]
    [InlineData(110, 100f, 1)]
    [InlineData(300, 100f, 6)]
    [InlineData(200, 100f, 2)]
    public void RankDrawsWalkTheRunningSum(int table, float roll, int rank)
    {
        Rolls(RollOf(roll));
        Assert.Equal(rank, EquipmentRankTable.Get(table)!.RandomRank());
    }

    /// <summary>
    /// The weights add up to 30, which a roll of 50 passes, so the walk runs out and ends at D,
    /// which is 0. The seeded part samples 500 draws from table 200, none of which may fall below
    /// rank 2.
    /// </summary>
    [Fact]
    public void ATableThatNeverReachesItsRollGivesD()
    {
        Rolls(RollOf(50f));
        Assert.Equal(0, new EquipmentRankTable { SSS = 10, C = 20 }.RandomRank());
        GameRandom.Seed(3);
        var shop = EquipmentRankTable.Get(200)!;
        Assert.DoesNotContain(Enumerable.Range(0, 500).Select(_ => shop.RandomRank()), r => r < 2);
    }
}
