/*
 * Checks the inventory service from granting items to spending them: stacks, single pieces,
 * currencies, pets, selling, smelting, upgrades, enhancement, runes, merging, random pieces and
 * pick-ups. The usual pattern is to stock the empty save with Piece and Stack, fund it with exact
 * amounts, call one method on Items and then compare everything it may have touched. That covers
 * the return value, stack counts, money, marks, badges and statistics. Refused actions are tested
 * as strictly as successful ones, because a refusal must leave the paid materials as they were.
 */
using Badge = Vondrel.Game.UI.UIController.Badge;

namespace Vondrel.Game.Tests.Player;

public class ItemControllerTests : InventoryTestBase
{
    // ---- granting ----

    [Fact]
    public void StacksJoinByKeyAndAreMarkedNewAgain()
    {
        // The first grant of a key is stored as the object itself, while a later one only adds its
        // count to it: 5 + 3 = 8. A stack uses its key as its id, which is why GetItem finds it by
        // key.
        var first = Entry("upgrade_stone", 5);
        Items.AddItem(first);
        var stack = Items.GetItem("upgrade_stone")!;
        Assert.Same(first, stack);
        Assert.Equal(("upgrade_stone", 5, ItemData.Const.MARK_NEW), (stack.id, stack.GetCount(), stack.mark));

        // Clears the mark first, so the new mark seen below must come from the second grant.
        stack.SetMark(ItemData.Const.MARK_NO);
        var second = Entry("upgrade_stone", 3);
        Items.AddItem(second);
        Assert.Single(Save.GetItemDatas());
        Assert.Equal((8, ItemData.Const.MARK_NEW), (stack.GetCount(), stack.mark));
        Assert.False(second.Owned()); // the grant itself is not stored
        Assert.True(Ui.HasBadge(Badge.NewItem_Item));
    }

    [Fact]
    public void SinglePiecesGetIdsFromConsecutiveCounterValues()
    {
        // One draw per piece, used for the end of its id. The two values sit at both ends of the
        // range and give the suffixes 10000 and 99998.
        Rolls(0.0, 0.999999);
        var a = Piece("wp");
        var b = Piece("hm");
        Assert.Equal(a.idNumber + 1, b.idNumber);
        // The number and the suffix are joined as text, not added: counter value 7 would give
        // "710000". The counter part keeps ids apart even when two draws are equal.
        Assert.Equal(a.idNumber + "10000", a.id);
        Assert.Equal(b.idNumber + "99998", b.id);
        Assert.Equal(ItemData.Const.MARK_NEW, a.mark);
        Assert.True(Ui.HasBadge(Badge.NewItem_Equipment));
        Assert.True(Save.GetCollectionsManualData().IsCollectionUnlocked("wp"));
    }

    [Fact]
    public void APieceThatAlreadyHasAnIdKeepsItsIdAndMark()
    {
        var moved = new ItemData("wp") { id = "1234567890", idNumber = 7, mark = ItemData.Const.MARK_FAVOR, int1 = 1 };
        // Read before the grant to show that a piece with an id uses up no counter value.
        int counter = Save.GetSaveData()!.idIncreaser;
        Items.AddItem(moved);
        Assert.Equal(("1234567890", 7, ItemData.Const.MARK_FAVOR), (moved.id, moved.idNumber, moved.mark));
        Assert.Equal(counter, Save.GetSaveData()!.idIncreaser);
        Assert.Same(moved, Items.GetItem("1234567890"));
    }

    /// <summary>
    /// A count of zero is reported as an error, but the grant goes on: the stack is stored and its
    /// badge raised. Code that reads stacks therefore has to expect a count of 0.
    /// </summary>
    [Fact]
    public void AStackGrantOfNothingIsLoggedAndStoredAllTheSame()
    {
        Items.AddItem(Entry("rune_a", 0));
        Assert.Contains("ERROR ItemController add item but count is zero", Errors);
        Assert.NotNull(Items.GetItem("rune_a"));
        Assert.True(Ui.HasBadge(Badge.NewItem_Rune));
    }

