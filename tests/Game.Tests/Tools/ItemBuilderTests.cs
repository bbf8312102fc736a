/*
 * Checks the builders that produce item, chest, redeem code, rune, merge and perk data. Components
 * that sit on the same GameObject cooperate: a rune, skill book, gift box or skin component fills
 * the BND_Item beside it when the object is activated. Such objects are therefore built switched
 * off, given their fields and then turned on. Where several components share an object, the order
 * in which they were added matters, because a later one may supply rows that an earlier one has
 * already read. GetData and ToJson then turn the fields into the records and JSON the tests
 * compare.
 */
using static Vondrel.Game.Tests.Tools.ToolFixture;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools;

public class ItemBuilderTests : GameTestBase
{
    /// <summary>
    /// For items that other builders merely refer to. Tests of an item's own activation build it
    /// switched off instead, so that its fields are set first.
    /// </summary>
    static BND_Item Item(string key, int category = NativeItemData.CATEGORY_ITEM)
    {
        var item = Obj(key).AddComponent<BND_Item>();
        (item.key, item.category) = (key, category);
        return item;
    }

    [Fact]
    public void AnItemWithoutANameTakesItsKeysNamesAndWritesItsFields()
    {
        var obj = Obj("coin", active: false);
        var item = obj.AddComponent<BND_Item>();
        (item.key, item.iconTexture, item.price, item.attack, item.moveSpd, item.animSpeed, item.poisonDefence) = ("coin", "icon_coin", 5, 7, 1f, 2f, 9);
        // Name, description and icon were left unset, so activation derives them from the key and
        // iconTexture, and the object is renamed to the name with the key in brackets.
        obj.SetActive(true);
        Assert.Equal(("name_item_coin", "desc_item_coin", "icon_coin"), (item.itemName, item.itemDesc, item.icon));
        Assert.Equal("name_item_coin(coin)", obj.Name);
        Assert.Same(item, BND_Item.FindByKey("coin"));
        Assert.Null(BND_Item.FindByKey("gem"));
        var r = (KdbItemData)item.GetData()!;
        Assert.Equal(("coin", "name_item_coin", 5, 7, 9, 0f), (r.Key, r.name, r.price, r.atk, r.posDef, r.movSpd)); // move speed is not written
    }

    /// <summary>
    /// Each row is given more fields than its kind uses, so the JSON shows which ones are kept and
    /// which are written as 0.
    /// </summary>
    [Fact]
    public void ChestRowsOfPetsEquipmentAndItemsFillTheirOwnFields()
    {
        var chest = Obj("chest").AddComponent<BND_ChestItems>();
        // Without rows the result is an empty string, not a JSON object with an empty list.
        Assert.Equal("", chest.ToJson());
        chest.chestItems = new[]
        {
            new BND_ChestItems.BND_ChestItem { item = Item("pet_wolf", NativeItemData.CATEGORY_PET), amount = 2, rank = NativeItemData.Rank.S, upgradeLv = 3 },
            new BND_ChestItems.BND_ChestItem { item = Item("wp_lv_10_standard", NativeItemData.CATEGORY_EQUIPMENT), amount = 4, rank = NativeItemData.Rank.A, upgradeLv = 5 },
            new BND_ChestItems.BND_ChestItem { item = Item("magewp_lv_10_standard", NativeItemData.CATEGORY_MAGE_EQUIPMENT), amount = 4, rank = NativeItemData.Rank.B, upgradeLv = 5 },
            new BND_ChestItems.BND_ChestItem { item = Item("coin"), amount = 100, rank = NativeItemData.Rank.SSS, upgradeLv = 1 },
        };
        // A pet or plain item keeps only its amount, equipment keeps rank and upgrade level, and
        // mage equipment keeps the rank alone. The wolf's rank S and upgrade 3 thus both turn into
        // 0, while the sword's rank A becomes 3 and its amount of 4 is dropped.
        Assert.Equal("{\"datas\":[" +
            "{\"key\":\"pet_wolf\",\"itemType\":3,\"rank\":0,\"upgradeLv\":0,\"amount\":2}," +
            "{\"key\":\"wp_lv_10_standard\",\"itemType\":0,\"rank\":3,\"upgradeLv\":5,\"amount\":0}," +
            "{\"key\":\"magewp_lv_10_standard\",\"itemType\":1,\"rank\":2,\"upgradeLv\":0,\"amount\":0}," +
            "{\"key\":\"coin\",\"itemType\":2,\"rank\":0,\"upgradeLv\":0,\"amount\":100}]}", chest.ToJson());
        // the game reads it back as the same rewards
        var back = RewardItemDatas.Parse(chest.ToJson())!.GetRewardItemDatas();
        Assert.Equal(new[] { "pet_wolf", "wp_lv_10_standard", "magewp_lv_10_standard", "coin" }, back.Select(b => b!.key));

        // A row without an item makes the export throw, so a half-filled chest cannot be written
        // silently.
        chest.chestItems = new[] { new BND_ChestItems.BND_ChestItem { amount = 1 } };
        Assert.Throws<InvalidOperationException>(() => chest.ToJson());
    }

