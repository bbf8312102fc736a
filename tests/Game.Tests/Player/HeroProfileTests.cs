/*
 * Checks the hero's saved record together with the controller that changes it: experience and
 * levels, worn pieces, pets, set bonuses, the player model, perks and the state after a restart.
 * xUnit builds a new instance for each test, so the base constructor supplies a fresh game and the
 * event log starts empty. Tests act through Hero, then read the result from HeroRecord, the item
 * or pet itself, and the strings gathered by Listen. Experience from kills arrives with a delay,
 * so those tests must step the game loop before they look.
 */
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Tests.Player;

public class HeroProfileTests : HeroTestBase
{
    /// <summary>
    /// Events as text in the order they fired, so one comparison checks number, order and content.
    /// </summary>
    readonly List<string> heard = new();

    /// <summary>
    /// Call this after any set-up whose events should stay out of the log. The text is built while
    /// the event runs, so an entry keeps the experience or level of that moment even if the record
    /// changes later.
    /// </summary>
    void Listen()
    {
        Hero.onPlayerExpChangeListener += p => heard.Add("exp " + p.exp);
        Hero.onPlayerLevelUpListener += p => heard.Add("level " + p.level);
        Hero.onPlayerEquipmentChangedListener += (_, slot) => heard.Add("equip " + slot);
    }

    /// <summary>
    /// Only the monster type differs between the two kinds; the record is built by hand, so the
    /// data file needs no monster entry.
    /// </summary>
    MonsterGameCharacter Monster(bool boss)
    {
        var go = new GameObject("monster");
        var monster = go.AddComponent<MonsterGameCharacter>();
        monster.monsterData = new MonsterData("monster") { monsterType = boss ? MonsterData.MONSTER_TYPE_BOSS : MonsterData.MONSTER_TYPE_MINION };
        return monster;
    }

    /// <summary>
    /// Experience given with a monster waits before it counts, and one grant runs a single level
    /// check. 60000 − 18000 leaves 42000, which would also pay the 30000 for level 3, yet the hero
    /// stays at level 2 until another grant arrives.
    /// </summary>
    [Fact]
    public void KillExperienceLandsHalfASecondLaterAndRaisesOneLevelAtMost()
    {
        Listen();
        // level 2 needs 18000, level 3 another 30000: this covers both
        Hero.AddPlayerExp(60000, Monster(false));
        // 0.4 s is still inside the delay, so neither the record nor the listeners may show
        // anything; the 0.2 s step below brings the total to 0.6 s and passes it.
        GameLoop.StepSeconds(0.4f);
        Assert.Equal(0, HeroRecord.exp);
        Assert.Empty(heard);

        GameLoop.StepSeconds(0.2f);
        Assert.Equal(2, HeroRecord.level);
        Assert.Equal(42000, HeroRecord.exp);
        // The level event comes first, and the experience event already carries what is left after
        // the level was paid.
        Assert.Equal(new[] { "level 2", "exp 42000" }, heard);

        // the next kill raises the next level with what was left
        Hero.AddPlayerExp(0, Monster(true));
        // A grant of zero still triggers the level check: 42000 − 30000 = 12000 at level 3.
        GameLoop.StepSeconds(0.6f);
        Assert.Equal(3, HeroRecord.level);
        Assert.Equal(12000, HeroRecord.exp);
    }

    /// <summary>
    /// An item grant takes effect at once, so no loop step is needed. 100000 is well above the
    /// 18000 for level 2, but this path only adds to the counter and raises the experience event.
    /// </summary>
    [Fact]
    public void ExperienceFromItemsNeverRaisesTheLevel()
    {
        Listen();
        Items.AddItem(Entry("exp", 100000));
        Assert.Equal(1, HeroRecord.level);
        Assert.Equal(100000, HeroRecord.exp);
        Assert.Equal(new[] { "exp 100000" }, heard);
    }