    [Theory]
    [InlineData("scroll_25", Badge.NewItem_Enhancement)]
    [InlineData("rune_a", Badge.NewItem_Rune)]
    [InlineData("manabook", Badge.NewItem_ManaBook)]
    [InlineData("chest", Badge.NewItem_Item)]
    [InlineData("skin_p", Badge.Player_NewSkin)]
    [InlineData("skin_m", Badge.Mage_NewSkin)]
    [InlineData("magewp", Badge.NewItem_MageWeapon, Badge.MageBetterEquipment_Weapon)]
    [InlineData("hm", Badge.NewItem_Equipment, Badge.PlayerBetterEquipment_HELMET)]
    public void EachKindRaisesItsOwnBadge(string key, params Badge[] badges)
    {
        Items.AddItem(Entry(key, 1));
        // Compares the whole set of raised badges, so a missing one fails and so does an extra
        // one. Both sides are in enum order, which lets a row name its badges in any order.
        Assert.Equal(badges.Order(), Enum.GetValues<Badge>().Where(Ui.HasBadge));
    }

    /// <summary>
    /// Skins are stored like other items but are not marked as new; the entry arrives with no mark
    /// and keeps it.
    /// </summary>
    [Fact]
    public void SkinsKeepTheMarkTheyWereGiven()
    {
        var skin = Entry("skin_p", 1);
        Items.AddItem(skin);
        Assert.True(skin.Owned());
        Assert.Equal(ItemData.Const.MARK_NO, skin.mark);
        Assert.Single(ItemController.GetAllPlayerSkinAndMageSkinItemDatas());
    }

    [Fact]
    public void CurrenciesAndExperienceGoToTheirCountersAndAreNotStored()
    {
        var heard = new List<string>();
        Items.onAddItemListener += i => heard.Add(i.kdbKey);
        // The null entry is skipped without ending the batch, and the last key has no data record.
        Items.AddItems(new List<ItemData?> { Entry("coin", 100), null, Entry("gem", 7), Entry("vippoint", 3), Entry("exp", 50), Entry("nothing", 9) });
        Assert.Equal(100, Save.GetCoins());
        Assert.Equal(7, Save.GetGems());
        Assert.Equal(3, Save.GetVipData().vipPoints);
        Assert.Equal(50, Save.GetPlayerData()!.exp);
        Assert.Empty(Save.GetItemDatas());
        // the listeners hear of every grant, also one without a record
        Assert.Equal(new[] { "coin", "gem", "vippoint", "exp", "nothing" }, heard);
    }

    /// <summary>
    /// A plain C# multicast call ends at the first exception. The throwing listener is added first,
    /// so the second is reached only if listeners are called one by one and the failure is logged.
    /// </summary>
    [Fact]
    public void AFailingListenerDoesNotStopTheOthers()
    {
        var heard = new List<string>();
        Items.onAddItemListener += _ => throw new InvalidOperationException("boom");
        Items.onAddItemListener += i => heard.Add(i.kdbKey);
        Items.AddItem(Entry("rune_a", 1));
        Assert.Equal(new[] { "rune_a" }, heard);
        Assert.NotEmpty(Errors);
    }

    /// <summary>
    /// The item's str1 names the pet, so petitem_a becomes pet_a and the item itself is not kept.
    /// This pet has rank 6, which is what raises the sssPet count.
    /// </summary>
    [Fact]
    public void PetItemsBecomePets()
    {
        Items.AddItem(Entry("petitem_a", 1));
        var pet = Assert.Single(Save.GetPetDatas());
        Assert.Equal("pet_a", pet.kdbKey);
        Assert.True(pet.isNew);
        Assert.False(string.IsNullOrEmpty(pet.id));
        Assert.Equal(1, Stats.sssPet);
        Assert.True(Ui.HasBadge(Badge.New_Pet));
        Assert.True(Ui.HasBadge(Badge.PlayerBetterEquipment_PET01));
        Assert.Empty(Save.GetItemDatas());
        // An unknown item key yields null and no pet.
        Assert.Null(Items.AddPetItem(Entry("no_such_item", 1)));
    }

    [Fact]
    public void MageSkillPointsGrowTheSkillAndRaiseTheBadgeOnceItCanLevel()
    {
        // Fetched before the grants so the test watches the record that the points are added to.
        // The item's str1 names this skill; 10 points are too few for a level, and 15 are enough.
        var skill = MageController.GetInstance()!.GetMageSkillData("mskill_fix")!;
        Items.AddItem(Entry("point_mskill", 10));
        Assert.Equal(10, skill.point);
        Assert.False(Ui.HasBadge(Badge.MageSkillLevelUp));
        Items.AddItem(Entry("point_mskill", 5));
        Assert.Equal(15, skill.point);
        Assert.True(Ui.HasBadge(Badge.MageSkillLevelUp));
    }

