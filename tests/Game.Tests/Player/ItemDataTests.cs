/*
 * Checks what an ItemData entry answers by combining its own fields with the record its key names:
 * stats, names, ranks, attached lists, comparers and box contents. The key selects the record,
 * while quality (flo1), upgrade level (int2) and the semicolon lists in str1 to str3 belong to the
 * entry. Views such as perks, runes and the equipment set are built from those texts and know
 * their parent entry. Each getter also has to answer when the key has no record, usually with an
 * empty, zero or null default.
 */
namespace Vondrel.Game.Tests.Player;

public class ItemDataTests : InventoryTestBase
{
    /// <summary>
    /// The record's attack of 100 is multiplied by the quality, held at 1.5, and then grows by 10 %
    /// of that base per upgrade level: 1.7 at level 10 gives 150, doubled to 300.
    /// </summary>
    [Theory]
    [InlineData(1.45f, 0, 145)]
    [InlineData(1.45f, 10, 290)]
    [InlineData(1.7f, 10, 300)] // the quality counts at most 1.5
    [InlineData(0.6f, 3, 78)]   // base 60, +30 %
    public void EquipmentStatsScaleByQualityAndUpgradeLevel(float quality, int level, long attack)
    {
        var blade = new ItemData("wp") { int1 = 6, flo1 = quality, int2 = level };
        Assert.Equal(attack, blade.GetAttack());
        long baseAttack = blade.GetBaseAttack();
        // The cast cuts off the fraction: a base of 145 at level 0 gives 159.5 for the next level,
        // so 159 is expected.
        Assert.Equal((long)(baseAttack * 0.1f * (level + 1) + baseAttack), blade.GetNextLevelAttack());
    }

    [Fact]
    public void AMageWeaponKeepsTheRecordStatsButScalesItsSkillDamage()
    {
        var staff = new ItemData("magewp") { int1 = 4, flo1 = 1.3f, int2 = 5 };
        // Quality 1.3 and level 5 leave these three values alone; on a mage weapon the quality
        // reaches the skill damage only.
        Assert.Equal((100L, 50L, 20L), (staff.GetHP(), staff.GetAttack(), staff.GetDefence()));
        // Upgrade level 5 adds nothing here: 0.1 times 1.3 is 0.13. The ring below shows the same
        // cap of 1.5 as the attack, giving 0.3 from 0.2.
        Assert.Equal(0.1f * 1.3f, staff.GetSkillDamage(), 5);
        var ring = new ItemData("ac") { flo1 = 1.7f };
        Assert.Equal(0.2f * 1.5f, ring.GetSkillDamage(), 5);
        Assert.Equal(0f, new ItemData("wp") { flo1 = 1.3f }.GetSkillDamage());
    }

    [Fact]
    public void TheCombatContributionHoldsOnlyTheEntrysOwnValues()
    {
        // The scroll and the rune are set to show that they are not counted: 500 HP and 20 defence
        // at level 2 give just 600 and 24.
        var helm = new ItemData("hm") { flo1 = 1f, int2 = 2, str2 = "scroll_100;", str3 = "rune_a;" };
        var cp = helm.ParseToCombatPower();
        Assert.Equal((600L, 0L, 24L), (cp.maxHP, cp.attack, cp.defence));
        // Passing an object adds to it and returns that same object, so a second call doubles the
        // HP to 1200. A caller that wants a fresh total must pass none.
        var more = helm.ParseToCombatPower(cp);
        Assert.Same(cp, more);
        Assert.Equal(1200L, cp.maxHP);
        // An entry without a record still gives an object to add up, with zero values, not null.
        Assert.Equal(0L, new ItemData("no_such_item").ParseToCombatPower().maxHP);
    }

    /// <summary>
    /// The suffix needs a level above 0 and a piece that shows it: the ring stays plain at level 3,
    /// and an entry without a record gets no lone "+3".
    /// </summary>
    [Theory]
    [InlineData("hm", 0, "Helm")]
    [InlineData("hm", 3, "Helm+3")]
    [InlineData("wp", 12, "Blade+12")]
    [InlineData("ac", 3, "Ring")]
    [InlineData("no_such_item", 3, "")]
    public void NamesOfUpgradedPiecesEndInTheLevel(string key, int level, string name)
    {
        var piece = new ItemData(key) { int2 = level };
        Assert.Equal(name, piece.GetItemName());
    }

    [Fact]
    public void AnEntryWithoutARecordAnswersTheDefaults()
    {
        var item = new ItemData("no_such_item") { int1 = 3 };
        // Gem price falls back to 9999 while the coin price falls back to 0, and the rank is 0
        // even though int1 holds 3.
        Assert.Equal(("", 0, 9999, 0, 0), (item.GetKdbKey(), item.GetPrice(), item.GetGemPrice(), item.GetRootCategory(), item.GetRank()));
        Assert.False(item.IsUseableInBackpack() || item.IsUseableInDungeon() || item.IsSupportMultiUseMode());
        Assert.Equal((1, 1), (item.GetGiftBoxRequirePlayerLevel(), item.GetChestHasItemCount()));
        Assert.Null(item.GetGiftBoxItemDatas());
        Assert.Null(item.GetTheTreasureFormPetChest());
        Assert.False(item.HasEXUpgrade());
    }