    [Fact]
    public void ARedeemCodeIsSecureUnambiguousUniqueAndItsRowIsHandedAsParameters()
    {
        var source = Obj("source").AddComponent<BND_ChestItems>();
        // The quote in the key would break a statement assembled from text, which makes it a good
        // probe for the parameter check below.
        source.chestItems = new[] { new BND_ChestItems.BND_ChestItem { item = Item("it's"), amount = 1 } };
        // Add returns false for a value already present, so this set turns a repeated code into a
        // failed assertion.
        var codes = new HashSet<string>();
        for (int i = 0; i < 50; i++)
        {
            // The generator works on activation, so link and generate have to be set while the
            // object is off. The chest component beside it starts without rows and receives those
            // of the linked source.
            var obj = Obj("gen" + i, active: false);
            obj.AddComponent<BND_ChestItems>();
            var gen = obj.AddComponent<RedeemCodeGenerator>();
            (gen.link, gen.generate) = (source, true);
            obj.SetActive(true);
            // The trigger is one-shot and resets itself, so switching the object on again does not
            // ask for another code.
            Assert.False(gen.generate);
            Assert.Same(source.chestItems, obj.GetComponent<BND_ChestItems>()!.chestItems); // the same rows, not a copy
            // The prefix hg is followed by twelve characters from a set of 31 that leaves out i,
            // l, o, 0 and 1, which are easily confused when read or typed.
            Assert.Matches("^hg[abcdefghjkmnpqrstuvwxyz23456789]{12}$", gen.code);
            Assert.True(codes.Add(gen.code));
            var row = gen.LastRow!;
            // The comparison covers the order of the columns as well as their names.
            Assert.Equal(new[] { "accountid", "code", "claimedaccountid", "claimedtime", "method", "items", "state" }, row.Select(c => c.Key));
            Assert.Equal(source.ToJson(), row.Single(c => c.Key == "items").Value); // the quote stays in the value, never in the statement
        }
        Assert.DoesNotContain("it's", RedeemCodeGenerator.InsertStatement);
        var refused = new List<string>();
        // The callback answers whether a code is taken. It says yes to the first three draws and
        // records them, so the fourth draw is the first that can be returned.
        var fresh = RedeemCodeGenerator.NewCode(c => { if (refused.Count >= 3) return false; refused.Add(c); return true; });
        Assert.Equal(3, refused.Count); // a taken code is drawn again
        Assert.DoesNotContain(fresh, refused);

        var idle = Obj("idle", active: false).AddComponent<RedeemCodeGenerator>();
        idle.GameObject.SetActive(true);
        Assert.Equal("", idle.code); // without the trigger nothing is made
    }