    /// <summary>
    /// Rank 6 counts and rank 5 does not, so the total is 1.
    /// </summary>
    [Fact]
    public void AnSSSPieceIsCounted()
    {
        Piece("wp", rank: 6);
        Piece("wp", rank: 5);
        Assert.Equal(1, Stats.sssGear);
    }

    // ---- lookups ----

    [Fact]
    public void LookupsByKeyAndCategory()
    {
        var blade = Piece("wp");
        Piece("hm");
        Stack("rune_a", 2);
        Assert.Same(blade, Items.GetItemByKdbKey("wp"));
        Assert.Null(Items.GetItem("wp")); // single pieces are not found by their key
        Assert.Null(Items.GetItem(""));
        // Only the two pieces of equipment count here; the rune stack does not.
        Assert.Equal(2, Items.GetTotalEquipmentCount());
        Assert.Single(Items.GetItemsByCategory(1, 102));
        // The rune has no second category in the data, and it is found with 0.
        Assert.Single(Items.GetItemsByCategory(3, 0));

        blade.SetMark(ItemData.Const.MARK_FAVOR);
        Items.CleanAllNewMark();
        // In order of storage: the favourite blade keeps its mark 2, while helm and runes drop
        // from new to 0.
        Assert.Equal(new[] { 2, 0, 0 }, Save.GetItemDatas().Select(i => i.mark));
    }

    // ---- consuming, selling, smelting ----

    [Fact]
    public void ConsumingAWholeStackRemovesItAndTooMuchChangesNothing()
    {
        // The amount is checked before anything is taken: 4 of 3 is refused with the stack intact.
        // Taking 2 leaves 1, and taking that last one removes the stack from the save instead of
        // leaving it at zero.
        var stack = Stack("upgrade_stone", 3);
        Assert.False(Items.ConsumeItem(stack, 4));
        Assert.Equal(3, stack.GetCount());
        Assert.True(Items.ConsumeItem(stack, 2));
        Assert.Equal(1, stack.GetCount());
        Assert.True(stack.Owned());
        Assert.True(Items.ConsumeItem(stack, 1));
        Assert.False(stack.Owned());
        Assert.Empty(Save.GetItemDatas());
        Assert.False(Items.ConsumeItem(null, 1));
    }

    [Fact]
    public void SellingSumsTheShopPricesAndRemovesThePieces()
    {
        var a = Piece("wp", rank: 2); // (3/6) × 1000 × 0.5 = 250
        var b = Piece("wp", rank: 5); // 1 × 1000 × 0.5 = 500
        // The argument is the save's own item list, the same one the pieces are removed from, so
        // the method must not lose its place while the list shrinks.
        Assert.Equal(750, Items.SellEquipmentItems(Save.GetItemDatas()));
        Assert.Empty(Save.GetItemDatas());
        Assert.False(a.Owned() || b.Owned());
        Assert.Equal(0, Save.GetCoins()); // the caller credits them
        Assert.Equal(0, Items.SellEquipmentItems(null));
    }

    [Fact]
    public void SmeltingGivesSevenPowderPerSSSPieceAndFiveForTheRest()
    {
        // 7 + 7 + 5 = 19. The null entry is passed over and counts neither for powder nor for the
        // statistic.
        var pieces = new List<ItemData?> { Piece("wp", rank: 6), null, Piece("hm", rank: 6), Piece("wp", rank: 2) };
        var powder = Items.EquipmentSmelt(pieces);
        Assert.Equal(("enhancement_material", 19), (powder.kdbKey, powder.GetCount()));
        // The returned item reports the gain, and the same amount has already been added to the
        // inventory; a caller must not grant it again.
        Assert.Equal(19, Items.GetItem("enhancement_material")!.GetCount());
        Assert.Equal(3, Stats.gearSmelt);
        Assert.Equal(0, Items.GetTotalEquipmentCount());
    }

    // ---- upgrading ----