    /// <summary>
    /// A negative int1 on equipment is held at 0, so -2 reads as rank 0.
    /// </summary>
    [Theory]
    [InlineData("wp", -2, 0)]
    [InlineData("wp", 4, 4)]
    [InlineData("rune_c", 1, 6)] // runes take the record's rank whatever the entry holds
    [InlineData("scroll_25", 5, 1)]
    public void RanksOfEquipmentComeFromTheEntryOfOthersFromTheRecord(string key, int int1, int rank)
        => Assert.Equal(rank, new ItemData(key) { int1 = int1 }.GetRank());

    /// <summary>
    /// In the first row the fifth key is cut off and duplicates stay. In the second, the empty and
    /// unknown parts are skipped without ending the read, and blanks around scroll_0 are trimmed.
    /// The third has separators but no keys, which gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData("scroll_25;scroll_100;scroll_0;scroll_25;scroll_100;", new[] { "scroll_25", "scroll_100", "scroll_0", "scroll_25" })]
    [InlineData("scroll_25;;unknown; scroll_0 ;", new[] { "scroll_25", "scroll_0" })]
    [InlineData(" ; ; ", new string[0])]
    public void EnhancementListsStopAtFourAndSkipUnknownKeys(string text, string[] keys)
    {
        var blade = new ItemData("wp") { str2 = text };
        var views = blade.GetEnhancementNativeItemDatas()!;
        Assert.Equal(keys, views.Select(v => v.GetKdbKey()));
        Assert.All(views, v => Assert.Same(blade, v.parentItemData));
    }

    /// <summary>
    /// Text that is null, empty or only blanks gives null instead of an empty list, so callers have
    /// to check before looping.
    /// </summary>
    [Fact]
    public void BlankListTextsGiveNoList()
    {
        var blade = new ItemData("wp") { str1 = "  ", str2 = "", str3 = null! };
        Assert.Null(blade.GetLegendaryNativeItemPerkDatas());
        Assert.Null(blade.GetEnhancementNativeItemDatas());
        Assert.Null(blade.GetSocketNativeItemDatas());
        Assert.False(blade.HasAnyInlay());
        Assert.Null(blade.GetAccessoryMainNativeItemPerkData());
    }

    [Fact]
    public void ListsAreBuiltByAppendingAndReadWithTheirPerksAndRunes()
    {
        var blade = new ItemData("wp") { str1 = null!, str3 = null! };
        // Appending to a null text starts a new one, and the return value is the whole text, each
        // key closed by a semicolon. The mage weapon variant writes to the same list.
        Assert.Equal("crit_0;", blade.AddLegendaryPerkData("crit_0"));
        Assert.Equal("crit_0;crit_0;", blade.AddMageWeaponLegendaryPerkData("crit_0"));
        blade.AddPerkData("no_perk");
        // The unknown no_perk yields no view, while the repeated crit_0 counts twice.
        Assert.Equal(new[] { "crit_0", "crit_0" }, blade.GetLegendaryNativeItemPerkDatas()!.Select(p => p.GetKdbKey()));
        // The blade's own int2 is 0 here, so this 10 is not its upgrade level.
        Assert.Equal(10, blade.GetLegendaryNativeItemPerkDatas()![0].parentItemLevel);
        blade.EraseLegendaryPerkDatas();
        Assert.Equal("", blade.GetLegendaryPerkDatas());

        var helm = new ItemData("hm") { flo1 = 1f, str3 = null! };
        helm.AddSocket("rune_a");
        helm.AddSocket("rune_a");
        Assert.True(helm.HasAnyInlay());
        var runes = helm.GetSocketNativeItemDatas()!;
        // The same rune in two sockets gives two views; only the first is added to cp below, hence
        // 25 and not 50.
        Assert.Equal(2, runes.Count);
        var cp = new CombatPower();
        runes[0].ParseSocketToCombatPower(cp);
        Assert.Equal(25L, cp.maxHP); // 5 % of the helm's own 500 HP
        blade.SetAccessoryMainPerkData("poisonbon_0");
        // The perk type is the key without its trailing level part.
        Assert.Equal("poisonbon", blade.GetAccessoryMainNativeItemPerkData()!.GetPerkType());
    }

