namespace Vondrel.ContentGenerator;

/// <summary>Item records: equipment of every series, runes, enhancements, materials, currencies, chests, dungeon items, pets as items and skins.</summary>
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
        Runes(data);
        Enhancements(data);
        DungeonItems(data);
        Skins(data);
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
        var food = data.Text("item_desc_pet_upgrade", "Gives a pet ? experience.", "使宠物获得?点经验。");
        string[] foods = { "Pet Biscuit", "Pet Jerky", "Pet Stew", "Pet Feast", "Royal Pet Feast", "Dragon Pet Feast", "Divine Pet Feast" };
        string[] foodsCn = { "宠物饼干", "宠物肉干", "宠物炖肉", "宠物盛宴", "皇家宠物盛宴", "龙之宠物盛宴", "神圣宠物盛宴" };
        for (int n = 0; n <= 6; n++)
            NewItem(data, $"pet_upgrade_{n}", Item, PetUpgrade, foods[n], foodsCn[n], food)
                .Set("rank", n).Set("int1", 100 * (int)Math.Pow(3, n)).Set("price", 200 * (n + 1)).Set("gemPrice", 2 * (n + 1));
        foreach (var (stat, en, cn) in Pets.EvoMaterials)
        {
            // the stat it gives a pet when it is added as the extra material of an evolution
            var (field, value) = stat switch
            {
                "bossdamagebonus" => ("bossDmg", 0.02f),
                "crit" => ("crit", 1f),
                "critdamage" => ("critDmg", 0.05f),
                "finalextradamage" => ("finalDmg", 0.01f),
                "hit" => ("hit", 1f),
                "skilldamage" => ("skDmg", 0.01f),
                _ => ("wpDmg", 0.01f),
            };
            NewItem(data, "evomaterial_" + stat, Item, EvoMaterial, en, cn, material).Set("rank", 4).Set("price", 3000).Set("gemPrice", 30).Set(field, value);
        }

        // the chests and gift boxes: their builders write them (content/design/chests.json)
        NewItem(data, "devilchestkey", Item, 0, "Devil Chest Key", "恶魔宝箱钥匙", data.Text("item_desc_devilchestkey", "Opens a devil chest.", "用于开启恶魔宝箱。"))
            .Set("rank", 4).Set("gemPrice", 30);
        NewItem(data, "pet_seed_01", Item, PetChest, "Pet Seed", "宠物种子", data.Text("item_desc_pet_seed", "Hatches into a random young pet.", "孵化出一只随机的幼年宠物。"))
            .Set("rank", 3).Set("int2", UseInBackpackSingle).Set("gemPrice", 80)
            .Set("str1", string.Join(",", Pets.FirstStages.Select(p => "pet_" + p)));
        // the seed pet's item key is the seed chest's own, so the chest keeps it
        foreach (var pet in Pets.All.Where(p => p.Key != "seed_01"))
            NewItem(data, "pet_" + pet.Key, PetItem, 0, pet.En, pet.Cn, data.Text("item_desc_pet", "Becomes a pet when received.", "获得后成为宠物。"))
                .Set("rank", pet.Rank).Set("str1", pet.Key).Set("gemPrice", pet.GemPrice).Set("icon", "icon_pet_" + pet.Key);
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

    public static readonly (string stat, string en, string cn)[] RuneStats =
    {
        ("hp", "Life", "生命"), ("attack", "Attack", "攻击"), ("defence", "Defence", "防御"), ("crit", "Critical", "暴击"),
        ("critdmg", "Fury", "暴伤"), ("hit", "Accuracy", "命中"), ("dodge", "Evasion", "闪避"), ("stundef", "Steadfast", "抗晕"),
        ("poisondef", "Antidote", "抗毒"), ("sealdef", "Unbound", "抗封"), ("freezedef", "Warmth", "抗冻"), ("burndef", "Fireproof", "抗燃"),
    };

    static void RuneValues(Record r, string stat, int n)
    {
        switch (stat)
        {
            case "hp": r.Set("hp", 2 + 2 * n); break;
            case "attack": r.Set("atk", 2 + 2 * n); break;
            case "defence": r.Set("def", 2 + 2 * n); break;
            case "crit": r.Set("crit", 1f + n); break;
            case "critdmg": r.Set("critDmg", 0.05f + 0.05f * n); break;
            case "hit": r.Set("hit", 2f + 2 * n); break;
            case "dodge": r.Set("dod", 1f + n); break;
            case "stundef": r.Set("stunDef", 3 + 3 * n); break;
            case "poisondef": r.Set("posDef", 3 + 3 * n); break;
            case "sealdef": r.Set("sealDef", 3 + 3 * n); break;
            case "freezedef": r.Set("frzDef", 3 + 3 * n); break;
            default: r.Set("burnDef", 3 + 3 * n); break;
        }
    }

    static void Runes(DataSet data)
    {
        var desc = data.Text("item_desc_rune", "Inlay it into a socket of a piece of equipment.", "可镶嵌在装备的孔位上。");
        foreach (var (stat, en, cn) in RuneStats)
            for (int n = 0; n <= 6; n++)
            {
                var r = NewItem(data, $"rune_{stat}_{n}", Rune, 0, $"{en} Rune {Roman(n + 1)}", $"{cn}符文{Roman(n + 1)}", desc)
                    .Set("rank", n).Set("price", 500 * (n + 1)).Set("gemPrice", 20 + 30 * n);
                RuneValues(r, stat, n);
            }
        var sp = data.Text("item_desc_rune_sp", "A one-off rune: once inlaid it cannot be taken out.", "一次性符文：镶嵌后无法取下。");
        (string en, string cn)[] spNames = { ("Titan", "泰坦"), ("Berserker", "狂战"), ("Phantom", "幻影"), ("Warden", "守望"), ("Tempest", "暴风") };
        for (int n = 1; n <= 5; n++)
        {
            var r = NewItem(data, $"rune_sp_0{n}", Rune, 0, $"{spNames[n - 1].en} Rune", $"{spNames[n - 1].cn}符文", sp)
                .Set("rank", 6).Set("int1", 1).Set("price", 20000).Set("gemPrice", 300);
            switch (n)
            {
                case 1: r.Set("hp", 20).Set("def", 10); break;
                case 2: r.Set("atk", 20).Set("critDmg", 0.3f); break;
                case 3: r.Set("dod", 8f).Set("hit", 8f); break;
                case 4: r.Set("stunDef", 20).Set("posDef", 20).Set("sealDef", 20).Set("frzDef", 20).Set("burnDef", 20); break;
                default: r.Set("crit", 8f).Set("finalDmg", 0.05f); break;
            }
        }
    }

    public static readonly (string kind, string en, string cn)[] EnhancementKinds =
    {
        ("attack", "Attack", "攻击"), ("defence", "Defence", "防御"), ("crit", "Critical", "暴击"),
        ("debuff", "Warding", "抗性"), ("hitdod", "Agility", "灵巧"), ("damage", "Ruin", "破坏"),
    };

    static void Enhancements(DataSet data)
    {
        var desc = data.Text("item_desc_enhancement", "Applies its bonus to a piece of equipment when the attempt succeeds.", "强化成功后为装备附加属性。");
        foreach (var (kind, en, cn) in EnhancementKinds)
            for (int n = 0; n <= 7; n++)
            {
                var r = NewItem(data, $"enhan_{kind}_{n}", Enhancement, 0, $"{en} Scroll {Roman(n + 1)}", $"{cn}卷轴{Roman(n + 1)}", desc)
                    .Set("rank", Math.Min(n, 6)).Set("int1", 90 - 10 * n).Set("price", 800 * (n + 1)).Set("gemPrice", 15 + 25 * n);
                switch (kind)
                {
                    case "attack": r.Set("atk", 3 + 2 * n); break;
                    case "defence": r.Set("def", 3 + 2 * n).Set("hp", 2 + n); break;
                    case "crit": r.Set("crit", 1f + 0.5f * n).Set("critDmg", 0.03f + 0.02f * n); break;
                    case "debuff":
                        int d = 2 + n;
                        r.Set("stunDef", d).Set("posDef", d).Set("sealDef", d).Set("frzDef", d).Set("burnDef", d);
                        break;
                    case "hitdod": r.Set("hit", 1f + n).Set("dod", 1f + 0.5f * n); break;
                    default: r.Set("wpDmg", 0.02f + 0.01f * n).Set("skDmg", 0.02f + 0.01f * n); break;
                }
            }
        var sp = data.Text("item_desc_enhancement_sp", "A rare scroll that never fails.", "从不失败的稀有卷轴。");
        for (int n = 0; n <= 11; n++)
        {
            var r = NewItem(data, $"enhan_sp_{n}", Enhancement, 0, $"Mythic Scroll {Roman(n + 1)}", $"神话卷轴{Roman(n + 1)}", sp)
                .Set("rank", 6).Set("int1", 100).Set("price", 30000).Set("gemPrice", 400);
            switch (n % 6)
            {
                case 0: r.Set("atk", 20).Set("finalDmg", 0.03f); break;
                case 1: r.Set("def", 20).Set("hp", 15); break;
                case 2: r.Set("crit", 6f).Set("critDmg", 0.25f); break;
                case 3: r.Set("bossDmg", 0.15f).Set("wpDmg", 0.08f); break;
                case 4: r.Set("hit", 10f).Set("dod", 6f); break;
                default: r.Set("skDmg", 0.15f).Set("stunDmg", 0.1f).Set("poiDmg", 0.1f).Set("frzDmg", 0.1f).Set("sealDmg", 0.1f).Set("burnDmg", 0.1f); break;
            }
            if (n >= 6) r.Set("dmgRed", 3f);
        }
    }

    static void DungeonItems(DataSet data)
    {
        Record Dg(string key, string en, string cn, string descEn, string descCn, int mode, int gem) =>
            NewItem(data, key, Item, Dungeon, en, cn, data.Text("item_desc_" + key, descEn, descCn)).Set("int2", mode).Set("gemPrice", gem).Set("rank", 2);
        Dg("dg_hppotion", "Healing Potion", "治疗药水", "Restores part of the hero's HP in the dungeon.", "在地城中恢复英雄部分生命。", UseInDungeon, 10).Set("int1", 30);
        for (int n = 1; n <= 6; n++)
            Dg($"dg_dice_{n}", $"Loaded Die {n}", $"灌铅骰子{n}", "The next roll in the dungeon shows this number.", "地城中下一次掷出指定点数。", UseInDungeon, 15);
        // the feather acts by itself when the hero falls: the item dialog offers no use for it
        Dg("dg_resurrection", "Phoenix Feather", "凤凰之羽", "Brings the hero back once after a defeat in the dungeon.", "在地城中倒下后复活一次。", 0, 25);
        string[] foods = { "Bread", "Roast", "Banquet" }, foodsCn = { "面包", "烤肉", "盛宴" };
        for (int n = 1; n <= 3; n++)
            Dg($"dg_food_{n}", foods[n - 1], foodsCn[n - 1], "Eaten in the dungeon to recover strength.", "在地城中食用以恢复体力。", UseInDungeon, 5 * n).Set("int1", 10 * n);
        Dg("dg_clear", "Cleansing Bell", "净化之铃", "Clears the curses of the current dungeon floor.", "清除当前地城层的诅咒。", UseInDungeon, 10);
        Dg("dg_attackup", "War Drum", "战鼓", "Raises attack for the rest of the dungeon floor.", "本层地城中攻击提升。", UseInDungeon, 15);
        Dg("dg_7fkey", "Seventh Floor Key", "七层钥匙", "Opens the way to the seventh dungeon floor.", "开启通往地城第七层的道路。", UseInDungeon, 20);
    }

    public static readonly (string name, string en, string cn)[] PlayerSkins =
    {
        ("default01", "Wanderer", "流浪者"), ("default02", "Wanderer Gold", "流浪者·金"), ("samurai01", "Samurai", "武士"),
        ("samurai02", "Samurai Lord", "武士领主"), ("deadknight01", "Dead Knight", "死亡骑士"), ("lightknight01", "Light Knight", "光明骑士"),
        ("lightknight02", "Light Paladin", "光明圣骑"), ("dragon01", "Dragon Rider", "龙骑士"), ("dragon02", "Dragon Lord", "龙之领主"),
        ("dragon03", "Dragon Emperor", "龙之皇帝"), ("soldiers01", "Soldier", "士兵"), ("soldiers02", "Captain", "队长"),
    };

    public static readonly (string name, string en, string cn)[] MageSkins =
    {
        ("default01", "Apprentice", "学徒"), ("default02", "Apprentice Gold", "学徒·金"), ("deadknight01", "Dead Sorcerer", "死亡术士"),
        ("lightknight01", "Light Sage", "光明贤者"), ("lightknight02", "Light Archsage", "光明大贤者"), ("dragon01", "Dragon Caller", "唤龙者"),
        ("dragon02", "Dragon Sage", "龙之贤者"), ("dragon03", "Dragon Oracle", "龙之神谕"),
    };

    static void Skins(DataSet data)
    {
        var desc = data.Text("item_desc_skin", "Changes how the wearer looks.", "改变外观。");
        foreach (var (side, sec, list) in new[] { ("player", 701, PlayerSkins), ("mage", 702, MageSkins) })
            for (int i = 0; i < list.Length; i++)
            {
                var (name, en, cn) = list[i];
                var key = $"skin_{side}_{name}";
                NewItem(data, key, Skin, sec, en, cn, desc).Set("str2", key).Set("rank", name.StartsWith("default01") ? 0 : Math.Min(6, 3 + name[^1] - '0'))
                    .Set("gemPrice", 500 + 100 * i);
            }
    }

    public static string Roman(int n) => n switch { 1 => "I", 2 => "II", 3 => "III", 4 => "IV", 5 => "V", 6 => "VI", 7 => "VII", 8 => "VIII",
        9 => "IX", 10 => "X", 11 => "XI", 12 => "XII", _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