    [Fact]
    public void UpgradingTo10NeedsTenStonesAndNoBreakthrough()
    {
        // The stock is exactly the price, 1000 coins and 10 stones, so both end at nothing and the
        // used-up stack is gone. No breakthrough stones are owned, which shows that level 10 does
        // not ask for them.
        var blade = Piece("wp", level: 9);
        Save.AddCoins(1000);
        Stack("upgrade_stone", 10);
        Assert.True(Items.EquipmentUpgrade(blade));
        Assert.Equal((10, ItemData.Const.MARK_FAVOR), (blade.GetLevel(), blade.mark));
        Assert.Equal(0, Save.GetCoins());
        Assert.Null(Items.GetItem("upgrade_stone"));
        Assert.Equal((1, 0), (Stats.gearUpgrade, Stats.gearBreakthrough));
    }

    [Fact]
    public void UpgradingTo11IsABreakthrough()
    {
        // Starting from level 10, the step costs 1000 coins, 10 upgrade stones and 10 breakthrough
        // stones: 1500 leaves 500 and 12 leaves 2. It raises both statistics, as a breakthrough is
        // also an upgrade.
        var blade = Piece("wp", level: 10);
        Save.AddCoins(1500);
        Stack("upgrade_stone", 12);
        Stack("breakthrough_stone", 10);
        Assert.True(Items.EquipmentUpgrade(blade));
        Assert.Equal(11, blade.GetLevel());
        Assert.Equal(500, Save.GetCoins());
        Assert.Equal(2, Items.GetItem("upgrade_stone")!.GetCount());
        Assert.Null(Items.GetItem("breakthrough_stone"));
        Assert.Equal((1, 1), (Stats.gearUpgrade, Stats.gearBreakthrough));
    }

    /// <summary>
    /// Each row is one unit short of a single price and meets the other two, so the three checks
    /// are tested apart. All must pass before the first payment, or a refusal would have cost
    /// something.
    /// </summary>
    [Theory]
    [InlineData(999, 10, 10)] // coins short
    [InlineData(1000, 9, 10)] // stones short
    [InlineData(1000, 10, 9)] // breakthrough stones short
    public void AnUpgradeThatCannotBePaidChangesNothing(int coins, int stones, int breakthrough)
    {
        var blade = Piece("wp", level: 10);
        // Granting the piece marked it as new; with a plain mark, any change made by the refused
        // upgrade becomes visible.
        blade.SetMark(ItemData.Const.MARK_NO);
        Save.AddCoins(coins);
        Stack("upgrade_stone", stones);
        Stack("breakthrough_stone", breakthrough);
        Assert.False(Items.EquipmentUpgrade(blade));
        Assert.Equal((10, ItemData.Const.MARK_NO), (blade.GetLevel(), blade.mark));
        Assert.Equal(coins, Save.GetCoins());
        Assert.Equal((stones, breakthrough), (Items.GetItem("upgrade_stone")!.GetCount(), Items.GetItem("breakthrough_stone")!.GetCount()));
        Assert.Equal(0, Stats.gearUpgrade);
    }

    // ---- enhancing ----

    [Theory]
    [InlineData("scroll_25", 0.0, true)]     // roll 1
    [InlineData("scroll_25", 0.2499, true)]  // roll 25
    [InlineData("scroll_25", 0.2526, false)] // roll 26
    [InlineData("scroll_100", 0.999999, true)]
    [InlineData("scroll_0", 0.0, false)]
    public void AnEnhancementSpendsTheScrollAndAnAttemptEitherWay(string scroll, double draw, bool success)
    {
        var blade = Piece("wp");
        blade.SetMark(ItemData.Const.MARK_NO);
        var scrolls = Stack(scroll, 2);
        // Set after the piece and the scrolls exist, so the number goes to the success roll and
        // not to the piece's id.
        Rolls(draw);
        Assert.Equal(success, Items.EquipmentEnhance(blade, scrolls));
        Assert.Equal(1, scrolls.GetCount());
        // One of the four attempts is spent whether or not the roll succeeds. The roll succeeds
        // when it is no higher than the scroll's int1, so 25 passes and 26 fails for scroll_25.
        Assert.Equal(3, blade.GetAvailableEnhancementCount());
        Assert.Equal(1, Stats.gearEnhance);
        // A success records the scroll's key, closed by a semicolon; a failure leaves the list
        // empty.
        Assert.Equal(success ? scroll + ";" : "", blade.str2);
        Assert.Equal(success ? ItemData.Const.MARK_NO : ItemData.Const.MARK_FAVOR, blade.mark);
    }