    /// <summary>
    /// The first request builds the view and later ones return that same object. Setting one
    /// replaces the kept view, which lets several pieces point at a single set object; a record
    /// without a set gives null.
    /// </summary>
    [Fact]
    public void TheSetViewIsCachedAndCanBeShared()
    {
        var blade = new ItemData("wp");
        var set = blade.GetNativeEquipmentSetData()!;
        Assert.Equal("set_a", set.GetKdbKey());
        Assert.Same(set, blade.GetNativeEquipmentSetData());
        var shared = new NativeEquipmentSetData(null);
        blade.SetNativeEquipmentSetData(shared);
        Assert.Same(shared, blade.GetNativeEquipmentSetData());
        Assert.Null(new ItemData("ac").GetNativeEquipmentSetData());
    }

    [Fact]
    public void AClonedPieceIsNotWornAndLooksUpItsOwnViews()
    {
        // The numbers int1 to int6 and the texts str1 to str4 all differ, so two fields swapped in
        // Clone would show up in the comparison.
        var blade = new ItemData("wp") { id = "1", idNumber = 2, mark = 2, int1 = 3, int2 = 4, int3 = 5, int4 = 6, int5 = 7, int6 = 8,
            str1 = "a;", str2 = "b;", str3 = "c;", str4 = "d", flo1 = 1.25f };
        blade.SetIsPlayerUsingEquipment(true);
        blade.SetNativeEquipmentSetData(new NativeEquipmentSetData(null));
        var copy = ItemData.Clone(blade);
        // The texts match although only the source is worn, so the worn flag is not part of the
        // serialized entry.
        Assert.Equal(EngineJson.Serialize(blade), EngineJson.Serialize(copy));
        Assert.False(copy.IsPlayerUsingEquipment());
        // The set view assigned to the source is not carried over: the copy finds set_a through
        // its own record.
        Assert.Equal("set_a", copy.GetNativeEquipmentSetData()!.GetKdbKey());
        Assert.NotSame(blade.GetNativeData(), copy.GetNativeData());
    }

    [Fact]
    public void Base5ScoresDecideAndEqualScoresNeverCompareEqual()
    {
        var comparer = new ItemData.Base5EquipmentComparer();
        var weak = new ItemData("hm") { flo1 = 1f };          // 500 / 5 + 20 = 120
        var strong = new ItemData("wp") { flo1 = 1.3f };      // 130
        var same = new ItemData("wp") { flo1 = 1.2f };        // 120
        Assert.Equal(1, comparer.Compare(weak, strong));
        Assert.Equal(-1, comparer.Compare(strong, weak));
        // A tie gives 1 in both directions and never 0, so the order of equal scores depends on
        // which piece is passed first. Don't read a result of 1 as strictly weaker.
        Assert.Equal(1, comparer.Compare(weak, same));
        Assert.Equal(1, comparer.Compare(same, weak));

        var accessory = new ItemData.AccessoryComparer();
        Assert.Equal(1, accessory.Compare(new ItemData("wp"), new ItemData("ac") { flo1 = 1f }));
        Assert.Equal(-1, accessory.Compare(new ItemData("ac") { flo1 = 1f }, new ItemData("wp")));
    }

    /// <summary>
    /// With two keys each covers half of the range: 0.49 still draws the first and 0.5 already the
    /// second. ToList runs the four draws at once, one roll each.
    /// </summary>
    [Fact]
    public void APetChestDrawsOneOfItsKeysUniformly()
    {
        var chest = new ItemData("petchest");
        Rolls(0.0, 0.49, 0.5, 0.99);
        var drawn = Enumerable.Range(0, 4).Select(_ => chest.GetTheTreasureFormPetChest()!).ToList();
        Assert.Equal(new[] { "petitem_a", "petitem_a", "petitem_b", "petitem_b" }, drawn.Select(d => d.kdbKey));
        Assert.All(drawn, d => Assert.Equal(1, d.GetCount()));
    }

    [Fact]
    public void GiftBoxesOpenIntoTheirRewardsAndUnreadableOnesAreLogged()
    {
        var box = new ItemData("giftbox");
        Assert.Equal(5, box.GetGiftBoxRequirePlayerLevel());
        var items = box.GetGiftBoxItemDatas()!;
        Assert.Equal(new[] { ("coin", 100), ("upgrade_stone", 3) }, items.Select(i => (i.kdbKey, i.GetCount())));
        Assert.Equal(3, new ItemData("chest").GetChestHasItemCount());
        // A plain chest has an item count but no reward list, and that is a normal null which logs
        // nothing. The check on Errors before badbox makes sure that the single error comes from
        // the unreadable box.
        Assert.Null(new ItemData("chest").GetChestRewardItemDatas());
        Assert.Empty(Errors);
        Assert.Null(new ItemData("badbox").GetGiftBoxItemDatas());
        Assert.Single(Errors);
    }

    [Fact]
    public void TheExUpgradeTargetComesFromTheRecord()
    {
        Assert.Equal("wp_ex", new ItemData("wp").GetEXUpgrade());
        Assert.True(new ItemData("wp").HasEXUpgrade());
        // A record without a target means no upgrade, so HasEXUpgrade can be asked before the key
        // is used.
        Assert.False(new ItemData("hm").HasEXUpgrade());
    }
}
