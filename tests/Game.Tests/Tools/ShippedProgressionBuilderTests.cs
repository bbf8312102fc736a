/*
 * Checks the shipped achievements, the collection book and the book's reward tiers as whole sets
 * as well as by sample records. The set checks compare counts, key patterns and sort numbers with
 * an unbroken range, so a missing, doubled or misplaced record fails even if no sample names it.
 * Book() gathers the collection records for the tests that need the full list, and the tier test
 * adds up their points to work out what each tier must ask for. Adding or removing content
 * therefore means changing the counts here too.
 */
namespace Vondrel.Game.Tests.Tools;

/// <summary>The achievements and the collection book with its reward tiers as their builders ship them from content/design.</summary>
public class ShippedProgressionBuilderTests : ShippedDataTestBase
{
    /// <summary>
    /// Looks up each key of the collection schema afresh on every call and returns the records in
    /// key order, not in the book's order; callers that care must sort by the sort field.
    /// </summary>
    List<KdbCollectionData> Book() => KdbDataLoader.GetKeys(KdbCollectionData.Schema).Select(k => GameDataController.Get<KdbCollectionData>(k)!).ToList();

    [Fact]
    public void AchievementsKeepTheirKeysBesideTheMainQuestLevelsAndDailyMissionsAndTakeTheirPlaceAsIndexAndSort()
    {
        var keys = KdbDataLoader.GetKeys(KdbAchievementData.Schema).ToList();
        Assert.Equal(47, keys.Count);
        // The prefix keeps these keys apart from other tables that are also keyed by type and
        // level; the last part is the level, from 1 to 6.
        Assert.All(keys, k => Assert.Matches("^achievement_[a-z0-9]+_[1-6]$", k));
        // a type and level alone would have been these records' keys, and main-quest levels are
        // keyed the same way (the level records of the tower tops ship today)
        Assert.NotNull(data.GetKdbMainQuestData("mainquest_35"));
        Assert.NotNull(GameDataController.Get<KdbDailyMissionData>("dailymission_1"));

        var third = data.GetKdbAchievementData("achievement_mainquest_3")!;
        // Index and sort count from 0 while levels count from 1, so level 3 of the first chain
        // stands at place 2.
        Assert.Equal(("mainquest", 3, 100, 60, 30, 2, 2), (third.achiType, third.level, third.reqInt1, third.gems, third.vipPoints, third.index, third.sort));
        var sss = data.GetKdbAchievementData("achievement_lvssspet_1")!;
        Assert.Equal(("lvssspet", 1, 1, 40, 31), (sss.achiType, sss.level, sss.reqInt1, sss.gems, sss.index));
        // the chains follow one another in the scene, so the book's order is the chains' order
        Assert.Equal(Enumerable.Range(0, 47), keys.Select(k => data.GetKdbAchievementData(k)!.sort).Order());
        Assert.Equal("Reach main-quest level 100", new NativeAchievementData(third).GetDesc());
    }

