/*
 * Builds dungeon shop generators in a new game and checks the entries, prices and names they
 * yield, together with the randomizer that picks gear by hero level. Generator makes the component
 * and sets the shop type before a test asks for the item list. Random results are checked as
 * ranges or over several seeds instead of as exact values. Tests that depend on progress set the
 * main-quest level before they make the generator or randomizer.
 */
namespace Vondrel.Game.Tests.Player.Progression;

/// <summary>Dungeon shop stock on the shipped data: every key a stock can name must be a record the inventory can grant.</summary>
public class ShopStockTests : PlayerTestBase
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one begins with a fresh game.
    /// </summary>
    public ShopStockTests() => NewGame();

    static DungeonShopItemsGenerator Generator(int? type)
    {
        var g = new GameObject("DungeonShopItemsGenerator").AddComponent<DungeonShopItemsGenerator>();
        // With null the setter is not called and the generator keeps its initial type; 0 is passed
        // on like any other number.
        if (type is { } t) g.SetShopType(t);
        return g;
    }

    [Fact]
    public void AGeneratorWithoutATypeSellsOnlyTheDragonEgg()
    {
        var stock = Generator(null).GetItemList();
        var egg = Assert.Single(stock);
        Assert.Equal((ShopItemType.Pet, "dragonegg_01", 1, PriceType.Gem), (egg.shopItemType, egg.petData!.kdbKey, egg.stock, egg.priceType));
        Assert.InRange(egg.price, (int)(egg.petData.GetGemPrice() * 0.8f), (int)(egg.petData.GetGemPrice() * 1.2f));
    }

    [Theory]
    [InlineData(DungeonShopItemsGenerator.ITEM_SHOP, 28)]
    [InlineData(DungeonShopItemsGenerator.ENHANCEMENT_SHOP, 33)]
    [InlineData(DungeonShopItemsGenerator.PET_SHOP, 27)]
    [InlineData(DungeonShopItemsGenerator.GEAR_SHOP, 29)]
    public void EachShopTypeHasItsEntryCountAndOnlyRealRecords(int type, int entries)
    {
        // a save far enough on for every equipment level to exist
        Save.SetMainQuestLevel(900);
        for (int seed = 1; seed <= 5; seed++)
        {
            // Seeded before the generator is made, so the draws repeat from run to run and a
            // failing seed can be replayed.
            GameRandom.Seed(seed);
            var stock = Generator(type).GetItemList();
            Assert.Equal(entries, stock.Count);
            Assert.All(stock, e =>
            {
                Assert.Equal(PriceType.Gem, e.priceType);
                Assert.True(e.price > 0);
                // An entry that is not an item must carry a pet. A key without a record would give
                // null here, and such an entry could not be granted.
                if (e.shopItemType == ShopItemType.Item) Assert.NotNull(e.itemData!.GetKdbItemData());
                else Assert.NotNull(e.petData!.GetNativePetData());
            });
        }
    }

    [Fact]
    public void TheItemShopSellsStonesGoldBooksDungeonItemsAndMaterials()
    {
        var stock = Generator(DungeonShopItemsGenerator.ITEM_SHOP).GetItemList();
        // Single throws if a key is missing from the stock or listed twice.
        int Stock(string key) => stock.Single(e => e.itemData?.kdbKey == key).stock;
        Assert.Equal((100, 100, 99), (Stock("upgrade_stone"), Stock("breakthrough_stone"), Stock("goldbar")));
        var books = stock.Where(e => ItemKeys.GetAllManaBooks().Contains(e.itemData?.kdbKey)).ToList();
        Assert.Equal(5, books.Count);
        Assert.All(books, b => Assert.InRange(b.stock, 8, 11));
        // The range is that of a base price of 100 with a fifth either way.
        Assert.All(books, b => Assert.InRange(b.price, 80, 120));
        var materials = stock.Where(e => ItemKeys.GetPetEvoMaterials().Contains(e.itemData?.kdbKey)).ToList();
        Assert.Equal(4, materials.Count);
        Assert.All(materials, m => Assert.Equal(10, m.stock));
        // Pet entries have no itemData; comparing with true turns their null into "no match".
        Assert.Equal(15, stock.Count(e => e.itemData?.kdbKey?.StartsWith("dg_", StringComparison.Ordinal) == true));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(250)]
    public void PricesVaryByAFifthEitherWay(int basePrice)
    {
        var g = Generator(null);
        // Both bounds are cut to whole numbers: a base of 250 gives 200 to 300, and 100 gives 80
        // to 120. Fifty draws make a value outside the range likely to show.
        for (int i = 0; i < 50; i++) Assert.InRange(g.RandomPrice(basePrice), (int)(basePrice * 0.8f), (int)(basePrice * 1.2f));
    }

    /// <summary>
    /// For gear, int1 holds the rank and the key holds the level; the price depends on both.
    /// </summary>
    [Theory]
    [InlineData("wp_lv_120_standard", 6, 480)]
    [InlineData("wp_lv_10_standard", 3, 160)]
    public void GearPricesByLevelAndRank(string key, int rank, int price)
        => Assert.Equal(price, DungeonShopItemsGenerator.GetGearPrice(new ItemData(key) { int1 = rank }));

    [Fact]
    public void PetPricesAndFinalPrices()
    {
        var g = Generator(null);
        // The first two pets are held to fixed figures, while frostfox_01 costs what its own data
        // says. A missing pet is priced at 9999 instead of throwing.
        Assert.Equal(32000, g.GetPetGemPrice(new PetData("angelniko_02")));
        Assert.Equal(25000, g.GetPetGemPrice(new PetData("flowerdryad_03")));
        Assert.Equal(new PetData("frostfox_01").GetGemPrice(), g.GetPetGemPrice(new PetData("frostfox_01")));
        Assert.Equal(9999, g.GetPetGemPrice(null));
        // Half of 99 is 49.5, which is cut to 49 and not rounded up. Without a discount the price
        // stays whole.
        Assert.Equal(49, new ShopItemData { price = 99, discount = 0.5f }.GetFinalPrice());
        Assert.Equal(99, new ShopItemData { price = 99 }.GetFinalPrice());
    }

    [Fact]
    public void TheRandomizerFollowsTheExpectedHeroLevel()
    {
        // Progress is stored as a main-quest level, so hero level 35 is converted first; the
        // conversion back must give 35 again.
        int level = Rule.MainQuest.PlayerLevelToGameLevel(35);
        Save.SetMainQuestLevel(level);
        Assert.Equal(35, Rule.MainQuest.GameLevelToPlayerLevel(level));
        var r = new EquipmentItemDataRandomizer();
        // Hero level 35 falls back to the equipment step at 30, while level 1 further down gives 1
        // and not 0.
        Assert.Equal(30, r.requireEquipmentLevel);
        for (int i = 0; i < 20; i++)
        {
            var piece = r.LowLevelStandard((int)EquipmentItemDataRandomizer.EquipmentCategoryGroup.Player6AndMage, 6, 6)!;
            // With the required level at 30, low-level gear comes from the steps beneath it, 10
            // and 20.
            Assert.Matches("_lv_(10|20)_standard$", piece.kdbKey);
            Assert.Equal(6, piece.GetRank());
        }
        Save.SetMainQuestLevel(1);
        Assert.Equal(1, new EquipmentItemDataRandomizer().requireEquipmentLevel);
        Assert.Equal(7, EquipmentItemDataRandomizer.ParseEquipmentCategoryGroup(2).Length);
        Assert.Equal(5, EquipmentItemDataRandomizer.ParseEquipmentCategoryGroup(9).Length);
    }

    [Fact]
    public void DisplayNamesCountItemsButNotGear()
    {
        var stone = new ItemData("upgrade_stone");
        stone.SetCount(3);
        Assert.EndsWith(" x3", new DungeonShopItemData { itemData = stone }.GetDisplayName());
        // The 2 in int1 is a rank, so it must not show up as " x2".
        Assert.DoesNotContain(" x", new DungeonShopItemData { itemData = new ItemData("wp_lv_10_standard") { int1 = 2 } }.GetDisplayName());
        Assert.Equal("", new DungeonShopItemData().GetDisplayName());
    }

    [Fact]
    public void UnloadingRemovesTheGenerator()
    {
        var g = Generator(0);
        g.Unload();
        // The destruction is checked only after a frame has run.
        GameLoop.Step(1);
        Assert.True(g.GameObject.IsDestroyed);
        Assert.Null(g.list);
    }
}