    /// <summary>
    /// The place is the rune's position among its siblings. In these rows the effect is place
    /// divided by 6, so place 3 gives 0.5, and the gem price doubles three times from 160 at place
    /// 3 to 1280 at place 6. Place 0 is a rune piece, with its own category and description.
    /// </summary>
    [Theory]
    [InlineData(3, "rune_hit_3", NativeItemData.Rank.A, 0.5f, 160, 3, 0, "desc_rune")]
    [InlineData(0, "rune_hit_0", NativeItemData.Rank.D, 0f, 10, 2, 205, "desc_rune_piece")]
    [InlineData(6, "rune_hit_6", NativeItemData.Rank.SSS, 1f, 1280, 3, 0, "desc_rune")]
    public void ARuneTakesItsKeyRankEffectAndPricesFromItsPlace(int place, string key, NativeItemData.Rank rank, float effect, int gemPrice, int category, int second, string desc)
    {
        var parent = Obj("runes");
        var values = new List<BND_ExcelValue>();
        foreach (var (k, v) in new[] { ("hit", "4"), ("attack", "0.5"), ("stunResistance", "9") })
        {
            var ev = Obj(k).AddComponent<BND_ExcelValue>();
            (ev.key, ev.value) = (k, v);
            values.Add(ev);
        }
        BND_RuneItem rune = null!;
        // The siblings before it exist only to push the last rune to the wanted index; they are
        // never activated, so only the last one fills its item.
        for (int i = 0; i <= place; i++)
        {
            var obj = Obj("r" + i, parent, active: false);
            obj.AddComponent<BND_Item>();
            rune = obj.AddComponent<BND_RuneItem>();
            (rune.key, rune.icon, rune.items) = ("rune_hit", "icon_rune_hit", values);
        }
        rune.GameObject.SetActive(true);
        var item = rune.GetComponent<BND_Item>()!;
        Assert.Equal((key, rank, effect, gemPrice, 100 * gemPrice, category, second, desc, "name_" + key),
            (item.key, item.rank, rune.effect, item.gemPrice, item.price, item.category, item.secondCategory, item.itemDesc, item.itemName));
        // the stats are the named values scaled by the effect, whole numbers truncated
        Assert.Equal((4f * effect, (int)(50 * effect), (int)(9 * effect)), (item.hit, item.attack, item.stunDefence));
    }

    /// <summary>
    /// In the rune and enhancement rows the last digit of the sort is the number at the end of the
    /// key, added to a base for the stat: critdmg 670 plus 5 gives 675, hp 10 plus 1 gives 11.
    /// </summary>
    [Theory]
    [InlineData("rune_critdmg_5", BND_MergeTable.CategoryRune, 675)]
    [InlineData("rune_hp_1", BND_MergeTable.CategoryRune, 11)]
    [InlineData("rune_stundef_6", BND_MergeTable.CategoryRune, 126)]
    [InlineData("enhan_damage_4", BND_MergeTable.CategoryEnhancement, 34)]
    [InlineData("enhan_hitdod_7", BND_MergeTable.CategoryEnhancement, 47)]
    [InlineData("skin_x_3", 2, 99)]
    public void AMergeTargetsWordsGiveItsSort(string target, int category, int sort)
    {
        var item = Item(target);
        var obj = Obj("merge", active: false);
        // The sort is preset to 99 for each row, so the skin row shows that a category without a
        // word table keeps the typed value.
        var merge = obj.AddComponent<BND_MergeTable>();
        (merge.target, merge.category, merge.sort) = (item, category, 99);
        merge.materials.Add(new BND_MergeTable.Materials { item = Item("a"), quantity = 3 });
        merge.materials.Add(new BND_MergeTable.Materials { item = Item("b"), quantity = 10 });
        obj.SetActive(true);
        var r = (KdbMergeTableData)merge.GetData()!;
        // Materials are written in list order as key*quantity, each closed by a semicolon.
        Assert.Equal(("merge_" + target, target, category, sort, "a*3;b*10;"), (r.Key, r.targetKdbKey, r.category, r.sort, r.materials));
        Assert.StartsWith("Merge_", obj.Name);
    }

