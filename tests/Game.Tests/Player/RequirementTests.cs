/*
 * Exercises the checks behind costs: single conditions, the judger that groups them, lists read
 * from text, and merge materials. Checking and paying are separate steps, with IsSatisfy comparing
 * what is owned and the consume calls taking it away. Currency balances are read at each call,
 * whereas an item stack is found once and then held by reference. The order in which a test adds
 * items and makes conditions therefore decides the result.
 */
namespace Vondrel.Game.Tests.Player;

public class RequirementTests : InventoryTestBase
{
    [Fact]
    public void AJudgerThatIsMetIsPaidInFull()
    {
        Save.AddCoins(500);
        var stones = Stack("upgrade_stone", 3);
        var judger = new ConditionJudger();
        var coin = judger.AddCondition("coin", 500);
        var stone = judger.AddCondition("upgrade_stone", 3);
        judger.AddCondition(new Condition("breakthrough_stone", 0)); // nothing owned, nothing needed
        // The key alone decides the type: "coin" and "gem" are currencies, while a stone is an
        // item.
        Assert.Equal((ConditionType.Coin, ConditionType.Item), (coin.GetConditionType(), stone.GetConditionType()));
        Assert.Equal(ConditionType.Gem, new Condition("gem", 1).GetConditionType());
        Assert.True(judger.IsSatisfy());
        judger.ConsumeConditions();
        // Unload drops the condition list, so it has to come after the payment.
        judger.Unload();
        Assert.Equal(0, Save.GetCoins());
        Assert.False(stones.Owned());
        // Exactly 500 coins and 3 stones were owned, so paying leaves nothing, and the used-up
        // stack is gone from the save as well.
        Assert.Empty(Save.GetItemDatas());
        Assert.Null(judger.conditions);
    }

    [Fact]
    public void OneShortRequirementFailsTheJudger()
    {
        // One coin short. The stones are there in full, but a single unmet condition fails the
        // whole judger.
        Save.AddCoins(499);
        Stack("upgrade_stone", 3);
        var judger = new ConditionJudger();
        judger.AddCondition("coin", 500);
        judger.AddCondition("upgrade_stone", 3);
        Assert.False(judger.IsSatisfy());
        // A judger without conditions is satisfied, so an empty cost counts as free.
        Assert.True(new ConditionJudger().IsSatisfy());
    }

    [Fact]
    public void CurrenciesAreReadOnEveryCallButAStackIsTheOneFoundAtConstruction()
    {
        var coins = new Condition("coin", 10);
        var gems = new Condition("gem", 2);
        // Made before any stack of this item exists, so it found nothing and keeps that answer,
        // even after five are added below.
        var late = new Condition("rune_a", 1);
        Assert.False(coins.IsSatisfy() || gems.IsSatisfy());
        Save.AddCoins(10);
        Save.AddGems(2);
        Stack("rune_a", 5);
        Assert.True(coins.IsSatisfy() && gems.IsSatisfy());
        Assert.Equal(0, late.GetOwnedCount());
        // A condition made after the change sees the stack, so conditions have to be rebuilt when
        // items are added.
        Assert.Equal(5, new Condition("rune_a", 1).GetOwnedCount());

        gems.ConsumeCondition();
        Assert.Equal(0, Save.GetGems());
        gems.ConsumeCondition(); // a short balance pays nothing
        Assert.Equal(0, Save.GetGems());
        late.ConsumeCondition(); // no stack found when it was made
        Assert.Equal(5, Items.GetItem("rune_a")!.GetCount());
    }

    [Fact]
    public void AnEquipmentKeyIsNeverMet()
    {
        Piece("wp");
        // The piece is owned, yet gear does not count towards a requirement. Only a requirement of
        // 0 is met.
        Assert.False(new Condition("wp", 1).IsSatisfy());
        Assert.True(new Condition("wp", 0).IsSatisfy());
    }