    /// <summary>
    /// Level 200 is the cap. Both controller overloads and the record's own AddExp are tried, and
    /// the 5 points set beforehand must survive them.
    /// </summary>
    [Fact]
    public void AtTheLevelCapNeitherGrantChangesExperienceAndTheKillTellsNoOne()
    {
        HeroRecord.level = 200;
        HeroRecord.exp = 5;
        Listen();
        Hero.AddPlayerExp(1000);
        Hero.AddPlayerExp(1000, Monster(false));
        // A full second is longer than the kill delay, so a late grant would have shown up by now.
        GameLoop.StepSeconds(1f);
        HeroRecord.AddExp(1000);
        Assert.Equal(5, HeroRecord.exp);
        Assert.Empty(heard);

        // The field accepts a level above the cap; GetLevel reads 250 as 200, and the cap test
        // holds there too.
        HeroRecord.level = 250;
        Assert.Equal(200, HeroRecord.GetLevel());
        Assert.True(HeroRecord.IsMaxLevel());
    }

    /// <summary>
    /// 17999 is one point short and changes nothing. 20000 pays 18000 and keeps 2000, so the rest
    /// is carried over and not reset to zero.
    /// </summary>
    [Fact]
    public void LevelUpNeedsTheWholeRequirementAndKeepsTheRest()
    {
        Assert.Equal(18000, HeroRecord.GetNextLevelRequireExp());
        HeroRecord.exp = 17999;
        HeroRecord.LevelUp();
        Assert.Equal(1, HeroRecord.level);
        HeroRecord.exp = 20000;
        HeroRecord.LevelUp();
        Assert.Equal((2, 2000L), (HeroRecord.level, HeroRecord.exp));
    }

    /// <summary>
    /// A null expectation means that both slots are taken: the ring is then not worn and neither
    /// slot is overwritten.
    /// </summary>
    [Theory]
    [InlineData("", "", Slot.Accessory01)]
    [InlineData("taken", "", Slot.Accessory02)]
    [InlineData("  ", "taken", Slot.Accessory01)] // white space counts as empty
    [InlineData("taken", "taken", null)]
    public void AccessoriesByCategoryTakeTheFirstFreeAccessorySlot(string acc01, string acc02, Slot? expected)
    {
        HeroRecord.acc01 = acc01;
        HeroRecord.acc02 = acc02;
        var ring = Piece("ac");
        Hero.MountItem(ring);
        // The slot that was not chosen must keep its exact earlier text, which is why both are
        // compared in each case.
        Assert.Equal(expected == Slot.Accessory01 ? ring.id : acc01, HeroRecord.acc01);
        Assert.Equal(expected == Slot.Accessory02 ? ring.id : acc02, HeroRecord.acc02);
        Assert.Equal(expected != null, ring.IsPlayerUsingEquipment());
    }

    /// <summary>
    /// The first piece finds its slot by category, the second is put into a named slot; both ways
    /// write the same weapon slot.
    /// </summary>
    [Fact]
    public void MountingReplacesTheWornPieceAndUnmountingClearsTheFlag()
    {
        Listen();
        var first = Piece("wp");
        var second = Piece("wp_high");
        Hero.MountItem(first);
        Hero.MountItem(Slot.Weapon, second);
        Assert.False(first.IsPlayerUsingEquipment());
        Assert.True(second.IsPlayerUsingEquipment());
        // The record and the controller must hand out the same object, not two copies of the
        // piece.
        Assert.Same(second, HeroRecord.GetEquipment(Slot.Weapon));
        Assert.Same(second, Hero.GetPlayerEquipmentData(Slot.Weapon));

        Hero.Unmount(Slot.Weapon);
        Assert.False(second.IsPlayerUsingEquipment());
        Assert.Equal("", HeroRecord.weaponId);
        Assert.Null(Hero.GetPlayerEquipmentData(Slot.Weapon));
        // One entry each for the mount, the replacement and the unmount. Taking off the old piece
        // during a replacement raises no event of its own.
        Assert.Equal(new[] { "equip Weapon", "equip Weapon", "equip Weapon" }, heard);
    }

