/*
 * Follows items from creation through ItemController.AddItem into the save, each test starting
 * from NewGame. AddItem picks one of three routes: a currency raises a balance, a stackable key
 * adds to the entry already there, and anything else becomes an entry of its own with an id.
 */
namespace Vondrel.Game.Tests.Player;

/// <summary>The grants a new game and the save rely on: unique ids for single entries, stacks by key, currencies.</summary>
public class ItemGrantTests : PlayerTestBase
{
    static ItemController Items => ItemController.GetInstance()!;

    [Fact]
    public void SingleEntriesGetIdsFromTheCounterAndStacksGrowOnTheirKey()
    {
        var save = NewGame();
        // Read before the first grant, since each new single entry takes the current number and
        // moves the counter on by one.
        int next = save.GetSaveData()!.idIncreaser;

        var piece = Items.RandomEquipment("wp_lv_1_standard", 2)!;
        Items.AddItem(piece);
        var second = Items.RandomEquipment("hm_lv_1_standard", 2)!;
        Items.AddItem(second);
        Assert.StartsWith(next.ToString(), piece.id);
        Assert.Equal(10, piece.id.Length);
        Assert.StartsWith((next + 1).ToString(), second.id);
        Assert.Equal((next, ItemData.Const.MARK_NEW), (piece.idNumber, piece.mark));

        Items.AddItem(new ItemData("upgrade_stone") { int1 = 5 });
        var more = new ItemData("upgrade_stone") { int1 = 3 };
        Items.AddItem(more);
        var stack = Assert.Single(save.GetItemDatas(), i => i.kdbKey == "upgrade_stone");
        Assert.Equal(("upgrade_stone", 8, ItemData.Const.MARK_NEW), (stack.id, stack.int1, stack.mark));
        // The second stone entry is only a carrier: its 3 is added to the stored 5 and the object
        // itself is dropped, so keep no reference to it.
        Assert.DoesNotContain(more, save.GetItemDatas());
    }

    [Fact]
    public void AnEntryThatAlreadyHasAnIdKeepsIt()
    {
        var save = NewGame();
        var back = new ItemData("wp_lv_1_standard") { id = "1234567890", idNumber = 7, mark = ItemData.Const.MARK_FAVOR };
        Items.AddItem(back);
        Assert.Same(back, save.GetItem("1234567890"));
        Assert.Equal((7, ItemData.Const.MARK_FAVOR), (back.idNumber, back.mark));
    }

    [Fact]
    public void CurrencyGrantsGoToTheBalances()
    {
        var save = NewGame();
        int count = save.GetItemDatas().Count;
        var heard = new List<ItemData>();
        Items.onAddItemListener += heard.Add;
        Items.AddItem(new ItemData("coin") { int1 = 250 });
        Items.AddItem(new ItemData("gem") { int1 = 30 });
        Items.AddItem(new ItemData("no_such_item") { int1 = 1 });
        // The new game starts with 1000 coins and no gems. The unknown key changes neither
        // balances nor entries, yet the listener hears all three grants.
        Assert.Equal((1250L, 30), (save.GetCoins(), save.GetGems()));
        Assert.Equal(count, save.GetItemDatas().Count);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void RollingAPieceNeedsARecordWithARequiredLevel()
    {
        NewGame();
        Assert.Null(Items.RandomEquipment("no_such_piece", 3));
        var piece = Items.RandomEquipment("wp_lv_1_standard", 6)!;
        Assert.Equal((6, 4, 4), (piece.int1, piece.int3, piece.int5));
        Assert.InRange(piece.flo1, 1.3f, 1.5f);
        Assert.NotEqual("", piece.str1);
        // A rolled piece has no id until AddItem gives it one.
        Assert.Equal("", piece.id);
    }
}
