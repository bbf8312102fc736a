/*
 * Checks the collection book, which remembers obtained keys and claimed rewards, and the views
 * that read it. CollectionBookTests works on the book alone, without a game. CollectionViewTests
 * goes through the data controller and the save: owning a pet unlocks its entry, and claiming a
 * tier writes the tier's key into the book.
 */
namespace Vondrel.Game.Tests.Player.Progression;

public class CollectionBookTests
{
    [Fact]
    public void KeysAreKeptOnceInTheOrderFirstObtained()
    {
        var book = new CollectionsManualData();
        Assert.False(book.IsCollectionUnlocked("a")); // no set yet
        book.UnlockCollection("a");
        book.UnlockCollection("b");
        book.UnlockCollection("a");
        Assert.Equal(new[] { "a", "b" }, book.collectionKeys);
        Assert.True(book.IsCollectionUnlocked("b"));

        var loaded = new CollectionsManualData { collectionKeys = new() { "", "c" } };
        // OnLoaded builds the lookup from the loaded list and leaves out empty keys.
        loaded.OnLoaded();
        Assert.False(loaded.IsCollectionUnlocked(""));
        Assert.True(loaded.IsCollectionUnlocked("c"));
    }

    [Fact]
    public void ClaimsMatchWholeKeysAndTheSplitFollowsNewClaims()
    {
        var book = new CollectionsManualData();
        Assert.False(book.WasClaimed("a"));
        book.AddClaimRecored("a");
        book.AddClaimRecored("b");
        Assert.True(book.WasClaimed("b"));
        Assert.False(book.WasClaimed("ab"));
        // Added after WasClaimed has already been read, so a split kept from that read would miss
        // "c". Each key ends with a comma, and whole keys are compared, which is why "ab" is not
        // found in "a,b,".
        book.AddClaimRecored("c");
        Assert.Equal("a,b,c,", book.collectionRewards);
        Assert.True(book.WasClaimed("c"));
    }
}

public class CollectionViewTests : ProgressionTestBase
{
    [Fact]
    public void AnEntryIsGotOnceItsPetOrItemWasEverOwned()
    {
        var data = GameDataController.GetInstance()!;
        var pet = data.GetNativeCollectionData("col_pet")!;
        Assert.False(pet.WasGot());
        var owned = Owned("egg");
        // The unlock is recorded when the pet is obtained, so giving it away does not undo it.
        Pets.ConsumePet(owned);
        Assert.True(pet.WasGot()); // nothing locks it again
        Assert.Equal((4, 5, "Egg"), (pet.GetCategory(), pet.GetPoint(), pet.GetDisplayName()));
        var none = new NativeCollectionData(null);
        Assert.Equal((0, -1, -1, "", true), (none.GetCategory(), none.GetRank(), none.GetPoint(), none.GetItemKey(), none.IsUnlocked()));
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void AnEntryWithAnUnlockLevelWaitsForTheHero(int heroLevel, bool unlocked)
    {
        Save.GetPlayerData()!.SetLevel(heroLevel);
        Assert.Equal(unlocked, GameDataController.GetInstance()!.GetNativeCollectionData("col_gear")!.IsUnlocked());
        Assert.True(GameDataController.GetInstance()!.GetNativeCollectionData("col_pet")!.IsUnlocked());
    }

    [Fact]
    public void ATierIsReachedAtItsPointsAndClaimedByItsKey()
    {
        var tier = GameDataController.GetInstance()!.GetAllNativeCollectionRewardDatas().Single();
        // The tier does not look up the points itself; the caller sets them before asking.
        // Reaching 100 exactly is enough.
        tier.SetCurrentPlayerPoints(99);
        Assert.False(tier.IsReachRequirePoints());
        tier.SetCurrentPlayerPoints(100);
        Assert.True(tier.IsReachRequirePoints());
        Assert.Equal(30, tier.GetRewardItemDatas()!.GetItemDatas().Single().GetCount());

        Assert.False(tier.WasClaimedReward());
        tier.ClaimedThisReward();
        Assert.True(tier.WasClaimedReward());
        Assert.Equal("colreward_100,", Save.GetCollectionsManualData().collectionRewards);
        Assert.Equal(0, Save.GetGems()); // the claim grants nothing itself

        var none = new NativeCollectionRewardData(null);
        // A view without a record asks for int.MaxValue points, so ordinary totals do not reach
        // it.
        Assert.Equal((int.MaxValue, ""), (none.GetRequirePoints(), none.GetKdbKey()));
        Assert.Null(none.GetRewardItemDatas());
    }
}