    /// <summary>
    /// Work state 1 means the pet stands in a slot, 0 that it is idle. Replacing a pet has to reset
    /// the old one, just as unmounting does.
    /// </summary>
    [Fact]
    public void PetsGoIntoTheirSlotsAndBackToIdle()
    {
        Listen();
        var a = Pet("petitem_a");
        var b = Pet("petitem_b");
        Hero.MountPet(Slot.Pet01, a);
        Hero.MountPet(Slot.Pet02, b);
        Assert.Equal((1, 1), (a.GetWorkState(), b.GetWorkState()));
        Assert.Same(b, HeroRecord.GetPet(Slot.Pet02));
        // The two lookups do not cross over: a gear slot yields no pet, and a pet slot yields no
        // equipment even while a pet is in it.
        Assert.Null(HeroRecord.GetPet(Slot.Weapon));
        Assert.Null(HeroRecord.GetEquipment(Slot.Pet01));

        var c = Pet("petitem_c");
        Hero.MountPet(Slot.Pet01, c);
        Assert.Equal(0, a.GetWorkState());
        Assert.Same(c, HeroRecord.GetPet(Slot.Pet01));

        // Drops what the earlier mounts logged, so only the unmount is compared.
        heard.Clear();
        Hero.Unmount(Slot.Pet02);
        Assert.Equal(0, b.GetWorkState());
        Assert.Equal("", HeroRecord.pet02Id);
        Assert.Equal(new[] { "equip Pet02" }, heard);
    }

    /// <summary>
    /// The helm belongs to set_a and the other three to set_b, so the hero should report two sets
    /// with counts 1 and 3.
    /// </summary>
    [Fact]
    public void PiecesOfOneSetShareOneCountedView()
    {
        var gloves = Piece("gl_b");
        var boots = Piece("bo_b");
        var armour = Piece("ar_b");
        var helm = Piece("hm"); // set_a
        foreach (var piece in new[] { gloves, boots, armour, helm }) Hero.MountItem(piece);

        var sets = HeroRecord.GetEquipmentSetDatas()!;
        // Sorted by key because the order in which the record lists its sets is not part of the
        // check.
        Assert.Equal(new[] { ("set_a", 1), ("set_b", 3) }, sets.Select(s => (s.GetKdbKey()!, s.GetEquipmentCount())).OrderBy(s => s.Item1));
        // Worn pieces of a set refer to one shared object, so a count changed through one piece is
        // seen through the others.
        Assert.Same(gloves.GetNativeEquipmentSetData(), boots.GetNativeEquipmentSetData());
        Assert.Same(gloves.GetNativeEquipmentSetData(), armour.GetNativeEquipmentSetData());

        Hero.Unmount(Slot.Armor);
        Assert.Equal(2, HeroRecord.GetEquipmentSetDatas()!.Single(s => s.GetKdbKey() == "set_b").GetEquipmentCount());
    }

    /// <summary>
    /// Walks down the choices for the model name: the chosen skin's own model, then a skin granted
    /// by a reached set bonus, then the default.
    /// </summary>
    [Fact]
    public void TheModelFallsBackFromTheSkinToTheSetSkinToTheDefault()
    {
        var manager = new GameObject("equipment").AddComponent<PlayerEquipmentManager>();
        Hero.playerEquipmentManager = manager;
        Items.AddItem(new ItemData("skin_p"));
        // The grant appends to the save's list, so the last entry is the skin just added.
        var plain = Save.GetItemDatas().Last();
        HeroRecord.SetSkinId(plain.id); // a skin without a model name
        Assert.Equal(PlayerData.Const.DEFAULT_SKIN, HeroRecord.GetSkin());

        // Two pieces reach the first bonus of set_b, whose perk type is the model name. The chosen
        // skin has no model of its own, so the set's skin shows.
        Hero.MountItem(Piece("gl_b"));
        Hero.MountItem(Piece("bo_b"));
        Assert.Equal("HG_PlayerSkin_SetB", HeroRecord.GetSkin());

        Items.AddItem(new ItemData("skin_model"));
        HeroRecord.SetSkinId(Save.GetItemDatas().Last().id);
        Assert.Equal("HG_PlayerSkin_Knight", HeroRecord.GetSkin());

        // One remaining piece is below the two the bonus needs, and clearing the chosen skin
        // removes the other source, which leaves the default.
        Hero.Unmount(Slot.Boot);
        HeroRecord.SetSkinId("");
        Assert.Equal(PlayerData.Const.DEFAULT_SKIN, HeroRecord.GetSkin());
    }