    [Fact]
    public void ASkinMergeTakesItsKeyAndLevelFromItsTargetAndFirstMaterial()
    {
        var piece = Item("wp_lv_30_standard", NativeItemData.CATEGORY_EQUIPMENT);
        // The merge reads its item level from this field of the first material, so 30 here becomes
        // itemLevel 30 in the record.
        piece.intValue1 = 30;
        var obj = Obj("merge", active: false);
        var merge = obj.AddComponent<BND_MergeSkin>();
        merge.target = Item("skin_player_samurai01", NativeItemData.CATEGORY_SKIN);
        merge.reqMaterials.Add(new BND_MergeSkin.BND_MergeSkinMaterial { item = piece, rank = NativeItemData.Rank.A });
        obj.SetActive(true);
        var r = (KdbMergeSkinData)merge.GetData()!;
        // The prefix merge_skin_ goes in front of the full target key, so the word skin appears
        // twice. The price of 500 was not set here and comes from the builder.
        Assert.Equal(("merge_skin_skin_player_samurai01", "skin_player_samurai01", 30, 500, "{\"datas\":[{\"key\":\"wp_lv_30_standard\",\"rank\":3}]}"),
            (r.Key, r.target, r.itemLevel, r.price, r.reqMaterials));
    }

    /// <summary>
    /// Three perks with three sources: a skill, a skin item and a spreadsheet value.
    /// </summary>
    [Fact]
    public void PerkBuildersTakeTheirKeyFromTheirSkillOrSkinAndRoundTheirValue()
    {
        var skill = Obj("skill").AddComponent<BND_PlayerSkill>();
        (skill.key, skill.cd) = ("whirl", 10);
        var cd = Obj("p1", active: false).AddComponent<BND_ItemPerk>();
        (cd.effect, cd.targetSkill, cd.floatVal2) = (BND_ItemPerk.Effect.EFFECT_PLAYER_SKILL_COOLDOWN, skill, 5f);
        cd.GameObject.SetActive(true);
        var r = (KdbItemPerkData)cd.GetData()!;
        // The key is the skill's key with _cd added. From a cooldown of 10 and a floatVal2 of 5
        // the record gets 2 in fVal1 and 0 in fVal2, so the typed number is not passed through.
        Assert.Equal(("whirl_cd", "whirl", 2, 0, 2f, 0f), (r.Key, r.type, r.effect, r.iVal1, r.fVal1, r.fVal2));

        var skin = Item("skin_player_samurai01", NativeItemData.CATEGORY_SKIN);
        skin.stringValue2 = "model_samurai01";
        var sp = Obj("p2", active: false).AddComponent<BND_ItemPerk>();
        (sp.effect, sp.skin, sp.intVal1) = (BND_ItemPerk.Effect.EFFECT_SKIN, skin, 4);
        sp.GameObject.SetActive(true);
        // The type comes from the skin item's stringValue2, not from its key, and the typed
        // intVal1 of 4 is cleared.
        Assert.Equal(("skin_skin_player_samurai01", "model_samurai01", 0), (sp.key, sp.type, sp.intVal1));

        var value = Obj("v").AddComponent<BND_ExcelValue>();
        value.value = "1.23456";
        var cp = Obj("p3", active: false).AddComponent<BND_ItemPerk>();
        (cp.key, cp.excelValue, cp.loadFromExcel) = ("crit_0", value, true);
        cp.GameObject.SetActive(true);
        // The text 1.23456 is parsed and rounded to two decimals, and the load flag drops back to
        // false once it has been used.
        Assert.Equal((1.23f, false), (cp.floatVal1, cp.loadFromExcel));
    }

