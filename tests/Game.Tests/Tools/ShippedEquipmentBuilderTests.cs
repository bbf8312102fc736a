/*
 * Recomputes the stats and prices of the shipped hero pieces and mage staffs from the game's own
 * curves. A standard piece is its slot's share of the reference hero, times a weight that falls
 * with the level; a series piece scales the standard piece of its slot. Prices follow upgrade time
 * and coin income. The helpers redo these formulas, and the tests often compare within narrow
 * ranges because the records hold truncated whole numbers. Skill damage follows a curve of its
 * own, without the level weight.
 */
using System.Text.RegularExpressions;

namespace Vondrel.Game.Tests.Tools;

/// <summary>Hero equipment and mage weapons as the equipment, set and staff builders ship them from content/design/equipment.json.</summary>
public partial class ShippedEquipmentBuilderTests : ShippedDataTestBase
{
    /// <summary>
    /// These are the first parts of the item keys. Accessories, with the prefix ac, are left out
    /// because they carry skill damage instead of the stats compared here.
    /// </summary>
    static readonly string[] HeroSlots = { "wp", "hm", "ar", "gl", "bo" };
    /// <summary>
    /// Level 1 and then the tens from 10 to 200, 21 levels in all.
    /// </summary>
    static readonly int[] StandardLevels = new[] { 1 }.Concat(Enumerable.Range(1, 20).Select(i => 10 * i)).ToArray();

    /// <summary>
    /// Accessories are included, as they share the category; mage staffs have a category of their
    /// own and are not.
    /// </summary>
    static List<KdbItemData> HeroPieces() => GameDataController.All<KdbItemData>().Where(r => r.cate == NativeItemData.CATEGORY_EQUIPMENT).ToList();

    /// <summary>
    /// Takes the digits between "_lv_" and the next underscore, so wp_lv_200_170standard_ex gives
    /// 200 and not 170.
    /// </summary>
    [GeneratedRegex("_lv_(?<level>[0-9]+)_")]
    private static partial Regex LevelOfKey();

    /// <summary>
    /// The yardstick for attack, health and defence alike, not for attack alone.
    /// </summary>
    static float Standard(int level) => Rule.Equipment.GetStandardAttack(level);

    /// <summary>
    /// Coin income is defined per main-quest level, so the hero level is converted first.
    /// </summary>
    static int CoinsPerMinute(int level) => Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(Rule.MainQuest.PlayerLevelToGameLevel(level));

    // a tenth of five minutes' worth of the level's upgrade time in main-quest coins
    static int UpgradeBase(int level) => (int)(LerpValue.GetValue("mainquest_equipmentset_upgradeto+10_time", level) / 5f * CoinsPerMinute(level)) / 10;

