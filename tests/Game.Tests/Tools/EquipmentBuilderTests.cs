/*
 * Checks the builders that fill equipment pieces, equipment sets, enhancement stones and perk
 * lists with keys, stats and prices. The tests place named weights in the scene and replace curve
 * resources, then let a builder write its results into the BND_Item on the same object. Some
 * builders work when their object is switched on, so those objects are created inactive and given
 * their fields first. Other results come from calling UpdateValues or OnInspectorGUI directly.
 */
using static Vondrel.Game.Tests.Tools.ToolFixture;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools;

public class EquipmentBuilderTests : GameTestBase
{
    /// <summary>
    /// Puts a named value into the scene, where builders look it up by id. It has to exist before
    /// UpdateValues runs.
    /// </summary>
    static void Value(string id, string key, string value)
    {
        var v = Obj(id).AddComponent<BND_ExcelValue>();
        (v.id, v.key, v.value) = (id, key, value);
    }

    /// <summary>
    /// Replaces the resource of a curve with a table built from the given points, so expected
    /// values do not depend on the shipped data.
    /// </summary>
    static void Curve(string id, params (int key, float value)[] points)
        => Resources.OverrideTemplate(LerpValue.RESOURCE_PATH + id, () =>
        {
            var go = new GameObject(id);
            var table = go.AddComponent<LerpValue>();
            table.id = id;
            foreach (var (k, v) in points) table.Add(k, v);
            return go;
        });

    /// <summary>
    /// Item and piece sit on one object, since the piece writes its results into the item beside
    /// it.
    /// </summary>
    static (BND_EquipmentItem piece, BND_Item item) Piece(BND_EquipmentItem.EquipmentType type, int level, float weight = 1f)
    {
        var obj = Obj("piece");
        var item = obj.AddComponent<BND_Item>();
        var piece = obj.AddComponent<BND_EquipmentItem>();
        (piece.equipmentType, piece.level, piece.powerWeight) = (type, level, weight);
        return (piece, item);
    }

    [Fact]
    public void ASetsWeaponTakesItsKeyStatsAndPricesFromItsLevelWeightsAndSet()
    {
        Value("hp_weight_wp", "", "0.5");
        Value("atk_weight_wp", "", "1.2");
        Value("def_weight_wp", "", "0.1");
        // At level 60 this curve gives 10 + 390 / 199 x 59, about 125.6 minutes.
        Curve("mainquest_equipmentset_upgradeto+10_time", (1, 10f), (200, 400f));
        var set = Obj("set").AddComponent<BND_EquipmentSet>();
        set.key = "lv_60_wolfguard";
        var ex = Obj("ex").AddComponent<BND_Item>();
        ex.key = "wp_lv_60_wolfguard_ex";
        var (piece, item) = Piece(BND_EquipmentItem.EquipmentType.Weapon, 60, 1.5f);
        (piece.equipmentSet, piece.modelPrefab, piece.ex, piece.hasEX) = (set, "model_wp_wolf", ex, true);
        piece.UpdateValues();

        float sa = Rule.Equipment.GetStandardAttack(60);
        // With a standard attack of zero the stat comparisons below would prove nothing.
        Assert.True(sa > 0);
        Assert.Equal(("wp_lv_60_wolfguard", "name_wp_lv_60_wolfguard", "desc_wp_lv_60_wolfguard", 1, 101, NativeItemData.Rank.D),
            (item.key, item.itemName, item.itemDesc, item.category, item.secondCategory, item.rank));
        // HP is weight 0.5 x standard attack x 5 x powerWeight 1.5; attack and defence do without
        // the factor 5. Fractions are cut off.
        Assert.Equal(((int)(1.5f * (0.5f * sa * 5f)), (int)(1.2f * sa * 1.5f), (int)(0.1f * sa * 1.5f)), (item.maxHP, item.attack, item.defence));
        Assert.Equal((60, "lv_60_wolfguard", "model_wp_wolf", "wp_lv_60_wolfguard_ex"), (item.intValue1, item.stringValue1, item.stringValue2, item.stringValue3));
        float cpm = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(Rule.MainQuest.PlayerLevelToGameLevel(60));
        float minutes = 10f + (400f - 10f) / 199f * 59f;
        // The cost is cut twice. With 100 coins a minute, 125.6 / 5 x 100 is about 2512, whole
        // division by 10 gives 251, and 1.5 x 251 is cut to 376.
        int upgrade = (int)(1.5f * ((int)(minutes / 5f * cpm) / 10));
        // The price is twice the upgrade cost.
        Assert.Equal((upgrade, 2 * upgrade), (item.intValue2, item.price));

        // A second update has to clear the old model and ex keys, not leave them on the item.
        piece.hasEX = false;
        piece.modelPrefab = "";
        piece.UpdateValues();
        Assert.Equal(("", ""), (item.stringValue2, item.stringValue3));
    }

