/*
 * Runs the shop keepers' menus, from numbering their entries to drawing the stock they sell. The
 * base dialog gives each entry its list position and routes its click to the virtual OnItemClick,
 * where a shop opens either the buy dialog over its stock or another dialog. Each shop draws its
 * stock through MakeStock on the first buy tap and then hands out the same list, so the offers
 * carry over to later taps. The item and pet shops keep that list per dialog object, the back
 * street in a static field.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.City;

/// <summary>One entry of a shop keeper's menu; its place in the menu says what it opens.</summary>
public class UIMainCityShopMenuDialogItem : UIReportingItem<UIMainCityShopMenuDialogItem>
{
    public int index;
}

/// <summary>A shop keeper's short menu of entries.</summary>
public class UIMainCityShopMenuDialog : UIDialog
{
    public List<UIMainCityShopMenuDialogItem>? uItems;

    public override void IAwake()
    {
        base.IAwake();
        if (uItems is null) return;
        for (int i = 0; i < uItems.Count; i++)
        {
            if (!uItems[i]) continue;
            // The index is the place in the list, gaps included: with entry 1 missing, the third
            // entry still gets 2, so the numbers the shops test in OnItemClick keep their meaning.
            uItems[i].index = i;
            uItems[i].onItemClickListener += OnItemClick;
        }
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (uItems is null) return;
        foreach (var item in uItems)
            if (item) item.onItemClickListener -= OnItemClick;
    }

    public virtual void OnItemClick(UIMainCityShopMenuDialogItem item) { }

    /// <summary>The buy dialog over a stock list; the list itself is handed over, so purchases lower its stock.</summary>
    protected static UIBuyItemDialog? OpenBuy(List<ShopItemData> stock) => UIBuyItemDialog.Show(stock);

    /// <summary>
    /// The price is stored as given and not multiplied by the item's count, so a caller that sells
    /// a bundle must pass the bundle's price.
    /// </summary>
    protected static ShopItemData ItemOffer(ItemData item, int stock, PriceType priceType, long price)
        => new() { itemData = item, stock = stock, shopItemType = ShopItemType.Item, priceType = priceType, price = price };

    protected static ItemData One(string key) => ItemData.Counted(key, 1);
}

/// <summary>The item shop: equipment of the main quest's reach for coins, now and then a stone.</summary>
public class UIMainCityItemShopMenuDialog : UIMainCityShopMenuDialog
{
    [NonSerialized] public List<ShopItemData>? inventory;

    public override void OnItemClick(UIMainCityShopMenuDialogItem item)
    {
        if (item.index == 0) OpenBuy(GetItemShopInventory());
        else if (item.index == 1) UIController.Open(ResourcesIndex.Dialog.SellEquipmentDialog, true);
    }

    /// <summary>
    /// Drawn once per dialog object; a new dialog object draws a new stock.
    /// </summary>
    public List<ShopItemData> GetItemShopInventory() => inventory ??= MakeStock();

    public static List<ShopItemData> MakeStock()
    {
        var quest = new MainQuestData { level = SaveDataController.GetInstance().GetMainQuestLevel() };
        quest.LoadMetadata();
        // The reference level is capped at 100: 130 gives 100, while 80 stays 80. It steers the
        // standard equipment and the mage weapons; the shop equipment below takes no level from
        // here.
        int e = Math.Min(quest.GetReferRequireEquipmentLevel(-10), 100);
        var pieces = new List<ItemData?>();
        for (int i = 0; i < 5; i++) pieces.Add(quest.GetLootStandardEquipment(e));
        for (int i = 0; i < 10; i++) pieces.Add(quest.GetLootShopEquipment());
        for (int i = 0; i < 3; i++) pieces.Add(quest.GetLootMageWeapon(e));
        var stock = new List<ShopItemData>();
        // A draw may yield nothing, so the shop can hold fewer than the 18 pieces asked for. The
        // price grows with rank: a piece priced 200 costs 200 at rank 0 and 600 at rank 2. The
        // cast comes first so that the product is computed as a long.
        foreach (var piece in pieces)
            if (piece is not null) stock.Add(ItemOffer(piece, 1, PriceType.Coin, (long)piece.GetPrice() * (piece.GetRank() + 1)));
        foreach (var key in new[] { KdbItemKeys.Item_upgrade_stone, "enhancement_material" })
        {
            // Each stone rolls for itself: 0 to 4 puts it in stock, 5 or more skips it, so both,
            // one or neither may appear.
            if (GameRandom.Range(0, 100) > 4) continue;
            var stone = One(key);
            stock.Add(ItemOffer(stone, GameRandom.Range(1, 3), PriceType.Coin, stone.GetPrice()));
        }
        return stock;
    }
}

/// <summary>The pet shop: evolution stones, young pets and pet food, all for gems.</summary>
public class UIMainCityPetShopMenuDialog : UIMainCityShopMenuDialog
{
    [NonSerialized] public List<ShopItemData>? inventory;

    public override void OnItemClick(UIMainCityShopMenuDialogItem item)
    {
        if (item.index == 0) OpenBuy(GetItemShopInventory());
        else if (item.index == 1) UIController.Open(ResourcesIndex.Dialog.PetEvolutionDialog, true);
        else if (item.index == 2) UIController.Open(ResourcesIndex.Dialog.SellPetDialog, true);
    }

    public List<ShopItemData> GetItemShopInventory() => inventory ??= MakeStock();

    public static List<ShopItemData> MakeStock()
    {
        var stock = new List<ShopItemData>();
        for (int i = 1; i <= 6; i++)
        {
            var stone = One("evo_stone_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stock.Add(ItemOffer(stone, 99, PriceType.Gem, stone.GetGemPrice()));
        }
        for (int i = 0; i < 6; i++)
        {
            // A roll of 0 gives seed_01 and any other roll eggniko_01. The six draws are
            // independent, so the same key can fill several offers.
            var pet = new PetData(GameRandom.Range(0, 3) != 0 ? "eggniko_01" : "seed_01");
            stock.Add(new ShopItemData { petData = pet, stock = 1, shopItemType = ShopItemType.Pet, priceType = PriceType.Gem, price = pet.GetGemPrice() });
        }
        // Runs from pet_upgrade_6 down to pet_upgrade_1. Each offer is a bundle of ten, hence ten
        // times the gem price: food at 3 gems is offered at 30.
        for (int i = 6; i >= 1; i--)
        {
            var food = ItemData.Counted("pet_upgrade_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 10);
            stock.Add(ItemOffer(food, 99, PriceType.Gem, 10L * food.GetGemPrice()));
        }
        return stock;
    }
}

/// <summary>The back street's shop: fixed offers, two mage skins and gear of the hero's level band, the same for the whole city visit.</summary>
public class UIMainCityBackstreetShopMenuDialog : UIMainCityShopMenuDialog
{
    /// <summary>
    /// Static, so it outlives the dialog and is shared by every instance: reopening the menu shows
    /// the same offers with their remaining stock until ResetBackstreetShopInventory clears it.
    /// </summary>
    [NonSerialized] static List<ShopItemData>? inventory;

    /// <summary>
    /// The number becomes the offer's stock; the item itself is made with a count of 1.
    /// </summary>
    static readonly (string key, int stock)[] FixedOffers =
    {
        ("dg_hppotion", 10), ("dg_resurrection", 10),
        ("dg_dice_1", 20), ("dg_dice_2", 20), ("dg_dice_3", 20), ("dg_dice_4", 20), ("dg_dice_5", 20), ("dg_dice_6", 20),
        ("dg_7fkey", 2), ("glass", 99), ("upgrade_stone_bunlde", 5), ("upgrade_stone", 99),
        ("breakthrough_stone", 10), ("breakthrough_stone_bunlde", 5),
    };

    static readonly string[] MageSkins = { "skin_mage_lightknight01", "skin_mage_dragon01" };

    public override void OnItemClick(UIMainCityShopMenuDialogItem item)
    {
        if (item.index == 0) OpenBuy(GetItemShopInventory());
        else if (item.index == 1) UIController.Open(ResourcesIndex.Dialog.SellEquipmentDialog, true);
    }

    public static List<ShopItemData> GetItemShopInventory() => inventory ??= MakeStock();

    /// <summary>Forgets the stock; the next buy tap draws a new one.</summary>
    public static void ResetBackstreetShopInventory() => inventory = null;

    /// <summary>The hero's level in tens, from 1 to 190.</summary>
    public static int LevelBand(int heroLevel) => Math.Clamp(heroLevel / 10 * 10, 1, 190);

    public static List<ShopItemData> MakeStock()
    {
        // Level 47 gives band 40, level 7 would give 0 and is raised to 1, and level 230 is held
        // at 190. The band is fixed when the stock is drawn, so levelling up alone does not change
        // the offers.
        int band = LevelBand(PlayerController.GetPlayerLevel());
        var stock = new List<ShopItemData>();
        foreach (var (key, count) in FixedOffers)
        {
            var item = One(key);
            stock.Add(ItemOffer(item, count, PriceType.Gem, item.GetGemPrice()));
        }
        var items = ItemController.GetInstance();
        // Without an item controller ownership can't be checked, so no skin is offered at all.
        if (items)
        {
            foreach (var key in MageSkins)
            {
                // A skin the item controller already holds is left out, which keeps it from being
                // sold twice across stocks.
                if (items!.GetItemByKdbKey(key) is not null) continue;
                var skin = One(key);
                stock.Add(ItemOffer(skin, 1, PriceType.Gem, skin.GetGemPrice()));
            }
        }
        var randomizer = new EquipmentItemDataRandomizer();
        randomizer.SetRequireEquipmentLevel(band);
        // Fifteen draws at most: a draw that yields no piece is skipped, not repeated.
        for (int i = 0; i < 15; i++)
        {
            var piece = randomizer.Standard((int)EquipmentItemDataRandomizer.EquipmentCategoryGroup.Player6AndMage, 1, 6);
            if (piece is null) continue;
            // A roll of 0 to 9 sells the piece for coins at 20 times its price, any other roll for
            // gems. The gem price is the gear price times a random factor around 1, cut to a whole
            // number before 100 is added: a product of 449.7 gives 549.
            stock.Add(GameRandom.Range(0, 100) <= 9
                ? ItemOffer(piece, 1, PriceType.Coin, piece.GetPrice() * 20L)
                : ItemOffer(piece, 1, PriceType.Gem, (long)(GameRandom.Range(0.8f, 1.2f) * DungeonShopItemsGenerator.GetGearPrice(piece)) + 100));
        }
        return stock;
    }
}