    /// <summary>
    /// A key without a level gives an empty group, and int.Parse then throws instead of passing as
    /// level 0.
    /// </summary>
    static int LevelIn(string key) => int.Parse(LevelOfKey().Match(key).Groups["level"].Value, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void EveryPieceHasStatsAPriceAnUpgradePriceAndTextsOfItsOwn()
    {
        var pieces = HeroPieces();
        // The minimum keeps the loop below from passing on an empty or mostly missing table.
        Assert.True(pieces.Count > 200, "hero pieces: " + pieces.Count);
        foreach (var piece in pieces)
        {
            var key = piece.Key;
            bool accessory = piece.secCate == NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY;
            Assert.True(accessory ? piece.skDmg > 0 : piece.hp + piece.atk + piece.def > 0, key + " has no stats");
            // In these records int2 holds the upgrade price and int1 the level that also stands in
            // the key.
            Assert.True(piece.price > 0 && piece.int2 > 0, $"{key}: price {piece.price}, upgrade price {piece.int2}");
            Assert.Equal(LevelIn(key), piece.int1);
            Assert.Equal(("name_" + key, "desc_" + key), (piece.name, piece.desc));
            // A lookup without a text returns the key itself, so a different result means that the
            // text exists.
            Assert.NotEqual(piece.name, Localization.Get(piece.name));
        }
    }

    // the designers' weight of a standard level: a falling share of the hero, never below a twentieth
    static double LevelWeight(int level) => Math.Round(Math.Max(0.05, Math.Pow(Standard(1) / (double)Standard(level), 0.4)), 3);

    [Theory]
    [InlineData("wp", "atk")]
    [InlineData("gl", "atk")]
    [InlineData("hm", "hp")]
    [InlineData("ar", "def")]
    [InlineData("bo", "hp")]
    public void AStandardPieceIsItsSlotsShareOfTheReferenceHeroTimesTheWeightOfItsLevel(string slot, string field)
    {
        long Stat(int level)
        {
            var r = Item($"{slot}_lv_{level}_standard");
            // Health is brought onto the attack scale by dividing by five, so one share formula
            // serves all three stats; the division drops the remainder.
            return field switch { "atk" => r.atk, "hp" => r.hp / 5, _ => r.def };
        }
        // the share read off the top piece holds at every level, times the level's weight, up to the truncation
        double share = Stat(200) / (double)Standard(200) / LevelWeight(200);
        Assert.InRange(share, 0.05, 1);
        // The weight is 1 at level 1. Where the standard attack is 32 times that of level 1 it is
        // 32^-0.4 = 0.25, and from about 1,800 times on it rests at the floor of 0.05.
        foreach (var level in StandardLevels)
            Assert.InRange(Stat(level), (long)(share * LevelWeight(level) * Standard(level)) - 2, (long)(share * LevelWeight(level) * Standard(level)) + 2);
        // a better piece for every band, worth less of the hero the stronger the hero is (the same share from the floor on)
        foreach (var (low, high) in StandardLevels.Zip(StandardLevels.Skip(1)))
        {
            // Each level is paired with the next one, from (1, 10) to (190, 200), which makes
            // twenty pairs.
            Assert.True(Stat(high) > Stat(low), $"{slot} {high}");
            Assert.True(Stat(high) / (double)Standard(high) <= (Stat(low) + 1) / (double)Standard(low), $"{slot} {high}"); // up to the truncation
        }
    }

    [Fact]
    public void ANewHerosFirstGearAddsARealShareOfItsStrength()
    {
        var hero = new Vondrel.Game.Player.PlayerData();
        hero.SetLevel(1);
        // Taken before any gear is put on, so the ranges below measure the pieces against the
        // naked hero of level 1.
        var bare = hero.ParseToCombatPower();
        long Sum(Func<KdbItemData, long> stat) => HeroSlots.Sum(slot => stat(Item($"{slot}_lv_1_standard")));
        Assert.InRange(Item("wp_lv_1_standard").atk, bare.attack / 7, bare.attack / 4);
        Assert.InRange(Sum(r => r.atk), bare.attack / 4, bare.attack / 2);
        Assert.InRange(Sum(r => r.hp), bare.maxHP / 4, bare.maxHP / 2);
        Assert.InRange(Sum(r => r.def), bare.defence / 4, bare.defence / 2);
    }

    /// <summary>
    /// The weight is that of the series alone, without the level's. An EX form has its own:
    /// stormfang goes from 1.35 to 1.6875, a quarter more. The 170standard EX weapon is compared at
    /// level 200, the level in its key.
    /// </summary>
    [Theory]
    [InlineData("wp_lv_60_shop", "wp_lv_60_standard", 1.15f)]
    [InlineData("bo_lv_190_shop", "bo_lv_190_standard", 1.15f)]
    [InlineData("ar_lv_60_wolfguard", "ar_lv_60_standard", 1.3f)]
    [InlineData("wp_lv_120_stormfang", "wp_lv_120_standard", 1.35f)]
    [InlineData("gl_lv_120_stormfang_ex", "gl_lv_120_standard", 1.6875f)]
    [InlineData("hm_lv_180_voidking_ex", "hm_lv_180_standard", 1.75f)]
    [InlineData("bo_lv_200_dungeon", "bo_lv_200_standard", 1.45f)]
    [InlineData("hm_lv_35_greendragon", "hm_lv_30_standard", 1.3f)]
    [InlineData("ar_lv_200_darkknight_ex", "ar_lv_200_standard", 1.5f)]
    [InlineData("wp_lv_200_170standard_ex", "wp_lv_200_standard", 1.3f)]
    public void PiecesOfASeriesAreTheStandardPieceTimesTheirSeriesWeight(string key, string standardKey, float weight)
    {
        var piece = Item(key);
        var standard = Item(standardKey);
        // a piece's power weight is its series' weight times its level's
        double power = weight * LevelWeight(piece.int1);
        // the green-dragon pieces stand between two standard levels: compare at their own level
        double scale = power * Standard(piece.int1) / (LevelWeight(standard.int1) * Standard(standard.int1));
        Assert.Equal(standard.secCate, piece.secCate);
        // both sides are truncated once, the standard one before the scaling
        long slack = (long)Math.Ceiling(scale) + 1;
        // At equal levels the level weights cancel and scale is the series weight. With 1.3 the
        // slack is 2 + 1 = 3: the standard stat may have lost almost 1 before being multiplied,
        // and the piece almost 1 of its own.
        foreach (var (mine, theirs) in new[] { (piece.hp, standard.hp), (piece.atk, standard.atk), (piece.def, standard.def) })
            Assert.InRange(mine, (long)(theirs * scale) - slack, (long)(theirs * scale) + slack);
        // the upgrade price and the price follow the level's upgrade time and coins, times the power weight
        int upgradeBase = UpgradeBase(piece.int1);
        // UpgradeBase already truncates twice, before and after the division by ten: 1239.7 coins
        // become 1239 and then 123. The margin of 1 covers rounding in the product with power.
        Assert.InRange(piece.int2, (int)(power * upgradeBase) - 1, (int)(power * upgradeBase) + 1);
        int price = 2 * piece.int2;
        // Shop pieces are capped at fifteen minutes of coins times the power weight: with 1,000
        // coins a minute and a power of 0.5, at 7,500. Other series keep twice the upgrade price.
        if (key.Contains("_shop", StringComparison.Ordinal)) price = Math.Min(price, (int)(power * CoinsPerMinute(piece.int1) * 15f));
        Assert.InRange(piece.price, price - 1, price);
    }

    [Fact]
    public void AShopPieceNeverCostsMoreThanAQuarterHourOfMainQuestCoins()
    {
        var shop = HeroPieces().Where(p => p.Key.EndsWith("_shop", StringComparison.Ordinal)).ToList();
        // The fixed count makes a missing shop piece fail here instead of silently dropping out of
        // the loop. The bound in the loop uses the series weight without the level weight, so it
        // is wider than the exact price check above.
        Assert.Equal(5 * 11, shop.Count);
        foreach (var piece in shop)
            Assert.True(piece.price <= (int)(1.15f * CoinsPerMinute(piece.int1) * 15f), $"{piece.Key}: {piece.price}");
    }

    [Theory]
    [InlineData("ac_lv_1_standard", 1f)]
    [InlineData("ac_lv_110_standard", 1f)]
    [InlineData("ac_lv_200_zora_ex", 1.5f)]
    [InlineData("ac_lv_200_prometheus", 1.5f)]
    public void AnAccessoryTakesOnlySkillDamageFromItsCurve(string key, float weight)
    {
        var accessory = Item(key);
        Assert.Equal((0, 0, 0), (accessory.hp, accessory.atk, accessory.def));
        // The curve value is multiplied by the series weight alone; applying the level weight as
        // well would shrink high accessories. Five decimals are compared because skDmg is a
        // fraction.
        Assert.Equal(LerpValue.GetValue("accessory_skill_damage", accessory.int1) * weight, accessory.skDmg, 5);
        Assert.True(accessory.skDmg > 0);
    }

    [Fact]
    public void SetPiecesNameTheirSetAndTheBaseFormsLeadToTheirEXForms()
    {
        foreach (var set in new[] { "lv_60_wolfguard", "lv_120_stormfang", "lv_120_stormfang_ex", "lv_180_voidking", "lv_180_voidking_ex", "lv_200_dungeon" })
        {
            // The set's record key is also the tail of its pieces' keys, so the slot prefix and an
            // underscore lead from set to piece.
            Assert.NotNull(data.GetKdbEquipmentSetData(set));
            foreach (var slot in HeroSlots) Assert.Equal(set, Item(slot + "_" + set).str1);
        }
        foreach (var slot in HeroSlots)
        {
            var baseForm = Item($"{slot}_lv_120_stormfang");
            // In these records str3 holds the key of the EX form, and following it must reach an
            // existing item of the same slot and level.
            var ex = Item(baseForm.str3);
            Assert.Equal(($"{slot}_lv_120_stormfang_ex", baseForm.secCate, 120), (ex.Key, ex.secCate, ex.int1));
            Assert.True(ex.hp + ex.atk + ex.def > baseForm.hp + baseForm.atk + baseForm.def);
            // A series without an EX form leaves the link empty.
            Assert.Equal("", Item($"{slot}_lv_60_wolfguard").str3);
            Assert.Equal($"{slot}_lv_200_200standard_ex", Item($"{slot}_lv_200_standard").str3);
            Assert.NotNull(data.GetKdbItemData(Item($"{slot}_lv_200_standard").str3));
        }
        // only the weapons carry a model
        Assert.Equal(("model_wp_4", ""), (Item("wp_lv_120_stormfang").str2, Item("hm_lv_120_stormfang").str2));
    }

    [Theory]
    [InlineData("magewp_lv_1_standard", 1f)]
    [InlineData("magewp_lv_90_standard", 1f)]
    [InlineData("magewp_lv_200_standard", 1f)]
    [InlineData("magewp_lv_200_zora", 1.5f)]
    [InlineData("magewp_lv_200_manacrystal", 1.5f)]
    public void AStaffTakesTwiceAnAccessorysSkillDamageAndIsPricedByItsUpgradeTime(string key, float weight)
    {
        var staff = Item(key);
        int level = staff.int1;
        Assert.Equal((NativeItemData.CATEGORY_MAGE_EQUIPMENT, NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON), (staff.cate, staff.secCate));
        Assert.Equal(LevelIn(key), level);
        Assert.Equal(2f * LerpValue.GetValue("accessory_skill_damage", level) * weight, staff.skDmg, 5);
        // The staff's prices use the series weight but not the level weight, unlike a hero
        // piece's. Doubling comes after truncating: a weight of 1.5 on a base of 33 gives an
        // upgrade price of 49 and a price of 98, not 99.
        int upgradeBase = UpgradeBase(level);
        // the staff keeps its base upgrade price like a hero piece; its price is twice that
        Assert.Equal(((int)(weight * upgradeBase), 2 * (int)(weight * upgradeBase)), (staff.int2, staff.price));
        Assert.True(staff.int2 > 0);
        // The model number is a whole division by 30: level 1 gives 0, level 90 gives 3 and level
        // 200 gives 6.
        Assert.Equal(("name_" + key, "desc_" + key, "model_magewp_" + (level / 30)), (staff.name, staff.desc, staff.str2));
        Assert.NotEqual(staff.name, Localization.Get(staff.name));
    }
}
