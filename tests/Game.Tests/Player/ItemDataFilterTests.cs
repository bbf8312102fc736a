/*
 * Checks ItemDataFilter in two halves: which entries its tests let through, and in which order
 * each sort code returns them. Entries are built by E, whose int and flag values are set on the
 * entry, while category and required level follow from the key. Filter(items) keeps its result
 * list inside the filter object until Unload, so each expectation here uses a fresh F unless that
 * keeping is itself the subject. Sorted wraps this for the order tests and reads back id numbers,
 * which stand for the entries in the expected arrays.
 */
using F = Vondrel.Game.Player.ItemDataFilter;

namespace Vondrel.Game.Tests.Player;

public class ItemDataFilterTests : InventoryTestBase
{
    /// <summary>
    /// Puts each named argument into the field the filter reads it from: rank goes to int1, level
    /// (the upgrade level, not the required one) to int2, runes to str3 and quality to flo1. The
    /// worn flag is set by a separate call after construction.
    /// </summary>
    static ItemData E(string key, int rank = 0, int level = 0, int idNumber = 0, int mark = 0, bool worn = false, string runes = "", float quality = 1f)
    {
        var item = new ItemData(key) { int1 = rank, int2 = level, idNumber = idNumber, mark = mark, str3 = runes, flo1 = quality, id = "x" + idNumber };
        item.SetIsPlayerUsingEquipment(worn);
        return item;
    }

    /// <summary>
    /// Worn pieces are let in here, because the filter drops them by default and the orders that
    /// put worn pieces first would otherwise have nothing to show.
    /// </summary>
    static List<int> Sorted(int code, params ItemData[] items)
        => new F { sort = code, includePlayerUsing = true }.Filter(items).Select(i => i.idNumber).ToList();

