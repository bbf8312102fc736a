namespace Vondrel.ContentGenerator;

/// <summary>Item records: materials and currencies (hero equipment, mage weapons, runes, enhancement stones, dungeon items, skins, chests, mana books, pet foods, evolution materials and pets as items come from their builders in content/design).</summary>
public static class Items
{
    // root and second categories as the game reads them
    const int Equipment = 1, Item = 2, Rune = 3, Enhancement = 4, MageEquipment = 5, PetItem = 6, Skin = 7;
    const int Coin = 1000, Exp = 1001, Gem = 1002, VipPoint = 1003, MageSkillPoint = 1004;
    const int EvoStone = 201, Dungeon = 202, EvoMaterial = 203, PetUpgrade = 204, UpgradeStone = 206, Chest = 207, GiftBox = 208, PetChest = 209, ManaBook = 210;
    const int UseInDungeon = 1, UseInBackpackMulti = 2, UseInBackpackSingle = 3;

    public static readonly int[] StandardLevels = Enumerable.Range(0, 21).Select(i => i == 0 ? 1 : i * 10).ToArray();

    public sealed record Slot(string Prefix, int SecondCategory, string En, string Cn);

    public static readonly Slot[] HeroSlots =
    {
        new("wp", 101, "Sword", "长剑"), new("hm", 102, "Helmet", "头盔"), new("ar", 103, "Armor", "铠甲"),
        new("gl", 104, "Gloves", "手套"), new("bo", 105, "Boots", "战靴"), new("ac", 106, "Amulet", "护符"),
    };

    public static void Add(DataSet data)
    {
        Currencies(data);
        Materials(data);
    }

    static Record NewItem(DataSet data, string key, int cate, int secCate, string en, string cn, string descKey)
    {
        var name = data.Text("item_name_" + key, en, cn);
        return data.Add(Schema.Item, key).Set("cate", cate).Set("secCate", secCate).Set("name", name)
            .Set("desc", descKey).Set("icon", "icon_" + key);
    }

    static void Currencies(DataSet data)
    {
        var d = data.Text("item_desc_currency", "Spent in shops and on upgrades.", "可在商店与强化中使用。");
        NewItem(data, "coin", Coin, 0, "Coins", "金币", d).Set("price", 1).Set("gemPrice", 1);
        NewItem(data, "gem", Gem, 0, "Gems", "宝石", d).Set("price", 1).Set("gemPrice", 1);
        NewItem(data, "exp", Exp, 0, "Experience", "经验", data.Text("item_desc_exp", "Raises the hero's level.", "提升英雄等级。"));
        NewItem(data, "vippoint", VipPoint, 0, "VIP Points", "VIP点数", data.Text("item_desc_vippoint", "Raises your VIP level.", "提升VIP等级。"));
    }

    static void Materials(DataSet data)
    {
        var material = data.Text("item_desc_material", "A material used in crafting.", "用于制作的材料。");
        NewItem(data, "goldbar", Item, 0, "Gold Bar", "金条", data.Text("item_desc_goldbar", "Exchanged for a pile of coins.", "可兑换大量金币。"))
            .Set("price", 10000).Set("gemPrice", 10).Set("rank", 3);
        NewItem(data, "dungeon_coin", Item, 0, "Dungeon Coin", "地城币", data.Text("item_desc_dungeon_coin", "Spent in the dungeon shop.", "可在地城商店使用。"))
            .Set("price", 10).Set("gemPrice", 1).Set("rank", 2);
        NewItem(data, "upgrade_stone", Item, UpgradeStone, "Upgrade Stone", "强化石", data.Text("item_desc_upgrade_stone", "Needed to upgrade equipment.", "强化装备所需。"))
            .Set("price", 500).Set("gemPrice", 5).Set("rank", 1);
        NewItem(data, "breakthrough_stone", Item, UpgradeStone, "Breakthrough Stone", "突破石", data.Text("item_desc_breakthrough_stone", "Needed to upgrade equipment past every tenth level.", "装备每突破十级所需。"))
            .Set("price", 2000).Set("gemPrice", 20).Set("rank", 3);
        NewItem(data, "enhancement_material", Item, 0, "Mana Powder", "魔力粉末", data.Text("item_desc_enhancement_material", "Left over when equipment is smelted.", "熔炼装备后获得。"))
            .Set("price", 200).Set("gemPrice", 2).Set("rank", 2);
        NewItem(data, "ares_soul", Item, 0, "Ares Soul", "战神之魂", data.Text("item_desc_ares_soul", "Turns a piece of set equipment into its EX form.", "可将套装装备升级为EX形态。"))
            .Set("int2", UseInBackpackSingle).Set("rank", 6).Set("price", 50000).Set("gemPrice", 500);
        NewItem(data, "glass", Item, 0, "Magnifying Glass", "放大镜", data.Text("item_desc_glass", "Shows what lies behind a hidden card.", "可查看隐藏卡牌背后的内容。"))
            .Set("rank", 3).Set("price", 1000).Set("gemPrice", 10);
        var evo = data.Text("item_desc_evo_stone", "Needed to evolve a pet.", "宠物进化所需。");
        for (int n = 1; n <= 6; n++)
            NewItem(data, $"evo_stone_{n}", Item, EvoStone, $"Evolution Stone {Roman(n)}", $"进化石{Roman(n)}", evo)
                .Set("rank", n).Set("price", 1000 * n).Set("gemPrice", 10 * n);
        // the chests and gift boxes: their builders write them (content/design/chests.json)
        NewItem(data, "devilchestkey", Item, 0, "Devil Chest Key", "恶魔宝箱钥匙", data.Text("item_desc_devilchestkey", "Opens a devil chest.", "用于开启恶魔宝箱。"))
            .Set("rank", 4).Set("gemPrice", 30);
    }

    public static string Roman(int n) => n switch { 1 => "I", 2 => "II", 3 => "III", 4 => "IV", 5 => "V", 6 => "VI", 7 => "VII", 8 => "VIII",
        9 => "IX", 10 => "X", 11 => "XI", 12 => "XII", _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