    [Fact]
    public void AKeptStackConsumedMeanwhileCountsNothing()
    {
        var stones = Stack("upgrade_stone", 2);
        var condition = new Condition("upgrade_stone", 2);
        // The stack is used up by another route. The condition still holds that same object and
        // must read 0, not the 2 it was made with.
        Items.ConsumeItem(stones, 2);
        Assert.Equal(0, condition.GetOwnedCount());
        // The count can still be read after Unload and stays 0.
        condition.Unload();
        Assert.Equal(0, condition.GetOwnedCount());
    }

    [Fact]
    public void RequirementListsAreReadFromText()
    {
        Stack("rune_a", 4);
        // Spaces around an entry are trimmed. "gem" has no count and "a*1*2" has too many parts,
        // so both are dropped, while "rune_b*x" stays in the list with a count of 0.
        var list = StringUtils.SplitToCondition("coin*100; rune_a*4 ;gem;rune_b*x;a*1*2", ';', '*');
        Assert.Equal(new[] { ("coin", 100L, ConditionType.Coin), ("rune_a", 4L, ConditionType.Item), ("rune_b", 0L, ConditionType.Item) },
            list.Select(c => (c.GetKdbKey(), c.GetRequireCount(), c.GetConditionType())));
        Assert.Equal(4, list[1].GetOwnedCount());
        Assert.Empty(StringUtils.SplitToCondition("", ';', '*'));
    }

    [Fact]
    public void AMaterialNeedsItsCountTimesTheMerges()
    {
        var stack = Stack("rune_a", 5);
        // Two per merge for three merges makes 6, and with 5 owned the material is one short.
        var material = new MergeMaterialData { kdbKey = "rune_a", reqCount = 2, mergeCount = 3 };
        Assert.Equal((2, 6, 5), (material.GetPerItemRequireCount(), material.GetTotalRequireCount(), material.GetPlayerOwnedCount()));
        Assert.False(material.IsConditionSatisfy());
        Assert.Equal("rune_a", material.GetMaterialNativeItemData()!.GetKdbKey());

        // The material already holds this stack from the check above, so it sees the sixth piece
        // only because the count of that same object grows.
        Items.AddItem(Entry("rune_a", 1)); // joins the same stack object
        Assert.True(material.IsConditionSatisfy());
        material.Consume();
        Assert.False(stack.Owned());
    }

    [Fact]
    public void AMissingMaterialIsLookedUpOnceAndConsumesNothing()
    {
        var material = new MergeMaterialData { kdbKey = "rune_b", reqCount = 1, mergeCount = 1 };
        Assert.Null(material.GetPlayerOwnedItemData());
        Stack("rune_b", 3);
        Assert.Null(material.GetPlayerOwnedItemData()); // the answer of the first lookup is kept
        // Nothing was found at the first lookup, so there is no stack to take from and the three
        // stay. A new material object is needed to see them.
        material.Consume();
        Assert.Equal(3, Items.GetItem("rune_b")!.GetCount());
    }

    [Fact]
    public void AllConditionsOfAMaterialList()
    {
        Stack("rune_a", 2);
        // A missing list fails, whereas an empty one passes because it asks for nothing.
        Assert.False(MergeMaterialData.IsAllConditionSatisfy(null));
        Assert.True(MergeMaterialData.IsAllConditionSatisfy(new List<MergeMaterialData>()));
        var met = new MergeMaterialData { kdbKey = "rune_a", reqCount = 2, mergeCount = 1 };
        // 0 times 9 needs nothing, so it is met without owning any rune_b.
        var free = new MergeMaterialData { kdbKey = "rune_b", reqCount = 0, mergeCount = 9 };
        // 1 times 3 needs 3, and only 2 are owned.
        var short_ = new MergeMaterialData { kdbKey = "rune_a", reqCount = 1, mergeCount = 3 };
        // A null entry is skipped and does not fail the list.
        Assert.True(MergeMaterialData.IsAllConditionSatisfy(new List<MergeMaterialData> { met, null!, free }));
        Assert.False(MergeMaterialData.IsAllConditionSatisfy(new List<MergeMaterialData> { met, short_ }));
    }
}