    [Fact]
    public void TheBookListsTheSetPiecesStandardAccessoriesAndStaffsByLevelAndThePetsByRankAndPrice()
    {
        var book = Book();
        var gear = book.Where(c => c.category != NativeCollectionData.Const.CATEGORY_PET).OrderBy(c => c.sort).ToList();
        var pets = book.Where(c => c.category == NativeCollectionData.Const.CATEGORY_PET).OrderBy(c => c.sort).ToList();
        Assert.Equal((72, 50), (gear.Count, pets.Count));
        // Comparing with 0 to 71 proves the sort numbers of the gear have no gap and no duplicate.
        // The pets are numbered from 0 again, so a sort value is unique only within its group.
        Assert.Equal(Enumerable.Range(0, 72), gear.Select(c => c.sort));
        Assert.Equal(Enumerable.Range(0, 50), pets.Select(c => c.sort));
        // The list, already in sort order, must equal its own sorted copy, which means unlock
        // levels never fall along the book. Pieces of the same level may stand in any order.
        Assert.Equal(gear.Select(c => c.unlockLevel).Order(), gear.Select(c => c.unlockLevel));
        // Tuples compare by their first part and then the second, so pets go by rank and, within
        // one rank, by gem price. The price comes from the pet's record, as the book entry is not
        // asked for it.
        Assert.Equal(pets.Select(c => (c.rank, data.GetKdbPetData(c.itemKey)!.gemPrice)).Order(), pets.Select(c => (c.rank, data.GetKdbPetData(c.itemKey)!.gemPrice)));

        var wolf = GameDataController.Get<KdbCollectionData>("collection_wp_lv_60_wolfguard")!;
        // Gear has no rank in the book and stores -1, unlike pets, whose entries repeat the pet's
        // rank.
        Assert.Equal((NativeCollectionData.Const.CATEGORY_EQUIPMENTSET, 10, -1, 60, "name_wp_lv_60_wolfguard", "icon_wp_lv_60_wolfguard"),
            (wolf.category, wolf.points, wolf.rank, wolf.unlockLevel, wolf.itemName, wolf.icon));
        Assert.Equal((NativeCollectionData.Const.CATEGORY_ACCESSORY, 100), (GameDataController.Get<KdbCollectionData>("collection_ac_lv_200_standard")!.category, GameDataController.Get<KdbCollectionData>("collection_ac_lv_200_standard")!.points));
        Assert.Equal((NativeCollectionData.Const.CATEGORY_MAGEWEAPON, 10), (GameDataController.Get<KdbCollectionData>("collection_magewp_lv_10_standard")!.category, GameDataController.Get<KdbCollectionData>("collection_magewp_lv_10_standard")!.points));
        Assert.Equal(100, GameDataController.Get<KdbCollectionData>("collection_wp_lv_200_dungeon")!.points);
    }

    /// <summary>
    /// Points are 20 times the rank for ranks 1 to 5, but rank 0 still gives 10 and rank 6 jumps to
    /// 600. The unlock level is 30 times the rank less one, so ranks 0 and 1 both show from level 0
    /// and rank 6 from 150.
    /// </summary>
    [Theory]
    [InlineData("frostfox_01", 0, 10, 0)]
    [InlineData("frostfox_02", 1, 20, 0)]
    [InlineData("goldscarab_01", 2, 40, 30)]
    [InlineData("dragonegg_01", 3, 60, 60)]
    [InlineData("moonowl_03", 4, 80, 90)]
    [InlineData("redultimatedragon_02", 5, 100, 120)]
    [InlineData("darkultimatedragon_03", 6, 600, 150)]
    public void APetIsWorthTwentyPointsARankAndShowsFromItsRanksLevel(string pet, int rank, int points, int unlockLevel)
    {
        var entry = GameDataController.Get<KdbCollectionData>("collection_" + pet)!;
        Assert.Equal((NativeCollectionData.Const.CATEGORY_PET, pet, rank, points, unlockLevel, "name_pet_" + pet, "icon_pet_" + pet),
            (entry.category, entry.itemKey, entry.rank, entry.points, entry.unlockLevel, entry.itemName, entry.icon));
    }

    [Fact]
    public void EachOfTheTwentyFiveRewardTiersNeedsAnotherFourPercentOfTheWholeBook()
    {
        int total = Book().Sum(c => c.points);
        var tiers = KdbDataLoader.GetKeys(KdbCollectionRewardData.Schema).ToList();
        // The order matters as well as the names, because the loop below takes tiers[i] as the
        // tier for step i. Plain text order would put collectionreward_10 before
        // collectionreward_2 and fail here.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => "collectionreward_" + i), tiers);
        // The percentage is worked out in whole numbers (4, 8, up to 100) and the product is cut
        // down to an int. With a book of 1010 points the first tier would need 40, from 40.4.
        for (int i = 0; i < 25; i++)
            Assert.Equal((int)((i + 1) * 100 / 25 * 0.01f * total), GameDataController.Get<KdbCollectionRewardData>(tiers[i])!.reqPoints);
        // The last tier must ask for the exact total: a point lost to rounding, or one too many,
        // would let it open early or never.
        Assert.Equal(total, GameDataController.Get<KdbCollectionRewardData>("collectionreward_24")!.reqPoints);
        var first = new NativeCollectionRewardData(GameDataController.Get<KdbCollectionRewardData>("collectionreward_0"));
        Assert.Equal(new[] { ("gem", 50), ("upgrade_stone", 10) }, first.GetRewardItemDatas()!.GetItemDatas().Select(r => (r.GetKdbKey(), r.GetCount())));
    }
}