    /// <summary>
    /// Three separate reasons to refuse: no attempts, an empty scroll stack and no piece. The final
    /// line shows that none of them used a scroll or an attempt or counted in the statistics.
    /// </summary>
    [Fact]
    public void NoAttemptsLeftOrNoScrollRefusesTheEnhancement()
    {
        var blade = Piece("wp");
        var scrolls = Stack("scroll_100", 1);
        blade.SetAvailableEnhancementCount(0);
        Assert.False(Items.EquipmentEnhance(blade, scrolls));
        Assert.Equal(1, scrolls.GetCount());
        blade.SetAvailableEnhancementCount(1);
        Assert.False(Items.EquipmentEnhance(blade, Entry("scroll_100", 0)));
        Assert.False(Items.EquipmentEnhance(null, scrolls));
        Assert.Equal((1, 0, 1), (scrolls.GetCount(), Stats.gearEnhance, blade.GetAvailableEnhancementCount()));
    }

    // ---- runes ----

    [Fact]
    public void InlayingPaysCoinsAndGemsAndFillsASocket()
    {
        var blade = Piece("wp");
        blade.SetSocketCount(2);
        blade.SetMark(ItemData.Const.MARK_NO);
        var runes = Stack("rune_a", 2);
        long price = Rule.Equipment.GetEquipmentInlayCoinPrice(blade); // the upgrade price of level 1, 0.82 × 1000
        // A range and not one value, because 0.82 is a fraction held in floating point and the
        // product may be cut to 819.
        Assert.InRange(price, 819, 820);
        // The extra 30 coins must remain, which shows that exactly the price was taken; the 10
        // gems are the full gem price and end at 0.
        Save.AddCoins(price + 30);
        Save.AddGems(10);
        Assert.True(Items.EquipmentInlayRune(blade, runes));
        Assert.Equal((30L, 0), (Save.GetCoins(), Save.GetGems()));
        Assert.Equal(1, runes.GetCount());
        Assert.Equal("rune_a;", blade.str3);
        Assert.Equal(ItemData.Const.MARK_FAVOR, blade.mark);
        Assert.Equal(1, Stats.gearInlay);
    }

    /// <summary>
    /// The rows are one coin short, one gem short, and without either.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0, 9)]
    [InlineData(-1000, 0)]
    public void AnInlayThatCannotBePaidChangesNothing(int coinsOverPrice, int gems)
    {
        var blade = Piece("wp");
        blade.SetSocketCount(2);
        var runes = Stack("rune_a", 1);
        // The last row would give about 820 − 1000, so the amount is held at zero and not made
        // negative.
        long coins = Math.Max(0, Rule.Equipment.GetEquipmentInlayCoinPrice(blade) + coinsOverPrice);
        Save.AddCoins(coins);
        Save.AddGems(gems);
        Assert.False(Items.EquipmentInlayRune(blade, runes));
        Assert.Equal((coins, gems), (Save.GetCoins(), Save.GetGems()));
        Assert.Equal(1, runes.GetCount());
        Assert.Equal("", blade.str3);
        Assert.Equal(0, Stats.gearInlay);
    }

    [Theory]
    [InlineData(0, 2, "")]              // no rune left in the stack
    [InlineData(1, 1, "rune_a;")]       // every socket already holds a rune
    [InlineData(1, 0, "")]              // a piece without sockets
    public void AnInlayThatCannotTakeItsRuneSpendsNothing(int runesLeft, int sockets, string set)
    {
        var blade = Piece("wp");
        blade.SetSocketCount(sockets);
        blade.SetSocketDatas(set);
        // Built directly and not granted, so a stack of zero can be tested without the error that
        // granting one logs.
        var runes = Entry("rune_a", runesLeft);
        // More than enough money, so a refusal can only be due to the rune or the sockets.
        Save.AddCoins(5000);
        Save.AddGems(10);
        Assert.False(Items.EquipmentInlayRune(blade, runes));
        Assert.Equal((5000L, 10), (Save.GetCoins(), Save.GetGems()));
        Assert.Equal((runesLeft, set), (runes.GetCount(), blade.GetSocketDatas()));
    }