    [Fact]
    public void TheTestsDropEntriesInTheirOrder()
    {
        var list = new List<ItemData?>
        {
            E("wp", rank: 3, idNumber: 1), E("hm", rank: 5, idNumber: 2), E("ac", rank: 6, idNumber: 3),
            E("wp", rank: 6, idNumber: 4, worn: true), E("wp_high", rank: 6, idNumber: 5), null, E("rune_a", idNumber: 6),
            E("magewp", rank: 2, idNumber: 7), E("no_such_item", idNumber: 8),
        };
        // Ordering by id number makes these checks about membership only; the null entry has to be
        // skipped by Filter, since i.idNumber would throw on it.
        List<int> Ids(F f) => f.Filter(list).Select(i => i.idNumber).OrderBy(n => n).ToList();

        // Only 4 goes, being worn. A rootCategory of 0 below gives the same answer, so 0 means no
        // restriction.
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8 }, Ids(new F()));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, Ids(new F { includePlayerUsing = true }));
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8 }, Ids(new F { rootCategory = 0 }));
        Assert.Equal(new[] { 1, 2, 3, 5 }, Ids(new F { rootCategory = 1 }));
        Assert.Equal(new[] { 1, 5 }, Ids(new F { rootCategory = 1, secondCategory = 101 }));
        // Entry 5 falls to the level bound: wp_high shares category 101 with wp, so the exclusion
        // of 106 does not touch it, but its level is 200. That level is the record's, as int2 is 0
        // on these entries.
        Assert.Equal(new[] { 1, 2 }, Ids(new F { rootCategory = 1, excludeSecondCateogory = new() { 106 }, maxLevel = 150, minLevel = 0 }));
        Assert.Equal(new[] { 3, 4, 5 }, Ids(new F { minRank = 6, maxRank = 6, includePlayerUsing = true, rootCategory = 1 }));
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8 }, Ids(new F { maxRank = 3 })); // one bound alone does nothing
        // Entry 4 has the same key as entry 1 but is worn, so it is dropped although its record
        // has an upgrade target.
        Assert.Equal(new[] { 1 }, Ids(new F { exUpgrade = true }));
        Assert.Equal(new[] { 5 }, Ids(new F { minLevel = 200, maxLevel = 200 }));
    }

    [Fact]
    public void TheResultIsKeptUntilUnloaded()
    {
        var filter = new F { rootCategory = 1 };
        Assert.Null(filter.GetResultSet());
        var first = filter.Filter(new[] { E("wp", idNumber: 1) });
        // The second call ignores its own items and hands back the first list, so a filter can't
        // be reused for new items before Unload.
        Assert.Same(first, filter.Filter(new[] { E("hm", idNumber: 2), E("wp", idNumber: 3) }));
        Assert.Same(first, filter.GetResultSet());
        filter.Unload();
        // Unload empties the very list it handed out, so a caller that still holds it loses the
        // contents as well.
        Assert.Empty(first);
        Assert.Null(filter.GetResultSet());
        Assert.Equal(new[] { 2, 3 }, filter.Filter(new[] { E("hm", idNumber: 2), E("wp", idNumber: 3) }).Select(i => i.idNumber).OrderBy(n => n));
    }

    [Fact]
    public void FilteringIntoAListAppendsAndSortsIt()
    {
        var result = new List<ItemData> { E("wp", idNumber: 9) };
        // The whole target list is sorted, not just the added part: the earlier 9 ends up between
        // 20 and 1. A null source adds nothing and does not throw.
        new F { sort = F.SORT_IDNUMNER }.Filter(new[] { E("wp", idNumber: 1), E("wp", idNumber: 20) }, result);
        Assert.Equal(new[] { 20, 9, 1 }, result.Select(i => i.idNumber));
        new F { sort = F.SORT_IDNUMNER }.Filter(null, result);
        Assert.Equal(3, result.Count);
    }

    /// <summary>
    /// In the first order wp_high (6) leads by its required level and the helm (5) comes last
    /// despite rank 6. The blades between go by rank 6, 3, 2; of those with rank 2, upgrade level 5
    /// (id 2) precedes level 1, where the newer 4 beats 3.
    /// </summary>
    public static TheoryData<int, int[]> SortCases => new()
    {
        { F.SORT_LEVEL_RANK_UPGRADELEVEL_IDNUMBER, new[] { 6, 7, 1, 2, 4, 3, 5 } },
        { F.SORT_IDNUMNER, new[] { 7, 6, 5, 4, 3, 2, 1 } },
        { F.SORT_RANK_LEVEL_UPGRADELEVEL_IDNUMBER, new[] { 6, 7, 5, 1, 2, 4, 3 } },
        { 5, new[] { 5, 3, 4, 2, 1, 6, 7 } }, // not a sort code: the source order stays
    };

    // one fixture for the equipment orders; expected lists are id numbers
    static ItemData[] Equipment() => new[]
    {
        E("hm", rank: 6, idNumber: 5), E("wp", rank: 2, level: 1, idNumber: 3), E("wp", rank: 2, level: 1, idNumber: 4),
        E("wp", rank: 2, level: 5, idNumber: 2), E("wp", rank: 3, idNumber: 1), E("wp_high", rank: 6, idNumber: 6), E("wp", rank: 6, idNumber: 7),
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void EquipmentOrders(int code, int[] expected) => Assert.Equal(expected, Sorted(code, Equipment()));

    [Fact]
    public void StrongestAndHighestSkillDamageFirst()
    {
        // Scores are 130 for the blade of quality 1.3, 120 for the helm (500 HP / 5 + 20 defence)
        // and 100 for the plain blade.
        Assert.Equal(new[] { 3, 1, 2 }, Sorted(F.SORT_BASE5, E("hm", idNumber: 1), E("wp", idNumber: 2), E("wp", idNumber: 3, quality: 1.3f)));
        var items = new[] { E("wp", idNumber: 1), E("ac", idNumber: 2), E("magewp", idNumber: 3), E("ac", idNumber: 4, quality: 1.5f) };
        // Skill damages are 0.3, 0.2, 0.1 and 0 for entries 4, 2, 3 and 1, and both sort codes
        // lead to that same order.
        Assert.Equal(new[] { 4, 2, 3, 1 }, Sorted(F.SORT_ACCESSORY, items));
        Assert.Equal(new[] { 4, 2, 3, 1 }, Sorted(F.SORT_SKILLDAMAGE, items));
    }

    /// <summary>
    /// Entry 4 is the newest of the marked ones but stands behind 3 and 2, so the number does not
    /// decide before the category does.
    /// </summary>
    [Fact]
    public void NewMarksFirstThenSlotRankAndNewest()
        => Assert.Equal(new[] { 3, 2, 4, 1, 5 }, Sorted(F.SORT_NEWMARK_SECONDCATEGORY_IDNUMBER,
            E("rune_a", idNumber: 1), E("scroll_25", idNumber: 2, mark: 1), E("rune_c", idNumber: 3, mark: 1),
            E("manabook", idNumber: 4, mark: 1), E("chest", idNumber: 5)));

    /// <summary>
    /// rune_c has rank 6 and leads with the lowest number; the two rune_a entries tie on rank, so
    /// the newer 3 precedes 2.
    /// </summary>
    [Fact]
    public void ByRankThenNewest()
        => Assert.Equal(new[] { 1, 4, 3, 2 }, Sorted(F.SORT_RANK,
            E("rune_c", idNumber: 1), E("rune_a", idNumber: 2), E("rune_a", idNumber: 3), E("scroll_100", idNumber: 4)));

    /// <summary>
    /// Entry 2 leads through its mark alone. Among the unmarked, the kind outweighs the number, as
    /// 1 and 3 stand before 7.
    /// </summary>
    [Fact]
    public void TheBackpackPutsNewItemsFirstThenWeighsTheirKind()
        => Assert.Equal(new[] { 2, 1, 3, 7, 6, 5, 4 }, Sorted(F.SORT_BACKPACK_ITEM,
            E("giftbox", idNumber: 1), E("manabook", idNumber: 2, mark: 1), E("chest", idNumber: 3), E("dungeonitem", idNumber: 4),
            E("upgrade_stone", idNumber: 5), E("evomat", idNumber: 6), E("rune_a", idNumber: 7)));

    [Fact]
    public void WornAndInlaidPiecesFirst()
    {
        // The inlaid but unworn 4 stands before the worn 3 without runes, so being worn does not
        // beat an inlay here.
        Assert.Equal(new[] { 1, 4, 3, 2 }, Sorted(F.SORT_MOUNTING_HASINLAY_LEVEL_RANK_UPGRADELEVEL,
            E("wp", rank: 1, idNumber: 1, worn: true, runes: "rune_a;"), E("wp_high", idNumber: 2),
            E("wp", rank: 2, idNumber: 3, worn: true), E("wp", rank: 5, idNumber: 4, runes: "rune_a;")));
        // Both worn pieces lead although wp_high needs level 200; between them rank 3 precedes
        // rank 1, and the unworn follow by required level.
        Assert.Equal(new[] { 3, 2, 1, 4 }, Sorted(F.SORT_MOUNTING_LEVEL_RANK_UPGRADELEVEL,
            E("wp_high", idNumber: 1), E("wp", rank: 1, idNumber: 2, worn: true), E("hm", rank: 3, idNumber: 3, worn: true), E("wp", idNumber: 4)));
    }

    [Theory]
    [InlineData(208, 10)]
    [InlineData(0, 41)]
    [InlineData(203, 61)]
    [InlineData(202, 200)]
    [InlineData(101, 9999)]
    public void BackpackWeights(int secondCategory, int weight) => Assert.Equal(weight, F.GetSecondCategoryWeight(secondCategory));
}
