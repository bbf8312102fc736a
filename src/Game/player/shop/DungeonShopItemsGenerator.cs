/*
 * Builds a shop's stock as a list of gem-priced entries. SetShopType or RandomShopType first fills
 * the count fields, and GetItemList then walks the families in a fixed order and draws keys or
 * gear for each. The helpers Item, Gem, Entry and PetEntry wrap each draw in a ShopItemData, and
 * AddItem appends it to the shared list. A family whose count is still 0 adds nothing, so the type
 * must be set before GetItemList runs; only the dragon egg comes regardless. GetItemList does not
 * empty the list first, so entries already there stay in front of the new ones.
 */
namespace Vondrel.Game.Player;

/// <summary>
/// The stock of a dungeon shop room: the shop type sets how many entries of each family to make,
/// and each family draws from fixed key lists, priced in gems at ±20 % of its base.
/// </summary>
public class DungeonShopItemsGenerator : IGameBehaviour
{
    public const int PRICE_DUNGEON_ITEM_7FKEY = 200;
    public const int PRICE_DUNGEON_ITEM_HPPOTION = 100;
    public const int PRICE_DUNGEON_ITEM_RESURRECTION = 250;
    public const int PRICE_DUNGEON_ITEM_DICE = 150;

    public const int ITEM_SHOP = 0;
    public const int ENHANCEMENT_SHOP = 1;
    public const int PET_SHOP = 2;
    public const int GEAR_SHOP = 3;

    /// <summary>
    /// Most of these counts are the number of entries to make. upgradeStone, breakthroughStone and
    /// goldbar are instead the stock of one single entry: 100 upgrade stones make one entry with
    /// stock 100.
    /// </summary>
    public int mageSkillPoint;
    public int upgradeStone;
    public int breakthroughStone;
    public int goldbar;
    public int rune;
    public int spRune;
    public int enhancement;
    public int spEnhancement;
    public int dungeonItem;
    public int legendaryItem;
    public int lowLevelLegendaryItem;
    public int pet;
    public int petEvoMaterial;

    /// <summary>
    /// Null after Unload; AddItem and GetItemList create a new list when they find none.
    /// </summary>
    public List<ShopItemData>? list = new();

    /// <summary>
    /// Middle parts of item keys: "hp" with a drawn 3 becomes "rune_hp_3", so each name here needs
    /// matching items for the suffixes 1 to 6.
    /// </summary>
    static readonly string[] RuneStats = { "hp", "attack", "defence", "crit", "critdmg", "hit", "dodge", "stundef", "poisondef", "sealdef", "freezedef", "burndef" };
    static readonly string[] EnhancementKinds = { "attack", "defence", "crit", "debuff", "hitdod", "damage" };

    /// <summary>
    /// Base prices that take precedence over the pet record's own gem price. The random spread
    /// still applies, so 32000 ends up between about 25600 and 38400.
    /// </summary>
    static readonly Dictionary<string, int> PetPrices = new(StringComparer.Ordinal)
    {
        ["angelniko_01"] = 32000, ["angelniko_02"] = 32000, ["flowerdryad_03"] = 25000,
        ["redultimatedragon_01"] = 30000, ["darkultimatedragon_01"] = 30000,
    };

    /// <summary>
    /// Writes only the counts its type uses and leaves the others as they were; an unknown type
    /// changes nothing.
    /// </summary>
    public void SetShopType(int shopType)
    {
        switch (shopType)
        {
            case ITEM_SHOP:
                (dungeonItem, mageSkillPoint, upgradeStone, breakthroughStone, goldbar, petEvoMaterial) = (15, 5, 100, 100, 99, 4);
                break;
            case ENHANCEMENT_SHOP:
                (mageSkillPoint, rune, spRune, enhancement, spEnhancement, goldbar) = (5, 10, 3, 10, 3, 99);
                break;
            case PET_SHOP:
                (mageSkillPoint, dungeonItem, lowLevelLegendaryItem, pet, petEvoMaterial, goldbar) = (5, 5, 5, 6, 4, 99);
                break;
            case GEAR_SHOP:
                (mageSkillPoint, dungeonItem, legendaryItem, lowLevelLegendaryItem, goldbar) = (5, 2, 10, 10, 99);
                break;
        }
    }

    /// <summary>
    /// The upper bound is exclusive, so the draw is 0 to 3, one of the four shop constants; a
    /// further type needs a higher bound.
    /// </summary>
    public void RandomShopType() => SetShopType(GameRandom.Range(0, 4));

    public void AddItem(ShopItemData? entry)
    {
        if (entry != null) (list ??= new()).Add(entry);
    }

    /// <summary>The base price times a draw from 0.8 to 1.2, truncated.</summary>
    public int RandomPrice(int basePrice) => (int)(basePrice * GameRandom.Range(0.8f, 1.2f));

    /// <summary>
    /// The higher rate applies to the whole rank, not just the part above 3: at item level 10, rank
    /// 3 gives 10 + 150 = 160 and rank 4 gives 10 + 240 = 250.
    /// </summary>
    public static int GetGearPrice(ItemData item)
    {
        int rank = item.GetRank();
        return item.GetItemLevel() + rank * (rank <= 3 ? 50 : 60);
    }

    public int GetPetGemPrice(PetData? petData)
    {
        if (petData == null) return 9999;
        return PetPrices.TryGetValue(petData.kdbKey ?? "", out var fixedPrice) ? fixedPrice : petData.GetGemPrice();
    }