    [Fact]
    public void AnAccessoryHasOnlySkillDamageAndAStandardOneIsKeyedByLevel()
    {
        Value("hp_weight_wp", "", "9"); // weights of other slots never reach an accessory
        Curve("accessory_skill_damage", (1, 0.1f), (100, 1.1f));
        var (piece, item) = Piece(BND_EquipmentItem.EquipmentType.Accessory, 50, 2f);
        piece.standardAccessory = true;
        // The standard key is built here, before any stats are written.
        piece.OnInspectorGUI();
        Assert.Equal("ac_lv_50_standard", item.key);
        piece.UpdateValues();
        Assert.Equal((0, 0, 0, 106), (item.maxHP, item.attack, item.defence, item.secondCategory));
        // The curve rises by 1 over 99 levels, so level 50 gives 0.1 + 49 / 99, about 0.595, and
        // the powerWeight of 2 doubles it.
        Assert.Equal((0.1f + 1f / 99f * 49f) * 2f, item.skillDamage, 5);
        Assert.True(piece.IsAccessory());
        Assert.False(piece.IsLevel200Equipment());
    }

    [Fact]
    public void AShopPiecesPriceNeverPassesFifteenMinutesOfCoinsTimesItsWeight()
    {
        // The huge upgrade time pushes the normal price far above the cap, so the cap must decide.
        Curve("mainquest_equipmentset_upgradeto+10_time", (1, 100000f), (300, 100000f));
        var (piece, item) = Piece(BND_EquipmentItem.EquipmentType.Boot, 30, 1.2f);
        // The shop ending of the key is what brings in the cap; with the standard ending below the
        // price is twice the upgrade cost again.
        item.key = "bo_lv_30_shop";
        piece.UpdateValues();
        float cpm = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(Rule.MainQuest.PlayerLevelToGameLevel(30));
        Assert.Equal((int)(1.2f * cpm * 15f), item.price);
        Assert.True(item.price < 2 * item.intValue2);
        item.key = "bo_lv_30_standard";
        piece.UpdateValues();
        Assert.Equal(2 * item.intValue2, item.price);
    }

    [Fact]
    public void EnhancementStonesTakeRankSuccessAndPricesFromTheirPlace()
    {
        var parent = Obj("stones");
        var stones = new List<BND_Item>();
        for (int i = 0; i < 9; i++)
        {
            // Created inactive, so key and icon are set before the stone reads them on being
            // switched on.
            var obj = Obj("s" + i, parent, active: false);
            var item = obj.AddComponent<BND_Item>();
            // An unlikely price that shows which stones get a gem price from their place and which
            // keep their own.
            item.gemPrice = 77;
            var stone = obj.AddComponent<BND_EnhancementItem>();
            (stone.key, stone.icon) = ("enhan_attack", i == 8 ? "" : "icon_enhan");
            obj.SetActive(true);
            stones.Add(item);
        }
        var eighth = stones[7];
        // The gem price doubles with the place: 10 x 2^7 = 1280 for the eighth stone. The coin
        // price is 100 times that.
        Assert.Equal(("enhan_attack_7", NativeItemData.Rank.SSS, 1280, 128000, 4, 100), (eighth.key, eighth.rank, eighth.gemPrice, eighth.price, eighth.category, eighth.intValue1));
        Assert.Equal((15, 10, 1000), (stones[0].intValue1, stones[0].gemPrice, stones[0].price));
        var ninth = stones[8];
        // The ninth stone is past the last priced place. It keeps its 77 gems, and its coin price
        // still follows as 7700.
        Assert.Equal(("enhan_attack_8", NativeItemData.Rank.SSS, 77, 7700), (ninth.key, ninth.rank, ninth.gemPrice, ninth.price));
        Assert.Single(Logs, l => l.text == "ERROR icon is null");
    }