    /// <summary>
    /// Perks are gathered by source and not by the order of mounting, and equal perks from
    /// different sources are listed separately. The sword also belongs to set_a, but one piece is
    /// short of that set's first bonus at two, so it adds nothing.
    /// </summary>
    [Fact]
    public void PerksInForceComeFromReachedSetBonusesPiecesAndPets()
    {
        var ring = Piece("ac");
        ring.SetLegendaryPerkDatas("poisonbon_0;");
        ring.SetAccessoryMainPerkData("crit_0");
        var sword = Piece("wp");
        sword.SetLegendaryPerkDatas("hit_0;crit_0;");
        foreach (var p in new[] { "gl_b", "bo_b", "ar_b" }) Hero.MountItem(Piece(p));
        Hero.MountItem(sword);
        Hero.MountItem(ring);
        // The perk key of this pet has blanks around it in the data, and it must still be found.
        Hero.MountPet(Slot.Pet02, Pet("petitem_c"));
        Hero.MountPet(Slot.Pet01, Pet("petitem_a")); // no perk

        // set_b at three pieces: skin and crit; then the sword, then the ring and its main perk, then the pet
        Assert.Equal(new[] { "HG_PlayerSkin_SetB", "crit", "hit", "crit", "poisonbon", "crit", "hit" },
            HeroRecord.GetAllPerks().Select(p => p.GetPerkType()));
    }

    /// <summary>
    /// Flags, pet states and set counts are read from a reloaded save, so they must follow from
    /// what was stored. Store everything before restarting, or the new run has nothing to load.
    /// </summary>
    [Fact]
    public void ARestartRebuildsTheWornFlagsPetStatesAndSetViews()
    {
        var gloves = Piece("gl_b");
        var boots = Piece("bo_b");
        Hero.MountItem(gloves);
        Hero.MountItem(boots);
        var pet = Pet("petitem_a");
        Hero.MountPet(Slot.Pet01, pet);
        Save.SaveCurrentData();
        Preferences.Save();

        var save = RestartRun();
        var hero = save.GetPlayerData()!;
        // Empty slots appear as null in this list, so they are filtered out before counting.
        var worn = hero.GetAllEquipmentItemDatas().Where(i => i != null).ToList();
        Assert.Equal(2, worn.Count);
        Assert.All(worn, i => Assert.True(i!.IsPlayerUsingEquipment()));
        Assert.Equal(1, hero.GetPet(Slot.Pet01)!.GetWorkState());
        Assert.Equal(2, hero.GetEquipmentSetDatas()!.Single().GetEquipmentCount());
    }

    /// <summary>
    /// The fixture has no English line for text_weapon, so the key itself comes back. Both
    /// accessory and pet rows use a label shared by the numbered slots, and a value outside the
    /// enum gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(Slot.Weapon, "text_weapon")]
    [InlineData(Slot.Accessory02, "Accessory")]
    [InlineData(Slot.Pet02, "Pet")]
    [InlineData((Slot)42, "")]
    public void SlotLabelsAreLocalised(Slot slot, string expected)
        => Assert.Equal(expected, PlayerData.EquipmentSlotToString(slot));

    /// <summary>
    /// The record is removed before the second controller is created. Its calls must then return
    /// without throwing, and the sword must not be marked as worn.
    /// </summary>
    [Fact]
    public void WithoutAHeroRecordMountingDoesNothing()
    {
        Save.GetSaveData()!.playerData = null;
        var fresh = new GameObject("other").AddComponent<PlayerController>();
        var sword = Piece("wp");
        fresh.MountItem(sword);
        fresh.Unmount(Slot.Weapon);
        fresh.MountPet(Slot.Pet01, Pet("petitem_a"));
        fresh.UnmountAll();
        Assert.False(sword.IsPlayerUsingEquipment());
    }
}
