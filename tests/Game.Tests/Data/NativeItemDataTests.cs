/*
 * Checks the read-only view that gives an item record its meaning: texts, defaults,
 * category-dependent parameters and the combat values of runes. Most tests fetch a view by key
 * from the fixture and compare one getter or text with the record's raw numbers. The rune test
 * also links views to a parent item, because percentage bonuses are taken from the parent's own
 * stats. Views over a null record must answer with defaults instead of throwing.
 */
using System.Text;

namespace Vondrel.Game.Tests.Data;

public class NativeItemDataTests : DataTestBase
{
    NativeItemData View(string key) => Data.GetNativeItemData(key)!;

    [Fact]
    public void AnEnhancementDescribesItsChanceItsValuesAndItsText()
    {
        Assert.Equal("Success : 65%\nATK +10.0%\nCRIT +2.5\nScroll text", View("enhan_fix").GetItemDesc());
    }

    [Fact]
    public void CombatLinesListOnlyPositiveValuesInTheirOrderAndFormat()
    {
        // Attack is a flat 120, while the weapon damage of 0.05 is shown as a percentage. Without
        // a builder passed in, a new one is returned.
        Assert.Equal("ATK +120\nWPDMG +5.0%", NativeItemDataCombatValueDescBuilder.Build(View("wp_fix"), null).ToString());
        // rune: percentages for HP, one decimal for flat values, bonuses times 100
        Assert.Equal("HP +5.0%\nCRIT +1.5\nBOSS +12.5%\nSTUNDEF +5.0", NativeItemDataCombatValueDescBuilder.Build(View("rune_fix"), null).ToString());
        var sb = new StringBuilder("head:");
        // A builder passed in is appended to and returned. An item without positive values adds
        // nothing, not even a line break.
        Assert.Same(sb, NativeItemDataCombatValueDescBuilder.Build(View("cheap_fix"), sb));
        Assert.Equal("head:", sb.ToString());
        Assert.Equal("", NativeItemDataCombatValueDescBuilder.Build(null, null).ToString());
    }

    [Fact]
    public void ItemTextsFollowTheirCategory()
    {
        // A rune puts its type line first and its combat lines next, and the record's own text
        // closes the description.
        Assert.Equal("Type : Normal\nHP +5.0%\nCRIT +1.5\nBOSS +12.5%\nSTUNDEF +5.0\nRune text", View("rune_fix").GetItemDesc());
        Assert.Equal("Type : One-off\nDEF +3.0%\nRune text", View("rune_oneoff").GetItemDesc());
        Assert.Equal("Gives 300 experience, 300 in all", View("food_fix").GetItemDesc());
        // A weapon's description is its plain text only; its attack and weapon damage do not
        // appear here.
        Assert.Equal("Plain text", View("wp_fix").GetItemDesc());
        Assert.Equal("Fixture Sword", View("wp_fix").GetItemName());
        Assert.Equal("Book (Fireball)", View("manabk_fix").GetItemName());
        Assert.Equal("Point:Fireball", View("point_fix").GetItemName());
        var none = new NativeItemData(null);
        Assert.Equal(("", ""), (none.GetItemName(), none.GetItemDesc()));
    }

    [Fact]
    public void RankSlotAndSkinTextsFallBackToAQuestionMarkOrNothing()
    {
        // The number and the enum overload must agree. Ranks outside the known range answer "?"
        // instead of throwing.
        Assert.Equal("SSS", NativeItemData.GetRankDesc(6));
        Assert.Equal("SSS", NativeItemData.GetRankDesc(NativeItemData.Rank.SSS));
        Assert.Equal("?", NativeItemData.GetRankDesc(7));
        Assert.Equal("?", NativeItemData.GetRankDesc(-1));
        Assert.Equal("Weapon", NativeItemData.GetSecondCategoryDesc(101));
        Assert.Equal("?", NativeItemData.GetSecondCategoryDesc(0));
        // Each way is followed by four blanks, also the last one, so the trailing blanks belong to
        // the expected text.
        Assert.Equal("VIP    Back street    ", NativeItemData.GetSkinObtainWays("skin_mage_dragon01"));
        Assert.Equal("VIP    ", NativeItemData.GetSkinObtainWays("skin_player_default02"));
        Assert.Equal("", NativeItemData.GetSkinObtainWays("skin_player_default01"));
        Assert.Equal("", NativeItemData.GetSkinObtainWays(null));
    }

