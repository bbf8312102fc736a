/*
 * Checks how reward JSON is parsed and turned into inventory entries, and how RewardListBuilder
 * adds and merges entries. Most tests parse a literal through Read, then compare the kdbKey,
 * counts and int fields of what GetItemDatas returns. The base class supplies the inventory
 * set-up, the Entry helper and Rolls, which fixes the random numbers a test will draw. Equipment
 * is created when the list is read, so tests that look at one piece twice must keep the reference.
 */
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Data;

/// <summary>Reward texts turned into inventory entries, and the reward-list builder.</summary>
public class RewardListTests : InventoryTestBase
{
    /// <summary>
    /// Parse returns null for blank text, so the tests for blank input call it directly and not
    /// through this helper.
    /// </summary>
    static RewardItemDatas Read(string json) => RewardItemDatas.Parse(json)!;

    /// <summary>
    /// The item types 4 and -1 and the null element yield no entry, and the entries that remain
    /// keep their order.
    /// </summary>
    [Fact]
    public void EachEntryKindBecomesItsInventoryEntryAndUnknownKindsAreSkipped()
    {
        var list = Read("""
            {"datas":[
              {"key":"coin","itemType":2,"amount":1000},
              {"key":"wp","itemType":0,"rank":6,"upgradeLv":10},
              {"key":"magewp","itemType":1,"rank":4,"upgradeLv":9},
              {"key":"petitem_a","itemType":3,"amount":2},
              {"key":"gem","itemType":4,"amount":5},
              null,
              {"key":"gem","itemType":-1,"amount":5}
            ]}
            """);

        var items = list.GetItemDatas();

        Assert.Equal(new[] { "coin", "wp", "magewp", "petitem_a" }, items.Select(i => i.kdbKey));
        Assert.Equal(1000, items[0].GetCount());
        Assert.Equal((6, 10), (items[1].int1, items[1].int2)); // rank and upgrade level of the hero piece
        Assert.Equal(4, items[2].int1);
        Assert.Equal(0, items[2].int2); // a mage reward has no upgrade level
        Assert.Equal(2, items[3].GetCount());
        // The raw list still holds all seven elements, the null and the unknown kinds included;
        // skipping happens in GetItemDatas.
        Assert.Equal(7, list.GetRewardItemDatas().Count);
    }

    [Fact]
    public void EquipmentIsRolledAnewOnEveryRead()
    {
        var list = Read("""{"datas":[{"key":"wp","itemType":0,"rank":5,"upgradeLv":3}]}""");

        var first = list.GetItemDatas().Single();
        var second = list.GetItemDatas().Single();

        Assert.NotSame(first, second);
        Assert.NotEqual(first.flo1, second.flo1); // each read rolls its own quality
        // Raising the piece from the first read to 99 must not reach the list: the next read
        // builds a new piece from upgradeLv 3.
        first.SetLevel(99);
        Assert.Equal(3, list.GetItemDatas().Single().int2);
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        var reward = Read("""{"datas":[{"key":"coin","itemType":2}]}""").datas![0]!;
        Assert.Equal(0, reward.GetAmount());
        Assert.Equal(0, reward.GetItemData()!.GetCount());

        // A missing key stays null on the reward itself but becomes an empty string on the entry
        // made from it.
        var keyless = Read("""{"datas":[{"itemType":2,"amount":4}]}""").datas![0]!;
        Assert.Null(keyless.GetKdbKey());
        Assert.Equal("", keyless.GetItemData()!.kdbKey);
    }

    [Fact]
    public void AHeroPieceThatCannotBeRolledIsSkipped()
    {
        // wp_lv0 has no required level and "nothing" no record: the inventory makes no piece of either
        var list = Read("""{"datas":[{"key":"wp_lv0","itemType":0,"rank":3},{"key":"nothing","itemType":0,"rank":3},{"key":"gem","itemType":2,"amount":1}]}""");
        Assert.Equal(new[] { "gem" }, list.GetItemDatas().Select(i => i.kdbKey));
    }

    [Fact]
    public void EmptyOrMissingListsGiveNoItems()
    {
        var empty = Read("""{"datas":[]}""");
        Assert.Empty(empty.GetItemDatas());
        Assert.Null(empty.Random());

        var absent = Read("{}");
        Assert.Null(absent.datas);
        Assert.Empty(absent.GetItemDatas());
        Assert.Null(absent.Random());

        Assert.Null(RewardItemDatas.Parse(""));
        Assert.Null(RewardItemDatas.Parse("  "));
        // Malformed text throws, unlike blank text, which gives null.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => RewardItemDatas.Parse("{not json"));
    }

    [Fact]
    public void RandomPicksEveryEntryUniformly()
    {
        var list = Read("""{"datas":[{"key":"coin","itemType":2,"amount":1},{"key":"gem","itemType":2,"amount":2},{"key":"exp","itemType":2,"amount":3}]}""");

        // Over three entries the rolls scale to 0, 1.02 and 2.97, which truncate to the indexes 0,
        // 1 and 2.
        Rolls(0.0, 0.34, 0.99);
        var picks = Enumerable.Range(0, 3).Select(_ => list.Random()!.kdbKey).ToList();

        Assert.Equal(new[] { "coin", "gem", "exp" }, picks);
    }

    [Fact]
    public void WrittenListsKeepTheMemberOrderOfTheDataFiles()
    {
        var list = new RewardItemDatas { datas = new RewardItemData?[] { new() { key = "coin", itemType = 2, amount = 1000 } } };
        // Members left unset, here rank and upgradeLv, are written as 0 and not omitted.
        Assert.Equal("""{"datas":[{"key":"coin","itemType":2,"rank":0,"upgradeLv":0,"amount":1000}]}""", EngineJson.Serialize(list));
    }

    [Fact]
    public void MergeAddsToTheFirstEntryOfTheSameKeyOnly()
    {
        var builder = new RewardListBuilder();
        builder.AddItem("coin", 10);
        builder.MergeAddItem("coin", 5);
        Assert.Equal(15, builder.Get().Single().GetCount());

        // AddItem appends without looking for the key, so there are now two coin entries. The
        // merge then raises the first from 15 to 16 and leaves the second at 10.
        builder.AddItem("coin", 10);
        builder.MergeAddItem("coin", 1);
        builder.MergeAddItem("Coin", 2); // keys match exactly, case included
        Assert.Equal(new[] { ("coin", 16), ("coin", 10), ("Coin", 2) }, builder.Get().Select(i => (i.kdbKey, i.GetCount())));
    }

    [Fact]
    public void ABuilderOnTheCallersListChangesItInPlace()
    {
        // The builder keeps the list it is given and makes no copy, so the caller sees both the
        // merged gem count and the appended coin entry.
        var mine = new List<Vondrel.Game.Player.ItemData> { Entry("gem", 1) };
        var builder = new RewardListBuilder(mine);
        builder.MergeAddItem("gem", 4);
        builder.AddItem("coin", 3);
        Assert.Same(mine, builder.Get());
        Assert.Equal(new[] { ("gem", 5), ("coin", 3) }, mine.Select(i => (i.kdbKey, i.GetCount())));
    }
}