    /// <summary>
    /// A fraction becomes a percentage and a tie goes to the even number: 12.5 gives 12 and 13.5
    /// gives 14.
    /// </summary>
    [Theory]
    [InlineData("0.125", 12)]
    [InlineData("0.135", 14)]
    [InlineData("0.5", 50)]
    public void NamedValuesRoundHalvesToEven(string attack, int expected)
    {
        var item = Obj("i").AddComponent<BND_Item>();
        var values = new List<BND_ExcelValue>();
        foreach (var (k, v) in new[] { ("attack", attack), ("hp", "1.5"), ("hp", "0.25"), ("crit", "1.26"), ("stunResistance", "7.9"), ("unknown", "5") })
        {
            var ev = Obj(k).AddComponent<BND_ExcelValue>();
            (ev.key, ev.value) = (k, v);
            values.Add(ev);
        }
        // An old value with no entry in the list, which has to be reset to 0.
        item.moveSpd = 3f;
        BND_EnhancementItem.ParseExcelValueToItem(item, values);
        // The two hp entries add up to 1.75, so 175. Crit 1.26 is rounded to 1.3, stunResistance
        // 7.9 is cut to 7, and the unknown key is ignored.
        Assert.Equal((expected, 175, 1.3f, 7, 0f, 0), (item.attack, item.maxHP, item.crit, item.stunDefence, item.moveSpd, item.defence));
    }

    [Fact]
    public void ASetNamesItselfHandsItsLevelToItsPiecesAndWritesItsPerkRows()
    {
        var obj = Obj("set", active: false);
        var set = obj.AddComponent<BND_EquipmentSet>();
        (set.equipmentLevel, set.powerWeight) = (120, 1.3f);
        var piece = Piece(BND_EquipmentItem.EquipmentType.Helmet, 1).piece;
        // Hung below the set before it is switched on, which is when the set passes its level and
        // weight down.
        piece.Transform.SetParent(obj.Transform, false);
        // A child item without an equipment piece, which the set must leave alone.
        var other = Obj("note", obj).AddComponent<BND_Item>();
        other.intValue1 = 5;
        obj.SetActive(true);
        Assert.Equal(("lv_120_standard", "name_eqset_lv_120_standard"), (set.key, set.displayName));
        Assert.Equal((120, 1.3f), (piece.level, piece.powerWeight));
        Assert.Same(set, piece.equipmentSet);
        Assert.Equal(5, other.intValue1);
        Assert.Equal("", ((KdbEquipmentSetData)set.GetData()!).perks);

        var crit = Obj("crit").AddComponent<BND_ItemPerk>();
        crit.key = "crit_0";
        var dodge = Obj("dodge").AddComponent<BND_ItemPerk>();
        dodge.key = "dodge_0";
        // A perk is written as requirement, comma, key and semicolon, so this one becomes
        // "2,crit_0;".
        set.perks.Add(new BND_EquipmentSet.BND_EquipmentSetPerk { requirement = 2, perk = crit });
        set.perks.Add(new BND_EquipmentSet.BND_EquipmentSetPerk { requirement = 4, perk = dodge });
        var r = (KdbEquipmentSetData)set.GetData()!;
        Assert.Equal(("lv_120_standard", "name_eqset_lv_120_standard", "2,crit_0;4,dodge_0;"), (r.Key, r.name, r.perks));

        // An entry without a perk. The random fill may choose for this one but must not touch
        // those already set.
        set.perks.Add(new BND_EquipmentSet.BND_EquipmentSetPerk { requirement = 6 });
        set.RandomTheEmptyPerks();
        Assert.NotNull(set.perks[2].perk);
        Assert.Same(crit, set.perks[0].perk);
    }

    [Fact]
    public void TheAccessoryPerkListsCollectPerksByTheirFlagAndWriteTheirKeyLines()
    {
        // Flags are spread so that Common matches two perks, Legend one, and No keeps a perk out
        // of both lists.
        foreach (var (key, flag) in new[] { ("a", BND_ItemPerk.AccessoryMainPerk.Common), ("b", BND_ItemPerk.AccessoryMainPerk.Legend), ("c", BND_ItemPerk.AccessoryMainPerk.No), ("d", BND_ItemPerk.AccessoryMainPerk.Common) })
        {
            var p = Obj(key).AddComponent<BND_ItemPerk>();
            (p.key, p.asAccessoryMainPerk) = (key, flag);
        }
        var obj = Obj("settings", active: false);
        var settings = obj.AddComponent<BND_AccessoryMainPerkSettings>();
        (settings.update, settings.generateCodes) = (true, true);
        // Switching on runs both triggers. The logged code already holds the collected perks, so
        // collecting comes first.
        obj.SetActive(true);
        Assert.Equal(new[] { "a", "d" }, settings.perks.Select(p => p.key));
        Assert.Equal(new[] { "b" }, settings.legendaryPerks.Select(p => p.key));
        Assert.Contains(Logs, l => l.text == " list.Add(KdbItemKeys.ItemPerk_a);\n list.Add(KdbItemKeys.ItemPerk_d);\n");
        Assert.False(settings.update || settings.generateCodes);
    }
}
