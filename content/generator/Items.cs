namespace Vondrel.ContentGenerator;

/// <summary>Item records: equipment of every series, materials and currencies (runes, enhancement stones, dungeon items, skins, chests, mana books, pet foods, evolution materials and pets as items come from their builders in content/design).</summary>
public static class Items
{
    // root and second categories as the game reads them
    const int Equipment = 1, Item = 2, Rune = 3, Enhancement = 4, MageEquipment = 5, PetItem = 6, Skin = 7;
    const int Coin = 1000, Exp = 1001, Gem = 1002, VipPoint = 1003, MageSkillPoint = 1004;
    const int EvoStone = 201, Dungeon = 202, EvoMaterial = 203, PetUpgrade = 204, UpgradeStone = 206, Chest = 207, GiftBox = 208, PetChest = 209, ManaBook = 210;
    const int UseInDungeon = 1, UseInBackpackMulti = 2, UseInBackpackSingle = 3;

    public static readonly int[] StandardLevels = Enumerable.Range(0, 21).Select(i => i == 0 ? 1 : i * 10).ToArray();
    public static readonly int[] ShopLevels = { 1, 10, 20, 30, 45, 60, 80, 100, 125, 155, 190 };

    public sealed record Slot(string Prefix, int SecondCategory, string En, string Cn);

    public static readonly Slot[] HeroSlots =
    {
        new("wp", 101, "Sword", "长剑"), new("hm", 102, "Helmet", "头盔"), new("ar", 103, "Armor", "铠甲"),
        new("gl", 104, "Gloves", "手套"), new("bo", 105, "Boots", "战靴"), new("ac", 106, "Amulet", "护符"),
    };

    public static readonly Slot MageWeapon = new("magewp", 501, "Staff", "法杖");

    // material word of each tenth of the level range, 1 then 10 .. 200
    static readonly (string en, string cn)[] Tiers =
    {
        ("Worn", "破旧"), ("Copper", "青铜"), ("Iron", "铁制"), ("Steel", "精钢"), ("Silver", "白银"), ("Knight's", "骑士"),
        ("Veteran's", "老兵"), ("Runed", "符文"), ("Mithril", "秘银"), ("Golden", "黄金"), ("Crystal", "水晶"),
        ("Obsidian", "黑曜"), ("Storm", "风暴"), ("Flame", "烈焰"), ("Frost", "寒霜"), ("Shadow", "暗影"),
        ("Holy", "神圣"), ("Dragonbone", "龙骨"), ("Starforged", "星铸"), ("Ancient", "远古"), ("Divine", "神谕"),
    };

    static (string en, string cn) TierOf(int level) => Tiers[Math.Clamp(level / 10, 0, Tiers.Length - 1)];

    public sealed record NamedSet(string Name, int Level, string En, string Cn, bool HasEx, float Strength);

    public static readonly NamedSet[] NamedSets =
    {
        new("wolfguard", 60, "Wolfguard", "狼卫", false, 1.3f),
        new("stormfang", 120, "Stormfang", "风暴之牙", true, 1.35f),
        new("voidking", 180, "Voidking", "虚空之王", true, 1.4f),
    };