    /// <summary>Runs the family steps once, in order, and returns the stock.</summary>
    public List<ShopItemData> GetItemList()
    {
        list ??= new();
        for (int i = 0; i < mageSkillPoint; i++)
        {
            // The grade is drawn first, each with one chance in three, then a book within it; the
            // stock is 8 to 11.
            var books = GameRandom.Range(0, 3) switch { 0 => ItemKeys.GetGradeCManaBooks(), 1 => ItemKeys.GetGradeBManaBooks(), _ => ItemKeys.GetGradeAManaBooks() };
            Item(books[GameRandom.Range(0, books.Length)], GameRandom.Range(8, 12), 100);
        }
        if (legendaryItem > 0)
        {
            var randomizer = new EquipmentItemDataRandomizer();
            for (int i = 0; i < legendaryItem; i++)
            {
                var piece = randomizer.Standard(randomizer.requireEquipmentLevel, (int)EquipmentItemDataRandomizer.EquipmentCategoryGroup.Player6AndMage, 6, 6);
                // a key the data cannot roll leaves its entry out
                if (piece != null) Entry(piece, 1, GetGearPrice(piece));
            }
        }
        if (lowLevelLegendaryItem > 0)
        {
            var randomizer = new EquipmentItemDataRandomizer();
            for (int i = 0; i < lowLevelLegendaryItem; i++)
            {
                var piece = randomizer.LowLevelStandard((int)EquipmentItemDataRandomizer.EquipmentCategoryGroup.Player6AndMage, 6, 6);
                // The item level plays no part in this price: a rank 6 piece has a base of 500.
                if (piece != null) Entry(piece, 1, piece.GetRank() * 50 + 200);
            }
        }
        for (int i = 0; i < dungeonItem; i++)
        {
            // Rolls 4 to 9 all fall to the last case, so six in ten entries are dice, numbered 1
            // to 6, and the other four items get one in ten each.
            int r = GameRandom.Range(0, 10);
            var (key, price) = r switch
            {
                0 => ("dg_hppotion", PRICE_DUNGEON_ITEM_HPPOTION),
                1 => ("dg_clear", 100),
                2 => ("dg_resurrection", PRICE_DUNGEON_ITEM_RESURRECTION),
                3 => ("dg_7fkey", PRICE_DUNGEON_ITEM_7FKEY),
                _ => ("dg_dice_" + GameRandom.Range(1, 7).ToString(CultureInfo.InvariantCulture), PRICE_DUNGEON_ITEM_DICE),
            };
            Item(key, 1, price);
        }
        for (int i = 0; i < rune; i++)
            Gem("rune_" + RuneStats[GameRandom.Range(0, RuneStats.Length)] + "_" + GameRandom.Range(1, 7).ToString(CultureInfo.InvariantCulture), 1);
        for (int i = 0; i < spRune; i++)
        {
            var sp = ItemKeys.GetSpRunes();
            Gem(sp[GameRandom.Range(0, sp.Length)], 1);
        }
        for (int i = 0; i < enhancement; i++)
            Gem("enhan_" + EnhancementKinds[GameRandom.Range(0, EnhancementKinds.Length)] + "_" + GameRandom.Range(1, 7).ToString(CultureInfo.InvariantCulture), 1);
        for (int i = 0; i < spEnhancement; i++)
        {
            var sp = ItemKeys.GetSpEnhancements();
            Gem(sp[GameRandom.Range(0, sp.Length)], 1);
        }
        if (upgradeStone > 0) Gem(KdbItemKeys.Item_upgrade_stone, upgradeStone);
        if (breakthroughStone > 0) Gem(KdbItemKeys.Item_breakthrough_stone, breakthroughStone);
        if (goldbar > 0) Gem(KdbItemKeys.Item_goldbar, goldbar);

        // Outside the pet count's check, so every shop type offers one egg.
        var egg = new PetData("dragonegg_01");
        PetEntry(egg, egg.GetGemPrice());
        if (pet > 0)
        {
            var data = GameDataController.GetInstance();
            // Without game data the list is empty and the loop never starts, which also keeps the
            // draw from indexing an empty list. Kinds are drawn independently and can repeat.
            var kinds = data is null ? new List<KdbPetData>() : data.GetAllKdbPetDatas();
            for (int i = 0; i < pet && kinds.Count > 0; i++)
            {
                var drawn = new PetData(kinds[GameRandom.Range(0, kinds.Count)].Key);
                PetEntry(drawn, GetPetGemPrice(drawn));
            }
        }
        var materials = ItemKeys.GetPetEvoMaterials();
        for (int i = 0; i < petEvoMaterial; i++) Gem(materials[GameRandom.Range(0, materials.Length)], 10);
        return list;
    }

    void Item(string key, int stock, int basePrice)
    {
        var item = new ItemData(key);
        item.SetCount(1);
        Entry(item, stock, basePrice);
    }

    // priced by the item's own gem price
    void Gem(string key, int stock)
    {
        var item = new ItemData(key);
        item.SetCount(1);
        Entry(item, stock, item.GetGemPrice());
    }

    /// <summary>
    /// The random spread is applied here and in PetEntry, so callers pass the plain base price.
    /// </summary>
    void Entry(ItemData item, int stock, int basePrice)
        => AddItem(new ShopItemData { itemData = item, stock = stock, shopItemType = ShopItemType.Item, priceType = PriceType.Gem, price = RandomPrice(basePrice) });

    void PetEntry(PetData petData, int basePrice)
        => AddItem(new ShopItemData { petData = petData, stock = 1, shopItemType = ShopItemType.Pet, priceType = PriceType.Gem, price = RandomPrice(basePrice) });

    /// <summary>Forgets the stock and removes the generator's object.</summary>
    public void Unload()
    {
        // Only the reference is dropped; a caller still holding the returned list keeps its
        // entries.
        list = null;
        Destroy(GameObject);
    }
}