    [Fact]
    public void AViewWithoutARecordAnswersWithItsDefaults()
    {
        var v = new NativeItemData(null);
        // Required level and the three prices default to 1, while categories, rank and plain
        // values default to 0.
        Assert.Equal((0, 0, 0, 1, 0, 1, 0, 1, 1), (v.GetRootCategory(), v.GetSecondCategory(), v.GetRank(), v.GetRequiredLevel(),
            v.GetIntValue1(), v.GetUpgradePrice(), v.GetIntValue2(), v.GetPrice(), v.GetGemPrice()));
        Assert.True(v.GetRuneSupportToUnmount());
        Assert.False(v.IsUseableInDungeon() || v.IsUseableInBackpack() || v.IsSupportMultiUseMode());
        Assert.Equal(("", "", "", ""), (v.GetIcon(), v.GetStringValue1(), v.GetModelPrefab(), v.GetStringValue3()));
        // The key is null here, whereas the other texts are empty strings.
        Assert.Null(v.GetKdbKey());
        Assert.Equal(0f, v.GetHPPotionHealValue());
    }

    [Fact]
    public void RecordParametersMeanWhatTheirCategorySays()
    {
        Assert.Equal(0.3f, View("potion_fix").GetHPPotionHealValue());
        Assert.True(View("potion_fix").IsUseableInDungeon());
        Assert.False(View("rune_oneoff").GetRuneSupportToUnmount());
        Assert.True(View("rune_fix").GetRuneSupportToUnmount());
        // The same record fields carry different things per category: for this weapon the upgrade
        // price 1000 is the record's int2 and the set key its str1.
        Assert.Equal((10, 1000, "set_fix"), (View("wp_fix").GetRequiredLevel(), View("wp_fix").GetUpgradePrice(), View("wp_fix").GetEquipmentSetKdbKey()));
        Assert.Equal(0.05f, View("rune_fix").GetAdditionalMaxHP());
    }

    [Fact]
    public void RunePercentagesApplyToTheParentAndAtLeastOne()
    {
        var parent = new ItemData("bo_fix") { flo1 = 1f }; // HP 1000 at quality 1, level 0
        Assert.Equal(1000, parent.GetHP());
        var rune = View("rune_fix");
        // The parent must be set before parsing, because the HP percentage is taken from it: 5% of
        // 1000 gives 50.
        rune.SetParent(parent);
        var cp = new CombatPower();
        rune.ParseEnhancementToCombatPower(cp);
        // Crit and stun defence are added as flat values, and the boss bonus stays the fraction
        // 0.125 that the text shows as 12.5%.
        Assert.Equal((50L, 0L, 1.5f, 5, 0.125f), (cp.maxHP, cp.attack, cp.crit, cp.stunDefence, cp.bossDamageBonus));

        // 1000 * 0.03 gives only 30 HP, so the small rune's share would vanish in whole numbers;
        // it is raised to 1.
        var weak = new ItemData("bo_fix") { flo1 = 0.03f }; // HP 30
        Assert.Equal(30, weak.GetHP());
        var small = View("rune_small");
        small.SetParent(weak);
        var cp2 = new CombatPower();
        small.ParseSocketToCombatPower(cp2);
        Assert.Equal(1, cp2.maxHP);

        // without a parent only the flat values count
        var loose = new CombatPower();
        // The HP percentage has nothing to apply to and adds 0, yet the flat crit of 1.5 still
        // arrives.
        View("rune_fix").ParseEnhancementToCombatPower(loose);
        Assert.Equal((0L, 1.5f), (loose.maxHP, loose.crit));
    }
}