    /// <summary>
    /// In the three cases the item is added first and its companion afterwards, and one activation
    /// lets the companion fill it.
    /// </summary>
    [Fact]
    public void CompanionsFillTheirItemWhenEnabled()
    {
        var mage = Obj("mage").AddComponent<BND_MageSkill>();
        (mage.key, mage.grade, mage.icon) = ("mageskill_1_1_0", 1, "icon_ms");
        var book = Obj("book", active: false);
        var bookItem = book.AddComponent<BND_Item>();
        book.AddComponent<BND_ItemMageSkillBook>().mageSkill = mage;
        book.SetActive(true);
        Assert.Equal(("manabk_mageskill_1_1_0", NativeItemData.Rank.B, 2, 210, 2, "mageskill_1_1_0", "icon_ms"),
            (bookItem.key, bookItem.rank, bookItem.category, bookItem.secondCategory, bookItem.intValue2, bookItem.stringValue1, bookItem.icon));

        var box = Obj("box", active: false);
        var boxItem = box.AddComponent<BND_Item>();
        box.AddComponent<BND_ChestItems>().chestItems = new[] { new BND_ChestItems.BND_ChestItem { item = Item("gem"), amount = 5 } };
        box.AddComponent<BND_Item_MatryoshkaGiftBox>().requireLevel = 20;
        box.SetActive(true);
        Assert.Equal((20, "{\"datas\":[{\"key\":\"gem\",\"itemType\":2,\"rank\":0,\"upgradeLv\":0,\"amount\":5}]}"), (boxItem.intValue1, boxItem.stringValue1));

        var skin = Obj("skin", active: false);
        var skinItem = skin.AddComponent<BND_Item>();
        // Must be set before activation, because the description is chosen by it.
        skinItem.secondCategory = (int)NativeItemData.SecondCategory.SkinMage;
        skin.AddComponent<BND_Item_Skin>().prefab = "mage_skin_01";
        skin.SetActive(true);
        Assert.Equal(("mage_skin_01", 3000, "desc_item_skin_mage"), (skinItem.stringValue2, skinItem.gemPrice, skinItem.itemDesc));
    }

    /// <summary>
    /// Single items come first, followed by the pieces of the sets in child order, all at rank SSS
    /// with amount and upgrade level 0.
    /// </summary>
    [Fact]
    public void ADevilChestListsItsItemsAndEveryPieceOfItsSetsAtTopRank()
    {
        var set = Obj("set").AddComponent<BND_EquipmentSet>();
        foreach (var key in new[] { "wp_lv_200_x", "ar_lv_200_x" })
        {
            var piece = Obj(key, set.GameObject).AddComponent<BND_Item>();
            (piece.key, piece.category) = (key, NativeItemData.CATEGORY_EQUIPMENT);
        }
        // A child without an item must be passed over without adding a row or failing.
        Obj("no piece", set.GameObject);
        var obj = Obj("devilchest", active: false);
        var item = obj.AddComponent<BND_Item>();
        var rows = obj.AddComponent<BND_ChestItems>();
        var chest = obj.AddComponent<BND_Item_RuneChest>();
        chest.chestHasItemCount = 3;
        var devil = obj.AddComponent<BND_Item_DevilChest>();
        devil.items.Add(Item("gem"));
        devil.equipmentSets.Add(set);
        obj.SetActive(true);
        Assert.Equal(new[] { ("gem", NativeItemData.Rank.SSS, 0, 0), ("wp_lv_200_x", NativeItemData.Rank.SSS, 0, 0), ("ar_lv_200_x", NativeItemData.Rank.SSS, 0, 0) },
            rows.chestItems!.Select(r => (r.item!.key, r.rank, r.amount, r.upgradeLv)));
        // the rune chest beside it ran first and took the rows it found then
        Assert.Equal((3, 2, ""), (item.intValue1, item.intValue2, item.stringValue1));
        // Switching the object off and on runs the enable steps again. This time the rune chest
        // finds the rows the devil chest added, so they reach stringValue1, with SSS written as 6.
        chest.GameObject.SetActive(false);
        chest.GameObject.SetActive(true);
        Assert.Contains("\"key\":\"wp_lv_200_x\",\"itemType\":0,\"rank\":6", item.stringValue1);
    }
}