    public static void Add(DataSet data)
    {
        Currencies(data);
        Materials(data);
        StandardEquipment(data);
        ShopEquipment(data);
        SetEquipment(data);
        DevilRealmEquipment(data);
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

    // believable base values; every series scales them by level the same way
    static Record Piece(DataSet data, string key, Slot slot, int level, float strength, string en, string cn, string setKey)
    {
        int cate = slot.SecondCategory == 501 ? MageEquipment : Equipment;
        float f = (1f + level * 0.6f) * strength;
        var desc = data.Text("item_desc_slot_" + slot.Prefix, slot.SecondCategory switch
        {
            101 => "A weapon for the hero.", 102 => "Head protection for the hero.", 103 => "Body armour for the hero.",
            104 => "Gloves for a steadier grip.", 105 => "Boots for quicker steps.", 106 => "An accessory with a special power.",
            _ => "A staff for the mage companion.",
        }, slot.SecondCategory switch
        {
            101 => "英雄的武器。", 102 => "保护英雄头部的装备。", 103 => "保护英雄身体的铠甲。",
            104 => "让握持更稳的手套。", 105 => "让步伐更快的战靴。", 106 => "带有特殊力量的饰品。",
            _ => "魔法伙伴使用的法杖。",
        });
        var r = NewItem(data, key, cate, slot.SecondCategory, en, cn, desc).Set("int1", level)
            .Set("int2", (int)(50 + level * 40 * strength)).Set("price", (int)((200 + level * level * 3 + level * 40) * strength))
            .Set("gemPrice", (int)((20 + level * 2) * strength)).Set("str1", setKey).Set("str2", "model_" + slot.Prefix + "_" + (level / 30));
        switch (slot.Prefix)
        {
            case "wp": r.Set("atk", (int)(12 * f)).Set("wpDmg", 0.02f + level * 0.0005f); break;
            case "hm": r.Set("hp", (int)(60 * f)).Set("def", (int)(3 * f)).Set("hit", 1f + level / 40f); break;
            case "ar": r.Set("hp", (int)(100 * f)).Set("def", (int)(5 * f)).Set("dmgRed", 0.5f + level / 80f); break;
            case "gl": r.Set("atk", (int)(5 * f)).Set("crit", 1f + level / 40f).Set("critDmg", 0.05f + level * 0.001f); break;
            case "bo": r.Set("hp", (int)(40 * f)).Set("def", (int)(3 * f)).Set("dod", 1f + level / 50f).Set("movSpd", 0.05f); break;
            case "ac": r.Set("hp", (int)(30 * f)).Set("skDmg", 0.05f + level * 0.001f).Set("crit", 2f); break;
            default: r.Set("atk", (int)(10 * f)).Set("skDmg", 0.1f + level * 0.002f).Set("finalDmg", 0.01f + level * 0.0002f); break;
        }
        return r;
    }

    static void StandardEquipment(DataSet data)
    {
        foreach (var slot in HeroSlots.Append(MageWeapon))
            foreach (var level in StandardLevels)
            {
                var (en, cn) = TierOf(level);
                var piece = Piece(data, $"{slot.Prefix}_lv_{level}_standard", slot, level, 1f, $"{en} {slot.En}", cn + slot.Cn, "");
                // the hero's level-200 gear (not accessories) turns EX at the forge with an ares soul
                if (level == 200 && slot.SecondCategory is >= 101 and <= 105) piece.Set("str3", $"{slot.Prefix}_lv_200_200standard_ex");
            }
    }

    static void ShopEquipment(DataSet data)
    {
        foreach (var slot in HeroSlots.Take(5))
            foreach (var level in ShopLevels)
            {
                var (en, cn) = TierOf(level);
                Piece(data, $"{slot.Prefix}_lv_{level}_shop", slot, level, 1.15f, $"Fine {en} {slot.En}", "精良" + cn + slot.Cn, "");
            }
    }

    // the key the set builder gives a set of that level and name
    static string SetKey(int level, string name) => $"lv_{level}_{name}";

    static void SetEquipment(DataSet data)
    {
        foreach (var set in NamedSets)
        {
            foreach (var slot in HeroSlots.Take(5))
            {
                var key = $"{slot.Prefix}_lv_{set.Level}_{set.Name}";
                var piece = Piece(data, key, slot, set.Level, set.Strength, $"{set.En} {slot.En}", set.Cn + slot.Cn, SetKey(set.Level, set.Name));
                if (!set.HasEx) continue;
                piece.Set("str3", key + "_ex");
                Piece(data, key + "_ex", slot, set.Level, set.Strength * 1.25f, $"{set.En} {slot.En} EX", set.Cn + slot.Cn + "EX", SetKey(set.Level, set.Name + "_ex"));
            }
        }
        foreach (var slot in HeroSlots.Take(5))
            Piece(data, $"{slot.Prefix}_lv_200_dungeon", slot, 200, 1.45f, $"Abyssal {slot.En}", "深渊" + slot.Cn, SetKey(200, "dungeon"));
        // the green-dragon event's one-time reward: helmet, armour, gloves and boots
        foreach (var slot in HeroSlots.Skip(1).Take(4))
            Piece(data, $"{slot.Prefix}_lv_35_greendragon", slot, 35, 1.3f, $"Green Dragon {slot.En}", "青龙" + slot.Cn, "");
    }

    // the level-200 pieces only devil-realm bosses drop, by series
    static readonly string[] DevilRealmLoot =
    {
        "ac_lv_200_zora_ex", "magewp_lv_200_zora", "magewp_lv_200_manacrystal",
        "wp_lv_200_darkknight_ex", "hm_lv_200_darkknight_ex", "ar_lv_200_darkknight_ex", "gl_lv_200_darkknight_ex", "bo_lv_200_darkknight_ex",
        "wp_lv_200_lightknight_ex", "hm_lv_200_lightknight_ex", "ar_lv_200_lightknight_ex", "gl_lv_200_lightknight_ex", "bo_lv_200_lightknight_ex",
        "hm_lv_200_zora_ex", "hm_lv_200_hades_ex", "ar_lv_200_hades_ex", "gl_lv_200_hades_ex", "bo_lv_200_hades_ex",
        "hm_lv_200_iceghost_ex", "ar_lv_200_iceghost_ex", "wp_lv_200_iceghost_ex_sword",
        "hm_lv_200_zeus_ex", "ar_lv_200_zeus_ex", "gl_lv_200_zeus_ex", "bo_lv_200_zeus_ex",
        "ac_lv_200_prometheus", "wp_lv_200_thundersword_ex", "wp_lv_200_poisonsword_ex",
    };

    static readonly Dictionary<string, (string en, string cn)> DevilRealmSeries = new()
    {
        ["zora"] = ("Zora's", "佐拉"), ["manacrystal"] = ("Manacrystal", "魔晶"), ["darkknight"] = ("Dark Knight's", "暗黑骑士"),
        ["lightknight"] = ("Light Knight's", "光明骑士"), ["hades"] = ("Underworld", "冥界"), ["iceghost"] = ("Ice Ghost", "冰魂"),
        ["zeus"] = ("Thunderlord's", "雷神"), ["prometheus"] = ("Firebringer's", "盗火者"), ["thundersword"] = ("Thunder", "雷霆"),
        ["poisonsword"] = ("Venom", "剧毒"),
    };

    static void DevilRealmEquipment(DataSet data)
    {
        var slots = HeroSlots.Append(MageWeapon).ToDictionary(s => s.Prefix);
        foreach (var key in DevilRealmLoot)
        {
            var parts = key.Split('_');
            var slot = slots[parts[0]];
            var (en, cn) = DevilRealmSeries[parts[3]];
            Piece(data, key, slot, 200, 1.5f, $"{en} {slot.En} EX", cn + slot.Cn + "EX", "");
        }
        // the standard series raised to level 200
        foreach (var tier in new[] { 160, 170, 180, 190, 200 })
            foreach (var slot in HeroSlots.Take(5))
            {
                var (en, cn) = TierOf(tier);
                Piece(data, $"{slot.Prefix}_lv_200_{tier}standard_ex", slot, 200, 1.3f, $"{en} {slot.En} EX", cn + slot.Cn + "EX", "");
            }
    }

    public static string Roman(int n) => n switch { 1 => "I", 2 => "II", 3 => "III", 4 => "IV", 5 => "V", 6 => "VI", 7 => "VII", 8 => "VIII",
        9 => "IX", 10 => "X", 11 => "XI", 12 => "XII", _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