    [Fact]
    public void UnmountingTheMiddleRuneKeepsTheOthersInOrderAndGivesItBack()
    {
        var blade = Piece("wp");
        // "unknown" has no data record and is not counted, so index 1 is rune_b and not the second
        // word of the text. Writing the list back also drops the unknown key.
        blade.SetSocketDatas("rune_a;unknown;rune_b;rune_c;");
        Items.EquipmentUnmountRune(blade, 1);
        Assert.Equal("rune_a;rune_c;", blade.str3);
        var back = Items.GetItem("rune_b")!;
        Assert.Equal((1, ItemData.Const.MARK_NEW), (back.GetCount(), back.mark));
        Assert.True(Ui.HasBadge(Badge.NewItem_Rune));

        // Two runes remain at indexes 0 and 1, so −1 and 2 lie just outside and must change
        // nothing.
        foreach (var index in new[] { -1, 2 }) Items.EquipmentUnmountRune(blade, index);
        Assert.Equal("rune_a;rune_c;", blade.str3);
    }

    // ---- merging ----

    [Fact]
    public void MergingThreeTimesConsumesThreeTimesTheMaterials()
    {
        // The recipe takes two rune_a for one rune_c. Three merges use 6 of 7 and leave 1, which
        // is too few for the refused fourth.
        var recipe = Data.GetAllNativeMergeTableDatas().Single(r => r.GetTargetKdbKey() == "rune_c");
        var materials = Stack("rune_a", 7);
        Assert.True(Items.EquipmentMerge(recipe, 3));
        Assert.Equal(1, materials.GetCount());
        Assert.Equal(3, Items.GetItem("rune_c")!.GetCount());
        // The statistic counts merges made, not calls: one call for three adds 3.
        Assert.Equal(3, Stats.merge);

        Assert.False(Items.EquipmentMerge(recipe, 1));
        Assert.Equal(1, materials.GetCount());
        Assert.Equal(3, Stats.merge);
    }

    // ---- rolling ----

    [Fact]
    public void RollingAPieceFillsItsSlots()
    {
        // No piece is rolled for an entry whose int1 is 0 or for a key without data; null tells
        // the caller so.
        Assert.Null(Items.RandomEquipment("wp_lv0", 3));
        Assert.Null(Items.RandomEquipment("no_such_item", 3));
        var ring = Items.RandomEquipment("ac", 6)!;
        Assert.Equal(6, ring.GetRank());
        Assert.NotEqual("", ring.str4);
        Assert.Equal((4, 4), (ring.GetTotalEnhancementCount(), ring.GetAvailableEnhancementCount()));
        // No draws are scripted here, so sockets and perks are checked by range. Counting
        // semicolons counts the entries, since each one is closed by its own.
        Assert.InRange(ring.GetSocketCount(), 1, 2);
        Assert.InRange(ring.str1.Count(c => c == ';'), 1, 2);
        // Rolling only creates the piece; it has to be passed to AddItem before it is in the save.
        Assert.False(ring.Owned());
    }

    // ---- pick-ups ----

    [Fact]
    public void ExpiringEveryPickupEmptiesTheListAndHidesThem()
    {
        Assert.Equal(0, Items.GetAlivePickupItemCount());
        // Expiring an empty list must do nothing.
        Items.ExpireAllAlivePickupItems();
        var pickups = Enumerable.Range(0, 3).Select(i => new GameObject("pickup" + i).AddComponent<PickupItem>()).ToList();
        foreach (var p in pickups) Items.AddAlivePickupItem(p);
        // Adding a pick-up twice keeps one entry, so the count stays at 3.
        Items.AddAlivePickupItem(pickups[0]);
        Assert.Equal(3, Items.GetAlivePickupItemCount());
        // A removed pick-up is no longer the list's concern: it is not finished by the expiry and
        // stays visible.
        Items.RemoveAlivePickupItem(pickups[2]);
        Items.ExpireAllAlivePickupItems();
        Assert.Empty(Items.GetAllAlivePickupItems());
        Assert.True(pickups[0].IsFinished() && pickups[1].IsFinished());
        Assert.False(pickups[2].IsFinished());
        // Expiry marks the pick-ups as finished at once, but their objects are switched off only
        // in the next fixed step.
        GameLoop.StepFixed(1);
        Assert.False(pickups[0].GameObject.ActiveSelf);
        Assert.True(pickups[2].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Looked up at each use, so it refers to the data front of the scene currently loaded.
    /// </summary>
    GameDataController Data => GameDataController.GetInstance()!;
}
